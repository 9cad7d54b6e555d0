namespace zones;

/// <summary>The scrap a collector still has to drop for one emptied piece: cubes left, the wait between two, and the wait under way.</summary>
internal struct ScrapRun
{
    public int Left;
    public float Step;
    public RoutineWait Wait;
}

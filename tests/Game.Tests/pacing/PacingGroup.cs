namespace Game.Tests.pacing;

/// <summary>
/// A spawner's group in the model: once every object of it has been carried off, all of them come
/// back together <see cref="TimeToSpawn"/> seconds later (the loose objects of the start area are
/// each a group of one with the environment's respawn time).
/// </summary>
internal sealed class PacingGroup(float timeToSpawn)
{
    public float TimeToSpawn { get; } = timeToSpawn;

    public List<PacingObject> Objects { get; } = [];

    /// <summary>When the emptied group comes back; infinity while some of it still stands.</summary>
    public double BackAt { get; set; } = double.PositiveInfinity;

    public void Refresh(double now)
    {
        if (now < BackAt)
        {
            return;
        }

        foreach (var obj in Objects)
        {
            obj.Standing = true;
        }

        BackAt = double.PositiveInfinity;
    }

    public void Take(PacingObject obj, double now)
    {
        obj.Standing = false;
        foreach (var other in Objects)
        {
            if (other.Standing)
            {
                return;
            }
        }

        BackAt = now + TimeToSpawn;
    }
}

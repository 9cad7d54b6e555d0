/// <summary>
/// The four throttle flags of the audio player (metal and wood, hit and break). A flag taken in one
/// frame stays set until the player's routine runs in a later frame, so a burst of hits in one frame
/// makes one sound per material and action.
/// </summary>
internal sealed class ThrottleFlags
{
    public Flag IronHit;
    public Flag WoodHit;
    public Flag IronDestroy;
    public Flag WoodDestroy;

    /// <summary>Sets the flag and says so when it was clear; false when it is still set.</summary>
    public bool TryTake(ref Flag flag, int frame)
    {
        if (flag.Played)
        {
            return false;
        }

        flag.Played = true;
        flag.Frame = frame;
        return true;
    }

    public void ClearBefore(int frame)
    {
        Clear(ref IronHit, frame);
        Clear(ref WoodHit, frame);
        Clear(ref IronDestroy, frame);
        Clear(ref WoodDestroy, frame);
    }

    private static void Clear(ref Flag flag, int frame)
    {
        if (flag.Played && flag.Frame < frame)
        {
            flag.Played = false;
        }
    }

    internal struct Flag
    {
        public bool Played;
        public int Frame;
    }
}

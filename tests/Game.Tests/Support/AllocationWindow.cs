namespace Game.Tests;

/// <summary>
/// Managed bytes a stretch of frames allocates on the test thread. A per-frame allocation shows in
/// every window, while one-off work of the runtime (optimised code being swapped in, a type loaded
/// late) lands in one at most, so the fewest bytes over a few windows is what the frames cost.
/// </summary>
internal static class AllocationWindow
{
    public static long Fewest(Action window, int attempts = 3)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < attempts && fewest > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}

using System.Runtime.CompilerServices;

namespace Engine.Routines;

/// <summary>
/// Awaitables for async methods that wait frames: <c>await Frames.Next()</c> resumes in the next
/// frame's task phase, on the main thread, without the thread pool.
/// </summary>
public static class Frames
{
    public static FrameAwaitable Next() => new(World.Current, 1);

    public static FrameAwaitable Wait(int frames) => new(World.Current, frames < 1 ? 1 : frames);

    /// <summary>Waits until at least <paramref name="seconds"/> of scaled time have passed.</summary>
    public static async Task Seconds(float seconds)
    {
        var world = World.Current;
        var until = RoutineScheduler.Deadline(world.Clock.TimeAsDouble, seconds);
        do
        {
            await new FrameAwaitable(world, 1);
        }
        while (world.Clock.TimeAsDouble < until);
    }
}

public readonly struct FrameAwaitable
{
    private readonly World _world;
    private readonly int _frames;

    internal FrameAwaitable(World world, int frames)
    {
        _world = world;
        _frames = frames;
    }

    public FrameAwaiter GetAwaiter() => new(_world, _frames);
}

public readonly struct FrameAwaiter : ICriticalNotifyCompletion
{
    private readonly World _world;
    private readonly int _frames;

    internal FrameAwaiter(World world, int frames)
    {
        _world = world;
        _frames = frames;
    }

    public bool IsCompleted => false;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation) => _world.Tasks.Enqueue(continuation, _world.Clock.FrameCount + _frames);

    public void UnsafeOnCompleted(Action continuation) => _world.Tasks.Enqueue(continuation, _world.Clock.FrameCount + _frames);
}

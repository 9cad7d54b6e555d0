namespace Engine.Routines;

/// <summary>
/// The synchronisation context of a ticking world: work posted to it (including exceptions of
/// fire-and-forget async methods) runs in the next task phase on the main thread.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly FrameTaskQueue _queue;

    public MainThreadContext(FrameTaskQueue queue) => _queue = queue;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;
}

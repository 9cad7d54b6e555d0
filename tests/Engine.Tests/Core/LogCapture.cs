using System.Collections.Concurrent;

namespace Engine.Tests.Core;

/// <summary>
/// Collects log lines while alive. The logger is shared by tests running in parallel, so lines
/// arrive from any thread and the collection must be safe for that.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<string> _lines = new();

    public LogCapture() => Log.LineWritten += OnLine;

    public IReadOnlyCollection<string> Lines => _lines;

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(string line) => _lines.Enqueue(line);
}

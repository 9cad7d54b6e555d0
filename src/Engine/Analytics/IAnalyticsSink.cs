namespace Engine.Analytics;

/// <summary>Where analytics events go: a file, a test's list, or nowhere.</summary>
public interface IAnalyticsSink
{
    /// <param name="eventName">The event's name ("level_start").</param>
    /// <param name="fields">Name and value pairs; values are strings, numbers, booleans or null.</param>
    /// <param name="timestamp">When the event happened (UTC).</param>
    void Write(string eventName, IReadOnlyList<KeyValuePair<string, object?>> fields, DateTime timestamp);
}

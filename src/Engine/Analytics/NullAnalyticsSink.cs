namespace Engine.Analytics;

/// <summary>Drops every event: the sink of a world nobody pointed at a data folder.</summary>
public sealed class NullAnalyticsSink : IAnalyticsSink
{
    public static readonly NullAnalyticsSink Instance = new();

    public void Write(string eventName, IReadOnlyList<KeyValuePair<string, object?>> fields, DateTime timestamp)
    {
    }
}

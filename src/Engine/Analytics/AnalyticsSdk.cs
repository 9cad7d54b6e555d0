namespace Engine.Analytics;

/// <summary>
/// The advertising and analytics SDK of a world: four event operations that write to the world's
/// <see cref="Sink"/>. Nothing is sent anywhere; the executable points the sink at the data folder
/// (<see cref="WriteToFolder"/>) and the events land in analytics.jsonl there. A world whose sink
/// was never set drops its events.
/// </summary>
public sealed class AnalyticsSdk : WorldSystem
{
    public const string LevelStartEvent = "level_start";
    public const string LevelFinishedEvent = "level_finished";
    public const string TutorialEvent = "tutorial";
    public const string UnlockEvent = "unlock";

    public AnalyticsSdk(World world)
        : base(world)
    {
    }

    public override int Order => SystemOrder.Analytics;

    public IAnalyticsSink Sink { get; set; } = NullAnalyticsSink.Instance;

    /// <summary>Clock of the timestamps; tests may fix it.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>Sends the events from now on to analytics.jsonl in <paramref name="dataFolder"/>.</summary>
    public void WriteToFolder(string dataFolder, bool inBackground = false) => Sink = JsonLinesAnalyticsSink.InFolder(dataFolder, inBackground);

    public void LevelStart(string levelId, bool measureFrameRate, string skin, string gameType) =>
        Sink.Write(LevelStartEvent, [Field("level_id", levelId), Field("measure_fps", measureFrameRate), Field("skin", skin), Field("game_type", gameType)], UtcNow());

    public void LevelFinished(string levelId, LevelResult result, string reason, string enemy, string gameType, float? zoneTime) =>
        Sink.Write(
            LevelFinishedEvent,
            [
                Field("level_id", levelId), Field("result", Name(result)), Field("reason", reason), Field("enemy", enemy),
                Field("game_type", gameType), Field("zone_time", zoneTime),
            ],
            UtcNow());

    public void Tutorial(string stepName, int stepNumber) =>
        Sink.Write(TutorialEvent, [Field("step_name", stepName), Field("step_number", stepNumber)], UtcNow());

    public void Unlock(string contentId, UnlockCondition condition) =>
        Sink.Write(UnlockEvent, [Field("content_id", contentId), Field("condition", Name(condition))], UtcNow());

    private static KeyValuePair<string, object?> Field(string name, object? value) => new(name, value);

    private static string Name(LevelResult result) => result == LevelResult.Win ? "win" : "lose";

    private static string Name(UnlockCondition condition) => condition == UnlockCondition.Milestone ? "milestone" : "purchase";
}

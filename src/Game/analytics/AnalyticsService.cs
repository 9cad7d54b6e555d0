using System.Collections;
using System.Globalization;
using data.saveLoad;
using Engine;
using Engine.Analytics;
using Engine.Routines;

namespace analytics;

/// <summary>
/// The game's only caller of the analytics SDK. Play time is reported in analytics "levels" of
/// 60 seconds of game time each: the count is stored, so it carries on across runs. Tutorial steps
/// and zone unlocks are reported by name. Every report is also written to the log.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService
{
    public const string DataPath = "ScriptableObjects/Analytics/TutorialNames";
    public const float LevelDuration = 60f;

    private static readonly WaitForSeconds _levelWait = new(LevelDuration);
    private readonly AnalyticsData? _analyticsData;
    private readonly ISave _save;
    private readonly AnalyticsSdk _sdk;
    private int _levelId;

    /// <summary>Reports through the current world's analytics SDK.</summary>
    public AnalyticsService(IServiceHub serviceHub)
        : this(serviceHub, World.Current.GetSystem<AnalyticsSdk>())
    {
    }

    public AnalyticsService(IServiceHub serviceHub, AnalyticsSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _save = serviceHub.Require<ISave>(this);
        _levelId = serviceHub.Require<ILoad>(this).AnalyticsLevel;
        _analyticsData = serviceHub.Require<IStaticDataProvider>(this).Load<AnalyticsData>(DataPath);
        var coroutineRunner = serviceHub.Require<ICoroutineRunner>(this);
        ReportLevelStart();
        coroutineRunner.StartCoroutine(LevelRoutine());
    }

    public void TutorialStep(int step)
    {
        var name = NameAt(_analyticsData?.TutorialNames, step, "TutorialStage");
        _sdk.Tutorial(name, Saturating.Add(step, 1));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "TutorialStep {0}  {1}", step + 1, name));
    }

    public void UnlockZone(int id)
    {
        var name = NameAt(_analyticsData?.ZoneNames, id, "Zone");
        _sdk.Unlock(name, UnlockCondition.Milestone);
        Log.Info("UnlockZone " + name);
    }

    /// <summary>Closes one analytics level every 60 seconds of game time and opens the next; never ends.</summary>
    private IEnumerator LevelRoutine()
    {
        while (true)
        {
            yield return _levelWait;
            ReportLevelEnd();
            _levelId = Saturating.Add(_levelId, 1);
            _save.AnalyticsLevel(_levelId);
            ReportLevelStart();
        }
    }

    private void ReportLevelStart()
    {
        _sdk.LevelStart(LevelText(), measureFrameRate: true, skin: string.Empty, gameType: string.Empty);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LevelStart {0}", _levelId));
    }

    private void ReportLevelEnd()
    {
        _sdk.LevelFinished(LevelText(), LevelResult.Win, reason: string.Empty, enemy: string.Empty, gameType: string.Empty, zoneTime: null);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LevelEnd {0}", _levelId));
    }

    private string LevelText() => _levelId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The authored name at an index. An index the names do not cover (or missing names) is a data
    /// error: it is logged and reported under a made-up name, so a tutorial stage or a zone opening
    /// never fails because of analytics.
    /// </summary>
    private static string NameAt(List<string>? names, int index, string fallbackPrefix)
    {
        if (names != null && index >= 0 && index < names.Count)
        {
            return names[index];
        }

        var fallback = fallbackPrefix + "_" + index.ToString(CultureInfo.InvariantCulture);
        Log.Warn($"Analytics: no name for index {index.ToString(CultureInfo.InvariantCulture)} in {DataPath}; reported as {fallback}.");
        return fallback;
    }
}

using Engine.Assets;

namespace analytics;

/// <summary>The names reported for tutorial stages and level zones, by index.</summary>
public sealed class AnalyticsData : DataAsset
{
    private List<string> _tutorialNames = new();
    private List<string> _zoneNames = new();

    public List<string> TutorialNames => _tutorialNames;

    public List<string> ZoneNames => _zoneNames;
}

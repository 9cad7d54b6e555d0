namespace Engine.Analytics;

/// <summary>How a reported level ended.</summary>
public enum LevelResult
{
    Win,
    Lose,
}

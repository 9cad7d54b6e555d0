namespace Engine.Analytics;

/// <summary>Why a piece of content was unlocked.</summary>
public enum UnlockCondition
{
    Milestone,
    Purchase,
}

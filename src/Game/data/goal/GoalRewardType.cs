namespace data.goal;

/// <summary>What a goal pays on completion.</summary>
public enum GoalRewardType
{
    None = 0,
    Money = 1,
}

namespace Engine.Animation;

/// <summary>The test a transition condition makes of its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A float or int above the threshold.</summary>
    Greater,

    /// <summary>A float or int below the threshold.</summary>
    Less,

    /// <summary>An int equal to the threshold, or a bool equal to it (1 true, 0 false).</summary>
    Equals,

    /// <summary>An int or bool not equal to the threshold.</summary>
    NotEquals,

    /// <summary>A trigger that is set; taking the transition resets it.</summary>
    Triggered,
}

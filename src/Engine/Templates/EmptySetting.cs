namespace Engine.Templates;

/// <summary>
/// A required setting that content left empty: the object's path from its root ("Player/Body"),
/// the component type, the field and what is wrong with it ("is not set", "has no entries",
/// "has an empty entry at 2").
/// </summary>
public readonly record struct EmptySetting(string ObjectPath, Type Component, string Field, string Problem)
{
    /// <summary>"Player/Body: PlayerMoving._characterController is not set".</summary>
    public override string ToString() => $"{ObjectPath}: {Component.Name}.{Field} {Problem}";
}

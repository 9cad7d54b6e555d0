namespace Engine.Animation;

/// <summary>What a clip event passes to the operation it names.</summary>
public enum EventArgumentKind
{
    None,
    Float,
    Int,
    String,
}

namespace Engine.Templates;

/// <summary>Marks a field that a template clone must not copy (run-time state that starts empty).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute
{
}

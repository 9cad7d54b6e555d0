namespace Engine.Templates;

/// <summary>
/// Marks a settings field of a component that content must fill: a template or scene that leaves it
/// empty (null, or an empty list) is a content fault, named by the content check.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredSettingAttribute : Attribute
{
}

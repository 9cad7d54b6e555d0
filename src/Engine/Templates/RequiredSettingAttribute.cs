namespace Engine.Templates;

/// <summary>
/// Marks a settings field of a component that content must fill: a template or scene that leaves it
/// empty (null, an empty string, an empty list or array, or one with an empty entry) is a content
/// fault, named by the content check (see <see cref="RequiredSettings"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredSettingAttribute : Attribute
{
}

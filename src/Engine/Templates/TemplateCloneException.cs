namespace Engine.Templates;

/// <summary>
/// A template holds a field the cloner has no safe rule for (a clone would share mutable state with
/// the template). Names the component type and the field, and says how to fix it.
/// </summary>
public sealed class TemplateCloneException : InvalidOperationException
{
    public TemplateCloneException()
    {
    }

    public TemplateCloneException(string message)
        : base(message)
    {
    }

    public TemplateCloneException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public TemplateCloneException(Type componentType, string fieldPath, string reason)
        : base($"{componentType.Name}.{fieldPath}: {reason}. Mark the field [NonCloned] if it is run-time state, "
            + "make its type a definition (IDefinition) if it is shared authored data, or make it [Serializable] settings.")
    {
        ComponentType = componentType;
        FieldPath = fieldPath;
    }

    /// <summary>The component (or settings class) type that declares the field.</summary>
    public Type? ComponentType { get; }

    /// <summary>The field, with the path through nested settings ("Nested.Map").</summary>
    public string FieldPath { get; } = string.Empty;
}

using System.Reflection;

namespace Engine.Templates;

/// <summary>
/// The fields of one type that a clone carries over (those not marked [NonCloned]), each with the
/// rule for its declared type. A plan whose type holds a field with no safe rule keeps the error,
/// thrown whenever a value of that type is cloned.
/// </summary>
internal sealed class ClonePlan
{
    public ClonePlan(FieldInfo[] fields, CloneRule[] rules, TemplateCloneException? problem)
    {
        Fields = fields;
        Rules = rules;
        Problem = problem;
    }

    public FieldInfo[] Fields { get; }

    public CloneRule[] Rules { get; }

    /// <summary>Why this type cannot be cloned; null when every field has a rule.</summary>
    public TemplateCloneException? Problem { get; }
}

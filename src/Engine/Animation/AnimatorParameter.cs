namespace Engine.Animation;

/// <summary>A named parameter of a controller with its default value (bools and triggers: 0 or 1).</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat, int defaultInt)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Type = type;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
    }

    public string Name { get; }

    /// <summary>The id that the animator's by-id setters take (<see cref="Animator.StringToHash"/> of the name).</summary>
    public int NameHash { get; }

    public AnimatorParameterType Type { get; }

    public float DefaultFloat { get; }

    /// <summary>The default of an int, or of a bool as 0 or 1.</summary>
    public int DefaultInt { get; }

    public override string ToString() => $"{Name} ({Type})";
}

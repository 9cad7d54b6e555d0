/*
 * Keeps a parameter name, a mode and a threshold as plain data;
 * AnimatorController.ResolveCondition looks the name up and checks that the mode fits the
 * parameter's type.
 */
namespace Engine.Animation;

/// <summary>One test of a transition on a parameter, by name.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorCondition(string parameter, ConditionMode mode, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }

    public ConditionMode Mode { get; }

    public float Threshold { get; }

    public override string ToString() => $"{Parameter} {Mode} {Threshold}";
}

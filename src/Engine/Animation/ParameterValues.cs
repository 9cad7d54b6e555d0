/*
 * Copies the parameter defaults into arrays, then tests a transition's conditions against them and
 * clears its triggers once it is taken. Holds and Consume pair each condition with the index
 * resolved at the same position by the transition's Seal, so the controller must be sealed first.
 */
namespace Engine.Animation;

/// <summary>One animator's current parameter values, indexed like its controller's parameters. Floats in one array; ints, bools and triggers (0 or 1) in the other.</summary>
internal sealed class ParameterValues
{
    public ParameterValues(AnimatorController controller)
    {
        Controller = controller;
        var parameters = controller.ParameterArray;
        // Both arrays span all parameters, so one index fits either without remapping.
        Floats = new float[parameters.Length];
        Ints = new int[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            Floats[i] = parameters[i].DefaultFloat;
            Ints[i] = parameters[i].DefaultInt;
        }
    }

    public AnimatorController Controller { get; }

    public float[] Floats { get; }

    public int[] Ints { get; }

    public AnimatorParameterType TypeOf(int index) => Controller.ParameterArray[index].Type;

    /// <summary>
    /// Stops at the first failing condition. With no conditions it returns true, so an exit time
    /// has to be checked by the caller.
    /// </summary>
    public bool Holds(AnimatorTransition transition)
    {
        var conditions = transition.ConditionArray;
        var indices = transition.ConditionParameters;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!Holds(conditions[i], indices[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Resets the triggers that a transition just taken tested.</summary>
    public void Consume(AnimatorTransition transition)
    {
        var conditions = transition.ConditionArray;
        var indices = transition.ConditionParameters;
        for (var i = 0; i < conditions.Length; i++)
        {
            // Testing leaves triggers set, so one survives when another condition of its
            // transition fails.
            if (conditions[i].Mode == ConditionMode.Triggered)
            {
                Ints[indices[i]] = 0;
            }
        }
    }

    private bool Holds(in AnimatorCondition condition, int index)
    {
        var isFloat = TypeOf(index) == AnimatorParameterType.Float;
        var threshold = condition.Threshold;
        // Ints are compared with the float threshold: above 2.5, 3 passes and 2 fails. Equality
        // truncates the threshold instead, so WhenTrue's 1f matches a stored 1.
        return condition.Mode switch
        {
            ConditionMode.Greater => isFloat ? Floats[index] > threshold : Ints[index] > threshold,
            ConditionMode.Less => isFloat ? Floats[index] < threshold : Ints[index] < threshold,
            ConditionMode.Equals => Ints[index] == (int)threshold,
            ConditionMode.NotEquals => Ints[index] != (int)threshold,
            _ => Ints[index] != 0,
        };
    }
}

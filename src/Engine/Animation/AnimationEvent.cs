/*
 * Holds one timed call as an immutable value: when it fires, which method it names and at most one
 * argument. The public constructors differ only in the argument's type, and all pass through the
 * private one, which checks the values and records the kind. AnimationClip sorts these by time,
 * and Animator.SendEvent uses the name and the kind to find a method on each component.
 */
using System.Globalization;

namespace Engine.Animation;

/// <summary>
/// A point in a clip, in seconds from its start, at which the animator calls the instance method
/// named <see cref="FunctionName"/> on the components of its object, with an optional argument.
/// </summary>
public readonly struct AnimationEvent
{
    public AnimationEvent(float time, string functionName)
        : this(time, functionName, EventArgumentKind.None, 0f, 0, null)
    {
    }

    public AnimationEvent(float time, string functionName, float argument)
        : this(time, functionName, EventArgumentKind.Float, argument, 0, null)
    {
    }

    public AnimationEvent(float time, string functionName, int argument)
        : this(time, functionName, EventArgumentKind.Int, 0f, argument, null)
    {
    }

    public AnimationEvent(float time, string functionName, string argument)
        : this(time, functionName, EventArgumentKind.String, 0f, 0, argument)
    {
    }

    /// <summary>
    /// Only the slot that matches the kind carries the caller's argument; the others get 0 or null,
    /// so read ArgumentKind first.
    /// </summary>
    private AnimationEvent(float time, string functionName, EventArgumentKind kind, float f, int i, string? s)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        // NaN must be stopped here, because it compares false with both bounds of the range check
        // in AnimationClip.SortEvents. A negative time passes here and is rejected there.
        if (!float.IsFinite(time))
        {
            throw new ArgumentException($"The event '{functionName}' needs a finite time.", nameof(time));
        }

        Time = time;
        FunctionName = functionName;
        ArgumentKind = kind;
        FloatParameter = f;
        IntParameter = i;
        StringParameter = s;
    }

    public float Time { get; }

    /// <summary>
    /// Null in a default instance, which runs no constructor; SortEvents tests for it.
    /// </summary>
    public string FunctionName { get; }

    public EventArgumentKind ArgumentKind { get; }

    public float FloatParameter { get; }

    public int IntParameter { get; }

    public string? StringParameter { get; }

    public override string ToString() => ArgumentKind switch
    {
        EventArgumentKind.Float => string.Create(CultureInfo.InvariantCulture, $"{FunctionName}({FloatParameter}) at {Time}"),
        EventArgumentKind.Int => string.Create(CultureInfo.InvariantCulture, $"{FunctionName}({IntParameter}) at {Time}"),
        EventArgumentKind.String => string.Create(CultureInfo.InvariantCulture, $"{FunctionName}(\"{StringParameter}\") at {Time}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{FunctionName}() at {Time}"),
    };
}

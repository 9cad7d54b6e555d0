using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Writes a clip in a few lines:
/// <code>
/// var walk = new ClipBuilder("Walk", 0.8f, loop: true).Smooth()
///     .Euler("LegL", (0f, new(30, 0, 0)), (0.4f, new(-30, 0, 0)), (0.8f, new(30, 0, 0)))
///     .Position("Body", (0f, new(0, 1, 0)), (0.2f, new(0, 1.05f, 0)), (0.4f, new(0, 1, 0)))
///     .Event(0.4f, "OnStep")
///     .Build();
/// </code>
/// Curves take the interpolation in force when they are added (<see cref="Linear"/> at first).
/// </summary>
public sealed class ClipBuilder
{
    private readonly List<TransformCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private readonly string _name;
    private readonly float _length;
    private bool _loop;
    private Interpolation _interpolation = Interpolation.Linear;

    public ClipBuilder(string name, float length, bool loop = false)
    {
        _name = name;
        _length = length;
        _loop = loop;
    }

    public ClipBuilder Looping(bool loop = true)
    {
        _loop = loop;
        return this;
    }

    /// <summary>Curves added from now on blend straight between keys.</summary>
    public ClipBuilder Linear()
    {
        _interpolation = Interpolation.Linear;
        return this;
    }

    /// <summary>Curves added from now on ease through their keys (Catmull-Rom).</summary>
    public ClipBuilder Smooth()
    {
        _interpolation = Interpolation.Smooth;
        return this;
    }

    public ClipBuilder Position(string path, params (float Time, Vector3 Value)[] keys)
        => Vectors(path, CurveProperty.LocalPosition, keys);

    public ClipBuilder Scale(string path, params (float Time, Vector3 Value)[] keys)
        => Vectors(path, CurveProperty.LocalScale, keys);

    public ClipBuilder Rotation(string path, params (float Time, Quaternion Value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            frames[i] = new Keyframe(keys[i].Time, keys[i].Value, _interpolation);
        }

        return Curve(new TransformCurve(path, CurveProperty.LocalRotation, frames));
    }

    /// <summary>A rotation curve from Euler angles in degrees (the engine's Z, then X, then Y order).</summary>
    public ClipBuilder Euler(string path, params (float Time, Vector3 Degrees)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            frames[i] = new Keyframe(keys[i].Time, Mathx.Euler(keys[i].Degrees), _interpolation);
        }

        return Curve(new TransformCurve(path, CurveProperty.LocalRotation, frames));
    }

    public ClipBuilder Curve(TransformCurve curve)
    {
        _curves.Add(curve);
        return this;
    }

    public ClipBuilder Event(float time, string functionName)
        => Event(new AnimationEvent(time, functionName));

    public ClipBuilder Event(float time, string functionName, float argument)
        => Event(new AnimationEvent(time, functionName, argument));

    public ClipBuilder Event(float time, string functionName, int argument)
        => Event(new AnimationEvent(time, functionName, argument));

    public ClipBuilder Event(float time, string functionName, string argument)
        => Event(new AnimationEvent(time, functionName, argument));

    public ClipBuilder Event(AnimationEvent animationEvent)
    {
        _events.Add(animationEvent);
        return this;
    }

    public AnimationClip Build() => new(_name, _length, _loop, _curves, _events);

    private ClipBuilder Vectors(string path, CurveProperty property, (float Time, Vector3 Value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            frames[i] = new Keyframe(keys[i].Time, keys[i].Value, _interpolation);
        }

        return Curve(new TransformCurve(path, property, frames));
    }
}

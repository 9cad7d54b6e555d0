/*
 * Collects whole-body poses and named events through chained calls, then Build turns them
 * sideways: a pose holds every joint at one time, while the clip takes one track per joint across
 * all times. Nothing reaches the ClipBuilder until Build runs, so keys and events may be added in
 * any mix.
 */
using System.Numerics;
using Engine.Animation;

namespace Content.player;

/// <summary>Turns key poses at times into a clip that keys every joint of <see cref="PlayerRig"/> at each of them.</summary>
internal sealed class PoseClip
{
    private readonly List<(float Time, PlayerPose Pose)> _keys = new();
    private readonly List<(float Time, string Function)> _events = new();
    private readonly string _name;
    private readonly float _length;
    private readonly bool _loop;

    public PoseClip(string name, float length, bool loop)
    {
        _name = name;
        _length = length;
        _loop = loop;
    }

    public PoseClip Key(float time, PlayerPose pose)
    {
        _keys.Add((time, pose));
        return this;
    }

    public PoseClip Event(float time, string function)
    {
        _events.Add((time, function));
        return this;
    }

    public AnimationClip Build()
    {
        var b = new ClipBuilder(_name, _length, _loop).Smooth();
        // Only the hips get a position track; the other joints are just rotated about their
        // pivots. A joint that a pose leaves unset is still keyed, at zero rotation.
        b.Position(PlayerRig.Body, Keys(static p => p.Hips));
        b.Euler(PlayerRig.Torso, Keys(static p => p.Torso));
        b.Euler(PlayerRig.Head, Keys(static p => p.Head));
        b.Euler(PlayerRig.ArmL, Keys(static p => p.ArmL));
        b.Euler(PlayerRig.ForearmL, Keys(static p => p.ForearmL));
        b.Euler(PlayerRig.ArmR, Keys(static p => p.ArmR));
        b.Euler(PlayerRig.ForearmR, Keys(static p => p.ForearmR));
        b.Euler(PlayerRig.Hammer, Keys(static p => p.Hammer));
        b.Euler(PlayerRig.LegL, Keys(static p => p.LegL));
        b.Euler(PlayerRig.ShinL, Keys(static p => p.ShinL));
        b.Euler(PlayerRig.LegR, Keys(static p => p.LegR));
        b.Euler(PlayerRig.ShinR, Keys(static p => p.ShinR));
        foreach (var (time, function) in _events)
        {
            b.Event(time, function);
        }

        return b.Build();
    }

    /// <summary>
    /// Reads one joint out of each pose in the order Key was called, neither sorting nor merging
    /// equal times: poses at 0 and 0.5 give two entries per track.
    /// </summary>
    private (float Time, Vector3 Value)[] Keys(Func<PlayerPose, Vector3> joint)
    {
        var keys = new (float, Vector3)[_keys.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = (_keys[i].Time, joint(_keys[i].Pose));
        }

        return keys;
    }
}

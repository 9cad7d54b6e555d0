namespace Engine.Tests.Core;

/// <summary>
/// Records hook calls as "name:hook" lines in call order, one per world. When <see cref="RecordPhases"/>
/// is on it also records the world-system phases, to check the frame order.
/// </summary>
public sealed class Recorder : WorldSystem
{
    public Recorder(World world)
        : base(world)
    {
    }

    public override int Order => SystemOrder.Analytics + 100;

    public List<string> Lines { get; } = new();

    public bool RecordPhases { get; set; }

    public void Add(string line) => Lines.Add(line);

    /// <summary>The lines recorded since the last take, then clears.</summary>
    public string[] Take()
    {
        var lines = Lines.ToArray();
        Lines.Clear();
        return lines;
    }

    protected internal override void OnInput() => Phase("input");

    protected internal override void OnPhysics() => Phase("physics");

    protected internal override void OnTweens() => Phase("tweens");

    protected internal override void OnAnimation() => Phase("animation");

    protected internal override void OnFrameEnd() => Phase("frameEnd");

    private void Phase(string name)
    {
        if (RecordPhases)
        {
            Lines.Add(name);
        }
    }
}

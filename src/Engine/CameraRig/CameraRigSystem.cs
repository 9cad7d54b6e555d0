namespace Engine.CameraRig;

/// <summary>
/// The world's enabled virtual cameras and camera brains. At the end of every frame (after
/// LateUpdate, so targets have moved) each view updates its pose and each brain follows the
/// view of highest priority.
/// </summary>
public sealed class CameraRigSystem : WorldSystem
{
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraBrain> _brains = new();
    private int _stamp;

    public CameraRigSystem(World world)
        : base(world)
    {
    }

    public override int Order => SystemOrder.CameraRig;

    public IReadOnlyList<VirtualCamera> VirtualCameras => _cameras;

    public IReadOnlyList<CameraBrain> Brains => _brains;

    /// <summary>The enabled view of highest priority; on a tie the one enabled most recently. Null when none is enabled.</summary>
    public VirtualCamera? Highest
    {
        get
        {
            VirtualCamera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.EnableStamp > best.EnableStamp))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    protected internal override void OnFrameEnd()
    {
        for (var i = 0; i < _cameras.Count; i++)
        {
            _cameras[i].UpdatePose();
        }

        var best = Highest;
        var clock = World.Clock;
        for (var i = 0; i < _brains.Count; i++)
        {
            var brain = _brains[i];
            brain.Step(brain.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime, best);
        }
    }

    internal int Register(VirtualCamera camera)
    {
        _cameras.Add(camera);
        return ++_stamp;
    }

    internal void Unregister(VirtualCamera camera) => _cameras.Remove(camera);

    internal void Register(CameraBrain brain) => _brains.Add(brain);

    internal void Unregister(CameraBrain brain) => _brains.Remove(brain);
}

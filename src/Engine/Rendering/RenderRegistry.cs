namespace Engine.Rendering;

/// <summary>The world's enabled cameras, lights and renderers, kept in lists for the backend to draw.</summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();

    public RenderRegistry(World world)
        : base(world)
    {
    }

    public override int Order => SystemOrder.Rendering;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Background colour where nothing is drawn.</summary>
    public Color SkyColor { get; set; } = new(0.53f, 0.78f, 0.95f);

    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>What distant surfaces fade towards (usually the sky's colour at the horizon).</summary>
    public Color FogColor { get; set; } = new(0.53f, 0.78f, 0.95f);

    /// <summary>Depth along the camera's view where the fog begins; no fog when <see cref="FogEnd"/> is not beyond it.</summary>
    public float FogStart { get; set; }

    /// <summary>Depth along the camera's view where the fog reaches <see cref="FogDensity"/>.</summary>
    public float FogEnd { get; set; }

    /// <summary>How much of the fog colour the farthest surfaces take (0 to 1).</summary>
    public float FogDensity { get; set; } = 1f;

    /// <summary>Bumped whenever the set of static renderers changes, so a backend can rebuild merged batches.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The enabled camera with the highest depth tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.Tag == Camera.MainCameraTag && (best == null || c.Depth > best.Depth))
                {
                    best = c;
                }
            }

            return best ?? (_cameras.Count > 0 ? _cameras[0] : null);
        }
    }

    internal void Add(MeshRenderer r)
    {
        _renderers.Add(r);
        if (r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Remove(MeshRenderer r)
    {
        _renderers.Remove(r);
        if (r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l) => _lights.Add(l);

    internal void Remove(Light l) => _lights.Remove(l);
}

using System.Numerics;
using Content.zones;
using Engine;
using Engine.CameraRig;
using zones.levelZone;

namespace Content.level;

/// <summary>
/// Opens every locked area of the town and shows it from above: the whole town, then each pair of
/// areas (the first ring south and north, the second ring, the airfield), the camera moving to the
/// next view every <see cref="ViewSeconds"/> s (with <c>--fixed-dt 0.016667</c>, screenshots at
/// frames 120, 360, 600, 840 and 1080 show the five views).
/// </summary>
public sealed class TownViewDemo : IDemo
{
    public const float ViewSeconds = 4f;

    private static readonly (Vector3 Eye, Vector3 Target)[] _views =
    [
        (new Vector3(0f, 95f, -58f), new Vector3(0f, 0f, 28f)),
        (new Vector3(0f, 34f, -52f), new Vector3(0f, 0f, -16f)),
        (new Vector3(0f, 34f, -16f), new Vector3(0f, 0f, 18f)),
        (new Vector3(0f, 36f, 18f), new Vector3(0f, 0f, 52f)),
        (new Vector3(0f, 30f, 52f), new Vector3(0f, 0f, 80f)),
    ];

    private VirtualCamera? _camera;
    private Transform? _lookAt;
    private float _start;
    private int _shown = -1;

    public string Name => "town";

    public string Description => "open every area and look at the town from above, then at each ring of areas, a view every 4 s";

    public void Begin(World world)
    {
        foreach (var zone in world.FindObjectsOfType<LevelZone>())
        {
            zone.OpenZone();
        }

        // The views stand 30-95 m above the town, past the depth where the play camera's fog turns
        // to sky; an overview of the layout is clearer without it.
        world.GetSystem<Engine.Rendering.RenderRegistry>().FogDensity = 0f;

        var eye = new SceneObject("Town view camera", world);
        _camera = eye.AddComponent<VirtualCamera>();
        _camera.Priority = 1000;
        _camera.FieldOfView = LevelEnvironment.FieldOfView;
        var target = new SceneObject("Town view look-at", world);
        _lookAt = target.Transform;
        _camera.LookAt = _lookAt;
        _start = world.Clock.Time;
        BeforeFrame(world);
    }

    public void BeforeFrame(World world)
    {
        if (_camera == null || _lookAt == null)
        {
            return;
        }

        var view = (int)((world.Clock.Time - _start) / ViewSeconds) % _views.Length;
        if (view == _shown)
        {
            return;
        }

        _shown = view;
        _camera.Transform.Position = _views[view].Eye;
        _lookAt.Position = _views[view].Target;
    }
}

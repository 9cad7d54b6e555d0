using System.Numerics;
using Engine;
using Engine.CameraRig;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;

namespace Content.level;

/// <summary>
/// The level's ground, light and camera: a lit town square of <see cref="TownSize"/> units with
/// roads and pavements, the sun, the sky colour, and a camera looking down at the player start in
/// the three-quarter view.
/// </summary>
public static class LevelEnvironment
{
    public const float TownSize = 200f;
    public const float RoadWidth = 8f;

    /// <summary>Camera offset from the point it looks at: behind and above, 35 degrees down, so the far edge of the town meets the sky.</summary>
    public const float FieldOfView = 55f;

    /// <summary>A gentle haze from a little past the player to the town's far edge, so the edge melts into the sky.</summary>
    public const float FogStart = 30f;

    public const float FogEnd = 64f;

    public const float FogDensity = 1f;

    public static readonly Vector3 CameraOffset = new(0f, 11.5f, -16.4f);

    public static void Build(World world, Vector3 playerStart)
    {
        var render = world.GetSystem<RenderRegistry>();
        render.SkyColor = TownPalette.Sky;
        render.AmbientColor = TownPalette.Ambient;
        render.FogColor = TownPalette.Sky;
        render.FogStart = FogStart;
        render.FogEnd = FogEnd;
        render.FogDensity = FogDensity;

        var environment = new SceneObject("Environment", world);
        BuildGround(environment.Transform);
        TownScenery.Build(environment.Transform);
        BuildSun(environment.Transform);
        BuildCamera(world, playerStart);
    }

    private static void BuildGround(Transform parent)
    {
        var b = new MeshBuilder();
        // The grass block: its top face is the ground plane y = 0.
        b.AddBox(new Vector3(TownSize, 1f, TownSize), TownPalette.Grass, PartPlacement.At(0f, -0.5f, 0f));
        // The streets with pavements and centre lines, a few centimetres above the grass: what
        // stands or lies on the floor (y = 0) sinks into the paint no deeper than that.
        foreach (var street in TownStreets.Streets)
        {
            Road(b, street);
        }

        var ground = new SceneObject("Ground", parent.SceneObject.World) { Layer = GameLayers.Floor };
        ground.Transform.SetParent(parent, worldPositionStays: false);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Ground");
        renderer.Material = new Material("Ground", Color.White);
        renderer.IsStatic = true;

        // What falls lands on the grass plane: a static slab whose top is y = 0 (the road paint
        // just above it is left out, so things rest on one flat floor).
        var floor = ground.AddComponent<BoxCollider>();
        floor.Center = new Vector3(0f, -0.5f, 0f);
        floor.Size = new Vector3(TownSize, 1f, TownSize);
    }

    private static void Road(MeshBuilder b, Street street)
    {
        var length = street.To - street.From;
        var mid = (street.From + street.To) * 0.5f;
        var along = street.AlongX;
        var centre = along ? new Vector3(mid, 0f, street.Offset) : new Vector3(street.Offset, 0f, mid);
        var roadSize = along ? new Vector3(length, 0.01f, RoadWidth) : new Vector3(RoadWidth, 0.01f, length);
        var pave = along ? new Vector3(length, 0.02f, RoadWidth + 3f) : new Vector3(RoadWidth + 3f, 0.02f, length);
        b.AddTile(new Vector2(pave.X, pave.Z), TownPalette.Pavement, PartPlacement.At(centre + new Vector3(0f, TownScenery.Paint(0.01f, pave.Y), 0f)));
        b.AddTile(new Vector2(roadSize.X, roadSize.Z), TownPalette.Asphalt, PartPlacement.At(centre + new Vector3(0f, TownScenery.Paint(0.025f, roadSize.Y), 0f)));
        for (var s = street.From + 3f; s < street.To - 2f; s += 6f)
        {
            if (NearCrossing(street, s))
            {
                continue; // keep the crossings clear
            }

            var dash = along ? new Vector2(2.4f, 0.25f) : new Vector2(0.25f, 2.4f);
            var at = along ? new Vector3(s, TownScenery.Paint(0.035f, 0.01f), street.Offset) : new Vector3(street.Offset, TownScenery.Paint(0.035f, 0.01f), s);
            b.AddTile(dash, TownPalette.RoadLine, PartPlacement.At(at));
        }
    }

    private static bool NearCrossing(Street street, float s)
    {
        foreach (var other in TownStreets.Streets)
        {
            if (other.AlongX != street.AlongX && MathF.Abs(s - other.Offset) < RoadWidth + 4f)
            {
                return true;
            }
        }

        return false;
    }

    private static void BuildSun(Transform parent)
    {
        var sun = new SceneObject("Sun", parent.SceneObject.World);
        sun.Transform.SetParent(parent, worldPositionStays: false);
        sun.Transform.LocalRotation = Mathx.Euler(52f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = TownPalette.Sunlight;
        light.Intensity = 1f;
    }

    private static void BuildCamera(World world, Vector3 lookAt)
    {
        // The real camera follows the camera rig; the level's own view is the default shot (priority 10),
        // which camera shots of higher priority take over and give back with a blend.
        var cameraObject = new SceneObject("Main Camera", world) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = lookAt + CameraOffset;
        cameraObject.Transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.5f;
        camera.FarClip = 250f;
        cameraObject.AddComponent<CameraBrain>();

        var focus = new SceneObject("CameraFocus", world);
        focus.Transform.Position = lookAt;
        focus.AddComponent<PlayerFocus>();
        var view = new SceneObject("LevelView", world);
        view.Transform.Position = lookAt + CameraOffset;
        var shot = view.AddComponent<VirtualCamera>();
        shot.Priority = 10;
        shot.Follow = focus.Transform;
        shot.FollowOffset = CameraOffset;
        shot.LookAt = focus.Transform;
        shot.FieldOfView = FieldOfView;
    }
}

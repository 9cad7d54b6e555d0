using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Integration.Tests.Rendering;

/// <summary>
/// A small world for the render checks: a grey-green ground, a red box lit from its right (+X) so
/// its front face (towards the camera) is in shadow, a green marker on world +X, a camera looking
/// along +Z, and a blue sky.
/// </summary>
internal sealed class SmokeScene
{
    public static readonly Color Sky = new(0.30f, 0.55f, 0.90f);
    public static readonly Color GroundColor = new(0.45f, 0.55f, 0.40f);
    public static readonly Color Ambient = new(0.25f, 0.25f, 0.25f);

    public SmokeScene(World world)
    {
        var registry = world.GetSystem<RenderRegistry>();
        registry.SkyColor = Sky;
        registry.AmbientColor = Ambient;

        var ground = new SceneObject("ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = TestShapes.Ground(40f);
        groundRenderer.Material = new Material("ground", GroundColor);
        groundRenderer.IsStatic = true;

        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(0f, 1f, 0f);
        var boxRenderer = box.AddComponent<MeshRenderer>();
        boxRenderer.Mesh = TestShapes.Box(new Vector3(2f, 2f, 2f));
        boxRenderer.Material = new Material("red", new Color(0.85f, 0.12f, 0.10f));

        var marker = new SceneObject("marker");
        marker.Transform.Position = new Vector3(3.2f, 0.5f, 0f);
        var markerRenderer = marker.AddComponent<MeshRenderer>();
        markerRenderer.Mesh = TestShapes.Box(Vector3.One);
        markerRenderer.Material = new Material("green", new Color(0.1f, 0.8f, 0.15f)) { Unlit = true };

        // Travelling towards -X, down and a little towards the camera (-Z): the +X face and the top are
        // lit, the -Z face (the one the camera looks at) gets ambient only.
        var sun = new SceneObject("sun");
        sun.Transform.Rotation = Mathx.LookRotation(new Vector3(-1f, -1.5f, -0.3f));
        var light = sun.AddComponent<Light>();
        light.Color = Color.White;
        light.Intensity = 1f;

        var eye = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(1.6f, 3.2f, -7f);
        eye.Transform.Rotation = Mathx.LookRotation(new Vector3(0f, 1f, 0f) - eye.Transform.Position);
        Camera = eye.AddComponent<Camera>();
        Camera.FieldOfView = 50f;
    }

    public Camera Camera { get; }

    /// <summary>Window pixel (origin top left) where a world point appears.</summary>
    public (int X, int Y) PixelOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return ((int)MathF.Round(s.X), Camera.PixelHeight - 1 - (int)MathF.Round(s.Y));
    }
}

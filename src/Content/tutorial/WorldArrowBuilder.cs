using System.Numerics;
using Engine;
using Engine.Meshes;
using Engine.Rendering;
using tutorial;

namespace Content.tutorial;

/// <summary>
/// A bright arrow standing over a place and pointing down at it, bobbing up and down: the arrow's
/// object faces down (its bob runs along its forward axis) and its mesh is turned back upright.
/// Built switched off; the stage that shows it grows it in.
/// </summary>
internal static class WorldArrowBuilder
{
    public const float Height = 4.4f;

    private static readonly Color _colour = new(1f, 0.78f, 0.12f);
    private static Mesh? _mesh;
    private static Material? _material;

    public static SceneObject Build(Transform parent, string name, Vector3 over)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var world = parent.SceneObject.World;
        var arrow = new SceneObject(name, world);
        arrow.SetActive(false);
        arrow.Transform.SetParent(parent, worldPositionStays: false);
        arrow.Transform.Position = over + new Vector3(0f, Height, 0f);
        arrow.Transform.Rotation = Mathx.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        arrow.AddComponent<Arrow>();

        var look = new SceneObject("Mesh", world);
        look.Transform.SetParent(arrow.Transform, worldPositionStays: false);
        look.Transform.LocalRotation = Quaternion.Inverse(arrow.Transform.LocalRotation);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh ??= BuildMesh();
        renderer.Material = _material ??= new Material("TutorialArrow", Color.White);
        return arrow;
    }

    private static Mesh BuildMesh()
    {
        var b = new MeshBuilder();
        b.AddCylinder(0.16f, 0.8f, 10, _colour, PartPlacement.At(0f, 0.55f, 0f));
        b.AddCone(0.42f, 0.6f, 12, _colour, PartPlacement.At(new Vector3(0f, -0.15f, 0f), new Vector3(180f, 0f, 0f)));
        return b.Build("TutorialArrow");
    }
}

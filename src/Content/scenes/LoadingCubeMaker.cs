using System.Numerics;
using destruction.slice;
using Engine;
using Engine.Meshes;
using Engine.Rendering;
using Interfaces;
using tools;

namespace Content.scenes;

/// <summary>
/// Puts the loading cube into the level, last of the service users: a plain cube out of sight below
/// the town, with a slicer that cuts it by two crossing planes. Its cutting planes and burst centre
/// hang under the slicer, so they stay with it when the cube itself is gone.
/// </summary>
public static class LoadingCubeMaker
{
    public static readonly Vector3 Position = new(0f, -40f, 0f);

    private static readonly Material _body = new("LoadingCube", new Color(0.6f, 0.62f, 0.66f));
    private static readonly Material _cut = new("LoadingCubeCut", new Color(0.85f, 0.86f, 0.88f));
    private static Mesh? _mesh;

    public static void Make(World world, List<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        users.Add(Build(world));
    }

    public static LoadingCube Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new SceneObject("LoadingCube", world);
        root.Transform.Position = Position;
        var slicerObject = Child(root.Transform, "Slicer", Vector3.Zero, Vector3.Zero);
        var slicer = slicerObject.AddComponent<Slicer>();
        slicer._hullMaterial = _cut;
        var part = Child(slicerObject.Transform, "Cube", Vector3.Zero, Vector3.Zero);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh ??= new MeshBuilder().AddBox(Vector3.One, Color.White, PartPlacement.At(0f, 0f, 0f)).Build("LoadingCube");
        renderer.Material = _body;
        slicer._slices.Add(part);
        slicer._planes.Add(Child(slicerObject.Transform, "Plane", Vector3.Zero, new Vector3(0f, 0f, 35f)));
        slicer._planes.Add(Child(slicerObject.Transform, "Plane", Vector3.Zero, new Vector3(80f, 20f, 0f)));
        slicer._explosionPosition = Child(slicerObject.Transform, "Explosion", new Vector3(0f, -0.6f, 0f), Vector3.Zero);
        var cube = root.AddComponent<LoadingCube>();
        cube._slicer = slicer;
        return cube;
    }

    private static SceneObject Child(Transform parent, string name, Vector3 position, Vector3 euler)
    {
        var obj = new SceneObject(name, parent.SceneObject.World);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Mathx.Euler(euler);
        return obj;
    }
}

using System.Numerics;
using destruction.slice;
using Engine;
using Engine.Meshes;
using Engine.Rendering;

namespace Content.destruction;

/// <summary>
/// Assembles a breakable object the way the level's templates lay one out: a root, a slicer object
/// under it holding the mesh parts, the cutting planes, the explosion centre and a blob shadow that
/// goes away once the object has been cut. Parts are coloured through their vertices and share one
/// material, so fragments of all props draw together.
/// </summary>
internal sealed class BreakableProp
{
    private readonly World _world;
    private readonly SceneObject _root;
    private readonly Material _material;

    public BreakableProp(World world, string name, Vector3 position, float yaw, PropLook look)
    {
        _world = world;
        _material = look.Body;
        _root = new SceneObject(name, world);
        _root.Transform.SetParent(look.Parent, worldPositionStays: false);
        _root.Transform.Position = position;
        _root.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);

        var slicerObject = Child("Slicer", Vector3.Zero, Vector3.Zero);
        Slicer = slicerObject.AddComponent<Slicer>();
        Slicer._hullMaterial = look.Cap;
        Slicer._slicesParent = look.Fragments;
        Slicer._cutForce = look.CutForce;
    }

    public Slicer Slicer { get; }

    /// <summary>A mesh part to cut (or, with <paramref name="whole"/>, one that breaks off uncut).</summary>
    public BreakableProp Part(string name, MeshBuilder mesh, Vector3 position, Vector3 euler = default, bool whole = false)
    {
        var part = Child(name, position, euler);
        part.Transform.SetParent(Slicer.Transform, worldPositionStays: true);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build(name);
        renderer.Material = _material;
        (whole ? Slicer._noCuteSlices : Slicer._slices).Add(part);
        return this;
    }

    /// <summary>A cutting plane through <paramref name="position"/>, its up direction turned by <paramref name="euler"/>.</summary>
    public BreakableProp Plane(Vector3 position, Vector3 euler)
    {
        Slicer._planes.Add(Child("Plane", position, euler));
        return this;
    }

    public BreakableProp Explosion(Vector3 position)
    {
        Slicer._explosionPosition = Child("Explosion", position, Vector3.Zero);
        return this;
    }

    /// <summary>A dark patch on the ground under the prop, switched off when it breaks.</summary>
    public BreakableProp Shadow(float width, float depth)
    {
        var shadow = Child("Shadow", new Vector3(0f, 0.012f, 0f), Vector3.Zero);
        var renderer = shadow.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().AddBox(new Vector3(width, 0.01f, depth), PropPalette.Shadow).Build("Shadow");
        renderer.Material = _material;
        Slicer._toDisable.Add(shadow);
        return this;
    }

    private SceneObject Child(string name, Vector3 position, Vector3 euler)
    {
        var obj = new SceneObject(name, _world);
        obj.Transform.SetParent(_root.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Mathx.Euler(euler);
        return obj;
    }
}

using System.Numerics;
using destruction.slice;
using Engine;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.destruction;

/// <summary>
/// A headless world at 60 frames per second with helpers to build box meshes, cutting planes,
/// slicers and lone slices the way the level's templates do.
/// </summary>
internal sealed class DestructionWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly WorldScope _scope;

    public DestructionWorld(bool gravity = true)
    {
        // The game names its layers when it boots; these fixtures skip the boot.
        GameLayers.Define();
        World = new World(seed: 1) { RethrowCallbackErrors = true };
        _scope = World.Enter();
        if (!gravity)
        {
            World.GetSystem<PhysicsWorld>().Gravity = Vector3.Zero;
        }
    }

    public World World { get; }

    public Material Cap { get; } = new("Cap", new Color(1f, 0.9f, 0.7f, 1f));

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(FrameTime);
        }
    }

    /// <summary>A box mesh object of the given size centred on its pivot.</summary>
    public SceneObject Box(string name, Vector3 position, float size = 1f, Transform? parent = null)
    {
        var obj = new SceneObject(name, World);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().AddBox(new Vector3(size), Color.White).Build(name);
        renderer.Material = new Material(name, Color.White);
        return obj;
    }

    /// <summary>A cutting plane through <paramref name="point"/> whose up direction is <paramref name="normal"/>.</summary>
    public SceneObject Plane(Vector3 point, Vector3 normal)
    {
        var plane = new SceneObject("Plane", World);
        plane.Transform.Position = point;
        var n = Vector3.Normalize(normal);
        var axis = Vector3.Cross(Vector3.UnitY, n);
        plane.Transform.Rotation = axis.LengthSquared() < 1e-8f
            ? (n.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(n.Y, -1f, 1f)));
        return plane;
    }

    /// <summary>A slicer object with its explosion centre, cap material and a parent for the fragments.</summary>
    public Slicer Slicer(Vector3 explosion, params SceneObject[] meshes)
    {
        var obj = new SceneObject("Slicer", World);
        var slicer = obj.AddComponent<Slicer>();
        var centre = new SceneObject("Explosion", World);
        centre.Transform.Position = explosion;
        slicer._explosionPosition = centre;
        slicer._hullMaterial = Cap;
        slicer._slicesParent = new SceneObject("Slices", World);
        foreach (var mesh in meshes)
        {
            mesh.Transform.SetParent(obj.Transform, worldPositionStays: true);
            slicer._slices.Add(mesh);
        }

        return slicer;
    }

    /// <summary>A slice as the slicer makes one: a holder with a mesh child, a collider and a body.</summary>
    public Slice LoneSlice(Vector3 position, Bounds bounds = default, bool construct = true)
    {
        var holder = new SceneObject("Slice", World);
        holder.Transform.Position = position;
        var mesh = Box("Mesh", position, 0.5f, holder.Transform);
        var slice = holder.AddComponent<Slice>();
        slice.SetChild(mesh);
        var collider = mesh.AddComponent<BoxCollider>();
        var body = holder.AddComponent<Rigidbody>();
        body.UseGravity = false;
        if (construct)
        {
            slice.Construct(collider, body, bounds);
        }

        return slice;
    }

    public SceneObject Target(Vector3 position)
    {
        var target = new SceneObject("Carrier", World);
        target.Transform.Position = position;
        return target;
    }

    public void Dispose() => _scope.Dispose();
}

using System.Numerics;
using Engine;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;

namespace Content.zones;

/// <summary>
/// What buy zones sell, each one vertex-coloured mesh on a shared material (one draw each) with
/// solid colliders where the player should not walk through: the slot of a second recycling
/// machine (a concrete foundation with hazard edging, where the machine is placed), a small shop,
/// a fountain with flower tubs, and the gate arch of an area. Positions are world positions on the
/// ground; yaw turns the object about the vertical axis.
/// </summary>
internal static class BuyZoneSoldObjects
{
    public static readonly Material Material = new("Sold", Color.White);

    /// <summary>A 3.2-unit concrete foundation with striped edging and bolts: the stand of a machine still to come.</summary>
    public static SceneObject CollectorSlot(World world, Vector3 position, float yaw = 0f)
    {
        var b = new MeshBuilder()
            .AddBevelledBox(new Vector3(3.2f, 0.24f, 3.2f), 0.04f, LevelZonePalette.Concrete, PartPlacement.At(0f, 0.12f, 0f))
            .AddBox(new Vector3(2.4f, 0.02f, 2.4f), LevelZonePalette.ConcreteDark, PartPlacement.At(0f, 0.245f, 0f));
        for (var i = 0; i < 8; i++)
        {
            var colour = i % 2 == 0 ? LevelZonePalette.Warning : LevelZonePalette.Stripe;
            var along = -1.4f + (i * 0.4f);
            b.AddBox(new Vector3(0.4f, 0.03f, 0.2f), colour, PartPlacement.At(along, 0.25f, 1.5f));
            b.AddBox(new Vector3(0.4f, 0.03f, 0.2f), colour, PartPlacement.At(-along, 0.25f, -1.5f));
            b.AddBox(new Vector3(0.2f, 0.03f, 0.4f), colour, PartPlacement.At(1.5f, 0.25f, -along));
            b.AddBox(new Vector3(0.2f, 0.03f, 0.4f), colour, PartPlacement.At(-1.5f, 0.25f, along));
        }

        foreach (var (x, z) in new[] { (0.9f, 0.9f), (-0.9f, 0.9f), (0.9f, -0.9f), (-0.9f, -0.9f) })
        {
            b.AddCylinder(0.09f, 0.08f, 8, LevelZonePalette.Bolt, PartPlacement.At(x, 0.28f, z));
        }

        b.AddBox(new Vector3(0.1f, 1.3f, 0.1f), LevelZonePalette.Metal, PartPlacement.At(1.75f, 0.65f, 1.75f));
        b.AddBox(new Vector3(0.7f, 0.45f, 0.06f), LevelZonePalette.Sign, PartPlacement.At(1.75f, 1.25f, 1.72f));
        b.AddBox(new Vector3(0.5f, 0.08f, 0.07f), LevelZonePalette.Plaster, PartPlacement.At(1.75f, 1.28f, 1.71f));
        return Finish(world, "CollectorSlot", b, position, yaw, null);
    }

    /// <summary>A little corner shop: plaster walls, a blue roof, a striped awning over the door and windows.</summary>
    public static SceneObject SmallBuilding(World world, Vector3 position, float yaw = 0f)
    {
        var b = new MeshBuilder()
            .AddBox(new Vector3(4.2f, 0.2f, 3.4f), LevelZonePalette.ConcreteDark, PartPlacement.At(0f, 0.1f, 0f))
            .AddBevelledBox(new Vector3(4f, 2.8f, 3.2f), 0.05f, LevelZonePalette.Plaster, PartPlacement.At(0f, 1.6f, 0f))
            .AddBox(new Vector3(4.1f, 0.35f, 3.3f), LevelZonePalette.Brick, PartPlacement.At(0f, 0.38f, 0f))
            .AddBox(new Vector3(4.6f, 0.22f, 3.8f), LevelZonePalette.Roof, PartPlacement.At(0f, 3.11f, 0f))
            .AddWedge(new Vector3(4.4f, 0.7f, 1.8f), LevelZonePalette.Roof, PartPlacement.At(0f, 3.57f, 0.85f))
            .AddWedge(new Vector3(4.4f, 0.7f, 1.8f), LevelZonePalette.Roof, PartPlacement.At(new Vector3(0f, 3.57f, -0.85f), new Vector3(0f, 180f, 0f)))
            .AddBox(new Vector3(0.9f, 1.8f, 0.06f), LevelZonePalette.Door, PartPlacement.At(-0.9f, 1.1f, -1.61f))
            .AddBox(new Vector3(1.5f, 1f, 0.06f), LevelZonePalette.Window, PartPlacement.At(0.8f, 1.6f, -1.61f))
            .AddBox(new Vector3(0.06f, 1f, 1.4f), LevelZonePalette.Window, PartPlacement.At(2.01f, 1.6f, 0f))
            .AddBox(new Vector3(0.06f, 1f, 1.4f), LevelZonePalette.Window, PartPlacement.At(-2.01f, 1.6f, 0f));
        for (var i = 0; i < 8; i++)
        {
            var colour = i % 2 == 0 ? LevelZonePalette.Awning : LevelZonePalette.AwningLight;
            b.AddWedge(new Vector3(0.5f, 0.35f, 0.8f), colour, PartPlacement.At(new Vector3(-1.75f + (i * 0.5f), 2.45f, -1.95f), new Vector3(0f, 180f, 0f)));
        }

        b.AddBox(new Vector3(1.6f, 0.4f, 0.08f), LevelZonePalette.Sign, PartPlacement.At(0f, 2.9f, -1.65f));
        return Finish(world, "SmallBuilding", b, position, yaw, new Vector3(4.2f, 3.6f, 3.4f));
    }

    /// <summary>A round stone fountain with a pillar and a bowl on top, between two flower tubs.</summary>
    public static SceneObject Decoration(World world, Vector3 position, float yaw = 0f)
    {
        var b = new MeshBuilder()
            .AddTube(1.4f, 1.2f, 0.55f, 24, LevelZonePalette.Stone, PartPlacement.At(0f, 0.275f, 0f))
            .AddCylinder(1.2f, 0.4f, 24, LevelZonePalette.Water, PartPlacement.At(0f, 0.25f, 0f))
            .AddCylinder(0.22f, 1.5f, 10, LevelZonePalette.Stone, PartPlacement.At(0f, 0.95f, 0f))
            .AddFrustum(0.2f, 0.6f, 0.3f, 16, LevelZonePalette.Stone, PartPlacement.At(0f, 1.8f, 0f))
            .AddCylinder(0.5f, 0.06f, 16, LevelZonePalette.Water, PartPlacement.At(0f, 1.93f, 0f))
            .AddSphere(0.16f, 10, 6, LevelZonePalette.Water, PartPlacement.At(0f, 2.12f, 0f));
        foreach (var x in new[] { -2.2f, 2.2f })
        {
            b.AddBevelledBox(new Vector3(0.8f, 0.5f, 0.8f), 0.05f, LevelZonePalette.Brick, PartPlacement.At(x, 0.25f, 0f));
            b.AddSphere(0.42f, 10, 6, LevelZonePalette.Leaf, PartPlacement.At(x, 0.72f, 0f));
            b.AddSphere(0.12f, 6, 4, LevelZonePalette.Flower, PartPlacement.At(x + 0.2f, 1.02f, -0.2f));
            b.AddSphere(0.12f, 6, 4, LevelZonePalette.FlowerAlt, PartPlacement.At(x - 0.22f, 0.98f, 0.1f));
            b.AddSphere(0.1f, 6, 4, LevelZonePalette.Flower, PartPlacement.At(x + 0.05f, 1.08f, 0.25f));
        }

        return Finish(world, "Decoration", b, position, yaw, new Vector3(2.8f, 1.2f, 2.8f));
    }

    /// <summary>The gate of an area: two pillars and a beam with a gold band and a green sign, open between the pillars.</summary>
    public static SceneObject AreaGate(World world, Vector3 position, float yaw = 0f)
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -2.3f, 2.3f })
        {
            b.AddBevelledBox(new Vector3(0.8f, 0.3f, 0.8f), 0.04f, LevelZonePalette.ConcreteDark, PartPlacement.At(x, 0.15f, 0f));
            b.AddBevelledBox(new Vector3(0.6f, 3.6f, 0.6f), 0.05f, LevelZonePalette.Brick, PartPlacement.At(x, 2.1f, 0f));
            b.AddBox(new Vector3(0.7f, 0.2f, 0.7f), LevelZonePalette.Stone, PartPlacement.At(x, 3.95f, 0f));
            b.AddSphere(0.3f, 12, 8, LevelZonePalette.Gate, PartPlacement.At(x, 4.3f, 0f));
        }

        b.AddBevelledBox(new Vector3(5.4f, 0.5f, 0.5f), 0.05f, LevelZonePalette.Stone, PartPlacement.At(0f, 3.6f, 0f))
            .AddBox(new Vector3(5.45f, 0.12f, 0.55f), LevelZonePalette.Gate, PartPlacement.At(0f, 3.45f, 0f))
            .AddBox(new Vector3(2.4f, 0.6f, 0.1f), LevelZonePalette.Sign, PartPlacement.At(0f, 3.65f, -0.3f))
            .AddBox(new Vector3(1.8f, 0.12f, 0.11f), LevelZonePalette.Plaster, PartPlacement.At(0f, 3.7f, -0.31f));
        var gate = Finish(world, "AreaGate", b, position, yaw, null);
        foreach (var x in new[] { -2.3f, 2.3f })
        {
            var pillar = gate.AddComponent<BoxCollider>();
            pillar.Center = new Vector3(x, 2f, 0f);
            pillar.Size = new Vector3(0.8f, 4f, 0.8f);
        }

        return gate;
    }

    /// <summary>One object rendering the mesh, solid with a box of <paramref name="solid"/> (from the ground up) when given.</summary>
    private static SceneObject Finish(World world, string name, MeshBuilder mesh, Vector3 position, float yaw, Vector3? solid)
    {
        var root = new SceneObject(name, world) { Layer = GameLayers.Obstacle };
        root.Transform.Position = position;
        root.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build(name);
        renderer.Material = Material;
        if (solid is { } size)
        {
            var box = root.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            box.Size = size;
        }

        return root;
    }
}

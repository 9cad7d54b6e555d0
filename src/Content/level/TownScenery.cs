using System.Numerics;
using Content.zones;
using Engine;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;

namespace Content.level;

/// <summary>
/// Builds the town's scenery from <see cref="TownStreets"/>: kerbs along the roads, zebra crossings
/// beside every junction, street lamps along the pavements, the buildings and the trees; all of it
/// one static mesh on one material (one draw), with solid boxes where the player must walk round
/// (buildings, tree trunks, lamp posts) on the obstacle layer, so the helpers' navigation avoids them.
/// </summary>
public static class TownScenery
{
    public const float LampSpacing = 12f;
    public const float LampOffset = 5.8f;
    private const float Clearance = 2.5f;

    private static readonly Color[] _walls =
    [
        new(0.93f, 0.86f, 0.72f), new(0.80f, 0.62f, 0.52f), new(0.72f, 0.80f, 0.86f), new(0.90f, 0.78f, 0.55f),
    ];

    private static readonly Color[] _grounds =
    [
        new(0.40f, 0.42f, 0.46f), new(0.86f, 0.84f, 0.78f), new(0.80f, 0.88f, 0.90f),
    ];

    private static readonly Color _marking = new(0.95f, 0.95f, 0.92f);
    private static readonly Color _kerb = new(0.62f, 0.62f, 0.60f);
    private static readonly Color _roof = new(0.55f, 0.30f, 0.26f);
    private static readonly Color _window = new(0.45f, 0.62f, 0.78f);
    private static readonly Color _post = new(0.25f, 0.27f, 0.30f);
    private static readonly Color _light = new(1f, 0.95f, 0.70f);
    private static readonly Color _trunk = new(0.45f, 0.30f, 0.18f);
    private static readonly Color _leaves = new(0.30f, 0.58f, 0.28f);
    private static readonly Color _leavesLight = new(0.42f, 0.68f, 0.32f);

    public static void Build(Transform parent)
    {
        var world = parent.SceneObject.World;
        var root = new SceneObject("Scenery", world) { Layer = GameLayers.Obstacle };
        root.Transform.SetParent(parent, worldPositionStays: false);
        // Opaque and never cut: lamp posts' ends inside their base and head, window backs inside
        // the walls, the trunk's top inside the crown are left out.
        var b = new MeshBuilder { DropsHiddenFaces = true };
        foreach (var street in TownStreets.Streets)
        {
            Kerbs(b, street);
            Crossings(b, street);
        }

        foreach (var (area, surface) in TownStreets.AreaGrounds)
        {
            AreaGround(b, area, surface);
        }

        foreach (var spot in LampSpots())
        {
            Lamp(b, spot);
            Solid(root, new Vector3(spot.X, 1.5f, spot.Y), new Vector3(0.3f, 3f, 0.3f));
        }

        foreach (var building in TownStreets.Buildings)
        {
            Building(b, building);
            Solid(root, new Vector3(building.Centre.X, building.Size.Y * 0.5f, building.Centre.Y), building.Size);
        }

        foreach (var tree in TownStreets.Trees)
        {
            Tree(b, tree);
            Solid(root, new Vector3(tree.X, 1f, tree.Y), new Vector3(0.6f, 2f, 0.6f));
        }

        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Scenery");
        renderer.Material = new Material("Scenery", Color.White);
        renderer.IsStatic = true;
    }

    /// <summary>
    /// Where lamps stand: every <see cref="LampSpacing"/> units along both pavements of each street,
    /// on the grass just past their outer edge (the citizens walk the pavements' middle),
    /// except near a junction and wherever an area, a station, a pad, a kiosk or an object needs the ground.
    /// </summary>
    public static List<Vector2> LampSpots()
    {
        var clear = KeepClear();
        var spots = new List<Vector2>();
        foreach (var street in TownStreets.Streets)
        {
            for (var s = street.From + (LampSpacing * 0.5f); s < street.To; s += LampSpacing)
            {
                foreach (var side in (ReadOnlySpan<float>)[-LampOffset, LampOffset])
                {
                    var spot = street.AlongX ? new Vector2(s, street.Offset + side) : new Vector2(street.Offset + side, s);
                    if (!NearJunction(spot, street) && IsClear(spot, clear))
                    {
                        spots.Add(spot);
                    }
                }
            }
        }

        return spots;
    }

    private static bool NearJunction(Vector2 spot, Street street)
    {
        foreach (var other in TownStreets.Streets)
        {
            if (other.AlongX != street.AlongX && MathF.Abs((other.AlongX ? spot.Y : spot.X) - other.Offset) < LevelEnvironment.RoadWidth)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsClear(Vector2 spot, List<Vector2> clear)
    {
        foreach (var point in clear)
        {
            if (Vector2.Distance(spot, point) < Clearance * 2f)
            {
                return false;
            }
        }

        foreach (var plan in LevelZoneLayout.LevelZones)
        {
            var d = Vector2.Abs(spot - new Vector2(plan.Centre.X, plan.Centre.Z)) - (plan.Size * 0.5f);
            if (d.X < Clearance && d.Y < Clearance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every place of the layout tables that stands on the ground outside the areas.</summary>
    private static List<Vector2> KeepClear()
    {
        var points = new List<Vector2>();
        foreach (var area in LevelLayout.Areas)
        {
            foreach (var group in area.Groups)
            {
                foreach (var p in group.Objects)
                {
                    points.Add(new Vector2(group.Centre.X + p.X, group.Centre.Z + p.Z));
                }
            }

            foreach (var p in area.Loose)
            {
                points.Add(new Vector2(p.X, p.Z));
            }
        }

        foreach (var plan in LevelZoneLayout.BuyZones)
        {
            points.Add(new Vector2(plan.Pad.X, plan.Pad.Z));
            points.Add(new Vector2(plan.SoldAt.X, plan.SoldAt.Z));
        }

        foreach (var plan in LevelZoneLayout.MissionZones)
        {
            points.Add(new Vector2(plan.Position.X, plan.Position.Z));
        }

        foreach (var position in PawnshopLayout.Positions)
        {
            points.Add(new Vector2(position.X, position.Z));
        }

        foreach (var station in TownStations.Layouts)
        {
            for (var x = -1.5f; x <= 9.5f; x += 2.5f)
            {
                points.Add(new Vector2(station.Position.X + x, station.Position.Z));
            }

            if (station.Sale is { } sale)
            {
                points.Add(new Vector2(sale.Pad.X, sale.Pad.Z));
            }
        }

        return points;
    }

    /// <summary>A low kerb along each edge of the carriageway, broken where another street crosses.</summary>
    private static void Kerbs(MeshBuilder b, Street street)
    {
        var edge = LevelEnvironment.RoadWidth * 0.5f;
        var start = street.From;
        var stops = new List<float>();
        foreach (var other in TownStreets.Streets)
        {
            if (other.AlongX != street.AlongX && other.Offset > street.From && other.Offset < street.To)
            {
                stops.Add(other.Offset);
            }
        }

        stops.Sort();
        stops.Add(float.PositiveInfinity);
        foreach (var stop in stops)
        {
            var end = MathF.Min(stop - edge, street.To);
            if (end > start + 0.5f)
            {
                foreach (var side in (ReadOnlySpan<float>)[-edge, edge])
                {
                    var mid = (start + end) * 0.5f;
                    var length = end - start;
                    var size = street.AlongX ? new Vector3(length, 0.1f, 0.25f) : new Vector3(0.25f, 0.1f, length);
                    var at = street.AlongX ? new Vector3(mid, 0.05f, street.Offset + side) : new Vector3(street.Offset + side, 0.05f, mid);
                    b.AddBox(size, _kerb, PartPlacement.At(at));
                }
            }

            start = stop + edge;
        }
    }

    /// <summary>Zebra stripes across the street on each side of every junction it meets.</summary>
    private static void Crossings(MeshBuilder b, Street street)
    {
        foreach (var other in TownStreets.Streets)
        {
            if (other.AlongX == street.AlongX || other.Offset <= street.From || other.Offset >= street.To)
            {
                continue;
            }

            foreach (var away in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var along = other.Offset + (away * (LevelEnvironment.RoadWidth * 0.5f + 2.2f));
                for (var stripe = -3; stripe <= 3; stripe++)
                {
                    var across = street.Offset + (stripe * 1.1f);
                    var at = street.AlongX ? new Vector3(along, Paint(0.04f, 0.01f), across) : new Vector3(across, Paint(0.04f, 0.01f), along);
                    var size = street.AlongX ? new Vector2(2.4f, 0.55f) : new Vector2(0.55f, 2.4f);
                    b.AddTile(size, TownPalette.RoadLine, PartPlacement.At(at));
                }
            }
        }
    }

    /// <summary>A paved floor over the area's rectangle (just above the grass, under the roads' paint), with bay lines on asphalt.</summary>
    private static void AreaGround(MeshBuilder b, string area, int surface)
    {
        foreach (var plan in LevelZoneLayout.LevelZones)
        {
            if (plan.Requirement != area)
            {
                continue;
            }

            var centre = plan.Centre;
            b.AddTile(new Vector2(plan.Size.X - 0.2f, plan.Size.Y - 0.2f), _grounds[surface], PartPlacement.At(centre.X, Paint(0.008f, 0.012f), centre.Z));
            if (surface != 0)
            {
                continue;
            }

            // Bay lines along the back, three units apart, and a runway beyond an apron.
            for (var x = -plan.Size.X * 0.5f + 1.5f; x < plan.Size.X * 0.5f - 1f; x += 3f)
            {
                b.AddTile(new Vector2(0.12f, 2.6f), _marking, PartPlacement.At(centre.X + x, Paint(0.018f, 0.01f), centre.Z + (plan.Size.Y * 0.5f) - 1.5f));
            }

            if (area == "Airfield")
            {
                var runwayZ = centre.Z + (plan.Size.Y * 0.5f) + 4.5f;
                b.AddTile(new Vector2(plan.Size.X + 40f, 6f), _grounds[0], PartPlacement.At(centre.X, Paint(0.008f, 0.012f), runwayZ));
                for (var x = -plan.Size.X * 0.5f - 18f; x < plan.Size.X * 0.5f + 18f; x += 6f)
                {
                    b.AddTile(new Vector2(3f, 0.3f), _marking, PartPlacement.At(centre.X + x, Paint(0.018f, 0.01f), runwayZ));
                }
            }
        }
    }

    private static void Lamp(MeshBuilder b, Vector2 at)
    {
        b.AddCylinder(0.1f, 3.4f, 6, _post, PartPlacement.At(at.X, 1.7f, at.Y))
            .AddCylinder(0.18f, 0.2f, 6, _post, PartPlacement.At(at.X, 0.1f, at.Y))
            .AddBox(new Vector3(0.36f, 0.22f, 0.36f), _post, PartPlacement.At(at.X, 3.45f, at.Y))
            .AddBox(new Vector3(0.3f, 0.16f, 0.3f), _light, PartPlacement.At(at.X, 3.28f, at.Y));
    }

    private static void Building(MeshBuilder b, TownBuilding building)
    {
        var (x, z) = (building.Centre.X, building.Centre.Y);
        var size = building.Size;
        b.AddBevelledBox(size, 0.08f, _walls[building.Colour % _walls.Length], PartPlacement.At(x, size.Y * 0.5f, z))
            .AddBox(new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), _roof, PartPlacement.At(x, size.Y + 0.15f, z));
        for (var floor = 1.4f; floor < size.Y - 0.8f; floor += 2.2f)
        {
            for (var along = -size.X * 0.5f + 1.4f; along < size.X * 0.5f - 0.8f; along += 2f)
            {
                b.AddBox(new Vector3(1f, 1f, 0.06f), _window, PartPlacement.At(x + along, floor, z - (size.Z * 0.5f) - 0.02f))
                    .AddBox(new Vector3(1f, 1f, 0.06f), _window, PartPlacement.At(x + along, floor, z + (size.Z * 0.5f) + 0.02f));
            }
        }
    }

    private static void Tree(MeshBuilder b, Vector2 at)
    {
        b.AddCylinder(0.22f, 1.8f, 8, _trunk, PartPlacement.At(at.X, 0.9f, at.Y))
            .AddSphere(1.3f, 8, 6, _leaves, PartPlacement.At(at.X, 2.6f, at.Y))
            .AddSphere(0.9f, 8, 5, _leavesLight, PartPlacement.At(at.X + 0.5f, 3.3f, at.Y - 0.3f));
    }

    /// <summary>
    /// The height of the top of a paint layer <paramref name="thickness"/> thick centred at
    /// <paramref name="centre"/>: markings are flat tiles there, since the sides of a layer a
    /// centimetre thick never show but would cost five times the triangles of its top.
    /// </summary>
    internal static float Paint(float centre, float thickness) => centre + (thickness * 0.5f);

    private static void Solid(SceneObject root, Vector3 centre, Vector3 size)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }
}

/*
 * Compares the layout tables with one another as rectangles on the ground and appends a readable
 * line to the caller's problem list for each conflict, without throwing or stopping at the first.
 * Check first gathers the ground taken by stations and buy pads, then goes through the areas in
 * turn, testing their objects against the walls, each other and that ground. Each area is then
 * compared with the later areas, the buildings and the trees. Heights are ignored, so a Vector2's
 * Y here holds a world Z.
 */
using System.Globalization;
using System.Numerics;
using Content.destruction;
using Content.zones;
using Engine;

namespace Content.level;

/// <summary>
/// Content check of the locked areas' layout: every object stands inside its area's walls, no two
/// objects of an area stand in each other, none stands on a station's ground or a buy pad, no two
/// areas overlap, and the town's buildings and trees keep off every area.
/// </summary>
internal static class TownLayoutCheck
{
    /// <summary>How far an object keeps from its area's walls.</summary>
    public const float WallMargin = 0.4f;

    /// <summary>
    /// Scales a kind's shadow down before testing, so shadows may overlap slightly: a shadow 2
    /// units wide counts as 1.7, a half extent of 0.85.
    /// </summary>
    private const float ShadowShare = 0.85f;

    public static void Run(World world, List<string> problems) =>
        Check(LevelZoneLayout.LevelZones, TownStations.Layouts, LevelZoneLayout.BuyZones, problems);

    public static void Check(IReadOnlyList<LevelZonePlan> zones, IReadOnlyList<StationLayout> stations, IReadOnlyList<BuyZonePlan> pads, List<string> problems)
    {
        // Filled completely before the area loop, since every area's objects are tested against
        // all of it.
        var taken = new List<(string Name, Footprint Ground)>();
        foreach (var station in stations)
        {
            var (centre, half, yaw) = CollectorStation.Ground(station);
            taken.Add(("station " + station.Name, new Footprint(centre, half, yaw)));
            if (station.Sale is { } sale)
            {
                taken.Add(("buy pad " + sale.Name, Pad(sale.Pad)));
            }
        }

        foreach (var pad in pads)
        {
            taken.Add(("buy pad " + pad.Name, Pad(pad.Pad)));
        }

        for (var i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            var centre = new Vector2(zone.Centre.X, zone.Centre.Z);
            // Half extents less the margin on each side: an area 20 units wide leaves 9.6 either
            // way from its centre.
            var inner = (zone.Size * 0.5f) - new Vector2(WallMargin);
            var area = new List<(string Name, Footprint Ground)>();
            foreach (var o in zone.Objects)
            {
                var name = $"level zone {zone.Requirement}/{o.Kind} at ({F(o.X)}, {F(o.Z)})";
                var kind = BreakableKinds.Find(o.Kind);
                if (kind == null)
                {
                    // Without a kind there is no shadow to size a footprint from, so the object
                    // skips the remaining tests.
                    problems.Add(name + ": there is no template for this kind");
                    continue;
                }

                var ground = new Footprint(centre + new Vector2(o.X, o.Z), kind.Shadow * (0.5f * ShadowShare), o.Yaw);
                if (!Inside(ground, centre, inner))
                {
                    problems.Add(name + ": stands outside the area's walls");
                }

                // The list holds only the objects already handled, so each pair is reported once
                // and none is tested against itself.
                foreach (var (other, otherGround) in area)
                {
                    if (ground.Overlaps(otherGround))
                    {
                        problems.Add($"{name} stands in {other}");
                    }
                }

                foreach (var (other, otherGround) in taken)
                {
                    if (ground.Overlaps(otherGround))
                    {
                        problems.Add($"{name} stands on the {other}");
                    }
                }

                area.Add((name, ground));
            }

            // Starting after i reports each pair of areas once.
            for (var j = i + 1; j < zones.Count; j++)
            {
                var d = Vector2.Abs(centre - new Vector2(zones[j].Centre.X, zones[j].Centre.Z));
                var reach = (zone.Size + zones[j].Size) * 0.5f;
                // Both axes must overlap, and touching edges pass: areas 10 and 14 wide may stand
                // with centres exactly 12 apart.
                if (d.X < reach.X && d.Y < reach.Y)
                {
                    problems.Add($"level zone {zone.Requirement} overlaps level zone {zones[j].Requirement}");
                }
            }

            foreach (var building in TownStreets.Buildings)
            {
                if (Overlap(building.Centre, new Vector2(building.Size.X, building.Size.Z) * 0.5f, centre, zone.Size * 0.5f))
                {
                    problems.Add($"a building at ({F(building.Centre.X)}, {F(building.Centre.Y)}) stands in level zone {zone.Requirement}");
                }
            }

            foreach (var tree in TownStreets.Trees)
            {
                // A tree counts as a square 3 units wide, enough for its crown, whose smaller
                // sphere reaches 0.5 + 0.9 = 1.4 from the trunk along X.
                if (Overlap(tree, new Vector2(1.5f), centre, zone.Size * 0.5f))
                {
                    problems.Add($"a tree at ({F(tree.X)}, {F(tree.Y)}) stands in level zone {zone.Requirement}");
                }
            }
        }
    }

    private static Footprint Pad(Vector3 pad) => new(new Vector2(pad.X, pad.Z), new Vector2(BuyZoneBuilder.PadSize * 0.5f), 0f);

    /// <summary>Whether the footprint's corners all lie within the rectangle of half size <paramref name="half"/> round <paramref name="centre"/>.</summary>
    private static bool Inside(Footprint ground, Vector2 centre, Vector2 half)
    {
        // The corners follow the object's yaw, while the area's rectangle stays aligned to the
        // axes; being convex, it contains the whole footprint once it contains all four corners.
        var turn = Mathx.Euler(0f, ground.Yaw, 0f);
        var x = Mathx.Rotate(turn, Vector3.UnitX);
        var z = Mathx.Rotate(turn, Vector3.UnitZ);
        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f)])
        {
            var corner = ground.Centre + (new Vector2(x.X, x.Z) * ground.Half.X * sx) + (new Vector2(z.X, z.Z) * ground.Half.Y * sz);
            var d = Vector2.Abs(corner - centre);
            if (d.X > half.X || d.Y > half.Y)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Overlap(Vector2 a, Vector2 aHalf, Vector2 b, Vector2 bHalf)
    {
        var d = Vector2.Abs(a - b);
        return d.X < aHalf.X + bHalf.X && d.Y < aHalf.Y + bHalf.Y;
    }

    /// <summary>
    /// Invariant culture keeps a decimal point in the messages whatever the machine's locale, so
    /// 1.5 never reads as 1,5.
    /// </summary>
    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);
}

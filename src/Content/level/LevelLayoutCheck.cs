using System.Numerics;
using Content.destruction;
using Content.scenes;
using Engine;

namespace Content.level;

/// <summary>
/// Content check of the layout: every placed kind has a template, countdowns are positive, no two
/// objects stand in each other (by the ground their shadows cover) and the player start stays clear.
/// </summary>
internal static class LevelLayoutCheck
{
    /// <summary>Shadows are drawn a little wider than the objects; footprints use this share of them.</summary>
    private const float ShadowShare = 0.85f;

    public static void Run(World world, List<string> problems) => Check(LevelLayout.Areas, problems);

    public static void Check(IReadOnlyList<LevelArea> areas, List<string> problems)
    {
        var placed = new List<(string Name, Footprint Ground)>();
        var start = new Vector2(LevelScene.PlayerStart.X, LevelScene.PlayerStart.Z);
        foreach (var area in areas)
        {
            foreach (var group in area.Groups)
            {
                if (!(group.TimeToSpawn > 0f))
                {
                    problems.Add($"level {area.Name}/{group.Name}: the countdown must be above zero");
                }

                foreach (var placement in group.Objects)
                {
                    Add($"level {area.Name}/{group.Name}/{placement.Kind}", placement, group.Centre, placed, start, problems);
                }
            }

            foreach (var placement in area.Loose)
            {
                Add($"level {area.Name}/loose {placement.Kind}", placement, Vector3.Zero, placed, start, problems);
            }
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                if (placed[i].Ground.Overlaps(placed[j].Ground))
                {
                    problems.Add($"{placed[i].Name} stands in {placed[j].Name}");
                }
            }
        }
    }

    private static void Add(string name, KindPlacement placement, Vector3 origin, List<(string, Footprint)> placed, Vector2 start, List<string> problems)
    {
        var kind = BreakableKinds.Find(placement.Kind);
        if (kind == null)
        {
            problems.Add($"{name}: there is no template for this kind");
            return;
        }

        var ground = new Footprint(new Vector2(origin.X + placement.X, origin.Z + placement.Z), kind.Shadow * (0.5f * ShadowShare), placement.Yaw);
        if (ground.DistanceTo(start) < LevelLayout.StartClearance)
        {
            problems.Add($"{name}: stands within {LevelLayout.StartClearance.ToString(System.Globalization.CultureInfo.InvariantCulture)} of the player start");
        }

        placed.Add((name, ground));
    }
}

/*
 * Checks that faulty zone data is reported under the zone's or file's own name, at three levels:
 * the price rule called directly, zones built in code inside a scene, and data files on disk. The
 * scene cases register a builder that makes one chosen fault and run ContentChecker over the
 * registry. The file cases copy the shipped resources to a temporary folder, spoil or delete one
 * file there and run the checker over that folder. Because xUnit makes a new instance for each
 * case, each has its own folder, which Dispose removes.
 */
using System.Numerics;
using Content;
using Content.zones;
using Engine;

namespace Game.Tests.zones;

/// <summary>The content check of the zones, over the shipped data, broken data files and broken zones in a scene.</summary>
public sealed class LevelZoneChecksTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the folder appears on disk when CopyShippedData runs. The fresh
    /// GUID keeps one case from meeting another's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "scrapton-zones-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The price and scene cases never create the folder, and deleting a missing directory
        // would throw.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    /// <summary>
    /// 330 passes as 30 steps of 11. 100 does not divide: steps of 3 need 34 payments and end at
    /// 102. 20 would give steps smaller than one coin.
    /// </summary>
    [Theory]
    [InlineData(20, "price 20 is below 30, so a step of the payment would be less than a coin")]
    [InlineData(100, "price 100 is not a whole number of 30 steps (steps of 3 would take 102)")]
    [InlineData(330, null)]
    [InlineData(30, null)]
    public void A_buy_zone_price_must_be_paid_in_thirty_whole_steps(int price, string? expected)
    {
        var problems = new List<string>();

        LevelZoneChecks.CheckPrice("buy zone Shop", price, problems);

        // Comparing the whole list also proves that a bad price adds one problem only, and that a
        // null expectation means none.
        Assert.Equal(expected == null ? [] : ["buy zone Shop: " + expected], problems);
    }

    /// <summary>
    /// Zones lacking an entrance or asset are named with a prefix (LevelZone_Garage), while
    /// duplicates go by the bare store name (Garage), so the two forms are not interchangeable.
    /// </summary>
    [Theory]
    [InlineData("two buy zones", "scene Broken: buy zone Shop: another zone of its kind has the same store name")]
    [InlineData("two level zones", "scene Broken: level zone Garage: another zone of its kind has the same store name")]
    [InlineData("two missions", "scene Broken: mission Bottles: another zone of its kind has the same store name")]
    [InlineData("no entrance", "scene Broken: level zone LevelZone_Garage: has no entrance")]
    [InlineData("missing requirement", "scene Broken: level zone LevelZone_Nowhere: its requirement asset is missing")]
    [InlineData("missing mission", "scene Broken: mission zone MissionZone_Nowhere: its mission asset is missing")]
    [InlineData("cheap", "scene Broken: buy zone Shop: price 10 is below 30")]
    public void Broken_zones_in_a_scene_are_named_with_their_fault(string fault, string expected)
    {
        var world = new World(seed: 1);
        using var scope = world.Enter();
        var registry = GameContent.Install(world);
        registry.AddScene("Broken", w => BuildBroken(w, fault));

        var problems = ContentChecker.Check(registry);

        // A prefix is enough because a message may go on, as the price one does after "below 30",
        // and other problems may stand in the list.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row is the folder and full text of one bad file: an unknown type, a value outside its
    /// enum, a type in the wrong folder, or fields that contradict each other.
    /// </summary>
    [Theory]
    [InlineData("Requirements", "{ \"type\": \"Sword\" }", "unknown type")]
    [InlineData("Requirements", "{ \"type\": \"Requirement\", \"_requirementType\": \"Sword\" }", "_requirementType")]
    [InlineData("Requirements", "{ \"type\": \"Requirement\", \"_requirementType\": 9, \"_sprite\": \"Sprites/Zones/Level\", \"_zoneName\": \"X\" }", "_requirementType 9 is not a requirement type")]
    [InlineData("Requirements", "{ \"type\": \"Mission\" }", "is a Mission, not a Requirement")]
    [InlineData("Requirements", "{ \"type\": \"Requirement\", \"_id\": 40, \"_requirementType\": \"Key\", \"_sprite\": \"Sprites/Zones/Level\", \"_zoneName\": \"X\" }", "_id 40 has no analytics zone name")]
    [InlineData("Requirements", "{ \"type\": \"Requirement\", \"_requirementType\": \"Artefacts\", \"_countArtefacts\": 2, \"_sprite\": \"Sprites/Zones/Level\", \"_zoneName\": \"X\" }", "_artefactType None is not an artefact kind")]
    [InlineData("Missions", "{ \"type\": \"Mission\", \"_needCount\": 0, \"_artefactType\": \"Bottle\", \"_goalSprite\": \"Sprites/Zones/Level\", \"_rewardSprite\": \"Sprites/Zones/Level\" }", "_needCount 0 must be above zero")]
    [InlineData("Missions", "{ \"type\": \"Requirement\" }", "is a Requirement, not a Mission")]
    public void A_requirement_or_mission_file_that_names_an_unknown_type_or_cannot_be_true_is_reported_by_name(string folder, string json, string expected)
    {
        CopyShippedData();
        File.WriteAllText(Path.Combine(_root, "ScriptableObjects", folder, "Broken.json"), json);

        var problems = ContentChecker.Check(_root);

        // Both texts must be in the same problem, so a like message about another file does not
        // count.
        Assert.Contains(problems, p => p.Contains("Broken", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_zone_of_the_layout_whose_asset_is_gone_is_reported()
    {
        CopyShippedData();
        // Only the asset goes; the layout that refers to it stays, which makes the reference
        // dangle.
        File.Delete(Path.Combine(_root, "ScriptableObjects", "Missions", "Bottles.json"));

        var problems = ContentChecker.Check(_root);

        Assert.Contains("zones layout: mission zone MissionZone_Bottles: its mission asset is missing", problems);
    }

    /// <summary>
    /// Adds the zones for one fault, keyed by the strings in the theory's rows. A string without a
    /// case builds nothing.
    /// </summary>
    private static void BuildBroken(World world, string fault)
    {
        // Kept as delegates so that only the chosen case creates objects in the world, and each
        // call makes a new one instead of sharing it between two zones.
        var sold = new Func<SceneObject>(() => BuyZoneBuilder.MakeSold(world, BuyZoneSoldKind.Decoration, new Vector3(5f, 0f, 5f)));
        var spawner = () => LevelZoneSpawner.Make(world, "Objects", Vector3.Zero, 30f);
        var south = new[] { new LevelZoneEntrance(LevelZoneSide.South) };
        switch (fault)
        {
            case "two buy zones":
                // The places differ and 90 is a valid price (30 steps of 3), leaving the shared
                // name as the fault.
                BuyZoneBuilder.Build(world, "Shop", Vector3.Zero, 90, sold());
                BuyZoneBuilder.Build(world, "Shop", new Vector3(4f, 0f, 0f), 90, sold());
                break;
            case "cheap":
                BuyZoneBuilder.Build(world, "Shop", Vector3.Zero, 10, sold());
                break;
            case "two level zones":
                LevelZoneBuilder.Build(world, new LevelZonePlan("Garage", Vector3.Zero, new Vector2(8f, 8f), south), spawner());
                LevelZoneBuilder.Build(world, new LevelZonePlan("Garage", new Vector3(20f, 0f, 0f), new Vector2(8f, 8f), south), spawner());
                break;
            case "no entrance":
                LevelZoneBuilder.Build(world, new LevelZonePlan("Garage", Vector3.Zero, new Vector2(8f, 8f), []), spawner());
                break;
            case "missing requirement":
                LevelZoneBuilder.Build(world, new LevelZonePlan("Nowhere", Vector3.Zero, new Vector2(8f, 8f), south), spawner());
                break;
            case "two missions":
                MissionZoneBuilder.Build(world, new MissionZonePlan("Bottles", Vector3.Zero));
                MissionZoneBuilder.Build(world, new MissionZonePlan("Bottles", new Vector3(6f, 0f, 0f)));
                break;
            case "missing mission":
                MissionZoneBuilder.Build(world, new MissionZonePlan("Nowhere", Vector3.Zero));
                break;
        }
    }

    private void CopyShippedData()
    {
        // The relative path keeps the folder tree the checker reads. File.Copy without overwrite
        // throws on an existing target, so this can run only once per test case.
        foreach (var file in Directory.EnumerateFiles(GameContent.ResourceRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_root, Path.GetRelativePath(GameContent.ResourceRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

/*
 * Boots the game content in a test world and compares the breakable objects standing in the level
 * with the LevelLayout data they must follow. Two tests go through BootToLevel, which ticks the
 * boot scene into play and hands back the SpawnersConstruction whose spawner lists they then walk.
 * The layout check test needs no booted level: it feeds LevelLayoutCheck small faulty areas made
 * by hand, then the shipped areas.
 */
using System.Numerics;
using Content;
using Content.destruction;
using Content.level;
using destruction;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Ui;
using static ObjectType;

namespace Game.Tests.level;

public sealed class LevelBreakablesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a level booted by one case is
    /// not carried into the next.
    /// </summary>
    private readonly FrameworkWorld _fw;

    public LevelBreakablesTests()
    {
        // Layers are defined before the world and its content are built; the floor raycast below
        // selects its target through GameLayers.Floor.
        GameLayers.Define();
        _fw = new FrameworkWorld(withContent: true);
    }

    public void Dispose() => _fw.Dispose();

    [Fact]
    public void The_booted_level_has_every_layout_group_under_a_spawner_listed_in_the_spawners_construction()
    {
        var construction = BootToLevel();

        var driver = _fw.World.FindObjectOfType<ConstructObjects>()!;
        Assert.Contains(construction, driver._aNeedServicesList);
        // Every collector of the level, the one on sale (hidden until bought) too.
        var collectors = new List<global::zones.SliceCollector>();
        foreach (var root in _fw.World.Roots)
        {
            root.GetComponentsInChildren(collectors, includeInactive: true);
        }

        // Without this, two empty lists would pass the next comparison, which also requires the
        // construction to hold the collectors in the order the walk over the roots meets them.
        Assert.NotEmpty(collectors);
        Assert.Equal(collectors, construction._sliceCollectors);

        // The layout's groups first, then one spawner for each locked zone's objects.
        var groups = LevelLayout.Areas.SelectMany(a => a.Groups).ToList();
        Assert.Equal(groups.Count + Content.zones.LevelZoneLayout.LevelZones.Count, construction._spawners.Count);
        // Spawner i is paired with group i, so the layout's order is checked too; the zone
        // spawners at the tail are only counted.
        for (var i = 0; i < groups.Count; i++)
        {
            var spawner = construction._spawners[i];
            Assert.Equal(groups[i].TimeToSpawn, spawner._timeToSpawn);
            Assert.Equal(groups[i].Objects.Select(o => o.Kind), spawner._objectsToDestruction.Select(o => o._objectType));
            Assert.All(spawner._objectsToDestruction, o => Assert.Same(spawner.Transform, o.Transform.Parent));

            // The countdown label floats above the group, hidden until the spawner counts.
            var label = Assert.IsType<Text>(spawner._timerText);
            Assert.False(label.SceneObject.ActiveSelf);
            Assert.NotNull(label.SceneObject.GetComponentInParent<Canvas>());
            Assert.True(label.Transform.Position.Y > 2f);
        }

        var loose = LevelLayout.Areas.SelectMany(a => a.Loose).ToList();
        var environment = construction._spawnerEnvironment!;
        Assert.Equal(LevelLayout.EnvironmentRespawn, environment._timeToRespawn);
        Assert.Equal(loose.Select(o => o.Kind), environment._objectsToDestruction.Select(o => o._objectType));
        // A loose object's X and Z are world coordinates, with no group centre to add.
        Assert.Equal(new Vector3(loose[0].X, 0f, loose[0].Z), environment._objectsToDestruction[0].Transform.Position);
    }

    [Fact]
    public void Level_objects_are_copies_of_their_kind_templates_standing_on_the_floor()
    {
        var construction = BootToLevel();

        foreach (var placed in construction._spawners.SelectMany(s => s._objectsToDestruction).Concat(construction._spawnerEnvironment!._objectsToDestruction))
        {
            var template = _fw.World.Assets.LoadTemplate(KindTemplate.PathOf(placed._objectType))!.GetComponent<ObjectToDestruction>()!;
            Assert.Equal(template._pieces.Count, placed._pieces.Count);
            Assert.Equal(template._pieceHealth, placed._pieceHealth);
            for (var p = 0; p < placed._pieces.Count; p++)
            {
                // Compares references: a placed piece must share its template's mesh, and an equal
                // copy would fail.
                Assert.Same(Mesh(template._pieces[p]), Mesh(placed._pieces[p]));
            }

            // What falls from it lands on the floor layer right under it.
            var at = placed.Transform.Position;
            // For an object at height 0 the ray runs from 5 above to 5 below, and the mask keeps
            // colliders on other layers from stopping it.
            Assert.True(Physics.Raycast(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, 1 << GameLayers.Floor));
            Assert.Equal(0f, hit.Point.Y, 3);
        }
    }

    [Theory]
    [InlineData("two in one place", "stands in")]
    [InlineData("on the player start", "player start")]
    [InlineData("a kind without template", "no template")]
    [InlineData("no countdown", "countdown")]
    public void Layout_check_names_what_is_wrong_with_a_layout(string fault, string expected)
    {
        // The two objects in one place are about 0.36 apart. "no countdown" takes the default arm,
        // a lone cone, so that its fault comes from the zero time passed to the group below.
        KindPlacement[] objects = fault switch
        {
            "two in one place" => [new(Cube, 0f, 0f), new(Barrel1, 0.3f, 0.2f)],
            "on the player start" => [new(Cube, 10f, 4f)],
            "a kind without template" => [new((ObjectType)200, 0f, 0f)], // a number past the last kind
            _ => [new(Cone, 0f, 0f)],
        };
        // Offsets count from the group's centre: (-10, -10) plus (10, 4) puts the cube at (0, -6),
        // which the check must report as the player start.
        var centre = fault == "on the player start" ? new Vector3(-10f, 0f, -10f) : new Vector3(20f, 0f, 20f);
        var group = new SpawnGroup("Test", centre, fault == "no countdown" ? 0f : 30f, objects);
        var problems = new List<string>();

        LevelLayoutCheck.Check([new LevelArea("Test", [group], [])], problems);

        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        // The list is reused, so the finding just asserted has to go before the shipped layout can
        // be shown to add none.
        problems.Clear();
        LevelLayoutCheck.Check(LevelLayout.Areas, problems);
        Assert.Empty(problems);
    }

    /// <summary>Starts the game from the boot scene and runs it into play; returns the level's spawners' construction.</summary>
    private SpawnersConstruction BootToLevel()
    {
        _fw.World.Scenes.LoadScene(GameContent.BootScene);
        // Play is tested before each tick, so ticking stops as soon as it begins; after five ticks
        // without it the assertion below fails.
        for (var i = 0; i < 5 && !GameInspector.IsInPlay(_fw.World); i++)
        {
            _fw.Tick();
        }

        Assert.True(GameInspector.IsInPlay(_fw.World));
        return _fw.World.FindObjectOfType<SpawnersConstruction>()!;
    }

    private static Engine.Meshes.Mesh? Mesh(global::destruction.pieces.Piece piece) => piece._slicer!._slices[0].GetComponent<MeshRenderer>()!.Mesh;
}

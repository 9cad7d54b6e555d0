using System.Numerics;
using Content.scenes;
using destruction;
using Engine;

namespace Content.destruction;

/// <summary>
/// Shows the breakable kinds breaking, six at a time on the road in front of the player start (the
/// level's own breakables are put away meanwhile): they
/// stand whole, show their light cracks, then their heavy cracks, and are cut into capped fragments
/// that fly apart and land. Every <see cref="RoundSeconds"/> the next six kinds take their place.
/// </summary>
public sealed class SlicingDemo : IDemo
{
    public const float RoundSeconds = 6f;
    public const int KindsPerRound = 6;

    private const float Gap = 0.9f;

    /// <summary>The first round mixes the materials and has the car.</summary>
    private static readonly ObjectType[] _order =
    [
        ObjectType.Car1, ObjectType.GlassDoor, ObjectType.Cube, ObjectType.Fridge, ObjectType.Hydrant, ObjectType.Trash1,
        ObjectType.Tree, ObjectType.Bench1, ObjectType.Television, ObjectType.Barrel1, ObjectType.Cone, ObjectType.RoadSignStop,
        ObjectType.Table1, ObjectType.Chair1, ObjectType.ToolBox, ObjectType.Barrier1, ObjectType.BigCube, ObjectType.SmallCube,
    ];

    private readonly KindKit _kit = new();
    private SceneObject? _round;
    private float _roundStart;
    private int _roundIndex;

    public string Name => "slicing";

    public string Description => "show the breakable kinds cracking and being cut into capped fragments that fly apart, six at a time";

    public void Begin(World world)
    {
        // The level's own breakables would stand among the demonstration's: put them away meanwhile.
        world.FindObjectOfType<SpawnersConstruction>()?.Transform.Parent?.SceneObject.SetActive(false);
        StartRound(world);
    }

    public void BeforeFrame(World world)
    {
        if (world.Clock.Time - _roundStart >= RoundSeconds)
        {
            _roundIndex++;
            StartRound(world);
        }
    }

    private void StartRound(World world)
    {
        SceneObject.Destroy(_round);
        _round = new SceneObject("Slicing demo", world);
        _roundStart = world.Clock.Time;
        var driver = _round.AddComponent<SlicingDemoRound>();
        var fragments = new SceneObject("Fragments", world);
        fragments.Transform.SetParent(_round.Transform, worldPositionStays: false);

        var first = _roundIndex * KindsPerRound % _order.Length;
        var kinds = new List<KindRecipe>(KindsPerRound);
        for (var i = 0; i < KindsPerRound; i++)
        {
            kinds.Add(BreakableKinds.Find(_order[(first + i) % _order.Length])!);
        }

        // Two rows of three across the road, each row centred on the player start.
        var start = LevelScene.PlayerStart;
        for (var row = 0; row < 2; row++)
        {
            var width = -Gap;
            for (var i = 0; i < 3; i++)
            {
                width += kinds[(row * 3) + i].Shadow.X + Gap;
            }

            var x = -width * 0.5f;
            for (var i = 0; i < 3; i++)
            {
                var kind = kinds[(row * 3) + i];
                var root = new SceneObject(kind.Type.ToString(), world);
                root.Transform.SetParent(_round.Transform, worldPositionStays: false);
                root.Transform.Position = start + new Vector3(x + (kind.Shadow.X * 0.5f), 0f, row == 0 ? 2.4f : -1.2f);
                var target = KindTemplate.Build(root, kind, _kit);
                foreach (var piece in target._pieces)
                {
                    piece._slicer!._slicesParent = fragments;
                }

                driver.Targets.Add(target);
                x += kind.Shadow.X + Gap;
            }
        }
    }
}

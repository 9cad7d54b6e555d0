using System.Numerics;
using destruction;
using Engine;

namespace Content.demos;

/// <summary>
/// The drawing and physics load of a busy town: the whole current level with every breakable object,
/// every helper slot bought (when the level has a helpers service), the character smashing its way
/// round through the stick, and every couple of seconds a burst that breaks the whole pieces nearest
/// the character at once, so fragments of many breaks fly, land and settle together. Run it windowed
/// with --fps 0 --stats to read the frame rate, draw calls, triangles and the worst frame.
/// </summary>
public sealed class StressDemo : APilotDemo
{
    /// <summary>Seconds between bursts.</summary>
    public const float BurstInterval = 2f;

    /// <summary>Whole pieces broken by one burst.</summary>
    public const int PiecesPerBurst = 8;

    /// <summary>Damage dealt to a piece in a burst: more than any piece's health.</summary>
    private const int BurstDamage = 10_000;

    private readonly SmashPilot _pilot = new() { StopWhenFull = false };
    private readonly List<ObjectToDestruction> _objects = new();
    private readonly List<global::destruction.pieces.Piece> _candidates = new();
    private readonly List<float> _distances = new();
    private float _untilBurst = BurstInterval;
    private bool _helpersBought;

    public override string Name => "stress";

    public override string Description => "the whole town with every helper, smashing and bursts of breaking (use with --fps 0 --stats)";

    /// <summary>Pieces broken by the bursts so far.</summary>
    public int PiecesBurst { get; private set; }

    /// <summary>Helper slots bought when the demo began.</summary>
    public int HelpersBought { get; private set; }

    protected override Vector2 Steer(World world, IServiceHub hub, float deltaTime)
    {
        if (!_helpersBought)
        {
            _helpersBought = true;
            HelpersBought = global::Content.assistants.HelperPurchases.BuyEverySlot(hub);
        }

        return _pilot.Steer(world, hub, deltaTime);
    }

    protected override void AfterSteer(World world)
    {
        _untilBurst -= world.Clock.DeltaTime;
        if (_untilBurst > 0f)
        {
            return;
        }

        _untilBurst = BurstInterval;
        var hub = world.FindObjectOfType<Boot>()?.ServiceHub;
        var player = hub == null ? null : SmashPilot.PlayerOf(hub);
        if (player != null)
        {
            Burst(world, player.Position);
        }
    }

    /// <summary>Breaks the <see cref="PiecesPerBurst"/> whole pieces nearest to <paramref name="centre"/>.</summary>
    private void Burst(World world, Vector3 centre)
    {
        _objects.Clear();
        _candidates.Clear();
        _distances.Clear();
        world.FindObjectsOfType(_objects);
        foreach (var target in _objects)
        {
            if (target.IsDestroyed || !target.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var piece in target.Pieces)
            {
                if (!piece.Destroyed && piece.SceneObject.ActiveInHierarchy)
                {
                    _candidates.Add(piece);
                    _distances.Add(Vector3.DistanceSquared(piece.Transform.Position, centre));
                }
            }
        }

        for (var n = 0; n < PiecesPerBurst && _candidates.Count > 0; n++)
        {
            var best = 0;
            for (var i = 1; i < _candidates.Count; i++)
            {
                if (_distances[i] < _distances[best])
                {
                    best = i;
                }
            }

            _candidates[best].AddDamage(BurstDamage, isPlayer: false);
            PiecesBurst++;
            _candidates.RemoveAt(best);
            _distances.RemoveAt(best);
        }
    }
}

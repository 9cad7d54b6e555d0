using System.Numerics;
using destruction;
using destruction.pieces;
using Engine;
using factories;
using items;
using player;

namespace Content.demos;

/// <summary>
/// Plays the hammer road the way a player would, through the stick alone: walks to the nearest
/// object that still has whole pieces, lets go as soon as a piece is in the hammer's reach (the
/// character then swings by itself), and when the object lies broken walks over its pieces so the
/// backpack takes them. Each frame it only decides a stick deflection; the caller feeds it to the
/// input devices. Used by the smash demo and the tests of the hammer road.
/// </summary>
public sealed class SmashPilot
{
    private const float CollectRadius = 7f;
    private const float StuckSeconds = 1.5f;
    private const float SidestepSeconds = 0.4f;
    private const float RetryReleaseSeconds = 1.2f;

    private readonly List<ObjectToDestruction> _objects = new();
    private IObjectFactory? _objectFactory;
    private IItems? _items;
    private PlayerDestruction? _hitter;
    private ObjectToDestruction? _target;
    private Piece? _pieceToCollect;
    private SmashPhase _phase = SmashPhase.Choose;
    private Vector3 _lastPosition;
    private float _noProgress;
    private float _sidestep;
    private float _released;

    /// <summary>What the pilot is doing now.</summary>
    public SmashPhase Phase => _phase;

    /// <summary>The object it is working on, if any.</summary>
    public ObjectToDestruction? Target => _target;

    /// <summary>Objects it has seen broken to the last piece.</summary>
    public int ObjectsBroken { get; private set; }

    /// <summary>When set, the pilot stops choosing new objects once the backpack is full.</summary>
    public bool StopWhenFull { get; set; } = true;

    /// <summary>The player's transform once the level's object factory has made it.</summary>
    public static Transform? PlayerOf(IServiceHub hub) => hub.Single<IObjectFactory>()?.PlayerTransform;

    /// <summary>Starts a new round: the next call chooses an object again.</summary>
    public void Reset()
    {
        _phase = SmashPhase.Choose;
        _target = null;
        _pieceToCollect = null;
        _noProgress = 0f;
        _sidestep = 0f;
    }

    /// <summary>The stick deflection for this frame (zero = released).</summary>
    public Vector2 Steer(World world, IServiceHub hub, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hub);
        _objectFactory ??= hub.Single<IObjectFactory>();
        _items ??= hub.Single<IItems>();
        var player = _objectFactory?.PlayerTransform;
        if (player == null || _items == null)
        {
            return Vector2.Zero;
        }

        _hitter ??= player.SceneObject.GetComponentInChildren<PlayerDestruction>();
        var position = player.Position;
        switch (_phase)
        {
            case SmashPhase.Choose:
                return Choose(world, position);
            case SmashPhase.Approach:
                return Approach(position, deltaTime);
            case SmashPhase.Swing:
                return Swing(deltaTime);
            case SmashPhase.Collect:
                return Collect(world, position, deltaTime);
            default:
                return Vector2.Zero;
        }
    }

    private Vector2 Choose(World world, Vector3 position)
    {
        if (StopWhenFull && _items!.IsBackpackFull())
        {
            _phase = SmashPhase.Done;
            return Vector2.Zero;
        }

        _target = NearestWhole(world, position);
        if (_target == null)
        {
            _phase = SmashPhase.Done;
            return Vector2.Zero;
        }

        _phase = SmashPhase.Approach;
        _noProgress = 0f;
        _lastPosition = position;
        return Vector2.Zero;
    }

    private Vector2 Approach(Vector3 position, float deltaTime)
    {
        if (_target == null || _target.IsDestroyed || !PilotReads.HasWholePiece(_target))
        {
            _phase = SmashPhase.Choose;
            return Vector2.Zero;
        }

        if (PilotReads.InReach(_hitter, _target))
        {
            _phase = SmashPhase.Swing;
            _released = 0f;
            return Vector2.Zero;
        }

        return Toward(position, _target.Transform.Position, deltaTime);
    }

    private Vector2 Swing(float deltaTime)
    {
        if (_target == null || _target.IsDestroyed || !PilotReads.HasWholePiece(_target))
        {
            ObjectsBroken++;
            _phase = SmashPhase.Collect;
            _pieceToCollect = null;
            return Vector2.Zero;
        }

        // Nothing of the target in reach for a while (it was knocked aside or stood at the edge):
        // touch the stick again so the next release starts a new swing.
        _released = PilotReads.InReach(_hitter, _target) ? 0f : _released + deltaTime;
        if (_released > RetryReleaseSeconds)
        {
            _phase = SmashPhase.Approach;
            _noProgress = 0f;
        }

        return Vector2.Zero;
    }

    private Vector2 Collect(World world, Vector3 position, float deltaTime)
    {
        if (_items!.IsBackpackFull())
        {
            _phase = SmashPhase.Choose;
            return Vector2.Zero;
        }

        if (_pieceToCollect == null || _pieceToCollect.IsDestroyed || !_pieceToCollect.CanGet)
        {
            _pieceToCollect = NearestBroken(world, position);
            _noProgress = 0f;
            _lastPosition = position;
            if (_pieceToCollect == null)
            {
                _phase = SmashPhase.Choose;
                return Vector2.Zero;
            }
        }

        return Toward(position, _pieceToCollect.Transform.Position, deltaTime);
    }

    /// <summary>A full deflection toward <paramref name="goal"/> on the ground, with a short sidestep when walking makes no headway.</summary>
    private Vector2 Toward(Vector3 position, Vector3 goal, float deltaTime)
    {
        var to = new Vector2(goal.X - position.X, goal.Z - position.Z);
        if (to.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        var direction = Vector2.Normalize(to);
        var moved = new Vector2(position.X - _lastPosition.X, position.Z - _lastPosition.Z).Length();
        _lastPosition = position;
        _noProgress = moved < 0.5f * deltaTime ? _noProgress + deltaTime : 0f;
        if (_noProgress > StuckSeconds)
        {
            _noProgress = 0f;
            _sidestep = SidestepSeconds;
        }

        if (_sidestep > 0f)
        {
            _sidestep -= deltaTime;
            return new Vector2(-direction.Y, direction.X);
        }

        return direction;
    }

    private ObjectToDestruction? NearestWhole(World world, Vector3 position)
    {
        _objects.Clear();
        world.FindObjectsOfType(_objects);
        ObjectToDestruction? best = null;
        var bestDistance = float.MaxValue;
        foreach (var candidate in _objects)
        {
            if (!candidate.SceneObject.ActiveInHierarchy || !PilotReads.HasWholePiece(candidate))
            {
                continue;
            }

            var d = Vector3.DistanceSquared(candidate.Transform.Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }

        return best;
    }

    private Piece? NearestBroken(World world, Vector3 position)
    {
        _objects.Clear();
        world.FindObjectsOfType(_objects);
        Piece? best = null;
        var bestDistance = CollectRadius * CollectRadius;
        foreach (var obj in _objects)
        {
            var pieces = obj.Pieces;
            for (var i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                if (!piece.Destroyed || !piece.CanGet)
                {
                    continue;
                }

                var d = Vector3.DistanceSquared(piece.Transform.Position, position);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = piece;
                }
            }
        }

        return best;
    }
}

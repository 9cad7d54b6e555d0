using Content.demos;
using System.Numerics;
using data.goal;
using destruction;
using destruction.pieces;
using Engine;
using items.artefacts;
using player;

namespace Content.autoplay;

/// <summary>
/// The bot's hammer round, grown from the smash demo's pilot: walks (on the grid) to the nearest
/// object with whole pieces — a vehicle first while the goal asks for cars, and the kinds that
/// drop an artefact some place asks for before others — lets go of the stick
/// once a piece stands in the hammer's reach so the character swings, and when pieces lie broken,
/// or an artefact has dropped, walks over them so the backpack takes them. An object it cannot
/// reach, or that holds out too long, is left alone for a while.
/// </summary>
public sealed class BotSmasher
{
    public const float CollectRadius = 7f;
    public const float ArtefactRadius = 12f;
    private const float TargetTimeout = 20f;
    private const float AvoidSeconds = 30f;

    private readonly BotAvoidList _avoid = new();
    private PlayerDestruction? _hitter;
    private ObjectToDestruction? _target;
    private Component? _pickup;
    private float _onTarget;

    /// <summary>Objects the bot has seen broken to the last piece.</summary>
    public int ObjectsBroken { get; private set; }

    /// <summary>Whether the character should stand still to swing (a whole piece is in reach).</summary>
    public bool Swinging { get; private set; }

    public ObjectToDestruction? Target => _target;

    public void Reset()
    {
        _target = null;
        _pickup = null;
        Swinging = false;
    }

    /// <summary>One decision; false when there is nothing left to smash or pick up within reach of a walk.</summary>
    public bool Decide(World world, BotSight sight, BotWalker walker, Transform player, float now, float sinceLast)
    {
        ArgumentNullException.ThrowIfNull(sight);
        ArgumentNullException.ThrowIfNull(walker);
        ArgumentNullException.ThrowIfNull(player);
        _hitter ??= player.SceneObject.GetComponentInChildren<PlayerDestruction>();
        var position = player.Position;
        Swinging = false;

        // Something broken or dropped close by comes first: it is the point of the swing.
        if (!sight.BackpackFull && PickupStillThere(_pickup))
        {
            return true;
        }

        _pickup = sight.BackpackFull ? null : NearestPickup(sight, position, now);
        if (_pickup != null)
        {
            _target = null;
            walker.WalkTo(world, position, _pickup.Transform.Position);
            return true;
        }

        if (_target != null && (_target.IsDestroyed || !PilotReads.HasWholePiece(_target)))
        {
            ObjectsBroken++;
            _target = null;
        }

        if (_target != null)
        {
            _onTarget += sinceLast;
            if (_onTarget > TargetTimeout)
            {
                _avoid.Avoid(_target, now + AvoidSeconds, now);
                _target = null;
            }
        }

        if (_target == null)
        {
            _target = NearestWhole(world, sight, walker, position, now);
            _onTarget = 0f;
            if (_target == null)
            {
                walker.Stop();
                return false;
            }
        }

        if (PilotReads.InReach(_hitter, _target))
        {
            Swinging = true;
            walker.Stop();
            return true;
        }

        if (!walker.Walking || Vector3.DistanceSquared(walker.Goal, _target.Transform.Position) > 0.25f)
        {
            walker.WalkTo(world, position, _target.Transform.Position);
        }

        return true;
    }

    private bool PickupStillThere(Component? pickup) => pickup switch
    {
        Piece piece => !piece.IsDestroyed && piece.SceneObject.ActiveInHierarchy && piece.Destroyed && piece.CanGet,
        Artefact artefact => !artefact.IsDestroyed && artefact.SceneObject.ActiveInHierarchy && artefact.EnabledToTake,
        _ => false,
    };

    private Component? NearestPickup(BotSight sight, Vector3 position, float now)
    {
        Component? best = null;
        var bestDistance = ArtefactRadius * ArtefactRadius;
        foreach (var artefact in sight.Artefacts)
        {
            var d = Vector3.DistanceSquared(artefact.Transform.Position, position);
            if (artefact.EnabledToTake && d < bestDistance && !_avoid.Avoids(artefact, now))
            {
                bestDistance = d;
                best = artefact;
            }
        }

        if (best != null)
        {
            return best;
        }

        bestDistance = CollectRadius * CollectRadius;
        foreach (var obj in sight.Objects)
        {
            var pieces = obj.Pieces;
            for (var i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                if (!piece.Destroyed || !piece.CanGet || !piece.SceneObject.ActiveInHierarchy)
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

    private ObjectToDestruction? NearestWhole(World world, BotSight sight, BotWalker walker, Vector3 position, float now)
    {
        var wantVehicles = sight.Goal is { GoalType: GoalType.DestroyCars, Completed: false };
        for (var attempt = 0; attempt < 3; attempt++)
        {
            ObjectToDestruction? best = null;
            var bestDistance = float.MaxValue;
            foreach (var candidate in sight.Objects)
            {
                if (!PilotReads.HasWholePiece(candidate) || _avoid.Avoids(candidate, now))
                {
                    continue;
                }

                var d = Vector3.DistanceSquared(candidate.Transform.Position, position);
                if (wantVehicles && Goal.IsVehicle(candidate.ObjectType))
                {
                    d *= 0.05f;
                }
                else if (sight.ArtefactsWanted[(int)candidate._artefactType])
                {
                    d *= 0.1f; // the kinds that drop what a kiosk or an area asks for
                }

                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = candidate;
                }
            }

            if (best == null)
            {
                return null;
            }

            // Planned once here: an object behind a wall with no way round is left for later.
            if (walker.WalkTo(world, position, best.Transform.Position) && (walker.Reachable || PilotReads.InReach(_hitter, best)))
            {
                return best;
            }

            _avoid.Avoid(best, now + AvoidSeconds, now);
        }

        return null;
    }
}

using destruction;
using player;

namespace Content.demos;

/// <summary>
/// What the pilots that play through the controls (the demos' pilots and the autoplay bot) read off
/// the scene, as a player sees it: whether an object still stands to be broken, and whether the
/// hammer's reach holds one of its pieces.
/// </summary>
internal static class PilotReads
{
    /// <summary>Whether the object still has a piece the hammer can break (objects in a locked area have none).</summary>
    public static bool HasWholePiece(ObjectToDestruction target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var pieces = target.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.Destroyed && piece.DestroyTrigger is { } trigger && trigger.SceneObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a whole piece of <paramref name="target"/> stands in the hammer's reach.</summary>
    public static bool InReach(PlayerDestruction? hitter, ObjectToDestruction target)
    {
        if (hitter == null)
        {
            return false;
        }

        var reach = hitter.PiecesToDestruction;
        for (var i = 0; i < reach.Count; i++)
        {
            var piece = reach[i];
            if (!piece.IsDestroyed && !piece.Destroyed && target.Pieces.Contains(piece))
            {
                return true;
            }
        }

        return false;
    }
}

namespace player;

/// <summary>
/// The delayed damage of one light swing: it counts the pieces in reach when the swing lands and
/// then walks the reach list by index, as the list is at each step, damaging one piece and waiting
/// one frame (resuming in the next frame's task phase, like an awaited next frame). Pieces that have
/// started to break, or no longer exist, are skipped without costing a frame. After the last step
/// the hitter cleans up. Several passes may run at once; a finished one goes back to its hitter for
/// the next swing, so swinging makes no garbage.
/// </summary>
internal sealed class DamagePass
{
    private readonly PlayerDestruction _owner;
    private readonly Action _resume;
    private int _count;
    private int _next;

    public DamagePass(PlayerDestruction owner)
    {
        _owner = owner;
        _resume = Step;
    }

    /// <summary>Takes the count of pieces now and damages the first one at once.</summary>
    public void Run()
    {
        _count = _owner.PiecesToDestruction.Count;
        _next = 0;
        Step();
    }

    private void Step()
    {
        if (_owner.IsDestroyed)
        {
            return; // the hitter went away with its level; nothing to clean up
        }

        var reach = _owner.PiecesToDestruction;
        while (_next < _count)
        {
            var i = _next++;
            if (i >= reach.Count)
            {
                continue;
            }

            var piece = reach[i];
            if (_owner.PiecesToRemove.Contains(piece) || piece.IsDestroyed)
            {
                continue;
            }

            _owner.Damage(piece, _owner.SmallDamage, _owner.IsPlayer);
            var world = _owner.World;
            world.Tasks.Enqueue(_resume, world.Clock.FrameCount + 1);
            return;
        }

        _owner.RemovePieces();
        _owner.ReturnPass(this);
    }
}

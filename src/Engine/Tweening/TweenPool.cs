namespace Engine.Tweening;

/// <summary>
/// Spare tween states for reuse. Sequences keep their entry lists and shakes their path buffers,
/// so each pools apart from plain tweens and a reused state never has to grow again.
/// </summary>
internal sealed class TweenPool
{
    private readonly Stack<TweenCore> _plain = new();
    private readonly Stack<TweenCore> _sequences = new();
    private readonly Stack<TweenCore> _shakes = new();
    private readonly TweenSystem _system;

    public TweenPool(TweenSystem system) => _system = system;

    public int Count => _plain.Count + _sequences.Count + _shakes.Count;

    public TweenCore Take(TweenKind kind)
    {
        var pool = PoolFor(kind);
        var c = pool.Count > 0 ? pool.Pop() : new TweenCore { System = _system };
        c.Kind = kind;
        return c;
    }

    /// <summary>Returns a tween and everything a sequence holds.</summary>
    public void Return(TweenCore c)
    {
        for (var i = 0; i < c.Items.Count; i++)
        {
            var child = c.Items[i].Tween;
            if (child != null)
            {
                Return(child);
            }
        }

        var pool = PoolFor(c.Kind);
        c.ResetForPool();
        pool.Push(c);
    }

    private Stack<TweenCore> PoolFor(TweenKind kind) => kind switch
    {
        TweenKind.Sequence => _sequences,
        TweenKind.Shake => _shakes,
        _ => _plain,
    };
}

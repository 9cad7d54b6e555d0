namespace Engine.Physics;

/// <summary>
/// A growable list of colliders for the step's inner loops, reused without allocating. The colliders
/// sit inside a struct so that storing one needs no array type check (which a plain list of an
/// abstract class pays on every add).
/// </summary>
internal sealed class ColliderBuffer
{
    private Slot[] _items = new Slot[64];

    public int Count { get; private set; }

    public Collider this[int index] => _items[index].Collider;

    public void Clear() => Count = 0;

    public void Add(Collider c)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++].Collider = c;
    }

    private struct Slot
    {
        public Collider Collider;
    }
}

/*
 * Each component stores its own index in this array, in LateUpdateSlot or UpdateSlot depending on
 * the list, so Add and Remove need no search. Remove only nulls the entry, which keeps the other
 * indexes valid while a loop runs. Whoever loops must skip nulls and call Compact afterwards.
 */
namespace Engine;

/// <summary>
/// The components of one frame list (update or late update). Removal during iteration leaves a hole
/// that is compacted afterwards; additions during iteration wait for the next pass.
/// </summary>
internal sealed class BehaviourList
{
    private readonly bool _late;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public BehaviourList(bool late) => _late = late;

    /// <summary>
    /// Counts holes too: after three adds and one removal it stays 3 until Compact runs.
    /// </summary>
    public int Count => _count;

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (Slot(c) >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[_count] = c;
        SetSlot(c, _count);
        _count++;
    }

    public void Remove(Component c)
    {
        var slot = Slot(c);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        SetSlot(c, -1);
        _holes++;
    }

    /// <summary>
    /// Keeps the order: [A, null, C] becomes [A, C], and C's slot changes from 2 to 1.
    /// </summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null)
            {
                continue;
            }

            _items[w] = c;
            SetSlot(c, w);
            w++;
        }

        // Clears the leftover tail so that it holds no stale references.
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private int Slot(Component c) => _late ? c.LateUpdateSlot : c.UpdateSlot;

    private void SetSlot(Component c, int slot)
    {
        if (_late)
        {
            c.LateUpdateSlot = slot;
        }
        else
        {
            c.UpdateSlot = slot;
        }
    }
}

using System.Numerics;

namespace Engine.Physics;

/// <summary>A growable array of contacts, cleared and refilled every sub-step without allocating.</summary>
internal sealed class ContactBuffer
{
    private Contact[] _items = new Contact[256];
    private Contact[] _spare = new Contact[256];
    private int[] _levels = new int[256];
    private int[] _bodyLevels = new int[64];
    private int[] _levelStarts = new int[64];

    public int Count { get; private set; }

    public Contact[] Items => _items;

    public void Clear() => Count = 0;

    /// <summary>Adds a contact with its geometry; the caller fills in the bodies and surface values.</summary>
    public void Emit(Vector3 point, Vector3 normal, float separation)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        // Every other field is set when the contact is finished and prepared.
        ref var c = ref _items[Count++];
        c.Point = point;
        c.Normal = normal;
        c.Separation = separation;
    }

    /// <summary>
    /// Reorders the contacts into levels: a contact's level is one more than that of the last contact
    /// before it that shares one of its bodies. Contacts sharing a body keep their order, so solving in
    /// the new order gives the same result, while neighbours in the array now mostly concern different
    /// bodies and the processor can work on several at once.
    /// </summary>
    public void OrderByLevel(int bodyCount)
    {
        if (_bodyLevels.Length < bodyCount)
        {
            _bodyLevels = new int[Math.Max(bodyCount, _bodyLevels.Length * 2)];
        }

        if (_levels.Length < Count)
        {
            _levels = new int[_items.Length];
        }

        Array.Clear(_bodyLevels, 0, bodyCount);
        var levelCount = 0;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var c = ref _items[i];
            var level = _bodyLevels[c.A];
            if (c.B >= 0)
            {
                level = Math.Max(level, _bodyLevels[c.B]);
                _bodyLevels[c.B] = level + 1;
            }

            _bodyLevels[c.A] = level + 1;
            _levels[i] = level;
            levelCount = Math.Max(levelCount, level + 1);
        }

        if (levelCount <= 1)
        {
            return;
        }

        if (_levelStarts.Length < levelCount + 1)
        {
            _levelStarts = new int[Math.Max(levelCount + 1, _levelStarts.Length * 2)];
        }

        Array.Clear(_levelStarts, 0, levelCount + 1);
        for (var i = 0; i < Count; i++)
        {
            _levelStarts[_levels[i] + 1]++;
        }

        for (var l = 1; l <= levelCount; l++)
        {
            _levelStarts[l] += _levelStarts[l - 1];
        }

        if (_spare.Length < _items.Length)
        {
            _spare = new Contact[_items.Length];
        }

        for (var i = 0; i < Count; i++)
        {
            _spare[_levelStarts[_levels[i]]++] = _items[i];
        }

        (_items, _spare) = (_spare, _items);
    }
}

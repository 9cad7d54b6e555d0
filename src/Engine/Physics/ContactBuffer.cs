using System.Numerics;

namespace Engine.Physics;

/// <summary>A growable array of contacts, cleared and refilled every sub-step without allocating.</summary>
internal sealed class ContactBuffer
{
    private Contact[] _items = new Contact[256];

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

        ref var c = ref _items[Count++];
        c.Point = point;
        c.Normal = normal;
        c.Separation = separation;
    }
}

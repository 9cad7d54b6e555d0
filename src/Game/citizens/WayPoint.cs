using Engine;

namespace citizens;

/// <summary>A point of the citizens' street graph with the points one can walk on to from it (one-way links).</summary>
public sealed class WayPoint : Component
{
    internal List<WayPoint> _toPoints = new();

    public List<WayPoint> ToPoints => _toPoints;
}

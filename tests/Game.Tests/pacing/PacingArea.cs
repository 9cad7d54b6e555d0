using System.Numerics;
using data.requirement;

namespace Game.Tests.pacing;

/// <summary>An area of the modelled town: its objects, its requirement (none for the start area) and its ground rectangle.</summary>
internal sealed class PacingArea(string name, Requirement? requirement, Vector2 centre, Vector2 half)
{
    public string Name { get; } = name;

    public Requirement? Requirement { get; } = requirement;

    public Vector2 Centre { get; } = centre;

    public Vector2 Half { get; } = half;

    public List<PacingObject> Objects { get; } = [];

    public List<PacingGroup> Groups { get; } = [];

    /// <summary>Minute of play at which it opened (0 for the start area); null while locked.</summary>
    public double? OpenedAt { get; set; }

    public bool Contains(Vector2 point) =>
        MathF.Abs(point.X - Centre.X) <= Half.X && MathF.Abs(point.Y - Centre.Y) <= Half.Y;
}

using System.Numerics;
using Content.destruction;

namespace Game.Tests.pacing;

/// <summary>One breakable object of the modelled town: its kind's recipe, where it stands and the group that brings it back.</summary>
internal sealed class PacingObject(KindRecipe kind, Vector2 position, PacingGroup group)
{
    public KindRecipe Kind { get; } = kind;

    public Vector2 Position { get; } = position;

    public PacingGroup Group { get; } = group;

    /// <summary>Whether it stands (not yet carried off since its group last came back).</summary>
    public bool Standing { get; set; } = true;
}

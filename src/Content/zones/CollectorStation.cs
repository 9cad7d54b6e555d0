using System.Numerics;
using Engine;

namespace Content.zones;

/// <summary>
/// Builds one recycling station into the level from its layout: the machine at the layout's
/// position, its scrap pile beside the outlet, a sell stall past the pile when asked, and for a
/// station on sale the buy zone that reveals it. The returned parts are not constructed; the
/// level's construction driver (or a demo) does that, in the order of <see cref="StationParts.Users"/>.
/// </summary>
public static class CollectorStation
{
    /// <summary>Where the pile's base stands, in station space: past the outlet, on the +X side.</summary>
    public static readonly Vector3 PileOffset = new(3.75f, 0f, 0f);

    /// <summary>Where a sell stall beside the station stands, in station space: past the pile, so the yard reads machine, pile, stall.</summary>
    public static readonly Vector3 SellZoneOffset = new(7.7f, 0f, 0.35f);

    /// <summary>
    /// The ground the station covers, volumes included, as a rectangle in the X-Z plane: its centre,
    /// half sizes (along the station's own X and Z) and turn in degrees; for keeping the level's
    /// other objects clear of it.
    /// </summary>
    public static (Vector2 Centre, Vector2 Half, float Yaw) Ground(StationLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var min = new Vector2(-1.6f, -3.2f);
        var max = new Vector2(layout.WithSellZone ? SellZoneOffset.X + 1.45f : PileOffset.X + 1.85f, 1.8f);
        return ZoneGround.Of(layout.Position, layout.Yaw, min, max);
    }

    public static StationParts Build(World world, StationLayout layout)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        var root = new SceneObject(layout.Name, world);
        root.Transform.SetPositionAndRotation(layout.Position, Mathx.Euler(0f, layout.Yaw, 0f));
        var pile = ScrapPile.Build(root.Transform, PileOffset, layout.ScrapPlaceIndex);
        var collector = CollectorMachine.Build(root.Transform, Vector3.Zero, pile);
        var sellZone = layout.WithSellZone ? SellCounter.Build(root.Transform, SellZoneOffset) : null;
        var soldBy = layout.Sale is { } sale ? BuyZoneBuilder.Build(world, sale.Name, sale.Pad, sale.Price, root) : null;
        return new StationParts(collector, pile, sellZone, soldBy);
    }
}

namespace Content.zones;

/// <summary>The things a buy zone can sell (see <see cref="BuyZoneSoldObjects"/>).</summary>
public enum BuyZoneSoldKind
{
    /// <summary>The foundation where a second recycling machine stands.</summary>
    CollectorSlot,

    SmallBuilding,

    Decoration,

    /// <summary>The gate arch of an area.</summary>
    AreaGate,
}

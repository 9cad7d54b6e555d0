/*
 * Holds fixed colours as red, green and blue fractions from 0 to 1, set once when the type
 * initialises; each is a literal of its own, so changing a base colour leaves its darker partner
 * as it was.
 */
using Engine;

namespace Content.zones;

/// <summary>Colours of the recycling station: the machine's green paint and steel, hazard stripes, the pallet, and the sell stall's wood, awning and coin.</summary>
internal static class ZonesPalette
{
    public static readonly Color MachinePaint = new(0.16f, 0.56f, 0.42f);
    /// <summary>
    /// About 0.7 of MachinePaint per channel (green 0.56 to 0.4), so a new paint colour needs this
    /// one rescaled too.
    /// </summary>
    public static readonly Color MachinePaintDark = new(0.11f, 0.4f, 0.31f);
    public static readonly Color Steel = new(0.55f, 0.59f, 0.64f);
    public static readonly Color SteelDark = new(0.27f, 0.3f, 0.34f);
    public static readonly Color Opening = new(0.06f, 0.07f, 0.08f);
    public static readonly Color Hazard = new(0.98f, 0.78f, 0.12f);
    /// <summary>
    /// Near black, not a darker Hazard: red is 0.13 against 0.98, which keeps the pair in strong
    /// contrast.
    /// </summary>
    public static readonly Color HazardDark = new(0.13f, 0.13f, 0.14f);
    public static readonly Color Teeth = new(0.78f, 0.8f, 0.83f);
    public static readonly Color Recycle = new(0.92f, 0.97f, 0.9f);
    public static readonly Color LampOff = new(0.45f, 0.26f, 0.12f);
    /// <summary>
    /// Blue stays at LampOff's 0.12 while red rises from 0.45 to 1 and green from 0.26 to 0.62.
    /// </summary>
    public static readonly Color LampOn = new(1f, 0.62f, 0.12f);
    public static readonly Color AssistantMark = new(0.38f, 0.72f, 0.98f);

    public static readonly Color Pallet = new(0.7f, 0.52f, 0.31f);
    public static readonly Color PalletDark = new(0.5f, 0.35f, 0.2f);
    public static readonly Color PileFloor = new(0.35f, 0.37f, 0.4f);

    public static readonly Color StallWood = new(0.66f, 0.43f, 0.24f);
    public static readonly Color StallTop = new(0.86f, 0.7f, 0.48f);
    public static readonly Color AwningRed = new(0.88f, 0.25f, 0.22f);
    public static readonly Color AwningWhite = new(0.97f, 0.95f, 0.9f);
    public static readonly Color CoinGold = new(1f, 0.8f, 0.18f);
    public static readonly Color CoinRim = new(0.86f, 0.6f, 0.1f);
    public static readonly Color SellMat = new(0.3f, 0.7f, 0.32f);
    /// <summary>
    /// Roughly 0.7 of SellMat per channel, green 0.7 to 0.5.
    /// </summary>
    public static readonly Color SellMatEdge = new(0.2f, 0.5f, 0.22f);
}

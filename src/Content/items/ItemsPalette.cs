/*
 * Holds the collectibles' colours as shared, read-only values, so a model can be recoloured here
 * without touching its geometry. The template builders pass them to the mesh builder part by part,
 * which is why one item may have several entries. Components are red, green and blue as fractions
 * from 0 to 1.
 */
using Engine;

namespace Content.items;

/// <summary>Colours of the collectibles: scrap metal, coins, the four keys, the five artefacts and loaded fragments.</summary>
internal static class ItemsPalette
{
    public static readonly Color ScrapMetal = new(0.58f, 0.62f, 0.68f);
    public static readonly Color ScrapEdge = new(0.36f, 0.39f, 0.44f);
    public static readonly Color ScrapRust = new(0.66f, 0.38f, 0.2f);

    /// <summary>
    /// The rim colour also paints the raised bar across the coin's face, so it must stay distinct
    /// from the gold for the bar to show.
    /// </summary>
    public static readonly Color CoinGold = new(1f, 0.8f, 0.18f);
    public static readonly Color CoinRim = new(0.86f, 0.6f, 0.1f);

    /// <summary>
    /// A plain key passes one of these three for ring, shaft and teeth alike; the gradient key
    /// takes the three colours after them, one per part, so its blend is three flat steps.
    /// </summary>
    public static readonly Color Bronze = new(0.8f, 0.5f, 0.25f);
    public static readonly Color Silver = new(0.82f, 0.85f, 0.9f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color GradientRing = new(1f, 0.4f, 0.72f);
    public static readonly Color GradientShaft = new(0.62f, 0.45f, 1f);
    public static readonly Color GradientTeeth = new(0.25f, 0.9f, 0.85f);

    public static readonly Color RadioCase = new(0.25f, 0.27f, 0.32f);
    public static readonly Color RadioFace = new(0.33f, 0.36f, 0.42f);
    public static readonly Color RadioSpeaker = new(0.12f, 0.13f, 0.15f);
    public static readonly Color RadioDisplay = new(0.2f, 0.85f, 0.9f);
    public static readonly Color RadioKnob = new(0.95f, 0.55f, 0.15f);

    public static readonly Color BottleGlass = new(0.2f, 0.68f, 0.35f);
    public static readonly Color BottleLabel = new(0.96f, 0.9f, 0.7f);
    public static readonly Color BottleCap = new(0.85f, 0.2f, 0.2f);

    public static readonly Color PillWhite = new(0.97f, 0.97f, 0.95f);
    public static readonly Color PillRed = new(0.9f, 0.25f, 0.3f);

    public static readonly Color WatchCase = new(0.9f, 0.75f, 0.3f);
    public static readonly Color WatchFace = new(0.98f, 0.97f, 0.92f);
    public static readonly Color WatchStrap = new(0.45f, 0.27f, 0.15f);
    public static readonly Color WatchHands = new(0.12f, 0.1f, 0.14f);

    public static readonly Color EngineCowl = new(0.72f, 0.75f, 0.8f);
    public static readonly Color EngineInside = new(0.2f, 0.21f, 0.24f);
    public static readonly Color EngineBlade = new(0.45f, 0.48f, 0.52f);
    public static readonly Color EngineSpinner = new(0.9f, 0.3f, 0.2f);

    /// <summary>
    /// The loaded slice's wedge takes the first colour and the small box set into it the second.
    /// </summary>
    public static readonly Color FragmentA = new(0.55f, 0.5f, 0.46f);
    public static readonly Color FragmentB = new(0.68f, 0.44f, 0.26f);
}

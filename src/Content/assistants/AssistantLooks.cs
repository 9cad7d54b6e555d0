using Engine;
using Content.player;

namespace Content.assistants;

/// <summary>
/// The four assistants' looks, one per purchase slot: the player's worker wears an orange vest and a
/// yellow hat, so the helpers wear teal, red, purple and lime vests under hats of other colours,
/// telling all five apart at a glance from the game camera.
/// </summary>
internal static class AssistantLooks
{
    public static readonly AssistantLook[] All =
    [
        new("Teal", new Color(0.05f, 0.62f, 0.60f), new Color(0.86f, 0.88f, 0.90f), new Color(0.95f, 0.96f, 0.97f), new Color(0.20f, 0.30f, 0.45f)),
        new("Red", new Color(0.85f, 0.13f, 0.14f), new Color(0.22f, 0.22f, 0.26f), new Color(0.20f, 0.45f, 0.90f), new Color(0.45f, 0.30f, 0.18f)),
        new("Purple", new Color(0.52f, 0.24f, 0.78f), new Color(0.95f, 0.86f, 0.40f), new Color(0.55f, 0.90f, 0.20f), new Color(0.28f, 0.28f, 0.30f)),
        new("Lime", new Color(0.55f, 0.85f, 0.15f), new Color(0.30f, 0.20f, 0.45f), new Color(1.00f, 0.45f, 0.10f), new Color(0.60f, 0.15f, 0.20f)),
    ];

    /// <summary>The player's colour that each look replaces, with the look's own.</summary>
    public static (Color From, Color To)[] Swaps(AssistantLook look) =>
    [
        (PlayerPalette.Vest, look.Vest),
        (PlayerPalette.Shirt, look.Shirt),
        (PlayerPalette.Hat, look.Hat),
        (PlayerPalette.HatBand, Darker(look.Hat)),
        (PlayerPalette.Pack, look.Pack),
        (PlayerPalette.PackDark, Darker(look.Pack)),
    ];

    private static Color Darker(Color c) => new(c.R * 0.75f, c.G * 0.75f, c.B * 0.75f, c.A);
}

using Engine;

namespace Content.player;

/// <summary>
/// The scrapyard worker's colours, painted into the vertices of one shared white material: yellow
/// hard hat, orange high-visibility vest over a blue shirt, denim trousers, brown boots and gloves,
/// a green canvas backpack. Strong, separate hues so the small figure reads from the game camera.
/// </summary>
internal static class PlayerPalette
{
    public static readonly Color Skin = new(0.96f, 0.74f, 0.58f);
    public static readonly Color Cheek = new(0.93f, 0.60f, 0.50f);
    public static readonly Color Eye = new(0.08f, 0.08f, 0.11f);
    public static readonly Color Moustache = new(0.36f, 0.22f, 0.12f);
    public static readonly Color Hat = new(1f, 0.80f, 0.10f);
    public static readonly Color HatBand = new(0.85f, 0.60f, 0.05f);
    public static readonly Color Shirt = new(0.20f, 0.42f, 0.80f);
    public static readonly Color Vest = new(1f, 0.48f, 0.08f);
    public static readonly Color Reflector = new(0.93f, 0.95f, 0.90f);
    public static readonly Color Belt = new(0.20f, 0.15f, 0.12f);
    public static readonly Color Buckle = new(0.85f, 0.80f, 0.55f);
    public static readonly Color Trousers = new(0.18f, 0.24f, 0.40f);
    public static readonly Color Boot = new(0.38f, 0.23f, 0.12f);
    public static readonly Color Sole = new(0.12f, 0.10f, 0.09f);
    public static readonly Color Glove = new(0.52f, 0.34f, 0.18f);
    public static readonly Color Pack = new(0.30f, 0.48f, 0.26f);
    public static readonly Color PackDark = new(0.20f, 0.33f, 0.18f);
    public static readonly Color Strap = new(0.16f, 0.16f, 0.15f);
    public static readonly Color Metal = new(0.62f, 0.64f, 0.68f);
    public static readonly Color Handle = new(0.58f, 0.38f, 0.20f);
    public static readonly Color HandleGrip = new(0.16f, 0.15f, 0.14f);
    /// <summary>A light rim on the character's edges so it reads against road, grass and wreckage alike.</summary>
    public static readonly Color Rim = new(1f, 0.97f, 0.9f, 0.55f);

    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
}

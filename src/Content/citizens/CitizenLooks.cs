using Content.player;
using Engine;

namespace Content.citizens;

/// <summary>
/// The townsfolk's clothes, painted over the worker's figure: a shirt instead of the vest, their own
/// trousers and hair instead of the hard hat, and no backpack. Five looks, in soft everyday colours
/// so the citizens never pass for workers.
/// </summary>
internal static class CitizenLooks
{
    private static readonly (Color Shirt, Color Trousers, Color Hair)[] _looks =
    [
        (new Color(0.93f, 0.93f, 0.88f), new Color(0.35f, 0.30f, 0.25f), new Color(0.20f, 0.14f, 0.10f)),
        (new Color(0.95f, 0.60f, 0.68f), new Color(0.25f, 0.28f, 0.36f), new Color(0.85f, 0.70f, 0.35f)),
        (new Color(0.55f, 0.75f, 0.95f), new Color(0.78f, 0.72f, 0.58f), new Color(0.12f, 0.10f, 0.10f)),
        (new Color(0.60f, 0.80f, 0.55f), new Color(0.30f, 0.25f, 0.38f), new Color(0.55f, 0.30f, 0.15f)),
        (new Color(0.98f, 0.85f, 0.45f), new Color(0.20f, 0.20f, 0.22f), new Color(0.70f, 0.70f, 0.72f)),
    ];

    public static int Count => _looks.Length;

    public static (Color From, Color To)[] Swaps(int look)
    {
        var (shirt, trousers, hair) = _looks[((look % Count) + Count) % Count];
        return
        [
            (PlayerPalette.Vest, shirt),
            (PlayerPalette.Reflector, shirt),
            (PlayerPalette.Shirt, shirt),
            (PlayerPalette.Hat, hair),
            (PlayerPalette.HatBand, hair),
            (PlayerPalette.Trousers, trousers),
            (PlayerPalette.Glove, PlayerPalette.Skin),
            (PlayerPalette.Belt, trousers),
            (PlayerPalette.Buckle, trousers),
        ];
    }
}

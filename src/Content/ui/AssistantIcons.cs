using System.Numerics;
using Content.assistants;
using Content.data;
using Engine;
using Engine.Rendering;
using Engine.Ui;

namespace Content.ui;

/// <summary>
/// The assistants popup's pictures, painted by code: a helper's portrait per slot (a face under a
/// hard hat over a vest, in the slot's colours) and the HUD's round helpers button.
/// </summary>
internal static class AssistantIcons
{
    public const int Size = 128;

    private static readonly Color _skin = new(0.96f, 0.74f, 0.58f);
    private static readonly Color _eye = new(0.08f, 0.08f, 0.11f);
    private static readonly Color _white = new(1f, 1f, 1f);
    private static readonly Sprite?[] _portraits = new Sprite?[AssistantLooks.All.Length];
    private static Sprite? _open;

    /// <summary>The portrait of the helper of <paramref name="slot"/>.</summary>
    public static Sprite Portrait(int slot)
    {
        var i = ((slot % _portraits.Length) + _portraits.Length) % _portraits.Length;
        return _portraits[i] ??= new Sprite("Helper" + AssistantLooks.All[i].Name, PortraitTexture(AssistantLooks.All[i]));
    }

    public static Sprite OpenButton => _open ??= new Sprite("HelpersButton", OpenTexture());

    private static Texture PortraitTexture(AssistantLook look)
    {
        var c = new IconCanvas(Size) { OutlineColor = new Color(0.12f, 0.1f, 0.14f), OutlineWidth = 4 };
        Head(c, new Vector2(64, 70), 1f, look);
        return c.ToTexture("Helper" + look.Name);
    }

    /// <summary>The HUD button: a teal disc with two small helpers' heads.</summary>
    private static Texture OpenTexture()
    {
        var c = new IconCanvas(Size) { OutlineColor = new Color(0.12f, 0.1f, 0.14f), OutlineWidth = 5 };
        c.Circle(new Vector2(64, 64), 58, new Color(0.1f, 0.62f, 0.6f));
        c.OutlineWidth = 0;
        c.Circle(new Vector2(64, 64), 46, new Color(0.2f, 0.75f, 0.7f));
        c.OutlineWidth = 3;
        Head(c, new Vector2(46, 70), 0.55f, AssistantLooks.All[1]);
        Head(c, new Vector2(82, 70), 0.55f, AssistantLooks.All[3]);
        return c.ToTexture("HelpersButton");
    }

    // Canvas y grows downward (row 0 at the top), so the hat is above the face at smaller y.
    private static void Head(IconCanvas c, Vector2 at, float scale, AssistantLook look)
    {
        c.RoundedRect(at + (new Vector2(-40, 22) * scale), at + (new Vector2(40, 54) * scale), 14 * scale, look.Vest);
        c.Circle(at, 30 * scale, _skin);
        c.RoundedRect(at + (new Vector2(-34, -38) * scale), at + (new Vector2(34, -14) * scale), 12 * scale, look.Hat);
        c.RoundedRect(at + (new Vector2(-40, -18) * scale), at + (new Vector2(40, -10) * scale), 4 * scale, look.Hat);
        var outline = c.OutlineWidth;
        c.OutlineWidth = 0;
        c.Circle(at + (new Vector2(-10, 2) * scale), 4 * scale, _eye);
        c.Circle(at + (new Vector2(10, 2) * scale), 4 * scale, _eye);
        c.RoundedRect(at + (new Vector2(-8, 12) * scale), at + (new Vector2(8, 16) * scale), 2 * scale, _white);
        c.OutlineWidth = outline;
    }
}

/*
 * Paints each picture on a square IconCanvas the first time it is asked for and keeps the sprite
 * in a static field, so later reads return the same object. For does this per upgrade, with the
 * enum value as index into the cache and Paint choosing the drawing. In the drawings y grows
 * downwards, later shapes cover earlier ones, and OutlineWidth applies to the shapes drawn after
 * it is set, so the order of calls matters.
 */
using System.Numerics;
using Content.data;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using upgrades;

namespace Content.ui;

/// <summary>
/// The upgrades popup's pictures, painted by code: one icon per upgrade, the green and grey faces
/// of the buy button, the close cross, the arrow before the next value and the HUD's upgrades button.
/// </summary>
internal static class UpgradeIcons
{
    /// <summary>
    /// The drawings use fixed coordinates made for 128, so a change here alone would not scale
    /// them.
    /// </summary>
    public const int Size = 128;

    private static readonly Color _ink = new(0.12f, 0.1f, 0.14f);
    private static readonly Color _shine = new(1f, 1f, 1f, 0.45f);
    private static readonly Color _white = new(1f, 1f, 1f);

    private static Sprite? _haveMoney;
    private static Sprite? _noMoney;
    private static Sprite? _close;
    private static Sprite? _arrow;
    private static Sprite? _open;
    /// <summary>
    /// One slot per upgrade, indexed by the enum's number: values must stay within 0 to 3, and a
    /// further upgrade needs a longer array.
    /// </summary>
    private static readonly Sprite?[] _icons = new Sprite?[4];

    public static Sprite HaveMoney => _haveMoney ??= Face("UpgradeBuy", new Color(0.3f, 0.78f, 0.3f), new Color(0.18f, 0.52f, 0.2f));

    public static Sprite NoMoney => _noMoney ??= Face("UpgradeNoMoney", new Color(0.52f, 0.54f, 0.58f), new Color(0.34f, 0.35f, 0.4f));

    public static Sprite Close => _close ??= new Sprite("PopupClose", CloseTexture());

    public static Sprite Arrow => _arrow ??= new Sprite("UpgradeArrow", ArrowTexture());

    public static Sprite OpenButton => _open ??= new Sprite("UpgradesButton", OpenTexture());

    /// <summary>
    /// The slot is looked up before anything is painted, so a value outside the array throws and
    /// never reaches the fallback in Paint.
    /// </summary>
    public static Sprite For(UpgradeType upgradeType) => _icons[(int)upgradeType] ??= new Sprite("Upgrade" + upgradeType, Paint(upgradeType));

    private static Texture Paint(UpgradeType upgradeType) => upgradeType switch
    {
        UpgradeType.MoveSpeed => MoveSpeed(),
        UpgradeType.AttackSpeed => AttackSpeed(),
        UpgradeType.Damage => Damage(),
        _ => HudIcons.Backpack(),
    };

    /// <summary>A winged boot: the sole, the shaft and three speed lines behind it.</summary>
    private static Texture MoveSpeed()
    {
        var c = NewCanvas();
        var boot = new Color(0.3f, 0.62f, 0.95f);
        c.RoundedRect(new Vector2(52, 20), new Vector2(84, 84), 10, boot);
        c.RoundedRect(new Vector2(52, 70), new Vector2(116, 104), 14, boot);
        // Drawn after the foot, whose lower edge at 104 it covers from 98 on.
        c.RoundedRect(new Vector2(48, 98), new Vector2(120, 112), 6, new Color(0.18f, 0.3f, 0.5f));
        c.Capsule(new Vector2(12, 50), new Vector2(36, 50), 5, _white);
        c.Capsule(new Vector2(6, 72), new Vector2(36, 72), 5, _white);
        c.Capsule(new Vector2(12, 94), new Vector2(36, 94), 5, _white);
        // From here on shapes get no outline, so the highlight has no dark rim.
        c.OutlineWidth = 0;
        c.Capsule(new Vector2(62, 30), new Vector2(62, 60), 4, _shine);
        return c.ToTexture("UpgradeMoveSpeed");
    }

    /// <summary>A lightning bolt.</summary>
    private static Texture AttackSpeed()
    {
        var c = NewCanvas();
        // The points run round the edge from the top, by the left notch at (60, 72) to the tip at
        // (46, 120), and back by the right notch at (68, 52).
        Vector2[] bolt = [new(78, 8), new(30, 72), new(60, 72), new(46, 120), new(100, 52), new(68, 52), new(88, 8)];
        c.Polygon(bolt, new Color(1f, 0.8f, 0.16f));
        c.OutlineWidth = 0;
        c.Capsule(new Vector2(74, 20), new Vector2(56, 50), 3, _shine);
        return c.ToTexture("UpgradeAttackSpeed");
    }

    /// <summary>A hammer: the wooden handle and the steel head.</summary>
    private static Texture Damage()
    {
        var c = NewCanvas();
        c.Capsule(new Vector2(64, 50), new Vector2(64, 118), 9, new Color(0.7f, 0.45f, 0.22f));
        // The head reaches down to 54 and is drawn over the handle, which starts at 50, so no gap
        // shows between them.
        c.RoundedRect(new Vector2(18, 14), new Vector2(110, 54), 10, new Color(0.72f, 0.76f, 0.82f));
        c.OutlineWidth = 0;
        c.RoundedRect(new Vector2(24, 20), new Vector2(104, 30), 4, _shine);
        return c.ToTexture("UpgradeDamage");
    }

    private static Texture CloseTexture()
    {
        var c = NewCanvas();
        c.Circle(new Vector2(64, 64), 58, new Color(0.92f, 0.3f, 0.28f));
        c.OutlineWidth = 0;
        // Both strokes pass through (64, 64), the centre of the disc.
        c.Capsule(new Vector2(42, 42), new Vector2(86, 86), 10, _white);
        c.Capsule(new Vector2(86, 42), new Vector2(42, 86), 10, _white);
        return c.ToTexture("PopupClose");
    }

    private static Texture ArrowTexture()
    {
        var c = NewCanvas();
        // Mirrored about y = 64: the shaft spans 46 to 82 and the head 18 to 110, with the tip at
        // x = 118.
        Vector2[] arrow = [new(10, 46), new(62, 46), new(62, 18), new(118, 64), new(62, 110), new(62, 82), new(10, 82)];
        c.Polygon(arrow, new Color(0.4f, 0.9f, 0.4f));
        return c.ToTexture("UpgradeArrow");
    }

    /// <summary>The HUD button: an orange disc with an upward arrow.</summary>
    private static Texture OpenTexture()
    {
        var c = NewCanvas();
        c.Circle(new Vector2(64, 64), 58, new Color(0.98f, 0.6f, 0.16f));
        c.OutlineWidth = 0;
        // Radius 46 inside 58 leaves a darker ring 12 wide.
        c.Circle(new Vector2(64, 64), 46, new Color(1f, 0.72f, 0.26f));
        Vector2[] arrow = [new(64, 22), new(100, 62), new(78, 62), new(78, 102), new(50, 102), new(50, 62), new(28, 62)];
        // The outline was off for the inner disc and comes back for the arrow.
        c.OutlineWidth = 4;
        c.Polygon(arrow, _white);
        return c.ToTexture("UpgradesButton");
    }

    /// <summary>A button face with a darker lip along its bottom, sliced so it stretches to any width.</summary>
    private static Sprite Face(string name, Color face, Color lip)
    {
        var c = new IconCanvas(Size) { OutlineColor = _ink, OutlineWidth = 4 };
        c.RoundedRect(new Vector2(4, 4), new Vector2(124, 124), 30, lip);
        c.OutlineWidth = 0;
        // Ends at 108 while the lip goes on to 124, which leaves 16 of the darker colour showing
        // below.
        c.RoundedRect(new Vector2(8, 8), new Vector2(120, 108), 26, face);
        c.RoundedRect(new Vector2(20, 14), new Vector2(108, 30), 8, _shine);
        var texture = c.ToTexture(name);
        // The border of 34 holds the rounded corners: 4 + 30 for the lip and 8 + 26 for the face
        // both come to 34. Larger radii or insets need a larger border, or the curves stretch with
        // the middle.
        return new Sprite(name, texture, new UiRect(0, 0, Size, Size), new Vector4(34f, 34f, 34f, 34f));
    }

    private static IconCanvas NewCanvas() => new(Size) { OutlineColor = _ink, OutlineWidth = 5 };
}

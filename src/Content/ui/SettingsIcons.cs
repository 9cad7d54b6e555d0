/*
 * Supplies the settings pictures as sprites that are painted on demand. Each property paints its
 * texture at the first read and keeps the sprite in a static field, so later reads return the same
 * object. The texture methods stack shapes on an IconCanvas from back to front, and change
 * OutlineWidth between shapes to choose which of them get an ink edge. That makes the order of the
 * calls part of the picture.
 */
using System.Numerics;
using Content.data;
using Engine;
using Engine.Rendering;
using Engine.Ui;

namespace Content.ui;

/// <summary>
/// The settings popup's pictures, painted by code: a speaker, a note and a buzzing phone for the
/// rows, the switch's two faces (green with the knob right, grey with the knob left) and the HUD's
/// gear button.
/// </summary>
internal static class SettingsIcons
{
    private const int Size = 128;

    private static readonly Color _ink = new(0.12f, 0.1f, 0.14f);
    private static readonly Color _white = new(1f, 1f, 1f);
    private static readonly Color _shine = new(1f, 1f, 1f, 0.45f);

    private static Sprite? _sound;
    private static Sprite? _music;
    private static Sprite? _vibration;
    private static Sprite? _on;
    private static Sprite? _off;
    private static Sprite? _gear;

    /// <summary>
    /// The null-coalescing assignment runs SoundTexture only while the field is still null; the
    /// other properties work the same way.
    /// </summary>
    public static Sprite Sound => _sound ??= new Sprite("SettingsSound", SoundTexture());

    public static Sprite Music => _music ??= new Sprite("SettingsMusic", MusicTexture());

    public static Sprite Vibration => _vibration ??= new Sprite("SettingsVibration", VibrationTexture());

    public static Sprite SwitchOn => _on ??= new Sprite("SwitchOn", SwitchTexture("SwitchOn", true));

    public static Sprite SwitchOff => _off ??= new Sprite("SwitchOff", SwitchTexture("SwitchOff", false));

    public static Sprite OpenButton => _gear ??= new Sprite("SettingsButton", GearTexture());

    private static Texture SoundTexture()
    {
        var c = NewCanvas();
        // The cone mirrors about y = 64 (46 and 82, 18 and 110), and both sound bars below are
        // centred on that height too.
        Vector2[] cone = [new(14, 46), new(40, 46), new(72, 18), new(72, 110), new(40, 82), new(14, 82)];
        c.Polygon(cone, new Color(0.36f, 0.78f, 1f));
        c.Capsule(new Vector2(88, 48), new Vector2(88, 80), 5, _white);
        c.Capsule(new Vector2(106, 34), new Vector2(106, 94), 5, _white);
        return c.ToTexture("SettingsSound");
    }

    private static Texture MusicTexture()
    {
        var c = NewCanvas();
        var note = new Color(1f, 0.8f, 0.16f);
        c.Capsule(new Vector2(48, 28), new Vector2(48, 96), 6, note);
        c.Capsule(new Vector2(96, 16), new Vector2(96, 84), 6, note);
        // The beam runs from x = 42 to 102, which is the stems' 48 and 96 widened by their 6, so
        // it ends flush with their outer sides.
        Vector2[] beam = [new(42, 22), new(102, 8), new(102, 30), new(42, 44)];
        c.Polygon(beam, note);
        c.Circle(new Vector2(34, 98), 18, note);
        c.Circle(new Vector2(82, 86), 18, note);
        return c.ToTexture("SettingsMusic");
    }

    private static Texture VibrationTexture()
    {
        var c = NewCanvas();
        c.RoundedRect(new Vector2(40, 14), new Vector2(88, 114), 10, new Color(0.55f, 0.6f, 0.7f));
        c.OutlineWidth = 0;
        c.RoundedRect(new Vector2(47, 24), new Vector2(81, 96), 4, new Color(0.36f, 0.78f, 1f));
        // The outline was off for the screen only; the buzz bars need it back to get an ink edge.
        c.OutlineWidth = 4;
        c.Capsule(new Vector2(22, 40), new Vector2(22, 88), 4, _white);
        c.Capsule(new Vector2(8, 50), new Vector2(8, 78), 4, _white);
        c.Capsule(new Vector2(106, 40), new Vector2(106, 88), 4, _white);
        c.Capsule(new Vector2(120, 50), new Vector2(120, 78), 4, _white);
        return c.ToTexture("SettingsVibration");
    }

    private static Texture SwitchTexture(string name, bool on)
    {
        var c = new IconCanvas(Size) { OutlineColor = _ink, OutlineWidth = 4 };
        var track = on ? new Color(0.3f, 0.78f, 0.3f) : new Color(0.52f, 0.54f, 0.58f);
        // The corner radius of 32 is half the track's height of 64, so the ends are full half
        // circles, centred at x = 36 and x = 92.
        c.RoundedRect(new Vector2(4, 32), new Vector2(124, 96), 32, track);
        c.OutlineWidth = 0;
        c.RoundedRect(new Vector2(18, 38), new Vector2(110, 50), 6, _shine);
        c.OutlineWidth = 4;
        // The knob sits on the centre of one of the track's round ends, so its radius of 26 leaves
        // an even rim of 6 there.
        c.Circle(new Vector2(on ? 92 : 36, 64), 26, _white);
        return c.ToTexture(name);
    }

    /// <summary>The HUD button: a blue disc with a white gear.</summary>
    private static Texture GearTexture()
    {
        var c = NewCanvas();
        c.Circle(new Vector2(64, 64), 58, new Color(0.3f, 0.55f, 0.95f));
        c.OutlineWidth = 0;
        c.Circle(new Vector2(64, 64), 46, new Color(0.42f, 0.66f, 1f));
        c.OutlineWidth = 4;
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth stand 45 degrees apart. For i = 2 the direction is (0, 1), so the tooth
            // runs from (64, 86) to (64, 100).
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Capsule(new Vector2(64, 64) + d * 22f, new Vector2(64, 64) + d * 36f, 7, _white);
        }

        // Drawn after the teeth, because its radius of 26 has to cover their inner ends, which
        // start 22 from the centre.
        c.Circle(new Vector2(64, 64), 26, _white);
        c.OutlineWidth = 0;
        // Uses the inner disc's blue without an outline, so it looks like a hole through the gear.
        c.Circle(new Vector2(64, 64), 10, new Color(0.42f, 0.66f, 1f));
        return c.ToTexture("SettingsButton");
    }

    private static IconCanvas NewCanvas() => new(Size) { OutlineColor = _ink, OutlineWidth = 5 };
}

/*
 * Measures the built HUD and its popups on screen and compares the bounds in pairs. FullHud fills
 * a HudWorld with as much content as the tests want shown and lets it settle. Each test then
 * gathers named bounds, mostly through AddPart, which joins the visible elements under one
 * transform into a single box. AssertApartAndInside checks that list against the window and
 * against itself. Popups are opened and closed in turn, so one popup's layout is measured at a
 * time.
 */
using Engine;
using Engine.Ui;
using goals;
using items;
using ui.popups;

namespace Game.Tests.ui;

/// <summary>
/// The real HUD and each of its popups laid out in windows from 800x600 to 4K and a tall phone-like
/// one, with every counter shown (all artefacts and keys held, a goal on the panel): no two parts
/// overlap and nothing leaves the window.
/// </summary>
public sealed class HudLayoutTests
{
    /// <summary>
    /// In pixels: edges that cross by half a pixel or less count as touching, which leaves room for
    /// rounding when the layout is scaled.
    /// </summary>
    private const float Tolerance = 0.5f;

    public static TheoryData<int, int> Windows() => new()
    {
        { 800, 600 },
        { 1280, 720 },
        { 1920, 1080 },
        { 3840, 2160 },
        { 1080, 1920 },
    };

    private static HudWorld FullHud(int width, int height)
    {
        var hud = new HudWorld(width, height);
        var items = hud.Zones.Items;
        items.EnableCreatingArtefacts();
        foreach (var artefact in new[] { ArtefactType.Radio, ArtefactType.Bottle, ArtefactType.Pill, ArtefactType.Watch, ArtefactType.AircraftEngine })
        {
            items.AddArtefact(artefact, 12);
        }

        foreach (var key in Enum.GetValues<KeyType>())
        {
            items.AddKey(key);
        }

        // Seven digits make the money text wide, so a counter that only fits short numbers fails.
        items.AddMoney(1234567);
        hud.Construct();
        hud.Zones.Hub.Single<IGoalService>()!.SetGoal();
        // Lets the goal panel grow and the bounces end, so the bounds are measured at rest.
        hud.Seconds(1f);
        return hud;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hud_parts_neither_overlap_nor_leave_the_window(int width, int height)
    {
        using var hud = FullHud(width, height);
        var parts = new List<(string Name, UiRect Bounds)>();
        var canvas = hud.Hud.Transform;
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i);
            // Popups lie over the HUD by design and have their own test, so they would only give
            // false overlaps here.
            if (!child.SceneObject.ActiveInHierarchy || child.SceneObject.GetComponent<Popup>() != null)
            {
                continue;
            }

            // This child is a container for several counters. As one part its joined box would
            // hide overlaps between them, so its children are added one by one.
            if (child.SceneObject.Name == "Held")
            {
                for (var j = 0; j < child.ChildCount; j++)
                {
                    AddPart(parts, child.GetChild(j));
                }

                continue;
            }

            AddPart(parts, child);
        }

        // Keeps the test from passing on a nearly empty list; the message names the parts that
        // were found.
        Assert.True(parts.Count >= 16, string.Join(", ", parts.ConvertAll(p => p.Name)));
        AssertApartAndInside(parts, width, height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_popup_fits_the_window_and_its_rows_and_buttons_do_not_overlap(int width, int height)
    {
        using var hud = FullHud(width, height);
        foreach (var popup in hud.Popups())
        {
            popup.Open();
            // The opening animation must be over, or the body would be measured before it reaches
            // its final size.
            hud.Seconds(0.5f);

            var body = popup._sourcePanel!;
            var parts = new List<(string Name, UiRect Bounds)>();
            for (var i = 0; i < body.ChildCount; i++)
            {
                AddPart(parts, body.GetChild(i));
            }

            AssertApartAndInside(parts, width, height, popup.SceneObject.Name + " ");

            // Buttons are checked again on their own, at any depth: two that overlap inside one
            // row vanish in that row's joined box.
            var buttons = new List<Button>();
            body.SceneObject.GetComponentsInChildren(buttons);
            var faces = buttons.ConvertAll(b => (b.SceneObject.Name, b.ScreenBounds));
            AssertApartAndInside(faces, width, height, popup.SceneObject.Name + " buttons ");

            popup.Close();
            hud.Seconds(0.5f);
        }
    }

    // A part's bounds: every visible element under it, labels and icons included, but not the focus frame.
    private static void AddPart(List<(string Name, UiRect Bounds)> parts, Transform part)
    {
        if (!part.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var elements = new List<UiElement>();
        part.SceneObject.GetComponentsInChildren(elements);
        UiRect? union = null;
        foreach (var e in elements)
        {
            var b = e.ScreenBounds;
            // An element without area would still stretch the joined box to where it stands, so it
            // is left out.
            if (b.Width <= 0f || b.Height <= 0f || e.SceneObject.Name == "FocusFrame")
            {
                continue;
            }

            // The first visible element starts the box and later ones widen it: corners
            // (0,0)-(10,10) joined with (5,5)-(20,8) give (0,0)-(20,10).
            union = union is { } u ? UiRect.FromMinMax(System.Numerics.Vector2.Min(u.Min, b.Min), System.Numerics.Vector2.Max(u.Max, b.Max)) : b;
        }

        // A part with nothing visible adds no bounds and so cannot fail the checks.
        if (union is { } bounds)
        {
            parts.Add((part.SceneObject.Name, bounds));
        }
    }

    /// <summary>
    /// The where text goes in front of each failure message, so a failing popup can be told from
    /// the others.
    /// </summary>
    private static void AssertApartAndInside(List<(string Name, UiRect Bounds)> parts, int width, int height, string where = "")
    {
        foreach (var (name, b) in parts)
        {
            Assert.True(
                b.X >= -Tolerance && b.Y >= -Tolerance && b.XMax <= width + Tolerance && b.YMax <= height + Tolerance,
                $"{where}{name} {b} leaves the {width}x{height} window");
        }

        for (var i = 0; i < parts.Count; i++)
        {
            // Starting after i compares each pair once and never a part with itself.
            for (var j = i + 1; j < parts.Count; j++)
            {
                var a = parts[i].Bounds;
                var b = parts[j].Bounds;
                // The shared length must exceed the tolerance on both axes. Spans 0-100 and 90-200
                // share 10, spans that only touch share 0, and separate ones give a negative
                // number, so neighbours in a row or column pass.
                var overlap = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Tolerance
                    && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Tolerance;
                Assert.False(overlap, $"{where}{parts[i].Name} {a} overlaps {parts[j].Name} {b} in {width}x{height}");
            }
        }
    }
}

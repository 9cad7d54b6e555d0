/*
 * Fills in the prefabs of the four floating gain counters and registers them by path, so the asset
 * registry can build one by running its lambda on a root object. The scrap, experience and money
 * counters share a generic builder and differ in component type and colour, while the artefact
 * counter also gets an icon. Both builders first add the counter component to the root, then call
 * a shared step that makes the moving child and its canvas, and last hang the text on that canvas
 * and store it in the counter.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using worldUi;

namespace Content.ui;

/// <summary>
/// The four floating counters: a pooled root placed where the gain happened, and under it the
/// moving part, a small world-space canvas with a canvas group, turned to the camera, holding the
/// outlined "+n" text (and the artefact icon).
/// </summary>
internal static class CounterTemplates
{
    public const string ArtefactsPath = "Prefabs/Effects/CountArtefactsAdded";
    public const string ScrapPath = "Prefabs/Effects/CountScrapAdded";
    public const string ExperiencePath = "Prefabs/Effects/CountExperienceAdded";
    public const string MoneyPath = "Prefabs/Effects/CountMoneyAdded";

    /// <summary>
    /// Canvas units, which Moving scales by 0.01, so a counter covers 2.6 by 0.9 world units.
    /// </summary>
    private static readonly Vector2 _size = new(260f, 90f);

    public static void Register(ContentRegistry registry)
    {
        registry.Assets.RegisterTemplate(ScrapPath, static root => Plain<CountScrapAdded>(root, GameUiPalette.Scrap));
        registry.Assets.RegisterTemplate(ExperiencePath, static root => Plain<CountExperienceAdded>(root, GameUiPalette.Experience));
        registry.Assets.RegisterTemplate(MoneyPath, static root => Plain<CountMoneyAdded>(root, GameUiPalette.Money));
        registry.Assets.RegisterTemplate(ArtefactsPath, static root => Artefacts(root));
    }

    private static void Plain<T>(SceneObject root, Color color) where T : ACountAdded, new()
    {
        var counter = root.AddComponent<T>();
        var canvas = Moving(root, counter);
        counter._text = Label(canvas, color, HorizontalAlignment.Center);
        counter._text.Stretched();
    }

    private static void Artefacts(SceneObject root)
    {
        var counter = root.AddComponent<CountArtefactsAdded>();
        var canvas = Moving(root, counter);
        counter._image = UiBuilder.Image(canvas, "Icon");
        counter._image.PreserveAspect = true;
        // The icon is centred 50 left of the middle and 80 wide, so it spans -90 to -10; the text
        // starts at -4 and runs to 126, inside the canvas half-width of 130.
        counter._image.At(new Vector2(0.5f, 0.5f), new Vector2(-50f, 0f), new Vector2(80f, 80f));
        counter._text = Label(canvas, GameUiPalette.Artefact, HorizontalAlignment.Left);
        counter._text.At(new Vector2(0.5f, 0.5f), new Vector2(-4f, 0f), new Vector2(130f, 90f), new Vector2(0f, 0.5f));
    }

    private static Canvas Moving(SceneObject root, ACountAdded counter)
    {
        var moving = new SceneObject("Moving", root.World);
        // Keeping the local position puts the child at the root's own origin, wherever the root
        // stands in the world.
        moving.Transform.SetParent(root.Transform, worldPositionStays: false);
        var canvas = UiBuilder.WorldCanvas(moving, _size, worldUnitsPerUnit: 0.01f);
        canvas.MinPixelsPerUnit = 0.2f;
        canvas.MaxPixelsPerUnit = 0.6f;
        counter._movingObject = moving.Transform;
        counter._canvasGroup = moving.AddComponent<CanvasGroup>();
        // A counter floating over the screen must not catch presses meant for what lies behind it.
        counter._canvasGroup.BlocksRaycasts = false;
        moving.AddComponent<UiLookAtCamera>();
        return canvas;
    }

    private static Text Label(Canvas canvas, Color color, HorizontalAlignment align)
    {
        var text = UiBuilder.Text(canvas, "Count", "+0", 72f, align, UiFonts.Bold);
        text.Color = color;
        text.OutlineWidth = 5f;
        text.OutlineColor = GameUiPalette.Outline;
        return text;
    }
}

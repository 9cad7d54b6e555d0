using System.Numerics;
using Engine;
using Engine.Ui;
using ui;

namespace Content.ui;

/// <summary>
/// Builds the loading screen under the boot object, so it is drawn from the very first frame and
/// stays up while the level loads instead of a blank window: a screen canvas over everything with a
/// dark backdrop, the game's name and "Loading...". It lets every press through, and removes
/// itself after its time.
/// </summary>
internal static class LoadingScreenBuilder
{
    public const int SortOrder = 1000;

    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    private static readonly Color _backdrop = new(0.1f, 0.12f, 0.17f, 1f);
    private static readonly Color _title = new(0.98f, 0.6f, 0.16f, 1f);

    public static LoadingScreen Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject("LoadingScreen", parent.World);
        root.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var canvas = UiBuilder.ScreenCanvas(root, HudCanvasBuilder.ReferenceSize, sortOrder: SortOrder);
        canvas.ScaleMode = CanvasScaleMode.FitReference;
        UiBuilder.Image(canvas, "Backdrop", null, _backdrop).Stretched(-4f, -4f, -4f, -4f);
        var title = HudCanvasBuilder.Outlined(UiBuilder.Text(canvas, "Title", "SCRAPTON", 96f, font: UiFonts.Bold), _title, 6f);
        title.At(_centre, new Vector2(0f, 40f), new Vector2(900f, 120f));
        var loading = HudCanvasBuilder.Outlined(UiBuilder.Text(canvas, "Loading", "Loading...", 36f, font: UiFonts.Bold), Color.White, 3f);
        loading.At(_centre, new Vector2(0f, -60f), new Vector2(600f, 50f));
        return root.AddComponent<LoadingScreen>();
    }
}

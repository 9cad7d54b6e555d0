using System.Numerics;
using Engine;
using Engine.Ui;
using worldUi;

namespace Content.level;

/// <summary>
/// The countdown label of a spawner: a small world-space canvas turned to the camera above the group,
/// holding an outlined text. The text's object is hidden until the spawner counts down.
/// </summary>
internal static class SpawnerLabel
{
    public const float Height = 3.2f;

    private static readonly Vector2 _size = new(300f, 100f);
    private static readonly Color _fill = new(1f, 0.96f, 0.86f, 1f);
    private static readonly Color _outline = new(0.1f, 0.08f, 0.06f, 1f);

    public static Text Build(Transform spawner)
    {
        var labelObject = new SceneObject("TimerCanvas", spawner.SceneObject.World);
        labelObject.Transform.SetParent(spawner, worldPositionStays: false);
        labelObject.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var canvas = UiBuilder.WorldCanvas(labelObject, _size, worldUnitsPerUnit: 0.01f);
        canvas.MinPixelsPerUnit = 0.25f;
        canvas.MaxPixelsPerUnit = 0.6f;
        labelObject.AddComponent<UiLookAtCamera>();

        var text = UiBuilder.Text(canvas, "Timer", "00:00", 80f, HorizontalAlignment.Center, UiFonts.Bold);
        text.Stretched();
        text.Color = _fill;
        text.OutlineWidth = 6f;
        text.OutlineColor = _outline;
        text.SceneObject.SetActive(false);
        return text;
    }
}

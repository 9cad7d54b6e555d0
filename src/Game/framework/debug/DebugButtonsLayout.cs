using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.Ui;

/// <summary>
/// Lays the debug overlay's added buttons out in rows from the top left of their container, in the
/// order they were added, and sizes the container (and the panel behind it) to hold them. It works only when a button was
/// added, so a steady frame costs one comparison.
/// </summary>
public sealed class DebugButtonsLayout : Component
{
    internal Vector2 _cellSize = new(150f, 64f);

    internal float _spacing = 6f;

    internal int _columns = 4;

    /// <summary>A background that grows with the rows (the panel), or none.</summary>
    [RequiredSetting]
    internal RectTransform? _fit;

    /// <summary>Room left below the last row inside <see cref="_fit"/>.</summary>
    internal float _fitPadding = 12f;

    [NonCloned]
    private int _laidOut = -1;

    protected override void LateUpdate()
    {
        var count = Transform.ChildCount;
        if (count == _laidOut)
        {
            return;
        }

        _laidOut = count;
        var columns = Math.Max(1, _columns);
        for (var i = 0; i < count; i++)
        {
            var rect = Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (rect == null)
            {
                continue;
            }

            var column = i % columns;
            var row = i / columns;
            rect.Place(new Vector2(0f, 1f), new Vector2(column * (_cellSize.X + _spacing), -row * (_cellSize.Y + _spacing)), _cellSize);
        }

        if (SceneObject.GetComponent<RectTransform>() is { } own)
        {
            var rows = (count + columns - 1) / columns;
            var height = Math.Max(0f, rows * (_cellSize.Y + _spacing) - _spacing);
            own.SizeDelta = new Vector2(own.SizeDelta.X, height);
            if (_fit != null)
            {
                // The container hangs from the background's top edge, so its offset down plus its height is what the background must hold.
                _fit.SizeDelta = new Vector2(_fit.SizeDelta.X, -own.AnchoredPosition.Y + height + _fitPadding);
            }
        }
    }
}

using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.Ui;

namespace Content.ui;

/// <summary>
/// Lines up the active children of the HUD's row of held artefacts and keys from its right edge
/// leftwards, so a hidden counter leaves no gap. It lays out again only when a child is shown or
/// hidden.
/// </summary>
internal sealed class HudRow : Component
{
    internal Vector2 _cellSize = new(96f, 48f);

    internal float _spacing = 8f;

    [NonCloned]
    private long _laidOut = -1;

    protected override void LateUpdate()
    {
        var count = Math.Min(Transform.ChildCount, 57);
        long shown = count;
        for (var i = 0; i < count; i++)
        {
            if (Transform.GetChild(i).SceneObject.ActiveSelf)
            {
                shown |= 1L << (i + 6);
            }
        }

        if (shown == _laidOut)
        {
            return;
        }

        _laidOut = shown;
        var x = 0f;
        for (var i = count - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            child.GetComponent<RectTransform>()?.Place(Vector2.One, new Vector2(-x, 0f), _cellSize);
            x += _cellSize.X + _spacing;
        }
    }
}

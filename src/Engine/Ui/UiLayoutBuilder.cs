/*
 * Computes the rectangle, screen matrix and inherited group state of the objects under a canvas,
 * and collects their enabled elements in one list. LayoutCanvas seeds the walk with the canvas's
 * own rectangle and matrix plus the groups above it, then Visit recurses depth first. Rectangle,
 * matrix and group state travel down as value parameters, so one branch cannot affect its
 * siblings. The output list belongs to the caller and is only appended to here.
 */
using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// Walks a canvas tree once, placing every rect and element and appending the elements to the draw
/// list in drawing order (parents before children, siblings in order). Allocates nothing.
/// </summary>
internal sealed class UiLayoutBuilder
{
    private readonly List<UiElement> _output;
    private Canvas _canvas = null!;

    public UiLayoutBuilder(List<UiElement> output) => _output = output;

    public void LayoutCanvas(Canvas canvas)
    {
        _canvas = canvas;
        var group = GroupsAbove(canvas.SceneObject);
        Visit(canvas.SceneObject, isRoot: true, canvas.Rect, canvas.CanvasToScreen, group);
    }

    private static UiGroupState GroupsAbove(SceneObject root)
    {
        var state = UiGroupState.Default;
        // Starts at the parent because Visit adds the root's own group; starting at the root would
        // count its alpha twice.
        for (var t = root.Transform.Parent; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled)
            {
                state = state.With(group);
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return state;
    }

    private void Visit(SceneObject obj, bool isRoot, UiRect parentRect, Matrix3x2 parentToScreen, UiGroupState group)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // Scans the components before placing anything, so a group applies to elements listed
        // ahead of it on the same object.
        var components = obj.ComponentList;
        RectTransform? rt = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c is RectTransform r)
            {
                rt = r;
            }
            else if (c is CanvasGroup g && g.Enabled)
            {
                group = group.With(g);
            }
            else if (!isRoot && c is Canvas && c.Enabled)
            {
                return; // a nested canvas is laid out and drawn as a root of its own
            }
        }

        UiRect rect;
        Matrix3x2 localToScreen;
        var anchorReference = Vector2.Zero;
        var transform = obj.Transform;
        if (isRoot)
        {
            rect = parentRect;
            localToScreen = parentToScreen;
        }
        else if (rt != null)
        {
            // Along x, a parent from -100 to 100 with anchors 0 and 1, SizeDelta -20 and pivot 0.5
            // gives anchorSize 200, size 180 and anchorReference 0, so rect runs from -90 to 90.
            var parentSize = parentRect.Size;
            var anchorMin = parentRect.Min + rt.AnchorMin * parentSize;
            var anchorSize = (rt.AnchorMax - rt.AnchorMin) * parentSize;
            var size = anchorSize + rt.SizeDelta;
            anchorReference = anchorMin + anchorSize * rt.Pivot;
            var pivotPosition = anchorReference + rt.AnchoredPosition;
            // The pivot is the local origin, so scale and rotation act around it.
            rect = new UiRect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
            localToScreen = UiMath.LocalMatrix(pivotPosition, transform.LocalScale, transform.LocalRotation) * parentToScreen;
        }
        else
        {
            var p = transform.LocalPosition;
            // Without a RectTransform the parent's rectangle is reused, shifted by the local
            // position.
            rect = parentRect;
            localToScreen = UiMath.LocalMatrix(new Vector2(p.X, p.Y), transform.LocalScale, transform.LocalRotation) * parentToScreen;
        }

        rt?.SetLayout(rect, localToScreen, parentToScreen, anchorReference);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e.Enabled && !e.IsDestroyed)
            {
                e.SetLayout(_canvas, rect, localToScreen, group);
                // Runs after SetLayout, so the hook sees this pass's rectangle, and before the
                // children are visited, so changes it makes to them count in the same pass.
                e.OnLayout();
                _output.Add(e);
            }
        }

        var children = transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, isRoot: false, rect, localToScreen, group);
        }
    }
}

using System.Numerics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// The world's UI: the active canvases, the layout pass that places every element, the ordered draw
/// list the backend paints, and pointer routing. In the input phase it lays out, hit-tests the
/// pointer against raycast targets top-most first, sends hover, press, release, click and drag
/// hooks, and sets <see cref="Platform.InputState.PointerCaptured"/> while a press that landed on
/// the UI is held, then runs keyboard and gamepad navigation (<see cref="Navigation"/>). Drawing asks for <see cref="UpdateLayout"/> again so it sees this frame's changes.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiElement> _drawList = new();
    private readonly UiLayoutBuilder _builder;
    private readonly PointerRouter _pointer;
    private float _screenScale = 1f;
    private readonly UiNavigator _navigation;

    public UiSystem(World world)
        : base(world)
    {
        _builder = new UiLayoutBuilder(_drawList);
        _pointer = new PointerRouter(this);
        _navigation = new UiNavigator(this);
    }

    public override int Order => SystemOrder.Ui;

    /// <summary>Sprites that text shows inline by name.</summary>
    public UiSpriteRegistry Sprites { get; } = new();

    /// <summary>
    /// The player's interface scale: screen canvases are drawn this much larger (or smaller) than
    /// their reference scaling gives, between <see cref="MinScreenScale"/> and <see cref="MaxScreenScale"/>.
    /// </summary>
    public float ScreenScale
    {
        get => _screenScale;
        set => _screenScale = float.IsFinite(value) ? Math.Clamp(value, MinScreenScale, MaxScreenScale) : 1f;
    }

    public const float MinScreenScale = 0.5f;

    public const float MaxScreenScale = 3f;

    /// <summary>Keyboard and gamepad focus, and the table of keys and buttons that drive it.</summary>
    public UiNavigator Navigation => _navigation;

    /// <summary>Pointer travel in pixels before a press turns into a drag.</summary>
    public float DragThreshold { get; set; } = 6f;

    /// <summary>Visible canvases in drawing order, as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    /// <summary>Every laid-out element in drawing order (back to front), as of the last layout.</summary>
    public IReadOnlyList<UiElement> DrawList => _drawList;

    /// <summary>Counts layout passes (the drawing side uses it to notice a fresh layout).</summary>
    public int LayoutCount { get; private set; }

    /// <summary>The handler element the pointer is over, as of the last input phase.</summary>
    public UiElement? HoveredElement => _pointer.Hovered;

    /// <summary>Places every canvas for the current window size and camera and rebuilds the draw list.</summary>
    public void UpdateLayout()
    {
        var input = World.Input;
        var camera = World.FindSystem<RenderRegistry>()?.MainCamera;
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.UpdatePlacement(input.ScreenWidth, input.ScreenHeight, camera, _screenScale))
            {
                InsertSorted(canvas);
            }
        }

        _drawList.Clear();
        for (var i = 0; i < _sorted.Count; i++)
        {
            _builder.LayoutCanvas(_sorted[i]);
        }

        LayoutCount++;
    }

    /// <summary>The top-most raycast target under a window point whose canvas groups block the pointer, or null.</summary>
    public UiElement? Raycast(Vector2 screen)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var e = _drawList[i];
            if (e.RaycastTarget && e.GroupBlocksRaycasts && e.IsActiveAndEnabled && e.ContainsScreenPoint(screen))
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>The element that takes pointer hooks for a hit: the hit itself or its nearest parent that handles the pointer.</summary>
    public static UiElement? FindHandler(UiElement hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiElement { HandlesPointer: true } e && e.Enabled && !e.IsDestroyed)
                {
                    return e;
                }
            }

            if (t.SceneObject.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    protected internal override void OnInput()
    {
        UpdateLayout();
        _pointer.Process(World.Input);
        _navigation.Process(World.Input, World.Clock.UnscaledDeltaTime, _pointer.Hovered);
    }

    protected internal override void OnSceneLoaded(string sceneName)
    {
        _pointer.Reset();
        _navigation.Reset();
    }

    // Stable insertion: world-space canvases first, far to near; then screen-space by sort order.
    private void InsertSorted(Canvas canvas)
    {
        var index = _sorted.Count;
        while (index > 0 && Before(canvas, _sorted[index - 1]))
        {
            index--;
        }

        _sorted.Insert(index, canvas);
    }

    private static bool Before(Canvas a, Canvas b)
    {
        var aWorld = a.RenderMode == CanvasRenderMode.WorldSpace;
        var bWorld = b.RenderMode == CanvasRenderMode.WorldSpace;
        if (aWorld != bWorld)
        {
            return aWorld;
        }

        return aWorld ? a.Depth > b.Depth : a.SortOrder < b.SortOrder;
    }
}

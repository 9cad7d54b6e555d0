using System.Numerics;
using Engine.Rendering;
using Engine.Templates;

namespace Engine.Ui;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the window; its units are scaled from
/// <see cref="ReferenceResolution"/> by the factor 2^lerp(log2(w/refW), log2(h/refH), match), so a
/// layout made for the reference keeps its proportions on any window. A world-space canvas sits
/// at its transform's position, faces the camera, and measures its rectangle (the RectTransform's
/// size and pivot) in canvas units of <see cref="WorldUnitsPerUnit"/> world units each, scaled
/// by its transform's scale; its on-screen size follows the perspective of the camera.
/// Canvases are drawn world-space first (far to near), then screen-space by <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    [NonCloned]
    private Matrix3x2 _canvasToScreen = Matrix3x2.Identity;
    [NonCloned]
    private UiRect _rect;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the reference width, 1 the height, values between blend logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>World units per canvas unit of a world-space canvas.</summary>
    public float WorldUnitsPerUnit { get; set; } = 0.01f;

    /// <summary>Bounds on window pixels per canvas unit of a world-space canvas, so labels stay readable up close and far away.</summary>
    public float MinPixelsPerUnit { get; set; }

    public float MaxPixelsPerUnit { get; set; } = float.PositiveInfinity;

    /// <summary>The camera that projects a world-space canvas; the main camera when null.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Window pixels per canvas unit, as laid out last.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>View depth of a world-space canvas as laid out last (0 for screen space).</summary>
    public float Depth { get; private set; }

    /// <summary>Whether the canvas was on screen at the last layout (a world canvas behind the camera is not).</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The canvas rectangle in canvas units (y up; the origin is the bottom left for screen space, the pivot for world space).</summary>
    public UiRect Rect => _rect;

    public Matrix3x2 CanvasToScreen => _canvasToScreen;

    /// <summary>Works out the scale and placement for a window of the given size; false when the canvas cannot be seen.</summary>
    public bool UpdatePlacement(int screenWidth, int screenHeight, Camera? mainCamera) =>
        UpdatePlacement(screenWidth, screenHeight, mainCamera, 1f);

    /// <summary>As above, a screen canvas drawn <paramref name="screenScale"/> times its reference scaling.</summary>
    public bool UpdatePlacement(int screenWidth, int screenHeight, Camera? mainCamera, float screenScale)
    {
        IsVisible = RenderMode == CanvasRenderMode.ScreenSpace
            ? PlaceOnScreen(screenWidth, screenHeight, screenScale)
            : PlaceInWorld(WorldCamera ?? mainCamera);
        return IsVisible;
    }

    internal static float ScreenScale(CanvasScaleMode mode, Vector2 reference, float match, int width, int height)
    {
        if (mode == CanvasScaleMode.ConstantPixelSize || reference.X <= 0f || reference.Y <= 0f || width <= 0 || height <= 0)
        {
            return 1f;
        }

        if (mode == CanvasScaleMode.FitReference)
        {
            return MathF.Min(width / reference.X, height / reference.Y);
        }

        var logW = MathF.Log2(width / reference.X);
        var logH = MathF.Log2(height / reference.Y);
        var t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * t);
    }

    protected internal override void OnEnable() => World.GetSystem<UiSystem>().AddCanvas(this);

    protected internal override void OnDisable() => World.FindSystem<UiSystem>()?.RemoveCanvas(this);

    private bool PlaceOnScreen(int width, int height, float screenScale)
    {
        var s = ScreenScale(ScaleMode, ReferenceResolution, MatchWidthOrHeight, width, height) * screenScale;
        ScaleFactor = s;
        Depth = 0f;
        _rect = new UiRect(0f, 0f, width / s, height / s);
        _canvasToScreen = new Matrix3x2(s, 0f, 0f, -s, 0f, height);
        return width > 0 && height > 0;
    }

    private bool PlaceInWorld(Camera? camera)
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        var size = rt?.SizeDelta ?? new Vector2(100f, 100f);
        var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        _rect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            return false;
        }

        var screen = camera.WorldToScreenPoint(Transform.Position);
        Depth = screen.Z;
        if (screen.Z <= camera.NearClip || screen.Z >= camera.FarClip)
        {
            return false;
        }

        var pixelsPerWorldUnit = camera.PixelHeight / (2f * MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad * 0.5f) * screen.Z);
        var scale = Transform.LossyScale;
        var k = Math.Clamp(WorldUnitsPerUnit * pixelsPerWorldUnit, MinPixelsPerUnit, MaxPixelsPerUnit);
        ScaleFactor = k * MathF.Abs(scale.Y);
        var origin = new Vector2(screen.X, camera.PixelHeight - screen.Y);
        _canvasToScreen = new Matrix3x2(k * scale.X, 0f, 0f, -k * scale.Y, origin.X, origin.Y);
        return true;
    }
}

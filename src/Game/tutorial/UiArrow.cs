using System.Numerics;
using Plane = Engine.Rendering.Plane;
using Engine;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;

namespace tutorial;

/// <summary>
/// The HUD's indicator of the tutorial's point of interest. While the point is out of view it sits
/// at the screen edge where the line from the player to the point leaves the view, turned to point
/// along that line. While the point is in view it is hidden, or, when <see cref="_pointOverTarget"/>
/// is set, stands over the point pointing down at it. With no point it is hidden. It grows in and
/// shrinks away rather than popping.
/// </summary>
public sealed class UiArrow : Component
{
    public const float ShowDuration = 0.2f;

    /// <summary>How far before the edge of the view, in world units along the line, the indicator sits.</summary>
    public const float EdgeInset = 1f;

    /// <summary>Distances at or below this give the line no direction.</summary>
    public const float MinDistance = 1e-5f;

    private const float RadToDeg = 57.29578f;

    private static readonly Action<object?> _hidden = static s => ((UiArrow)s!).OnHidden();

    /// <summary>The indicator's element; its picture points along its local -x axis (at no rotation, to the left).</summary>
    [RequiredSetting]
    internal RectTransform? _pointerIcon;

    /// <summary>Show the indicator over a point in view (pointing down at it) instead of hiding it.</summary>
    internal bool _pointOverTarget;

    /// <summary>How far above a point in view, in world units, the indicator stands.</summary>
    internal float _overHeight = 2f;

    [NonCloned]
    private Camera? _camera;

    [NonCloned]
    private Canvas? _canvas;

    [NonCloned]
    private bool _showed;

    [NonCloned]
    private Tween _scaleTween;

    public bool Showed => _showed;

    public RectTransform? PointerIcon => _pointerIcon;

    /// <summary>atan2(a.y - b.y, a.x - b.x) in degrees: the angle of the vector from b to a.</summary>
    public static float AngleBetweenPoints(Vector2 a, Vector2 b) => MathF.Atan2(a.Y - b.Y, a.X - b.X) * RadToDeg;

    /// <summary>
    /// The distance along the ray to the nearest of the view's four side planes that the ray meets
    /// ahead of its origin, or infinity when it meets none.
    /// </summary>
    public static float DistanceToViewEdge(Camera camera, Ray ray)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Span<Plane> planes = stackalloc Plane[6];
        camera.CalculateFrustumPlanes(planes);
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < 4; i++)
        {
            if (Raycast(planes[i], ray, out var distance) && distance < nearest)
            {
                nearest = distance;
            }
        }

        return nearest;
    }

    /// <summary>Where the ray meets the plane: false when it runs parallel to it or meets it behind its origin.</summary>
    public static bool Raycast(Plane plane, Ray ray, out float distance)
    {
        var along = Vector3.Dot(plane.Normal, ray.Direction);
        if (Approximately(along, 0f))
        {
            distance = 0f;
            return false;
        }

        distance = (-Vector3.Dot(plane.Normal, ray.Origin) - plane.Distance) / along;
        return distance > 0f;
    }

    /// <summary>Shows the indicator towards <paramref name="arrow"/> from <paramref name="player"/>, or hides it.</summary>
    public void ShowIndicator(Transform? player, Transform? arrow)
    {
        if (arrow == null || player == null || arrow.SceneObject.IsDestroyed || player.SceneObject.IsDestroyed)
        {
            Hide();
            return;
        }

        var camera = _camera;
        if (camera == null || camera.IsDestroyed)
        {
            camera = _camera = World.GetSystem<RenderRegistry>().MainCamera;
            if (camera == null)
            {
                Hide();
                return;
            }
        }

        var from = player.Position;
        var offset = arrow.Position - from;
        var distance = offset.Length();
        var direction = distance <= MinDistance ? Vector3.Zero : offset / distance;
        var ray = new Ray(from, direction);
        var edge = DistanceToViewEdge(camera, ray);
        if (distance < edge)
        {
            if (_pointOverTarget)
            {
                ShowOver(camera, arrow.Position);
            }
            else
            {
                Hide();
            }

            return;
        }

        Show();
        var at = camera.WorldToScreenPoint(ray.GetPoint(edge - EdgeInset));
        var playerAt = camera.WorldToScreenPoint(from);
        var icon = _pointerIcon!;
        icon.MovePivotToScreen(KeepOnScreen(camera, new Vector2(at.X, camera.PixelHeight - at.Y)));
        var angle = AngleBetweenPoints(new Vector2(playerAt.X, playerAt.Y), new Vector2(at.X, at.Y));
        icon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle / RadToDeg);
    }

    /// <summary>Over a point in view: above it on screen, pointing straight down at it.</summary>
    private void ShowOver(Camera camera, Vector3 point)
    {
        var over = camera.WorldToScreenPoint(point + (Vector3.UnitY * _overHeight));
        if (over.Z <= 0f)
        {
            Hide();
            return;
        }

        Show();
        var icon = _pointerIcon!;
        icon.MovePivotToScreen(KeepOnScreen(camera, new Vector2(over.X, camera.PixelHeight - over.Y)));
        icon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
    }

    protected override void Start() => _camera ??= World.GetSystem<RenderRegistry>().MainCamera;

    /// <summary>
    /// Keeps the whole indicator inside the window: a point of interest far off along a line almost
    /// parallel to an edge would otherwise leave it half drawn, a world unit from the edge being only
    /// a few pixels there.
    /// </summary>
    private Vector2 KeepOnScreen(Camera camera, Vector2 window)
    {
        var icon = _pointerIcon!;
        var canvas = _canvas ??= icon.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        var half = MathF.Max(icon.SizeDelta.X, icon.SizeDelta.Y) * 0.5f * scale;
        var width = camera.PixelWidth;
        var height = camera.PixelHeight;
        if (width <= 2f * half || height <= 2f * half)
        {
            return window;
        }

        return new Vector2(Math.Clamp(window.X, half, width - half), Math.Clamp(window.Y, half, height - half));
    }

    private void Show()
    {
        if (_showed)
        {
            return;
        }

        _showed = true;
        var icon = _pointerIcon!;
        icon.SceneObject.SetActive(true);
        _scaleTween.Kill();
        _scaleTween = icon.Transform.TweenLocalScale(1f, ShowDuration).SetEase(Ease.OutBack);
    }

    private void Hide()
    {
        if (!_showed)
        {
            return;
        }

        _showed = false;
        _scaleTween.Kill();
        _scaleTween = _pointerIcon!.Transform.TweenLocalScale(0f, ShowDuration).SetEase(Ease.InBack).OnComplete(_hidden, this);
    }

    private void OnHidden()
    {
        if (!_showed)
        {
            _pointerIcon!.SceneObject.SetActive(false);
        }
    }

    /// <summary>Equality within a few units of the last place of the larger value (never below the smallest float steps).</summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}

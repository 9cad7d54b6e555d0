using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tweening;

namespace tools;

/// <summary>
/// Scrolls the texture of its object's surface endlessly: the renderer gets its own copy of the
/// material, whose texture offset runs to (-1, 0) in 8 seconds at an even pace and starts again.
/// </summary>
public sealed class MaterialRotator : Component
{
    public const float Duration = 8f;

    public static readonly Vector2 EndOffset = new(-1f, 0f);

    [NonCloned]
    private Material? _material;

    [NonCloned]
    private Tween _tween;

    public Material? Material => _material;

    protected override void Start()
    {
        var renderer = SceneObject.GetComponent<MeshRenderer>();
        if (renderer?.Material == null)
        {
            return;
        }

        _material = renderer.Material.Clone();
        renderer.Material = _material;
        _tween = _material.TweenTextureOffset(EndOffset, Duration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => _tween.Kill();
}

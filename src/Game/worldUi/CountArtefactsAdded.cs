using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;

namespace worldUi;

/// <summary>
/// The floating artefact icon with "+n": it grows to 2.5 times its size while it rises (to a given
/// height, or one or two units when the height is negative, plus a random spread), waits, shrinks
/// away and returns to its pool.
/// </summary>
public sealed class CountArtefactsAdded : ACountAdded
{
    private const float GrownScale = 2.5f;
    private const float ShrinkDelay = 0.4f;
    private const float ShrinkDuration = 0.15f;

    // One sprite over each picture, made the first time it is shown.
    private static readonly ConditionalWeakTable<Texture, Sprite> _sprites = new();

    /// <summary>The artefact icon.</summary>
    [RequiredSetting]
    internal Image? _image;

    [NonCloned]
    private Action? _shrink;

    public void Show(Texture? sprite, int count, float randomMultiplier, float height)
    {
        BeginShow(count);
        if (_image != null)
        {
            _image.Sprite = sprite == null ? null : _sprites.GetValue(sprite, static t => new Sprite(t.Name, t));
        }

        if (height < 0f)
        {
            height = World.Random.Range(1, 3);
        }

        _shrink ??= Shrink;
        _movingObject?.TweenLocalScale(GrownScale, RiseDuration);
        Rise(Vector3.UnitY * height + RandomSpread(randomMultiplier), _shrink);
    }

    private void Shrink()
    {
        if (_movingObject == null)
        {
            Release();
            return;
        }

        _movingObject.TweenLocalScale(0f, ShrinkDuration).SetDelay(ShrinkDelay).SetEase(Ease.InBack).OnComplete(ReleaseAction);
    }
}

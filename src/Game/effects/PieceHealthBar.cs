using System.Numerics;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;

namespace effects;

/// <summary>
/// The small world-space bar over a piece being hit. The first <see cref="Construct"/> after the bar
/// leaves its pool sets the maximum and hides it; every value shown after that makes it visible, and
/// a value above zero bounces it. Released when the piece breaks, so the next piece constructs it anew.
/// </summary>
public class PieceHealthBar : PooledObject
{
    private const float BounceScale = 1.2f;
    private const float BounceHalf = 0.2f;

    [RequiredSetting]
    internal Slider? _slider;

    [NonCloned]
    private bool _constructed;

    [NonCloned]
    private Vector3 _originalScale;

    /// <summary>The sequence of the current bounce (a new empty one on every <see cref="Construct"/>).</summary>
    [field: NonCloned]
    public Sequence BounceSequence { get; private set; }

    internal Vector3 OriginalScale => _originalScale;

    /// <summary>Starts a new bounce sequence; the first time also sets the maximum and shows full health, hidden.</summary>
    public void Construct(int startHealth)
    {
        BounceSequence = World.GetSystem<TweenSystem>().Sequence();
        if (_constructed)
        {
            return;
        }

        _constructed = true;
        if (_slider != null)
        {
            _slider.MaxValue = startHealth;
        }

        _originalScale = Transform.LocalScale;
        SetValue(startHealth, false);
        Disable();
    }

    /// <summary>Shows <paramref name="value"/>; above zero and with <paramref name="withBounce"/> it swells to 1.2 times and back.</summary>
    public void SetValue(float value, bool withBounce)
    {
        SceneObject.SetActive(true);
        if (_slider != null)
        {
            _slider.Value = value;
        }

        if (value > 0f && withBounce)
        {
            BounceSequence
                .Append(Transform.TweenLocalScale(_originalScale * BounceScale, BounceHalf))
                .Append(Transform.TweenLocalScale(_originalScale, BounceHalf));
        }
    }

    public void Disable() => SceneObject.SetActive(false);

    /// <summary>Forgets the piece it served and goes back to its pool.</summary>
    public override void Release()
    {
        _constructed = false;
        base.Release();
    }
}

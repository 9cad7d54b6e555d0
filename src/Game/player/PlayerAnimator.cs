using Engine;
using Engine.Animation;
using Engine.Templates;
using upgrades;

namespace player;

/// <summary>
/// Bridge between the character's animation and the logic: the logic starts and stops the attack
/// loop and sets the walking and attack speeds; the clips call back when a swing lands. Shared by
/// the player and the assistants, so it knows nothing beyond its animator and an upgrade source.
/// The controller must have the float "Speed" (walk blend), the triggers "Attack" (enter or repeat
/// the attack) and "StopAttack" (leave it) and the float "AttackSpeed" (speed of the attack
/// clips); its clips call <see cref="OnSmallHit"/>, <see cref="OnBigHit"/> and
/// <see cref="SuperAttackComplete"/> on this object.
/// </summary>
public class PlayerAnimator : Component
{
    public static readonly int SpeedAnim = Animator.StringToHash("Speed");
    public static readonly int AttackAnim = Animator.StringToHash("Attack");
    public static readonly int StopAttackAnim = Animator.StringToHash("StopAttack");
    public static readonly int AttackSpeedAnim = Animator.StringToHash("AttackSpeed");

    [RequiredSetting]
    internal Animator? _animator;

    /// <summary>Heavy-hit listeners, called in the order they subscribed.</summary>
    [NonCloned]
    private readonly List<Action> _onBigHit = new();

    [NonCloned]
    private IUpgrades? _upgrades;

    [NonCloned]
    private bool _canAttack;

    /// <summary>A light hit of the attack loop has landed.</summary>
    [field: NonCloned]
    public event Action? OnHit;

    private Animator Animator => _animator ?? throw new InvalidOperationException($"The animation driver on '{Name}' has no animator set.");

    public void Construct(IUpgrades upgrades)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        _upgrades = upgrades;
        upgrades.OnAttackSpeedUp += ChangeAttackSpeed;
        ChangeAttackSpeed();
    }

    /// <summary>Feeds the walk blend; the mover passes the squared length of its velocity.</summary>
    public void SetSpeed(float speed) => Animator.SetFloat(SpeedAnim, speed);

    public void StartAttack()
    {
        _canAttack = true;

        // A stop still pending from before would cut the new loop off as soon as it begins.
        Animator.ResetTrigger(StopAttackAnim);
        SmallAttack();
    }

    public void StopAttack()
    {
        _canAttack = false;

        // A repeat still pending (asked for by the swing that just ended) would start one more swing after the stop.
        Animator.ResetTrigger(AttackAnim);
        Animator.SetTrigger(StopAttackAnim);
    }

    public void SubscribeOnBigHit(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _onBigHit.Add(action);
    }

    /// <summary>Clip event: a light impact of the attack loop.</summary>
    public void OnSmallHit() => OnHit?.Invoke();

    /// <summary>Clip event: the heavy impact at the end of the loop.</summary>
    public void OnBigHit()
    {
        for (var i = 0; i < _onBigHit.Count; i++)
        {
            _onBigHit[i]();
        }
    }

    /// <summary>Clip event at the end of the heavy swing: the loop goes round again while the attack is wanted.</summary>
    public void SuperAttackComplete() => SmallAttack();

    private void SmallAttack()
    {
        if (_canAttack)
        {
            Animator.SetTrigger(AttackAnim);
        }
    }

    private void ChangeAttackSpeed() => Animator.SetFloat(AttackSpeedAnim, _upgrades!.GetValue(UpgradeType.AttackSpeed, 0));
}

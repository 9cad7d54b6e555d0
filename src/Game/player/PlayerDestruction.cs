using destruction.pieces;
using factories;
using Engine;
using Engine.Physics;
using Engine.Templates;
using items;
using upgrades;
using vibration;

namespace player;

/// <summary>
/// The hitter, on the trigger volume that is the hammer's reach. It keeps the pieces in reach in
/// the order they came, starts the attack loop when the stick is released with something in reach
/// and stops it when the stick is touched or nothing is left, and turns landed swings into damage:
/// a light swing plays sounds, a hit effect and a vibration and then damages the pieces one per
/// frame; a heavy swing damages them all at once. Assistants carry it without effects, sounds,
/// economy or vibration; every step that needs one of those is skipped when it is missing, and
/// their hits reach the pieces as not the player's.
/// </summary>
public class PlayerDestruction : Component
{
    public const int BigDamage = 3;
    public const string PieceTag = "Piece";

    private const float HitEffectAhead = 0.5f;

    [RequiredSetting]
    internal PlayerAnimator? _playerAnimator;

    [NonCloned]
    private readonly List<Piece> _piecesToDestruction = new();

    [NonCloned]
    private readonly List<Piece> _piecesToRemove = new();

    /// <summary>Finished light-swing passes, ready for the next swing.</summary>
    [NonCloned]
    private readonly Stack<DamagePass> _freePasses = new();

    [NonCloned]
    private IInputService? _inputService;

    [NonCloned]
    private IUpgrades? _upgrades;

    [NonCloned]
    private IEffectsFactory? _effectsFactory;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private IVibrationService? _vibrationService;

    [NonCloned]
    private bool _attacking;

    [NonCloned]
    private Action<Piece, bool>? _onRemovePiece;

    /// <summary>The reach list changed (assistants re-plan on it).</summary>
    [field: NonCloned]
    public event Action? OnPiecesChanged;

    /// <summary>This hitter's own blow broke a piece (assistants count them); a piece in reach broken by another hitter does not count.</summary>
    [field: NonCloned]
    public event Action<Piece>? OnPieceBroken;

    /// <summary>The pieces in reach, in the order they came into it.</summary>
    public List<Piece> PiecesToDestruction => _piecesToDestruction;

    /// <summary>Whether hits count as the player's: only the player's hitter has the economy.</summary>
    internal bool IsPlayer => _items != null;

    /// <summary>Damage of a light swing on one piece: the damage upgrade's value, truncated toward zero.</summary>
    internal int SmallDamage => (int)_upgrades!.GetValue(UpgradeType.Damage, 0);

    internal List<Piece> PiecesToRemove => _piecesToRemove;

    public void Construct(IInputService inputService, IUpgrades upgrades, IEffectsFactory? effectsFactory, IAudioPlayer? audioPlayer, IItems? items, IVibrationService? vibrationService)
    {
        ArgumentNullException.ThrowIfNull(inputService);
        ArgumentNullException.ThrowIfNull(upgrades);
        _inputService = inputService;
        _upgrades = upgrades;
        _effectsFactory = effectsFactory;
        _audioPlayer = audioPlayer;
        _items = items;
        _vibrationService = vibrationService;

        inputService.OnInputStart += StopDestruction;
        inputService.OnInputStop += StartDestruction;
        var animator = _playerAnimator ?? throw new InvalidOperationException($"The hitter on '{Name}' has no animation driver set.");
        animator.OnHit += OnSmallHit;
        animator.SubscribeOnBigHit(OnBigHit);
    }

    /// <summary>Clean-up after a swing: pieces that started to break leave the reach list; an empty reach ends the loop.</summary>
    internal void RemovePieces()
    {
        if (_piecesToRemove.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _piecesToRemove.Count; i++)
        {
            _piecesToDestruction.Remove(_piecesToRemove[i]);
        }

        for (var i = 0; i < _piecesToDestruction.Count; i++)
        {
            if (_piecesToDestruction[i].IsDestroyed)
            {
                _piecesToDestruction.RemoveAt(i);
                break;
            }
        }

        OnPiecesChanged?.Invoke();
        _piecesToRemove.Clear();
        if (_piecesToDestruction.Count == 0)
        {
            StopDestruction();
        }
    }

    internal void ReturnPass(DamagePass pass) => _freePasses.Push(pass);

    /// <summary>One blow on one piece; the blow that breaks it is reported as this hitter's.</summary>
    internal void Damage(Piece piece, int damage, bool isPlayer)
    {
        var whole = !piece.Destroyed;
        piece.AddDamage(damage, isPlayer);
        if (whole && piece.Destroyed)
        {
            OnPieceBroken?.Invoke(piece);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PieceTag))
        {
            return;
        }

        var piece = other.GetComponentInParent<Piece>();
        if (piece == null || _piecesToDestruction.Contains(piece) || _piecesToRemove.Contains(piece))
        {
            return;
        }

        _piecesToDestruction.Add(piece);
        piece.OnStartDestroyed += _onRemovePiece ??= OnRemovePiece;
        OnPiecesChanged?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PieceTag))
        {
            return;
        }

        var piece = other.GetComponentInParent<Piece>();
        if (piece == null)
        {
            return;
        }

        _piecesToDestruction.Remove(piece);
        piece.OnStartDestroyed -= _onRemovePiece;
        OnPiecesChanged?.Invoke();
    }

    /// <summary>The stick was released: start the loop if something is in reach and it is not running yet.</summary>
    private void StartDestruction()
    {
        if (_piecesToDestruction.Count > 0 && !_attacking)
        {
            _attacking = true;
            _playerAnimator!.StartAttack();
        }
    }

    /// <summary>The stick was touched, or nothing is left in reach.</summary>
    private void StopDestruction()
    {
        if (_attacking)
        {
            _playerAnimator!.StopAttack();
        }

        _attacking = false;
    }

    /// <summary>A piece in reach started to break: it leaves at the next clean-up, and its experience is credited now.</summary>
    private void OnRemovePiece(Piece piece, bool isPlayer)
    {
        _piecesToRemove.Add(piece);
        _items?.AddExperience(piece.Experience);
        _effectsFactory?.CreateCountExperience(piece.Transform.Position, piece.Experience);
        piece.OnStartDestroyed -= _onRemovePiece;
    }

    /// <summary>A light swing landed.</summary>
    private void OnSmallHit()
    {
        if (_audioPlayer != null)
        {
            for (var i = 0; i < _piecesToDestruction.Count; i++)
            {
                _audioPlayer.PlayHit(_piecesToDestruction[i].ObjectType);
            }
        }

        if (_effectsFactory != null)
        {
            var hit = _effectsFactory.CreateHit(Transform.Position + (Transform.Forward * HitEffectAhead));
            hit.Play();
        }

        _vibrationService?.Medium();
        HitWithDelay();
    }

    /// <summary>Starts a damage pass over the pieces in reach, one piece per frame; it runs on by itself.</summary>
    private void HitWithDelay()
    {
        var pass = _freePasses.Count > 0 ? _freePasses.Pop() : new DamagePass(this);
        pass.Run();
    }

    /// <summary>The heavy swing landed: every piece in reach takes the damage level plus the heavy bonus at once.</summary>
    private void OnBigHit()
    {
        var damage = _upgrades!.GetUpgradeLevel(UpgradeType.Damage) + BigDamage;
        var isPlayer = IsPlayer;
        for (var i = 0; i < _piecesToDestruction.Count; i++)
        {
            Damage(_piecesToDestruction[i], damage, isPlayer);
        }

        RemovePieces();
    }
}

using Engine.Physics;
using Engine.Templates;
using Interfaces;
using ui.popups.pawnshop;

namespace zones;

/// <summary>
/// The spot in the town where the player sells artefacts. It trades nothing itself: it opens the
/// pawnshop popup when the player is inside and not steering, that is on walking in with the
/// joystick let go, and again every time the player lets go while still inside. Leaving does not
/// close the popup.
/// </summary>
public sealed class Pawnshop : ANeedServices
{
    public const string PlayerTag = "Player";

    [RequiredSetting]
    internal PawnshopPopup? _pawnshopPopup;

    [NonCloned]
    private IInputService? _inputService;

    [NonCloned]
    private bool _playerInside;

    [NonCloned]
    private bool _input;

    [NonCloned]
    private Action? _onInputStart;

    [NonCloned]
    private Action? _onInputStop;

    public PawnshopPopup? PawnshopPopup => _pawnshopPopup;

    public bool PlayerInside => _playerInside;

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        Unsubscribe();
        _inputService = serviceHub.Require<IInputService>(this);
        _onInputStart ??= OnInputStart;
        _onInputStop ??= OnInputStop;
        _inputService.OnInputStart += _onInputStart;
        _inputService.OnInputStop += _onInputStop;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        _playerInside = true;
        if (!_input)
        {
            _pawnshopPopup?.Open();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            _playerInside = false;
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void OnInputStart() => _input = true;

    private void OnInputStop()
    {
        _input = false;
        if (_playerInside)
        {
            _pawnshopPopup?.Open();
        }
    }

    private void Unsubscribe()
    {
        if (_inputService != null)
        {
            _inputService.OnInputStart -= _onInputStart;
            _inputService.OnInputStop -= _onInputStop;
        }
    }
}

using Engine;
using Engine.Templates;

namespace player;

/// <summary>The player's root: hands the services to its parts.</summary>
public class PlayerConstruction : Component
{
    [RequiredSetting]
    internal PlayerDestruction? _playerDestruction;

    [RequiredSetting]
    internal PlayerMoving? _playerMoving;

    [RequiredSetting]
    internal PlayerTaker? _playerTaker;

    [RequiredSetting]
    internal PlayerAnimator? _playerAnimator;

    [RequiredSetting]
    internal Hummer? _hummer;

    public void Construct(IServiceHub serviceHub)
    {
    }
}

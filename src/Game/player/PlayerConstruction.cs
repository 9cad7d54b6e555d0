/*
 * Resolves the shared services from the hub and passes them to the hitter, mover, backpack,
 * animation driver and hammer in one call. A second call would subscribe their handlers again, so
 * one light swing would start two damage passes.
 */
using factories;
using Engine;
using Engine.Templates;
using items;
using upgrades;
using vibration;

namespace player;

/// <summary>The player's root: hands the services to its parts, once, right after the factory made it.</summary>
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
        ArgumentNullException.ThrowIfNull(serviceHub);
        var upgrades = serviceHub.Require<IUpgrades>(this);
        // Passing the economy is what makes these hits count as the player's: the hitter's
        // IsPlayer only tests that its items are set.
        Part(_playerDestruction).Construct(
            serviceHub.Require<IInputService>(this),
            upgrades,
            serviceHub.Require<IEffectsFactory>(this),
            serviceHub.Require<IAudioPlayer>(this),
            serviceHub.Require<IItems>(this),
            serviceHub.Require<IVibrationService>(this));
        Part(_playerMoving).Construct(serviceHub);
        // Also restores the saved load, if the backpack has a loaded piece.
        Part(_playerTaker).Construct(serviceHub);
        Part(_playerAnimator).Construct(upgrades);
        Part(_hummer).Construct(serviceHub);
    }

    /// <summary>
    /// Throws on an unset part, naming its type; parts constructed before it stay subscribed.
    /// </summary>
    private T Part<T>(T? part)
        where T : Component
        => part ?? throw new InvalidOperationException($"The player '{Name}' has no {typeof(T).Name} set.");
}

using Engine;
using vibration;

namespace installers;

/// <summary>
/// Registers the level scene's game services in a fixed order: a service whose constructor is given
/// the hub fetches what it needs at once, so each relies only on those registered before it.
/// </summary>
public sealed class LevelSceneInstaller : AServiceInstaller
{
    /// <summary>Where the player is created (set in the scene).</summary>
    internal Transform? _playerPosition;

    public override void InstallServices(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        serviceHub.RegisterSingle<IVibrationService>(new VibrationService(World.Haptics));
        serviceHub.RegisterSingle<IGlobalEventSystem>(new GlobalEventSystem());

        // Then, in this order: ILoad (Load), IUpgrades (Upgrades, hub), IItems (items.Items, hub),
        // IObjectFactory (ObjectFactory, hub), IEffectsFactory (EffectsFactory, hub),
        // IInputService (JoystickInputService, resource provider), IMovingItems (MovingItems),
        // ISave (Save, hub), IGoalService (GoalService, hub), IAssistantsService (AssistantsService, hub),
        // IAnalyticsService (AnalyticsService, hub); last, the player through the object factory's
        // CreatePlayer at the world position of _playerPosition.
    }

    /// <summary>Removes the object factory, the effects factory, the economy state and the upgrades, in that order; the other level services stay.</summary>
    public override void UninstallServices(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);

        // RemoveSingle of IObjectFactory, IEffectsFactory, IItems and IUpgrades, in that order, once they exist.
    }
}

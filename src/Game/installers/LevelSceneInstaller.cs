using assistants;
using analytics;
using data.saveLoad;
using Engine;
using effects;
using Engine.Analytics;
using Engine.Templates;
using Engine.Tweening;
using factories;
using goals;
using items;
using upgrades;
using vibration;

namespace installers;

/// <summary>
/// Registers the level scene's game services in a fixed order: a service whose constructor is given
/// the hub fetches what it needs at once, so each relies only on those registered before it.
/// </summary>
public sealed class LevelSceneInstaller : AServiceInstaller
{
    /// <summary>Where the player is created (set in the scene).</summary>
    [RequiredSetting]
    internal Transform? _playerPosition;

    public override void InstallServices(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        serviceHub.RegisterSingle<IVibrationService>(new VibrationService(World.Haptics));
        serviceHub.RegisterSingle<IGlobalEventSystem>(new GlobalEventSystem());
        serviceHub.RegisterSingle<ILoad>(new Load(World.Settings));
        serviceHub.RegisterSingle<IUpgrades>(new Upgrades(serviceHub));
        serviceHub.RegisterSingle<IItems>(new Items(serviceHub));
        serviceHub.RegisterSingle<IObjectFactory>(new ObjectFactory(serviceHub));
        serviceHub.RegisterSingle<IEffectsFactory>(new EffectsFactory(serviceHub, World.Random));
        serviceHub.RegisterSingle<IInputService>(new JoystickInputService(serviceHub.Require<IResourceProvider>(this)));
        serviceHub.RegisterSingle<IMovingItems>(new MovingItems());
        serviceHub.RegisterSingle<ISave>(new Save(serviceHub, World.Settings));
        serviceHub.RegisterSingle<IGoalService>(new GoalService(serviceHub, World.GetSystem<TweenSystem>(), World.Random));

        serviceHub.RegisterSingle<IAssistantsService>(new AssistantsService(serviceHub, World.Settings));
        serviceHub.RegisterSingle<IAnalyticsService>(new AnalyticsService(serviceHub, World.GetSystem<AnalyticsSdk>()));

        // Last, the player, at the scene's start point.
        var start = _playerPosition ?? throw new InvalidOperationException("The level installer has no player start (_playerPosition).");
        serviceHub.Require<IObjectFactory>(this).CreatePlayer(start.Position);
    }

    /// <summary>Removes the object factory, the effects factory, the economy state and the upgrades, in that order; the other level services stay.</summary>
    public override void UninstallServices(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        serviceHub.RemoveSingle<IObjectFactory>();
        serviceHub.RemoveSingle<IEffectsFactory>();
        serviceHub.RemoveSingle<IItems>();
        serviceHub.RemoveSingle<IUpgrades>();
    }
}

using Engine;
using Interfaces;

namespace gameStates;

/// <summary>Injects every active construction driver of the loaded scene, then moves on to gameplay.</summary>
public sealed class ConstructionState : AGameStateSimple
{
    private IServiceHub? _serviceHub;

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub) => _serviceHub = serviceHub;

    public override void Enter()
    {
        var drivers = SceneWorld.FindObjectsOfType<AConstructObjects>();
        for (var i = 0; i < drivers.Count; i++)
        {
            _serviceHub!.Construct(drivers[i]);
        }

        _stateMachine!.Enter<GameplayState>();
    }

    public override void Exit()
    {
    }
}

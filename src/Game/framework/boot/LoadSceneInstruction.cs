using Engine.Templates;
using gameStates;

/// <summary>Loads the named scene through the state machine, then constructs it.</summary>
public sealed class LoadSceneInstruction : ABootInstruction
{
    /// <summary>The scene to load (set in the scene).</summary>
    [RequiredSetting]
    internal string _sceneName = string.Empty;

    public override void Execute(Game game) => ReloadScene(game);

    private void ReloadScene(Game game)
    {
        var stateMachine = game.StateMachine;
        var construction = stateMachine.GetState<ConstructionState>();
        var payload = new LoadScenePayload(_sceneName, construction, null);
        stateMachine.Enter<LoadSceneState, LoadScenePayload>(payload);
    }
}

/// <summary>The final state: play runs on the scene's own callbacks from here on.</summary>
public sealed class GameplayState : AGameStateSimple
{
    public override void Enter()
    {
    }

    public override void Exit()
    {
    }
}

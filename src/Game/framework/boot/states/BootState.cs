/// <summary>The state the game starts in; it does nothing.</summary>
public sealed class BootState : AGameStateSimple
{
    public override void Enter()
    {
    }

    public override void Exit()
    {
    }
}

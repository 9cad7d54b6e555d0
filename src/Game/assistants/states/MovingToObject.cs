namespace assistants.states;

/// <summary>The working state: switched on, the assistant chooses a target; switched off, it stops walking.</summary>
public sealed class MovingToObject : AAssistantState
{
    protected override void OnEnable() => Assistant?.SelectTarget();

    protected override void OnDisable() => Assistant?.StopMoving();
}

using Interfaces;

namespace goals;

/// <summary>
/// Starts the gaming goals when the level is constructed (after the HUD, so its goal panel shows the
/// first one): the level has no guided introduction, so the goal service goes straight to its list.
/// </summary>
public sealed class GamingGoalsStart : ANeedServices
{
    [ConstructMethod]
    public void Construct(IGoalService goalService)
    {
        ArgumentNullException.ThrowIfNull(goalService);
        goalService.SetGoal();
    }
}

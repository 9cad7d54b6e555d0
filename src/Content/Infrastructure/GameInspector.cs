using Engine;
using items;

namespace Content;

/// <summary>Read-only views of the running game for the host: the current game state and the economy.</summary>
public static class GameInspector
{
    /// <summary>The type name of the current game state, or "None" before the game exists.</summary>
    public static string CurrentStateName(World world)
    {
        var state = CurrentState(world);
        return state == null ? "None" : state.GetType().Name;
    }

    public static bool IsInPlay(World world) => CurrentState(world) is GameplayState;

    /// <summary>The economy state's totals, or null while the level's services are not installed.</summary>
    public static EconomySnapshot? Economy(World world)
    {
        var items = world.FindObjectOfType<Boot>()?.ServiceHub?.Single<IItems>();
        if (items == null)
        {
            return null;
        }

        return new EconomySnapshot(items.GetMoney(), items.GetSlices(), items.GetScrap(), items.GetSoldScrap(), items.GetExperience(), items.GetLevel());
    }

    private static AGameState? CurrentState(World world)
    {
        var boot = world.FindObjectOfType<Boot>();
        return (boot?.Game?.StateMachine as GameStateMachine)?.CurrentState;
    }
}

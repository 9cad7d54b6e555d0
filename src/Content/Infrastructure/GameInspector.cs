using assistants;
using Engine;
using items;

namespace Content;

/// <summary>Read-only views of the running game for the host: the current game state, the economy and the assistants' figures.</summary>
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

    /// <summary>Each assistant's figures in the order they were made; empty without the assistants service.</summary>
    public static IReadOnlyList<HelperFigures> Helpers(World world)
    {
        var service = world.FindObjectOfType<Boot>()?.ServiceHub?.Single<IAssistantsService>() as AssistantsService;
        var figures = new List<HelperFigures>();
        if (service == null)
        {
            return figures;
        }

        for (var i = 0; i < service.Assistants.Count; i++)
        {
            var a = service.Assistants[i];
            figures.Add(new HelperFigures(i, a.PiecesBroken, a.LoadsDelivered, a.IdleSeconds, a.LongestIdle, a.GaveUp));
        }

        return figures;
    }

    private static AGameState? CurrentState(World world)
    {
        var boot = world.FindObjectOfType<Boot>();
        return (boot?.Game?.StateMachine as GameStateMachine)?.CurrentState;
    }
}

/*
 * Loads the state assets, counts them by type and reports each required state that is missing or
 * present more than once.
 */
using Engine;
using gameStates;

namespace Content.framework;

/// <summary>Content check: the game states folder holds exactly one asset of each state the boot road enters.</summary>
internal static class GameStatesCheck
{
    private const string StatesPath = "ScriptableObjects/GameStates";

    public static void Run(World world, List<string> problems)
    {
        var counts = new Dictionary<Type, int>();
        foreach (var state in world.Assets.LoadAll<AGameState>(StatesPath))
        {
            // Counts by exact runtime type, so an asset of a derived state does not count for its
            // base.
            counts[state.GetType()] = counts.GetValueOrDefault(state.GetType()) + 1;
        }

        // Going through the required types, not the counted ones, lets an absent state show up as
        // 0.
        foreach (var type in new[] { typeof(BootState), typeof(LoadSceneState), typeof(ConstructionState), typeof(GameplayState) })
        {
            var count = counts.GetValueOrDefault(type);
            if (count != 1)
            {
                problems.Add($"{StatesPath}: {count} assets of {type.Name}, expected exactly one");
            }
        }
    }
}

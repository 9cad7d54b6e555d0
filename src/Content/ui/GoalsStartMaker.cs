using Engine;
using goals;
using Interfaces;

namespace Content.ui;

/// <summary>Puts the start of the gaming goals into the level, in the slot after the HUD.</summary>
public static class GoalsStartMaker
{
    public static void Make(World world, List<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        var root = new SceneObject("GamingGoalsStart", world);
        users.Add(root.AddComponent<GamingGoalsStart>());
    }
}

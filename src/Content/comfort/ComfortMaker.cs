using Engine;
using Interfaces;

namespace Content.comfort;

/// <summary>Puts the pause menu and the desktop comforts into the level, after the HUD, and lists them for injection.</summary>
public static class ComfortMaker
{
    public static void Make(World world, List<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        users.Add(PauseMenuBuilder.Build(world));
    }
}

using Engine;
using Interfaces;

namespace Content.ui;

/// <summary>Puts the HUD canvas into the level and lists its construction for injection.</summary>
public static class HudMaker
{
    public static void Make(World world, List<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        users.Add(HudCanvasBuilder.Build(world));
    }
}

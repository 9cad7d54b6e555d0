/*
 * Installs the game content into a temporary world just to read the registered demos' names and
 * descriptions, then puts the previously current world back, even when the installation throws.
 */
using Content;
using Engine;

namespace Scrapton;

/// <summary>The names and descriptions of the developer demos, for the usage screen.</summary>
public static class DemoCatalogue
{
    public static List<KeyValuePair<string, string>> List()
    {
        var world = new World(inert: false);
        var previous = world.MakeCurrent();
        try
        {
            var registry = GameContent.Install(world);
            var list = new List<KeyValuePair<string, string>>();
            foreach (var demo in registry.Demos.Values)
            {
                list.Add(new KeyValuePair<string, string>(demo.Name, demo.Description));
            }

            // Ordinal comparison keeps the order the same whatever the user's culture.
            list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            return list;
        }
        finally
        {
            World.Restore(previous);
        }
    }
}

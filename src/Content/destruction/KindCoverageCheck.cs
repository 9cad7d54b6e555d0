using Engine;

namespace Content.destruction;

/// <summary>Content check: every kind of breakable object the game knows has a recipe, so its template can be made.</summary>
internal static class KindCoverageCheck
{
    public static void Run(World world, List<string> problems) => Missing(BreakableKinds.All, problems);

    /// <summary>Names, in the kinds' order, every kind that none of <paramref name="recipes"/> builds.</summary>
    public static void Missing(IReadOnlyList<KindRecipe> recipes, List<string> problems)
    {
        var built = new bool[Enum.GetValues<ObjectType>().Length];
        foreach (var recipe in recipes)
        {
            var index = (int)recipe.Type;
            if (index >= 0 && index < built.Length)
            {
                built[index] = true;
            }
        }

        foreach (var type in Enum.GetValues<ObjectType>())
        {
            if (!built[(int)type])
            {
                problems.Add($"{KindTemplate.PathOf(type)}: no recipe builds this kind of breakable object");
            }
        }
    }
}

using Engine;

namespace Content;

/// <summary>Content check helper: a template path the game loads must exist and carry, on its root, the component the game asks it for.</summary>
internal static class TemplateComponentCheck
{
    /// <summary>Appends a problem naming <paramref name="path"/> and <paramref name="user"/> when the template is missing or lacks a <typeparamref name="T"/>.</summary>
    public static void Require<T>(World world, string path, string user, List<string> problems)
        where T : class
    {
        if (!world.Assets.HasTemplate(path))
        {
            problems.Add($"template {path}: missing ({user} loads it)");
            return;
        }

        if (world.Assets.Load<T>(path) == null)
        {
            problems.Add($"template {path}: has no {typeof(T).Name} on its root ({user} loads it as one)");
        }
    }
}

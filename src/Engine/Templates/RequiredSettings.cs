using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Engine.Templates;

/// <summary>
/// Finds the <see cref="RequiredSettingAttribute"/> fields that content left empty in a hierarchy:
/// a null reference, an empty string, an empty list or array, or a list or array with an empty entry.
/// Inactive objects and disabled components are checked too: they are still content.
/// </summary>
public static class RequiredSettings
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _required = new();

    /// <summary>Appends every empty required setting of <paramref name="root"/> and everything below it.</summary>
    public static void FindEmpty(SceneObject root, List<EmptySetting> results)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(results);
        Visit(root, root.Name, results);
    }

    /// <summary>The empty required settings of a hierarchy, as a new list.</summary>
    public static List<EmptySetting> FindEmpty(SceneObject root)
    {
        var results = new List<EmptySetting>();
        FindEmpty(root, results);
        return results;
    }

    private static void Visit(SceneObject obj, string path, List<EmptySetting> results)
    {
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            foreach (var f in RequiredFieldsOf(c.GetType()))
            {
                if (ProblemOf(f.GetValue(c)) is { } problem)
                {
                    results.Add(new EmptySetting(path, c.GetType(), f.Name, problem));
                }
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            Visit(child, path + "/" + child.Name, results);
        }
    }

    /// <summary>What is empty about a required value, or null when it is filled.</summary>
    private static string? ProblemOf(object? value)
    {
        switch (value)
        {
            case null:
            case string { Length: 0 }:
            case Component { IsDestroyed: true }:
            case SceneObject { IsDestroyed: true }:
                return "is not set";
            case IList { Count: 0 }:
                return "has no entries";
            case IList list:
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is null or Component { IsDestroyed: true } or SceneObject { IsDestroyed: true })
                    {
                        return "has an empty entry at " + i.ToString(CultureInfo.InvariantCulture);
                    }
                }

                return null;
            default:
                return null;
        }
    }

    private static FieldInfo[] RequiredFieldsOf(Type type) => _required.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(RequiredSettingAttribute), inherit: false))
                {
                    list.Add(f);
                }
            }
        }

        return list.ToArray();
    });
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Templates;

/// <summary>
/// Decides, once per type, how the template cloner carries a value of it (see <see cref="CloneRule"/>)
/// and which fields of a component, struct or settings class it copies. The rule is total: a type
/// that fits no rule is refused, and a plan that meets one names the field.
/// </summary>
internal static class CloneRules
{
    private const BindingFlags DeclaredInstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, CloneRule> _rules = new();
    private static readonly ConcurrentDictionary<Type, ClonePlan> _plans = new();
    private static readonly ConcurrentDictionary<Type, (string? Reason, string Path)> _problems = new();

    /// <summary>The rule for a value whose declared (or actual) type is <paramref name="type"/>.</summary>
    public static CloneRule Of(Type type) => _rules.GetOrAdd(type, static t => Decide(t));

    /// <summary>The fields carried over for values of <paramref name="type"/>, with their rules.</summary>
    public static ClonePlan PlanOf(Type type) => _plans.GetOrAdd(type, static t => MakePlan(t));

    /// <summary>Why a value of <paramref name="type"/> cannot be cloned (with the path below it), or null.</summary>
    public static string? ProblemOf(Type type, out string path)
    {
        var (reason, below) = _problems.GetOrAdd(type, static t =>
        {
            var found = Find(t, new HashSet<Type>(), out var p);
            return (found, p);
        });
        path = below;
        return reason;
    }

    /// <summary>A readable type name: "Dictionary&lt;String, Int32&gt;".</summary>
    public static string NameOf(Type type)
    {
        if (type.IsArray)
        {
            return NameOf(type.GetElementType()!) + "[]";
        }

        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        var args = type.GetGenericArguments();
        var parts = new string[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            parts[i] = NameOf(args[i]);
        }

        return (tick < 0 ? name : name[..tick]) + "<" + string.Join(", ", parts) + ">";
    }

    private static CloneRule Decide(Type t)
    {
        if (typeof(Delegate).IsAssignableFrom(t))
        {
            return CloneRule.Drop;
        }

        if (t.IsValueType)
        {
            return HoldsReferences(t, new HashSet<Type>()) ? CloneRule.Struct : CloneRule.Keep;
        }

        if (t == typeof(string) || typeof(Type).IsAssignableFrom(t))
        {
            return CloneRule.Keep;
        }

        if (typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t))
        {
            return CloneRule.SceneReference;
        }

        if (typeof(IDefinition).IsAssignableFrom(t))
        {
            return CloneRule.Share;
        }

        if (t.IsArray)
        {
            return t.GetArrayRank() == 1 ? CloneRule.Array : CloneRule.Refused;
        }

        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            return CloneRule.List;
        }

        if (t.IsDefined(typeof(SerializableAttribute), inherit: false) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null
            && !(t.Namespace ?? string.Empty).StartsWith("System", StringComparison.Ordinal))
        {
            return CloneRule.Serializable;
        }

        // Open types: what they hold decides (a list behind an interface is copied, a service refused).
        if (t.IsInterface || t == typeof(object) || t.IsAbstract)
        {
            return CloneRule.ByValue;
        }

        return CloneRule.Refused;
    }

    private static string? Find(Type type, HashSet<Type> visiting, out string path)
    {
        path = string.Empty;
        switch (Of(type))
        {
            case CloneRule.Refused:
                return $"holds a {NameOf(type)}, which a clone would share with its template";
            case CloneRule.Array:
                return Find(type.GetElementType()!, visiting, out path);
            case CloneRule.List:
                return Find(type.GetGenericArguments()[0], visiting, out path);
            case CloneRule.Struct:
            case CloneRule.Serializable:
                var inner = Nullable.GetUnderlyingType(type) ?? type;
                if (!visiting.Add(inner))
                {
                    return null; // already being checked further up (a settings class that nests itself)
                }

                foreach (var f in CarriedFields(inner, stopAt: null))
                {
                    var problem = Find(f.FieldType, visiting, out var below);
                    if (problem != null)
                    {
                        path = "." + f.Name + below;
                        return problem;
                    }
                }

                return null;
            default:
                return null;
        }
    }

    private static ClonePlan MakePlan(Type type)
    {
        var stopAt = typeof(Component).IsAssignableFrom(type) ? typeof(Component) : null;
        var fields = CarriedFields(type, stopAt);
        var rules = new CloneRule[fields.Length];
        TemplateCloneException? problem = null;
        for (var i = 0; i < fields.Length; i++)
        {
            rules[i] = Of(fields[i].FieldType);
            if (problem == null && ProblemOf(fields[i].FieldType, out var below) is { } reason)
            {
                problem = new TemplateCloneException(type, fields[i].Name + below, reason);
            }
        }

        return new ClonePlan(fields, rules, problem);
    }

    /// <summary>The instance fields of a type and its bases (up to <paramref name="stopAt"/>), without the [NonCloned] ones.</summary>
    private static FieldInfo[] CarriedFields(Type type, Type? stopAt)
    {
        var list = new List<FieldInfo>();
        for (var cur = type; cur != null && cur != stopAt && cur != typeof(object) && cur != typeof(ValueType); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(DeclaredInstanceFields))
            {
                if (!f.IsDefined(typeof(NonClonedAttribute), inherit: false))
                {
                    list.Add(f);
                }
            }
        }

        return list.ToArray();
    }

    /// <summary>Whether a struct has fields of reference type (directly or in nested structs); strings do not count.</summary>
    private static bool HoldsReferences(Type t, HashSet<Type> visiting)
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer || !visiting.Add(t))
        {
            return false;
        }

        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (ft == typeof(string) || ft.IsPointer)
            {
                continue;
            }

            if (!ft.IsValueType || HoldsReferences(ft, visiting))
            {
                return true;
            }
        }

        return false;
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Finds, once per component type, event name and argument kind, the instance method (public or
/// not, declared on the type or a base below <see cref="Component"/>, returning nothing) that a
/// clip event calls: one taking the event's argument type if there is one, else one taking nothing.
/// Types without such a method are remembered as null.
/// </summary>
internal static class EventInvokerCache
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Type, string Name, EventArgumentKind Kind), AEventInvoker?> _invokers = new();

    public static AEventInvoker? For(Type componentType, string name, EventArgumentKind kind)
    {
        var key = (componentType, name, kind);
        return _invokers.TryGetValue(key, out var invoker) ? invoker : _invokers.GetOrAdd(key, static k => Create(k.Type, k.Name, k.Kind));
    }

    private static AEventInvoker? Create(Type type, string name, EventArgumentKind kind)
    {
        var method = (kind == EventArgumentKind.None ? null : Find(type, name, ArgumentType(kind))) ?? Find(type, name, null);
        if (method == null)
        {
            return null;
        }

        var invokerType = typeof(EventInvoker<>).MakeGenericType(type);
        return (AEventInvoker)Activator.CreateInstance(invokerType, method)!;
    }

    /// <summary>The most derived void method of that name taking exactly <paramref name="argument"/> (or nothing when null).</summary>
    private static MethodInfo? Find(Type type, string name, Type? argument)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var ps = m.GetParameters();
                var fits = argument == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == argument;
                if (fits)
                {
                    return m;
                }
            }
        }

        return null;
    }

    private static Type ArgumentType(EventArgumentKind kind) => kind switch
    {
        EventArgumentKind.Float => typeof(float),
        EventArgumentKind.Int => typeof(int),
        _ => typeof(string),
    };
}

/*
 * Finds by reflection which hooks a component type overrides and caches the answer per type, so
 * later For calls skip the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which lifecycle hooks a component type overrides, worked out once per type.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> _cache = new();

    private ComponentHooks(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasStart = Overrides(type, "Start");
        HasTriggers = Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerExit");
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasStart { get; }

    public bool HasTriggers { get; }

    public static ComponentHooks For(Type type) => _cache.GetOrAdd(type, static t => new ComponentHooks(t));

    private static bool Overrides(Type type, string name)
    {
        // The parameterless overload is tried first because a lookup by name alone throws when
        // several overloads match; the fallback finds a hook that takes parameters.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override inherited from an intermediate base class counts too, since only Component's
        // own declaration is excluded.
        return method != null && method.DeclaringType != typeof(Component);
    }
}

using System.Collections.Concurrent;
using System.Reflection;

/// <summary>
/// Finds a type's injection operation once and remembers it: the first public instance operation
/// carrying <see cref="ConstructMethod"/>, looking at the type's own operations before those of its
/// base types, each type's operations in declaration (metadata) order.
/// </summary>
internal static class ConstructMethodFinder
{
    private static readonly ConcurrentDictionary<Type, Entry?> _cache = new();

    public static Entry? Find(Type type) => _cache.GetOrAdd(type, static t => Scan(t));

    private static Entry? Scan(Type type)
    {
        for (var current = type; current != null && current != typeof(object); current = current.BaseType)
        {
            var methods = current.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            Array.Sort(methods, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var method in methods)
            {
                if (Attribute.IsDefined(method, typeof(ConstructMethod), inherit: true))
                {
                    return new Entry(method, method.GetParameters());
                }
            }
        }

        return null;
    }

    internal sealed record Entry(MethodInfo Method, ParameterInfo[] Parameters);
}

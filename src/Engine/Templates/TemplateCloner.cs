using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Templates;

/// <summary>
/// Deep-clones a scene object hierarchy into a world: every object and component is copied, and every
/// reference that pointed inside the source hierarchy (in fields, lists and arrays) is re-pointed to
/// the matching clone. References outside it (data assets, meshes, materials) are shared. Plain
/// lists, arrays and [Serializable] classes are copied so clones never share mutable settings.
/// </summary>
public static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fields = new();
    private static readonly ConcurrentDictionary<Type, bool> _structsWithReferences = new();

    /// <summary>Clones <paramref name="source"/> as a new root object of <paramref name="target"/>.</summary>
    public static SceneObject Clone(SceneObject source, World target, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);

        // Hooks of the clones (Awake, OnEnable) make their own objects in the world they live in.
        var previous = target.MakeCurrent();
        try
        {
            return CloneInto(source, target, parent, worldPositionStays);
        }
        finally
        {
            World.Restore(previous);
        }
    }

    private static SceneObject CloneInto(SceneObject source, World target, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Clone)>();

        // Build the whole hierarchy under an inactive root so no hook runs before every reference is set.
        var root = CreateObjects(source, target, null, map, pairs, isRoot: true);
        foreach (var (src, clone) in pairs)
        {
            CopyFields(src, clone, map);
            clone.SetEnabledSilently(src.Enabled);
            clone.OnCloned(src);
        }

        if (parent != null)
        {
            root.Transform.SetParent(parent, worldPositionStays);
        }

        // Attach components only now, so Awake sees a fully wired object.
        foreach (var (src, clone) in pairs)
        {
            var owner = (SceneObject)map[src.SceneObject];
            owner.AddComponent(clone);
        }

        root.SetActive(source.ActiveSelf);
        return root;
    }

    private static SceneObject CreateObjects(SceneObject src, World target, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs, bool isRoot)
    {
        var obj = new SceneObject(src.Name, target) { Tag = src.Tag, Layer = src.Layer };
        map[src] = obj;
        map[src.Transform] = obj.Transform;
        if (isRoot)
        {
            obj.SetActive(false);
        }
        else
        {
            obj.SetActiveSilently(src.ActiveSelf);
        }

        if (parent != null)
        {
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        obj.Transform.LocalPosition = src.Transform.LocalPosition;
        obj.Transform.LocalRotation = src.Transform.LocalRotation;
        obj.Transform.LocalScale = src.Transform.LocalScale;

        foreach (var c in src.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"Cannot clone component {c.GetType().Name}."));
            map[c] = clone;
            pairs.Add((c, clone));
        }

        for (var i = 0; i < src.Transform.ChildCount; i++)
        {
            CreateObjects(src.Transform.GetChild(i).SceneObject, target, obj, map, pairs, isRoot: false);
        }

        return obj;
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            f.SetValue(dst, MapValue(f.GetValue(src), map));
        }
    }

    private static object? MapValue(object? value, Dictionary<object, object> map)
    {
        if (value == null)
        {
            return null;
        }

        var type = value.GetType();
        if (value is Delegate)
        {
            return null; // handlers are wired at run time, never carried over from a template
        }

        if (type.IsValueType)
        {
            if (!HoldsReferences(type))
            {
                return value;
            }

            // A struct such as a slot { Transform anchor; float weight } is copied field by field so
            // the references it holds are re-pointed like any other (value is already a boxed copy).
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, boxed, map);
            return boxed;
        }

        if (value is string)
        {
            return value;
        }

        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        if (value is SceneObject or Component or Transform)
        {
            return value; // points outside the template: shared
        }

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(MapValue(array.GetValue(i), map), i);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value)
            {
                list.Add(MapValue(item, map));
            }

            return list;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.GetConstructor(Type.EmptyTypes) != null
            && !(type.Namespace ?? string.Empty).StartsWith("System", StringComparison.Ordinal))
        {
            var copy = Activator.CreateInstance(type)!;
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }

        return value;
    }

    /// <summary>Whether a struct has fields of reference type (directly or in nested structs).</summary>
    private static bool HoldsReferences(Type type) => _structsWithReferences.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum)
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

            if (!ft.IsValueType || (ft != t && HoldsReferences(ft)))
            {
                return true;
            }
        }

        return false;
    });

    private static FieldInfo[] FieldsOf(Type type) => _fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(NonClonedAttribute), inherit: false))
                {
                    list.Add(f);
                }
            }
        }

        return list.ToArray();
    });
}

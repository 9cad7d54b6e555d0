using System.Collections;
using System.Runtime.CompilerServices;

namespace Engine.Templates;

/// <summary>
/// Deep-clones a scene object hierarchy into a world. Every field of every component is carried by
/// one known rule (<see cref="CloneRule"/>): plain values and strings are copied; arrays, lists,
/// structs and [Serializable] settings classes are copied deeply; scene objects, components and
/// transforms inside the source are re-pointed to their clones (those outside are shared);
/// definitions (<see cref="IDefinition"/>, data assets) are shared; delegates start empty; fields
/// marked [NonCloned] keep what the clone's own constructor made. A field of any other type
/// (a dictionary, a set, a state object) is a <see cref="TemplateCloneException"/> naming the
/// component and the field, so a clone never shares mutable state with its template by accident.
/// </summary>
public static class TemplateCloner
{
    /// <summary>Clones <paramref name="source"/> as a new root object of <paramref name="target"/>.</summary>
    /// <exception cref="TemplateCloneException">A field of a component has no clone rule; nothing is added to the world.</exception>
    public static SceneObject Clone(SceneObject source, World target, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        CheckPlans(source);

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

    /// <summary>Fails before anything is made when a component type of the hierarchy has a field without a rule.</summary>
    private static void CheckPlans(SceneObject src)
    {
        foreach (var c in src.Components)
        {
            if (!c.IsDestroyed && CloneRules.PlanOf(c.GetType()).Problem is { } problem)
            {
                throw problem;
            }
        }

        for (var i = 0; i < src.Transform.ChildCount; i++)
        {
            CheckPlans(src.Transform.GetChild(i).SceneObject);
        }
    }

    private static SceneObject CloneInto(SceneObject source, World target, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Clone)>();

        // Build the whole hierarchy under an inactive root so no hook runs before every reference is set.
        var root = CreateObjects(source, target, null, map, pairs, isRoot: true);
        try
        {
            foreach (var (src, clone) in pairs)
            {
                CopyFields(src, clone, CloneRules.PlanOf(src.GetType()), map, new CloneSite(src.GetType(), null, string.Empty));
                clone.SetEnabledSilently(src.Enabled);
                clone.OnCloned(src);
            }
        }
        catch (TemplateCloneException)
        {
            // A value of an open field (an interface, object) turned out to have no rule: take the
            // half-made copy away again; its components were never attached, so no hook runs.
            target.DestroyNow(root);
            throw;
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

    /// <summary>Copies every carried field; <paramref name="site"/> names the object copied (its field is empty for a component).</summary>
    private static void CopyFields(object src, object dst, ClonePlan plan, Dictionary<object, object> map, CloneSite site)
    {
        var fields = plan.Fields;
        var prefix = site.Field.Length == 0 ? site.Prefix : site.Path;
        for (var i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            f.SetValue(dst, MapValue(f.GetValue(src), plan.Rules[i], map, new CloneSite(site.Owner, prefix, f.Name)));
        }
    }

    private static object? MapValue(object? value, CloneRule rule, Dictionary<object, object> map, CloneSite site)
    {
        if (value == null)
        {
            return null;
        }

        switch (rule)
        {
            case CloneRule.Keep:
            case CloneRule.Share:
                return value;
            case CloneRule.Drop:
                return null;
            case CloneRule.SceneReference:
                return map.TryGetValue(value, out var mapped) ? mapped : value; // outside the template: shared
            case CloneRule.Struct:
                // A struct such as a slot { Transform anchor; float weight } is copied field by field so
                // the references it holds are re-pointed like any other (value is already a boxed copy).
                var boxed = RuntimeHelpers.GetUninitializedObject(value.GetType());
                CopyFields(value, boxed, CloneRules.PlanOf(value.GetType()), map, site);
                return boxed;
            case CloneRule.Array:
                return CopyArray((Array)value, map, site);
            case CloneRule.List:
                return CopyList((IList)value, map, site);
            case CloneRule.Serializable:
                return CopySettings(value, map, site);
            default:
                return MapByValue(value, map, site);
        }
    }

    /// <summary>A value of an open field: the rule of its own type decides; a type without a rule is an error.</summary>
    private static object? MapByValue(object value, Dictionary<object, object> map, CloneSite site)
    {
        var type = value.GetType();
        if (CloneRules.ProblemOf(type, out var below) is { } reason)
        {
            throw site.Error(below, reason);
        }

        return MapValue(value, CloneRules.Of(type), map, site);
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map, CloneSite site)
    {
        if (map.TryGetValue(array, out var done))
        {
            return (Array)done;
        }

        var elementType = array.GetType().GetElementType()!;
        var rule = CloneRules.Of(elementType);
        var copy = Array.CreateInstance(elementType, array.Length);
        map[array] = copy;
        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(MapValue(array.GetValue(i), rule, map, site), i);
        }

        return copy;
    }

    private static IList CopyList(IList list, Dictionary<object, object> map, CloneSite site)
    {
        if (map.TryGetValue(list, out var done))
        {
            return (IList)done;
        }

        var type = list.GetType();
        var rule = CloneRules.Of(type.GetGenericArguments()[0]);
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        map[list] = copy;
        foreach (var item in list)
        {
            copy.Add(MapValue(item, rule, map, site));
        }

        return copy;
    }

    private static object? CopySettings(object value, Dictionary<object, object> map, CloneSite site)
    {
        if (map.TryGetValue(value, out var done))
        {
            return done; // one settings object used twice inside the template stays one in the clone
        }

        var type = value.GetType();
        if (CloneRules.Of(type) != CloneRule.Serializable || CloneRules.ProblemOf(type, out _) != null)
        {
            return MapByValue(value, map, site); // a derived class behind the declared one, with its own fields
        }

        var copy = Activator.CreateInstance(type)!;
        map[value] = copy;
        CopyFields(value, copy, CloneRules.PlanOf(type), map, site);
        return copy;
    }
}

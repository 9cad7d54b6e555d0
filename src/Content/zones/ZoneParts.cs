using System.Numerics;
using Engine;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;

namespace Content.zones;

/// <summary>
/// What the station's pieces are made of: child objects, vertex-coloured parts sharing one lit
/// material (and one unlit one for lights), trigger volumes on the Trigger layer and solid blocks
/// on the Obstacle layer that the player walks round and navigation bakes as walls.
/// </summary>
internal static class ZoneParts
{
    public static readonly Material Material = new("Zones", Color.White);

    public static readonly Material Glow = new("Zones glow", Color.White) { Unlit = true };

    public static SceneObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name, parent.SceneObject.World);
        child.Transform.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A child rendering <paramref name="mesh"/> with the shared material (or the glow).</summary>
    public static SceneObject Part(Transform parent, string name, Vector3 localPosition, Mesh mesh, bool glow = false, bool isStatic = false)
    {
        var child = Child(parent, name, localPosition);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = glow ? Glow : Material;
        renderer.IsStatic = isStatic;
        return child;
    }

    /// <summary>A trigger box on <paramref name="owner"/> itself, so its components hear who comes in.</summary>
    public static BoxCollider Volume(SceneObject owner, Vector3 center, Vector3 size)
    {
        owner.Layer = GameLayers.Trigger;
        var box = owner.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>A solid block under <paramref name="parent"/> that nothing walks through.</summary>
    public static BoxCollider Solid(Transform parent, string name, Vector3 center, Vector3 size)
    {
        var block = Child(parent, name, Vector3.Zero);
        block.Layer = GameLayers.Obstacle;
        var box = block.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return box;
    }
}

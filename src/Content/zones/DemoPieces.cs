using System.Numerics;
using Content.destruction;
using destruction.pieces;
using Engine;
using Engine.Physics;
using player;

namespace Content.zones;

/// <summary>
/// Breakable crates and barrels for the collector demo, each one whole piece of the slicing demo's
/// props with the triggers a piece needs: the destroy trigger a hammer finds, and the take trigger
/// (tag "SliceTaker") that comes on once it has been cut and lets a backpack take it.
/// </summary>
internal static class DemoPieces
{
    public static Piece Make(IServiceHub hub, Vector3 position, float yaw, PropLook look, bool barrel, int price, int capacity)
    {
        var world = look.Parent.SceneObject.World;
        var prop = barrel
            ? BreakableProps.Barrel(new BreakableProp(world, "Barrel", position, yaw, look))
            : BreakableProps.Crate(new BreakableProp(world, "Crate", position, yaw, look));
        var root = prop.Slicer.Transform.Parent!;
        var piece = root.SceneObject.AddComponent<Piece>();
        piece._slicer = prop.Slicer;

        var destroy = ZoneParts.Child(root, "DestroyTrigger", Vector3.Zero);
        destroy.Tag = PlayerDestruction.PieceTag;
        destroy.Layer = GameLayers.Piece;
        var destroyBox = destroy.AddComponent<BoxCollider>();
        destroyBox.IsTrigger = true;
        destroyBox.Center = new Vector3(0f, 0.7f, 0f);
        destroyBox.Size = new Vector3(1.3f, 1.4f, 1.3f);
        piece._destroyTrigger = destroyBox;

        var take = ZoneParts.Child(root, "TakeTrigger", Vector3.Zero);
        take.Tag = PlayerTaker.SliceTakerTag;
        take.Layer = GameLayers.Piece;
        var takeBox = take.AddComponent<BoxCollider>();
        takeBox.IsTrigger = true;
        takeBox.Center = new Vector3(0f, 0.6f, 0f);
        takeBox.Size = new Vector3(1.6f, 1.2f, 1.6f);
        take.SetActive(false);
        piece._takeTrigger = take;

        piece.Construct(hub, price, 1, capacity, 1, barrel ? ObjectType.Barrel1 : ObjectType.Box1);
        return piece;
    }
}

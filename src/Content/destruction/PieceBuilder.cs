using System.Numerics;
using destruction.pieces;
using destruction.slice;
using Engine;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;
using player;

namespace Content.destruction;

/// <summary>
/// Builds one piece of a kind the way a piece is laid out in the level's templates: the piece object
/// at the middle of its footprint, under it the slicer object with the piece's meshes, the cutting
/// planes and the blast centre, the destroy trigger (tag "Piece"), the inactive take trigger (tag
/// "SliceTaker", larger than the piece, so a carrier standing next to the wreck reaches it), a solid
/// blocker that the slicer switches off, and the light and heavy crack overlays, both inactive.
/// </summary>
internal static class PieceBuilder
{
    /// <summary>Blast strength of the slicer: fragments (mass 1) leave at up to 3 m/s and land a metre or two away.</summary>
    public const float CutForce = 150f;

    /// <summary>
    /// Round parts keep their flat sides within this distance of the true circle: under half a pixel
    /// at the nearest the camera comes, so small knobs and handles lose sides nobody sees.
    /// </summary>
    public const float MaxRoundError = 0.012f;

    /// <summary>The destroy trigger stands this far out of the piece's bounds.</summary>
    public const float DestroyMargin = 0.05f;

    /// <summary>How much wider and deeper (and taller) the take trigger is than the piece.</summary>
    public static readonly Vector3 TakeMargin = new(1.2f, 0.6f, 1.2f);

    /// <summary>What stands lower than this (object space) blocks walkers; crowns and roofs do not.</summary>
    private const float BlockHeight = 1.2f;

    /// <summary>The blocker is this much narrower than the piece on every side, so a hitter's reach gets past it to the trigger.</summary>
    private const float BlockInset = 0.08f;

    public static Piece Build(Transform parent, KindRecipe kind, PieceRecipe recipe, KindKit kit, int seed)
    {
        var meshes = new Mesh[recipe.Parts.Length];
        var bounds = default(Bounds);
        var footprint = default(Bounds);
        var first = true;
        var firstLow = true;
        for (var i = 0; i < recipe.Parts.Length; i++)
        {
            var part = recipe.Parts[i];
            using (MeshDetail.Limit(MaxRoundError))
            {
                meshes[i] = part.Mesh().Build(kind.Type + " " + part.Name);
            }
            foreach (var at in part.At)
            {
                var b = Shifted(meshes[i].Bounds, at);
                bounds = first ? b : bounds.Encapsulate(b);
                first = false;
                if (LowBounds(meshes[i], at, out var low))
                {
                    footprint = firstLow ? low : footprint.Encapsulate(low);
                    firstLow = false;
                }
            }
        }

        var pivot = new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z);
        var pieceObject = Child(parent, recipe.Name, pivot, Vector3.Zero);
        var piece = pieceObject.AddComponent<Piece>();
        var slicerObject = Child(pieceObject.Transform, "Slicer", Vector3.Zero, Vector3.Zero);
        var slicer = slicerObject.AddComponent<Slicer>();
        slicer._hullMaterial = kit.CutFace(kind.Surface);
        slicer._cutForce = CutForce;
        piece._slicer = slicer;

        var probe = new SurfaceProbe();
        for (var i = 0; i < recipe.Parts.Length; i++)
        {
            var part = recipe.Parts[i];
            foreach (var at in part.At)
            {
                var partObject = Child(slicerObject.Transform, part.Name, at - pivot, Vector3.Zero);
                var renderer = partObject.AddComponent<MeshRenderer>();
                renderer.Mesh = meshes[i];
                renderer.Materials = kit.MaterialsFor(meshes[i]);
                (part.Whole ? slicer._noCuteSlices : slicer._slices).Add(partObject);
                probe.Add(meshes[i], at - pivot);
            }
        }

        foreach (var plane in recipe.Planes)
        {
            slicer._planes.Add(Child(pieceObject.Transform, "Plane", plane.Position - pivot, plane.Euler));
        }

        slicer._explosionPosition = Child(pieceObject.Transform, "Explosion", recipe.Explosion - pivot, Vector3.Zero);

        var local = Shifted(bounds, -pivot);
        piece._destroyTrigger = Trigger(pieceObject.Transform, "DestroyTrigger", PlayerDestruction.PieceTag, local.Center, local.Size + new Vector3(2f * DestroyMargin));
        var take = Trigger(pieceObject.Transform, "TakeTrigger", PlayerTaker.SliceTakerTag, local.Center, local.Size + TakeMargin);
        take.SceneObject.SetActive(false);
        piece._takeTrigger = take.SceneObject;

        if (recipe.Blocks && !firstLow)
        {
            slicer._toDisable.Add(Blocker(pieceObject.Transform, Shifted(footprint, -pivot)));
        }

        var (light, heavy) = CrackPainter.Paint(probe, local, KindPalette.CrackColor(kind.Surface), seed);
        piece._cracks.Add(Overlay(pieceObject.Transform, "LightCracks", light, kit.Body));
        piece._cracks.Add(Overlay(pieceObject.Transform, "HeavyCracks", heavy, kit.Body));
        return piece;
    }

    private static BoxCollider Trigger(Transform parent, string name, string tag, Vector3 centre, Vector3 size)
    {
        var obj = Child(parent, name, Vector3.Zero, Vector3.Zero);
        obj.Tag = tag;
        obj.Layer = GameLayers.Piece;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = centre;
        box.Size = size;
        return box;
    }

    private static SceneObject Blocker(Transform parent, Bounds footprint)
    {
        var obj = Child(parent, "Blocker", Vector3.Zero, Vector3.Zero);
        obj.Layer = GameLayers.Obstacle;
        var box = obj.AddComponent<BoxCollider>();
        var size = footprint.Size - new Vector3(2f * BlockInset, 0f, 2f * BlockInset);
        box.Center = footprint.Center;
        box.Size = Vector3.Max(size, new Vector3(0.1f));
        return obj;
    }

    private static SceneObject Overlay(Transform parent, string name, Mesh mesh, Material material)
    {
        var obj = Child(parent, name, Vector3.Zero, Vector3.Zero);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The bounds of the part's vertices that stand lower than <see cref="BlockHeight"/>, or false when none do.</summary>
    private static bool LowBounds(Mesh mesh, Vector3 at, out Bounds low)
    {
        low = default;
        var any = false;
        foreach (var p in mesh.Positions)
        {
            var q = p + at;
            if (q.Y > BlockHeight)
            {
                continue;
            }

            low = any ? low.Encapsulate(q) : new Bounds(q, q);
            any = true;
        }

        if (any)
        {
            // Only the part of the blocker up to the walker's waist matters; keep it at least that tall.
            low = new Bounds(low.Min, new Vector3(low.Max.X, MathF.Max(low.Max.Y, MathF.Min(BlockHeight, low.Min.Y + 0.5f)), low.Max.Z));
        }

        return any;
    }

    private static Bounds Shifted(Bounds b, Vector3 by) => new(b.Min + by, b.Max + by);

    private static SceneObject Child(Transform parent, string name, Vector3 position, Vector3 euler)
    {
        var obj = new SceneObject(name, parent.SceneObject.World);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Mathx.Euler(euler);
        return obj;
    }
}

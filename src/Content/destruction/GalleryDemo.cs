using System.Numerics;
using destruction;
using Engine;
using Engine.CameraRig;
using Engine.Meshes;
using Engine.Rendering;
using Engine.Ui;
using worldUi;

namespace Content.destruction;

/// <summary>
/// Stands every breakable kind in rows, each under its name, on three floors well away from the
/// town: the small kinds on the first, the middling ones on the second, the biggest on the third,
/// so each is seen at a size that reads. The camera looks at one floor for <see cref="ViewSeconds"/>
/// and then moves on to the next, round and round.
/// </summary>
public sealed class GalleryDemo : IDemo
{
    public const float ViewSeconds = 4f;
    public const int Floors = 3;

    /// <summary>Where the middle floor stands; the others stand to its sides, far enough apart that one view shows one floor.</summary>
    public static readonly Vector3 Site = new(0f, 0f, 170f);

    private const float FloorSpacing = 90f;
    private const int Rows = 3;
    private const float RowGap = 1.2f;

    private static readonly Color _floorColor = new(0.62f, 0.66f, 0.60f);
    private static readonly Color _labelColor = new(1f, 1f, 1f);

    private readonly Vector3[] _views = new Vector3[Floors];
    private readonly Vector3[] _targets = new Vector3[Floors];
    private VirtualCamera? _camera;
    private Transform? _lookAt;
    private float _start;
    private int _shown = -1;

    public string Name => "gallery";

    public string Description => "stand every breakable kind in rows under its name; the camera moves between three floors every 4 s";

    public void Begin(World world)
    {
        // The level's own breakables would respawn among the kinds on display: put them away meanwhile.
        world.FindObjectOfType<SpawnersConstruction>()?.Transform.Parent?.SceneObject.SetActive(false);
        var root = new SceneObject("Gallery", world);
        var kinds = BySize();
        var perFloor = (kinds.Count + Floors - 1) / Floors;
        var floor = new Material("Gallery floor", _floorColor);
        for (var f = 0; f < Floors; f++)
        {
            var first = f * perFloor;
            var count = Math.Min(perFloor, kinds.Count - first);
            var centre = Site + new Vector3((f - 1) * FloorSpacing, 0f, 0f);
            var onFloor = kinds.GetRange(first, Math.Max(0, count));
            ShortestFirst(world, onFloor);
            Lay(world, root, onFloor, centre, floor, f);
        }

        var eye = new SceneObject("Gallery camera", root.World);
        eye.Transform.SetParent(root.Transform, worldPositionStays: false);
        _camera = eye.AddComponent<VirtualCamera>();
        _camera.Priority = 1000;
        var target = new SceneObject("Gallery look-at", root.World);
        target.Transform.SetParent(root.Transform, worldPositionStays: false);
        _lookAt = target.Transform;
        _camera.LookAt = _lookAt;
        _start = world.Clock.Time;
        BeforeFrame(world);
    }

    public void BeforeFrame(World world)
    {
        if (_camera == null || _lookAt == null)
        {
            return;
        }

        var view = (int)((world.Clock.Time - _start) / ViewSeconds) % Floors;
        if (view == _shown)
        {
            return;
        }

        _shown = view;
        _camera.Transform.Position = _views[view];
        _lookAt.Position = _targets[view];
    }

    /// <summary>The kinds from the smallest footprint to the biggest, ties in the order of their kinds.</summary>
    private static List<KindRecipe> BySize()
    {
        var kinds = new List<KindRecipe>(BreakableKinds.All);
        kinds.Sort(static (a, b) =>
        {
            var order = (a.Shadow.X * a.Shadow.Y).CompareTo(b.Shadow.X * b.Shadow.Y);
            return order != 0 ? order : ((int)a.Type).CompareTo((int)b.Type);
        });
        return kinds;
    }

    /// <summary>Orders a floor's kinds from the lowest to the tallest, so the front rows hide nothing behind them.</summary>
    private static void ShortestFirst(World world, List<KindRecipe> kinds)
    {
        var heights = new Dictionary<ObjectType, float>();
        foreach (var kind in kinds)
        {
            var instance = world.Assets.Instantiate(KindTemplate.PathOf(kind.Type), world);
            var top = 0f;
            if (instance?.GetComponent<ObjectToDestruction>() is { } target)
            {
                foreach (var piece in target._pieces)
                {
                    top = MathF.Max(top, piece._destroyTrigger?.Bounds.Max.Y ?? 0f);
                }
            }

            heights[kind.Type] = top;
            SceneObject.Destroy(instance);
        }

        kinds.Sort((a, b) => heights[a.Type].CompareTo(heights[b.Type]));
    }

    /// <summary>Lays one floor: rows of about equal width going away from the camera, a name over each kind, and the view that frames them.</summary>
    private void Lay(World world, SceneObject root, List<KindRecipe> kinds, Vector3 centre, Material floor, int index)
    {
        // The names must fit their slots, and their size follows the camera's distance, which follows
        // the widths: a second pass settles it.
        var widths = new float[kinds.Count];
        var letter = 0f;
        var rows = new List<(int First, int Count, float Width, float Depth)>();
        var widest = 0f;
        var deep = 0f;
        var distance = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < kinds.Count; i++)
            {
                var name = kinds[i].Type.ToString().Length * letter * 0.62f;
                widths[i] = MathF.Max(kinds[i].Shadow.X, name) + 0.4f + (0.2f * kinds[i].Shadow.X);
            }

            Rowed(kinds, widths, rows);
            widest = 0f;
            deep = 0f;
            foreach (var row in rows)
            {
                widest = MathF.Max(widest, row.Width);
                deep += row.Depth + RowGap;
            }

            // Frame the widest row with a little room, from the front and above, as a player sees the town.
            distance = (widest * 0.5f / MathF.Tan(37f * Mathx.Deg2Rad)) + (deep * 0.5f);
            letter = distance * 0.024f;
        }

        var z = centre.Z - (deep * 0.5f);
        foreach (var (first, count, rowWidth, rowDepth) in rows)
        {
            z += rowDepth * 0.5f;
            var x = centre.X - (rowWidth * 0.5f);
            for (var i = first; i < first + count; i++)
            {
                var at = new Vector3(x + (widths[i] * 0.5f), 0f, z);
                Stand(world, root, kinds[i], at, letter);
                x += widths[i];
            }

            z += (rowDepth * 0.5f) + RowGap;
        }

        var ground = new SceneObject("Gallery floor " + index, world);
        ground.Transform.SetParent(root.Transform, worldPositionStays: false);
        ground.Transform.Position = centre + new Vector3(0f, -0.05f, 0f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().AddBox(new Vector3(widest + 6f, 0.1f, deep + 6f), Color.White).Build("Gallery floor");
        renderer.Material = floor;

        _targets[index] = centre + new Vector3(0f, deep * 0.08f, 0f);
        _views[index] = centre + new Vector3(0f, distance * 0.75f, -distance);
    }

    /// <summary>Splits the kinds into <see cref="Rows"/> rows of about equal width, each as deep as its deepest kind.</summary>
    private static void Rowed(List<KindRecipe> kinds, float[] widths, List<(int First, int Count, float Width, float Depth)> rows)
    {
        rows.Clear();
        var total = 0f;
        foreach (var w in widths)
        {
            total += w;
        }

        var rowTarget = total / Rows;
        var start = 0;
        var width = 0f;
        var depth = 0f;
        for (var i = 0; i < kinds.Count; i++)
        {
            width += widths[i];
            depth = MathF.Max(depth, kinds[i].Shadow.Y);
            var last = i == kinds.Count - 1;
            if (last || (width >= rowTarget && rows.Count < Rows - 1))
            {
                rows.Add((start, i - start + 1, width, depth));
                start = i + 1;
                width = 0f;
                depth = 0f;
            }
        }
    }

    /// <summary>Stands the kind's template at <paramref name="at"/> with its name on the ground in front of it.</summary>
    private static void Stand(World world, SceneObject root, KindRecipe kind, Vector3 at, float letter)
    {
        var instance = world.Assets.Instantiate(KindTemplate.PathOf(kind.Type), world);
        if (instance == null)
        {
            return;
        }

        instance.Transform.SetParent(root.Transform, worldPositionStays: false);
        instance.Transform.Position = at;
        var label = new SceneObject(kind.Type + " label", world);
        label.Transform.SetParent(root.Transform, worldPositionStays: false);
        label.Transform.Position = new Vector3(at.X, letter * 0.6f, at.Z - (kind.Shadow.Y * 0.5f) - (letter * 0.5f));
        var canvas = UiBuilder.WorldCanvas(label, new Vector2(600f, 80f), worldUnitsPerUnit: letter / 48f);
        label.AddComponent<UiLookAtCamera>();
        var text = UiBuilder.Text(canvas, "Name", kind.Type.ToString(), 48f);
        text.Color = _labelColor;
        text.OutlineWidth = 3f;
        text.OutlineColor = Color.Black;
        text.Stretched();
    }
}

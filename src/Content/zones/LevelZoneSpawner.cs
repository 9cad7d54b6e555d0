using System.Numerics;
using destruction;
using Engine;
using Engine.Ui;
using worldUi;

namespace Content.zones;

/// <summary>
/// A spawner for the objects of a locked zone, with its countdown label (an outlined text on a
/// small world canvas turned to the camera, hidden until the spawner counts down). The caller puts
/// the objects under it and into its list, and lists it with the level's spawners construction.
/// </summary>
public static class LevelZoneSpawner
{
    public const float LabelHeight = 3.2f;

    private static readonly Vector2 _labelSize = new(300f, 100f);

    public static Spawner Make(World world, string name, Vector3 centre, float timeToSpawn, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var obj = new SceneObject(name, world);
        if (parent != null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        obj.Transform.Position = centre;
        var spawner = obj.AddComponent<Spawner>();
        spawner._timeToSpawn = timeToSpawn;
        var labelObject = new SceneObject("TimerCanvas", world);
        labelObject.Transform.SetParent(obj.Transform, worldPositionStays: false);
        labelObject.Transform.LocalPosition = new Vector3(0f, LabelHeight, 0f);
        var canvas = UiBuilder.WorldCanvas(labelObject, _labelSize, worldUnitsPerUnit: 0.01f);
        canvas.MinPixelsPerUnit = 0.25f;
        canvas.MaxPixelsPerUnit = 0.6f;
        labelObject.AddComponent<UiLookAtCamera>();
        var text = UiBuilder.Text(canvas, "Timer", "00:00", 80f, HorizontalAlignment.Center, UiFonts.Bold);
        text.Stretched();
        text.Color = LevelZonePalette.Text;
        text.OutlineWidth = 6f;
        text.OutlineColor = LevelZonePalette.LabelOutline;
        text.SceneObject.SetActive(false);
        spawner._timerText = text;
        return spawner;
    }

    /// <summary>Puts a breakable object under the spawner, keeping its place, and into its list.</summary>
    public static void Add(Spawner spawner, ObjectToDestruction obj)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(obj);
        obj.Transform.SetParent(spawner.Transform, worldPositionStays: true);
        spawner._objectsToDestruction.Add(obj);
    }
}

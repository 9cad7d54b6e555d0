using System.Numerics;
using Engine;
using zones;

namespace Content.zones;

/// <summary>
/// Builds the recycling machine: the <see cref="SliceCollector"/> on an object whose trigger volume
/// covers the intake mat (where the player and assistants stand to unload), the machine's body as
/// a solid block, the hopper point the slices fly into, the outlet the cubes come out of toward the
/// pile, the two crusher drums that spin while it works, the assistants' point and the blinking lamp.
/// </summary>
internal static class CollectorMachine
{
    public static readonly Vector3 VolumeCenter = new(0f, 1f, -2.05f);
    public static readonly Vector3 VolumeSize = new(2.9f, 2f, 2.3f);

    public static SliceCollector Build(Transform parent, Vector3 localPosition, ScrapPlace scrapPlace)
    {
        var root = ZoneParts.Child(parent, "SliceCollector", localPosition);
        ZoneParts.Volume(root, VolumeCenter, VolumeSize);
        var collector = root.AddComponent<SliceCollector>();
        var t = root.Transform;
        ZoneParts.Part(t, "Machine", Vector3.Zero, CollectorMeshes.Machine, isStatic: true);
        ZoneParts.Part(t, "IntakeMat", Vector3.Zero, CollectorMeshes.Pad, isStatic: true);
        ZoneParts.Solid(t, "Body", new Vector3(0f, 1.4f, 0f), new Vector3(3f, 2.8f, 2.4f));
        ZoneParts.Solid(t, "Chute", new Vector3(1.65f, 0.6f, 0f), new Vector3(0.7f, 1.2f, 0.8f));

        collector._scrapPlace = scrapPlace;
        collector._parentSlices = ZoneParts.Child(t, "Hopper", CollectorMeshes.HopperPoint).Transform;
        collector._fromScrap = ZoneParts.Child(t, "Outlet", CollectorMeshes.Outlet).Transform;
        collector._pointToAssistants = ZoneParts.Child(t, "PointToAssistants", CollectorMeshes.AssistantPoint).Transform;
        collector._rotator1 = ZoneParts.Part(t, "Drum1", new Vector3(0f, CollectorMeshes.DrumHeight, -CollectorMeshes.DrumSpacing), CollectorMeshes.Drum).Transform;
        collector._rotator2 = ZoneParts.Part(t, "Drum2", new Vector3(0f, CollectorMeshes.DrumHeight, CollectorMeshes.DrumSpacing), CollectorMeshes.Drum).Transform;
        collector._rotator2.LocalRotation = Mathx.Euler(30f, 0f, 0f); // the teeth of the two drums interleave

        var lampObject = ZoneParts.Child(t, "Lamp", CollectorMeshes.LampAt);
        var lamp = lampObject.AddComponent<CollectorLamp>();
        lamp._collector = collector;
        lamp._dark = ZoneParts.Part(lampObject.Transform, "Dark", Vector3.Zero, CollectorMeshes.LampOff);
        lamp._lit = ZoneParts.Part(lampObject.Transform, "Lit", Vector3.Zero, CollectorMeshes.LampOn, glow: true);
        lamp._lit.SetActive(false);
        return collector;
    }
}

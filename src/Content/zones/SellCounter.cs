using System.Numerics;
using Engine;
using zones;

namespace Content.zones;

/// <summary>
/// Builds a sell stall: the <see cref="SellZone"/> with its trigger volume over the green mat in
/// front of the counter, the counter as a solid block, the tray the sold cubes land on, and the
/// turning coin sign above the awning.
/// </summary>
internal static class SellCounter
{
    public static readonly Vector3 VolumeCenter = StallMeshes.MatCenter + new Vector3(0f, 1f, 0f);
    public static readonly Vector3 VolumeSize = new(2.7f, 2f, 1.9f);

    /// <summary>The ground a stall covers, its mat included: centre, half sizes and turn, in the X-Z plane.</summary>
    public static (Vector2 Centre, Vector2 Half, float Yaw) Ground(SellZoneLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return ZoneGround.Of(layout.Position, layout.Yaw, new Vector2(-1.45f, -2.45f), new Vector2(1.45f, 0.95f));
    }

    public static SellZone Build(World world, SellZoneLayout layout)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        var root = new SceneObject(layout.Name, world);
        root.Transform.SetPositionAndRotation(layout.Position, Mathx.Euler(0f, layout.Yaw, 0f));
        return Build(root.Transform, Vector3.Zero);
    }

    public static SellZone Build(Transform parent, Vector3 localPosition)
    {
        var root = ZoneParts.Child(parent, "SellZone", localPosition);
        ZoneParts.Volume(root, VolumeCenter, VolumeSize);
        var zone = root.AddComponent<SellZone>();
        var t = root.Transform;
        ZoneParts.Part(t, "Stall", Vector3.Zero, StallMeshes.Stall, isStatic: true);
        ZoneParts.Solid(t, "Counter", new Vector3(0f, 0.5f, 0.1f), new Vector3(2.6f, 1f, 1.1f));
        zone._target = ZoneParts.Child(t, "Tray", StallMeshes.Tray).Transform;
        var sign = ZoneParts.Part(t, "Sign", StallMeshes.SignAt, StallMeshes.Coin);
        sign.AddComponent<SignSpinner>();
        return zone;
    }
}

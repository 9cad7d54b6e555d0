using System.Numerics;
using Content.level;
using Engine;
using Engine.Physics;
using Interfaces;
using zones;
using zones.buy;
using zones.levelZone;
using zones.missions;

namespace Content.tutorial;

/// <summary>
/// Finds the tutorial's places among what the level's makers built (the service users listed
/// before the tutorial) and in the first area's layout. Each place is a marker object at the
/// middle of its trigger on the ground, so the indicator and the camera aim at where the player
/// must stand; a place the level lacks has no marker, and a stage then points at nothing there.
/// </summary>
internal sealed class TutorialLandmarks
{
    public const string YardName = "RecyclingYard";
    public const string ShopName = "CornerShop";
    public const string GarageName = "Garage";
    public const string KioskName = "Bottles";

    private readonly Dictionary<Landmark, Transform> _points = new();
    private readonly Dictionary<Landmark, SceneObject> _objects = new();

    public TutorialLandmarks(Transform parent, IReadOnlyList<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(users);
        var area = LevelLayout.Areas[0];
        var corner = area.Groups[0];
        foreach (var placement in corner.Objects)
        {
            if (placement.Kind == ObjectType.Cone)
            {
                Mark(parent, Landmark.Cone, corner.Centre + new Vector3(placement.X, 0f, placement.Z));
                break;
            }
        }

        foreach (var group in area.Groups)
        {
            if (group.Name == "Yard sale")
            {
                Mark(parent, Landmark.YardSale, group.Centre);
            }
            else if (group.Name == "Park")
            {
                Mark(parent, Landmark.Park, group.Centre);
            }
        }

        foreach (var user in users)
        {
            switch (user)
            {
                case SliceCollector collector when !_points.ContainsKey(Landmark.Machine) && InYard(collector):
                    Mark(parent, Landmark.Machine, TriggerCentre(collector));
                    break;
                case ScrapPlace place when !_points.ContainsKey(Landmark.Pile) && InYard(place):
                    Mark(parent, Landmark.Pile, TriggerCentre(place));
                    break;
                case SellZone sell when !_points.ContainsKey(Landmark.SellStall):
                    Mark(parent, Landmark.SellStall, TriggerCentre(sell));
                    break;
                case BuyZone buy when BuyZone.StoreName(buy) == ShopName:
                    Mark(parent, Landmark.CornerShop, TriggerCentre(buy));
                    _objects[Landmark.CornerShop] = buy.SceneObject;
                    break;
                case LevelZone zone when zone._requirement?.Name == GarageName && zone._triggers.Count > 0:
                    Mark(parent, Landmark.Garage, zone._triggers[0].Transform.Position);
                    _objects[Landmark.Garage] = zone.SceneObject;
                    break;
                case MissionZone kiosk when kiosk._mission?.Name == KioskName:
                    Mark(parent, Landmark.Kiosk, TriggerCentre(kiosk));
                    _objects[Landmark.Kiosk] = kiosk.SceneObject;
                    break;
            }
        }
    }

    /// <summary>The marker of a place, or null (none, or the level lacks it).</summary>
    public Transform? Point(Landmark landmark) => landmark != Landmark.None && _points.TryGetValue(landmark, out var t) ? t : null;

    /// <summary>The object that stands for a place (a zone), or null.</summary>
    public SceneObject? Object(Landmark landmark) => _objects.TryGetValue(landmark, out var o) ? o : null;

    private static bool InYard(Component zone)
    {
        for (var t = zone.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.Name == YardName)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 TriggerCentre(Component zone)
    {
        var colliders = new List<Collider>();
        zone.SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger)
            {
                var centre = collider.Bounds.Center;
                return new Vector3(centre.X, 0f, centre.Z);
            }
        }

        var position = zone.Transform.Position;
        return new Vector3(position.X, 0f, position.Z);
    }

    private void Mark(Transform parent, Landmark landmark, Vector3 position)
    {
        var marker = new SceneObject("Point_" + landmark, parent.SceneObject.World);
        marker.Transform.SetParent(parent, worldPositionStays: false);
        marker.Transform.Position = position;
        _points[landmark] = marker.Transform;
    }
}

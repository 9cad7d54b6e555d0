using System.Numerics;
using data.requirement;
using Engine;
using Engine.Physics;
using items.artefacts;
using zones;
using zones.buy;

namespace Content.autoplay;

/// <summary>
/// Finds the places of the bot's errands among what it sees: the nearest machine or stall, the
/// fullest scrap pile, the pad with the least left to pay, the kiosk or locked area that wants
/// what the HUD shows held, and the trigger to stand in at each. Places the bot has given up on
/// lately come last.
/// </summary>
public sealed class BotPlaces
{
    private const float ArriveDistance = 0.6f;

    private readonly BotSight _sight;
    private readonly BotAvoidList _avoid;
    private readonly List<Collider> _colliders = new();

    public BotPlaces(BotSight sight, BotAvoidList avoid)
    {
        _sight = sight;
        _avoid = avoid;
    }

    /// <summary>The active pad with the least left to pay (as its label shows), and that amount (int.MaxValue with none).</summary>
    public BuyZone? CheapestPad(float now, out int left)
    {
        BuyZone? best = null;
        left = int.MaxValue;
        foreach (var zone in _sight.BuyZones)
        {
            var label = zone._priceText?.Value;
            if (zone.Purchased || !BotSight.ShowsNumber(label) || _avoid.Avoids(zone, now))
            {
                continue;
            }

            var price = BotSight.Number(label);
            if (price < left)
            {
                left = price;
                best = zone;
            }
        }

        return best;
    }

    /// <summary>The nearest place that wants something the HUD shows held: a mission's kiosk, or a locked area's entrance for its key.</summary>
    public Component? NearestDelivery(Vector3 position, float now)
    {
        Component? best = null;
        var bestDistance = float.MaxValue;
        foreach (var mission in _sight.Missions)
        {
            var wanted = mission.Mission;
            if (mission.Completed || wanted == null || _avoid.Avoids(mission, now) || _sight.ArtefactsHeld[(int)wanted.ArtefactType] <= 0)
            {
                continue;
            }

            Consider(mission, position, ref best, ref bestDistance);
        }

        foreach (var zone in _sight.LevelZones)
        {
            var requirement = zone.Requirement;
            if (zone.Opened || requirement is not { RequirementType: RequirementType.Key } || _sight.KeysHeld[(int)requirement.KeyType] <= 0)
            {
                continue;
            }

            foreach (var entrance in zone._triggers)
            {
                if (entrance != null && !entrance.IsDestroyed && entrance.SceneObject.ActiveInHierarchy && !_avoid.Avoids(entrance, now))
                {
                    Consider(entrance, position, ref best, ref bestDistance);
                }
            }
        }

        return best;
    }

    private static void Consider(Component place, Vector3 position, ref Component? best, ref float bestDistance)
    {
        var d = Vector3.DistanceSquared(place.Transform.Position, position);
        if (d < bestDistance)
        {
            bestDistance = d;
            best = place;
        }
    }

    /// <summary>Whether the player stands on the stop: near its middle, or well inside its trigger.</summary>
    public static bool AtStop(Collider trigger, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        var bounds = trigger.Bounds;
        var centre = bounds.Center;
        if (new Vector2(centre.X - position.X, centre.Z - position.Z).Length() < ArriveDistance)
        {
            return true;
        }

        const float inset = 0.3f;
        return position.X > bounds.Min.X + inset && position.X < bounds.Max.X - inset
            && position.Z > bounds.Min.Z + inset && position.Z < bounds.Max.Z - inset;
    }

    /// <summary>The pile with the most scrap on it, if any has some.</summary>
    public ScrapPlace? FullestPile()
    {
        ScrapPlace? best = null;
        foreach (var pile in _sight.Piles)
        {
            if (pile.Scraps.Count > 0 && (best == null || pile.Scraps.Count > best.Scraps.Count))
            {
                best = pile;
            }
        }

        return best;
    }

    /// <summary>
    /// The nearest pile, not given up on lately, that is full (the helpers fill the piles of the
    /// machines they use; a player sees a pile standing full and fetches it).
    /// </summary>
    public ScrapPlace? FullPile(Vector3 position, float now)
    {
        ScrapPlace? best = null;
        var bestDistance = float.MaxValue;
        foreach (var pile in _sight.Piles)
        {
            var d = Vector3.DistanceSquared(pile.Transform.Position, position);
            if (pile.IsFull && d < bestDistance && !_avoid.Avoids(pile, now))
            {
                bestDistance = d;
                best = pile;
            }
        }

        return best;
    }

    /// <summary>The trigger the player walks into to use the place.</summary>
    public Collider? TriggerOf(Component zone)
    {
        _colliders.Clear();
        zone.SceneObject.GetComponents(_colliders);
        foreach (var collider in _colliders)
        {
            if (collider.IsTrigger && collider.Enabled)
            {
                return collider;
            }
        }

        return zone.SceneObject.GetComponentInChildren<Collider>();
    }

    /// <summary>Whether an artefact lies where a backpack can take it (dropped, not yet taken, not on a kiosk).</summary>
    public static bool Takeable(Artefact artefact) =>
        !artefact.IsDestroyed && artefact.SceneObject.ActiveInHierarchy && artefact.EnabledToTake;

    /// <summary>
    /// How many artefacts lie on screen to be taken (within <see cref="BotSight.ViewRadius"/> of
    /// the player: one dropped on the far side of the town is not seen), and the nearest of them
    /// not given up on lately.
    /// </summary>
    public int SpareArtefacts(Vector3 position, float now, out Artefact? nearest)
    {
        nearest = null;
        var count = 0;
        var bestDistance = BotSight.ViewRadius * BotSight.ViewRadius;
        foreach (var artefact in _sight.Artefacts)
        {
            var d = Vector3.DistanceSquared(artefact.Transform.Position, position);
            if (!Takeable(artefact) || d > BotSight.ViewRadius * BotSight.ViewRadius)
            {
                continue;
            }

            count++;
            if (d < bestDistance && !_avoid.Avoids(artefact, now))
            {
                bestDistance = d;
                nearest = artefact;
            }
        }

        return count;
    }

    // The nearest one; one given up on lately only when there is no other.
    public T? Nearest<T>(List<T> candidates, Vector3 position, float now)
        where T : Component
    {
        T? best = null;
        var bestDistance = float.MaxValue;
        foreach (var candidate in candidates)
        {
            var d = Vector3.DistanceSquared(candidate.Transform.Position, position);
            if (_avoid.Avoids(candidate, now))
            {
                d += 1e6f;
            }

            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }

        return best;
    }
}

using System.Numerics;
using Engine;
using zones;

namespace Content.zones;

/// <summary>
/// Builds a scrap pile: the <see cref="ScrapPlace"/> at the height of its bottom layer of cubes,
/// on a pallet with corner posts, with a trigger volume a little wider than the pallet so the player
/// picks up the scrap standing at its edge. The grid and spacing are the game's defaults (4 x 5 x 4
/// cubes, 0.5 x 0.3 x 0.5 apart), which the pallet is sized for.
/// </summary>
internal static class ScrapPile
{
    public static readonly Vector3 VolumeCenter = new(0f, 1f - PileMeshes.Lift, 0f);
    public static readonly Vector3 VolumeSize = new(3.5f, 2f, 3.5f);

    /// <summary>A pile whose base stands on the ground at <paramref name="groundPosition"/> (local to <paramref name="parent"/>).</summary>
    public static ScrapPlace Build(Transform parent, Vector3 groundPosition, int index)
    {
        var root = ZoneParts.Child(parent, "ScrapPlace", groundPosition + new Vector3(0f, PileMeshes.Lift, 0f));
        ZoneParts.Volume(root, VolumeCenter, VolumeSize);
        var place = root.AddComponent<ScrapPlace>();
        place._index = index;
        ZoneParts.Part(root.Transform, "Pallet", Vector3.Zero, PileMeshes.Base, isStatic: true);
        return place;
    }
}

using System.Numerics;

namespace Content.zones;

/// <summary>
/// One locked zone of the level as data: the name of its requirement asset (under
/// "ScriptableObjects/Requirements", also its store name), the middle of its ground and the size
/// of its rectangle (x by z), its entrances (at least one), and the breakable objects inside with
/// their spawner's countdown. A caller with its own spawner gives that to the builder instead.
/// </summary>
public sealed record LevelZonePlan(string Requirement, Vector3 Centre, Vector2 Size, IReadOnlyList<LevelZoneEntrance> Entrances)
{
    public IReadOnlyList<LevelZoneObject> Objects { get; init; } = [];

    public float TimeToSpawn { get; init; } = 40f;
}

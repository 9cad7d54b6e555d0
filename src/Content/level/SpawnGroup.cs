using System.Numerics;

namespace Content.level;

/// <summary>
/// A group of breakables looked after by one spawner, which brings the emptied ones back together
/// after <see cref="TimeToSpawn"/> seconds. Placements are offsets from <see cref="Centre"/>, above
/// which the countdown label floats.
/// </summary>
internal sealed record SpawnGroup(string Name, Vector3 Centre, float TimeToSpawn, KindPlacement[] Objects);

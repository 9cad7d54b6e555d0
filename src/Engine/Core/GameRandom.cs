/*
 * Forwards each draw to the source of whichever world is current at the call, advancing that
 * world's sequence.
 */
using System.Numerics;

namespace Engine;

/// <summary>Random draws from the current world's seeded source.</summary>
public static class GameRandom
{
    public static float Value => World.Current.Random.Value;

    public static float Range(float min, float max) => World.Current.Random.Range(min, max);

    /// <summary>
    /// Unlike the float overload, max is excluded: Range(0, 3) gives 0, 1 or 2.
    /// </summary>
    public static int Range(int min, int max) => World.Current.Random.Range(min, max);

    public static Vector3 InsideUnitSphere => World.Current.Random.InsideUnitSphere();

    public static Vector3 OnUnitSphere => World.Current.Random.OnUnitSphere();

    public static Vector2 InsideUnitCircle => World.Current.Random.InsideUnitCircle();
}

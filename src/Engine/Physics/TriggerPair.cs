namespace Engine.Physics;

/// <summary>Two overlapping colliders (at least one a trigger) and the registration ids they had when found.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B, int IdA, int IdB)
{
    public static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Both colliders are still registered under the same ids (neither was switched off in between).</summary>
    public bool StillRegistered => A.IsRegistered && A.Id == IdA && B.IsRegistered && B.Id == IdB;
}

using Content.destruction;

namespace Game.Tests.pacing;

/// <summary>
/// How long the game's actions take, as the model counts them. A swing round lasts 1.6 s at attack
/// speed 1 and lands two light hits (at 0.26 s and 0.74 s) and a heavy one (at 1.34 s, the damage
/// level plus 3) on every piece in reach; a worker reaches an object up to <see cref="Reach"/>
/// units long from one spot and walks round a longer one. The machine takes a piece in about
/// <see cref="UnloadPerPiece"/> s; picking up and selling take a unit a frame each (<see cref="PerScrap"/> s at 60 frames a second).
/// Walks between places are straight lines stretched by <see cref="Detour"/> for kerbs, walls, gates and
/// whatever stands in the way; the stretch, the stop beside an object and the stop at a machine are
/// the autoplay bot's measured pace.
/// </summary>
internal static class PacingTiming
{
    public const float Round = 1.6f;
    public const float Reach = 2.4f;
    public const float Stop = 0.6f;
    public const float UnloadPerPiece = 0.3f;
    public const float PerScrap = 1f / 60f;
    public const float Detour = 2.0f;
    public const float StationStop = 3f;

    private static readonly float[] _hitTimes = [0.26f, 0.74f, 1.34f];

    /// <summary>Seconds of swinging until a piece of <paramref name="health"/> breaks.</summary>
    public static double Kill(int health, PacingStats stats)
    {
        var dealt = 0;
        for (var round = 0; ; round++)
        {
            for (var i = 0; i < _hitTimes.Length; i++)
            {
                dealt += i < 2 ? stats.Damage : stats.DamageLevel + 3;
                if (dealt >= health)
                {
                    return ((round * Round) + _hitTimes[i]) / stats.AttackSpeed;
                }
            }
        }
    }

    /// <summary>Seconds to break every piece of an object of this kind, from stopping beside it.</summary>
    public static double Smash(KindRecipe kind, PacingStats stats)
    {
        var spots = Math.Min(kind.Pieces.Length, Math.Max(1, (int)MathF.Ceiling(MathF.Max(kind.Shadow.X, kind.Shadow.Y) / Reach)));
        return spots * (Stop + Kill(kind.Values.Health, stats)) + ((spots - 1) * Reach / stats.MoveSpeed);
    }

    public static double Walk(System.Numerics.Vector2 from, System.Numerics.Vector2 to, PacingStats stats) =>
        System.Numerics.Vector2.Distance(from, to) * Detour / stats.MoveSpeed;
}

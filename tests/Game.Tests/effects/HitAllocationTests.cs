using System.Numerics;
using Engine.Tweening;

namespace Game.Tests.effects;

using Tests.factories;

public sealed class HitAllocationTests
{
    [Fact]
    public void Hitting_pieces_with_bars_shakes_and_hit_bursts_allocates_nothing_in_steady_play()
    {
        using var level = new LevelWorld();
        var obj = level.Object(Vector3.Zero, pieces: 4, health: 1_000_000);
        obj.Construct(level.Hub);
        var frame = 0;
        for (var i = 0; i < 180; i++)
        {
            Swing(level, obj, frame++); // warm up: bars out of their pool, tweens and sequences pooled, lists at size
        }

        var allocated = GameUi.AllocationWindow.Fewest(() =>
        {
            for (var i = 0; i < 300; i++)
            {
                Swing(level, obj, frame++);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(obj.Pieces[0].CurrentHealth <= 1_000_000 - 80); // one hit every six frames really landed

        // Nothing is left running once the hits stop: every bounce, shake and release has ended.
        level.Seconds(1f);
        Assert.Equal(0, level.World.GetSystem<TweenSystem>().ActiveCount);
        Assert.Empty(level.World.FindObjectsOfType<global::effects.HitEffect>());
    }

    // A light swing every 6 frames: a hit burst, then one piece damaged per frame, as a hitter does.
    private static void Swing(LevelWorld level, global::destruction.ObjectToDestruction obj, int frame)
    {
        var phase = frame % 6;
        if (phase == 0)
        {
            level.EffectsFactory.CreateHit(new Vector3(0f, 0.5f, 0.5f)).Play();
        }

        if (phase < obj.Pieces.Count)
        {
            obj.Pieces[phase].AddDamage(1, true);
        }

        level.Tick();
    }
}

/*
 * Measures that starting, running and finishing tweens costs no memory beyond that of empty
 * frames. RunCycles first warms the pool, then the same workload is measured against an equal
 * number of idle frames. Delegates and targets are created beforehand, so the test adds no
 * allocations of its own.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenAllocationTests
{
    /// <summary>
    /// Takes the counter as an argument instead of capturing it, so a single cached delegate serves
    /// all callbacks and no closure is created per tween.
    /// </summary>
    private static readonly Action<object?> _count = static s => ((FloatBox)s!).Value += 1f;

    [Fact]
    public void Starting_and_finishing_tweens_allocates_nothing_once_the_pool_is_warm()
    {
        using var f = new TweenFixture();
        var boxes = new FloatBox[50];
        var transforms = new Transform[50];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new FloatBox();
            transforms[i] = f.NewTransform();
        }

        var counter = new FloatBox();
        f.System.DefaultEase = Ease.OutQuad;
        RunCycles(f, boxes, transforms, counter, 5); // warm-up: pool, lists and JIT
        Idle(f, 5);

        // Twenty idle frames match five cycles of four frames, so a fixed cost per frame cancels
        // out.
        var idleBytes = AllocationWindow.Fewest(() => Idle(f, 20));
        var tweenBytes = AllocationWindow.Fewest(() => RunCycles(f, boxes, transforms, counter, 5));

        // The frame loop itself may allocate a fixed amount per frame; tweens must add nothing.
        Assert.Equal(idleBytes, tweenBytes);
        Assert.Equal(0, f.System.ActiveCount);
    }

    private static void Idle(TweenFixture f, int frames) => f.Tick(0.125f, frames);

    // Each cycle starts 200 tweens of every kind and runs four frames, by which all have finished.
    private static void RunCycles(TweenFixture f, FloatBox[] boxes, Transform[] transforms, FloatBox counter, int cycles)
    {
        for (var c = 0; c < cycles; c++)
        {
            for (var i = 0; i < boxes.Length; i++)
            {
                Tweens.To(boxes[i], FloatBox.Get, FloatBox.Set, i, 0.25f).SetEase(Ease.OutBack).OnComplete(_count, counter);
                transforms[i].TweenLocalPosition(Vector3.One * i, 0.25f).SetLoops(2, LoopType.Yoyo);
                transforms[i].Shake(0.25f, new Vector3(0.2f, 0f, 0.2f), 20, 90f, true);
                Tweens.Sequence()
                    .Append(transforms[i].TweenLocalScale(1.2f, 0.125f))
                    .AppendInterval(0.0625f)
                    .AppendCallback(_count, counter)
                    .Append(transforms[i].TweenRotateAroundWorldAxis(Vector3.UnitX, 90f, 0.0625f));
            }

            Tweens.DelayedCall(0.25f, _count, counter, realTime: true);
            // Four frames of 0.125 s make 0.5 s, exactly the length of the longest tween, the two
            // yoyo loops of 0.25 s. The sequence needs 0.125 + 0.0625 + 0.0625 = 0.25 s.
            f.Tick(0.125f, 4);
        }
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Scrapton.Bench;

/// <summary>
/// The cost of starting and finishing 10,000 tweens (per tween, with allocated bytes per tween in
/// steady state; the goal is none). Each invocation starts the tweens and runs the tween phase
/// for two frames, by which every tween has ended and gone back to the pool. The phase is driven
/// directly so the figures hold the tween system's own cost, not the rest of the frame.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 10_000;
    private const float Frame = 0.05f;

    private readonly TweenBenchBox[] _boxes = new TweenBenchBox[Count];
    private readonly Transform[] _transforms = new Transform[Count];
    private World _world = null!;
    private TweenSystem _system = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        _system = _world.GetSystem<TweenSystem>();
        for (var i = 0; i < Count; i++)
        {
            _boxes[i] = new TweenBenchBox();
            _transforms[i] = new SceneObject("t" + i, _world).Transform;
        }

        // Warm the pools and lists so the measured runs see the steady state.
        FloatTweens();
        TransformTweens();
        Sequences();
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void FloatTweens()
    {
        for (var i = 0; i < Count; i++)
        {
            _system.To(_boxes[i], TweenBenchBox.Get, TweenBenchBox.Set, 1f, 2 * Frame).OnComplete(TweenBenchBox.Count, _boxes[i]);
        }

        RunFrames(2);
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void TransformTweens()
    {
        for (var i = 0; i < Count; i++)
        {
            _transforms[i].TweenLocalPosition(new Vector3(i, 0f, 0f), 2 * Frame).SetEase(Ease.OutBack);
        }

        RunFrames(2);
    }

    /// <summary>A sequence per operation: a scale pop, a pause, a callback and a scale back.</summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void Sequences()
    {
        for (var i = 0; i < Count; i++)
        {
            _system.Sequence()
                .Append(_transforms[i].TweenLocalScale(1.2f, Frame / 2))
                .AppendInterval(Frame / 2)
                .AppendCallback(TweenBenchBox.Count, _boxes[i])
                .Append(_transforms[i].TweenLocalScale(1f, Frame));
        }

        RunFrames(2);
    }

    private void RunFrames(int frames)
    {
        for (var f = 0; f < frames; f++)
        {
            _world.Clock.BeginFrame(Frame);
            _system.OnTweens();
        }

        if (_system.ActiveCount != 0)
        {
            throw new InvalidOperationException("Tweens were still running after the frames that should have ended them.");
        }
    }
}

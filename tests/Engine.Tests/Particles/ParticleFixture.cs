using Engine.Particles;

namespace Engine.Tests.Particles;

/// <summary>A live world stepped in frames of 1/8 s (exact in binary, so ages land on round numbers).</summary>
public sealed class ParticleFixture : IDisposable
{
    public const float Step = 0.125f;

    private readonly WorldScope _scope;

    public ParticleFixture(int seed = 1)
    {
        World = new World(seed) { RethrowCallbackErrors = true };
        _scope = World.Enter();
    }

    public World World { get; }

    /// <summary>A system with a long life, no speed and no automatic start, ready for one setting under test.</summary>
    public ParticleSystem System(string name = "effect")
    {
        var obj = new SceneObject(name);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.StartLifetime = FloatRange.Constant(10f);
        ps.StartSpeed = FloatRange.Constant(0f);
        ps.Duration = 5f;
        return ps;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Tick(Step);
        }
    }

    public void Dispose() => _scope.Dispose();
}

using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A world made current for one test, with helpers to tick it and make objects.</summary>
internal sealed class TweenFixture : IDisposable
{
    private readonly WorldScope _scope;

    public TweenFixture(int seed = 1, bool rethrow = true)
    {
        World = new World(seed) { RethrowCallbackErrors = rethrow };
        _scope = World.Enter();
    }

    public World World { get; }

    public TweenSystem System => World.GetSystem<TweenSystem>();

    public void Tick(float dt, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(dt);
        }
    }

    public Transform NewTransform(string name = "t") => new SceneObject(name, World).Transform;

    public void Dispose() => _scope.Dispose();
}

using Content.destruction;
using destruction;
using Engine;


namespace Game.Tests.destruction;

/// <summary>A world with the real content installed, for instantiating the breakable kinds' templates.</summary>
internal sealed class KindFixture : IDisposable
{
    private readonly FrameworkWorld _fw;

    public KindFixture(RecordingAudioOutput? audio = null)
    {
        // The game names its layers when it boots; these fixtures skip the boot.
        GameLayers.Define();
        _fw = new FrameworkWorld(withContent: true, audio);
    }

    public World World => _fw.World;

    /// <summary>Every kind that has a template, as test data.</summary>
    public static TheoryData<ObjectType> Kinds()
    {
        var data = new TheoryData<ObjectType>();
        foreach (var kind in BreakableKinds.All)
        {
            data.Add(kind.Type);
        }

        return data;
    }

    public ObjectToDestruction Instantiate(ObjectType type)
    {
        var root = World.Assets.Instantiate(KindTemplate.PathOf(type), World);
        Assert.NotNull(root);
        return Assert.IsType<ObjectToDestruction>(root.GetComponent<ObjectToDestruction>());
    }

    public void Tick(int frames = 1) => _fw.Tick(frames);

    public void Dispose() => _fw.Dispose();
}

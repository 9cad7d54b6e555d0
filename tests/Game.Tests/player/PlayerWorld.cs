using System.Numerics;
using Content;
using Content.player;
using Engine;
using Engine.Physics;

namespace Game.Tests.player;

/// <summary>
/// A headless world with the real content at 100 frames per second, and the player made from its
/// template. <see cref="StripLogic"/> takes the game's components off it (they expect services no
/// test here gives them), leaving the hierarchy, the volumes and the animator.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    public const float FrameTime = 0.01f;

    private readonly WorldScope _scope;

    public PlayerWorld()
    {
        World = new World(seed: 3) { RethrowCallbackErrors = true };
        _scope = World.Enter();
        GameContent.Install(World);
        Player = World.Assets.Instantiate(PlayerTemplate.Path, World)!;
        Model = Player.Transform.Find(PlayerTemplate.ModelName)!.SceneObject;
    }

    public World World { get; }

    public SceneObject Player { get; }

    public SceneObject Model { get; }

    public void StripLogic()
    {
        var components = new List<Component>();
        Player.GetComponentsInChildren(components, includeInactive: true);
        foreach (var c in components)
        {
            if (c.GetType().Assembly == GameAssembly.Assembly)
            {
                SceneObject.Destroy(c);
            }
        }

        Tick();
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(FrameTime);
        }
    }

    /// <summary>A small trigger box with a tag and a layer, as a piece's destroy or take trigger is.</summary>
    public SceneObject TaggedTrigger(string tag, int layer, Vector3 position)
    {
        var obj = new SceneObject(tag + " trigger", World) { Tag = tag, Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.3f);
        return obj;
    }

    public void Dispose() => _scope.Dispose();
}

using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>
/// A world made current for one test and a small rig under an animated root: "Arm" and "Body/Head".
/// Frames are a quarter second (exact in binary) unless a test says otherwise.
/// </summary>
internal sealed class AnimationFixture : IDisposable
{
    public const float Frame = 0.25f;

    private readonly WorldScope _scope;

    public AnimationFixture(bool rethrow = true)
    {
        World = new World(seed: 1) { RethrowCallbackErrors = rethrow };
        _scope = World.Enter();
        Root = NewRig("Rig" + Guid.NewGuid().ToString("N"));
        Arm = Root.Transform.Find("Arm")!;
        Head = Root.Transform.Find("Body/Head")!;
    }

    public World World { get; }

    public SceneObject Root { get; }

    public Transform Arm { get; }

    public Transform Head { get; }

    public Animator Animator { get; private set; } = null!;

    /// <summary>A root with the rig's children, in the current world.</summary>
    public static SceneObject NewRig(string name)
    {
        var root = new SceneObject(name);
        new SceneObject("Arm").Transform.SetParent(root.Transform, false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        new SceneObject("Head").Transform.SetParent(body.Transform, false);
        return root;
    }

    /// <summary>A clip that holds the arm at <paramref name="x"/> on the X axis.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true)
        => new ClipBuilder(name, length, loop).Position("Arm", (0f, new Vector3(x, 0f, 0f)), (length, new Vector3(x, 0f, 0f))).Build();

    /// <summary>A clip that moves the arm from x = 0 to x = <paramref name="length"/> at one unit per second.</summary>
    public static AnimationClip Ramp(string name, float length = 1f, bool loop = true)
        => new ClipBuilder(name, length, loop).Position("Arm", (0f, Vector3.Zero), (length, new Vector3(length, 0f, 0f))).Build();

    public Animator Play(AnimatorController controller)
    {
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
        return Animator;
    }

    public T Add<T>() where T : Component, new() => Root.AddComponent<T>();

    public void Tick(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(dt);
        }
    }

    public void Dispose() => _scope.Dispose();
}

/*
 * Builds the world that the camera tests run in: the constructor makes and enters a world, then
 * puts a Camera and a CameraBrain on one tagged object. Tests add views through View and move time
 * on through World.Tick, directly or by way of Seconds, and Dispose leaves the world again.
 */
using System.Numerics;
using Engine.CameraRig;
using Engine.Rendering;

namespace Engine.Tests.CameraRig;

/// <summary>A world with a main camera driven by a brain, and helpers to add views; frames of 1/8 s.</summary>
public sealed class CameraRigFixture : IDisposable
{
    public const float Step = 0.125f;

    private readonly WorldScope _scope;

    public CameraRigFixture()
    {
        World = new World(seed: 1) { RethrowCallbackErrors = true };
        // Must come before the first SceneObject, whose constructor takes no world and so relies
        // on the entered one.
        _scope = World.Enter();
        var eye = new SceneObject("main camera") { Tag = Camera.MainCameraTag };
        Camera = eye.AddComponent<Camera>();
        Brain = eye.AddComponent<CameraBrain>();
    }

    public World World { get; }

    public Camera Camera { get; }

    public CameraBrain Brain { get; }

    public Vector3 CameraPosition => Camera.Transform.Position;

    public VirtualCamera View(string name, int priority, Vector3 position, float fieldOfView = 50f, bool enabled = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var view = obj.AddComponent<VirtualCamera>();
        view.Priority = priority;
        view.FieldOfView = fieldOfView;
        view.Enabled = enabled;
        return view;
    }

    public void Seconds(float seconds)
    {
        // 0.5 s gives 4 frames; a time that is no multiple of Step is rounded to a whole number of
        // frames.
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++)
        {
            World.Tick(Step);
        }
    }

    public void Dispose() => _scope.Dispose();
}

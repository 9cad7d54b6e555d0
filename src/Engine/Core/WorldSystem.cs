namespace Engine;

/// <summary>
/// A facility that lives in a world and takes part in the fixed frame order (physics, tweens,
/// animation, UI, camera rig). One instance per world, made on first use by <see cref="World.GetSystem{T}"/>.
/// In every phase the world's systems run sorted by <see cref="Order"/>.
/// </summary>
public abstract class WorldSystem
{
    protected WorldSystem(World world) => World = world;

    public World World { get; }

    /// <summary>
    /// Where this system runs among the systems of each phase: lower first; equal values keep the
    /// order the systems were made in. The engine's values are in <see cref="SystemOrder"/>. Read once,
    /// when the system joins its world.
    /// </summary>
    public abstract int Order { get; }

    /// <summary>The <see cref="Order"/> read when the system joined its world; the world sorts by this.</summary>
    internal int JoinedOrder { get; set; }

    /// <summary>After the backend has filled the input state (pointer routing happens here).</summary>
    protected internal virtual void OnInput()
    {
    }

    /// <summary>The physics step that starts the frame (trigger enter and exit).</summary>
    protected internal virtual void OnPhysics()
    {
    }

    /// <summary>After frame-awaiting tasks: tweens and delayed calls advance.</summary>
    protected internal virtual void OnTweens()
    {
    }

    /// <summary>After tweens, before LateUpdate: animators sample their clips.</summary>
    protected internal virtual void OnAnimation()
    {
    }

    /// <summary>After LateUpdate and removal of destroyed objects: camera rig, layout, draw lists.</summary>
    protected internal virtual void OnFrameEnd()
    {
    }

    /// <summary>Called after a scene load has removed the objects of the old scene.</summary>
    protected internal virtual void OnSceneLoaded(string sceneName)
    {
    }
}

namespace Engine;

/// <summary>The lifecycle hooks the world calls on components outside the frame lists.</summary>
internal enum LifecycleHook
{
    Awake,
    OnEnable,
    OnDisable,
    Start,
    OnDestroy,
}

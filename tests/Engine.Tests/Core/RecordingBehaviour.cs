namespace Engine.Tests.Core;

/// <summary>A behaviour that overrides every lifecycle hook and records each call as "object:hook" in its world's recorder.</summary>
public class RecordingBehaviour : Component
{
    /// <summary>Thrown from the hook of this name, to test error reporting.</summary>
    public string? ThrowIn { get; set; }

    protected internal override void Awake() => Record("Awake");

    protected internal override void OnEnable() => Record("OnEnable");

    protected internal override void Start() => Record("Start");

    protected internal override void Update() => Record("Update");

    protected internal override void LateUpdate() => Record("LateUpdate");

    protected internal override void OnDisable() => Record("OnDisable");

    protected internal override void OnDestroy() => Record("OnDestroy");

    protected void Record(string hook)
    {
        World.GetSystem<Recorder>().Add($"{SceneObject.Name}:{hook}");
        if (hook == ThrowIn)
        {
            throw new InvalidOperationException($"{hook} failed on purpose");
        }
    }
}

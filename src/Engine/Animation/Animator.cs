using Engine.Templates;

namespace Engine.Animation;

/// <summary>
/// Plays a controller on this object: parameters set by the game drive its transitions, its clips
/// move the child transforms they name, and their events call methods of this object's components
/// (see <see cref="AnimationSystem"/> for when). Parameters can be set by name or by the id from
/// <see cref="StringToHash"/>. Transforms are bound on the first frame it plays (or by
/// <see cref="Rebind"/>); changing the controller starts over with its defaults. Disabling pauses it
/// where it stands. A template clone shares the controller and starts clean.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;

    [NonCloned]
    private ParameterValues? _values;

    [NonCloned]
    private AnimatorPlayer? _player;

    [NonCloned]
    private HashSet<string>? _missingEvents;

    [NonCloned]
    private HashSet<string>? _missingStates;

    [NonCloned]
    private HashSet<int>? _reportedIds;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value)
            {
                return;
            }

            _controller = value;
            _values = null;
            _player = null;
        }
    }

    /// <summary>Multiplies the playback of every state (0 freezes it).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real time, ignoring the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsInTransition => _player?.IsInTransition ?? false;

    /// <summary>The state playing (during a cross-fade, the one fading out).</summary>
    public AnimatorStateInfo CurrentStateInfo => Player?.Current ?? default;

    /// <summary>During a cross-fade, the state fading in; otherwise not valid.</summary>
    public AnimatorStateInfo NextStateInfo => Player?.Next ?? default;

    /// <summary>How far a running cross-fade has got, 0 to 1.</summary>
    public float TransitionProgress => _player?.TransitionProgress ?? 0f;

    private AnimatorPlayer? Player
    {
        get
        {
            var values = Values;
            return values == null ? null : _player ??= new AnimatorPlayer(this, values);
        }
    }

    private ParameterValues? Values
    {
        get
        {
            if (_values == null && _controller != null)
            {
                _controller.Seal();
                _values = new ParameterValues(_controller);
            }

            return _values;
        }
    }

    /// <summary>The id of a parameter or state name (FNV-1a of its characters), stable across runs.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return unchecked((int)hash);
    }

    public void SetFloat(string name, float value) => SetFloatAt(IndexOf(name, AnimatorParameterType.Float), value);

    public void SetFloat(int id, float value) => SetFloatAt(IndexOf(id, AnimatorParameterType.Float), value);

    public float GetFloat(string name) => GetFloatAt(IndexOf(name, AnimatorParameterType.Float));

    public float GetFloat(int id) => GetFloatAt(IndexOf(id, AnimatorParameterType.Float));

    public void SetInteger(string name, int value) => SetIntAt(IndexOf(name, AnimatorParameterType.Int), value);

    public void SetInteger(int id, int value) => SetIntAt(IndexOf(id, AnimatorParameterType.Int), value);

    public int GetInteger(string name) => GetIntAt(IndexOf(name, AnimatorParameterType.Int));

    public int GetInteger(int id) => GetIntAt(IndexOf(id, AnimatorParameterType.Int));

    public void SetBool(string name, bool value) => SetIntAt(IndexOf(name, AnimatorParameterType.Bool), value ? 1 : 0);

    public void SetBool(int id, bool value) => SetIntAt(IndexOf(id, AnimatorParameterType.Bool), value ? 1 : 0);

    public bool GetBool(string name) => GetIntAt(IndexOf(name, AnimatorParameterType.Bool)) != 0;

    public bool GetBool(int id) => GetIntAt(IndexOf(id, AnimatorParameterType.Bool)) != 0;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetIntAt(IndexOf(name, AnimatorParameterType.Trigger), 1);

    public void SetTrigger(int id) => SetIntAt(IndexOf(id, AnimatorParameterType.Trigger), 1);

    public void ResetTrigger(string name) => SetIntAt(IndexOf(name, AnimatorParameterType.Trigger), 0);

    public void ResetTrigger(int id) => SetIntAt(IndexOf(id, AnimatorParameterType.Trigger), 0);

    public bool GetTrigger(string name) => GetIntAt(IndexOf(name, AnimatorParameterType.Trigger)) != 0;

    /// <summary>Switches to a state at once, at a normalised time; an unknown name is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Switch(stateName, normalizedTime, 0f);

    /// <summary>Cross-fades to a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f) => Switch(stateName, normalizedTime, seconds);

    /// <summary>Binds the clips' curves to this object's transforms again (after its children changed); the current pose becomes the rest pose.</summary>
    public void Rebind() => Player?.Rebind();

    internal void Evaluate(float deltaTime) => Player?.Evaluate(deltaTime);

    internal void SendEvent(in AnimationEvent animationEvent, AnimationClip clip)
    {
        var components = SceneObject.ComponentList;
        var handled = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var invoker = c.IsDestroyed ? null : EventInvokerCache.For(c.GetType(), animationEvent.FunctionName, animationEvent.ArgumentKind);
            if (invoker == null)
            {
                continue;
            }

            handled = true;
            try
            {
                invoker.Invoke(c, animationEvent);
            }
            catch (Exception e) when (e is not CallbackException)
            {
                World.ReportCallbackError(e);
            }
        }

        if (!handled && (_missingEvents ??= new HashSet<string>(StringComparer.Ordinal)).Add(animationEvent.FunctionName))
        {
            Log.Warn($"Animator on '{Name}': clip '{clip.Name}' has an event {animationEvent} but no component of the object has a method '{animationEvent.FunctionName}' that can take it.");
        }
    }

    internal void ReportMissingPath(string path)
        => Log.Warn($"Animator on '{Name}': controller '{_controller?.Name}' animates '{path}', which is not found below the object.");

    protected internal override void OnEnable() => World.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<AnimationSystem>().Remove(this);

    private void Switch(string stateName, float normalizedTime, float seconds)
    {
        var player = Player;
        var state = _controller?.FindState(stateName);
        if (player == null || state == null)
        {
            if ((_missingStates ??= new HashSet<string>(StringComparer.Ordinal)).Add(stateName))
            {
                Log.Warn($"Animator on '{Name}': no state '{stateName}' in controller '{_controller?.Name ?? "(none)"}'.");
            }

            return;
        }

        player.Play(state, normalizedTime, seconds);
    }

    private void SetFloatAt(int index, float value)
    {
        if (index >= 0)
        {
            _values!.Floats[index] = value;
        }
    }

    private float GetFloatAt(int index) => index >= 0 ? _values!.Floats[index] : 0f;

    private void SetIntAt(int index, int value)
    {
        if (index >= 0)
        {
            _values!.Ints[index] = value;
        }
    }

    private int GetIntAt(int index) => index >= 0 ? _values!.Ints[index] : 0;

    private int IndexOf(string name, AnimatorParameterType type)
    {
        var values = Values;
        var index = values?.Controller.IndexOfParameter(name) ?? -1;
        if (index >= 0 && values!.TypeOf(index) == type)
        {
            return index;
        }

        ReportParameter(StringToHash(name), name, type);
        return -1;
    }

    private int IndexOf(int id, AnimatorParameterType type)
    {
        var values = Values;
        var index = values?.Controller.IndexOfParameter(id) ?? -1;
        if (index >= 0 && values!.TypeOf(index) == type)
        {
            return index;
        }

        ReportParameter(id, null, type);
        return -1;
    }

    private void ReportParameter(int id, string? name, AnimatorParameterType type)
    {
        // Once per parameter per animator: a missing parameter is set every frame by its caller.
        if ((_reportedIds ??= new HashSet<int>()).Add(id))
        {
            var what = name == null ? $"with id {id}" : $"'{name}'";
            Log.Warn($"Animator on '{Name}': controller '{_controller?.Name ?? "(none)"}' has no {type} parameter {what}.");
        }
    }
}

/*
 * Collects the parameters, states and any-state transitions of a state machine, then freezes them
 * into arrays for playback. The Add methods check each entry and append it to a list, and
 * dictionaries map names and parameter ids to what was added. An animator calls Seal before it
 * creates its parameter values; that copies the lists and seals each state and any-state
 * transition. Entries are only appended, so an index handed out once stays valid, both in the
 * lists and in the arrays. Sealing must come last, since later changes throw.
 */
using Engine.Templates;

namespace Engine.Animation;

/// <summary>
/// The shareable definition of a state machine: parameters with defaults, states with clips,
/// transitions between them and from any state, and the state an animator starts in (the first
/// one added unless set). Build it once, then hand it to any number of animators: the first
/// animator that uses it seals it (names resolved, everything checked), and it cannot change after.
/// Run-time values (parameters, times) live in each animator.
/// </summary>
public sealed class AnimatorController : IDefinition
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, int> _parameterByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a parameter's NameHash to its index, the same index that _parameterByName gives, so
    /// setting by id and by name reach one slot.
    /// </summary>
    private readonly Dictionary<int, int> _parameterByHash = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    private readonly object _sealGate = new();
    private AnimatorState? _defaultState;
    private volatile bool _sealed;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public bool IsSealed => _sealed;

    public AnimatorState? DefaultState
    {
        // Falls back to the first state added, also after the setter was given null. With no
        // states the result is null, and AnimatorPlayer.Evaluate then returns without doing
        // anything.
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            ThrowIfSealed();
            if (value != null)
            {
                CheckOwnState(value);
            }

            _defaultState = value;
        }
    }

    /// <summary>
    /// Empty until Seal fills it, like the two arrays below; the public lists show entries as soon
    /// as they are added.
    /// </summary>
    internal AnimatorParameter[] ParameterArray { get; private set; } = Array.Empty<AnimatorParameter>();

    internal AnimatorState[] StateArray { get; private set; } = Array.Empty<AnimatorState>();

    internal AnimatorTransition[] AnyStateArray { get; private set; } = Array.Empty<AnimatorTransition>();

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue, 0);

    public AnimatorParameter AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, 0f, defaultValue);

    /// <summary>
    /// Bools share the integer slot with ints and triggers, as 0 or 1, which matches how
    /// Animator.SetBool writes them.
    /// </summary>
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, 0f, defaultValue ? 1 : 0);

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f, 0);

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, string? speedParameter = null)
        => Add(name, clip, null, speed, speedParameter);

    /// <summary>A state that blends the clips of <paramref name="blend"/> by its parameter (a walk-to-run blend driven by "Speed").</summary>
    public AnimatorState AddBlendState(string name, BlendTree1D blend, float speed = 1f, string? speedParameter = null)
    {
        ArgumentNullException.ThrowIfNull(blend);
        return Add(name, null, blend, speed, speedParameter);
    }

    /// <summary>A transition that may be taken from whatever state is playing; these are tried before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0f)
    {
        ThrowIfSealed();
        CheckOwnState(destination);
        var transition = new AnimatorTransition(this, destination, duration);
        // The order of adding is the priority: AnimatorPlayer.TryTransitions takes the first one
        // that is ready.
        _anyState.Add(transition);
        return transition;
    }

    /// <summary>
    /// Gives null for an unknown name, which Animator turns into one logged warning per name.
    /// </summary>
    public AnimatorState? FindState(string name) => _stateByName.GetValueOrDefault(name);

    public AnimatorState? FindState(int nameHash)
    {
        // A plain scan that returns the first state added with this id, as there is no lookup by
        // id for states.
        foreach (var s in _states)
        {
            if (s.NameHash == nameHash)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The parameter's index, or -1.</summary>
    public int IndexOfParameter(string name) => _parameterByName.TryGetValue(name, out var i) ? i : -1;

    public int IndexOfParameter(int nameHash) => _parameterByHash.TryGetValue(nameHash, out var i) ? i : -1;

    public override string ToString() => Name;

    /// <summary>Checks and freezes the definition; called by the first animator that uses it.</summary>
    internal void Seal()
    {
        if (_sealed)
        {
            return;
        }

        // A controller may be shared, so the flag is tested again inside the lock: a second caller
        // that waited here must not seal the states twice.
        lock (_sealGate)
        {
            if (_sealed)
            {
                return;
            }

            ParameterArray = _parameters.ToArray();
            StateArray = _states.ToArray();
            AnyStateArray = _anyState.ToArray();
            foreach (var s in StateArray)
            {
                s.Seal();
            }

            foreach (var t in AnyStateArray)
            {
                t.Seal("Any State");
            }

            // Set last, so a caller that sees true without taking the lock also sees the filled
            // arrays. If a check above throws, the flag stays false and the next use runs Seal
            // again.
            _sealed = true;
        }
    }

    internal void ThrowIfSealed()
    {
        if (_sealed)
        {
            throw new InvalidOperationException($"Controller '{Name}' is in use by an animator and can no longer change.");
        }
    }

    internal void CheckOwnState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // A state's index is its position in its own controller. The bound comes first because a
        // foreign state with index 5 would overrun a list of 3; the reference test then catches a
        // foreign state whose index does exist here.
        if (state.Index >= _states.Count || _states[state.Index] != state)
        {
            throw new ArgumentException($"State '{state.Name}' belongs to another controller than '{Name}'.", nameof(state));
        }
    }

    internal int ResolveCondition(AnimatorCondition condition, string source, string destination)
    {
        var index = IndexOfParameter(condition.Parameter);
        if (index < 0)
        {
            throw new InvalidOperationException($"The transition {source} -> {destination} of controller '{Name}' tests the unknown parameter '{condition.Parameter}'.");
        }

        var type = _parameters[index].Type;
        // Greater and Less need a number, Equals and NotEquals an int or bool, so a float can't be
        // tested for equality. The remaining modes fit triggers only.
        var fits = condition.Mode switch
        {
            ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
            ConditionMode.Equals or ConditionMode.NotEquals => type is AnimatorParameterType.Int or AnimatorParameterType.Bool,
            _ => type == AnimatorParameterType.Trigger,
        };
        if (!fits)
        {
            throw new InvalidOperationException($"The transition {source} -> {destination} of controller '{Name}' makes a {condition.Mode} test of '{condition.Parameter}', which is a {type}.");
        }

        return index;
    }

    /// <summary>
    /// Returns an index into the float values. The use text only completes the error message, so
    /// that callers can say what the parameter is needed for.
    /// </summary>
    internal int ResolveFloatParameter(string name, string state, string use = "takes its speed from")
    {
        var index = IndexOfParameter(name);
        if (index < 0 || _parameters[index].Type != AnimatorParameterType.Float)
        {
            throw new InvalidOperationException($"State '{state}' of controller '{Name}' {use} '{name}', which is not a float parameter.");
        }

        return index;
    }

    private AnimatorState Add(string name, AnimationClip? clip, BlendTree1D? blend, float speed, string? speedParameter)
    {
        ThrowIfSealed();
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Rejects NaN and infinity only. Zero or less is accepted; AnimatorPlayer.SpeedOf
        // multiplies in the speed parameter, if there is one, and treats a result not above 0 as
        // 0.
        if (!float.IsFinite(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed must be finite.");
        }

        if (_stateByName.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }

        // The count before the append becomes the state's Index, which CheckOwnState relies on;
        // the first state gets 0.
        var state = new AnimatorState(this, _states.Count, name, clip, blend, speed, speedParameter);
        _states.Add(state);
        _stateByName.Add(name, state);
        return state;
    }

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, float f, int i)
    {
        ThrowIfSealed();
        ArgumentException.ThrowIfNullOrEmpty(name);
        var parameter = new AnimatorParameter(name, type, f, i);
        // Tested before the id, because a repeated name also repeats its id and would otherwise be
        // reported as a clash of two names.
        if (_parameterByName.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }

        // Two different names can hash to one id, and a setter that takes an id could not tell
        // them apart.
        if (_parameterByHash.TryGetValue(parameter.NameHash, out var clash))
        {
            throw new ArgumentException($"Parameters '{name}' and '{_parameters[clash].Name}' of controller '{Name}' have the same id; rename one.", nameof(name));
        }

        // Both maps must store the count before the list grows: the third parameter gets index 2,
        // its place in the list.
        _parameterByName.Add(name, _parameters.Count);
        _parameterByHash.Add(parameter.NameHash, _parameters.Count);
        _parameters.Add(parameter);
        return parameter;
    }
}

namespace Engine;

public enum AnimatorParameterType { Trigger, Bool, Int, Float }

public enum ConditionMode { If, IfNot, Equals, NotEqual, Greater, Less }

/// <summary>A test on a parameter: If/IfNot for triggers and bools, the others against <see cref="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>A way from one state to another (or from any state).</summary>
public sealed class AnimatorTransition
{
    public string Destination { get; init; }
    public List<AnimatorCondition> Conditions { get; } = new();
    /// <summary>When set the transition waits until the state's normalized time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; init; }
    public float ExitTime { get; init; } = 1f;
    /// <summary>Cross-fade length as a fraction of the destination state's length.</summary>
    public float Duration { get; init; } = 0.1f;
    /// <summary>Any-state transitions only: may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; init; }

    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}

/// <summary>A named state playing one clip.</summary>
public sealed class AnimatorState
{
    public string Name { get; }
    public AnimationClip Clip { get; set; }
    public float Speed { get; set; } = 1f;
    public List<AnimatorTransition> Transitions { get; } = new();
    public float Length => Clip?.Length ?? 1f;
    public bool Loop => Clip?.Loop ?? false;

    public AnimatorState(string name, AnimationClip clip) { Name = name; Clip = clip; }
}

/// <summary>
/// The states, parameters and transitions of an animator (layer 0). A controller is a shared,
/// read-mostly description: many animators may use the same one.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> m_states = new();
    readonly List<AnimatorState> m_order = new();
    readonly Dictionary<string, (AnimatorParameterType Type, float Default)> m_parameters = new();

    public string Name { get; set; }
    /// <summary>The state entered when the animator starts; the first state added when unset.</summary>
    public string DefaultState { get; set; }
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorController(string name = "Controller") => Name = name;

    public IReadOnlyList<AnimatorState> States => m_order;
    public IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => m_parameters;

    public AnimatorState AddState(AnimationClip clip) => AddState(clip.Name, clip);

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        if (m_states.TryGetValue(name, out var existing)) { existing.Clip = clip; return existing; }
        var s = new AnimatorState(name, clip);
        m_states[name] = s;
        m_order.Add(s);
        DefaultState ??= name;
        return s;
    }

    public AnimatorState GetState(string name) => name != null && m_states.TryGetValue(name, out var s) ? s : null;
    public bool HasState(string name) => name != null && m_states.ContainsKey(name);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        m_parameters[name] = (type, defaultValue);
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to, float duration = 0.1f, bool hasExitTime = false, float exitTime = 1f)
    {
        var state = GetState(from) ?? throw new ArgumentException("no state " + from);
        var t = new AnimatorTransition { Destination = to, Duration = duration, HasExitTime = hasExitTime, ExitTime = exitTime };
        state.Transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to, float duration = 0.1f, bool canTransitionToSelf = false)
    {
        var t = new AnimatorTransition { Destination = to, Duration = duration, CanTransitionToSelf = canTransitionToSelf };
        AnyStateTransitions.Add(t);
        return t;
    }

    /// <summary>A trigger parameter and an any-state transition to a state of the same name (the usual "play X" wiring).</summary>
    public AnimatorController TriggerToState(string triggerAndState, float duration = 0.1f, bool canTransitionToSelf = false)
    {
        AddParameter(triggerAndState, AnimatorParameterType.Trigger);
        AddAnyStateTransition(triggerAndState, duration, canTransitionToSelf).When(triggerAndState);
        return this;
    }
}

/// <summary>What an animator reports about a state it plays.</summary>
public readonly struct AnimatorStateInfo
{
    public string Name { get; }
    /// <summary>Played time over length: 1 after one run; keeps growing (also for looping states).</summary>
    public float NormalizedTime { get; }
    public float Length { get; }
    public bool Loop { get; }

    public AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        Name = name; NormalizedTime = normalizedTime; Length = length; Loop = loop;
    }

    public bool IsName(string name) => Name != null && Name == name;
    public bool IsValid => Name != null;
}

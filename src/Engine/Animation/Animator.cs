namespace Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on the bones under this object (layer 0):
/// cross-fades by name, jumps to a normalized time, parameters that drive transitions, and clip
/// events that call operations by name on this object's components. Advanced by the animation
/// system in frame step 6 with scaled time times <see cref="Speed"/>.
/// </summary>
/// <remarks>
/// The current state is the one most recently entered: during a cross-fade it is the state being
/// faded to, from normalized time 0 (or the start asked for). A jump with <see cref="Play"/> is not
/// a transition, but the bones still settle into it over <see cref="JumpSmoothing"/> seconds so
/// that nothing pops.
/// </remarks>
public sealed class Animator : Behaviour, IAnimated
{
    public AnimatorController Controller;
    /// <summary>Multiplies the frame time; 0 holds the pose (a paused girl).</summary>
    public float Speed = 1f;
    /// <summary>Seconds over which a jump (<see cref="Play"/>) blends from the pose it interrupts.</summary>
    public float JumpSmoothing = 0.08f;

    sealed class Playback
    {
        public AnimatorState State;
        public float Time;
        public float Normalized => Time / State.Length;
    }

    // Three serve every change of state (an idle girl changes every few seconds, and a frame allocates
    // nothing): the one taken is never the current or the fading-out one.
    readonly Playback[] m_playbacks = { new(), new(), new() };

    Playback NewPlayback(AnimatorState state, float time)
    {
        var p = m_playbacks[0] != m_current && m_playbacks[0] != m_source ? m_playbacks[0]
            : m_playbacks[1] != m_current && m_playbacks[1] != m_source ? m_playbacks[1] : m_playbacks[2];
        p.State = state;
        p.Time = time;
        return p;
    }

    PoseRig m_rig;
    AnimatorController m_boundController;
    readonly Pose m_out = new(), m_target = new(), m_sourcePose = new(), m_frozen = new();
    bool m_hasOutput;
    Playback m_current, m_source;
    bool m_fading, m_fadeIsTransition;
    float m_fadeTime, m_fadeDuration;
    readonly Dictionary<string, float> m_params = new();
    List<AnimationEvent> m_firing = new(), m_sending = new();
    readonly HashSet<string> m_warned = new();

    // A copy starts afresh on its own bones (it must not drive the template's).
    protected internal override void OnCopied(Component original)
    {
        m_restFrom = (original as Animator)?.m_rig;
        m_rig = null; m_boundController = null; m_current = null; m_source = null;
        m_fading = false; m_hasOutput = false;
    }

    PoseRig m_restFrom;

    protected override void OnEnable() => AnimationSystem.Register(this);
    protected override void OnDisable() => AnimationSystem.Unregister(this);
    protected override void OnDestroy() => AnimationSystem.Unregister(this);

    protected override void Start()
    {
        EnsureReady();
        if (!m_hasOutput) Advance(0f);
    }

    bool EnsureReady()
    {
        if (Controller == null) return false;
        if (m_rig != null && m_boundController == Controller) return true;
        m_boundController = Controller;
        m_rig = new PoseRig(Transform);
        foreach (var s in Controller.States) if (s.Clip != null) m_rig.SlotsFor(s.Clip);
        m_rig.CopyRestFrom(m_restFrom);
        m_restFrom = null;
        foreach (var p in Controller.Parameters)
            if (!m_params.ContainsKey(p.Key)) m_params[p.Key] = p.Value.Type == AnimatorParameterType.Trigger ? 0f : p.Value.Default;
        m_current = null; m_source = null; m_fading = false; m_hasOutput = false;
        var first = Controller.GetState(Controller.DefaultState);
        if (first != null) m_current = NewPlayback(first, 0f);
        return true;
    }

    /// <summary>Takes the bones' present local pose as their rest pose (after the model under the animator changed).</summary>
    public void Rebind()
    {
        if (!EnsureReady()) return;
        m_rig.Rebind();
    }

    // ---- queries ----

    public AnimatorStateInfo CurrentState =>
        EnsureReady() && m_current != null
            ? new AnimatorStateInfo(m_current.State.Name, m_current.Normalized, m_current.State.Length, m_current.State.Loop)
            : default;

    /// <summary>The state being faded out of while a transition runs (invalid otherwise).</summary>
    public AnimatorStateInfo PreviousState =>
        IsInTransition && m_source != null
            ? new AnimatorStateInfo(m_source.State.Name, m_source.Normalized, m_source.State.Length, m_source.State.Loop)
            : default;

    public bool IsInTransition => m_fading && m_fadeIsTransition;

    public bool HasState(string name) => Controller != null && Controller.HasState(name);

    // ---- playing ----

    /// <summary>
    /// Cross-fades to a state over <paramref name="normalizedDuration"/> of that state's length,
    /// starting it at <paramref name="normalizedStart"/>. Fading to the current state restarts it.
    /// </summary>
    public void CrossFade(string stateName, float normalizedDuration, float normalizedStart = 0f)
    {
        var state = Lookup(stateName);
        if (state == null) return;
        CrossFadeInSeconds(state, normalizedDuration * state.Length, normalizedStart);
    }

    public void CrossFadeInSeconds(string stateName, float seconds, float normalizedStart = 0f)
    {
        var state = Lookup(stateName);
        if (state != null) CrossFadeInSeconds(state, seconds, normalizedStart);
    }

    void CrossFadeInSeconds(AnimatorState state, float seconds, float normalizedStart)
    {
        BeginBlend(liveSourceAllowed: true);
        m_current = NewPlayback(state, normalizedStart * state.Length);
        m_fadeIsTransition = true;
        StartFade(seconds);
    }

    /// <summary>Jumps to a state at a normalized time (no transition).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = Lookup(stateName);
        if (state == null) return;
        BeginBlend(liveSourceAllowed: false);
        m_current = NewPlayback(state, normalizedTime * state.Length);
        m_fadeIsTransition = false;
        StartFade(JumpSmoothing);
    }

    AnimatorState Lookup(string stateName)
    {
        if (!EnsureReady()) return null;
        var state = Controller.GetState(stateName);
        if (state == null && stateName != null && m_warned.Add(stateName))
            Log.Warning("Animator on " + Name + " has no state " + stateName);
        return state;
    }

    void BeginBlend(bool liveSourceAllowed)
    {
        if (liveSourceAllowed && !m_fading && m_current != null)
        {
            m_source = m_current; // the old state keeps moving while it fades out
            return;
        }
        m_source = null;
        if (m_hasOutput) m_frozen.CopyFrom(m_out);
        else { m_frozen.Resize(m_rig.Count); m_frozen.SetRest(); }
    }

    void StartFade(float seconds)
    {
        m_fadeTime = 0f;
        m_fadeDuration = seconds;
        m_fading = seconds > 1e-5f && (m_hasOutput || m_source != null);
        if (!m_fading) m_source = null;
    }

    // ---- parameters ----

    public void SetTrigger(string name) => m_params[name] = 1f;
    public void ResetTrigger(string name) => m_params[name] = 0f;
    public void SetBool(string name, bool value) => m_params[name] = value ? 1f : 0f;
    public bool GetBool(string name) => m_params.TryGetValue(name, out var v) && v != 0f;
    public void SetInteger(string name, int value) => m_params[name] = value;
    public int GetInteger(string name) => m_params.TryGetValue(name, out var v) ? (int)v : 0;
    public void SetFloat(string name, float value) => m_params[name] = value;
    public float GetFloat(string name) => m_params.TryGetValue(name, out var v) ? v : 0f;

    // ---- stepping ----

    void IAnimated.Advance(float deltaTime) => Advance(deltaTime);

    /// <summary>Moves playback on by <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>) and poses the bones.</summary>
    public void Advance(float deltaTime)
    {
        if (!EnsureReady() || m_current == null) return;
        float d = MathF.Max(0f, deltaTime * Speed);

        var playing = m_current;
        float before = playing.Time;
        playing.Time += d * playing.State.Speed;
        CollectEvents(playing, before, playing.Time);
        if (m_source != null) m_source.Time += d * m_source.State.Speed;

        if (m_fading)
        {
            m_fadeTime += d;
            if (m_fadeTime >= m_fadeDuration) { m_fading = false; m_source = null; }
        }

        if (!IsInTransition) TryTransitions();

        m_rig.Sample(m_current.State.Clip, m_current.Time, m_target);
        if (m_fading)
        {
            Pose from = m_frozen;
            if (m_source != null) { m_rig.Sample(m_source.State.Clip, m_source.Time, m_sourcePose); from = m_sourcePose; }
            float w = MathEx.SmoothStep(0f, 1f, m_fadeTime / m_fadeDuration);
            if (from.Count < m_target.Count) { from.Resize(m_target.Count); }
            m_out.Blend(from, m_target, w);
        }
        else m_out.CopyFrom(m_target);
        m_rig.Apply(m_out);
        m_hasOutput = true;

        if (m_firing.Count > 0)
        {
            // Swapped, not copied: a receiver may make the animator collect again.
            (m_firing, m_sending) = (m_sending, m_firing);
            for (int i = 0; i < m_sending.Count; i++) SceneObject?.SendMessage(m_sending[i].Operation, m_sending[i].Argument);
            m_sending.Clear();
        }
    }

    void CollectEvents(Playback p, float from, float to)
    {
        var clip = p.State.Clip;
        if (clip == null || clip.Events.Count == 0 || to <= from) return;
        float len = clip.Length;
        if (!clip.Loop)
        {
            foreach (var e in clip.Events) if (e.Time >= from && e.Time < to) m_firing.Add(e);
            return;
        }
        // Each pass through the loop fires its events once.
        int firstLoop = (int)MathF.Floor(from / len), lastLoop = (int)MathF.Floor(to / len);
        for (int loop = firstLoop; loop <= lastLoop && loop - firstLoop < 8; loop++)
            foreach (var e in clip.Events)
            {
                float at = loop * len + e.Time;
                if (at >= from && at < to) m_firing.Add(e);
            }
    }

    void TryTransitions()
    {
        foreach (var t in Controller.AnyStateTransitions)
        {
            if (t.Destination == m_current.State.Name && !t.CanTransitionToSelf) continue;
            if (t.Conditions.Count == 0 || !ConditionsHold(t)) continue;
            Take(t);
            return;
        }
        foreach (var t in m_current.State.Transitions)
        {
            if (t.HasExitTime && m_current.Normalized < t.ExitTime) continue;
            if (!t.HasExitTime && t.Conditions.Count == 0) continue;
            if (!ConditionsHold(t)) continue;
            Take(t);
            return;
        }
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            float v = m_params.TryGetValue(c.Parameter, out var x) ? x : 0f;
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Equals => v == c.Threshold,
                ConditionMode.NotEqual => v != c.Threshold,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Take(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (Controller.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                m_params[c.Parameter] = 0f;
        CrossFade(t.Destination, t.Duration);
    }
}

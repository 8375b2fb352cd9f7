namespace Engine.Widgets;

public enum TweenRepeat { Once, Loop, PingPong }
public enum TweenEasing { Linear, EaseIn, EaseOut, EaseInOut, BounceIn, BounceOut }

/// <summary>
/// A widget tween component: moves a value from its start to its end over <see cref="Duration"/>
/// seconds after <see cref="Delay"/>, shaped by <see cref="Method"/> (or <see cref="Curve"/>).
/// An enabled tween plays (adding one starts it; scenes add them disabled and play them later).
/// <see cref="PlayForward"/>/<see cref="PlayReverse"/> play from where it is; <see cref="ResetToBeginning"/>
/// goes back to the start of the current direction. When a one-shot tween ends it disables itself,
/// runs <see cref="OnFinished"/> and sends <see cref="CallWhenFinished"/> to <see cref="EventReceiver"/>
/// (by name, the tween as argument to a one-argument operation).
/// Tweens advance with the engine's animation systems (frame step 6), in unscaled time unless
/// <see cref="IgnoreTimeScale"/> is off.
/// </summary>
public abstract class WidgetTween : Behaviour
{
    public TweenRepeat Style = TweenRepeat.Once;
    public TweenEasing Method = TweenEasing.Linear;
    /// <summary>A shaping curve (0..1 to 0..1) used in place of <see cref="Method"/> when set.</summary>
    public Func<float, float> Curve;
    public float Duration = 1f;
    public float Delay;
    public bool IgnoreTimeScale = true;
    public int TweenGroup;
    public SceneObject EventReceiver;
    public string CallWhenFinished;
    public readonly List<WidgetAction> OnFinished = new();

    float m_factor;
    float m_direction = 1f;
    bool m_begun;
    float m_delayLeft;

    /// <summary>The tween whose end is being reported now.</summary>
    public static WidgetTween Current { get; private set; }

    /// <summary>Time fraction 0..1 (before shaping).</summary>
    public float Factor => m_factor;

    /// <summary>+1 playing forward, -1 backward.</summary>
    public int Direction => m_direction < 0 ? -1 : 1;

    float AmountPerSecond => Duration > 0f ? 1f / Duration : 1000f;

    static readonly List<WidgetTween> s_active = new();
    static readonly TweenSystem s_system = new();

    sealed class TweenSystem : IFrameSystem
    {
        readonly List<WidgetTween> m_scratch = new();
        public void Advance(float dt, float unscaled)
        {
            m_scratch.Clear();
            m_scratch.AddRange(s_active);
            foreach (var t in m_scratch)
            {
                if (t.IsDestroyed || !t.IsActiveAndEnabled) continue;
                try { t.Step(t.IgnoreTimeScale ? unscaled : dt); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }

    static readonly bool s_reset = ResetRegistry.Add(() => { s_active.Clear(); Current = null; });

    protected internal override void OnCopied(Component original)
    {
        var o = (WidgetTween)original;
        WidgetAction.CopyComposed(o.OnFinished, OnFinished, o.SceneObject, SceneObject);
    }

    protected override void OnEnable()
    {
        if (!s_active.Contains(this)) s_active.Add(this);
        EngineLoop.AddSystem(s_system);
    }

    protected override void OnDisable() => s_active.Remove(this);

    protected override void OnDestroy() => s_active.Remove(this);

    void Step(float delta)
    {
        if (!m_begun)
        {
            m_begun = true;
            m_delayLeft = Delay;
        }
        if (m_delayLeft > 0f)
        {
            m_delayLeft -= delta;
            if (m_delayLeft > 0f) return;
            delta = -m_delayLeft;
            m_delayLeft = 0f;
        }
        m_factor += m_direction * AmountPerSecond * delta;
        switch (Style)
        {
            case TweenRepeat.Loop:
                if (m_factor > 1f || m_factor < 0f) m_factor -= MathF.Floor(m_factor);
                break;
            case TweenRepeat.PingPong:
                if (m_factor > 1f) { m_factor = 2f - m_factor; m_direction = -m_direction; }
                else if (m_factor < 0f) { m_factor = -m_factor; m_direction = -m_direction; }
                m_factor = Math.Clamp(m_factor, 0f, 1f);
                break;
        }
        if (Style == TweenRepeat.Once && (m_factor >= 1f && m_direction > 0 || m_factor <= 0f && m_direction < 0))
        {
            m_factor = Math.Clamp(m_factor, 0f, 1f);
            Sample(m_factor, true);
            Enabled = false;
            Finish();
            return;
        }
        Sample(m_factor, false);
    }

    void Finish()
    {
        var previous = Current;
        Current = this;
        try
        {
            WidgetAction.InvokeAll(OnFinished, SceneObject);
            if (EventReceiver != null && !string.IsNullOrEmpty(CallWhenFinished)) EventReceiver.SendMessage(CallWhenFinished, this);
        }
        finally { Current = previous; }
    }

    /// <summary>Shows the value at a time fraction.</summary>
    public void Sample(float factor, bool finished)
    {
        float t = Math.Clamp(factor, 0f, 1f);
        float v = Curve != null ? Curve(t) : Shape(Method, t);
        OnUpdate(v, finished);
    }

    /// <summary>Applies the shaped fraction (0 start .. 1 end; may overshoot with a curve).</summary>
    protected abstract void OnUpdate(float factor, bool finished);

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        m_direction = forward ? 1f : -1f;
        if (!Enabled) { m_begun = false; Enabled = true; }
        Sample(m_factor, false);
    }

    /// <summary>Plays the other way (forward from the start).</summary>
    public void Toggle()
    {
        m_direction = m_factor > 0f ? -m_direction : 1f;
        if (!Enabled) { m_begun = false; Enabled = true; }
    }

    /// <summary>Back to the start of the current direction (the delay runs again); the start value shows.</summary>
    public void ResetToBeginning()
    {
        m_begun = false;
        m_factor = m_direction < 0 ? 1f : 0f;
        Sample(m_factor, false);
    }

    public abstract void SetStartToCurrentValue();
    public abstract void SetEndToCurrentValue();

    /// <summary>Gets or adds a tween of a type on an object and plays it once from the start over a duration.</summary>
    public static T Begin<T>(SceneObject so, float duration) where T : WidgetTween, new()
    {
        var t = so.GetComponent<T>() ?? so.AddComponent<T>(x => x.Enabled = false);
        t.Style = TweenRepeat.Once;
        t.Duration = duration;
        t.Delay = 0f;
        t.m_factor = 0f;
        t.m_direction = 1f;
        t.m_begun = false;
        t.Enabled = true;
        return t;
    }

    internal static float Shape(TweenEasing m, float t)
    {
        switch (m)
        {
            case TweenEasing.EaseIn: return 1f - MathF.Sin(0.5f * MathF.PI * (1f - t));
            case TweenEasing.EaseOut: return MathF.Sin(0.5f * MathF.PI * t);
            case TweenEasing.EaseInOut: return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case TweenEasing.BounceIn: return 1f - BounceOut(1f - t);
            case TweenEasing.BounceOut: return BounceOut(t);
            default: return t;
        }
    }

    static float BounceOut(float t)
    {
        if (t < 1f / 2.75f) return 7.5625f * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return 7.5625f * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return 7.5625f * t * t + 0.9375f; }
        t -= 2.625f / 2.75f; return 7.5625f * t * t + 0.984375f;
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// One running value animation (a move, scale, turn or plain value over time). Made by <see cref="Animate"/>;
/// its settings can be changed in the same frame before it first advances. It ends at its end (unless it
/// loops), when stopped, or silently when its object is destroyed.
/// </summary>
public sealed class ValueAnimation
{
    internal enum Channel { None, Position, Rotation, Scale }

    internal readonly SceneObject Target;
    internal readonly Channel Kind;
    readonly bool m_hasTarget;
    readonly Func<Action<float>> m_begin;
    Action<float> m_apply;
    float m_delayLeft;
    Action m_onDone;
    string m_doneOperation;
    SceneObject m_doneReceiver;
    object m_doneArgument;
    bool m_forward = true;

    public float Duration { get; }
    public Ease Ease { get; private set; }
    public LoopMode Loop { get; private set; }
    public bool RealTime { get; private set; }
    /// <summary>Seconds of motion so far in the current run (after the delay).</summary>
    public float Elapsed { get; private set; }
    public bool IsDone { get; private set; }

    internal ValueAnimation(SceneObject target, Channel kind, float duration, Ease ease, Func<Action<float>> begin)
    {
        Target = target;
        m_hasTarget = !ReferenceEquals(target, null);
        Kind = kind;
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0f;
        Ease = ease;
        m_begin = begin;
    }

    /// <summary>Waits this many seconds before moving (start values are taken when the motion begins).</summary>
    public ValueAnimation WithDelay(float seconds) { m_delayLeft = float.IsFinite(seconds) ? Math.Max(0, seconds) : 0; return this; }

    public ValueAnimation Looping(LoopMode mode) { Loop = mode; return this; }

    public ValueAnimation WithEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Runs on unscaled time (goes on while the game's time scale is 0).</summary>
    public ValueAnimation InRealTime(bool realTime = true) { RealTime = realTime; return this; }

    /// <summary>Calls a delegate at the end (at the end of every cycle when looping).</summary>
    public ValueAnimation OnDone(Action action) { m_onDone += action; return this; }

    /// <summary>Runs a named operation at the end, on the receiver's components (the animated object when none is given).</summary>
    public ValueAnimation OnDone(string operation, SceneObject receiver = null, object argument = null)
    {
        m_doneOperation = operation;
        m_doneReceiver = receiver;
        m_doneArgument = argument;
        return this;
    }

    /// <summary>Stops where it is; with <paramref name="jumpToEnd"/> it first takes its end value (no end call either way).</summary>
    public void Stop(bool jumpToEnd = false)
    {
        if (IsDone) return;
        if (jumpToEnd && TargetAlive)
        {
            m_apply ??= m_begin();
            m_apply(Easing.Evaluate(Ease, 1f));
        }
        IsDone = true;
    }

    bool TargetAlive => !m_hasTarget || Target != null;

    /// <summary>One frame; false once finished.</summary>
    internal bool Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (IsDone) return false;
        if (!TargetAlive) { IsDone = true; return false; }
        float dt = RealTime ? unscaledDeltaTime : deltaTime;
        if (m_delayLeft > 0)
        {
            m_delayLeft -= dt;
            if (m_delayLeft > 0) return true;
            dt = -m_delayLeft;
            m_delayLeft = 0;
        }
        if (m_apply == null)
        {
            try { m_apply = m_begin(); }
            catch (Exception e) { Log.Exception(e); IsDone = true; return false; }
        }
        Elapsed += dt;
        // Sums of frame times drift by a hair: within a ten-thousandth of a second of the end counts as the end.
        float t = Duration > 0 && Elapsed < Duration - 1e-4f ? Elapsed / Duration : 1f;
        Apply(m_forward ? t : 1f - t);
        if (t < 1f) return true;

        switch (Loop)
        {
            case LoopMode.Loop:
                Elapsed = Duration > 0 ? Elapsed % Duration : 0f;
                RunDone();
                return !IsDone;
            case LoopMode.PingPong:
                Elapsed = Duration > 0 ? Elapsed % Duration : 0f;
                m_forward = !m_forward;
                RunDone();
                return !IsDone;
            default:
                IsDone = true;
                RunDone();
                return false;
        }
    }

    void Apply(float t)
    {
        try { m_apply(Easing.Evaluate(Ease, t)); }
        catch (Exception e) { Log.Exception(e); IsDone = true; }
    }

    void RunDone()
    {
        try { m_onDone?.Invoke(); } catch (Exception e) { Log.Exception(e); }
        if (string.IsNullOrEmpty(m_doneOperation)) return;
        var receiver = ReferenceEquals(m_doneReceiver, null) ? Target : m_doneReceiver;
        if (receiver != null) receiver.SendMessage(m_doneOperation, m_doneArgument);
    }

    internal static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}

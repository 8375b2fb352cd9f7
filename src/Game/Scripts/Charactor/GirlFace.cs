using System.Numerics;
using Engine;

namespace Game.Charactor;

/// <summary>
/// Her eyes: random blinks, and lids that close while she sleeps (and half close while she is
/// sleepy). Lids are the "Eyelid_L"/"Eyelid_R" objects; their local y scale runs from its value
/// at start (open) to <see cref="ClosedScaleY"/> (closed). Runs after the animator each frame.
/// </summary>
[RunOrder(100)]
public sealed class GirlFace : Behaviour
{
    public Animator girlAnim;
    public float ClosedScaleY = 1f;
    public float BlinkSeconds = 0.16f;
    public float MinBlinkGap = 1.8f, MaxBlinkGap = 5f;

    Transform m_lidL, m_lidR;
    float m_openL, m_openR, m_closure, m_nextBlink, m_blinkAge = -1f;

    protected override void Start()
    {
        if (girlAnim == null) girlAnim = GetComponent<Animator>();
        m_lidL = Transform.FindDeep("Eyelid_L");
        m_lidR = Transform.FindDeep("Eyelid_R");
        if (m_lidL != null) m_openL = m_lidL.LocalScale.Y;
        if (m_lidR != null) m_openR = m_lidR.LocalScale.Y;
        m_nextBlink = RandomGen.Range(MinBlinkGap, MaxBlinkGap);
    }

    /// <summary>How closed her eyes are in a state at a normalized time (0 open, 1 shut).</summary>
    public static float EyeClosureFor(string state, float normalizedTime)
    {
        float t = MathEx.Clamp01(normalizedTime);
        return state switch
        {
            GirlStates.SleepIdle => 1f,
            GirlStates.ToSleep => MathEx.SmoothStep(0f, 1f, (t - 0.45f) / 0.45f),
            GirlStates.ToAwake => 1f - MathEx.SmoothStep(0f, 1f, (t - 0.1f) / 0.3f),
            GirlStates.WantSleep1 or GirlStates.WantSleep2 or GirlStates.BedIdle => 0.45f,
            GirlStates.NotHappy2 or GirlStates.DanceEndReady => 0.3f,
            GirlStates.TouchHead1 or GirlStates.TouchFace or "kiss_001" or "kiss_002" or GirlStates.Chew1 or GirlStates.Chew2 => 0.75f,
            _ => 0f,
        };
    }

    protected override void LateUpdate()
    {
        if (m_lidL == null && m_lidR == null) return;
        var state = girlAnim != null ? girlAnim.CurrentState : default;
        float target = state.IsValid ? EyeClosureFor(state.Name, state.NormalizedTime) : 0f;
        // Ease towards the state's lids so a change of state never snaps them.
        m_closure = MathEx.Lerp(m_closure, target, 1f - MathF.Exp(-GameTime.DeltaTime * 10f));

        float blink = 0f;
        m_nextBlink -= GameTime.DeltaTime;
        if (m_blinkAge < 0f && m_nextBlink <= 0f && m_closure < 0.9f) m_blinkAge = 0f;
        if (m_blinkAge >= 0f)
        {
            m_blinkAge += GameTime.DeltaTime;
            float x = m_blinkAge / BlinkSeconds;
            blink = x < 1f ? MathF.Sin(MathF.PI * x) : 0f;
            if (x >= 1f)
            {
                m_blinkAge = -1f;
                // Now and then a double blink.
                m_nextBlink = RandomGen.Value < 0.15f ? 0.12f : RandomGen.Range(MinBlinkGap, MaxBlinkGap);
            }
        }
        float c = MathF.Max(m_closure, blink);
        SetLid(m_lidL, m_openL, c);
        SetLid(m_lidR, m_openR, c);
    }

    void SetLid(Transform lid, float open, float closure)
    {
        if (lid == null) return;
        var s = lid.LocalScale;
        lid.LocalScale = new Vector3(s.X, MathEx.LerpUnclamped(open, ClosedScaleY, closure), s.Z);
    }
}

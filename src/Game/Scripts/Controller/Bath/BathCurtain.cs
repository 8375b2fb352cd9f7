using System.Numerics;
using Engine;

/// <summary>
/// The shower curtain: follows its animator's bool "Close", drawing its panels along the rod over about a
/// second (closed, they hang side by side; open, they gather at the end of the rod).
/// </summary>
public sealed class BathCurtain : Behaviour
{
    public Animator Animator;
    public Transform[] Panels = Array.Empty<Transform>();
    /// <summary>The panels' local x when closed and when open (gathered).</summary>
    public float[] ClosedX = Array.Empty<float>();
    public float OpenX;
    public float Seconds = 1f;
    float m_amount;

    /// <summary>0 open .. 1 closed.</summary>
    public float Amount => m_amount;

    protected override void Start() => Place();

    protected override void Update()
    {
        float want = Animator != null && Animator.GetBool("Close") ? 1f : 0f;
        if (want == m_amount) return;
        float step = GameTime.DeltaTime / MathF.Max(0.01f, Seconds);
        m_amount = want > m_amount ? MathF.Min(want, m_amount + step) : MathF.Max(want, m_amount - step);
        Place();
    }

    void Place()
    {
        float e = MathEx.SmoothStep(0f, 1f, m_amount);
        for (int i = 0; i < Panels.Length && i < ClosedX.Length; i++)
        {
            var p = Panels[i].LocalPosition;
            Panels[i].LocalPosition = new Vector3(OpenX + (ClosedX[i] - OpenX) * e, p.Y, p.Z);
            // Gathered panels bunch up narrow.
            var s = Panels[i].LocalScale;
            Panels[i].LocalScale = new Vector3(0.35f + 0.65f * e, s.Y, s.Z);
        }
    }
}

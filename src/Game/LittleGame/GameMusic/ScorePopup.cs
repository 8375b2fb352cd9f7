using System.Numerics;
using Engine;

namespace LittleGame.GameMusic;

/// <summary>The points of a hit, floating up from its string's button in the string's colour and fading.</summary>
public sealed class ScorePopup : Behaviour
{
    public const float Seconds = 0.6f, Rise = 1.4f;

    [KeptAcrossRuns("a fixed table")]
    static readonly string[] s_points = { "+10", "+20", "+30", "+40", "+50", "+60", "+70", "+80", "+90", "+100" };

    public WorldText Text;
    Vector3 m_home;
    float m_age = -1f;

    protected override void Awake()
    {
        Text ??= GetComponent<WorldText>();
        m_home = Transform.LocalPosition;
        if (Text != null) Text.Visible = false;
    }

    /// <summary>Shows what a hit scored (a multiple of ten up to 100).</summary>
    public void Show(float points)
    {
        if (Text == null) return;
        int k = Math.Clamp((int)MathF.Round(points / 10f), 1, s_points.Length);
        Text.Text = s_points[k - 1];
        Text.Visible = true;
        m_age = 0f;
        Transform.LocalPosition = m_home;
    }

    protected override void Update()
    {
        if (m_age < 0f || Text == null) return;
        m_age += GameTime.DeltaTime;
        float t = m_age / Seconds;
        if (t >= 1f) { Text.Visible = false; m_age = -1f; return; }
        // Out fast, then easing to a stop; fading over the second half.
        float rise = 1f - (1f - t) * (1f - t);
        Transform.LocalPosition = m_home + new Vector3(0f, rise * Rise, rise * 0.4f);
        Text.Color = Text.Color with { A = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f };
        Text.Size = 0.55f + 0.15f * MathF.Sin(MathF.Min(1f, t * 4f) * MathF.PI);
    }
}

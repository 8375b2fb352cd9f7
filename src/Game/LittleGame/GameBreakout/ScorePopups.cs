using System.Numerics;
using Engine;

namespace LittleGame.GameBreakout;

/// <summary>
/// The points of a knocked-out brick, floating up from it as "+10" and fading: a few world texts used in
/// turn, so a quick run of hits never makes new objects.
/// </summary>
public sealed class ScorePopups : Behaviour
{
    public float Rise = 3.5f;
    public float Life = 0.9f;
    public WorldText[] Texts = Array.Empty<WorldText>();

    static ScorePopups s_current;
    static readonly bool s_reset = ResetRegistry.Add(() => s_current = null);
    static readonly Dictionary<int, string> s_labels = new();
    static readonly bool s_resetLabels = ResetRegistry.Add(() => s_labels.Clear());

    float[] m_age = Array.Empty<float>();
    Vector3[] m_from = Array.Empty<Vector3>();
    int m_next;

    protected override void Awake()
    {
        s_current = this;
        m_age = new float[Texts.Length];
        m_from = new Vector3[Texts.Length];
        for (int i = 0; i < Texts.Length; i++) { m_age[i] = Life; Texts[i].Visible = false; }
    }

    protected override void OnDestroy() { if (s_current == this) s_current = null; }

    /// <summary>Shows "+points" rising from a point of the field (nothing when the scene has no popups).</summary>
    public static void Show(Vector3 at, int points) => s_current?.Pop(at, points);

    void Pop(Vector3 at, int points)
    {
        if (Texts.Length == 0) return;
        int i = m_next;
        m_next = (m_next + 1) % Texts.Length;
        if (!s_labels.TryGetValue(points, out var label)) s_labels[points] = label = "+" + points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Texts[i].Text = label;
        m_from[i] = at + new Vector3(0f, 1.5f, 0f);
        m_age[i] = 0f;
        Place(i);
    }

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        for (int i = 0; i < Texts.Length; i++)
        {
            if (m_age[i] >= Life) continue;
            m_age[i] += dt;
            Place(i);
        }
    }

    void Place(int i)
    {
        var t = Texts[i];
        float k = Math.Clamp(m_age[i] / Life, 0f, 1f);
        t.Visible = k < 1f;
        // Up quickly, then easing; fully there for the first half, then fading out.
        float up = 1f - (1f - k) * (1f - k);
        t.Transform.Position = m_from[i] + new Vector3(0f, 0f, Rise * up);
        t.Color = t.Color with { A = k < 0.5f ? 1f : 1f - (k - 0.5f) * 2f };
        t.Transform.LocalScale = new Vector3(0.8f + 0.4f * MathF.Min(k * 6f, 1f));
    }
}

using System.Numerics;
using Engine;
using Engine.NativeUI;

namespace Misc;

/// <summary>
/// Puts a scene's message line together: a canvas of the engine's own interface counted in window
/// pixels (the font sizes of the pulse are pixels), drawn under the widget panels (an open panel covers
/// it), the label across the middle of the screen (below her face, clear of the top banner and status bars),
/// the two coin bursts and the coin sound.
/// </summary>
public static class MessageBannerSetup
{
    public const string ObjectName = "MessageBanner";

    public static Messager Build(Transform parent = null)
    {
        var root = new SceneObject(ObjectName, parent);
        root.AddComponent<NativeCanvas>(c => { c.SortOrder = 50; c.BelowWidgets = true; c.ReferenceResolution = new Vector2(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height)); });
        root.AddComponent<PixelCanvas>();

        // A dark copy a little below and to the right keeps the words readable on light rooms.
        var shadow = Line(root.Transform, "MessageShadow", new Vector2(2f, -3f), Color.Hex("#5A3A2E") with { A = 0.85f });
        var label = Line(root.Transform, "MessageLabel", Vector2.Zero, Color.Hex("#FFC83D"));
        shadow.SceneObject.AddComponent<TextShadow>(t => t.Source = label);

        var small = Burst(root.Transform, "CoinBurstSmall", 5, 110f);
        var large = Burst(root.Transform, "CoinBurstLarge", 12, 200f);
        var sound = root.AddComponent<AudioSource>(a => { a.Clip = CoinChime(); a.Volume = 0.6f; });

        return root.AddComponent<Messager>(m =>
        {
            m.messageLbl = label;
            m.one_effect = small;
            m.overone_effect = large;
            m.coin_sound = sound;
        });
    }

    static NativeText Line(Transform parent, string name, Vector2 offset, Color colour)
    {
        var so = new SceneObject(name, parent);
        so.AddComponent<NativeRect>(r =>
        {
            r.AnchorMin = new Vector2(0.05f, 0.50f);
            r.AnchorMax = new Vector2(0.95f, 0.60f);
            r.SizeDelta = Vector2.Zero;
            r.AnchoredPosition = offset;
        });
        return so.AddComponent<NativeText>(t =>
        {
            t.Alignment = NativeTextAnchor.MiddleCenter;
            t.Color = colour;
            t.RichText = false;
            t.Enabled = false;
        });
    }

    static CoinBurst Burst(Transform parent, string name, int count, float spread)
    {
        var so = new SceneObject(name, parent);
        so.AddComponent<NativeRect>(r => { r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.55f); r.SizeDelta = Vector2.Zero; });
        return so.AddComponent<CoinBurst>(b => { b.Count = count; b.Spread = spread; });
    }

    /// <summary>A short bright two-note chime.</summary>
    static AudioClip CoinChime()
    {
        const int rate = 22050;
        int n = (int)(rate * 0.32f);
        var data = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float f = t < 0.08f ? 988f : 1319f;
            float local = t < 0.08f ? t : t - 0.08f;
            float env = MathF.Exp(-local * (t < 0.08f ? 30f : 12f));
            data[i] = 0.35f * env * MathF.Sin(2f * MathF.PI * f * t);
        }
        return AudioClip.FromSamples("coin", data, 1, rate);
    }
}

/// <summary>Keeps a canvas's unit at one window pixel as the window changes size.</summary>
public class PixelCanvas : Behaviour
{
    NativeCanvas m_canvas;

    protected override void Awake() => m_canvas = GetComponent<NativeCanvas>();

    protected override void Update()
    {
        if (m_canvas == null) return;
        var size = new Vector2(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        if (m_canvas.ReferenceResolution != size) m_canvas.ReferenceResolution = size;
    }
}

/// <summary>Shows what another label shows, at the same size and fading with it (a drop shadow drawn before it).</summary>
public class TextShadow : Behaviour
{
    public NativeText Source;
    NativeText m_text;
    float m_baseAlpha = -1f;

    protected override void Awake() => m_text = GetComponent<NativeText>();

    protected override void LateUpdate()
    {
        if (m_text == null) return;
        bool on = Source != null && Source.IsActiveAndEnabled;
        m_text.Enabled = on;
        if (!on) return;
        m_text.Text = Source.Text;
        m_text.FontSize = Source.FontSize;
        // The shadow fades with its text (its own alpha taken as the text's whole).
        if (m_baseAlpha < 0f) m_baseAlpha = m_text.Color.A;
        m_text.Color = m_text.Color with { A = m_baseAlpha * Source.Color.A };
    }
}

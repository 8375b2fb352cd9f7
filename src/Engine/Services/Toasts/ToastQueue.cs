using System.Numerics;

namespace Engine.Services;

/// <summary>
/// Toasts as a queue of rounded pills near the bottom of the window, each for its time with a short
/// fade in and out. Time is real time, so a paused game still shows them.
/// </summary>
public sealed class ToastQueue : IToasts, IServiceTicker
{
    const float Fade = 0.2f;
    const int MaxQueued = 8; // a burst of messages must not keep the player reading for a minute
    readonly Queue<(string Text, float Seconds)> m_waiting = new();
    readonly List<string> m_history = new();
    string m_current;
    float m_shownFor, m_showTime;

    public string Current => m_current;
    public IReadOnlyList<string> History => m_history;
    public int Waiting => m_waiting.Count;

    public void Show(string text, float seconds = Toasts.DefaultSeconds)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        if (!float.IsFinite(seconds) || seconds <= 0f) seconds = Toasts.DefaultSeconds;
        m_history.Add(text);
        if (m_waiting.Count >= MaxQueued) m_waiting.Dequeue();
        m_waiting.Enqueue((text, seconds));
        PlatformServices.AddTicker(this);
        if (m_current == null) Next();
    }

    void Next()
    {
        if (m_waiting.Count == 0) { m_current = null; return; }
        var (t, s) = m_waiting.Dequeue();
        m_current = t; m_showTime = s; m_shownFor = 0f;
    }

    void IServiceTicker.Tick(float dt)
    {
        if (m_current == null) return;
        m_shownFor += dt;
        if (m_shownFor >= m_showTime) Next();
    }

    int IServiceTicker.DrawOrder => 100;

    void IServiceTicker.Draw(DrawList list)
    {
        if (m_current == null) return;
        float alpha = MathF.Min(1f, MathF.Min(m_shownFor / Fade, (m_showTime - m_shownFor) / Fade));
        alpha = Math.Clamp(alpha, 0f, 1f);
        float w = Screen.Width, h = Screen.Height;
        float font = Math.Clamp(MathF.Min(w, h) * 0.034f, 14f, 26f);
        float maxText = w * 0.82f;
        var size = Draw2D.MeasureText(m_current, font);
        float textW = MathF.Min(size.X, maxText);
        float padX = font * 1.1f, padY = font * 0.6f;
        float pillW = textW + padX * 2f, pillH = size.Y + padY * 2f;
        var pill = new Rect((w - pillW) / 2f, h - pillH - h * 0.13f, pillW, pillH);
        list.AddRect(new Rect(pill.X + 2, pill.Y + 3, pill.Width, pill.Height), new Color(0, 0, 0, 0.18f * alpha), 1f);
        list.AddRect(pill, new Color(0.16f, 0.15f, 0.2f, 0.88f * alpha), 1f);
        list.AddText(m_current, new Rect(pill.X + padX, pill.Y + padY, textW, size.Y), font, new Color(1, 1, 1, alpha), new Vector2(0.5f, 0.5f));
    }
}

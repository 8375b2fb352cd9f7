using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;

namespace LittleGame;

/// <summary>Her coins on the hub page, refreshed when they change.</summary>
public sealed class HubCoins : Behaviour
{
    public TextLabel Label;
    int m_shown = int.MinValue;

    protected override void Update()
    {
        int coins = DALPetExp.GetCoinCount();
        if (coins == m_shown || Label == null) return;
        m_shown = coins;
        Label.Text = coins.ToString("n0", System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>A gentle float up and down (cards, hearts), on the real clock so it runs under any time scale.</summary>
public sealed class CardBob : Behaviour
{
    public float Amplitude = 4f;
    public float Period = 2.6f;
    public float Phase;
    Vector3 m_home;
    bool m_homeSet;

    protected override void Update()
    {
        if (!m_homeSet) { m_home = Transform.LocalPosition; m_homeSet = true; }
        float y = MathF.Sin((GameTime.UnscaledTime / Period + Phase) * MathF.PI * 2f) * Amplitude;
        Transform.LocalPosition = m_home + new Vector3(0, y, 0);
    }
}

/// <summary>The loading card's bar: fills over the wait each time the panel opens.</summary>
public sealed class LoadingBarFill : Behaviour
{
    public SpriteWidget Fill;
    public float FullWidth = 400f;
    public float Seconds = 3f;
    float m_elapsed;

    protected override void OnEnable() => m_elapsed = 0f;

    protected override void Update()
    {
        m_elapsed += GameTime.DeltaTime;
        if (Fill == null) return;
        float k = Seconds > 0 ? Math.Clamp(m_elapsed / Seconds, 0f, 1f) : 1f;
        // Never thinner than the sliced ends.
        Fill.Width = MathF.Max(34f, FullWidth * k);
        Fill.Transform.LocalPosition = new Vector3(-(FullWidth - Fill.Width) * 0.5f, 0, 0);
    }
}

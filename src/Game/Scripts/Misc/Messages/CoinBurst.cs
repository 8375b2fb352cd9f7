using System.Numerics;
using Engine;
using Engine.NativeUI;

namespace Misc;

/// <summary>
/// A burst of coins flying out from the message line and fading: a few coin images on the banner's
/// canvas, moved in code (there is no particle system in our engine).
/// </summary>
public class CoinBurst : Behaviour
{
    public int Count = 6;
    public float Duration = 0.8f;
    /// <summary>How far the coins fly, in canvas units.</summary>
    public float Spread = 140f;
    public float CoinSize = 36f;
    public string SpriteName = "coin";

    readonly List<NativeRect> m_coins = new();
    readonly List<NativeImage> m_images = new();
    Vector2[] m_directions;
    float m_time = -1f;

    /// <summary>Seconds since the last burst began; negative while none plays.</summary>
    public float Time => m_time;
    public bool IsPlaying => m_time >= 0f;

    public void Play()
    {
        EnsureCoins();
        m_time = 0f;
        for (int i = 0; i < m_coins.Count; i++)
        {
            float angle = MathF.PI * 2f * i / m_coins.Count + RandomGen.Range(-0.3f, 0.3f);
            m_directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RandomGen.Range(0.7f, 1f);
            m_coins[i].SceneObject.SetActive(true);
        }
        Place(0f);
    }

    void EnsureCoins()
    {
        if (m_coins.Count == Count) return;
        for (int i = 0; i < Count; i++)
        {
            var coin = new SceneObject("Coin " + i, Transform);
            var rect = coin.AddComponent<NativeRect>(r => r.SizeDelta = new Vector2(CoinSize, CoinSize));
            var image = coin.AddComponent<NativeImage>(img => { img.SpriteName = SpriteName; img.RaycastTarget = false; });
            coin.SetActive(false);
            m_coins.Add(rect);
            m_images.Add(image);
        }
        m_directions = new Vector2[Count];
    }

    protected override void Update()
    {
        if (m_time < 0f) return;
        m_time += GameTime.DeltaTime;
        if (m_time >= Duration)
        {
            m_time = -1f;
            foreach (var c in m_coins) c.SceneObject.SetActive(false);
            return;
        }
        Place(m_time / Duration);
    }

    void Place(float p)
    {
        float eased = 1f - (1f - p) * (1f - p);
        for (int i = 0; i < m_coins.Count; i++)
        {
            m_coins[i].AnchoredPosition = m_directions[i] * Spread * eased;
            m_images[i].Color = Color.White with { A = 1f - p };
        }
    }
}

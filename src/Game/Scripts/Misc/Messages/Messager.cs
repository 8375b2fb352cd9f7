using Controller;
using DAL;
using Engine;
using Engine.NativeUI;

namespace Misc;

/// <summary>
/// The scene's message line. It pays the coins the earner has gathered (crediting them before it
/// words the announcement) and shows the queued texts, one a second at most, each with a size pulse,
/// a burst of coins and the coin sound. The queue is shared by all scenes: a text queued where no
/// banner runs is shown by the next scene that has one.
/// </summary>
public class Messager : Behaviour
{
    public const string EarnedCoinsTerm = "messager_earncoin_{0}";
    /// <summary>The wording for a single coin, where a language needs one of its own.</summary>
    public const string EarnedOneCoinTerm = "messager_earncoin_one";

    public static Queue<string> MessageQueue = new();

    public float MinDelayTime = 1f;
    public float ShowDuration = 3f;
    public int MaxGUIFontSize = 34;
    /// <summary>Where in the pulse the size peaks.</summary>
    public float r = 0.4f;
    public string CurrentMessage;
    public NativeText messageLbl;
    public float LastTime;
    public int coin_count;
    public float m_dt;
    public float m_dv;
    public float v;
    /// <summary>Bursts for small payments (below 4 coins) and larger ones.</summary>
    public CoinBurst one_effect, overone_effect;
    public AudioSource coin_sound;

    static readonly bool s_reset = ResetRegistry.Add(() => MessageQueue = new Queue<string>());

    /// <summary>Queues a text for the message line (null is ignored).</summary>
    public static void PutMessage(string text)
    {
        if (text == null) return;
        MessageQueue.Enqueue(text);
    }

    protected override void Start()
    {
        MaxGUIFontSize = Screen.Width / 10;
        // Nothing on show until the first text.
        m_dt = ShowDuration;
        if (messageLbl != null) messageLbl.Enabled = false;
    }

    protected override void Update()
    {
        float now = GameTime.Time;
        if (now >= LastTime + MinDelayTime)
        {
            ShowNext();
            LastTime = now;
        }

        if (CoinsEarnerController.IsEarned()) PayEarnedCoins();

        if (m_dt >= ShowDuration)
        {
            if (messageLbl != null) messageLbl.Enabled = false;
            return;
        }
        m_dt += GameTime.DeltaTime;
        m_dv = Math.Clamp(m_dt / ShowDuration, 0f, 1f);
        v = PulseFactor(m_dv, r);
        if (messageLbl != null)
        {
            messageLbl.FontSize = (int)(v * MaxGUIFontSize) + 1;
            // As it shrinks away it fades by its alpha: a tiny text over its shadow would read as a smudge.
            messageLbl.Color = messageLbl.Color with { A = FadeAlpha(m_dv, r) };
        }
    }

    /// <summary>The text's alpha at pulse progress p: whole up to the peak, then falling linearly to 0 with the size.</summary>
    public static float FadeAlpha(float p, float peak) => p < peak ? 1f : Math.Clamp(1f - (p - peak) / (1f - peak), 0f, 1f);

    /// <summary>The size factor at pulse progress p: rising as 2p before the peak, then falling linearly to 0.</summary>
    public static float PulseFactor(float p, float peak) => p < peak ? 2f * p : 1f - (p - peak) / (1f - peak);

    void PayEarnedCoins()
    {
        int n = CoinsEarnerController.ExtractCoins();
        if (n <= 0) return;
        coin_count = n;
        // The coins are the player's before any wording can go wrong.
        DALPetExp.AddCoin(n);
        PutMessage(EarnedCoinsText(n));
    }

    /// <summary>The announcement of n earned coins; a plain "+n" when the term is missing or not a valid pattern.</summary>
    public static string EarnedCoinsText(int n)
    {
        string plain = "+" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            if (n == 1 && Engine.Localization.TryGet(EarnedOneCoinTerm, out var one) && !string.IsNullOrEmpty(one))
                return string.Format(Engine.Localization.Culture, one, n);
            if (!Engine.Localization.TryGet(EarnedCoinsTerm, out var pattern) || string.IsNullOrEmpty(pattern)) return plain;
            return string.Format(Engine.Localization.Culture, pattern, n);
        }
        catch (Exception e)
        {
            Log.Warning("Messager: the term " + EarnedCoinsTerm + " cannot be filled: " + e.Message);
            return plain;
        }
    }

    void ShowNext()
    {
        if (MessageQueue.Count == 0) return;
        CurrentMessage = MessageQueue.Dequeue();
        m_dt = 0f;
        if (messageLbl != null)
        {
            messageLbl.Text = CurrentMessage;
            messageLbl.Enabled = true;
            messageLbl.Color = messageLbl.Color with { A = 1f };
            messageLbl.FontSize = MaxGUIFontSize;
        }
        var burst = coin_count < 4 ? one_effect : overone_effect;
        if (burst != null) burst.Play();
        if (coin_sound != null) coin_sound.Play();
    }
}

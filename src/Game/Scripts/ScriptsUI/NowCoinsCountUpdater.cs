using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// A coin label that eases toward the balance: each frame it closes a fifth of the gap and shows the
/// rounded value ("n0" in the language's culture), so after a purchase it counts down quickly at first
/// and settles on the exact balance. Any screen's coin label can carry it.
/// </summary>
public class NowCoinsCountUpdater : Behaviour
{
    /// <summary>Share of the remaining gap closed each frame.</summary>
    public const float Ease = 0.2f;

    public float NowCoinsCount;
    public int CurrentShowCoinsCount;
    public int TargetCoinsCount;
    /// <summary>The label it writes; the one on its object when not set.</summary>
    public TextLabel Label;

    TextLabel Target => Label != null ? Label : Label = GetComponent<TextLabel>();

    protected override void Start()
    {
        LoadEconomy();
        NowCoinsCount = DALPetExp.GetCoinCount();
        Show(DALPetExp.GetCoinCount());
    }

    protected override void Update()
    {
        TargetCoinsCount = DALPetExp.GetCoinCount();
        if (TargetCoinsCount == CurrentShowCoinsCount) return;
        NowCoinsCount += (TargetCoinsCount - NowCoinsCount) * Ease;
        CurrentShowCoinsCount = (int)MathF.Round(NowCoinsCount, MidpointRounding.ToEven);
        Show(CurrentShowCoinsCount);
    }

    void Show(int coins)
    {
        var l = Target;
        if (l != null) l.Text = coins.ToString("n0", Engine.Localization.Culture);
    }

    static void LoadEconomy()
    {
        try { DALPetExp.Load(); }
        catch (Exception e) { Misc.GLConsole.Log(e); }
    }
}

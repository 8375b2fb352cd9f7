using Controller;
using Engine;

namespace QuillanAds.CrossPromo;

/// <summary>
/// The rooms' promotion gate, run when a room's overlay starts: the very first run of the game shows
/// no window at all; from the next run on, the first room of a run asks for the window once.
/// </summary>
public sealed class PromotionGate : Behaviour
{
    public const string FirstLoadKey = "FirstLoadGame";

    protected override void Start()
    {
        if (SettingsStore.GetInt(FirstLoadKey, 0) == 0)
        {
            SettingsStore.SetInt(FirstLoadKey, 1);
            Commondata.isFirstLoadGame = false;
            return;
        }
        if (!Commondata.isFirstLoadGame) return;
        var promo = CrossPromoController.Instance;
        if (promo != null) promo.ShowPromoWindow();
        Commondata.isFirstLoadGame = false;
    }
}

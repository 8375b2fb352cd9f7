using Engine;
using Engine.Services;

namespace LittleGame;

/// <summary>
/// The way out of a little game, once per visit of its scene: a second leave in the same scene (a
/// double tap, the back key under the ad that is already on its way) is refused, so happiness and
/// coins are paid once. Games also ignore taps and keys while a full-screen card covers them.
/// </summary>
public static class LittleGameLeaving
{
    public const string HubScene = "LittleGameSelector";

    static Scene s_leftScene;

    static readonly bool s_reset = ResetRegistry.Add(() => s_leftScene = null);

    /// <summary>True while this scene visit may still leave (nothing has left it yet).</summary>
    public static bool CanLeave => Scenes.Active == null || !ReferenceEquals(s_leftScene, Scenes.Active);

    /// <summary>True when the player's input this frame belongs to the game (no ad or other full-screen card over it).</summary>
    public static bool InputAllowed => !InputBlocker.IsBlocked;

    /// <summary>Marks this visit as left; false when it had already left (the caller then does nothing).</summary>
    public static bool TryBeginLeave()
    {
        if (!CanLeave) return false;
        s_leftScene = Scenes.Active;
        return true;
    }

    /// <summary>Back to the hub through the ad service (an interstitial when one is ready), or at once without one.</summary>
    public static void ToHubWithAd()
    {
        var ads = MobileAdsManager.Instance;
        if (ads != null)
        {
            try { ads.ShowInterstitialAds(HubScene); return; }
            catch (Exception e) { Log.Exception(e); }
        }
        ToHub();
    }

    /// <summary>Back to the hub at once.</summary>
    public static void ToHub()
    {
        if (Scenes.Exists(HubScene)) Scenes.Load(HubScene);
        else Log.Error("LittleGame: the hub scene " + HubScene + " is not in the scene list");
    }
}

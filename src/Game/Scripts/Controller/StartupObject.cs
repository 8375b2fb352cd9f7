using DAL;
using Engine;
using Engine.Services;
using Game.TalkingSystem;

namespace Controller;

/// <summary>
/// Builds the persistent start-up object: the start-up (<see cref="InitController"/>, which initialises the
/// data model first), the status clock, the upgrade clock, the coins earner, the ad service and the
/// on-screen logger, all kept across scene loads. The first scene makes it; the loading scene and the
/// rooms make it too when none exists (a run started in a room), so every scene finds it.
/// </summary>
public static class StartupObject
{
    public const string ObjectName = "InitController";

    /// <summary>The living start-up object, made now when there is none.</summary>
    public static InitController Ensure()
    {
        var existing = InitController.GetSingleton();
        if (existing != null) return existing;

        var root = new SceneObject(ObjectName);
        // First: no other component may use the data model before it is initialised.
        var init = root.AddComponent<InitController>();
        if (init == null || InitController.GetSingleton() != init) return InitController.GetSingleton();
        root.AddComponent<StatusController>();
        root.AddComponent<ItemUpgradeController>();
        // Puts finished upgrades in use in the first room that has their anchor.
        root.AddComponent<ScriptsUI.UpgradingMessage>();
        // The coins earner keeps its memory of status values for the process only on this object.
        CoinsEarnerController.Attach(root);
        root.AddComponent<MobileAdsManager>();
        // The log lines on screen are for developers: off unless asked for (OnScreenLogger.StartLog).
        root.AddComponent<OnScreenLogger>(l => l.UseOnScreenLog = false);
        // The promotion window and its controller live with this object for the whole process.
        QuillanAds.CrossPromo.CrossPromoComposition.Attach(root);
        WireServices();
        // A developer build started with its console carries it over every screen.
        Test_DAL.AttachIfRequested();
        return init;
    }

    /// <summary>Plugs the data layer, the permission service and the ad service into the parts that ask for them, and gives the house banners their pictures.</summary>
    static void WireServices()
    {
        TalkBackServices.HasPermission = Permissions.HasPermission;
        TalkBackServices.UseSound = () => DALPetInfo.UseSound;
        SceneChangerBehaviourScript.AdService = new MobileAdsSceneChangeAds();
        HouseBannerIcons.Register();
    }
}

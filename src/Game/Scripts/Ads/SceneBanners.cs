using Engine;

/// <summary>
/// Which banner each scene shows. The rooms carry the banner at the top (their status bars sit
/// below it); scenes without an entry get the default (top) as well.
/// </summary>
public static class SceneBanners
{
    [KeptAcrossRuns("a fixed table")]
    static readonly Dictionary<string, BannerAnchor> s_anchors = new(StringComparer.Ordinal)
    {
        ["LivingRoom_Scene"] = BannerAnchor.UpperCenter,
        ["DiningRoom_Scene"] = BannerAnchor.UpperCenter,
        ["BedRoom_Scene"] = BannerAnchor.UpperCenter,
        ["MakeUpRoom_Scene"] = BannerAnchor.UpperCenter,
        ["CloakRoom_Scene"] = BannerAnchor.UpperCenter,
        ["Bathroom"] = BannerAnchor.UpperCenter,
        ["Scene_PickFood"] = BannerAnchor.LowerCenter,
    };

    public static BannerAnchor AnchorFor(string sceneName) =>
        sceneName != null && s_anchors.TryGetValue(sceneName, out var a) ? a : BannerAnchor.UpperCenter;

    /// <summary>The scene's banner control (one per scene).</summary>
    public static AdsControl Attach(string sceneName, bool isBanner = true)
    {
        var so = new SceneObject("AdsControl");
        return so.AddComponent<AdsControl>(c => { c.bannerAnchor = AnchorFor(sceneName); c.is_Banner = isBanner; });
    }
}

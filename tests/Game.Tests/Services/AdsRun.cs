using Engine;
using Engine.Services;

namespace Game.Tests.Services;

/// <summary>
/// A headless run with the ad service on a persistent object of the scene "Start", the scripted
/// house network, and the engine log captured. Scenes "Next" and "LittleGameSelector" exist to be loaded.
/// </summary>
sealed class AdsRun : IDisposable
{
    public static readonly DateTime AfterGate = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

    public readonly HeadlessHost Host;
    public readonly HouseAds Ads;
    public readonly List<string> Lines = new();

    public AdsRun(DateTime? clock = null, Action<MobileAdsManager> setup = null, string dataPath = null, HouseAdsSettings desktop = null)
    {
        Log.EchoToStandardError = false;
        Host = new HeadlessHost(dataPath, clock ?? AfterGate, () =>
        {
            SceneRegistry.Clear();
            SceneRegistry.Add("Start", () => new SceneObject("Ads").AddComponent(setup ?? (_ => { })));
            SceneRegistry.Add("Next", () => new SceneObject("NextMarker"));
            SceneRegistry.Add("LittleGameSelector", () => new SceneObject("HubMarker"));
        });
        Ads = desktop != null ? HouseAds.Install(HouseAdsMode.Desktop, desktop) : HouseAds.Install(HouseAdsMode.Scripted);
        Log.MessageReceived += OnLog;
        Host.LoadScene("Start");
        Host.Step(10); // both networks finish initialising
    }

    void OnLog(string text, string stack, LogKind kind) => Lines.Add(text);

    public MobileAdsManager Service => MobileAdsManager.Instance;

    /// <summary>Answers the start-up loads: each ad fills or fails, then two frames deliver the answers.</summary>
    public void Answer(bool interstitial, bool video, bool rewarded, bool rewardedVideo = false)
    {
        Resolve(AdKind.Interstitial, null, interstitial);
        Resolve(AdKind.Video, "defaultZone", video);
        Resolve(AdKind.Rewarded, null, rewarded);
        Resolve(AdKind.Video, "rewardedVideoZone", rewardedVideo);
        Host.Step(2);
    }

    void Resolve(AdKind kind, string unit, bool fill)
    {
        if (fill) Ads.Fill(kind, unit); else Ads.FailLoad(kind, unit);
    }

    public int Count(string line) => Lines.Count(l => l == line);

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        Host.Dispose();
    }
}

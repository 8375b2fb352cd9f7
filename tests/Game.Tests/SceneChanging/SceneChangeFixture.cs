using Controller;
using Engine;
using Misc;

namespace Game.Tests.SceneChanging;

/// <summary>An ad service whose readiness the test sets, counting what was shown.</summary>
public sealed class FakeAds : ISceneChangeAds
{
    public bool InterstitialReady, VideoReady;
    public int Interstitials, Videos;
    public string LastNextScene;
    public bool IsInterstitialReady => InterstitialReady;
    public void ShowInterstitialAds(string nextSceneName) { Interstitials++; LastNextScene = nextSceneName; }
    public bool IsVideoAdReady => VideoReady;
    public void ShowVideoAd() => Videos++;
    public int Shown => Interstitials + Videos;
}

/// <summary>An interface element with a colour field, as the engine's own images have.</summary>
public sealed class FakeImage : Component
{
    public Color Color = Color.Hex("#336699");
}

/// <summary>An element whose colour is a property.</summary>
public sealed class FakeIcon : Component
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>Rooms that hold one changer button each (and a fade where asked), as the game's scenes do.</summary>
public static class SceneChangeFixture
{
    public const string Living = "LivingRoom_Scene", Dining = "DiningRoom_Scene", Bed = "BedRoom_Scene",
        MakeUp = "MakeUpRoom_Scene", Cloak = "CloakRoom_Scene", Bath = "Bathroom", Food = "Scene_PickFood";

    public static readonly string[] Rooms = { Living, Dining, Bed, MakeUp, Cloak, Bath, Food };

    /// <summary>Whether the rooms carry a fade that stays (no self-removal after the opening fade).</summary>
    public static bool WithFade;

    public static HeadlessHost Start(string first = Living, bool withFade = false)
    {
        WithFade = withFade;
        var host = new HeadlessHost(setup: () =>
        {
            SceneRegistry.Clear();
            foreach (var r in Rooms) { string name = r; SceneRegistry.Add(name, () => BuildRoom(name)); }
        });
        Log.EchoToStandardError = false;
        host.LoadScene(first);
        return host;
    }

    static void BuildRoom(string name)
    {
        var button = new SceneObject("ToDining");
        button.AddComponent<SceneChangerBehaviourScript>(c => { c._IsHotSpot = false; c._SceneName = name == Dining ? Bed : Dining; });
        if (WithFade) new SceneObject("Fade").AddComponent<FadeIn>(f => { f.AutoDestroy = false; f.Duration = 0.5f; });
    }

    public static SceneChangerBehaviourScript Button => SceneObject.Find("ToDining").GetComponent<SceneChangerBehaviourScript>();
}

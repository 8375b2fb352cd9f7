/*
 * Checks how SceneChangerBehaviourScript moves between scenes and remembers where it came from.
 * GotoScene appends the scene being left to s_sceneHistoryList, oldest first, and Back takes the
 * last entry off and loads it. Both return whether the request was accepted, while the load itself
 * happens when the host steps, so a test steps after a request before reading the active scene.
 * Hot spots reach the same path through a lookup from hot spot name to scene name.
 */
using Controller;
using Engine;
using Xunit;
using static Game.Tests.SceneChanging.SceneChangeFixture;

namespace Game.Tests.SceneChanging;

public class SceneHistoryTests
{
    [Fact]
    public void GotoSceneRecordsTheSceneLeftAndBackReturnsThroughIt()
    {
        using var host = Start();
        Assert.True(SceneChangerBehaviourScript.GotoScene(Dining));
        Assert.Equal(Living, Engine.Scenes.ActiveName);     // takes effect after the frame
        host.Step();
        Assert.True(SceneChangerBehaviourScript.GotoScene(Bed));
        host.Step();
        Assert.Equal(new[] { Living, Dining }, SceneChangerBehaviourScript.s_sceneHistoryList);

        Assert.True(SceneChangerBehaviourScript.Back());
        host.Step();
        Assert.Equal(Dining, Engine.Scenes.ActiveName);
        // Back removed Dining and did not record Bed, the scene it left. Recording it would make
        // repeated calls swing between two scenes and never empty the list.
        Assert.Equal(new[] { Living }, SceneChangerBehaviourScript.s_sceneHistoryList);
        Assert.True(SceneChangerBehaviourScript.Back());
        host.Step();
        Assert.True(SceneChangerBehaviourScript.IsSceneHistroyEmpty());
        Assert.False(SceneChangerBehaviourScript.Back());
    }

    /// <summary>
    /// Six changes leave Living, Dining, Bed, MakeUp, Cloak and Bath in that order. The limit of
    /// five drops Living, the oldest, and Food is absent because it is the active scene and has not
    /// been left.
    /// </summary>
    [Fact]
    public void HistoryKeepsTheLastFiveScenesLeft()
    {
        using var host = Start();
        var route = new[] { Dining, Bed, MakeUp, Cloak, Bath, Food };
        foreach (var r in route) { Assert.True(SceneChangerBehaviourScript.GotoScene(r)); host.Step(); }
        Assert.Equal(new[] { Dining, Bed, MakeUp, Cloak, Bath }, SceneChangerBehaviourScript.s_sceneHistoryList);
    }

    [Fact]
    public void SameSceneIsRefusedUnlessAskedAndBackMayReloadTheActiveScene()
    {
        using var host = Start();
        // The second argument asks for a refusal when the target is already active; passing false
        // below allows the reload.
        Assert.False(SceneChangerBehaviourScript.GotoScene(Living, true));
        Assert.Empty(SceneChangerBehaviourScript.s_sceneHistoryList);

        // The name is the same before and after a reload, so only the identity of the scene object
        // can show that it was built again.
        var before = Engine.Scenes.Active;
        Assert.True(SceneChangerBehaviourScript.GotoScene(Living, false));
        host.Step();
        Assert.NotSame(before, Engine.Scenes.Active);               // built anew
        // A reload is recorded like any other change, so the scene now lies behind itself and Back
        // has something to return to.
        Assert.Equal(new[] { Living }, SceneChangerBehaviourScript.s_sceneHistoryList);

        before = Engine.Scenes.Active;
        Assert.True(SceneChangerBehaviourScript.Back());     // back to the scene we are in: loaded again
        host.Step();
        Assert.NotSame(before, Engine.Scenes.Active);
        Assert.Equal(Living, Engine.Scenes.ActiveName);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndChangesNothing()
    {
        using var host = Start();
        var errors = new List<string>();
        // Collects errors alone, so other log messages cannot satisfy the check for the scene name
        // below.
        Log.MessageReceived += (t, s, k) => { if (k == LogKind.Error) errors.Add(t); };
        Assert.False(SceneChangerBehaviourScript.GotoScene("Nowhere_Scene"));
        host.Step();
        Assert.Equal(Living, Engine.Scenes.ActiveName);
        Assert.Empty(SceneChangerBehaviourScript.s_sceneHistoryList);
        Assert.Contains(errors, e => e.Contains("Nowhere_Scene"));
    }

    [Fact]
    public void HotSpotsGoThroughTheTableAndATapChangesAtOnceWithoutAnAd()
    {
        using var host = Start();
        var table = new Dictionary<string, string> { ["hs_door_dining"] = Dining, ["hs_empty"] = "" };
        // Replaces the game's own table for this test and tolerates a null or unknown name.
        SceneChangerBehaviourScript.HotSpotLookup = n => n != null && table.TryGetValue(n, out var s) ? s : "";
        var ads = new FakeAds { InterstitialReady = true, VideoReady = true };
        SceneChangerBehaviourScript.AdService = ads;
        // With this count and both ad kinds ready, a button press would show an ad. An unchanged 3
        // and no ads shown therefore prove that a hot spot bypasses the counter altogether.
        Commondata.vedio_count = 3;

        Assert.False(SceneChangerBehaviourScript.GotoByHotSpotName("hs_unknown"));
        Assert.False(SceneChangerBehaviourScript.GotoByHotSpotName("hs_empty"));
        Assert.Empty(SceneChangerBehaviourScript.s_sceneHistoryList);

        var door = new SceneObject("door");
        door.AddComponent<SceneChangerBehaviourScript>(c => c._HotSpotName = "hs_door_dining");
        // The method is found by its name at run time, so renaming Click would break this without
        // a compile error.
        door.SendMessage("Click");                   // what the room's tap handler does
        host.Step();
        Assert.Equal(Dining, Engine.Scenes.ActiveName);
        Assert.Equal(new[] { Living }, SceneChangerBehaviourScript.s_sceneHistoryList);
        Assert.Equal(0, ads.Shown);
        Assert.Equal(3, Commondata.vedio_count);
    }

    /// <summary>
    /// Another test in this class sets vedio_count to 3, so these values hold only if the static
    /// data is back at its starting state once Start returns.
    /// </summary>
    [Fact]
    public void CommonDataStartsAsDocumented()
    {
        using var host = Start();
        Assert.Equal(0, Commondata.vedio_count);
        Assert.True(Commondata.isFirstLoadGame);
        Assert.Equal("Drinks On The Bar", Commondata.music_list[1, 0]);
        Assert.Equal("2.53", Commondata.music_list[2, 2]);
        Assert.Equal(new Rect(0, 0, Screen.Width, Screen.Height), Commondata.SaveArea);
        Assert.False(Commondata.IsMouseOverNativeUI);
    }
}

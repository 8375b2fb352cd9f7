using Controller;
using DAL;
using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Startup;

public class InitOrderTests
{
    static readonly string[] Order =
    {
        "TouchSpot.Init", "GLAniController.Init", "SceneChangerBehaviourScript.Init",
        "DALPetInfo.Load", "DALPetExp.Load", "DALPetStatus.Load", "DALPetItem.Load", "DALItemType.Load", "DALEvent.Load",
        "ResourceMgr.Load", "DALEvent.TestData", "DALPetInfo.GameStart",
    };

    /// <summary>
    /// The first scene's start-up object runs every step once in the fixed order; a step that throws is
    /// logged and the rest still run, so the game keeps its items and the play period is still recorded.
    /// Later start-up objects (a room's, or one made by hand) destroy themselves and run nothing again.
    /// </summary>
    [Fact]
    public void Each_step_runs_once_in_order_and_a_failing_step_does_not_stop_the_rest()
    {
        using var f = new StartupFixture();
        var calls = new List<string>();
        var host = f.Start(beforeFirstScene: () =>
        {
            InitController.StartupSteps = InitController.StartupSteps.Select(s => new InitController.StartupStep(s.Name, () =>
            {
                calls.Add(s.Name);
                if (s.Name == "DALPetExp.Load") throw new InvalidOperationException("broken economy table");
                s.Run();
            })).ToList();
        });
        Assert.Equal(Order, calls);
        Assert.Contains(f.Problems, p => p.Contains("broken economy table"));
        // The steps after the broken one did their work.
        Assert.True(DALPetStatus.s_m_isloaded);
        Assert.True(DALPetItem.s_m_isloaded && DALPetItem.s_m_all_list.Count > 0);
        Assert.True(File.Exists(Path.Combine(f.DataPath, "pi")));

        var first = InitController.GetSingleton();
        Assert.True(f.StepUntilScene(SceneNames.LivingRoom, 600));
        var copy = new SceneObject("Another start-up").AddComponent<InitController>();
        host.Step(2);
        Assert.True(copy == null);
        Assert.Same(first, InitController.GetSingleton());
        Assert.Single(SceneObject.FindAll<InitController>());
        Assert.Equal(Order, calls);
    }

    /// <summary>A run started straight in a room (as with --scene) makes the start-up object there, initialised before the room's parts start.</summary>
    [Fact]
    public void A_run_started_in_a_room_has_the_start_up_object_and_its_clocks()
    {
        using var f = new StartupFixture();
        var host = f.Start(SceneNames.BedRoom);
        host.Step(5);
        var init = InitController.GetSingleton();
        Assert.NotNull(init);
        Assert.True(InitController.s_inited);
        Assert.NotNull(init.GetComponent<StatusController>());
        Assert.NotNull(init.GetComponent<ItemUpgradeController>());
        Assert.NotNull(MobileAdsManager.Instance);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Assert.Equal(SceneNames.BedRoom, DALPetInfo.s_m_currentScene);
        Assert.IsType<MobileAdsSceneChangeAds>(SceneChangerBehaviourScript.AdService);
        Assert.Empty(f.Problems);
    }
}

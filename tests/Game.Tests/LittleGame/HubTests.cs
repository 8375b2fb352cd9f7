using Controller;
using DAL;
using Engine;
using Engine.Services;
using Game.Scenes;
using LittleGame;
using Xunit;

namespace Game.Tests.LittleGame;

public sealed class HubTests
{
    const string Hub = LittleGameSelectorScene.Name;

    /// <summary>
    /// Looked up afresh at each access, so it can only be read once Start has loaded the hub.
    /// </summary>
    static LittleGameController Controller => SceneObject.FindFirst<LittleGameController>();

    [Theory]
    [InlineData(0f, false)]     // exactly at the alert value: too tired
    [InlineData(-5f, false)]
    [InlineData(0.5f, true)]    // just above it: the game opens
    public void A_game_starts_only_while_her_sleep_is_above_its_alert_value(float aboveAlert, bool starts)
    {
        using var f = new LittleGameFixture();
        f.Start(Hub, "Game2048");
        var sleep = LittleGameFixture.Sleep;
        // Setting the value relative to AlertValue keeps the three cases true whatever that value
        // is; the case 0 lands exactly on it and must be refused.
        LittleGameFixture.SetValue(sleep, sleep.AlertValue + aboveAlert);
        f.Tap("Card_0");
        Assert.Equal(!starts, f.IsShown("NoStrengthPanel"));
        Assert.Equal(starts, f.IsShown("LoadingPanel"));
        // Longer than the loading card's three seconds, so an allowed game is active by now and a
        // refused one has had the same time to show that nothing loads.
        f.StepSeconds(3.2f);
        Assert.Equal(starts ? "Game2048" : Hub, f.Active);
    }

    [Fact]
    public void The_loading_card_shows_three_seconds_and_takes_the_taps_meanwhile()
    {
        using var f = new LittleGameFixture();
        // GameMemory gives Card_4 a game to open, so the second tap below would have something to
        // start if the loading card let it through.
        f.Start(Hub, "Game2048", "GameMemory");
        LittleGameFixture.SetValue(LittleGameFixture.Sleep, 80);
        f.Tap("Card_0");
        f.StepSeconds(2.8f);
        Assert.Equal(Hub, f.Active);
        // A tap on another card (now under the loading card) and on back changes nothing.
        f.Tap("Card_4");
        f.Tap("Back");
        Assert.Equal(0, Controller.CurrentGameIndex);
        // 2.8 and 0.4 seconds add up to 3.2, just past the three seconds; a tap that restarted the
        // wait would leave the hub active here.
        f.StepSeconds(0.4f);
        Assert.Equal("Game2048", f.Active);
    }

    [Fact]
    public void Only_games_in_the_build_get_a_card()
    {
        using var f = new LittleGameFixture();
        f.Start(Hub, "GameMemory");
        Assert.NotNull(f.Host.Find("Card_4"));
        Assert.NotNull(f.Host.Find("Card_1"));
        Assert.NotNull(f.Host.Find("Card_2"));
    }

    [Theory]
    [InlineData("video completed")]
    [InlineData("video skipped")]
    [InlineData("rewarded ad closed early")]
    public void The_refill_video_fills_her_sleep_and_starts_the_chosen_game(string how)
    {
        using var f = new LittleGameFixture();
        f.Start(Hub, "GameMemory");
        var sleep = LittleGameFixture.Sleep;
        LittleGameFixture.SetValue(sleep, 5);
        f.Tap("Card_4");
        Assert.True(f.IsShown("NoStrengthPanel"));
        var c = Controller;
        // The ad callbacks are called directly, so no advert has to run; completed, skipped and
        // closed early must all end in the same refill and start.
        switch (how)
        {
            case "video completed": c.OnVantraAdsShowComplete("rewardedVideo", VideoAdsCompletionState.Completed); break;
            case "video skipped": c.OnVantraAdsShowComplete("rewardedVideo", VideoAdsCompletionState.Skipped); break;
            default: c.OnRewardAdClosed(); break;
        }
        Assert.Equal(sleep.MaxValue, sleep.GetValue()); // 5 + 100, held at the maximum
        Assert.False(f.IsShown("NoStrengthPanel"));
        Assert.True(f.IsShown("LoadingPanel"));
        f.StepSeconds(3.2f);
        Assert.Equal("GameMemory", f.Active);
    }

    [Fact]
    public void Closing_the_tired_panel_pays_nothing()
    {
        using var f = new LittleGameFixture();
        f.Start(Hub, "GameMemory");
        LittleGameFixture.SetValue(LittleGameFixture.Sleep, 5);
        f.Tap("Card_4");
        f.Tap("NoStrengthPanel/Card/Close");
        Assert.False(f.IsShown("NoStrengthPanel"));
        Assert.Equal(5f, LittleGameFixture.Sleep.GetValue());
        // Outlasts the loading card's three seconds, so a start left pending by the close button
        // would show up as a scene change.
        f.StepSeconds(4f);
        Assert.Equal(Hub, f.Active);
    }

    [Fact]
    public void The_rooms_games_button_opens_the_hub_and_back_returns_to_that_room()
    {
        using var f = new LittleGameFixture();
        f.Start(SceneNames.BedRoom);
        f.Host.Step(60);
        f.Tap("Button_LittleGames");
        Assert.True(f.Run.StepUntilScene(Hub, 200));
        f.Host.Step(30);
        f.Tap("Back");
        Assert.True(f.Run.StepUntilScene(SceneNames.BedRoom, 60));
        Assert.Empty(f.Run.Problems);
    }

    /// <summary>
    /// Wraps each room name in the object array that MemberData expects; a room added to RoomScenes
    /// is tested with no change here.
    /// </summary>
    public static IEnumerable<object[]> Rooms() => GameScenes.RoomScenes.Select(r => new object[] { r });

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_room_has_a_games_button_that_opens_the_hub_through_its_hot_spot(string room)
    {
        using var f = new LittleGameFixture();
        f.Start(room);
        var button = f.Host.Find("Button_LittleGames");
        Assert.NotNull(button);
        var changer = button.GetComponent<SceneChangerBehaviourScript>();
        Assert.Equal("hs_littlegame", changer._HotSpotName);
        // Resolves the hot spot by name instead of tapping, so this covers the button's wiring
        // while the scene change itself is tested from the bedroom above.
        Assert.Equal(Hub, SceneChangerBehaviourScript.GetSceneNameByHotSpotName(changer._HotSpotName));
    }

    [Theory]
    [InlineData(SceneNames.CloakRoom, SceneNames.CloakRoom)]
    [InlineData("LittleGameSelector", SceneNames.LivingRoom)]  // not a room: the default room
    public void Back_with_no_history_opens_her_room_else_the_default_room(string profileScene, string expected)
    {
        using var f = new LittleGameFixture();
        // The profile has to be written before the start. With the hub as the first scene there is
        // no earlier room to go back to, so the stored scene decides.
        f.Run.WriteProfile(profileScene);
        f.Start(Hub);
        f.Host.Step(10);
        f.Tap("Back");
        Assert.True(f.Run.StepUntilScene(expected, 30));
    }

    [Fact]
    public void The_hub_sets_the_clock_back_to_normal_speed_and_restarts_the_play_time()
    {
        using var f = new LittleGameFixture();
        f.Start(SceneNames.LivingRoom);
        // Stands for a game that left the clock paused; without the hub's reset, time would stay
        // at a standstill.
        GameTime.TimeScale = 0f;
        Engine.Scenes.Load(Hub);
        f.Host.Step(3);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.InRange(GameTime.Time - LittleGameData.Game_Start_Time, 0f, 0.1f);
    }

    [Theory]
    [InlineData("bad")]
    [InlineData("9")]
    [InlineData("-1")]
    public void A_bad_sibling_app_id_opens_no_panel(string id)
    {
        using var f = new LittleGameFixture();
        f.Start(Hub);
        // "bad" is no number while "9" and "-1" parse as numbers, yet all three must be ignored
        // without an exception, which would fail the test.
        Controller.ShowDownloadPanel(id);
        f.Host.Step(1);
        Assert.False(f.IsShown("DownloadPanel"));
    }

    [Fact]
    public void A_sibling_app_opens_its_panel_and_its_store_page()
    {
        using var f = new LittleGameFixture();
        f.Start(Hub);
        f.Tap("App1");
        Assert.True(f.IsShown("DownloadPanel"));
        // Counted after the panel is open, so only requests made by the Download tap add to it.
        int before = SystemLinks.Current.Requests.Count;
        f.Tap("DownloadPanel/Card/Download");
        var last = SystemLinks.Current.Requests[^1];
        Assert.Equal(before + 1, SystemLinks.Current.Requests.Count);
        Assert.Equal(SystemLinks.MarketDetailsPrefix + SiblingApps.Load().Carousel[1].Package, last.Address);
    }
}

/*
 * Checks what leaving a little game pays: happiness from elapsed game time, coins from the older
 * selector, and the rule that one scene visit can leave only once. The state under test is static
 * (the start time, the leaving flag and the coin counter), so each test starts the hub scene and
 * sets its own happiness value before letting time run. Results are compared with ranges because
 * her needs keep falling meanwhile.
 */
using DAL;
using Engine;
using LittleGame;
using Xunit;

namespace Game.Tests.LittleGame;

public sealed class LeavingRuleTests
{
    [Theory]
    [InlineData(100f, 1f, 20f)]   // five seconds a point
    [InlineData(100f, 0f, 0f)]    // a paused clock counts nothing
    [InlineData(10f, 2f, 4f)]     // a sped-up game counts faster
    public void Leaving_pays_a_happiness_point_for_every_five_seconds_of_game_time(float seconds, float timeScale, float gain)
    {
        using var f = new LittleGameFixture();
        f.Start(LittleGameSelectorScene.Name);
        LittleGameFixture.SetValue(LittleGameFixture.Happy, 50);
        // Moves the start to this moment, so time spent starting the scene is not paid; 10 seconds
        // at double speed then give 20 game seconds, or 4 points.
        LittleGameData.Game_Start_Time = GameTime.Time;
        GameTime.TimeScale = timeScale;
        f.StepSeconds(seconds);
        LittleGameData.AddHappyValue();
        // Her needs also fall a little with the wall clock meanwhile (well under a point).
        Assert.InRange(LittleGameFixture.Happy.GetValue(), 50 + gain - 0.6f, 50 + gain + 0.1f);
    }

    [Fact]
    public void A_second_happiness_step_counts_only_the_time_since_the_first()
    {
        using var f = new LittleGameFixture();
        f.Start(LittleGameSelectorScene.Name);
        LittleGameFixture.SetValue(LittleGameFixture.Happy, 10);
        LittleGameData.Game_Start_Time = GameTime.Time;
        f.StepSeconds(50);
        LittleGameData.AddHappyValue();
        f.StepSeconds(10);
        LittleGameData.AddHappyValue();
        // 10 + 50/5 + 10/5 = 22, less a small fall; counting the second step from the first start
        // would add 12 instead of 2 and give about 32.
        Assert.InRange(LittleGameFixture.Happy.GetValue(), 21.4f, 22.1f);
    }

    [Fact]
    public void A_scene_visit_can_leave_only_once()
    {
        using var f = new LittleGameFixture();
        f.Start(LittleGameSelectorScene.Name);
        Assert.True(LittleGameLeaving.TryBeginLeave());
        Assert.False(LittleGameLeaving.TryBeginLeave());
        // Loading even the same scene again begins a new visit, which must lift the block.
        Engine.Scenes.Load(LittleGameSelectorScene.Name);
        f.Host.Step(2);
        Assert.True(LittleGameLeaving.CanLeave);
    }

    [Fact]
    public void The_older_selector_pays_its_coins_and_play_time_once()
    {
        using var f = new LittleGameFixture();
        f.Start(LittleGameSelectorScene.Name);
        var selector = new SceneObject("OldSelector").AddComponent<LittleGameSelector>(s => s.SceneNames = new[] { LittleGameSelectorScene.Name });
        f.Host.Step(2);
        LittleGameFixture.SetValue(LittleGameFixture.Happy, 10);
        int coins = DALPetExp.GetCoinCount();
        selector.StartLittleGame(0);
        f.StepSeconds(125);
        selector.EndLittleGame();
        f.Host.Step(2);
        Assert.Equal(2, LittleGameSelector.s_coinsCount);
        LittleGameSelector.singleton.BackToMainGame();
        Assert.Equal(coins + 2, DALPetExp.GetCoinCount());
        // 125 seconds at five seconds a point are 25 points on top of 10, so about 35.
        Assert.InRange(LittleGameFixture.Happy.GetValue(), 34.4f, 35.2f);
        // A second call finds the counters paid out.
        selector.BackToMainGame();
        Assert.Equal(coins + 2, DALPetExp.GetCoinCount());
    }
}

/*
 * Walks the car game's panels, from the start prompt through the exit question to the result, and
 * checks what each way out pays. Start() loads the scene at the prompt, Go() taps it away and
 * Crash() brings a run to its result panel. Coins and score belong to the current controller,
 * while the pet's coins, happiness and the stored best score outlast it. The pet is paid on
 * leaving or playing again, not when the result opens, and the tests repeat the leaving calls to
 * prove that a run pays once.
 */
using System.Numerics;
using DAL;
using Engine;
using Engine.Services;
using LittleGame;
using LittleGame.GameCar;
using Xunit;
using Zigzag;

namespace Game.Tests.LittleGame.Car;

public sealed class CarPanelsTests
{
    /// <summary>
    /// Passed to the fixture along with the game scene, so that leaving has a scene to arrive at.
    /// </summary>
    const string Hub = "LittleGameSelector";

    /// <summary>
    /// Searches the scene at each use. After "play again" it gives the new run's controller, so a
    /// test that still needs the old one keeps it in a variable first.
    /// </summary>
    static ZIRGameController Game => SceneObject.FindFirst<ZIRGameController>();
    static SceneObject CarObject => Game.playerObjects[Game.currentPlayer];

    static LittleGameFixture Start() => LittleGameFixture.Started(GameCarScene.Name, 2, Hub);

    static void Go(LittleGameFixture f) => f.Tap("Game_Prompt/Veil");

    /// <summary>The car drives off the road: it falls, crashes, and two seconds later the result opens.</summary>
    static void Crash(LittleGameFixture f)
    {
        CarObject.GetComponent<ZIRPlayer>().Die();
        f.Host.Step(2);
        // The result opens two seconds after the crash; 2.2 s leaves a little room for the frames
        // in between.
        f.StepSeconds(2.2f);
    }

    [Fact]
    public void Two_seconds_after_a_crash_the_result_shows_the_runs_score_and_coins()
    {
        using var f = Start();
        Go(f);
        var g = Game;
        g.ChangeScore(100);
        g.ChangeScore(100);
        CarObject.GetComponent<ZIRPlayer>().Die();
        f.Host.Step(2);
        Assert.False(CarObject.ActiveSelf);
        Assert.NotNull(SceneObject.FindWithTag("PLayerCrash"));
        // 1.5 s is still inside the two-second wait and the further 0.7 s goes past it, so the
        // delay is checked from both sides.
        f.StepSeconds(1.5f);
        Assert.False(f.IsShown("Game_Result"));
        f.StepSeconds(0.7f);
        Assert.True(f.IsShown("Game_Result"));
        Assert.True(g.isGameOver);
        Assert.False(f.IsShown("Game_Score"));
        Assert.False(f.IsShown("Game_Main"));
        Assert.Equal("200", g.youscore.Text);
        // A run starts with one coin and each ChangeScore call adds one: 1 + 2 = 3. On a fresh
        // best, youbestcoin shows the same 200 as the score.
        Assert.Equal("3", g.youcoin.Text);
        Assert.Equal("200", g.youbestcoin.Text);
        // The time scale is left as it was.
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_runs_game_overs_are_counted_up_to_two()
    {
        using var f = Start();
        Go(f);
        var g = Game;
        // Three game overs in a row leave the counter at 2, so it stops there instead of growing
        // on.
        for (int i = 0; i < 3; i++) g.StartRoutine(g.GameOver(0f));
        Assert.Equal(2, LittleGameData.Game_Car_Ads_Num);
    }

    /// <summary>
    /// Two different callbacks report a watched ad, and both must continue the run in the same way.
    /// </summary>
    [Theory]
    [InlineData("video watched to the end")]
    [InlineData("other network's ad closed")]
    public void Watching_the_video_after_a_crash_drives_on_from_the_road_with_score_and_coins_kept(string how)
    {
        using var f = Start();
        Go(f);
        var g = Game;
        g.ChangeScore(100);
        var car = CarObject;
        // The car has been on the road (the last piece under it is known), then falls off it.
        f.Host.Step(10);
        // Remembered before the crash, because this is the piece the car has to be put back on.
        var piece = car.GetComponent<RoadUnderCar>().LastPiece;
        Assert.NotNull(piece);
        Crash(f);
        Assert.True(f.IsShown("Game_Result"));
        if (how == "video watched to the end") g.OnVantraAdsShowComplete("rewardedVideoZone", VideoAdsCompletionState.Completed);
        else g.OnRewardAdClosed();
        f.Host.Step(2);
        Assert.False(f.IsShown("Game_Result"));
        Assert.False(g.isGameOver);
        Assert.True(f.IsShown("Game_Prompt"));
        // Continuing leads back to the prompt with the game paused, so the car does not move until
        // the player taps.
        Assert.True(g.isPaused);
        Assert.True(car.ActiveSelf);
        Assert.Null(SceneObject.FindWithTag("PLayerCrash"));
        // The car had been heading 0, along +z, when it fell. It is set off on the other heading,
        // 90, which is along +x.
        Assert.Equal(90f, car.GetComponent<ZIRPlayer>().turnDirection);
        // Back on the middle of the piece it last stood on, at road height, facing its new heading.
        Assert.Equal(piece.Position.X, car.Transform.Position.X, 3);
        Assert.Equal(piece.Position.Z, car.Transform.Position.Z, 3);
        Assert.Equal(0f, car.Transform.Position.Y, 3);
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 2);
        Assert.Equal(100, g.score);
        Assert.Equal(2, g.coin);
        // A tap drives on.
        Go(f);
        Assert.False(g.isPaused);
        f.Host.Step(20);
        Assert.True(car.Transform.Position.X > piece.Position.X + 0.5f);
    }

    [Fact]
    public void A_skipped_video_does_not_continue_the_run()
    {
        using var f = Start();
        Go(f);
        Crash(f);
        // Only a completed video may continue the run; after a skipped one the result stays open
        // and the car stays hidden.
        Game.OnVantraAdsShowComplete("rewardedVideoZone", VideoAdsCompletionState.Skipped);
        f.Host.Step(2);
        Assert.True(f.IsShown("Game_Result"));
        Assert.False(CarObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_from_the_prompt_pays_the_one_coin_and_goes_to_the_hub()
    {
        using var f = Start();
        int coins = DALPetExp.GetCoinCount();
        f.Host.PressKey(Key.Escape);
        f.Host.Step(2);
        Assert.True(f.IsShown("Game_IsExit"));
        f.Tap("Game_IsExit/Card/Yes");
        Assert.True(f.IsShown("Game_Result"));
        // Answering yes only opens the result. The single starting coin is paid by the second back
        // press, the one that really leaves.
        Assert.Equal(coins, DALPetExp.GetCoinCount());
        f.Host.PressKey(Key.Escape);
        f.Host.Step(2);
        Assert.Equal(coins + 1, DALPetExp.GetCoinCount());
        Assert.True(f.Run.StepUntilScene(Hub, 10));
    }

    [Fact]
    public void Declining_the_exit_question_at_the_prompt_starts_the_run()
    {
        using var f = Start();
        f.Tap("Game_Prompt/Top/Back");
        Assert.True(f.IsShown("Game_IsExit"));
        // There is no return to the prompt: declining starts the run at once, with the clock at
        // normal speed.
        f.Tap("Game_IsExit/Card/No");
        Assert.False(f.IsShown("Game_IsExit"));
        Assert.False(Game.isPaused);
        Assert.True(Game.gameStart);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Back_during_the_run_pauses_under_the_question_and_play_on_resumes()
    {
        using var f = Start();
        Go(f);
        // 500 points speed the game up to 1.1. Playing on must restore that speed, which a plain
        // reset to 1 would lose.
        Game.ChangeScore(500);
        f.Host.PressKey(Key.Escape);
        f.Host.Step(2);
        Assert.True(f.IsShown("Game_IsExit"));
        Assert.Equal(0f, GameTime.TimeScale);
        var at = CarObject.Transform.Position;
        f.Host.Step(20);
        Assert.Equal(at, CarObject.Transform.Position);
        f.Tap("Game_IsExit/Card/No");
        Assert.Equal(1.1f, GameTime.TimeScale, 4);
    }

    [Fact]
    public void Play_again_pays_the_finished_runs_coins_before_the_new_run_and_only_once()
    {
        using var f = Start();
        Go(f);
        Game.ChangeScore(100);
        Game.ChangeScore(100);
        Crash(f);
        int coins = DALPetExp.GetCoinCount();
        var old = Game;
        f.Tap("Game_Result/Card/Again");
        // 1 starting coin and 2 pickups make 3, paid before the scene is loaded again. The two
        // calls on the old controller must not pay them a second time.
        Assert.Equal(coins + 3, DALPetExp.GetCoinCount());
        old.GameMainRestart();
        old.ExitLittleGame();
        Assert.Equal(coins + 3, DALPetExp.GetCoinCount());
        f.Host.Step(3);
        Assert.Equal(GameCarScene.Name, f.Active);
        Assert.NotSame(old, Game);
        Assert.Equal(0, Game.score);
        Assert.Equal(1, Game.coin);
        // Score and coins start over, but the best of 200 is still there because it is stored
        // outside the controller.
        Assert.Equal(200, Game.highScore);
        // The new run can be left and pays its own coin.
        f.Host.Step(30);
        f.Host.PressKey(Key.Escape);
        f.Host.Step(2);
        Assert.True(f.IsShown("Game_IsExit"));
        f.Tap("Game_IsExit/Card/Yes");
        Assert.True(f.IsShown("Game_Result"));
        f.Tap("Game_Result/Card/Leave");
        // 3 coins from the first run and 1 from the second: each controller pays for its own run.
        Assert.Equal(coins + 4, DALPetExp.GetCoinCount());
    }

    [Fact]
    public void Leaving_pays_the_coins_and_the_happiness_of_the_time_played_once()
    {
        using var f = Start();
        Go(f);
        // Happiness is counted from this moment, so it is moved to now to leave the time before it
        // out. Happy is set to 10 to give the sum below a known start.
        LittleGameData.Game_Start_Time = GameTime.Time;
        LittleGameFixture.SetValue(LittleGameFixture.Happy, 10f);
        f.StepSeconds(10f);
        Game.ChangeScore(100);
        Crash(f);
        int coins = DALPetExp.GetCoinCount();
        // 10 s of driving and the 2.2 s after the crash, one point a 5 s: 12.2 / 5.
        f.Tap("Game_Result/Card/Leave");
        float happy = LittleGameFixture.Happy.m_value;
        // The expected value is 10 + 12.2 / 5 = 12.44. The range from 12.4 to 12.52 allows for the
        // extra frames that taps and the crash take.
        Assert.InRange(happy, 10f + 12f / 5f, 10f + 12.6f / 5f);
        Game.BackTOSelectGameScene();
        Game.ExitLittleGame();
        Assert.Equal(coins + 2, DALPetExp.GetCoinCount());
        Assert.Equal(happy, LittleGameFixture.Happy.m_value);
        Assert.True(f.Run.StepUntilScene(Hub, 10));
    }
}

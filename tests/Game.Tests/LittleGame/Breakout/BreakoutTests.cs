/*
 * Checks the breakout game at two depths: the rules alone, by handing made-up contacts to bricks
 * and the paddle, and whole play, by tapping and stepping frames with the physics running. Start()
 * loads the scene and the helpers find its objects by name. Score, run and coins live in the
 * GameBreakManager instance, while the best score, the pet's coins and the count of ads shown live
 * outside it, so tests set or read those first. The later tests follow the ways out of the game
 * and what each one pays.
 */
using System.Numerics;
using DAL;
using Engine;
using Engine.Services;
using LittleGame;
using LittleGame.GameBreakout;
using Game.Tests.SceneChanging;
using Xunit;

namespace Game.Tests.LittleGame.Breakout;

public sealed class BreakoutTests
{
    /// <summary>
    /// Looked up anew at each use, so it gives the manager of the scene loaded last and must not be
    /// used before Start().
    /// </summary>
    static GameBreakManager Game => GameBreakManager.instance;

    static LittleGameFixture Start() => LittleGameFixture.Started(GameBreakoutScene.Name, 3);

    static Block Brick(int row, int col) => SceneObject.Find("Brick" + row + "_" + col).GetComponent<Block>();

    /// <summary>
    /// A brick scores when the ball leaves it, so the contact goes to ContactEnded. No ball takes
    /// part, which makes the order and number of hits exact.
    /// </summary>
    static void Hit(Block b) => b.ContactEnded(new Contact(b.GetComponent<BoxCollider>(), null, b.Transform.Position, Vector3.UnitZ, new Vector3(0, 0, -25)));

    /// <summary>
    /// Touching the paddle closes the current run of bricks, so the next brick pays the starting 5
    /// points again.
    /// </summary>
    static void TouchPaddle() => SceneObject.Find("Paddle").GetComponent<EmitParticlesOnHit>().ContactBegan(new Contact(SceneObject.Find("Paddle").GetComponent<BoxCollider>(), null, Vector3.Zero, -Vector3.UnitZ, Vector3.Zero));

    /// <summary>
    /// A ball at rest has no direction to keep, so it gets one: 25 × 0.9 / √0.82 = 24.847 sideways
    /// and 25 × 0.1 / √0.82 = 2.761 forward.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 0f, 25f)]   // slowed down: sped up to the floor
    [InlineData(0f, -40f, 0f, -30f)] // too fast: held to the ceiling, direction kept
    [InlineData(0f, 0f, 24.847f, 2.761f)] // at rest: sent off at the floor speed along the 0.9 / 0.1 direction
    public void A_ball_keeps_its_speed_between_25_and_30(float x, float z, float ex, float ez)
    {
        var v = Ball.ControlSpeed(new Vector3(x, 0, z));
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ez, v.Z, 3);
    }

    /// <summary>
    /// These speeds already lie between 25 and 30, so only the direction may change. The signs of x
    /// and z are kept, and a z of exactly 0 counts as forward, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(26f, 0.5f, 1f, 1f)]
    [InlineData(-27f, -1f, -1f, -1f)]
    [InlineData(28f, 0f, 1f, 1f)]
    public void A_ball_sliding_almost_sideways_turns_forward_at_the_same_speed(float x, float z, float sx, float sz)
    {
        float speed = MathF.Sqrt(x * x + z * z);
        var v = Ball.ControlSpeed(new Vector3(x, 0, z));
        // The 0.9 / 0.1 direction, made a unit vector: 0.9 / √0.82 and 0.1 / √0.82.
        float k = MathF.Sqrt(0.82f);
        Assert.Equal(speed, v.Length(), 3);
        Assert.Equal(sx * 0.9f / k * speed, v.X, 3);
        Assert.Equal(sz * 0.1f / k * speed, v.Z, 3);
    }

    [Fact]
    public void Five_bricks_in_one_run_score_55_and_a_paddle_touch_starts_a_new_run()
    {
        using var f = Start();
        // Points climb within a run: the first three bricks bring 20 together, the fourth and
        // fifth another 35, which makes 55. After the paddle touch the sixth adds only 5, hence
        // 60.
        for (int c = 0; c < 5; c++) Hit(Brick(0, c));
        Assert.Equal(55, Game.score);
        TouchPaddle();
        Hit(Brick(0, 5));
        Assert.Equal(60, Game.score);
        Assert.Equal("60", Game.label_score.Text);
    }

    [Fact]
    public void A_brick_pays_once_however_often_the_ball_leaves_it()
    {
        using var f = Start();
        var b = Brick(2, 2);
        Hit(b);
        // The second contact must be ignored. The collider is off as well, so a ball can no longer
        // bounce off a brick that has been paid.
        Hit(b);
        Assert.Equal(5, Game.score);
        Assert.False(b.GetComponent<BoxCollider>().Enabled);
    }

    [Fact]
    public void A_new_game_does_not_carry_the_last_games_open_run()
    {
        using var f = Start();
        for (int c = 0; c < 4; c++) Hit(Brick(0, c));
        // InitData has to clear the run as well as the score. With the four-brick run still open,
        // the next brick would pay more than 5.
        Game.InitData();
        Hit(Brick(1, 0));
        Assert.Equal(5, Game.score);
    }

    [Fact]
    public void The_best_score_follows_the_score_once_it_is_reached_and_is_stored()
    {
        using var f = Start();
        // InitData reads the stored best, so the value must be written before it. The paddle
        // touches keep each brick at 5 points: the score goes 5, 10, 15, and only 15 passes the
        // stored 10.
        SettingsStore.SetInt(GameBreakManager.BestKey, 10);
        Game.InitData();
        Hit(Brick(0, 0));
        Assert.Equal(10, Game.best_score);
        TouchPaddle();
        Hit(Brick(0, 1));
        Assert.Equal(10, SettingsStore.GetInt(GameBreakManager.BestKey));
        TouchPaddle();
        Hit(Brick(0, 2));
        Assert.Equal(15, SettingsStore.GetInt(GameBreakManager.BestKey));
        Assert.Equal("15", Game.win_best_score.Text);
    }

    [Fact]
    public void A_gold_brick_pays_a_coin_and_drops_its_power_up()
    {
        using var f = Start();
        var gold = SceneObject.Find("Brick1_2");
        // The coin and the drop come when the contact begins, unlike the score, which waits for
        // its end.
        gold.GetComponent<DropPowerUpOnHit>().ContactBegan(new Contact(gold.GetComponent<BoxCollider>(), null, gold.Transform.Position, Vector3.UnitZ, Vector3.Zero));
        Assert.Equal(1, Game.coin);
        Assert.Equal("1", Game.label_coin.Text);
        var drops = SceneObject.FindAll<ChangeSize>();
        // Only an active power-up lying where the brick is counts, so the inactive objects of the
        // same type do not satisfy the check.
        Assert.Contains(drops, d => d.SceneObject.ActiveSelf && Vector3.Distance(d.Transform.Position, gold.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_tap_launches_the_ball_and_it_knocks_out_a_brick()
    {
        using var f = Start();
        f.Host.Tap(new Vector2(270, 300));
        f.Host.Step(2);
        Assert.Equal(GameState.Playing, Game.currentState);
        var ball = SceneObject.FindFirst<Ball>();
        Assert.True(ball.hasBeenLaunched);
        Assert.True(f.Host.StepUntil(() => Game.score > 0, 240));
        Assert.InRange(ball.Velocity.Length(), 25f - 0.01f, 30f + 0.01f);
    }

    [Fact]
    public void Losing_every_ball_without_an_interstitial_goes_straight_to_the_hub_and_pays_nothing()
    {
        using var f = Start();
        Game.SetCoin(3);
        int coins = DALPetExp.GetCoinCount();
        Game.SwitchTo(GameState.Playing);
        // The loop runs over a copy because a destroyed ball leaves Ball.All, and changing a list
        // while walking it would throw.
        foreach (var b in Ball.All.ToArray()) EngineObject.DestroyNow(b.SceneObject);
        f.Host.Step(3);
        Assert.Equal(LittleGameLeaving.HubScene, f.Active);
        // The three collected coins are lost here: failing without an ad leads to the hub but does
        // not pay.
        Assert.Equal(coins, DALPetExp.GetCoinCount());
    }

    [Fact]
    public void The_last_brick_and_the_last_ball_lost_together_fail_first_then_pay_the_coins()
    {
        using var f = Start();
        Game.SetCoin(2);
        int coins = DALPetExp.GetCoinCount();
        Game.SwitchTo(GameState.Playing);
        // Marking the blocks directly clears the field without adding score or coins. The balls go
        // before the next frame, so the game meets the winning and the losing condition together;
        // the 2 coins must still be paid, and only once.
        foreach (var b in Game.allBlocks) b.BlockIsDestroyed = true;
        foreach (var b in Ball.All.ToArray()) EngineObject.DestroyNow(b.SceneObject);
        f.Host.Step(3);
        Assert.Equal(coins + 2, DALPetExp.GetCoinCount());
        Assert.Equal(LittleGameLeaving.HubScene, f.Active);
    }

    /// <summary>
    /// An ad is shown only when one is ready and fewer than two were counted. With 1 shown before,
    /// the count goes to 2 and the result panel stays; with 2, or with no ad ready, the count
    /// stands still and the game goes to the hub.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, false)]
    [InlineData(1, true, 2, false)]
    [InlineData(2, true, 2, true)]
    [InlineData(0, false, 0, true)]
    public void Only_two_failures_a_process_show_an_interstitial(int shownBefore, bool ready, int shownAfter, bool toHub)
    {
        using var f = Start();
        var ads = new FakeAds { InterstitialReady = ready };
        // The ad service is static and outlives the scene, so the installed one is put back in the
        // finally block even when an assertion fails.
        var installed = Controller.SceneChangerBehaviourScript.AdService;
        Controller.SceneChangerBehaviourScript.AdService = ads;
        try { FailWith(f, ads, shownBefore, shownAfter, toHub); }
        finally { Controller.SceneChangerBehaviourScript.AdService = installed; }
    }

    static void FailWith(LittleGameFixture f, FakeAds ads, int shownBefore, int shownAfter, bool toHub)
    {
        LittleGameData.Game_BreakOut_Ads_Num = shownBefore;
        Game.SwitchTo(GameState.Failed);
        Assert.Equal(shownAfter, LittleGameData.Game_BreakOut_Ads_Num);
        // The counter and the ads really requested must move together: a rise of 1 means exactly
        // one interstitial, no rise means none.
        Assert.Equal(shownAfter - shownBefore, ads.Interstitials);
        if (ads.Interstitials > 0) Assert.Equal("", ads.LastNextScene);
        f.Host.Step(3);
        Assert.Equal(toHub, f.Active == LittleGameLeaving.HubScene);
        if (!toHub) Assert.True(f.IsShown("Game_Result"));
    }

    [Fact]
    public void Quitting_through_the_exit_question_counts_as_completing_and_leaving_pays_once()
    {
        using var f = Start();
        Game.SetCoin(4);
        int coins = DALPetExp.GetCoinCount();
        f.Tap("Game_Main/Top/Back");
        Assert.True(f.IsShown("Game_IsExit"));
        Assert.Equal(0f, GameTime.TimeScale);
        f.Tap("Game_IsExit/Card/Yes");
        Assert.Equal(GameState.Completed, Game.currentState);
        // Answering yes already pays the 4 coins. The two leaving calls that follow must add
        // neither coins nor a second helping of happiness.
        Assert.Equal(coins + 4, DALPetExp.GetCoinCount());
        float happy = LittleGameFixture.Happy.m_value;
        Game.ExitLittleGame();
        float once = LittleGameFixture.Happy.m_value;
        Game.BackTOSelectGameScene();
        Assert.Equal(once, LittleGameFixture.Happy.m_value);
        f.Host.Step(3);
        Assert.Equal(LittleGameLeaving.HubScene, f.Active);
        Assert.Equal(coins + 4, DALPetExp.GetCoinCount());
        Assert.True(once >= happy);
    }

    [Fact]
    public void Answering_no_stops_time_until_the_next_press_relaunches()
    {
        using var f = Start();
        f.Tap("Game_Main/Top/Back");
        f.Tap("Game_IsExit/Card/No");
        Assert.Equal(GameState.NotStarted, Game.currentState);
        // Answering no goes back to the waiting state with the clock still stopped. The next tap
        // both launches the ball and sets the time scale to 1.
        Assert.Equal(0f, GameTime.TimeScale);
        f.Host.Tap(new Vector2(270, 300));
        f.Host.Step(2);
        Assert.Equal(GameState.Playing, Game.currentState);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_player_who_follows_the_ball_keeps_it_in_the_field_and_knocks_out_bricks()
    {
        using var f = Start();
        var paddle = SceneObject.Find("Paddle").Transform;
        f.Host.Tap(new Vector2(310, 200));
        f.Host.Step(2);
        var ball = SceneObject.FindFirst<Ball>();
        int bounces = 0;
        float lastVz = ball.Velocity.Z;
        // At most 1200 frames of play, ended early when the balls are gone or the state changes,
        // so that a lost ball is reported by the checks after the loop.
        for (int i = 0; i < 60 * 20 && Ball.All.Count > 0 && Game.currentState == GameState.Playing; i++)
        {
            var p = ball.Transform.Position;
            // The paddle copies the ball's x before each frame, held within 19.25 either side of
            // the middle, as a player with perfect aim would do.
            paddle.Position = new Vector3(Math.Clamp(p.X, -19.25f, 19.25f), paddle.Position.Y, paddle.Position.Z);
            f.Host.Step();
            p = ball.Transform.Position;
            // Inside the walls (their inner faces at ±23.3 and 23.3) and flat on the field.
            Assert.InRange(p.X, -23.3f + 0.6f - 0.01f, 23.3f - 0.6f + 0.01f);
            Assert.True(p.Z < 23.3f - 0.6f + 0.01f, "through the top wall: z = " + p.Z);
            Assert.True(p.Z > GameBreakoutScene.PaddleZ, "behind the paddle: z = " + p.Z);
            Assert.Equal(GameBreakoutScene.FieldY, p.Y, 3);
            // A change of sign in the z velocity means the ball turned round at the paddle, a
            // brick or the top wall. Bounces off the side walls are not counted.
            if (MathF.Sign(ball.Velocity.Z) != MathF.Sign(lastVz)) bounces++;
            lastVz = ball.Velocity.Z;
        }
        Assert.True(bounces >= 6, "only " + bounces + " bounces; balls " + Ball.All.Count + ", state " + Game.currentState + ", frame " + f.Host.Frame + ", at " + ball.Transform.Position);
        Assert.True(Game.score >= 20, "score " + Game.score);
    }

    [Fact]
    public void A_ball_the_paddle_misses_rolls_into_the_bottom_and_is_lost()
    {
        using var f = Start();
        Game.SwitchTo(GameState.Playing);
        var ball = SceneObject.FindFirst<Ball>();
        // The paddle stands at x = 15 while the ball comes straight down at x = -5, so they cannot
        // meet. At speed 25 the ball has one second to pass from z = -10 to the bottom.
        SceneObject.Find("Paddle").Transform.Position = new Vector3(15f, GameBreakoutScene.FieldY, GameBreakoutScene.PaddleZ);
        ball.hasBeenLaunched = true;
        ball.Transform.Position = new Vector3(-5f, GameBreakoutScene.FieldY, -10f);
        ball.Velocity = new Vector3(0f, 0f, -25f);
        f.Host.StepSeconds(1f);
        Assert.Empty(Ball.All);
    }

    [Fact]
    public void A_knocked_out_brick_shows_its_points_floating_up_and_fading()
    {
        using var f = Start();
        static List<WorldText> Shown() => SceneObject.FindAll<WorldText>().Where(t => t.Shows).ToList();
        for (int c = 0; c < 3; c++) Hit(Brick(0, c));
        f.Host.Step();
        // The texts are sorted as strings, which puts "+10" before "+5"; the order says nothing
        // about which brick came first.
        Assert.Equal(new[] { "+10", "+5", "+5" }, Shown().Select(t => t.Text).OrderBy(x => x));
        var ten = Shown().First(t => t.Text == "+10");
        float z = ten.Transform.Position.Z;
        f.Host.StepSeconds(0.3f);
        Assert.True(ten.Transform.Position.Z > z, "the points should rise");
        // With the 0.3 s above this makes 1.5 s, by which time the points must have stopped
        // showing.
        f.Host.StepSeconds(1.2f);
        Assert.Empty(Shown());
    }
}

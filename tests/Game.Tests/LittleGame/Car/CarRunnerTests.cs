/*
 * Checks the car runner itself: how the road is laid, how taps steer, how pickups change score,
 * coins and speed, and how the car drives, falls and collects. Rule tests set the controller's
 * public fields and call its methods directly; driving tests tap the prompt and step frames so
 * that the car moves by itself. Smaller classes at the end check the meadow under the camera, the
 * memory used per frame and the pitch of the music. The controller's paused state,
 * GameTime.TimeScale and the stored best score are what most of them turn on.
 */
using System.Numerics;
using DAL;
using Engine;
using Engine.Services;
using LittleGame;
using LittleGame.GameCar;
using Xunit;
using Zigzag;
using Zigzag.Types;

namespace Game.Tests.LittleGame.Car;

public sealed class CarRunnerTests
{
    const string Hub = "LittleGameSelector";

    static ZIRGameController Game => SceneObject.FindFirst<ZIRGameController>();
    static SceneObject CarObject => Game.playerObjects[Game.currentPlayer];

    /// <summary>
    /// Without extra scenes the hub is registered, so a test that names none can still leave the
    /// game.
    /// </summary>
    static LittleGameFixture Start(string scene = GameCarScene.Name, params string[] extra)
        => LittleGameFixture.Started(scene, 2, extra.Length > 0 ? extra : new[] { Hub });

    /// <summary>Tap the start prompt: the run begins.</summary>
    static void Go(LittleGameFixture f)
    {
        f.Tap("Game_Prompt/Veil");
        f.Host.Step(2);
    }

    [Fact]
    public void A_fresh_run_waits_at_the_prompt_with_one_coin_and_the_road_laid_ahead()
    {
        using var f = Start();
        var g = Game;
        Assert.True(g.isPaused);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(f.IsShown("Game_Prompt"));
        Assert.False(f.IsShown("Game_Score"));
        Assert.False(f.IsShown("Game_Result"));
        Assert.Equal(0, g.score);
        Assert.Equal(1, g.coin);
        Assert.Equal("1", g.label_coin.Text);
        // The first laid section is a turn two units past the starting road (which ends at z = 4).
        var turns = SceneObject.FindAll<ZIRRemoveAfterDistance>();
        Assert.Contains(turns, r => r.Name == "RoadTurn" && Near(r.Transform.Position, new Vector3(0, 0, 6)));
        Assert.Equal("CLICK TO START", f.Host.Find("Game_Prompt/Card/Text").GetComponent<Engine.Widgets.TextLabel>().Text);
        // Only the chosen car drives.
        Assert.True(CarObject.ActiveSelf);
        // The other cars exist in the list but must be inactive, otherwise several would drive at
        // once.
        for (int i = 0; i < g.playerObjects.Count; i++)
            if (i != g.currentPlayer) Assert.False(g.playerObjects[i].ActiveSelf);
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    [Fact]
    public void A_straight_run_lays_its_pieces_along_the_new_heading_with_their_gems_and_decorations_beside()
    {
        using var f = Start();
        var g = Game;
        // From a known end of road: the last piece was a turn onto the x heading.
        var last = g.nextRoadSection;
        // Moved far from the starting road, so that pieces found near these coordinates can only
        // come from the call below.
        last.Transform.Position = new Vector3(1000, 0, 2000);
        // After a turn the next thing laid is a straight run. Heading 90 sends it along +x.
        g.previousWasATurn = true;
        g.roadDirection = 90f;
        // Equal lower and upper bounds take the chance out of the length: the run has exactly
        // three pieces.
        g.roadSectionLength = new Vector2(3, 3);
        // No sideways offset and a pool holding only the gem make both the place and the kind of
        // each pickup predictable.
        g.itemDropOffset = 0f;
        g.itemDropList = new List<SceneObject> { g.itemDrops[0].droppedObject };
        int before = SceneObject.FindAll<ZIRBlock>().Length;
        // Sections are two units apart, so the straights land at x = 1002, 1004 and 1006 and the
        // closing turn at 1008.
        g.createSection(2);
        // Three straight pieces along +x, turned to 90, then a turn piece turned 180 back onto the z heading.
        var straights = SceneObject.FindAll<ZIRRemoveAfterDistance>().Where(r => r.Name == "RoadStraight").Select(r => r.Transform).ToList();
        for (int i = 1; i <= 3; i++)
        {
            // Single also fails when two pieces lie on the same spot, so an overlap is caught as
            // well as a gap.
            var p = straights.Single(s => Near(s.Position, new Vector3(1000 + 2 * i, 0, 2000)));
            Assert.Equal(90f, p.EulerAngles.Y, 2);
        }
        Assert.True(Near(g.nextRoadSection.Transform.Position, new Vector3(1008, 0, 2000)));
        Assert.Equal("RoadTurn", g.nextRoadSection.Name);
        // Repeat brings the angle into 0 to 360 first, so -180 would pass as the same rotation.
        Assert.Equal(180f, MathEx.Repeat(g.nextRoadSection.Transform.EulerAngles.Y, 360f), 2);
        // The closing turn hands the road over to the other heading, ready for the next run along
        // +z.
        Assert.Equal(0f, g.roadDirection);
        Assert.True(g.previousWasATurn);
        // A gem on each of the three pieces (one of the road's catch counts before).
        var gems = SceneObject.FindAll<ZIRBlock>().Where(b => b.Name == "Gem").ToList();
        Assert.Equal(before + 3, SceneObject.FindAll<ZIRBlock>().Length);
        for (int i = 1; i <= 3; i++) Assert.Contains(gems, b => Near(b.Transform.Position, new Vector3(1000 + 2 * i, 0, 2000)));
        // Decorations of an x run stand 2 to 6 units off the road on its +z side, on the meadow.
        var details = SceneObject.FindAll<ZIRRandomizeTransform>().Where(d => d.Transform.Parent == null && Math.Abs(d.Transform.Position.X - 1004) < 2.1f && d.Transform.Position.Z > 2000).ToList();
        Assert.Equal(3, details.Count);
        foreach (var d in details)
        {
            Assert.InRange(d.Transform.Position.Z - 2000, 2f, 6f);
            Assert.Equal(GameCarScene.GroundY, d.Transform.Position.Y, 3);
            var e = d.Transform.EulerAngles;
            // DeltaAngle compares round the circle, so an upright decoration passes whether its
            // angle reads 0 or 360.
            Assert.Equal(0f, MathEx.DeltaAngle(0, e.X), 2);
            Assert.Equal(0f, MathEx.DeltaAngle(0, e.Z), 2);
        }
    }

    [Fact]
    public void A_straight_run_of_no_pieces_puts_two_turns_in_a_row()
    {
        using var f = Start();
        var g = Game;
        g.nextRoadSection.Transform.Position = new Vector3(3000, 0, 4000);
        g.previousWasATurn = true;
        g.roadDirection = 90f;
        // A length of zero is a legal draw. No straight is laid, yet the turn still takes its own
        // place two units on, at x = 3002, and the heading still changes.
        g.roadSectionLength = Vector2.Zero;
        var first = g.nextRoadSection;
        g.createSection(2);
        // Nothing straight was laid; the turn stands right after the previous one, along +x.
        Assert.NotSame(first, g.nextRoadSection);
        Assert.Equal("RoadTurn", g.nextRoadSection.Name);
        Assert.True(Near(g.nextRoadSection.Transform.Position, new Vector3(3002, 0, 4000)));
        Assert.Equal(0f, g.roadDirection);
    }

    /// <summary>
    /// A plain round-half-up would turn 0.5 into 1 and 2.5 into 3; here they become 0 and 2. The
    /// last two rows show that anything past the half goes up and whole numbers stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0)]
    [InlineData(0.5f, 0)]   // halves go to the even neighbour
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(4.5f, 4)]
    [InlineData(4.51f, 5)]
    [InlineData(5f, 5)]
    public void A_runs_drawn_length_rounds_halves_to_even(float drawn, int pieces)
    {
        Assert.Equal(pieces, ZIRGameController.PiecesInRun(drawn));
    }

    [Fact]
    public void The_pickup_pool_holds_each_drop_as_often_as_its_weight()
    {
        using var f = Start();
        var g = Game;
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        // Weights 2, 0 and 1 give the pool A, A, C. A drop of weight 0 is not in it at all, so a
        // random pick from the pool follows the weights without further arithmetic.
        g.itemDrops = new List<ItemDrop> { new() { droppedObject = a, dropChance = 2 }, new() { droppedObject = b, dropChance = 0 }, new() { droppedObject = c, dropChance = 1 } };
        g.BuildDropPool();
        Assert.Equal(new[] { a, a, c }, g.itemDropList);
    }

    /// <summary>
    /// The car starts on the first heading, so the first tap already gives the second: 90, then
    /// round to 0. A single heading repeats itself, and an empty list behaves like 0 and 90.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 90f }, new[] { 90f, 0f, 90f })]
    [InlineData(new[] { 45f }, new[] { 45f, 45f, 45f })]
    [InlineData(new float[0], new[] { 90f, 0f, 90f })]
    public void Each_tap_sends_the_car_the_next_heading(float[] headings, float[] expected)
    {
        using var f = Start();
        var g = Game;
        // Set before the run starts, so that the first tap already works with this list.
        g.turnDirections = headings.ToList();
        Go(f);
        var car = CarObject.GetComponent<ZIRPlayer>();
        foreach (float want in expected)
        {
            g.TurnPlayer();
            Assert.Equal(want, car.turnDirection);
            Assert.Equal(want, g.turnDirection);
        }
    }

    [Fact]
    public void A_tap_before_the_run_starts_or_while_paused_does_not_turn_the_car()
    {
        using var f = Start();
        var g = Game;
        var car = CarObject.GetComponent<ZIRPlayer>();
        // The run is still at the prompt here, so the call has to be ignored. The second call,
        // made after Pause, must be ignored for the same reason.
        g.TurnPlayer();
        Assert.Equal(0f, car.turnDirection);
        Go(f);
        g.Pause();
        g.TurnPlayer();
        Assert.Equal(0f, car.turnDirection);
    }

    [Fact]
    public void A_tap_on_the_screen_turns_the_car_and_it_swings_round_smoothly()
    {
        using var f = Start();
        Go(f);
        var car = CarObject.Transform;
        var start = car.Position;
        f.Host.Tap(new Vector2(270, 300));
        f.Host.Step(2);
        // The heading jumps to 90 at once, while the car's visible rotation only eases towards it.
        // After two frames it must be somewhere in between, and 40 frames later it has arrived.
        Assert.Equal(90f, CarObject.GetComponent<ZIRPlayer>().turnDirection);
        float y1 = car.EulerAngles.Y;
        Assert.InRange(y1, 1f, 89f);    // on its way, not snapped
        f.Host.Step(40);
        Assert.Equal(90f, car.EulerAngles.Y, 1);
        Assert.True(car.Position.X > start.X + 1f);  // now driving along +x
    }

    [Fact]
    public void Every_pickup_adds_one_coin_whatever_its_points_and_the_best_is_written_at_once()
    {
        using var f = Start();
        var g = Game;
        g.ChangeScore(100);
        g.ChangeScore(7);
        // A pickup worth nothing still adds its coin: 1 at the start and 3 calls make 4, while the
        // score is 100 + 7 + 0 = 107.
        g.ChangeScore(0);
        Assert.Equal(107, g.score);
        Assert.Equal(4, g.coin);
        Assert.Equal(107, SettingsStore.GetInt("GameCar_HighScore"));
        Assert.Equal("107", g.label_score.Text);
        Assert.Equal("107", g.label_bestscore.Text);
        Assert.Equal("4", g.label_coin.Text);
    }

    [Fact]
    public void Every_500_points_the_game_speeds_up_by_a_tenth_with_a_cheer()
    {
        using var f = Start();
        var g = Game;
        Go(f);
        for (int i = 0; i < 4; i++) g.ChangeScore(100);
        Assert.Equal(1f, GameTime.TimeScale);
        g.ChangeScore(100);
        Assert.Equal(1.1f, GameTime.TimeScale, 4);
        // A speed-up takes 500 off increaseCount, so exactly 500 points leave it at 0.
        Assert.Equal(0, g.increaseCount);
        Assert.Contains(CarMessage.GetText(g.messageObject), g.levelUpMessages);
        // 1200 at once: one speed-up only, the rest carries over.
        g.ChangeScore(1200);
        Assert.Equal(1.2f, GameTime.TimeScale, 4);
        Assert.Equal(700, g.increaseCount);
        g.ChangeScore(0);
        Assert.Equal(1.3f, GameTime.TimeScale, 4);
        Assert.Equal(200, g.increaseCount);
    }

    [Fact]
    public void The_best_score_key_follows_the_scenes_name()
    {
        using var f = new LittleGameFixture();
        f.Run.Start("GameCarTwin", () =>
        {
            Screen.SetSize(540, 960);
            // The same scene is built under a second name, so only the name differs between the
            // two best scores.
            Engine.SceneRegistry.Add("GameCarTwin", GameCarScene.Build);
            SettingsStore.SetInt("GameCar_HighScore", 900);
        });
        f.Host.Step(3);
        var g = Game;
        // The 900 stored for GameCar must be invisible here, and the twin's 100 must not overwrite
        // it.
        Assert.Equal(0, g.highScore);
        g.ChangeScore(100);
        Assert.Equal(100, SettingsStore.GetInt("GameCarTwin_HighScore"));
        Assert.Equal(900, SettingsStore.GetInt("GameCar_HighScore"));
    }

    [Fact]
    public void The_best_score_is_read_back_and_kept_until_beaten()
    {
        using var f = new LittleGameFixture();
        f.Run.Start(GameCarScene.Name, () => { Screen.SetSize(540, 960); SettingsStore.SetInt("GameCar_HighScore", 250); });
        f.Host.Step(3);
        var g = Game;
        Assert.Equal("250", g.label_bestscore.Text);
        // 200 stays below the stored 250, so nothing is written. The next 100 makes 300, which
        // beats it and replaces it.
        g.ChangeScore(200);
        Assert.Equal(250, SettingsStore.GetInt("GameCar_HighScore"));
        g.ChangeScore(100);
        Assert.Equal(300, SettingsStore.GetInt("GameCar_HighScore"));
    }
}


/// <summary>
/// Here the car moves under the game's own update, so distances and frame limits matter. The frame
/// counts given to StepUntil are upper bounds, not expected times.
/// </summary>
public sealed class CarDrivingTests
{
    static ZIRGameController Game => SceneObject.FindFirst<ZIRGameController>();
    static SceneObject CarObject => Game.playerObjects[Game.currentPlayer];

    [Fact]
    public void A_car_that_never_turns_drives_off_at_the_first_corner_falls_and_the_run_ends()
    {
        using var f = new LittleGameFixture();
        f.Start(GameCarScene.Name);
        f.Tap("Game_Prompt/Veil");
        var car = CarObject;
        var fall = car.GetComponent<RoadUnderCar>();
        // The corner is at z = 6; the car starts at 0 and drives along +z.
        Assert.True(f.Host.StepUntil(() => fall.IsFalling, 240));
        // The turn's centre is at z = 6 and sections are two units long, so the road ends at about
        // 7. The car has to start falling there, neither on the corner nor well past it.
        Assert.InRange(car.Transform.Position.Z, 6.9f, 7.5f);
        Assert.Equal("RoadTurn", fall.LastPiece.SceneObject.Name);
        Assert.True(f.Host.StepUntil(() => !car.ActiveSelf, 60));
        Assert.NotNull(SceneObject.FindWithTag("PLayerCrash"));
        f.StepSeconds(2.2f);
        Assert.True(f.IsShown("Game_Result"));
        // Without a pickup the score is 0: driving alone earns no points.
        Assert.Equal("0", Game.youscore.Text);
    }

    [Fact]
    public void Turning_at_the_corner_keeps_the_car_on_the_road()
    {
        using var f = new LittleGameFixture();
        f.Start(GameCarScene.Name);
        f.Tap("Game_Prompt/Veil");
        var car = CarObject;
        // Waits until the car is almost at the corner's centre at z = 6. Turning much earlier
        // would send it off the side of the straight before the road bends.
        Assert.True(f.Host.StepUntil(() => car.Transform.Position.Z >= 5.9f, 240));
        Game.TurnPlayer();
        f.Host.Step(40);
        Assert.False(car.GetComponent<RoadUnderCar>().IsFalling);
        Assert.True(car.ActiveSelf);
        Assert.True(car.Transform.Position.X > 1.5f);
    }

    [Fact]
    public void Driving_over_a_gem_scores_100_and_a_coin_with_a_pop_of_sparkles()
    {
        using var f = new LittleGameFixture();
        f.Start(GameCarScene.Name);
        var g = Game;
        // A gem on the straight ahead of the car (the road's own template, placed by hand).
        var gem = SceneObject.Copy(g.itemDrops[0].droppedObject);
        // Slightly off the middle at x = 0.3 and well before the starting road ends at z = 4, so
        // the car passes over it without having to turn.
        gem.Transform.Position = new Vector3(0.3f, 0f, 2.5f);
        gem.SetActive(true);
        f.Tap("Game_Prompt/Veil");
        Assert.True(f.Host.StepUntil(() => g.score > 0, 120));
        Assert.Equal(100, g.score);
        Assert.Equal(2, g.coin);
        Assert.Equal(100, SettingsStore.GetInt("GameCar_HighScore"));
        f.Host.Step(1);
        // The gem is gone a frame after the score changes, leaving one burst of sparkles half a
        // unit above the road.
        Assert.True(gem.IsDestroyed);
        var pop = SceneObject.FindAll<partical_destory>();
        Assert.Single(pop);
        Assert.Equal(0.5f, pop[0].Transform.Position.Y, 3);
        Assert.True(pop[0].GetComponent<ParticleBurst>().IsAlive);
        // The burst has to remove itself; otherwise each collected gem would leave an object
        // behind.
        f.Host.Step(70);
        Assert.Empty(SceneObject.FindAll<partical_destory>());
    }
}

/// <summary>
/// The meadow is one plane that moves with the camera, so its texture has to shift the opposite way
/// to look fixed to the world.
/// </summary>
public sealed class CarGroundTests
{
    /// <summary>
    /// The texture coordinate the meadow shows at a world point: the plane's own coordinate (u, v = x + 0.5,
    /// 0.5 - z in its space), then the material's offset and tiling.
    /// </summary>
    static Vector2 PatternAt(SceneObject ground, Vector3 world)
    {
        // The world point is first taken into the plane's own space, so the plane's scale and
        // rotation are already in the result and tiling and offset can be applied as the material
        // does.
        var local = ground.Transform.InverseTransformPoint(world);
        var m = ground.GetComponent<Renderer>().Material;
        return m.TextureOffset + new Vector2(local.X + 0.5f, 0.5f - local.Z) * m.TextureScale;
    }

    [Fact]
    public void The_meadow_follows_the_camera_while_its_pattern_stands_still_at_one_repeat_per_two_and_a_half_units()
    {
        using var f = new LittleGameFixture();
        f.Start(GameCarScene.Name);
        f.Tap("Game_Prompt/Veil");
        var ground = SceneObject.Find("Ground");
        var rig = SceneObject.Find("CameraRig");
        var spot = new Vector3(3.3f, GameCarScene.GroundY, 7.1f);
        var before = PatternAt(ground, spot);
        // Two units along the pattern: 0.8 of a repeat.
        var along = PatternAt(ground, spot + new Vector3(2f, 0, 0)) - before;
        // 2 units / 2.5 units a repeat = 0.8. The length is compared, so it does not matter along
        // which texture axis world x runs.
        Assert.Equal(0.8f, along.Length(), 3);
        f.Host.Step(90);
        Assert.True(rig.Transform.Position.Z > 3f);
        var g = ground.Transform.Position;
        // It takes the camera's place in the update, before the camera follows the car in this frame.
        Assert.InRange(Vector2.Distance(new Vector2(g.X, g.Z), new Vector2(rig.Transform.Position.X, rig.Transform.Position.Z)), 0f, 0.1f);
        Assert.Equal(GameCarScene.GroundY, g.Y, 3);
        var after = PatternAt(ground, spot);
        // The same world point must keep its texture coordinate after 90 frames of driving. Whole
        // repeats are not folded away, so an offset that jumped by 1 would fail here although it
        // would look the same.
        Assert.Equal(before.X, after.X, 2);
        Assert.Equal(before.Y, after.Y, 2);
        Assert.Equal(TextureEdge.Repeat, ground.GetComponent<Renderer>().Material.Wrap);
    }
}

/// <summary>
/// Guards the frame loop against allocations, which would add up to collection pauses during play.
/// </summary>
public sealed class CarWarmFrameTests
{
    [Fact]
    public void Driving_along_the_road_between_two_new_pieces_makes_no_garbage()
    {
        using var f = new LittleGameFixture();
        f.Start(GameCarScene.Name);
        f.Tap("Game_Prompt/Veil");
        var g = SceneObject.FindFirst<ZIRGameController>();
        // A long straight ahead, already laid: the car drives 1.5 s without a new piece.
        g.playerObjects[g.currentPlayer].Transform.Position = new Vector3(0, 0, 0);
        // The first 30 frames are left out of the measurement, so that one-time work at the start
        // of driving is not counted.
        f.Host.Step(30);
        var last = g.nextRoadSection;
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        // Ends after 40 frames or as soon as a new section becomes the road's last one, since
        // laying a piece copies objects and is not an ordinary driving frame.
        while (frames < 40 && ReferenceEquals(last, g.nextRoadSection)) { f.Host.Step(1); frames++; }
        long perFrame = (System.GC.GetAllocatedBytesForCurrentThread() - before) / Math.Max(1, frames);
        Assert.True(frames >= 10, "a new piece came too soon to measure");
        // The average is a whole number of bytes. At 16 or fewer a frame, even one small object
        // created in each frame would be enough to fail the test.
        Assert.True(perFrame <= 16, perFrame + " bytes a frame");
    }
}

/// <summary>
/// The music's pitch is tied to the game's speed, but only while the game runs.
/// </summary>
public sealed class CarMusicTests
{
    [Fact]
    public void The_music_quickens_with_each_speed_up_and_holds_its_pitch_while_paused()
    {
        using var f = new LittleGameFixture();
        f.Start(GameCarScene.Name);
        var music = SceneObject.Find("Music").GetComponent<AudioSource>();
        Assert.True(music.Loop);
        Assert.Equal(1f, music.Pitch);
        f.Tap("Game_Prompt/Veil");
        var g = SceneObject.FindFirst<ZIRGameController>();
        // 500 points give one speed-up, so both the game speed and the pitch go from 1 to 1.1.
        g.ChangeScore(500);
        f.Host.Step(2);
        Assert.Equal(1.1f, music.Pitch, 3);
        g.Pause();
        f.Host.Step(2);
        // Pausing must not pull the pitch down with the clock: it keeps the speed of the last
        // running frame.
        Assert.Equal(1.1f, music.Pitch, 3);
    }
}

/*
 * Checks points, streaks, coins and the stored best of the guitar game, and what the exit question
 * does to them. A typical test starts with a chart of its own, waits for the song, then strums
 * notes or lets them pass in chart order, since each wait only runs forward in time. Score, streak
 * and coins are read from the gameplay object, and money from the wallet before and after. Tests
 * of the exit question press Escape, step a few frames for the panel, and then tap Yes or No.
 */
using DAL;
using Engine;
using LittleGame.GameMusic;
using Xunit;

namespace Game.Tests.LittleGame.Guitar;

public sealed class GuitarScoringTests
{
    /// <summary>
    /// A beat lasts 0.25 s at this tempo, so even the run of 92 notes takes only about 23 s of game
    /// time.
    /// </summary>
    const float FastBpm = 240f;

    /// <summary>What each of 92 hits in a row scored (played once for the whole table).</summary>
    static readonly Lazy<float[]> s_runOf92 = new(() =>
    {
        using var f = new GuitarFixture().Start(GuitarFixture.Run(FastBpm, 92));
        f.PlayAndWaitForTheSong();
        var gained = new float[92];
        for (int i = 0; i < 92; i++)
        {
            // The score only accumulates, so a single hit's points are the difference across its
            // strum.
            float before = f.Game.Score;
            f.Strum(i);
            gained[i] = f.Game.Score - before;
        }
        return gained;
    });

    /// <summary>
    /// The rows sit on both sides of the steps. The first eleven hits score 10 each, then the value
    /// rises by 10 for every ten hits: 12 to 21 score 20, 22 starts 30, and 92 reaches 100.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(11, 10)]
    [InlineData(12, 20)]
    [InlineData(21, 20)]
    [InlineData(22, 30)]
    [InlineData(91, 90)]
    [InlineData(92, 100)]
    public void A_run_of_hits_raises_what_each_hit_scores(int hit, float points)
    {
        // Hits are counted from 1 in the table and from 0 in the array.
        Assert.Equal(points, s_runOf92.Value[hit - 1]);
    }

    [Fact]
    public void A_miss_starts_the_run_again_and_the_next_hit_scores_ten()
    {
        using var f = new GuitarFixture().Start(GuitarFixture.Run(FastBpm, 18));
        f.PlayAndWaitForTheSong();
        // Indices 0 to 14. The fifteenth hit falls in the stretch from 12 to 21, hence the "+20"
        // and "x2" checked below.
        for (int i = 0; i < 15; i++) f.Strum(i);
        Assert.Equal(15f, f.Game.Streak);
        // The 15th hit (string 0) floats its points up from the button.
        var popup = f.Strings.GetStringButton(0).Transform.Find("Popup").GetComponent<WorldText>();
        Assert.True(popup.Visible);
        Assert.Equal("+20", popup.Text);
        Assert.Equal("x2", f.Game.multiplier_label.Text);
        // Note 15 goes by unplayed, which ends the streak and drops the multiplier to x1.
        f.LetPass(15);
        Assert.Equal(0f, f.Game.Streak);
        Assert.Equal(1f, f.Game.NumNotesMissed);
        Assert.Equal("x1", f.Game.multiplier_label.Text);
        float before = f.Game.Score;
        f.Strum(16);
        Assert.Equal(10f, f.Game.Score - before);
        // The longest streak survives the miss and is not lowered by the new run.
        Assert.Equal(15f, f.Game.MaxStreak);
    }

    [Fact]
    public void A_string_pressed_with_no_note_in_the_zone_costs_nothing()
    {
        using var f = new GuitarFixture().Start(GuitarFixture.Run(FastBpm, 4));
        f.PlayAndWaitForTheSong();
        f.Strum(0);
        // Note 1 is on string 1, still far up the neck: a press now neither scores nor breaks the run.
        f.Host.Input.Press(f.Host.Frame + 1, Key.S);
        // Two frames are far less than the quarter second to note 1, so that note is neither hit
        // nor missed yet.
        f.Host.Step(2);
        Assert.Equal(10f, f.Game.Score);
        Assert.Equal(1f, f.Game.Streak);
        Assert.Equal(0f, f.Game.NumNotesMissed);
    }

    /// <summary>
    /// Coins are the hits beyond the fourth: 4 hits give 0, 5 give 1 and 9 give 5.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 5)]
    public void Coins_come_from_the_fifth_hit_on_and_giving_up_pays_them_with_a_best(int hits, int coins)
    {
        using var f = new GuitarFixture().Start(GuitarFixture.Run(FastBpm, 12));
        int wallet = GuitarFixture.Coins;
        f.PlayAndWaitForTheSong();
        f.LetPass(0); // a miss takes no coin away
        // Starts at note 1 because note 0 was missed. At most nine of the twelve notes are hit, so
        // the song is still running when Escape is pressed.
        for (int i = 1; i <= hits; i++) f.Strum(i);
        Assert.Equal(coins, f.Game.coin_num);

        f.Host.PressKey(Key.Escape);
        f.Host.Step(3);
        Assert.True(f.Games.IsShown("Game_IsExit"));
        // The question stops the clock, so no further notes can slide by while it is open.
        Assert.False(f.Clock.IsPlaying());
        f.Games.Tap("Game_IsExit/Card/Yes");
        Assert.True(f.Games.IsShown("FinishedPanel"));
        Assert.Equal(wallet + coins, GuitarFixture.Coins);
        // Nine hits at most stay below the twelfth, where the value rises, so each one is worth
        // 10.
        Assert.Equal(10f * hits, SettingsStore.GetFloat("Sound_Game"));
        Assert.Equal((10 * hits).ToString(), f.Game.bestscore_finished_label.Text);
        Assert.Equal(coins.ToString(), f.Game.coin_finished_label.Text);
    }

    [Fact]
    public void Ending_from_the_play_panel_shows_the_finished_panel_with_nothing_paid()
    {
        using var f = new GuitarFixture().Start(GuitarFixture.Run(FastBpm, 6));
        int wallet = GuitarFixture.Coins;
        // Pressed before Play, so there is no score and no coin to hand out.
        f.Host.PressKey(Key.Escape);
        f.Host.Step(3);
        f.Games.Tap("Game_IsExit/Card/Yes");
        Assert.True(f.Games.IsShown("FinishedPanel"));
        Assert.False(f.Games.IsShown("PlayPanel"));
        Assert.Equal(wallet, GuitarFixture.Coins);
        // Back on the finished panel leaves for the games page.
        f.Host.PressKey(Key.Escape);
        Assert.True(f.Host.StepUntil(() => f.Games.Active == "LittleGameSelector", 600));
    }

    [Fact]
    public void A_best_is_only_written_when_beaten()
    {
        using var f = new GuitarFixture().Start();
        SettingsStore.SetFloat("Sound_Game", 500f);
        // Loads the scene again after the stored best was changed, so that the game picks up 500;
        // the label check below confirms it.
        f.Restart(GuitarFixture.Run(FastBpm, 6));
        Assert.Equal("500", f.Game.score_best_label.Text);
        f.Host.Step(60);
        f.PlayAndWaitForTheSong();
        f.Strum(0);
        // Ends the song with 10 points. That is below 500, so the stored value has to stay.
        f.Menu.ButtonYes();
        Assert.Equal(500f, SettingsStore.GetFloat("Sound_Game"));
    }

    [Fact]
    public void Declining_the_exit_question_plays_on_from_where_the_song_stood()
    {
        using var f = new GuitarFixture().Start(GuitarFixture.Run(FastBpm, 12));
        f.PlayAndWaitForTheSong();
        f.Strum(0);
        f.Host.PressKey(Key.Escape);
        f.Host.Step(2);
        // Both places are taken with the question already open, and must be exactly the same two
        // seconds later.
        float beat = f.Clock.GetCurrentBeat(false), audio = f.Clock.Source.Time;
        f.StepSecondsHere(2f);
        Assert.Equal(beat, f.Clock.GetCurrentBeat(false));
        Assert.Equal(audio, f.Clock.Source.Time);
        f.Games.Tap("Game_IsExit/Card/No");
        Assert.True(f.Clock.IsPlaying());
        f.Host.Step(10);
        // The audio went on from its place (it did not start the song over).
        Assert.InRange(f.Clock.Source.Time, audio + 0.1f, audio + 0.3f);
        // At four beats a second this range is the audio's 0.1 to 0.3 s expressed in beats, so the
        // clock and the audio have moved on together.
        Assert.InRange(f.Clock.GetCurrentBeat(false), beat + 0.4f, beat + 1.2f);
    }

    [Fact]
    public void The_exit_question_holds_the_countdown_so_the_song_never_starts_under_it()
    {
        using var f = new GuitarFixture().Start(GuitarFixture.Run(60f, 6));
        int wallet = GuitarFixture.Coins;
        f.Play();
        f.Host.Step(30);
        f.Host.PressKey(Key.Escape);
        f.Host.Step(2);
        // The countdown lasts 4.5 s at this tempo, so eight seconds would bring the song in if it
        // kept running under the question.
        f.StepSecondsHere(8f);
        Assert.False(f.Clock.IsPlaying());
        f.Games.Tap("Game_IsExit/Card/Yes");
        Assert.True(f.Games.IsShown("FinishedPanel"));
        // Waits as long again after Yes: the held countdown must be dropped, not resumed behind
        // the finished panel.
        f.StepSecondsHere(8f);
        Assert.False(f.Clock.IsPlaying());
        // Yes again (a double tap, the back key): nothing more is paid.
        f.Menu.ButtonYes();
        Assert.Equal(wallet, GuitarFixture.Coins);
    }

    [Fact]
    public void A_held_note_scores_while_held_and_its_trail_shrinks_into_the_buttons()
    {
        // 120 beats a minute: a note held for 2 beats is played for one second: 10 points on top of the hit's 10.
        using var f = new GuitarFixture().Start(GuitarFixture.Song(120f, 12f, (8f, 2, 2f)));
        f.PlayAndWaitForTheSong();
        var trail = f.Game.NoteObjects[0].Transform.Find("Trail");
        // The trail is hidden at first. Its full length has to be taken once it shows and before
        // the strum starts to shorten it.
        Assert.True(f.Host.StepUntil(() => trail.SceneObject.ActiveSelf, 900));
        float fullLength = trail.LocalScale.Z;
        // 90 frames are longer than the note's one second, so the trail ends because the note is
        // over and not because the key was let go.
        f.Strum(0, frames: 90);
        var sparks = f.Strings.GetStringButton(2).Transform.Find("Sparks").GetComponent<ParticleLoop>();
        f.Host.Step(20);
        Assert.True(sparks.IsPlaying);
        // About a third of the second has been played, leaving roughly two thirds of the trail;
        // the wide limits allow for frames and the exact moment of the hit.
        Assert.InRange(trail.LocalScale.Z, 0.2f * fullLength, 0.9f * fullLength);
        f.Host.Step(60);
        Assert.False(trail.SceneObject.ActiveSelf);
        Assert.False(sparks.IsPlaying);
        Assert.InRange(f.Game.Score, 19f, 21f);
    }

    [Fact]
    public void A_held_note_let_go_early_stops_scoring_and_hides_its_trail()
    {
        // Four beats at 120 a minute last two seconds, so a hold of 30 frames ends well before the
        // note does.
        using var f = new GuitarFixture().Start(GuitarFixture.Song(120f, 12f, (8f, 2, 4f)));
        f.PlayAndWaitForTheSong();
        f.Strum(0, frames: 30);
        f.Host.Step(31);
        var trail = f.Game.NoteObjects[0].Transform.Find("Trail");
        Assert.False(trail.SceneObject.ActiveSelf);
        float score = f.Game.Score;
        // Half a second held: 5 points over the hit's 10.
        Assert.InRange(score, 14f, 16f);
        // The note would still be sounding during these frames, so an unchanged score shows that
        // letting go ended it for good.
        f.Host.Step(60);
        Assert.Equal(score, f.Game.Score);
    }

    [Fact]
    public void A_string_held_under_the_exit_question_earns_nothing_meanwhile()
    {
        using var f = new GuitarFixture().Start(GuitarFixture.Song(120f, 12f, (8f, 2, 4f)));
        f.PlayAndWaitForTheSong();
        // The key stays down for far longer than the test runs, so a stop in scoring can only come
        // from the question.
        f.Strum(0, frames: 600);
        f.Host.Step(10);
        f.Host.PressKey(Key.Escape);
        f.Host.Step(2);
        float score = f.Game.Score;
        // Three seconds exceed the note's two, so any scoring left running would show.
        f.StepSecondsHere(3f);
        Assert.Equal(score, f.Game.Score);
    }
}

static class GuitarFixtureSteps
{
    /// <summary>
    /// Steps the host directly, so tests can let time pass through the fixture without going
    /// through its Host property.
    /// </summary>
    public static void StepSecondsHere(this GuitarFixture f, float seconds) => f.Host.StepSeconds(seconds);
}

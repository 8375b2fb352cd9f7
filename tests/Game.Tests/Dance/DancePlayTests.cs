/*
 * Plays the dance scene headlessly through its own buttons and checks the countdown, the timing
 * bar, scoring, misses, the tutorial, the payout and the settings panel. A test builds a
 * DanceFixture, presses Start, steps frames until a state or list changes, and then reads the
 * scene's fields. Durations are simulated game time taken from the frame time, so they do not
 * depend on the machine's speed. Some tests write difficulty, song or bar zone directly into the
 * controls to reach a case without playing up to it. Disposing the fixture resets the engine,
 * which keeps one test's scene and settings out of the next.
 */
using Dance;
using DAL;
using Engine;
using Xunit;
using State = Dance.DanceControl.DanceState;
using Zone = Dance.TopProgress.TopProgressState;
using Difficulty = Dance.DanceControl.DanceDifficulty;

namespace Game.Tests.Dance;

public class DancePlayTests
{
    /// <summary>
    /// The setting has to be stored before the scene loads, so it goes in as the fixture's
    /// beforeScene callback, which runs after the host exists and before LoadScene. Zero is the
    /// value the tutorial itself leaves behind once finished.
    /// </summary>
    static DanceFixture NoTutorial(float frameTime = 1f / 60f) => new(() => SettingsStore.SetInt(DanceHowToPlay.DanceHowKey, 0), frameTime);

    /// <summary>Starts a play and steps until the dance itself runs.</summary>
    static void StartDancing(DanceFixture f)
    {
        f.Click("Start");
        // Start only leads to DanceReady; the dance follows about 14 s later (10 s to the "3",
        // then 4 s), so the 30 s limit leaves room. Running past it throws a TimeoutException.
        f.SecondsUntil(() => f.Control._current_state == State.Dance, 30f);
    }

    [Fact]
    public void The_countdown_shows_three_ten_seconds_after_start_and_the_dance_follows_four_seconds_later()
    {
        using var f = NoTutorial();
        Assert.Equal(State.DanceBegin, f.Control._current_state);
        f.Click("Start");
        Assert.Equal(State.DanceReady, f.Control._current_state);
        float toThree = f.SecondsUntil(() => f.Countdown.SceneObject.ActiveSelf);
        // SecondsUntil can only notice the change on a frame boundary, so 0.05 s, three frames at
        // 60 a second, is allowed on top of the 10 s.
        Assert.InRange(toThree, 10f, 10.05f);
        Assert.Equal("3", f.Countdown._label.Text);
        float toDance = f.SecondsUntil(() => f.Control._current_state == State.Dance);
        Assert.True(toDance >= 4f, "the dance began " + toDance + " s after the 3");
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void A_song_ends_one_second_before_its_clip_and_the_result_follows_five_seconds_later()
    {
        using var f = NoTutorial();
        // The clips are swapped before Start so that the play begins with the short one.
        f.UseShortSong(20f);
        StartDancing(f);
        float toEndReady = f.SecondsUntil(() => f.Control._current_state == State.DanceEndReady, 30f);
        // A 20 s clip less its last second gives 19 s, counted from the first frame in the Dance
        // state.
        Assert.InRange(toEndReady, 18.9f, 19.05f);
        float toEnd = f.SecondsUntil(() => f.Control._current_state == State.DanceEnd, 10f);
        Assert.InRange(toEnd, 4.98f, 5.05f);
        Assert.True(f.Result.SceneObject.ActiveSelf);
    }

    // Steps per cycle: 143 (Easy), 96 (Normal), 72 (Hard); a step needs 0.02 s gathered, at most one a frame.
    [Theory]
    [InlineData(Difficulty.Easy, 60, 286)]
    [InlineData(Difficulty.Normal, 60, 192)]
    [InlineData(Difficulty.Hard, 60, 144)]
    [InlineData(Difficulty.Easy, 50, 286)]
    [InlineData(Difficulty.Hard, 50, 144)]
    [InlineData(Difficulty.Easy, 40, 143)]
    [InlineData(Difficulty.Normal, 40, 96)]
    [InlineData(Difficulty.Hard, 40, 72)]
    public void The_timing_bar_cycles_in_a_number_of_frames_set_by_difficulty_and_frame_rate(Difficulty difficulty, int fps, int framesPerCycle)
    {
        // A gathered time that is not above the threshold waits for another frame. At 60 fps a
        // frame is 0.0167 s, so a step takes two frames and Easy needs 2 × 143 = 286. At 50 fps
        // one frame of 0.02 s is still not enough, hence 286 again, while at 40 fps a 0.025 s
        // frame suffices and the cycle is 143 frames.
        using var f = NoTutorial(1f / fps);
        f.Control._current_difficulty = difficulty;
        StartDancing(f);
        // Steps frame by frame until the bar's value drops, which marks the wrap to a new cycle,
        // and returns the frames that took, or -1 if no wrap comes within 999 frames.
        int Reset()
        {
            float last = f.Bar._value_add;
            for (int i = 1; i < 1000; i++)
            {
                f.Host.Step();
                if (f.Bar._value_add < last) return i;
                last = f.Bar._value_add;
            }
            return -1;
        }
        // The first call runs out the cycle already under way, so the second one measures from
        // wrap to wrap.
        Reset();
        Assert.Equal(framesPerCycle, Reset());
    }

    /// <summary>
    /// Presses the arrow button for each entry in list order. It needs a combination on show with
    /// no arrow matched yet, because it starts from the first entry.
    /// </summary>
    static void MatchAll(DanceFixture f)
    {
        // The copy keeps the loop valid if a click changes the list, since changing a List while
        // enumerating it throws.
        foreach (var d in f.Progress._listarrow.ToArray())
            f.Click(d switch
            {
                DanceProgressControl.ArrowOrientation.UP => "Up",
                DanceProgressControl.ArrowOrientation.Down => "Down",
                DanceProgressControl.ArrowOrientation.Left => "Left",
                _ => "Right",
            });
    }

    // A beat is judged by the zone the bar is in; only a finished combination can score.
    [Theory]
    [InlineData(true, Zone.Perfect, 20, 0f)]
    [InlineData(true, Zone.Great, 10, 0f)]
    [InlineData(true, Zone.Good, 5, 0f)]
    [InlineData(true, Zone.Normal, 0, 1f)]
    [InlineData(true, Zone.End, 0, 1f)]
    [InlineData(false, Zone.Perfect, 0, 1f)]
    public void A_beat_scores_by_the_bars_zone_and_the_next_combination_follows_after_the_judgement(bool matchAll, Zone zone, int score, float delay)
    {
        using var f = NoTutorial();
        // A fixed seed makes the arrows the same on each run.
        RandomGen.Seed(4);
        StartDancing(f);
        // The first combination appears only after the dance has begun; matching before that would
        // loop over an empty list and press nothing.
        f.SecondsUntil(() => f.Progress._listarrow.Count > 0, 5f);
        if (matchAll) MatchAll(f);
        // The zone is forced and the beat pressed with no frame stepped in between, so the bar
        // cannot work out its zone again from its value.
        f.Bar._current_progresstate = zone;
        f.Click("Beat");
        Assert.Equal(score, f.Control._current_fraction);
        // A beat without points counts as one miss, even when all arrows were matched but the bar
        // was in Normal or End.
        Assert.Equal(score == 0 ? 1 : 0, f.Control._current_all_miss);
        Assert.Empty(f.Progress._listarrow);
        float next = f.SecondsUntil(() => f.Progress._listarrow.Count > 0, 5f);
        // After a score the next combination may come at once; after a failed beat it waits 1 s.
        // The 0.05 s allows for frame rounding.
        Assert.InRange(next, delay, delay + 0.05f);
    }

    [Fact]
    public void A_wrong_arrow_is_ignored_and_the_right_one_still_completes_the_combination()
    {
        using var f = NoTutorial();
        StartDancing(f);
        f.SecondsUntil(() => f.Progress._listarrow.Count > 0, 5f);
        var first = f.Progress._listarrow[0];
        // Left is wrong for three of the four directions; when the first arrow is Left itself,
        // Right is taken instead.
        var wrong = first == DanceProgressControl.ArrowOrientation.Left ? "Right" : "Left";
        f.Click(wrong);
        // The position stays at the first arrow, so a wrong press neither advances nor ends the
        // combination.
        Assert.Equal(0, f.Progress._current_arrow_tag);
        MatchAll(f);
        Assert.True(f.Progress._allArrowMatch);
    }

    [Fact]
    public void A_combination_left_unanswered_for_a_whole_cycle_is_a_miss_and_the_next_comes_two_seconds_later()
    {
        // The difficulty is left at Easy, where a cycle is 286 frames, about 4.8 s at 60 fps. The
        // rest of one cycle plus a full one therefore stays below 9.6 s, inside the 12 s limit
        // used for the miss.
        using var f = NoTutorial();
        StartDancing(f);
        f.SecondsUntil(() => f.Progress._listarrow.Count > 0, 5f);
        // Shown mid-cycle: judged at the end of the following full cycle.
        f.SecondsUntil(() => f.Control._current_all_miss == 1, 12f);
        Assert.Empty(f.Progress._listarrow);
        Assert.Equal(1, f.Control._max_miss);
        float next = f.SecondsUntil(() => f.Progress._listarrow.Count > 0, 5f);
        // An unanswered combination costs a 2 s pause, against 1 s after a failed beat.
        Assert.InRange(next, 2f, 2.05f);
    }

    [Fact]
    public void Combination_lengths_run_in_a_cycle_of_fifteen_with_long_ones_set_by_difficulty()
    {
        using var f = NoTutorial();
        var p = f.Progress;
        var seen = new Dictionary<Difficulty, HashSet<int>>();
        foreach (var d in new[] { Difficulty.Easy, Difficulty.Normal, Difficulty.Hard })
        {
            RandomGen.Seed(11);
            f.Control._current_difficulty = d;
            // Clearing puts the length cycle back at its start; without it the next difficulty
            // would carry on mid-cycle and the first six lengths would not match.
            p.ClearAllData();
            var lengths = new List<int>();
            // 320 combinations make 21 full cycles and five more. Nine of each fifteen are long
            // ones, so every difficulty gets 189 draws in which all its lengths can turn up.
            for (int i = 0; i < 16 * 20; i++)
            {
                // Emptied before each call so that the count is the length of this combination
                // alone.
                p._listarrow.Clear();
                p.ProduceArrow();
                lengths.Add(p._listarrow.Count);
            }
            Assert.Equal(new[] { 1, 2, 2, 3, 3, 4 }, lengths.Take(6));
            // Index 15 is the sixteenth combination, where the cycle begins again with length 1.
            Assert.Equal(1, lengths[15]);
            seen[d] = new HashSet<int>(lengths.Where((_, i) => i % 15 >= 6));
        }
        Assert.Equal(new HashSet<int> { 4, 5 }, seen[Difficulty.Easy]);
        Assert.Equal(new HashSet<int> { 4, 5, 6 }, seen[Difficulty.Normal]);
        Assert.Equal(new HashSet<int> { 4, 5, 6, 7 }, seen[Difficulty.Hard]);
    }

    [Fact]
    public void The_first_visit_teaches_start_up_and_beat_and_never_again()
    {
        string dataPath;
        using (var f = new DanceFixture())
        {
            dataPath = f.Host.DataPath;
            var t = f.Tutorial;
            Assert.True(t.is_show_howtoplay);
            f.Host.StepSeconds(0.6f);
            Assert.True(t.is_step1);
            Assert.True(t._panshouzhi.ActiveSelf);
            // During the first step the Settings button is dead: the click goes through but the
            // panel stays closed.
            f.Click("Settings");
            Assert.False(f.Settings.SceneObject.ActiveSelf);
            StartDancing(f);
            Assert.False(t.is_step1);

            f.SecondsUntil(() => t.is_step2, 10f);
            float frozen = f.Bar._value_add;
            // The bar is held just short of the Good zone, which starts above 0.6, and must not
            // move while the tutorial waits for Up.
            Assert.InRange(frozen, 0.5f, 0.6f);
            f.Host.StepSeconds(1f);
            Assert.Equal(frozen, f.Bar._value_add);
            Assert.All(f.Progress._listarrow, a => Assert.Equal(DanceProgressControl.ArrowOrientation.UP, a));
            // While Up is awaited the other buttons do nothing. The beat must not be judged
            // either, as that would clear the unfinished combination.
            f.Click("Down"); f.Click("Left"); f.Click("Right"); f.Click("Beat");
            Assert.Equal(0, f.Progress._current_arrow_tag);
            Assert.Equal(0, f.Control._current_fraction);
            f.Click("Up");
            Assert.False(t.is_step2);

            f.SecondsUntil(() => t.is_step3, 5f);
            // The third step comes only once the bar is in Perfect, so the beat the tutorial asks
            // for earns the full 20 points.
            Assert.Equal(Zone.Perfect, f.Bar._current_progresstate);
            f.Click("Beat");
            Assert.Equal(20, f.Control._current_fraction);
            Assert.False(t.is_show_howtoplay);
            // The fallback of 1 makes a missing key fail here, so the check proves that a 0 was
            // really stored.
            Assert.Equal(0, SettingsStore.GetInt(DanceHowToPlay.DanceHowKey, 1));
        }
    }

    [Fact]
    public void The_result_pays_its_coins_once_and_a_second_play_starts_clean()
    {
        using var f = NoTutorial();
        f.UseShortSong(20f);
        f.Control._current_difficulty = Difficulty.Hard;
        f.Control._current_muisc = 2;
        int before = DALPetExp.GetCoinCount();
        StartDancing(f);
        // No arrow or beat is pressed during the song. From the dance on it takes about 19 s to
        // the end of the song and 5 s to the result, well within 40 s.
        f.SecondsUntil(() => f.Control._current_state == State.DanceEnd, 40f);
        int produced = f.Control._current_all_product, misses = f.Control._current_all_miss;
        Assert.True(produced > 0);
        int expected = DancePanelEnd.Coins(Difficulty.Hard, DancePanelEnd.Rating(misses, produced));
        Assert.Equal(before + expected, DALPetExp.GetCoinCount());
        // Filling in the result a second time must leave the coins alone; the payment belongs to
        // the first time only.
        f.Result.ChangeEndValue();
        Assert.Equal(before + expected, DALPetExp.GetCoinCount());

        f.Click("Back");
        Assert.Equal(State.DanceBegin, f.Control._current_state);
        // Starting again zeroes the score, the combination count and both miss counters, while the
        // chosen difficulty and song stay.
        f.Click("Start");
        Assert.Equal(0, f.Control._current_fraction);
        Assert.Equal(0, f.Control._current_all_product);
        Assert.Equal(0, f.Control._current_all_miss);
        Assert.Equal(0, f.Control._max_miss);
        Assert.Equal(Difficulty.Hard, f.Control._current_difficulty);
        Assert.Equal(2, f.Control._current_muisc);
    }

    [Fact]
    public void Settings_commit_only_through_the_confirm_button_and_ignore_other_button_names()
    {
        using var f = NoTutorial();
        var set = f.Settings;
        f.Click("Settings");
        Assert.True(set.SceneObject.ActiveSelf);
        // Both lists have buttons with the same number names, so the parent's name picks the list.
        // Names count from 1 and the stored choices from 0: "3" gives 2 and "2" gives 1.
        f.Click("3", "Stars");
        f.Click("2", "SongList");
        Assert.Equal(2, set._state);
        Assert.Equal(1, set._current_tag);
        // Close drops the pending choices, so the control and the begin panel still show the old
        // ones.
        f.Click("Close");
        Assert.Equal(Difficulty.Easy, f.Control._current_difficulty);
        Assert.Equal(0, f.Control._current_muisc);
        Assert.Equal("Easy", SceneObject.FindFirst<DancePanelBegin>()._difficult.Text);

        f.Click("Settings");
        // The setters read the choice from the object's name, so bare objects are enough to try
        // names outside 1 to 3. The zeros checked afterwards also show that the choices dropped by
        // Close did not survive reopening.
        foreach (var name in new[] { "0", "4", "x", "" })
        {
            var o = new SceneObject(name);
            set.SetDifficulty(o);
            set.SetMusic(o);
        }
        Assert.Equal(0, set._state);
        Assert.Equal(0, set._current_tag);
        f.Click("2", "Stars");
        f.Click("2", "SongList");
        f.Click("Sure");
        Assert.Equal(Difficulty.Normal, f.Control._current_difficulty);
        Assert.Equal(1, f.Control._current_muisc);
        Assert.False(set.SceneObject.ActiveSelf);
    }

    [Fact]
    public void She_dances_clean_even_when_she_is_grubby()
    {
        using var f = NoTutorial();
        // A value of 10 lies below the alert value of 20 that the configuration gives this status.
        DALPetStatus.GetObjById("S_clean").m_value = 10f;
        f.Host.StepSeconds(0.5f);
        var dirt = SceneObject.FindAll<Charactor.DirtSetter>(includeInactive: true);
        Assert.NotEmpty(dirt);
        Assert.All(dirt, d =>
        {
            // The setter must be switched off and its overlay either absent or fully transparent,
            // since a disabled setter could still leave dirt showing.
            Assert.False(d.Enabled);
            Assert.True(d.Overlay == null || d.Overlay.Color.A == 0f);
        });
    }
}

/*
 * Checks the guitar game's timing and its string buttons against a headless host. Some clock tests
 * tap Play and go through the countdown, while others give the clock a song and call Play on it
 * directly, which skips the countdown. String tests schedule keys and fingers for coming frames,
 * then step and read the button states. Times are worked out from the tempo, one beat being 60 /
 * bpm seconds, and compared within ranges because the host advances in whole frames.
 */
using System.Numerics;
using Engine;
using LittleGame.GameMusic;
using Xunit;

namespace Game.Tests.LittleGame.Guitar;

public sealed class GuitarClockAndStringsTests
{
    /// <summary>
    /// At 60 a minute the "4" is due after 0.5 s and the song after 4.5 s; at 150 a minute, after
    /// 0.2 s and 1.8 s.
    /// </summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(150f)]
    public void The_countdown_takes_four_and_a_half_beats_and_go_fades_over_its_last_beat(float bpm)
    {
        using var f = new GuitarFixture().Start(GuitarFixture.Run(bpm, 4));
        float beat = 60f / bpm;
        var centre = f.Game.guiTextObject.GetComponent<global::Engine.Widgets.TextLabel>();
        f.Play();
        // Goes back one frame because the tap has already used one up by the time Play returns.
        float start = GameTime.Time - f.Host.FrameTime; // the tap's frame
        var seen = new List<string>();
        // Collects the label's text on each check, so that a failure can list what was shown
        // instead of "4".
        bool four = f.Host.StepUntil(() => { seen.Add(centre.Text); return centre.Text == "4"; }, 600);
        Assert.True(four, string.Join("|", seen.Distinct()));
        Assert.InRange(GameTime.Time - start, 0.5f * beat - 0.05f, 0.5f * beat + 0.05f);
        Assert.True(f.Host.StepUntil(() => f.Clock.IsPlaying(), 1200));
        float go = GameTime.Time;
        Assert.InRange(go - start, 4.5f * beat - 0.05f, 4.5f * beat + 0.05f);
        Assert.Equal("Go!", centre.Text);
        // The fade runs from 0.5 to 1.5 beats after "Go!". The three waits reach 0.4 beats (still
        // opaque), 1.0 (about half) and 1.6 (text cleared).
        f.Host.StepSeconds(0.4f * beat);
        Assert.Equal(1f, centre.Color.A);
        f.Host.StepSeconds(0.6f * beat);
        Assert.InRange(centre.Color.A, 0.4f, 0.6f);
        f.Host.StepSeconds(0.6f * beat);
        Assert.Equal("", centre.Text);
    }

    [Fact]
    public void The_neck_scrolls_one_repeat_of_six_fret_bars_every_six_beats()
    {
        using var f = new GuitarFixture().Start(GuitarFixture.Run(120f, 10));
        var neck = f.Game.GuitarNeckObject.GetComponent<GuitarNeck>().Surface;
        f.PlayAndWaitForTheSong();
        f.Host.StepSeconds(1.5f);
        // Read on the same frame as the offset below; a step in between would move the neck on and
        // break the comparison.
        float beat = f.Game.CurrentBeat;
        // At beat b the offset along the neck is 1 - (b - 0.5) / 6: a whole repeat in six beats.
        Assert.Equal(1f - (beat - 0.5f) / 6f, neck.GetTextureOffset("_MainTex").Y, 4);
        f.Host.StepSeconds(3f); // six beats at 120 a minute
        // One whole repeat lower than before, within 0.02 for frame rounding. The offset is not
        // wrapped back into 0 to 1.
        Assert.InRange(neck.GetTextureOffset("_MainTex").Y, 1f - (beat - 0.5f) / 6f - 1.02f, 1f - (beat - 0.5f) / 6f - 0.98f);
        // The offset runs below zero, so the texture has to repeat for the neck to stay covered.
        Assert.Equal(TextureEdge.Repeat, neck.Wrap);
    }

    [Fact]
    public void A_lead_in_runs_the_clock_before_the_audio_starts()
    {
        using var f = new GuitarFixture().Start();
        var song = GuitarFixture.Song(120f, 20f, (8f, 0, 0f));
        song.AudioStartBeatOffset = 2f;
        Assert.True(f.Clock.SetSong(song));
        // Four beats at 120 a minute put beat 0 two seconds after Play. The audio has to start at
        // beat -2, one second in, because beat 0 lies two beats into the clip.
        Assert.Equal(-4f, f.Clock.GetCurrentBeat(false));
        f.Clock.Play();
        f.Host.StepSeconds(0.5f);
        Assert.False(f.Clock.Source.IsPlaying);
        // Half a second is one beat, so the clock has gone from -4 to -3 while the audio is still
        // silent.
        Assert.InRange(f.Clock.GetCurrentBeat(false), -3.1f, -2.9f);
        // 1.1 s in all, just past the audio's start at one second.
        f.Host.StepSeconds(0.6f);
        Assert.True(f.Clock.Source.IsPlaying);
        // Beat 0 of the chart lies two beats (a second) into the clip, two seconds after play.
        f.Host.StepSeconds(0.9f);
        Assert.InRange(f.Clock.GetCurrentBeat(false), -0.1f, 0.1f);
        // Both forms of the reading must agree once the audio is running.
        Assert.InRange(f.Clock.GetCurrentBeat(true), -0.1f, 0.1f);
    }

    [Fact]
    public void A_pause_in_the_lead_in_calls_it_off_and_play_waits_the_rest()
    {
        using var f = new GuitarFixture().Start();
        var song = GuitarFixture.Song(60f, 20f);
        // Two beats at 60 a minute make a lead-in of two seconds, of which one is used up before
        // the pause.
        song.AudioStartBeatOffset = 2f;
        f.Clock.SetSong(song);
        f.Clock.Play();
        f.Host.StepSeconds(1f);
        f.Clock.Pause();
        // Longer than the second that was left, so a wait that ran on through the pause would have
        // started the audio here.
        f.Host.StepSeconds(3f);
        Assert.False(f.Clock.Source.IsPlaying);
        f.Clock.Play();
        f.Clock.Play(); // one lead-in at a time
        f.Host.StepSeconds(0.8f);
        Assert.False(f.Clock.Source.IsPlaying);
        // 1.2 s after resuming. The remaining second is over, whereas a lead-in begun afresh would
        // still have 0.8 s to go.
        f.Host.StepSeconds(0.4f);
        Assert.True(f.Clock.Source.IsPlaying);
        // The clip begins at its start and has played for about 0.2 s.
        Assert.InRange(f.Clock.Source.Time, 0f, 0.3f);
    }

    [Theory]
    [InlineData(10f, 0.08f, false)]
    [InlineData(10f, 0.3f, true)]
    [InlineData(10f, -0.3f, true)]
    [InlineData(18f, 0.3f, false)] // the clip's last three seconds: the clock runs on alone
    public void The_clock_takes_the_audios_place_only_when_it_drifts_more_than_a_tenth(float at, float drift, bool snapped)
    {
        using var f = new GuitarFixture().Start();
        f.Clock.SetSong(GuitarFixture.Song(60f, 20f));
        f.Clock.Play();
        f.Host.StepSeconds(at);
        // Moves only the audio, leaving the clock where it was; the next frame has to deal with
        // the gap.
        f.Clock.Source.Time += drift;
        // Both places are noted before the step, as the expected value is either the audio's place
        // or the clock's plus one frame.
        float audio = f.Clock.Source.Time, clock = f.Clock.SmoothAudioTime;
        f.Host.Step(1);
        float dt = f.Host.FrameTime;
        // Snapped: the audio's place (which moves on later in the frame).
        if (snapped) Assert.InRange(f.Clock.SmoothAudioTime, audio - 0.005f, audio + dt + 0.005f);
        else Assert.InRange(f.Clock.SmoothAudioTime, clock + dt - 0.001f, clock + dt + 0.001f);
    }

    [Fact]
    public void The_end_of_the_song_is_told_once_and_pays_once()
    {
        // Six notes on beats 8 to 13 in a clip of (6 + 14) * 60 / 240 = 5 s.
        using var f = new GuitarFixture().Start(GuitarFixture.Run(240f, 6));
        int wallet = GuitarFixture.Coins;
        f.PlayAndWaitForTheSong();
        for (int i = 0; i < 6; i++) f.Strum(i);
        Assert.True(f.Host.StepUntil(() => f.Games.IsShown("FinishedPanel"), 900));
        Assert.False(f.Clock.IsPlaying());
        // Coins come from the fifth hit on, so six hits pay two.
        Assert.Equal(wallet + 2, GuitarFixture.Coins);
        f.Host.Step(120);
        // Reports the end again and then answers yes to the exit question; neither may pay a
        // second time.
        f.Game.OnSongFinished();
        f.Menu.ButtonYes();
        Assert.Equal(wallet + 2, GuitarFixture.Coins);
        Assert.Equal(60f, SettingsStore.GetFloat("Sound_Game"));
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a test for bpm &lt;= 0 alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-120f)]
    [InlineData(float.NaN)]
    public void A_song_without_a_positive_tempo_is_refused(float bpm)
    {
        // The chart holds one note, so an empty note list later shows that the song was refused
        // and not that it had nothing to spawn.
        using var f = new GuitarFixture().Start(GuitarFixture.Song(bpm, 10f, (8f, 0, 0f)));
        var errors = new List<string>();
        void Listen(string text, string _, LogKind kind) { if (kind == LogKind.Error) errors.Add(text); }
        // The event is static and would keep the listener after this test, hence the removal in
        // the finally block.
        Log.MessageReceived += Listen;
        try
        {
            f.Play();
            f.Host.StepSeconds(5f);
        }
        finally { Log.MessageReceived -= Listen; }
        Assert.False(f.Clock.IsPlaying());
        Assert.Empty(f.Game.NoteObjects);
        Assert.Contains(errors, e => e.Contains("tempo"));
    }

    [Fact]
    public void At_most_two_strings_are_held_and_a_held_key_gets_its_turn_when_one_lets_go()
    {
        using var f = new GuitarFixture().Start();
        var input = f.Host.Input;
        int at = f.Host.Frame + 1;
        input.Press(at, Key.A, 30);
        input.Press(at, Key.S, 10);
        // D goes down two frames later, when A and S already hold the two places.
        input.Press(at + 2, Key.D, 30);
        f.Host.Step(3);
        Assert.True(f.Strings.IsButtonPressed(0));
        Assert.True(f.Strings.IsButtonPressed(1));
        Assert.False(f.Strings.IsButtonPressed(2));
        Assert.Equal(2, f.Strings.GetNumButtonsPressed());
        // The lit strings' lights: two of the renderer's four point lights at most.
        Assert.True(f.Strings.GetStringButton(0).Transform.Find("Light").SceneObject.ActiveSelf);
        Assert.False(f.Strings.GetStringButton(2).Transform.Find("Light").SceneObject.ActiveSelf);
        bool justPressed = false;
        // S was due for ten frames and three have gone by, so ten more are enough. The loop stops
        // on the first hit because the just-pressed state has to be read on its own frame.
        for (int i = 0; i < 10 && !justPressed; i++)
        {
            f.Host.Step(1);
            justPressed = f.Strings.WasButtonJustPressed(2);
        }
        Assert.True(justPressed, "the held key never pressed its string once S let go");
        Assert.False(f.Strings.IsButtonPressed(1));
        // PaddleUp is the position of a held string and PaddleDown that of a released one.
        Assert.Equal(ControlInput.PaddleUp, f.Strings.GetStringButton(2).Transform.Find("Paddle").Position.Y, 3);
        Assert.Equal(ControlInput.PaddleDown, f.Strings.GetStringButton(1).Transform.Find("Paddle").Position.Y, 3);
    }

    [Fact]
    public void A_key_and_a_finger_on_the_same_string_hold_it_together_and_press_it_once()
    {
        using var f = new GuitarFixture().Start();
        var input = f.Host.Input;
        // Projects the button's world position onto the screen so that the finger lands on it
        // wherever the camera stands.
        var p = Camera.Main.WorldToScreenPoint(f.Strings.GetStringButton(0).Transform.Position);
        var finger = new Vector2(p.X, p.Y);
        int at = f.Host.Frame + 1;
        input.Press(at, Key.A, 40);         // the key from frame 0 to 40
        input.Hold(at + 10, finger, 50);    // a finger from 10 to 60
        int presses = 0;
        bool heldThroughout = true;
        // Stops at 58 frames, just before the finger lifts at 60, so the string has to be held on
        // every frame of the loop.
        for (int i = 0; i < 58; i++)
        {
            f.Host.Step(1);
            if (f.Strings.WasButtonJustPressed(0)) presses++;
            heldThroughout &= f.Strings.IsButtonPressed(0);
        }
        Assert.Equal(1, presses);
        Assert.True(heldThroughout, "the string let go while the key or the finger was still on it");
        // Passes frame 60; with both the key and the finger gone the string must let go.
        f.Host.Step(6);
        Assert.False(f.Strings.IsButtonPressed(0));
    }

    [Fact]
    public void A_finger_alone_holds_its_string_from_its_second_frame()
    {
        using var f = new GuitarFixture().Start();
        var p = Camera.Main.WorldToScreenPoint(f.Strings.GetStringButton(3).Transform.Position);
        f.Host.Input.Hold(f.Host.Frame + 1, new Vector2(p.X, p.Y), 20);
        // On the finger's first frame the string does not count as held yet; the next step changes
        // that.
        f.Host.Step(1);
        Assert.False(f.Strings.IsButtonPressed(3));
        f.Host.Step(1);
        Assert.True(f.Strings.IsButtonPressed(3));
        // The neighbouring strings stay free, so one finger does not spill over to the buttons
        // beside it.
        Assert.False(f.Strings.IsButtonPressed(2));
        Assert.False(f.Strings.IsButtonPressed(4));
        f.Host.Step(25);
        Assert.False(f.Strings.IsButtonPressed(3));
    }
}

/*
 * Drives talk-back frame by frame through its states, with f.Level setting what the scripted
 * microphone hears. A free frame opens the microphone and goes from NONE to LISTEN, a loud enough
 * peak starts RECORD, and silence, a full clip or the sound switch going off starts PLAY, which
 * leads back to LISTEN. Sleep and MStop drop to NONE. Each test builds its own fixture, then
 * replaces service delegates or changes the level between steps, so the order of those changes and
 * the steps is what is being tested.
 */
using Engine;
using Game.TalkingSystem;
using Xunit;
using S = GLMicController.StatusEnum;

namespace Game.Tests.TalkBack;

public class TalkBackTransitionTests
{
    /// <summary>
    /// State changes show only at frame boundaries, so time checks allow a few of these frames as
    /// tolerance.
    /// </summary>
    const float Frame = 1f / 60f;

    [Fact]
    public void Listening_starts_on_the_first_free_frame_with_a_looping_clip_of_the_set_length_and_rate()
    {
        using var f = new TalkBackFixture();
        f.Step();
        Assert.Equal(S.LISTEN, f.Status);
        Assert.True(Microphone.IsRecording(null));
        var clip = f.Mic.audioSource.Clip;
        Assert.NotNull(clip);
        Assert.Equal(15 * TalkBackFixture.Rate, clip.Samples);
        Assert.Equal(TalkBackFixture.Rate, clip.Frequency);
        Assert.Equal(TalkBackFixture.Rate, f.Device.Frequency);
        Assert.False(f.Mic._dbgMode);

        // The clip loops: after its length the write position has come round again.
        f.Host.StepSeconds(16f);
        Assert.True(Microphone.IsRecording(null));
        // 16 s into a 15 s loop leaves the write position about 1 s in, near 10000 samples at the
        // fixture's rate.
        Assert.InRange(Microphone.GetPosition(null), 9000, 11000);
    }

    public static TheoryData<string> BusyCases => new() { "voice", "prop", "interactive", "lock", "permission" };

    [Theory]
    [MemberData(nameof(BusyCases))]
    public void Listening_waits_while_she_is_busy_or_the_permission_is_missing(string cause)
    {
        using var f = new TalkBackFixture();
        // The 2 s clip outlasts the 30 frames (half a second) stepped below, so the voice and the
        // prop stay busy throughout the check.
        var voiceClip = AudioClip.Create("hello", TalkBackFixture.Rate * 2, 1, TalkBackFixture.Rate);
        switch (cause)
        {
            case "voice": f.Girl.PlayAudio(voiceClip); break;
            case "prop":
                var prop = new SceneObject("Radio").AddComponent<AudioHotSpot>(p => p.AudioNames = new[] { "test/radio" });
                // The prop's audio name is looked up with "a/" in front, so the clip is registered
                // under that key before the click asks for it.
                ResourceRegistry.Register("a/test/radio", () => voiceClip);
                f.Step(); // the prop starts before it can play
                break;
            case "interactive": f.Girl.MStartInteractiveAnimation(new[] { "wave" }, null, false); break;
            case "lock": f.Girl.isPlayAction = true; break;
            case "permission": TalkBackServices.HasPermission = p => p != TalkBackServices.RecordAudioPermission; break;
        }
        if (cause == "prop")
        {
            SceneObject.Find("Radio").SendMessage("Click");
            Assert.True(AudioHotSpot.IsAnyHotSpotPlaying());
            // The prop's first frame was free: go back to the start and see it hold talk-back off.
            f.Mic.MStartNone();
        }
        f.Step(30);
        Assert.Equal(S.NONE, f.Status);
        Assert.False(Microphone.IsRecording(null));
    }

    /// <summary>
    /// The threshold of 0.05 is inclusive. The 1.5 s run is long enough to get past the opening
    /// delay, and the recording cases stay above the 0.02 end threshold, so they are still in
    /// RECORD when checked.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.0499f, false)]
    [InlineData(0.3f, true)]
    public void A_peak_at_the_start_threshold_starts_a_recording(float level, bool records)
    {
        using var f = new TalkBackFixture();
        f.Level = level;
        f.StepSeconds(1.5f);
        Assert.Equal(records ? S.RECORD : S.LISTEN, f.Status);
        if (records)
        {
            Assert.Equal("listen", f.Girl.m_currentAniClip);
            Assert.False(f.Girl._IsPlaInteractiveAnimation);
        }
    }

    [Fact]
    public void Nothing_is_measured_for_the_first_three_tenths_of_a_second_of_listening()
    {
        using var f = new TalkBackFixture();
        f.Level = 0.5f; // loud from the very start
        f.Step();
        Assert.Equal(S.LISTEN, f.Status);
        float took = f.SecondsUntil(S.RECORD, 2f);
        Assert.InRange(took, 0.3f, 0.3f + 3 * Frame);
        // The recorded time starts at half a second, not zero; the length checks in the tests
        // below add this in.
        Assert.InRange(f.Mic._Had_Rec_Secs, 0.5f, 0.5f + Frame);
    }

    [Fact]
    public void Eight_tenths_of_a_second_of_quiet_frames_end_the_recording_and_a_louder_frame_restarts_the_countdown()
    {
        int blipAt = int.MaxValue;
        float level = 0f;
        // The lambda captures blipAt and level, so changing either affects the samples generated
        // from then on. Alternating signs give a steady peak equal to level, and int.MaxValue
        // keeps the blip switched off until its position is set.
        using var f = new TalkBackFixture(wave: i => i >= blipAt && i < blipAt + 60 ? 0.03f : ((i & 1) == 0 ? level : -level));
        level = 0.4f;
        f.StepSeconds(1f);
        Assert.Equal(S.RECORD, f.Status);
        f.StepSeconds(0.5f);

        level = 0.02f; // at the end threshold: counts as quiet
        f.StepSeconds(0.6f);
        Assert.Equal(S.RECORD, f.Status);
        // The blip must lie ahead of the samples already generated, hence the small offset from
        // the current index. At 0.03 it just exceeds the 0.02 that counts as quiet.
        blipAt = f.Device.SampleIndex + 10; // one short sound just above the end threshold
        f.Step(3);
        // The 0.6 s of quiet had used up most of the countdown. The blip puts it back to its start
        // value, so the wait measured next is the full 0.8 s and not the 0.2 s that was left.
        Assert.Equal(f.Mic._AvgVol_DurationStart, f.Mic._AvgVol_Duration, 3);
        float took = f.SecondsUntil(S.PLAY, 2f);
        Assert.InRange(took, 0.8f - 3 * Frame, 0.8f + 3 * Frame);
        Assert.Equal("speak", f.Girl.m_currentAniClip);
    }

    [Fact]
    public void A_recording_that_never_falls_silent_is_played_once_it_holds_fourteen_point_four_seconds()
    {
        using var f = new TalkBackFixture();
        f.Level = 0.5f;
        f.SecondsUntil(S.RECORD, 2f);
        float took = f.SecondsUntil(S.PLAY, 20f);
        // 0.5 s before the trigger count already; the cap is 0.6 s short of the clip's 15 s.
        Assert.InRange(took, 13.9f - 2 * Frame, 13.9f + 2 * Frame);
        Assert.True(f.Mic._Had_Rec_Secs >= 14.4f);
        Assert.True(f.Mic.audioSource.IsPlaying);
        Assert.False(Microphone.IsRecording(null));
    }

    [Fact]
    public void With_the_sound_switch_off_she_listens_but_never_records_and_switching_it_off_mid_recording_plays_at_once()
    {
        using var f = new TalkBackFixture();
        bool sound = false;
        // The delegate reads the local variable on each call, so flipping sound later takes effect
        // without replacing the delegate.
        TalkBackServices.UseSound = () => sound;
        f.Level = 0.5f;
        f.StepSeconds(2f);
        Assert.Equal(S.LISTEN, f.Status);

        sound = true;
        f.SecondsUntil(S.RECORD, 1f);
        f.StepSeconds(1f);
        sound = false;
        // The level is still 0.5 here, so no silence countdown is running and only the switch can
        // have started playback in this one frame.
        f.Step();
        Assert.Equal(S.PLAY, f.Status);
    }

    [Fact]
    public void Her_voice_keeps_a_recording_from_starting_but_not_one_already_running()
    {
        using var f = new TalkBackFixture();
        // Half a second gets past the opening delay of 0.3 s, so that delay cannot be what holds
        // recording back below; her voice must be.
        f.StepSeconds(0.5f);
        var hello = AudioClip.Create("hello", TalkBackFixture.Rate * 3, 1, TalkBackFixture.Rate);
        f.Girl.PlayAudio(hello);
        f.Level = 0.5f;
        f.StepSeconds(1f);
        Assert.Equal(S.LISTEN, f.Status);
        f.Girl.StopAudioPlay();
        f.SecondsUntil(S.RECORD, 1f);

        f.Girl.PlayAudio(hello);
        // Two of the causes that keep listening from starting are now set together, and the
        // running recording must ignore both.
        f.Girl.isPlayAction = true;
        f.StepSeconds(1f);
        Assert.Equal(S.RECORD, f.Status);
    }

    [Fact]
    public void Playback_ends_inside_the_closing_silence_and_listening_starts_again()
    {
        using var f = new TalkBackFixture();
        f.Level = 0.5f;
        f.SecondsUntil(S.RECORD, 2f);
        f.StepSeconds(1f);
        f.Level = 0f;
        f.SecondsUntil(S.PLAY, 2f);
        float kept = f.Mic._Had_Rec_Secs;
        // Half a second counted at the start, 1 s of loud sound and 0.8 s of closing silence make
        // about 2.3 s.
        Assert.InRange(kept, 0.5f + 1f + 0.8f - 0.1f, 0.5f + 1f + 0.8f + 0.1f);

        // Her mouth follows the repetition's loudness while it plays.
        f.StepSeconds(0.8f);
        Assert.Equal(S.PLAY, f.Status);
        Assert.Equal("speak", f.Girl.m_currentAniClip);
        // The upper bound has settled at the repetition's own peak of 0.5, so that same loudness
        // maps close to a fully open mouth.
        Assert.InRange(f.Mic._TalkValNormal, 0.9f, 1f);
        Assert.Equal(0.5f, f.Mic._TalkMaxBound, 3);

        // The 0.8 s already stepped is added back. Playback stops a third of the closing silence
        // early: about 2.3 - 0.27 = 2.03 s after it began.
        float took = f.SecondsUntil(S.LISTEN, 5f) + 0.8f;
        Assert.InRange(took, kept - 0.8f / 3f - 3 * Frame, kept - 0.8f / 3f + 3 * Frame);
        Assert.True(Microphone.IsRecording(null));
        Assert.False(f.Mic.audioSource.IsPlaying);
        Assert.Equal(0.3f, f.Mic.m_delay_listen, 3);
    }

    [Fact]
    public void Playback_also_ends_when_its_source_has_stopped()
    {
        using var f = new TalkBackFixture();
        f.Level = 0.5f;
        f.SecondsUntil(S.RECORD, 2f);
        // Three more loud seconds make the repetition over 4 s long, so two frames into playback
        // only the stopped source can end it.
        f.StepSeconds(3f);
        f.Level = 0f;
        f.SecondsUntil(S.PLAY, 2f);
        f.Step(2);
        f.Mic.audioSource.Stop(); // as after one frame long enough to run past the clip's end
        f.Step();
        Assert.Equal(S.LISTEN, f.Status);
    }

    [Fact]
    public void Sleep_and_touch_reactions_turn_talk_back_off_and_free_the_microphone()
    {
        using var f = new TalkBackFixture();
        f.Level = 0.5f;
        f.SecondsUntil(S.RECORD, 2f);
        var clip = f.Mic.audioSource.Clip;
        bool sleeping = true;
        Charactor.GirlServices.IsSleeping = () => sleeping;
        f.Step();
        Assert.Equal(S.NONE, f.Status);
        Assert.False(Microphone.IsRecording(null));
        // The local still refers to the object; the engine's == reports a destroyed object as
        // null, so a plain reference check would not do here.
        Assert.True(clip == null); // destroyed
        f.Step(10);
        Assert.Equal(S.NONE, f.Status);

        sleeping = false;
        // One frame awake is enough to listen again, with no call to restart it.
        f.Step();
        Assert.Equal(S.LISTEN, f.Status);
        f.Mic.MStop();
        Assert.Equal(S.NONE, f.Status);
        f.Mic.MStop(); // already off: nothing happens
        Assert.Equal(S.NONE, f.Status);
    }

    [Fact]
    public void The_held_peak_falls_by_one_per_second()
    {
        using var f = new TalkBackFixture();
        TalkBackServices.UseSound = () => false; // keep listening
        f.Level = 0.5f;
        f.StepSeconds(0.6f);
        Assert.Equal(0.5f, f.Mic._AvgVol_Dragged, 3);
        f.Level = 0f;
        // The held peak cannot drop while loud samples are still in the window, so the starting
        // value is read only after they have left.
        f.Step(3); // the window empties of the loud samples
        float start = f.Mic._AvgVol_Dragged;
        f.StepSeconds(0.25f);
        Assert.InRange(f.Mic._AvgVol_Dragged, start - 0.25f - 0.02f, start - 0.25f + 0.02f);
        f.StepSeconds(0.5f);
        // From about 0.25 another half second would go below zero; the exact comparison shows that
        // the fall stops at 0.
        Assert.Equal(0f, f.Mic._AvgVol_Dragged);
    }

    [Theory]
    [InlineData(0.009f, 0f)]   // 90 samples in the first frame: a window of 100 or fewer measures nothing
    [InlineData(0.02f, 0.5f)]  // 200 samples: a short window, measured
    public void A_write_position_below_the_window_gives_a_shorter_window(float frameTime, float expected)
    {
        using var f = new TalkBackFixture();
        f.Host.FrameTime = frameTime;
        TalkBackServices.UseSound = () => false; // keep listening, so the level stays readable
        f.Level = 0.5f;
        f.Step();
        // A delay of 0 lets measuring begin at once, while the write position is still near the
        // clip's start.
        f.Mic.MStartListen(0f);
        f.Step(); // the clip is new: nothing written before this frame's measuring
        Assert.Equal(0f, f.Mic._AvgVol);
        // Fewer samples than a full window exist, so the window has to shrink to what has been
        // written: 90 samples at 0.009 s a frame, 200 at 0.02 s.
        Assert.True(Microphone.GetPosition(null) < GLMicController.WindowSize);
        f.Step();
        Assert.Equal(expected, f.Mic._AvgVol, 3);
    }
}

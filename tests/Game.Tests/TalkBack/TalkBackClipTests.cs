/*
 * Checks which heard samples talk-back keeps, plays back or overwrites, and how it carries on when
 * the microphone is missing or fails. The tests build a TalkBackFixture, whose driver calls
 * StepTransitions after the updates, and step frames while the controller moves from LISTEN
 * through RECORD to PLAY. Encode and Decode turn a sample's index into an amplitude and back, so
 * clip contents can be traced to the moment they were heard. The last two tests drive Microphone
 * directly, with talk-back denied permission before the first step.
 */
using Engine;
using Game.TalkingSystem;
using Xunit;
using S = GLMicController.StatusEnum;

namespace Game.Tests.TalkBack;

public class TalkBackClipTests
{
    // Every sample the device hears is different, so a kept sample tells which one it was:
    // quiet ones sit below the end threshold, loud ones well above the start threshold.
    const double QuietBase = 1e-3, QuietStep = 1e-8, LoudBase = 0.2, LoudStep = 1e-6;
    /// <summary>
    /// The steps are far wider than float spacing, so the index survives the cast: loud sample
    /// 120000 becomes 0.32, where neighbouring floats lie about 3e-8 apart against a step of 1e-6.
    /// </summary>
    static float Encode(int i, bool loud) => loud ? (float)(LoudBase + i * LoudStep) : (float)(QuietBase + i * QuietStep);
    /// <summary>
    /// The split at 0.01 holds while quiet indices stay below 900000, which is 90 seconds at the
    /// fixture's rate; a longer quiet wave would be decoded as loud.
    /// </summary>
    static int Decode(float v) => v < 0.01f ? (int)Math.Round((v - QuietBase) / QuietStep) : (int)Math.Round((v - LoudBase) / LoudStep);

    [Fact]
    public void The_kept_sound_is_cut_out_across_the_loop_s_wrap_without_a_gap_and_with_half_a_second_before_it()
    {
        const int loudFrom = 12 * TalkBackFixture.Rate, loudTo = 16 * TalkBackFixture.Rate; // past the 15 s clip's end
        using var f = new TalkBackFixture(wave: i => Encode(i, i >= loudFrom && i < loudTo));
        f.Step();
        Assert.Equal(S.LISTEN, f.Status);
        f.SecondsUntil(S.RECORD, 14f);
        // SampleIndex counts on past the clip's length, unlike the controller's positions, which
        // wrap. The trigger is noticed only on a frame step, so this may lie a little after
        // loudFrom and serves as an upper bound below.
        int triggerAt = f.Device.SampleIndex;
        f.SecondsUntil(S.PLAY, 6f);

        var mic = f.Mic;
        var clip = mic.audioSource.Clip;
        Assert.True(mic.m_rec_end_pos < mic.m_rec_start_pos, "the kept sound wraps round the clip's end");
        // Adding the clip's length undoes the wrap: a start of 115500 and an end of 18500 in the
        // 150000-sample clip give 53000 samples.
        int length = mic.m_rec_end_pos - mic.m_rec_start_pos + clip.Samples;
        var kept = new float[length];
        // The read starts at 0, not at m_rec_start_pos: by PLAY the kept sound lies at the clip's
        // start, while the two positions still refer to the recording loop.
        clip.GetData(kept, 0);

        int first = Decode(kept[0]);
        // Comparing with the first decoded index leaves the exact trigger frame open, yet a lost,
        // repeated or swapped sample at the join still fails.
        for (int j = 1; j < length; j++)
            Assert.True(Decode(kept[j]) == first + j, $"sample {j} of the kept sound is heard sample {Decode(kept[j])}, not {first + j}");

        // Half a second before the sound that triggered it, and through the closing silence.
        Assert.InRange(first, loudFrom - TalkBackFixture.Rate / 2, triggerAt - TalkBackFixture.Rate / 2);
        // With loudTo at 160000, the kept sound must end between heard samples 168000 and 169000.
        Assert.InRange(first + length, loudTo + (int)(0.8f * TalkBackFixture.Rate), loudTo + (int)(0.9f * TalkBackFixture.Rate));
        Assert.Equal(15 * TalkBackFixture.Rate, clip.Samples); // the clip keeps its length
        Assert.True(mic.audioSource.IsPlaying);
        Assert.False(mic.audioSource.Loop);
    }

    [Fact]
    public void The_half_second_before_the_trigger_counts_at_the_clip_s_rate_even_after_the_rate_setting_changed()
    {
        using var f = new TalkBackFixture();
        // Two seconds put the position near 20000, so going back 5000 samples does not cross the
        // clip's start and the plain subtraction below holds.
        f.StepSeconds(2f);
        f.Mic._Mic_Rec_Freq = 20000; // typed into the panel while listening: the running clip keeps 10000 Hz
        f.Level = 0.5f;
        f.SecondsUntil(S.RECORD, 1f);
        int position = Microphone.GetPosition(null);
        Assert.Equal(position - TalkBackFixture.Rate / 2, f.Mic.m_rec_start_pos);
    }

    [Fact]
    public void The_repetition_plays_the_kept_sound_from_the_clip_s_start()
    {
        using var f = new TalkBackFixture(wave: i => Encode(i, i >= 8000 && i < 20000));
        f.SecondsUntil(S.PLAY, 5f);
        var output = new float[GLMicController.WindowSize];
        f.Step(6);
        f.Mic.audioSource.GetOutputData(output, 0);
        // Clip time times the rate is the sample now playing; adding the heard index of clip
        // sample 0 gives the index expected at the end of the output window.
        int at = (int)(f.Mic.audioSource.Time * TalkBackFixture.Rate);
        // What sounds now is what the microphone heard that far into the kept sound.
        Assert.InRange(Decode(output[^1]) - Decode(f.Mic.audioSource.Clip.Sample(0, 0)), at - 2, at + 1);
    }

    [Fact]
    public void Recording_from_the_panel_without_listening_first_keeps_a_single_recording_from_its_start()
    {
        using var f = new TalkBackFixture(wave: i => Encode(i, i < 10000));
        // Must come before the first step, which would otherwise start listening and leave a
        // looping clip already running.
        TalkBackServices.HasPermission = _ => false; // the loop itself stays off
        f.Step();
        f.Mic.PanelStartRecord();
        Assert.Equal(S.RECORD, f.Status);
        Assert.Equal(0, f.Mic.m_rec_start_pos);
        Assert.True(Microphone.IsRecording(null));
        f.SecondsUntil(S.PLAY, 3f);
        var clip = f.Mic.audioSource.Clip;
        Assert.Equal(0, Decode(clip.Sample(0, 0)));
        Assert.Equal(f.Mic.m_rec_end_pos - 1, Decode(clip.Sample(f.Mic.m_rec_end_pos - 1, 0)));
        Assert.True(f.Mic.audioSource.IsPlaying);
    }

    [Fact]
    public void Without_a_device_she_listens_without_a_clip_measures_nothing_and_the_game_goes_on()
    {
        // Passing a backend leaves the fixture's Device null and Level without effect, so a test
        // that does so must keep its own reference to the device.
        using var f = new TalkBackFixture(backend: NoMicrophone.Instance);
        f.Step();
        Assert.Equal(S.LISTEN, f.Status);
        Assert.Empty(Microphone.Devices);
        Assert.Null(f.Mic.audioSource.Clip);
        f.StepSeconds(3f);
        Assert.Equal(S.LISTEN, f.Status);
        Assert.Equal(0f, f.Mic._AvgVol);

        // The tuning panel's operations do nothing then.
        f.Mic.PanelStartRecord();
        f.Mic.PanelStartPlay();
        f.Mic.PanelStartListen();
        Assert.Equal(S.LISTEN, f.Status);
    }

    [Fact]
    public void A_device_that_fails_to_open_counts_as_none()
    {
        var device = new ScriptedMicrophone(i => (i & 1) == 0 ? 0.5f : -0.5f) { FailToOpen = true };
        var errors = new List<string>();
        using var f = new TalkBackFixture(backend: device);
        Action<string, string, LogKind> onLog = (text, stack, kind) => { if (text.StartsWith("Microphone")) errors.Add(text); };
        Log.MessageReceived += onLog;
        // The device is still listed here because opening is first tried in the step below; only
        // that failure empties the list.
        Assert.Single(Microphone.Devices);
        try { f.Step(); }
        finally { Log.MessageReceived -= onLog; }
        Assert.Equal(S.LISTEN, f.Status);
        Assert.Null(f.Mic.audioSource.Clip);
        Assert.Empty(Microphone.Devices);
        Assert.Contains(errors, e => e.Contains("scripted failure"));
        f.StepSeconds(2f);
        Assert.Equal(S.LISTEN, f.Status);
    }

    [Fact]
    public void A_device_lost_while_listening_stops_the_microphone_and_listening_goes_on_without_it()
    {
        using var f = new TalkBackFixture();
        f.StepSeconds(1f);
        Assert.True(Microphone.IsRecording(null));
        f.Device.FailCapture = true;
        f.Step();
        Assert.False(Microphone.IsRecording(null));
        Assert.False(Microphone.HasDevice);
        Assert.Equal(0, Microphone.GetPosition(null));
        // This level starts a recording when the device works, so staying in LISTEN with zero
        // volume shows that no samples arrive any more.
        f.Level = 0.5f;
        f.StepSeconds(1f);
        Assert.Equal(S.LISTEN, f.Status);
        Assert.Equal(0f, f.Mic._AvgVol);
    }

    [Fact]
    public void A_single_recording_stops_when_its_clip_is_full()
    {
        using var f = new TalkBackFixture();
        TalkBackServices.HasPermission = _ => false; // talk-back keeps off the microphone
        var clip = Microphone.Start(null, false, 1, 1000);
        Assert.Equal(1000, clip.Samples);
        // At 60 frames a second, 30 frames fill about 500 of the 1000 samples; the 40 after them
        // pass the one-second end.
        f.Step(30);
        Assert.True(Microphone.IsRecording(null));
        f.Step(40);
        Assert.False(Microphone.IsRecording(null));
        Assert.False(f.Device.IsOpen);
    }

    [Fact]
    public void A_looping_recording_overwrites_its_start_with_what_the_device_hears_next()
    {
        var heard = new float[4000];
        for (int i = 0; i < heard.Length; i++) heard[i] = MathF.Sin(i * 0.05f) * 0.4f;
        using var f = new TalkBackFixture(backend: ScriptedMicrophone.FromSamples(heard));
        TalkBackServices.HasPermission = _ => false;
        var clip = Microphone.Start(null, true, 1, 2000);
        f.StepSeconds(1.5f);
        // 3000 samples heard into a 2000-sample loop: the last 1000 overwrote the start.
        Assert.Equal(heard[2000], clip.Sample(0, 0), 5);
        // Only indices 0 to 999 were written twice, so the last sample still dates from the first
        // pass.
        Assert.Equal(heard[1999], clip.Sample(1999, 0), 5);
    }
}

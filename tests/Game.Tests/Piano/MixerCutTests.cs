using Desktop.Audio;
using Engine;
using Game.Tests.Desktop;
using Xunit;

namespace Game.Tests.Piano;

public sealed class MixerCutTests
{
    public enum Cut { Mute, Restart, OtherClip, Stop, Seek }

    // A 441 Hz sine of amplitude 0.5 moves at most 0.031 a frame; cut dead at its peak it would step by 0.5.
    [Theory]
    [InlineData(Cut.Mute)]
    [InlineData(Cut.Restart)]
    [InlineData(Cut.OtherClip)]
    [InlineData(Cut.Stop)]
    [InlineData(Cut.Seek)]
    public void Cutting_a_note_at_its_peak_makes_no_step_bigger_than_the_sound_s_own(Cut cut)
    {
        using var rig = new MixerRig();
        rig.Speaker.Clip = MixerRig.Sine(441f);
        rig.Speaker.Play();
        rig.Frame();
        // One period (100 frames) shows where the peaks fall; stop the next pull on one.
        var period = rig.Pull(100);
        int peak = Array.IndexOf(period, period.Max());
        var before = rig.Pull(peak + 1);
        Assert.InRange(before[^1], 0.49f, 0.5f);

        switch (cut)
        {
            case Cut.Mute: rig.Speaker.Volume = 0f; break;
            case Cut.Restart: rig.Speaker.Play(); break;
            case Cut.OtherClip: rig.Speaker.Clip = MixerRig.Sine(300f); rig.Speaker.Play(); break;
            case Cut.Stop: rig.Speaker.Stop(); break;
            case Cut.Seek: rig.Speaker.Time = 0.5025f; break;   // to where the sine stands at -0.3
        }
        rig.Frame();
        var after = rig.Pull(441);
        // The old sound fades while a new one may start from its own first sample: two sines' steps at most.
        float step = MixerRig.BiggestStep(before[^1], after);
        Assert.True(step < 0.07f, cut + ": a step of " + step);
        if (cut == Cut.Stop) Assert.True(MathF.Abs(after[^1]) < 0.001f, "still " + after[^1] + " 10 ms after the stop");
        if (cut == Cut.Mute) Assert.True(MathF.Abs(after[^1]) < 0.05f, "still " + after[^1] + " 10 ms after the mute");
    }

    // A damped string: the piano's voices ask for a fall of about 80 ms; others settle in a few milliseconds.
    [Theory]
    [InlineData(0.08f, 0.10f, 0.25f)]
    [InlineData(0f, 0f, 0.01f)]
    public void A_released_note_dies_away_as_slowly_as_its_source_asks(float releaseTime, float lowAt20ms, float highAt20ms)
    {
        using var rig = new MixerRig();
        var clip = AudioClip.Create("level", MixerRig.Rate * 2, 1, MixerRig.Rate);
        var level = new float[MixerRig.Rate * 2];
        Array.Fill(level, 0.5f);
        clip.SetData(level, 0);
        rig.Speaker.Clip = clip;
        rig.Speaker.ReleaseTime = releaseTime;
        rig.Speaker.Play();
        rig.Frame();
        rig.Pull(441);
        rig.Speaker.Volume = 0f;
        rig.Frame();
        Assert.Equal(0f, rig.Speaker.Volume);                // the game sees the new value at once
        var fall = rig.Pull(882);
        Assert.InRange(fall[^1], lowAt20ms, highAt20ms);
        Assert.True(MixerRig.BiggestStep(0.5f, fall) < 0.01f);
        var later = rig.Pull(4410);
        Assert.True(later[^1] < 0.005f, "still " + later[^1] + " 120 ms after the release");
    }

    [Fact]
    public void The_output_keeps_flowing_while_a_game_frame_runs_long_and_while_frames_hand_over_voices()
    {
        using var rig = new MixerRig();
        rig.Speaker.Clip = MixerRig.Sine(441f);
        rig.Speaker.Play();
        rig.Frame();
        for (int i = 0; i < 20; i++) rig.Pull(1024);         // half a second with no frame
        Assert.InRange(MixerRig.Rms(rig.Pull(1024)), 0.33f, 0.37f);

        // The sound thread pulls while the main thread hands over frames.
        var stop = false;
        Exception fault = null;
        var puller = new Thread(() =>
        {
            var buf = new float[2 * 441];
            try { while (!Volatile.Read(ref stop)) rig.Mixer.Mix(buf); }
            catch (Exception e) { fault = e; }
        });
        puller.Start();
        for (int i = 0; i < 60; i++)
        {
            if (i % 10 == 0) rig.Speaker.Play();
            rig.Speaker.Volume = (i % 3) / 2f;
            rig.Frame();
        }
        Volatile.Write(ref stop, true);
        puller.Join();
        Assert.Null(fault);
    }
}

public sealed class MixerAllocationTests
{
    [Fact]
    public void Mixing_makes_no_garbage_with_notes_fading_gliding_and_read_from_low_passed_copies()
    {
        using var rig = new MixerRig();
        var clip = MixerRig.Sine(1000f);
        rig.Speaker.Clip = clip;
        rig.Speaker.Pitch = 3f;
        rig.Speaker.ReleaseTime = 0.08f;
        rig.Speaker.Play();
        rig.Frame();
        Assert.True(ClipOctaveCache.WaitUntilReady(clip));
        var buf = new float[2 * 441];
        for (int round = 0; round < 3; round++)
        {
            rig.Speaker.Play();                 // a restart leaves a fading tail
            rig.Speaker.Volume = round % 2;     // and the gain glides
            rig.Frame();
            rig.Mixer.Mix(buf);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) rig.Mixer.Mix(buf);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}

public sealed class MixerHighNoteTests
{
    // The copy read is the first octave down where the step is at most one (a hair over one is let be).
    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(1.0, 0)]
    [InlineData(1.04, 0)]
    [InlineData(1.5, 1)]
    [InlineData(2.0, 1)]
    [InlineData(2.5, 2)]
    [InlineData(10.68, 4)]
    [InlineData(24.0, 5)]
    [InlineData(100.0, 5)]   // no deeper copies than five octaves
    public void A_clip_read_faster_than_its_rate_plays_from_the_octave_copy_that_keeps_up(double step, int level)
    {
        Assert.Equal(level, ClipOctaves.LevelFor(step));
    }

    // The output's limit is 22.05 kHz. Partials pushed above it must not fold back down; those below pass.
    [Theory]
    [InlineData(15000f, 2f, false)]     // to 30 kHz: gone
    [InlineData(5000f, 2f, true)]       // to 10 kHz: heard
    [InlineData(3000f, 10.68f, false)]  // C8 on the grand: a 3 kHz partial would land at 32 kHz
    [InlineData(700f, 10.68f, true)]    // ... its 700 Hz partial at 7.5 kHz stays
    [InlineData(2000f, 24f, false)]     // the highest pitch there is
    public void A_tone_pushed_above_the_output_s_limit_comes_out_near_silent(float toneHz, float pitch, bool heard)
    {
        using var rig = new MixerRig();
        var clip = MixerRig.Sine(toneHz, seconds: 4f);
        rig.Speaker.Clip = clip;
        rig.Speaker.Pitch = pitch;
        rig.Speaker.Play();
        rig.Frame();
        Assert.True(ClipOctaveCache.WaitUntilReady(clip));
        rig.Speaker.Play();                                    // from the start again, now from the low-passed copy
        rig.Frame();
        float rms = MixerRig.Rms(rig.Pull(4096), from: 512);
        if (heard) Assert.True(rms > 0.2f, toneHz + " Hz x " + pitch + ": rms " + rms);
        else Assert.True(rms < 0.01f, toneHz + " Hz x " + pitch + ": rms " + rms);
    }
}

/*
 * Checks that VoiceMixer fades a volume change and that its limiter holds loud sums down. The fade
 * test sets up the rig's speaker, steps the host, passes the voices to Sync and renders with Mix,
 * then repeats that sequence after muting.
 */
using Desktop.Audio;
using Engine;
using Game.Tests.Desktop;
using Xunit;

namespace Game.Tests.Piano;

public sealed class PianoMixerTests
{
    [Fact]
    public void Muting_a_sounding_note_fades_it_in_a_few_milliseconds_without_a_step()
    {
        using var rig = new MixerRig();
        var host = rig.Host;
        var src = rig.Speaker;
        var clip = AudioClip.Create("dc", 44100, 1, 44100);
        // A constant level means any change between output samples comes from the gain, not the
        // waveform.
        var level = new float[44100];
        Array.Fill(level, 0.5f);
        clip.SetData(level, 0);
        src.Clip = clip;
        src.Volume = 1f;
        src.Play();
        host.Step();
        var mixer = new VoiceMixer(44100);
        mixer.Sync(rig.Voices, 1f, false);
        // 441 interleaved stereo frames, 10 ms at 44100 Hz.
        var buf = new float[2 * 441];
        mixer.Mix(buf);
        Assert.Equal(0.5f, buf[^2], 3);

        src.Volume = 0f;
        host.Step();
        mixer.Sync(rig.Voices, 1f, false);
        mixer.Mix(buf);
        // The first sample is still close to the last one; 10 ms later the note is gone.
        Assert.InRange(buf[0], 0.4f, 0.5f);
        float biggestStep = 0f;
        // A stride of 2 compares samples of one channel. An even fade from 0.5 over 441 frames
        // moves about 0.001 per frame; an abrupt cut would jump 0.5.
        for (int i = 2; i < buf.Length; i += 2) biggestStep = MathF.Max(biggestStep, MathF.Abs(buf[i] - buf[i - 2]));
        Assert.True(biggestStep < 0.01f, "step " + biggestStep);
        Assert.InRange(buf[^2], 0f, 0.05f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]     // quiet sound passes unchanged
    [InlineData(-0.6f, -0.6f, -0.6f)]
    [InlineData(1.0f, 0.85f, 0.95f)]   // loud peaks bend under 1
    [InlineData(5.0f, 0.99f, 1.0f)]    // ten notes at 0.5 stay under full scale
    public void The_limiter_keeps_loud_chords_under_full_scale(float input, float low, float high)
    {
        float y = VoiceMixer.SoftLimit(input);
        Assert.InRange(y, low, high);
    }
}

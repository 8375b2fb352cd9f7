using Desktop.Audio;
using Engine;
using Game.Tests.Desktop;
using Xunit;

namespace Game.Tests.Animation;

public class VoiceMixerTests
{
    [Fact]
    public void Mixer_plays_runtime_clips_with_pitch_follows_restarts_and_falls_silent_at_the_end()
    {
        using var rig = new MixerRig();
        var host = rig.Host;
        var src = rig.Speaker;
        // A clip written at run time, as the microphone writes its loop: a ramp 0..1 over 1000 frames.
        var clip = AudioClip.Create("mic", 1000, 1, 1000);
        var ramp = new float[1000];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = i / 1000f;
        clip.SetData(ramp, 0);
        src.Clip = clip;
        src.Pitch = 2f;
        src.Play();
        host.Step();
        Assert.Single(rig.Voices);

        var mixer = new VoiceMixer(1000);
        mixer.Sync(rig.Voices, rig.Volume, rig.Paused);
        var buf = new float[2 * 100];
        mixer.Mix(buf);
        // Pitch 2: two clip frames per output frame, both channels alike.
        Assert.Equal(buf[0] + 0.2f, buf[2 * 100 - 2], 2);
        Assert.Equal(buf[0], buf[1]);

        src.Time = 0f; // a seek restarts the mixer's cursor where the engine has it
        host.Step();
        mixer.Sync(rig.Voices, 1f, false);
        mixer.Mix(buf);
        // The old sound fades out over a few frames (no click); under it the ramp starts again from 0.
        Assert.InRange(buf[0], 0.1f, 0.5f);
        Assert.Equal(10 * 2 / 1000f, buf[2 * 10], 3);

        for (int i = 0; i < 6; i++) mixer.Mix(buf); // past the clip's end
        Assert.All(buf, s => Assert.Equal(0f, s));

        AudioListener.Pause = true;
        host.Step();
        mixer.Sync(rig.Voices, rig.Volume, rig.Paused);
        src.Time = 0.2f;
        mixer.Mix(buf);
        Assert.All(buf, s => Assert.Equal(0f, s));

        src.Stop();
        host.Step();
        mixer.Sync(rig.Voices, 1f, false);
        Assert.Equal(0, mixer.Following);
    }
}

/*
 * Runs an AudioSource in a headless host and checks how its position follows stepped time, pitch,
 * looping and pauses, and how clip samples are read, written and stored. The playback tests take a
 * host and speaker from Source, give the speaker a sine clip from Tone, and step the host to move
 * time on. Each of them disposes the host it was handed. The clip data test works on AudioClip and
 * WavFile alone and needs no host.
 */
using Engine;
using Xunit;

namespace Game.Tests.Animation;

public class AudioPlaybackTests
{
    static AudioClip Tone(float seconds, int rate = 22050)
    {
        // One channel, so samples and frames are the same count: 1 s at 22050 gives 22050.
        int n = (int)(seconds * rate);
        var data = new float[n];
        for (int i = 0; i < n; i++) data[i] = MathF.Sin(i * 0.1f) * 0.5f;
        return AudioClip.FromSamples("tone", data, 1, rate);
    }

    static (HeadlessHost, AudioSource) Source()
    {
        Log.EchoToStandardError = false;
        var host = new HeadlessHost(setup: () => SceneRegistry.Add("S", () => new SceneObject("Speaker").AddComponent<AudioSource>()));
        host.LoadScene("S");
        host.Step();
        return (host, SceneObject.Find("Speaker").GetComponent<AudioSource>());
    }

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2.0f)]
    public void Virtual_playback_moves_with_frame_time_times_pitch(float pitch, float expectedSeconds)
    {
        var (host, src) = Source();
        using var _ = host;
        src.Clip = Tone(1f);
        src.Pitch = pitch;
        src.Play();
        Assert.True(src.IsPlaying);
        // At pitch 2 this steps 0.25 s, which covers 0.5 s of the one-second clip.
        host.StepSeconds(expectedSeconds * 0.5f);
        Assert.InRange(src.Time, 0.5f - 0.03f, 0.5f + 0.03f);
        Assert.True(src.IsPlaying);
        host.StepSeconds(expectedSeconds * 0.5f + 0.05f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Loop_wraps_pause_holds_and_the_listener_freezes_everything()
    {
        var (host, src) = Source();
        using var _ = host;
        src.Clip = Tone(0.5f);
        src.Loop = true;
        src.Play();
        // 1.25 s over a 0.5 s clip is two full wraps and 0.25 s more.
        host.StepSeconds(1.25f);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.Time, 0.2f, 0.3f);

        src.Pause();
        float t = src.Time;
        host.StepSeconds(0.5f);
        Assert.False(src.IsPlaying);
        Assert.Equal(t, src.Time);
        src.UnPause();

        // Unlike Pause on the source, the listener's pause leaves IsPlaying true and only holds
        // Time.
        AudioListener.Pause = true;
        t = src.Time;
        host.StepSeconds(0.5f);
        Assert.True(src.IsPlaying);
        Assert.Equal(t, src.Time);
        // The flag is static, so leaving it set would freeze audio in later tests too.
        AudioListener.Pause = false;

        var output = new float[256];
        src.GetOutputData(output, 0);
        // The sine repeats about every 63 samples and peaks at 0.5, so 256 samples of it must pass
        // 0.1.
        Assert.Contains(output, s => MathF.Abs(s) > 0.1f);
        src.Stop();
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_end_on_their_own()
    {
        var (host, src) = Source();
        using var _ = host;
        src.PlayOneShot(Tone(0.2f));
        Assert.True(src.IsPlaying);
        Assert.Null(src.Clip);
        host.StepSeconds(0.3f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Clip_data_reads_and_writes_wrap_and_survive_a_wav_round_trip()
    {
        var clip = AudioClip.Create("loop", 10, 1, 1000);
        clip.SetData(new float[] { 1, 2, 3, 4 }, 8); // 8, 9, then 0, 1
        var read = new float[4];
        clip.GetData(read, 8);
        Assert.Equal(new float[] { 1, 2, 3, 4 }, read);
        // The third value wrapped round to frame 0.
        Assert.Equal(3f, clip.Sample(0, 0));

        var tone = Tone(0.1f);
        var samples = new float[tone.Samples];
        tone.GetData(samples, 0);
        using var ms = new MemoryStream();
        WavFile.Write(ms, samples, 1, tone.Frequency);
        ms.Position = 0;
        var back = WavFile.Read(ms, "back");
        Assert.Equal(tone.Samples, back.Samples);
        Assert.Equal(22050, back.Frequency);
        Assert.Equal(tone.Sample(100, 0), back.Sample(100, 0), 3);

        EngineObject.DestroyNow(back);
        // The variable still holds its reference; a destroyed engine object compares equal to
        // null.
        Assert.True(back == null);
    }
}

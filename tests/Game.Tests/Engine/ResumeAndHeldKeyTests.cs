/*
 * Covers two separate behaviours in a headless host: where an AudioSource starts when played
 * again, and how long a scripted key press lasts. Source sets up a one-object scene with a silent
 * clip and hands both host and source to the test, which must dispose the host. The key test runs
 * an empty scene and polls Input after each frame.
 */
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

/// <summary>A paused song plays on from where it stood; a script can hold a key for some frames.</summary>
public sealed class ResumeAndHeldKeyTests
{
    static (HeadlessHost, AudioSource) Source()
    {
        Log.EchoToStandardError = false;
        var host = new HeadlessHost(setup: () => SceneRegistry.Add("S", () => new SceneObject("Speaker").AddComponent<AudioSource>()));
        host.LoadScene("S");
        host.Step();
        var src = SceneObject.Find("Speaker").GetComponent<AudioSource>();
        // 22050 * 4 samples in one channel at 22050 a second make 4 s, longer than either test
        // plays it.
        src.Clip = AudioClip.FromSamples("song", new float[22050 * 4], 1, 22050);
        return (host, src);
    }

    [Fact]
    public void Play_after_pause_resumes_where_the_clip_stood()
    {
        var (host, src) = Source();
        using var _ = host;
        src.Play();
        host.StepSeconds(1f);
        src.Pause();
        float at = src.Time;
        host.StepSeconds(0.5f);
        src.Play();
        Assert.True(src.IsPlaying);
        // Exact equality: neither the half second spent paused nor the call to Play may move the
        // position.
        Assert.Equal(at, src.Time);
        host.StepSeconds(0.5f);
        // The 0.02 s margin is slightly more than one frame of 1/60 s.
        Assert.InRange(src.Time, at + 0.48f, at + 0.52f);
    }

    [Fact]
    public void Play_after_stop_or_with_another_clip_starts_from_the_top()
    {
        var (host, src) = Source();
        using var _ = host;
        src.Play();
        host.StepSeconds(1f);
        src.Stop();
        src.Play();
        Assert.Equal(0f, src.Time);
        host.StepSeconds(1f);
        src.Pause();
        // The new clip lasts 2 s, so the old position of about 1 s would fit in it; starting at 0
        // shows that the position is not carried over.
        src.Clip = AudioClip.FromSamples("other", new float[22050 * 2], 1, 22050);
        src.Play();
        Assert.Equal(0f, src.Time);
    }

    [Theory]
    [InlineData("key a", 1)]
    [InlineData("key a 30", 30)]
    [InlineData("key a 0", 1)]
    public void A_script_key_step_holds_its_key_for_the_frames_given(string step, int frames)
    {
        using var host = new HeadlessHost(setup: () => SceneRegistry.Add("S", () => new SceneObject("Empty")));
        host.LoadScene("S");
        host.Step();
        // The press is set two frames ahead, so the loop sees the key up, then down, then up
        // again.
        int at = host.Frame + 2;
        host.UseInput(ScriptedInput.Parse("at " + at + " " + step));
        int held = 0, downs = 0, ups = 0;
        // Forty frames leave room for the longest hold of 30 and its release.
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            if (Input.GetKey(Key.A)) held++;
            if (Input.GetKeyDown(Key.A)) downs++;
            if (Input.GetKeyUp(Key.A)) ups++;
        }
        Assert.Equal(frames, held);
        Assert.Equal(1, downs);
        Assert.Equal(1, ups);
    }
}

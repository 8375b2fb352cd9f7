using System.Diagnostics;
using System.Globalization;
using Desktop.Audio;
using Engine;

namespace Mirelle.Bench;

/// <summary>
/// How long a strike takes to reach the sound device: game frames at 60 Hz strike a note at odd moments
/// while a thread pulls 10 ms periods from the desktop mixer, as the sound library's device thread does.
/// Reports the time from the strike to the end of the pull that first carries it; the device then plays
/// that period after the ones it already holds.
/// </summary>
public static class AudioLatencyReport
{
    sealed class Handover : IAudioBackend
    {
        public VoiceMixer Mixer;
        public void Sync(IReadOnlyList<AudioVoice> voices, float v, bool p) => Mixer.Sync(voices, v, p);
        public void Shutdown() { }
    }

    public static void Run(int strikes = 200)
    {
        Log.EchoToStandardError = false;
        const int rate = 44100, period = 441;
        var mixer = new VoiceMixer(rate);
        using var host = new HeadlessHost(setup: () => SceneRegistry.Add("S", () => new SceneObject("Key").AddComponent<AudioSource>()));
        host.LoadScene("S");
        AudioSystem.Backend = new Handover { Mixer = mixer };
        var key = SceneObject.Find("Key").GetComponent<AudioSource>();
        var clip = AudioClip.Create("level", rate, 1, rate);
        var level = new float[rate];
        Array.Fill(level, 0.25f);
        clip.SetData(level, 0);
        key.Clip = clip;

        long struckAt = 0;
        var delays = new List<double>();
        bool stop = false;
        var device = new Thread(() =>
        {
            var buf = new float[2 * period];
            var clock = Stopwatch.StartNew();
            long next = 0;
            while (!Volatile.Read(ref stop))
            {
                mixer.Mix(buf);
                long t0 = Interlocked.Read(ref struckAt);
                if (t0 != 0 && buf[^2] != 0f)
                {
                    lock (delays) delays.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                    Interlocked.Exchange(ref struckAt, 0);
                }
                next += 10;
                int wait = (int)(next - clock.ElapsedMilliseconds);
                if (wait > 0) Thread.Sleep(wait);
            }
        }) { IsBackground = true, Priority = ThreadPriority.Highest };
        device.Start();

        var rng = new Random(27);
        var frameClock = Stopwatch.StartNew();
        double nextFrame = 0;
        int done = 0;
        while (done < strikes)
        {
            // A strike somewhere within the frame's time, as input arrives at any moment.
            Thread.Sleep(rng.Next(0, 16));
            key.Stop();
            host.Step();                                      // the stop reaches the mixer: silence
            Thread.Sleep(30);
            key.Play();
            Interlocked.Exchange(ref struckAt, Stopwatch.GetTimestamp());
            host.Step();                                      // the frame that struck hands it over
            while (Interlocked.Read(ref struckAt) != 0) Thread.Sleep(1);
            done++;
            nextFrame += 1000.0 / 60.0;
            double wait = nextFrame - frameClock.Elapsed.TotalMilliseconds;
            if (wait > 0) Thread.Sleep((int)wait);
        }
        Volatile.Write(ref stop, true);
        device.Join();
        AudioSystem.Backend = null;

        delays.Sort();
        string F(double v) => v.ToString("F1", CultureInfo.InvariantCulture);
        Console.WriteLine($"strike to the device: {delays.Count} strikes, median {F(delays[delays.Count / 2])} ms, " +
            $"90% under {F(delays[delays.Count * 9 / 10])} ms, at most {F(delays[^1])} ms (10 ms periods)");
    }
}

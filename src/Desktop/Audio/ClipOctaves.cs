using System.Runtime.CompilerServices;
using Engine;

namespace Desktop.Audio;

/// <summary>
/// Low-passed, half-rate copies of a clip, one per octave, so a clip read faster than its own rate does
/// not fold its top partials back down as hiss. Copy L holds every 2^L-th frame of the clip with
/// everything above a quarter of copy L-1's rate removed; reading at a step of s frames per output frame
/// uses the copy where the step is at most one. Made once per clip (and again after its samples change),
/// away from the sound thread.
/// </summary>
public sealed class ClipOctaves
{
    /// <summary>Copies beyond the clip itself: enough for a step of 2^5 = 32.</summary>
    public const int MaxLevel = 5;
    const int Taps = 63, Half = Taps / 2;
    static readonly float[] s_kernel = MakeKernel();

    readonly float[][] m_levels;
    public int Channels { get; }
    public int Version { get; }

    ClipOctaves(float[][] levels, int channels, int version) { m_levels = levels; Channels = channels; Version = version; }

    /// <summary>Copy <paramref name="level"/> (1 .. <see cref="MaxLevel"/>), interleaved like the clip.</summary>
    public float[] Level(int level) => m_levels[level - 1];

    // A step a little over one folds back only what lies above 21 kHz: not worth an octave of the band.
    const double Tolerance = 1.05;

    /// <summary>The copy to read for a step of <paramref name="step"/> clip frames per output frame (0: the clip itself).</summary>
    public static int LevelFor(double step)
    {
        int level = 0;
        double s = step;
        while (s > Tolerance && level < MaxLevel) { s *= 0.5; level++; }
        return level;
    }

    /// <summary>Builds the copies from the clip's samples as they are now.</summary>
    public static ClipOctaves Build(AudioClip clip)
    {
        int ch = clip.Channels;
        float[] source = clip.Data.ToArray();
        var levels = new float[MaxLevel][];
        for (int l = 0; l < MaxLevel; l++)
        {
            source = Halve(source, ch);
            levels[l] = source;
        }
        return new ClipOctaves(levels, ch, clip.Version);
    }

    // Filters below a quarter of the rate and keeps every other frame (centred, so frame m of the copy
    // lines up with frame 2m of its source).
    static float[] Halve(float[] src, int ch)
    {
        int frames = src.Length / ch;
        int outFrames = Math.Max(1, (frames + 1) / 2);
        var dst = new float[outFrames * ch];
        var k = s_kernel;
        for (int c = 0; c < ch; c++)
        {
            for (int m = 0; m < outFrames; m++)
            {
                int centre = 2 * m;
                float acc = 0f;
                int lo = Math.Max(0, Half - centre), hi = Math.Min(Taps, frames - centre + Half);
                for (int t = lo; t < hi; t++) acc += k[t] * src[(centre + t - Half) * ch + c];
                dst[m * ch + c] = acc;
            }
        }
        return dst;
    }

    // A Blackman-windowed sinc cut at 0.22 of the rate: the pass band keeps nearly all of the half-rate
    // copy's range, and what could fold back lies some 70 dB down.
    static float[] MakeKernel()
    {
        var k = new float[Taps];
        const double cutoff = 0.22;
        double sum = 0;
        for (int i = 0; i < Taps; i++)
        {
            int n = i - Half;
            double sinc = n == 0 ? 2 * cutoff : Math.Sin(2 * Math.PI * cutoff * n) / (Math.PI * n);
            double w = 0.42 - 0.5 * Math.Cos(2 * Math.PI * i / (Taps - 1)) + 0.08 * Math.Cos(4 * Math.PI * i / (Taps - 1));
            k[i] = (float)(sinc * w);
            sum += k[i];
        }
        for (int i = 0; i < Taps; i++) k[i] = (float)(k[i] / sum);
        return k;
    }
}

/// <summary>
/// The octave copies of the clips that sound, made on a worker thread the first time a clip is read faster
/// than its rate; until a clip's copies are ready it plays as it is.
/// </summary>
public static class ClipOctaveCache
{
    [KeptAcrossRuns("made from a clip's samples; stays valid while the clip does, and is dropped with it")]
    static readonly ConditionalWeakTable<AudioClip, Entry> s_table = new();

    sealed class Entry
    {
        public volatile ClipOctaves Ready;
        public int Pending = -1;   // the clip version being made, or -1
        public volatile string Failure;
    }

    /// <summary>The ready copies of <paramref name="clip"/>, or null; asks for them to be made (once per clip version).</summary>
    public static ClipOctaves Get(AudioClip clip)
    {
        if (clip == null || clip.Samples == 0) return null;
        var e = s_table.GetValue(clip, static _ => new Entry());
        var failure = e.Failure;
        if (failure != null) { e.Failure = null; Log.Warning("Preparing a sound for high notes: " + failure); }
        var ready = e.Ready;
        if (ready != null && ready.Version == clip.Version) return ready;
        if (Volatile.Read(ref e.Pending) != clip.Version)
        {
            Volatile.Write(ref e.Pending, clip.Version);
            ThreadPool.UnsafeQueueUserWorkItem(static state =>
            {
                var (c, entry) = state;
                try { entry.Ready = ClipOctaves.Build(c); }
                catch (Exception ex) { entry.Failure = ex.Message; }
            }, (clip, e), preferLocal: false);
        }
        return ready != null && ready.Version == clip.Version ? ready : null;
    }

    /// <summary>Waits until the copies of <paramref name="clip"/> are ready (tests and tools); false after the time limit.</summary>
    public static bool WaitUntilReady(AudioClip clip, int millisecondsLimit = 10000)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < millisecondsLimit)
        {
            var o = Get(clip);
            if (o != null) return true;
            Thread.Sleep(2);
        }
        return false;
    }
}

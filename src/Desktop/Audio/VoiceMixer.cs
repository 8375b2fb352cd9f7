using Engine;

namespace Desktop.Audio;

/// <summary>
/// Mixes the engine's voices in software into interleaved stereo. Once a frame the main thread hands
/// over the voices (<see cref="Sync"/>): the mixer copies what it needs, so the sound thread may pull
/// frames (<see cref="Mix(Span{float})"/>) at its own pace, also while a game frame runs long. The engine
/// keeps each voice's position; the mixer takes it up when a voice starts (or seeks) and then plays at the
/// output's pace, falling back into step when the two drift apart. Clip data is read live, so clips
/// written at run time (the microphone's loop) play as they are.
///
/// No clicks: a voice's gain glides to its volume (a few milliseconds; a source may ask for a slower
/// fall), and a voice that stops, restarts or changes clip hands its sound to a short fade-out tail.
/// Read faster than its rate, a clip plays from a low-passed copy an octave (or more) down, so
/// partials above the output's limit do not fold back. Mixing allocates nothing.
/// </summary>
public sealed class VoiceMixer
{
    sealed class Cursor
    {
        public long Id;
        public AudioClip Clip;
        public ClipOctaves Octaves;
        public double Position;
        public int Generation;
        public bool Ended, Seen;
        /// <summary>The gain in force now; it glides to <see cref="Target"/> (-1: not started).</summary>
        public float Gain = -1f;
        public float Target;
        public double Pitch;
        public bool Loop, Paused;
        /// <summary>Per-frame step of a falling gain towards its target.</summary>
        public float FallStep;
        /// <summary>When the main thread handed over this (re)start, for the latency figure (0: not measured).</summary>
        public long HandedOver;
    }

    /// <summary>A sound that was cut (stop, restart, other clip): it goes on reading its clip while it fades out.</summary>
    struct Tail
    {
        public AudioClip Clip;
        public ClipOctaves Octaves;
        public double Position, Step;
        public float Gain, Decrement;
        public bool Loop;
    }

    /// <summary>About 4 ms for a volume change to settle.</summary>
    public const float GlideSeconds = 0.004f;
    /// <summary>A cut sound fades out over this long.</summary>
    public const float TailSeconds = 0.005f;
    const int MaxTails = 64;
    // A fall time is the time to -40 dB; the glide is exponential.
    static readonly float s_fortyDecibels = MathF.Log(100f);

    public int OutputRate { get; }
    readonly object m_lock = new();
    readonly Dictionary<long, Cursor> m_cursors = new();
    readonly List<Cursor> m_order = new();
    readonly Stack<Cursor> m_spare = new();
    readonly List<long> m_gone = new();
    readonly Tail[] m_tails = new Tail[MaxTails];
    int m_tailCount;
    readonly float m_riseStep;
    float m_listenerVolume = 1f;
    bool m_listenerPaused;

    public VoiceMixer(int outputRate)
    {
        OutputRate = outputRate;
        m_riseStep = StepFor(GlideSeconds);
    }

    // The per-frame factor of an exponential glide with time constant tau seconds.
    float StepFor(float tau) => 1f - MathF.Exp(-1f / (MathF.Max(tau, 1e-5f) * OutputRate));

    /// <summary>Voices the mixer follows now.</summary>
    public int Following { get { lock (m_lock) return m_cursors.Count; } }

    /// <summary>Cut sounds still fading out.</summary>
    public int FadingTails { get { lock (m_lock) return m_tailCount; } }

    /// <summary>Takes this frame's voices: new ones and restarted ones start where the engine has them.</summary>
    public void Sync(IReadOnlyList<AudioVoice> voices, float listenerVolume, bool listenerPaused)
    {
        voices ??= Array.Empty<AudioVoice>();
        lock (m_lock)
        {
            m_listenerVolume = listenerVolume;
            m_listenerPaused = listenerPaused;
            for (int i = 0; i < m_order.Count; i++) m_order[i].Seen = false;
            for (int i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                if (!m_cursors.TryGetValue(v.Id, out var c))
                {
                    c = m_spare.Count > 0 ? m_spare.Pop() : new Cursor();
                    c.Id = v.Id; c.Clip = v.Clip; c.Generation = v.Generation; c.Ended = false;
                    c.Position = StartOf(v, out bool fromStart);
                    // A sound taken up at its clip's start begins at full volume on its own first sample;
                    // one taken up midway (a seek, or the device opened while it played) comes in from silence.
                    c.Gain = fromStart && v.StartPosition == 0 ? -1f : 0f;
                    c.HandedOver = System.Diagnostics.Stopwatch.GetTimestamp();
                    m_cursors[v.Id] = c;
                    m_order.Add(c);
                }
                else if (c.Clip != v.Clip || c.Generation != v.Generation || Drifted(c, v))
                {
                    CutToTail(c);
                    bool restarted = c.Generation != v.Generation || c.Clip != v.Clip;
                    bool fromStart = false;
                    c.Clip = v.Clip;
                    c.Position = restarted ? StartOf(v, out fromStart) : v.Position;
                    c.Generation = v.Generation;
                    c.Ended = false;
                    // Restarted at its clip's start it begins at full volume on its own first sample;
                    // otherwise (a seek, or it fell out of step) it comes back in from silence.
                    c.Gain = fromStart && v.StartPosition == 0 ? -1f : 0f;
                    c.HandedOver = System.Diagnostics.Stopwatch.GetTimestamp();
                }
                else if (v.Paused && !c.Paused)
                {
                    // Held where it is: fade what sounds now, and come back in from silence.
                    CutToTail(c);
                    c.Gain = 0f;
                }
                c.Seen = true;
                c.Target = v.Volume;
                c.Pitch = v.Pitch;
                c.Loop = v.Loop;
                c.Paused = v.Paused;
                c.FallStep = v.ReleaseTime > 0f ? StepFor(v.ReleaseTime / s_fortyDecibels) : m_riseStep;
                var clip = v.Clip;
                double step = clip != null && clip.Samples > 0 ? v.Pitch * clip.Frequency / (double)OutputRate : 0;
                c.Octaves = ClipOctaves.LevelFor(step) > 0 ? ClipOctaveCache.Get(clip) : null;
            }
            for (int i = m_order.Count - 1; i >= 0; i--)
            {
                var c = m_order[i];
                if (c.Seen) continue;
                CutToTail(c);
                m_cursors.Remove(c.Id);
                m_order.RemoveAt(i);
                c.Clip = null; c.Octaves = null;
                m_spare.Push(c);
            }
        }
    }

    // The frame that started a sound has moved its position on already; taken up within its first frames
    // it plays from where it began, so no attack is skipped (the output trails the game by a frame).
    static double StartOf(AudioVoice v, out bool fromStart)
    {
        var clip = v.Clip;
        double ahead = v.Position - v.StartPosition;
        fromStart = clip != null && ahead >= 0 && ahead < FollowLimit(clip, v.Pitch);
        return fromStart ? v.StartPosition : v.Position;
    }

    // How far the output may trail or lead the game's position (in clip frames) before it follows it.
    static double FollowLimit(AudioClip clip, double pitch) => clip.Frequency * 0.3 * Math.Max(1.0, pitch);

    static bool Drifted(Cursor c, AudioVoice v)
    {
        var clip = v.Clip;
        if (clip == null || c.Ended) return false;
        double diff = Math.Abs(c.Position - v.Position);
        if (v.Loop) diff = Math.Min(diff, clip.Samples - diff);
        return diff > FollowLimit(clip, v.Pitch);
    }

    // Hands what the cursor sounds now to a fading tail (nothing when it is silent or done).
    void CutToTail(Cursor c)
    {
        if (c.Clip == null || c.Ended || c.Paused || c.Gain <= 1e-4f) return;
        int slot = m_tailCount < MaxTails ? m_tailCount++ : QuietestTail();
        float gain = c.Gain * m_listenerVolume;
        m_tails[slot] = new Tail
        {
            Clip = c.Clip, Octaves = c.Octaves, Position = c.Position, Loop = c.Loop,
            Step = c.Pitch * c.Clip.Frequency / OutputRate,
            Gain = gain, Decrement = gain / (TailSeconds * OutputRate),
        };
    }

    int QuietestTail()
    {
        int best = 0;
        for (int i = 1; i < m_tailCount; i++) if (m_tails[i].Gain < m_tails[best].Gain) best = i;
        return best;
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next frames of sound.</summary>
    public void Mix(float[] stereo) => Mix(stereo.AsSpan());

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next frames of sound.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (m_lock)
        {
            if (m_listenerPaused) return;
            int frames = stereo.Length / 2;
            LastPullFrames = frames;
            for (int i = 0; i < m_order.Count; i++) MixCursor(m_order[i], stereo, frames);
            for (int i = m_tailCount - 1; i >= 0; i--)
            {
                if (MixTail(ref m_tails[i], stereo, frames)) continue;
                m_tails[i] = m_tails[--m_tailCount];
                m_tails[m_tailCount] = default;
            }
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = SoftLimit(stereo[i]);
    }

    // The delays from hand-over to first mixing of the last sounds that started (a ring, read rarely).
    readonly double[] m_delays = new double[256];
    int m_delayCount;

    void NoteStartDelay(Cursor c)
    {
        if (c.HandedOver == 0) return;
        m_delays[m_delayCount++ % m_delays.Length] = System.Diagnostics.Stopwatch.GetElapsedTime(c.HandedOver).TotalMilliseconds;
        c.HandedOver = 0;
    }

    /// <summary>Frames asked for by the last pull.</summary>
    public int LastPullFrames { get; private set; }

    /// <summary>How long the last sounds that started waited between their frame's hand-over and their first mixing.</summary>
    public (int Count, double MedianMs, double MaxMs) StartDelays()
    {
        double[] copy;
        lock (m_lock) copy = m_delays.AsSpan(0, Math.Min(m_delayCount, m_delays.Length)).ToArray();
        if (copy.Length == 0) return (0, 0, 0);
        Array.Sort(copy);
        return (copy.Length, copy[copy.Length / 2], copy[^1]);
    }

    void MixCursor(Cursor c, Span<float> stereo, int frames)
    {
        var clip = c.Clip;
        if (clip == null || c.Paused || c.Ended || clip.Samples == 0) return;
        double step = c.Pitch * clip.Frequency / (double)OutputRate;
        if (step <= 0) return;
        float target = c.Target * m_listenerVolume;
        if (c.Gain < 0f)
        {
            c.Gain = target;
            NoteStartDelay(c);
        }
        if (target <= 0f && c.Gain < 1e-4f)
        {
            // Silent: keep time so the sound is in step if it comes back.
            c.Gain = 0f;
            c.Position = Advance(c.Position, step * frames, clip.Samples, c.Loop, out c.Ended);
            return;
        }
        float gain = c.Gain, rise = m_riseStep, fall = c.FallStep;
        int level = c.Octaves != null ? ClipOctaves.LevelFor(step) : 0;
        ReadOnlySpan<float> data = level == 0 ? clip.Data : c.Octaves.Level(level);
        double scale = level == 0 ? 1.0 : 1.0 / (1 << level);
        int ch = clip.Channels, n = data.Length / ch;
        int fullN = clip.Samples;
        double pos = c.Position;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= fullN)
            {
                if (!c.Loop) { c.Ended = true; break; }
                pos %= fullN;
            }
            Read(data, ch, n, pos * scale, c.Loop, out float l, out float r);
            gain += (target - gain) * (target < gain ? fall : rise);
            stereo[2 * i] += l * gain;
            stereo[2 * i + 1] += r * gain;
            pos += step;
        }
        c.Position = pos;
        c.Gain = gain;
    }

    static bool MixTail(ref Tail t, Span<float> stereo, int frames)
    {
        var clip = t.Clip;
        if (clip == null || clip.Samples == 0) return false;
        int level = t.Octaves != null ? ClipOctaves.LevelFor(t.Step) : 0;
        ReadOnlySpan<float> data = level == 0 ? clip.Data : t.Octaves.Level(level);
        double scale = level == 0 ? 1.0 : 1.0 / (1 << level);
        int ch = clip.Channels, n = data.Length / ch, fullN = clip.Samples;
        for (int i = 0; i < frames; i++)
        {
            if (t.Gain <= 0f) return false;
            if (t.Position >= fullN)
            {
                if (!t.Loop) return false;
                t.Position %= fullN;
            }
            Read(data, ch, n, t.Position * scale, t.Loop, out float l, out float r);
            stereo[2 * i] += l * t.Gain;
            stereo[2 * i + 1] += r * t.Gain;
            t.Gain -= t.Decrement;
            t.Position += t.Step;
        }
        return t.Gain > 0f;
    }

    // Linear reading between two frames (the last frame holds, or wraps when looping).
    static void Read(ReadOnlySpan<float> data, int ch, int n, double pos, bool loop, out float l, out float r)
    {
        int i0 = (int)pos;
        if (i0 >= n) i0 = n - 1;
        int i1 = i0 + 1 < n ? i0 + 1 : (loop ? 0 : i0);
        float f = (float)(pos - i0);
        float a = data[i0 * ch], b = data[i1 * ch];
        l = a + (b - a) * f;
        if (ch > 1)
        {
            float a2 = data[i0 * ch + 1], b2 = data[i1 * ch + 1];
            r = a2 + (b2 - a2) * f;
        }
        else r = l;
    }

    static double Advance(double pos, double by, int n, bool loop, out bool ended)
    {
        pos += by;
        ended = false;
        if (pos < n) return pos;
        if (!loop) { ended = true; return n; }
        return pos % n;
    }

    const float Knee = 0.7f;

    /// <summary>Leaves quiet sound alone and bends loud peaks smoothly under 1 (no hard clipping when many notes sound).</summary>
    public static float SoftLimit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float y = Knee + (1f - Knee) * MathF.Tanh((a - Knee) / (1f - Knee));
        return x < 0 ? -y : y;
    }
}

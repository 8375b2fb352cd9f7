using Engine;

namespace Desktop.Audio;

/// <summary>
/// Mixes the engine's voices in software into interleaved stereo. The engine keeps each voice's
/// position; the mixer takes it up when a voice starts (or seeks) and then plays at the output's
/// pace, falling back into step when the two drift apart. Clip data is read live, so clips
/// written at run time (the microphone's loop) play as they are.
/// </summary>
public sealed class VoiceMixer
{
    sealed class Cursor
    {
        public double Position;
        public int Generation;
        public bool Ended;
        public bool Seen;
        /// <summary>The gain in force now; it glides to the voice's volume so a change never clicks (-1: not started).</summary>
        public float Gain = -1f;
    }

    // About 4 ms for a volume change to settle (per-frame step towards the target).
    float GlideStep => 1f - MathF.Exp(-1f / (0.004f * OutputRate));

    public int OutputRate { get; }
    readonly Dictionary<long, Cursor> m_cursors = new();
    readonly List<long> m_gone = new();
    IReadOnlyList<AudioVoice> m_voices = Array.Empty<AudioVoice>();
    float m_listenerVolume = 1f;
    bool m_listenerPaused;

    public VoiceMixer(int outputRate) => OutputRate = outputRate;

    /// <summary>Voices the mixer follows now.</summary>
    public int Following => m_cursors.Count;

    /// <summary>Takes this frame's voices: new ones and restarted ones start where the engine has them.</summary>
    public void Sync(IReadOnlyList<AudioVoice> voices, float listenerVolume, bool listenerPaused)
    {
        m_voices = voices ?? Array.Empty<AudioVoice>();
        m_listenerVolume = listenerVolume;
        m_listenerPaused = listenerPaused;
        foreach (var c in m_cursors.Values) c.Seen = false;
        foreach (var v in m_voices)
        {
            if (!m_cursors.TryGetValue(v.Id, out var c))
                m_cursors[v.Id] = c = new Cursor { Position = v.Position, Generation = v.Generation };
            else if (c.Generation != v.Generation || Drifted(c, v))
            {
                c.Position = v.Position;
                c.Generation = v.Generation;
                c.Ended = false;
            }
            c.Seen = true;
        }
        foreach (var (id, c) in m_cursors) if (!c.Seen) m_gone.Add(id);
        foreach (var id in m_gone) m_cursors.Remove(id);
        m_gone.Clear();
    }

    // The output runs ahead of the frame by its buffers; more than that and it follows the game.
    static bool Drifted(Cursor c, AudioVoice v)
    {
        var clip = v.Clip;
        if (clip == null || c.Ended) return false;
        double diff = Math.Abs(c.Position - v.Position);
        if (v.Loop) diff = Math.Min(diff, clip.Samples - diff);
        return diff > clip.Frequency * 0.3;
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next frames of sound.</summary>
    public void Mix(float[] stereo)
    {
        Array.Clear(stereo);
        if (m_listenerPaused) return;
        int frames = stereo.Length / 2;
        foreach (var v in m_voices)
        {
            var clip = v.Clip;
            if (clip == null || v.Paused || clip.Samples == 0) continue;
            if (!m_cursors.TryGetValue(v.Id, out var c) || c.Ended) continue;
            float target = v.Volume * m_listenerVolume;
            if (c.Gain < 0f) c.Gain = target;
            if (target <= 0f && c.Gain < 1e-4f) { c.Gain = 0f; continue; }
            float gain = c.Gain, glide = GlideStep;
            double step = v.Pitch * clip.Frequency / (double)OutputRate;
            if (step <= 0) continue;
            var data = clip.Data;
            int ch = clip.Channels, n = clip.Samples;
            double pos = c.Position;
            for (int i = 0; i < frames; i++)
            {
                if (pos >= n)
                {
                    if (!v.Loop) { c.Ended = true; break; }
                    pos %= n;
                }
                int i0 = (int)pos;
                int i1 = i0 + 1 < n ? i0 + 1 : (v.Loop ? 0 : i0);
                float f = (float)(pos - i0);
                float l = data[i0 * ch] + (data[i1 * ch] - data[i0 * ch]) * f;
                float r = ch > 1 ? data[i0 * ch + 1] + (data[i1 * ch + 1] - data[i0 * ch + 1]) * f : l;
                gain += (target - gain) * glide;
                stereo[2 * i] += l * gain;
                stereo[2 * i + 1] += r * gain;
                pos += step;
            }
            c.Position = pos;
            c.Gain = gain;
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = SoftLimit(stereo[i]);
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

using Engine;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Mixes the engine's voices in software into one stereo output stream. The engine keeps each
/// voice's position; the mixer takes it up when a voice starts (or seeks) and then plays at the
/// device's pace, falling back into step when the two drift apart. Clip data is read live, so
/// clips written at run time (the microphone's loop) play as they are.
/// </summary>
sealed unsafe class RaylibAudioMixer : IAudioBackend
{
    const int OutRate = 44100;
    const int Frames = 2048;

    sealed class Cursor
    {
        public double Position;
        public int Generation;
        public bool Ended;
        public bool Seen;
    }

    AudioStream m_stream;
    bool m_open;
    readonly float[] m_buffer = new float[Frames * 2];
    readonly Dictionary<long, Cursor> m_cursors = new();
    readonly List<long> m_gone = new();
    IReadOnlyList<AudioVoice> m_voices = Array.Empty<AudioVoice>();
    float m_listenerVolume = 1f;
    bool m_listenerPaused;

    public static RaylibAudioMixer Open()
    {
        Raylib.SetAudioStreamBufferSizeDefault(Frames);
        var stream = Raylib.LoadAudioStream(OutRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream)) return null;
        var mixer = new RaylibAudioMixer { m_stream = stream, m_open = true };
        Raylib.PlayAudioStream(stream);
        mixer.Pump();
        return mixer;
    }

    public void Sync(IReadOnlyList<AudioVoice> voices, float listenerVolume, bool listenerPaused)
    {
        m_voices = voices;
        m_listenerVolume = listenerVolume;
        m_listenerPaused = listenerPaused;
        foreach (var c in m_cursors.Values) c.Seen = false;
        foreach (var v in voices)
        {
            if (!m_cursors.TryGetValue(v.Id, out var c))
            {
                m_cursors[v.Id] = c = new Cursor { Position = v.Position, Generation = v.Generation };
            }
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
        Pump();
    }

    // The device plays ahead of the frame by up to two buffers; more than that and we follow the game.
    static bool Drifted(Cursor c, AudioVoice v)
    {
        var clip = v.Clip;
        if (clip == null || c.Ended) return false;
        double diff = Math.Abs(c.Position - v.Position);
        if (v.Loop) diff = Math.Min(diff, clip.Samples - diff);
        return diff > clip.Frequency * 0.3;
    }

    /// <summary>Refills the output stream's free buffers.</summary>
    public void Pump()
    {
        if (!m_open) return;
        for (int guard = 0; guard < 4 && Raylib.IsAudioStreamProcessed(m_stream); guard++)
        {
            Mix();
            fixed (float* p = m_buffer) Raylib.UpdateAudioStream(m_stream, p, Frames);
        }
    }

    void Mix()
    {
        Array.Clear(m_buffer);
        if (m_listenerPaused) return;
        foreach (var v in m_voices)
        {
            var clip = v.Clip;
            if (clip == null || v.Paused || v.Volume <= 0f || clip.Samples == 0) continue;
            if (!m_cursors.TryGetValue(v.Id, out var c) || c.Ended) continue;
            float gain = v.Volume * m_listenerVolume;
            double step = v.Pitch * clip.Frequency / (double)OutRate;
            if (step <= 0) continue;
            var data = clip.Data;
            int ch = clip.Channels, n = clip.Samples;
            double pos = c.Position;
            for (int i = 0; i < Frames; i++)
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
                m_buffer[2 * i] += l * gain;
                m_buffer[2 * i + 1] += r * gain;
                pos += step;
            }
            c.Position = pos;
        }
        for (int i = 0; i < m_buffer.Length; i++) m_buffer[i] = Math.Clamp(m_buffer[i], -1f, 1f);
    }

    public void Shutdown()
    {
        if (!m_open) return;
        m_open = false;
        try
        {
            Raylib.StopAudioStream(m_stream);
            Raylib.UnloadAudioStream(m_stream);
        }
        catch (Exception e) { Log.Warning("Closing the sound stream: " + e.Message); }
    }
}

using Engine;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>The engine's sound backend on the desktop: one stereo output stream fed by a <see cref="VoiceMixer"/>.</summary>
sealed unsafe class RaylibAudioMixer : IAudioBackend
{
    const int OutRate = 44100;
    const int Frames = 2048;

    AudioStream m_stream;
    bool m_open;
    readonly float[] m_buffer = new float[Frames * 2];
    readonly VoiceMixer m_mixer = new(OutRate);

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
        m_mixer.Sync(voices, listenerVolume, listenerPaused);
        Pump();
    }

    /// <summary>Refills the output stream's free buffers.</summary>
    public void Pump()
    {
        if (!m_open) return;
        for (int guard = 0; guard < 4 && Raylib.IsAudioStreamProcessed(m_stream); guard++)
        {
            m_mixer.Mix(m_buffer);
            fixed (float* p = m_buffer) Raylib.UpdateAudioStream(m_stream, p, Frames);
        }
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

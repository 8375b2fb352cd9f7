using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// The engine's sound backend on the desktop: one stereo output stream that the sound device's own
/// thread pulls from the <see cref="VoiceMixer"/> as it needs frames (a period of about 10 ms), so a
/// strike is heard within a period of the frame that made it, and a long game frame leaves no gap.
/// The game hands over its voices once a frame on the main thread.
/// </summary>
sealed unsafe class RaylibAudioMixer : IAudioBackend
{
    const int OutRate = 44100;
    // The stream's own buffers are unused while the callback feeds it; keep them small.
    const int StreamBufferFrames = 512;

    // The stream's callback has no user pointer: it reaches the one open mixer through this.
    static volatile RaylibAudioMixer s_open;

    AudioStream m_stream;
    bool m_open;
    readonly VoiceMixer m_mixer = new(OutRate);

    public static RaylibAudioMixer Open()
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        var stream = Raylib.LoadAudioStream(OutRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream)) return null;
        var mixer = new RaylibAudioMixer { m_stream = stream, m_open = true };
        s_open = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return mixer;
    }

    public void Sync(IReadOnlyList<AudioVoice> voices, float listenerVolume, bool listenerPaused)
    {
        m_mixer.Sync(voices, listenerVolume, listenerPaused);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames * 2);
        var mixer = s_open;
        if (mixer == null) { span.Clear(); return; }
        try
        {
            mixer.m_mixer.Mix(span);
        }
        catch
        {
            // Never let a fault reach the sound library's thread: that frame is silent.
            span.Clear();
        }
    }

    public void Shutdown()
    {
        if (!m_open) return;
        m_open = false;
        try
        {
            Raylib.StopAudioStream(m_stream);
            s_open = null;
            Raylib.UnloadAudioStream(m_stream);
        }
        catch (Exception e) { Log.Warning("Closing the sound stream: " + e.Message); }
        var (count, median, worst) = m_mixer.StartDelays();
        if (count > 0)
            Log.Info("Sound: " + count + " new sounds reached the output a median " + median.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)
                + " ms (at most " + worst.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " ms) after their frame handed them over, in pulls of "
                + m_mixer.LastPullFrames + " frames.");
    }
}

using Engine;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Opens the sound device and installs the mixer as the engine's audio backend. Without a
/// device (or without the native audio layer) the game simply plays silently.
/// </summary>
public sealed class RaylibAudioPlugin : IHostPlugin
{
    RaylibAudioMixer m_mixer;

    public bool StartsAfterFirstFrame => true;

    public void Start(HostContext context)
    {
        try
        {
            // The window library's own warning about a missing device would repeat the line below.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try { Raylib.InitAudioDevice(); }
            finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No sound device: the game plays silently.");
                return;
            }
            m_mixer = RaylibAudioMixer.Open();
            if (m_mixer == null)
            {
                Log.Warning("The sound device gave no output stream: the game plays silently.");
                Raylib.CloseAudioDevice();
                return;
            }
            AudioSystem.Backend = m_mixer;
        }
        catch (Exception e)
        {
            Log.Warning("Sound is off: " + e.Message);
            m_mixer = null;
        }
    }

    public void Stop()
    {
        if (m_mixer == null) return;
        if (AudioSystem.Backend == m_mixer) AudioSystem.Backend = null;
        m_mixer.Shutdown();
        m_mixer = null;
        try { Raylib.CloseAudioDevice(); } catch (Exception e) { Log.Warning("Closing the sound device: " + e.Message); }
    }
}

using Engine;

namespace Desktop;

/// <summary>
/// Brings the real default recording device to the game's microphone. Without SDL audio or without a
/// recording device the game runs on with an empty device list (talk-back then listens to nothing).
/// SDL's "disk" driver (SDL_AUDIO_DRIVER=disk, SDL_AUDIO_DISK_INPUT_FILE=raw mono floats) stands in
/// for a microphone when checking the capture path by hand.
/// </summary>
internal sealed class SdlMicrophonePlugin : IHostPlugin
{
    SdlMicrophone m_mic;
    bool m_audioStarted;

    public bool StartsAfterFirstFrame => true;

    public void Start(HostContext context)
    {
        try
        {
            if (!SdlMicrophone.InitAudio(out string error))
            {
                Log.Warning("Microphone: SDL audio unavailable: " + error);
                return;
            }
            m_audioStarted = true;
            m_mic = new SdlMicrophone();
            m_mic.RefreshDevices();
            Microphone.Backend = m_mic;
            Log.Info("Microphone: " + m_mic.Devices.Count + " recording device(s)");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("Microphone: SDL not loadable: " + e.Message);
            m_mic = null;
        }
    }

    public void BeforeFrame()
    {
        if (m_mic == null) return;
        // A later reset of the engine (a fresh run) puts the default back; install ours again.
        if (!ReferenceEquals(Microphone.Backend, m_mic)) Microphone.Backend = m_mic;
        m_mic.Poll(GameTime.UnscaledDeltaTime);
    }

    public void Stop()
    {
        if (m_mic != null)
        {
            if (ReferenceEquals(Microphone.Backend, m_mic)) Microphone.Backend = null;
            m_mic.Close();
            m_mic = null;
        }
        if (m_audioStarted) SdlMicrophone.QuitAudio();
        m_audioStarted = false;
    }
}

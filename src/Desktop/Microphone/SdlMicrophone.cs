using Engine;
using SDL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// The desktop's recording device through SDL's audio subsystem (audio only: no SDL window or
/// video, so it stays out of the game window's way). Capture goes through an audio stream that
/// converts the device's format to mono floats at the asked rate; the host polls it on the main
/// thread before each frame and the microphone takes the samples during the frame.
/// SDL's error text is read right after the call that failed, the only time it means anything.
/// </summary>
internal sealed unsafe class SdlMicrophone : IMicrophoneBackend
{
    /// <summary>How often the device list is looked at again (a device plugged in or out).</summary>
    const float DeviceRefreshSeconds = 2f;
    /// <summary>At most this much captured sound waits for the frame (a long hitch drops the oldest).</summary>
    const float MaxPendingSeconds = 2f;

    MicrophoneDevice[] m_devices = Array.Empty<MicrophoneDevice>();
    SDL_AudioDeviceID[] m_ids = Array.Empty<SDL_AudioDeviceID>();
    SDL_AudioStream* m_stream;
    float[] m_pending = Array.Empty<float>();
    int m_pendingCount;
    byte[] m_readBuffer = new byte[16384];
    string m_error;
    float m_sinceRefresh;

    public IReadOnlyList<MicrophoneDevice> Devices => m_devices;

    public bool IsOpen => m_stream != null;

    /// <summary>Starts SDL's audio subsystem; false (and the reason) when there is none.</summary>
    public static bool InitAudio(out string error)
    {
        error = null;
        // The window host owns the process's signals and the window; SDL gets audio only.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_APP_NAME, "Mirelle");
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return true;
        error = SDL_GetError();
        return false;
    }

    public static void QuitAudio() => SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);

    /// <summary>Reads the recording devices again.</summary>
    public void RefreshDevices()
    {
        m_sinceRefresh = 0f;
        using var list = SDL_GetAudioRecordingDevices();
        if (list == null)
        {
            Log.Warning("Microphone: no recording devices listed: " + SDL_GetError());
            m_devices = Array.Empty<MicrophoneDevice>();
            m_ids = Array.Empty<SDL_AudioDeviceID>();
            return;
        }
        var devices = new MicrophoneDevice[list.Count];
        var ids = new SDL_AudioDeviceID[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            ids[i] = list[i];
            // SDL converts any rate through the stream: the device takes every rate.
            devices[i] = new MicrophoneDevice(SDL_GetAudioDeviceName(list[i]) ?? ("Recording device " + i), 0, 0);
        }
        m_devices = devices;
        m_ids = ids;
    }

    public bool Open(string deviceName, int frequency, out string error)
    {
        Close();
        error = null;
        var id = SDL_AUDIO_DEVICE_DEFAULT_RECORDING;
        if (!string.IsNullOrEmpty(deviceName))
        {
            int i = Array.FindIndex(m_devices, d => d.Name == deviceName);
            if (i < 0) { error = "no device named " + deviceName; return false; }
            id = m_ids[i];
        }
        var wanted = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = frequency };
        var stream = SDL_OpenAudioDeviceStream(id, &wanted, null, IntPtr.Zero);
        if (stream == null)
        {
            error = SDL_GetError();
            return false;
        }
        // A device's stream opens paused.
        if (!SDL_ResumeAudioStreamDevice(stream))
        {
            error = SDL_GetError();
            SDL_DestroyAudioStream(stream);
            return false;
        }
        m_stream = stream;
        m_error = null;
        int cap = Math.Max(1024, (int)(frequency * MaxPendingSeconds));
        if (m_pending.Length != cap) m_pending = new float[cap];
        m_pendingCount = 0;
        return true;
    }

    /// <summary>Before each frame: moves what the device captured into the waiting buffer.</summary>
    public void Poll(float elapsedSeconds)
    {
        m_sinceRefresh += elapsedSeconds;
        if (m_stream == null)
        {
            if (m_sinceRefresh >= DeviceRefreshSeconds) RefreshDevices();
            return;
        }
        if (m_error != null) return;
        while (true)
        {
            int available = SDL_GetAudioStreamAvailable(m_stream);
            if (available < 0) { m_error = SDL_GetError(); return; }
            if (available < sizeof(float)) return;
            int want = Math.Min(available, m_readBuffer.Length) & ~(sizeof(float) - 1);
            int got;
            fixed (byte* p = m_readBuffer) got = SDL_GetAudioStreamData(m_stream, (IntPtr)p, want);
            if (got < 0) { m_error = SDL_GetError(); return; }
            if (got == 0) return;
            Append(m_readBuffer.AsSpan(0, got));
        }
    }

    void Append(ReadOnlySpan<byte> bytes)
    {
        var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(bytes);
        int room = m_pending.Length - m_pendingCount;
        if (samples.Length > room)
        {
            // Fell behind (a long frame): keep the newest sound.
            int drop = Math.Min(m_pendingCount, samples.Length - room);
            Array.Copy(m_pending, drop, m_pending, 0, m_pendingCount - drop);
            m_pendingCount -= drop;
            if (samples.Length > m_pending.Length) samples = samples[^m_pending.Length..];
        }
        samples.CopyTo(m_pending.AsSpan(m_pendingCount));
        m_pendingCount += samples.Length;
    }

    public bool Capture(float elapsedSeconds, MicrophoneSampleSink sink, out string error)
    {
        error = null;
        if (m_stream == null) { error = "not open"; return false; }
        if (m_error != null) { error = m_error; return false; }
        if (m_pendingCount > 0)
        {
            sink(m_pending.AsSpan(0, m_pendingCount));
            m_pendingCount = 0;
        }
        return true;
    }

    public void Close()
    {
        if (m_stream != null) SDL_DestroyAudioStream(m_stream);
        m_stream = null;
        m_pendingCount = 0;
        m_error = null;
    }
}

namespace Engine;

/// <summary>
/// The microphone: records from a device into a clip of its own, mono at the asked rate. A looping
/// recording writes round and round the clip; a single one stops when the clip is full. The clip fills
/// by itself once a frame (frame step 6, with the frame's real time); the game only reads the write
/// position and copies samples, all on the main thread.
/// Device names: null or "" is the default device (the first in the list). When a listed device
/// fails to open or breaks down while recording, the microphone reports no devices from then on
/// (until another backend is installed): the game treats that as a machine without one.
/// </summary>
public static class Microphone
{
    /// <summary>Samples go into the clip this many at a time (a few milliseconds), so no frame allocates.</summary>
    const int ChunkSize = 32;

    static IMicrophoneBackend s_backend = NoMicrophone.Instance;
    static bool s_failed;
    static AudioClip s_clip;
    static string s_device;
    static bool s_loop;
    static int s_position;
    static readonly float[] s_chunk = new float[ChunkSize];
    static int s_chunkCount;
    static readonly MicrophoneSampleSink s_sink = Receive;

    static readonly bool s_reset = ResetRegistry.Add(Reset);

    // A fresh run starts without a device: hosts install theirs after the reset.
    static void Reset()
    {
        StopSession();
        s_backend = NoMicrophone.Instance;
        s_failed = false;
        s_loop = false;
        s_position = 0;
    }

    /// <summary>The recording hardware (never null; <see cref="NoMicrophone"/> when there is none).</summary>
    public static IMicrophoneBackend Backend
    {
        get => s_backend;
        set
        {
            StopSession();
            s_backend = value ?? NoMicrophone.Instance;
            s_failed = false;
        }
    }

    /// <summary>Names of the recording devices (a new array each call; empty without a usable device).</summary>
    public static string[] Devices
    {
        get
        {
            var list = DeviceList;
            var names = new string[list.Count];
            for (int i = 0; i < names.Length; i++) names[i] = list[i].Name ?? "";
            return names;
        }
    }

    /// <summary>True when at least one usable device exists (cheap: for per-frame checks).</summary>
    public static bool HasDevice => DeviceList.Count > 0;

    static IReadOnlyList<MicrophoneDevice> DeviceList
    {
        get
        {
            if (s_failed) return Array.Empty<MicrophoneDevice>();
            try { return s_backend.Devices ?? Array.Empty<MicrophoneDevice>(); }
            catch (Exception e) { Log.Exception(e); return Array.Empty<MicrophoneDevice>(); }
        }
    }

    /// <summary>The rates a device takes; both 0 when it takes any rate (or is unknown).</summary>
    public static void GetDeviceCaps(string deviceName, out int minFrequency, out int maxFrequency)
    {
        minFrequency = maxFrequency = 0;
        if (!TryFind(deviceName, out var d)) return;
        minFrequency = d.MinFrequency;
        maxFrequency = d.MaxFrequency;
    }

    static bool TryFind(string deviceName, out MicrophoneDevice device)
    {
        device = default;
        var list = DeviceList;
        if (list.Count == 0) return false;
        if (string.IsNullOrEmpty(deviceName)) { device = list[0]; return true; }
        foreach (var d in list)
            if (d.Name == deviceName) { device = d; return true; }
        return false;
    }

    /// <summary>
    /// Starts recording <paramref name="lengthSeconds"/> seconds at <paramref name="frequency"/> Hz into a new
    /// clip (a recording already running ends first). Null when there is no such device, the size makes no
    /// sense or the device fails to open (logged).
    /// </summary>
    public static AudioClip Start(string deviceName, bool loop, int lengthSeconds, int frequency)
    {
        StopSession();
        if (!TryFind(deviceName, out var device)) return null;
        if (lengthSeconds <= 0 || frequency <= 0 || (long)lengthSeconds * frequency > 50_000_000)
        {
            Log.Error($"Microphone.Start: bad length {lengthSeconds} s at {frequency} Hz");
            return null;
        }
        var clip = AudioClip.Create("Microphone", lengthSeconds * frequency, 1, frequency);
        if (clip == null) return null;
        string error;
        bool opened;
        try { opened = s_backend.Open(string.IsNullOrEmpty(deviceName) ? null : device.Name, frequency, out error); }
        catch (Exception e) { opened = false; error = e.Message; }
        if (!opened)
        {
            // A device that won't open is the machine's state, not a fault of the game: one warning line.
            Fail("could not start recording from \"" + device.Name + "\": " + error, warning: true);
            return null;
        }
        s_clip = clip;
        s_device = device.Name;
        s_loop = loop;
        s_position = 0;
        s_chunkCount = 0;
        EngineLoop.AddSystem(CaptureSystem.Instance);
        return clip;
    }

    /// <summary>Stops recording (the clip keeps what it holds).</summary>
    public static void End(string deviceName)
    {
        if (s_clip is null || !Matches(deviceName)) return;
        StopSession();
    }

    /// <summary>True while the device records into its clip.</summary>
    public static bool IsRecording(string deviceName) => s_clip is not null && s_clip != null && Matches(deviceName);

    /// <summary>Where the next sample goes in the clip (0 when not recording).</summary>
    public static int GetPosition(string deviceName) => IsRecording(deviceName) ? s_position : 0;

    static bool Matches(string deviceName) => string.IsNullOrEmpty(deviceName) || deviceName == s_device;

    static void StopSession()
    {
        if (s_clip is null) return;
        s_clip = null;
        s_device = null;
        s_chunkCount = 0;
        try { s_backend.Close(); } catch (Exception e) { Log.Exception(e); }
    }

    static void Fail(string reason, bool warning = false)
    {
        if (warning) Log.Warning("Microphone: " + reason);
        else Log.Error("Microphone: " + reason);
        StopSession();
        s_failed = true;
    }

    static void Advance(float unscaledDeltaTime)
    {
        if (s_clip is null) return;
        if (s_clip == null) { StopSession(); return; } // the clip was destroyed under the recording
        string error;
        bool ok;
        try { ok = s_backend.Capture(unscaledDeltaTime, s_sink, out error); }
        catch (Exception e) { ok = false; error = e.Message; }
        if (!ok) Fail("recording stopped: " + error);
    }

    static void Receive(ReadOnlySpan<float> samples)
    {
        foreach (float s in samples)
        {
            if (s_clip is null) return; // a single recording filled its clip
            s_chunk[s_chunkCount++] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
            if (s_chunkCount == ChunkSize) Flush();
        }
    }

    static void Flush()
    {
        int room = s_clip.Samples - s_position;
        if (s_loop || room >= ChunkSize)
        {
            s_clip.SetData(s_chunk, s_position);
            s_position = (s_position + ChunkSize) % s_clip.Samples;
            if (!s_loop && s_position == 0) { s_position = s_clip.Samples; StopSession(); }
        }
        else
        {
            // The last few samples of a single recording: the clip is full after them.
            var tail = new float[room];
            Array.Copy(s_chunk, tail, room);
            s_clip.SetData(tail, s_position);
            StopSession();
        }
        s_chunkCount = 0;
    }

    sealed class CaptureSystem : IFrameSystem
    {
        public static readonly CaptureSystem Instance = new();
        public void Advance(float deltaTime, float unscaledDeltaTime) => Microphone.Advance(unscaledDeltaTime);
    }
}

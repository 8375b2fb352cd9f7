namespace Engine;

/// <summary>
/// A microphone for tests: while open it "hears" a waveform, sample by sample, as real time passes
/// (the frame's unscaled time, so a headless run at 1/60 s gives frequency/60 samples a frame).
/// The waveform is a function of the sample index since the device was opened, or a fixed recording
/// played once (silence after it) or looped. It can be swapped mid-run, and opening can be made to fail.
/// </summary>
public sealed class ScriptedMicrophone : IMicrophoneBackend
{
    readonly MicrophoneDevice[] m_devices;
    readonly float[] m_scratch = new float[512];
    int m_frequency;
    double m_owed;

    public ScriptedMicrophone(Func<int, float> wave, string deviceName = "Scripted microphone", int minFrequency = 0, int maxFrequency = 0)
    {
        Wave = wave ?? (_ => 0f);
        m_devices = new[] { new MicrophoneDevice(deviceName, minFrequency, maxFrequency) };
    }

    /// <summary>A microphone that hears <paramref name="samples"/> from the moment it opens, once (then silence) or looped.</summary>
    public static ScriptedMicrophone FromSamples(float[] samples, bool loop = false)
    {
        var copy = (float[])(samples ?? Array.Empty<float>()).Clone();
        return new ScriptedMicrophone(i =>
        {
            if (copy.Length == 0) return 0f;
            if (loop) return copy[i % copy.Length];
            return i < copy.Length ? copy[i] : 0f;
        });
    }

    /// <summary>What the device hears at each sample index (counted from its opening).</summary>
    public Func<int, float> Wave { get; set; }

    /// <summary>Makes <see cref="Open"/> fail, as a device that is listed but can't be used.</summary>
    public bool FailToOpen { get; set; }

    /// <summary>Makes the next <see cref="Capture"/> fail, as a device unplugged while recording.</summary>
    public bool FailCapture { get; set; }

    public bool IsOpen { get; private set; }
    public int OpenCount { get; private set; }
    public int Frequency => m_frequency;
    /// <summary>Samples heard since the device was last opened.</summary>
    public int SampleIndex { get; private set; }

    public IReadOnlyList<MicrophoneDevice> Devices => m_devices;

    public bool Open(string deviceName, int frequency, out string error)
    {
        if (FailToOpen) { error = "scripted failure"; return false; }
        error = null;
        IsOpen = true;
        OpenCount++;
        m_frequency = frequency;
        m_owed = 0;
        SampleIndex = 0;
        return true;
    }

    public bool Capture(float elapsedSeconds, MicrophoneSampleSink sink, out string error)
    {
        error = null;
        if (!IsOpen) { error = "not open"; return false; }
        if (FailCapture) { error = "scripted device loss"; return false; }
        if (elapsedSeconds > 0f && float.IsFinite(elapsedSeconds)) m_owed += elapsedSeconds * (double)m_frequency;
        int due = (int)Math.Floor(m_owed + 1e-9);
        m_owed -= due;
        while (due > 0)
        {
            int n = Math.Min(due, m_scratch.Length);
            for (int i = 0; i < n; i++) m_scratch[i] = Wave(SampleIndex + i);
            SampleIndex += n;
            due -= n;
            sink(m_scratch.AsSpan(0, n));
        }
        return true;
    }

    public void Close() => IsOpen = false;
}

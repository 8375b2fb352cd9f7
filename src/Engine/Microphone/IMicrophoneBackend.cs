namespace Engine;

/// <summary>A recording device as the microphone reports it: its name and the sample rates it takes.</summary>
public readonly record struct MicrophoneDevice(string Name, int MinFrequency, int MaxFrequency);

/// <summary>Hands captured mono samples (-1..1) to the microphone, oldest first.</summary>
public delegate void MicrophoneSampleSink(ReadOnlySpan<float> samples);

/// <summary>
/// A source of recorded sound: the real default device on the desktop, a scripted waveform in tests,
/// or nothing. All calls come on the main thread; a backend must not throw for a missing or failing
/// device, it answers false with the reason instead.
/// </summary>
public interface IMicrophoneBackend
{
    /// <summary>The devices present now; the first is the default.</summary>
    IReadOnlyList<MicrophoneDevice> Devices { get; }

    /// <summary>Starts capturing mono samples at <paramref name="frequency"/> Hz from a device (null: the default).</summary>
    bool Open(string deviceName, int frequency, out string error);

    /// <summary>
    /// Once a frame while open: hands over what was captured since the last call, <paramref name="elapsedSeconds"/>
    /// of real time later. False (with the reason) when capture broke down.
    /// </summary>
    bool Capture(float elapsedSeconds, MicrophoneSampleSink sink, out string error);

    void Close();
}

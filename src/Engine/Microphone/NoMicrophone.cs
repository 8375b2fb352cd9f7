namespace Engine;

/// <summary>A machine without a recording device: the device list is empty and nothing opens.</summary>
public sealed class NoMicrophone : IMicrophoneBackend
{
    public static readonly NoMicrophone Instance = new();

    public IReadOnlyList<MicrophoneDevice> Devices => Array.Empty<MicrophoneDevice>();

    public bool Open(string deviceName, int frequency, out string error)
    {
        error = "no recording device";
        return false;
    }

    public bool Capture(float elapsedSeconds, MicrophoneSampleSink sink, out string error)
    {
        error = "no recording device";
        return false;
    }

    public void Close() { }
}

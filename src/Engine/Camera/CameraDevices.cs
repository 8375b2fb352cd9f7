namespace Engine;

/// <summary>One camera the computer offers: its name and whether it faces the user.</summary>
public readonly record struct CameraDevice(string Name, bool IsFrontFacing);

/// <summary>
/// Where camera pictures come from: the device list, and per device opening, the newest frame and
/// closing. The window host installs its own; headless there are the scripted cameras, and with no
/// backend there are no cameras at all (a normal case on a desktop).
/// </summary>
public interface ICameraBackend
{
    IReadOnlyList<CameraDevice> Devices { get; }
    /// <summary>Opens a device; false when it cannot be opened.</summary>
    bool Open(string name);
    /// <summary>Copies the device's newest frame into the image (resizing it as needed); false when no new frame came.</summary>
    bool TakeFrame(string name, RuntimeImage into);
    void Close(string name);
    /// <summary>
    /// True once an opened device can no longer deliver (its use was refused, it was unplugged, or
    /// its pictures cannot be read): its picture shows the still instead. False again when it recovers.
    /// </summary>
    bool HasFailed(string name) => false;
}

/// <summary>No cameras: the empty device list.</summary>
public sealed class NoCameras : ICameraBackend
{
    public IReadOnlyList<CameraDevice> Devices => Array.Empty<CameraDevice>();
    public bool Open(string name) => false;
    public bool TakeFrame(string name, RuntimeImage into) => false;
    public void Close(string name) { }
}

/// <summary>The camera access point: the backend in use and the still shown for an empty device name.</summary>
public static class CameraDevices
{
    static ICameraBackend s_backend;

    /// <summary>The backend in use (no cameras unless a host or a test sets one).</summary>
    public static ICameraBackend Backend
    {
        get => s_backend ??= new NoCameras();
        set => s_backend = value;
    }

    public static IReadOnlyList<CameraDevice> Devices => Backend.Devices;

    /// <summary>The picture shown by a camera picture with an empty device name (the game's painted still).</summary>
    public static Texture Still { get; set; }

    static readonly bool s_reset = ResetRegistry.Add(() => { s_backend = null; Still = null; });
}

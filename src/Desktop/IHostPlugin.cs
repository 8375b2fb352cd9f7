namespace Desktop;

/// <summary>
/// A piece of the window host that brings a real device or a kind of drawing (audio, microphone,
/// notifications' toasts …). Every non-abstract type implementing it in this assembly is created
/// once at start-up, in name order, after the window opens.
/// </summary>
public interface IHostPlugin
{
    /// <summary>The window is open and the engine reset; install engine-side backends here.</summary>
    void Start(HostContext context) { }
    /// <summary>
    /// Start only once the first frame is on screen (opening a sound or recording device takes a while and
    /// nothing needs it for the first picture). Until then the plugin gets no other calls.
    /// </summary>
    bool StartsAfterFirstFrame => false;
    /// <summary>Before each frame runs (poll devices).</summary>
    void BeforeFrame() { }
    /// <summary>Inside the window's drawing, after the host's own layers (overlays of the plugin).</summary>
    void Draw() { }
    /// <summary>The window is closing, after quit was sent.</summary>
    void Stop() { }
}

/// <summary>What a plugin may know of the host.</summary>
public sealed class HostContext
{
    public string AssetsPath { get; init; }
    public string DataPath { get; init; }
    public bool FixedDeltaTime { get; init; }
    public string[] Arguments { get; init; }
}

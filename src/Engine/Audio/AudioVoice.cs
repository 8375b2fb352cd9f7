namespace Engine;

/// <summary>
/// One sound being played: a source's clip or one of its one-shots. The playback position here is
/// the truth the game sees; a sound device follows it (and restarts its own cursor whenever
/// <see cref="Generation"/> changes: a new start, a seek, another clip).
/// </summary>
public sealed class AudioVoice
{
    [KeptAcrossRuns("voice ids stay unique for the sound device, which outlives a run")]
    static long s_nextId;

    public long Id { get; private set; } = ++s_nextId;
    public AudioSource Source { get; internal set; }
    public AudioClip Clip { get; internal set; }
    /// <summary>Frames into the clip (fractional: pitch moves it at any rate).</summary>
    public double Position { get; internal set; }
    /// <summary>Where this start (or seek) began: a sound device that takes the voice up within its first frame plays it from here.</summary>
    public double StartPosition { get; internal set; }
    public float Pitch { get; internal set; } = 1f;
    /// <summary>Source volume times the one-shot's scale; 0 while muted (the listener's volume is not in it).</summary>
    public float Volume { get; internal set; } = 1f;
    public bool Loop { get; internal set; }
    /// <summary>The source's <see cref="AudioSource.ReleaseTime"/>: how slowly a falling volume dies away on a sound device.</summary>
    public float ReleaseTime { get; internal set; }
    /// <summary>Held where it is (the source was paused).</summary>
    public bool Paused { get; internal set; }
    public int Generation { get; internal set; }
    internal float VolumeScale = 1f;

    /// <summary>Makes a finished voice a new one (a new id, the starting values), as if just made.</summary>
    internal void Renew()
    {
        Id = ++s_nextId;
        Clip = null; Position = StartPosition = 0; Pitch = 1f; Volume = 1f; Loop = false;
        ReleaseTime = 0f; Paused = false; Generation = 0; VolumeScale = 1f;
    }
}

/// <summary>
/// A real sound device. The engine advances every voice itself (headless this is all there is);
/// a backend gets the live voices once a frame and makes them heard. It must never throw for a
/// missing device or a clip it cannot play.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Once a frame, after positions moved: the voices that sound now.</summary>
    void Sync(IReadOnlyList<AudioVoice> voices, float listenerVolume, bool listenerPaused);
    void Shutdown();
}

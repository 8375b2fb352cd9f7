namespace Engine;

/// <summary>
/// Advances every playing source in frame step 6 with the frame's real time (a paused listener
/// holds them), then hands the live voices to the sound device, if one is installed.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    public static readonly AudioSystem Instance = new();
    static readonly List<AudioSource> s_playing = new();
    static readonly List<AudioVoice> s_voices = new();
    // The sound device outlives a run (the host installs it once); its voices are silenced on reset.
    static IAudioBackend s_backend;
    static readonly bool s_reset = ResetRegistry.Add(Reset);

    /// <summary>The sound device; null plays silently (headless, or no device).</summary>
    public static IAudioBackend Backend
    {
        get => s_backend;
        set { s_backend = value; EngineLoop.AddSystem(Instance); }
    }

    static void Reset()
    {
        s_playing.Clear();
        s_voices.Clear();
        if (s_backend != null)
        {
            EngineLoop.AddSystem(Instance);
            try { s_backend.Sync(s_voices, 1f, false); } catch (Exception e) { Log.Exception(e); }
        }
    }

    internal static void Register(AudioSource source)
    {
        EngineLoop.AddSystem(Instance);
        if (!s_playing.Contains(source)) s_playing.Add(source);
    }

    internal static void Unregister(AudioSource source) => s_playing.Remove(source);

    /// <summary>Sources with something to play now.</summary>
    public static int PlayingCount => s_playing.Count;

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        float step = AudioListener.Pause ? 0f : unscaledDeltaTime;
        s_voices.Clear();
        for (int i = s_playing.Count - 1; i >= 0; i--)
        {
            var s = s_playing[i];
            if (s == null || !s.Step(step)) { s_playing.RemoveAt(i); continue; }
        }
        foreach (var s in s_playing)
        {
            if (s.m_main != null) { s.Refresh(s.m_main); s_voices.Add(s.m_main); }
            foreach (var v in s.m_oneShots) { s.Refresh(v); s_voices.Add(v); }
        }
        if (s_backend == null) return;
        try { s_backend.Sync(s_voices, AudioListener.Volume, AudioListener.Pause); }
        catch (Exception e) { Log.Exception(e); }
    }
}

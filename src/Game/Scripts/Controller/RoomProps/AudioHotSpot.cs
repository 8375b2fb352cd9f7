using Engine;
using Charactor;

/// <summary>
/// A room prop that plays one of its clips when tapped (the rooms' tap handler runs "Click"),
/// and keeps talk-back from listening while it sounds. Spots sounding now are registered by
/// scene-object name: a second spot of the same name stops the first.
/// </summary>
public class AudioHotSpot : Behaviour
{
    public string[] AudioNames = Array.Empty<string>();
    /// <summary>A tap restarts the sound even while the spot is playing.</summary>
    public bool Immidiate;
    public GLMicController _micctl;
    public AudioSource audioSource;

    static readonly Dictionary<string, AudioHotSpot> s_m_dict = new();
    static readonly List<string> s_stale = new();

    static readonly bool s_reset = ResetRegistry.Add(() => s_m_dict.Clear());

    protected override void Start()
    {
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        if (audioSource == null) audioSource = SceneObject.AddComponent<AudioSource>();
        audioSource.MinDistance = audioSource.MaxDistance; // no fall-off within range
        if (_micctl == null) _micctl = SceneObject.FindFirst<GLMicController>();
    }

    public void Click() => Play();

    public void Play()
    {
        if (TalkBackBusy()) return;
        if (AudioNames == null || AudioNames.Length == 0) return;
        if (audioSource == null) audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        if (!Immidiate && audioSource.IsPlaying) return;
        var clip = GirlServices.GetAudioById(AudioNames[RandomGen.Range(0, AudioNames.Length)]);
        if (clip == null) return;
        if (s_m_dict.TryGetValue(Name, out var other) && other != null && other != this && other.audioSource != null)
            other.audioSource.Stop();
        s_m_dict[Name] = this;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    // Recording or playing back the player's voice: a prop must not sound into the microphone.
    bool TalkBackBusy()
    {
        if (_micctl == null) _micctl = SceneObject.FindFirst<GLMicController>();
        return _micctl != null && (_micctl._Status == GLMicController.StatusEnum.RECORD || _micctl._Status == GLMicController.StatusEnum.PLAY);
    }

    protected override void Update()
    {
        if (audioSource == null || !audioSource.IsPlaying) Unregister();
    }

    protected override void OnDisable() => Unregister();

    // Only the spot's own entry: a newer spot of the same name keeps its place.
    void Unregister()
    {
        if (s_m_dict.TryGetValue(Name, out var registered) && ReferenceEquals(registered, this)) s_m_dict.Remove(Name);
    }

    /// <summary>True while any sound spot sounds.</summary>
    public static bool IsAnyHotSpotPlaying()
    {
        bool any = false;
        foreach (var pair in s_m_dict)
        {
            var spot = pair.Value;
            if (spot == null || spot.audioSource == null) { s_stale.Add(pair.Key); continue; }
            if (spot.audioSource.IsPlaying) any = true;
        }
        foreach (var k in s_stale) s_m_dict.Remove(k);
        s_stale.Clear();
        return any;
    }

    /// <summary>Spots registered as sounding (for tests and tools).</summary>
    public static int RegisteredCount => s_m_dict.Count;
}

namespace Engine;

/// <summary>
/// The simple clip player: clips by name on the bones under this object, one playing at a time
/// (with an optional cross-fade in seconds). Looping clips play until stopped; others stop at their end.
/// </summary>
public sealed class LegacyAnimation : Behaviour, IAnimated
{
    /// <summary>The clips this player knows, by their names.</summary>
    public List<AnimationClip> Clips = new();
    /// <summary>The clip <see cref="Play()"/> plays; the first clip when unset.</summary>
    public AnimationClip Clip;
    public bool PlayAutomatically = true;
    public float Speed = 1f;

    PoseRig m_rig;
    AnimationClip m_playing, m_from;
    float m_time, m_fromTime, m_fade, m_fadeDuration;
    bool m_isPlaying;
    readonly Pose m_a = new(), m_b = new(), m_out = new();

    protected internal override void OnCopied(Component original)
    {
        m_rig = null; m_playing = null; m_from = null; m_isPlaying = false; m_time = 0f;
    }

    protected override void OnEnable() => AnimationSystem.Register(this);
    protected override void OnDisable() => AnimationSystem.Unregister(this);
    protected override void OnDestroy() => AnimationSystem.Unregister(this);

    protected override void Start()
    {
        Rig();
        if (PlayAutomatically && !m_isPlaying) Play();
    }

    PoseRig Rig()
    {
        if (m_rig != null) return m_rig;
        m_rig = new PoseRig(Transform);
        foreach (var c in Clips) if (c != null) m_rig.SlotsFor(c);
        if (Clip != null) m_rig.SlotsFor(Clip);
        return m_rig;
    }

    public void AddClip(AnimationClip clip)
    {
        if (clip == null) return;
        Clips.RemoveAll(c => c.Name == clip.Name);
        Clips.Add(clip);
        m_rig?.SlotsFor(clip);
    }

    public AnimationClip GetClip(string name)
    {
        foreach (var c in Clips) if (c != null && c.Name == name) return c;
        return Clip != null && Clip.Name == name ? Clip : null;
    }

    /// <summary>Seconds, or 0 for an unknown clip.</summary>
    public float GetClipLength(string name) => GetClip(name)?.Length ?? 0f;

    public bool Play() => Play(Clip?.Name ?? (Clips.Count > 0 ? Clips[0].Name : null));

    /// <summary>Plays a clip from its start; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var clip = name == null ? null : GetClip(name);
        if (clip == null) return false;
        Rig().SlotsFor(clip);
        m_from = null;
        m_playing = clip;
        m_time = 0f;
        m_isPlaying = true;
        return true;
    }

    public void CrossFade(string name, float seconds = 0.3f)
    {
        var previous = m_playing;
        float previousTime = m_time;
        if (!Play(name)) return;
        if (previous != null && seconds > 0f) { m_from = previous; m_fromTime = previousTime; m_fade = 0f; m_fadeDuration = seconds; }
    }

    public void Stop() { m_isPlaying = false; m_from = null; }

    /// <summary>True while a clip plays (a non-looping clip until its end).</summary>
    public bool IsPlaying => m_isPlaying;

    public bool IsPlayingClip(string name) => m_isPlaying && m_playing != null && m_playing.Name == name;

    /// <summary>Seconds into the playing clip.</summary>
    public float Time => m_time;

    void IAnimated.Advance(float deltaTime)
    {
        if (!m_isPlaying || m_playing == null) return;
        var rig = Rig();
        float d = MathF.Max(0f, deltaTime * Speed);
        float before = m_time;
        m_time += d;
        if (!m_playing.Loop && m_time >= m_playing.Length) { m_time = m_playing.Length; m_isPlaying = false; }
        rig.Sample(m_playing, m_time, m_a);
        if (m_from != null)
        {
            m_fromTime += d;
            m_fade += d;
            rig.Sample(m_from, m_fromTime, m_b);
            m_out.Blend(m_b, m_a, MathEx.SmoothStep(0f, 1f, m_fade / m_fadeDuration));
            if (m_fade >= m_fadeDuration) m_from = null;
        }
        else m_out.CopyFrom(m_a);
        rig.Apply(m_out);
        foreach (var e in m_playing.Events)
        {
            float at = m_playing.Loop ? e.Time + MathF.Floor(before / m_playing.Length) * m_playing.Length : e.Time;
            if (at >= before && at < m_time || (!m_isPlaying && e.Time >= m_playing.Length && before < m_playing.Length))
                SceneObject?.SendMessage(e.Operation, e.Argument);
        }
    }
}

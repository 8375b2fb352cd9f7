namespace Engine.Widgets;

/// <summary>
/// Plays the sprites of the sprite's atlas whose names start with <see cref="NamePrefix"/> (all of
/// them when empty), in name order, at <see cref="FramesPerSecond"/> (in unscaled time).
/// </summary>
public sealed class SpriteFlipbook : Behaviour
{
    public int FramesPerSecond = 30;
    public string NamePrefix = "";
    public bool Loop = true;

    SpriteWidget m_sprite;
    readonly List<string> m_frames = new();
    float m_time;
    int m_index;

    public bool IsPlaying => Enabled && m_frames.Count > 0 && (Loop || m_index < m_frames.Count - 1);
    public IReadOnlyList<string> Frames => m_frames;

    protected override void Start() => RebuildFrames();

    protected internal override void OnCopied(Component original) { m_sprite = null; m_index = 0; m_time = 0f; }

    /// <summary>Reads the frame names again (after the prefix or the atlas changed).</summary>
    public void RebuildFrames()
    {
        m_sprite = GetComponent<SpriteWidget>();
        m_frames.Clear();
        var atlas = m_sprite?.ResolvedAtlas;
        if (atlas == null) return;
        foreach (var n in atlas.SpriteNames)
            if (string.IsNullOrEmpty(NamePrefix) || n.StartsWith(NamePrefix, StringComparison.Ordinal)) m_frames.Add(n);
        m_frames.Sort(StringComparer.Ordinal);
        m_index = 0; m_time = 0f;
        if (m_frames.Count > 0) m_sprite.SpriteName = m_frames[0];
    }

    protected override void Update()
    {
        if (m_sprite == null || m_frames.Count < 2 || FramesPerSecond <= 0) return;
        m_time += GameTime.UnscaledDeltaTime;
        float frame = 1f / FramesPerSecond;
        while (m_time >= frame)
        {
            m_time -= frame;
            if (m_index + 1 >= m_frames.Count) { if (!Loop) { Enabled = false; return; } m_index = 0; }
            else m_index++;
            m_sprite.SpriteName = m_frames[m_index];
        }
    }
}

using Engine;

namespace LittleGame.GameDrawLines;

/// <summary>
/// The board's two sound sources, kept for the whole run: the first loops the soft puzzle music while the
/// line-drawing scene is open, the second plays the board's effects. Each reload of the scene brings a
/// fresh copy, which removes itself so the music never restarts between levels.
/// </summary>
public sealed class AudioSources : Behaviour
{
    public const string MusicScene = "GameDrawLine";
    public static AudioSources instance;
    static readonly bool s_reset = ResetRegistry.Add(() => instance = null);

    public AudioSource music, effects;

    /// <summary>The source whose volume the board's effects use (the second one).</summary>
    public static AudioSource Effects => instance != null ? instance.effects : null;

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this)) { SceneObject.Destroy(SceneObject); return; }
        instance = this;
        KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }

    protected override void Update()
    {
        if (music == null || music.Clip == null) return;
        bool wanted = Scenes.ActiveName == MusicScene;
        if (wanted && !music.IsPlaying) music.Play();
        else if (!wanted && music.IsPlaying) music.Stop();
    }
}

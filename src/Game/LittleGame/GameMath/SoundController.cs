using Engine;
using Engine.Widgets;

namespace LittleGame.GameMath;

/// <summary>
/// The quiz's sounds and its sound switch. The switch ("sound" in the settings store, 1 on, 0 off)
/// sets the volume of the whole app, which stays as set after the quiz is left.
/// </summary>
public sealed class SoundController : Behaviour
{
    public const string SoundKey = "sound";

    public static SoundController sound;
    static readonly bool s_reset = ResetRegistry.Add(() => sound = null);

    public AudioSource audioSource;
    public AudioClip wrong, levelUp, bestScore, gameover, right;
    /// <summary>The sound button's label: a speaker icon glyph.</summary>
    public TextLabel soundIcon;

    protected override void Awake() => sound = this;

    protected override void Start()
    {
        sound = this;
        setVolume();
    }

    protected override void OnDestroy()
    {
        if (sound == this) sound = null;
    }

    public void playWrong() => Play(wrong);
    public void playlevelUp() => Play(levelUp);
    public void playbestScore() => Play(bestScore);
    public void playGameOver() => Play(gameover);
    public void playRight() => Play(right);

    void Play(AudioClip clip) => LittleGameKit.Play(audioSource, clip);

    /// <summary>Applies the stored switch to the app's volume and the button's icon.</summary>
    public void setVolume()
    {
        bool on = SettingsStore.GetInt(SoundKey, 1) != 0;
        AudioListener.Volume = on ? 1f : 0f;
        if (soundIcon != null) soundIcon.Text = (on ? IconGlyphs.SoundOn : IconGlyphs.Muted).ToString();
    }

    public void switchSound()
    {
        SettingsStore.SetInt(SoundKey, SettingsStore.GetInt(SoundKey, 1) == 0 ? 1 : 0);
        setVolume();
    }
}

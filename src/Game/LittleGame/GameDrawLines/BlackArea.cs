using Engine;
using Misc;

namespace LittleGame.GameDrawLines;

/// <summary>
/// The board's shared fade: <see cref="Show"/> covers the screen before the next level loads ("Running"),
/// and the fresh scene's own fade uncovers it. The first fade object of a scene is the one used.
/// </summary>
public sealed class BlackArea : Behaviour
{
    public const float Seconds = 0.5f;
    public FadeIn fade;

    static BlackArea s_instance;
    static readonly bool s_reset = ResetRegistry.Add(() => s_instance = null);

    /// <summary>True from <see cref="Show"/> until the fade object is enabled again (the next scene's).</summary>
    public bool Running { get; private set; }

    protected override void Awake() { if (s_instance == null) s_instance = this; }

    protected override void OnEnable() => Running = false;

    protected override void OnDestroy() { if (ReferenceEquals(s_instance, this)) s_instance = null; }

    public static BlackArea Current => s_instance != null ? s_instance : null;

    /// <summary>Starts the fade when there is a fade object; otherwise nothing.</summary>
    public static void Show()
    {
        var b = Current;
        if (b == null) return;
        b.Running = true;
        if (b.fade != null) b.fade.StartFadeOut(Seconds);
    }
}

using System.Reflection;
using Engine;

namespace Misc;

/// <summary>
/// A scene's fade and loading cover: when the scene starts it uncovers the screen over
/// <see cref="Duration"/> seconds; a button scene change covers it again (<see cref="StartFadeOut"/>).
/// Without a cover image it paints <see cref="BackGround"/> over the whole screen in the GUI pass.
/// <see cref="StartFadeIn"/> also serves as a white flash for photos and screenshots.
/// </summary>
public class FadeIn : Behaviour
{
    /// <summary>The fade component created last (absent once destroyed).</summary>
    public static FadeIn main;

    /// <summary>Picture over the whole screen when there is no cover image (asset path); plain white when unset.</summary>
    public string BackGround;
    /// <summary>The loading cover, shown while a fade runs.</summary>
    public SceneObject loadingObj;
    /// <summary>Cover image and loading icon of the engine's own interface; anything with a Color property.</summary>
    public Component loadingBG;
    public Component loadingIcon;
    public bool AutoDestroy = true;
    public Color BaseColor = new(0, 0, 0, 1);
    public bool isFadeOut;
    public float Duration = 2f;
    public bool Done;
    /// <summary>Engine (scaled) time at which the running fade ends.</summary>
    public float EndTime;

    // Drawn in front of every other GUI behaviour.
    const int CoverDepth = -10000;

    static readonly bool s_reset = ResetRegistry.Add(() => main = null);

    protected override void Awake() => main = this;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(BackGround)) BackGround = Gui.WhiteTexture;
        else BaseColor = Color.White;
        m_openingHide = StartRoutine(HideAfter(Duration));
        StartFadeIn(Duration);
    }

    Routine m_openingHide;

    System.Collections.IEnumerator HideAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        HideLoading();
    }

    public void StartFadeIn(float seconds)
    {
        ShowCover(true);
        Duration = seconds;
        EndTime = GameTime.Time + seconds;
        isFadeOut = false;
        Done = false;
    }

    public void StartFadeOut(float seconds)
    {
        // The opening fade's timed hide must not cut a fade-out short and show the old scene again.
        if (m_openingHide != null) { StopRoutine(m_openingHide); m_openingHide = null; }
        ShowCover(true);
        BackGround = Gui.WhiteTexture;
        Duration = seconds;
        EndTime = GameTime.Time + seconds;
        isFadeOut = true;
        Done = false;
    }

    public void HideLoading()
    {
        Done = true;
        ShowCover(false);
    }

    void ShowCover(bool show)
    {
        if (loadingObj != null) loadingObj.SetActive(show);
    }

    /// <summary>The cover's alpha now (for the fade's own drawing and for tests).</summary>
    public float CurrentAlpha { get; private set; }

    protected override void OnGUI()
    {
        if (Done)
        {
            if (AutoDestroy) Destroy(this);
            return;
        }
        // A zero-length fade is already over.
        float t = Duration > 0 ? (EndTime - GameTime.Time) / Duration : 0f;
        float a;
        if (isFadeOut)
        {
            a = 1f - MathF.Max(t, 0f);
            SetColor(loadingBG, BaseColor with { A = a });
            SetColor(loadingIcon, Color.White with { A = a });
        }
        else
        {
            if (t <= 0f)
            {
                Done = true;
                ShowCover(false);
                a = 0f;
            }
            else a = t;
            // The cover image keeps its colour through the first half, then fades with the rest.
            if (a < 0.5f) SetColor(loadingBG, BaseColor with { A = a });
            SetColor(loadingIcon, Color.White with { A = a * a });
        }
        CurrentAlpha = a;
        if (loadingBG == null && a > 0f)
        {
            Gui.Depth = CoverDepth;
            Gui.Color = BaseColor with { A = a };
            Gui.DrawTexture(new Rect(0, 0, Screen.Width, Screen.Height), BackGround ?? Gui.WhiteTexture);
        }
    }

    // Cover images belong to the engine's own interface layer; any element with a Color field or property will do.
    [KeptAcrossRuns("facts about compiled types")]
    static readonly Dictionary<Type, Action<object, Color>> s_colorSetters = new();

    static void SetColor(Component target, Color color)
    {
        if (target == null) return;
        var type = target.GetType();
        if (!s_colorSetters.TryGetValue(type, out var set))
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
            var p = type.GetProperty("Color", flags);
            var f = type.GetField("Color", flags);
            if (p != null && p.PropertyType == typeof(Color) && p.CanWrite) set = (o, c) => p.SetValue(o, c);
            else if (f != null && f.FieldType == typeof(Color) && !f.IsInitOnly) set = (o, c) => f.SetValue(o, c);
            s_colorSetters[type] = set;
        }
        set?.Invoke(target, color);
    }
}

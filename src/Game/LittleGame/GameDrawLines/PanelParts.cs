using System.Numerics;
using Engine;
using Engine.Widgets;

namespace LittleGame.GameDrawLines;

/// <summary>Puts a copy of its effect template at its own position, as its child.</summary>
public sealed class StarsEffect : Behaviour
{
    public SceneObject starsEffect;

    public void CreateStarsEffect()
    {
        if (starsEffect == null) return;
        var copy = SceneObject.Copy(starsEffect, Transform);
        copy.Transform.Position = Transform.Position;
        copy.SetActive(true);
    }
}

/// <summary>A dialog opened and closed through its animator ("Running", "On", "Off"); without one it just shows or hides.</summary>
public abstract class AnimatedDialog : Behaviour
{
    public Animator animator;

    public virtual void Show()
    {
        SceneObject.SetActive(true);
        if (animator != null) { animator.SetTrigger("Running"); animator.SetBool("On", true); animator.SetBool("Off", false); }
    }

    public virtual void Hide()
    {
        if (animator != null) { animator.SetBool("On", false); animator.SetBool("Off", true); }
        else SceneObject.SetActive(false);
    }
}

public sealed class AwesomeDialog : AnimatedDialog { }

public sealed class ConfirmDialog : AnimatedDialog { }

/// <summary>The back key: opens the "ExitConfirmDialog" confirmation when there is one, else loads <see cref="sceneName"/>.</summary>
public sealed class EscapeEvent : Behaviour
{
    public string sceneName = "";

    protected override void Update() { if (Input.BackKeyDown) OnEscapeClick(); }

    public void OnEscapeClick()
    {
        // The question is usually hidden, so it is looked up among inactive objects too.
        var dialogs = SceneObject.FindAll<ConfirmDialog>(true);
        for (int i = 0; i < dialogs.Length; i++)
            if (dialogs[i].SceneObject.Name == "ExitConfirmDialog") { dialogs[i].Show(); return; }
        if (!string.IsNullOrEmpty(sceneName) && Scenes.Exists(sceneName)) Scenes.LoadInBackground(sceneName);
    }
}

/// <summary>Shows the volume of one of the sources of a named holder on its slider, and sets it when the slider moves.</summary>
public sealed class AudioSourceSlider : Behaviour
{
    public string audioSourceHolderName = "AudioSources";
    public int audioSourceIndex;
    public Slider slider;
    AudioSource m_source;

    protected override void Start()
    {
        var holder = SceneObject.Find(audioSourceHolderName);
        if (holder == null) { Log.Warning("AudioSources holder is not found"); return; }
        var sources = holder.GetComponents<AudioSource>();
        if (audioSourceIndex < 0 || audioSourceIndex >= sources.Length) return;
        m_source = sources[audioSourceIndex];
        slider ??= GetComponent<Slider>();
        if (slider != null) slider.Value = m_source.Volume;
    }

    protected override void Update()
    {
        if (m_source != null && slider != null && slider.Value != m_source.Volume) m_source.Volume = slider.Value;
    }
}

/// <summary>Sets a widget's size around its pivot.</summary>
public static class UIExtension
{
    public static void SetSize(Widget w, Vector2 size) { if (w != null) w.Size = size; }
}

/// <summary>The opening logo: loads "Main" after <see cref="sleepTime"/> seconds.</summary>
public sealed class Logo : Behaviour
{
    public float sleepTime = 5f;
    public string nextScene = "Main";
    float m_elapsed;
    bool m_done;

    protected override void Update()
    {
        if (m_done) return;
        m_elapsed += GameTime.DeltaTime;
        if (m_elapsed < sleepTime) return;
        m_done = true;
        if (Scenes.Exists(nextScene)) Scenes.LoadInBackground(nextScene);
        else Log.Warning("Scene " + nextScene + " is not in the build");
    }
}

/// <summary>Removes its object <see cref="time"/> seconds after it starts.</summary>
public sealed class Destroy : Behaviour
{
    public float time = 1f;
    protected override void Start() => EngineObject.Destroy(SceneObject, time);
}

/// <summary>The remaining seconds of the board's countdown on its label.</summary>
public sealed class Timer2 : Behaviour
{
    public TextLabel label;
    int m_shown = int.MinValue;
    GameManager m_board;

    protected override void Start() => m_board = SceneObject.FindFirst<GameManager>();

    protected override void Update()
    {
        var board = m_board;
        if (label == null || board == null) return;
        int s = (int)MathF.Max(0, board.current_time);
        if (s == m_shown) return;
        m_shown = s;
        label.Text = s.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

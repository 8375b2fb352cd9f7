using System.Collections;
using Engine;
using Engine.Widgets;

/// <summary>
/// A panel shown when its scene starts and faded out after five seconds. The panel's alpha tween
/// reports its end to this object (<see cref="AlpheEnd"/>), which hides the panel.
/// </summary>
public class PanelClean : Behaviour
{
    public const float ShowSeconds = 5f;

    /// <summary>Kept for scenes that name it; nothing sets it.</summary>
    public static PanelClean instace;
    static readonly bool s_reset = ResetRegistry.Add(() => instace = null);

    public SceneObject panel_clean;

    protected override void Start()
    {
        PanelShow();
        StartRoutine(FadeLater());
    }

    IEnumerator FadeLater()
    {
        yield return new WaitSeconds(ShowSeconds);
        var fade = panel_clean != null ? panel_clean.GetComponent<AlphaTween>() : null;
        if (fade == null) { PanelHide(); yield break; }
        fade.Enabled = true;
        fade.ResetToBeginning();
        fade.PlayForward();
    }

    public void PanelShow()
    {
        if (panel_clean != null) panel_clean.SetActive(true);
    }

    public void PanelHide()
    {
        if (panel_clean != null) panel_clean.SetActive(false);
    }

    /// <summary>The end of the fade.</summary>
    public void AlpheEnd() => PanelHide();
}

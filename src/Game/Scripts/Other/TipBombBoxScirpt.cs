using System.Collections;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>Two tips, each shown at most once a scene visit: "she needs a bath" and "she'd like to look pretty".</summary>
public class TipBombBoxScirpt : Behaviour
{
    static TipBombBoxScirpt s_instace;
    public static TipBombBoxScirpt instace => s_instace == null ? null : s_instace;
    static readonly bool s_reset = ResetRegistry.Add(() => s_instace = null);

    public SceneObject _panel_obj_calen;
    public SceneObject _panel_obj_beau;
    public bool is_show1 = true, is_show2 = true;

    protected override void Awake() => s_instace = this;

    protected override void OnDestroy() { if (s_instace == this) s_instace = null; }

    public void PanelShowClean()
    {
        if (!is_show1) return;
        is_show1 = false;
        Show(_panel_obj_calen);
    }

    public void PanelShowBeau()
    {
        if (!is_show2) return;
        is_show2 = false;
        Show(_panel_obj_beau);
    }

    void Show(SceneObject panel)
    {
        if (panel == null) return;
        panel.SetActive(true);
        StartRoutine(FadeLater(panel));
    }

    // Five seconds in view, then the panel's own alpha tween fades it out (and calls its end).
    static IEnumerator FadeLater(SceneObject panel)
    {
        yield return new WaitSeconds(5f);
        var tween = panel.GetComponent<AlphaTween>();
        if (tween == null) yield break;
        tween.Enabled = true;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    public void PanelHideClean() => Hide(_panel_obj_calen);
    public void PanelHideBeau() => Hide(_panel_obj_beau);
    public void PanelCleanEnd() => Hide(_panel_obj_calen);
    public void PanelBeauEnd() => Hide(_panel_obj_beau);

    static void Hide(SceneObject panel) { if (panel != null && panel.ActiveSelf) panel.SetActive(false); }
}

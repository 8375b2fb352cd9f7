/*
 * Opens and closes a sliding side panel with two pages. Start hides the pages and shows a cover
 * while Place moves the panel to its begin position. ButtonGirl and ButtonSetting pick the page
 * and tab sprites and then share Open; ButtonClose undoes this. Both directions end in Slide, and
 * is_open records which state the panel is in.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>The level-up scene's side panel: two tabs (the girl, the settings) that slide it in, a close button that slides it out.</summary>
public class LevelUIManager : Behaviour
{
    public SceneObject _obj_panel;
    public SceneObject _obj_girl, _obj_setting;
    public ButtonWidget _button_girl, _button_setting;
    public SceneObject _button;
    public SceneObject _obj_background;
    public SceneObject _obj_load;
    public Transform _begin, _end;
    public bool is_open;

    protected override void Start()
    {
        Show(_obj_girl, false); Show(_obj_setting, false);
        Catcher(false);
        Show(_button, false);
        Show(_obj_load, true);
        StartRoutine(Place());
    }

    IEnumerator Place()
    {
        // The cover stays up for 0.25 seconds in all: the panel is moved after 0.1, then 0.15 more
        // pass before it is revealed.
        yield return new WaitSeconds(0.1f);
        if (_obj_panel != null && _begin != null) _obj_panel.Transform.LocalPosition = _begin.LocalPosition;
        yield return new WaitSeconds(0.15f);
        Show(_obj_load, false);
    }

    static void Show(SceneObject o, bool on) { if (o != null) o.SetActive(on); }

    /// <summary>
    /// Switches the collider and leaves the background object itself active.
    /// </summary>
    void Catcher(bool on)
    {
        var c = _obj_background != null ? _obj_background.GetComponent<WidgetCollider>() : null;
        if (c != null) c.Enabled = on;
    }

    void Tabs(string girl, string setting)
    {
        if (_button_girl != null) _button_girl.NormalSprite = girl;
        if (_button_setting != null) _button_setting.NormalSprite = setting;
    }

    public void ButtonGirl()
    {
        Show(_obj_girl, true); Show(_obj_setting, false);
        Tabs("baby1", "setting2");
        Open();
    }

    public void ButtonSetting()
    {
        Show(_obj_setting, true); Show(_obj_girl, false);
        Tabs("baby2", "setting1");
        Open();
    }

    void Open()
    {
        Catcher(true);
        Show(_button, true);
        // Slides only from the closed state, so choosing a page while open swaps content without
        // replaying the motion.
        if (!is_open) Slide(_begin, _end);
        is_open = true;
    }

    public void ButtonClose()
    {
        is_open = false;
        Show(_obj_girl, false); Show(_obj_setting, false);
        Tabs("baby2", "setting2");
        Catcher(false);
        Show(_button, false);
        Slide(_end, _begin);
    }

    void Slide(Transform from, Transform to)
    {
        var tween = _obj_panel != null ? _obj_panel.GetComponent<PositionTween>() : null;
        if (tween == null || from == null || to == null) return;
        tween.Enabled = true;
        tween.From = from.LocalPosition;
        tween.To = to.LocalPosition;
        tween.Duration = 0.6f;
        // The end points are read from the markers just before this rewind, so the run starts at
        // the new From.
        tween.ResetToBeginning();
        tween.PlayForward();
    }
}

/*
 * Shows one judgement label at a time above her head, keeps it there and hides it when its tween
 * ends. A Show method passes its label to CheckObjVisible, which activates it, hides the others,
 * remembers it in _current_effect and restarts its tweens. A hit also starts a routine that brings
 * up the combo label, which has its own anchor and its own end callback. LateUpdate then places
 * whichever labels are active. The other two classes write a label's count and run the fade of the
 * lead-in.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Widgets;

namespace Dance;

/// <summary>
/// The judgement labels over her head: a hit shows its label with its run count and, a frame later,
/// the combo label; a miss shows only the miss label and plays the miss sound.
/// </summary>
public sealed class DancePanelShowEffect : Behaviour
{
    public DanceControl _dancecontrol;
    public DanceFontEffect _effect_perfect, _effect_good, _effect_great, _effect_miss, _effect_combo;
    public Transform _head_position;
    public Transform _head_combo_position;
    public AudioClip _clipmiss;
    public DanceFontEffect _current_effect;

    public void ShowPerfect(int n) { CheckObjVisible(_effect_perfect); if (_effect_perfect != null) _effect_perfect.SetCurrentNum(n); }
    public void ShowGreat(int n) { CheckObjVisible(_effect_great); if (_effect_great != null) _effect_great.SetCurrentNum(n); }
    public void ShowGood(int n) { CheckObjVisible(_effect_good); if (_effect_good != null) _effect_good.SetCurrentNum(n); }

    public void ShowMiss(int n)
    {
        CheckObjVisible(_effect_miss);
        if (_effect_miss != null) _effect_miss.SetCurrentNum(n);
        if (_dancecontrol != null) _dancecontrol.PlaySound(_clipmiss);
    }

    /// <summary>
    /// Writes the number and leaves visibility to the routine that a hit starts. A count set in the
    /// same frame as the hit is therefore in place before a hidden combo label appears.
    /// </summary>
    public void ShowCombo(int n) { if (_effect_combo != null) _effect_combo.SetCurrentNum(n); }

    public void CheckObjVisible(DanceFontEffect label)
    {
        // The combo label is turned away because it accompanies a hit: treating it as a judgement
        // would hide the hit it belongs to.
        if (label == null || label == _effect_combo) return;
        foreach (var hit in HitLabels())
        {
            if (hit == null) continue;
            if (hit == label)
            {
                // Started for the matching hit and not for a miss, so a miss brings up no new
                // combo label.
                StartRoutine(ShowComboNextFrame());
                hit.SceneObject.SetActive(true);
                _current_effect = hit;
            }
            else hit.SceneObject.SetActive(false);
        }
        // The miss label stands outside HitLabels, so it is switched separately and never reaches
        // the combo routine above.
        if (_effect_miss != null)
        {
            if (_effect_miss == label) { _effect_miss.SceneObject.SetActive(true); _current_effect = _effect_miss; }
            else _effect_miss.SceneObject.SetActive(false);
        }
        if (_current_effect != null) Replay(_current_effect.SceneObject);
    }

    /// <summary>
    /// Filled on the first call of HitLabels and kept, so the three label fields must be assigned
    /// before the first judgement. A later change to them is not picked up.
    /// </summary>
    DanceFontEffect[] m_hits;
    DanceFontEffect[] HitLabels() => m_hits ??= new[] { _effect_perfect, _effect_good, _effect_great };

    IEnumerator ShowComboNextFrame()
    {
        yield return null;
        if (_effect_combo == null) yield break;
        _effect_combo.SceneObject.SetActive(true);
        Replay(_effect_combo.SceneObject);
    }

    /// <summary>
    /// Rewinds before playing, so a second hit on a label that is still fading starts its animation
    /// again instead of carrying on from the middle. Either tween may be absent.
    /// </summary>
    static void Replay(SceneObject o)
    {
        var a = o.GetComponent<AlphaTween>();
        if (a != null) { a.Enabled = true; a.ResetToBeginning(); a.PlayForward(); }
        var s = o.GetComponent<ScaleTween>();
        if (s != null) { s.Enabled = true; s.ResetToBeginning(); s.PlayForward(); }
    }

    public void EndAnimation()
    {
        // _current_effect stays set after hiding. LateUpdate therefore also tests whether the
        // object is active before it places the label.
        if (_current_effect == null) return;
        foreach (var hit in HitLabels()) if (hit != null) hit.SceneObject.SetActive(false);
        if (_effect_miss != null) _effect_miss.SceneObject.SetActive(false);
    }

    public void EndComboAnimation()
    {
        if (_current_effect == null) return;
        if (_effect_combo != null) _effect_combo.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        // Repeated each frame while a label is active, so it follows its anchor as she or the
        // camera moves. The two labels are tested separately because their tweens can end at
        // different times.
        if (_current_effect != null && _current_effect.SceneObject.ActiveSelf) Place(_current_effect.Transform, _head_position);
        if (_effect_combo != null && _effect_combo.SceneObject.ActiveSelf) Place(_effect_combo.Transform, _head_combo_position);
    }

    /// <summary>Puts a label over a point on her: projected to the screen by the main camera, then into the label's widgets.</summary>
    static void Place(Transform label, Transform anchor)
    {
        var cam = Camera.Main;
        if (anchor == null || cam == null || label.Parent == null) return;
        var root = WidgetRoot.Of(label);
        if (root == null) return;
        var screen = cam.WorldToScreenPoint(anchor.Position);
        // The conversion targets the label's parent, since LocalPosition is measured in the
        // parent's space. The screen depth is dropped and z is set to 0.
        var local = root.ScreenToLocal(label.Parent, new Vector2(screen.X, screen.Y));
        label.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }
}

/// <summary>A judgement label's number: "X" and the count.</summary>
public sealed class DanceFontEffect : Behaviour
{
    public TextLabel _label;

    public void SetCurrentNum(int n)
    {
        if (_label != null) _label.Text = "X" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>The fade panel of the lead-in: shown, faded by its alpha tween, hidden at the tween's end.</summary>
public sealed class DancePanelBeginToReady : Behaviour
{
    public DanceControl _dancecontrol;
    public SceneObject _panel_bg;

    public void StartToReady()
    {
        SceneObject.SetActive(true);
        var tween = _panel_bg != null ? _panel_bg.GetComponent<AlphaTween>() : null;
        // Without the background or its tween the panel stays active, as no tween end will call
        // EndAnimation.
        if (tween == null) return;
        tween.Enabled = true;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    public void EndAnimation() => SceneObject.SetActive(false);
}

/*
 * Leads a first-time player through three steps, with a hand pointing at the button to press. Step
 * 1 starts by itself half a second after Start; the others come through ShowStep, and FinishedStep
 * closes a step. Two sets of flags carry the progress: is_show_step1 to 3 mean a step has yet to
 * be shown, is_step1 to 3 that it is open now. The setting is saved when step 3 finishes, so a
 * tutorial left earlier begins again at step 1 next time.
 */
using System.Collections;
using Engine;

namespace Dance;

/// <summary>
/// The first-play tutorial: a pointing hand on the start button, then on the Up button (the bar waits),
/// then on the beat button (the bar waits again). Done once: "DanceHow" is then 0.
/// </summary>
public sealed class DanceHowToPlay : Behaviour
{
    public const string DanceHowKey = "DanceHow";

    public Transform _positon1, _positon2, _positon3;
    public SceneObject _panshouzhi;
    public SceneObject _button_up;
    public SceneObject _uparrow;
    public SceneObject _throw;
    public AnimationClip _animation;
    public AnimationClip _lastanimation;
    public bool is_show_howtoplay;
    public bool is_show_step1 = true, is_show_step2 = true, is_show_step3 = true;
    public bool is_step1, is_step2, is_step3;

    protected override void Awake() { is_show_howtoplay = getIsShow(); }

    protected override void Start()
    {
        if (is_show_howtoplay) StartRoutine(ShowFirstStep());
    }

    IEnumerator ShowFirstStep()
    {
        yield return new WaitSeconds(0.5f);
        // Tested after the wait, because ShowStep(1) may have shown the step in the meantime and
        // cleared its flag.
        if (is_show_howtoplay && is_show_step1)
        {
            ShowStep1();
            is_show_step1 = false;
        }
    }

    /// <summary>
    /// A missing key reads as 1, so a new player gets the tutorial.
    /// </summary>
    public bool getIsShow() => SettingsStore.GetInt(DanceHowKey, 1) == 1;

    void HandAt(Transform at)
    {
        if (_panshouzhi == null) return;
        _panshouzhi.SetActive(true);
        // Without a target the hand still appears, at the place it had before.
        if (at != null) _panshouzhi.Transform.Position = at.Position;
    }

    void HideHand() { if (_panshouzhi != null) _panshouzhi.SetActive(false); }

    public void ShowStep1() { HandAt(_positon1); is_step1 = true; }

    public void ShowStep2()
    {
        HandAt(_positon2);
        var anim = _uparrow != null ? _uparrow.GetComponent<LegacyAnimation>() : null;
        if (anim != null && _animation != null) { anim.AddClip(_animation); anim.Clip = _animation; anim.Play(_animation.Name); }
        is_step2 = true;
    }

    public void ShowStep3()
    {
        HandAt(_positon3);
        var anim = _throw != null ? _throw.GetComponent<LegacyAnimation>() : null;
        if (anim != null) { anim.Enabled = true; anim.Play(); }
        is_step3 = true;
    }

    public void Step1IsFinish() { HideHand(); is_step1 = false; }

    public void Step2IsFinish()
    {
        HideHand();
        var anim = _uparrow != null ? _uparrow.GetComponent<LegacyAnimation>() : null;
        if (anim != null)
        {
            if (_lastanimation != null) { anim.AddClip(_lastanimation); anim.Clip = _lastanimation; anim.Play(_lastanimation.Name); }
            // Puts the arrow back to normal size, whatever scale the step's clip had given it.
            _uparrow.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        is_step2 = false;
    }

    public void Step3IsFinish()
    {
        HideHand();
        is_step3 = false;
        // Makes ShowStep return at once for the rest of this run; the 0 saved below does the same
        // for later runs.
        is_show_howtoplay = false;
        var anim = _throw != null ? _throw.GetComponent<LegacyAnimation>() : null;
        if (anim != null)
        {
            anim.Stop();
            anim.Enabled = false;
            // Reset after the stop, so the button does not keep the size it had when the clip was
            // cut off.
            _throw.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        SettingsStore.SetInt(DanceHowKey, 0);
    }

    /// <summary>
    /// The flag is cleared along with the showing, so a repeated call with the same number does
    /// nothing, and neither does a number outside 1 to 3.
    /// </summary>
    public void ShowStep(int step)
    {
        if (!is_show_howtoplay) return;
        switch (step)
        {
            case 1 when is_show_step1: ShowStep1(); is_show_step1 = false; break;
            case 2 when is_show_step2: ShowStep2(); is_show_step2 = false; break;
            case 3 when is_show_step3: ShowStep3(); is_show_step3 = false; break;
        }
    }

    /// <summary>
    /// Does not ask whether the step was shown: FinishedStep(3) ends the tutorial and saves it as
    /// done at whatever moment it is called.
    /// </summary>
    public void FinishedStep(int step)
    {
        switch (step)
        {
            case 1: Step1IsFinish(); break;
            case 2: Step2IsFinish(); break;
            case 3: Step3IsFinish(); break;
        }
    }

    public bool GetIsShowHowToPlay() => is_show_howtoplay;
    public bool GetIsStep1() => is_step1;
    public bool GetIsStep2() => is_step2;
    public bool GetIsStep3() => is_step3;
}

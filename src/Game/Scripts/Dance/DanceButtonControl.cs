/*
 * Turns button presses into calls on the dance's progress control, followed by a sound from the
 * dance control. While the tutorial shows, its step flags decide which presses count and which of
 * them finish a step. A reference that is null is skipped, so the other parts still respond.
 */
using Engine;
using Engine.Widgets;

namespace Dance;

/// <summary>The button bar of the dance: four directions, the beat and the camera switch.</summary>
public sealed class DanceButtonControl : Behaviour
{
    public DanceProgressControl _danceprogresscontrol;
    public DanceHowToPlay _dancehowtoplay;
    public DanceControl _dancecontrol;
    public AudioClip _clipup, _clipdown, _clipleft, _clipright, _beat;
    public ButtonWidget _buttoncamera;
    public bool is_camera = true;

    bool TutorialShowing => _dancehowtoplay != null && _dancehowtoplay.is_show_howtoplay;

    /// <summary>
    /// In step 2 of the tutorial the press finishes the step, and the arrow is still sent
    /// afterwards. Unlike the other three directions, up is not blocked while the tutorial shows.
    /// </summary>
    public void ButtonUp()
    {
        if (TutorialShowing && _dancehowtoplay.is_step2) _dancehowtoplay.Step2IsFinish();
        Arrow(DanceProgressControl.ArrowOrientation.UP, _clipup);
    }

    public void ButtonDown() { if (!TutorialShowing) Arrow(DanceProgressControl.ArrowOrientation.Down, _clipdown); }
    public void ButtonLeft() { if (!TutorialShowing) Arrow(DanceProgressControl.ArrowOrientation.Left, _clipleft); }
    public void ButtonRight() { if (!TutorialShowing) Arrow(DanceProgressControl.ArrowOrientation.Right, _clipright); }

    void Arrow(DanceProgressControl.ArrowOrientation direction, AudioClip clip)
    {
        if (_danceprogresscontrol != null) _danceprogresscontrol.SetCurrentArrow(direction);
        if (_dancecontrol != null) _dancecontrol.PlaySound(clip);
    }

    public void ButtonBeat()
    {
        if (TutorialShowing)
        {
            // Step 2 waits for the up button, so a beat there is dropped without a sound. In step
            // 3 it finishes the step and then counts as a normal beat.
            if (_dancehowtoplay.is_step2) return;
            if (_dancehowtoplay.is_step3) _dancehowtoplay.Step3IsFinish();
        }
        if (_danceprogresscontrol != null) _danceprogresscontrol.Beat();
        if (_dancecontrol != null) _dancecontrol.PlaySound(_beat);
    }

    public void ButtonCamera()
    {
        is_camera = !is_camera;
        ChangeCamerState();
    }

    /// <summary>
    /// Applies is_camera without flipping it, so it can also be called to bring the sprite and the
    /// camera in line with the flag. From the initial true, the first press of ButtonCamera gives
    /// false and "Camera_2".
    /// </summary>
    public void ChangeCamerState()
    {
        if (_buttoncamera != null) _buttoncamera.NormalSprite = is_camera ? "Camera_1" : "Camera_2";
        if (_danceprogresscontrol != null) _danceprogresscontrol.SetDanceCamera(is_camera);
    }
}

using System.Collections;
using System.Numerics;
using Engine;

namespace Dance;

/// <summary>
/// The dance camera: its own animator sweeps it in during the lead-in, the switcher jumps it between
/// points during the dance, and it returns to its starting pose whenever the switcher is turned off.
/// </summary>
public sealed class DanceCameraControl : Behaviour
{
    public SceneObject _maincamera;
    public SceneObject _dancegirl;
    public Vector3 _camera_begin_position;
    public Vector3 _camera_begin_angles;

    protected override void Awake()
    {
        if (_maincamera == null) return;
        _camera_begin_position = _maincamera.Transform.LocalPosition;
        _camera_begin_angles = _maincamera.Transform.LocalEulerAngles;
    }

    Animator CameraAnimator => _maincamera != null ? _maincamera.GetComponent<Animator>() : null;
    CameraSwitcher Switcher => _maincamera != null ? _maincamera.GetComponent<CameraSwitcher>() : null;

    public void SetGirlDanceCamera(DanceControl.DanceState state)
    {
        switch (state)
        {
            case DanceControl.DanceState.DanceBegin: PlayBegin(); break;
            case DanceControl.DanceState.DanceReady:
                if (CameraAnimator != null) CameraAnimator.Enabled = true;
                SetCameraSwitchEnabled(false);
                StartRoutine(CameraReadyLater());
                break;
            case DanceControl.DanceState.Dance:
                if (CameraAnimator != null) CameraAnimator.Enabled = false;
                SetCameraSwitchEnabled(true);
                break;
            case DanceControl.DanceState.DanceEndReady: PlayEndReady(); break;
            case DanceControl.DanceState.DanceEnd: PlayEnd(); break;
        }
    }

    IEnumerator CameraReadyLater()
    {
        yield return new WaitSeconds(1.5f);
        var anim = CameraAnimator;
        if (anim != null) anim.SetTrigger("CameraReady");
    }

    public void SetCameraSwitchEnabled(bool on)
    {
        if (_maincamera == null) return;
        if (!on)
        {
            // The starting pose was taken locally; the camera has no parent, so local is world.
            _maincamera.Transform.Position = _camera_begin_position;
            _maincamera.Transform.EulerAngles = _camera_begin_angles;
        }
        var switcher = Switcher;
        if (switcher != null) switcher.Enabled = on;
    }

    public void ChangeCameraDanceState(bool on) => SetCameraSwitchEnabled(on);
    public void PlayBegin() => SetCameraSwitchEnabled(false);
    public void PlayEndReady() => SetCameraSwitchEnabled(false);
    public void PlayEnd() => SetCameraSwitchEnabled(false);
}

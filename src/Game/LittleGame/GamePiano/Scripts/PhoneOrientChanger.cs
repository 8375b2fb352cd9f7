using Engine;

namespace LittleGame.GamePiano;

/// <summary>Holds the screen in one orientation while its scene lives and gives the old one back when the scene ends.</summary>
public sealed class PhoneOrientChanger : Behaviour
{
    public ScreenOrientation _OrientationTarget = ScreenOrientation.LandscapeLeft;
    public ScreenOrientation _OrientationSaved = ScreenOrientation.AutoRotation;

    protected override void Awake()
    {
        _OrientationSaved = Screen.Orientation;
        Screen.Orientation = _OrientationTarget;
    }

    protected override void OnDestroy() => Screen.Orientation = _OrientationSaved;
}

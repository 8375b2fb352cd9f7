using System.Collections;
using System.Numerics;
using Engine;
using Engine.Widgets;

/// <summary>
/// A small menu whose buttons slide in when the scene starts: the anchor button <see cref="_hs_up5"/>
/// shows first, then the two buttons <see cref="_hs_up3"/> and <see cref="_hs_up4"/> slide along y
/// (their position tweens keep their own y values) into the anchor's column.
/// </summary>
public class ChartMenuMove : Behaviour
{
    public SceneObject _hs_up3;
    public SceneObject _hs_up4;
    public SceneObject _hs_up5;

    public const float AnchorDelay = 0.05f;
    public const float SlideDelay = 0.1f;

    protected override void Start()
    {
        Show(_hs_up3, false);
        Show(_hs_up4, false);
        Show(_hs_up5, false);
        StartRoutine(ShowInTurn());
    }

    IEnumerator ShowInTurn()
    {
        yield return new WaitSeconds(AnchorDelay);
        Show(_hs_up5, true);
        yield return new WaitSeconds(SlideDelay);
        Show(_hs_up3, true);
        Show(_hs_up4, true);
        SlideIn(_hs_up3);
        SlideIn(_hs_up4);
    }

    /// <summary>Replays the two slides (bound to a scene event); only while this object is hidden.</summary>
    public void OnGameObjVisible()
    {
        if (SceneObject.ActiveSelf) return;
        SlideIn(_hs_up3);
        SlideIn(_hs_up4);
    }

    void SlideIn(SceneObject button)
    {
        if (button == null) return;
        var tween = button.GetComponent<PositionTween>();
        if (tween == null) return;
        // The button's own depth as placed: read before the reset moves it to the tween's start.
        float x = _hs_up5 != null ? _hs_up5.Transform.LocalPosition.X : button.Transform.LocalPosition.X;
        float z = button.Transform.LocalPosition.Z;
        tween.Enabled = true;
        tween.ResetToBeginning();
        tween.From = new Vector3(x, tween.From.Y, z);
        tween.To = new Vector3(x, tween.To.Y, z);
        tween.PlayForward();
    }

    static void Show(SceneObject so, bool visible)
    {
        if (so != null) so.SetActive(visible);
    }
}

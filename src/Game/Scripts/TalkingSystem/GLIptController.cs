using System.Numerics;
using Controller;
using Engine;
using Engine.Services;
using Engine.Widgets;

/// <summary>
/// The girl's driver in a room scene. After all of a frame's updates it runs, in this order: the
/// touch dispatch (a ray from the screen decides whether a touch tapped or stroked one of her hit
/// areas, the gift box, or one of the room's hot spots), the talk-back step, and the choice of an
/// idle animation from the pet's current need. At most one touch is handled a frame.
/// </summary>
[RunOrder(1000)]
public class GLIptController : Behaviour, ICharacterActionReset
{
    public const string UICameraTag = "UICamera";
    /// <summary>Widgets closer than this to the user-interface camera keep a touch from reaching the room.</summary>
    public const float UIHitDistance = 1f;

    public GLMicController _micctl;
    public GLAniController _anictl;
    /// <summary>The widget toolkit's camera; when unset, the camera of the object tagged "UICamera".</summary>
    public Camera _uiCamera;
    public Ray m_ray;
    public Ray m_rayUI;
    public RaycastHit m_hit;
    /// <summary>The last beginning touch landed on a widget (kept, like <see cref="m_rayUI"/>, until the next one).</summary>
    public bool m_beganOnWidget;

    protected override void Start()
    {
        _micctl = SceneObject.FindFirst<GLMicController>();
        _anictl = SceneObject.FindFirst<GLAniController>();
        if (_uiCamera == null)
        {
            try { _uiCamera = SceneObject.FindWithTag(UICameraTag)?.GetComponent<Camera>(); }
            catch (Exception e) { Log.Warning("no UI camera: " + e.Message); _uiCamera = null; }
        }
    }

    protected override void LateUpdate()
    {
        // Each step on its own: a fault in one leaves the others running.
        try { ProcessInput(); } catch (Exception e) { Log.Exception(e); }
        try { ProcessMicCtl(); } catch (Exception e) { Log.Exception(e); }
        try { PrcoessAniCtl(); } catch (Exception e) { Log.Exception(e); }
    }

    // ---- touch dispatch ----

    public void ProcessInput()
    {
        // An ad card or another platform form over the scene takes the input.
        if (InputBlocker.IsBlocked) return;
        if (Commondata.IsMouseOverNativeUI) return;
        bool taken = false, tap = false;
        Vector2 position = default;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.Phase != TouchPhase.Began && t.Phase != TouchPhase.Moved) continue;
            position = t.Position;
            taken = true;
            tap = t.Phase == TouchPhase.Began;
            break;
        }
        // Most frames have no finger on the screen: nothing more to do.
        if (!taken) return;
        var main = Camera.Main;
        if (main != null) m_ray = main.ScreenPointToRay(position);
        if (tap)
        {
            if (_uiCamera != null) m_rayUI = _uiCamera.ScreenPointToRay(position);
            m_beganOnWidget = WidgetRoot.All.Count > 0 && WidgetRoot.IsOverWidget(position);
        }

        if (_uiCamera != null && Physics.Raycast(m_rayUI, out _, UIHitDistance, Physics.DefaultRaycastLayers)) return;
        // The widget toolkit's own test stands for the UI camera's: a touch that began on a widget
        // (a button, a panel) belongs to the interface, also when it moves on over the room; only a
        // carried drag-and-drop item (the face-cleaning tool) strokes what it is moved over.
        if (m_beganOnWidget && (tap || DraggableItem.Dragging == null)) return;
        // A banner strip takes its own taps.
        if (InputBlocker.IsBlockedAt(position)) return;
        if (main == null) return;

        if (!Physics.Raycast(m_ray, out m_hit)) return;
        var hit = m_hit.SceneObject;
        if (hit == null) return;

        var spot = hit.GetComponent<TouchSpot>();
        if (spot != null)
        {
            if (tap) spot.Click(_anictl, _micctl);
            else spot.Touch(_anictl, _micctl);
        }
        else if (tap) hit.SendMessage("Click");

        var face = hit.GetComponent<TouchSpotFace>();
        if (face != null)
        {
            if (tap) face.Click(_anictl, _micctl);
            else face.Touch(_anictl, _micctl);
        }
        else if (tap) hit.SendMessage("ClickFace");

        // A tap on the gift box has reached its "Click" by name above unless the box is also a body
        // area; it opens the offer once, not twice.
        var gift = hit.GetComponent<TouchGift>();
        if (gift != null)
        {
            if (!tap) gift.Touch();
            else if (spot != null) gift.Click();
        }
    }

    // ---- talk-back ----

    public void ProcessMicCtl()
    {
        if (_micctl == null) return;
        _micctl.StepTransitions(_anictl);
    }

    // ---- idle choice ----

    public void PrcoessAniCtl()
    {
        if (_anictl == null || _anictl.IsAnimationPlaying()) return;
        if (_micctl != null && (_micctl._Status == GLMicController.StatusEnum.RECORD || _micctl._Status == GLMicController.StatusEnum.PLAY)) return;
        var clock = StatusController.s_singleton;
        if (clock == null)
        {
            _anictl.MStartIdleAnimation();
            return;
        }
        switch (clock._CurrentStatus)
        {
            case StatusController.EnumStatus.NOTHAPPY: _anictl.MStartIdleNotHappy(); break;
            case StatusController.EnumStatus.WANTSLEEP: _anictl.MStartIdleWantSleep(); break;
            case StatusController.EnumStatus.WANTEAT: _anictl.MStartIdleWantEat(); break;
            default:
                if (RandomGen.Range(0, 5) == 0) _anictl.MStartIdleWavingAnimation();
                else _anictl.MStartIdleAnimation();
                break;
        }
    }

    /// <summary>After the application resumes: talk-back off, her voice stopped, then a fresh idle.</summary>
    public void ResetCharaterAction()
    {
        if (_micctl != null && _micctl._Status != GLMicController.StatusEnum.NONE) _micctl.MStartNone();
        if (_anictl != null) _anictl.MStopAll();
        PrcoessAniCtl();
    }
}

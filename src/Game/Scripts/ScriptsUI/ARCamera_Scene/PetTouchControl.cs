/*
 * Turns touch and wheel input into moving, turning and scaling Obj_pet, and restarts her idle
 * animation when it stops. Each Update sends one finger to TouchBegin, TouchMove and TouchEnd, two
 * or more to MultipleMove, and none to WheelPinch, which feeds MultipleMove a made-up pair.
 * TouchBegin must come first in a drag, since it stores the start values and picks the mode the
 * later moves rely on. MultipleMove only records a pending resize in flag and moveSpeed;
 * LateUpdate applies it. Awake stores the pose that ResetPOsition restores.
 */
using System.Numerics;
using Charactor;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The booth's gestures on the girl: a drag that begins on a touch area moves her, one that begins
/// elsewhere on her turns her, two fingers resize her; a tap makes her react. Keeps her idling.
/// </summary>
public sealed class PetTouchControl : Behaviour
{
    /// <summary>
    /// Local units per unit of touch position: a drag of 200 moves her by 1.
    /// </summary>
    public const float MoveFactor = 0.005f;
    public const float TurnFactor = -0.5f;
    /// <summary>
    /// These bound the step counter distance, which is not a length in the scene; from 5 it allows
    /// 50 steps up and 40 down.
    /// </summary>
    public const float MinDistance = 1f, MaxDistance = 10f, DistanceStep = 0.1f;
    public const string PlaySprite = "bofang", PauseSprite = "zanting";

    public static PetTouchControl instance;
    static readonly bool s_reset = ResetRegistry.Add(() => instance = null);

    public SceneObject Obj_pet;
    public GLAniController _anictl;
    public Vector3 initPos, initScale;
    public Quaternion initRota;
    public Vector2 begin_position;
    public Vector3 begin_pet_positon, begin_pet_roation, snap_position;
    public bool is_move, is_roation;
    public bool is_animation = true;
    public ButtonWidget button_pause;
    /// <summary>The pause button's icon: "zanting" while she idles, "bofang" while she holds still.</summary>
    public SpriteWidget pause_icon;
    public float moveSpeed = 1f;
    public Vector2 oldPosition1, oldPosition2;
    public float distance = 5f;
    public bool flag;
    /// <summary>
    /// While false, oldPosition1 and oldPosition2 are stale, so MultipleMove stores the next pair
    /// without resizing.
    /// </summary>
    bool m_hadTwoFingers;
    /// <summary>What a tap on a touch area does: its photo-mode reaction (replaceable, so a tool or test can watch the taps).</summary>
    public Action<TouchSpot> ClickSpot;

    protected override void Awake()
    {
        _anictl ??= SceneObject.FindFirst<GLAniController>();
        ClickSpot ??= spot => spot.Click(_anictl);
        instance = this;
        // Obj_pet has to be assigned before Awake runs for the start pose to be captured.
        if (Obj_pet != null)
        {
            initPos = Obj_pet.Transform.LocalPosition;
            initScale = Obj_pet.Transform.LocalScale;
            initRota = Obj_pet.Transform.LocalRotation;
        }
    }

    static bool InfoOpen => CamerControl.instance != null && CamerControl.instance.info_is_visible;

    protected override void Update()
    {
        int n = Input.TouchCount;
        if (n == 1)
        {
            m_hadTwoFingers = false;
            var touch = Input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began: TouchBegin(touch.Position); break;
                case TouchPhase.Moved: TouchMove(touch.Position); break;
                case TouchPhase.Ended: TouchEnd(touch.Position); break;
            }
        }
        else if (n >= 2) MultipleMove(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        else WheelPinch();
    }

    // The mouse wheel pinches about the pointer: each notch spreads (up) or closes (down) two fingers for a few frames.
    const int WheelFramesPerNotch = 6;
    const float WheelGap = 200f, WheelGapStep = 12f;
    int m_wheelFrames;
    float m_wheelDirection, m_wheelGap;

    void WheelPinch()
    {
        float wheel = Input.ScrollDelta;
        if (wheel != 0f)
        {
            // A new scroll or a change of direction starts again at the 200 gap and drops the old
            // pair, so the jump back is not read as a pinch.
            if (m_wheelFrames == 0 || MathF.Sign(wheel) != MathF.Sign(m_wheelDirection)) { m_wheelGap = WheelGap; m_hadTwoFingers = false; }
            m_wheelDirection = MathF.Sign(wheel);
            // Part notches round up, so 0.3 queues 6 frames, and the queue is capped at 60. One
            // notch up from rest gives gaps 212 to 272: the first is only stored, the other five
            // each resize, taking distance from 5 to 5.5.
            m_wheelFrames = Math.Min(60, m_wheelFrames + (int)MathF.Ceiling(MathF.Abs(wheel)) * WheelFramesPerNotch);
        }
        if (m_wheelFrames <= 0) { m_hadTwoFingers = false; return; }
        m_wheelFrames--;
        var at = Input.MousePosition;
        // Closing from 200 reaches the floor of 20 after 15 frames; equal gaps then resize
        // nothing.
        m_wheelGap = MathF.Max(20f, m_wheelGap + m_wheelDirection * WheelGapStep);
        MultipleMove(at - new Vector2(m_wheelGap / 2f, 0f), at + new Vector2(m_wheelGap / 2f, 0f));
        if (m_wheelFrames == 0) m_hadTwoFingers = false;
    }

    protected override void LateUpdate()
    {
        if (is_animation && _anictl != null)
        {
            var anim = _anictl.girlAnim;
            // A speed of exactly 0 counts as stopped even if IsAnimationPlaying returns true.
            bool stopped = anim != null && anim.Speed == 0f;
            if (!_anictl.IsAnimationPlaying() || stopped)
            {
                if (stopped) anim.Speed = 1f;
                _anictl.MStartIdleAr();
            }
        }
        if (flag && Obj_pet != null)
        {
            var s = Obj_pet.Transform.LocalScale;
            // Scales by a share of the current size: with a frame time of 0.02, 1 becomes 1.02
            // growing or 0.98 shrinking.
            Obj_pet.Transform.LocalScale = s + s * GameTime.DeltaTime * moveSpeed;
            flag = false;
        }
    }

    public void TouchBegin(Vector2 p)
    {
        if (Obj_pet == null) return;
        begin_position = p;
        begin_pet_positon = Obj_pet.Transform.LocalPosition;
        var e = Obj_pet.Transform.LocalEulerAngles;
        begin_pet_roation = new Vector3(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
        var hit = HitAt(p);
        // A miss leaves both mode flags as they were, but the start position is already stored for
        // the tap test in TouchEnd.
        if (hit == null) return;
        var spot = hit.GetComponent<TouchSpot>();
        if (spot != null) { ClickSpot(spot); is_move = true; }
        else is_roation = true;
    }

    public void TouchMove(Vector2 p)
    {
        if (is_move) MovePet(p);
        else if (is_roation) RoationPet(p);
    }

    public void TouchEnd(Vector2 p)
    {
        is_move = is_roation = false;
        // Only the release point is compared with the start, not the path between them.
        if (Vector2.Distance(p, begin_position) < 0.1f)
        {
            var spot = HitAt(p)?.GetComponent<TouchSpot>();
            if (spot != null) ClickSpot(spot);
        }
    }

    public void MovePet(Vector2 p)
    {
        var tr = Obj_pet.Transform;
        // Counted from the drag's start rather than the last frame, so rounding does not build up:
        // from X 1, a drag of 100 to the right gives 1.5.
        var at = new Vector3(begin_pet_positon.X + (p.X - begin_position.X) * MoveFactor,
                             begin_pet_positon.Y + (p.Y - begin_position.Y) * MoveFactor,
                             tr.LocalPosition.Z);
        tr.LocalPosition = at;
        snap_position = at;
    }

    public void RoationPet(Vector2 p)
    {
        var tr = Obj_pet.Transform;
        var e = tr.LocalEulerAngles;
        // From a start angle of 30, a drag of 100 to the right gives 30 - 50 = -20; X and Z keep
        // their current values.
        tr.LocalEulerAngles = new Vector3(e.X, begin_pet_roation.Y + (p.X - begin_position.X) * TurnFactor, e.Z);
    }

    public void MultipleMove(Vector2 p1, Vector2 p2)
    {
        if (m_hadTwoFingers)
        {
            float before = Vector2.Distance(oldPosition1, oldPosition2), now = Vector2.Distance(p1, p2);
            // Resting fingers change nothing.
            if (now > before && distance < MaxDistance)
            {
                moveSpeed = 1f; distance = Step(distance + DistanceStep); flag = true;
            }
            else if (now < before && distance > MinDistance)
            {
                moveSpeed = -1f; distance = Step(distance - DistanceStep); flag = true;
            }
        }
        // Stored even when a bound blocked the step, so reversing the pinch takes effect on the
        // next frame.
        oldPosition1 = p1; oldPosition2 = p2;
        m_hadTwoFingers = true;
    }

    /// <summary>True when the new pair of fingers is farther apart than the old.</summary>
    public static bool IsEnlarge(Vector2 old1, Vector2 old2, Vector2 new1, Vector2 new2) =>
        Vector2.Distance(new1, new2) > Vector2.Distance(old1, old2);

    public void PauseAnimation()
    {
        if (InfoOpen) return;
        SetIdle(!is_animation);
    }

    /// <summary>Switches the idle on or off, with the pause button's sprite to match.</summary>
    public void SetIdle(bool on)
    {
        // Stops animations only on the change from on to off; switching on needs no start here,
        // because LateUpdate starts the idle once nothing plays.
        if (!on && is_animation) _anictl?.MStopAll();
        is_animation = on;
        if (pause_icon != null) pause_icon.SpriteName = on ? PauseSprite : PlaySprite;
    }

    public void ResetPOsition()
    {
        if (InfoOpen || Obj_pet == null) return;
        Obj_pet.Transform.LocalPosition = initPos;
        Obj_pet.Transform.LocalScale = initScale;
        Obj_pet.Transform.LocalRotation = initRota;
        // The step counter goes back with the scale, so the full range of steps is available
        // again.
        distance = 5f;
    }

    // Whole tenths, so fifty steps from 5 land on 10 exactly and the bound stops the next.
    static float Step(float d) => Math.Clamp(MathF.Round(d * 10f) / 10f, MinDistance, MaxDistance);

    /// <summary>
    /// The remainder keeps the sign of deg, so negatives are lifted into range: -30 gives 330, 725
    /// gives 5.
    /// </summary>
    static float Wrap(float deg) { deg %= 360f; return deg < 0 ? deg + 360f : deg; }

    /// <summary>
    /// Null means either no main camera or nothing under the point; callers treat both as a miss.
    /// </summary>
    static SceneObject HitAt(Vector2 p)
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        return Physics.Raycast(cam.ScreenPointToRay(p), out var hit) ? hit.SceneObject : null;
    }
}

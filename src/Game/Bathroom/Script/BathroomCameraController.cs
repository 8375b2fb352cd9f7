using System.Collections;
using System.Numerics;
using Charactor;
using Engine;
using Engine.Widgets;

/// <summary>How a drag moves the camera: slides it (Parallel) or turns it about the vertical axis (Rotate).</summary>
public enum MoveType { Parallel = 0, Rotate = 1 }

/// <summary>
/// Lets the player drag the room camera: it slides within bounds (or turns within a yaw range), keeps
/// gliding after the finger lifts and slows by friction, and springs back from the edges. Once a drag
/// has ended it waits 3 seconds, then glides home to where it started.
/// States (<see cref="isMoving"/>): 0 free, 1 return pending, 2 held (no dragging, no glide).
/// </summary>
public class BathroomCameraController : Behaviour
{
    public const float ReturnDelaySeconds = 3f;

    public bool CanMove;
    public MoveType CameraMoveType = MoveType.Parallel;
    /// <summary>Its orthographic size scales the drag.</summary>
    public Camera cam;
    /// <summary>An axis moves only where its component is not 0.</summary>
    public Vector3 FreezeDirection = Vector3.One;
    /// <summary>Bounds of the local position per axis; in Rotate mode Min.Y, Max.Y bound the yaw in degrees.</summary>
    public Vector3 Min, Max;
    /// <summary>Margin inside the bounds to which the camera springs back.</summary>
    public Vector3 SpringDistance;
    public Vector3 NormalFreezeDirection, NormalMin, NormalMax, NormalSpringDistance;
    /// <summary>Slow-down of the glide, in pixels per frame lost per second.</summary>
    public float friction = 10f;
    /// <summary>The glide: the last frame's drag movement in pixels.</summary>
    public Vector2 insertion;
    public bool drag;
    public Vector2[] lastPosition = new Vector2[2];
    public Vector3 InitPostion;
    public int isMoving;
    public bool lookAt;
    public float speed;
    public bool IsCanAutoMoveInitPosition = true;
    public Vector3 offSetVector, offset;
    /// <summary>How long the glide home takes.</summary>
    public float GlideHomeSeconds = 0.9f;

    Routine m_return;

    protected override void Start()
    {
        InitPostion = Transform.LocalPosition;
        NormalFreezeDirection = FreezeDirection;
        NormalMin = Min;
        NormalMax = Max;
        NormalSpringDistance = SpringDistance;
    }

    protected override void Update()
    {
        if (!CanMove || isMoving == 2) return;
        ReadPointer();
        if (!drag) Glide();
    }

    void ReadPointer()
    {
        var p = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            // A press on a widget, a banner or one of her touch areas is theirs (petting her must not slide the view).
            if (!PressIsOurs(p)) return;
            lastPosition[0] = p;
            BeginDrag();
        }
        else if (drag && Input.GetMouseButton(0))
        {
            insertion = p - lastPosition[0];
            if (insertion != Vector2.Zero) StepCamera(insertion, gliding: false);
            lastPosition[0] = p;
        }
        // The end of a drag is never lost, even over a widget: else the camera would stay in its drag.
        if (drag && !Input.GetMouseButton(0)) EndDrag();
    }

    bool PressIsOurs(Vector2 p)
    {
        if (WidgetRoot.All.Count > 0 && WidgetRoot.IsOverWidget(p)) return false;
        if (Engine.Services.InputBlocker.IsBlockedAt(p)) return false;
        var view = cam != null ? cam : Camera.Main;
        if (view != null && Physics.Raycast(view.ScreenPointToRay(p), out var hit) && hit.SceneObject != null
            && (hit.SceneObject.GetComponent<TouchSpot>() != null || hit.SceneObject.GetComponent<TouchSpotFace>() != null))
            return false;
        return true;
    }

    void BeginDrag()
    {
        if (isMoving == 2) return;
        if (isMoving == 1)
        {
            StopReturn();
            isMoving = 0;
        }
        drag = true;
        insertion = Vector2.Zero;
    }

    void EndDrag()
    {
        drag = false;
        if (!lookAt && IsCanAutoMoveInitPosition)
        {
            StopReturn();
            m_return = StartRoutine(ReturnHome());
        }
    }

    /// <summary>Waits in state 1 (a new drag cancels it), holds the camera and glides it home, then frees it.</summary>
    IEnumerator ReturnHome()
    {
        isMoving = 1;
        yield return new WaitSeconds(ReturnDelaySeconds);
        isMoving = 2;
        insertion = Vector2.Zero;
        var from = Transform.LocalPosition;
        float t = 0f;
        while (t < GlideHomeSeconds && Vector3.DistanceSquared(Transform.LocalPosition, InitPostion) > 1e-10f)
        {
            yield return null;
            t += GameTime.DeltaTime;
            float k = Math.Clamp(t / Math.Max(1e-3f, GlideHomeSeconds), 0f, 1f);
            // Ease out: quick to leave, soft to arrive.
            float eased = 1f - (1f - k) * (1f - k) * (1f - k);
            Transform.LocalPosition = Vector3.Lerp(from, InitPostion, eased);
        }
        Transform.LocalPosition = InitPostion;
        m_return = null;
        AutoMoveComplete();
    }

    void StopReturn()
    {
        if (m_return != null) { StopRoutine(m_return); m_return = null; }
    }

    void Glide()
    {
        StepCamera(insertion, gliding: true);
        float length = insertion.Length();
        speed = Math.Max(0f, length - friction * GameTime.UnscaledDeltaTime);
        insertion = speed > 0f && length >= 0.00001f ? insertion / length * speed : Vector2.Zero;
    }

    void StepCamera(Vector2 move, bool gliding)
    {
        if (CameraMoveType == MoveType.Rotate) TurnStep(move);
        else SlideStep(move, gliding);
    }

    float DragScale => 2f * (cam != null ? cam.OrthographicSize : 1f) / Math.Max(1, Screen.Width);

    void SlideStep(Vector2 move, bool gliding)
    {
        // At least 1/480 of the screen's width a frame.
        if (move.Length() * 480f <= Screen.Width) return;
        float k = DragScale;
        var pos = Transform.LocalPosition;
        var target = pos;
        if (FreezeDirection.X != 0f) target.X = Bound(pos.X - move.X * k, Min.X, Max.X);
        if (FreezeDirection.Y != 0f) target.Y = Bound(pos.Y - move.Y * k, Min.Y, Max.Y);
        // The depth follows the horizontal drag.
        if (FreezeDirection.Z != 0f) target.Z = Bound(pos.Z + move.X * k, Min.Z, Max.Z);
        offSetVector = target - pos;
        if (gliding)
        {
            offset = SpringOffset(pos);
            if (offset != Vector3.Zero) target = pos + offset;
        }
        Transform.LocalPosition = Vector3.Lerp(pos, target, Math.Clamp(GameTime.DeltaTime * 10f, 0f, 1f));
    }

    static float Bound(float v, float min, float max) => v < min ? min : v > max ? max : v;

    /// <summary>How far a position lies inside the spring margin of a bound (per moving axis; 0 outside it).</summary>
    public Vector3 SpringOffset(Vector3 p)
    {
        if (CameraMoveType == MoveType.Rotate && p.Y > 180f) p.Y -= 360f;
        return new Vector3(
            FreezeDirection.X != 0f ? AxisSpring(p.X, Min.X, Max.X, SpringDistance.X) : 0f,
            FreezeDirection.Y != 0f ? AxisSpring(p.Y, Min.Y, Max.Y, SpringDistance.Y) : 0f,
            FreezeDirection.Z != 0f ? AxisSpring(p.Z, Min.Z, Max.Z, SpringDistance.Z) : 0f);
    }

    static float AxisSpring(float p, float min, float max, float margin)
    {
        if (p < min + margin) return min + margin - p;
        if (p > max - margin) return max - margin - p;
        return 0f;
    }

    void TurnStep(Vector2 move)
    {
        // Small moves still turn while the finger is down.
        if (!(move.Length() * 480f > Screen.Width || drag)) return;
        var e = Transform.LocalEulerAngles;
        float s = cam != null ? cam.OrthographicSize : 1f;
        float yaw = ((e.Y % 360f) + 360f) % 360f - 10f * move.X * s / Math.Max(1, Screen.Width);
        if (yaw > 180f) yaw -= 360f;
        yaw = Bound(yaw, Min.Y, Max.Y);
        Transform.LocalEulerAngles = new Vector3(e.X, yaw, e.Z);
    }

    // ---- bound operations (buttons, animation events) ----

    /// <summary>Back home at once and free.</summary>
    public void MoveInitPostionIm()
    {
        StopReturn();
        isMoving = 2;
        insertion = Vector2.Zero;
        Transform.LocalPosition = InitPostion;
        isMoving = 0;
    }

    /// <summary>Held where it is, the glide stopped.</summary>
    public void MoveInitPostion()
    {
        isMoving = 2;
        insertion = Vector2.Zero;
    }

    /// <summary>Look-at mode on (depth bounded to 6..9, no spring) or off (the normal bounds back); held either way.</summary>
    public void SetCameraState(bool on)
    {
        isMoving = 2;
        lookAt = on;
        if (on)
        {
            Min.Z = 6f;
            Max.Z = 9f;
            SpringDistance = Vector3.Zero;
            StopAllRoutines();
            m_return = null;
        }
        else
        {
            FreezeDirection = NormalFreezeDirection;
            Min = NormalMin;
            Max = NormalMax;
            SpringDistance = NormalSpringDistance;
        }
    }

    public void StopCameraMove(bool on)
    {
        lookAt = on;
        if (on)
        {
            isMoving = 2;
            StopAllRoutines();
            m_return = null;
        }
        else isMoving = 0;
    }

    public void AutoMoveComplete() => isMoving = 0;
}

/*
 * Runs the bath as a small state machine, with routines supplying the timed steps. Update turns
 * taps into TakeBath, StartScrawlSoap or StartBlowBubble, each of which acts only in the state it
 * expects, and then polls for arrival. Both walks end in Stop, where isEnterBath decides whether
 * CloseCurtain follows. EndBath cancels a running wash or bubble routine and starts OpenCurtain,
 * which brings the state back to Stand.
 */
using System.Collections;
using System.Numerics;
using Charactor;
using DAL;
using Engine;
using Engine.Widgets;

/// <summary>
/// Bath time: a tap on the tub sends her walking to the curtain; she waves, the curtain closes and the
/// view cuts to her in the tub, where a tap on the soap washes her (cleanliness +10) and a tap on the
/// bubbles makes her blow bubbles (happiness +10). The exit button opens the curtain and walks her back.
/// She is held (the animation player's action lock) from the first step to the last. Taps are read by
/// a ray against the layer "Bathroom" only.
/// </summary>
public class BathroomController : Behaviour
{
    /// <summary>
    /// Stand goes to Walk in TakeBath, to Sit in CloseCurtain, back and forth to DoAnim for soap or
    /// bubbles, and to Stand again only at the end of OpenCurtain.
    /// </summary>
    public enum GirlState { Stand = 0, Walk = 1, Sit = 2, DoAnim = 3 }

    public const string LayerName = "Bathroom";
    public const float Gain = 10f;

    public GirlState currentGirlState = GirlState.Stand;
    public SceneObject cameraObj;
    public SceneObject cameraSit;
    /// <summary>
    /// Enabled only for the two walks; Stop switches it off before CloseCurtain places her in the
    /// tub by hand.
    /// </summary>
    public NavAgent PlayerAgent;
    public GLAniController anictl;
    public Transform initTrans;
    public Transform curtainTargetTrans;
    public Transform bathGirlTransTarget;
    /// <summary>
    /// Compared with a squared distance in CheckArrival, so 0.1 stops her within about 0.32 units:
    /// 0.3 away gives 0.09 and counts, 0.35 gives 0.1225 and does not.
    /// </summary>
    public float arriveDistance = 0.1f;
    /// <summary>
    /// Arms CheckArrival; Stop clears it, so one walk triggers one arrival.
    /// </summary>
    public bool IsMove;
    /// <summary>
    /// True from the walk to the tub until OpenCurtain clears it, which tells the two arrivals
    /// apart.
    /// </summary>
    public bool isEnterBath;
    public SceneObject bubbleObj;
    public SceneObject soapInBath, soapInHand;
    public Animator curtainAnim;
    /// <summary>
    /// BathSetup fills this with the foam pieces, so it belongs to the soap wash; the bubbles are
    /// bubbleObj.
    /// </summary>
    public List<SceneObject> paopaoList = new();
    public AudioClip walkChip, hiChip, closeCurtainChip, bubbleChip, happyChip;
    /// <summary>The buttons that leave the bathroom (the room's corner buttons), hidden during the bath.</summary>
    public List<SceneObject> backGameBtn = new();
    public SceneObject exitBathBtn;

    /// <summary>The room camera's turns during the walk: a little to the tub, and back.</summary>
    public Vector3 CameraRightEuler, CameraCenterEuler;

    /// <summary>
    /// Set only while the matching routine is under way, so EndBath knows what to cancel; each
    /// routine clears its own on finishing.
    /// </summary>
    Routine m_soap, m_bubble;
    ValueAnimation m_cameraTurn, m_girlTurn;

    public static bool IsMouseOverUI => WidgetRoot.IsPointerOverWidget;

    protected override void Start()
    {
        currentGirlState = GirlState.Stand;
        if (anictl == null) anictl = SceneObject.FindFirst<GLAniController>();
        if (PlayerAgent != null) PlayerAgent.Enabled = false;
        if (cameraSit != null) cameraSit.SetActive(false);
        if (exitBathBtn != null) exitBathBtn.SetActive(false);
        if (soapInHand != null) soapInHand.SetActive(false);
        if (bubbleObj != null) bubbleObj.SetActive(false);
        foreach (var p in paopaoList) p?.SetActive(false);
    }

    protected override void Update()
    {
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
        // A press or release over a widget must not reach the tub behind it, but arrival is still
        // checked so that a walk in progress can end.
        if ((down || up) && IsMouseOverUI) { CheckArrival(); return; }
        if (down)
        {
            var cam = Camera.Main;
            int mask = Layers.GetMask(LayerName);
            if (cam != null && mask != 0 && Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out var hit, 800f, mask))
            {
                string name = hit.SceneObject.Name;
                if (name == "Bathtub" && currentGirlState == GirlState.Stand) { Log.Info("Click Bathtub"); TakeBath(); }
                else if (name == "Soap" && currentGirlState == GirlState.Sit) StartScrawlSoap();
                else if (name == "PaoPao" && currentGirlState == GirlState.Sit) StartBlowBubble();
            }
        }
        CheckArrival();
    }

    void CheckArrival()
    {
        // With no agent, a path still being worked out or no walk armed, there is no arrival to
        // judge.
        if (PlayerAgent == null || PlayerAgent.pathPending || !IsMove) return;
        // Her own position is measured, the agent's only when there is no animation player; height
        // is left out below.
        var at = anictl != null ? anictl.Transform.Position : PlayerAgent.Transform.Position;
        var dest = PlayerAgent.destination;
        float dx = at.X - dest.X, dz = at.Z - dest.Z;
        if (dx * dx + dz * dz < arriveDistance) Stop();
    }

    public void TakeBath()
    {
        // Leaving Stand at once makes a second tap on the tub do nothing; isPlayAction stays set
        // until OpenCurtain ends.
        if (currentGirlState != GirlState.Stand) return;
        if (anictl != null) anictl.isPlayAction = true;
        currentGirlState = GirlState.Walk;
        StartMove();
        MoveRightCamera();
    }

    public void StartMove()
    {
        if (PlayerAgent == null) return;
        // The agent was switched off in Start or by the last Stop, so it is enabled before it is
        // asked about the mesh and given a destination.
        PlayerAgent.Enabled = true;
        PlayerAgent.isStopped = false;
        if (PlayerAgent.isOnNavMesh && curtainTargetTrans != null) PlayerAgent.destination = curtainTargetTrans.Position;
        IsMove = true;
        isEnterBath = true;
        anictl?.PlayAudio(walkChip);
        anictl?.PlayAnimation(GirlStates.Walk);
        PlayerAgent.speed = 1f;
    }

    public void MoveRightCamera() => TurnCamera(CameraRightEuler);
    public void MoveCenterCamera() => TurnCamera(CameraCenterEuler);

    void TurnCamera(Vector3 euler)
    {
        if (cameraObj == null) return;
        // The earlier turn is stopped first, so two animations never drive the camera's rotation
        // at once.
        m_cameraTurn?.Stop();
        m_cameraTurn = Animate.RotateTo(cameraObj, euler, 2f, Ease.OutSine);
    }

    public void Stop()
    {
        IsMove = false;
        if (PlayerAgent != null && PlayerAgent.Enabled)
        {
            PlayerAgent.Stop();
            PlayerAgent.Enabled = false;
        }
        var girl = anictl != null ? anictl.SceneObject : PlayerAgent?.SceneObject;
        var cam = cameraObj != null ? cameraObj.Transform.Position : Vector3.Zero;
        if (girl != null)
        {
            var pos = girl.Transform.Position;
            // Her front is her -z: look away from the point behind her so she faces the camera.
            var camFlat = new Vector3(cam.X, pos.Y, cam.Z);
            m_girlTurn?.Stop();
            // The target is the camera mirrored through her position: with her at x 0.55 and the
            // camera at x 0, she looks towards x 1.1.
            m_girlTurn = Animate.LookTo(girl, pos - (camFlat - pos), 2f, Ease.OutExpo);
        }
        if (isEnterBath) StartRoutine(CloseCurtain());
    }

    /// <summary>
    /// Waits add up to 3.6 seconds before she is moved into the tub and 4.6 before the view cuts.
    /// The 2 seconds after "Close" outlast the curtain's default 1 second, so the move happens
    /// behind closed panels.
    /// </summary>
    IEnumerator CloseCurtain()
    {
        yield return new WaitSeconds(1f);
        anictl?.PlayAudio(hiChip);
        anictl?.PlayAnimation(GirlStates.Hi);
        yield return new WaitSeconds(0.6f);
        anictl?.PlayAudio(closeCurtainChip);
        curtainAnim?.SetBool("Close", true);
        yield return new WaitSeconds(2f);
        currentGirlState = GirlState.Sit;
        // A turn still running would overwrite the seat's rotation set just below.
        m_girlTurn?.Stop();
        if (anictl != null && bathGirlTransTarget != null)
        {
            anictl.Transform.Position = bathGirlTransTarget.Position;
            anictl.Transform.Rotation = bathGirlTransTarget.Rotation;
        }
        anictl?.PlayAnimation(GirlStates.BathIdle);
        yield return new WaitSeconds(1f);
        ShowSitCamera();
    }

    public void ShowSitCamera()
    {
        cameraObj?.SetActive(false);
        cameraSit?.SetActive(true);
        foreach (var b in backGameBtn) b?.SetActive(false);
        exitBathBtn?.SetActive(true);
    }

    public void HideSitCamera()
    {
        cameraObj?.SetActive(true);
        cameraSit?.SetActive(false);
        foreach (var b in backGameBtn) b?.SetActive(true);
        exitBathBtn?.SetActive(false);
    }

    public void StartScrawlSoap()
    {
        if (currentGirlState != GirlState.Sit) return;
        currentGirlState = GirlState.DoAnim;
        m_soap = StartRoutine(ScrawlSoap());
    }

    IEnumerator ScrawlSoap()
    {
        yield return null;
        // Paid at the start, so leaving the bath midway keeps the gain.
        DALPetStatus.GetStatusObj_Clean()?.AddValue(Gain);
        currentGirlState = GirlState.DoAnim;
        Log.Info("Click soap");
        anictl?.PlayAnimation(GirlStates.Soap);
        yield return new WaitSeconds(2f);
        // Foam shows from second 2 to second 5; after that the routine polls every 0.1 seconds
        // until the clip is 90% through, and only then accepts taps again.
        foreach (var p in paopaoList) p?.SetActive(true);
        yield return new WaitSeconds(3f);
        foreach (var p in paopaoList) p?.SetActive(false);
        while (!StateAtLeast(GirlStates.Soap, 0.9f)) yield return new WaitSeconds(0.1f);
        Log.Info("===============soap end=============");
        currentGirlState = GirlState.Sit;
        m_soap = null;
    }

    public void StartBlowBubble()
    {
        if (currentGirlState != GirlState.Sit) return;
        currentGirlState = GirlState.DoAnim;
        m_bubble = StartRoutine(BlowBubble());
    }

    IEnumerator BlowBubble()
    {
        yield return null;
        currentGirlState = GirlState.DoAnim;
        DALPetStatus.GetStatusObj_Happy()?.AddValue(Gain);
        Log.Info("Click PaoPao");
        anictl?.PlayAnimation(GirlStates.PaoPao);
        while (!StateAtLeast(GirlStates.PaoPao, 0.9f)) yield return new WaitSeconds(0.1f);
        // DoAnim lasts 5 seconds beyond the 90% mark, so the bubbles go on and further taps are
        // ignored until they are hidden.
        yield return new WaitSeconds(5f);
        Log.Info("===============PaoPao end=============");
        currentGirlState = GirlState.Sit;
        bubbleObj?.SetActive(false);
        m_bubble = null;
    }

    bool StateAtLeast(string state, float normalized)
    {
        var anim = anictl != null ? anictl.girlAnim : null;
        // Without an animator there is no progress to wait for; true lets the polling loops end.
        if (anim == null) return true;
        var s = anim.CurrentState;
        // The name must match too, so progress in another state is not mistaken for the end of
        // this one.
        return s.Name == state && s.NormalizedTime >= normalized;
    }

    /// <summary>The exit button: out of the tub and back to where she stood.</summary>
    public void EndBath()
    {
        // A soap or bubble routine cut short must not set Sit later, nor leave the soap in her hand.
        if (m_soap != null) { StopRoutine(m_soap); m_soap = null; }
        if (m_bubble != null) { StopRoutine(m_bubble); m_bubble = null; }
        // The clip's own hide events may not come once it is cut short, so both props are reset
        // here.
        HideHandSoap();
        HideBubble();
        foreach (var p in paopaoList) p?.SetActive(false);
        HideSitCamera();
        if (anictl != null && curtainTargetTrans != null)
        {
            // She is put back at the curtain spot, so the walk home starts on the floor and not in
            // the tub.
            anictl.Transform.Position = curtainTargetTrans.Position;
            anictl.Transform.Rotation = curtainTargetTrans.Rotation;
        }
        anictl?.PlayAnimation(GirlStates.Idle1);
        StartRoutine(OpenCurtain());
    }

    IEnumerator OpenCurtain()
    {
        yield return new WaitSeconds(1f);
        anictl?.PlayAudio(closeCurtainChip);
        curtainAnim?.SetBool("Close", false);
        yield return new WaitSeconds(2f);
        // Cleared before IsMove is set, otherwise arriving home would make Stop close the curtain
        // again.
        isEnterBath = false;
        if (PlayerAgent != null)
        {
            PlayerAgent.Enabled = true;
            PlayerAgent.isStopped = false;
            if (PlayerAgent.isOnNavMesh && initTrans != null) PlayerAgent.destination = initTrans.Position;
            PlayerAgent.speed = 1f;
        }
        IsMove = true;
        anictl?.PlayAudio(walkChip);
        anictl?.PlayAnimation(GirlStates.Walk);
        MoveCenterCamera();
        // A fixed wait, not tied to arrival; it covers the camera's 2 second turn. Until it ends
        // the state is not Stand, so the tub cannot be tapped.
        yield return new WaitSeconds(3f);
        if (anictl != null) anictl.isPlayAction = false;
        currentGirlState = GirlState.Stand;
    }

    // ---- animation events of "Soap" and "PaoPao" ----

    public void ShowHandSoap()
    {
        soapInBath?.SetActive(false);
        soapInHand?.SetActive(true);
        anictl?.PlayAudio(happyChip);
    }

    /// <summary>
    /// Also called by EndBath, so it has to be harmless when the soap was never picked up.
    /// </summary>
    public void HideHandSoap()
    {
        soapInBath?.SetActive(true);
        soapInHand?.SetActive(false);
    }

    public void ShowBubble()
    {
        bubbleObj?.SetActive(true);
        anictl?.PlayAudio(bubbleChip);
    }

    public void HideBubble() => bubbleObj?.SetActive(false);
}

using System.Collections;
using System.Numerics;
using DAL;
using Engine;

/// <summary>
/// Dresses a room for a sleeping pet: Z's over her bed in the bedroom; in any other room she is away
/// (moved below the floor) with Z's drifting from the doorway, and comes back two seconds after she
/// wakes. Follows the sleeping flag every 50th frame.
/// </summary>
public class SleepSceneModifier : Behaviour
{
    public SceneObject Charerater;
    public bool IsBedRoomScene;
    public bool IsSleeping;
    public ParticleLoop ZZForSleepScene;
    public ParticleLoop ZZForOtherScene;

    /// <summary>Where she waits while away, and where she comes back to.</summary>
    public static readonly Vector3 AwayPosition = new(0, -5, 0);
    public static readonly Vector3 HomePosition = Vector3.Zero;

    protected override void Start()
    {
        if (Charerater == null) Charerater = SceneObject.FindFirst<GLAniController>()?.SceneObject;
        if (ZZForSleepScene == null) ZZForSleepScene = Transform.Find("ZZForSleepScene")?.SceneObject.GetComponent<ParticleLoop>();
        if (ZZForOtherScene == null) ZZForOtherScene = Transform.Find("ZZForOtherScene")?.SceneObject.GetComponent<ParticleLoop>();
        IsSleeping = DALPetInfo.s_m_isSleeping;
        if (!IsSleeping) return;
        if (IsBedRoomScene)
        {
            ZZForSleepScene?.Play();
            // A room opened while she sleeps finds her asleep, not standing until her next idle.
            Charerater?.GetComponent<GLAniController>()?.MSleepIdle();
        }
        else
        {
            Log.Info("is sleeping , hide " + (Charerater != null ? Charerater.Name : ""));
            if (Charerater != null) Charerater.Transform.Position = AwayPosition;
            ZZForOtherScene?.Play();
        }
    }

    protected override void Update()
    {
        if (GameTime.FrameCount % 50 != 0) return;
        if (DALPetInfo.s_m_isSleeping == IsSleeping) return;
        IsSleeping = DALPetInfo.s_m_isSleeping;
        if (IsBedRoomScene)
        {
            if (IsSleeping) ZZForSleepScene?.Play();
            else { StopAndClear(ZZForSleepScene); StopAndClear(ZZForOtherScene); }
        }
        else if (IsSleeping) ZZForOtherScene?.Play();
        else
        {
            StopAndClear(ZZForOtherScene);
            StartRoutine(WakeUpInOtherScene());
            StopAndClear(ZZForSleepScene);
        }
    }

    static void StopAndClear(ParticleLoop p)
    {
        if (p == null) return;
        p.Stop();
        p.Clear();
    }

    IEnumerator WakeUpInOtherScene()
    {
        yield return new WaitSeconds(2f);
        if (Charerater != null) Charerater.Transform.Position = HomePosition;
    }
}

using DAL;
using Engine;
using Engine.Services;
using Game.Scenes;
using Game.Tests.Startup;

namespace Game.Tests.Bedtime;

/// <summary>The real game started in a room, with the scripted ad network and her sleep set beforehand.</summary>
sealed class SleepRoomRun : IDisposable
{
    readonly StartupFixture m_fixture = new();
    public HeadlessHost Host;
    public HouseAds Ads;

    public SleepRoomRun(string scene, float sleep, bool sleeping, int coins = 0)
    {
        Host = m_fixture.Start(scene, () =>
        {
            Screen.SetSize(540, 960);
            Ads = HouseAds.Install(HouseAdsMode.Scripted);
        });
        // The room is built in the first frame; her data is loaded by then. Set her up before any room step.
        Host.Step(10); // the ad networks initialise
        SetSleep(sleep);
        DALPetInfo.s_m_isSleeping = sleeping;
        DALPetExp.s_m_coinCount = coins;
        Engine.Scenes.Load(scene); // the room starts again with her state as set
        Host.Step(2);
    }

    public static void SetSleep(float value) => DALPetStatus.GetStatusObj_Sleep().m_value = value;
    public static float Sleep => DALPetStatus.GetStatusObj_Sleep().GetValue();

    public SceneObject Girl => SceneObject.FindFirst<GLAniController>().SceneObject;
    public string GirlState => Girl.GetComponent<Animator>().CurrentState.Name;
    public SceneObject Lights => SceneObject.Find("/Lights");
    public LightHotSpot Lamp => SceneObject.FindFirst<LightHotSpot>();
    public SleepSceneModifier Modifier => SceneObject.FindFirst<SleepSceneModifier>();
    public FullSleepValue Refill => SceneObject.FindFirst<FullSleepValue>(includeInactive: true);
    public List<string> Problems => m_fixture.Problems;

    /// <summary>Steps past the dressing's next look at the flag (every 50th frame).</summary>
    public void StepPastDressing() => Host.Step(51);

    public void Dispose() => m_fixture.Dispose();
}

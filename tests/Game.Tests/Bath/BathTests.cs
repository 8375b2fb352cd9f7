using System.Numerics;
using DAL;
using Engine;
using Game.Scenes;
using Game.Tests.Startup;
using Xunit;
using State = BathroomController.GirlState;

namespace Game.Tests.BathTime;

/// <summary>The real bathroom with the real girl, headless.</summary>
sealed class BathRun : IDisposable
{
    readonly StartupFixture m_fixture = new();
    public readonly HeadlessHost Host;
    public BathroomController Bath => SceneObject.FindFirst<BathroomController>();
    public GLAniController Girl => SceneObject.FindFirst<GLAniController>();

    public BathRun()
    {
        Host = m_fixture.Start(SceneNames.Bathroom, () => Screen.SetSize(540, 960));
        Host.Step(30);
    }

    public static float Value(string id) => DALPetStatus.GetObjById(id).GetValue();
    public static void Set(string id, float v) => DALPetStatus.GetObjById(id).m_value = v;

    /// <summary>Taps the window where a world point shows through the active camera.</summary>
    public void TapAt(Vector3 world)
    {
        var p = Camera.Main.WorldToScreenPoint(world);
        Host.Tap(new Vector2(p.X, p.Y));
        Host.Step(2);
    }

    /// <summary>From the tap on the tub to her sitting in the tub, the tub camera on.</summary>
    public void IntoTheTub()
    {
        Bath.TakeBath();
        Assert.True(Host.StepUntil(() => Bath.currentGirlState == State.Sit && Bath.cameraSit.ActiveSelf, 60 * 12));
    }

    public List<string> Problems => m_fixture.Problems;
    public void Dispose() => m_fixture.Dispose();
}

public class BathTests
{
    [Fact]
    public void A_tap_on_the_tub_walks_her_to_the_curtain_she_waves_and_sits_in_the_tub_behind_the_closed_curtain()
    {
        using var run = new BathRun();
        var bath = run.Bath;
        var girl = run.Girl;
        run.TapAt(SceneObject.Find("Bathtub").Transform.Position + new Vector3(0, 0.5f, 0));
        Assert.Equal(State.Walk, bath.currentGirlState);
        Assert.True(girl.isPlayAction);
        Assert.Equal(Charactor.GirlStates.Walk, girl.girlAnim.CurrentState.Name);

        // A second tap on the tub while she walks does nothing.
        bath.TakeBath();
        Assert.Equal(State.Walk, bath.currentGirlState);

        // She walks at 1 m/s: the way to the curtain is well under 2.5 m.
        float way = bath.PlayerAgent.remainingDistance;
        Assert.InRange(way, 0.5f, 2.5f);
        Assert.True(run.Host.StepUntil(() => !bath.IsMove, (int)(60 * (way + 0.5f))));
        var at = girl.Transform.Position;
        var target = bath.curtainTargetTrans.Position;
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(target.X, target.Z)) < 0.32f);

        // 1 s, the wave, 0.6 s, the curtain, 2 s: she sits; 1 s more and the view cuts to the tub.
        run.Host.StepSeconds(1.3f);
        Assert.Equal(Charactor.GirlStates.Hi, girl.girlAnim.CurrentState.Name);
        run.Host.StepSeconds(0.5f);
        Assert.True(bath.curtainAnim.GetBool("Close"));
        Assert.Equal(State.Walk, bath.currentGirlState);
        run.Host.StepSeconds(2.1f);
        Assert.Equal(State.Sit, bath.currentGirlState);
        // At her seat (the room stands turned, so world positions carry a little rounding).
        Assert.True(Vector3.Distance(bath.bathGirlTransTarget.Position, girl.Transform.Position) < 1e-4f);
        Assert.False(bath.cameraSit.ActiveSelf);
        run.Host.StepSeconds(1.1f);
        Assert.True(bath.cameraSit.ActiveSelf);
        Assert.False(bath.cameraObj.ActiveSelf);
        Assert.True(bath.exitBathBtn.ActiveSelf);
        Assert.All(bath.backGameBtn, b => Assert.False(b.ActiveSelf));
        Assert.True(girl.isPlayAction);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void Soap_washes_her_and_bubbles_cheer_her_by_ten_each_one_action_at_a_time_and_capped_at_full()
    {
        using var run = new BathRun();
        var bath = run.Bath;
        BathRun.Set("S_clean", 50f);
        BathRun.Set("S_happy", 95f);
        run.IntoTheTub();

        run.TapAt(SceneObject.Find("Soap").Transform.Position);   // through the tub camera's ray
        Assert.Equal(State.DoAnim, bath.currentGirlState);
        Assert.Equal(60f, BathRun.Value("S_clean"), 0);
        bath.StartBlowBubble();                                   // during the soap: ignored
        bath.StartScrawlSoap();
        run.Host.Step(2);
        Assert.Equal(60f, BathRun.Value("S_clean"), 0);
        Assert.Equal(95f, BathRun.Value("S_happy"), 0);
        run.Host.StepSeconds(0.5f);
        Assert.True(bath.soapInHand.ActiveSelf);                  // she has taken the soap
        Assert.False(bath.soapInBath.ActiveSelf);
        run.Host.StepSeconds(2f);
        Assert.All(bath.paopaoList, f => Assert.True(f.ActiveSelf)); // foam while she scrubs
        Assert.True(run.Host.StepUntil(() => bath.currentGirlState == State.Sit, 60 * 8));
        run.Host.StepSeconds(0.6f);                               // she puts the soap back as the scrub ends
        Assert.True(bath.soapInBath.ActiveSelf);
        Assert.False(bath.soapInHand.ActiveSelf);

        run.TapAt(SceneObject.Find("PaoPao").Transform.Position);
        Assert.Equal(State.DoAnim, bath.currentGirlState);
        Assert.Equal(100f, BathRun.Value("S_happy"), 0);          // 95 + 10, capped
        run.Host.StepSeconds(1.5f);
        Assert.True(bath.bubbleObj.ActiveSelf);
        Assert.True(run.Host.StepUntil(() => bath.currentGirlState == State.Sit, 60 * 12));
        Assert.False(bath.bubbleObj.ActiveSelf);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void Soap_or_bubbles_tapped_before_she_is_in_the_tub_do_nothing()
    {
        using var run = new BathRun();
        var bath = run.Bath;
        BathRun.Set("S_clean", 50f);
        bath.StartScrawlSoap();   // Stand
        bath.TakeBath();
        bath.StartScrawlSoap();   // Walk
        bath.StartBlowBubble();
        run.Host.StepSeconds(1f);
        Assert.Equal(50f, BathRun.Value("S_clean"), 0);
        Assert.Equal(State.Walk, bath.currentGirlState);
    }

    [Theory]
    [InlineData("soap")]
    [InlineData("bubbles")]
    [InlineData("idle")]
    public void The_exit_walks_her_back_and_frees_her_six_seconds_later_even_mid_action(string during)
    {
        using var run = new BathRun();
        var bath = run.Bath;
        var girl = run.Girl;
        run.IntoTheTub();
        if (during == "soap") bath.StartScrawlSoap();
        if (during == "bubbles") bath.StartBlowBubble();
        run.Host.StepSeconds(1.2f);                            // the soap is in her hand / the bubbles are out

        bath.EndBath();
        Assert.True(bath.cameraObj.ActiveSelf);
        Assert.False(bath.cameraSit.ActiveSelf);
        Assert.False(bath.exitBathBtn.ActiveSelf);
        Assert.All(bath.backGameBtn, b => Assert.True(b.ActiveSelf));
        Assert.True(bath.soapInBath.ActiveSelf);               // the soap is back on the tub
        Assert.False(bath.soapInHand.ActiveSelf);
        Assert.False(bath.bubbleObj.ActiveSelf);
        run.Host.StepSeconds(3.1f);
        Assert.False(bath.curtainAnim.GetBool("Close"));
        Assert.True(bath.IsMove);
        run.Host.StepSeconds(2.7f);
        Assert.True(girl.isPlayAction);                         // still held just before the 6 s
        run.Host.StepSeconds(0.4f);
        Assert.False(girl.isPlayAction);
        Assert.Equal(State.Stand, bath.currentGirlState);
        // She has arrived where she stood (the way back is short), and nothing changes later.
        var at = girl.Transform.Position;
        Assert.True(new Vector2(at.X, at.Z).Length() < 0.32f, at.ToString());
        run.Host.StepSeconds(12f);
        Assert.Equal(State.Stand, bath.currentGirlState);
        Assert.True(bath.soapInBath.ActiveSelf);
        Assert.False(bath.soapInHand.ActiveSelf);
        Assert.Empty(run.Problems);

        // And the bath plays again.
        run.IntoTheTub();
    }
}

using Charactor;
using Engine;
using Xunit;

namespace Game.Tests.TouchSpots;

public class FaceRubTests
{
    static int LiveCoinCopies() => EngineLoop.Objects.Count(o => o.Name == GirlTouchSetup.CoinEffectName && o.ActiveInHierarchy);

    [Theory]
    [InlineData(50f, 2)]
    [InlineData(96f, 1)]    // the second payout fills her up: no coins for it
    [InlineData(100f, 0)]   // already clean: the effects still apply, no coins
    public void Two_seconds_of_rubbing_pay_twice_and_coins_fly_only_while_she_is_not_fully_clean(float clean, int coinBursts)
    {
        using var f = new TouchFixture();
        f.Clean.m_value = clean;
        var payouts = new List<int>();
        int bursts = 0, live = 0;
        float lastHappy = f.Happy.m_value;
        f.Stroke("HS_face", 120, eachFrame: frame =>
        {
            if (f.Happy.m_value != lastHappy) { payouts.Add(frame + 1); lastHappy = f.Happy.m_value; }
            int now = LiveCoinCopies();
            if (now > live) bursts += now - live;
            live = now;
        });

        // 0.88 s and 1.76 s of moving frames at 60 frames a second (the first frame that reaches it).
        Assert.Equal(new[] { 53, 106 }, payouts);
        Assert.Equal(54f, f.Happy.m_value);            // E_Touch:HS_face: happiness +2 ...
        Assert.Equal(Math.Min(100f, clean + 6f), f.Clean.m_value); // ... and cleanliness +3 each time
        Assert.Equal(coinBursts, bursts);
        Assert.DoesNotContain(f.Played, s => s.StartsWith("touch-")); // rubbing plays nothing

        // The copies go away when their burst has played out; the template stays, hidden.
        f.Host.StepSeconds(1.5f);
        Assert.Equal(0, LiveCoinCopies());
        Assert.Single(EngineLoop.Objects, o => o.Name == GirlTouchSetup.CoinEffectName);
        Assert.DoesNotContain(EngineLoop.Objects, o => o.Name == "Particle" && o.Transform.Parent?.SceneObject.Name != GirlTouchSetup.CoinEffectName);
    }

    [Fact]
    public void In_the_make_up_room_only_the_shown_cleaning_area_rubs_her_face_clean()
    {
        using var f = new TouchFixture("MakeUpRoom_Scene");
        var clean = SceneObject.Find("HS_face").Transform.Find(GirlTouchSetup.CleanFaceArea).SceneObject;
        Assert.False(clean.ActiveSelf);
        f.Stroke("HS_face", 60);
        Assert.Equal((50f, 50f), (f.Happy.m_value, f.Clean.m_value));

        clean.SetActive(true); // the cleaning tool's drag start shows it
        f.Stroke(GirlTouchSetup.CleanFaceArea, 60);
        Assert.Equal((52f, 53f), (f.Happy.m_value, f.Clean.m_value));
    }

    [Fact]
    public void Rubbing_time_carries_over_when_the_finger_lifts()
    {
        using var f = new TouchFixture();
        f.Stroke("HS_face", 30);
        Assert.Equal(50f, f.Happy.m_value);
        f.Stroke("HS_face", 23); // 53 moving frames in all
        Assert.Equal(52f, f.Happy.m_value);
    }

    [Fact]
    public void A_face_without_its_event_coin_template_or_sound_skips_those_steps()
    {
        using var f = new TouchFixture();
        var face = SceneObject.Find("HS_face").GetComponent<TouchSpotFace>();
        face._coineffect = null;
        face._clip = null;
        f.Stroke("HS_face", 60);
        Assert.Equal(52f, f.Happy.m_value);   // the effects still apply

        face.TouchEventStr = "no-such-event";
        face.status = null;
        f.Stroke("HS_face", 60);
        Assert.Equal(52f, f.Happy.m_value);
        Assert.Equal(0, LiveCoinCopies());
    }
}

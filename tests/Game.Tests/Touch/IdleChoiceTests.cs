using Engine;
using Xunit;

namespace Game.Tests.Touch;

public class IdleChoiceTests
{
    public enum Need { NoClock = -1, Default = 0, WantEat = 1, WantSleep = 2, NotHappy = 3 }

    [Theory]
    [InlineData(Need.NoClock)]
    [InlineData(Need.Default)]
    [InlineData(Need.WantEat)]
    [InlineData(Need.WantSleep)]
    [InlineData(Need.NotHappy)]
    public void She_idles_by_her_need_and_waves_only_when_she_needs_nothing(Need need)
    {
        using var f = new TouchFixture();
        if (need != Need.NoClock)
        {
            var clock = new object();
            GirlDriverSeams.StatusClock = () => clock;
            GirlDriverSeams.CurrentNeed = c => c == clock ? (int)need : 0;
        }
        var p = f.Player;
        f.Played.Clear();
        f.Host.StepSeconds(120f);

        var allowed = need switch
        {
            Need.WantEat => p._WantEatAniNames,
            Need.WantSleep => p._WantSleepAniNames,
            Need.NotHappy => p._NotHappyAniNames,
            _ => p._IdleAniNames.Concat(p._IdleAniWavingNames).ToList(),
        };
        Assert.True(f.Played.Count >= 10, string.Join(",", f.Played));
        Assert.All(f.Played, s => Assert.Contains(s, allowed));
        bool waved = f.Played.Any(s => p._IdleAniWavingNames.Contains(s));
        Assert.Equal(need == Need.Default, waved);
    }

    [Fact]
    public void A_tap_reaction_is_not_cut_short_by_the_idle_choice()
    {
        using var f = new TouchFixture();
        f.Tap("HS_hand_L");
        string reaction = f.Player.m_currentAniClip;
        Assert.Equal(Charactor.GirlStates.TouchHandL, reaction);
        f.Played.Clear();
        int start = f.Host.Frame;
        Assert.True(f.Host.StepUntil(() => f.Played.Count > 0, 600));
        // The 2 s reaction counts as playing up to 0.9 of its length; the tap frame and its lift come first.
        Assert.InRange(f.Host.Frame - start, 104, 110);
        Assert.Contains(f.Played[0], f.Player._IdleAniNames);
    }
}

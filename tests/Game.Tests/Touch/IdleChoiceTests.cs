/*
 * Checks what the girl does when nobody is handling her, and what takes precedence over that idle
 * choice. The fixture's Played list, filled at the end of each frame when her clip changes, is the
 * evidence: tests clear it, step the host and compare the names with the player's own lists.
 * Talk-back and the status clock are present only where a test asks the fixture for them.
 */
using Controller;
using DAL;
using Engine;
using Xunit;

namespace Game.Tests.TouchSpots;

public class IdleChoiceTests
{
    /// <summary>
    /// The names matter: in upper case they must equal the controller's status names, as WantEat
    /// does WANTEAT. NoClock stands for a scene without a StatusController.
    /// </summary>
    public enum Need { NoClock, Default, WantEat, WantSleep, NotHappy }

    [Theory]
    [InlineData(Need.NoClock)]
    [InlineData(Need.Default)]
    [InlineData(Need.WantEat)]
    [InlineData(Need.WantSleep)]
    [InlineData(Need.NotHappy)]
    public void She_idles_by_her_need_and_waves_only_when_she_needs_nothing(Need need)
    {
        using var f = new TouchFixture(statusClock: need != Need.NoClock);
        foreach (var st in DALPetStatus.AllList()) st.m_value = 80f;
        var low = need switch
        {
            Need.WantEat => DALPetStatus.GetStatusObj_Hunger(),
            Need.WantSleep => DALPetStatus.GetStatusObj_Sleep(),
            Need.NotHappy => DALPetStatus.GetStatusObj_Happy(),
            _ => null,
        };
        // One status at 10 with the others at 80 leaves a single need to be found.
        if (low != null) low.m_value = 10f;
        var p = f.Player;
        f.Host.Step(16); // the clock works out her need every 15th frame
        if (need != Need.NoClock) Assert.Equal(need.ToString().ToUpperInvariant(), StatusController.s_singleton._CurrentStatus.ToString());
        p.MStopAll();
        // Whatever was playing must finish before the list is cleared, or its clip could be
        // counted as an idle choice.
        f.Host.StepUntil(() => !p.IsAnimationPlaying());
        f.Played.Clear();
        f.Host.StepSeconds(120f);

        var allowed = need switch
        {
            Need.WantEat => p._WantEatAniNames,
            Need.WantSleep => p._WantSleepAniNames,
            Need.NotHappy => p._NotHappyAniNames,
            _ => p._IdleAniNames.Concat(p._IdleAniWavingNames).ToList(),
        };
        // Without a minimum count, an empty list would pass the check on allowed names that
        // follows.
        Assert.True(f.Played.Count >= 10, string.Join(",", f.Played));
        Assert.All(f.Played, s => Assert.Contains(s, allowed));
        bool waved = f.Played.Any(s => p._IdleAniWavingNames.Contains(s));
        // Waving names are allowed without a clock too, so this line is what tells the two cases
        // apart: a wave must occur with Default and must not with NoClock.
        Assert.Equal(need == Need.Default, waved);
    }

    [Fact]
    public void Talk_back_recording_keeps_the_idle_choice_away_and_a_tap_stops_talk_back_first()
    {
        using var f = new TouchFixture(talkBack: true);
        Assert.True(f.Host.StepUntil(() => f.Mic._Status == GLMicController.StatusEnum.LISTEN, 1200));
        f.Tap("HS_body");
        Assert.Equal(GLMicController.StatusEnum.NONE, f.Mic._Status);
        Assert.Contains(f.Player.m_currentAniClip, new[] { Charactor.GirlStates.TouchBody1, Charactor.GirlStates.TouchBody2 });

        f.MicLevel = 0.5f;
        Assert.True(f.Host.StepUntil(() => f.Mic._Status == GLMicController.StatusEnum.RECORD, 1200));
        f.Played.Clear();
        f.Host.StepSeconds(3f); // she listens as long as the player talks
        Assert.Equal(GLMicController.StatusEnum.RECORD, f.Mic._Status);
        // Played notes changes of clip only, so a listening clip that simply runs on may add
        // nothing; any other clip would fail.
        Assert.All(f.Played, s => Assert.Equal(f.Player._RecordAniName, s));
    }

    [Fact]
    public void On_resume_talk_back_stops_her_voice_stops_and_she_idles_afresh()
    {
        using var f = new TouchFixture(talkBack: true, statusClock: true);
        Assert.True(f.Host.StepUntil(() => f.Mic._Status == GLMicController.StatusEnum.LISTEN, 1200));
        // Gives the resume something to silence.
        f.Player.PlayAudio("c/" + Charactor.GirlStates.TouchHead1);
        f.Host.Pause();
        f.Host.Resume();
        Assert.Equal(GLMicController.StatusEnum.NONE, f.Mic._Status);
        Assert.False(f.Player.IsSoundPlaying());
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
        // At 60 frames a second 0.9 of 2 s is 108 frames, some of which the tap has already used
        // before start was read.
        Assert.True(f.Host.StepUntil(() => f.Played.Count > 0, 600));
        // The 2 s reaction counts as playing up to 0.9 of its length; the tap frame and its lift come first.
        Assert.InRange(f.Host.Frame - start, 104, 110);
        Assert.Contains(f.Played[0], f.Player._IdleAniNames);
    }
}

/*
 * Drives the girl's GLAniController in a headless room and reads the outcome from her Animator and
 * her voice source. Each test builds a GirlFixture, calls a starter or play method on the
 * controller, and steps the host when a fade or a state has to run on. The first tests cover
 * random choice, sound pairing, the finished mark, the action lock, sleep and mouth movement. The
 * last two check that states and voices named in tables and lists really exist, since they are
 * looked up by name.
 */
using Engine;
using Game.Charactor;
using Xunit;

namespace Game.Tests.Animation;

public class GLAniControllerTests
{
    [Fact]
    public void Random_choice_never_repeats_the_current_state_and_a_single_state_restarts()
    {
        using var f = new GirlFixture();
        var p = f.Player;
        // With two states and no repeats allowed, the 40 draws below must alternate strictly.
        var two = new[] { GirlStates.Idle1, GirlStates.Idle2 };
        string last = p.PlayRandom(two, null);
        for (int i = 0; i < 40; i++)
        {
            string next = p.PlayRandom(two, null);
            Assert.NotEqual(last, next);
            Assert.Equal(next, f.Anim.CurrentState.Name);
            last = next;
        }

        // Letting the state run on first makes the restart visible: NormalizedTime has to drop
        // back to 0.
        f.StepUntilFinished();
        var one = new[] { last };
        Assert.Equal(last, p.PlayRandom(one, null));
        Assert.True(f.Anim.IsInTransition);              // a cross-fade to itself
        Assert.Equal(0f, f.Anim.CurrentState.NormalizedTime);
        // An empty list starts nothing and returns null.
        Assert.Null(p.PlayRandom(Array.Empty<string>(), null));
    }

    [Fact]
    public void Sounds_pair_by_index_when_the_lists_match_and_are_drawn_apart_otherwise()
    {
        using var f = new GirlFixture();
        var p = f.Player;
        var names = new[] { GirlStates.TouchHead1, GirlStates.TouchHead2, GirlStates.TouchFace };
        // The ids carry a "c/" prefix but the loaded clip's name does not, so a paired clip has
        // exactly the name of the state played.
        var paired = names.Select(n => "c/" + n).ToArray();
        for (int i = 0; i < 20; i++)
        {
            string played = p.MStartInteractiveAnimation(names, paired, false);
            Assert.Equal(played, f.Voice.Clip.Name);
        }

        // Two sounds against three states cannot pair by index, so the voice is drawn from the two
        // idles whatever state plays.
        var two = new[] { "c/" + GirlStates.Idle1, "c/" + GirlStates.Idle2 };
        bool unpaired = false;
        for (int i = 0; i < 40; i++)
        {
            string played = p.MStartInteractiveAnimation(names, two, false);
            Assert.Contains(f.Voice.Clip.Name, new[] { GirlStates.Idle1, GirlStates.Idle2 });
            unpaired |= played != f.Voice.Clip.Name;
        }
        Assert.True(unpaired);

        p.PlayAudio("");
        Assert.Null(f.Voice.Clip);
        f.Host.Step();
        Assert.False(p.IsSoundPlaying());
    }

    [Fact]
    public void Finished_at_nine_tenths_and_a_transition_always_counts_as_playing()
    {
        using var f = new GirlFixture();
        var p = f.Player;
        p.PlayAnimation(GirlStates.TouchBody1); // 1.8 s
        Assert.True(f.Anim.IsInTransition);
        Assert.True(p.IsAnimationPlaying());
        Assert.Equal(GirlStates.TouchBody1, p.m_currentAniClip);

        // At 60 steps a second a 1.8 s state gains about 0.009 a step, so stopping at 0.88 or just
        // past it still lies below the 0.9 mark.
        f.Host.StepUntil(() => f.Anim.CurrentState.NormalizedTime >= 0.88f);
        Assert.True(p.IsAnimationPlaying());
        f.Host.StepUntil(() => f.Anim.CurrentState.NormalizedTime >= 0.9f);
        Assert.False(f.Anim.IsInTransition);
        Assert.False(p.IsAnimationPlaying());

        p.MStartInteractiveAnimation(new[] { GirlStates.TouchBody2 }, null, false);
        // With true as the last argument the call gives way to the reaction already playing and
        // returns null; with false, as in the line before, it starts regardless.
        Assert.Null(p.MStartInteractiveAnimation(new[] { GirlStates.TouchFace }, null, true));
        f.Host.StepSeconds(0.5f);
        Assert.True(p.IsInteractiveAnimationPlaying());
        p.PlayAnimation(GirlStates.Idle1);
        f.Host.StepSeconds(0.8f);
        // Two things must hold for a reaction to count as playing: this flag and a running state.
        // Clearing the flag alone is enough to turn the answer to false.
        p._IsPlaInteractiveAnimation = false;
        Assert.False(p.IsInteractiveAnimationPlaying()); // the state plays, but not as a reaction
        Assert.True(p.IsAnimationPlaying());
    }

    [Fact]
    public void The_action_lock_keeps_idles_away_but_not_the_needs()
    {
        using var f = new GirlFixture();
        var p = f.Player;
        // The opening animation has to be finished first; otherwise the two checks after the lock
        // could be true because of it and not because of isPlayAction.
        f.StepUntilFinished();
        p.isPlayAction = true;
        Assert.True(p.IsAnimationPlaying());
        Assert.True(p.IsInteractiveAnimationPlaying());

        string before = f.Anim.CurrentState.Name;
        p.MStartIdleAnimation();
        p.MStartIdleWavingAnimation();
        Assert.Equal(before, f.Anim.CurrentState.Name);

        // A need is let through while the lock is still set, so the current state does change
        // here.
        p.MStartIdleWantEat();
        Assert.Contains(f.Anim.CurrentState.Name, p._WantEatAniNames);
    }

    [Fact]
    public void Sleep_turns_need_and_idle_starters_into_the_sleep_idle()
    {
        using var f = new GirlFixture();
        var p = f.Player;
        // This hook is static and shared by all tests; the fixture's Dispose sets it back to
        // awake.
        GirlServices.IsSleeping = () => true;
        foreach (var start in new Action[] { p.MStartIdleAnimation, p.MStartIdleWantEat, p.MStartIdleWantSleep, p.MStartIdleNotHappy, p.MStartIdleContinueClick, p.ToEat })
        {
            // Going back to an ordinary idle before each starter makes sure the sleep idle seen
            // below was set by that starter and not left by the one before.
            p.PlayAnimation(GirlStates.Idle1);
            start();
            Assert.Equal("sleep-idle_003", f.Anim.CurrentState.Name);
            Assert.Equal("sleep-idle_003", f.Voice.Clip?.Name);
        }
        // The AR idle and direct reactions are not redirected by sleep: they play what was asked
        // for.
        p.MStartIdleAr();
        Assert.Contains(f.Anim.CurrentState.Name, p._IdleAniNames);
        p.MStartInteractiveAnimation(new[] { GirlStates.TouchFace }, null, false);
        Assert.Equal(GirlStates.TouchFace, f.Anim.CurrentState.Name);
    }

    [Fact]
    public void Mouth_follows_loudness_only_once_the_state_has_run_and_a_paused_girl_resumes()
    {
        using var f = new GirlFixture();
        var p = f.Player;
        p.MStartMicRecordAnimation();
        Assert.Equal("listen_001", f.Anim.CurrentState.Name);
        p.SetMouseOpenNormalSize(0.6f);
        Assert.Equal("listen_001", f.Anim.CurrentState.Name); // below 0.9: nothing yet
        f.StepUntilFinished();
        p.SetMouseOpenNormalSize(0.6f);
        Assert.Equal("speak_001", f.Anim.CurrentState.Name);
        // The loudness becomes the position inside the speak state: 0.6 puts it at 0.6 of its
        // length, at once and without a fade, so the mouth can follow each new value.
        Assert.Equal(0.6f, f.Anim.CurrentState.NormalizedTime, 3);
        Assert.False(f.Anim.IsInTransition);

        // A speed of 0 stands for a paused girl; starting any animation has to bring the speed
        // back to 1 or the new state would stay frozen.
        f.Anim.Speed = 0f;
        p.PlayAnimation(GirlStates.Idle2);
        Assert.Equal(1f, f.Anim.Speed);
    }

    [Theory]
    [InlineData("LivingRoom_Scene")]
    [InlineData("DiningRoom_Scene")]
    [InlineData("BedRoom_Scene")]
    [InlineData("MakeUpRoom_Scene")]
    [InlineData("CloakRoom_Scene")]
    [InlineData("Bathroom")]
    [InlineData("ARCamera_Scene")]
    public void Every_room_entry_names_states_the_girl_has_and_voices_that_exist(string scene)
    {
        // The scene name selects the row of GLAniController.Table that the controller takes its
        // lists from.
        using var f = new GirlFixture(scene);
        var p = f.Player;
        Assert.NotEmpty(p._IdleAniNames);
        Assert.Same(GLAniController.Table[scene].idls, p._IdleAniNames); // shared with the table, read-only
        // The lists belong to the static table, so a write through one controller would change
        // them for the others. A plain List could be cast back and edited.
        Assert.IsNotType<List<string>>(p._IdleAniNames);
        var lists = new[] { p._IdleAniNames, p._IdleAniWavingNames, p._WantEatAniNames, p._WantSleepAniNames, p._NotHappyAniNames };
        foreach (var list in lists)
            foreach (var state in list) Assert.True(f.Anim.HasState(state), state);
        Assert.True(f.Anim.HasState(p._RecordAniName));
        Assert.True(f.Anim.HasState(p._SpeakAniName));
        foreach (var s in new[] { p._ToAwake, p._ToSleep, p._SleepIdle, "ContinueClick", "eat_begin" }) Assert.True(f.Anim.HasState(s), s);
        var sounds = new[] { p._IdleSounds, p._IdleWavingSounds, p._WantEatSounds, p._WantSleepSounds, p._NotHappySounds };
        // The id is passed as the message, so a failure names the missing voice.
        foreach (var list in sounds)
            foreach (var id in list.Where(x => x != "")) Assert.True(GirlServices.GetAudioById(id) != null, id);
    }

    [Fact]
    public void Every_voiced_state_and_the_named_states_of_other_screens_exist()
    {
        using var f = new GirlFixture();
        foreach (var s in GirlStates.Voiced)
        {
            Assert.True(f.Anim.HasState(s), s);
            var clip = GirlServices.GetAudioById("c/" + s);
            Assert.True(clip != null, "no voice for " + s);
            // The bounds catch a clip that is practically empty or far too long for a reaction.
            Assert.InRange(clip.Length, 0.1f, 4f);
        }
        foreach (var s in new[] { "eat-refuse_001", "eat-chew_001", "eat-chew_002", "eat_end", "default-changecloth_001", "default-changefurniture_001",
                                  "walk", "wave", "BathIdle", "Soap", "PaoPao", "default-idle_001" }
                     .Concat(GirlStates.Dances).Concat(GirlStates.Kisses).Concat(GirlStates.GuessHand).Concat(GirlStates.FingerGame))
            Assert.True(f.Anim.HasState(s), s);
    }
}

/*
 * Guards the quality of the girl's motion. The first test samples the rotation curves of
 * GirlAnimations.Clips directly at 60 steps a second and limits the turn per step and the jump at
 * a loop's end. The second runs the whole girl in a GirlFixture and reads the y scale of an
 * eyelid, where a small value is open and about 1 is shut.
 */
using System.Numerics;
using Engine;
using Charactor;
using Xunit;

namespace Game.Tests.Animation;

public class GirlClipTests
{
    // At 60 frames a second no bone may turn faster than this in one frame, and loops must meet their start.
    const float MaxDegreesPerFrame = 9f;

    [Fact]
    public void Every_clip_moves_smoothly_and_every_loop_is_seamless()
    {
        foreach (var clip in GirlAnimations.Clips.Values)
            foreach (var track in clip.Tracks)
            {
                // A track without rotation keys has no turn to measure.
                if (track.Rotation.KeyCount == 0) continue;
                var last = MathEx.FromEuler(track.Rotation.Evaluate(0));
                for (float t = 1f / 60f; t <= clip.Length; t += 1f / 60f)
                {
                    var now = MathEx.FromEuler(track.Rotation.Evaluate(t));
                    // Measured between rotations, not Euler numbers, so going from 359° to 1°
                    // counts as 2°.
                    float step = MathEx.Angle(last, now);
                    Assert.True(step < MaxDegreesPerFrame, $"{clip.Name}/{track.Bone} turns {step:0.0}° in a frame at {t:0.00}s");
                    last = now;
                }
                if (clip.Loop)
                {
                    float seam = MathEx.Angle(MathEx.FromEuler(track.Rotation.Evaluate(0)), MathEx.FromEuler(track.Rotation.Evaluate(clip.Length)));
                    Assert.True(seam < 0.5f, $"{clip.Name}/{track.Bone} loop seam {seam:0.0}°");
                }
            }
    }

    [Fact]
    public void Her_eyes_blink_now_and_then_and_stay_shut_while_she_sleeps()
    {
        using var f = new GirlFixture();
        var lid = SceneObject.Find("Eyelid_L").Transform;
        float open = 0.14f, widest = open;
        // Looks after every single step, as a blink is short and could fall between wider samples.
        for (int i = 0; i < 60 * 8; i++) { f.Host.Step(); widest = MathF.Max(widest, lid.LocalScale.Y); }
        Assert.True(widest > 0.8f, "no blink in 8 seconds");

        f.Player.MSleepIdle();
        f.Host.StepSeconds(1.5f);
        Assert.InRange(lid.LocalScale.Y, 0.95f, 1.01f);
        f.Player.ToAwake();
        f.Host.StepSeconds(3.5f);
        // Waits up to 600 steps because a blink may be under way.
        Assert.True(f.Host.StepUntil(() => lid.LocalScale.Y < 0.2f, 600), "her eyes did not open after waking");
    }
}

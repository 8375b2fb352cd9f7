/*
 * Checks the breakout power-ups: the size and pitch arithmetic through static methods without a
 * scene, and the slow-motion and extra-ball drops in a running scene. The scene tests copy a
 * brick's own drop template, activate it, step a frame and call PickUp themselves in place of a
 * catch by the paddle. Slow motion acts on the shared GameTime.TimeScale and marks itself in a
 * static flag, so its tests check both the scale and the flag.
 */
using System.Numerics;
using Engine;
using LittleGame.GameBreakout;
using Xunit;

namespace Game.Tests.LittleGame.Breakout;

public sealed class PowerUpTests
{
    /// <summary>
    /// Each axis is added up and then held at its own floor. In the second row x is 1 - 0.9 = 0.1,
    /// raised to 0.4; y is 1 - 5 = -4 in each row, raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f, 1.5f, 1f)]
    [InlineData(1f, 1f, 1f, -0.9f, 0.4f, 1f)] // shrunk past the floor: held at 0.4
    [InlineData(0.5f, 1f, 1f, 0f, 0.5f, 1f)]
    public void A_size_power_up_changes_the_paddle_but_never_below_its_floor(float sx, float sy, float sz, float add, float ex, float ez)
    {
        var s = ChangeSize.Grow(new Vector3(sx, sy, sz), new Vector3(add, -5f, 0f), new Vector3(0.4f, 1f, 0.4f));
        Assert.Equal(ex, s.X, 4);
        Assert.Equal(1f, s.Y, 4);
        Assert.Equal(ez, s.Z, 4);
    }

    [Fact]
    public void The_climbing_chime_goes_up_six_steps_then_back_to_one()
    {
        float p = 1f;
        var heard = new List<float>();
        // Each result is fed back in, as repeated hits would do. From 1.30 another step would give
        // 1.35, past the limit of 1.3, so the pitch goes back to 1 and not to 1.05.
        for (int i = 0; i < 8; i++) { p = PlaySoundOnHit_Pitch.NextPitch(p, 0.05f, 1.3f); heard.Add(p); }
        var expected = new[] { 1.05f, 1.10f, 1.15f, 1.20f, 1.25f, 1.30f, 1f, 1.05f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], heard[i], 3);
    }

    static ChangeSpeed Drop()
    {
        var template = SceneObject.Find("Brick2_4").GetComponent<DropPowerUpOnHit>().effect_obj;
        var o = SceneObject.Copy(template);
        // At z = 40 the copy starts beyond the top wall, away from the paddle, so the test decides
        // when it is picked up.
        o.Transform.Position = new Vector3(0, 0.6f, 40f);
        o.SetActive(true);
        return o.GetComponent<ChangeSpeed>();
    }

    [Fact]
    public void Slow_motion_eases_to_half_holds_and_returns_and_a_second_catch_changes_nothing()
    {
        using var f = new LittleGameFixture();
        f.Start(GameBreakoutScene.Name);
        var first = Drop();
        var second = Drop();
        f.Host.Step(1);
        first.PickUp();
        f.Host.Step(1);
        Assert.True(ChangeSpeed.IsEffectAlreadyInProgress);
        // The flag is already set by the first, so this catch must neither restart nor lengthen
        // the effect.
        second.PickUp();
        // Halfway through the 0.8 s ease (real time) the scale is between half and one.
        f.Host.StepSeconds(0.4f);
        Assert.InRange(GameTime.TimeScale, 0.55f, 0.95f);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0.5f, GameTime.TimeScale, 2);
        // The exit question stops the game meanwhile; the slow motion leaves it stopped.
        GameTime.TimeScale = 0f;
        // The steps count real seconds, so the effect runs out even with the clock stopped. It has
        // to clear its flag but must not write 1 over the 0 that someone else set.
        f.Host.StepSeconds(2.6f);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(ChangeSpeed.IsEffectAlreadyInProgress);
    }

    [Fact]
    public void Slow_motion_ends_at_full_speed_after_about_three_real_seconds()
    {
        using var f = new LittleGameFixture();
        f.Start(GameBreakoutScene.Name);
        var drop = Drop();
        f.Host.Step(1);
        drop.PickUp();
        // At 2.0 s the effect is past its ease and holding at half speed. Another 1.4 s, 3.4 s in
        // all, covers the rest of the hold and the way back to 1.
        f.Host.StepSeconds(2.0f);
        Assert.Equal(0.5f, GameTime.TimeScale, 2);
        f.Host.StepSeconds(1.4f);
        Assert.Equal(1f, GameTime.TimeScale, 3);
        Assert.False(ChangeSpeed.IsEffectAlreadyInProgress);
    }

    [Fact]
    public void A_caught_extra_ball_joins_the_game_already_moving()
    {
        using var f = new LittleGameFixture();
        f.Start(GameBreakoutScene.Name);
        int before = Ball.All.Count;
        var o = SceneObject.Copy(SceneObject.Find("Brick1_7").GetComponent<DropPowerUpOnHit>().effect_obj);
        o.Transform.Position = new Vector3(3, 0.6f, 0);
        o.SetActive(true);
        f.Host.Step(1);
        o.GetComponent<ExtraBall>().PickUp();
        f.Host.Step(1);
        Assert.Equal(before + 1, Ball.All.Count);
        // A new ball is appended to Ball.All, so the last entry is the one just caught. It needs
        // no tap: it moves up the field at 25, the lower speed limit.
        var added = Ball.All[^1];
        Assert.True(added.hasBeenLaunched);
        Assert.True(added.Velocity.Z > 0f);
        Assert.Equal(25f, added.Velocity.Length(), 2);
    }
}

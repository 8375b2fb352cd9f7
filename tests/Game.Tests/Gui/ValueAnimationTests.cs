/*
 * Checks animations started through Animate, and the easing curves behind them, against values
 * worked out by hand. A test starts an animation on a scene object, steps the host by a number of
 * frames and reads the transform or a captured value. Sixty steps make one second, so 15 steps are
 * a quarter of a one-second move. End calls, delays, time scale, replacement and destruction are
 * checked the same way, while the easing tests call Easing.Evaluate directly and need no host.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Gui;

public class ValueAnimationTests
{
    /// <summary>Counts the named end call the way a tile's "animationFinished" is reached.</summary>
    public sealed class EndReceiver : Behaviour
    {
        public int Finished;
        /// <summary>
        /// Found by its name as a string, so renaming it would break the test without a compile
        /// error.
        /// </summary>
        public void animationFinished() => Finished++;
    }

    [Fact]
    public void MoveReachesItsValuesAtTheGivenTimesAndCallsItsEndOnce()
    {
        using var host = new HeadlessHost();
        var tile = new SceneObject("Tile");
        var receiver = tile.AddComponent<EndReceiver>();
        int delegateCalls = 0;
        // The second OnDone adds to the first: both the named method and the delegate must run.
        var anim = Animate.MoveTo(tile, new Vector3(10, 0, 0), 1f, Ease.Linear).OnDone("animationFinished").OnDone(() => delegateCalls++);

        host.Step(15);
        Assert.Equal(2.5f, tile.Transform.Position.X, 3);
        host.Step(15);
        Assert.Equal(5f, tile.Transform.Position.X, 3);
        Assert.Equal(0, receiver.Finished);
        host.Step(30);
        Assert.Equal(10f, tile.Transform.Position.X, 4);
        Assert.True(anim.IsDone);
        // Steps well past the end to show that the end calls are not repeated and that the
        // animation has left the list.
        host.Step(30);
        Assert.Equal(1, receiver.Finished);
        Assert.Equal(1, delegateCalls);
        Assert.Equal(0, Animate.Count);
    }

    [Fact]
    public void DelayScaledTimeAndRealTime()
    {
        using var host = new HeadlessHost();
        var scaled = new SceneObject("scaled");
        var real = new SceneObject("real");
        Animate.ScaleTo(scaled, new Vector3(2, 2, 2), 1f, Ease.Linear).WithDelay(0.5f);
        Animate.ScaleTo(real, new Vector3(2, 2, 2), 1f, Ease.Linear).InRealTime();
        host.Step(30);
        // These 30 frames only use up the 0.5 second delay.
        Assert.Equal(1f, scaled.Transform.LocalScale.X, 4);      // still in its delay
        Assert.Equal(1.5f, real.Transform.LocalScale.X, 3);
        GameTime.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(1f, scaled.Transform.LocalScale.X, 4);      // paused game time
        Assert.Equal(2f, real.Transform.LocalScale.X, 4);
        GameTime.TimeScale = 1f;
        host.Step(30);
        // The pause cost the scaled animation nothing: it now runs for 0.5 of its 1 second, giving
        // 1.5.
        Assert.Equal(1.5f, scaled.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void DestroyedObjectEndsItsAnimationWithoutTheEndCall()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("gone");
        bool ended = false;
        Animate.MoveTo(o, Vector3.One, 1f, Ease.OutSine).OnDone(() => ended = true);
        host.Step(10);
        EngineObject.Destroy(o);
        // Far past the one-second duration, so an end call that was merely late would show up.
        host.Step(100);
        Assert.False(ended);
        Assert.Equal(0, Animate.Count);
    }

    [Fact]
    public void NewMoveReplacesTheRunningOneAndPingPongComesBack()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        bool firstEnded = false;
        Animate.MoveTo(o, new Vector3(100, 0, 0), 1f, Ease.Linear).OnDone(() => firstEnded = true);
        host.Step(30);
        Animate.MoveTo(o, new Vector3(0, 10, 0), 0.5f, Ease.Linear);
        host.Step(60);
        Assert.False(firstEnded);
        // The old move would still be pulling x towards 100, so an x of 0 shows that it was
        // dropped, and its end call with it.
        Assert.Equal(new Vector3(0, 10, 0), o.Transform.Position);

        float v = 0;
        var bounce = Animate.Value(0, 1, 1f, Ease.Linear, x => v = x, o).Looping(LoopMode.PingPong);
        host.Step(90);
        Assert.Equal(0.5f, v, 2);   // up in the first second, half way down in the next
        // A looping animation doesn't end by itself, so it has to be stopped.
        bounce.Stop();
    }

    [Fact]
    public void TurnByAWholeTurnAboutUpAndLookToAPoint()
    {
        using var host = new HeadlessHost();
        var girl = new SceneObject("girl");
        Animate.RotateBy(girl, new Vector3(0, 360, 0), 2f, Ease.OutExpo);
        host.Step(60);
        // Out-expo is at 0.96875 half way: 348.75 degrees round, just short of facing front again.
        var f = girl.Transform.Forward;
        // Yaw is measured from +Z, so 348.75 degrees reads as 348.75 - 360 = -11.25.
        float yaw = MathF.Atan2(f.X, f.Z) * MathEx.Rad2Deg;
        Assert.Equal(-11.25f, yaw, 1);
        host.Step(60);
        Assert.True(Vector3.Distance(girl.Transform.Forward, Vector3.UnitZ) < 1e-3f);

        var cam = new SceneObject("cam");
        Animate.LookTo(cam, new Vector3(5, 0, 0), 1f, Ease.OutSine);
        // One frame more than the one-second duration, so the turn has surely ended.
        host.Step(61);
        Assert.True(Vector3.Distance(cam.Transform.Forward, Vector3.UnitX) < 1e-3f);
    }

    /// <summary>
    /// Built from the enum, so a newly added ease is tested without touching this list.
    /// </summary>
    public static IEnumerable<object[]> AllEases => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// In and out forms mirror each other: InBounce at 0.5 is 1 - 0.765625 = 0.234375. OutBack is
    /// already above 1 at half time.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void EaseValues(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Fact]
    public void BackOvershootsPastTheEndBeforeSettling()
    {
        float peak = 0;
        // Samples in steps of 0.01 to catch the highest point, since the end value alone would not
        // show the overshoot.
        for (float t = 0; t <= 1f; t += 0.01f) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t));
        Assert.True(peak > 1.05f);
    }
}

/*
 * Checks how a Curve is sampled between its keys, beyond them and with no keys. Each test builds a
 * curve from a factory or from keys and compares Evaluate with a value worked out by hand.
 */
using Engine;
using Xunit;

namespace Game.Tests.Gui;

public class CurveTests
{
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(5f, 30f)]
    [InlineData(25f, 30f)]
    public void FlatLineGivesItsValueEverywhere(float t, float expected) =>
        Assert.Equal(expected, Curve.Linear(1, 30, 10, 30).Evaluate(t), 4);

    /// <summary>
    /// Flat slopes at both ends give a smooth step: at 0.25 it is 1 - (3 * 0.0625 - 2 * 0.015625) =
    /// 0.84375.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.84375f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    public void EaseInOutFromOneToZero(float t, float expected) =>
        Assert.Equal(expected, Curve.EaseInOut(0, 1, 1, 0).Evaluate(t), 4);

    [Fact]
    public void SlopesShapeTheSegmentAndWrapModesRepeat()
    {
        var line = Curve.Linear(0, 0, 2, 4);
        Assert.Equal(1f, line.Evaluate(0.5f), 4);
        Assert.Equal(3f, line.Evaluate(1.5f), 4);

        var three = new Curve(new CurveKey(0, 0), new CurveKey(1, 10), new CurveKey(2, 0));
        Assert.Equal(10f, three.Evaluate(1f), 4);
        Assert.Equal(5f, three.Evaluate(0.5f), 4);
        Assert.Equal(5f, three.Evaluate(1.5f), 4);

        var loop = Curve.Linear(0, 0, 1, 1);
        loop.After = CurveWrap.Loop;
        Assert.Equal(0.25f, loop.Evaluate(1.25f), 4);
        // PingPong folds 1.25 back to 2 - 1.25 = 0.75, where Loop gave 1.25 - 1.
        loop.After = CurveWrap.PingPong;
        Assert.Equal(0.75f, loop.Evaluate(1.25f), 4);
        Assert.Equal(0f, loop.Evaluate(-3f), 4);    // before the start: clamped

        // An infinite slope leaving the first key holds its value until the next key, with no
        // blend towards 2.
        var step = new Curve(new CurveKey(0, 1, 0, float.PositiveInfinity), new CurveKey(1, 2));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(0f, new Curve().Evaluate(3f));
    }
}

/*
 * Checks the conversion between Euler angles in degrees and quaternions in MathEx, and the way
 * Transform combines a parent's position, rotation and scale with a child's local values. Expected
 * vectors are worked out by hand and compared within a small distance, because the results carry
 * float rounding.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public sealed class EulerTests
{
    /// <summary>
    /// Single turns come first, then mixed ones with negative angles and angles past 180. Pitch (x)
    /// stays within ±80, short of the ±90 where yaw and roll turn about the same axis.
    /// </summary>
    public static IEnumerable<object[]> Angles() => new[]
    {
        new object[] { 0f, 0f, 0f }, new object[] { 30f, 0f, 0f }, new object[] { 0f, 45f, 0f }, new object[] { 0f, 0f, 60f },
        new object[] { 10f, 20f, 30f }, new object[] { -35f, 170f, -80f }, new object[] { 80f, -120f, 15f }, new object[] { 5f, 359f, 181f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_to_a_rotation_and_back_describe_the_same_rotation(float x, float y, float z)
    {
        var q = MathEx.FromEuler(new Vector3(x, y, z));
        var back = MathEx.FromEuler(MathEx.ToEuler(q));
        // q and -q are the same rotation, hence the absolute value. A dot product of 0.9999 allows
        // a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{q} vs {back}");
        var e = MathEx.ToEuler(q);
        foreach (float a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 360f);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y_in_a_left_handed_frame()
    {
        // Turning 90 degrees about y takes forward (z) to the right (x).
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathEx.FromEuler(0, 90, 0)));
        // Pitching 90 degrees about x takes forward down.
        AssertClose(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathEx.FromEuler(90, 0, 0)));
        // Roll first, then pitch, then yaw: the same as composing the three single turns in that order.
        var composed = MathEx.FromEuler(0, 40, 0) * MathEx.FromEuler(25, 0, 0) * MathEx.FromEuler(0, 0, 70);
        // Three different non-zero components, so a swapped axis or order shows up in the result.
        var v = new Vector3(0.3f, 0.5f, 0.8f);
        AssertClose(Vector3.Transform(v, composed), Vector3.Transform(v, MathEx.FromEuler(25, 40, 70)));
    }

    [Fact]
    public void Transform_world_and_local_values_agree_under_a_parent()
    {
        var host = new HeadlessHost();
        try
        {
            var parent = new SceneObject("p");
            parent.Transform.Position = new Vector3(1, 2, 3);
            parent.Transform.EulerAngles = new Vector3(0, 90, 0);
            parent.Transform.LocalScale = new Vector3(2, 2, 2);
            var child = new SceneObject("c", parent.Transform);
            child.Transform.LocalPosition = new Vector3(0, 0, 1);
            // By hand: local (0, 0, 1) doubled is (0, 0, 2), the 90 degree yaw turns it to (2, 0,
            // 0), and the parent's (1, 2, 3) makes (3, 2, 3).
            AssertClose(new Vector3(3, 2, 3), child.Transform.Position);
            AssertClose(new Vector3(3, 2, 3), Vector3.Transform(Vector3.Zero, child.Transform.LocalToWorld));
            child.Transform.Position = new Vector3(1, 2, 5);
            // The way back: (1, 2, 5) less the parent's position is (0, 0, 2), undoing the yaw
            // gives (-2, 0, 0), and halving gives (-1, 0, 0).
            AssertClose(new Vector3(-1, 0, 0), child.Transform.LocalPosition);
            AssertClose(Vector3.UnitX, child.Transform.Forward);
        }
        finally { host.Dispose(); }
    }

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

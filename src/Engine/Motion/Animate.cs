using System.Numerics;

namespace Engine;

/// <summary>
/// Value animations: move, scale and turn scene objects, or drive any value, over a time with an easing.
/// They advance with the frame's animation step on the game's scaled time (unless told to use real
/// time), and a new move, turn or scale of an object replaces the one of the same kind it had running.
/// <code>Animate.MoveTo(tile, target, 0.05f, Ease.OutSine).OnDone("animationFinished");</code>
/// </summary>
public static class Animate
{
    static readonly List<ValueAnimation> s_running = new();
    static readonly List<ValueAnimation> s_buffer = new();

    static readonly bool s_reset = ResetRegistry.Add(() => { s_running.Clear(); s_buffer.Clear(); });

    /// <summary>Animations running now (those waiting out a delay included).</summary>
    public static int Count => s_running.Count;

    /// <summary>Moves to a position (world, or local to the parent) in <paramref name="seconds"/>.</summary>
    public static ValueAnimation MoveTo(SceneObject target, Vector3 position, float seconds, Ease ease, bool local = false) =>
        Start(target, ValueAnimation.Channel.Position, seconds, ease, () =>
        {
            var t = target.Transform;
            var from = local ? t.LocalPosition : t.Position;
            return k => { var p = ValueAnimation.Lerp(from, position, k); if (local) t.LocalPosition = p; else t.Position = p; };
        });

    /// <summary>Moves by an offset in world space.</summary>
    public static ValueAnimation MoveBy(SceneObject target, Vector3 offset, float seconds, Ease ease) =>
        Start(target, ValueAnimation.Channel.Position, seconds, ease, () =>
        {
            var t = target.Transform;
            var from = t.Position;
            return k => t.Position = from + offset * k;
        });

    /// <summary>Scales (local scale) to a size.</summary>
    public static ValueAnimation ScaleTo(SceneObject target, Vector3 scale, float seconds, Ease ease) =>
        Start(target, ValueAnimation.Channel.Scale, seconds, ease, () =>
        {
            var t = target.Transform;
            var from = t.LocalScale;
            return k => t.LocalScale = ValueAnimation.Lerp(from, scale, k);
        });

    /// <summary>Turns to a rotation given as Euler degrees (world, or local), the short way round.</summary>
    public static ValueAnimation RotateTo(SceneObject target, Vector3 eulerDegrees, float seconds, Ease ease, bool local = false) =>
        Start(target, ValueAnimation.Channel.Rotation, seconds, ease, () =>
        {
            var t = target.Transform;
            var from = local ? t.LocalRotation : t.Rotation;
            var to = MathEx.FromEuler(eulerDegrees);
            return k => { var q = SlerpUnclamped(from, to, k); if (local) t.LocalRotation = q; else t.Rotation = q; };
        });

    /// <summary>
    /// Turns by Euler degrees about the object's own axes (or the world's); whole turns count, so 360° about
    /// up turns once all the way round.
    /// </summary>
    public static ValueAnimation RotateBy(SceneObject target, Vector3 eulerDegrees, float seconds, Ease ease, bool worldSpace = false) =>
        Start(target, ValueAnimation.Channel.Rotation, seconds, ease, () =>
        {
            var t = target.Transform;
            var from = t.Rotation;
            return k =>
            {
                var turn = MathEx.FromEuler(eulerDegrees * k);
                t.Rotation = worldSpace ? turn * from : from * turn;
            };
        });

    /// <summary>Turns to face a point (keeping the world's up).</summary>
    public static ValueAnimation LookTo(SceneObject target, Vector3 point, float seconds, Ease ease) =>
        Start(target, ValueAnimation.Channel.Rotation, seconds, ease, () =>
        {
            var t = target.Transform;
            var from = t.Rotation;
            var dir = point - t.Position;
            var to = dir.LengthSquared() > 1e-12f ? MathEx.LookRotation(dir, Vector3.UnitY) : from;
            return k => t.Rotation = SlerpUnclamped(from, to, k);
        });

    /// <summary>Drives a number from one value to another; <paramref name="owner"/>, when given, ends it with its object.</summary>
    public static ValueAnimation Value(float from, float to, float seconds, Ease ease, Action<float> onUpdate, SceneObject owner = null) =>
        Start(owner, ValueAnimation.Channel.None, seconds, ease, () => k => onUpdate?.Invoke(from + (to - from) * k));

    public static ValueAnimation Value(Vector3 from, Vector3 to, float seconds, Ease ease, Action<Vector3> onUpdate, SceneObject owner = null) =>
        Start(owner, ValueAnimation.Channel.None, seconds, ease, () => k => onUpdate?.Invoke(ValueAnimation.Lerp(from, to, k)));

    /// <summary>Stops every animation of an object (no end calls).</summary>
    public static void Stop(SceneObject target)
    {
        foreach (var a in s_running) if (ReferenceEquals(a.Target, target)) a.Stop();
    }

    public static bool IsAnimating(SceneObject target)
    {
        foreach (var a in s_running) if (!a.IsDone && ReferenceEquals(a.Target, target)) return true;
        return false;
    }

    static ValueAnimation Start(SceneObject target, ValueAnimation.Channel kind, float seconds, Ease ease, Func<Action<float>> begin)
    {
        var anim = new ValueAnimation(target, kind, seconds, ease, begin);
        if (kind != ValueAnimation.Channel.None && target == null)
        {
            // Nothing to move: a finished animation that never runs.
            anim.Stop();
            return anim;
        }
        if (kind != ValueAnimation.Channel.None)
            foreach (var a in s_running)
                if (a.Kind == kind && ReferenceEquals(a.Target, target)) a.Stop();
        s_running.Add(anim);
        EngineLoop.AddSystem(System.Instance);
        return anim;
    }

    static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        // Overshooting easings (back, elastic) go a little past the end and come back.
        if (t >= 0f && t <= 1f) return Quaternion.Slerp(a, b, t);
        var delta = Quaternion.Normalize(Quaternion.Inverse(a) * b);
        if (delta.W < 0) delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float s = MathF.Sqrt(MathF.Max(0, 1 - delta.W * delta.W));
        if (s < 1e-6f) return a;
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / s;
        return Quaternion.Normalize(a * Quaternion.CreateFromAxisAngle(axis, angle * t));
    }

    static void AdvanceAll(float deltaTime, float unscaledDeltaTime)
    {
        s_buffer.Clear();
        s_buffer.AddRange(s_running);
        foreach (var a in s_buffer) a.Advance(deltaTime, unscaledDeltaTime);
        s_running.RemoveAll(a => a.IsDone);
        s_buffer.Clear();
    }

    sealed class System : IFrameSystem
    {
        internal static readonly System Instance = new();
        public void Advance(float deltaTime, float unscaledDeltaTime) => AdvanceAll(deltaTime, unscaledDeltaTime);
    }
}

using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// Moves an object's local position toward <see cref="Target"/> like a damped spring
/// (higher <see cref="Strength"/> arrives sooner). On a scroll view's panel it shifts the clip offset
/// the other way, so the content scrolls inside a window that stays put. Disables itself on arrival.
/// </summary>
public sealed class ScrollSpring : Behaviour
{
    public Vector3 Target;
    public float Strength = 10f;
    /// <summary>Called once when the target is reached.</summary>
    public Action OnFinished;

    /// <summary>Starts (or retargets) the spring on an object.</summary>
    public static ScrollSpring Begin(SceneObject so, Vector3 target, float strength)
    {
        var sp = so.GetComponent<ScrollSpring>() ?? so.AddComponent<ScrollSpring>();
        sp.Target = target;
        sp.Strength = strength;
        sp.OnFinished = null;
        sp.Enabled = true;
        return sp;
    }

    // Unscaled time: the interface keeps moving while the game is paused by a zero time scale.
    protected internal override void OnCopied(Component original) => OnFinished = null;

    protected override void Update() => Advance(GameTime.UnscaledDeltaTime);

    internal void Advance(float dt)
    {
        var before = Transform.LocalPosition;
        float k = 1f - MathF.Exp(-Strength * Math.Max(0f, dt));
        var after = Vector3.Lerp(before, Target, k);
        bool done = (after - Target).LengthSquared() < 0.0001f;
        if (done) after = Target;
        Move(after - before);
        if (!done) return;
        Enabled = false;
        var f = OnFinished;
        OnFinished = null;
        try { f?.Invoke(); } catch (Exception e) { Log.Exception(e); }
    }

    void Move(Vector3 delta)
    {
        var sv = GetComponent<ScrollArea>();
        if (sv != null) sv.MoveRelative(delta);
        else Transform.LocalPosition += delta;
    }
}

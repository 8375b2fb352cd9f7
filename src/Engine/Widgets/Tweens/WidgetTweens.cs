/*
 * Supplies the concrete tweens for widgets and transforms, each turning the shaped fraction from
 * WidgetTween into one property. The base class advances time and calls OnUpdate, which blends
 * From and To and writes the result through to the object. Each static Begin restarts the object's
 * existing tween of that type or adds one, takes the value showing now as From, and leaves the
 * frame step to play it.
 */
using System.Numerics;

namespace Engine.Widgets;

/// <summary>Fades the panel on its object, or else its widget (alpha multiplies down to the children).</summary>
public sealed class AlphaTween : WidgetTween
{
    public float From = 1f;
    public float To = 1f;

    public float Value
    {
        get
        {
            // A panel takes precedence in both getter and setter, so widgets on the same object
            // keep their own alpha. Without a panel, the getter reads a single widget while the
            // setter writes to all on the object.
            var p = GetComponent<WidgetPanel>();
            if (p != null) return p.Alpha;
            var w = GetComponent<Widget>();
            return w != null ? w.Alpha : 1f;
        }
        set
        {
            var p = GetComponent<WidgetPanel>();
            if (p != null) { p.Alpha = value; return; }
            foreach (var w in GetComponents<Widget>()) w.Alpha = value;
        }
    }

    /// <summary>
    /// Unclamped, so a Curve returning 1.1 carries a fade from 0 to 0.5 on to 0.55.
    /// </summary>
    protected override void OnUpdate(float f, bool finished) => Value = MathEx.LerpUnclamped(From, To, f);
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;

    public static AlphaTween Begin(SceneObject so, float duration, float alpha)
    {
        var t = Begin<AlphaTween>(so, duration);
        t.From = t.Value; t.To = alpha;
        // A zero or negative duration applies the end value within this call. Disabling the tween
        // here bypasses Step, so OnFinished and CallWhenFinished do not run.
        if (duration <= 0f) { t.Sample(1f, true); t.Enabled = false; }
        return t;
    }
}

/// <summary>Moves the object's local position (or world position with <see cref="Worldspace"/>).</summary>
public sealed class PositionTween : WidgetTween
{
    public Vector3 From;
    public Vector3 To;
    public bool Worldspace;

    public Vector3 Value
    {
        get => Worldspace ? Transform.Position : Transform.LocalPosition;
        set { if (Worldspace) Transform.Position = value; else Transform.LocalPosition = value; }
    }

    protected override void OnUpdate(float f, bool finished) => Value = From + (To - From) * f;
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;

    public static PositionTween Begin(SceneObject so, float duration, Vector3 position)
    {
        var t = Begin<PositionTween>(so, duration);
        // A reused component keeps its Worldspace setting, which decides the space both From and
        // the given position are in.
        t.From = t.Value; t.To = position;
        if (duration <= 0f) { t.Sample(1f, true); t.Enabled = false; }
        return t;
    }
}

/// <summary>Scales the object.</summary>
public sealed class ScaleTween : WidgetTween
{
    public Vector3 From = Vector3.One;
    public Vector3 To = Vector3.One;

    public Vector3 Value { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    protected override void OnUpdate(float f, bool finished) => Value = From + (To - From) * f;
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;

    public static ScaleTween Begin(SceneObject so, float duration, Vector3 scale)
    {
        var t = Begin<ScaleTween>(so, duration);
        t.From = t.Value; t.To = scale;
        if (duration <= 0f) { t.Sample(1f, true); t.Enabled = false; }
        return t;
    }
}

/// <summary>Turns the object between two sets of Euler angles (degrees; a 0 to 360 turn spins once).</summary>
public sealed class RotationTween : WidgetTween
{
    public Vector3 From;
    public Vector3 To;

    public Vector3 Value { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }

    /// <summary>
    /// Blends each angle as a plain number, not along the shortest arc: 0 to 360 passes 180
    /// halfway, and 350 to 10 also turns back through 180.
    /// </summary>
    protected override void OnUpdate(float f, bool finished) => Transform.LocalEulerAngles = From + (To - From) * f;
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;

    public static RotationTween Begin(SceneObject so, float duration, Vector3 euler)
    {
        var t = Begin<RotationTween>(so, duration);
        t.From = t.Value; t.To = euler;
        if (duration <= 0f) { t.Sample(1f, true); t.Enabled = false; }
        return t;
    }
}

/// <summary>Changes the colour of the widgets on the object.</summary>
public sealed class ColorTween : WidgetTween
{
    public Color From = Color.White;
    public Color To = Color.White;

    public Color Value
    {
        // Reads one widget's colour, or white when there is none; the setter gives all widgets on
        // the object the same colour, so differing colours are not preserved.
        get => GetComponent<Widget>()?.Color ?? Color.White;
        set { foreach (var w in GetComponents<Widget>()) w.Color = value; }
    }

    protected override void OnUpdate(float f, bool finished) => Value = Color.Lerp(From, To, f);
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;
}

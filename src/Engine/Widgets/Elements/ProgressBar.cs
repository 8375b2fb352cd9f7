using System.Numerics;

namespace Engine.Widgets;

public enum BarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A bar showing a value 0..1: the foreground sprite is drawn filled to the value (a plain widget
/// is resized instead), and the thumb, when set, sits at the value's place along the bar.
/// <see cref="OnChange"/> runs when the value changes.
/// </summary>
public class ProgressBar : Behaviour
{
    public Widget Foreground;
    public Widget Background;
    public Transform Thumb;
    public BarDirection Direction = BarDirection.LeftToRight;
    /// <summary>More than 1: the value snaps to this many evenly spaced steps.</summary>
    public int NumberOfSteps;
    public readonly List<WidgetAction> OnChange = new();

    float m_value = 1f;
    bool m_awake;
    Vector2 m_fullSize;

    /// <summary>The progress bar whose change is being reported now.</summary>
    public static ProgressBar Current { get; private set; }
    static readonly bool s_reset = ResetRegistry.Add(() => Current = null);

    public float Value
    {
        get => m_value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
            if (v == m_value) return;
            m_value = v;
            ForceUpdate();
            var previous = Current;
            Current = this;
            try { WidgetAction.InvokeAll(OnChange, SceneObject); }
            finally { Current = previous; }
        }
    }

    protected internal override void OnCopied(Component original)
    {
        var o = (ProgressBar)original;
        WidgetAction.CopyComposed(o.OnChange, OnChange, o.SceneObject, SceneObject);
    }

    bool Horizontal => Direction is BarDirection.LeftToRight or BarDirection.RightToLeft;
    bool Inverted => Direction is BarDirection.RightToLeft or BarDirection.TopToBottom;

    protected override void Awake()
    {
        if (Foreground is SpriteWidget s && s.Type != SpriteDrawMode.Filled) s.Type = SpriteDrawMode.Filled;
        if (Foreground != null) m_fullSize = Foreground.Size;
        m_awake = true;
        ForceUpdate();
    }

    /// <summary>Shows the current value on the foreground and the thumb.</summary>
    public void ForceUpdate()
    {
        if (!m_awake) return;
        if (Foreground is SpriteWidget s && s.Type == SpriteDrawMode.Filled)
        {
            s.FillDirection = Horizontal ? FillDirection.Horizontal : FillDirection.Vertical;
            s.InvertFill = Inverted;
            s.FillAmount = m_value;
        }
        else if (Foreground != null)
        {
            if (Horizontal) Foreground.Width = m_fullSize.X * m_value;
            else Foreground.Height = m_fullSize.Y * m_value;
        }
        if (Thumb != null && BarWidget is Widget bar)
        {
            var r = bar.LocalRect;
            float t = Inverted ? 1f - m_value : m_value;
            var local = Horizontal ? new Vector3(r.X + r.Width * t, r.Center.Y, 0f) : new Vector3(r.Center.X, r.Y + r.Height * t, 0f);
            // The thumb lives beside or under the bar: place it through the bar's transform.
            var root = WidgetRoot.Of(Transform);
            if (root != null && Thumb.Parent != null)
            {
                var screen = root.LocalToScreen(bar.Transform, local);
                var p = root.ScreenToLocal(Thumb.Parent, screen);
                Thumb.LocalPosition = new Vector3(p.X, p.Y, Thumb.LocalPosition.Z);
            }
        }
    }

    /// <summary>The widget whose rectangle is the full bar.</summary>
    protected Widget BarWidget => Background ?? GetComponent<Widget>() ?? Foreground;

    /// <summary>The value at a screen point (origin bottom left) along the bar.</summary>
    protected float ValueAt(Vector2 screen)
    {
        var bar = BarWidget;
        var root = WidgetRoot.Of(Transform);
        if (bar == null || root == null) return m_value;
        var local = root.ScreenToLocal(bar.Transform, screen);
        var r = bar.LocalRect;
        if (bar == Foreground && Foreground is not SpriteWidget) r = new Rect(r.X, r.Y, m_fullSize.X, m_fullSize.Y);
        float t = Horizontal ? (local.X - r.X) / Math.Max(0.001f, r.Width) : (local.Y - r.Y) / Math.Max(0.001f, r.Height);
        t = Math.Clamp(t, 0f, 1f);
        return Inverted ? 1f - t : t;
    }
}

/// <summary>A progress bar the player sets by pressing or dragging on it (its object needs a collider; one is added).</summary>
public sealed class Slider : ProgressBar, IWidgetPressHandler, IWidgetDragHandler
{
    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<WidgetCollider>() == null) SceneObject.AddComponent<WidgetCollider>();
    }

    public void OnWidgetPress(bool pressed) { if (pressed) Value = ValueAt(WidgetInput.LastEventPosition); }
    public void OnWidgetDragStart() { }
    public void OnWidgetDrag(Vector2 delta) => Value = ValueAt(WidgetInput.LastEventPosition);
    public void OnWidgetDragEnd(SceneObject surface) { }
}

using System.Numerics;

namespace Engine.Widgets;

/// <summary>How the reference resolution fits the window.</summary>
public enum WidgetFit
{
    /// <summary>The whole reference area stays visible (fit width on narrow windows, height on wide ones).</summary>
    Auto,
    /// <summary>The reference height always fills the window height.</summary>
    Height,
    /// <summary>The reference width always fills the window width.</summary>
    Width,
}

/// <summary>
/// The top of a widget tree. Widgets are behaviours on scene objects below it, placed by their
/// transform's local position in UI units: origin at the centre of the parent, x right, y up.
/// The root maps UI units to window pixels with one uniform scale chosen by <see cref="Fit"/>.
///
/// Input: the root handles touches and the mouse in its update, ordered before game scripts
/// (RunOrder -1000), so that click handlers run in the update phase and the girl's touch handling,
/// which runs in the after-update phase, can already ask <see cref="IsPointerOverWidget"/>.
/// Drawing: a companion <see cref="WidgetDrawer"/> fills the widget draw layer after every other
/// after-update, so what a frame's scripts changed shows in the same frame.
/// </summary>
[RunOrder(-1000)]
public sealed class WidgetRoot : Behaviour
{
    public float ReferenceWidth = 720f;
    public float ReferenceHeight = 1280f;
    public WidgetFit Fit = WidgetFit.Auto;

    static readonly List<WidgetRoot> s_roots = new();

    /// <summary>The roots that are active now, in creation order.</summary>
    public static ListView<WidgetRoot> All => new(s_roots);

    /// <summary>Window pixels per UI unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float w = Screen.Width / Math.Max(1f, ReferenceWidth), h = Screen.Height / Math.Max(1f, ReferenceHeight);
            return Fit switch { WidgetFit.Height => h, WidgetFit.Width => w, _ => Math.Min(w, h) };
        }
    }

    /// <summary>The visible area in UI units.</summary>
    public Vector2 VisibleSize => new(Screen.Width / PixelsPerUnit, Screen.Height / PixelsPerUnit);

    /// <summary>The safe layout area (<see cref="SafeLayout.Area"/>) in root UI units, origin at the screen's centre.</summary>
    public Rect SafeAreaUI
    {
        get
        {
            var a = SafeLayout.Area;
            var min = ScreenToUI(new Vector2(a.X, a.Y));
            var max = ScreenToUI(new Vector2(a.XMax, a.YMax));
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    protected override void Awake()
    {
        if (GetComponent<WidgetDrawer>() == null) SceneObject.AddComponent<WidgetDrawer>();
        ApplyWorldScale();
    }

    protected override void OnEnable() { if (!s_roots.Contains(this)) s_roots.Add(this); }

    protected override void OnDisable()
    {
        s_roots.Remove(this);
        if (s_roots.Count == 0 && !Engine.NativeUI.NativeUI.AnyCanvas) Draw2D.Layer(DrawLayer.Widgets).Clear();
    }

    protected override void Update()
    {
        ApplyWorldScale();
        WidgetInput.ProcessFrame();
    }

    // As on phones, the whole UI is scaled so that its height is 2 world units: code that moves
    // widgets "by 0.2 world units" moves them a tenth of the screen height.
    void ApplyWorldScale()
    {
        float k = 2f / Math.Max(1f, VisibleSize.Y);
        Transform.LocalScale = new Vector3(k, k, k);
    }

    // ---- conversions (screen points have the origin bottom left, as touches do) ----

    /// <summary>A screen point (pixels, origin bottom left) in root UI units.</summary>
    public Vector2 ScreenToUI(Vector2 screen)
    {
        float s = PixelsPerUnit;
        return new Vector2((screen.X - Screen.Width * 0.5f) / s, (screen.Y - Screen.Height * 0.5f) / s);
    }

    /// <summary>A root UI point in screen pixels with the origin top left (as drawing wants).</summary>
    public Vector2 ToDrawPoint(Vector2 ui)
    {
        float s = PixelsPerUnit;
        return new Vector2(Screen.Width * 0.5f + ui.X * s, Screen.Height * 0.5f - ui.Y * s);
    }

    /// <summary>A transform's matrix to root UI units (the root's own transform left out).</summary>
    public Matrix4x4 MatrixOf(Transform t)
    {
        var m = Matrix4x4.Identity;
        for (var p = t; p != null && p != Transform; p = p.Parent)
            m *= LocalMatrix(p);
        return m;
    }

    /// <summary>Scale, then rotation, then translation: written out, the same numbers as multiplying the three.</summary>
    internal static Matrix4x4 LocalMatrix(Transform t)
    {
        var m = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        var s = t.LocalScale;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.Translation = t.LocalPosition;
        return m;
    }

    /// <summary>A screen point (origin bottom left) in the local space of a transform under this root.</summary>
    public Vector3 ScreenToLocal(Transform t, Vector2 screen)
    {
        var ui = ScreenToUI(screen);
        var m = t == null ? Matrix4x4.Identity : MatrixOf(t);
        if (!Matrix4x4.Invert(m, out var inv)) return Vector3.Zero;
        return Vector3.Transform(new Vector3(ui, 0f), inv);
    }

    /// <summary>A local point of a transform under this root in screen pixels (origin bottom left).</summary>
    public Vector2 LocalToScreen(Transform t, Vector3 local)
    {
        var ui = Vector3.Transform(local, MatrixOf(t));
        float s = PixelsPerUnit;
        return new Vector2(Screen.Width * 0.5f + ui.X * s, Screen.Height * 0.5f + ui.Y * s);
    }

    /// <summary>The root above a transform, or null.</summary>
    public static WidgetRoot Of(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var r = p.SceneObject.GetComponent<WidgetRoot>();
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Whether the pointer (any touch of this frame, or the mouse) is over a widget that catches the pointer.</summary>
    public static bool IsPointerOverWidget => WidgetInput.IsOverUI;

    /// <summary>Whether a screen point (origin bottom left) is over a widget that catches the pointer.</summary>
    public static bool IsOverWidget(Vector2 screen) => WidgetInput.HitTest(screen) != null;

    static readonly bool s_reset = ResetRegistry.Add(() => s_roots.Clear());
}

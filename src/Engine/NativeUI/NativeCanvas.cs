using System.Numerics;
using Engine.Widgets;

namespace Engine.NativeUI;

/// <summary>
/// The root of the engine's own interface elements (a second, simpler UI beside the widget toolkit,
/// used by the promotion pages). Its rectangle covers the window; its unit is chosen by scaling a
/// reference resolution with <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height).
/// Elements are drawn on top of every widget root (under them with <see cref="BelowWidgets"/>), in
/// <see cref="SortOrder"/>; presses that begin over
/// an element do not reach the widgets below. Pointer handling runs in the update phase just before
/// the widgets' (RunOrder -1001); drawing runs after the widgets' (a <see cref="NativeCanvasDrawer"/>).
/// </summary>
[RunOrder(-1001)]
public sealed class NativeCanvas : Behaviour
{
    public Vector2 ReferenceResolution = new(480f, 800f);
    public float MatchWidthOrHeight = 0f;
    public int SortOrder;
    /// <summary>
    /// Draw under every widget root instead of over them (a message line that must stay under open
    /// panels). Such a canvas is drawn first in the frame's widget layer.
    /// </summary>
    public bool BelowWidgets;

    static readonly List<NativeCanvas> s_canvases = new();
    internal static ListView<NativeCanvas> All => new(s_canvases);

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            float lw = MathF.Log2(Math.Max(1, Screen.Width) / Math.Max(1f, ReferenceResolution.X));
            float lh = MathF.Log2(Math.Max(1, Screen.Height) / Math.Max(1f, ReferenceResolution.Y));
            return MathF.Pow(2f, MathEx.Lerp(lw, lh, MatchWidthOrHeight));
        }
    }

    /// <summary>The canvas size in its own units.</summary>
    public Vector2 Size => new(Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);

    protected override void Awake()
    {
        if (GetComponent<NativeRect>() == null) SceneObject.AddComponent<NativeRect>();
        if (GetComponent<NativeCanvasDrawer>() == null) SceneObject.AddComponent<NativeCanvasDrawer>();
    }

    protected override void OnEnable()
    {
        if (!s_canvases.Contains(this)) s_canvases.Add(this);
        s_canvases.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    protected override void OnDisable()
    {
        s_canvases.Remove(this);
        if (s_canvases.Count == 0 && WidgetRoot.All.Count == 0) Draw2D.Layer(DrawLayer.Widgets).Clear();
    }

    protected override void Update() => NativeUI.ProcessFrame();

    /// <summary>A canvas point (origin centre, y up) in drawing pixels (origin top left).</summary>
    public Vector2 ToDrawPoint(Vector2 p)
    {
        float s = ScaleFactor;
        return new Vector2(Screen.Width * 0.5f + p.X * s, Screen.Height * 0.5f - p.Y * s);
    }

    /// <summary>A screen point (origin bottom left) in canvas units.</summary>
    public Vector2 FromScreen(Vector2 screen)
    {
        float s = ScaleFactor;
        return new Vector2((screen.X - Screen.Width * 0.5f) / s, (screen.Y - Screen.Height * 0.5f) / s);
    }

    static readonly bool s_reset = ResetRegistry.Add(() => s_canvases.Clear());
}

/// <summary>Draws a native canvas after the widget roots (RunOrder 100001).</summary>
[RunOrder(100001)]
public sealed class NativeCanvasDrawer : Behaviour
{
    protected override void LateUpdate()
    {
        var canvas = GetComponent<NativeCanvas>();
        if (canvas == null || !canvas.IsActiveAndEnabled) return;
        var list = Draw2D.Layer(DrawLayer.Widgets);
        WidgetDrawer.BeginFrame(list);
        // Canvases under the widgets were drawn when the layer was begun.
        if (!canvas.BelowWidgets) NativeUI.Draw(canvas, list);
    }

    /// <summary>Draws the active canvases that lie under the widgets (called as the frame's widget layer begins).</summary>
    internal static void DrawBelowWidgets(DrawList list)
    {
        var all = NativeCanvas.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c != null && c.BelowWidgets && c.IsActiveAndEnabled) NativeUI.Draw(c, list);
        }
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The immediate-mode GUI's bookkeeping: which behaviour is calling, its control ids, its layout
/// (built in the layout event, read by the later events of the frame), the hot and focused controls,
/// the coordinate stack of groups and scroll views, and each behaviour's drawing, merged into the GUI
/// draw layer by depth after the repaint.
/// </summary>
internal static class GuiState
{
    internal sealed class OwnerData
    {
        public readonly int Key;
        public int Counter;
        public int Depth;
        public int LayoutFrame = -1;
        public readonly DrawList Draws = new();
        public readonly GuiLayoutCache Layout = new();
        public OwnerData(int key) { Key = key; }
    }

    struct Frame { public Vector2 Offset; public Rect? Clip; public bool PushedClip; }

    static readonly Dictionary<Behaviour, OwnerData> s_owners = new(ReferenceEqualityComparer.Instance);
    static readonly List<OwnerData> s_repaintOrder = new();
    static readonly Stack<Frame> s_frames = new();
    static Frame s_frame;
    static GuiEventType s_originalType;

    internal static Behaviour Owner;
    internal static OwnerData Data;
    internal static int HotControl;
    internal static int KeyboardControl;
    internal static int TextCursor;
    /// <summary>The focused text field was drawn in this repaint (a field no longer drawn loses the keyboard).</summary>
    internal static bool FocusSeen;

    static GuiSkin s_defaultSkin;
    internal static GuiSkin DefaultSkin => s_defaultSkin ??= GuiSkin.CreateDefault();

    /// <summary>True while a behaviour's GUI callback runs inside a GUI event.</summary>
    internal static bool Active => Owner != null && GuiEvent.Current != null;

    internal static GuiEvent Event => GuiEvent.Current;

    /// <summary>The event type as it arrived (a used event still knows what it was).</summary>
    internal static GuiEventType OriginalType => s_originalType;

    internal static bool IsLayout => Active && Event.Type == GuiEventType.Layout;
    internal static bool IsRepaint => Active && Event.Type == GuiEventType.Repaint;

    /// <summary>The drawing of the calling behaviour, during repaint only.</summary>
    internal static DrawList DrawTarget => IsRepaint ? Data.Draws : null;

    static readonly bool s_reset = ResetRegistry.Add(Reset);

    /// <summary>Puts the GUI's hook in the loop: every run has it from its first frame.</summary>
    internal static void Install()
    {
        EngineLoop.AddGuiHook(Hook.Instance);
        EngineLoop.AddSystem(Hook.Instance);
    }

    static void Reset()
    {
        s_owners.Clear();
        s_repaintOrder.Clear();
        s_frames.Clear();
        s_frame = default;
        Owner = null; Data = null;
        HotControl = KeyboardControl = TextCursor = 0;
        s_defaultSkin = null;
        FocusSeen = false;
        s_originalType = default;
        Gui.ResetGlobals();
    }

    // ---- per behaviour ----

    internal static void BeginCall(Behaviour b)
    {
        if (GuiEvent.Current == null) return;
        if (!s_owners.TryGetValue(b, out var d)) s_owners[b] = d = new OwnerData(RuntimeHelpers.GetHashCode(b));
        Owner = b; Data = d;
        d.Counter = 0;
        Gui.ResetGlobals();
        s_frames.Clear();
        s_frame = default;
        var type = GuiEvent.Current.Type;
        if (type == GuiEventType.Layout) { d.Layout.BeginBuild(); d.LayoutFrame = GameTime.FrameCount; }
        else d.Layout.BeginRead(d.LayoutFrame == GameTime.FrameCount);
        if (type == GuiEventType.Repaint) d.Draws.Clear();
    }

    internal static void EndCall(Behaviour b)
    {
        if (Data == null || Owner != b) { Owner = null; Data = null; return; }
        // A callback that threw or forgot an End call must not leave clips or groups open.
        while (s_frames.Count > 0) PopFrame();
        Gui.ResetScrolls();
        GuiLayout.Reset();
        var type = GuiEvent.Current?.Type;
        Data.Layout.EndCall(type == GuiEventType.Layout);
        if (type == GuiEventType.Repaint) { Data.Depth = Gui.Depth; s_repaintOrder.Add(Data); }
        Owner = null; Data = null;
    }

    internal static int NextControlId()
    {
        if (Data == null) return 0;
        int id = HashCode.Combine(Data.Key, ++Data.Counter);
        return id == 0 ? 1 : id;
    }

    // ---- coordinates ----

    internal static Vector2 Offset => s_frame.Offset;

    internal static float MatrixScale
    {
        get { var m = Gui.Matrix; return MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21)); }
    }

    /// <summary>A rectangle of the calling code (inside groups and scroll views) in screen pixels.</summary>
    internal static Rect ToScreen(Rect local)
    {
        var m = Gui.Matrix;
        var a = Vector2.Transform(local.Position + s_frame.Offset, m);
        var b = Vector2.Transform(local.Position + local.Size + s_frame.Offset, m);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    internal static Vector2 MouseScreen => Event?.MousePosition ?? Vector2.Zero;

    /// <summary>The pointer in the calling code's coordinates.</summary>
    internal static Vector2 MouseLocal
    {
        get
        {
            if (!Matrix3x2.Invert(Gui.Matrix, out var inv)) inv = Matrix3x2.Identity;
            return Vector2.Transform(MouseScreen, inv) - s_frame.Offset;
        }
    }

    /// <summary>The pointer is over the rectangle and inside every enclosing clip.</summary>
    internal static bool MouseOver(Rect local)
    {
        var p = MouseScreen;
        if (s_frame.Clip is Rect c && !c.Contains(p)) return false;
        return ToScreen(local).Contains(p);
    }

    internal static void PushFrame(Rect? clipLocal, Vector2 offsetDelta)
    {
        s_frames.Push(s_frame);
        var next = s_frame;
        next.PushedClip = false;
        if (clipLocal is Rect cl)
        {
            var sc = ToScreen(cl);
            if (s_frame.Clip is Rect outer)
                sc = Rect.MinMax(MathF.Max(sc.XMin, outer.XMin), MathF.Max(sc.YMin, outer.YMin), MathF.Min(sc.XMax, outer.XMax), MathF.Min(sc.YMax, outer.YMax));
            if (sc.Width < 0 || sc.Height < 0) sc = new Rect(sc.X, sc.Y, 0, 0);
            next.Clip = sc;
            next.PushedClip = true;
            DrawTarget?.PushClip(sc);
        }
        next.Offset += offsetDelta;
        s_frame = next;
    }

    internal static void PopFrame()
    {
        if (s_frames.Count == 0) return;
        bool clipped = s_frame.PushedClip;
        s_frame = s_frames.Pop();
        if (clipped) DrawTarget?.PopClip();
    }

    internal static int FrameDepth => s_frames.Count;

    // ---- the frame's events ----

    sealed class Hook : IGuiEventHook, IFrameSystem
    {
        internal static readonly Hook Instance = new();

        // Frames without any GUI behaviour still start with an empty GUI layer.
        public void Advance(float deltaTime, float unscaledDeltaTime) => Draw2D.Layer(DrawLayer.Gui).Clear();

        public void BeforeEvent(GuiEvent e)
        {
            s_originalType = e.Type;
            if (e.Type == GuiEventType.Layout)
            {
                Draw2D.Layer(DrawLayer.Gui).Clear();
                List<Behaviour> dead = null;
                foreach (var b in s_owners.Keys) if (b == null) (dead ??= new()).Add(b);
                if (dead != null) foreach (var b in dead) s_owners.Remove(b);
            }
        }

        public void AfterEvent(GuiEvent e)
        {
            if (s_originalType == GuiEventType.MouseUp) HotControl = 0;
            if (s_originalType == GuiEventType.Repaint) MergeDrawing();
            Owner = null; Data = null;
        }
    }

    // Larger depth is drawn first (further back); equal depths keep the call order. Whatever a callback
    // wrote straight into the layer during the repaint stays, behind the controls.
    static void MergeDrawing()
    {
        var layer = Draw2D.Layer(DrawLayer.Gui);
        if (!FocusSeen) KeyboardControl = 0;
        FocusSeen = false;
        // A stable insertion sort: a handful of GUI behaviours, no allocation.
        for (int i = 1; i < s_repaintOrder.Count; i++)
        {
            var d = s_repaintOrder[i];
            int j = i - 1;
            while (j >= 0 && s_repaintOrder[j].Depth < d.Depth) { s_repaintOrder[j + 1] = s_repaintOrder[j]; j--; }
            s_repaintOrder[j + 1] = d;
        }
        foreach (var d in s_repaintOrder) layer.Items.AddRange(d.Draws.Items);
        s_repaintOrder.Clear();
    }
}

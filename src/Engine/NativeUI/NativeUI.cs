/*
 * Lays out, draws and hit-tests the native canvases around one flat list, s_nodes. A layout pass
 * walks each active canvas depth first, turns rectangles, groups, masks and scales into pixel
 * rectangles, and appends the graphics in drawing order. Draw replays that list forwards for one
 * canvas; HitGraphic reads it backwards, so what is drawn later catches the pointer first.
 * ProcessFrame lays out, then turns touches or the mouse into presses, drags, clicks and hover,
 * keeping one Pointer per finger between frames. Everything is static and shared by the canvases,
 * so a pass always rebuilds the list for all of them.
 */
using System.Numerics;
using Engine.Widgets;

namespace Engine.NativeUI;

/// <summary>
/// Layout, drawing and pointer handling of the native canvases, and the test whether the pointer is
/// over one of their elements (<see cref="IsPointerOverElement"/>; the game's tap handlers use it to
/// ignore taps meant for these elements).
/// </summary>
public static class NativeUI
{
    /// <summary>
    /// A graphic as the last layout pass placed it. Draw and Clip are drawing pixels (origin top
    /// left, y down); Clip counts only while Clipped is set.
    /// </summary>
    struct Node
    {
        public NativeGraphic Graphic;
        public Rect Draw;
        public bool Clipped;
        public Rect Clip;
        public float PixelsPerUnit;
    }

    /// <summary>
    /// A press in progress, kept from Began until the finger lifts or is cancelled. Button is null
    /// when the press hit no interactable button, or once a drag has taken the press over.
    /// </summary>
    sealed class Pointer
    {
        public NativeButton Button;
        public NativeScrollRect Scroll;
        public Vector2 Start, Last;
        public bool Dragging;
    }

    static readonly List<Node> s_nodes = new();
    /// <summary>
    /// Keyed by finger id; the mouse uses -1.
    /// </summary>
    static readonly Dictionary<int, Pointer> s_pointers = new();
    static readonly List<NativeScrollRect> s_scrolls = new();
    static readonly List<Touch> s_touches = new();
    static readonly Dictionary<NativeScrollRect, Rect> s_viewports = new();
    /// <summary>
    /// Frame counts of the last layout and pointer passes, -1 before the first.
    /// </summary>
    static int s_layoutFrame = -1, s_frame = -1;
    static NativeButton s_hovered;

    /// <summary>
    /// Measured in screen pixels, not canvas units, as the straight distance from where the press
    /// began.
    /// </summary>
    public static float DragThreshold = 10f;

    internal static bool AnyCanvas => NativeCanvas.All.Count > 0;

    /// <summary>Whether a touch of this frame, or the mouse, is over an element that catches the pointer.</summary>
    public static bool IsPointerOverElement
    {
        get
        {
            if (NativeCanvas.All.Count == 0) return false;
            var touches = Input.Touches;
            for (int i = 0; i < touches.Count; i++) if (IsOverElement(touches[i].Position)) return true;
            return IsOverElement(Input.MousePosition);
        }
    }

    /// <summary>Whether a screen point (origin bottom left) is over an element that catches the pointer.</summary>
    public static bool IsOverElement(Vector2 screen) => HitGraphic(screen) != null;

    static readonly bool s_reset = ResetRegistry.Add(ResetStatics);

    static void ResetStatics()
    {
        // Must restore the same starting values as the field declarations, so a new static field
        // needs its line here too.
        s_nodes.Clear(); s_pointers.Clear(); s_scrolls.Clear(); s_viewports.Clear(); s_touches.Clear();
        s_layoutFrame = -1; s_frame = -1; s_hovered = null; DragThreshold = 10f;
    }

    // ---- layout ----

    static void EnsureLayout()
    {
        // Hit tests within one frame share a layout; an element moved after it is tested at its
        // old place until the next pass.
        if (s_layoutFrame == GameTime.FrameCount) return;
        LayoutAll();
    }

    static void LayoutAll()
    {
        s_layoutFrame = GameTime.FrameCount;
        s_nodes.Clear();
        s_scrolls.Clear();
        s_viewports.Clear();
        var all = NativeCanvas.All;
        for (int ci = 0; ci < all.Count; ci++)
        {
            var c = all[ci];
            if (c == null || !c.IsActiveAndEnabled) continue;
            var size = c.Size;
            // Centred on the origin with y up: a 480 x 800 canvas spans -240..240 and -400..400.
            var rect = new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
            Visit(c, c.Transform, Vector2.Zero, 1f, rect, false, default);
        }
    }

    /// <summary>
    /// Origin is the element's pivot in canvas units, scale the product of the scales down to it,
    /// and local its rectangle around that pivot in its own units. Recording an element before its
    /// children puts parents behind children and earlier siblings behind later ones.
    /// </summary>
    static void Visit(NativeCanvas canvas, Transform t, Vector2 origin, float scale, Rect local, bool clipped, Rect clip)
    {
        var so = t.SceneObject;
        var canvasRect = new Rect(origin.X + local.X * scale, origin.Y + local.Y * scale, local.Width * scale, local.Height * scale);
        // The top edge is YMax, because canvas y runs up while drawing y runs down.
        var tl = canvas.ToDrawPoint(new Vector2(canvasRect.X, canvasRect.YMax));
        float ppu = canvas.ScaleFactor * scale;
        var draw = new Rect(tl.X, tl.Y, canvasRect.Width * canvas.ScaleFactor, canvasRect.Height * canvas.ScaleFactor);

        NativeLayoutGroup group = null;
        NativeScrollRect scroll = null;
        var components = so.Components;
        for (int ci = 0; ci < components.Count; ci++)
        {
            var comp = components[ci];
            if (comp.IsDestroyed) continue;
            // Component order matters: a graphic listed before a mask on the same object keeps the
            // outer clip, one listed after it gets the narrowed clip. Clip and clipped are this
            // call's own copies, so a mask reaches its children but not its siblings.
            if (comp is NativeGraphic g && g.Enabled) s_nodes.Add(new Node { Graphic = g, Draw = draw, Clipped = clipped, Clip = clip, PixelsPerUnit = ppu });
            else if (comp is NativeMask m && m.Enabled) { clip = clipped ? Intersect(clip, draw) : draw; clipped = true; }
            else if (comp is NativeLayoutGroup lg && lg.Enabled) group = lg;
            else if (comp is NativeScrollRect sr && sr.Enabled) scroll = sr;
        }
        // Clamping comes before the children are laid out: it measures the content as last placed
        // and corrects its anchored position, which Layout below then applies in this same pass.
        if (scroll != null) { scroll.Clamp(local); s_scrolls.Add(scroll); s_viewports[scroll] = local; }
        if (group != null) Arrange(group, local);
        var children = t.Children;
        for (int ki = 0; ki < children.Count; ki++)
        {
            var child = children[ki];
            if (!child.SceneObject.ActiveSelf) continue;
            var nr = child.SceneObject.GetComponent<NativeRect>();
            Rect childLocal;
            // A child without a rectangle takes over its parent's; subtracting its local position
            // here cancels the offset added to the origin below.
            if (nr != null)
            {
                // Has to precede Layout, which reads the SizeDelta written here.
                FitToContent(nr);
                nr.Layout(local);
                childLocal = nr.LocalRect;
            }
            else childLocal = new Rect(local.X - child.LocalPosition.X, local.Y - child.LocalPosition.Y, local.Width, local.Height);
            var lp = child.LocalPosition;
            // The X scale serves both axes, so scales are taken as uniform.
            Visit(canvas, child, origin + new Vector2(lp.X, lp.Y) * scale, scale * child.LocalScale.X, childLocal, clipped, clip);
        }
    }

    /// <summary>
    /// Sums the children's scaled sizes, gaps and padding: three rows of 40 with spacing 5 and
    /// padding 10 at both ends give 120 + 10 + 20 = 150. It skips the same children as Arrange, so
    /// what is measured is what gets placed.
    /// </summary>
    static void FitToContent(NativeRect nr)
    {
        var g = nr.SceneObject.GetComponent<NativeLayoutGroup>();
        if (g == null || !g.Enabled || !g.FitContent) return;
        float total = 0f; int n = 0;
        var children = nr.Transform.Children;
        for (int ki = 0; ki < children.Count; ki++)
        {
            var c = children[ki];
            if (!c.SceneObject.ActiveSelf) continue;
            var r = c.SceneObject.GetComponent<NativeRect>();
            if (r == null) continue;
            total += (g.Direction == NativeLayoutDirection.Vertical ? r.SizeDelta.Y : r.SizeDelta.X) * c.LocalScale.X;
            n++;
        }
        // The Max keeps an empty group from subtracting a gap.
        total += Math.Max(0, n - 1) * g.Spacing;
        var sd = nr.SizeDelta;
        // Only with equal anchors is SizeDelta the size itself; a group stretched along its
        // direction keeps following its parent.
        if (g.Direction == NativeLayoutDirection.Vertical && nr.AnchorMin.Y == nr.AnchorMax.Y) sd.Y = total + g.PaddingTop + g.PaddingBottom;
        else if (g.Direction == NativeLayoutDirection.Horizontal && nr.AnchorMin.X == nr.AnchorMax.X) sd.X = total + g.PaddingLeft + g.PaddingRight;
        nr.SizeDelta = sd;
    }

    /// <summary>
    /// Rewrites the children's anchors and positions on each pass, so values set on them by hand do
    /// not last.
    /// </summary>
    static void Arrange(NativeLayoutGroup g, Rect local)
    {
        float cursor = g.Direction == NativeLayoutDirection.Vertical ? -g.PaddingTop : g.PaddingLeft;
        var children = g.Transform.Children;
        for (int ki = 0; ki < children.Count; ki++)
        {
            var c = children[ki];
            if (!c.SceneObject.ActiveSelf) continue;
            var r = c.SceneObject.GetComponent<NativeRect>();
            if (r == null) continue;
            // Children are placed from the group's top-left corner.
            r.AnchorMin = r.AnchorMax = new Vector2(0f, 1f);
            // A zero scale counts as 1, since the cross size is divided by it.
            float k = c.LocalScale.X == 0 ? 1f : c.LocalScale.X;
            var sd = r.SizeDelta;
            if (g.Direction == NativeLayoutDirection.Vertical)
            {
                // Dividing by the scale makes the scaled child fill the group: width 200 less
                // padding 20 at scale 0.5 gives 360, shown as 180.
                if (g.ExpandCrossAxis) sd.X = (local.Width - g.PaddingLeft - g.PaddingRight) / k;
                r.SizeDelta = sd;
                // Places the pivot, not the corner: with the cursor at -10, height 40 and pivot
                // 0.5, y is -30, and spacing 5 moves the cursor to -55.
                r.AnchoredPosition = new Vector2(g.PaddingLeft + r.Pivot.X * sd.X * k, cursor - (1f - r.Pivot.Y) * sd.Y * k);
                cursor -= sd.Y * k + g.Spacing;
            }
            else
            {
                if (g.ExpandCrossAxis) sd.Y = (local.Height - g.PaddingTop - g.PaddingBottom) / k;
                r.SizeDelta = sd;
                r.AnchoredPosition = new Vector2(cursor + r.Pivot.X * sd.X * k, -g.PaddingTop - (1f - r.Pivot.Y) * sd.Y * k);
                cursor += sd.X * k + g.Spacing;
            }
        }
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y), x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        // Rectangles that do not meet give an empty one instead of a negative size: 0..10 with
        // 20..30 becomes 20..20.
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    // ---- drawing ----

    internal static void Draw(NativeCanvas canvas, DrawList list)
    {
        // The first canvas drawn in a frame lays every canvas out again (after-update changes show at once).
        if (s_layoutFrame != GameTime.FrameCount || canvas == FirstActive()) LayoutAll();
        // One clip at most is open, as each node's clip is already cut by its outer masks.
        // Neighbours with the same clip share one push.
        bool clipOpen = false; Rect open = default;
        for (int ni = 0; ni < s_nodes.Count; ni++)
        {
            var n = s_nodes[ni];
            if (n.Graphic.GetComponentInParent<NativeCanvas>() != canvas) continue;
            if (n.Clipped != clipOpen || (n.Clipped && n.Clip != open))
            {
                if (clipOpen) list.PopClip();
                clipOpen = n.Clipped; open = n.Clip;
                if (clipOpen) list.PushClip(n.Clip);
            }
            var g = n.Graphic;
            var tint = g.Color;
            var b = g.GetComponent<NativeButton>();
            if (b != null && b.Graphic == g) tint = tint * b.Tint;
            // The graphic draws with its own Color, so the tint is lent to it and put back even
            // when drawing throws; otherwise tints would pile up frame by frame.
            var saved = g.Color;
            g.Color = tint;
            try { g.Draw(list, n.Draw, n.PixelsPerUnit); }
            catch (Exception e) { Log.Exception(e); }
            finally { g.Color = saved; }
        }
        if (clipOpen) list.PopClip();
    }

    static NativeCanvas FirstActive()
    {
        var all = NativeCanvas.All;
        for (int i = 0; i < all.Count; i++) if (all[i] != null && all[i].IsActiveAndEnabled) return all[i];
        return null;
    }

    // ---- pointer ----

    static NativeGraphic HitGraphic(Vector2 screen)
    {
        EnsureLayout();
        // Nodes are kept from the top left: in a window 800 high, screen y 100 becomes 700.
        var p = new Vector2(screen.X, Screen.Height - screen.Y);
        for (int i = s_nodes.Count - 1; i >= 0; i--)
        {
            var n = s_nodes[i];
            // Checked again here because a graphic may have been disabled or destroyed since the
            // layout.
            if (!n.Graphic.RaycastTarget || n.Graphic.IsDestroyed || !n.Graphic.IsActiveAndEnabled) continue;
            if (n.Clipped && !n.Clip.Contains(p)) continue;
            if (n.Draw.Contains(p)) return n.Graphic;
        }
        return null;
    }

    /// <summary>
    /// Climbs from the graphic's own object to the nearest enabled T, so a picture inside a button
    /// finds that button. The canvas object is the last one searched; a null graphic gives null.
    /// </summary>
    static T Above<T>(NativeGraphic g) where T : Behaviour
    {
        for (var t = g?.Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null && c.Enabled) return c;
            if (t.SceneObject.GetComponent<NativeCanvas>() != null) break;
        }
        return null;
    }

    /// <summary>Runs once a frame from the first canvas's update: presses, clicks, drags of scroll rects, hover.</summary>
    internal static void ProcessFrame()
    {
        // Every enabled canvas calls this from its update; only the first call in a frame does the
        // work.
        if (s_frame == GameTime.FrameCount) return;
        s_frame = GameTime.FrameCount;
        LayoutAll();
        // One list for every frame: a warmed frame allocates nothing.
        var touches = s_touches;
        touches.Clear();
        var input = Input.Touches;
        for (int i = 0; i < input.Count; i++) touches.Add(input[i]);
        // Without touches the mouse acts as one finger, giving a single phase per frame.
        if (touches.Count == 0)
        {
            var mp = Input.MousePosition;
            if (Input.GetMouseButtonDown(0)) touches.Add(new Touch(-1, mp, Vector2.Zero, TouchPhase.Began, 0f));
            else if (Input.GetMouseButton(0)) touches.Add(new Touch(-1, mp, Vector2.Zero, TouchPhase.Moved, 0f));
            else if (Input.GetMouseButtonUp(0)) touches.Add(new Touch(-1, mp, Vector2.Zero, TouchPhase.Ended, 0f));
        }
        for (int ti = 0; ti < touches.Count; ti++)
        {
            var t = touches[ti];
            switch (t.Phase)
            {
                case TouchPhase.Began:
                {
                    var g = HitGraphic(t.Position);
                    // Button and scroll are looked up separately, so a press on a button in a list
                    // holds both until movement decides between them.
                    var p = new Pointer { Start = t.Position, Last = t.Position, Button = Above<NativeButton>(g), Scroll = Above<NativeScrollRect>(g) };
                    if (p.Button != null && !p.Button.Interactable) p.Button = null;
                    if (p.Button != null) p.Button.Pressed = true;
                    s_pointers[t.FingerId] = p;
                    break;
                }
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                {
                    if (!s_pointers.TryGetValue(t.FingerId, out var p)) break;
                    var delta = t.Position - p.Last;
                    p.Last = t.Position;
                    // Without a scroll, movement is ignored: the button stays pressed and the
                    // place of release decides the click.
                    if (p.Scroll == null) break;
                    if (!p.Dragging && (t.Position - p.Start).Length() >= DragThreshold)
                    {
                        p.Dragging = true;
                        // Uses the whole way from the start so the content catches up with the
                        // finger: from 100 to 106 nothing moves, then at 112 it moves 12, not 6.
                        delta = t.Position - p.Start;
                        if (p.Button != null) { p.Button.Pressed = false; p.Button = null; }
                    }
                    var canvas = p.Scroll.GetComponentInParent<NativeCanvas>();
                    if (p.Dragging && canvas != null) p.Scroll.DragBy(delta / canvas.ScaleFactor);
                    break;
                }
                // A cancelled touch also ends here: it releases the button but does not click.
                default:
                {
                    if (!s_pointers.Remove(t.FingerId, out var p)) break;
                    if (p.Button == null) break;
                    p.Button.Pressed = false;
                    // A click needs the release over the same button, no drag, and a button still
                    // interactable at that moment.
                    if (t.Phase == TouchPhase.Ended && !p.Dragging && Above<NativeButton>(HitGraphic(t.Position)) == p.Button && p.Button.Interactable)
                        p.Button.OnClick.Invoke();
                    break;
                }
            }
        }
        // Hover exists only without a touch or a mouse press in progress.
        var hovered = touches.Count == 0 ? Above<NativeButton>(HitGraphic(Input.MousePosition)) : null;
        if (hovered != s_hovered)
        {
            if (s_hovered != null) s_hovered.Hovered = false;
            s_hovered = hovered;
            if (hovered != null) hovered.Hovered = true;
        }
    }
}

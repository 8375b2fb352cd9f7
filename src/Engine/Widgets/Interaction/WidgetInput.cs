using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// The widgets' view of the pointer: once a frame (from the first active <see cref="WidgetRoot"/>'s update)
/// it hit-tests every touch, and the mouse when no touch is down, against the widget colliders and
/// sends press, click, hover, drag and drop to the objects hit.
/// A click is a press and release over the same object with no drag started in between; releasing
/// elsewhere cancels it. A drag starts once the finger has moved <see cref="DragThreshold"/> pixels,
/// and goes to the nearest object at or above the pressed one that handles drags (so a button inside
/// a scroll view drags the view). Handlers run inside the update phase.
/// </summary>
public static class WidgetInput
{
    sealed class Pointer
    {
        public int Id;
        public SceneObject Pressed, DragTarget;
        public bool Dragging;
        public Vector2 Start, Last;
    }

    /// <summary>Pixels a finger moves before a press becomes a drag.</summary>
    public static float DragThreshold = 10f;

    /// <summary>
    /// Asked for the surface under a release point when no widget is there (a world hit test the game
    /// may install); null by default.
    /// </summary>
    public static Func<Vector2, SceneObject> FallbackSurface;

    static readonly Dictionary<int, Pointer> s_pointers = new();
    static readonly List<WidgetNode> s_colliders = new();
    static readonly WidgetNodeSorter s_sorter = new();
    static readonly List<(WidgetRoot Root, WidgetNode Node)> s_hits = new();
    static readonly List<Touch> s_frameTouches = new();
    static int s_frame = -1, s_collectedFrame = -1;
    static bool s_overUI;
    static SceneObject s_hovered;

    /// <summary>Whether a touch of this frame, or the mouse, is over a widget collider.</summary>
    public static bool IsOverUI
    {
        get
        {
            if (s_frame != GameTime.FrameCount) return ComputeOverUI();
            return s_overUI;
        }
    }

    /// <summary>The object under the mouse (or the last touch), or null.</summary>
    public static SceneObject HoveredObject => s_hovered == null ? null : s_hovered;

    /// <summary>The screen position (origin bottom left) of the pointer event being handled.</summary>
    public static Vector2 LastEventPosition { get; private set; }

    /// <summary>The finger id of the event being handled (-1 for the mouse).</summary>
    public static int CurrentPointerId { get; private set; }

    /// <summary>The object being dragged now by any pointer, or null.</summary>
    public static SceneObject Dragged
    {
        get
        {
            foreach (var p in s_pointers.Values) if (p.Dragging && p.DragTarget != null) return p.DragTarget;
            return null;
        }
    }

    static readonly bool s_reset = ResetRegistry.Add(ResetStatics);

    static void ResetStatics()
    {
        s_pointers.Clear(); s_colliders.Clear(); s_hits.Clear(); s_sorter.Reset();
        LastEventPosition = default; CurrentPointerId = default;
        s_frame = -1; s_collectedFrame = -1; s_overUI = false; s_hovered = null;
        FallbackSurface = null; DragThreshold = 10f;
    }

    /// <summary>The top-most object with a collider under a screen point (origin bottom left), or null.</summary>
    public static SceneObject HitTest(Vector2 screen) => HitTest(screen, null);

    static SceneObject HitTest(Vector2 screen, SceneObject exclude)
    {
        CollectColliders();
        // An open modal panel owns the pointer: only its own colliders, else the panel itself.
        var modal = ModalPanel.Top;
        var modalTransform = modal?.Transform;
        // Later roots are on top of earlier ones; within a root, the sorted list ends with the top-most.
        for (int r = WidgetRoot.All.Count - 1; r >= 0; r--)
        {
            var root = WidgetRoot.All[r];
            var draw = new Vector2(screen.X, Screen.Height - screen.Y);
            var ui = root.ScreenToUI(screen);
            for (int i = s_hits.Count - 1; i >= 0; i--)
            {
                var (hr, n) = s_hits[i];
                if (hr != root) continue;
                var col = (WidgetCollider)n.Item;
                if (col == null || col.IsDestroyed || !col.Enabled) continue;
                // Where the point lies first: the checks up the tree below are only needed for a collider under it.
                if (n.Clipped && !n.Clip.Contains(draw)) continue;
                if (!Matrix4x4.Invert(n.Matrix, out var inv)) continue;
                var local = Vector3.Transform(new Vector3(ui, 0f), inv);
                var rect = col.LocalRect;
                if (!(local.X >= rect.X && local.X <= rect.XMax && local.Y >= rect.Y && local.Y <= rect.YMax)) continue;
                if (!col.SceneObject.ActiveInHierarchy) continue;
                if (exclude != null && (col.SceneObject == exclude || col.Transform.IsChildOf(exclude.Transform))) continue;
                if (modalTransform != null && !col.Transform.IsChildOf(modalTransform)) continue;
                return col.SceneObject;
            }
        }
        if (modal != null && (exclude == null || modal.SceneObject != exclude)) return modal.SceneObject;
        return null;
    }

    static void CollectColliders()
    {
        if (s_collectedFrame == GameTime.FrameCount) return;
        s_collectedFrame = GameTime.FrameCount;
        s_hits.Clear();
        foreach (var root in WidgetRoot.All)
        {
            if (root == null || !root.IsActiveAndEnabled) continue;
            s_colliders.Clear();
            WidgetTree.Collect(root, null, s_colliders, s_sorter);
            foreach (var n in s_colliders) s_hits.Add((root, n));
        }
    }

    static bool ComputeOverUI()
    {
        foreach (var t in Input.Touches)
            if (HitTest(t.Position) != null) return true;
        return Input.TouchCount == 0 && HitTest(Input.MousePosition) != null;
    }

    /// <summary>Runs once a frame: hit tests and sends the pointer events.</summary>
    internal static void ProcessFrame()
    {
        if (s_frame == GameTime.FrameCount) return;
        s_frame = GameTime.FrameCount;
        s_collectedFrame = -1;
        CollectColliders();

        // Touches; the mouse stands in as finger -1 when the host reports no touches.
        s_frameTouches.Clear();
        s_frameTouches.AddRange(Input.Touches);
        if (s_frameTouches.Count == 0)
        {
            var mp = Input.MousePosition;
            if (Input.GetMouseButtonDown(0)) s_frameTouches.Add(new Touch(-1, mp, Vector2.Zero, TouchPhase.Began, GameTime.UnscaledDeltaTime));
            else if (Input.GetMouseButton(0) && s_pointers.TryGetValue(-1, out var mprev)) s_frameTouches.Add(new Touch(-1, mp, mp - mprev.Last, mp == mprev.Last ? TouchPhase.Stationary : TouchPhase.Moved, GameTime.UnscaledDeltaTime));
            else if (Input.GetMouseButtonUp(0)) s_frameTouches.Add(new Touch(-1, mp, Vector2.Zero, TouchPhase.Ended, GameTime.UnscaledDeltaTime));
        }

        s_overUI = false;
        foreach (var t in s_frameTouches)
            if (HitTest(t.Position) != null) s_overUI = true;
        // With no touch and no button, nothing is sent before the hover: the one test serves both.
        SceneObject mouseHit = null;
        bool mouseTested = false;
        if (s_frameTouches.Count == 0)
        {
            mouseHit = HitTest(Input.MousePosition);
            mouseTested = true;
            if (mouseHit != null) s_overUI = true;
        }

        foreach (var t in s_frameTouches)
        {
            CurrentPointerId = t.FingerId;
            LastEventPosition = t.Position;
            switch (t.Phase)
            {
                case TouchPhase.Began: Began(t); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Moved(t); break;
                default: Ended(t); break;
            }
        }

        UpdateHover(mouseTested, mouseHit);
        if (Input.ScrollDelta != 0f && s_hovered != null) SendScroll(s_hovered, Input.ScrollDelta);
    }

    static void Began(Touch t)
    {
        if (s_pointers.TryGetValue(t.FingerId, out var old)) Finish(old, t.Position, false);
        // The engine's own elements draw above the widgets: a press that begins on one is theirs, and so is
        // one on an area a platform form or the developer console takes for itself.
        var hit = Engine.NativeUI.NativeUI.IsOverElement(t.Position) || Services.InputBlocker.IsBlockedAt(t.Position) ? null : HitTest(t.Position);
        var p = new Pointer { Id = t.FingerId, Pressed = hit, Start = t.Position, Last = t.Position };
        s_pointers[t.FingerId] = p;
        if (hit == null) return;
        p.DragTarget = FindDragTarget(hit);
        SendPress(hit, true);
    }

    static void Moved(Touch t)
    {
        if (!s_pointers.TryGetValue(t.FingerId, out var p)) { Began(t); return; }
        var delta = t.Position - p.Last;
        p.Last = t.Position;
        if (p.Pressed == null) return;
        if (p.DragTarget == null || p.DragTarget.IsDestroyed) return;
        if (!p.Dragging && (t.Position - p.Start).Length() >= DragThreshold)
        {
            p.Dragging = true;
            SendDragStart(p.DragTarget);
            delta = t.Position - p.Start;
        }
        if (p.Dragging && delta != Vector2.Zero) SendDrag(p.DragTarget, delta);
    }

    static void Ended(Touch t)
    {
        if (!s_pointers.TryGetValue(t.FingerId, out var p)) return;
        if (t.Position != p.Last && p.Dragging && p.DragTarget != null) SendDrag(p.DragTarget, t.Position - p.Last);
        Finish(p, t.Position, t.Phase == TouchPhase.Ended);
    }

    static void Finish(Pointer p, Vector2 position, bool mayClick)
    {
        s_pointers.Remove(p.Id);
        if (p.Dragging && p.DragTarget != null)
        {
            var surface = HitTest(position, p.DragTarget) ?? FallbackSurface?.Invoke(position);
            SendDragEnd(p.DragTarget, surface);
            if (surface != null) SendDrop(surface, p.DragTarget);
        }
        if (p.Pressed == null || p.Pressed.IsDestroyed) return;
        SendPress(p.Pressed, false);
        if (mayClick && !p.Dragging && HitTest(position) == p.Pressed && !p.Pressed.IsDestroyed) SendClick(p.Pressed);
    }

    static void UpdateHover(bool mouseTested, SceneObject mouseHit)
    {
        SceneObject now = null;
        if (s_pointers.Count == 0 && Input.TouchCount == 0) now = mouseTested ? mouseHit : HitTest(Input.MousePosition);
        if (now == s_hovered) return;
        var old = s_hovered;
        s_hovered = now;
        if (old != null) SendHover(old, false);
        if (now != null) SendHover(now, true);
    }

    static SceneObject FindDragTarget(SceneObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var so = t.SceneObject;
            if (so.GetComponent<WidgetRoot>() != null) break;
            foreach (var c in so.Components)
            {
                if (c is IWidgetDragHandler && c is Behaviour b && b.Enabled) return so;
                if (c is WidgetEvents l && l.HandlesDrag) return so;
            }
        }
        return null;
    }

    // ---- sending ----

    static void Each<T>(SceneObject so, Action<T> send) where T : class
    {
        foreach (var c in so.Components.ToArray())
        {
            if (c.IsDestroyed || c is not T h) continue;
            if (c is Behaviour b && !b.Enabled) continue;
            try { send(h); } catch (Exception e) { Log.Exception(e); }
        }
    }

    static void SendPress(SceneObject so, bool pressed)
    {
        Each<IWidgetPressHandler>(so, h => h.OnWidgetPress(pressed));
        WidgetEvents.Raise(so, l => l.onPress?.Invoke(so, pressed));
        so.SendMessage("OnPress", pressed);
    }

    static void SendClick(SceneObject so)
    {
        Each<IWidgetClickHandler>(so, h => h.OnWidgetClick());
        if (so.IsDestroyed) return;
        WidgetEvents.Raise(so, l => l.onClick?.Invoke(so));
        so.SendMessage("OnClick");
    }

    static void SendHover(SceneObject so, bool over)
    {
        if (so.IsDestroyed) return;
        Each<IWidgetHoverHandler>(so, h => h.OnWidgetHover(over));
        WidgetEvents.Raise(so, l => l.onHover?.Invoke(so, over));
    }

    static void SendDragStart(SceneObject so)
    {
        Each<IWidgetDragHandler>(so, h => h.OnWidgetDragStart());
        WidgetEvents.Raise(so, l => l.onDragStart?.Invoke(so));
    }

    static void SendDrag(SceneObject so, Vector2 delta)
    {
        if (so.IsDestroyed) return;
        Each<IWidgetDragHandler>(so, h => h.OnWidgetDrag(delta));
        WidgetEvents.Raise(so, l => l.onDrag?.Invoke(so, delta));
    }

    static void SendDragEnd(SceneObject so, SceneObject surface)
    {
        if (so.IsDestroyed) return;
        Each<IWidgetDragHandler>(so, h => h.OnWidgetDragEnd(surface));
        WidgetEvents.Raise(so, l => l.onDragEnd?.Invoke(so));
    }

    static void SendDrop(SceneObject surface, SceneObject dragged)
    {
        if (surface.IsDestroyed) return;
        Each<IWidgetDropHandler>(surface, h => h.OnWidgetDrop(dragged));
        WidgetEvents.Raise(surface, l => l.onDrop?.Invoke(surface, dragged));
    }

    static void SendScroll(SceneObject so, float delta)
    {
        for (var t = so.Transform; t != null; t = t.Parent)
        {
            bool handled = false;
            foreach (var c in t.SceneObject.Components)
                if (c is IWidgetScrollHandler h && c is Behaviour b && b.Enabled) { h.OnWidgetScroll(delta); handled = true; }
            if (handled) return;
        }
    }
}

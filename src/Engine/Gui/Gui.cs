using System.Numerics;

namespace Engine;

/// <summary>How a picture fills its rectangle.</summary>
public enum ScaleMode { StretchToFill, ScaleToFit }

/// <summary>
/// The immediate-mode GUI: controls at rectangles given in GUI pixels (origin top left), called from a
/// behaviour's GUI callback on every GUI event. The same call handles input in the input events and
/// draws in the repaint event, so it returns the control's new state each time (a button is true in
/// the event where the pointer is released over it after being pressed on it).
/// Global settings (colours, enabled, depth, matrix, skin) start fresh in every behaviour's callback.
/// </summary>
public static class Gui
{
    /// <summary>A picture that is plain white: drawn as a filled rectangle in the tint colour.</summary>
    public const string WhiteTexture = "builtin:white";

    static GuiSkin s_skin;

    /// <summary>The styles used when a call gives none; null restores the built-in skin.</summary>
    public static GuiSkin Skin { get => s_skin ?? GuiState.DefaultSkin; set => s_skin = value; }

    /// <summary>Tints backgrounds and content alike.</summary>
    public static Color Color { get; set; } = Color.White;
    /// <summary>Tints text and pictures.</summary>
    public static Color ContentColor { get; set; } = Color.White;
    /// <summary>Tints control backgrounds.</summary>
    public static Color BackgroundColor { get; set; } = Color.White;
    /// <summary>When false, controls draw faded and ignore input.</summary>
    public static bool Enabled { get; set; } = true;
    /// <summary>Set by a control whose value the user changed.</summary>
    public static bool Changed { get; set; }
    /// <summary>Draw order between behaviours: a larger depth is drawn behind a smaller one.</summary>
    public static int Depth { get; set; }
    /// <summary>Maps GUI coordinates to screen pixels (scale and translation; rotation is ignored).</summary>
    public static Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    internal static void ResetGlobals()
    {
        s_skin = null;
        Color = ContentColor = BackgroundColor = Color.White;
        Enabled = true;
        Changed = false;
        Depth = 0;
        Matrix = Matrix3x2.Identity;
    }

    /// <summary>The event being handled (null outside GUI callbacks).</summary>
    public static GuiEvent CurrentEvent => GuiEvent.Current;

    /// <summary>Whether a control (by the order of calls) holds the pointer; for tests and tools.</summary>
    public static bool AnyControlHeld => GuiState.HotControl != 0;

    /// <summary>True while some text field has the keyboard.</summary>
    public static bool TextFieldFocused => GuiState.KeyboardControl != 0;

    /// <summary>Takes the keyboard away from any text field.</summary>
    public static void ClearFocus() => GuiState.KeyboardControl = 0;

    // ---- passive controls ----

    public static void Label(Rect position, GuiContent content, GuiStyle style = null)
    {
        GuiState.NextControlId();
        if (!GuiState.IsRepaint) return;
        (style ?? Skin.Label).Draw(position, content, false, false, false, false);
    }

    public static void Box(Rect position, GuiContent content, GuiStyle style = null)
    {
        GuiState.NextControlId();
        if (!GuiState.IsRepaint) return;
        (style ?? Skin.Box).Draw(position, content, false, false, false, false);
    }

    public static void Box(Rect position) => Box(position, GuiContent.None);

    /// <summary>Draws a picture (asset path) tinted by <see cref="Color"/>.</summary>
    public static void DrawTexture(Rect position, string texture, ScaleMode mode = ScaleMode.StretchToFill, float imageAspect = 0f)
    {
        var list = GuiState.DrawTarget;
        if (list == null || string.IsNullOrEmpty(texture)) return;
        if (mode == ScaleMode.ScaleToFit && imageAspect > 0 && position.Height > 0)
        {
            float aspect = position.Width / position.Height;
            if (aspect > imageAspect) { float w = position.Height * imageAspect; position = new Rect(position.X + (position.Width - w) / 2, position.Y, w, position.Height); }
            else { float h = position.Width / imageAspect; position = new Rect(position.X, position.Y + (position.Height - h) / 2, position.Width, h); }
        }
        var tint = Enabled ? Color : Color with { A = Color.A * 0.5f };
        var screen = GuiState.ToScreen(position);
        if (texture == WhiteTexture) list.AddRect(screen, tint);
        else list.AddTexture(texture, screen, default, tint);
    }

    /// <summary>A filled rectangle (optionally rounded), tinted by <see cref="Color"/>.</summary>
    public static void DrawRect(Rect position, Color color, float roundness = 0f)
    {
        var list = GuiState.DrawTarget;
        if (list == null) return;
        var c = color * Color;
        if (!Enabled) c = c with { A = c.A * 0.5f };
        list.AddRect(GuiState.ToScreen(position), c, roundness);
    }

    // ---- buttons and toggles ----

    public static bool Button(Rect position, GuiContent content, GuiStyle style = null)
    {
        int id = GuiState.NextControlId();
        if (!GuiState.Active) return false;
        style ??= Skin.Button;
        bool clicked = ClickLogic(id, position);
        if (GuiState.IsRepaint)
        {
            bool over = Enabled && GuiState.MouseOver(position);
            style.Draw(position, content, over && (GuiState.HotControl == 0 || GuiState.HotControl == id), over && GuiState.HotControl == id, false, false);
        }
        return clicked;
    }

    public static bool Toggle(Rect position, bool value, GuiContent content, GuiStyle style = null)
    {
        int id = GuiState.NextControlId();
        if (!GuiState.Active) return value;
        style ??= Skin.Toggle;
        if (ClickLogic(id, position)) { value = !value; Changed = true; }
        if (GuiState.IsRepaint) DrawToggle(id, position, value, content, style);
        return value;
    }

    static void DrawToggle(int id, Rect r, bool on, GuiContent content, GuiStyle style)
    {
        bool over = Enabled && GuiState.MouseOver(r);
        bool hover = over && (GuiState.HotControl == 0 || GuiState.HotControl == id);
        bool active = over && GuiState.HotControl == id;
        bool textOnly = string.IsNullOrEmpty(content.Image);
        if (!textOnly || style != Skin.Toggle)
        {
            style.Draw(r, content, hover, active, on, false);
            return;
        }
        // A check box at the left, the text beside it.
        float side = MathF.Min(r.Height, style.EffectiveFontSize + 8f);
        var box = new Rect(r.X, r.Y + (r.Height - side) / 2, side, side);
        style.Draw(box, GuiContent.None, hover, active, on, false);
        if (on)
        {
            float inset = side * 0.28f;
            DrawRect(new Rect(box.X + inset, box.Y + inset, side - 2 * inset, side - 2 * inset), Color.White, 0.4f);
        }
        var textRect = new Rect(r.X + side + 6, r.Y, MathF.Max(0, r.Width - side - 6), r.Height);
        var list = GuiState.DrawTarget;
        var label = Skin.Label;
        var st = on ? style.OnNormal : style.Normal;
        new GuiStyle(label) { Alignment = TextAnchor.MiddleLeft, WordWrap = false, Padding = new GuiEdges() }
            .DrawContent(list, textRect, content, st.TextColor, Enabled ? 1f : 0.5f);
    }

    // Pressed on it, released over it. A press elsewhere or a release outside never clicks.
    static bool ClickLogic(int id, Rect position)
    {
        var e = GuiState.Event;
        switch (e.Type)
        {
            case GuiEventType.MouseDown:
                if (Enabled && GuiState.MouseOver(position)) { GuiState.HotControl = id; e.Use(); }
                break;
            case GuiEventType.MouseDrag:
                if (GuiState.HotControl == id) e.Use();
                break;
            case GuiEventType.MouseUp:
                if (GuiState.HotControl == id)
                {
                    GuiState.HotControl = 0;
                    e.Use();
                    return Enabled && GuiState.MouseOver(position);
                }
                break;
        }
        return false;
    }

    // ---- text field ----

    /// <summary>A one-line text field: a press on it takes the keyboard; typed characters, backspace, delete, left, right, home and end edit it.</summary>
    public static string TextField(Rect position, string text, int maxLength = -1, GuiStyle style = null)
    {
        int id = GuiState.NextControlId();
        text ??= "";
        if (!GuiState.Active) return text;
        style ??= Skin.TextField;
        var e = GuiState.Event;
        bool focused = GuiState.KeyboardControl == id;
        switch (e.Type)
        {
            case GuiEventType.MouseDown:
                if (Enabled && GuiState.MouseOver(position))
                {
                    GuiState.KeyboardControl = id;
                    GuiState.TextCursor = text.Length;
                    GuiState.HotControl = id;
                    e.Use();
                }
                else if (focused) GuiState.KeyboardControl = 0;
                break;
            case GuiEventType.KeyDown:
                if (focused && Enabled)
                {
                    string edited = Edit(text, e, maxLength);
                    if (edited != null)
                    {
                        if (edited != text) Changed = true;
                        text = edited;
                        e.Use();
                    }
                }
                break;
        }
        if (GuiState.IsRepaint)
        {
            if (focused) GuiState.FocusSeen = true;
            bool over = Enabled && GuiState.MouseOver(position);
            style.Draw(position, text, over, false, false, focused);
            if (focused && ((int)(GameTime.UnscaledTime * 2f)) % 2 == 0)
            {
                int cursor = Math.Clamp(GuiState.TextCursor, 0, text.Length);
                var inner = style.Padding.Shrink(position);
                float fs = style.EffectiveFontSize;
                float textW = Draw2D.MeasureText(text, fs).X;
                float before = Draw2D.MeasureText(text[..cursor], fs).X;
                var a = GuiStyle.AlignOf(style.Alignment);
                float x = inner.X + (inner.Width - textW) * a.X + before;
                float h = fs * 1.1f;
                float y = inner.Y + (inner.Height - h) * a.Y;
                DrawRect(new Rect(x, y, 2, h), style.Focused.TextColor);
            }
        }
        return text;
    }

    // The text after one key, or null when the key means nothing to a text field.
    static string Edit(string text, GuiEvent e, int maxLength)
    {
        int cursor = Math.Clamp(GuiState.TextCursor, 0, text.Length);
        string result = text;
        switch (e.Key)
        {
            case Key.Backspace:
                if (cursor > 0) { result = text.Remove(cursor - 1, 1); cursor--; }
                break;
            case Key.Delete:
                if (cursor < text.Length) result = text.Remove(cursor, 1);
                break;
            case Key.Left: cursor = Math.Max(0, cursor - 1); break;
            case Key.Right: cursor = Math.Min(text.Length, cursor + 1); break;
            case Key.Home: cursor = 0; break;
            case Key.End: cursor = text.Length; break;
            case Key.None:
                char ch = e.Character;
                if (ch == '\b') { if (cursor > 0) { result = text.Remove(cursor - 1, 1); cursor--; } break; }
                if (ch < ' ' || ch == '\u007f') return null;
                if (maxLength >= 0 && text.Length >= maxLength) break;
                result = text.Insert(cursor, ch.ToString());
                cursor++;
                break;
            default:
                return null;
        }
        GuiState.TextCursor = cursor;
        return result;
    }

    // ---- slider ----

    /// <summary>A horizontal slider from <paramref name="leftValue"/> to <paramref name="rightValue"/> (either may be larger); dragging the thumb or pressing the track sets it.</summary>
    public static float HorizontalSlider(Rect position, float value, float leftValue, float rightValue, GuiStyle slider = null, GuiStyle thumb = null)
    {
        int id = GuiState.NextControlId();
        if (!GuiState.Active) return value;
        slider ??= Skin.HorizontalSlider;
        thumb ??= Skin.HorizontalSliderThumb;
        float thumbW = thumb.FixedWidth > 0 ? thumb.FixedWidth : Math.Clamp(position.Height, 12f, 28f);
        thumbW = MathF.Min(thumbW, position.Width);
        float travel = MathF.Max(0, position.Width - thumbW);
        float lo = MathF.Min(leftValue, rightValue), hi = MathF.Max(leftValue, rightValue);
        float clamped = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
        float t = rightValue != leftValue ? (clamped - leftValue) / (rightValue - leftValue) : 0f;
        float thumbX = position.X + travel * t;
        var e = GuiState.Event;
        switch (e.Type)
        {
            case GuiEventType.MouseDown:
                if (Enabled && GuiState.MouseOver(position))
                {
                    GuiState.HotControl = id;
                    float mx = GuiState.MouseLocal.X;
                    // Grabbing the thumb keeps it under the finger; pressing the track jumps it there.
                    s_grab = mx >= thumbX && mx < thumbX + thumbW ? mx - thumbX : thumbW / 2f;
                    value = FromMouse(position, travel, leftValue, rightValue);
                    Changed = true;
                    e.Use();
                }
                break;
            case GuiEventType.MouseDrag:
                if (GuiState.HotControl == id)
                {
                    value = FromMouse(position, travel, leftValue, rightValue);
                    Changed = true;
                    e.Use();
                }
                break;
            case GuiEventType.MouseUp:
                if (GuiState.HotControl == id) { GuiState.HotControl = 0; e.Use(); }
                break;
            case GuiEventType.Repaint:
            {
                bool over = Enabled && GuiState.MouseOver(position);
                bool held = GuiState.HotControl == id;
                float trackH = slider.FixedHeight > 0 ? MathF.Min(slider.FixedHeight, position.Height) : position.Height;
                slider.Draw(new Rect(position.X, position.Y + (position.Height - trackH) / 2, position.Width, trackH), GuiContent.None, over, held, false, false);
                float thumbH = thumb.FixedHeight > 0 ? thumb.FixedHeight : position.Height;
                thumb.Draw(new Rect(thumbX, position.Y + (position.Height - thumbH) / 2, thumbW, thumbH), GuiContent.None, over, held, false, false);
                break;
            }
        }
        return value;
    }

    static float s_grab;

    static float FromMouse(Rect position, float travel, float left, float right)
    {
        if (travel <= 0) return left;
        float t = MathEx.Clamp01((GuiState.MouseLocal.X - s_grab - position.X) / travel);
        return left + (right - left) * t;
    }

    // ---- groups and scroll views ----

    /// <summary>Moves the origin to the rectangle's corner and clips to it until <see cref="EndGroup"/>.</summary>
    public static void BeginGroup(Rect position)
    {
        GuiState.NextControlId();
        if (!GuiState.Active) return;
        GuiState.PushFrame(position, position.Position);
    }

    public static void EndGroup()
    {
        if (GuiState.Active) GuiState.PopFrame();
    }

    sealed class ScrollFrame { public int Id, BarV, BarH; public Rect Clip; public Rect View; public Vector2 Scroll; public Vector2 Max; public Rect Position; public int FrameDepth; }
    static readonly Stack<ScrollFrame> s_scrolls = new();
    const float BarSize = 10f;
    const float WheelStep = 40f;

    /// <summary>
    /// A scrolled window of <paramref name="viewRect"/> shown inside <paramref name="position"/>. Dragging
    /// the content where no control takes the press, or a scroll bar, scrolls it. Returns the new scroll.
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scroll, Rect viewRect)
    {
        int id = GuiState.NextControlId(), barV = GuiState.NextControlId(), barH = GuiState.NextControlId();
        if (!GuiState.Active) return scroll;
        bool needV = viewRect.Height > position.Height;
        bool needH = viewRect.Width > position.Width - (needV ? BarSize : 0);
        if (needH && !needV && viewRect.Height > position.Height - BarSize) needV = true;
        var clip = new Rect(position.X, position.Y, position.Width - (needV ? BarSize : 0), position.Height - (needH ? BarSize : 0));
        var max = new Vector2(MathF.Max(0, viewRect.Width - clip.Width), MathF.Max(0, viewRect.Height - clip.Height));
        var e = GuiState.Event;
        var mouse = GuiState.MouseLocal;
        var vBar = new Rect(clip.XMax, position.Y, BarSize, clip.Height);
        var hBar = new Rect(position.X, clip.YMax, clip.Width, BarSize);
        switch (e.Type)
        {
            case GuiEventType.Layout:
                // The mouse wheel (once a frame) scrolls the view under the pointer.
                if (Enabled && Input.ScrollDelta != 0 && GuiState.MouseOver(position))
                {
                    if (needV) scroll.Y -= Input.ScrollDelta * WheelStep;
                    else if (needH) scroll.X -= Input.ScrollDelta * WheelStep;
                }
                break;
            case GuiEventType.MouseDown:
                if (!Enabled) break;
                if (needV && GuiState.MouseOver(vBar)) { GuiState.HotControl = barV; scroll.Y = BarToScroll(mouse.Y - vBar.Y, vBar.Height, clip.Height, viewRect.Height); e.Use(); }
                else if (needH && GuiState.MouseOver(hBar)) { GuiState.HotControl = barH; scroll.X = BarToScroll(mouse.X - hBar.X, hBar.Width, clip.Width, viewRect.Width); e.Use(); }
                break;
            case GuiEventType.MouseDrag:
                if (GuiState.HotControl == id) { scroll -= e.Delta / MathF.Max(GuiState.MatrixScale, 1e-6f); e.Use(); }
                else if (GuiState.HotControl == barV) { scroll.Y = BarToScroll(mouse.Y - vBar.Y, vBar.Height, clip.Height, viewRect.Height); e.Use(); }
                else if (GuiState.HotControl == barH) { scroll.X = BarToScroll(mouse.X - hBar.X, hBar.Width, clip.Width, viewRect.Width); e.Use(); }
                break;
            case GuiEventType.MouseUp:
                if (GuiState.HotControl == id || GuiState.HotControl == barV || GuiState.HotControl == barH) { GuiState.HotControl = 0; e.Use(); }
                break;
        }
        scroll = new Vector2(Math.Clamp(scroll.X, 0, max.X), Math.Clamp(scroll.Y, 0, max.Y));
        if (GuiState.IsRepaint)
        {
            if (needV) DrawBar(vBar, true, scroll.Y, clip.Height, viewRect.Height, GuiState.HotControl == barV);
            if (needH) DrawBar(hBar, false, scroll.X, clip.Width, viewRect.Width, GuiState.HotControl == barH);
        }
        s_scrolls.Push(new ScrollFrame { Id = id, BarV = barV, BarH = barH, Clip = clip, View = viewRect, Scroll = scroll, Max = max, Position = position, FrameDepth = GuiState.FrameDepth });
        GuiState.PushFrame(clip, clip.Position - scroll - viewRect.Position);
        return scroll;
    }

    public static void EndScrollView()
    {
        if (!GuiState.Active || s_scrolls.Count == 0) return;
        var f = s_scrolls.Pop();
        while (GuiState.FrameDepth > f.FrameDepth) GuiState.PopFrame();
        // A press on the content that no control took starts a drag of the content.
        var e = GuiState.Event;
        if (e.Type == GuiEventType.MouseDown && Enabled && GuiState.MouseOver(f.Clip)) { GuiState.HotControl = f.Id; e.Use(); }
    }

    static float BarToScroll(float along, float barLength, float visible, float content)
    {
        float thumb = MathF.Max(BarSize * 2, barLength * visible / MathF.Max(content, 1));
        float travel = MathF.Max(1, barLength - thumb);
        return MathEx.Clamp01((along - thumb / 2) / travel) * MathF.Max(0, content - visible);
    }

    static void DrawBar(Rect bar, bool vertical, float scroll, float visible, float content, bool held)
    {
        Skin.ScrollbarTrack.Draw(bar, GuiContent.None, false, false, false, false);
        float length = vertical ? bar.Height : bar.Width;
        float thumb = MathF.Max(BarSize * 2, length * visible / MathF.Max(content, 1));
        float travel = MathF.Max(0, length - thumb);
        float at = content > visible ? scroll / (content - visible) * travel : 0;
        var r = vertical ? new Rect(bar.X, bar.Y + at, bar.Width, thumb) : new Rect(bar.X + at, bar.Y, thumb, bar.Height);
        Skin.ScrollbarThumb.Draw(r, GuiContent.None, false, held, false, false);
    }

    internal static void ResetScrolls() => s_scrolls.Clear();

    static readonly bool s_reset = ResetRegistry.Add(() => { ResetGlobals(); ResetScrolls(); s_grab = 0f; });
}

namespace Engine;

/// <summary>
/// Automatic layout over the immediate-mode GUI: controls flow down the screen, or down an area,
/// and rows and columns nest. Sizes come from the content and style, with options for fixed or
/// minimum sizes and for taking the spare room. The layout is worked out in the layout event of
/// each frame and used by the input and repaint events of the same frame.
/// </summary>
public static class GuiLayout
{
    public static GuiLayoutOption Width(float w) => new(GuiLayoutOption.Kind.Width, w);
    public static GuiLayoutOption Height(float h) => new(GuiLayoutOption.Kind.Height, h);
    public static GuiLayoutOption MinWidth(float w) => new(GuiLayoutOption.Kind.MinWidth, w);
    public static GuiLayoutOption MaxWidth(float w) => new(GuiLayoutOption.Kind.MaxWidth, w);
    public static GuiLayoutOption MinHeight(float h) => new(GuiLayoutOption.Kind.MinHeight, h);
    public static GuiLayoutOption MaxHeight(float h) => new(GuiLayoutOption.Kind.MaxHeight, h);
    public static GuiLayoutOption ExpandWidth(bool expand) => new(GuiLayoutOption.Kind.ExpandWidth, expand ? 1 : 0);
    public static GuiLayoutOption ExpandHeight(bool expand) => new(GuiLayoutOption.Kind.ExpandHeight, expand ? 1 : 0);

    static GuiLayoutCache Cache => GuiState.Active ? GuiState.Data.Layout : null;

    /// <summary>The rectangle automatic layout gives a control of this content and style.</summary>
    public static Rect GetRect(GuiContent content, GuiStyle style, params GuiLayoutOption[] options) =>
        Cache?.GetRect(content, style ?? Gui.Skin.Label, options) ?? default;

    // ---- areas and groups ----

    /// <summary>A fixed screen region (in GUI coordinates) whose controls flow top to bottom.</summary>
    public static void BeginArea(Rect screenRect, GuiStyle style = null)
    {
        var c = Cache;
        if (c == null) return;
        GuiState.NextControlId();
        c.BeginArea(screenRect, style);
        if (style != null) style.Draw(screenRect, GuiContent.None, false, false, false, false);
        GuiState.PushFrame(screenRect, screenRect.Position);
        s_areaDepths.Push(GuiState.FrameDepth);
    }

    public static void EndArea()
    {
        var c = Cache;
        if (c == null) return;
        if (s_areaDepths.Count > 0)
        {
            int depth = s_areaDepths.Pop();
            while (GuiState.FrameDepth >= depth && GuiState.FrameDepth > 0) GuiState.PopFrame();
        }
        c.EndArea();
    }

    static readonly Stack<int> s_areaDepths = new();

    public static void BeginHorizontal(params GuiLayoutOption[] options) => BeginGroup(false, null, options);
    public static void BeginHorizontal(GuiStyle style, params GuiLayoutOption[] options) => BeginGroup(false, style, options);
    public static void EndHorizontal() => Cache?.EndGroup();
    public static void BeginVertical(params GuiLayoutOption[] options) => BeginGroup(true, null, options);
    public static void BeginVertical(GuiStyle style, params GuiLayoutOption[] options) => BeginGroup(true, style, options);
    public static void EndVertical() => Cache?.EndGroup();

    static void BeginGroup(bool vertical, GuiStyle style, GuiLayoutOption[] options)
    {
        var c = Cache;
        if (c == null) return;
        GuiState.NextControlId();
        var r = c.BeginGroup(vertical, style, options);
        if (style != null && GuiState.IsRepaint) style.Draw(r, GuiContent.None, false, false, false, false);
    }

    /// <summary>Fixed room along the current row or column.</summary>
    public static void Space(float pixels) => Cache?.AddSpace(pixels, false);

    /// <summary>Room that takes whatever the row or column has spare.</summary>
    public static void FlexibleSpace() => Cache?.AddSpace(0, true);

    // ---- controls ----

    public static void Label(GuiContent content, params GuiLayoutOption[] options) => Label(content, null, options);
    public static void Label(GuiContent content, GuiStyle style, params GuiLayoutOption[] options)
    {
        style ??= Gui.Skin.Label;
        Gui.Label(GetRect(content, style, options), content, style);
    }

    public static void Box(GuiContent content, params GuiLayoutOption[] options) => Box(content, null, options);
    public static void Box(GuiContent content, GuiStyle style, params GuiLayoutOption[] options)
    {
        style ??= Gui.Skin.Box;
        Gui.Box(GetRect(content, style, options), content, style);
    }

    public static bool Button(GuiContent content, params GuiLayoutOption[] options) => Button(content, null, options);
    public static bool Button(GuiContent content, GuiStyle style, params GuiLayoutOption[] options)
    {
        style ??= Gui.Skin.Button;
        return Gui.Button(GetRect(content, style, options), content, style);
    }

    public static bool Toggle(bool value, GuiContent content, params GuiLayoutOption[] options) => Toggle(value, content, null, options);
    public static bool Toggle(bool value, GuiContent content, GuiStyle style, params GuiLayoutOption[] options)
    {
        var s = style ?? Gui.Skin.Toggle;
        // The check box sits left of the text: make room for it.
        var size = new GuiStyle(s) { Padding = new GuiEdges(s.Padding.Left + s.EffectiveFontSize + 14, s.Padding.Right, s.Padding.Top, s.Padding.Bottom) };
        return Gui.Toggle(GetRect(content, string.IsNullOrEmpty(content.Image) ? size : s, options), value, content, style);
    }

    public static string TextField(string text, params GuiLayoutOption[] options) => TextField(text, -1, null, options);
    public static string TextField(string text, int maxLength, GuiStyle style, params GuiLayoutOption[] options)
    {
        style ??= Gui.Skin.TextField;
        // Sized for one line whatever it holds, so typing doesn't move the layout.
        var r = GetRect(" ", style, options);
        return Gui.TextField(r, text, maxLength, style);
    }

    public static float HorizontalSlider(float value, float leftValue, float rightValue, params GuiLayoutOption[] options)
    {
        var track = Gui.Skin.HorizontalSlider;
        var sizing = new GuiStyle(track) { FixedHeight = 0, Padding = new GuiEdges(0, 0, 6, 6) };
        var r = GetRect(GuiContent.None, sizing, options);
        return Gui.HorizontalSlider(r, value, leftValue, rightValue);
    }

    internal static void Reset() => s_areaDepths.Clear();

    static readonly bool s_reset = ResetRegistry.Add(Reset);
}

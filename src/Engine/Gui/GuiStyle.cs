using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>Where content sits inside its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Space on the four sides of a rectangle, in GUI pixels.</summary>
public sealed class GuiEdges
{
    public float Left, Right, Top, Bottom;
    public GuiEdges() { }
    public GuiEdges(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
    public Rect Shrink(Rect r) => new(r.X + Left, r.Y + Top, MathF.Max(0, r.Width - Horizontal), MathF.Max(0, r.Height - Vertical));
    public GuiEdges Clone() => new(Left, Right, Top, Bottom);
}

/// <summary>How a control looks in one of its states (normal, hovered, pressed, focused, and the "on" states of toggles).</summary>
public sealed class GuiStyleState
{
    /// <summary>Fill behind the content; transparent draws none.</summary>
    public Color Background = Color.Clear;
    /// <summary>A picture stretched over the rectangle instead of the plain fill (asset path), or null.</summary>
    public string Texture;
    public Color TextColor = Color.Black;
    /// <summary>Outline colour (drawn when the style's border width is above 0).</summary>
    public Color Border = Color.Clear;

    public GuiStyleState Clone() => (GuiStyleState)MemberwiseClone();
}

/// <summary>
/// The look and sizing of a GUI control. A new style draws nothing but its text (black, upper left),
/// which is what a control placed over a picture wants.
/// </summary>
public sealed class GuiStyle
{
    public string Name = "";
    public GuiStyleState Normal = new(), Hover = new(), Active = new(), Focused = new();
    public GuiStyleState OnNormal = new(), OnHover = new(), OnActive = new();
    /// <summary>0 takes the skin's font size.</summary>
    public int FontSize;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public GuiEdges Padding = new();
    public GuiEdges Margin = new();
    /// <summary>Fixed size in GUI pixels; 0 means sized by content (or by the rectangle given).</summary>
    public float FixedWidth, FixedHeight;
    /// <summary>In automatic layout, whether the control takes the spare room of its group.</summary>
    public bool StretchWidth, StretchHeight;
    public bool WordWrap;
    /// <summary>0 square corners .. 1 fully rounded.</summary>
    public float Roundness;
    public float BorderWidth;
    /// <summary>Shadow or outline of the text (transparent for none) and its offset.</summary>
    public Color TextEffect = Color.Clear;
    public float TextEffectDistance;

    public GuiStyle() { }

    /// <summary>A copy of another style (the copy can be changed without touching the original).</summary>
    public GuiStyle(GuiStyle other)
    {
        if (other == null) return;
        Name = other.Name;
        Normal = other.Normal.Clone(); Hover = other.Hover.Clone(); Active = other.Active.Clone(); Focused = other.Focused.Clone();
        OnNormal = other.OnNormal.Clone(); OnHover = other.OnHover.Clone(); OnActive = other.OnActive.Clone();
        FontSize = other.FontSize; Alignment = other.Alignment;
        Padding = other.Padding.Clone(); Margin = other.Margin.Clone();
        FixedWidth = other.FixedWidth; FixedHeight = other.FixedHeight;
        StretchWidth = other.StretchWidth; StretchHeight = other.StretchHeight;
        WordWrap = other.WordWrap; Roundness = other.Roundness; BorderWidth = other.BorderWidth;
        TextEffect = other.TextEffect; TextEffectDistance = other.TextEffectDistance;
    }

    /// <summary>A style that draws nothing at all.</summary>
    public static GuiStyle None => new() { Normal = { TextColor = Color.Clear } };

    public int EffectiveFontSize => FontSize > 0 ? FontSize : Gui.Skin.FontSize;

    public float LineHeight => EffectiveFontSize * 1.15f;

    /// <summary>The natural size of the content with this style's padding (fixed sizes win).</summary>
    public Vector2 CalcSize(GuiContent content)
    {
        Vector2 size;
        if (!string.IsNullOrEmpty(content.Image) && string.IsNullOrEmpty(content.Text)) size = new Vector2(32, 32);
        else if (string.IsNullOrEmpty(content.Text)) size = new Vector2(0, LineHeight);
        else size = Draw2D.MeasureText(content.Text, EffectiveFontSize);
        size += new Vector2(Padding.Horizontal, Padding.Vertical);
        if (FixedWidth > 0) size.X = FixedWidth;
        if (FixedHeight > 0) size.Y = FixedHeight;
        return size;
    }

    /// <summary>The height the content needs at a width (wrapped text grows downwards).</summary>
    public float CalcHeight(GuiContent content, float width)
    {
        if (FixedHeight > 0) return FixedHeight;
        if (!WordWrap || string.IsNullOrEmpty(content.Text)) return CalcSize(content).Y;
        string wrapped = Wrap(content.Text, width - Padding.Horizontal, EffectiveFontSize);
        return Draw2D.MeasureText(wrapped, EffectiveFontSize).Y + Padding.Vertical;
    }

    internal static Vector2 AlignOf(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => new(0, 0), TextAnchor.UpperCenter => new(0.5f, 0), TextAnchor.UpperRight => new(1, 0),
        TextAnchor.MiddleLeft => new(0, 0.5f), TextAnchor.MiddleCenter => new(0.5f, 0.5f), TextAnchor.MiddleRight => new(1, 0.5f),
        TextAnchor.LowerLeft => new(0, 1), TextAnchor.LowerCenter => new(0.5f, 1), _ => new(1, 1),
    };

    /// <summary>Breaks text into lines no wider than <paramref name="width"/> (at spaces; long words stay whole).</summary>
    public static string Wrap(string text, float width, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || width <= 0) return text ?? "";
        var sb = new StringBuilder();
        var paragraphs = text.Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) sb.Append('\n');
            var words = paragraphs[p].Split(' ');
            var line = new StringBuilder();
            foreach (var w in words)
            {
                string candidate = line.Length == 0 ? w : line + " " + w;
                if (line.Length > 0 && Draw2D.MeasureText(candidate, fontSize).X > width)
                {
                    sb.Append(line).Append('\n');
                    line.Clear().Append(w);
                }
                else { line.Clear().Append(candidate); }
            }
            sb.Append(line);
        }
        return sb.ToString();
    }

    GuiStyleState Pick(bool hover, bool active, bool on, bool focused)
    {
        if (on) return active ? OnActive : hover ? OnHover : OnNormal;
        if (active) return Active;
        if (focused) return Focused;
        return hover ? Hover : Normal;
    }

    /// <summary>Draws the style's background and the content into the current GUI drawing (repaint only).</summary>
    internal void Draw(Rect local, GuiContent content, bool hover, bool active, bool on, bool focused)
    {
        var list = GuiState.DrawTarget;
        if (list == null) return;
        var st = Pick(hover, active, on, focused);
        var screen = GuiState.ToScreen(local);
        float scale = GuiState.MatrixScale;
        float dim = Gui.Enabled ? 1f : 0.5f;
        var bgTint = Gui.BackgroundColor * Gui.Color;
        bgTint = bgTint with { A = bgTint.A * dim };
        if (st.Texture != null)
            list.AddTexture(st.Texture, screen, default, bgTint);
        else if (st.Background.A > 0 || (BorderWidth > 0 && st.Border.A > 0))
        {
            if (BorderWidth > 0 && st.Border.A > 0)
            {
                list.AddRect(screen, st.Border * bgTint, Roundness);
                float b = BorderWidth * scale;
                var inner = new Rect(screen.X + b, screen.Y + b, MathF.Max(0, screen.Width - 2 * b), MathF.Max(0, screen.Height - 2 * b));
                if (st.Background.A > 0) list.AddRect(inner, st.Background * bgTint, Roundness);
            }
            else list.AddRect(screen, st.Background * bgTint, Roundness);
        }
        DrawContent(list, local, content, st.TextColor, dim);
    }

    internal void DrawContent(DrawList list, Rect local, GuiContent content, Color textColor, float dim)
    {
        var inner = Padding.Shrink(local);
        var tint = Gui.ContentColor * Gui.Color;
        tint = tint with { A = tint.A * dim };
        if (!string.IsNullOrEmpty(content.Image))
        {
            var img = GuiState.ToScreen(inner);
            if (content.Image == Gui.WhiteTexture) list.AddRect(img, tint);
            else list.AddTexture(content.Image, img, default, tint);
        }
        if (!string.IsNullOrEmpty(content.Text) && textColor.A > 0)
        {
            string text = WordWrap ? Wrap(content.Text, inner.Width, EffectiveFontSize) : content.Text;
            float scale = GuiState.MatrixScale;
            var effect = TextEffect.A > 0 ? TextEffect * tint : Color.Clear;
            list.AddText(text, GuiState.ToScreen(inner), EffectiveFontSize * scale, textColor * tint, AlignOf(Alignment), effect, TextEffectDistance * scale);
        }
    }
}

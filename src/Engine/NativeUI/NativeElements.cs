using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Widgets;

namespace Engine.NativeUI;

/// <summary>Something a native element draws; with <see cref="RaycastTarget"/> it also catches the pointer.</summary>
public abstract class NativeGraphic : Behaviour
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    internal abstract void Draw(DrawList list, Rect drawRect, float pixelsPerUnit);
}

/// <summary>A picture: a sprite of the game's atlases by name, or a whole picture by path.</summary>
public sealed class NativeImage : NativeGraphic
{
    /// <summary>A sprite name of the atlases under assets/ui.</summary>
    public string SpriteName;
    /// <summary>Corner rounding of a plain colour (0 square .. 1 fully round); pictures keep their own shape.</summary>
    public float Roundness;
    /// <summary>A picture by texture id: an asset path ("ui/promo.png") or an in-memory texture's id (see <see cref="Picture"/>).</summary>
    public string TexturePath;
    public bool PreserveAspect;

    /// <summary>
    /// Shows an in-memory picture (a runtime image) by its id; a picture file from the data folder is
    /// read into a runtime image first. The image stays its maker's to destroy.
    /// </summary>
    public Texture Picture
    {
        get => Texture.Find(TexturePath);
        set => TexturePath = value?.Id;
    }

    internal override void Draw(DrawList list, Rect r, float ppu)
    {
        if (!string.IsNullOrEmpty(SpriteName))
        {
            var atlas = AtlasLibrary.FindAtlasOf(SpriteName);
            var d = atlas?.GetSprite(SpriteName);
            if (d == null) return;
            list.AddTexture(atlas.TexturePath, Fit(r, d.Width, d.Height), d.Source, Color);
        }
        else if (!string.IsNullOrEmpty(TexturePath))
        {
            var t = Texture.Find(TexturePath);
            if (t == null && TexturePath.StartsWith(Texture.RuntimeIdPrefix, StringComparison.Ordinal)) return; // destroyed
            list.AddTexture(TexturePath, t != null ? Fit(r, t.Width, t.Height) : r, default, Color);
        }
        else list.AddRect(r, Color, Roundness);
    }

    Rect Fit(Rect r, float w, float h)
    {
        if (!PreserveAspect || w <= 0 || h <= 0) return r;
        float k = MathF.Min(r.Width / w, r.Height / h);
        float nw = w * k, nh = h * k;
        return new Rect(r.X + (r.Width - nw) / 2f, r.Y + (r.Height - nh) / 2f, nw, nh);
    }
}

public enum NativeTextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Text. Rich-text tags (&lt;color=#rrggbb&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=n&gt;) are understood as far as one
/// drawing colour goes: the tags are removed and the first colour tag colours the text.
/// </summary>
public sealed partial class NativeText : NativeGraphic
{
    public string Text = "";
    public int FontSize = 20;
    public NativeTextAnchor Alignment = NativeTextAnchor.UpperLeft;
    public bool RichText = true;

    // Generated at build time: a regex compiled at run time costs the start tens of milliseconds.
    static readonly Regex s_tags = Tags();
    static readonly Regex s_colour = Colour();

    [GeneratedRegex(@"</?(?:color|b|i|size)(?:=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex Tags();

    [GeneratedRegex(@"<color=(#?[0-9a-fA-F]{6,8}|[a-z]+)>", RegexOptions.IgnoreCase)]
    private static partial Regex Colour();

    public NativeText() { RaycastTarget = false; }

    /// <summary>The text as drawn and its colour.</summary>
    public (string Text, Color Color) Resolved
    {
        get
        {
            string t = Text ?? "";
            if (!RichText) return (t, Color);
            var c = Color;
            var m = s_colour.Match(t);
            if (m.Success) c = ParseColour(m.Groups[1].Value, Color);
            return (s_tags.Replace(t, ""), c);
        }
    }

    static Color ParseColour(string s, Color fallback)
    {
        switch (s.ToLowerInvariant())
        {
            case "red": return Color.Red;
            case "green": return Color.Green;
            case "blue": return Color.Blue;
            case "yellow": return Color.Yellow;
            case "white": return Color.White;
            case "black": return Color.Black;
            case "grey": case "gray": return Color.Gray;
        }
        return Color.TryParseHex(s.TrimStart('#'), out var c) || Color.TryParseHex(s, out c) ? c : fallback;
    }

    internal override void Draw(DrawList list, Rect r, float ppu)
    {
        int a = (int)Alignment;
        var align = new Vector2((a % 3) * 0.5f, (a / 3) * 0.5f);
        if (RichText && Text != null && Text.Contains("</color>", StringComparison.OrdinalIgnoreCase))
        {
            RichTextRuns.Draw(list, Runs(), r, FontSize * ppu, align);
            return;
        }
        var (text, colour) = Resolved;
        if (text.Length == 0) return;
        list.AddText(text, r, FontSize * ppu, colour, align);
    }

    string m_runsOf;
    List<(string Text, Color Color)> m_runs;

    /// <summary>The text split into runs of one colour: each &lt;color=...&gt; span in its colour, the rest in the text's own.</summary>
    public List<(string Text, Color Color)> Runs()
    {
        if (m_runs != null && ReferenceEquals(m_runsOf, Text)) return m_runs;
        m_runsOf = Text;
        m_runs = new List<(string, Color)>();
        var stack = new Stack<Color>();
        var current = Color;
        string t = Text ?? "";
        int i = 0, plain = 0;
        void Flush(int end) { if (end > plain) m_runs.Add((s_tags.Replace(t[plain..end], ""), current)); }
        while (i < t.Length)
        {
            if (t[i] == '<')
            {
                var open = s_colour.Match(t, i);
                if (open.Success && open.Index == i)
                {
                    Flush(i);
                    stack.Push(current);
                    current = ParseColour(open.Groups[1].Value, current);
                    i += open.Length; plain = i;
                    continue;
                }
                if (string.Compare(t, i, "</color>", 0, 8, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    Flush(i);
                    current = stack.Count > 0 ? stack.Pop() : Color;
                    i += 8; plain = i;
                    continue;
                }
            }
            i++;
        }
        Flush(t.Length);
        m_runs.RemoveAll(run => run.Text.Length == 0);
        return m_runs;
    }
}

/// <summary>Lays out runs of differently coloured text one after another, wrapping at blanks and line breaks.</summary>
internal static class RichTextRuns
{
    public static void Draw(DrawList list, List<(string Text, Color Color)> runs, Rect r, float size, Vector2 align)
    {
        float lineHeight = Draw2D.MeasureText("A", size).Y;
        var lines = new List<List<(string Text, Color Color, float X, float W)>> { new() };
        float x = 0;
        foreach (var (text, colour) in runs)
        {
            int start = 0;
            while (start < text.Length)
            {
                if (text[start] == '\n') { lines.Add(new()); x = 0; start++; continue; }
                // A word with the blanks that follow it.
                int end = start;
                while (end < text.Length && text[end] != ' ' && text[end] != '\n') end++;
                while (end < text.Length && text[end] == ' ') end++;
                string word = text[start..end];
                float w = Draw2D.MeasureText(word, size).X;
                if (x > 0 && x + w > r.Width) { lines.Add(new()); x = 0; }
                var line = lines[^1];
                // Words of one colour that share a line are drawn as one piece.
                if (line.Count > 0 && line[^1].Color == colour && line[^1].X + line[^1].W == x)
                {
                    var last = line[^1];
                    string joined = last.Text + word;
                    line[^1] = (joined, colour, last.X, Draw2D.MeasureText(joined, size).X);
                    x = last.X + line[^1].W;
                }
                else
                {
                    line.Add((word, colour, x, w));
                    x += w;
                }
                start = end;
            }
        }
        float top = r.Y + (r.Height - lines.Count * lineHeight) * Math.Clamp(align.Y, 0f, 1f);
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float width = line.Count > 0 ? line[^1].X + line[^1].W : 0f;
            float left = r.X + (r.Width - width) * Math.Clamp(align.X, 0f, 1f);
            foreach (var (text, colour, px, w) in line)
                list.AddText(text, new Rect(left + px, top + l * lineHeight, w + 1f, lineHeight), size, colour, Vector2.Zero);
        }
    }
}

/// <summary>Listeners of a native button's click.</summary>
public sealed class NativeClickEvent
{
    readonly List<Action> m_listeners = new();
    public void AddListener(Action a) { if (a != null) m_listeners.Add(a); }
    public void RemoveListener(Action a) => m_listeners.Remove(a);
    public void RemoveAllListeners() => m_listeners.Clear();
    public int ListenerCount => m_listeners.Count;

    public void Invoke()
    {
        foreach (var a in m_listeners.ToArray())
        {
            try { a(); } catch (Exception e) { Log.Exception(e); }
        }
    }
}

/// <summary>A button: its graphic (on the same object, or <see cref="TargetGraphic"/>) is tinted by state; a click runs <see cref="OnClick"/>.</summary>
public sealed class NativeButton : Behaviour
{
    public bool Interactable = true;
    public NativeGraphic TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public readonly NativeClickEvent OnClick = new();

    internal bool Pressed, Hovered;

    internal NativeGraphic Graphic => TargetGraphic != null ? TargetGraphic : GetComponent<NativeGraphic>();

    /// <summary>The tint the graphic is drawn with now.</summary>
    internal Color Tint => !Interactable ? DisabledColor : Pressed ? PressedColor : Hovered ? HighlightedColor : NormalColor;
}

public enum NativeLayoutDirection { Horizontal, Vertical }

/// <summary>
/// Places the children one after another (left to right, or top to bottom) with spacing and padding;
/// with <see cref="FitContent"/> the group's own size follows its children along the direction
/// (what a list of rows needs).
/// </summary>
public sealed class NativeLayoutGroup : Behaviour
{
    public NativeLayoutDirection Direction = NativeLayoutDirection.Vertical;
    public float Spacing;
    public float PaddingLeft, PaddingRight, PaddingTop, PaddingBottom;
    /// <summary>Children take the group's full size across the direction.</summary>
    public bool ExpandCrossAxis = true;
    public bool FitContent = true;
}

/// <summary>Clips the drawing and the pointer of the children to this element's rectangle.</summary>
public sealed class NativeMask : Behaviour { }

/// <summary>
/// Drags its <see cref="Content"/> inside its own rectangle (a clipping viewport), held within bounds.
/// </summary>
public sealed class NativeScrollRect : Behaviour
{
    public NativeRect Content;
    public bool Horizontal;
    public bool Vertical = true;

    internal void DragBy(Vector2 delta)
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        if (Horizontal) p.X += delta.X;
        if (Vertical) p.Y += delta.Y;
        Content.AnchoredPosition = p;
    }

    /// <summary>Keeps the content covering the viewport (or at its start when smaller).</summary>
    internal void Clamp(Rect viewport)
    {
        if (Content == null || !Content.LaidOut) return;
        var c = Content.LocalRect;
        var pos = Content.Transform.LocalPosition;
        var p = Content.AnchoredPosition;
        if (Vertical)
        {
            float top = pos.Y + c.YMax, bottom = pos.Y + c.Y;
            if (c.Height <= viewport.Height || top < viewport.YMax) p.Y += viewport.YMax - top;
            else if (bottom > viewport.Y) p.Y += viewport.Y - bottom;
        }
        if (Horizontal)
        {
            float left = pos.X + c.X, right = pos.X + c.XMax;
            if (c.Width <= viewport.Width || left > viewport.X) p.X += viewport.X - left;
            else if (right < viewport.XMax) p.X += viewport.XMax - right;
        }
        Content.AnchoredPosition = p;
    }
}

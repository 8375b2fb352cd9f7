using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Widgets;

public enum TextOverflow
{
    /// <summary>Wraps at the width and shrinks the font until the text fits the rectangle.</summary>
    ShrinkContent,
    /// <summary>Wraps at the width; lines below the rectangle are cut off.</summary>
    ClampContent,
    /// <summary>The rectangle takes the size of the text (no wrapping).</summary>
    ResizeFreely,
    /// <summary>Wraps at the width; the height follows the text.</summary>
    ResizeHeight,
}

public enum LabelEffect { None, Shadow, Outline }
public enum TextAlign { Left, Center, Right }
public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>
/// Text in a widget rectangle. Font size is in UI units; the effect draws a shadow or an outline in
/// <see cref="EffectColor"/>. Colour tags ("[ff8800]word[-]") are removed from what is drawn.
/// </summary>
public sealed partial class TextLabel : Widget
{
    string m_text = "";
    public int FontSize = 28;
    public TextOverflow Overflow = TextOverflow.ShrinkContent;
    public TextAlign Alignment = TextAlign.Center;
    public TextVerticalAlign VerticalAlignment = TextVerticalAlign.Middle;
    public LabelEffect Effect = LabelEffect.None;
    public Color EffectColor = Color.Black;
    public float EffectDistance = 1.5f;
    /// <summary>When false the text stays on one line.</summary>
    public bool Multiline = true;

    // Generated at build time: a regex compiled at run time cost the first labelled screen tens of milliseconds.
    static readonly Regex s_tags = ColourTags();

    [GeneratedRegex(@"\[(?:[0-9a-fA-F]{6}(?:[0-9a-fA-F]{2})?|-)\]")]
    private static partial Regex ColourTags();

    // Layout cache, rebuilt when something it depends on changes (checked field by field: no garbage per frame).
    string m_cText;
    int m_cSize = -1;
    float m_cW = -1, m_cH = -1;
    TextOverflow m_cOverflow;
    bool m_cMultiline;
    string m_processed = "";
    float m_processedSize;

    public string Text
    {
        get => m_text;
        set { m_text = value ?? ""; if (Overflow == TextOverflow.ResizeFreely || Overflow == TextOverflow.ResizeHeight) Layout(); }
    }

    /// <summary>The text as drawn: tags removed, line breaks where it wraps.</summary>
    public string ProcessedText { get { Layout(); return m_processed; } }

    /// <summary>The font size used after shrinking.</summary>
    public float ProcessedFontSize { get { Layout(); return m_processedSize; } }

    /// <summary>The size of the drawn text in UI units.</summary>
    public Vector2 PrintedSize { get { Layout(); return Draw2D.MeasureText(m_processed, m_processedSize); } }

    void Layout()
    {
        if (ReferenceEquals(m_cText, m_text) && m_cSize == FontSize && m_cW == Width && m_cH == Height && m_cOverflow == Overflow && m_cMultiline == Multiline) return;
        string plain = s_tags.Replace(m_text ?? "", "");
        if (!Multiline) plain = plain.Replace('\n', ' ');
        switch (Overflow)
        {
            case TextOverflow.ResizeFreely:
            {
                m_processed = plain; m_processedSize = FontSize;
                var sz = Draw2D.MeasureText(plain, FontSize);
                Width = MathF.Ceiling(sz.X); Height = MathF.Ceiling(sz.Y);
                break;
            }
            case TextOverflow.ResizeHeight:
            {
                m_processed = Multiline ? Wrap(plain, FontSize, Width) : plain; m_processedSize = FontSize;
                Height = MathF.Ceiling(Draw2D.MeasureText(m_processed, FontSize).Y);
                break;
            }
            case TextOverflow.ClampContent:
            {
                m_processedSize = FontSize;
                var wrapped = Multiline ? Wrap(plain, FontSize, Width) : plain;
                float lineH = Draw2D.MeasureText("A", FontSize).Y;
                int maxLines = Math.Max(1, (int)(Height / Math.Max(1f, lineH)));
                var lines = wrapped.Split('\n');
                m_processed = lines.Length > maxLines ? string.Join('\n', lines, 0, maxLines) : wrapped;
                break;
            }
            default:
            {
                float size = FontSize;
                string wrapped = Multiline ? Wrap(plain, size, Width) : plain;
                while (size > 4f)
                {
                    var m = Draw2D.MeasureText(wrapped, size);
                    if (m.X <= Width + 0.5f && m.Y <= Height + 0.5f) break;
                    size -= 1f;
                    wrapped = Multiline ? Wrap(plain, size, Width) : plain;
                }
                m_processed = wrapped; m_processedSize = size;
                break;
            }
        }
        m_cText = m_text; m_cSize = FontSize; m_cW = Width; m_cH = Height; m_cOverflow = Overflow; m_cMultiline = Multiline;
    }

    static Rect Offset(Rect r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    /// <summary>Breaks text at spaces (or inside a word that is wider than the line) to fit a width.</summary>
    internal static string Wrap(string text, float fontSize, float width)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder();
        foreach (var para in text.Split('\n'))
        {
            if (sb.Length > 0) sb.Append('\n');
            var line = new StringBuilder();
            foreach (var word in para.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (Draw2D.MeasureText(candidate, fontSize).X <= width || line.Length == 0 && Draw2D.MeasureText(word, fontSize).X <= width)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0) { sb.Append(line).Append('\n'); line.Clear(); }
                // A word longer than the line is cut where it overflows.
                string rest = word;
                while (rest.Length > 1 && Draw2D.MeasureText(rest, fontSize).X > width)
                {
                    int n = rest.Length - 1;
                    while (n > 1 && Draw2D.MeasureText(rest.Substring(0, n), fontSize).X > width) n--;
                    sb.Append(rest, 0, n).Append('\n');
                    rest = rest.Substring(n);
                }
                line.Append(rest);
            }
            sb.Append(line);
        }
        return sb.ToString();
    }

    internal override void Draw(DrawList list, in WidgetDrawContext ctx)
    {
        Layout();
        if (m_processed.Length == 0) return;
        var dest = ctx.ToDraw(LocalRect, out _);
        float px = m_processedSize * ctx.PixelScale.Y;
        var align = new Vector2(Alignment switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f },
            VerticalAlignment switch { TextVerticalAlign.Top => 0f, TextVerticalAlign.Bottom => 1f, _ => 0.5f });
        var tint = WidgetDrawing.Tint(Color, ctx.Alpha);
        if (IconGlyphs.HasIcons(m_processed))
        {
            DrawWithIcons(list, dest, px, tint, align);
            return;
        }
        // Effects are drawn here as offset copies, so any host that draws plain text shows them.
        if (Effect != LabelEffect.None && EffectColor.A > 0f)
        {
            var effect = EffectColor with { A = EffectColor.A * ctx.Alpha };
            float d = Math.Max(1f, EffectDistance * ctx.PixelScale.Y);
            if (Effect == LabelEffect.Shadow)
                list.AddText(m_processed, Offset(dest, d, d), px, effect, align);
            else
            {
                list.AddText(m_processed, Offset(dest, -d, -d), px, effect, align);
                list.AddText(m_processed, Offset(dest, d, -d), px, effect, align);
                list.AddText(m_processed, Offset(dest, -d, d), px, effect, align);
                list.AddText(m_processed, Offset(dest, d, d), px, effect, align);
            }
        }
        list.AddText(m_processed, dest, px, tint, align);
    }

    /// <summary>One piece of a line with icons: text, or an icon's sprite name.</summary>
    struct Run
    {
        public string Text, Icon;
        public int Line;
        public float Width;
    }

    // The runs of the text last laid out with icons, kept so a frame that draws it again allocates nothing.
    readonly List<Run> m_runs = new();
    string m_runsFor;
    float m_runsPx;
    int m_lineCount;

    void SplitRuns(float px)
    {
        if (ReferenceEquals(m_runsFor, m_processed) && m_runsPx == px) return;
        m_runsPx = px;
        m_runs.Clear();
        m_runsFor = m_processed;
        int line = 0, start = 0;
        for (int i = 0; i <= m_processed.Length; i++)
        {
            bool end = i == m_processed.Length, newline = !end && m_processed[i] == '\n';
            string icon = null;
            bool isIcon = !end && !newline && IconGlyphs.TryGetSprite(m_processed[i], out icon);
            if (!end && !newline && !isIcon) continue;
            if (i > start)
            {
                string text = m_processed.Substring(start, i - start);
                m_runs.Add(new Run { Text = text, Line = line, Width = Draw2D.MeasureText(text, px).X });
            }
            if (isIcon) m_runs.Add(new Run { Icon = icon, Line = line, Width = px });
            if (newline) line++;
            start = i + 1;
        }
        m_lineCount = line + 1;
        m_runsLineHeight = Draw2D.MeasureText("A", px).Y;
    }

    float m_runsLineHeight;

    /// <summary>Text with icons: each line laid out run by run, an icon one font size square.</summary>
    void DrawWithIcons(DrawList list, Rect dest, float px, Color tint, Vector2 align)
    {
        SplitRuns(px);
        float lineH = m_runsLineHeight;
        float top = dest.Y + (dest.Height - lineH * m_lineCount) * align.Y;
        int r = 0;
        for (int l = 0; l < m_lineCount; l++)
        {
            float width = 0f;
            for (int k = r; k < m_runs.Count && m_runs[k].Line == l; k++)
                width += m_runs[k].Width;
            float x = dest.X + (dest.Width - width) * align.X, y = top + l * lineH;
            for (; r < m_runs.Count && m_runs[r].Line == l; r++)
            {
                var run = m_runs[r];
                if (run.Icon != null)
                {
                    var atlas = AtlasLibrary.FindAtlasOf(run.Icon);
                    var sprite = atlas?.GetSprite(run.Icon);
                    if (sprite != null) list.AddTexture(atlas.TexturePath, new Rect(x, y + (lineH - px) * 0.5f, px, px), sprite.Source, tint);
                    x += px;
                    continue;
                }
                float w = run.Width;
                list.AddText(run.Text, new Rect(x, y, w + 1f, lineH), px, tint, new Vector2(0f, 0.5f));
                x += w;
            }
        }
    }
}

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
public sealed class NativeText : NativeGraphic
{
    public string Text = "";
    public int FontSize = 20;
    public NativeTextAnchor Alignment = NativeTextAnchor.UpperLeft;
    public bool RichText = true;

    static readonly Regex s_tags = new(@"</?(?:color|b|i|size)(?:=[^>]*)?>", RegexOptions.Compiled | RegexOptions.IgnoreCase);
    static readonly Regex s_colour = new(@"<color=(#?[0-9a-fA-F]{6,8}|[a-z]+)>", RegexOptions.Compiled | RegexOptions.IgnoreCase);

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
        var (text, colour) = Resolved;
        if (text.Length == 0) return;
        int a = (int)Alignment;
        var align = new Vector2((a % 3) * 0.5f, (a / 3) * 0.5f);
        list.AddText(text, r, FontSize * ppu, colour, align);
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

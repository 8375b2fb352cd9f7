/*
 * Replays the queued 2D commands through raylib, one at a time in list order, so later commands
 * paint over earlier ones. Draw walks the layers and hands each item to DrawCommand, which draws
 * rectangles itself, passes text to the FontSet and sends textures through DrawTexture. Clip
 * commands change m_clips, the state that carries over from one command to the next within a
 * layer, and it is empty again before the next layer starts.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Draws the flat layers (widgets, then the immediate-mode GUI, then overlays) over the scene.</summary>
internal sealed class FlatRenderer
{
    static readonly DrawLayer[] s_order = { DrawLayer.Widgets, DrawLayer.Gui, DrawLayer.Overlay };

    readonly FontSet m_fonts;
    readonly TextureCache m_textures;
    /// <summary>
    /// Each entry is already cut to the one below it, so the last entry alone is the clip in force.
    /// </summary>
    readonly List<Rect> m_clips = new();

    public FlatRenderer(FontSet fonts, TextureCache textures)
    {
        m_fonts = fonts;
        m_textures = textures;
    }

    public void Draw()
    {
        foreach (var layer in s_order)
        {
            var items = Draw2D.Layer(layer).Items;
            try
            {
                for (int i = 0; i < items.Count; i++) DrawCommand(items[i]);
            }
            finally
            {
                // A layer that left a clip open doesn't clip the next one.
                if (m_clips.Count > 0) { m_clips.Clear(); Raylib.EndScissorMode(); }
            }
        }
    }

    void DrawCommand(in Draw2DCommand c)
    {
        switch (c.Kind)
        {
            case Draw2DKind.Rect:
                if (c.Color.A <= 0f || c.Rect.Width <= 0 || c.Rect.Height <= 0) return;
                var rec = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
                if (c.Roundness > 0f) Raylib.DrawRectangleRounded(rec, Math.Clamp(c.Roundness, 0f, 1f), 12, SceneRenderer.ToRaylib(c.Color));
                else Raylib.DrawRectangleRec(rec, SceneRenderer.ToRaylib(c.Color));
                break;
            case Draw2DKind.Texture:
                DrawTexture(c);
                break;
            case Draw2DKind.Text:
                // The shadow goes first so the text covers it; a distance of zero or less becomes
                // 1 pixel.
                if (c.EffectColor.A > 0f)
                {
                    // The effect is a soft drop shadow down and to the right.
                    float d = c.EffectDistance > 0 ? c.EffectDistance : 1f;
                    var shadow = c.Rect with { X = c.Rect.X + d, Y = c.Rect.Y + d };
                    m_fonts.Draw(c.Text, shadow, c.FontSize, SceneRenderer.ToRaylib(c.EffectColor), c.Align);
                }
                m_fonts.Draw(c.Text, c.Rect, c.FontSize, SceneRenderer.ToRaylib(c.Color), c.Align);
                break;
            case Draw2DKind.PushClip:
                var r = c.Rect;
                // Raylib holds one scissor rectangle and doesn't nest them, so the overlap is
                // worked out here: X 50 to 150 inside 0 to 100 leaves 50 to 100.
                if (m_clips.Count > 0) r = Intersect(r, m_clips[^1]);
                m_clips.Add(r);
                Scissor(r);
                break;
            case Draw2DKind.PopClip:
                // A pop without a push is ignored; otherwise the enclosing clip has to be set
                // again.
                if (m_clips.Count == 0) return;
                m_clips.RemoveAt(m_clips.Count - 1);
                if (m_clips.Count > 0) Scissor(m_clips[^1]);
                else Raylib.EndScissorMode();
                break;
        }
    }

    void DrawTexture(in Draw2DCommand c)
    {
        if (c.Color.A <= 0f || !m_textures.TryGet(c.Texture, out var tex)) return;
        var s = c.Source;
        // A source with zero width or height means the whole texture.
        var src = s.Width == 0 || s.Height == 0 ? new Rectangle(0, 0, tex.Width, tex.Height) : new Rectangle(s.X, s.Y, s.Width, s.Height);
        var d = c.Rect;
        // Rotation turns about the pivot (fractions of the rectangle from its top left).
        var origin = new Vector2(c.Pivot.X * d.Width, c.Pivot.Y * d.Height);
        // Raylib puts the origin point at the destination's position, so the origin is added back:
        // a 100 x 40 rectangle at (10, 20) with pivot (0.5, 0.5) goes to (60, 40) and, unrotated,
        // still starts at (10, 20).
        var dst = new Rectangle(d.X + origin.X, d.Y + origin.Y, d.Width, d.Height);
        Raylib.DrawTexturePro(tex, src, dst, origin, c.Rotation, SceneRenderer.ToRaylib(c.Color));
    }

    static void Scissor(Rect r)
    {
        // Rounds outward to keep partly covered pixels: X 10.4 to 20.2 gives x 10 and width 11.
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = Math.Max(a.XMin, b.XMin), y0 = Math.Max(a.YMin, b.YMin);
        float x1 = Math.Min(a.XMax, b.XMax), y1 = Math.Min(a.YMax, b.YMax);
        // Rectangles that don't meet give a size of zero, not a negative one.
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

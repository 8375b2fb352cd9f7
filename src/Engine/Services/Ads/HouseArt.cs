/*
 * Paints a simple picture of a little game into a rectangle, chosen by the game's title. Draw fits
 * a centred square stage of side s into the area, and the cases place their shapes as fractions of
 * s, so a picture scales with its card apart from a few fixed pixel gaps. Shapes that overlap are
 * added back to front. The case labels must equal the titles in HousePromotions exactly, since a
 * title without a case gets the default picture. No state is kept between calls.
 */
using System.Numerics;

namespace Engine.Services;

/// <summary>Small flat pictures of the little games for the house ad cards, drawn from rectangles.</summary>
internal static class HouseArt
{
    public static void Draw(DrawList list, string title, Rect area)
    {
        // A square stage in the middle of the area.
        float s = MathF.Min(area.Width, area.Height) * 0.86f;
        var r = new Rect(area.Center.X - s / 2f, area.Center.Y - s / 2f, s, s);
        var white = new Color(1, 1, 1, 0.92f);
        var soft = new Color(1, 1, 1, 0.35f);
        switch (title)
        {
            case "2048":
            {
                string[] n = { "2", "4", "8", "2048" };
                // With s = 100, g is 5 and t is 42.5: tiles are 37.5 wide and start at 5 and 52.5
                // on both axes.
                float g = s * 0.05f, t = (s - g * 3f) / 2f;
                for (int i = 0; i < 4; i++)
                {
                    var tile = new Rect(r.X + g + (i % 2) * (t + g), r.Y + g + (i / 2) * (t + g), t - g, t - g);
                    list.AddRect(tile, i == 3 ? new Color(0.93f, 0.77f, 0.2f) : white, 0.15f);
                    list.AddText(n[i], tile, t * (i == 3 ? 0.26f : 0.4f), i == 3 ? Color.White : new Color(0.47f, 0.43f, 0.4f), new Vector2(0.5f, 0.5f));
                }
                break;
            }
            case "Breakout":
            {
                // Five columns of a sixth of the stage, starting half a brick in, leave half a
                // brick free on both sides.
                float bw = s / 6f, bh = s * 0.08f;
                for (int row = 0; row < 3; row++)
                    for (int col = 0; col < 5; col++)
                        list.AddRect(new Rect(r.X + bw * 0.5f + col * bw + 2, r.Y + row * (bh + 4) + 4, bw - 4, bh), row == 1 ? soft : white, 0.2f);
                list.AddRect(new Rect(r.Center.X - s * 0.04f, r.Y + s * 0.6f, s * 0.08f, s * 0.08f), white, 1f);
                list.AddRect(new Rect(r.Center.X - s * 0.18f, r.YMax - s * 0.1f, s * 0.36f, s * 0.06f), white, 1f);
                break;
            }
            case "Car Runner":
            {
                float w = s * 0.22f;
                for (int i = 0; i < 5; i++)
                {
                    // Even slabs stand left and odd ones right, which makes the zigzag. Slab 1
                    // spans 0.5 s to 0.72 s across and 0.2 s to 0.42 s down, so the car below sits
                    // on it.
                    float x = r.X + (i % 2 == 0 ? s * 0.2f : s * 0.5f);
                    list.AddRect(new Rect(x, r.Y + i * s * 0.2f, w, s * 0.22f), soft, 0.1f);
                }
                list.AddRect(new Rect(r.X + s * 0.55f, r.Y + s * 0.25f, s * 0.12f, s * 0.16f), white, 0.3f);
                break;
            }
            case "Line Drawing":
            {
                float d = s * 0.12f;
                // The bars are 0.3 d thick, and the 0.35 d offset centres this one on its dot. The
                // dots come afterwards to cover the bar ends; the yellow pair stays unconnected.
                list.AddRect(new Rect(r.X + s * 0.15f, r.Y + s * 0.2f + d * 0.35f, s * 0.6f, d * 0.3f), soft);
                list.AddRect(new Rect(r.X + s * 0.75f - d * 0.15f, r.Y + s * 0.2f + d * 0.35f, d * 0.3f, s * 0.5f), soft);
                list.AddRect(new Rect(r.X + s * 0.15f, r.Y + s * 0.2f, d, d), white, 1f);
                list.AddRect(new Rect(r.X + s * 0.75f - d / 2f, r.Y + s * 0.7f, d, d), white, 1f);
                list.AddRect(new Rect(r.X + s * 0.2f, r.Y + s * 0.62f, d, d), new Color(1, 0.9f, 0.4f), 1f);
                list.AddRect(new Rect(r.X + s * 0.45f, r.Y + s * 0.45f, d, d), new Color(1, 0.9f, 0.4f), 1f);
                break;
            }
            case "Memory":
            {
                // Three columns need four gaps and two rows need three: s = 100 gives cards of 28
                // by 44.
                float g = s * 0.04f, cw = (s - g * 4f) / 3f, ch = (s - g * 3f) / 2f;
                for (int i = 0; i < 6; i++)
                {
                    var card = new Rect(r.X + g + (i % 3) * (cw + g), r.Y + g + (i / 3) * (ch + g), cw, ch);
                    bool open = i == 1 || i == 5;
                    list.AddRect(card, open ? white : soft, 0.2f);
                    if (open) list.AddText("?", card, ch * 0.45f, new Color(0.55f, 0.4f, 0.8f), new Vector2(0.5f, 0.5f));
                }
                break;
            }
            case "Guitar":
            {
                // Strings thicken from 0.012 s to 0.03 s but keep at least 2 pixels on small
                // cards. The two notes below are centred on strings 1 and 3, so moving the strings
                // means moving them too.
                for (int i = 0; i < 6; i++)
                    list.AddRect(new Rect(r.X, r.Y + s * (0.15f + i * 0.14f), s, MathF.Max(2f, s * 0.012f * (1 + i * 0.3f))), white);
                list.AddRect(new Rect(r.X + s * 0.3f, r.Y + s * 0.25f, s * 0.1f, s * 0.1f), new Color(1, 0.95f, 0.5f), 1f);
                list.AddRect(new Rect(r.X + s * 0.6f, r.Y + s * 0.53f, s * 0.1f, s * 0.1f), new Color(1, 0.95f, 0.5f), 1f);
                break;
            }
            case "Piano":
            {
                float kw = s / 7f;
                for (int i = 0; i < 7; i++) list.AddRect(new Rect(r.X + i * kw + 1, r.Y + s * 0.15f, kw - 2, s * 0.7f), white, 0.08f);
                // Each dark key straddles the boundary after white key i. Index 2 is left out, as
                // a piano has no black key between E and F.
                foreach (int i in new[] { 0, 1, 3, 4, 5 })
                    list.AddRect(new Rect(r.X + (i + 1) * kw - kw * 0.3f, r.Y + s * 0.15f, kw * 0.6f, s * 0.42f), new Color(0.12f, 0.12f, 0.16f), 0.1f);
                break;
            }
            default:
            {
                list.AddRect(r, soft, 0.2f);
                list.AddText("7 + 5 = ?", r, s * 0.16f, new Color(0.42f, 0.3f, 0.05f), new Vector2(0.5f, 0.5f));
                break;
            }
        }
    }
}

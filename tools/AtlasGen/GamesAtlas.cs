using SkiaSharp;
using static AtlasGen.Style;
using static AtlasGen.Icons;

namespace AtlasGen;

/// <summary>The little games' own pieces beyond the items atlas: big tiles, the board, the table, the quiz keys, sound icons.</summary>
static class GamesAtlas
{
    public static List<SpriteDef> Build()
    {
        var l = new List<SpriteDef>();
        // Tiles past 2048, in the items atlas's tile style: cool pastels getting deeper.
        var big = new[] { ("4096", Hex("#7FC8E8")), ("8192", Hex("#8FB3F0")), ("16384", Hex("#A99BF0")), ("32768", Hex("#C58BE6")), ("65536", Hex("#E68BC8")), ("131072", Hex("#F07FA0")) };
        foreach (var (n, col) in big)
            l.Add(new SpriteDef("tile_" + n, 96, 96, (c, w, h) =>
            {
                Body(c, RoundRect(new SKRect(4, 3, 92, 88), 16), col, 2);
                float size = n.Length switch { 4 => 28, 5 => 23, _ => 19 };
                Text(c, n, 48, 48 + size * 0.36f, size, White);
            }));
        // The board under the tiles and its empty cells (sliced).
        l.Add(new SpriteDef("board_2048", 384, 384, (c, w, h) => Body(c, RoundRect(new SKRect(18, 14, w - 18, h - 34), 60), Hex("#EBD3C6"), 5f, false), new[] { 80, 80, 80, 90 }));
        l.Add(new SpriteDef("cell_2048", 128, 128, (c, w, h) =>
        {
            using var f = Fill(Hex("#F7E9E1")); c.DrawRoundRect(new SKRect(5, 5, 123, 123), 24, 24, f);
            using var s = Stroke(Hex("#E5D0C3"), 3); c.DrawRoundRect(new SKRect(5, 5, 123, 123), 24, 24, s);
        }, new[] { 30, 30, 30, 30 }));
        // The memory game's table: a soft lavender cloth with a stitched edge (sliced).
        l.Add(new SpriteDef("table_memory", 256, 320, (c, w, h) =>
        {
            var p = RoundRect(new SKRect(10, 8, w - 10, h - 18), 44);
            Shadow(c, p, 6, 7, 70);
            using (var g = Gradient(p.Bounds, Hex("#EFE6FF"), Hex("#DCCBFA"))) c.DrawPath(p, g);
            using var st = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = new SKColor(255, 255, 255, 210), PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0) };
            c.DrawRoundRect(new SKRect(24, 22, w - 24, h - 32), 32, 32, st);
        }));
        // The quiz's answer key: white, tinted per question (sliced).
        l.Add(new SpriteDef("quiz_key", 128, 128, (c, w, h) => Body(c, RoundRect(new SKRect(5, 4, w - 5, h - 10), 34), White, 3f), new[] { 40, 40, 40, 44 }));
        // The quiz's sum card.
        l.Add(new SpriteDef("quiz_card", 128, 128, (c, w, h) =>
        {
            var p = RoundRect(new SKRect(5, 4, w - 5, h - 9), 34);
            Shadow(c, p, 4, 5, 60);
            using (var g = Gradient(p.Bounds, White, Hex("#FFF6EC"))) c.DrawPath(p, g);
            using var s = Stroke(Hex("#F1DCCB"), 2.5f); c.DrawPath(p, s);
        }, new[] { 44, 44, 44, 48 }));
        // Sound icons for labels (white, tinted by the label's colour).
        l.Add(new SpriteDef("sound_on", 64, 64, (c, w, h) => Speaker(c, w, true)));
        l.Add(new SpriteDef("sound_off", 64, 64, (c, w, h) => Speaker(c, w, false)));
        // The sibling-app carousel's own button icon: three fanned cards with a star.
        l.Add(new SpriteDef("room_carousel", 96, 96, (c, s, _) =>
        {
            Body(c, Circle(s / 2, s / 2, s * 0.46f), Sky, s * 0.025f);
            c.Save(); c.RotateDegrees(-14, s * 0.42f, s * 0.6f);
            Body(c, RoundRect(new SKRect(s * 0.3f, s * 0.28f, s * 0.56f, s * 0.68f), s * 0.05f), Lighter(Pink, 0.3f), s * 0.015f, false, false);
            c.Restore();
            c.Save(); c.RotateDegrees(12, s * 0.58f, s * 0.6f);
            Body(c, RoundRect(new SKRect(s * 0.44f, s * 0.28f, s * 0.7f, s * 0.68f), s * 0.05f), White, s * 0.015f, false, false);
            c.Restore();
            Body(c, Star(s * 0.57f, s * 0.48f, s * 0.09f, s * 0.04f), Gold, 0, false, false);
        }));
        // The hub's decorations: a soft bubble and a sparkle.
        l.Add(new SpriteDef("hub_bubble", 64, 64, (c, w, h) =>
        {
            using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(26, 24), 34, new[] { new SKColor(255, 255, 255, 230), new SKColor(255, 255, 255, 60) }, SKShaderTileMode.Clamp) };
            c.DrawCircle(32, 32, 30, p);
        }));
        return l;
    }
}

/*
 * Runs the demo scene without a window and saves its widget layer as a PNG. The text measurer and
 * screen size are set before the scene loads, and the host is then stepped so the widgets can
 * settle. The draw commands left in the Widgets layer are replayed in order on a Skia canvas, so a
 * new Draw2DKind stays invisible here until the switch handles it.
 */
using System.Numerics;
using Engine;
using Engine.Widgets;
using SkiaSharp;
using WidgetPreview;

// Usage: dotnet run -- [out.png] [width height] [frames]
string output = args.Length > 0 ? args[0] : "/tmp/widgets.png";
// A width without a height is ignored and both defaults are used.
int width = args.Length > 2 ? int.Parse(args[1]) : 540, height = args.Length > 2 ? int.Parse(args[2]) : 960;
int frames = args.Length > 3 ? int.Parse(args[3]) : 40;
// Five levels up from a build folder such as bin/Debug/<framework> lead past the project and tools
// folders to the repository root.
string assets = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../assets"));

var font = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold);
Draw2D.Measurer = new SkiaMeasurer(font);
using var host = new HeadlessHost(setup: () =>
{
    AssetPath.Root = assets;
    SceneRegistry.Clear();
    SceneRegistry.Add(WidgetDemoScene.Name, WidgetDemoScene.Build);
});
Screen.SetSize(width, height);
host.LoadScene(WidgetDemoScene.Name);
host.Step(2);
// The name is built in WidgetDemoScene from "food/pizza", so renaming that food breaks this
// lookup. The steps after this call give the scroll time to move.
host.FindFirst<CenterOnChild>()?.CenterOn(host.Find("I_food_pizza").Transform);
host.Step(frames);

var textures = new Dictionary<string, SKBitmap>();
using var surface = SKSurface.Create(new SKImageInfo(width, height));
var c = surface.Canvas;
c.Clear(new SKColor(60, 60, 60));
foreach (var cmd in Draw2D.Layer(DrawLayer.Widgets).Items)
{
    switch (cmd.Kind)
    {
        case Draw2DKind.PushClip: c.Save(); c.ClipRect(R(cmd.Rect)); break;
        case Draw2DKind.PopClip: c.Restore(); break;
        case Draw2DKind.Rect:
            // Roundness is a share of half the height, so 1 gives fully round ends.
            using (var p = new SKPaint { Color = C(cmd.Color), IsAntialias = true }) c.DrawRoundRect(R(cmd.Rect), cmd.Roundness * cmd.Rect.Height / 2, cmd.Roundness * cmd.Rect.Height / 2, p);
            break;
        case Draw2DKind.Texture:
        {
            // A failed decode is cached as null too, so a bad texture is tried once and then
            // skipped.
            if (!textures.TryGetValue(cmd.Texture, out var bmp)) textures[cmd.Texture] = bmp = SKBitmap.Decode(Path.Combine(assets, cmd.Texture));
            if (bmp == null) break;
            var src = cmd.Source.Width > 0 ? R(cmd.Source) : new SKRect(0, 0, bmp.Width, bmp.Height);
            // Modulate multiplies each texel by the tint, so white leaves the picture unchanged.
            using var p = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(C(cmd.Color), SKBlendMode.Modulate) };
            c.Save();
            if (cmd.Rotation != 0)
            {
                var piv = new SKPoint(cmd.Rect.X + cmd.Rect.Width * cmd.Pivot.X, cmd.Rect.Y + cmd.Rect.Height * cmd.Pivot.Y);
                c.RotateDegrees(cmd.Rotation, piv.X, piv.Y);
            }
            c.DrawBitmap(bmp, src, R(cmd.Rect), p);
            c.Restore();
            break;
        }
        case Draw2DKind.Text:
        {
            using var p = new SKPaint { Color = C(cmd.Color), IsAntialias = true, TextSize = cmd.FontSize, Typeface = font };
            var lines = cmd.Text.Split('\n');
            float lh = cmd.FontSize * 1.15f, total = lh * lines.Length;
            // DrawText takes a baseline, hence the added FontSize. One line of size 20 in a
            // 60-high box with Align.Y 0.5 sits at 18.5 + 20 = 38.5 below the top.
            float y = cmd.Rect.Y + (cmd.Rect.Height - total) * cmd.Align.Y + cmd.FontSize;
            foreach (var line in lines)
            {
                float w = p.MeasureText(line);
                float x = cmd.Rect.X + (cmd.Rect.Width - w) * cmd.Align.X;
                c.DrawText(line, x, y, p);
                y += lh;
            }
            break;
        }
    }
}
using var img = surface.Snapshot();
File.WriteAllBytes(output, img.Encode(SKEncodedImageFormat.Png, 100).ToArray());
Console.WriteLine("wrote " + output + " with " + Draw2D.Layer(DrawLayer.Widgets).Items.Count + " steps");

static SKRect R(Rect r) => new(r.X, r.Y, r.X + r.Width, r.Y + r.Height);
static SKColor C(Color c) { var b = c.ToBytes(); return new SKColor(b.R, b.G, b.B, b.A); }

sealed class SkiaMeasurer : ITextMeasurer
{
    readonly SKPaint m_paint;
    public SkiaMeasurer(SKTypeface f) { m_paint = new SKPaint { Typeface = f }; }
    public Vector2 Measure(string text, float size)
    {
        m_paint.TextSize = size;
        var lines = text.Split('\n');
        float w = 0;
        foreach (var l in lines) w = Math.Max(w, m_paint.MeasureText(l));
        // The 1.15 line height must match the one used when drawing text, or measured blocks and
        // painted ones will differ.
        return new Vector2(w, lines.Length * size * 1.15f);
    }
}

using System.Text.Json;
using SkiaSharp;

namespace AtlasGen;

/// <summary>
/// One picture to draw into an atlas; <see cref="Border"/> (l, t, r, b) marks a sliced sprite;
/// <see cref="AlsoNamed"/> gives further names for the same rectangle.
/// </summary>
sealed record SpriteDef(string Name, int W, int H, Action<SKCanvas, float, float> Draw, int[] Border = null, string[] AlsoNamed = null);

/// <summary>Packs drawn sprites onto shelves and writes the atlas picture and its JSON of rectangles.</summary>
static class Packer
{
    const int Pad = 3;

    public static void Write(string outDir, string fileBase, string atlasName, string[] aliases, List<SpriteDef> sprites, int width = 2048)
    {
        var names = new HashSet<string>();
        foreach (var s in sprites)
            foreach (var n in s.AlsoNamed == null ? new[] { s.Name } : s.AlsoNamed.Prepend(s.Name))
                if (!names.Add(n)) throw new InvalidOperationException("sprite twice: " + n);
        var order = sprites.OrderByDescending(s => s.H).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        var places = new Dictionary<string, SKRectI>();
        int x = Pad, y = Pad, shelf = 0;
        foreach (var s in order)
        {
            if (x + s.W + Pad > width) { x = Pad; y += shelf + Pad; shelf = 0; }
            places[s.Name] = new SKRectI(x, y, x + s.W, y + s.H);
            x += s.W + Pad;
            shelf = Math.Max(shelf, s.H);
        }
        int height = NextPow2(y + shelf + Pad);
        WritePicture(Path.Combine(outDir, fileBase + ".png"), width, height, 1, order, places);
        // The big atlases also come drawn at half size: a small window shows them at about half their
        // size, and the smaller copy takes a quarter of the memory and decodes four times faster.
        // Drawn again from the shapes (not shrunk), so it stays sharp; same layout at half the scale.
        if (width * height >= HalfCopyPixels)
            WritePicture(Path.Combine(outDir, fileBase + ".half.png"), width / 2, height / 2, 2, order, places);

        var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("name", atlasName);
            w.WriteString("texture", "ui/" + fileBase + ".png");
            w.WriteNumber("width", width);
            w.WriteNumber("height", height);
            w.WriteStartArray("aliases");
            foreach (var a in aliases) w.WriteStringValue(a);
            w.WriteEndArray();
            w.WriteStartObject("sprites");
            var entries = sprites.SelectMany(s => (s.AlsoNamed ?? Array.Empty<string>()).Prepend(s.Name).Select(n => (Name: n, Def: s)));
            foreach (var (name, s) in entries.OrderBy(e => e.Name, StringComparer.Ordinal))
            {
                var r = places[s.Name];
                w.WriteStartObject(name);
                w.WriteNumber("x", r.Left); w.WriteNumber("y", r.Top); w.WriteNumber("w", r.Width); w.WriteNumber("h", r.Height);
                if (s.Border != null)
                {
                    w.WriteStartArray("border");
                    foreach (var b in s.Border) w.WriteNumberValue(b);
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        File.WriteAllBytes(Path.Combine(outDir, fileBase + ".json"), ms.ToArray());
        Console.WriteLine($"{fileBase}: {sprites.Count} sprites, {width}x{height}");
    }

    /// <summary>Atlases of at least this many pixels get a half-size copy.</summary>
    public const int HalfCopyPixels = 1024 * 1024;

    static void WritePicture(string path, int width, int height, int shrink, List<SpriteDef> order, Dictionary<string, SKRectI> places)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        if (shrink > 1) canvas.Scale(1f / shrink);
        foreach (var s in order)
        {
            var r = places[s.Name];
            canvas.Save();
            canvas.ClipRect(new SKRect(r.Left, r.Top, r.Right, r.Bottom));
            canvas.Translate(r.Left, r.Top);
            s.Draw(canvas, s.W, s.H);
            canvas.Restore();
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    static int NextPow2(int v) { int p = 64; while (p < v) p *= 2; return p; }
}

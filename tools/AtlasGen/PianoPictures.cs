/*
 * Paints the piano game's pictures with SkiaSharp and writes each one as a PNG into the folder it
 * is given. Write is the entry: it pairs a file name and pixel size with a drawing method, and
 * Save makes the bitmap, runs that method and encodes the result. Drawing methods take the canvas
 * and its size and place shapes by fractions of it, so proportions follow the size passed in
 * Write. The round buttons split the work: Button paints the body for the on or off state and
 * hands its glyph method the matching colour. Shared paints, paths and bodies come from Style.
 */
using SkiaSharp;
using static AtlasGen.Style;

namespace AtlasGen;

/// <summary>The piano game's pictures, one PNG each (its GUI stretches whole pictures over their rectangles).</summary>
static class PianoPictures
{
    static readonly SKColor Lid = Hex("#F7D3E0"), LidDeep = Hex("#E9AFC6"), Ivory = Hex("#FFFCF4"), IvoryShade = Hex("#EFE6DA"),
        Ebony = Hex("#4B3F5E"), EbonyDown = Hex("#8E72B3"), PressedIvory = Hex("#FBE0EA"), Ink = Hex("#5A4A66");

    /// <summary>
    /// The names given here become the file names. Pictures that belong together as up and down or
    /// on and off use one size and one drawing method with a flag, so swapping one for the other
    /// moves no edges.
    /// </summary>
    public static void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        Save(dir, "header", 1920, 360, Header);
        Save(dir, "white_key", 120, 720, (c, w, h) => WhiteKey(c, w, h, false));
        Save(dir, "white_key_down", 120, 720, (c, w, h) => WhiteKey(c, w, h, true));
        Save(dir, "black_key", 120, 360, (c, w, h) => BlackKey(c, w, h, false));
        Save(dir, "black_key_down", 120, 360, (c, w, h) => BlackKey(c, w, h, true));
        Save(dir, "sustain_on", 128, 128, (c, w, h) => Button(c, w, true, Pedal));
        Save(dir, "sustain_off", 128, 128, (c, w, h) => Button(c, w, false, Pedal));
        Save(dir, "inst_piano_on", 128, 128, (c, w, h) => Button(c, w, true, Grand));
        Save(dir, "inst_piano_off", 128, 128, (c, w, h) => Button(c, w, false, Grand));
        Save(dir, "inst_marimba_on", 128, 128, (c, w, h) => Button(c, w, true, Marimba));
        Save(dir, "inst_marimba_off", 128, 128, (c, w, h) => Button(c, w, false, Marimba));
        Save(dir, "inst_musicbox_on", 128, 128, (c, w, h) => Button(c, w, true, MusicBox));
        Save(dir, "inst_musicbox_off", 128, 128, (c, w, h) => Button(c, w, false, MusicBox));
        Save(dir, "back", 128, 128, Back);
        Save(dir, "coin_bg", 320, 120, CoinPill);
        Save(dir, "coin", 120, 120, (c, w, h) => Icons.Coin(c, w));
        Save(dir, "thumb", 96, 48, Thumb);
    }

    /// <summary>
    /// Starts from a fully transparent bitmap, so whatever the callback leaves unpainted stays
    /// clear in the PNG. File.Create replaces an earlier picture of the same name; the folder must
    /// already exist, which Write sees to.
    /// </summary>
    static void Save(string dir, string name, int w, int h, Action<SKCanvas, float, float> draw)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas has its own inner scope so that drawing is finished and the canvas closed
        // before the bitmap is turned into an image.
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            draw(c, w, h);
        }
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(Path.Combine(dir, name + ".png"));
        data.SaveTo(f);
    }

    static void Header(SKCanvas c, float w, float h)
    {
        var r = new SKRect(0, 0, w, h);
        using (var g = Gradient(r, Lighter(Lid, 0.35f), Lid)) c.DrawRect(r, g);
        // A lid's soft edge: a deeper band with a light line above it along the foot.
        using (var band = Gradient(new SKRect(0, h * 0.9f, w, h), LidDeep, Darker(LidDeep, 0.9f))) c.DrawRect(new SKRect(0, h * 0.9f, w, h), band);
        using (var line = Stroke(new SKColor(255, 255, 255, 170), h * 0.012f)) c.DrawLine(0, h * 0.895f, w, h * 0.895f, line);
        // Faint notes scattered over the lid.
        using var note = Fill(new SKColor(255, 255, 255, 90));
        // The fixed seed gives the same scatter on each run. Adding, removing or reordering calls
        // on rnd moves the notes that follow.
        var rnd = new Random(3);
        for (int i = 0; i < 14; i++)
        {
            // One note per slot of w / 14, jittered about the slot's middle. At 1920 wide a slot
            // is about 137 pixels, so the first note lands between 28 and 108. At 360 high y runs
            // from 72 to 270, which keeps the 57.6 pixel stem inside the top edge and the head
            // above the band at 324.
            float x = (float)(w * (i + 0.5) / 14 + rnd.Next(-40, 40)), y = (float)(h * (0.2 + 0.55 * rnd.NextDouble())), s = h * 0.05f;
            c.DrawOval(new SKRect(x - s, y - s * 0.7f, x + s, y + s * 0.7f), note);
            c.DrawRect(new SKRect(x + s * 0.75f, y - s * 3.2f, x + s, y), note);
        }
    }

    static void WhiteKey(SKCanvas c, float w, float h, bool down)
    {
        var r = new SKRect(w * 0.025f, 0, w * 0.975f, h - h * 0.01f);
        using var path = new SKPath();
        path.AddRoundRect(new SKRoundRect(r, w * 0.1f), SKPathDirection.Clockwise);
        // The whole rectangle is filled first, so the side gaps and the corners outside the
        // rounded key show an opaque seam colour instead of transparency.
        using (var shade = Fill(Darker(IvoryShade, 0.92f))) c.DrawRect(new SKRect(0, 0, w, h), shade);
        var top = down ? PressedIvory : Ivory;
        // The gradient turns over when pressed: an idle key darkens towards its foot, a pressed
        // one is darker at the top and reaches its full tint at the foot.
        using (var g = Gradient(r, down ? Darker(top, 0.95f) : top, down ? top : IvoryShade)) c.DrawPath(path, g);
        // Down: the key's top sinks under the lid's shadow.
        if (down) using (var s = Gradient(new SKRect(0, 0, w, h * 0.08f), new SKColor(120, 70, 100, 70), new SKColor(120, 70, 100, 0))) c.DrawRect(new SKRect(r.Left, 0, r.Right, h * 0.08f), s);
        using (var rim = Stroke(Darker(IvoryShade, 0.85f), w * 0.02f)) c.DrawPath(path, rim);
    }

    static void BlackKey(SKCanvas c, float w, float h, bool down)
    {
        // A slim key in the middle of a white key's width: the clear margins let neighbours read apart.
        var r = new SKRect(w * 0.2f, -h * 0.05f, w * 0.8f, h * 0.97f);
        // The rectangle starts above the picture: at 360 high its top is -18, and the 12 pixel
        // corner radius ends at -6. The upper corners are therefore cut off and the key meets the
        // top edge square, with only the lower corners rounded.
        using var path = RoundRect(r, w * 0.1f);
        // Drawn before the key, so only the part that spreads past its outline remains visible.
        Shadow(c, path, h * 0.01f, w * 0.04f, 80);
        var col = down ? EbonyDown : Ebony;
        using (var g = Gradient(r, Lighter(col, 0.18f), col)) c.DrawPath(path, g);
        using var gl = Fill(new SKColor(255, 255, 255, down ? (byte)40 : (byte)28));
        // The sheen sits near the key's foot, from 81% to 94% of the height, and is a little
        // stronger on a pressed key.
        c.DrawRoundRect(new SKRect(r.Left + w * 0.08f, r.Bottom - h * 0.16f, r.Right - w * 0.08f, r.Bottom - h * 0.03f), w * 0.06f, w * 0.06f, gl);
    }

    /// <summary>
    /// Takes one side length, since its pictures are square. The body stops at 90% of the height,
    /// which leaves 12.8 pixels at 128 for the shadow Body casts below it.
    /// </summary>
    static void Button(SKCanvas c, float s, bool on, Action<SKCanvas, float, SKColor> glyph)
    {
        var r = new SKRect(s * 0.06f, s * 0.05f, s * 0.94f, s * 0.9f);
        Body(c, RoundRect(r, s * 0.24f), on ? White : Hex("#F3C6D6"), s * 0.025f);
        glyph(c, s, on ? Hex("#E0668F") : Hex("#B98AA0"));
    }

    static void Pedal(SKCanvas c, float s, SKColor col)
    {
        using var f = Fill(col);
        c.DrawRoundRect(new SKRect(s * 0.44f, s * 0.22f, s * 0.56f, s * 0.52f), s * 0.05f, s * 0.05f, f);
        c.DrawRoundRect(new SKRect(s * 0.26f, s * 0.5f, s * 0.74f, s * 0.64f), s * 0.07f, s * 0.07f, f);
        c.DrawOval(new SKRect(s * 0.3f, s * 0.66f, s * 0.7f, s * 0.76f), f);
    }

    static void Grand(SKCanvas c, float s, SKColor col)
    {
        using var f = Fill(col);
        using var p = new SKPath();
        p.MoveTo(s * 0.24f, s * 0.72f);
        p.LineTo(s * 0.24f, s * 0.3f);
        // The curve is the lid's outline, falling from the tall left side to the low right side;
        // the straight edges close the shape below it.
        p.CubicTo(s * 0.5f, s * 0.18f, s * 0.56f, s * 0.42f, s * 0.78f, s * 0.52f);
        p.LineTo(s * 0.78f, s * 0.72f);
        p.Close();
        c.DrawPath(p, f);
        using var k = Fill(White);
        // Keys are s * 0.1 wide at steps of s * 0.125, so gaps of s * 0.025 show the body colour
        // between them. The last ends at 0.745, inside the body's right edge at 0.78. They stay
        // white in both states.
        for (int i = 0; i < 4; i++) c.DrawRect(new SKRect(s * (0.27f + i * 0.125f), s * 0.6f, s * (0.37f + i * 0.125f), s * 0.69f), k);
    }

    static void Marimba(SKCanvas c, float s, SKColor col)
    {
        using var f = Fill(col);
        for (int i = 0; i < 5; i++)
        {
            // Bars shrink from 0.46 to 0.26 of the side as they go right, each centred on the half
            // height, so both ends taper evenly.
            float x = s * (0.2f + i * 0.125f), len = s * (0.46f - i * 0.05f);
            c.DrawRoundRect(new SKRect(x, s * 0.5f - len / 2, x + s * 0.09f, s * 0.5f + len / 2), s * 0.03f, s * 0.03f, f);
        }
        using var mallet = Stroke(col, s * 0.035f);
        c.DrawLine(s * 0.62f, s * 0.78f, s * 0.84f, s * 0.28f, mallet);
        c.DrawCircle(s * 0.85f, s * 0.26f, s * 0.06f, f);
    }

    static void MusicBox(SKCanvas c, float s, SKColor col)
    {
        using var f = Fill(col);
        c.DrawRoundRect(new SKRect(s * 0.22f, s * 0.46f, s * 0.72f, s * 0.74f), s * 0.05f, s * 0.05f, f);
        // The lid ends at 0.44 and the box starts at 0.46; that thin gap is what separates the
        // two, as they share a colour.
        c.DrawRoundRect(new SKRect(s * 0.2f, s * 0.36f, s * 0.74f, s * 0.44f), s * 0.04f, s * 0.04f, f);
        using var crank = Stroke(col, s * 0.04f);
        c.DrawLine(s * 0.72f, s * 0.6f, s * 0.82f, s * 0.6f, crank);
        c.DrawLine(s * 0.82f, s * 0.6f, s * 0.82f, s * 0.5f, crank);
        using var note = Fill(col);
        c.DrawOval(new SKRect(s * 0.42f, s * 0.2f, s * 0.52f, s * 0.28f), note);
        c.DrawRect(new SKRect(s * 0.5f, s * 0.1f, s * 0.53f, s * 0.25f), note);
    }

    static void Back(SKCanvas c, float w, float h)
    {
        float s = w;
        Body(c, Circle(s / 2, s * 0.48f, s * 0.42f), Sky, s * 0.03f);
        using var arrow = Stroke(White, s * 0.1f);
        // Both strokes meet at the same point, level with the disc's centre, and the round caps
        // from Stroke close the joint at the arrow's tip.
        c.DrawLine(s * 0.56f, s * 0.28f, s * 0.38f, s * 0.48f, arrow);
        c.DrawLine(s * 0.38f, s * 0.48f, s * 0.56f, s * 0.68f, arrow);
    }

    static void CoinPill(SKCanvas c, float w, float h)
    {
        var r = new SKRect(w * 0.02f, h * 0.06f, w * 0.98f, h * 0.9f);
        // A radius of half the height turns both ends into half circles: at 120 high the pill is
        // 100.8 tall with a radius of 50.4.
        Body(c, RoundRect(r, r.Height / 2), White, h * 0.03f, gloss: false);
    }

    static void Thumb(SKCanvas c, float w, float h)
    {
        var r = new SKRect(w * 0.04f, h * 0.08f, w * 0.96f, h * 0.88f);
        // At 48 high the pill is 38.4 tall, so Body falls back to its minimum shadow of 2 pixels
        // down and 2 of blur, which fits in the 5.76 pixels left below.
        Body(c, RoundRect(r, r.Height / 2), Rose, h * 0.05f);
    }
}

/*
 * Builds the sprite definitions for wearable items, face parts, furniture, category badges,
 * mini-game pieces and game icons, each pairing an id and a pixel size with a delegate that paints
 * it. Build is the entry point: it turns the two tables into definitions whose delegates call
 * Draw, then appends what the Games and GameIcons iterators yield. Nothing is painted while the
 * list is being built; the delegates keep the values they captured and paint when they are invoked
 * with a canvas. Draw picks a shape by its kind string and works in fractions of the side length,
 * whereas the game pieces mostly use fixed pixel coordinates tied to their declared sizes. In both
 * styles the later shapes cover the earlier ones, so the order of calls is part of the picture.
 */
using SkiaSharp;
using static AtlasGen.Style;
using static AtlasGen.Icons;

namespace AtlasGen;

/// <summary>Clothes, head parts and furniture pictures by resource id, the catalogue category icons, and the little games' pieces.</summary>
static class ItemsAtlas
{
    /// <summary>
    /// Side of the square item pictures in pixels. Draw scales to whatever side it is given, so the
    /// category badges can reuse the same shapes at 96.
    /// </summary>
    const int S = 112;

    /// <summary>
    /// Kind must match a case label in Draw exactly, because an unmatched string falls through the
    /// switch and leaves the picture empty without an error. Several ids share a kind and differ by
    /// colour alone, such as the two tables. The colour given for "none" has no effect, since that
    /// case paints with Grey itself.
    /// </summary>
    static readonly (string Id, string Kind, SKColor Color)[] Items =
    {
        ("cloth/top_tshirt", "top", Sky), ("cloth/top_blouse", "top", Pink), ("cloth/top_sweater", "top", Lavender), ("cloth/top_hoodie", "top", Mint),
        ("cloth/hair_long", "hair", Cocoa), ("cloth/hair_bob", "hairbob", Hex("#4E342E")), ("cloth/hair_ponytail", "hairtail", Hex("#D9A05B")), ("cloth/hair_bun", "hairbun", Hex("#7B4A3A")),
        ("cloth/glass_none", "none", Grey), ("cloth/glass_round", "glass", Cocoa), ("cloth/glass_sun", "sunglass", Hex("#3D3A4B")), ("cloth/glass_cat", "glass", Rose),
        ("cloth/pants_jeans", "pants", Navy), ("cloth/pants_skirt", "skirt", Pink), ("cloth/pants_shorts", "shorts", Butter), ("cloth/pants_trousers", "pants", Cocoa),
        ("cloth/eye_brown", "eye", Cocoa), ("cloth/eye_blue", "eye", Hex("#4B9BE0")), ("cloth/eye_green", "eye", Hex("#4FAF6A")),
        ("cloth/shoes_sneakers", "shoe", White), ("cloth/shoes_sandals", "shoe", Peach), ("cloth/shoes_boots", "boot", Cocoa), ("cloth/shoes_heels", "heel", Red),
        ("cloth/dress_none", "none", Grey), ("cloth/dress_summer", "dress", Butter), ("cloth/dress_party", "dress", Rose), ("cloth/dress_evening", "dress", Purple),
        ("head/lip_natural", "lip", Hex("#E99A8F")), ("head/lip_rose", "lip", Rose), ("head/lip_red", "lip", Red),
        ("head/blush_none", "none", Grey), ("head/blush_peach", "blush", Peach), ("head/blush_pink", "blush", Pink),
        ("head/brow_soft", "brow", Cocoa), ("head/brow_arched", "browarch", Brown),
        ("furniture/sofa_basic", "sofa", Peach), ("furniture/sofa_velvet", "sofa", Purple), ("furniture/sofa_corner", "sofacorner", Mint),
        ("furniture/carpet_round", "carpetround", Lavender), ("furniture/carpet_flower", "carpetflower", Pink),
        ("furniture/lamp_floor", "lamp", Butter), ("furniture/lamp_star", "lampstar", Gold),
        ("furniture/table_wood", "table", Cocoa), ("furniture/table_glass", "table", Sky),
        ("furniture/bed_basic", "bed", Sky), ("furniture/bed_canopy", "bedcanopy", Pink),
        ("furniture/mirror_basic", "mirror", Grey), ("furniture/mirror_gold", "mirror", Gold),
        ("furniture/bathtub_basic", "tub", White), ("furniture/bathtub_jacuzzi", "tub", Sky),
    };

    /// <summary>
    /// Name becomes the id after the "icon_" prefix, while Kind follows the same rule as in Items.
    /// The two can differ: "shoes" draws kind "shoe", and "bathtub" draws kind "tub".
    /// </summary>
    static readonly (string Name, string Kind, SKColor Color)[] Categories =
    {
        ("top", "top", Sky), ("hair", "hair", Cocoa), ("glass", "glass", Cocoa), ("pants", "pants", Navy), ("eye", "eye", Cocoa),
        ("shoes", "shoe", Coral), ("dress", "dress", Rose), ("lip", "lip", Rose), ("blush", "blush", Pink), ("brow", "brow", Cocoa),
        ("sofa", "sofa", Peach), ("carpet", "carpetround", Lavender), ("lamp", "lamp", Butter), ("table", "table", Cocoa),
        ("bed", "bed", Sky), ("mirror", "mirror", Grey), ("bathtub", "tub", Sky),
    };

    public static List<SpriteDef> Build()
    {
        var l = new List<SpriteDef>();
        // The deconstructed variables are new in each pass, so each delegate keeps its own kind
        // and colour. The height is ignored because the pictures are square.
        foreach (var (id, kind, color) in Items) l.Add(new SpriteDef(id, S, S, (c, w, h) => Draw(c, w, kind, color)));
        foreach (var (name, kind, color) in Categories)
            l.Add(new SpriteDef("icon_" + name, 96, 96, (c, w, h) =>
            {
                // With w = 96 the badge disc is centred at (48, 46.08) with radius 42.24, so it
                // sits slightly high and ends at about y = 88.
                Body(c, Circle(w / 2, w * 0.48f, w * 0.44f), Hex("#FFF1F4"), 2.5f);
                // Scaling about the disc's centre shrinks the item towards that point instead of
                // towards the top left corner. A point at x = 11.52 moves to 48 - 36.48 * 0.78,
                // about 19.5, which brings it inside the disc. Save and Restore keep the scale
                // from affecting later drawing on the same canvas.
                c.Save(); c.Scale(0.78f, 0.78f, w / 2, w * 0.48f); Draw(c, w, kind, color); c.Restore();
            }));
        // AddRange runs both iterators to the end here, so the list is complete on return,
        // although the delegates they yield have not run.
        l.AddRange(Games());
        l.AddRange(GameIcons());
        return l;
    }

    /// <summary>
    /// Paints one item into a square of side s whose origin is the canvas's current origin.
    /// Positions are multiples of s, with 0 at the left or top and 1 at the right or bottom, so one
    /// shape serves each size. The canvas is not cleared first, which lets a badge disc stay
    /// visible behind the item.
    /// </summary>
    static void Draw(SKCanvas c, float s, string kind, SKColor col)
    {
        switch (kind)
        {
            case "none":
                // The slash ends lie 0.21 * √2, about 0.297, from the centre, so they meet the
                // ring of radius 0.3 instead of sticking out of it.
                using (var p = Stroke(Grey, s * 0.07f)) { c.DrawCircle(s / 2, s / 2, s * 0.3f, p); c.DrawLine(s * 0.29f, s * 0.71f, s * 0.71f, s * 0.29f, p); }
                break;
            case "top":
                // The points are flat x, y pairs going round the outline from the left shoulder,
                // mirrored about x = 0.5. The point at (0.5, 0.28) cuts the neckline, and the 0.88
                // and 0.12 points are the sleeve tips.
                Body(c, Poly(s * 0.3f, s * 0.2f, s * 0.42f, s * 0.2f, s * 0.5f, s * 0.28f, s * 0.58f, s * 0.2f, s * 0.7f, s * 0.2f, s * 0.88f, s * 0.38f, s * 0.76f, s * 0.5f, s * 0.7f, s * 0.44f, s * 0.7f, s * 0.84f, s * 0.3f, s * 0.84f, s * 0.3f, s * 0.44f, s * 0.24f, s * 0.5f, s * 0.12f, s * 0.38f), col, s * 0.025f);
                break;
            case "hair": case "hairbob": case "hairtail": case "hairbun":
            {
                // The bun and the ponytail go down before the main hair block so that it hides
                // their inner edges. The bun reaches down to 0.28 while the block starts at 0.18,
                // so they read as joined.
                if (kind == "hairbun") Body(c, Circle(s / 2, s * 0.16f, s * 0.12f), col, s * 0.02f);
                if (kind == "hairtail") Body(c, new SKPath().Also(p => p.AddOval(new SKRect(s * 0.66f, s * 0.3f, s * 0.9f, s * 0.8f))), col, s * 0.02f);
                // Long hair ends at 0.88, the bob at 0.66, and the ponytail and bun share 0.6. The
                // face reaches down to 0.72, so the chin shows below the hair in all but the long
                // style.
                float bottom = kind == "hair" ? 0.88f : kind == "hairbob" ? 0.66f : 0.6f;
                Body(c, RoundRect(new SKRect(s * 0.2f, s * 0.18f, s * 0.8f, s * bottom), s * 0.26f), col, s * 0.025f);
                Body(c, Circle(s / 2, s * 0.52f, s * 0.2f), Hex("#FFE3D3"), s * 0.015f, false, false);
                // The fringe must follow the face, since it covers the forehead between 0.32, the
                // top of the face, and 0.44. The case needs its own braces because C# does not
                // allow a using declaration directly in a switch section.
                using var fr = Fill(col);
                c.DrawOval(new SKRect(s * 0.28f, s * 0.26f, s * 0.72f, s * 0.44f), fr);
                break;
            }
            case "glass": case "sunglass":
            {
                using var rim = Stroke(col, s * 0.05f);
                // Both lens fills are translucent, so whatever is already on the canvas shows
                // through. Sunglasses tint with the item colour at alpha 220, and other glasses
                // use a fixed pale blue at alpha 140, leaving the item colour to the rim.
                using var lens = Fill(kind == "sunglass" ? Alpha(col, 220) : new SKColor(200, 230, 255, 140));
                // Each lens is filled before its rim is stroked, otherwise the fill would tint the
                // inner half of the rim.
                foreach (var x in new[] { 0.32f, 0.68f }) { c.DrawCircle(s * x, s * 0.52f, s * 0.15f, lens); c.DrawCircle(s * x, s * 0.52f, s * 0.15f, rim); }
                // The lenses' inner edges are at 0.47 and 0.53, so a bridge from 0.46 to 0.54
                // overlaps each by 0.01 and leaves no gap.
                c.DrawLine(s * 0.46f, s * 0.5f, s * 0.54f, s * 0.5f, rim);
                break;
            }
            case "pants":
                // The point at (0.5, 0.4) is where the legs part. Shorts use the same outline idea
                // with the parting at 0.46 and the hems at 0.68 instead of 0.88.
                Body(c, Poly(s * 0.26f, s * 0.16f, s * 0.74f, s * 0.16f, s * 0.8f, s * 0.88f, s * 0.56f, s * 0.88f, s * 0.5f, s * 0.4f, s * 0.44f, s * 0.88f, s * 0.2f, s * 0.88f), col, s * 0.025f);
                break;
            case "shorts":
                Body(c, Poly(s * 0.24f, s * 0.24f, s * 0.76f, s * 0.24f, s * 0.84f, s * 0.68f, s * 0.56f, s * 0.68f, s * 0.5f, s * 0.46f, s * 0.44f, s * 0.68f, s * 0.16f, s * 0.68f), col, s * 0.025f);
                break;
            case "skirt":
                Body(c, Poly(s * 0.32f, s * 0.22f, s * 0.68f, s * 0.22f, s * 0.86f, s * 0.78f, s * 0.14f, s * 0.78f), col, s * 0.025f);
                break;
            case "dress":
                Body(c, Poly(s * 0.38f, s * 0.12f, s * 0.62f, s * 0.12f, s * 0.64f, s * 0.4f, s * 0.86f, s * 0.88f, s * 0.14f, s * 0.88f, s * 0.36f, s * 0.4f), col, s * 0.025f);
                // The belt lies just below the waist corners at y = 0.4, where the skirt begins to
                // flare, and is drawn after the dress so it stays visible.
                using (var belt = Stroke(White, s * 0.04f)) c.DrawLine(s * 0.37f, s * 0.42f, s * 0.63f, s * 0.42f, belt);
                break;
            case "eye":
            {
                // A quadratic curve reaches only halfway to its control point, so controls at 0.14
                // and 0.86 give lids at 0.32 and 0.68. The iris below, with radius 0.17, spans
                // 0.33 to 0.67 and just fits; a larger one would spill over the lids.
                var eye = new SKPath(); eye.MoveTo(s * 0.12f, s * 0.5f); eye.QuadTo(s * 0.5f, s * 0.14f, s * 0.88f, s * 0.5f); eye.QuadTo(s * 0.5f, s * 0.86f, s * 0.12f, s * 0.5f);
                Body(c, eye, White, s * 0.025f, false);
                Body(c, Circle(s / 2, s / 2, s * 0.17f), col, 0, true, false);
                using var pupil = Fill(Brown); c.DrawCircle(s / 2, s / 2, s * 0.07f, pupil);
                using var hl = Fill(White); c.DrawCircle(s * 0.55f, s * 0.45f, s * 0.03f, hl);
                break;
            }
            case "shoe": case "boot": case "heel":
            {
                // Only the height of the shaft separates a boot from the other shoes; the foot and
                // toe points are shared. At s = 112 the opening is at about y = 18 for a boot and
                // y = 47 otherwise.
                var top = kind == "boot" ? 0.16f : 0.42f;
                Body(c, Poly(s * 0.24f, s * top, s * 0.46f, s * top, s * 0.5f, s * 0.56f, s * 0.86f, s * 0.66f, s * 0.86f, s * 0.78f, s * 0.2f, s * 0.78f), col, s * 0.025f);
                if (kind == "heel") Body(c, RoundRect(new SKRect(s * 0.2f, s * 0.76f, s * 0.28f, s * 0.92f), 2), Darker(col), 0, false, false);
                // The stroke is 0.04 thick around y = 0.8, so its upper edge meets the bottom of
                // the shoe at 0.78. It comes after the heel so that the sole runs unbroken across
                // it.
                using var sole = Stroke(Darker(col, 0.7f), s * 0.04f); c.DrawLine(s * 0.2f, s * 0.8f, s * 0.86f, s * 0.8f, sole);
                break;
            }
            case "lip":
            {
                // Both lips share the corners at (0.14, 0.5) and (0.86, 0.5), so they must move
                // together. The two upper curves meet at (0.5, 0.38), which makes the dip in the
                // middle.
                var up = new SKPath(); up.MoveTo(s * 0.14f, s * 0.5f); up.QuadTo(s * 0.3f, s * 0.26f, s * 0.5f, s * 0.38f); up.QuadTo(s * 0.7f, s * 0.26f, s * 0.86f, s * 0.5f); up.Close();
                var lo = new SKPath(); lo.MoveTo(s * 0.14f, s * 0.5f); lo.QuadTo(s * 0.5f, s * 0.86f, s * 0.86f, s * 0.5f); lo.Close();
                // The lower lip goes first so that the slightly darker upper lip and its outline
                // lie on top along the shared mouth line.
                Body(c, lo, col, s * 0.02f); Body(c, up, Darker(col, 0.92f), s * 0.02f);
                break;
            }
            case "blush":
                Body(c, Circle(s / 2, s / 2, s * 0.34f), Hex("#FFE3D3"), s * 0.02f, false);
                // The blur softens the edges of the cheek spots, and its strength grows with s so
                // that they look alike at each size. They need the face disc beneath them, drawn
                // just before.
                using (var b = new SKPaint { IsAntialias = true, Color = Alpha(col, 200), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.04f) })
                { c.DrawCircle(s * 0.34f, s * 0.58f, s * 0.1f, b); c.DrawCircle(s * 0.66f, s * 0.58f, s * 0.1f, b); }
                break;
            case "brow": case "browarch":
                using (var b = Stroke(col, s * 0.08f))
                {
                    // Skia measures arc angles clockwise from the right, so 270 is the top. The
                    // left brow runs from 200 to 330 and the right from 210 to 340, which is its
                    // mirror image (180 - 200 gives 340, 180 - 330 gives 210). Changing one start
                    // or sweep means recalculating the other.
                    if (kind == "brow") { c.DrawArc(new SKRect(s * 0.1f, s * 0.36f, s * 0.46f, s * 0.7f), 200, 130, false, b); c.DrawArc(new SKRect(s * 0.54f, s * 0.36f, s * 0.9f, s * 0.7f), 210, 130, false, b); }
                    else { c.DrawLine(s * 0.12f, s * 0.56f, s * 0.34f, s * 0.38f, b); c.DrawLine(s * 0.34f, s * 0.38f, s * 0.46f, s * 0.48f, b); c.DrawLine(s * 0.54f, s * 0.48f, s * 0.66f, s * 0.38f, b); c.DrawLine(s * 0.66f, s * 0.38f, s * 0.88f, s * 0.56f, b); }
                }
                break;
            case "sofa": case "sofacorner":
                // The darker backrest goes first, and the seat then covers its lower part from 0.5
                // to 0.6.
                Body(c, RoundRect(new SKRect(s * 0.2f, s * 0.3f, s * 0.8f, s * 0.6f), s * 0.08f), Darker(col, 0.92f), s * 0.02f);
                Body(c, RoundRect(new SKRect(s * 0.12f, s * 0.5f, s * 0.88f, s * 0.74f), s * 0.08f), col, s * 0.025f);
                // The corner section reuses the seat's right and bottom edges, 0.88 and 0.74, but
                // rises to 0.3, level with the backrest. It covers the right ends of both.
                if (kind == "sofacorner") Body(c, RoundRect(new SKRect(s * 0.62f, s * 0.3f, s * 0.88f, s * 0.74f), s * 0.08f), col, s * 0.025f);
                using (var leg = Stroke(Cocoa, s * 0.05f)) { c.DrawLine(s * 0.2f, s * 0.74f, s * 0.2f, s * 0.84f, leg); c.DrawLine(s * 0.8f, s * 0.74f, s * 0.8f, s * 0.84f, leg); }
                break;
            case "carpetround": case "carpetflower":
                // AddOval returns nothing, so Also is what lets the path be created and filled
                // within one argument.
                Body(c, new SKPath().Also(p => p.AddOval(new SKRect(s * 0.08f, s * 0.3f, s * 0.92f, s * 0.78f))), col, s * 0.025f);
                using (var ring = Stroke(White, s * 0.03f)) c.DrawOval(new SKRect(s * 0.2f, s * 0.38f, s * 0.8f, s * 0.7f), ring);
                if (kind == "carpetflower") Body(c, Star(s / 2, s * 0.54f, s * 0.14f, s * 0.07f, 6), Butter, 0, false, false);
                break;
            case "lamp": case "lampstar":
                // The pole goes down first so that its ends are hidden: the foot covers it from
                // 0.82, and the plain shade comes down to 0.42, past the pole's top at 0.4.
                using (var pole = Stroke(Cocoa, s * 0.04f)) c.DrawLine(s / 2, s * 0.4f, s / 2, s * 0.86f, pole);
                Body(c, RoundRect(new SKRect(s * 0.36f, s * 0.82f, s * 0.64f, s * 0.9f), 3), Cocoa, 0, false, false);
                if (kind == "lamp") Body(c, Poly(s * 0.34f, s * 0.14f, s * 0.66f, s * 0.14f, s * 0.76f, s * 0.42f, s * 0.24f, s * 0.42f), col, s * 0.025f);
                else Body(c, Star(s / 2, s * 0.3f, s * 0.24f, s * 0.11f), col, s * 0.025f);
                break;
            case "table":
                Body(c, RoundRect(new SKRect(s * 0.1f, s * 0.36f, s * 0.9f, s * 0.48f), s * 0.04f), col, s * 0.025f);
                using (var leg = Stroke(Darker(col, 0.8f), s * 0.06f)) { c.DrawLine(s * 0.2f, s * 0.48f, s * 0.2f, s * 0.84f, leg); c.DrawLine(s * 0.8f, s * 0.48f, s * 0.8f, s * 0.84f, leg); }
                break;
            case "bed": case "bedcanopy":
                // The canopy's base is at y = 0.36, the same height as the top of the headboard,
                // so it appears to rest on it. Move both together.
                if (kind == "bedcanopy") Body(c, Poly(s * 0.16f, s * 0.36f, s * 0.5f, s * 0.1f, s * 0.84f, s * 0.36f), Lighter(col, 0.3f), s * 0.02f, false);
                Body(c, RoundRect(new SKRect(s * 0.14f, s * 0.36f, s * 0.26f, s * 0.84f), s * 0.04f), Cocoa, s * 0.02f);
                Body(c, RoundRect(new SKRect(s * 0.14f, s * 0.56f, s * 0.88f, s * 0.76f), s * 0.05f), col, s * 0.025f);
                // The pillow's bottom edge at 0.58 dips below the mattress top at 0.56, so it must
                // be drawn after the mattress to look as if it lies on it.
                Body(c, RoundRect(new SKRect(s * 0.28f, s * 0.48f, s * 0.46f, s * 0.58f), s * 0.04f), White, s * 0.02f, false);
                break;
            case "mirror":
                Body(c, new SKPath().Also(p => p.AddOval(new SKRect(s * 0.24f, s * 0.1f, s * 0.76f, s * 0.82f))), col, s * 0.025f);
                // The glass is inset by 0.07 at the sides and 0.08 at top and bottom, and what
                // remains of the larger oval forms the frame. The item colour therefore shows only
                // in the frame.
                Body(c, new SKPath().Also(p => p.AddOval(new SKRect(s * 0.31f, s * 0.18f, s * 0.69f, s * 0.74f))), Hex("#D8EEFF"), 0, true, false);
                using (var shine = Stroke(White, s * 0.03f)) c.DrawLine(s * 0.4f, s * 0.34f, s * 0.5f, s * 0.26f, shine);
                break;
            case "tub":
            {
                var p = new SKPath(); p.MoveTo(s * 0.1f, s * 0.44f); p.LineTo(s * 0.9f, s * 0.44f); p.QuadTo(s * 0.88f, s * 0.8f, s * 0.5f, s * 0.8f); p.QuadTo(s * 0.12f, s * 0.8f, s * 0.1f, s * 0.44f);
                // The bubbles' lower edges fall at 0.44, 0.40 and 0.43, at or just above the rim
                // at 0.44. Drawing them before the tub lets the rim's outline lie over them.
                foreach (var (x, y, r) in new[] { (0.32f, 0.36f, 0.08f), (0.46f, 0.3f, 0.1f), (0.6f, 0.36f, 0.07f) }) Body(c, Circle(s * x, s * y, s * r), new SKColor(240, 250, 255), s * 0.015f, true, false);
                Body(c, p, col, s * 0.025f);
                using (var leg = Stroke(Gold, s * 0.05f)) { c.DrawLine(s * 0.26f, s * 0.76f, s * 0.22f, s * 0.88f, leg); c.DrawLine(s * 0.74f, s * 0.76f, s * 0.78f, s * 0.88f, leg); }
                break;
            }
        }
    }

    /// <summary>Pieces for the little games' boards: cards, dots, cells, tiles, ball, paddle, bricks.</summary>
    static IEnumerable<SpriteDef> Games()
    {
        // Wraps a decoration in the common card shape, so the cards made here share size and
        // outline. The decoration runs after the body and receives the full canvas size, so it
        // must keep its own margins.
        SpriteDef Card(string name, SKColor col, Action<SKCanvas, float, float> deco) => new(name, 96, 128, (c, w, h) =>
        {
            Body(c, RoundRect(new SKRect(4, 3, w - 4, h - 6), 14), col, 2.5f);
            deco(c, w, h);
        });
        // On a 96 by 128 card the white frame runs from (12, 11) to (84, 114), exactly 8 pixels
        // inside the card body on each side. The blue and green backs repeat these numbers and
        // change the emblem.
        yield return Card("card_back_pink", Pink, (c, w, h) => { using var p = Stroke(White, 3); c.DrawRoundRect(new SKRect(12, 11, w - 12, h - 14), 9, 9, p); Body(c, Heart(w / 2, h / 2, 16), White, 0, false, false); });
        yield return Card("card_back_blue", Sky, (c, w, h) => { using var p = Stroke(White, 3); c.DrawRoundRect(new SKRect(12, 11, w - 12, h - 14), 9, 9, p); Body(c, Star(w / 2, h / 2, 20, 9), White, 0, false, false); });
        yield return Card("card_back_green", Mint, (c, w, h) => { using var p = Stroke(White, 3); c.DrawRoundRect(new SKRect(12, 11, w - 12, h - 14), 9, 9, p); Body(c, Circle(w / 2, h / 2, 14), White, 0, false, false); });
        // The empty decoration leaves a blank card with the same colour and rectangle as the
        // numbered faces below.
        yield return Card("card_front", Cream, (c, w, h) => { });
        // The rectangle is inset from the canvas to give the blur some room to fade before the
        // edge.
        yield return new SpriteDef("card_shadow", 96, 128, (c, w, h) => { using var p = new SKPaint { IsAntialias = true, Color = new SKColor(70, 40, 30, 80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) }; c.DrawRoundRect(new SKRect(8, 8, w - 8, h - 6), 14, 14, p); });
        // Position decides the id: the heart is card_face_1 and the clover card_face_10, so
        // inserting or reordering entries changes which picture an id shows. Helpers that take
        // just a canvas and a size are listed directly, while those that need colours are wrapped
        // in a lambda.
        var faces = new (string n, Action<SKCanvas, float> d)[]
        {
            ("heart", (c, s) => HeartIcon(c, s, Rose)), ("star", (c, s) => StarIcon(c, s, Gold)), ("coin", Coin), ("diamond", Diamond),
            ("moon", Moon), ("drop", (c, s) => Droplet(c, s, Sky)), ("smile", (c, s) => Smile(c, s, Butter)), ("gift", (c, s) => Gift(c, s, Lavender, Gold)),
            ("sparkle", (c, s) => Sparkle(c, s, Pink)), ("clover", Clover),
        };
        for (int i = 0; i < faces.Length; i++)
        {
            // The delegate must capture this copy and not i. A for loop has a single i, which has
            // reached 10 by the time the loop ends, so faces[i] inside the delegate would then be
            // out of range.
            var f = faces[i];
            yield return new SpriteDef("card_face_" + (i + 1), 96, 128, (c, w, h) =>
            {
                Body(c, RoundRect(new SKRect(4, 3, w - 4, h - 6), 14), Cream, 2.5f);
                // The motif is drawn for a 96 pixel square and shrunk to about 80, covering x 8 to
                // 88 and y 22 to 102, roughly the middle of the card. Translate comes before Scale
                // so that the offset stays in unscaled pixels.
                c.Save(); c.Translate(8, 22); c.Scale(0.83f); f.d(c, 96); c.Restore();
            });
        }
        // Supplies the brick colours further down, where the index plus one becomes the id:
        // brick_1 is Rose and brick_8 is Orange.
        var dotColours = new[] { Rose, Sky, Mint, Butter, Lavender, Coral, Teal, Orange };
        yield return new SpriteDef("dot", 64, 64, (c, w, h) => Body(c, Circle(32, 31, 24), White, 2));
        yield return new SpriteDef("dot_connected", 64, 64, (c, w, h) => { Body(c, Circle(32, 31, 26), White, 2); using var r = Stroke(new SKColor(255, 255, 255, 200), 4); c.DrawCircle(32, 31, 18, r); });
        yield return new SpriteDef("cell", 64, 64, (c, w, h) => { using var f = Fill(new SKColor(255, 255, 255, 255)); c.DrawRoundRect(new SKRect(3, 3, 61, 61), 10, 10, f); }, new[] { 14, 14, 14, 14 });
        yield return new SpriteDef("cell_bg", 64, 64, (c, w, h) => { using var f = Fill(Hex("#F3E7E1")); c.DrawRoundRect(new SKRect(3, 3, 61, 61), 10, 10, f); using var s = Stroke(Hex("#E6D5CC"), 2); c.DrawRoundRect(new SKRect(3, 3, 61, 61), 10, 10, s); }, new[] { 14, 14, 14, 14 });
        yield return new SpriteDef("line", 32, 16, (c, w, h) => { using var f = Fill(White); c.DrawRoundRect(new SKRect(0, 2, 32, 14), 6, 6, f); });
        var tile = new[] { ("2", Hex("#FFF1E6")), ("4", Hex("#FFE2CC")), ("8", Hex("#FFC7A1")), ("16", Hex("#FFAD85")), ("32", Hex("#FF917A")), ("64", Hex("#FF7A7A")), ("128", Hex("#FFE08A")), ("256", Hex("#FFD56B")), ("512", Hex("#FFC94D")), ("1024", Hex("#B9E38C")), ("2048", Hex("#8DD7C4")) };
        // The label doubles as the id suffix. Four-digit labels such as "1024" drop from size 40
        // to 28 to fit the tile, and their y goes from 62 to 58 to stay visually centred. The
        // single-digit tiles 2, 4 and 8 have brown text, and from 16 upwards it is white.
        foreach (var (n, col) in tile)
            yield return new SpriteDef("tile_" + n, 96, 96, (c, w, h) => { Body(c, RoundRect(new SKRect(4, 3, 92, 88), 16), col, 2); Text(c, n, 48, 48 + (n.Length > 3 ? 10 : 14), n.Length > 3 ? 28 : 40, n.Length <= 1 || n == "4" || n == "2" ? Brown : White); });
        yield return new SpriteDef("tile_empty", 96, 96, (c, w, h) => { using var f = Fill(Hex("#EFE3DC")); c.DrawRoundRect(new SKRect(4, 4, 92, 92), 16, 16, f); });
        yield return new SpriteDef("ball", 48, 48, (c, w, h) => Body(c, Circle(24, 23, 19), White, 2));
        yield return new SpriteDef("paddle", 160, 40, (c, w, h) => Body(c, RoundRect(new SKRect(4, 4, w - 4, h - 8), 14), Pink, 2.5f), new[] { 20, 16, 20, 18 });
        for (int i = 0; i < dotColours.Length; i++)
        {
            // Copied for the same reason as the card faces: the delegate would otherwise read the
            // shared i after it had reached the array's length.
            var col = dotColours[i];
            yield return new SpriteDef("brick_" + (i + 1), 96, 40, (c, w, h) => Body(c, RoundRect(new SKRect(3, 3, w - 3, h - 7), 10), col, 2), new[] { 14, 12, 14, 14 });
        }
        yield return new SpriteDef("powerup", 64, 64, (c, w, h) => { Body(c, Circle(32, 31, 26), Gold, 2); Text(c, "+", 32, 44, 36, White); });
        yield return new SpriteDef("car", 96, 160, (c, w, h) =>
        {
            Body(c, RoundRect(new SKRect(12, 10, w - 12, h - 14), 26), Coral, 3);
            using var glass = Fill(Hex("#DDF1FF")); c.DrawRoundRect(new SKRect(22, 34, w - 22, 66), 10, 10, glass); c.DrawRoundRect(new SKRect(22, 96, w - 22, 118), 8, 8, glass);
            // Each wheel is 8 pixels wide and straddles a side of the body: 8 to 16 around the
            // left edge at 12, and 80 to 88 around the right edge at 84.
            using var wheel = Fill(Brown); foreach (var (x, y) in new[] { (8f, 40f), (w - 16, 40f), (8f, 110f), (w - 16, 110f) }) c.DrawRoundRect(new SKRect(x, y, x + 8, y + 24), 3, 3, wheel);
        });
        yield return new SpriteDef("car_enemy", 96, 160, (c, w, h) =>
        {
            Body(c, RoundRect(new SKRect(12, 10, w - 12, h - 14), 26), Sky, 3);
            // The tall pane sits near the bottom and the short one near the top, the reverse of
            // the player-style car above, so the two appear to face opposite ways.
            using var glass = Fill(Hex("#F2FAFF")); c.DrawRoundRect(new SKRect(22, 90, w - 22, 122), 10, 10, glass); c.DrawRoundRect(new SKRect(22, 36, w - 22, 58), 8, 8, glass);
            using var wheel = Fill(Brown); foreach (var (x, y) in new[] { (8f, 40f), (w - 16, 40f), (8f, 110f), (w - 16, 110f) }) c.DrawRoundRect(new SKRect(x, y, x + 8, y + 24), 3, 3, wheel);
        });
        // The dashes are 48 tall with a gap of 16 between them, and the 8 pixels left at top and
        // bottom add up to the same gap, so the picture repeats vertically without a seam. Clear
        // fills the whole current clip, so the canvas or clip must cover this sprite alone.
        yield return new SpriteDef("road", 128, 128, (c, w, h) => { c.Clear(Hex("#8E8A9A")); using var m = Fill(White); c.DrawRect(60, 8, 8, 48, m); c.DrawRect(60, 72, 8, 48, m); });
        yield return new SpriteDef("guitar_note", 80, 80, (c, w, h) => { Body(c, Circle(40, 39, 32), Rose, 2.5f); using var r = Fill(White); c.DrawCircle(40, 39, 12, r); });
        // The strip spans the full height with no outline or rounding, so copies stacked
        // vertically join without a break.
        yield return new SpriteDef("guitar_string", 16, 64, (c, w, h) => { using var f = Fill(Hex("#E8D9C8")); c.DrawRect(6, 0, 4, 64, f); });
        yield return new SpriteDef("answer_box", 96, 96, (c, w, h) => Body(c, RoundRect(new SKRect(4, 3, 92, 88), 18), White, 2.5f), new[] { 30, 30, 30, 32 });
    }

    /// <summary>Icons of the little games for the hub and the sibling-app cards ("game_*", "app_icon_*").</summary>
    static IEnumerable<SpriteDef> GameIcons()
    {
        // Each glyph works in fractions of the side it is given and is painted over a coloured
        // tile. In the piano, white keys repeat every 0.13 and are 0.11 wide, so the first gap is
        // 0.35 to 0.37; the first black key covers 0.32 to 0.39 and hides it, which is why the
        // black keys come last.
        var games = new (string Name, SKColor Color, Action<SKCanvas, float> Glyph)[]
        {
            ("game_2048", Butter, (c, s) => Text(c, "2048", s / 2, s * 0.6f, s * 0.26f, White)),
            ("game_breakout", Sky, (c, s) => { for (int i = 0; i < 3; i++) Body(c, RoundRect(new SKRect(s * (0.24f + i * 0.18f), s * 0.28f, s * (0.4f + i * 0.18f), s * 0.38f), 3), White, 0, false, false); Body(c, Circle(s * 0.5f, s * 0.54f, s * 0.06f), White, 0, false, false); Body(c, RoundRect(new SKRect(s * 0.36f, s * 0.68f, s * 0.64f, s * 0.74f), 3), White, 0, false, false); }),
            ("game_memory", Lavender, (c, s) => { Body(c, RoundRect(new SKRect(s * 0.26f, s * 0.3f, s * 0.48f, s * 0.7f), 6), White, 0, false, false); Body(c, RoundRect(new SKRect(s * 0.52f, s * 0.3f, s * 0.74f, s * 0.7f), 6), Pink, 0, false, false); }),
            ("game_car", Coral, (c, s) => { Body(c, RoundRect(new SKRect(s * 0.38f, s * 0.24f, s * 0.62f, s * 0.74f), s * 0.08f), White, 0, false, false); }),
            ("game_line", Mint, (c, s) => { using var l = Stroke(White, s * 0.07f); c.DrawLine(s * 0.3f, s * 0.64f, s * 0.3f, s * 0.34f, l); c.DrawLine(s * 0.3f, s * 0.34f, s * 0.7f, s * 0.34f, l); Body(c, Circle(s * 0.3f, s * 0.64f, s * 0.08f), Butter, 0, false, false); Body(c, Circle(s * 0.7f, s * 0.34f, s * 0.08f), Butter, 0, false, false); }),
            ("game_guitar", Rose, (c, s) => { Body(c, Circle(s * 0.44f, s * 0.58f, s * 0.16f), White, 0, false, false); using var n = Stroke(White, s * 0.06f); c.DrawLine(s * 0.5f, s * 0.5f, s * 0.72f, s * 0.26f, n); }),
            ("game_math", Teal, (c, s) => Text(c, "1+2", s / 2, s * 0.6f, s * 0.3f, White)),
            ("game_piano", Navy, (c, s) => { using var w = Fill(White); for (int i = 0; i < 4; i++) c.DrawRoundRect(new SKRect(s * (0.24f + i * 0.13f), s * 0.3f, s * (0.35f + i * 0.13f), s * 0.7f), 3, 3, w); using var b = Fill(Brown); for (int i = 0; i < 3; i++) c.DrawRect(s * (0.32f + i * 0.13f), s * 0.3f, s * 0.07f, s * 0.22f, b); }),
            ("game_dance", Purple, (c, s) => FatArrow(c, s, 270, White, false)),
        };
        foreach (var g in games)
            yield return new SpriteDef(g.Name, 128, 128, (c, w, h) =>
            {
                Body(c, RoundRect(new SKRect(6, 4, w - 6, h - 10), 28), g.Color, 3);
                // Only the width is passed, so a glyph treats its canvas as a square of that side.
                g.Glyph(c, w);
            });
        for (int i = 0; i < 6; i++)
        {
            var g = games[i];
            // The colour is picked while iterating, so the delegate captures the value and not the
            // index. The loop's limit of 6 must not exceed the number of colours here, or the
            // lookup throws.
            var col = new[] { Pink, Sky, Mint, Butter, Lavender, Coral }[i];
            yield return new SpriteDef("app_icon_" + (i + 1), 128, 128, (c, w, h) =>
            {
                Body(c, RoundRect(new SKRect(6, 4, w - 6, h - 10), 28), col, 3);
                // Shrinking about (64, 64) maps the 128 pixel square to 12.8 through 115.2, which
                // keeps the figure inside the tile. Restore comes before the star so that its
                // position and size stay unscaled.
                c.Save(); c.Scale(0.8f, 0.8f, w / 2, w / 2); Girl(c, w, Cocoa, true); c.Restore();
                Body(c, Star(w * 0.8f, h * 0.22f, w * 0.12f, w * 0.05f), Gold, 1.5f, false);
            });
        }
    }

    /// <summary>
    /// Takes just a canvas and a size, so it fits the card face table without a wrapper.
    /// </summary>
    static void Clover(SKCanvas c, float s)
    {
        // Each leaf's centre is 0.14 from the middle and its radius is also 0.14, so the four meet
        // at the centre and overlap their neighbours with no hole between them.
        foreach (var (x, y) in new[] { (0.5f, 0.36f), (0.36f, 0.5f), (0.64f, 0.5f), (0.5f, 0.64f) }) Body(c, Circle(s * x, s * y, s * 0.14f), Leaf, s * 0.02f);
        // The stem starts at 0.6, inside the bottom leaf, and is drawn last so that this upper
        // part shows on top of it.
        using var st = Stroke(Darker(Leaf), s * 0.04f); c.DrawLine(s * 0.5f, s * 0.6f, s * 0.58f, s * 0.86f, st);
    }
}

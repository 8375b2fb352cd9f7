/*
 * Builds the sprite definitions for the food pictures and the shop's category icons. Build pairs
 * names and sizes with drawing callbacks, and painting happens only when a callback is run with a
 * canvas and a size. The drawing methods place shapes as fractions of the side s, which lets a
 * food at 128 and a category icon at 112 share one method. Later strokes cover earlier ones, so
 * the order of statements inside a method is the layer order, back to front. Bowl, Cup, Glass and
 * Steam are shared parts, with Bowl taking its filling as a callback, and nothing is remembered
 * between calls.
 */
using SkiaSharp;
using static AtlasGen.Style;
using static AtlasGen.Icons;

namespace AtlasGen;

/// <summary>The food pictures, named by the foods' resource ids ("food/apple"), and the shop's category icons.</summary>
static class FoodAtlas
{
    /// <summary>
    /// Width and height of every food sprite. The shapes scale with it, but the watermelon and
    /// burger seeds, pretzel salt and donut sprinkles use fixed offsets of a few units, so a new
    /// size changes their proportion to the food.
    /// </summary>
    const int S = 128;

    // Each food is named by its resource id ("food/apple") and by its item id ("I_food_apple").
    static SpriteDef F(string name, Action<SKCanvas, float> draw) => new("food/" + name, S, S, (c, w, h) => draw(c, w), AlsoNamed: new[] { "I_food_" + name });

    /// <summary>
    /// Makes a new list on each call. Fruit, Glass, Cookie, Burger and Cake serve both a food and a
    /// category icon, so an edit to one of them changes both pictures.
    /// </summary>
    public static List<SpriteDef> Build() => new()
    {
        F("apple", (c, s) => Fruit(c, s, Red, leaf: true)),
        F("banana", Banana),
        F("strawberry", Strawberry),
        F("orange", Orange_),
        F("grapes", Grapes),
        F("watermelon", Watermelon),
        F("milk", (c, s) => Carton(c, s, White, Sky)),
        F("juice", (c, s) => Glass(c, s, Orange, straw: true)),
        F("tea", (c, s) => Cup(c, s, Hex("#E0A050"), Hex("#E8F6EF"), lemon: true)),
        F("lemonade", (c, s) => { Glass(c, s, Butter, straw: true); Body(c, Circle(s * 0.68f, s * 0.3f, s * 0.1f), Hex("#FFF08A"), 2, false); }),
        F("smoothie", (c, s) => Glass(c, s, Pink, straw: true, tall: true)),
        F("cocoa", (c, s) => Cup(c, s, Hex("#8A5234"), Peach, cream: true)),
        F("cookie", Cookie),
        F("chips", Chips),
        F("popcorn", Popcorn),
        F("pretzel", Pretzel),
        F("donut", Donut),
        F("sandwich", Sandwich),
        F("ricebowl", RiceBowl),
        F("soup", Soup),
        F("salad", Salad),
        F("pasta", Pasta),
        F("pizza", Pizza),
        F("burger", Burger),
        F("sushi", Sushi),
        F("pudding", Pudding),
        F("icecream", IceCream),
        F("macaron", Macaron),
        F("pie", Pie),
        F("cake", Cake),

        // Shop categories.
        Cat("food_fruit", Red, (c, s) => Fruit(c, s, Red, leaf: true)),
        Cat("food_drink", Sky, (c, s) => Glass(c, s, Orange, straw: true)),
        Cat("food_snack", Butter, Cookie),
        Cat("food_meal", Mint, Burger),
        Cat("food_dessert", Pink, Cake),
        // A frosted veil over locked shop pages: translucent in the picture itself, so the lock drawn on it stays opaque.
        // Both are sliced, so a whole page drawn from a few pixels keeps crisp, full edges.
        new SpriteDef("food_veil", 24, 24, (c, w, h) => { using var p = Fill(new SKColor(255, 250, 252, 170)); c.DrawRect(0, 0, w, h, p); }, new[] { 8, 8, 8, 8 }),
        new SpriteDef("food_page", 24, 24, (c, w, h) => { using var p = Fill(SKColors.White); c.DrawRect(0, 0, w, h, p); }, new[] { 8, 8, 8, 8 }),
        Cat("food_all", Peach, Cutlery),
    };

    /// <summary>
    /// The sprite is square, so only its width is used. The disc centre is at 0.48 of the side
    /// rather than the middle: at 112 its radius is 49.28 around y 53.76, which leaves about 4.5
    /// units above and 9 below.
    /// </summary>
    static SpriteDef Cat(string name, SKColor bg, Action<SKCanvas, float> glyph) => new("icon_" + name, 112, 112, (c, w, h) =>
    {
        // The category colour is lightened before it fills the disc, so a glyph in the same
        // colour, such as the Red fruit on Red, still stands out.
        Body(c, Circle(w / 2, w * 0.48f, w * 0.44f), Lighter(bg, 0.55f), 2.5f);
        // The glyph draws in its usual full square, and the scale about the disc's centre shrinks
        // it to fit: x 0 lands on 15.68 and x 112 on 96.32. Restore must follow, or whatever is
        // drawn next on this canvas would be shrunk too.
        c.Save(); c.Scale(0.72f, 0.72f, w / 2, w * 0.48f); glyph(c, w); c.Restore();
    });

    // Every food: a plate with a fork and a spoon.
    static void Cutlery(SKCanvas c, float s)
    {
        // The plate spans x 0.2 to 0.8. The fork's outer tine at 0.18 and the spoon from 0.8 stand
        // just beside it, so a wider plate would run under both.
        Body(c, Circle(s * 0.5f, s * 0.54f, s * 0.3f), White, s * 0.025f);
        using (var inner = Stroke(Hex("#F3D9CF"), s * 0.02f)) c.DrawCircle(s * 0.5f, s * 0.54f, s * 0.2f, inner);
        // This paint serves the fork's handle here and the spoon's handle below; the tines take a
        // thinner one in the same colour.
        using var metal = Stroke(Hex("#B9B3C9"), s * 0.045f);
        c.DrawLine(s * 0.14f, s * 0.3f, s * 0.14f, s * 0.86f, metal);
        using var tine = Stroke(Hex("#B9B3C9"), s * 0.02f);
        // The tines run from 0.22 down to 0.36 while the handle starts at 0.3, so the middle tine
        // overlaps the handle and the two read as one piece.
        foreach (var x in new[] { 0.1f, 0.14f, 0.18f }) c.DrawLine(s * x, s * 0.22f, s * x, s * 0.36f, tine);
        c.DrawLine(s * 0.86f, s * 0.42f, s * 0.86f, s * 0.86f, metal);
        // The spoon's oval is centred on x 0.86 and ends at y 0.42, exactly where its handle
        // starts; move one and the other must follow.
        Body(c, new SKPath().Also(p => p.AddOval(new SKRect(s * 0.8f, s * 0.2f, s * 0.92f, s * 0.42f))), Hex("#C9C3D9"), s * 0.015f, true, false);
        Body(c, Heart(s * 0.5f, s * 0.55f, s * 0.12f), Pink, s * 0.015f, true, false);
    }

    /// <summary>
    /// Draws a round fruit with a notch above and below. The colour and the leaf are the caller's
    /// choice; the stem is drawn either way.
    /// </summary>
    static void Fruit(SKCanvas c, float s, SKColor color, bool leaf)
    {
        var p = new SKPath();
        // The outline is mirrored about x 0.5: each control point on the right has a partner whose
        // x adds up to 1 with it, such as 0.72 with 0.28 and 0.84 with 0.16. Change a point
        // without its partner and the fruit turns lopsided.
        p.MoveTo(s * 0.5f, s * 0.3f);
        p.CubicTo(s * 0.72f, s * 0.18f, s * 0.9f, s * 0.36f, s * 0.84f, s * 0.58f);
        p.CubicTo(s * 0.78f, s * 0.82f, s * 0.6f, s * 0.9f, s * 0.5f, s * 0.84f);
        p.CubicTo(s * 0.4f, s * 0.9f, s * 0.22f, s * 0.82f, s * 0.16f, s * 0.58f);
        p.CubicTo(s * 0.1f, s * 0.36f, s * 0.28f, s * 0.18f, s * 0.5f, s * 0.3f);
        p.Close();
        Body(c, p, color, s * 0.025f);
        using var st = Stroke(Cocoa, s * 0.04f);
        // The stem starts at the bottom of the upper notch, the same point where the outline
        // begins, and leans slightly right.
        c.DrawLine(s * 0.5f, s * 0.3f, s * 0.52f, s * 0.16f, st);
        if (leaf)
        {
            var l = new SKPath();
            // Two curves that start and end at the same point give a leaf with two pointed ends,
            // so no Close is needed.
            l.MoveTo(s * 0.53f, s * 0.2f); l.QuadTo(s * 0.66f, s * 0.08f, s * 0.76f, s * 0.16f); l.QuadTo(s * 0.66f, s * 0.26f, s * 0.53f, s * 0.2f);
            Body(c, l, Leaf, s * 0.015f, false, false);
        }
    }

    static void Banana(SKCanvas c, float s)
    {
        var p = new SKPath();
        // The path runs along the inner curve to the right tip, turns, and comes back along the
        // outer curve. Close then adds the short cut end between (0.14, 0.32) and (0.2, 0.3).
        p.MoveTo(s * 0.2f, s * 0.3f);
        p.QuadTo(s * 0.3f, s * 0.78f, s * 0.84f, s * 0.7f);
        p.QuadTo(s * 0.8f, s * 0.82f, s * 0.56f, s * 0.84f);
        p.QuadTo(s * 0.16f, s * 0.8f, s * 0.14f, s * 0.32f);
        p.Close();
        Body(c, p, Hex("#FFE066"), s * 0.025f);
        using var t = Stroke(Cocoa, s * 0.05f);
        // The stem starts at (0.17, 0.31), the midpoint of that cut end, so it must move along
        // with the two points around it.
        c.DrawLine(s * 0.17f, s * 0.31f, s * 0.16f, s * 0.22f, t);
    }

    static void Strawberry(SKCanvas c, float s)
    {
        Body(c, Heart(s * 0.5f, s * 0.56f, s * 0.36f), Red, s * 0.025f);
        using var seed = Fill(Hex("#FFE9A8"));
        // Lays the seeds out in rows of three: i % 3 gives the column and the whole-number
        // division i / 3 the row. Seed 5 is in column 2 of row 1, at x 0.58 and y 0.54; seed 6 is
        // alone in row 2, at x 0.32 and y 0.66.
        for (int i = 0; i < 7; i++) c.DrawOval(new SKRect(s * (0.32f + (i % 3) * 0.13f) , s * (0.42f + (i / 3) * 0.12f), s * (0.35f + (i % 3) * 0.13f), s * (0.46f + (i / 3) * 0.12f)), seed);
        // The leafy star comes after the heart so that it covers the dip at its top.
        Body(c, Star(s * 0.5f, s * 0.3f, s * 0.16f, s * 0.07f, 5), Leaf, s * 0.015f, false, false);
    }

    static void Grapes(SKCanvas c, float s)
    {
        // The array order is the paint order. Neighbours in a row are 0.12 apart with a radius of
        // 0.085, so each berry covers part of those listed before it; sorting the points would
        // change which berries lie in front.
        var pts = new[] { (0.38f, 0.36f), (0.5f, 0.34f), (0.62f, 0.36f), (0.44f, 0.48f), (0.56f, 0.48f), (0.5f, 0.6f), (0.32f, 0.48f), (0.68f, 0.48f), (0.44f, 0.7f), (0.56f, 0.7f), (0.5f, 0.8f) };
        foreach (var (x, y) in pts) Body(c, Circle(s * x, s * y, s * 0.085f), Purple, s * 0.015f);
        using var st = Stroke(Cocoa, s * 0.035f);
        // The stem starts at 0.28, slightly inside the top berry, whose upper edge is at 0.255, so
        // no gap shows between them.
        c.DrawLine(s * 0.5f, s * 0.28f, s * 0.54f, s * 0.14f, st);
        var l = new SKPath(); l.MoveTo(s * 0.54f, s * 0.2f); l.QuadTo(s * 0.7f, s * 0.1f, s * 0.8f, s * 0.22f); l.QuadTo(s * 0.66f, s * 0.28f, s * 0.54f, s * 0.2f);
        Body(c, l, Leaf, s * 0.015f, false, false);
    }

    static void Watermelon(SKCanvas c, float s)
    {
        var rind = new SKPath();
        rind.MoveTo(s * 0.12f, s * 0.36f);
        rind.ArcTo(new SKRect(s * 0.12f, s * 0.0f, s * 0.88f, s * 0.76f), 180, -180, false);
        rind.Close();
        // With y growing downwards, an arc from 0 sweeping 180 passes through the bottom, so this
        // is the lower half of the oval, and Close draws the flat cut at y 0.4.
        var outer = new SKPath(); outer.AddArc(new SKRect(s * 0.1f, s * 0.0f, s * 0.9f, s * 0.8f), 0, 180); outer.Close();
        Body(c, outer, Leaf, s * 0.025f);
        // The flesh is a smaller half oval on top of the green one. It ends at y 0.7 against 0.8,
        // which leaves a rind 0.1 thick at the bottom and 0.07 at the sides.
        var flesh = new SKPath(); flesh.AddArc(new SKRect(s * 0.17f, s * 0.06f, s * 0.83f, s * 0.7f), 0, 180); flesh.Close();
        Body(c, flesh, Hex("#FF6F7D"), 0, true, false);
        using var seed = Fill(Brown);
        // Seeds are 6 by 10 units whatever the side is; only their centres scale. At side 128 the
        // first is centred at about (43.5, 64).
        foreach (var (x, y) in new[] { (0.34f, 0.5f), (0.5f, 0.56f), (0.66f, 0.5f), (0.42f, 0.62f), (0.58f, 0.62f) }) c.DrawOval(new SKRect(s * x - 3, s * y - 5, s * x + 3, s * y + 5), seed);
    }

    static void Carton(SKCanvas c, float s, SKColor body, SKColor label)
    {
        // Five corners make the front and its gable in one shape: the peak at (0.5, 0.16), the
        // shoulders at y 0.32 and the base at y 0.86.
        Body(c, Poly(s * 0.3f, s * 0.32f, s * 0.5f, s * 0.16f, s * 0.7f, s * 0.32f, s * 0.7f, s * 0.86f, s * 0.3f, s * 0.86f), body, s * 0.025f);
        Body(c, RoundRect(new SKRect(s * 0.34f, s * 0.46f, s * 0.66f, s * 0.72f), s * 0.04f), label, 0, false, false);
        // The heart is White and lies wholly on the label, so it shows only when the label has
        // another colour.
        Body(c, Heart(s * 0.5f, s * 0.58f, s * 0.08f), White, 0, false, false);
    }

    /// <summary>
    /// Draws the straw, the glass, the drink and the rim, in that order. A tall glass raises the
    /// top from 0.28 to 0.2 and keeps the base at 0.86, and the straw and the drink's surface move
    /// with the top.
    /// </summary>
    static void Glass(SKCanvas c, float s, SKColor drink, bool straw, bool tall = false)
    {
        float top = tall ? 0.2f : 0.28f;
        // The straw comes first so that the drink hides its lower end, while the half-clear glass
        // wash lets it show between the surface and the rim. In a normal glass it runs from (0.56,
        // 0.58) up to (0.68, 0.14).
        if (straw) { using var st = Stroke(Rose, s * 0.045f); c.DrawLine(s * 0.56f, s * (top + 0.3f), s * 0.68f, s * (top - 0.14f), st); }
        var glass = Poly(s * 0.28f, s * top, s * 0.72f, s * top, s * 0.66f, s * 0.86f, s * 0.34f, s * 0.86f);
        using (var g = Fill(new SKColor(255, 255, 255, 150))) c.DrawPath(glass, g);
        // The drink starts 0.1 below the top and follows the sloping walls about 0.01 inside them.
        // If the glass corners change, these must be recalculated to keep that margin.
        var d = Poly(s * 0.3f, s * (top + 0.1f), s * 0.7f, s * (top + 0.1f), s * 0.655f, s * 0.84f, s * 0.345f, s * 0.84f);
        Body(c, d, drink, 0, true, false);
        using var rim = Stroke(Hex("#BFD9EA"), s * 0.025f);
        // The glass outline is traced again after the drink, as the drink would otherwise cover
        // the inner half of the line.
        c.DrawPath(glass, rim);
    }

    // A cup seen a little from above: filled nearly to the brim, on a saucer.
    static void Cup(SKCanvas c, float s, SKColor drink, SKColor cup, bool lemon = false, bool cream = false)
    {
        // Steam goes first because the cream, when asked for, rises to 0.26 and has to lie in
        // front of the wisp at x 0.5.
        Steam(c, s);
        // Saucer, cup and mouth are all centred on x 0.46, left of the middle, to leave room for
        // the handle, which reaches 0.86.
        Body(c, new SKPath().Also(p => p.AddOval(new SKRect(s * 0.1f, s * 0.76f, s * 0.82f, s * 0.92f))), White, s * 0.02f, false);
        using var h = Stroke(Darker(cup, 0.85f), s * 0.055f);
        // The handle is the right half of an oval centred on x 0.74, the cup's right edge at the
        // rim. It is drawn before the cup so that the cup covers the part of the stroke that falls
        // inside.
        c.DrawArc(new SKRect(s * 0.62f, s * 0.46f, s * 0.86f, s * 0.72f), -90, 180, false, h);
        var p = new SKPath();
        p.MoveTo(s * 0.18f, s * 0.44f); p.LineTo(s * 0.74f, s * 0.44f); p.QuadTo(s * 0.74f, s * 0.86f, s * 0.46f, s * 0.86f); p.QuadTo(s * 0.18f, s * 0.86f, s * 0.18f, s * 0.44f);
        Body(c, p, cup, s * 0.025f);
        // The mouth is as wide as the cup, 0.18 to 0.74, and centred on y 0.44, where the side
        // walls start. These numbers belong together: change the walls alone and the rim no longer
        // meets them.
        var mouth = new SKRect(s * 0.18f, s * 0.36f, s * 0.74f, s * 0.52f);
        Body(c, new SKPath().Also(q => q.AddOval(mouth)), Lighter(cup, 0.3f), s * 0.02f, false, false);
        // The drink's oval is inset 0.03 at the sides and 0.02 above and below, and the ring left
        // over reads as the rim. The same rectangle feeds the gradient and the oval, so they stay
        // aligned.
        var surface = new SKRect(s * 0.21f, s * 0.38f, s * 0.71f, s * 0.5f);
        using (var d = Gradient(surface, Lighter(drink, 0.25f), drink)) c.DrawOval(surface, d);
        using (var shine = Fill(new SKColor(255, 255, 255, 90))) c.DrawOval(new SKRect(s * 0.28f, s * 0.4f, s * 0.46f, s * 0.44f), shine);
        if (lemon)
        {
            Body(c, Circle(s * 0.56f, s * 0.43f, s * 0.075f), Hex("#FFE45C"), s * 0.015f, false, false);
            using var seg = Stroke(Hex("#FFF6B0"), s * 0.012f);
            // Six spokes, 60 degrees apart, stop at 0.055 inside the slice's radius of 0.075,
            // leaving a rim of peel. For i = 1 the cosine is 0.5 and the sine 0.866, so the spoke
            // ends at about (0.5875, 0.478).
            for (int i = 0; i < 6; i++) { double a = i * Math.PI / 3; c.DrawLine(s * 0.56f, s * 0.43f, s * 0.56f + (float)Math.Cos(a) * s * 0.055f, s * 0.43f + (float)Math.Sin(a) * s * 0.055f, seg); }
        }
        if (cream)
        {
            // Three overlapping circles form the cream, the last and highest in front. The lemon
            // and cream flags are independent; with both set, the cream would cover part of the
            // slice.
            foreach (var (x, y, r) in new[] { (0.4f, 0.4f, 0.08f), (0.52f, 0.38f, 0.085f), (0.46f, 0.33f, 0.07f) }) Body(c, Circle(s * x, s * y, s * r), Hex("#FFF8EE"), s * 0.012f, false, false);
            Body(c, RoundRect(new SKRect(s * 0.28f, s * 0.38f, s * 0.36f, s * 0.45f), s * 0.02f), Hex("#FFC7D9"), s * 0.01f, false, false);
            Body(c, RoundRect(new SKRect(s * 0.6f, s * 0.4f, s * 0.68f, s * 0.47f), s * 0.02f), White, s * 0.01f, false, false);
        }
    }

    /// <summary>
    /// Draws two wisps above a hot cup or soup. Callers run it before the dish, so that the dish
    /// lies in front.
    /// </summary>
    static void Steam(SKCanvas c, float s)
    {
        // The white line is 0.03 wide and the tinted one under it 0.04, so a thin darker edge
        // shows on both sides and the steam stays visible on a light background.
        using var st = Stroke(new SKColor(255, 255, 255, 200), s * 0.03f);
        using var sh = Stroke(new SKColor(200, 180, 170, 120), s * 0.04f);
        foreach (var x in new[] { 0.36f, 0.5f })
        {
            // The wisp bends left, then right. Both control points lie on one straight line
            // through the joint at y 0.2, being (-0.05, +0.06) and (+0.05, -0.06) away from it,
            // and this keeps the S free of a kink.
            var p = new SKPath(); p.MoveTo(s * x, s * 0.34f); p.QuadTo(s * (x - 0.05f), s * 0.26f, s * x, s * 0.2f); p.QuadTo(s * (x + 0.05f), s * 0.14f, s * x, s * 0.08f);
            c.DrawPath(p, sh); c.DrawPath(p, st);
        }
    }

    // A bowl: its inside first, then what it holds (which may rise above the rim), then its front.
    static void Bowl(SKCanvas c, float s, SKColor bowl, Action<SKCanvas, float> content)
    {
        // The darker oval is the far inner wall. It shows only where the content leaves it
        // uncovered.
        using (var inside = Fill(Darker(bowl, 0.8f))) c.DrawOval(new SKRect(s * 0.14f, s * 0.44f, s * 0.86f, s * 0.56f), inside);
        // The content gets the same canvas and side and is not clipped. It may rise as high as it
        // likes, but whatever hangs below the front edge is painted over next.
        content(c, s);
        var p = new SKPath();
        // The front's upper edge sags from 0.5 at the sides to 0.55 in the middle, halfway to its
        // control point at 0.6. Content that should stay visible has to lie above that curve.
        p.MoveTo(s * 0.12f, s * 0.5f); p.QuadTo(s * 0.5f, s * 0.6f, s * 0.88f, s * 0.5f); p.QuadTo(s * 0.86f, s * 0.86f, s * 0.5f, s * 0.86f); p.QuadTo(s * 0.14f, s * 0.86f, s * 0.12f, s * 0.5f);
        Body(c, p, bowl, s * 0.025f);
        using var band = Stroke(White, s * 0.03f);
        var arc = new SKPath(); arc.MoveTo(s * 0.24f, s * 0.68f); arc.QuadTo(s * 0.5f, s * 0.74f, s * 0.76f, s * 0.68f);
        c.DrawPath(arc, band);
    }

    /// <summary>
    /// Supplies rice, toppings and chopsticks as the bowl's content; cc and ss are the canvas and
    /// side that Bowl passes in.
    /// </summary>
    static void RiceBowl(SKCanvas c, float s)
    {
        Bowl(c, s, Sky, (cc, ss) =>
        {
            // A heaped mound of white rice with a little salmon and green onion on top.
            var mound = new SKPath(); mound.MoveTo(ss * 0.16f, ss * 0.52f); mound.CubicTo(ss * 0.2f, ss * 0.2f, ss * 0.8f, ss * 0.2f, ss * 0.84f, ss * 0.52f); mound.Close();
            Body(cc, mound, Hex("#FFFFFF"), ss * 0.02f, true, false);
            // Each grain is a short stroke, 0.035 to the right and 0.012 up, in a slightly darker
            // tone that breaks up the plain mound.
            using var grain = Stroke(Hex("#E6E9EE"), ss * 0.012f);
            foreach (var (x, y) in new[] { (0.3f, 0.42f), (0.42f, 0.34f), (0.56f, 0.36f), (0.68f, 0.44f), (0.5f, 0.46f), (0.36f, 0.48f), (0.62f, 0.5f) })
                cc.DrawLine(ss * x, ss * y, ss * (x + 0.035f), ss * (y - 0.012f), grain);
            // The mound's curve peaks at y 0.28, though its control points are at 0.2, so a
            // topping from 0.27 to 0.35 sits right at the summit.
            Body(cc, RoundRect(new SKRect(ss * 0.4f, ss * 0.27f, ss * 0.58f, ss * 0.35f), ss * 0.03f), Hex("#FF9A6C"), ss * 0.012f, true, false);
            using var onion = Fill(Leaf);
            foreach (var (x, y) in new[] { (0.62f, 0.33f), (0.66f, 0.37f), (0.58f, 0.38f) }) cc.DrawCircle(ss * x, ss * y, ss * 0.018f, onion);
            using var sticks = Stroke(Hex("#B97A4B"), ss * 0.03f);
            // The chopsticks come last in the content to lie over the rice, and they stop at y 0.5
            // and 0.48, just above the bowl's front edge there.
            cc.DrawLine(ss * 0.58f, ss * 0.12f, ss * 0.8f, ss * 0.5f, sticks);
            cc.DrawLine(ss * 0.66f, ss * 0.1f, ss * 0.86f, ss * 0.48f, sticks);
        });
    }

    static void Soup(SKCanvas c, float s)
    {
        Steam(c, s);
        Bowl(c, s, Butter, (cc, ss) =>
        {
            // The surface is 0.02 narrower than the bowl's inside at either end, so a strip of the
            // dark wall frames it.
            var surface = new SKRect(ss * 0.16f, ss * 0.45f, ss * 0.84f, ss * 0.56f);
            using (var d = Gradient(surface, Hex("#FFC06A"), Hex("#FF9A3C"))) cc.DrawOval(surface, d);
            using var swirl = Stroke(Hex("#FFF1DC"), ss * 0.02f);
            // Starting at the left and sweeping 270 degrees, the swirl goes over the top and ends
            // at the bottom, which leaves the lower left quarter open.
            cc.DrawArc(new SKRect(ss * 0.38f, ss * 0.47f, ss * 0.62f, ss * 0.54f), 180, 270, false, swirl);
            using var herb = Fill(Leaf);
            foreach (var (x, y) in new[] { (0.3f, 0.5f), (0.68f, 0.49f), (0.56f, 0.52f) }) cc.DrawCircle(ss * x, ss * y, ss * 0.018f, herb);
        });
    }

    static void Salad(SKCanvas c, float s)
    {
        Bowl(c, s, Mint, (cc, ss) =>
        {
            // Position, radius and colour are listed together, and the order decides the overlap:
            // the last two greens lie in front of the first three. The Red and Butter circles
            // follow and lie on top.
            foreach (var (x, y, r, col) in new[] { (0.3f, 0.44f, 0.1f, Leaf), (0.5f, 0.38f, 0.12f, Hex("#A5DE6A")), (0.7f, 0.44f, 0.1f, Leaf), (0.42f, 0.46f, 0.09f, Hex("#8FD46F")), (0.6f, 0.47f, 0.09f, Hex("#6BBF5A")) })
                Body(cc, Circle(ss * x, ss * y, ss * r), col, ss * 0.015f, true, false);
            foreach (var (x, y) in new[] { (0.38f, 0.38f), (0.62f, 0.37f), (0.52f, 0.47f) }) Body(cc, Circle(ss * x, ss * y, ss * 0.055f), Red, ss * 0.012f, true, false);
            foreach (var (x, y) in new[] { (0.46f, 0.31f), (0.3f, 0.36f) }) Body(cc, Circle(ss * x, ss * y, ss * 0.04f), Butter, ss * 0.01f, false, false);
        });
    }

    static void Cookie(SKCanvas c, float s)
    {
        // The chips below are at most about 0.2 from the centre, edge included, well inside this
        // radius of 0.36, so no clipping is needed.
        Body(c, Circle(s / 2, s / 2, s * 0.36f), Hex("#E8B877"), s * 0.025f);
        using var chip = Fill(Brown);
        foreach (var (x, y) in new[] { (0.38f, 0.4f), (0.58f, 0.36f), (0.62f, 0.58f), (0.42f, 0.62f), (0.5f, 0.5f) }) c.DrawCircle(s * x, s * y, s * 0.035f, chip);
    }

    static void Chips(SKCanvas c, float s)
    {
        // The crisps reach down to 0.34 and the bag starts at 0.28, so the bag, drawn next, hides
        // their lower ends and they seem to stick out of it.
        foreach (var x in new[] { 0.36f, 0.5f, 0.64f }) Body(c, new SKPath().Also(p => p.AddOval(new SKRect(s * (x - 0.1f), s * 0.14f, s * (x + 0.1f), s * 0.34f))), Butter, s * 0.015f, false, false);
        Body(c, Poly(s * 0.24f, s * 0.28f, s * 0.76f, s * 0.28f, s * 0.7f, s * 0.86f, s * 0.3f, s * 0.86f), Coral, s * 0.025f);
        Body(c, Star(s * 0.5f, s * 0.56f, s * 0.12f, s * 0.06f), Butter, 0, false, false);
    }

    static void Popcorn(SKCanvas c, float s)
    {
        // The two highest pieces come last and lie over the lower three. The lower three reach
        // 0.4, and the box from 0.32 then covers their bottoms.
        foreach (var (x, y) in new[] { (0.34f, 0.3f), (0.5f, 0.24f), (0.66f, 0.3f), (0.42f, 0.18f), (0.58f, 0.18f) }) Body(c, Circle(s * x, s * y, s * 0.1f), Hex("#FFF6DC"), s * 0.015f, false, false);
        var box = Poly(s * 0.26f, s * 0.32f, s * 0.74f, s * 0.32f, s * 0.66f, s * 0.86f, s * 0.34f, s * 0.86f);
        Body(c, box, White, s * 0.02f);
        // The stripes are upright rectangles but the box narrows downwards. Without the clip the
        // first, starting at 0.3, would stick out at the base, where the box starts at 0.34.
        // Restore lifts the clip again for later drawing.
        c.Save(); c.ClipPath(box, antialias: true);
        using var stripe = Fill(Red);
        // The stripes start at x 0.3, 0.45 and 0.6, each 0.07 wide. They run from 0.3 to 0.9, past
        // both ends of the box, so the clip alone shapes their ends.
        for (int i = 0; i < 3; i++) c.DrawRect(s * (0.3f + i * 0.15f), s * 0.3f, s * 0.07f, s * 0.6f, stripe);
        c.Restore();
    }

    static void Pretzel(SKCanvas c, float s)
    {
        using var p = Stroke(Hex("#C98442"), s * 0.09f);
        // The loops are stroked, not filled, so their middles stay transparent. They overlap
        // between x 0.46 and 0.54, and the two legs meet at the centre, where the dough crosses.
        c.DrawOval(new SKRect(s * 0.18f, s * 0.26f, s * 0.54f, s * 0.7f), p);
        c.DrawOval(new SKRect(s * 0.46f, s * 0.26f, s * 0.82f, s * 0.7f), p);
        c.DrawLine(s * 0.3f, s * 0.78f, s * 0.5f, s * 0.5f, p);
        c.DrawLine(s * 0.7f, s * 0.78f, s * 0.5f, s * 0.5f, p);
        using var salt = Fill(White);
        foreach (var (x, y) in new[] { (0.26f, 0.4f), (0.72f, 0.36f), (0.5f, 0.64f), (0.36f, 0.62f) }) c.DrawRect(s * x, s * y, 3, 3, salt);
    }

    static void Donut(SKCanvas c, float s)
    {
        // Under the even-odd rule the area inside both circles counts as outside, so the middle
        // stays a real transparent hole.
        var d = new SKPath(); d.AddCircle(s / 2, s / 2, s * 0.38f); d.AddCircle(s / 2, s / 2, s * 0.13f, SKPathDirection.CounterClockwise); d.FillType = SKPathFillType.EvenOdd;
        Body(c, d, Hex("#E4A561"), s * 0.02f);
        // The icing's hole is 0.15 against the dough's 0.13, so a ring of dough shows around it.
        // The icing's outer circle is centred at 0.48, leaving more bare dough below than above.
        var icing = new SKPath(); icing.AddCircle(s / 2, s * 0.48f, s * 0.32f); icing.AddCircle(s / 2, s / 2, s * 0.15f, SKPathDirection.CounterClockwise); icing.FillType = SKPathFillType.EvenOdd;
        Body(c, icing, Pink, 0, true, false);
        var cols = new[] { Sky, Butter, Mint, White };
        // Ten sprinkles sit 36 degrees apart on a circle of radius 0.24, about the middle of the
        // icing ring. The colours repeat every four, and the last (9, Butter) still differs from
        // its neighbour, the first (0, Sky).
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI * 2 / 10;
            using var sp = Stroke(cols[i % 4], s * 0.025f);
            float x = s / 2 + (float)Math.Cos(a) * s * 0.24f, y = s * 0.48f + (float)Math.Sin(a) * s * 0.24f;
            c.DrawLine(x - 3, y - 2, x + 3, y + 2, sp);
        }
    }

    static void Sandwich(SKCanvas c, float s)
    {
        Body(c, Poly(s * 0.14f, s * 0.72f, s * 0.86f, s * 0.72f, s * 0.5f, s * 0.2f), Hex("#F6D9A6"), s * 0.025f);
        // At y 0.64 the bread's slanted side is at x 0.195, so a line from 0.22 stays just inside
        // it. The tomato line, higher up where the triangle is narrower, starts at 0.28 for the
        // same reason.
        using var let = Stroke(Leaf, s * 0.05f); c.DrawLine(s * 0.22f, s * 0.64f, s * 0.78f, s * 0.64f, let);
        using var tom = Stroke(Red, s * 0.04f); c.DrawLine(s * 0.28f, s * 0.56f, s * 0.72f, s * 0.56f, tom);
        Body(c, Poly(s * 0.16f, s * 0.82f, s * 0.84f, s * 0.82f, s * 0.84f, s * 0.72f, s * 0.16f, s * 0.72f), Hex("#EBC185"), s * 0.02f, false);
    }

    static void Pasta(SKCanvas c, float s)
    {
        Body(c, new SKPath().Also(p => p.AddOval(new SKRect(s * 0.1f, s * 0.5f, s * 0.9f, s * 0.84f))), White, s * 0.02f);
        using var n = Stroke(Hex("#FFD36B"), s * 0.035f);
        // Each strand goes from the lower left over the top to the lower right, leaving the bottom
        // open. Both ends shift right at different rates, so the loops narrow from 0.28 wide at i
        // = 0 to 0.2 at i = 4.
        for (int i = 0; i < 5; i++) c.DrawArc(new SKRect(s * (0.22f + i * 0.08f), s * 0.36f, s * (0.5f + i * 0.06f), s * 0.72f), 160, 220, false, n);
        Body(c, Circle(s * 0.46f, s * 0.48f, s * 0.06f), Red, 0, false, false);
        Body(c, Circle(s * 0.6f, s * 0.52f, s * 0.05f), Red, 0, false, false);
    }

    static void Pizza(SKCanvas c, float s)
    {
        var slice = Poly(s * 0.5f, s * 0.88f, s * 0.16f, s * 0.26f, s * 0.84f, s * 0.26f);
        Body(c, slice, Hex("#FFD36B"), s * 0.025f);
        // The crust comes after the slice to cover its straight top edge at 0.26, and it sticks
        // out 0.03 beyond the slice on both sides.
        Body(c, RoundRect(new SKRect(s * 0.13f, s * 0.16f, s * 0.87f, s * 0.3f), s * 0.07f), Hex("#E0A15C"), s * 0.02f, false);
        foreach (var (x, y) in new[] { (0.4f, 0.42f), (0.6f, 0.44f), (0.5f, 0.62f) }) Body(c, Circle(s * x, s * y, s * 0.06f), Red, 0, false, false);
    }

    static void Burger(SKCanvas c, float s)
    {
        // Starting at 180 and sweeping 180 gives the upper half of the oval, closed by a flat edge
        // at y 0.44.
        var top = new SKPath(); top.AddArc(new SKRect(s * 0.16f, s * 0.18f, s * 0.84f, s * 0.7f), 180, 180); top.Close();
        Body(c, top, Hex("#F0B866"), s * 0.025f);
        using var seed = Fill(Hex("#FFF3D6"));
        // The seeds are always 6 by 4 units, so they take up 4.7 percent of the width in the 128
        // food and 5.4 percent in the 112 category glyph.
        foreach (var (x, y) in new[] { (0.36f, 0.32f), (0.5f, 0.27f), (0.64f, 0.33f), (0.44f, 0.38f), (0.58f, 0.39f) }) c.DrawOval(new SKRect(s * x - 3, s * y - 2, s * x + 3, s * y + 2), seed);
        // The layers go from top to bottom, each covering the edge of the one before. This line,
        // 0.05 thick around y 0.48, also fills the gap between the bun at 0.44 and the patty at
        // 0.5.
        using var let = Stroke(Leaf, s * 0.05f); c.DrawLine(s * 0.16f, s * 0.48f, s * 0.84f, s * 0.48f, let);
        Body(c, RoundRect(new SKRect(s * 0.16f, s * 0.5f, s * 0.84f, s * 0.62f), s * 0.05f), Hex("#8D5A3C"), s * 0.015f, false, false);
        // The cheese is a triangle hanging from the patty's top edge, drawn after the patty so
        // that its corner at y 0.58 lies over the meat.
        using var ch = Fill(Butter); c.DrawPath(Poly(s * 0.2f, s * 0.5f, s * 0.8f, s * 0.5f, s * 0.66f, s * 0.58f), ch);
        Body(c, RoundRect(new SKRect(s * 0.16f, s * 0.62f, s * 0.84f, s * 0.76f), s * 0.06f), Hex("#EEAE5E"), s * 0.02f, false);
    }

    // Two pieces of nigiri on a little wooden board: salmon with its pale stripes, and sweet egg tied with seaweed.
    static void Sushi(SKCanvas c, float s)
    {
        // The board starts at y 0.64 and the rice drawn later ends at 0.68, so the pieces stand on
        // the board and not behind it.
        Body(c, RoundRect(new SKRect(s * 0.08f, s * 0.64f, s * 0.92f, s * 0.82f), s * 0.04f), Hex("#E2B27E"), s * 0.02f);
        using (var grain = Stroke(Hex("#CF9C68"), s * 0.012f)) c.DrawLine(s * 0.14f, s * 0.73f, s * 0.86f, s * 0.73f, grain);
        // Rice first, then the topping draped over it.
        foreach (var x in new[] { 0.3f, 0.7f })
            Body(c, RoundRect(new SKRect(s * (x - 0.17f), s * 0.5f, s * (x + 0.17f), s * 0.68f), s * 0.08f), White, s * 0.018f, true, false);
        var salmon = new SKPath();
        // The last curve returns to the starting point, so the salmon closes itself; its lower
        // edge falls over the top of the left rice, which starts at 0.5.
        salmon.MoveTo(s * 0.1f, s * 0.54f); salmon.CubicTo(s * 0.14f, s * 0.36f, s * 0.44f, s * 0.34f, s * 0.5f, s * 0.5f); salmon.CubicTo(s * 0.4f, s * 0.58f, s * 0.2f, s * 0.6f, s * 0.1f, s * 0.54f);
        Body(c, salmon, Hex("#FF8A5B"), s * 0.02f, true, false);
        using (var stripe = Stroke(Hex("#FFD1BC"), s * 0.018f))
            foreach (var x in new[] { 0.2f, 0.28f, 0.36f }) c.DrawLine(s * x, s * 0.43f, s * (x + 0.05f), s * 0.55f, stripe);
        Body(c, RoundRect(new SKRect(s * 0.52f, s * 0.4f, s * 0.88f, s * 0.54f), s * 0.04f), Hex("#FFD65C"), s * 0.02f, true, false);
        // The seaweed is centred on x 0.7 like the egg and the rice under it. It starts 0.02 above
        // the egg and runs down over the rice, so it seems to wrap both.
        Body(c, RoundRect(new SKRect(s * 0.64f, s * 0.38f, s * 0.76f, s * 0.66f), s * 0.015f), Hex("#34473C"), s * 0.012f, false, false);
    }

    static void Pudding(SKCanvas c, float s)
    {
        Body(c, new SKPath().Also(p => p.AddOval(new SKRect(s * 0.12f, s * 0.7f, s * 0.88f, s * 0.86f))), White, s * 0.02f);
        // The base is at y 0.78, the middle of the plate's oval, so the pudding stands on the
        // plate with some plate showing in front.
        Body(c, Poly(s * 0.28f, s * 0.78f, s * 0.72f, s * 0.78f, s * 0.64f, s * 0.34f, s * 0.36f, s * 0.34f), Hex("#FFD978"), s * 0.025f);
        // The caramel starts above the pudding's top at 0.34 and is slightly wider than it, which
        // hides the sharp upper corners.
        Body(c, RoundRect(new SKRect(s * 0.35f, s * 0.3f, s * 0.65f, s * 0.42f), s * 0.05f), Hex("#9C5B34"), 0, true, false);
        Body(c, Circle(s * 0.5f, s * 0.26f, s * 0.06f), Red, 0, true, false);
    }

    static void IceCream(SKCanvas c, float s)
    {
        Body(c, Poly(s * 0.32f, s * 0.46f, s * 0.68f, s * 0.46f, s * 0.5f, s * 0.9f), Hex("#E9B670"), s * 0.025f);
        // The scoop reaches down to 0.56 and is 0.4 wide against the cone's 0.36, so it covers the
        // cone's whole flat top at 0.46.
        Body(c, Circle(s * 0.5f, s * 0.36f, s * 0.2f), Pink, s * 0.025f);
        Body(c, Circle(s * 0.5f, s * 0.2f, s * 0.06f), Red, 0, false, false);
    }

    static void Macaron(SKCanvas c, float s)
    {
        // The corner radius of 0.11 is half the shell's height, which makes the ends fully round.
        // The filling overlaps both shells by 0.02, so no gap opens between the layers.
        Body(c, RoundRect(new SKRect(s * 0.2f, s * 0.52f, s * 0.8f, s * 0.74f), s * 0.11f), Lavender, s * 0.02f);
        Body(c, RoundRect(new SKRect(s * 0.22f, s * 0.46f, s * 0.78f, s * 0.54f), s * 0.04f), White, 0, false, false);
        Body(c, RoundRect(new SKRect(s * 0.2f, s * 0.26f, s * 0.8f, s * 0.48f), s * 0.11f), Pink, s * 0.02f);
    }

    // A slice of cherry pie: golden crust, glossy filling at the cut, a lattice on top.
    static void Pie(SKCanvas c, float s)
    {
        // The top and the cut side share the edge at y 0.56 from x 0.12 to 0.9; a change to that
        // edge has to be made in both shapes.
        var top = Poly(s * 0.12f, s * 0.56f, s * 0.84f, s * 0.4f, s * 0.9f, s * 0.56f);
        var side = Poly(s * 0.12f, s * 0.56f, s * 0.9f, s * 0.56f, s * 0.9f, s * 0.78f, s * 0.12f, s * 0.78f);
        Body(c, side, Hex("#E9B670"), s * 0.022f);
        Body(c, RoundRect(new SKRect(s * 0.16f, s * 0.6f, s * 0.86f, s * 0.72f), s * 0.03f), Hex("#D9364F"), 0, true, false);
        using (var cherry = Fill(Hex("#B01E3A"))) foreach (var x in new[] { 0.28f, 0.48f, 0.7f }) c.DrawCircle(s * x, s * 0.66f, s * 0.03f, cherry);
        Body(c, top, Hex("#F2C585"), s * 0.022f, true, false);
        using var lattice = Stroke(Hex("#D99A55"), s * 0.025f);
        // Each strip starts on the slanted back edge of the top and ends on the front edge, 0.04
        // further right. For t = 0.5 it goes from (0.51, 0.472) to (0.55, 0.56). The factor 1.1
        // roughly makes up for the back edge ending at x 0.84 while t is spread over the width up
        // to 0.9.
        foreach (var t in new[] { 0.3f, 0.5f, 0.7f }) c.DrawLine(s * (0.12f + 0.78f * t), s * (0.56f - 0.16f * t * 1.1f), s * (0.12f + 0.78f * t + 0.04f), s * 0.56f, lattice);
        Body(c, Circle(s * 0.8f, s * 0.42f, s * 0.05f), Hex("#FFF5EC"), s * 0.012f, false, false);
        Body(c, Circle(s * 0.8f, s * 0.36f, s * 0.035f), Red, s * 0.01f, true, false);
        using var edge = Stroke(Hex("#DFA260"), s * 0.06f);
        // The outer crust comes last as a thick upright line, so it covers the right ends of both
        // the side and the filling.
        c.DrawLine(s * 0.9f, s * 0.56f, s * 0.9f, s * 0.78f, edge);
    }

    // A round orange with a dimpled peel and a leaf on its little stem.
    static void Orange_(SKCanvas c, float s)
    {
        // The underscore in the method's name keeps it apart from the colour Orange used here: a
        // method called Orange in this class would hide the imported colour, in the other methods
        // too.
        Body(c, Circle(s * 0.5f, s * 0.56f, s * 0.32f), Orange, s * 0.025f);
        using (var d = Fill(Darker(Orange, 0.88f)))
            foreach (var (x, y) in new[] { (0.36f, 0.52f), (0.6f, 0.46f), (0.66f, 0.64f), (0.44f, 0.7f), (0.54f, 0.58f) }) c.DrawCircle(s * x, s * y, s * 0.014f, d);
        using var st = Stroke(Cocoa, s * 0.035f);
        // The stem starts at 0.26, just inside the peel, whose top is at 0.24, so the two touch.
        c.DrawLine(s * 0.5f, s * 0.26f, s * 0.5f, s * 0.18f, st);
        var l = new SKPath(); l.MoveTo(s * 0.5f, s * 0.22f); l.QuadTo(s * 0.64f, s * 0.1f, s * 0.76f, s * 0.18f); l.QuadTo(s * 0.64f, s * 0.28f, s * 0.5f, s * 0.22f);
        Body(c, l, Leaf, s * 0.015f, false, false);
    }

    static void Cake(SKCanvas c, float s)
    {
        Body(c, RoundRect(new SKRect(s * 0.18f, s * 0.5f, s * 0.82f, s * 0.84f), s * 0.05f), Hex("#FFE3EA"), s * 0.025f);
        // The upper tier ends at 0.52 while the lower one starts at 0.5; drawn second, it overlaps
        // and seems to rest on the lower tier.
        Body(c, RoundRect(new SKRect(s * 0.26f, s * 0.28f, s * 0.74f, s * 0.52f), s * 0.05f), Hex("#FFF5EC"), s * 0.025f);
        using var cream = Stroke(Pink, s * 0.05f);
        c.DrawLine(s * 0.2f, s * 0.62f, s * 0.8f, s * 0.62f, cream);
        c.DrawLine(s * 0.28f, s * 0.38f, s * 0.72f, s * 0.38f, cream);
        // The cherry's lowest point is 0.29, just below the upper tier's top at 0.28, so it
        // touches the cake.
        Body(c, Circle(s * 0.5f, s * 0.22f, s * 0.07f), Red, s * 0.015f);
    }
}

/// <summary>
/// Lets a path be built inside an argument list, which the drawing methods need because SKPath's
/// own AddOval returns nothing.
/// </summary>
static class PathExtensions
{
    /// <summary>
    /// Runs the action on the path and hands back the same instance, not a copy, so changes made by
    /// the action are seen by whoever holds the path.
    /// </summary>
    public static SKPath Also(this SKPath p, Action<SKPath> a) { a(p); return p; }
}

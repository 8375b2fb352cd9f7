/*
 * Builds a list of sprite definitions, pairing a name, a pixel size and a draw callback, with
 * stretch borders for the sliced ones. Building the list paints nothing: Packer.Write, which takes
 * such a list, runs the callbacks later, with the canvas moved so that 0,0 is the sprite's top
 * left corner and clipped to its rectangle. A callback runs a second time when the atlas is large
 * enough for a half-size copy, so it must draw the same thing on each run. The glyph methods at
 * the end take a canvas and a side length s and place their shapes in fractions of s, so one glyph
 * serves several sizes.
 */
using SkiaSharp;
using static AtlasGen.Style;
using static AtlasGen.Icons;

namespace AtlasGen;

/// <summary>Buttons, panels, bars and the icons every screen shares.</summary>
static class MainAtlas
{
    /// <summary>
    /// Adapts a drawer that takes one side length to the three-argument callback of SpriteDef.
    /// Dropping h loses nothing, because width and height are both s. The drawer gets the full size
    /// even for the half-size picture, since the packer scales the canvas and not the numbers.
    /// </summary>
    static SpriteDef Sq(string name, int s, Action<SKCanvas, float> draw) => new(name, s, s, (c, w, h) => draw(c, w));

    /// <summary>A sliced pill button of a colour.</summary>
    static SpriteDef Button(string name, SKColor color, int w = 160, int h = 72)
    {
        // The radius is tied to the borders on the next line: a stretched sprite keeps its corners
        // only while the whole curve lies inside them. The left curve ends at 3 + 26 = 29, within
        // 30, and the bottom one 6 + 26 = 32 from the edge, exactly the bottom border.
        int r = 26;
        // Borders run left, top, right, bottom. Top and bottom use up 30 + 32 = 62 rows, so a
        // height of 72 leaves 10 rows to stretch and the tabs' 64 leaves 2; h has to stay above
        // 62, and w above 60.
        return new SpriteDef(name, w, h, (c, W, H) => Body(c, RoundRect(new SKRect(3, 2, W - 3, H - 6), r), color, 2.5f), new[] { 30, 30, 30, 32 });
    }

    /// <summary>A sliced panel: cream card with a soft shadow.</summary>
    static SpriteDef Panel(string name, SKColor color, byte alpha = 255, int radius = 26)
    {
        // The size is fixed at 96 because the panel is meant to be stretched: the borders take 72
        // columns and 74 rows, leaving a middle of 24 by 22. At the default radius the curves end
        // 5 + 26 = 31 from the left and 8 + 26 = 34 from the bottom, inside 36 and 38.
        return new SpriteDef(name, 96, 96, (c, W, H) =>
        {
            var path = RoundRect(new SKRect(5, 3, W - 5, H - 8), radius);
            // The shadow fades with the panel, so a translucent card does not sit on a
            // full-strength shadow. The product is computed as int before the cast, so it can't
            // overflow a byte: alpha 255 gives 50, 235 gives 46 and 170 gives 33. It goes first so
            // that the card covers its middle.
            Shadow(c, path, 3, 3.5f, (byte)(50 * alpha / 255));
            // Both gradient stops and the outline below take the same alpha, which keeps the
            // opacity even from edge to edge.
            using var f = Gradient(path.Bounds, Alpha(Lighter(color, 0.25f), alpha), Alpha(color, alpha));
            c.DrawPath(path, f);
            // The outline is stroked after the fill, otherwise the fill would hide the half of the
            // line that falls inside the path.
            using var s = Stroke(Alpha(Darker(color, 0.88f), alpha), 2f);
            c.DrawPath(path, s);
        }, new[] { 36, 36, 36, 38 });
    }

    /// <summary>
    /// The body is 28 - 2 = 26 high, so a radius of 13 makes both ends full half circles. They end
    /// at 1 + 13 = 14, which is the side border, so stretching the bar widens only the straight
    /// part between them.
    /// </summary>
    static SpriteDef Bar(string name, SKColor color) =>
        new(name, 64, 28, (c, W, H) =>
        {
            var path = RoundRect(new SKRect(1, 1, W - 1, H - 1), 13);
            using var g = Gradient(path.Bounds, Lighter(color, 0.35f), color);
            c.DrawPath(path, g);
            // A translucent white strip lies over the gradient as a highlight. It is 6 high with
            // radius 3, so its ends are round too, and those ends (6 to 9 from either side) stay
            // inside the 14 wide borders and keep their shape when stretched.
            using var gl = Fill(new SKColor(255, 255, 255, 90));
            c.DrawRoundRect(new SKRect(6, 4, W - 6, 10), 3, 3, gl);
        }, new[] { 14, 13, 14, 13 });

    /// <summary>
    /// Returns a fresh list on each call. The order of entries does not decide their place in the
    /// picture, as the packer sorts by height and then by name, but a name used twice makes it
    /// throw. Colours passed to Button, Panel and Bar are worked out here, while those inside
    /// lambdas are worked out at draw time.
    /// </summary>
    public static List<SpriteDef> Build()
    {
        // Drawers whose parameters are just canvas and size are passed by name; those needing a
        // colour, angle or flag are wrapped in a lambda. Nested glyph lambdas use cc and ss
        // because C# does not let them reuse the outer c and s.
        var l = new List<SpriteDef>
        {
            // Plain shapes for tinting.
            new("white", 16, 16, (c, w, h) => c.Clear(SKColors.White)),
            new("round_white", 64, 64, (c, w, h) => { using var f = Fill(White); c.DrawCircle(32, 32, 30, f); }),
            new("rounded_white", 64, 64, (c, w, h) => { using var f = Fill(White); c.DrawRoundRect(new SKRect(1, 1, 63, 63), 18, 18, f); }, new[] { 22, 22, 22, 22 }),
            new("shadow", 64, 64, (c, w, h) => { using var p = new SKPaint { IsAntialias = true, Color = new SKColor(80, 40, 30, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) }; c.DrawOval(new SKRect(10, 20, 54, 44), p); }),
            new("glow", 96, 96, (c, w, h) => { using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(48, 48), 46, new[] { new SKColor(255, 250, 220, 230), new SKColor(255, 240, 200, 0) }, SKShaderTileMode.Clamp) }; c.DrawCircle(48, 48, 46, p); }),

            // Buttons (sliced).
            Button("Dark button-Saloon", Hex("#E98BA4")),
            Button("Light button-Saloon", Hex("#FFD1DC")),
            Button("ShallowButton-Cloakroom", Hex("#F9E1E8")),
            Button("LevelButton-Upgrade", Hex("#FFC85C")),
            Button("button_pink", Pink), Button("button_rose", Rose), Button("button_green", Mint), Button("button_blue", Sky),
            Button("button_yellow", Butter), Button("button_orange", Coral), Button("button_purple", Lavender), Button("button_grey", Grey),
            Button("button_white", Cream),
            Button("tab_on", Pink, 120, 64), Button("tab_off", Hex("#F3E4E0"), 120, 64),

            // Panels (sliced).
            Panel("panel_bg", Cream), Panel("panel_pink", Hex("#FFE8EE")), Panel("panel_blue", Hex("#E4F2FF")), Panel("panel_green", Hex("#E3F7EE")),
            Panel("panel_dark", Hex("#4A3530"), 170), Panel("panel_header", Pink), Panel("panel_inner", Hex("#FBEDE3")),
            Panel("UISlicedSprite_Background", Cream),
            Panel("dish", Hex("#FFFDF9"), 255, 40),
            Panel("tooltip", White, 235, 20),
            new("mask_black", 16, 16, (c, w, h) => c.Clear(new SKColor(30, 20, 30, 200))),

            // Bars: a track and a fill per status.
            Bar("bar_bg", Hex("#EADAD3")), Bar("bar_fill", Mint), Bar("bar_hunger", Orange), Bar("bar_sleep", Lavender),
            Bar("bar_clean", Sky), Bar("bar_happy", Butter), Bar("bar_beauty", Pink), Bar("bar_exp", Leaf), Bar("bar_white", White),
            Bar("bar_alert", Red), Bar("bar_progress", Teal),
            // The use slider: track, and its thumb states.
            new("slider_track", 120, 44, (c, W, H) => { var p = RoundRect(new SKRect(2, 4, W - 2, H - 4), 18); using var f = Gradient(p.Bounds, Hex("#E5D4CE"), Hex("#F5ECE8")); c.DrawPath(p, f); using var s = Stroke(Hex("#D3C0B8"), 2); c.DrawPath(p, s); }, new[] { 22, 20, 22, 20 }),
            Sq("Confirm-Cloakroom", 72, (c, s) => RoundButton(c, s, Leaf, Check)),
            Sq("Cancel-Cloakroom", 72, (c, s) => RoundButton(c, s, Grey, (cc, ss) => Cross(cc, ss, 0.15f))),
            Sq("slider_thumb", 64, (c, s) => Body(c, Circle(s / 2, s * 0.48f, s * 0.4f), White, 2.5f)),

            // Currency and rewards.
            Sq("coin", 96, Coin), Sq("coin_small", 48, Coin), Sq("diamond", 96, Diamond),
            Sq("heart", 96, (c, s) => HeartIcon(c, s, Rose)), Sq("heart_empty", 96, (c, s) => HeartIcon(c, s, Grey)),
            Sq("star", 96, (c, s) => StarIcon(c, s, Gold)), Sq("star_1", 96, (c, s) => StarIcon(c, s, Gold)), Sq("star_2", 96, (c, s) => StarIcon(c, s, Hex("#DDD3CF"))),
            Sq("star_small", 40, (c, s) => StarIcon(c, s, Gold)),
            Sq("gift", 96, (c, s) => Gift(c, s, Pink, Gold)), Sq("gift_open", 96, (c, s) => Gift(c, s, Lavender, Butter)),
            Sq("trophy", 96, Trophy),
            Sq("exp", 96, (c, s) => { Body(c, Circle(s / 2, s / 2, s * 0.4f), Leaf, s * 0.03f); Text(c, "EXP", s / 2, s * 0.6f, s * 0.26f, White); }),
            Sq("level_badge", 96, (c, s) => { Body(c, Star(s / 2, s * 0.53f, s * 0.44f, s * 0.3f, 8), Butter, s * 0.03f); }),

            // Locks and upgrades.
            Sq("lock", 96, (c, s) => Lock(c, s, Butter)), Sq("Lock-Upgradeawards", 96, (c, s) => Lock(c, s, Hex("#BFAFAA"))),
            Sq("unlock", 96, Unlock),
            Sq("Up-Upgrading", 96, (c, s) => RoundButton(c, s, Leaf, (cc, ss) => Chevron(cc, ss, 270, White, 0.13f))),
            Sq("clock", 96, Clock),

            // Round action buttons.
            Sq("close", 80, (c, s) => RoundButton(c, s, Rose, (cc, ss) => Cross(cc, ss))),
            Sq("ok", 80, (c, s) => RoundButton(c, s, Leaf, Check)),
            Sq("plus", 80, (c, s) => RoundButton(c, s, Leaf, Plus)), Sq("minus", 80, (c, s) => RoundButton(c, s, Coral, Minus)),
            Sq("btn_left", 80, (c, s) => RoundButton(c, s, Pink, (cc, ss) => Chevron(cc, ss, 180, White))),
            Sq("btn_right", 80, (c, s) => RoundButton(c, s, Pink, (cc, ss) => Chevron(cc, ss, 0, White))),
            Sq("btn_up", 80, (c, s) => RoundButton(c, s, Pink, (cc, ss) => Chevron(cc, ss, 270, White))),
            Sq("btn_down", 80, (c, s) => RoundButton(c, s, Pink, (cc, ss) => Chevron(cc, ss, 90, White))),
            Sq("back", 80, (c, s) => RoundButton(c, s, Sky, (cc, ss) => Chevron(cc, ss, 180, White))),
            Sq("Voice-Saloon", 80, (c, s) => RoundButton(c, s, Sky, (cc, ss) => Speaker(cc, ss, true))),
            Sq("Ban-Saloon", 80, (c, s) => RoundButton(c, s, Grey, (cc, ss) => Speaker(cc, ss, false))),
            Sq("Camera_1", 80, (c, s) => RoundButton(c, s, Lavender, (cc, ss) => Camera(cc, ss, true))),
            Sq("Camera_2", 80, (c, s) => RoundButton(c, s, Grey, (cc, ss) => Camera(cc, ss, false))),
            Sq("camera", 80, (c, s) => RoundButton(c, s, Lavender, (cc, ss) => Camera(cc, ss, true))),
            Sq("bofang", 80, (c, s) => RoundButton(c, s, Mint, Play)), Sq("zanting", 80, (c, s) => RoundButton(c, s, Coral, Pause)),
            Sq("play", 80, (c, s) => RoundButton(c, s, Mint, Play)), Sq("pause", 80, (c, s) => RoundButton(c, s, Coral, Pause)),
            Sq("share", 80, (c, s) => RoundButton(c, s, Sky, Share)),
            Sq("info", 80, (c, s) => RoundButton(c, s, Sky, (cc, ss) => Text(cc, "i", ss / 2, ss * 0.66f, ss * 0.46f, White))),
            Sq("question", 80, (c, s) => RoundButton(c, s, Lavender, (cc, ss) => Text(cc, "?", ss / 2, ss * 0.66f, ss * 0.46f, White))),
            Sq("menu", 80, (c, s) => RoundButton(c, s, Pink, Menu)),
            Sq("video", 80, (c, s) => RoundButton(c, s, Coral, Video)),
            Sq("more_apps", 80, (c, s) => RoundButton(c, s, Butter, Grid4)),
            Sq("refresh", 80, (c, s) => RoundButton(c, s, Mint, Refresh)),
            Sq("photo", 80, (c, s) => RoundButton(c, s, Teal, Photo)),
            Sq("delete", 80, (c, s) => RoundButton(c, s, Grey, Trash)),
            Sq("save", 80, (c, s) => RoundButton(c, s, Leaf, (cc, ss) => Chevron(cc, ss, 90, White))),
            Sq("music", 80, (c, s) => RoundButton(c, s, Lavender, Note)),
            Sq("home", 80, (c, s) => RoundButton(c, s, Peach, (cc, ss) => { cc.Save(); cc.Scale(0.7f, 0.7f, ss / 2, ss / 2); House(cc, ss, White); cc.Restore(); })),

            // Tabs of the level screen's side panel (1 = selected).
            Sq("baby1", 96, (c, s) => Girl(c, s, Cocoa, true)), Sq("baby2", 96, (c, s) => Girl(c, s, Cocoa, false)),
            Sq("setting1", 96, (c, s) => Gear(c, s, Sky)), Sq("setting2", 96, (c, s) => Gear(c, s, Grey)),
            Sq("setting", 80, (c, s) => RoundButton(c, s, Sky, (cc, ss) => { cc.Save(); cc.Scale(0.62f, 0.62f, ss / 2, ss / 2); Gear(cc, ss, White); cc.Restore(); })),
            Sq("girl", 96, (c, s) => Girl(c, s, Cocoa, true)),

            // Status icons.
            Sq("status_hunger", 96, ForkSpoon), Sq("status_sleep", 96, Moon), Sq("status_clean", 96, (c, s) => Droplet(c, s, Sky)),
            Sq("status_happy", 96, (c, s) => Smile(c, s, Butter)), Sq("status_beauty", 96, (c, s) => Sparkle(c, s, Pink)),
            Sq("status_exp", 96, (c, s) => StarIcon(c, s, Leaf)),

            // Rooms and menus.
            Sq("room_living", 96, (c, s) => RoomIcon(c, s, Peach, Sofa)), Sq("room_dining", 96, (c, s) => RoomIcon(c, s, Coral, ForkGlyph)),
            Sq("room_bath", 96, (c, s) => RoomIcon(c, s, Sky, Tub)), Sq("room_bed", 96, (c, s) => RoomIcon(c, s, Lavender, Bed)),
            Sq("room_wardrobe", 96, (c, s) => RoomIcon(c, s, Pink, Hanger)), Sq("room_makeup", 96, (c, s) => RoomIcon(c, s, Rose, Lipstick)),
            Sq("room_shop", 96, (c, s) => RoomIcon(c, s, Butter, Bag)), Sq("room_games", 96, (c, s) => RoomIcon(c, s, Mint, Pad)),
            Sq("room_camera", 96, (c, s) => RoomIcon(c, s, Teal, (cc, ss) => Camera(cc, ss, true))),
            Sq("room_dance", 96, (c, s) => RoomIcon(c, s, Lavender, Note)),
            Sq("selected_marker", 96, (c, s) => { using var p = Stroke(Gold, s * 0.07f); c.DrawCircle(s / 2, s / 2, s * 0.42f, p); }),

            // The girl's action menu.
            Sq("action_dance", 96, (c, s) => RoomIcon(c, s, Lavender, Note)), Sq("action_kiss", 96, (c, s) => RoomIcon(c, s, Rose, (cc, ss) => HeartIcon(cc, ss * 1f, White))),
            Sq("action_guess", 96, (c, s) => RoomIcon(c, s, Butter, (cc, ss) => Text(cc, "?", ss / 2, ss * 0.66f, ss * 0.46f, White))),
            Sq("action_finger", 96, (c, s) => RoomIcon(c, s, Mint, Fist)),
            Sq("hand_left", 120, (c, s) => Hand(c, s, false)), Sq("hand_right", 120, (c, s) => Hand(c, s, true)),
            Sq("Shitou", 120, (c, s) => RoomIcon(c, s, Coral, Fist)), Sq("Bu", 120, (c, s) => RoomIcon(c, s, Sky, Palm)), Sq("Jiandao", 120, (c, s) => RoomIcon(c, s, Mint, Scissors)),

            // Dance arrows: waiting and matched.
            Sq("arrow_up", 112, (c, s) => FatArrow(c, s, 270, Pink, false)), Sq("arrow_up_1", 112, (c, s) => FatArrow(c, s, 270, Gold, true)),
            Sq("arrow_down", 112, (c, s) => FatArrow(c, s, 90, Sky, false)), Sq("arrow_down_1", 112, (c, s) => FatArrow(c, s, 90, Gold, true)),
            Sq("arrow_left", 112, (c, s) => FatArrow(c, s, 180, Mint, false)), Sq("arrow_left_1", 112, (c, s) => FatArrow(c, s, 180, Gold, true)),
            Sq("arrow_right", 112, (c, s) => FatArrow(c, s, 0, Lavender, false)), Sq("arrow_right_1", 112, (c, s) => FatArrow(c, s, 0, Gold, true)),
            Sq("beat", 120, (c, s) => { Body(c, Circle(s / 2, s / 2, s * 0.42f), Coral, 3); Text(c, "BEAT", s / 2, s * 0.58f, s * 0.2f, White); }),
            new("timing_bar", 256, 40, TimingBar),

            // Small marks.
            Sq("dot_on", 32, (c, s) => Body(c, Circle(s / 2, s / 2, s * 0.36f), Rose, 1.5f, false, false)),
            Sq("dot_off", 32, (c, s) => Body(c, Circle(s / 2, s / 2, s * 0.32f), Hex("#E8D6D0"), 1.5f, false, false)),
            Sq("badge_new", 64, (c, s) => { Body(c, Circle(s / 2, s / 2, s * 0.42f), Red, 2); Text(c, "NEW", s / 2, s * 0.6f, s * 0.26f, White); }),
            Sq("badge_dot", 32, (c, s) => Body(c, Circle(s / 2, s / 2, s * 0.38f), Red, 1.5f, false)),
            Sq("check_mark", 64, (c, s) => { using var g = Stroke(Leaf, s * 0.14f); var p = new SKPath(); p.MoveTo(s * 0.22f, s * 0.52f); p.LineTo(s * 0.42f, s * 0.72f); p.LineTo(s * 0.78f, s * 0.3f); c.DrawPath(p, g); }),
            Sq("bubble", 96, (c, s) => { var p = RoundRect(new SKRect(6, 6, s - 6, s - 22), 24); p.AddPoly(new[] { new SKPoint(s * 0.3f, s - 24), new SKPoint(s * 0.26f, s - 6), new SKPoint(s * 0.48f, s - 24) }); Body(c, p, White, 2, false); }),
            // Dance result ratings and the tutorial's pointing hand.
            Sq("S", 128, (c, s) => Rating(c, s, "S", Gold)), Sq("A", 128, (c, s) => Rating(c, s, "A", Rose)),
            Sq("B", 128, (c, s) => Rating(c, s, "B", Sky)), Sq("C", 128, (c, s) => Rating(c, s, "C", Mint)),
            Sq("pointing_hand", 112, PointingHand),
            Sq("zz", 96, (c, s) => { Text(c, "Z", s * 0.4f, s * 0.75f, s * 0.5f, Lavender); Text(c, "z", s * 0.75f, s * 0.4f, s * 0.32f, Lavender); }),
        };
        return l;
    }

    // ---- glyphs used above ----

    static void RoomIcon(SKCanvas c, float s, SKColor color, Action<SKCanvas, float> glyph)
    {
        // The disc's centre is a little above the middle, at 0.48 s, so it spans 0.05 s to 0.91 s
        // and leaves more room below than above.
        Body(c, Circle(s / 2, s * 0.48f, s * 0.43f), color, s * 0.025f);
        c.Save();
        // Scaling about the disc's centre keeps the glyph centred while it shrinks. A glyph point
        // at x = 0.2 s lands at 0.5 - 0.3 * 0.72 = 0.284 s, and line widths shrink by the same
        // factor.
        c.Scale(0.72f, 0.72f, s / 2, s * 0.48f);
        // The glyph gets the full s, as the canvas already holds the reduction; passing a smaller
        // s would shrink it twice and move it off centre.
        glyph(c, s);
        // Every Save here needs its Restore: the packer keeps its own clip and offset on the same
        // canvas stack, and an unbalanced call would upset them.
        c.Restore();
    }

    static void Trophy(SKCanvas c, float s)
    {
        var cup = new SKPath();
        cup.MoveTo(s * 0.28f, s * 0.18f); cup.LineTo(s * 0.72f, s * 0.18f);
        // The next curve mirrors this one about x = 0.5 s (0.72 against 0.28, 0.6 against 0.4), so
        // a change to one control point needs its twin changed as well.
        cup.CubicTo(s * 0.72f, s * 0.5f, s * 0.6f, s * 0.58f, s * 0.5f, s * 0.58f);
        cup.CubicTo(s * 0.4f, s * 0.58f, s * 0.28f, s * 0.5f, s * 0.28f, s * 0.18f);
        cup.Close();
        using var h = Stroke(Darker(Gold, 0.85f), s * 0.05f);
        // Skia measures arc angles clockwise from three o'clock. Starting at 90 and sweeping 180
        // draws the left half of the oval, and the call below starts at -90 to draw the right
        // half, giving two handles that bulge outwards.
        c.DrawArc(new SKRect(s * 0.16f, s * 0.22f, s * 0.34f, s * 0.42f), 90, 180, false, h);
        c.DrawArc(new SKRect(s * 0.66f, s * 0.22f, s * 0.84f, s * 0.42f), -90, 180, false, h);
        Body(c, cup, Gold, s * 0.03f);
        // The stem runs from 0.56 s to 0.72 s, overlapping the cup's bottom at 0.58 s and the
        // base's top at 0.7 s, so no gap shows. The base is drawn last and covers the stem's foot.
        Body(c, RoundRect(new SKRect(s * 0.44f, s * 0.56f, s * 0.56f, s * 0.72f), 2), Darker(Gold, 0.9f), 0, false, false);
        Body(c, RoundRect(new SKRect(s * 0.3f, s * 0.7f, s * 0.7f, s * 0.82f), s * 0.04f), Cocoa, s * 0.02f);
    }

    static void Unlock(SKCanvas c, float s)
    {
        using var sh = Stroke(Darker(Mint, 0.7f), s * 0.09f);
        var arc = new SKPath();
        // The sweep from 180 over 180 degrees gives the upper half of the circle, ending at the
        // right at (0.82 s, 0.3 s), where the line below carries on as the long leg. That leg
        // stays right of the body, whose edge is at 0.7 s, so the shackle looks swung open.
        arc.AddArc(new SKRect(s * 0.42f, s * 0.1f, s * 0.82f, s * 0.5f), 180, 180);
        c.DrawPath(arc, sh);
        c.DrawLine(s * 0.82f, s * 0.3f, s * 0.82f, s * 0.42f, sh);
        Body(c, RoundRect(new SKRect(s * 0.16f, s * 0.44f, s * 0.7f, s * 0.86f), s * 0.1f), Mint, s * 0.03f);
    }

    static void Clock(SKCanvas c, float s)
    {
        Body(c, Circle(s / 2, s / 2, s * 0.4f), White, s * 0.03f);
        using var ring = Stroke(Sky, s * 0.06f);
        c.DrawCircle(s / 2, s / 2, s * 0.36f, ring);
        using var hands = Stroke(Brown, s * 0.05f);
        // The upright hand is 0.22 s long and the other about 0.17 s, so the two can be told apart
        // by length although they share one width.
        c.DrawLine(s / 2, s / 2, s / 2, s * 0.28f, hands);
        c.DrawLine(s / 2, s / 2, s * 0.66f, s * 0.56f, hands);
    }

    static void Share(SKCanvas c, float s)
    {
        using var f = Fill(White);
        using var g = Glyph(s * 0.05f);
        // The lines go from centre to centre of the dots, which are drawn afterwards and cover the
        // line ends. The left dot's height of 0.48 s is midway between 0.32 s and 0.64 s, which
        // keeps the figure symmetrical.
        c.DrawLine(s * 0.36f, s * 0.48f, s * 0.64f, s * 0.32f, g);
        c.DrawLine(s * 0.36f, s * 0.48f, s * 0.64f, s * 0.64f, g);
        c.DrawCircle(s * 0.36f, s * 0.48f, s * 0.08f, f);
        c.DrawCircle(s * 0.64f, s * 0.32f, s * 0.08f, f);
        c.DrawCircle(s * 0.64f, s * 0.64f, s * 0.08f, f);
    }

    static void Menu(SKCanvas c, float s)
    {
        using var g = Glyph(s * 0.08f);
        // The rows fall at 0.36, 0.48 and 0.6 of s. The step of 0.12 s against a line width of
        // 0.08 s leaves gaps of 0.04 s, about 3 pixels at size 80.
        for (int i = 0; i < 3; i++) c.DrawLine(s * 0.32f, s * (0.36f + 0.12f * i), s * 0.68f, s * (0.36f + 0.12f * i), g);
    }

    static void Video(SKCanvas c, float s)
    {
        using var f = Fill(White);
        c.DrawRoundRect(new SKRect(s * 0.24f, s * 0.32f, s * 0.62f, s * 0.64f), s * 0.06f, s * 0.06f, f);
        // The lens starts at x = 0.62 s, exactly the body's right edge, and widens from there, so
        // two white shapes join into one outline. Poly takes its points as a flat run of x and y
        // values.
        c.DrawPath(Poly(s * 0.62f, s * 0.44f, s * 0.78f, s * 0.34f, s * 0.78f, s * 0.62f, s * 0.62f, s * 0.52f), f);
    }

    static void Grid4(SKCanvas c, float s)
    {
        using var f = Fill(White);
        // Cells are 0.17 s wide and step by 0.21 s, leaving a gap of 0.04 s. For i = 1 the cell
        // runs from 0.51 s to 0.68 s.
        for (int i = 0; i < 2; i++) for (int j = 0; j < 2; j++)
            c.DrawRoundRect(new SKRect(s * (0.3f + 0.21f * i), s * (0.28f + 0.21f * j), s * (0.47f + 0.21f * i), s * (0.45f + 0.21f * j)), s * 0.04f, s * 0.04f, f);
    }

    static void Refresh(SKCanvas c, float s)
    {
        using var g = Glyph(s * 0.08f);
        // The arc starts at 30 degrees and ends at 310, leaving an 80 degree opening at the right.
        // Its end, near (0.63 s, 0.33 s), lies under the arrowhead drawn below, so a change to the
        // sweep means moving those three points too.
        c.DrawArc(new SKRect(s * 0.3f, s * 0.28f, s * 0.7f, s * 0.68f), 30, 280, false, g);
        using var f = Fill(White);
        c.DrawPath(Poly(s * 0.62f, s * 0.22f, s * 0.74f, s * 0.34f, s * 0.58f, s * 0.38f), f);
    }

    static void Photo(SKCanvas c, float s)
    {
        using var f = Fill(White);
        c.DrawRoundRect(new SKRect(s * 0.26f, s * 0.3f, s * 0.74f, s * 0.66f), s * 0.04f, s * 0.04f, f);
        // Teal repeats the button colour of the "photo" entry in Build, which makes the hills and
        // sun look cut out of the white frame. If that entry's colour changes, this one has to
        // follow.
        using var m = Fill(Teal);
        c.DrawPath(Poly(s * 0.3f, s * 0.62f, s * 0.44f, s * 0.44f, s * 0.54f, s * 0.56f, s * 0.6f, s * 0.5f, s * 0.7f, s * 0.62f), m);
        c.DrawCircle(s * 0.62f, s * 0.4f, s * 0.04f, m);
    }

    static void Trash(SKCanvas c, float s)
    {
        using var f = Fill(White);
        // The bin starts at 0.36 s and the lid ends at 0.34 s. As both are white, that strip of
        // button colour, 1.6 pixels at size 80, is what separates them.
        c.DrawRoundRect(new SKRect(s * 0.34f, s * 0.36f, s * 0.66f, s * 0.7f), s * 0.04f, s * 0.04f, f);
        c.DrawRoundRect(new SKRect(s * 0.28f, s * 0.28f, s * 0.72f, s * 0.34f), s * 0.02f, s * 0.02f, f);
    }

    static void Note(SKCanvas c, float s)
    {
        using var f = Fill(White);
        c.DrawOval(new SKRect(s * 0.3f, s * 0.56f, s * 0.46f, s * 0.7f), f);
        c.DrawOval(new SKRect(s * 0.56f, s * 0.5f, s * 0.72f, s * 0.64f), f);
        using var g = Glyph(s * 0.05f);
        // Each stem stands 0.02 s inside the right edge of its note head, so the two shapes merge.
        // The second head and stem sit 0.06 s higher than the first, and the beam below rises by
        // the same amount.
        c.DrawLine(s * 0.44f, s * 0.62f, s * 0.44f, s * 0.3f, g);
        c.DrawLine(s * 0.7f, s * 0.56f, s * 0.7f, s * 0.24f, g);
        using var beam = Stroke(White, s * 0.08f);
        // The beam is 0.08 s thick and runs 0.02 s below the stem tops, so it covers them and
        // leaves no ends sticking out.
        c.DrawLine(s * 0.44f, s * 0.32f, s * 0.7f, s * 0.26f, beam);
    }

    static void Sofa(SKCanvas c, float s)
    {
        using var f = Fill(White);
        // The back and the wider seat overlap between 0.46 s and 0.56 s, merging into one white
        // silhouette; the step in width is what shows the two parts. The legs start at the seat's
        // lower edge.
        c.DrawRoundRect(new SKRect(s * 0.28f, s * 0.34f, s * 0.72f, s * 0.56f), s * 0.06f, s * 0.06f, f);
        c.DrawRoundRect(new SKRect(s * 0.22f, s * 0.46f, s * 0.78f, s * 0.64f), s * 0.06f, s * 0.06f, f);
        using var g = Glyph(s * 0.05f);
        c.DrawLine(s * 0.3f, s * 0.64f, s * 0.3f, s * 0.72f, g);
        c.DrawLine(s * 0.7f, s * 0.64f, s * 0.7f, s * 0.72f, g);
    }

    /// <summary>
    /// Draws a spoon beside the fork. The fork's long middle line serves as both tine and handle,
    /// and the spoon's handle starts at 0.42 s, inside the bowl that ends at 0.44 s, so they
    /// connect.
    /// </summary>
    static void ForkGlyph(SKCanvas c, float s)
    {
        using var g = Glyph(s * 0.06f);
        c.DrawLine(s * 0.42f, s * 0.26f, s * 0.42f, s * 0.74f, g);
        c.DrawLine(s * 0.34f, s * 0.26f, s * 0.34f, s * 0.42f, g);
        c.DrawLine(s * 0.5f, s * 0.26f, s * 0.5f, s * 0.42f, g);
        using var f = Fill(White);
        c.DrawOval(new SKRect(s * 0.56f, s * 0.24f, s * 0.7f, s * 0.44f), f);
        c.DrawLine(s * 0.63f, s * 0.42f, s * 0.63f, s * 0.74f, g);
    }

    static void Tub(SKCanvas c, float s)
    {
        using var f = Fill(White);
        var p = new SKPath();
        p.MoveTo(s * 0.22f, s * 0.48f); p.LineTo(s * 0.78f, s * 0.48f);
        // The second curve mirrors the first and ends at the starting point, so the fill needs no
        // Close. The bubbles below reach down to 0.45 s at most, clear of the rim at 0.48 s.
        p.QuadTo(s * 0.76f, s * 0.7f, s * 0.5f, s * 0.7f); p.QuadTo(s * 0.24f, s * 0.7f, s * 0.22f, s * 0.48f);
        c.DrawPath(p, f);
        c.DrawCircle(s * 0.4f, s * 0.4f, s * 0.05f, f);
        c.DrawCircle(s * 0.52f, s * 0.34f, s * 0.06f, f);
        c.DrawCircle(s * 0.62f, s * 0.41f, s * 0.04f, f);
    }

    static void Bed(SKCanvas c, float s)
    {
        using var f = Fill(White);
        c.DrawRoundRect(new SKRect(s * 0.22f, s * 0.5f, s * 0.78f, s * 0.64f), s * 0.03f, s * 0.03f, f);
        // The headboard runs past the mattress at both ends, so its lower part also serves as a
        // leg. The pillow drawn next rests its bottom on the mattress top at 0.5 s.
        c.DrawRoundRect(new SKRect(s * 0.22f, s * 0.32f, s * 0.3f, s * 0.72f), s * 0.03f, s * 0.03f, f);
        c.DrawRoundRect(new SKRect(s * 0.33f, s * 0.42f, s * 0.48f, s * 0.5f), s * 0.03f, s * 0.03f, f);
    }

    static void Hanger(SKCanvas c, float s)
    {
        using var g = Glyph(s * 0.055f);
        var p = new SKPath();
        p.MoveTo(s * 0.2f, s * 0.66f); p.LineTo(s * 0.5f, s * 0.44f); p.LineTo(s * 0.8f, s * 0.66f); p.Close();
        c.DrawPath(p, g);
        // The hook starts at the left and sweeps 250 degrees over the top to 70 degrees, just
        // short of the bottom. The line below starts at that bottom point, (0.5 s, 0.36 s), and
        // the stroke width bridges the small difference.
        c.DrawArc(new SKRect(s * 0.44f, s * 0.24f, s * 0.56f, s * 0.36f), 180, 250, false, g);
        c.DrawLine(s * 0.5f, s * 0.36f, s * 0.5f, s * 0.44f, g);
    }

    static void Lipstick(SKCanvas c, float s)
    {
        using var f = Fill(White);
        c.DrawRoundRect(new SKRect(s * 0.4f, s * 0.5f, s * 0.6f, s * 0.74f), s * 0.02f, s * 0.02f, f);
        // The stick is 0.14 s wide on a tube 0.2 s wide, and that step separates the two white
        // shapes. Its top slants from 0.34 s at the left to 0.26 s at the right.
        c.DrawPath(Poly(s * 0.43f, s * 0.5f, s * 0.43f, s * 0.34f, s * 0.57f, s * 0.26f, s * 0.57f, s * 0.5f), f);
    }

    static void Bag(SKCanvas c, float s)
    {
        using var f = Fill(White);
        c.DrawRoundRect(new SKRect(s * 0.28f, s * 0.4f, s * 0.72f, s * 0.74f), s * 0.05f, s * 0.05f, f);
        using var g = Glyph(s * 0.05f);
        // Only the upper half of the oval is drawn, so the handle's ends point down at 0.38 s,
        // just above the bag's top edge at 0.4 s.
        c.DrawArc(new SKRect(s * 0.38f, s * 0.26f, s * 0.62f, s * 0.5f), 180, 180, false, g);
    }

    static void Pad(SKCanvas c, float s)
    {
        using var f = Fill(White);
        c.DrawRoundRect(new SKRect(s * 0.2f, s * 0.36f, s * 0.8f, s * 0.66f), s * 0.14f, s * 0.14f, f);
        // Mint is the disc colour of the "room_games" entry, so the controls look like holes in
        // the pad; the two have to change together.
        using var k = Fill(Mint);
        // DrawRect takes x, y, width and height here, unlike SKRect with its right and bottom
        // edges. Both bars are centred on (0.37 s, 0.505 s), which makes an even cross.
        c.DrawRect(s * 0.3f, s * 0.48f, s * 0.14f, s * 0.05f, k);
        c.DrawRect(s * 0.345f, s * 0.435f, s * 0.05f, s * 0.14f, k);
        c.DrawCircle(s * 0.64f, s * 0.46f, s * 0.035f, k);
        c.DrawCircle(s * 0.7f, s * 0.55f, s * 0.035f, k);
    }

    static void Fist(SKCanvas c, float s)
    {
        using var f = Fill(White);
        c.DrawRoundRect(new SKRect(s * 0.3f, s * 0.32f, s * 0.7f, s * 0.7f), s * 0.12f, s * 0.12f, f);
        using var g = Stroke(Grey, s * 0.025f);
        // The loop runs from 1 to 3 because 0 and 4 would fall on the fist's own edges. Lines at
        // 0.4, 0.5 and 0.6 of s split its width into four equal fingers.
        for (int i = 1; i < 4; i++) c.DrawLine(s * (0.3f + 0.1f * i), s * 0.34f, s * (0.3f + 0.1f * i), s * 0.46f, g);
    }

    static void Palm(SKCanvas c, float s)
    {
        using var f = Fill(White);
        c.DrawRoundRect(new SKRect(s * 0.32f, s * 0.44f, s * 0.68f, s * 0.74f), s * 0.1f, s * 0.1f, f);
        // Fingers are 0.07 s wide and step by 0.09 s, leaving gaps of 0.02 s. The last one ends at
        // 0.66 s, within the palm's 0.68 s, and all four reach down to 0.5 s, past the palm's top
        // at 0.44 s, so they join it.
        for (int i = 0; i < 4; i++) c.DrawRoundRect(new SKRect(s * (0.32f + 0.09f * i), s * 0.22f, s * (0.39f + 0.09f * i), s * 0.5f), s * 0.035f, s * 0.035f, f);
        c.DrawRoundRect(new SKRect(s * 0.2f, s * 0.46f, s * 0.36f, s * 0.54f), s * 0.035f, s * 0.035f, f);
    }

    static void Scissors(SKCanvas c, float s)
    {
        using var f = Fill(White);
        c.DrawRoundRect(new SKRect(s * 0.32f, s * 0.46f, s * 0.68f, s * 0.74f), s * 0.1f, s * 0.1f, f);
        // Negative degrees turn anticlockwise, so this finger leans left about a pivot near its
        // base and its lower end stays on the palm. Each finger has its own Save and Restore;
        // without them the second turn would add to the first.
        c.Save(); c.RotateDegrees(-15, s * 0.42f, s * 0.46f);
        c.DrawRoundRect(new SKRect(s * 0.37f, s * 0.18f, s * 0.45f, s * 0.5f), s * 0.04f, s * 0.04f, f);
        c.Restore();
        c.Save(); c.RotateDegrees(15, s * 0.55f, s * 0.46f);
        c.DrawRoundRect(new SKRect(s * 0.51f, s * 0.18f, s * 0.59f, s * 0.5f), s * 0.04f, s * 0.04f, f);
        c.Restore();
    }

    static void Hand(SKCanvas c, float s, bool right)
    {
        c.Save();
        // A horizontal scale of -1 about the middle maps x to s - x, so one set of shapes draws
        // both hands: the thumb at 0.12 s to 0.34 s moves to 0.66 s to 0.88 s.
        if (right) { c.Scale(-1, 1, s / 2, s / 2); }
        var skin = Hex("#FFD9C2");
        var p = RoundRect(new SKRect(s * 0.22f, s * 0.3f, s * 0.78f, s * 0.8f), s * 0.2f);
        Body(c, p, skin, s * 0.02f);
        using var g = Stroke(Darker(skin, 0.85f), s * 0.02f);
        // The lines at 0.36, 0.5 and 0.64 of s divide the hand's width of 0.56 s into four equal
        // fingers.
        for (int i = 1; i < 4; i++) c.DrawLine(s * (0.22f + 0.14f * i), s * 0.32f, s * (0.22f + 0.14f * i), s * 0.46f, g);
        // The thumb comes after the hand so that it covers the hand's outline where they meet.
        Body(c, RoundRect(new SKRect(s * 0.12f, s * 0.48f, s * 0.34f, s * 0.62f), s * 0.07f), skin, s * 0.02f, false, false);
        c.Restore();
        // The letter is drawn after Restore, otherwise the mirroring would flip the "R".
        Text(c, right ? "R" : "L", s / 2, s * 0.7f, s * 0.2f, Cocoa);
    }

    static void Rating(SKCanvas c, float s, string letter, SKColor color)
    {
        Body(c, Star(s / 2, s * 0.53f, s * 0.46f, s * 0.36f, 10), color, s * 0.025f);
        // A darker copy of the letter goes first, 2 pixels right and down, and shows as a shadow
        // beside the white one. The offset is in fixed pixels, so it does not grow with s as the
        // rest does.
        Text(c, letter, s / 2 + 2, s * 0.7f + 2, s * 0.5f, Darker(color, 0.7f));
        Text(c, letter, s / 2, s * 0.7f, s * 0.5f, White);
    }

    static void PointingHand(SKCanvas c, float s)
    {
        var skin = Hex("#FFD9C2");
        // The finger is drawn before the palm, whose top at 0.42 s covers the finger's lower end
        // at 0.6 s. The cuff comes last for the same reason and hides the palm's bottom edge.
        Body(c, RoundRect(new SKRect(s * 0.42f, s * 0.08f, s * 0.58f, s * 0.6f), s * 0.08f), skin, s * 0.02f);
        Body(c, RoundRect(new SKRect(s * 0.26f, s * 0.42f, s * 0.78f, s * 0.9f), s * 0.16f), skin, s * 0.02f);
        using var g = Stroke(Darker(skin, 0.85f), s * 0.02f);
        c.DrawLine(s * 0.6f, s * 0.48f, s * 0.6f, s * 0.6f, g);
        c.DrawLine(s * 0.7f, s * 0.5f, s * 0.7f, s * 0.62f, g);
        using var cuff = Fill(Sky);
        c.DrawRoundRect(new SKRect(s * 0.3f, s * 0.86f, s * 0.74f, s * 0.98f), s * 0.04f, s * 0.04f, cuff);
    }

    static void TimingBar(SKCanvas c, float w, float h)
    {
        var path = RoundRect(new SKRect(2, 2, w - 2, h - 2), 16);
        c.Save();
        // The zones are plain rectangles, and this clip gives the bar its rounded ends. It is
        // lifted before the outline is stroked, because it would cut off the outer half of that
        // line.
        c.ClipPath(path, antialias: true);
        // Zones are fractions of the width and must run from 0 to 1 without gaps, each starting
        // where the last one ended. At 256 wide they change at about 141, 192 and 230.
        var zones = new (float from, float to, SKColor color)[] { (0, 0.55f, Hex("#E9E1F0")), (0.55f, 0.75f, Mint), (0.75f, 0.9f, Sky), (0.9f, 1f, Gold) };
        // The extra pixel of width runs under the next zone, so no background shows through at a
        // boundary that falls between pixels. This relies on painting from left to right; the last
        // zone's surplus is clipped away.
        foreach (var z in zones) { using var f = Fill(z.color); c.DrawRect(w * z.from, 0, w * (z.to - z.from) + 1, h, f); }
        c.Restore();
        using var s = Stroke(Hex("#CDBFD8"), 2);
        c.DrawPath(path, s);
    }
}

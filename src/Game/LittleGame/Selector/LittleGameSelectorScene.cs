/*
 * Assembles the hub page in one pass: Build makes the controller first, then private methods add
 * the parts and hand back the panels, widgets and arrays it works with. A tap on a card goes
 * through LittleGameSelectorUI to LittleGameController, which decides between the loading and the
 * no-strength panel. The game index ties GameScenes, s_cards and the numbered operations of
 * LittleGameSelectorUI together, so a change of order in one has to be made in the others. App
 * indexes follow the carousel order of SiblingApps in the same way.
 */
using System.Numerics;
using Controller;
using DAL;
using Engine;
using Engine.Services;
using Engine.Widgets;
using Misc;

namespace LittleGame;

/// <summary>
/// The hub scene "LittleGameSelector": a page of game cards (one per game whose scene is in the build,
/// with the house banner's title, colour and icon), a back button, her coins, a strip of sibling apps,
/// and the loading, no-strength and download panels.
/// </summary>
public static class LittleGameSelectorScene
{
    /// <summary>
    /// Has to stay the same text as LittleGameLeaving.HubScene, the name the way out of a game
    /// loads.
    /// </summary>
    public const string Name = "LittleGameSelector";

    /// <summary>The scene of each game index.</summary>
    public static readonly string[] GameScenes =
    {
        "Game2048", "GameBreakout", "GameCar", "GameDrawLine", "GameMemory", "GameMusic", "GamePiano", "GameMath", "",
    };

    /// <summary>The house network's promotion (title, colour) and the atlas icon of each game index.</summary>
    [KeptAcrossRuns("a fixed table")]
    static readonly (string Promotion, string Icon)[] s_cards =
    {
        ("2048", "game_2048"), ("Breakout", "game_breakout"), ("Car Runner", "game_car"), ("Line Drawing", "game_line"),
        ("Memory", "game_memory"), ("Guitar", "game_guitar"), ("Piano", "game_piano"), ("Math Quiz", "game_math"),
    };

    static readonly Color Background = Color.Hex("#FFEFF3");

    /// <summary>
    /// The order matters: the controller exists before the page that calls it, and the loading
    /// panel before the cards that change its icon.
    /// </summary>
    public static void Build()
    {
        StartupObject.Ensure();
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObject.AddComponent<Camera>(c => { c.Background = Background; c.Projection = Projection.Orthographic; });
        new SceneObject("FadeIn").AddComponent<FadeIn>(f => { f.Duration = 0.6f; f.BaseColor = Color.Hex("#FFF4F6"); });

        var root = WidgetFactory.Root("Hub UI Root");
        var t = root.Transform;
        var apps = SiblingApps.Load();
        var controller = new SceneObject("LittleGameController").AddComponent<LittleGameController>(c =>
        {
            // A copy, so that a change to the controller's array can't reach the shared table.
            c.SceneNames = (string[])GameScenes.Clone();
            c.package_name1 = Package(apps, 0); c.package_name2 = Package(apps, 1); c.package_name3 = Package(apps, 2);
            c.package_name4 = Package(apps, 3); c.package_name5 = Package(apps, 4);
        });
        var page = WidgetFactory.Child(t, "Page");
        var ui = page.AddComponent<LittleGameSelectorUI>(u => u.litteGameCtl = controller);

        Decorations(t);
        Header(t, ui);
        // Built ahead of the cards because each card's tap handler captures the icon widget this
        // call hands out.
        controller._loadbg = LoadingPanel(t, out var loadingIcon);
        Cards(page.Transform, ui, loadingIcon);
        SiblingStrip(t, controller, apps);
        controller._lablenostrenth = NoStrengthPanel(t, controller);
        controller._downloadPanel = DownloadPanel(t, controller, apps);
    }

    /// <summary>
    /// Gives an empty string when the carousel has fewer than i + 1 apps, so the five package
    /// fields can be filled without a range check at the call.
    /// </summary>
    static string Package(SiblingApps apps, int i) => i < apps.Carousel.Count ? apps.Carousel[i].Package : "";

    static string Term(string key) => Engine.Localization.Get(key);

    static void Decorations(Transform t)
    {
        var layer = WidgetFactory.Child(t, "Bubbles");
        // Fixed places: the page looks the same every time.
        var spots = new (float X, float Y, float S, string C)[]
        {
            (-320, 420, 120, "#FFD6E0"), (310, 430, 90, "#D9ECFF"), (-320, -80, 70, "#E4F7EC"), (300, -300, 130, "#FFF1C9"),
            (-260, -560, 110, "#EDE3FF"), (250, 620, 60, "#FFE3D3"), (0, -620, 80, "#FFD6E0"),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var s = WidgetFactory.Sprite(layer.Transform, "Bubble" + i, "round_white", spots[i].S, spots[i].S, new Vector2(spots[i].X, spots[i].Y), 1);
            s.Color = Color.Hex(spots[i].C) with { A = 0.8f };
        }
    }

    static void Header(Transform t, LittleGameSelectorUI ui)
    {
        var top = WidgetFactory.Child(t, "Top");
        top.AddComponent<ScreenAnchor>(a => a.Side = AnchorSide.Top);
        LittleGameKit.IconButton(top.Transform, "Back", "back", 88, new Vector2(-290, -80), 20, ui.BackToMainGame);
        var title = LittleGameKit.Text(top.Transform, "Title", Term("LittleGameSelector"), 56, 420, 80, new Vector2(0, -80), 20);
        title.Effect = LabelEffect.Shadow;
        title.EffectColor = Color.White;
        var coins = WidgetFactory.Sprite(top.Transform, "Coins", "rounded_white", 170, 64, new Vector2(250, -80), 20, SpriteDrawMode.Sliced);
        coins.Color = Color.White with { A = 0.9f };
        WidgetFactory.Sprite(coins.Transform, "Icon", "coin", 44, 44, new Vector2(-52, 0), 21);
        // The "0" stands only until HubCoins first updates; its remembered count starts at
        // int.MinValue, so even a balance of zero is written then.
        var value = LittleGameKit.Text(coins.Transform, "Value", "0", 30, 100, 44, new Vector2(18, 0), 21);
        coins.SceneObject.AddComponent<HubCoins>(h => h.Label = value);
        LittleGameKit.Text(top.Transform, "Subtitle", Term("hub_subtitle"), 28, 600, 44, new Vector2(0, -150), 20, LittleGameKit.SoftInk);
    }

    /// <summary>
    /// Lays the available games out in two columns, keeping each one's original game index in the
    /// list so that gaps in the build don't shift which game a card opens.
    /// </summary>
    static void Cards(Transform page, LittleGameSelectorUI ui, SpriteWidget loadingIcon)
    {
        var list = new List<int>();
        // Runs over the eight cards, not over GameScenes, whose ninth entry is empty and has no
        // card. GameScenes must stay at least as long as s_cards.
        for (int i = 0; i < s_cards.Length; i++)
            if (Scenes.Exists(GameScenes[i])) list.Add(i);
        if (list.Count == 0)
        {
            LittleGameKit.Text(page, "Soon", Term("hub_soon"), 34, 520, 120, new Vector2(0, 120), 10, LittleGameKit.SoftInk);
            return;
        }
        // The rows share the room between the header and the sibling strip: more games, flatter cards.
        const float cardW = 300, room = 760f, roomTop = 440f;
        // Rounds up, so 5 games take 3 rows.
        int rows = (list.Count + 1) / 2;
        // With 8 games the 4 rows get 760 / 4 = 190 each and cards 160 high; with one or two rows
        // the pitch stops at 280 and the cards at 250. The 30 taken off is the gap between rows.
        float pitch = MathF.Min(280f, room / rows), cardH = pitch - 30f;
        // The centre of the first row, half a pitch below the top of the room: with 4 rows 440 -
        // 95 = 345, and the last row then sits at -225.
        float top = roomTop - pitch / 2f;
        // Follows the card's height until it reaches 130: a card 160 high gets an icon of 88, one
        // 250 high would get 137.5 and is held at 130.
        float iconSize = MathF.Min(130f, cardH * 0.55f);
        for (int k = 0; k < list.Count; k++)
        {
            int index = list[k];
            int row = k / 2, col = k % 2;
            // With an odd count the last card has no neighbour and is centred: of 5 games, k = 4
            // falls in column 0 and is the last.
            bool alone = col == 0 && k == list.Count - 1;
            var at = new Vector2(alone ? 0 : (col == 0 ? -165 : 165), top - row * pitch);
            var (promo, icon) = s_cards[index];
            var colour = PromotionColour(promo);
            string title = promo;
            var shade = WidgetFactory.Sprite(page, "Shade_" + index, "shadow", cardW + 40, cardH * 0.5f, at + new Vector2(0, -cardH * 0.42f), 9);
            shade.Color = Color.White with { A = 0.7f };
            // The icon is set before the start request because that call may open the loading
            // panel at once. Going through ui rather than straight to the controller keeps the
            // per-game steps, such as the line-drawing reset for index 3.
            var card = WidgetFactory.Button(page, "Card_" + index, "rounded_white", cardW, cardH, at, 10, null, _ =>
            {
                LittleGameKit.Click();
                loadingIcon.SpriteName = icon;
                ui.StartLittleGame(index);
            });
            var sprite = card.GetComponent<SpriteWidget>();
            // Pastel moves each channel 62% of the way to white, so 0.5 becomes 0.81.
            sprite.Color = Pastel(colour);
            // The button's own default colour gets the same tint, so the two agree.
            card.DefaultColor = sprite.Color;
            WidgetFactory.Sprite(card.Transform, "Icon", icon, iconSize, iconSize, new Vector2(0, cardH * 0.12f), 11);
            LittleGameKit.Text(card.Transform, "Name", title, 34, cardW - 30, 48, new Vector2(0, -cardH * 0.33f), 11);
            // Phase counts in whole periods, so each card runs 0.7 of a cycle ahead of the one
            // before and neighbours don't move in step.
            card.SceneObject.AddComponent<CardBob>(b => b.Phase = k * 0.7f);
        }
    }

    /// <summary>
    /// Finds the colour by exact title, so the promotion text in s_cards must match the promotion's
    /// title letter for letter; without a match the card gets the fallback pink.
    /// </summary>
    static Color PromotionColour(string title)
    {
        foreach (var p in HousePromotions.All) if (p.Title == title) return p.Colour;
        return Color.Hex("#F7B9C3");
    }

    /// <summary>A banner colour softened to the page's pastel.</summary>
    static Color Pastel(Color c) => new(c.R + (1f - c.R) * 0.62f, c.G + (1f - c.G) * 0.62f, c.B + (1f - c.B) * 0.62f, 1f);

    /// <summary>
    /// Shows at most five apps and fills three parallel arrays, where entry i of each describes the
    /// same app. The controller looks them up by the index a button sends; with no apps the arrays
    /// are empty and only the strip and its title appear.
    /// </summary>
    static void SiblingStrip(Transform t, LittleGameController controller, SiblingApps apps)
    {
        var bottom = WidgetFactory.Child(t, "Bottom");
        bottom.AddComponent<ScreenAnchor>(a => a.Side = AnchorSide.Bottom);
        var strip = WidgetFactory.Sprite(bottom.Transform, "MoreGames", "rounded_white", 660, 170, new Vector2(0, 230), 12, SpriteDrawMode.Sliced);
        strip.Color = Color.White with { A = 0.85f };
        LittleGameKit.Text(strip.Transform, "Title", Term("hub_more_apps"), 26, 600, 36, new Vector2(0, 56), 13, LittleGameKit.SoftInk);
        int n = Math.Min(5, apps.Carousel.Count);
        var names = new string[n];
        var titles = new string[n];
        var urls = new string[n];
        for (int i = 0; i < n; i++)
        {
            names[i] = "app_icon_" + (i + 1);
            titles[i] = apps.Carousel[i].Title;
            // Holds a package id, not a full address: the controller's OpenGooglePlay puts the
            // store prefix in front of it.
            urls[i] = apps.Carousel[i].Package;
            // Written in the invariant culture because ShowDownloadPanel takes text and parses it
            // back with the same culture.
            string id = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Centres the row for any count: 5 apps sit at -236, -118, 0, 118 and 236, and 2 apps
            // at -59 and 59.
            var b = WidgetFactory.Button(strip.Transform, "App" + i, names[i], 96, 96, new Vector2((i - (n - 1) / 2f) * 118, -18), 13, null, _ =>
            {
                LittleGameKit.Click();
                controller.ShowDownloadPanel(id);
            });
            b.GetComponent<SpriteWidget>().Type = SpriteDrawMode.Simple;
        }
        controller.downloadNames = names;
        controller.downloadTitles = titles;
        controller.downloadURL = urls;
    }

    static SceneObject LoadingPanel(Transform t, out SpriteWidget icon)
    {
        var panel = LittleGameKit.Modal(t, "LoadingPanel", 60, 520, 380, out var card);
        LittleGameKit.Text(card, "Title", Term("hub_loading"), 44, 440, 60, new Vector2(0, 110), 62);
        LittleGameKit.Text(card, "Tip", Term("hub_loading_tip"), 26, 440, 70, new Vector2(0, 30), 62, LittleGameKit.SoftInk);
        var track = WidgetFactory.Sprite(card, "Track", "bar_bg", 400, 34, new Vector2(0, -70), 62, SpriteDrawMode.Sliced);
        var fill = WidgetFactory.Sprite(track.Transform, "Fill", "bar_happy", 400, 34, Vector2.Zero, 63, SpriteDrawMode.Sliced);
        // Takes its length from the controller's own wait, so the bar's fill time changes together
        // with the delay before the game opens. The bar starts over whenever it is enabled.
        fill.SceneObject.AddComponent<LoadingBarFill>(f => { f.Fill = fill; f.FullWidth = 400; f.Seconds = LittleGameController.LoadingSeconds; });
        // The heart is only the first picture; a tapped card replaces it with its game's icon.
        icon = WidgetFactory.Sprite(card, "GameIcon", "heart", 120, 120, new Vector2(0, 200), 63);
        icon.SceneObject.AddComponent<CardBob>(b => b.Amplitude = 8f);
        WidgetFactory.Sprite(card, "Heart", "heart", 48, 48, new Vector2(0, -140), 62);
        return panel;
    }

    /// <summary>
    /// The controller opens this panel when her sleep is at or below its alert value. A video
    /// watched from here adds 100 to sleep and tries the last chosen game again, and a start that
    /// succeeds hides the panel.
    /// </summary>
    static SceneObject NoStrengthPanel(Transform t, LittleGameController controller)
    {
        var panel = LittleGameKit.Modal(t, "NoStrengthPanel", 70, 560, 520, out var card);
        WidgetFactory.Sprite(card, "Icon", "status_sleep", 110, 110, new Vector2(0, 160), 72);
        LittleGameKit.Text(card, "Title", Term("hub_tired_title"), 42, 480, 60, new Vector2(0, 75), 72);
        LittleGameKit.Text(card, "Text", Term("hub_tired_text"), 28, 460, 130, new Vector2(0, -25), 72, LittleGameKit.SoftInk);
        var watch = LittleGameKit.Button(card, "Watch", "button_green", Term("hub_tired_watch"), 300, 86, new Vector2(0, -150), 72, controller.WatchVedio);
        WidgetFactory.Sprite(watch.Transform, "Video", "video", 44, 44, new Vector2(-110, 2), 74);
        LittleGameKit.IconButton(card, "Close", "close", 72, new Vector2(245, 225), 73, controller.CloseWatchVedio, "close");
        return panel;
    }

    /// <summary>
    /// Gives the controller the icon and title widgets, which ShowDownloadPanel fills for the
    /// chosen app before it shows the panel. The download button follows that choice through
    /// currentGame, while the store row below is fixed: its buttons open package_name1 to
    /// package_name5 whichever app is shown.
    /// </summary>
    static SceneObject DownloadPanel(Transform t, LittleGameController controller, SiblingApps apps)
    {
        var panel = LittleGameKit.Modal(t, "DownloadPanel", 80, 580, 640, out var card);
        controller.downloadIcon = WidgetFactory.Sprite(card, "Icon", "app_icon_1", 180, 180, new Vector2(0, 170), 82);
        controller.downloadTitle = LittleGameKit.Text(card, "Title", "", 42, 500, 60, new Vector2(0, 40), 82);
        LittleGameKit.Button(card, "Download", "button_green", Term("carousel_download"), 300, 86, new Vector2(0, -60), 82, controller.OpenURL);
        LittleGameKit.Text(card, "More", Term("hub_more_apps"), 24, 500, 34, new Vector2(0, -150), 82, LittleGameKit.SoftInk);
        Action[] store = { controller.OpenGooglePlay1, controller.OpenGooglePlay2, controller.OpenGooglePlay3, controller.OpenGooglePlay4, controller.OpenGooglePlay5 };
        for (int i = 0; i < 5; i++)
        {
            // Each pass needs its own local: a handler that read store[i] at tap time would find i
            // already at 5, outside the array.
            var open = store[i];
            var b = WidgetFactory.Button(card, "Store" + (i + 1), "app_icon_" + (i + 1), 80, 80, new Vector2((i - 2) * 96, -225), 82, null, _ => { LittleGameKit.Click(); open(); });
            b.GetComponent<SpriteWidget>().Type = SpriteDrawMode.Simple;
        }
        LittleGameKit.IconButton(card, "Close", "close", 72, new Vector2(255, 285), 83, controller.CloseDownloadPanel, "close");
        return panel;
    }
}

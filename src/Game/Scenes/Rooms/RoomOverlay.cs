using System.Numerics;
using Engine;
using Engine.Widgets;
using QuillanAds.CrossPromo;
using QuillanAds.MoreAppsPage;

namespace Game.Scenes.Rooms;

/// <summary>
/// The widgets every room shows over the 3D view: the stand-in HUD in the top-left corner, the
/// column of round buttons (game carousel, more apps, and any a feature adds) in the top-right one,
/// the carousel (closed), the local more-apps list (below the screen), the more-apps page (closed) and
/// the promotion gate. Both corners are anchored to the safe layout area, so they stay below the
/// banner at any window size.
/// </summary>
public static class RoomOverlay
{
    static readonly Color Ink = Color.Hex("#6E4A40");

    /// <summary>The size of a round room button and the step between two in the column.</summary>
    public const float ButtonSize = 84f, ButtonSpacing = 100f;

    /// <summary>What <see cref="Build"/> made: the root and the top-right button column.</summary>
    public sealed class Parts
    {
        public WidgetRoot Root;
        /// <summary>The top-right column: a new room button is one more child (see <see cref="AddButton"/>).</summary>
        public Transform Buttons;
        /// <summary>The room's HUD (its bars, room buttons and screenshot).</summary>
        public ScriptsUI.UIStatusController Hud;

        /// <summary>Adds a round button with an icon at the end of the column (below the others; a new column when the window is short).</summary>
        public ButtonWidget AddButton(string name, string icon, Action<SceneObject> onClick = null)
        {
            var b = RoundButton(Buttons, name, icon);
            if (onClick != null) b.AddListener(onClick);
            return b;
        }
    }

    public static Parts Build(string sceneName = null)
    {
        var root = WidgetFactory.Root("Room UI Root");
        var t = root.Transform;
        // The first button's centre: a margin in from the corner.
        var column = WidgetFactory.SafeCorner(t, "TopRight", AnchorSide.TopRight, new Vector2(-70, -80));
        column.SceneObject.AddComponent<ButtonColumn>(c => { c.Spacing = ButtonSpacing; c.ColumnStep = -ButtonSpacing; c.BottomMargin = ButtonSize * 0.5f + 20f; });
        var parts = new Parts { Root = root, Buttons = column };
        // The controller icon belongs to the little games' button (bottom right); the carousel shows fanned cards.
        var gamesButton = parts.AddButton("Button_Games", "room_carousel");
        var moreButton = parts.AddButton("Button_MoreApps", "more_apps");
        float cornerY = RoomLayout.CornerButtonsY(sceneName);
        RoomGamesButton.Build(WidgetFactory.SafeCorner(t, "BottomRight", AnchorSide.BottomRight), cornerY);
        Dance.DanceRoomButton.Add(WidgetFactory.SafeCorner(t, "BottomLeft", AnchorSide.BottomLeft), cornerY);
        var apps = SiblingApps.Load();
        var carousel = BuildCarousel(t, apps);
        BuildMoreApps(t, apps);
        gamesButton.AddListener(_ => carousel.Show());
        // The round more-apps button opens the promotion server's page (the local list stays, without a button).
        var page = MoreAppsPageComposition.Build(moreButton.SceneObject, apps.MoreAppsFolder);
        moreButton.AddListener(_ => OpenMoreAppsPage(page));
        // The HUD: bars, level, coins, sound, room buttons, the camera's pop-out; it also asks for the promotion window once a run.
        parts.Hud = ScriptsUI.RoomHud.Build(t, parts, sceneName);
        return parts;
    }

    static void OpenMoreAppsPage(MoreAppsHandler page)
    {
        var ads = MobileAdsManager.Instance;
        if (ads != null) ads.HideBannerAds();
        page.ShowMoreApp();
    }

    static ButtonWidget RoundButton(Transform parent, string name, string icon)
    {
        var b = WidgetFactory.Button(parent, name, "round_white", ButtonSize, ButtonSize, Vector2.Zero, 10);
        WidgetFactory.Sprite(b.Transform, "Icon", icon, 60, 60, Vector2.Zero, 11);
        return b;
    }

    // ---- game carousel ----

    static UIGameShow BuildCarousel(Transform t, SiblingApps apps)
    {
        var holder = WidgetFactory.Child(t, "UIGameShow");
        var panel = WidgetFactory.Panel(holder.Transform, "GameShowPanel", 30);
        var dim = Dim(panel.Transform, 30);
        // Taps on the shade are swallowed: the carousel closes by its button (or the back key).
        dim.SceneObject.AddComponent<WidgetCollider>();
        panel.SceneObject.AddComponent<ModalPanel>();
        var frame = WidgetFactory.Sprite(panel.Transform, "Frame", "panel_bg", 600, 720, new Vector2(0, 20), 31, SpriteDrawMode.Sliced);
        WidgetFactory.Label(frame.Transform, "Title", Engine.Localization.Get("carousel_title"), 44, 520, 60, new Vector2(0, 300), 70, Ink);

        // The cards clip to their window so a sliding card comes in from behind the frame's edge.
        var window = WidgetFactory.Panel(frame.Transform, "Cards", 32, new Vector2(0, 30));
        window.Clipping = PanelClipping.Clip;
        window.ClipRegion = new Vector4(0, 0, 480, 400);
        var cards = new List<SpriteWidget>();
        for (int i = 0; i < apps.Carousel.Count; i++)
        {
            var app = apps.Carousel[i];
            // Each card waits beside the window (where its slide starts) until it is first presented, so
            // the carousel opens on one card sliding in, not on all of them stacked.
            var card = WidgetFactory.Sprite(window.Transform, "Card" + i, "panel_inner", 440, 380, new Vector2(800, 0), 39, SpriteDrawMode.Sliced);
            card.Color = CardTint(i);
            // Each card is a panel of its own, so its picture and name stack with it (the carousel sets its depth).
            card.SceneObject.AddComponent<WidgetPanel>(p => p.Depth = 39);
            WidgetFactory.Sprite(card.Transform, "Picture", app.Picture, 200, 200, new Vector2(0, 40), 100);
            WidgetFactory.Label(card.Transform, "Name", app.Title, 36, 400, 50, new Vector2(0, -120), 100, Ink);
            card.SceneObject.AddComponent<PositionTween>(p => { p.From = new Vector3(800, 0, 0); p.To = Vector3.Zero; p.Duration = 0.35f; p.Method = TweenEasing.EaseOut; p.Enabled = false; });
            cards.Add(card);
        }
        var dots = new List<SpriteWidget>();
        float dotStart = -(apps.Carousel.Count - 1) * 20f;
        for (int i = 0; i < apps.Carousel.Count; i++)
            dots.Add(WidgetFactory.Sprite(frame.Transform, "Dot" + i, "dot_off", 24, 24, new Vector2(dotStart + i * 40f, -200), 70));

        var show = holder.AddComponent<UIGameShow>(g =>
        {
            g.obj = panel.SceneObject;
            g.packageNames = apps.Carousel.Select(a => a.Package).ToArray();
            g.sprite_bg = cards.ToArray();
            g.sprite_down_point = dots.ToArray();
        });
        WidgetFactory.Button(frame.Transform, "Left", "arrow_left", 80, 80, new Vector2(-255, 30), 70, onClick: _ => show.Left());
        WidgetFactory.Button(frame.Transform, "Right", "arrow_right", 80, 80, new Vector2(255, 30), 70, onClick: _ => show.Right());
        WidgetFactory.Button(frame.Transform, "DownLoad", "button_green", 260, 84, new Vector2(0, -280), 70, Engine.Localization.Get("carousel_download"), _ => show.DownLoad());
        WidgetFactory.Button(frame.Transform, "Close", "close", 72, 72, new Vector2(270, 330), 71, onClick: _ => show.Close());
        panel.SceneObject.SetActive(false);
        return show;
    }

    static Color CardTint(int i) => (i % 4) switch
    {
        0 => Color.Hex("#FFE4EC"),
        1 => Color.Hex("#E3F2FD"),
        2 => Color.Hex("#FFF5D6"),
        _ => Color.Hex("#E6F5E9"),
    };

    // ---- more-apps list ----

    /// <summary>A shade over the whole window (whatever its shape) behind a panel's content.</summary>
    static SpriteWidget Dim(Transform parent, int depth)
    {
        var dim = WidgetFactory.Sprite(parent, "Dim", "white", 3000, 3000, Vector2.Zero, depth);
        dim.Color = new Color(0.2f, 0.12f, 0.15f, 0.45f);
        dim.SceneObject.AddComponent<ScreenAnchor>(a => { a.Side = AnchorSide.Center; a.Stretch = AnchorStretch.Both; a.StretchPadding = new Vector2(8, 8); });
        return dim;
    }

    static MoreApp BuildMoreApps(Transform t, SiblingApps apps)
    {
        // The sheet slides; its shade stays put. Both lie in one outer panel, so they draw at its depth.
        var holder = WidgetFactory.Panel(t, "MoreApps", 40);
        var dim = Dim(holder.Transform, 0);
        var panel = WidgetFactory.Panel(holder.Transform, "MoreAppPanel", 40, new Vector2(0, -1400));
        var sheet = WidgetFactory.Sprite(panel.Transform, "Sheet", "panel_bg", 660, 820, new Vector2(0, -150), 40, SpriteDrawMode.Sliced);
        sheet.SceneObject.AddComponent<WidgetCollider>();
        WidgetFactory.Label(sheet.Transform, "Title", Engine.Localization.Get("moreapps_title"), 44, 520, 60, new Vector2(0, 350), 42, Ink);
        var grid = WidgetFactory.Child(sheet.Transform, "List", new Vector2(0, 270)).AddComponent<GridLayout>(g =>
        {
            g.Arrangement = GridArrangement.Vertical; g.CellWidth = 600; g.CellHeight = 120; g.Pivot = new Vector2(0.5f, 1f);
        });

        // The row template: icon, name and install button; kept inactive, copied once per app.
        var row = WidgetFactory.Sprite(panel.Transform, "RowTemplate", "panel_inner", 580, 108, Vector2.Zero, 41, SpriteDrawMode.Sliced);
        var icon = WidgetFactory.Sprite(row.Transform, "Icon", "white", 80, 80, new Vector2(-230, 0), 42);
        var label = WidgetFactory.Label(row.Transform, "AppName", "", 30, 280, 50, new Vector2(-40, 0), 42, Ink);
        label.Alignment = TextAlign.Left;
        var install = WidgetFactory.Button(row.Transform, "Install", "button_green", 170, 72, new Vector2(185, 0), 42, Engine.Localization.Get("moreapps_install"));
        row.SceneObject.AddComponent<ListItem>(li => { li.icon = icon; li.appLabel = label; li.installbutton = install.SceneObject; });
        row.SceneObject.SetActive(false);

        var list = panel.SceneObject.AddComponent<MoreApp>(m =>
        {
            m.loadpath = apps.MoreAppsFolder;
            m.itemPrefab = row.SceneObject;
            m.listview = grid;
        });
        WidgetFactory.Button(sheet.Transform, "Close", "close", 72, 72, new Vector2(290, 370), 43, onClick: _ => list.closeMoreAppPanel());
        // While the sheet is up it takes every tap: a tap on the shade (outside the sheet) closes it.
        holder.SceneObject.AddComponent<ModalPanel>(m => { m.Dim = dim; m.IsOpenWhen = () => list.IsShow; m.OnOutsideTap = list.closeMoreAppPanel; });
        return list;
    }
}

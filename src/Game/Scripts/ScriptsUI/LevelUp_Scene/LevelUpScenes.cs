/*
 * Builds two scenes in code, the level ladder and the rewards, and wires their widgets to the
 * controllers that run them. BuildLevelUp lays out one rung per level, adds the avatar and its
 * tween, then calls SidePanel, which fills the two pages through InfoPage and, in debug builds,
 * CoinField. BuildRewards creates the card, the coin burst and the buttons. Both use Backdrop for
 * camera and light and Back for the corner button. Rung names, child names and sprite names used
 * here are looked up or set again by the controllers, so they must change together.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Controller;
using DAL;
using Engine;
using Engine.Widgets;
using L = Engine.Localization;

namespace ScriptsUI;

/// <summary>
/// The level-up scene "LevelUp_Scene" (a ladder of levels her avatar climbs, a side panel with her and the
/// settings) and the rewards scene "Scene_LevelUpRewards" (the level reached and its coin gift). Runs
/// started in either bring up the start-up object.
/// </summary>
public static class LevelUpScenes
{
    /// <summary>
    /// The rewards name must equal LevelUp_UIController.LevelUpSceneName, which is the scene that
    /// controller loads after the climb.
    /// </summary>
    public const string LevelUp = "LevelUp_Scene", Rewards = "Scene_LevelUpRewards";
    static readonly Color Ink = Color.Hex("#6E4A40");
    /// <summary>
    /// Vertical distance between rungs. It places the buttons and is also handed to the controller
    /// as RungStep, so the first climb starts exactly one rung lower.
    /// </summary>
    const float Rung = 170f;

    static void Backdrop(string hex)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.Background = Color.Hex(hex); });
        cam.Transform.Position = new Vector3(0, 1, -3);
        cam.Transform.LookAt(new Vector3(0, 1, 0));
        new SceneObject("Ambient Light").AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Intensity = 0.9f; });
    }

    static void Back(Transform root, string name, Action onClick)
    {
        var corner = WidgetFactory.SafeCorner(root, "TopLeft", AnchorSide.TopLeft);
        WidgetFactory.Button(corner, name, "back", 84, 84, new Vector2(64, -64), 40, onClick: _ => onClick());
    }

    /// <summary>
    /// Back() reports whether it handled the return; when it gives false, the scene named by
    /// GetCurrentSence is opened without adding to the history.
    /// </summary>
    static void Return()
    {
        if (SceneChangerBehaviourScript.Back()) return;
        SceneChangerBehaviourScript.GotoSceneWithoutHistory(DALPetInfo.GetCurrentSence(), true);
    }

    // ---- the ladder ----

    public static void BuildLevelUp()
    {
        StartupObject.Ensure();
        Backdrop("#FBE3EC");
        new SceneObject("KeepAwake").AddComponent<LoadGoogleAnAlysic>();
        var root = WidgetFactory.Root("LevelUp UI Root").Transform;
        var top = WidgetFactory.SafeCorner(root, "Top", AnchorSide.Top);
        var header = WidgetFactory.Sprite(top, "Header", "panel_header", 420, 96, new Vector2(0, -70), 30, SpriteDrawMode.Sliced);
        WidgetFactory.Label(header.Transform, "Title", L.Get("levelup_title"), 42, 380, 60, Vector2.Zero, 31, Color.White);

        var view = WidgetFactory.ScrollView(root, "Scroll View", 10, new Vector2(0, -40), new Vector2(620, 980), ScrollMovement.Vertical, out var content);
        var ladder = content.SceneObject;
        ladder.Name = "Ladder";
        var centre = ladder.AddComponent<CenterOnChild>();
        // The rail the rungs hang on.
        DALPetExp.Load();
        // One rung fewer than LevelCount, and at least one, so a LevelCount of 11 gives 10 rungs
        // and a count of 0 or 1 still gives one. The level data is loaded just before, because the
        // count is read from it.
        int levels = Math.Max(1, DALPetExp.LevelCount - 1);
        // Rungs sit at y = 0 to (levels - 1) * 170, and the rail is centred on the middle of that
        // span with half a rung to spare at both ends. With 10 levels it is 1700 long, centred at
        // 765, and reaches from -85 to 1615.
        var rail = WidgetFactory.Sprite(content, "Rail", "bar_bg", 26, levels * Rung, new Vector2(0, (levels - 1) * Rung / 2f), 10, SpriteDrawMode.Sliced);
        rail.Color = Color.Hex("#F7C9D8");
        for (int n = 1; n <= levels; n++)
        {
            // The controller finds a rung by this name, prefix plus level number. Odd levels lean
            // left and even ones right: level 3 stands at (-90, 340), level 4 at (90, 510).
            var entry = WidgetFactory.Button(content, LevelUp_UIController.EntryPrefix + n, "ShallowButton-Cloakroom", 300, 120, new Vector2(n % 2 == 0 ? 90 : -90, (n - 1) * Rung), 11);
            // LevelUp_UIController.Centre looks up this child and "Label" by name to hide the gift
            // and recolour the text on reached rungs.
            WidgetFactory.Sprite(entry.Transform, "gift - Sprite", "gift", 70, 70, new Vector2(110, 0), 12);
            WidgetFactory.Label(entry.Transform, "Label", L.Format("levelup_rung", n), 34, 200, 50, new Vector2(-20, 0), 12, Ink);
        }
        // A child of the same content as the rungs, so the controller can use a rung's
        // LocalPosition directly as the avatar's target.
        var avatar = WidgetFactory.Sprite(content, "PersonMove", "girl", 120, 120, Vector2.Zero, 14);
        var ladderUi = ladder.AddComponent<LevelUp_UIController>(c =>
        {
            c.PersonMove = avatar.SceneObject;
            c.RungStep = Rung;
            // Carries colours, not text: Centre copies its Color and EffectColor to the labels of
            // reached rungs. It is deactivated below, and its values can still be read then.
            c.min_label = WidgetFactory.Label(root, "ReachedColours", "", 10, 10, 10, Vector2.Zero, 0, Color.Hex("#B0306A"));
            var chime = new SceneObject("UpgradeSound", root);
            // PlayOnAwake together with the inactive object makes activation the trigger: Climb
            // switches the object on to sound the chime.
            chime.AddComponent<AudioSource>(a => { a.Clip = AudioClip.LoadWavAsset("sounds/prop/chime.wav"); a.PlayOnAwake = true; });
            chime.SetActive(false);
            c._upgrade_spund = chime;
        });
        ladderUi.min_label.EffectColor = Color.White;
        ladderUi.min_label.SceneObject.SetActive(false);
        // Disabled until Climb sets its end points and starts it. When the 1.6 second move
        // finishes, TweenMoveEnd begins the wait that leads to the rewards scene. The callback
        // uses ladderUi, so the controller has to be created first.
        avatar.SceneObject.AddComponent<PositionTween>(p => { p.Duration = 1.6f; p.Method = TweenEasing.EaseInOut; p.Enabled = false; p.OnFinished.Add(new WidgetAction(_ => ladderUi.TweenMoveEnd())); });
        _ = view; _ = centre;

        SidePanel(root);
        Back(root, "Back", Return);
    }

    static void SidePanel(Transform root)
    {
        var right = WidgetFactory.SafeCorner(root, "Right", AnchorSide.Right);
        // Depth 34 lies just under the card's 35, so the panel's own widgets stay in front of this
        // sheet.
        var catcher = WidgetFactory.Sprite(root, "Background", "white", 4000, 4000, Vector2.Zero, 34);
        // It only catches taps beside the open panel; nothing of it is seen.
        catcher.Color = new Color(1f, 1f, 1f, 0.01f);
        var panelObj = WidgetFactory.Panel(right, "SidePanel", 35, new Vector2(160, 0));
        var card = WidgetFactory.Sprite(panelObj.Transform, "Card", "panel_bg", 420, 560, Vector2.Zero, 35, SpriteDrawMode.Sliced);
        // Stays disabled until LevelUIManager.Slide gives it a start and an end.
        panelObj.SceneObject.AddComponent<PositionTween>(p => p.Enabled = false);
        // Begin and End share the panel's parent, so their LocalPosition values can be given to
        // the panel unchanged. With the card 420 wide, Begin at 260 puts its left edge 50 beyond
        // the corner's origin, and End at -230 puts its right edge 20 inside it.
        var begin = WidgetFactory.Child(right, "Begin", new Vector2(260, 0)).Transform;
        var end = WidgetFactory.Child(right, "End", new Vector2(-230, 0)).Transform;
        var girl = WidgetFactory.Child(card.Transform, "GirlPage");
        InfoPage(girl.Transform);
        var setting = WidgetFactory.Child(card.Transform, "SettingPage");
        WidgetFactory.Label(setting.Transform, "Title", L.Get("levelup_sound"), 34, 360, 50, new Vector2(0, 160), 36, Ink);
        var sound = WidgetFactory.Button(setting.Transform, "Sound", DALPetInfo.UseSound ? "Voice-Saloon" : "Ban-Saloon", 110, 110, new Vector2(0, 60), 36);
        sound.AddListener(_ =>
        {
            // The stored flag is flipped first, then the listener's pause takes its opposite and
            // the icon follows it, so sound, setting and picture agree.
            DALPetInfo.UseSound = !DALPetInfo.UseSound;
            AudioListener.Pause = !DALPetInfo.UseSound;
            sound.NormalSprite = DALPetInfo.UseSound ? "Voice-Saloon" : "Ban-Saloon";
        });
        // Developer builds only: a field that adds coins.
        if (App.IsDebugBuild) CoinField(setting.Transform);
        var tabs = WidgetFactory.SafeCorner(root, "Tabs", AnchorSide.BottomRight);
        // The tabs hang on their own corner instead of the panel, so they stay on screen while it
        // is slid out. "baby2" and "setting2" are the same sprites LevelUIManager sets when the
        // panel closes.
        var girlTab = WidgetFactory.Button(tabs, "GirlTab", "baby2", 96, 96, new Vector2(-70, 190), 33);
        var settingTab = WidgetFactory.Button(tabs, "SettingTab", "setting2", 96, 96, new Vector2(-70, 80), 33);
        var close = WidgetFactory.Button(card.Transform, "Close", "close", 72, 72, new Vector2(180, 250), 37);
        // Depth 60 is above the other widgets built here, so the panel's first placement is hidden
        // until LevelUIManager.Place removes the cover.
        var load = WidgetFactory.Sprite(root, "Cover", "white", 4000, 4000, Vector2.Zero, 60);
        load.Color = Color.Hex("#FBE3EC");
        var manager = root.SceneObject.AddComponent<LevelUIManager>(m =>
        {
            m._obj_panel = panelObj.SceneObject; m._obj_girl = girl; m._obj_setting = setting;
            m._button_girl = girlTab; m._button_setting = settingTab; m._button = close.SceneObject;
            m._obj_background = catcher.SceneObject; m._obj_load = load.SceneObject; m._begin = begin; m._end = end;
        });
        // Off at first, so taps reach the ladder while the panel is closed; the manager fetches
        // this component and enables it on opening.
        catcher.SceneObject.AddComponent<WidgetCollider>(c => c.Enabled = false);
        catcher.SceneObject.AddComponent<WidgetEvents>(e => e.onClick = _ => manager.ButtonClose());
        girlTab.AddListener(_ => manager.ButtonGirl());
        settingTab.AddListener(_ => manager.ButtonSetting());
        close.AddListener(_ => manager.ButtonClose());
    }

    /// <summary>Her name (renamed from the field), level and experience bonus, and the maker's page when one is set.</summary>
    static void InfoPage(Transform page)
    {
        WidgetFactory.Sprite(page, "Face", "girl", 130, 130, new Vector2(0, 170), 36);
        var name = WidgetFactory.Label(page, "Name", "", 40, 360, 56, new Vector2(0, 80), 36, Ink);
        var level = WidgetFactory.Label(page, "Level", "", 28, 170, 40, new Vector2(-80, 30), 36, Ink);
        var acc = WidgetFactory.Label(page, "Acc", "", 28, 170, 40, new Vector2(90, 30), 36, Ink);
        var field = WidgetFactory.Sprite(page, "NameInput", "rounded_white", 300, 64, new Vector2(-40, -50), 36, SpriteDrawMode.Sliced);
        field.Color = Color.Hex("#FFF6FA");
        var fieldLabel = WidgetFactory.Label(field.Transform, "Text", "", 28, 270, 50, Vector2.Zero, 37, Ink);
        var input = field.SceneObject.AddComponent<TextInput>(i => { i.Label = fieldLabel; i.DefaultText = L.Get("info_new_name"); i.CharacterLimit = 16; });
        // The controller receives the labels, the input and the address here, before the buttons
        // below that call it are made. InfoPage is an empty string when the settings hold no
        // address.
        var info = page.SceneObject.AddComponent<GameInfor_UIController>(c =>
        {
            c.L_NameShow = name; c.L_Level = level; c.L_Acc1 = acc; c.I_NameInput = input;
            c.InfoPage = AppLink("makerPage");
        });
        WidgetFactory.Button(page, "Rename", "button_green", 90, 64, new Vector2(150, -50), 37, L.Get("info_rename"), _ => info.SetName());
        var maker = WidgetFactory.Button(page, "MakerPage", "button_blue", 260, 70, new Vector2(0, -140), 37, L.Get("info_maker"), _ => info.OpenURL());
        // Without an address from the settings there is nothing to open.
        if (!GameInfor_UIController.IsWebAddress(info.InfoPage)) maker.SceneObject.SetActive(false);
        level.SceneObject.AddComponent<CurrentLevelPrefix>();
    }

    static void CoinField(Transform page)
    {
        var field = WidgetFactory.Sprite(page, "MoneyInput", "rounded_white", 220, 60, new Vector2(-50, -80), 36, SpriteDrawMode.Sliced);
        field.Color = Color.Hex("#FFF6D8");
        var label = WidgetFactory.Label(field.Transform, "Text", "", 26, 200, 50, Vector2.Zero, 37, Ink);
        // Nine characters at most, so the largest number that can be typed, 999999999, still fits
        // a 32-bit int.
        var input = field.SceneObject.AddComponent<TextInput>(i => { i.Label = label; i.DefaultText = L.Get("info_coins"); i.CharacterLimit = 9; });
        var test = page.SceneObject.AddComponent<InputMoneyTest>(t => t.UIMoneyInput = input);
        WidgetFactory.Button(page, "AddCoins", "button_yellow", 90, 60, new Vector2(125, -80), 37, "+", _ => test.InputMoney());
    }

    /// <summary>
    /// Reads one text value from the link settings. A missing resource is treated as "{}", and a
    /// missing key, a null value or malformed JSON all give an empty string, so callers never get
    /// null. A value that is present must be a JSON string.
    /// </summary>
    static string AppLink(string key)
    {
        try { return JsonNode.Parse(TextResources.Load("json/appLinks") ?? "{}")?[key]?.GetValue<string>() ?? ""; }
        catch (System.Text.Json.JsonException) { return ""; }
    }

    // ---- the rewards ----

    public static void BuildRewards()
    {
        StartupObject.Ensure();
        Backdrop("#FFF0D9");
        new SceneObject("KeepAwake").AddComponent<LoadGoogleAnAlysic>();
        var burst = new SceneObject("CoinBurst");
        burst.Transform.Position = new Vector3(0, 1.2f, 0);
        // Only prepared here; LevelUpRewards_UIController.Start plays it when a fresh level-up is
        // paid, so reopening the scene later shows no burst.
        var coins = burst.AddComponent<ParticleBurst>(b => { b.Count = 30; b.Material = new Material(Color.Hex("#FFD24A"), "Coin") { Emission = Color.Hex("#C89B1A"), Gloss = 0.8f }; });
        var root = WidgetFactory.Root("Rewards UI Root").Transform;
        var panel = WidgetFactory.Panel(root, "Rewards", 20);
        var card = WidgetFactory.Sprite(panel.Transform, "Card", "panel_bg", 580, 760, new Vector2(0, 30), 20, SpriteDrawMode.Sliced);
        var header = WidgetFactory.Sprite(card.Transform, "Header", "panel_header", 420, 96, new Vector2(0, 350), 21, SpriteDrawMode.Sliced);
        WidgetFactory.Label(header.Transform, "Title", L.Get("rewards_title"), 40, 380, 60, Vector2.Zero, 22, Color.White);
        var badge = WidgetFactory.Sprite(card.Transform, "Badge", "level_badge", 220, 220, new Vector2(0, 170), 21);
        // Pops the badge from 0.4 of its size to full size in 0.6 seconds; the level label is its
        // child and scales along.
        badge.SceneObject.AddComponent<ScaleTween>(s => { s.From = new Vector3(0.4f); s.To = Vector3.One; s.Duration = 0.6f; s.Method = TweenEasing.BounceOut; });
        var level = WidgetFactory.Label(badge.Transform, "Level", "0", 80, 200, 100, new Vector2(0, -6), 22, Color.Hex("#8A5A12"));
        level.Effect = LabelEffect.Outline; level.EffectColor = Color.White;
        var gift = WidgetFactory.Sprite(card.Transform, "GiftPill", "rounded_white", 320, 100, new Vector2(0, -40), 21, SpriteDrawMode.Sliced);
        gift.Color = Color.Hex("#FFF2C2");
        WidgetFactory.Sprite(gift.Transform, "Coin", "coin", 72, 72, new Vector2(-100, 0), 22);
        // Start replaces this with the gift of the level's event; if the level has no event, "+0"
        // remains on screen.
        var give = WidgetFactory.Label(gift.Transform, "Coins", "+0", 52, 200, 72, new Vector2(40, 0), 22, Color.Hex("#B07A12"));
        var share = WidgetFactory.Button(card.Transform, "Share", "button_blue", 240, 92, new Vector2(-130, -270), 22, L.Get("rewards_share"));
        var cont = WidgetFactory.Button(card.Transform, "Continue", "button_pink", 240, 92, new Vector2(130, -270), 22, L.Get("rewards_continue"));
        // Attached before the listeners below, which call its methods. An absent share address
        // arrives as an empty string.
        var ui = root.SceneObject.AddComponent<LevelUpRewards_UIController>(c =>
        {
            c.L_Level = level; c.L_GiveCoins = give; c.CoinBurst = coins;
            c.shareLink = AppLink("shareLink");
        });
        share.AddListener(_ => ui.ButtonShare());
        cont.AddListener(_ => ui.ButtonContinue());
        // The corner button runs the same method as Continue, so both ways out follow one path.
        Back(root, "Back", ui.ButtonContinue);
    }
}

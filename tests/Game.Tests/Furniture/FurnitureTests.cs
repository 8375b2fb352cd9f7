/*
 * Plays the furniture screens and timed upgrades in a headless host and checks labels, visible
 * panels, coins and saved items. Each test opens a Room, which loads a scene on a data folder,
 * sets coins and level, runs the test's own preparation, steps some frames and, unless told
 * otherwise, opens the furniture sheet. Tests then tap buttons by name and let time pass by
 * stepping frames or moving the host's clock. Room also gathers log lines, from which sparkles and
 * problems are read. Game state is static, so a Room must be disposed before the next one is
 * opened.
 */
using Charactor;
using Controller;
using DAL;
using Engine;
using Engine.Widgets;
using Game.Scenes;
using Game.Tests.Feeding;
using ScriptsUI;
using Xunit;

namespace Game.Tests.Furniture;

/// <summary>The furniture screens and the upgrade watcher, driven by taps in a headless run of the real game.</summary>
public sealed class FurnitureTests
{
    /// <summary>
    /// A fixed start keeps the countdowns independent of the real clock.
    /// </summary>
    static readonly DateTime Morning = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

    /// <summary>A room of the game on a data folder that may be used again by a later run (a restart).</summary>
    sealed class Room : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly List<string> Lines = new();
        /// <summary>
        /// True only when no folder was passed in. A folder given by the caller outlives the room,
        /// so that a later room can load its saves, and the caller has to delete it.
        /// </summary>
        readonly bool m_ownsFolder;
        public readonly string Folder;

        /// <summary>
        /// A negative coins or level leaves the saved value alone, which a restart or a fresh game
        /// needs. A null folder makes a new temporary one, and a null time means Morning.
        /// </summary>
        public Room(string scene, int coins = 5000, int level = 20, Action beforeStart = null, string folder = null, DateTime? at = null, bool open = true)
        {
            m_ownsFolder = folder == null;
            Folder = folder ?? Path.Combine(Path.GetTempPath(), "mirelle-furniture-" + Guid.NewGuid().ToString("N"));
            Log.EchoToStandardError = false;
            Host = new HeadlessHost(Folder, at ?? Morning, GameScenes.RegisterAll);
            App.IsDebugBuild = true;
            // Subscribed before the scene loads, so that messages logged during loading are
            // collected as well.
            Log.MessageReceived += Collect;
            Host.LoadScene(scene);
            // Written once the scene has loaded but before any frame is stepped, so the first
            // frames already run with these values; the test's preparation comes after and may
            // override them.
            if (coins >= 0) { DALPetExp.s_m_coinCount = coins; DALPetExp.Save(); }
            if (level >= 0) { DALPetExp.s_m_currentLevel = level; DALPetExp.Save(); }
            beforeStart?.Invoke();
            Host.Step(20);
            if (open) Tap("Button_Furniture");
        }

        /// <summary>
        /// Holds the messages of any kind other than Info, each with its kind in front, so that a
        /// failing Assert.Empty shows what went wrong.
        /// </summary>
        public readonly List<string> Problems = new();

        void Collect(string text, string _, LogKind kind)
        {
            Lines.Add(text);
            if (kind != LogKind.Info) Problems.Add(kind + ": " + text);
        }

        public UIController_ChangeFurnitureScene Ui => SceneObject.FindFirst<UIController_ChangeFurnitureScene>();
        /// <summary>
        /// Throws with the missing name, where a plain null would only fail later and say less.
        /// </summary>
        public SceneObject Find(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException("no " + name);

        public void Tap(SceneObject so, int settle = 3)
        {
            // The screen position is worked out at the moment of the tap, so the object has to be
            // in place already; the settling frames then let the interface react.
            Host.Tap(FoodFixture.ScreenOf(so));
            Host.Step(settle);
        }

        public void Tap(string name, int settle = 3) => Tap(Find(name), settle);
        public void Category(string type) => Tap(FurnitureScreen.ButtonName(type));
        /// <summary>
        /// The piece standing in the room right now, which may be a mere preview, so it says
        /// nothing about what is bought or in use.
        /// </summary>
        public string Shown(string type) => Anchor(type).LoadedItemId;
        public static ActivedItemPrefabLoader Anchor(string type) => SceneObject.Find(type).GetComponent<ActivedItemPrefabLoader>();
        public string Label(string name) => Find(name).GetComponent<TextLabel>().Text;
        /// <summary>
        /// The picture on a category's button: its own icon, or "Up-Upgrading" while one of its
        /// pieces is being upgraded.
        /// </summary>
        public string Overlay(string type) => Find(FurnitureScreen.ButtonName(type)).Transform.Find("Overlay").SceneObject.GetComponent<SpriteWidget>().SpriteName;
        /// <summary>How many times the room's sparkle burst has gone up.</summary>
        public int Effects => Lines.Count(l => l.EndsWith(" Upgrade", StringComparison.Ordinal));

        /// <summary>Buys the previewed piece into its upgrade through the upgrade button and the dialog.</summary>
        public void BuyUpgrade()
        {
            // Only the opening of the dialog is asserted here. The purchase itself may be refused,
            // as some tests expect, so the caller checks coins and item afterwards.
            Tap("UpgradeButton");
            Assert.True(Ui.UpgradeUI.ActiveSelf);
            Tap("UpgradeBuy_Button");
        }

        /// <summary>
        /// Sixty frames make a second, and a fraction is rounded up, so 2 seconds are 120 frames
        /// and 0.01 seconds still one.
        /// </summary>
        public void StepSeconds(double seconds) => Host.Step((int)Math.Ceiling(seconds * 60));

        public void GoTo(string scene)
        {
            Engine.Scenes.Load(scene);
            // The change of scene takes effect while frames are stepped, so up to 120 are allowed
            // before the test fails with the name of the scene it is stuck in.
            if (!Host.StepUntil(() => Engine.Scenes.ActiveName == scene, 120)) throw new Xunit.Sdk.XunitException("still in " + Engine.Scenes.ActiveName);
        }

        /// <summary>The game is closed (pause, then quit, everything saved), as by the window's close button.</summary>
        public void Close()
        {
            Host.Close();
            // Saves may still be on their way to disk after closing; without the wait, the next
            // room on this folder could read old or incomplete data.
            SaveWriterWait();
        }

        static void SaveWriterWait() => SaveWriter.WaitForWrites();

        public void Dispose()
        {
            // The log event is static and would otherwise keep this room alive and collecting
            // during later tests. The folder goes last, once the host no longer uses it.
            Log.MessageReceived -= Collect;
            EngineLoop.ResetAll();
            Host.Dispose();
            if (m_ownsFolder) try { Directory.Delete(Folder, true); } catch { /* a temp folder left behind is harmless */ }
        }
    }

    /// <summary>
    /// Looked up at each use, so the text is asked for only after a test has opened its room.
    /// </summary>
    static string H => Engine.Localization.Get("Hour");
    static string M => Engine.Localization.Get("Minute");
    static string S => Engine.Localization.Get("Second");

    /// <summary>
    /// The rows cover the borders of each unit. 7259 is 2 * 3600 + 59, so the minutes are zero and
    /// left out, while 3600 keeps its zero seconds. 90061 is 25 * 3600 + 61, which shows that hours
    /// run past 24 instead of turning into days.
    /// </summary>
    [Theory]
    [InlineData(0, "0S")]
    [InlineData(59, "59S")]
    [InlineData(60, "1M0S")]
    [InlineData(61, "1M1S")]
    [InlineData(3599, "59M59S")]
    [InlineData(3600, "1H0S")]
    [InlineData(3725, "1H2M5S")]
    [InlineData(7259, "2H59S")]
    [InlineData(90061, "25H1M1S")]
    public void A_duration_shows_hours_from_an_hour_minutes_when_there_are_any_and_always_seconds(int seconds, string pattern)
    {
        using var room = new Room(SceneNames.BedRoom, open: false);
        // The letters in the pattern are placeholders, replaced by the unit texts of the current
        // language.
        string expected = pattern.Replace("H", H).Replace("M", M).Replace("S", S);
        Assert.Equal(expected, UIController_ChangeFurnitureScene.SecToTimeString(seconds));
    }

    [Fact]
    public void The_corner_button_opens_the_rooms_categories_on_the_first_and_the_back_key_closes_it()
    {
        using var room = new Room(SceneNames.LivingRoom);
        Assert.True(room.Find("FurnitureSheet").ActiveInHierarchy);
        foreach (var type in new[] { "T_sofa", "T_carpet", "T_lamp", "T_table" }) Assert.NotNull(SceneObject.Find(FurnitureScreen.ButtonName(type)));
        Assert.Equal("icon_sofa", room.Overlay("T_sofa"));
        Assert.Equal("I_sofa_basic", room.Shown("T_sofa"));
        Assert.Equal(Engine.Localization.Get("I_sofa_basic"), room.Label("FurnitureNameLable"));
        // The light sprite marks the open category, the dark one the others.
        Assert.Equal("Light button-Saloon", room.Find("Button_T_sofa").GetComponent<SpriteWidget>().SpriteName);
        Assert.Equal("Dark button-Saloon", room.Find("Button_T_lamp").GetComponent<SpriteWidget>().SpriteName);

        room.Tap("Right");
        // The arrow only swaps the piece on show; nothing has been bought, which is why closing
        // the sheet brings the basic sofa back.
        Assert.Equal("I_sofa_velvet", room.Shown("T_sofa"));
        var sheet = room.Find("FurnitureSheet");
        Assert.True(BackKeyPanel.CloseTopmost());
        room.Host.Step(2);
        Assert.False(sheet.ActiveInHierarchy);
        Assert.Equal("I_sofa_basic", room.Shown("T_sofa")); // the preview is gone with the sheet
    }

    /// <summary>
    /// The sofas run basic, velvet, corner. Two steps right reach the corner sofa, a third wraps to
    /// the basic one, and one step left from the basic sofa wraps to the corner one.
    /// </summary>
    [Theory]
    [InlineData("T_sofa", "", "I_sofa_basic")]
    [InlineData("T_sofa", "RR", "I_sofa_corner")]
    [InlineData("T_sofa", "RRR", "I_sofa_basic")]
    [InlineData("T_sofa", "L", "I_sofa_corner")]
    [InlineData("T_carpet", "R", "I_carpet_flower")]
    [InlineData("T_carpet", "C", "I_carpet_flower")] // the open category's button tapped again
    public void Arrows_and_the_open_category_browse_its_pieces_in_place_with_wrap_around(string type, string presses, string expected)
    {
        using var room = new Room(SceneNames.LivingRoom);
        // Tapping the category that is already open would move one piece on and shift the expected
        // result.
        if (type != "T_sofa") room.Category(type); // the sofas are open at the start
        foreach (char p in presses) room.Tap(p == 'R' ? "Right" : p == 'L' ? "Left" : FurnitureScreen.ButtonName(type));
        Assert.Equal(expected, room.Shown(type));
        Assert.Equal(Engine.Localization.Get(expected), room.Label("FurnitureNameLable"));
    }

    [Fact]
    public void A_piece_that_takes_time_is_bought_into_its_upgrade_whatever_her_level_and_counts_down()
    {
        // Level 0 is below the sofa's level 5, so the purchase shows that level does not matter
        // for a piece that takes time.
        using var room = new Room(SceneNames.LivingRoom, coins: 2000, level: 0);
        room.Tap("Right"); // velvet sofa: level 5, 1,500 coins, ten minutes
        var ui = room.Ui;
        Assert.Equal("1,500", room.Label("Buy_FurnitureCoinsLabel"));
        // A piece that takes time offers the upgrade button in place of the buy button.
        Assert.False(ui.BuyFurnitureButton.SceneObject.ActiveSelf);
        Assert.True(ui.UpgradeButton.ActiveSelf);
        room.Tap("UpgradeButton");
        Assert.Equal("10" + M + "0" + S, room.Label("Upgrade_TotalMinLabel"));
        Assert.Equal("1,500", room.Label("Upgrade_FurnitureCoinsLabel"));
        Assert.Equal(Engine.Localization.Get("Accelerate upgrade") + " 5%", room.Label("UpgradeAccelerate_Lable"));
        Assert.Equal(Engine.Localization.Get("I_sofa_velvet"), room.Label("L_UpgradeFurName"));
        room.Tap("UpgradeBuy_Button");

        var velvet = DALPetItem.GetObjById("I_sofa_velvet");
        // 2000 - 1500 = 500: the price is taken when the upgrade starts, not when it is finished.
        Assert.Equal(500, DALPetExp.GetCoinCount());
        Assert.True(velvet.IsBought());
        Assert.False(velvet.IsActive()); // not in place before it is ready
        Assert.True(ItemUpgradeController.IsUpgrading("I_sofa_velvet"));
        Assert.False(ui.UpgradeUI.ActiveSelf);
        Assert.True(ui.UpgradingTimeUI.ActiveSelf);
        Assert.False(ui.ItemInforUI.ActiveSelf);
        Assert.Equal("Up-Upgrading", room.Overlay("T_sofa"));
        Assert.Equal(Engine.Localization.Get("I_sofa_velvet"), room.Label("L_UpgradingFurName"));

        // Moving the clock spares stepping 65 seconds of frames; the 16 frames after it give the
        // countdown label time to refresh.
        room.Host.Clock.AdvanceSeconds(65);
        room.Host.Step(16);
        int left = ItemUpgradeController.GetSecondsToCompelete("I_sofa_velvet");
        // 600 - 65 leaves 535, and the frames stepped since the purchase may take off up to two
        // more.
        Assert.InRange(left, 533, 535);
        // 8 minutes are 480 seconds, so the remainder of 53 to 55 is the seconds part.
        Assert.Equal("8" + M + (left - 480) + S, room.Label("L_TimeCountShow"));
    }

    [Fact]
    public void A_second_upgrade_while_one_runs_charges_nothing_and_buys_nothing()
    {
        // 3000 coins pay for the sofa and leave 1500, more than the rug's 600, so the refusal can
        // only come from the upgrade already running.
        using var room = new Room(SceneNames.LivingRoom, coins: 3000);
        room.Tap("Right");
        room.BuyUpgrade(); // velvet sofa, 1,500
        Assert.Equal(1500, DALPetExp.GetCoinCount());
        room.Category("T_carpet");
        room.Tap("Right"); // flower rug, 600
        room.BuyUpgrade();
        Assert.Equal(1500, DALPetExp.GetCoinCount());
        Assert.False(DALPetItem.GetObjById("I_carpet_flower").IsBought());
        Assert.False(ItemUpgradeController.IsUpgrading("I_carpet_flower"));
        Assert.False(room.Ui.UpgradeUI.ActiveSelf);
        Assert.True(room.Ui.UpgradeButton.ActiveSelf); // still for sale
    }

    [Fact]
    public void Too_few_coins_for_an_upgrade_only_offers_coins()
    {
        // One coin short of the 1,500 price, the closest case that must still be refused.
        using var room = new Room(SceneNames.LivingRoom, coins: 1499);
        room.Tap("Right");
        room.BuyUpgrade();
        Assert.Equal(1499, DALPetExp.GetCoinCount());
        Assert.False(DALPetItem.GetObjById("I_sofa_velvet").IsBought());
        Assert.False(ItemUpgradeController.IsUpgrading("I_sofa_velvet"));
    }

    [Fact]
    public void A_category_opens_on_its_upgrading_piece_and_its_countdown()
    {
        using var room = new Room(SceneNames.LivingRoom, beforeStart: () =>
        {
            // The item is bought first and then registered, as a timed piece is owned while its
            // upgrade runs. AddUpgradingItem reports whether it was accepted, and the assertion
            // stops the test early if it was not.
            DALPetItem.GetObjById("I_sofa_corner").Buy();
            Assert.True(ItemUpgradeController.AddUpgradingItem("I_sofa_corner", 3725));
        });
        room.Category("T_carpet");
        Assert.Equal("Up-Upgrading", room.Overlay("T_sofa")); // marked while another category is open
        Assert.Equal("icon_carpet", room.Overlay("T_carpet"));
        room.Category("T_sofa");
        // Reopening the category lands on the third sofa, not on the first, because that is the
        // one being upgraded.
        Assert.Equal("I_sofa_corner", room.Shown("T_sofa"));
        Assert.True(room.Ui.UpgradingTimeUI.ActiveSelf);
        int left = ItemUpgradeController.GetSecondsToCompelete("I_sofa_corner");
        Assert.InRange(left, 3720, 3725);
        // 3725 seconds are 1 hour, 2 minutes and 5 seconds. 3720 covers the hour and the minutes,
        // so what is left above it, 0 to 5, is the seconds part.
        Assert.Equal("1" + H + "2" + M + (left - 3720) + S, room.Label("L_TimeCountShow"));
        // The corner sofa is the last in its category, so one step right wraps round to the basic
        // one.
        room.Tap("Right"); // the next sofa is an ordinary preview again
        Assert.Equal("I_sofa_basic", room.Shown("T_sofa"));
        Assert.True(room.Ui.ItemInforUI.ActiveSelf);
        Assert.False(room.Ui.UpgradingTimeUI.ActiveSelf);
    }

    [Fact]
    public void A_piece_bought_outright_below_her_level_sells_early_at_three_times_its_price()
    {
        using var room = new Room(SceneNames.LivingRoom, coins: 3000, level: 2);
        room.Category("T_lamp");
        room.Tap("Right"); // starlight lamp: level 6, 900, no waiting
        var ui = room.Ui;
        // No waiting time means the plain buy button is used, even though the piece is locked at
        // level 2.
        Assert.True(ui.BuyFurnitureButton.SceneObject.ActiveSelf);
        Assert.True(ui.UnlockElement.ActiveInHierarchy);
        Assert.Equal(Engine.Localization.Get("Locked") + " 6", room.Label("Unlock_Label"));
        room.Tap(ui.BuyFurnitureButton.SceneObject);
        // The first tap charges nothing; it only opens the dialog that offers the locked piece at
        // the higher price.
        Assert.Equal(3000, DALPetExp.GetCoinCount());
        Assert.True(ui.LockedUI.ActiveSelf);
        Assert.Equal(Engine.Localization.Get("UnlockLevel") + " 6", room.Label("UnlockLevelInfor_Label"));
        // 3 * 900 = 2700, shown here without the thousands separator that the ordinary price label
        // has.
        Assert.Equal("2700", room.Label("UpgradeNumber_Label"));
        room.Tap("BuyLocked_Button");
        var star = DALPetItem.GetObjById("I_lamp_star");
        // 3000 - 2700 = 300. The piece goes into use at once, with no separate tap on the switch.
        Assert.Equal(300, DALPetExp.GetCoinCount());
        Assert.True(star.IsBought());
        Assert.True(star.IsActive());
        Assert.True(ChangeFurnitureEffect.IsChanged);
        Assert.False(ui.LockedUI.ActiveSelf);
        Assert.True(ui.IfUseElement.ActiveSelf);
        Assert.Equal(TwoPositionSwitch.On, ui.IfUseElement.GetComponent<TwoPositionSwitch>().Value);
    }

    [Fact]
    public void The_switch_takes_a_piece_out_and_the_room_gets_its_first_piece_back()
    {
        // Level 20 is above the lamp's 6, so one tap buys it and puts it in use without the locked
        // dialog.
        using var room = new Room(SceneNames.LivingRoom, coins: 3000, level: 20);
        room.Category("T_lamp");
        room.Tap("Right");
        room.Tap(room.Ui.BuyFurnitureButton.SceneObject);
        var star = DALPetItem.GetObjById("I_lamp_star");
        var floor = DALPetItem.GetObjById("I_lamp_floor");
        Assert.True(star.IsActive());
        var sw = room.Ui.IfUseElement.GetComponent<TwoPositionSwitch>();
        // The bought lamp is in use, so this tap turns it off, and the category falls back to its
        // first piece so that it is never left without one.
        room.Tap(room.Ui.IfUseElement);
        Assert.False(star.IsActive());
        Assert.True(floor.IsActive());
        Assert.Equal(TwoPositionSwitch.Off, sw.Value);
        Assert.Equal("I_lamp_floor", room.Shown("T_lamp"));

        // The first piece taken out of use stays in use.
        floor.Buy();
        // Stepping away and back shows the floor lamp anew, now as a bought piece in use, so the
        // switch reads On.
        room.Tap("Button_T_lamp"); // the open category: next, the starlight lamp
        room.Tap("Left");          // back to the floor lamp
        Assert.Equal(TwoPositionSwitch.On, sw.Value);
        // The first piece is itself the fallback, so switching it off has nothing to fall back to:
        // it stays active and the switch stays On.
        room.Tap(room.Ui.IfUseElement);
        Assert.True(floor.IsActive());
        Assert.Equal(TwoPositionSwitch.On, sw.Value);
    }

    [Fact]
    public void Finished_upgrades_wait_for_a_room_with_their_anchor_and_go_in_place_together_with_one_sparkle()
    {
        // The dining room has no place for a sofa or a rug, so pieces finished here can only wait.
        using var room = new Room(SceneNames.DiningRoom, open: false, beforeStart: () =>
        {
            DALPetItem.GetObjById("I_sofa_velvet").Buy();
            Assert.True(ItemUpgradeController.AddUpgradingItem("I_sofa_velvet", 2));
        });
        room.StepSeconds(4);
        Assert.False(ItemUpgradeController.IsUpgrading("I_sofa_velvet"));
        // A finished upgrade leaves the running state and joins the waiting list, in the order of
        // finishing.
        Assert.Equal(new[] { "I_sofa_velvet" }, UpgradingMessage.FinshedUpgradeItems);
        DALPetItem.GetObjById("I_carpet_flower").Buy();
        // Accepted only because the sofa's upgrade has ended; one upgrade can run at a time.
        Assert.True(ItemUpgradeController.AddUpgradingItem("I_carpet_flower", 2));
        room.StepSeconds(4);
        Assert.Equal(new[] { "I_sofa_velvet", "I_carpet_flower" }, UpgradingMessage.FinshedUpgradeItems);
        Assert.False(DALPetItem.GetObjById("I_sofa_velvet").IsActive());

        room.GoTo(SceneNames.BedRoom); // no sofa or rug here: they keep waiting
        room.StepSeconds(1);
        Assert.Equal(2, UpgradingMessage.FinshedUpgradeItems.Count);

        room.GoTo(SceneNames.LivingRoom);
        // A few frames in the living room are enough for the watcher to find both anchors and
        // empty the list.
        room.Host.Step(12);
        Assert.Empty(UpgradingMessage.FinshedUpgradeItems);
        Assert.True(DALPetItem.GetObjById("I_sofa_velvet").IsActive());
        Assert.True(DALPetItem.GetObjById("I_carpet_flower").IsActive());
        Assert.Equal("I_sofa_velvet", room.Shown("T_sofa"));
        Assert.Equal("I_carpet_flower", room.Shown("T_carpet"));
        // Two pieces went in place, but together, so they share a single burst.
        Assert.Equal(1, room.Effects);
        Assert.True(SceneObject.Find(UpgradingMessage.EffectObjectName).GetComponent<ParticleBurst>().IsAlive);
        Assert.True(ChangeFurnitureEffect.IsChanged);
    }

    [Fact]
    public void The_sparkle_rests_fifty_one_seconds_after_the_start_then_comes_back_every_eleven()
    {
        // The sheet stays closed, so no preview interferes with pieces going into place.
        using var room = new Room(SceneNames.LivingRoom, open: false);
        var watcher = UpgradingMessage.singleton;
        // Each finish: a one-second upgrade of another piece (one at a time), put in place within a second or two.
        string[] pieces = { "I_sofa_velvet", "I_carpet_flower", "I_table_glass", "I_sofa_corner", "I_carpet_round" };
        // Picks the next piece for each finish; the five calls below use the five pieces once
        // each.
        int next = 0;
        void FinishOne()
        {
            var id = pieces[next++ % pieces.Length];
            DALPetItem.GetObjById(id).Buy();
            Assert.True(ItemUpgradeController.AddUpgradingItem(id, 1));
            // 200 frames are a little over three seconds, enough for a one-second upgrade to end
            // and the piece to be put in place.
            Assert.True(room.Host.StepUntil(() => DALPetItem.GetObjById(id).IsActive(), 200));
        }
        // Measured in game time since the start, not since the last finish, so the times below are
        // points on one common line.
        void RunUntil(double gameSeconds) => room.Host.StepUntil(() => GameTime.Time >= gameSeconds, 100000);

        FinishOne(); // at the start the sparkle may show
        Assert.Equal(1, room.Effects);
        // 40 is well inside the first rest of 51, so the piece goes in place without a burst.
        RunUntil(40);
        FinishOne(); // resting
        Assert.Equal(1, room.Effects);
        RunUntil(53);
        FinishOne(); // allowed again after 51 one-second steps
        Assert.Equal(2, room.Effects);
        RunUntil(58);
        FinishOne(); // resting: the next window opens 11 steps later
        Assert.Equal(2, room.Effects);
        // The rest lasts 11 steps. Counted from 51 or from the burst near 53, it covers 58 and is
        // over by 66.
        RunUntil(66);
        FinishOne();
        Assert.Equal(3, room.Effects);
        // Showing the burst uses up the permission, and a new rest begins.
        Assert.False(watcher.EffectCanShow);
    }

    [Fact]
    public void An_upgrade_bought_before_the_game_was_closed_is_in_place_when_she_comes_back()
    {
        // One folder is shared by three rooms in turn, so this test makes it and deletes it itself
        // at the end.
        string folder = Path.Combine(Path.GetTempPath(), "mirelle-furniture-" + Guid.NewGuid().ToString("N"));
        DateTime closedAt;
        int coins;
        using (var first = new Room(SceneNames.LivingRoom, coins: 4000, folder: folder))
        {
            first.Tap("Right"); first.Tap("Right"); // corner sofa: an hour
            int before = DALPetExp.GetCoinCount();
            first.BuyUpgrade();
            // The corner sofa costs 3,500, paid before the game is closed; the later rooms must
            // not charge it again.
            Assert.Equal(before - 3500, DALPetExp.GetCoinCount());
            first.StepSeconds(2);
            // Taken before closing, so that the next room can start at a chosen distance from this
            // moment.
            closedAt = first.Host.Clock.Now;
            coins = DALPetExp.GetCoinCount();
            first.Close();
        }
        try
        {
            // Half an hour later it is still on its way.
            using (var second = new Room(SceneNames.LivingRoom, coins: -1, level: -1, folder: folder, at: closedAt.AddMinutes(30)))
            {
                Assert.Equal(coins, DALPetExp.GetCoinCount());
                Assert.True(ItemUpgradeController.IsUpgrading("I_sofa_corner"));
                // Of 3600 seconds about 2 passed before closing and 1800 while closed, which
                // leaves some 1798; the range allows for the frames stepped on opening.
                Assert.InRange(ItemUpgradeController.GetSecondsToCompelete("I_sofa_corner"), 1790, 1800);
                Assert.Equal("I_sofa_corner", second.Shown("T_sofa")); // the category opens on it
                Assert.True(second.Ui.UpgradingTimeUI.ActiveSelf);
                // The next gap counts from here: under half an hour is left, so two hours later
                // the upgrade is long over.
                closedAt = second.Host.Clock.Now;
                second.Close();
            }
            // Back after it was ready: it stands in the living room.
            using (var third = new Room(SceneNames.LivingRoom, coins: -1, level: -1, folder: folder, at: closedAt.AddHours(2), open: false))
            {
                // The upgrade ended while the game was closed, so the watcher needs these frames
                // to notice it and put the sofa in place.
                third.Host.Step(15);
                var corner = DALPetItem.GetObjById("I_sofa_corner");
                Assert.True(corner.IsBought());
                Assert.True(corner.IsActive());
                Assert.Equal("I_sofa_corner", third.Shown("T_sofa"));
                Assert.Equal(1, third.Effects);
            }
        }
        finally { try { Directory.Delete(folder, true); } catch { /* harmless */ } }
    }

    [Theory]
    [InlineData(SceneNames.LivingRoom)]
    [InlineData(SceneNames.BedRoom)]
    [InlineData(SceneNames.Bathroom)]
    public void A_fresh_game_names_and_prices_every_piece_of_a_rooms_categories_without_a_complaint(string scene)
    {
        // Negative coins and level keep the values a new game starts with, and the new folder
        // holds no earlier saves.
        using var room = new Room(scene, coins: -1, level: -1);
        foreach (var type in FurnitureScreen.TypesOf(scene))
        {
            if (room.Ui.currentLoader.GetItemTypeId() != type) room.Category(type); // the first is open already
            var items = DALItemType.GetObjById(type).GetItemList();
            // Fails if the lookup hands back the id itself, which would mean that the category has
            // no name in the current language.
            Assert.NotEqual(type, Engine.Localization.Get(type));
            // Starts on the piece the category opens with and takes one step right per round, so
            // the pieces must appear in list order; the last step wraps back to the first.
            for (int i = 0; i < items.Count; i++)
            {
                var item = DALPetItem.GetObjById(room.Shown(type));
                Assert.Equal(items[i], item); // one step each, in configuration order
                Assert.NotEqual(item.ItemId, Engine.Localization.Get(item.ItemId));
                Assert.Equal(Engine.Localization.Get(item.ItemId), room.Label("FurnitureNameLable"));
                // The expected price has thousands separators in the invariant format, so 1500
                // reads "1,500" and 0 reads "0".
                Assert.Equal(item.UnlockCoins.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), room.Label("Buy_FurnitureCoinsLabel"));
                room.Tap("Right");
            }
        }
        // Browsing must not have logged anything other than Info since the room was opened,
        // loading included.
        Assert.Empty(room.Problems);
    }
}

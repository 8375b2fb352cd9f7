/*
 * Drives the make-up room through a headless engine run and checks what the player sees against
 * the stored items, coins and status values. Tests on the sheet pick a category, step through its
 * parts with the arrows, then buy, lock-buy or switch the previewed part. Tests on the cleaning
 * tools script finger drags frame by frame over her face and read cleanliness and happiness
 * afterwards. Input is only queued for coming frames, so a test has to step the host before it
 * looks at the result. Each test builds its own room and disposes it at the end, because the data
 * and the scene are reached through static lookups.
 */
using System.Numerics;
using Controller;
using DAL;
using Engine;
using Engine.Widgets;
using Game.Scenes;
using Game.Tests.Catalogue;
using Game.Tests.Feeding;
using ScriptsUI;
using Xunit;

namespace Game.Tests.HeadParts;

/// <summary>The make-up room's head parts and face-cleaning tools, driven by taps and drags in a headless run.</summary>
public sealed class MakeUpTests
{
    /// <summary>
    /// Points the shared catalogue room at the make-up scene and its corner button. With open false
    /// the sheet stays closed, which the camera and cleaning tests need. The beforeStart action
    /// changes her or her items early enough for the room to find them that way when it starts.
    /// </summary>
    sealed class MakeUpRoom : CatalogueRoom<ChangeHeadPartUI>
    {
        public MakeUpRoom(int coins = 5000, int level = 20, float beauty = 0f, Action beforeStart = null, bool open = true)
            : base(SceneNames.MakeUpRoom, "Button_MakeUp", coins, level, beauty, beforeStart, open) { }

        /// <summary>
        /// A category is opened by a real tap on its button, so the base room's browsing helpers go
        /// through the same input path as a player.
        /// </summary>
        public override void Slot(string type) => Run.Tap(MakeUpScreen.ButtonName(type));
    }

    /// <summary>
    /// Goes straight to the item's data, not through the sheet, so the part is already on her when
    /// the room reads what she wears. It is bought first and put on second, as in play.
    /// </summary>
    static void Wear(string itemId)
    {
        var item = DALPetItem.GetObjById(itemId);
        item.Buy();
        item.Active();
    }

    [Fact]
    public void The_corner_button_opens_the_sheet_and_the_back_key_hides_it()
    {
        using var c = new MakeUpRoom();
        var sheet = c.Run.Find("MakeUpSheet");
        Assert.True(sheet.ActiveInHierarchy);
        // The tray is inactive while the sheet is open, so the search has to include inactive
        // objects. Single also fails the test if there is ever more than one tray.
        var tray = SceneObject.FindAll<Transform>(true).Single(t => t.SceneObject.Name == "CleanerTray").SceneObject;
        Assert.False(tray.ActiveSelf);
        Assert.True(BackKeyPanel.CloseTopmost());
        c.Run.Host.Step(2);
        Assert.False(sheet.ActiveInHierarchy);
        Assert.True(tray.ActiveSelf);
    }

    [Fact]
    public void While_the_sheet_is_open_the_camera_comes_close_to_her_face_and_goes_back_after()
    {
        using var c = new MakeUpRoom(open: false);
        var cam = Camera.Main.Transform;
        // The resting place and the distance to her head are taken before the tap, as the camera
        // moves once the sheet opens.
        var rest = cam.Position;
        var head = SceneObject.Find(Charactor.GirlBones.Head).Transform;
        float far = Vector3.Distance(rest, head.Position);
        c.Run.Tap("Button_MakeUp");
        c.Run.Host.StepSeconds(1f);
        Assert.InRange(Vector3.Distance(cam.Position, head.Position), 1.4f, 1.8f);
        // Keeps the range check above meaningful: from more than 2.5 units to at most 1.8, the
        // camera must have come at least 0.7 closer.
        Assert.True(far > 2.5f, "the room's view starts from the doorway");
        Assert.True(BackKeyPanel.CloseTopmost());
        c.Run.Host.StepSeconds(1f);
        // An exact comparison: the way back must end on the very position it left, not merely near
        // it.
        Assert.Equal(rest, cam.Position);
    }

    [Fact]
    public void A_warmed_frame_with_a_category_open_makes_no_garbage()
    {
        using var c = new MakeUpRoom();
        c.Slot("T_lip");
        // Four seconds of frames at 60 a second let one-time work, such as loading and first use
        // of code, finish before anything is measured.
        c.Run.Host.Step(240);
        // The quietest of a few windows: the room's own timers (the coin earner, the gift box) make a
        // little garbage now and then.
        long least = long.MaxValue;
        for (int w = 0; w < 4; w++)
        {
            // The counter covers the current thread only, so the measure holds just for work the
            // host does on the test's own thread while stepping.
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            c.Run.Host.Step(60);
            // Whole-number division drops the remainder: a window of up to 1019 bytes still counts
            // as 16 bytes a frame and passes.
            least = Math.Min(least, (System.GC.GetAllocatedBytesForCurrentThread() - before) / 60);
        }
        Assert.True(least <= 16, least + " bytes a frame");
    }

    [Theory]
    // lips: natural, rose, red; blush: pink, the hidden "no blush", peach.
    [InlineData("T_lip", null, "", "I_lip_natural")]
    [InlineData("T_lip", null, "R", "I_lip_rose")]
    [InlineData("T_lip", null, "RRR", "I_lip_natural")]
    [InlineData("T_lip", null, "L", "I_lip_red")]
    [InlineData("T_blush", null, "R", "I_blush_peach")]
    [InlineData("T_blush", null, "RR", "I_blush_pink")]
    [InlineData("T_blush", null, "L", "I_blush_peach")]
    // Wearing the hidden "no blush": it shows first, and each arrow counts from the item after it.
    [InlineData("T_blush", "I_blush_none", "", "I_blush_none")]
    [InlineData("T_blush", "I_blush_none", "R", "I_blush_pink")]
    [InlineData("T_blush", "I_blush_none", "L", "I_blush_peach")]
    [InlineData("T_hair", null, "L", "I_hair_bun")]
    [InlineData("T_brow", null, "RR", "I_brow_soft")]
    public void Arrows_browse_a_category_with_wrap_around_and_hidden_items_skipped(string type, string wearing, string presses, string expected)
    {
        // Without a part to wear, no action is passed and browsing starts from the part she has on
        // by default. From natural, RRR goes rose, red and round to natural again, while a single
        // L wraps backwards to red.
        using var c = new MakeUpRoom(beforeStart: wearing == null ? null : () => Wear(wearing));
        c.Browse(type, presses);
        Assert.Equal(expected, c.Shown(type));
        Assert.Equal(Engine.Localization.Get(expected), c.Label("ClothNameLabel"));
    }

    [Fact]
    public void On_a_fresh_game_every_part_of_every_category_shows_its_own_name_and_price_and_nothing_is_logged()
    {
        using var c = new MakeUpRoom();
        foreach (var type in MakeUpScreen.Types)
        {
            c.Slot(type);
            var seen = new HashSet<string>();
            // The list holds hidden items too, so the loop below taps more often than there are
            // visible parts and runs on past the wrap. For blush, three rounds show pink, peach
            // and pink again; the set drops the repeat and the count of two still matches.
            var list = DALItemType.GetObjById(type).GetItemList();
            for (int i = 0; i < list.Count; i++)
            {
                string id = c.Shown(type);
                seen.Add(id);
                string name = c.Label("ClothNameLabel");
                // A name equal to the id is treated as a missing text, so it fails just as a blank
                // one does.
                Assert.False(string.IsNullOrWhiteSpace(name) || name == id, type + ": " + id + " has no name");
                Assert.NotEqual("", c.Label("ClothCoinsLabel"));
                c.Run.Tap("Right");
            }
            // Every visible part came round once.
            Assert.Equal(list.Count(x => !x.IsHiddenItem()), seen.Count);
            Assert.NotEqual(type, c.Label("Caption_" + type));
        }
        // Checked last, so that a warning logged at any point of the tour through all categories
        // fails the test.
        Assert.Empty(c.Run.Warnings);
    }

    [Fact]
    public void Browsing_one_category_puts_the_others_back_as_she_wears_them()
    {
        using var c = new MakeUpRoom();
        c.Slot("T_lip");
        c.Run.Tap("Right"); // rose, a preview only
        c.Slot("T_eye");
        // Opening another category drops the unbought preview: her lips show the worn part again,
        // and the stored state of the rose was never touched.
        Assert.Equal("I_lip_natural", c.Shown("T_lip"));
        Assert.False(DALPetItem.GetObjById("I_lip_rose").IsActive());
    }

    [Fact]
    public void Buying_charges_the_price_and_puts_it_on_without_a_beauty_gain()
    {
        // Beauty starts at 10 and not at zero, so that a change in either direction would show in
        // the check below.
        using var c = new MakeUpRoom(coins: 1000, beauty: 10);
        c.Slot("T_lip");
        c.Run.Tap("Right"); // rose gloss: 200
        Assert.Equal("200", c.Label("ClothCoinsLabel"));
        c.Run.Tap(c.Ui.BuyClothButton.SceneObject);
        var rose = DALPetItem.GetObjById("I_lip_rose");
        Assert.True(rose.IsBought());
        Assert.True(rose.IsActive());
        Assert.False(DALPetItem.GetObjById("I_lip_natural").IsActive());
        // 1000 coins less the price of 200.
        Assert.Equal(800, DALPetExp.GetCoinCount());
        Assert.Equal(10f, c.Beauty, 3);
        Assert.True(Charactor.ChangeClothEffect.IsChanged);
        // Once the part is owned, the switch for wearing it takes the place of the buy button.
        Assert.True(c.Ui.IfUseElement.ActiveInHierarchy);
        Assert.False(c.Ui.BuyClothButton.SceneObject.ActiveInHierarchy);
        Assert.Equal("I_lip_rose", c.Shown("T_lip"));
    }

    [Fact]
    public void A_price_shows_thousands_separators()
    {
        using var c = new MakeUpRoom();
        c.Slot("T_hair");
        c.Run.Tap("Left"); // ballet bun: 1000
        Assert.Equal("1,000", c.Label("ClothCoinsLabel"));
    }

    [Fact]
    public void Too_low_a_level_opens_the_lock_buy_panel_and_it_sells_at_three_times_the_price()
    {
        // At level 2 the level 10 bun is locked. Three times its price of 1000 is 3000, which 3500
        // coins cover with 500 left over.
        using var c = new MakeUpRoom(coins: 3500, level: 2, beauty: 10);
        c.Slot("T_hair");
        c.Run.Tap("Left"); // ballet bun: level 10, 1000
        Assert.True(c.Ui.UnlockElement.ActiveInHierarchy);
        Assert.Equal(Engine.Localization.Get("Locked") + " 10", c.Ui.UnlockElement.Transform.Find("Unlock_Label").SceneObject.GetComponent<TextLabel>().Text);
        // On a locked part the buy button only opens the panel. The coins and the item must be
        // unchanged until the panel's own button is tapped.
        c.Run.Tap(c.Ui.BuyClothButton.SceneObject);
        Assert.Equal(3500, DALPetExp.GetCoinCount());
        Assert.False(DALPetItem.GetObjById("I_hair_bun").IsBought());
        Assert.True(c.Ui.LockedUI.ActiveInHierarchy);
        Assert.Equal(Engine.Localization.Get("UnlockLevel") + " 10", c.Label("UnlockLevelInfor_Label"));
        // The panel writes its price without a thousands separator, unlike the price label on the
        // sheet.
        Assert.Equal("3000", c.Label("UpgradeNumber_Label"));
        c.Run.Tap("BuyLocked_Button");
        Assert.Equal(500, DALPetExp.GetCoinCount());
        Assert.True(DALPetItem.GetObjById("I_hair_bun").IsActive());
        Assert.Equal(10f, c.Beauty, 3);
        Assert.False(c.Ui.LockedUI.ActiveSelf);
        Assert.False(c.Ui.UnlockElement.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 2999)]   // the bun needs level 10: the lock-buy panel, whose 3000 is one coin too many
    [InlineData(20, 999)]   // the bun at 1000, one coin short
    public void Too_few_coins_changes_nothing(int level, int coins)
    {
        // The level decides which way the purchase goes: at 2 through the lock-buy panel, at 20
        // through the plain buy button. Both must refuse before anything is charged, bought or put
        // on.
        using var c = new MakeUpRoom(coins: coins, level: level);
        c.Browse("T_hair", "L");
        c.TapBuyOrLockBuy();
        Assert.Equal(coins, DALPetExp.GetCoinCount());
        Assert.False(DALPetItem.GetObjById("I_hair_bun").IsBought());
        Assert.False(DALPetItem.GetObjById("I_hair_bun").IsActive());
    }

    [Fact]
    public void The_switch_takes_a_part_off_and_puts_it_back_on()
    {
        using var c = new MakeUpRoom(coins: 1000);
        c.Slot("T_blush");
        c.Run.Tap("Right"); // peach glow
        c.Run.Tap(c.Ui.BuyClothButton.SceneObject);
        var peach = DALPetItem.GetObjById("I_blush_peach");
        var sw = c.Ui.IfUseElement.GetComponent<TwoPositionSwitch>();
        Assert.Equal(TwoPositionSwitch.On, sw.Value);
        c.Run.Tap(c.Ui.IfUseElement);
        Assert.False(peach.IsActive());
        Assert.Equal(TwoPositionSwitch.Off, sw.Value);
        // Her blush now has no part in use: the anchor shows the type's first.
        Assert.Equal("I_blush_pink", c.Shown("T_blush"));
        // Showing a part and wearing it are separate: the pink is only the stand-by picture and
        // must not become active by being shown.
        Assert.False(DALPetItem.GetObjById("I_blush_pink").IsActive());
        c.Slot("T_blush"); // the open category again: on from the pink it shows to the peach
        Assert.Equal("I_blush_peach", c.Shown("T_blush"));
        // The switch acts on the part now shown, the peach. It is already owned, so it goes
        // straight back on.
        c.Run.Tap(c.Ui.IfUseElement);
        Assert.True(peach.IsActive());
        Assert.Equal(TwoPositionSwitch.On, sw.Value);
        Assert.Equal(0f, c.Beauty, 3);
    }

    [Fact]
    public void With_no_category_open_the_controls_do_nothing()
    {
        using var c = new MakeUpRoom(coins: 1000);
        // The handlers are called directly, since this state has no loader for them to work on and
        // each must cope with that. The tap that follows sends the same case through real input.
        c.Ui.Click_Buy(); c.Ui.CLick_Right(); c.Ui.Click_LockBuy(); c.Ui.Click_Active();
        c.Run.Tap("Right");
        Assert.Equal(1000, DALPetExp.GetCoinCount());
        Assert.Null(c.Ui.currentLoader);
        Assert.False(c.Ui.LockedUI.ActiveSelf);
    }

    [Fact]
    public void Of_two_anchors_of_one_type_on_her_the_first_is_the_category()
    {
        // Declared outside the action because the action runs while the room is being built, and
        // the checks after it still need the object.
        SceneObject extra = null;
        using var c = new MakeUpRoom(beforeStart: () =>
        {
            // Not started yet and with no type of its own: it goes by its object's name.
            var girl = SceneObject.FindFirst<GLAniController>().SceneObject;
            extra = new SceneObject("T_lip", girl.Transform);
            // The first place among her children puts this anchor ahead of her own lip anchor in
            // the search.
            extra.Transform.SetSiblingIndex(0);
            extra.AddComponent<ActivedItemPrefabLoader>();
        });
        int lips = Array.IndexOf(MakeUpScreen.Types, "T_lip");
        // The loaders stand in the same order as the list of types, so a type's index there finds
        // its anchor.
        Assert.Same(extra.GetComponent<ActivedItemPrefabLoader>(), c.Ui.RunTimeLoaders[lips]);
        c.Slot("T_lip");
        c.Run.Tap("Right");
        Assert.Equal("I_lip_rose", extra.GetComponent<ActivedItemPrefabLoader>().LoadedItemId);
        Assert.Same(extra.GetComponent<ActivedItemPrefabLoader>(), c.Ui.currentLoader);
    }

    [Fact]
    public void A_type_without_an_anchor_on_her_leaves_its_button_doing_nothing()
    {
        using var c = new MakeUpRoom(beforeStart: () =>
        {
            // The anchor is taken off her and switched off before the room starts, so the room
            // finds none for brows. Its place stays null rather than closing up, which keeps the
            // later indexes in line with the types.
            var brow = SceneObject.Find("c/T_brow");
            brow.Transform.SetParent(null, false);
            brow.SetActive(false);
        });
        int brows = Array.IndexOf(MakeUpScreen.Types, "T_brow");
        Assert.Null(c.Ui.RunTimeLoaders[brows]);
        c.Slot("T_brow");
        Assert.Null(c.Ui.currentLoader);
        // An empty category must not block the next one: lips still open as usual.
        c.Slot("T_lip");
        Assert.Equal("I_lip_natural", c.Shown("T_lip"));
    }

    // ---- the cleaning tools ----

    static Vector2 FaceOnScreen()
    {
        // Projected afresh on each call, because the point depends on where the camera stands at
        // that moment. Take it only once the camera is at rest.
        var face = SceneObject.Find(Charactor.GirlBones.TouchFace).Transform.Position;
        var p = Camera.Main.WorldToScreenPoint(face);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// A finger down on a tool, carried to her face, then rubbed side to side over it for a while
    /// (one unbroken touch), and lifted. Returns the frame at which it lifts.
    /// </summary>
    static int RubWith(FoodFixture f, string tool, float rubSeconds, Action whileRubbing = null)
    {
        var from = FoodFixture.ScreenOf(f.Find(tool));
        var face = FaceOnScreen();
        // The rub runs between two points 14 pixels to either side of the face's centre, and the
        // carry from the tray ends on the first of them.
        var a = face + new Vector2(-14, 0);
        var b = face + new Vector2(14, 0);
        int frame = f.Host.Frame + 1;
        f.Host.Input.Drag(frame, from, a, 20);
        // One frame more than the length of the drag, so the next drag takes over on the following
        // frame and the finger never leaves the screen. The strokes below advance by 10 for a
        // length of 9 for the same reason.
        frame += 21;
        // Each stroke takes 10 frames at 60 a second, rounded up to whole strokes: 2 seconds make
        // 12 strokes, 0.3 seconds make 2.
        int strokes = (int)MathF.Ceiling(rubSeconds * 60f / 10f);
        for (int i = 0; i < strokes; i++)
        {
            // Directions alternate, so each stroke starts at the point where the last one ended
            // and the touch does not jump.
            var (p, q) = i % 2 == 0 ? (a, b) : (b, a);
            f.Host.Input.Drag(frame, p, q, 9);
            frame += 10;
        }
        // Stops two frames short of the returned frame, inside the last stroke, so the callback
        // sees the finger still down. The four steps after it carry the run past the lift.
        f.Host.Step(frame - f.Host.Frame - 2);
        whileRubbing?.Invoke();
        f.Host.Step(4);
        return frame;
    }

    [Fact]
    public void The_face_cleaning_area_shows_only_while_a_tool_is_dragged()
    {
        using var c = new MakeUpRoom(open: false);
        // The area is inactive until a drag begins, so it has to be looked up among inactive
        // objects as well.
        var area = SceneObject.FindAll<Transform>(true).Single(t => t.SceneObject.Name == DragAndDrop_Cleaner.CleanFaceName).SceneObject;
        Assert.False(area.ActiveSelf);
        bool shownWhileRubbing = false;
        RubWith(c.Run, MakeUpScreen.SpongeName, 0.3f, () => shownWhileRubbing = area.ActiveSelf);
        Assert.True(shownWhileRubbing);
        Assert.False(area.ActiveSelf);
        // A plain tap on the tool is no drag: the face stays closed.
        c.Run.Tap(MakeUpScreen.CottonPadName);
        Assert.False(area.ActiveSelf);
        // The tool is back in its place on the tray.
        c.Run.Host.Step(2);
        Assert.Equal("CleanerGrid", c.Run.Find(MakeUpScreen.SpongeName).Transform.Parent.Name);
    }

    [Theory]
    [InlineData(MakeUpScreen.SpongeName)]
    [InlineData(MakeUpScreen.CottonPadName)]
    public void Rubbing_her_face_with_a_tool_cleans_her_and_throws_coins(string tool)
    {
        using var c = new MakeUpRoom(open: false);
        var clean = DALPetStatus.GetStatusObj_Clean();
        var happy = DALPetStatus.GetStatusObj_Happy();
        // Both values start well below full, so that the payouts are not cut off at a top limit.
        clean.m_value = 40f;
        happy.m_value = 40f;
        // The face's rub event: cleanliness +3 and happiness +2 for every 0.88 s of rubbing.
        // Two seconds of rubbing pays twice.
        RubWith(c.Run, tool, 2.0f);
        // Two payouts of 3 on 40 give 46; a third would need 2.64 seconds. The extra 3 that a bare
        // touch earns would show here as 49.
        Assert.Equal(46f, clean.m_value, 1);
        Assert.Equal(44f, happy.m_value, 1);
        Assert.Contains(SceneObject.FindAll<Transform>(true), t => t.SceneObject.Name == Charactor.GirlTouchSetup.CoinEffectName && t.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rubbing_her_face_with_a_bare_finger_here_pays_only_the_touch()
    {
        using var c = new MakeUpRoom(open: false);
        var clean = DALPetStatus.GetStatusObj_Clean();
        clean.m_value = 40f;
        var face = FaceOnScreen();
        int frame = c.Run.Host.Frame + 1;
        // 14 strokes of 10 frames are 140 frames, about 2.3 seconds, long enough for two rub
        // payouts if a bare finger earned them. Cleanliness would then be 49 and not 43.
        for (int i = 0; i < 14; i++)
        {
            c.Run.Host.Input.Drag(frame, face + new Vector2(i % 2 == 0 ? -14 : 14, 0), face + new Vector2(i % 2 == 0 ? 14 : -14, 0), 9);
            frame += 10;
        }
        c.Run.Host.Step(frame - c.Run.Host.Frame + 4);
        // One touch (its tap: cleanliness +3), more than two seconds of rubbing, no rub payouts.
        Assert.Equal(43f, clean.m_value, 1);
    }
}

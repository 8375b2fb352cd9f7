/*
 * Works the wardrobe screen as a player would and checks both what it shows and what the data
 * layer stores: coins, owned and worn items, and beauty. Each test opens a Cloakroom with chosen
 * coins, level and beauty, opens a slot, browses with the arrows, and then uses the buy button,
 * the lock-buy panel or the on/off switch. A slot has to be opened first, since the controls do
 * nothing without one. Many expected numbers rest on item prices and levels in the game data, so a
 * change there can fail these tests.
 */
using DAL;
using Engine;
using Engine.Widgets;
using Game.Scenes;
using Game.Tests.Catalogue;
using ScriptsUI;
using Xunit;

namespace Game.Tests.Wardrobe;

/// <summary>The cloakroom's wardrobe, driven by taps on its widgets in a headless run.</summary>
public sealed class WardrobeTests
{
    sealed class Cloakroom : CatalogueRoom<ChangeClothUI>
    {
        /// <summary>
        /// The defaults keep price and level out of the way in tests that are about something else.
        /// </summary>
        public Cloakroom(int coins = 5000, int level = 20, float beauty = 0f)
            : base(SceneNames.CloakRoom, "Button_Wardrobe", coins, level, beauty, null, open: true) { }

        /// <summary>
        /// Finds the button by the type's position, so Types must keep the same order as
        /// WardrobeScreen.SlotButtons. An unknown type gives index -1 and throws.
        /// </summary>
        public override void Slot(string type) => Run.Tap(WardrobeScreen.SlotButtons[Array.IndexOf(Types, type)]);
        static readonly string[] Types = { "T_top", "T_hair", "T_glass", "T_pants", "T_eye", "T_shoes", "T_dress" };
    }

    [Fact]
    public void The_corner_button_opens_the_sheet_and_the_back_key_hides_it()
    {
        using var c = new Cloakroom();
        Assert.True(c.Run.Find("WardrobeSheet").ActiveInHierarchy);
        // Kept before closing, so the last check need not find the hidden sheet by name.
        var sheet = c.Run.Find("WardrobeSheet");
        Assert.True(Controller.BackKeyPanel.CloseTopmost());
        c.Run.Host.Step(2);
        Assert.False(sheet.ActiveInHierarchy);
    }

    /// <summary>
    /// In presses, R and L are arrow taps, and an empty string only opens the slot. Four R's lead
    /// round the four shoes back to the sandals; the glasses need only three, because the hidden
    /// item is not a stop.
    /// </summary>
    [Theory]
    // shoes: sandals, sneakers, boots, heels; glasses start on the hidden "no glasses".
    [InlineData("T_shoes", "", "I_shoes_sandals")]
    [InlineData("T_shoes", "R", "I_shoes_sneakers")]
    [InlineData("T_shoes", "RRRR", "I_shoes_sandals")]
    [InlineData("T_shoes", "L", "I_shoes_heels")]
    [InlineData("T_glass", "", "I_glass_round")]
    [InlineData("T_glass", "R", "I_glass_sun")]
    [InlineData("T_glass", "L", "I_glass_cat")]
    [InlineData("T_glass", "RRR", "I_glass_round")]
    public void Arrows_browse_a_slot_with_wrap_around_and_hidden_items_skipped(string type, string presses, string expected)
    {
        using var c = new Cloakroom();
        c.Browse(type, presses);
        Assert.Equal(expected, c.Shown(type));
        Assert.Equal(Engine.Localization.Get(expected), c.Label("ClothNameLabel"));
    }

    [Fact]
    public void Buying_charges_the_price_puts_it_on_and_adds_100_beauty()
    {
        using var c = new Cloakroom(coins: 1000, beauty: 0);
        c.Slot("T_shoes");
        c.Run.Tap("Right"); c.Run.Tap("Right"); // boots: 700
        Assert.Equal("700", c.Label("ClothCoinsLabel"));
        c.Run.Tap(c.Ui.BuyClothButton.SceneObject);
        // Owned and worn are separate states, and one purchase must set both.
        var boots = DALPetItem.GetObjById("I_shoes_boots");
        Assert.True(boots.IsBought());
        Assert.True(boots.IsActive());
        Assert.Equal(300, DALPetExp.GetCoinCount());
        Assert.Equal(100f, c.Beauty, 3);
        Assert.True(Charactor.ChangeClothEffect.IsChanged);
        // Once the item is owned, its on/off switch takes the place of the buy button.
        Assert.True(c.Ui.IfUseElement.ActiveInHierarchy);
        Assert.False(c.Ui.BuyClothButton.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_price_shows_thousands_separators()
    {
        using var c = new Cloakroom();
        c.Slot("T_shoes");
        // One step left of the first shoe wraps round to the last.
        c.Run.Tap("Left"); // heels: 1200
        Assert.Equal("1,200", c.Label("ClothCoinsLabel"));
    }

    [Fact]
    public void Too_low_a_level_opens_the_lock_buy_panel_and_it_sells_at_three_times_the_price_for_50_beauty()
    {
        using var c = new Cloakroom(coins: 4000, level: 2, beauty: 0);
        c.Slot("T_shoes");
        c.Run.Tap("Left"); // heels: level 11, 1200
        Assert.True(c.Ui.UnlockElement.ActiveInHierarchy);
        Assert.Equal(Engine.Localization.Get("Locked") + " 11", c.Ui.UnlockElement.Transform.Find("Unlock_Label").SceneObject.GetComponent<TextLabel>().Text);
        // Below the required level this button takes no coins; it only opens the lock-buy panel,
        // where the purchase is made.
        c.Run.Tap(c.Ui.BuyClothButton.SceneObject);
        Assert.Equal(4000, DALPetExp.GetCoinCount());
        Assert.True(c.Ui.LockedUI.ActiveInHierarchy);
        Assert.Equal(Engine.Localization.Get("UnlockLevel") + " 11", c.Label("UnlockLevelInfor_Label"));
        // 3 * 1200 = 3600, shown without the thousands separator that ClothCoinsLabel uses. Paying
        // it leaves 4000 - 3600 = 400.
        Assert.Equal("3600", c.Label("UpgradeNumber_Label"));
        c.Run.Tap("BuyLocked_Button");
        Assert.Equal(400, DALPetExp.GetCoinCount());
        Assert.True(DALPetItem.GetObjById("I_shoes_heels").IsActive());
        Assert.Equal(50f, c.Beauty, 3);
        Assert.False(c.Ui.LockedUI.ActiveSelf);
    }

    /// <summary>
    /// Each row is exactly one coin short of the price that applies at its level: 3 * 700 = 2100
    /// when locked, 700 otherwise.
    /// </summary>
    [Theory]
    [InlineData(2, 2099)]   // boots need level 6: the lock-buy panel, whose 2100 is one coin too many
    [InlineData(20, 699)]   // boots at 700, one coin short
    public void Too_few_coins_changes_nothing(int level, int coins)
    {
        using var c = new Cloakroom(coins: coins, level: level, beauty: 0);
        c.Browse("T_shoes", "RR");
        c.TapBuyOrLockBuy();
        Assert.Equal(coins, DALPetExp.GetCoinCount());
        Assert.False(DALPetItem.GetObjById("I_shoes_boots").IsBought());
        Assert.Equal(0f, c.Beauty, 3);
    }

    [Fact]
    public void The_switch_takes_a_cloth_off_and_each_time_it_goes_back_on_she_gains_50_beauty()
    {
        using var c = new Cloakroom(coins: 1000, beauty: 0);
        c.Slot("T_shoes");
        c.Run.Tap("Right");
        c.Run.Tap(c.Ui.BuyClothButton.SceneObject); // sneakers, +100
        Assert.Equal(100f, c.Beauty, 3);
        // Clears the 100 gained by the purchase, so the checks below see only what the switch
        // adds.
        DALPetStatus.GetObjById("S_beauty").m_value = 0f;
        var sneakers = DALPetItem.GetObjById("I_shoes_sneakers");
        var sw = c.Ui.IfUseElement.GetComponent<TwoPositionSwitch>();
        Assert.Equal(TwoPositionSwitch.On, sw.Value);
        c.Run.Tap(c.Ui.IfUseElement);
        Assert.False(sneakers.IsActive());
        c.Slot("T_shoes"); // she wears nothing there now: sandals shown, the tap moves on to the sneakers
        c.Run.Tap(c.Ui.IfUseElement);
        Assert.True(sneakers.IsActive());
        Assert.Equal(50f, c.Beauty, 3);
        // The same round again: off, reopen the slot, on. Beauty is not cleared in between, so the
        // two gains add up to 100.
        c.Run.Tap(c.Ui.IfUseElement);
        c.Slot("T_shoes");
        c.Run.Tap(c.Ui.IfUseElement);
        Assert.Equal(100f, c.Beauty, 3);
    }

    [Fact]
    public void Pants_bought_while_a_dress_is_worn_take_the_dress_off()
    {
        using var c = new Cloakroom(coins: 5000);
        var party = DALPetItem.GetObjById("I_dress_party");
        // The dress is put on through the data object, so only the pants go through the screen.
        party.Buy(); party.Active();
        c.Slot("T_pants");
        c.Run.Tap("Right"); // jeans
        c.Run.Tap(c.Ui.BuyClothButton.SceneObject);
        Assert.True(DALPetItem.GetObjById("I_pants_jeans").IsActive());
        Assert.False(party.IsActive());
        // The dress slot falls back to its "none" item, which becomes the active one; it is not
        // left without an active item.
        Assert.True(DALPetItem.GetObjById("I_dress_none").IsActive());
    }

    [Fact]
    public void With_no_slot_open_the_controls_do_nothing()
    {
        using var c = new Cloakroom(coins: 1000);
        // The handlers are called directly with no slot opened before, so each must cope with a
        // null currentLoader.
        c.Ui.Click_Buy(); c.Ui.CLick_Right(); c.Ui.Click_LockBuy(); c.Ui.Click_Active();
        Assert.Equal(1000, DALPetExp.GetCoinCount());
        Assert.Null(c.Ui.currentLoader);
    }
}

/*
 * Tests three shopping screens of the running game through their widgets, taking scene, widget
 * names, sample piece and price from one table. A test builds a Run, which starts the scene
 * headless with set coins and level and opens the sheet; the test then taps the category, steps
 * with the arrows and taps Buy or the switch. Results are read from the anchor in the scene, the
 * labels and the static data layer. The expected pieces depend on the order of items in a
 * category.
 */
using Charactor;
using Controller;
using DAL;
using Engine;
using Engine.Widgets;
using Game.Scenes;
using Game.Tests.Feeding;
using Xunit;

namespace Game.Tests.Catalogue;

/// <summary>
/// What the wardrobe, the make-up room's head-part screen and a room's furniture screen have in common,
/// as one table over the three: opening, browsing, buying, the lock-buy offer, too few coins and the switch.
/// </summary>
public sealed class CatalogueScreenTests
{
    /// <summary>
    /// One screen and one of its categories: where it is, its widgets' names, the category's first and last
    /// pieces, and a piece of level 6 reached by <see cref="Steps"/> from the first (price, lock price at 3x).
    /// </summary>
    public sealed record Screen(
        string Scene, string OpenButton, string CategoryButton, string Anchor,
        string NameLabel, string PriceLabel, string BuyButton,
        string First, string Last, string Item, string Steps, int Price);

    /// <summary>
    /// Steps must lead from First to Item, and Item must unlock at level 6, because the tests
    /// compare with that number directly. Three times Price must stay within the 5000 coins of the
    /// early purchase: the dearest here is 3 x 900 = 2700.
    /// </summary>
    static readonly Dictionary<string, Screen> Screens = new()
    {
        ["wardrobe"] = new(SceneNames.CloakRoom, "Button_Wardrobe", "Button_Shoes", "c/T_shoes",
            "ClothNameLabel", "ClothCoinsLabel", "BuyClothButton",
            "I_shoes_sandals", "I_shoes_heels", "I_shoes_boots", "RR", 700),
        ["make-up"] = new(SceneNames.MakeUpRoom, "Button_MakeUp", "Button_T_lip", "c/T_lip",
            "ClothNameLabel", "ClothCoinsLabel", "BuyClothButton",
            "I_lip_natural", "I_lip_red", "I_lip_red", "RR", 500),
        ["furniture"] = new(SceneNames.LivingRoom, "Button_Furniture", "Button_T_lamp", "T_lamp",
            "FurnitureNameLable", "Buy_FurnitureCoinsLabel", "BuyFurnitureButton",
            "I_lamp_floor", "I_lamp_star", "I_lamp_star", "R", 900),
    };

    /// <summary>
    /// These are keys of Screens: a name missing there throws when the Run is built, and a screen
    /// added only there is not tested.
    /// </summary>
    public static TheoryData<string> AllScreens => new() { "wardrobe", "make-up", "furniture" };

    sealed class Run : IDisposable
    {
        public readonly FoodFixture F;
        public readonly Screen S;

        /// <summary>
        /// The defaults put the player above level 6 with coins to spare, so a test that passes
        /// neither meets no lock and no shortage.
        /// </summary>
        public Run(string screen, int coins = 5000, int level = 20, Action beforeStart = null)
        {
            S = Screens[screen];
            F = new FoodFixture(S.Scene, coins, level, beforeStart);
            F.Tap(S.OpenButton);
        }

        /// <summary>Opens the category (for the furniture screen, not its first, so the tap always opens).</summary>
        public void Category() => F.Tap(S.CategoryButton);

        /// <summary>
        /// Any letter but R taps Left, and an empty string taps nothing, which leaves the piece the
        /// category opened on.
        /// </summary>
        public void Press(string steps)
        {
            foreach (char c in steps) F.Tap(c == 'R' ? "Right" : "Left");
        }

        /// <summary>
        /// Looked up on every read, so Shown gives what is loaded now, not what was loaded when the
        /// Run began.
        /// </summary>
        public ActivedItemPrefabLoader Anchor => SceneObject.Find(S.Anchor).GetComponent<ActivedItemPrefabLoader>();
        public string Shown => Anchor.LoadedItemId;
        public string Label(string name) => F.Find(name).GetComponent<TextLabel>().Text;
        public SceneObject Buy => F.Find(S.BuyButton);
        public SceneObject Switch => F.Find("IfUseElement");
        /// <summary>
        /// Static, so a beforeStart action can reach an item while the Run is still being built.
        /// </summary>
        public static DALPetItem Item(string id) => DALPetItem.GetObjById(id);
        public void Dispose() => F.Dispose();
    }

    [Theory]
    [MemberData(nameof(AllScreens))]
    public void The_corner_button_opens_the_sheet_and_the_back_key_closes_it(string screen)
    {
        using var r = new Run(screen);
        var open = Controller.BackKeyPanel.Open;
        Assert.NotEmpty(open);
        // The last entry is taken as the topmost panel. Holding its object lets the test see it go
        // inactive after the close.
        var sheet = open[open.Count - 1].SceneObject;
        Assert.True(sheet.ActiveInHierarchy);
        Assert.True(BackKeyPanel.CloseTopmost());
        r.F.Host.Step(2);
        Assert.False(sheet.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(AllScreens))]
    public void The_arrows_wrap_round_the_category_and_the_panel_names_each_piece(string screen)
    {
        using var r = new Run(screen);
        r.Category();
        Assert.Equal(r.S.First, r.Shown);
        r.Press("L");
        Assert.Equal(r.S.Last, r.Shown);
        Assert.Equal(Engine.Localization.Get(r.S.Last), r.Label(r.S.NameLabel));
        r.Press("R");
        Assert.Equal(r.S.First, r.Shown);
        Assert.Equal(Engine.Localization.Get(r.S.First), r.Label(r.S.NameLabel));
    }

    /// <summary>
    /// For the lamps, the first tap opens the category on I_lamp_floor and the second acts as one
    /// step right. The anchor is passed in because the hair rows use a category other than the one
    /// in Screens.
    /// </summary>
    [Theory]
    [InlineData("wardrobe", "Button_Hair", "c/T_hair", "I_hair_bob")]
    [InlineData("make-up", "Button_T_hair", "c/T_hair", "I_hair_bob")]
    // Lamps: the floor lamp first, then the starlight lamp.
    [InlineData("furniture", "Button_T_lamp", "T_lamp", "I_lamp_star")]
    public void Tapping_the_open_category_again_shows_its_next_item(string screen, string button, string anchor, string expected)
    {
        using var r = new Run(screen);
        r.F.Tap(button);
        r.F.Tap(button);
        Assert.Equal(expected, SceneObject.Find(anchor).GetComponent<ActivedItemPrefabLoader>().LoadedItemId);
    }

    /// <summary>
    /// Blush positions are pink 0, none 1, peach 2. From 1, R goes to 2 and then wraps to 0, pink;
    /// L goes to 0 and then wraps to 2, peach.
    /// </summary>
    [Theory]
    // The wardrobe's glasses start on the hidden "no glasses": the category opens on position 1.
    [InlineData("wardrobe", "Button_Glass", "c/T_glass", null, "", "I_glass_round")]
    [InlineData("wardrobe", "Button_Glass", "c/T_glass", null, "R", "I_glass_sun")]
    [InlineData("wardrobe", "Button_Glass", "c/T_glass", null, "L", "I_glass_cat")]
    // Blush: pink, the hidden "no blush", peach. With "no blush" in use, an arrow moves twice, the first from position 1.
    [InlineData("make-up", "Button_T_blush", "c/T_blush", "I_blush_none", "R", "I_blush_pink")]
    [InlineData("make-up", "Button_T_blush", "c/T_blush", "I_blush_none", "L", "I_blush_peach")]
    public void A_hidden_piece_at_the_start_is_never_counted_from(string screen, string button, string anchor, string worn, string steps, string expected)
    {
        // The hidden piece has to be bought and in use before the sheet opens, since the start of
        // browsing depends on what is worn.
        using var r = new Run(screen, beforeStart: worn == null ? null : () => { Run.Item(worn).Buy(); Run.Item(worn).Active(); });
        r.F.Tap(button);
        r.Press(steps);
        Assert.Equal(expected, SceneObject.Find(anchor).GetComponent<ActivedItemPrefabLoader>().LoadedItemId);
    }

    [Theory]
    [MemberData(nameof(AllScreens))]
    public void Buying_charges_the_price_and_puts_the_piece_in_use(string screen)
    {
        using var r = new Run(screen, coins: 5000);
        r.Category();
        r.Press(r.S.Steps);
        Assert.Equal(r.S.Item, r.Shown);
        Assert.Equal(r.S.Price.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), r.Label(r.S.PriceLabel));
        // Held before the tap, so its own active flag can be checked once the purchase has hidden
        // it.
        var buy = r.Buy;
        r.F.Tap(buy);
        var item = Run.Item(r.S.Item);
        Assert.True(item.IsBought());
        Assert.True(item.IsActive());
        Assert.Equal(5000 - r.S.Price, DALPetExp.GetCoinCount());
        Assert.False(buy.ActiveSelf);
        Assert.True(r.Switch.ActiveInHierarchy);
        Assert.Equal(TwoPositionSwitch.On, r.Switch.GetComponent<TwoPositionSwitch>().Value);
        // Clothes and furniture have separate change flags; this shared test accepts either.
        Assert.True(ChangeClothEffect.IsChanged || ChangeFurnitureEffect.IsChanged);
    }

    [Theory]
    [MemberData(nameof(AllScreens))]
    public void Below_its_level_a_piece_is_offered_early_at_three_times_its_price(string screen)
    {
        using var r = new Run(screen, coins: 5000, level: 2);
        r.Category();
        r.Press(r.S.Steps);
        Assert.Equal(Engine.Localization.Get("Locked") + " 6", r.Label("Unlock_Label"));
        r.F.Tap(r.Buy);
        // The first tap on Buy only opens the offer, so coins and ownership must be untouched
        // until the panel's own button is tapped.
        Assert.Equal(5000, DALPetExp.GetCoinCount());
        Assert.False(Run.Item(r.S.Item).IsBought());
        Assert.Equal(Engine.Localization.Get("UnlockLevel") + " 6", r.Label("UnlockLevelInfor_Label"));
        // Plain digits without a thousands separator, unlike the format used for the price label:
        // 3 x 700 is expected as 2100.
        string lockPrice = (3 * r.S.Price).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(lockPrice, r.Label("UpgradeNumber_Label"));
        r.F.Tap("BuyLocked_Button");
        Assert.Equal(5000 - 3 * r.S.Price, DALPetExp.GetCoinCount());
        Assert.True(Run.Item(r.S.Item).IsBought());
        Assert.True(Run.Item(r.S.Item).IsActive());
        Assert.Null(SceneObject.Find("LockedUI"));
    }

    [Theory]
    [InlineData("wardrobe", 20, -1)]
    [InlineData("wardrobe", 2, -3)]
    [InlineData("make-up", 20, -1)]
    [InlineData("make-up", 2, -3)]
    [InlineData("furniture", 20, -1)]
    [InlineData("furniture", 2, -3)]
    public void One_coin_short_of_the_price_or_the_lock_price_buys_nothing(string screen, int level, int factorMinusOne)
    {
        // factorMinusOne: -1 is the price less a coin, -3 the lock price (3x) less a coin.
        var s = Screens[screen];
        // The factor is negated: for the shoes, -1 gives 700 x 1 - 1 = 699 and -3 gives 700 x 3 -
        // 1 = 2099. The second is well over the plain price, so only a check against the tripled
        // price refuses it.
        int coins = s.Price * -factorMinusOne - 1;
        using var r = new Run(screen, coins: coins, level: level);
        r.Category();
        r.Press(s.Steps);
        r.F.Tap(r.Buy);
        // At level 2 the tap on Buy only opens the offer, so the refusal has to come from the
        // second button.
        if (level < 6) r.F.Tap("BuyLocked_Button");
        Assert.Equal(coins, DALPetExp.GetCoinCount());
        Assert.False(Run.Item(s.Item).IsBought());
        Assert.False(Run.Item(s.Item).IsActive());
    }

    [Theory]
    [MemberData(nameof(AllScreens))]
    public void The_switch_takes_a_bought_piece_out_of_use_and_back(string screen)
    {
        using var r = new Run(screen, coins: 5000);
        r.Category();
        r.Press(r.S.Steps);
        r.F.Tap(r.Buy);
        var item = Run.Item(r.S.Item);
        var sw = r.Switch.GetComponent<TwoPositionSwitch>();
        r.F.Tap(r.Switch);
        Assert.False(item.IsActive());
        Assert.Equal(TwoPositionSwitch.Off, sw.Value);
        // The room or the girl shows what is in use again; the same steps lead back to the piece.
        Assert.NotEqual(r.S.Item, r.Shown);
        r.Press(r.S.Steps);
        Assert.Equal(r.S.Item, r.Shown);
        // Browsing back to the piece only shows it, so the switch must stay Off until it is
        // tapped.
        Assert.Equal(TwoPositionSwitch.Off, sw.Value);
        r.F.Tap(r.Switch);
        Assert.True(item.IsActive());
        Assert.Equal(TwoPositionSwitch.On, sw.Value);
        Assert.True(item.IsBought());
    }
}

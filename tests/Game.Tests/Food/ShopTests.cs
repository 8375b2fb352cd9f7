/*
 * Plays the food store and the food shop through real taps, and checks labels, coins, portions,
 * locks and scene changes. Most tests open a FoodFixture on one scene with chosen coins, level and
 * page, tap a card or category by its object name, and then read the data layer and the widgets. A
 * few call PickFoodLoader's formatting or its Buy directly. The last two classes check the whole
 * food catalogue against its pictures and pages, and the colour of the price tags. Time moves only
 * when the host is stepped, so effects that take frames need explicit steps.
 */
using Controller;
using DAL;
using Engine;
using Engine.Widgets;
using ScriptsUI;
using Xunit;

namespace Game.Tests.Feeding;

public class ShopTests
{
    const string Shop = "Scene_PickFood", Store = "FoodStore_Scene";

    /// <summary>
    /// Finds a label by its path below the card's own object, since the cards share the same child
    /// names.
    /// </summary>
    static TextLabel Label(FoodFixture f, string card, string path) =>
        f.Find("Card_" + card).Transform.Find(path).SceneObject.GetComponent<TextLabel>();

    [Theory]
    [InlineData(1500, "1500")]
    [InlineData(12345, "12345")]
    [InlineData(45, "45")]
    public void A_card_price_is_plain_digits_even_above_a_thousand(int price, string shown) =>
        Assert.Equal(shown, PickFoodLoader.PriceText(price));

    /// <summary>
    /// The sign is always written, and zero takes the plus. A fraction appears only when there is
    /// one.
    /// </summary>
    [Theory]
    [InlineData(5.0, "+5%")]
    [InlineData(2.5, "+2.5%")]
    [InlineData(-3.0, "-3%")]
    [InlineData(-0.5, "-0.5%")]
    [InlineData(0.0, "+0%")]
    public void A_card_shows_the_hunger_gain_with_its_sign(double gain, string shown) =>
        Assert.Equal(shown, PickFoodLoader.GainText(gain));

    [Fact]
    public void The_apple_card_shows_its_price_and_gain_and_a_coin_balance_keeps_its_separator()
    {
        using var f = new FoodFixture(Shop, coins: 1500, page: "T_food_fruit");
        // From the catalogue: an apple costs 10 coins and gives 12 hunger.
        Assert.Equal("10", Label(f, "I_food_apple", "Sprite - CostCoinsNumber/Label - CostCoinsNumber").Text);
        Assert.Equal("+12%", Label(f, "I_food_apple", "Sprite - AddEatingDegree/Label - AddEatingDegree").Text);
        Assert.Equal("food/apple", f.Find("Card_I_food_apple/Sprite - Food").GetComponent<SpriteWidget>().SpriteName);
        Assert.Equal("1,500", f.Find("CoinPill/Label - Coins").GetComponent<TextLabel>().Text);
    }

    [Fact]
    public void A_food_without_an_eat_event_or_without_a_hunger_effect_gives_nothing()
    {
        using var f = new FoodFixture(Shop);
        // An id with no eat event gives 0 and does not throw.
        Assert.Equal(0, PickFoodLoader.HungerGain("I_food_nothing"));
        DALEvent.Load();
        // Replaces the apple's event in memory, once the events are loaded, by one that changes
        // only S_happy. The event is still found but has no hunger in it, so the gain is 0 and
        // reads "+0%".
        DALEvent.s_m_all_dict["E_EatItem:I_food_apple"] = new DALEvent { EventStr = "E_EatItem:I_food_apple", StatusEffectDict = { ["S_happy"] = 4 } };
        Assert.Equal("+0%", PickFoodLoader.GainText(PickFoodLoader.HungerGain("I_food_apple")));
    }

    [Fact]
    public void Buying_with_enough_coins_adds_a_portion_charges_the_price_and_shows_a_rising_plus_one()
    {
        using var f = new FoodFixture(Shop, coins: 100, page: "T_food_fruit");
        f.Tap("Card_I_food_banana");
        var banana = DALPetItem.GetObjById("I_food_banana");
        Assert.Equal(1, banana.GetBoughtCount());
        // A banana costs 12 coins: 100 - 12 = 88, and 76 after the second tap.
        Assert.Equal(88, DALPetExp.GetCoinCount());
        var effect = f.Find("Card_I_food_banana/Sprite - Food/BuyOne");
        Assert.Equal(new System.Numerics.Vector3(0, 290, 0), effect.Transform.LocalPosition);
        // This tap follows the first by only a few frames, so a second purchase must not have to
        // wait for the "+1" to go.
        f.Tap("Card_I_food_banana");
        Assert.Equal(2, banana.GetBoughtCount());
        Assert.Equal(76, DALPetExp.GetCoinCount());
        // The pet database holds the count.
        Assert.Equal(2, Model.MWPetItem.GetList().Single(r => r.ItemId == "I_food_banana").BoughtCount);
        // The "+1" goes away by itself.
        f.Host.StepSeconds(1.6f);
        // Asks SceneObject.Find directly, because the fixture's Find throws when the object is
        // missing.
        Assert.Null(SceneObject.Find("Card_I_food_banana/Sprite - Food/BuyOne"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Too_few_coins_buy_nothing_and_offer_coins_only_with_a_ready_video(bool videoReady)
    {
        // A watermelon costs 35 coins, so 30 are just too few.
        using var f = new FoodFixture(Shop, coins: 30, page: "T_food_fruit");
        // Has to be set before the tap, which is when the shop decides whether to offer the video.
        MobileAdsManager.Instance._RewardAdReady = videoReady;
        f.Tap("Card_I_food_watermelon");
        Assert.Equal(0, DALPetItem.GetObjById("I_food_watermelon").GetBoughtCount());
        Assert.Equal(30, DALPetExp.GetCoinCount());
        Assert.Equal(videoReady, AdsVedio.instace.panel1.ActiveSelf);
    }

    [Fact]
    public void A_card_with_an_unknown_food_logs_and_buys_nothing()
    {
        using var f = new FoodFixture(Shop, coins: 500, page: "T_food_fruit");
        var loader = f.Find("Card_I_food_apple/Sprite - Food").GetComponent<PickFoodLoader>();
        // The id is swapped on a card that is already built, so only Buy meets the unknown food;
        // it must log and return before any coins are taken.
        loader._FoodItemId = "I_food_unicorn";
        loader.Buy();
        Assert.Equal(500, DALPetExp.GetCoinCount());
        Assert.Contains(f.Lines, l => l.Contains("PickFoodLoader:Buy:Not Foud Item Id : I_food_unicorn"));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void A_category_is_locked_only_below_its_level(int level, bool locked)
    {
        // Meals open at level 4.
        using var f = new FoodFixture(Shop, level: level, page: "T_food_meal");
        // A page is picked by its object name, which is the category id. At level 3 the lock
        // shows; level 4 itself already opens the page.
        var meals = SceneObject.FindAll<LockFoodUI>(true).Single(p => p.Name == "T_food_meal");
        Assert.Equal(locked, meals.LockedUI.ActiveSelf);
        if (locked) Assert.Equal("Unlocks at level 4", meals.LockedUI.Transform.Find(LockFoodUI.LockLabelPath).SceneObject.GetComponent<TextLabel>().Text);
    }

    [Fact]
    public void A_tap_on_a_card_of_a_locked_page_buys_nothing()
    {
        using var f = new FoodFixture(Shop, coins: 500, level: 0, page: "T_food_drink");
        // Makes sure the drinks page is in the middle first. The tap goes to a place on the
        // screen, so with another page centred it could miss the card and the test would pass
        // without trying the lock.
        Assert.Equal("T_food_drink", SceneObject.FindFirst<CenterOnChild>().CenteredObject.Name);
        f.Tap("Card_I_food_milk");
        Assert.Equal(0, DALPetItem.GetObjById("I_food_milk").GetBoughtCount());
        Assert.Equal(500, DALPetExp.GetCoinCount());
    }

    [Fact]
    public void The_coin_label_eases_a_fifth_of_the_way_each_frame_and_settles_on_the_balance()
    {
        using var f = new FoodFixture(Shop, coins: 1200, page: "T_food_fruit");
        var label = f.Find("CoinPill/Label - Coins").GetComponent<TextLabel>();
        // Easing up from zero would still be about 14 coins short after the fixture's 20 frames
        // (1200 × 0.8^20), so the counter must have started on the balance.
        Assert.Equal("1,200", label.Text);
        FoodFixture.SetCoins(1000);
        // 1000 + 200 × 0.8^k, rounded: 1160, 1128, 1102.4, 1081.92, 1065.536 ...
        string[] expected = { "1,160", "1,128", "1,102", "1,082", "1,066" };
        // The balance changed between frames, so each Step is one easing step and the first text
        // belongs to k = 1.
        foreach (var e in expected) { f.Host.Step(); Assert.Equal(e, label.Text); }
        // 200 × 0.8^26 ≈ 0.60 still shows 1,001; 200 × 0.8^27 ≈ 0.48 rounds onto the balance.
        f.Host.Step(26 - expected.Length);
        Assert.Equal("1,001", label.Text);
        f.Host.Step();
        Assert.Equal("1,000", label.Text);
        // Once settled, further frames must not carry the label past the balance.
        f.Host.Step(10);
        Assert.Equal("1,000", label.Text);
    }

    [Fact]
    public void The_coin_label_rounds_a_half_to_the_even_neighbour()
    {
        using var f = new FoodFixture(Shop, coins: 0, page: "T_food_fruit");
        var counter = f.Find("CoinPill/Label - Coins").GetComponent<NowCoinsCountUpdater>();
        // 1.875 is exact in binary and brings the next frame to exactly 2.5, a true half.
        counter.NowCoinsCount = 1.875f;
        FoodFixture.SetCoins(5);
        f.Host.Step(); // 1.875 + (5 − 1.875) × 0.2 = 2.5
        // Half to even gives 2, where rounding halves up would give 3.
        Assert.Equal(2, counter.CurrentShowCoinsCount);
        f.Host.Step(); // 2.5 + 2.5 × 0.2 = 3
        Assert.Equal(3, counter.CurrentShowCoinsCount);
    }

    [Theory]
    [InlineData("T_food_meal")]
    [InlineData("T_food_dessert")]
    [InlineData("T_food_fruit")]
    public void The_store_opens_the_shop_centred_on_the_tapped_category(string category)
    {
        using var f = new FoodFixture(Store, level: 20);
        // Only one frame is stepped here, as the tap starts a scene change that the next line
        // waits for.
        f.Tap(category, settle: 1);
        f.StepUntilScene(Shop);
        f.Host.Step(20);
        var page = SceneObject.FindAll<LockFoodUI>(true).Single(p => p.Name == category);
        Assert.True(page.SceneObject.ActiveInHierarchy);
        // The page counts as centred when the middle of its background is within two pixels of the
        // screen's middle. The 20 frames before this are needed because the shop centres its page
        // only after a short delay, and the fixture spent its own 20 in the store.
        var middle = FoodFixture.ScreenOf(page.Background.SceneObject);
        Assert.InRange(middle.X, Screen.Width / 2f - 2f, Screen.Width / 2f + 2f);
        // The scene just left is the last entry of the history.
        Assert.Equal(Store, SceneChangerBehaviourScript.s_sceneHistoryList[^1]);
    }

    [Fact]
    public void A_locked_category_in_the_store_shows_the_lock_and_still_opens_its_page()
    {
        // At level 1 fruit and drinks are open and snacks are not, so both kinds of picture can be
        // seen in one run.
        using var f = new FoodStoreAt(level: 1);
        Assert.Equal("icon_food_fruit", f.Picture("T_food_fruit"));
        Assert.Equal("icon_food_drink", f.Picture("T_food_drink"));
        Assert.Equal(FoodStore_UIController.LockSprite, f.Picture("T_food_snack"));
        f.Fixture.Tap("T_food_snack", settle: 1);
        f.Fixture.StepUntilScene(Shop);
        f.Fixture.Host.Step(20);
        // The lock does not stop the way into the shop; it is the page there that shows its locked
        // panel.
        Assert.Equal("T_food_snack", SceneObject.FindFirst<CenterOnChild>().CenteredObject.Name);
        Assert.True(SceneObject.FindAll<LockFoodUI>(true).Single(p => p.Name == "T_food_snack").LockedUI.ActiveSelf);
    }

    [Fact]
    public void An_unknown_page_warns_and_the_view_stays()
    {
        using var f = new FoodFixture(Shop, page: "T_food_nothing");
        // Warnings leaves out Info lines, so this must be logged at a higher level, while the
        // tests that search Lines accept any level.
        Assert.Contains(f.Warnings, w => w.Contains("not found Page : T_food_nothing"));
        Assert.Equal("T_food_fruit", SceneObject.FindFirst<CenterOnChild>().CenteredObject.Name);
    }

    [Fact]
    public void A_store_listener_that_is_no_category_is_skipped_and_logged()
    {
        // beforeStart runs after the scene is loaded but before its first frames, so the stray
        // listener is already there when the store connects its categories.
        using var f = new FoodFixture(Store, beforeStart: () =>
        {
            var stray = new SceneObject("Stray", SceneObject.Find("UI Root").Transform);
            // Called for its side effect: it gives the object a WidgetEvents component, whose
            // onClick is read below.
            WidgetEvents.Get(stray);
        });
        Assert.Null(SceneObject.Find("Stray").GetComponent<WidgetEvents>().onClick);
        Assert.Contains(f.Lines, l => l.Contains("Stray is not an item type"));
        // The stray must not keep the real categories from being connected.
        Assert.NotNull(f.Find("T_food_fruit").GetComponent<WidgetEvents>().onClick);
    }

    [Theory]
    [InlineData(Store)]
    [InlineData(Shop)]
    public void The_back_key_does_nothing_in_the_store_and_the_shop(string scene)
    {
        using var f = new FoodFixture(scene);
        f.Host.PressKey(Key.Escape);
        // 90 frames leave time for a delayed scene change or quit to happen, if the key had
        // started one.
        f.Host.Step(90);
        Assert.Equal(scene, Engine.Scenes.ActiveName);
        Assert.False(App.QuitRequested);
    }

    /// <summary>
    /// Opens the store at a given level and reads a category's picture by sprite name; disposing it
    /// disposes the fixture inside.
    /// </summary>
    sealed class FoodStoreAt : IDisposable
    {
        public readonly FoodFixture Fixture;
        public FoodStoreAt(int level) => Fixture = new FoodFixture(Store, level: level);
        public string Picture(string category) => Fixture.Find(category + "/Sprite").GetComponent<SpriteWidget>().SpriteName;
        public void Dispose() => Fixture.Dispose();
    }
}

public class FoodContentTests
{
    [Fact]
    public void Every_food_has_a_picture_under_both_its_ids_and_a_card_on_exactly_one_page()
    {
        using var f = new FoodFixture("Scene_PickFood", page: "T_food_fruit");
        var foods = DALPetItem.AllList().Where(i => i.ItemTypeId.StartsWith("T_food_") && !i.IsHiddenItem()).ToList();
        // A fixed count, so adding or removing a visible food means changing this number along
        // with the shop's cards.
        Assert.Equal(30, foods.Count);
        var pages = SceneObject.FindAll<LockFoodUI>(true);
        // Sorted by index, the pages must match FoodLook.Categories in order as well as in
        // content.
        Assert.Equal(FoodLook.Categories, pages.OrderBy(p => p.index).Select(p => p.Name));
        foreach (var food in foods)
        {
            Assert.True(AtlasLibrary.HasSprite(food.ResourceId), food.ResourceId);
            Assert.True(AtlasLibrary.HasSprite(food.ItemId), food.ItemId);
            // The two ids are tied by a rule: I_food_apple has the picture food/apple.
            Assert.Equal(food.ResourceId, food.ItemId.Replace("I_food_", "food/"));
            var onPages = pages.Where(p => p.GetComponentsInChildren<PickFoodLoader>(true).Any(l => l._FoodItemId == food.ItemId)).ToList();
            Assert.Single(onPages);
            Assert.Equal(food.ItemTypeId, onPages[0].Name);
            // A text that equals its own key counts as missing.
            Assert.False(Engine.Localization.Get(food.ItemId) == food.ItemId, "no name for " + food.ItemId);
        }
        foreach (var c in FoodLook.Categories) Assert.True(AtlasLibrary.HasSprite(FoodLook.Icon(c)), c);
        // The category pictures are told apart: no two share one drawing.
        var icons = FoodLook.Categories.Select(FoodLook.Icon).Append("icon_food_all").Select(n => AtlasLibrary.FindAtlasOf(n).GetSprite(n).Source).ToList();
        // Compares the Source behind each sprite, so two names for one drawing are caught; the
        // "all" icon is included.
        Assert.Equal(icons.Count, icons.Distinct().Count());
    }
}

public class PriceTagTests
{
    [Fact]
    public void A_price_turns_grey_when_her_coins_fall_short_and_green_again_when_they_suffice()
    {
        // A watermelon costs 35 coins, a banana 12.
        using var f = new FoodFixture("Scene_PickFood", coins: 40, page: "T_food_fruit");
        // Looks the tag up again on each call, so every check reads its present state.
        SpriteWidget Pill(string food) => f.Find("Card_" + food + "/Sprite - CostCoinsNumber").GetComponent<SpriteWidget>();
        Assert.Equal(PriceTag.Affordable, Pill("I_food_watermelon").SpriteName);
        f.Tap("Card_I_food_banana");
        Assert.Equal(28, DALPetExp.GetCoinCount());
        // 40 - 12 leaves 28 coins, below the watermelon's 35 but still enough for another banana,
        // so only one of the two tags changes.
        Assert.Equal(PriceTag.TooDear, Pill("I_food_watermelon").SpriteName);
        Assert.Equal(PriceTag.Affordable, Pill("I_food_banana").SpriteName);
        FoodFixture.SetCoins(100);
        // One frame must be enough for the tags to follow a balance that changed without a
        // purchase.
        f.Host.Step();
        Assert.Equal(PriceTag.Affordable, Pill("I_food_watermelon").SpriteName);
    }
}

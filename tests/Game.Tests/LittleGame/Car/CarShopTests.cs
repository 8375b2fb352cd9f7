/*
 * Checks the car shop and its sound switch against a started car scene, with SettingsStore as the
 * shared state between the tests and the components. Each test writes the stored values it needs
 * first, then builds the widgets, then steps the host so that the components pick both up. After
 * that it calls BuyItem or ToggleSound directly and compares the component's fields, the stored
 * keys and the widgets on screen.
 */
using Engine;
using Engine.Widgets;
using LittleGame.GameCar;
using Xunit;
using Zigzag;
using Zigzag.Types;

namespace Game.Tests.LittleGame.Car;

public sealed class CarShopTests
{
    static LittleGameFixture Start() => LittleGameFixture.Started(GameCarScene.Name, 0);

    /// <summary>
    /// Builds one button per cost, so costs[i], buttons[i] and the key "Van" + i + "Unlock" all
    /// belong to item i. The two steps at the end let the shop fill in its labels and colours
    /// before a test looks at them.
    /// </summary>
    static (ZIRShop Shop, SpriteWidget[] Buttons) Shop(LittleGameFixture f, int money, params int[] costs)
    {
        // Stored before the shop is made, because the shop takes its moneyLeft from this key.
        SettingsStore.SetInt("Money", money);
        var root = WidgetFactory.Root("Shop Root");
        var buttons = new SpriteWidget[costs.Length];
        var items = new List<ShopItem>();
        for (int i = 0; i < costs.Length; i++)
        {
            var b = WidgetFactory.Button(root.Transform, "Van" + i, "rounded_white", 100, 100, default, 10);
            // The label starts empty and Price finds it by this name, so a text such as "500$" can
            // only have come from the shop.
            WidgetFactory.Label(b.Transform, "TextPrice", "", 20, 100, 30, default, 11);
            buttons[i] = b.GetComponent<SpriteWidget>();
            items.Add(new ShopItem { itemButton = b.SceneObject, costToUnlock = costs[i], playerPrefsName = "Van" + i + "Unlock" });
        }
        var label = WidgetFactory.Label(root.Transform, "Money", "", 20, 100, 30, default, 11);
        var shop = new SceneObject("Shop").AddComponent<ZIRShop>(s => { s.shopItems = items; s.moneyText = label.SceneObject; });
        f.Host.Step(2);
        return (shop, buttons);
    }

    static string Price(SpriteWidget button) => button.Transform.Find("TextPrice").SceneObject.GetComponent<TextLabel>().Text;

    [Fact]
    public void A_car_that_costs_exactly_the_money_left_is_bought_and_leaves_nothing()
    {
        using var f = Start();
        // The first price equals the money, which is the edge of what can be bought: 500 - 500
        // leaves 0. The second, at 800, is out of reach and stays unselected.
        var (shop, buttons) = Shop(f, 500, 500, 800);
        Assert.Equal("500$", Price(buttons[0]));
        shop.BuyItem(0);
        Assert.Equal(0, shop.moneyLeft);
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, SettingsStore.GetInt("Money", -1));
        Assert.Equal(1, SettingsStore.GetInt("Van0Unlock"));
        Assert.Equal(0, SettingsStore.GetInt("CurrentPlayer", -1));
        Assert.Equal("0$", GameObjectLabel("Money"));
        // Bought and chosen: its price is gone and it shows as selected; the other stays grey.
        Assert.False(buttons[0].Transform.Find("TextPrice").SceneObject.ActiveSelf);
        Assert.Equal(new Color(1, 1, 1, 1), buttons[0].Color);
        Assert.Equal(new Color(0.6f, 0.6f, 0.6f, 1), buttons[1].Color);
    }

    static string GameObjectLabel(string name) => SceneObject.Find(name).GetComponent<TextLabel>().Text;

    [Fact]
    public void A_car_dearer_than_the_money_left_stays_locked()
    {
        using var f = Start();
        // One short of the price, the nearest amount that must still be refused.
        var (shop, _) = Shop(f, 499, 500);
        shop.BuyItem(0);
        Assert.Equal(499, shop.moneyLeft);
        Assert.Equal(0, SettingsStore.GetInt("Van0Unlock"));
        Assert.Equal(0, shop.shopItems[0].lockState);
    }

    [Fact]
    public void Buying_a_car_already_unlocked_only_selects_it()
    {
        using var f = Start();
        SettingsStore.SetInt("Van1Unlock", 1);
        // The 300 would cover the price of 200, so an unchanged 300 shows that nothing was
        // charged; a second purchase would leave 100.
        var (shop, _) = Shop(f, 300, 100, 200);
        shop.BuyItem(1);
        Assert.Equal(300, shop.moneyLeft);
        Assert.Equal(1, shop.currentItem);
        Assert.Equal(1, SettingsStore.GetInt("CurrentPlayer"));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.99f, 0.5f)]
    public void The_sound_switch_shows_full_colour_only_when_fully_on(float stored, float alpha)
    {
        using var f = Start();
        SettingsStore.SetFloat("SoundVolume", stored);
        var root = WidgetFactory.Root("Toggle Root");
        var icon = WidgetFactory.Sprite(root.Transform, "Toggle", "round_white", 80, 80, default, 10);
        // 0.3 matches none of the stored values, so the volume check below passes only if the
        // switch has overwritten it.
        var music = new SceneObject("ToggleMusic").AddComponent<AudioSource>(s => s.Volume = 0.3f);
        var toggle = icon.SceneObject.AddComponent<ZIRToggleSound>(t => t.soundObject = music.SceneObject);
        f.Host.Step(2);
        Assert.Equal(alpha, icon.Color.A, 3);
        Assert.Equal(stored, music.Volume, 3);
        toggle.ToggleSound();
        // Toggling stores one minus the old value: 0 becomes 1 and the icon turns full, while 0.99
        // becomes 0.01 and the icon stays at half.
        Assert.Equal(1f - stored, SettingsStore.GetFloat("SoundVolume"), 3);
        Assert.Equal(1f - stored == 1f ? 1f : 0.5f, icon.Color.A, 3);
    }

    [Fact]
    public void The_sound_switch_starts_from_the_sounds_own_volume_when_nothing_is_stored()
    {
        using var f = Start();
        var root = WidgetFactory.Root("Toggle Root");
        var icon = WidgetFactory.Sprite(root.Transform, "Toggle", "round_white", 80, 80, default, 10);
        // SoundVolume is not written in this test, so the state of 1 has to come from this source.
        var music = new SceneObject("ToggleMusic").AddComponent<AudioSource>(s => s.Volume = 1f);
        var toggle = icon.SceneObject.AddComponent<ZIRToggleSound>(t => t.soundObject = music.SceneObject);
        f.Host.Step(2);
        Assert.Equal(1f, toggle.currentState);
        Assert.Equal(1f, icon.Color.A, 3);
    }
}

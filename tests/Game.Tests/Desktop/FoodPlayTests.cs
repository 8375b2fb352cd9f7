using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Engine.Widgets;
using Game.Scenes;
using ScriptsUI;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// A scripted play of the real window host in the dining room: to the shop, two apples bought, back
/// twice, one apple tapped and the other dragged onto her mouth; the saves are checked afterwards.
/// </summary>
public sealed class FoodPlayTests
{
    const int Coins = 200, ApplePrice = 10, AppleHunger = 12;
    const float StartHunger = 50f;

    /// <summary>Coins, her hunger and no ad fill, as the player's saved game.</summary>
    static void Seed(string data)
    {
        PlaySession.NoAds(data);
        PlaySession.WriteSave(data, "pe", new JsonObject { ["coinCount"] = Coins, ["coinCountTotal"] = Coins });
        PlaySession.WriteSave(data, "ps", new JsonObject
        {
            ["S_hunger"] = StartHunger, ["S_sleep"] = 80, ["S_clean"] = 80, ["S_happy"] = 80, ["S_beauty"] = 80,
        });
    }

    /// <summary>
    /// Plays the same steps headless on the same window size and fixed frames, writing down each step
    /// as a script line at the frame and window pixel (origin top left) it happened at.
    /// </summary>
    static string Script(string data) =>
        PlaySession.Rehearse(data, SceneNames.DiningRoom, play =>
        {
            var host = play.Host;
            void Tap(string name, int settle) => play.Tap(SceneObject.Find(name), settle);
            void Until(string scene)
            {
                Assert.True(host.StepUntil(() => Engine.Scenes.ActiveName == scene, 400), "never reached " + scene);
                host.Step(40);
            }

            host.Step(40);
            Tap(DiningRoomFood.ShopButtonName, 1);
            Until(FoodStoreScene.Name);
            Tap("T_food_fruit", 1);
            Until(PickFoodScene.Name);
            Tap("Card_I_food_apple", 30);
            Tap("Card_I_food_apple", 60);
            play.Shot("shop.png");
            Tap("TopBar/Button_Back", 1);
            Until(FoodStoreScene.Name);
            Tap("TopBar/Button_Back", 1);
            Until(SceneNames.DiningRoom);
            play.Shot("tray.png");
            host.Step(2);
            string picture = "I_food_apple/" + EatFoodUIController_DiningRoom.FoodPictureName;
            Tap(picture, 200);
            var from = Feeding.FoodFixture.ScreenOf(SceneObject.Find(picture));
            var lipsObject = SceneObject.Find(EatFoodUIController_DiningRoom.ContainerName).Transform;
            var lips = WidgetRoot.Of(lipsObject).LocalToScreen(lipsObject, Vector3.Zero);
            play.Drag(from, lips, 20, 60);
            Assert.Equal(0, DAL.DALPetItem.GetObjById("I_food_apple").GetBoughtCount());
            play.Shot("eaten.png");
            play.Quit();
        });

    [DisplayFact]
    public void Two_apples_bought_in_the_shop_are_fed_by_a_tap_and_a_drag()
    {
        using var play = new PlaySession("food-play");
        string measure = play.In("measure");
        Seed(measure);
        string script = play.Script("play.txt", Script(measure));

        Seed(play.Data);
        play.Play(SceneNames.DiningRoom, script, TimeSpan.FromMinutes(3), "--frames", "100000").AssertNoExceptions();

        // Both apples eaten: the pet database keeps a count of 0.
        Assert.Equal(0, (int)play.ItemOpens("I_food_apple")["bc"]!);
        var pe = play.Save("pe");
        // Two apples charged; what she earned for eating them is added to the balance and the lifetime total alike.
        int earned = (int)pe["coinCountTotal"] - Coins;
        Assert.InRange(earned, 0, 50);
        Assert.Equal(Coins - 2 * ApplePrice + earned, (int)pe["coinCount"]);
        // Two apples of 12 hunger each, less the little she got hungrier meanwhile.
        float hunger = (float)play.Save("ps")["S_hunger"];
        Assert.InRange(hunger, StartHunger + 2 * AppleHunger - 1.5f, StartHunger + 2 * AppleHunger);

        foreach (var shot in new[] { "shop.png", "tray.png", "eaten.png" })
        {
            var (w, h, rgba) = play.Shot(shot);
            Assert.Equal((540, 960), (w, h));
            Assert.True(PngReader.DistinctColors(rgba) > 16, shot + " looks blank");
        }
    }
}

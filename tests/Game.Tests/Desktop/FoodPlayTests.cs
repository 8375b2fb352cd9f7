using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using DBSQLite;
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
public sealed class FoodPlayTests : IDisposable
{
    const int Coins = 200, ApplePrice = 10, AppleHunger = 12;
    const float StartHunger = 50f;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-food-play-" + Guid.NewGuid().ToString("N"));

    public FoodPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    /// <summary>Coins, her hunger and no ad fill, as the player's saved game.</summary>
    static void Seed(string data)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.conf.json"), "{ \"fill\": false }");
        File.WriteAllText(Path.Combine(data, "pe"), "/*kvr*/" + new JsonObject { ["coinCount"] = Coins, ["coinCountTotal"] = Coins }.ToJsonString());
        File.WriteAllText(Path.Combine(data, "ps"), "/*kvr*/" + new JsonObject
        {
            ["S_hunger"] = StartHunger, ["S_sleep"] = 80, ["S_clean"] = 80, ["S_happy"] = 80, ["S_beauty"] = 80,
        }.ToJsonString());
    }

    static string I(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Plays the same steps headless on the same window size and fixed frames, writing down each step
    /// as a script line at the frame and window pixel (origin top left) it happened at.
    /// </summary>
    static string Script(string data)
    {
        var lines = new StringBuilder();
        var host = new HeadlessHost(data, setup: GameScenes.RegisterAll);
        try
        {
            Log.EchoToStandardError = false;
            Screen.SetSize(540, 960);
            host.LoadScene(SceneNames.DiningRoom);
            Vector2 Top(Vector2 p) => new(p.X, Screen.Height - p.Y);
            Vector2 Of(string name) => Top(Feeding.FoodFixture.ScreenOf(SceneObject.Find(name)));
            void Tap(string name, int settle)
            {
                var p = Of(name);
                int at = host.Frame + 1;
                host.Input.Tap(at, Top(p));
                lines.Append($"at {at} tap {I(p.X)} {I(p.Y)}\n");
                host.Step(settle);
            }
            void Shot(string file) => lines.Append($"at {host.Frame} screenshot {file}\n");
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
            Shot("shop.png");
            Tap("TopBar/Button_Back", 1);
            Until(FoodStoreScene.Name);
            Tap("TopBar/Button_Back", 1);
            Until(SceneNames.DiningRoom);
            Shot("tray.png");
            host.Step(2);
            string picture = "I_food_apple/" + EatFoodUIController_DiningRoom.FoodPictureName;
            Tap(picture, 200);
            var from = Of(picture);
            var lipsObject = SceneObject.Find(EatFoodUIController_DiningRoom.ContainerName).Transform;
            var lips = Top(WidgetRoot.Of(lipsObject).LocalToScreen(lipsObject, Vector3.Zero));
            int dragAt = host.Frame + 1;
            lines.Append($"at {dragAt} drag {I(from.X)} {I(from.Y)} {I(lips.X)} {I(lips.Y)} 20\n");
            host.Input.Drag(dragAt, Top(from), Top(lips), 20);
            host.Step(60);
            Assert.Equal(0, DAL.DALPetItem.GetObjById("I_food_apple").GetBoughtCount());
            Shot("eaten.png");
            lines.Append($"at {host.Frame + 5} quit\n");
        }
        finally
        {
            EngineLoop.ResetAll();
            host.Dispose();
        }
        return lines.ToString();
    }

    static JsonObject ReadSave(string path)
    {
        string text = File.ReadAllText(path);
        const string marker = "/*kvr*/";
        Assert.StartsWith(marker, text);
        return (JsonObject)JsonNode.Parse(text[marker.Length..]);
    }

    [DisplayFact]
    public void Two_apples_bought_in_the_shop_are_fed_by_a_tap_and_a_drag()
    {
        string measure = Path.Combine(m_dir, "measure");
        Seed(measure);
        string script = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(script, Script(measure));

        string data = Path.Combine(m_dir, "data");
        Seed(data);
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(3), "--scene", SceneNames.DiningRoom, "--fixed-dt", "--frames", "100000", "--input", script, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        // Both apples eaten: the pet database keeps a count of 0.
        var db = SqliteDatabase.OpenReadOnly(Path.Combine(data, "pet.db"));
        var row = db.Query("select Opens from t_PetItem where ItemId = 'I_food_apple'").Single();
        Assert.Equal(0, (int)JsonNode.Parse((string)row["Opens"])!["bc"]!);
        var pe = ReadSave(Path.Combine(data, "pe"));
        // Two apples charged; what she earned for eating them is added to the balance and the lifetime total alike.
        int earned = (int)pe["coinCountTotal"] - Coins;
        Assert.InRange(earned, 0, 50);
        Assert.Equal(Coins - 2 * ApplePrice + earned, (int)pe["coinCount"]);
        // Two apples of 12 hunger each, less the little she got hungrier meanwhile.
        float hunger = (float)ReadSave(Path.Combine(data, "ps"))["S_hunger"];
        Assert.InRange(hunger, StartHunger + 2 * AppleHunger - 1.5f, StartHunger + 2 * AppleHunger);

        foreach (var shot in new[] { "shop.png", "tray.png", "eaten.png" })
        {
            var (w, h, rgba) = PngReader.Read(Path.Combine(m_dir, shot));
            Assert.Equal((540, 960), (w, h));
            Assert.True(PngReader.DistinctColors(rgba) > 16, shot + " looks blank");
        }
    }
}

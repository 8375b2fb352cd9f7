using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using DAL;
using DBSQLite;
using Engine;
using Game.Scenes;
using ScriptsUI;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// A scripted play of the real window host in the cloakroom: the wardrobe opened, the shoes slot,
/// Right to the sneakers and Buy; the saves and the pictures are checked afterwards.
/// </summary>
public sealed class WardrobePlayTests : IDisposable
{
    const int Coins = 1000, Level = 3, SneakersPrice = 250;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-wardrobe-play-" + Guid.NewGuid().ToString("N"));

    public WardrobePlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    /// <summary>Her coins and level written by the data layer itself, as a played game leaves them.</summary>
    static void Seed(string data)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.conf.json"), "{ \"fill\": false }");
        var host = new HeadlessHost(data, setup: GameScenes.RegisterAll);
        try
        {
            Log.EchoToStandardError = false;
            host.LoadScene(SceneNames.CloakRoom);
            DALPetExp.s_m_coinCount = Coins;
            DALPetExp.s_m_coinCountTotal = Coins;
            DALPetExp.s_m_currentLevel = Level;
            DALPetExp.Save();
            host.Step(2);
        }
        finally
        {
            EngineLoop.ResetAll();
            host.Dispose();
        }
    }

    static string I(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The same steps headless on the same window size and frames, written down as script lines.</summary>
    static string Script(string data)
    {
        var lines = new StringBuilder();
        var host = new HeadlessHost(data, setup: GameScenes.RegisterAll);
        try
        {
            Log.EchoToStandardError = false;
            Screen.SetSize(540, 960);
            host.LoadScene(SceneNames.CloakRoom);
            Vector2 Top(Vector2 p) => new(p.X, Screen.Height - p.Y);
            void Tap(SceneObject o, int settle)
            {
                var p = Top(Feeding.FoodFixture.ScreenOf(o));
                int at = host.Frame + 1;
                host.Input.Tap(at, Top(p));
                lines.Append($"at {at} tap {I(p.X)} {I(p.Y)}\n");
                host.Step(settle);
            }
            void Shot(string file) => lines.Append($"at {host.Frame} screenshot {file}\n");
            host.Step(60);
            Tap(SceneObject.Find("Button_Wardrobe"), 10);
            var ui = SceneObject.FindFirst<ChangeClothUI>();
            Tap(SceneObject.Find(WardrobeScreen.SlotButtons[5]), 150);
            Shot("before.png");
            Tap(SceneObject.Find("Right"), 150);
            Assert.Equal("I_shoes_sneakers", ui.Shoes.LoadedItemId);
            Tap(ui.BuyClothButton.SceneObject, 150);
            Assert.True(DALPetItem.GetObjById("I_shoes_sneakers").IsActive());
            Shot("after.png");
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

    /// <summary>How many pixels differ between two pictures inside a window-pixel box (origin top left).</summary>
    static int Differing(byte[] a, byte[] b, int width, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            int i = (y * width + x) * 4;
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 30) n++;
        }
        return n;
    }

    [DisplayFact]
    public void Sneakers_bought_in_the_wardrobe_are_charged_saved_and_on_her_feet()
    {
        string measure = Path.Combine(m_dir, "measure");
        Seed(measure);
        string script = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(script, Script(measure));

        string data = Path.Combine(m_dir, "data");
        Seed(data);
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(3), "--scene", SceneNames.CloakRoom, "--fixed-dt", "--frames", "100000", "--input", script, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        var pe = ReadSave(Path.Combine(data, "pe"));
        // What she earned meanwhile (her coin earner) goes to the balance and the lifetime total alike.
        int earned = (int)pe["coinCountTotal"] - Coins;
        Assert.InRange(earned, 0, 50);
        Assert.Equal(Coins - SneakersPrice + earned, (int)pe["coinCount"]);
        var db = SqliteDatabase.OpenReadOnly(Path.Combine(data, "pet.db"));
        var row = JsonNode.Parse((string)db.Query("select Opens from t_PetItem where ItemId = 'I_shoes_sneakers'").Single()["Opens"])!;
        Assert.Equal(1, (int)row["bc"]!);
        Assert.True((bool)row["a"]!);

        var (w, h, before) = PngReader.Read(Path.Combine(m_dir, "before.png"));
        var (_, _, after) = PngReader.Read(Path.Combine(m_dir, "after.png"));
        Assert.Equal((540, 960), (w, h));
        // Her feet stand about a third of the way up from the bottom, in the middle.
        Assert.True(Differing(before, after, w, 190, 690, 350, 800) > 100, "her feet look the same");
    }
}

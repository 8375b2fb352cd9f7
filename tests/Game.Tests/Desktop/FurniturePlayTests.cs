using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Controller;
using DAL;
using DBSQLite;
using Engine;
using Game.Scenes;
using ScriptsUI;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// Scripted plays of the real window host in the living room: a sofa bought into its upgrade through the
/// furniture screen, and an upgrade that finished while the game was closed going in place at start.
/// </summary>
public sealed class FurniturePlayTests : IDisposable
{
    const int Coins = 3000, VelvetPrice = 1500, VelvetSeconds = 600;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-furniture-play-" + Guid.NewGuid().ToString("N"));

    public FurniturePlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    /// <summary>Her coins (and, when asked, a velvet sofa bought into an upgrade an hour ago) written by the data layer itself.</summary>
    static void Seed(string data, bool upgradeAnHourAgo = false)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.conf.json"), "{ \"fill\": false }");
        var host = new HeadlessHost(data, clockStart: upgradeAnHourAgo ? DateTime.Now.AddHours(-1) : null, setup: GameScenes.RegisterAll);
        try
        {
            Log.EchoToStandardError = false;
            host.LoadScene(SceneNames.DiningRoom);
            DALPetExp.s_m_coinCount = Coins;
            DALPetExp.s_m_coinCountTotal = Coins;
            DALPetExp.Save();
            if (upgradeAnHourAgo)
            {
                DALPetItem.GetObjById("I_sofa_velvet").Buy();
                Assert.True(ItemUpgradeController.AddUpgradingItem("I_sofa_velvet", VelvetSeconds));
            }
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
            host.LoadScene(SceneNames.LivingRoom);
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
            Tap(SceneObject.Find("Button_Furniture"), 30);
            Shot("before.png");
            Tap(SceneObject.Find("Right"), 30);
            Assert.Equal("I_sofa_velvet", SceneObject.Find("T_sofa").GetComponent<ActivedItemPrefabLoader>().LoadedItemId);
            Tap(SceneObject.Find("UpgradeButton"), 30);
            Tap(SceneObject.Find("UpgradeBuy_Button"), 60);
            Assert.True(ItemUpgradeController.IsUpgrading("I_sofa_velvet"));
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

    static JsonNode VelvetRow(string data)
    {
        var db = SqliteDatabase.OpenReadOnly(Path.Combine(data, "pet.db"));
        return JsonNode.Parse((string)db.Query("select Opens from t_PetItem where ItemId = 'I_sofa_velvet'").Single()["Opens"])!;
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

    /// <summary>Pixels of the sparkles' warm gold in the middle of the window.</summary>
    static int Gold(byte[] p, int width, int height)
    {
        int n = 0;
        for (int y = 150; y < Math.Min(height, 750); y++)
        for (int x = 40; x < Math.Min(width, 500); x++)
        {
            int i = (y * width + x) * 4;
            int r = p[i], g = p[i + 1], b = p[i + 2];
            if (r > 220 && g > 180 && b < 160 && r - b > 90) n++;
        }
        return n;
    }

    [DisplayFact]
    public void A_sofa_bought_into_its_upgrade_is_charged_saved_and_counting_down()
    {
        string measure = Path.Combine(m_dir, "measure");
        Seed(measure);
        string script = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(script, Script(measure));

        string data = Path.Combine(m_dir, "data");
        Seed(data);
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(3), "--scene", SceneNames.LivingRoom, "--fixed-dt", "--frames", "100000", "--input", script, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        var pe = ReadSave(Path.Combine(data, "pe"));
        int earned = (int)pe["coinCountTotal"] - Coins;
        Assert.InRange(earned, 0, 50);
        Assert.Equal(Coins - VelvetPrice + earned, (int)pe["coinCount"]);
        var row = VelvetRow(data);
        Assert.Equal(1, (int)row["bc"]!);
        Assert.False((bool)row["a"]!); // not in place before it is ready
        var iuc = ReadSave(Path.Combine(data, "iuc"));
        Assert.InRange((int)iuc["upgradeTime"]!["I_sofa_velvet"]!, VelvetSeconds - 30, VelvetSeconds);

        var (w, h, before) = PngReader.Read(Path.Combine(m_dir, "before.png"));
        var (_, _, after) = PngReader.Read(Path.Combine(m_dir, "after.png"));
        Assert.Equal((540, 960), (w, h));
        // The sofa stands behind her, on both sides of her skirt; the sheet below shows the countdown.
        Assert.True(Differing(before, after, w, 100, 440, 190, 640) > 400, "the sofa looks the same");
        Assert.True(Differing(before, after, w, 20, 880, 520, 950) > 400, "the sheet looks the same");
    }

    [DisplayFact]
    public void An_upgrade_that_finished_while_the_game_was_closed_is_in_place_with_sparkles()
    {
        string data = Path.Combine(m_dir, "data");
        Seed(data, upgradeAnHourAgo: true);
        string script = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(script, "at 75 screenshot sparkles.png\nat 240 screenshot after.png\nat 245 quit\n");
        var (code, output, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(3), "--scene", SceneNames.LivingRoom, "--fixed-dt", "--frames", "100000", "--input", script, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        var row = VelvetRow(data);
        Assert.Equal(1, (int)row["bc"]!);
        Assert.True((bool)row["a"]!);
        var iuc = ReadSave(Path.Combine(data, "iuc"));
        Assert.Empty(iuc["upgradeTime"]!.AsObject());

        // The sparkles are gold: many more gold pixels while they fly than once they are gone.
        var (w, h, sparkles) = PngReader.Read(Path.Combine(m_dir, "sparkles.png"));
        var (_, _, after) = PngReader.Read(Path.Combine(m_dir, "after.png"));
        int during = Gold(sparkles, w, h), later = Gold(after, w, h);
        Assert.True(during > later + 150, "gold pixels while the sparkles fly " + during + ", after " + later);
    }
}

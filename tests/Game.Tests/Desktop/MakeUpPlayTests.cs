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
/// A scripted play of the real window host in the make-up room: the sponge rubbed over her face, then
/// the make-up sheet opened, the lips, Right to the rose gloss and Buy; the saves and the pictures are
/// checked afterwards.
/// </summary>
public sealed class MakeUpPlayTests : IDisposable
{
    const int Coins = 1000, Level = 5, RosePrice = 200;
    const float StartClean = 40f, StartHappy = 40f;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-makeup-play-" + Guid.NewGuid().ToString("N"));

    public MakeUpPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    /// <summary>Her coins, level and needs written by the data layer itself, as a played game leaves them.</summary>
    static void Seed(string data)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.conf.json"), "{ \"fill\": false }");
        var host = new HeadlessHost(data, setup: GameScenes.RegisterAll);
        try
        {
            Log.EchoToStandardError = false;
            host.LoadScene(SceneNames.MakeUpRoom);
            DALPetExp.s_m_coinCount = Coins;
            DALPetExp.s_m_coinCountTotal = Coins;
            DALPetExp.s_m_currentLevel = Level;
            DALPetExp.Save();
            DALPetStatus.GetStatusObj_Clean().m_value = StartClean;
            DALPetStatus.GetStatusObj_Happy().m_value = StartHappy;
            DALPetStatus.SaveValues();
            host.Step(2);
        }
        finally
        {
            EngineLoop.ResetAll();
            host.Dispose();
        }
    }

    static string I(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The same steps headless on the same window size and frames, written down as script lines (window
    /// pixels, origin top left); also where her lips are in the pictures.
    /// </summary>
    static (string Script, Vector2 Lips) Script(string data)
    {
        var lines = new StringBuilder();
        var host = new HeadlessHost(data, setup: GameScenes.RegisterAll);
        Vector2 lips;
        try
        {
            Log.EchoToStandardError = false;
            Screen.SetSize(540, 960);
            host.LoadScene(SceneNames.MakeUpRoom);
            Vector2 Top(Vector2 p) => new(p.X, Screen.Height - p.Y);
            Vector2 OnScreen(string bone)
            {
                var p = Camera.Main.WorldToScreenPoint(SceneObject.Find(bone).Transform.Position);
                return new Vector2(p.X, p.Y);
            }
            void Tap(SceneObject o, int settle)
            {
                var p = Top(Feeding.FoodFixture.ScreenOf(o));
                int at = host.Frame + 1;
                host.Input.Tap(at, Top(p));
                lines.Append($"at {at} tap {I(p.X)} {I(p.Y)}\n");
                host.Step(settle);
            }
            void Drag(Vector2 from, Vector2 to, int frames)
            {
                var (a, b) = (Top(from), Top(to));
                int at = host.Frame + 1;
                host.Input.Drag(at, from, to, frames);
                lines.Append($"at {at} drag {I(a.X)} {I(a.Y)} {I(b.X)} {I(b.Y)} {frames}\n");
                // The next step starts on the frame this one's finger would lift: one unbroken touch.
                host.Step(frames + 1);
            }
            void Shot(string file) => lines.Append($"at {host.Frame} screenshot {file}\n");

            host.Step(60);
            // The sponge carried to her face and rubbed side to side for a little over two seconds.
            var face = OnScreen(Charactor.GirlBones.TouchFace);
            Vector2 left = face + new Vector2(-12, 0), right = face + new Vector2(12, 0);
            Drag(Feeding.FoodFixture.ScreenOf(SceneObject.Find(MakeUpScreen.SpongeName)), left, 20);
            for (int i = 0; i < 14; i++) Drag(i % 2 == 0 ? left : right, i % 2 == 0 ? right : left, 9);
            host.Step(30);
            Assert.Equal(StartClean + 6f, DALPetStatus.GetStatusObj_Clean().m_value, 1);

            Tap(SceneObject.Find("Button_MakeUp"), 60);
            Tap(SceneObject.Find(MakeUpScreen.ButtonName("T_lip")), 150);
            Shot("before.png");
            Tap(SceneObject.Find("Right"), 150);
            var ui = SceneObject.FindFirst<ChangeHeadPartUI>();
            Assert.Equal("I_lip_rose", ui.currentLoader.LoadedItemId);
            Tap(ui.BuyClothButton.SceneObject, 150);
            Assert.True(DALPetItem.GetObjById("I_lip_rose").IsActive());
            lips = Top(OnScreen(Charactor.GirlBones.Mouth));
            Shot("after.png");
            lines.Append($"at {host.Frame + 5} quit\n");
        }
        finally
        {
            EngineLoop.ResetAll();
            host.Dispose();
        }
        return (lines.ToString(), lips);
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
    public void The_sponge_cleans_her_face_and_the_rose_gloss_is_bought_saved_and_on_her_lips()
    {
        string measure = Path.Combine(m_dir, "measure");
        Seed(measure);
        var (script, lips) = Script(measure);
        string scriptFile = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(scriptFile, script);

        string data = Path.Combine(m_dir, "data");
        Seed(data);
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(3), "--scene", SceneNames.MakeUpRoom, "--fixed-dt", "--frames", "100000", "--input", scriptFile, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        // Two rub payouts (cleanliness +3, happiness +2 each), less the few seconds' fall.
        var ps = ReadSave(Path.Combine(data, "ps"));
        Assert.InRange((double)ps["S_clean"], StartClean + 5.9, StartClean + 6.01);
        Assert.InRange((double)ps["S_happy"], StartHappy + 3.9, StartHappy + 4.01);

        var pe = ReadSave(Path.Combine(data, "pe"));
        // What she earned meanwhile (her coin earner) goes to the balance and the lifetime total alike.
        int earned = (int)pe["coinCountTotal"] - Coins;
        Assert.InRange(earned, 0, 50);
        Assert.Equal(Coins - RosePrice + earned, (int)pe["coinCount"]);
        var db = SqliteDatabase.OpenReadOnly(Path.Combine(data, "pet.db"));
        var row = JsonNode.Parse((string)db.Query("select Opens from t_PetItem where ItemId = 'I_lip_rose'").Single()["Opens"])!;
        Assert.Equal(1, (int)row["bc"]!);
        Assert.True((bool)row["a"]!);

        var (w, h, before) = PngReader.Read(Path.Combine(m_dir, "before.png"));
        var (_, _, after) = PngReader.Read(Path.Combine(m_dir, "after.png"));
        Assert.Equal((540, 960), (w, h));
        int x = (int)lips.X, y = (int)lips.Y;
        Assert.True(Differing(before, after, w, x - 30, y - 20, x + 30, y + 20) > 20, "her lips look the same");
    }
}

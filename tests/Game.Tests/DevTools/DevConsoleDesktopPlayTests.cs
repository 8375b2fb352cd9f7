using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using DAL;
using Engine;
using Game.Scenes;
using Game.Tests.Desktop;
using Xunit;

namespace Game.Tests.DevTools;

/// <summary>The developer console and the sprite-run scene in the real window of a developer build.</summary>
public sealed class DevConsoleDesktopPlayTests : IDisposable
{
    const int Width = 540, Height = 960;
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-console-" + Guid.NewGuid().ToString("N"));

    public DevConsoleDesktopPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    static string I(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The console's text field and run button in window pixels, and each status's decay per minute, measured headless.</summary>
    static (Vector2 Field, Vector2 Run, Dictionary<string, (float Start, float Rate)> Statuses) Measure()
    {
        using var f = new DevConsoleFixture();
        Screen.SetSize(Width, Height);
        f.Host.Step(5);
        var area = SafeLayout.DrawArea;
        float row = MathF.Max(34f, area.Height * 0.045f);
        float y = area.Y + 12 + row / 2 + 6;
        var statuses = DALPetStatus.AllList().ToDictionary(s => s.StatusID, s => (s.m_value, s.DecreaseRatio * DALPetInfo.DebugGameTimeFactor));
        return (new Vector2(area.X + area.Width * 0.4f, y), new Vector2(area.X + area.Width - 62, y), statuses);
    }

    [DisplayFact]
    public void Typing_DASM_and_Pet_ages_her_and_shows_the_answers()
    {
        var (field, run, statuses) = Measure();
        string script = Path.Combine(m_dir, "console.txt");
        var lines = new List<string>
        {
            $"at 60 tap {I(field.X)} {I(field.Y)}", "at 62 key backspace", "at 64 type DASM 30",
            $"at 80 tap {I(run.X)} {I(run.Y)}", "at 90 screenshot dasm.png",
            $"at 100 tap {I(field.X)} {I(field.Y)}",
        };
        for (int i = 0; i < 7; i++) lines.Add($"at {102 + i * 2} key backspace");
        lines.AddRange(new[] { "at 120 type Pet", $"at 130 tap {I(run.X)} {I(run.Y)}", "at 140 screenshot pet.png", "at 145 quit" });
        File.WriteAllText(script, string.Join('\n', lines) + "\n");
        string data = Path.Combine(m_dir, "data");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(2), "--console", "--fixed-dt", "--scene", SceneNames.LivingRoom, "--input", script, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        Assert.DoesNotContain("[exception]", errors);

        var ps = (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(data, "ps"))["/*kvr*/".Length..]);
        foreach (var (id, (start, rate)) in statuses)
        {
            float expected = start - rate * 30f;
            Assert.InRange((float)ps[id], expected - 0.1f, expected + 0.01f);
        }
        var (_, _, a) = PngReader.Read(Path.Combine(m_dir, "dasm.png"));
        var (_, _, b) = PngReader.Read(Path.Combine(m_dir, "pet.png"));
        int differing = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 30) differing++;
        Assert.True(differing > 2000, "the second answer did not replace the first: " + differing);
    }

    [DisplayFact]
    public void A_click_starts_the_sprite_run_and_another_stops_it()
    {
        string script = Path.Combine(m_dir, "run.txt");
        File.WriteAllText(script, string.Join('\n',
            "at 30 tap 270 750", "at 44 screenshot run1.png", "at 47 screenshot run2.png",
            "at 60 tap 270 750", "at 70 screenshot stop1.png", "at 80 screenshot stop2.png", "at 85 quit") + "\n");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(2), "--fixed-dt", "--scene", ZTest.DevScenes.SpriteRun, "--input", script, "--data", Path.Combine(m_dir, "data"));
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        int Diff(string x, string y)
        {
            var (_, _, p) = PngReader.Read(Path.Combine(m_dir, x));
            var (_, _, q) = PngReader.Read(Path.Combine(m_dir, y));
            int n = 0;
            for (int i = 0; i < p.Length; i += 4) if (Math.Abs(p[i] - q[i]) + Math.Abs(p[i + 1] - q[i + 1]) + Math.Abs(p[i + 2] - q[i + 2]) > 30) n++;
            return n;
        }
        Assert.True(Diff("run1.png", "run2.png") > 200, "the runner does not move");
        Assert.Equal(0, Diff("stop1.png", "stop2.png"));
    }
}

using System.Text.Json;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>In the window: the bathroom mirror's reflection is drawn, and kept while nothing in it changes.</summary>
public sealed class MirrorPlayTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-mirror-" + Guid.NewGuid().ToString("N"));

    public MirrorPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    [DisplayFact]
    public void The_mirror_is_drawn_and_while_she_idles_its_picture_is_mostly_kept()
    {
        string stats = Path.Combine(m_dir, "stats.json");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(2),
            "--data", Path.Combine(m_dir, "data"), "--scene", SceneNames.Bathroom, "--fixed-dt", "--frames", "240", "--stats", stats);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        int renders = doc.RootElement.GetProperty("targetRenders").GetInt32();
        int reuses = doc.RootElement.GetProperty("targetReuses").GetInt32();
        Assert.True(renders >= 1, "the reflection was never drawn");
        // One reflection a frame for the room camera: drawn or kept.
        Assert.InRange(renders + reuses, 200, 241);
        Assert.True(reuses > renders * 2, $"drawn {renders} times, kept {reuses}");
    }
}

using System.Text.Json;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>In the window: the bathroom mirror's reflection is drawn, and kept while nothing in it changes.</summary>
public sealed class MirrorPlayTests
{
    [DisplayFact]
    public void The_mirror_is_drawn_and_while_she_idles_its_picture_is_mostly_kept()
    {
        using var play = new PlaySession("mirror");
        string stats = play.In("stats.json");
        play.Run(TimeSpan.FromMinutes(2), "--data", play.Data, "--scene", SceneNames.Bathroom, "--fixed-dt", "--frames", "240", "--stats", stats);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        int renders = doc.RootElement.GetProperty("targetRenders").GetInt32();
        int reuses = doc.RootElement.GetProperty("targetReuses").GetInt32();
        Assert.True(renders >= 1, "the reflection was never drawn");
        // One reflection a frame for the room camera: drawn or kept.
        Assert.InRange(renders + reuses, 200, 241);
        // Nothing in the reflection moves while she idles out of its view: drawn once, then kept (a camera put
        // back an ulp off each frame would redraw it again and again).
        Assert.True(renders <= 3, $"drawn {renders} times, kept {reuses}");
    }
}

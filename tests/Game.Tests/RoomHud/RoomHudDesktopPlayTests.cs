using System.Text.Json.Nodes;
using Game.Scenes;
using Game.Tests.Desktop;
using Xunit;

namespace Game.Tests.RoomHudTests;

/// <summary>The HUD in the real window: the sound switch and a room button, then a level-up through the ladder to its rewards.</summary>
public sealed class RoomHudDesktopPlayTests
{
    static int Differing(string a, string b, int x0, int y0, int x1, int y1)
    {
        var (w, _, p) = PngReader.Read(a);
        var (_, _, q) = PngReader.Read(b);
        return Screenshots.Differing(p, q, w, x0, y0, x1, y1);
    }

    [DisplayFact]
    public void The_sound_switch_and_the_dining_room_button_are_saved_and_a_level_up_pays_once()
    {
        // Window pixels of the 540 x 960 window (widgets at 0.75, the banner's strip 90 pixels tall).
        using var play = new PlaySession("hud");
        string data = play.Data;
        string script = play.Script("hud.txt",
            "at 100 screenshot before.png",
            "at 110 tap 361 126",          // the sound switch
            "at 120 screenshot after.png",
            "at 130 tap 153 912",          // the dining room's button
            "at 300 quit");
        play.Play(SceneNames.LivingRoom, script, TimeSpan.FromMinutes(3)).AssertNoExceptions();
        var pi = play.Save("pi");
        Assert.Equal(SceneNames.DiningRoom, (string)pi["currentScene"]);
        Assert.False((bool)pi["UseSound"]);
        Assert.Equal(1, (int)play.Settings()["FirstLoadGame"]["v"]);
        Assert.True(Differing(play.In("before.png"), play.In("after.png"), 330, 96, 392, 156) > 100, "the switch looks the same");

        // A second run with the first level's experience: the ladder, the rewards, Continue.
        File.WriteAllText(Path.Combine(data, "pe"), "/*kvr*/{\"coinCount\": 100, \"currentLevel\": 0, \"expOfLevel\": 100}");
        File.Delete(Path.Combine(data, "pe.good"));
        play.Script("hud.txt",
            "at 420 screenshot rewards.png",
            "at 460 tap 367 660",          // Continue
            "at 600 quit");
        play.Play(SceneNames.LivingRoom, script, TimeSpan.FromMinutes(3));
        var pe = play.Save("pe");
        Assert.Equal(1, (int)pe["currentLevel"]);
        Assert.Equal(160, (int)pe["coinCount"]);
        Assert.Equal(SceneNames.LivingRoom, (string)play.Save("pi")["currentScene"]);
    }
}

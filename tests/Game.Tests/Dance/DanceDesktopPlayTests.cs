using System.Text.Json.Nodes;
using Game.Scenes;
using Game.Tests.Desktop;
using Xunit;

namespace Game.Tests.Dance;

/// <summary>
/// The dance in the real window: from the living room's Dance button, through the first-visit tutorial
/// (Start, Up, Beat for a Perfect), then back to the room; the saved files are checked afterwards.
/// </summary>
public sealed class DanceDesktopPlayTests
{
    const int Width = 540, Height = 960;

    [DisplayFact]
    public void The_tutorial_dance_scores_a_perfect_and_back_leaves_the_coins_unpaid()
    {
        using var play = new PlaySession("dance");
        Directory.CreateDirectory(play.Data);
        PlaySession.WriteSave(play.Data, "pe", new JsonObject { ["coinCount"] = 1234 });

        // Positions in window pixels for the 540 x 960 window (the widgets' 720 x 1280 layout at 0.75).
        // The tutorial freezes the bar at each of its steps, so the taps only need to come after them.
        string script = play.Script("dance.txt",
            "at 90 tap 64 772",        // the room's Dance button
            "at 250 screenshot begin.png",
            "at 260 tap 210 821",      // Start
            "at 1400 tap 146 847",     // Up, once the hand points at it
            "at 1600 tap 454 847",     // Beat, inside the glow
            "at 1606 screenshot perfect.png",
            "at 1700 tap 48 75",       // back
            "at 1900 screenshot room.png",
            "at 1905 quit");
        play.Play(SceneNames.LivingRoom, script, TimeSpan.FromMinutes(5)).AssertNoExceptions();

        var settings = play.Settings();
        Assert.Equal(0, (int)settings["DanceHow"]["v"]);
        Assert.Equal(1234, (int)play.Save("pe")["coinCount"]);
        Assert.Equal(SceneNames.LivingRoom, (string)play.Save("pi")["currentScene"]);

        var (_, _, begin) = play.Shot("begin.png");
        var (_, _, perfect) = play.Shot("perfect.png");
        var (_, _, room) = play.Shot("room.png");
        Assert.True(Screenshots.Differing(begin, perfect) > Width * Height / 10, "the dance looks like the menu");
        Assert.True(Screenshots.Differing(perfect, room) > Width * Height / 4, "the room did not come back");
    }
}

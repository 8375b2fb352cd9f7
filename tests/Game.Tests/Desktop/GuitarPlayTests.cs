using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine;
using Engine.Widgets;
using Game.Tests.LittleGame.Guitar;
using LittleGame.GameMusic;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The guitar game in the real window, ads off: Play, the song's first notes strummed by keys at the
/// frames the chart gives (its first held note held through), then back and yes. The best score saved is
/// the finished score, and her coins rose by the hits less four.
/// </summary>
public sealed class GuitarPlayTests
{
    const int Coins = 100;

    /// <summary>
    /// The plan, measured headless on the same window size: where Play and Yes are, how many frames from
    /// the tap on Play to the song's first frame, and the key steps (frame after the tap, key, frames held)
    /// that strum notes 0 .. <paramref name="count"/>-1 as each reaches the buttons' line.
    /// </summary>
    static (Vector2 Play, Vector2 Yes, List<(int Frame, Key Key, int Frames)> Keys, int Hits) Plan(int count)
    {
        using var f = new GuitarFixture().Start();
        f.Host.Step(30);
        var play = f.Host.Find("PlayPanel/Card/Play").GetComponent<Widget>().ScreenRect.Center;
        int tap = f.Host.Frame + 1;
        f.Host.Input.Tap(tap, new Vector2(play.X, Screen.Height - play.Y));
        Assert.True(f.Host.StepUntil(() => f.Clock.IsPlaying(), 900));
        int start = f.Host.Frame - tap;
        var song = f.Game.Playlist[^1];
        float framesPerBeat = 60f / song.BeatsPerMinute / f.Host.FrameTime;
        var keys = new List<(int, Key, int)>();
        for (int i = 0; i < count; i++)
        {
            var n = song.Notes[i];
            // A note is in the zone's middle a beat before its time.
            int at = start + (int)MathF.Round((n.Time - 1f) * framesPerBeat);
            int hold = n.Length > 0f ? (int)MathF.Ceiling(n.Length * framesPerBeat) + 4 : 2;
            keys.Add((at, GuitarFixture.Keys[n.StringIndex], hold));
            f.Host.Input.Press(tap + at, GuitarFixture.Keys[n.StringIndex], hold);
        }
        // The same plan headless: every planned note is a hit.
        Assert.True(f.Host.StepUntil(() => f.Game.NumNotesHit + f.Game.NumNotesMissed >= count, 6000));
        Assert.Equal(count, (int)f.Game.NumNotesHit);
        f.Host.PressKey(Key.Escape);
        f.Host.Step(20);
        var yes = f.Host.Find("Game_IsExit/Card/Yes").GetComponent<Widget>().ScreenRect.Center;
        return (play, yes, keys, count);
    }

    [DisplayFact]
    public void Strummed_notes_pay_their_coins_and_the_finished_score_is_the_best()
    {
        // The first held note and everything before it.
        var chart = SongData.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "json", "guitar_song.json")), loadTrack: false);
        int count = chart.Notes.FindIndex(n => n.Length > 0f) + 1;
        Assert.InRange(count, 6, 60);
        var (play, yes, keys, hits) = Plan(count);

        var steps = new PlayScript();
        const int tap = 60;
        steps.Tap(tap, play);
        foreach (var (frame, key, frames) in keys)
            steps.Key(tap + frame, key.ToString().ToLowerInvariant() + " " + PlayScript.N(frames));
        int end = tap + keys[^1].Frame + keys[^1].Frames + 30;
        steps.Screenshot(end - 20, "guitar.png")
            .Key(end, "escape")
            .Tap(end + 30, yes)
            .Screenshot(end + 70, "finished.png")
            .Quit(end + 80);
        using var session = new PlaySession("guitar");
        string script = session.Script("play.txt", steps.ToString());

        PlaySession.NoAds(session.Data);
        PlaySession.WriteSave(session.Data, "pe", new JsonObject { ["coinCount"] = Coins, ["coinCountTotal"] = Coins });
        var run = session.Play(GameMusicScene.Name, script, TimeSpan.FromMinutes(3), "--frames", "20000", "--window", "540x960");
        run.AssertNoExceptions();

        var said = Regex.Match(run.Output + run.Errors, @"Guitar: the song is over: score (\d+), hits (\d+), misses (\d+), coins (\d+)");
        Assert.True(said.Success, "no end of song in the log");
        int score = int.Parse(said.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Equal(hits, int.Parse(said.Groups[2].Value, CultureInfo.InvariantCulture));
        var settings = session.Settings();
        Assert.Equal(score, (int)MathF.Floor((float)settings["Sound_Game"]!["v"]!.AsValue().GetValue<double>()));
        var pe = session.Save("pe");
        Assert.Equal(Coins + hits - 4, (int)pe["coinCount"]);
        // Hits only, a held note on top: more than 10 a hit.
        Assert.True(score > 10 * hits, "score " + score);
        Assert.True(File.Exists(session.In("guitar.png")) && File.Exists(session.In("finished.png")));
    }
}

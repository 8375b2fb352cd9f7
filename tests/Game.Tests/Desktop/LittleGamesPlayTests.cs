using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Widgets;
using Game.Scenes;
using Game.Tests.LittleGame;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// A scripted play of the little games in the real window, ads off: a room, its Games button, 2048 by
/// keys and swipes (back, yes, back), memory cards, the math quiz, and back through the hub to the room.
/// The saved files show the best score, the coins and the happiness afterwards.
/// </summary>
public sealed class LittleGamesPlayTests
{
    const int Width = 540, Height = 960;

    /// <summary>Window pixels (origin top left) of widgets and cards, measured headless on the same window size.</summary>
    static Dictionary<string, Vector2> Measure()
    {
        var at = new Dictionary<string, Vector2>();
        void Widgets(string scene, params string[] names)
        {
            using var f = new LittleGameFixture();
            f.Start(scene);
            f.Host.Step(5);
            foreach (var n in names)
            {
                if (n.StartsWith("GameWindow", StringComparison.Ordinal) && f.Host.Find("GameWindow") == null)
                {
                    f.Tap("MenuWindow/Play");
                    f.Host.Step(20);
                }
                // The exit question opens on the back key (the quiz's during play only).
                if (n.StartsWith("Game_IsExit", StringComparison.Ordinal) && f.Host.Find("Game_IsExit") == null)
                {
                    if (scene == "GameMath" && f.Host.Find("GameWindow") == null) f.Tap("MenuWindow/Play");
                    f.Host.PressKey(Key.Escape);
                    f.Host.Step(20);
                }
                var o = f.Host.Find(n) ?? throw new InvalidOperationException(scene + ": no " + n);
                at[scene + ":" + n] = o.GetComponent<Widget>().ScreenRect.Center;
            }
            if (scene == "GameMemory")
            {
                Assert.True(f.Host.StepUntil(() => !SceneObject.FindFirst<global::LittleGame.GameMemory.GameMemeoyController>().isDealing, 600));
                var cards = SceneObject.FindAllWithTag("Card");
                for (int i = 0; i < cards.Length; i++)
                {
                    var p = Camera.Main.WorldToScreenPoint(cards[i].Transform.Position);
                    at["card" + i] = new Vector2(p.X, Height - p.Y);
                }
            }
        }
        Widgets(SceneNames.LivingRoom, "Button_LittleGames");
        Widgets("LittleGameSelector", "Card_0", "Card_4", "Card_7", "Back");
        Widgets("Game2048", "Game_IsExit/Card/Yes");
        Widgets("GameMemory", "Game_IsExit/Card/Yes");
        Widgets("GameMath", "MenuWindow/Play", "GameWindow/Answer0", "GameWindow/Answer1", "GameWindow/Answer2", "GameWindow/Answer3", "Game_IsExit/Card/Yes");
        return at;
    }

    [DisplayFact]
    public void Room_games_page_2048_memory_quiz_and_back_to_the_room()
    {
        var at = Measure();
        var steps = new PlayScript();
        void At(int frame, string step) => steps.At(frame, step);
        static string P(Vector2 v) => PlayScript.Px(v);

        At(60, "screenshot room.png");
        At(70, "tap " + P(at["LivingRoom_Scene:Button_LittleGames"]));           // fade, then the hub
        At(200, "screenshot hub.png");
        At(210, "tap " + P(at["LittleGameSelector:Card_0"]));                     // 3 s of loading, then 2048
        string[] keys = { "left", "up", "right", "down" };
        int f = 420;
        for (int i = 0; i < 16; i++, f += 12) At(f, "key " + keys[i % 4]);
        At(f, "drag 270 300 270 650 8"); f += 20;                                 // a swipe down
        At(f, "drag 420 500 120 500 8"); f += 30;                                 // a swipe left
        At(f, "screenshot g2048.png");
        At(f + 100, "key escape");                                                 // the question ...
        At(f + 120, "tap " + P(at["Game2048:Game_IsExit/Card/Yes"]));             // ... yes: the result
        At(f + 150, "key escape");                                                 // leave: the hub
        f += 220;
        At(f, "tap " + P(at["LittleGameSelector:Card_4"]));                       // memory
        f += 190 + 120;                                                            // loading and the deal
        At(f, "tap " + P(at["card0"])); f += 30;
        At(f, "tap " + P(at["card1"])); f += 30;
        At(f, "screenshot memory.png"); f += 200;
        At(f, "key escape");
        At(f + 20, "tap " + P(at["GameMemory:Game_IsExit/Card/Yes"]));
        At(f + 50, "key escape");
        f += 120;
        At(f, "tap " + P(at["LittleGameSelector:Card_7"]));                       // the quiz
        f += 240;
        At(f, "tap " + P(at["GameMath:MenuWindow/Play"])); f += 40;
        for (int i = 0; i < 4; i++, f += 20) At(f, "tap " + P(at["GameMath:GameWindow/Answer" + i]));
        At(f, "screenshot quiz.png"); f += 200;
        At(f, "key escape");
        At(f + 20, "tap " + P(at["GameMath:Game_IsExit/Card/Yes"]));
        At(f + 50, "key escape");
        f += 120;
        At(f, "tap " + P(at["LittleGameSelector:Back"]));
        At(f + 80, "screenshot end.png");
        At(f + 90, "quit");
        using var play = new PlaySession("games");
        string script = play.Script("play.txt", steps.ToString());

        PlaySession.NoAds(play.Data);
        play.Play(SceneNames.LivingRoom, script, TimeSpan.FromMinutes(4), "--frames", "100000").AssertNoExceptions();

        var settings = play.Settings();
        Assert.True(settings.ContainsKey("hiscore"), "no 2048 best score in " + settings.ToJsonString());
        Assert.True(settings.ContainsKey("bestScore"), "no quiz best score");
        var pe = play.Save("pe");
        Assert.True((int)pe["coinCount"] >= 1, "the quiz's right answer paid no coin");
        var ps = play.Save("ps");
        float happy = (float)ps["S_happy"];
        // About 25 s in the games: 5 points over the 80 she starts with (her needs fall a little meanwhile).
        Assert.True(happy > 83f, "happiness " + happy.ToString(CultureInfo.InvariantCulture));
        var pi = play.Save("pi");
        Assert.Equal(SceneNames.LivingRoom, (string)pi["currentScene"]);

        Screenshots.AssertEachDiffersFromTheLast(play.Dir, Width, Height, Width * Height / 4, "room.png", "hub.png", "g2048.png", "memory.png", "quiz.png");
        play.Shot("end.png");
    }
}

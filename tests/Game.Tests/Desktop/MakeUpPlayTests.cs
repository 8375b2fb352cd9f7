using System.Numerics;
using DAL;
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
public sealed class MakeUpPlayTests
{
    const int Coins = 1000, Level = 5, RosePrice = 200;
    const float StartClean = 40f, StartHappy = 40f;

    /// <summary>Her coins, level and needs written by the data layer itself, as a played game leaves them.</summary>
    static void Seed(string data) =>
        PlaySession.Seed(data, SceneNames.MakeUpRoom, () =>
        {
            DALPetExp.s_m_coinCount = Coins;
            DALPetExp.s_m_coinCountTotal = Coins;
            DALPetExp.s_m_currentLevel = Level;
            DALPetExp.Save();
            DALPetStatus.GetStatusObj_Clean().m_value = StartClean;
            DALPetStatus.GetStatusObj_Happy().m_value = StartHappy;
            DALPetStatus.SaveValues();
        });

    /// <summary>
    /// The same steps headless on the same window size and frames, written down as script lines (window
    /// pixels, origin top left); also where her lips are in the pictures.
    /// </summary>
    static (string Script, Vector2 Lips) Script(string data)
    {
        Vector2 lips = default;
        string script = PlaySession.Rehearse(data, SceneNames.MakeUpRoom, play =>
        {
            Vector2 OnScreen(string bone)
            {
                var p = Camera.Main.WorldToScreenPoint(SceneObject.Find(bone).Transform.Position);
                return new Vector2(p.X, p.Y);
            }
            // The next step starts on the frame this one's finger would lift: one unbroken touch.
            void Drag(Vector2 from, Vector2 to, int frames) => play.Drag(from, to, frames, frames + 1);

            play.Host.Step(60);
            // The sponge carried to her face and rubbed side to side for a little over two seconds.
            var face = OnScreen(Charactor.GirlBones.TouchFace);
            Vector2 left = face + new Vector2(-12, 0), right = face + new Vector2(12, 0);
            Drag(Feeding.FoodFixture.ScreenOf(SceneObject.Find(MakeUpScreen.SpongeName)), left, 20);
            for (int i = 0; i < 14; i++) Drag(i % 2 == 0 ? left : right, i % 2 == 0 ? right : left, 9);
            play.Host.Step(30);
            Assert.Equal(StartClean + 6f, DALPetStatus.GetStatusObj_Clean().m_value, 1);

            play.Tap(SceneObject.Find("Button_MakeUp"), 60);
            play.Tap(SceneObject.Find(MakeUpScreen.ButtonName("T_lip")), 150);
            play.Shot("before.png");
            play.Tap(SceneObject.Find("Right"), 150);
            var ui = SceneObject.FindFirst<ChangeHeadPartUI>();
            Assert.Equal("I_lip_rose", ui.currentLoader.LoadedItemId);
            play.Tap(ui.BuyClothButton.SceneObject, 150);
            Assert.True(DALPetItem.GetObjById("I_lip_rose").IsActive());
            lips = ScriptRecorder.Flip(OnScreen(Charactor.GirlBones.Mouth));
            play.Shot("after.png");
            play.Quit();
        });
        return (script, lips);
    }

    [DisplayFact]
    public void The_sponge_cleans_her_face_and_the_rose_gloss_is_bought_saved_and_on_her_lips()
    {
        using var play = new PlaySession("makeup-play");
        string measure = play.In("measure");
        Seed(measure);
        var (script, lips) = Script(measure);
        string scriptFile = play.Script("play.txt", script);

        Seed(play.Data);
        play.Play(SceneNames.MakeUpRoom, scriptFile, TimeSpan.FromMinutes(3), "--frames", "100000").AssertNoExceptions();

        // Two rub payouts (cleanliness +3, happiness +2 each), less the few seconds' fall.
        var ps = play.Save("ps");
        Assert.InRange((double)ps["S_clean"], StartClean + 5.9, StartClean + 6.01);
        Assert.InRange((double)ps["S_happy"], StartHappy + 3.9, StartHappy + 4.01);

        var pe = play.Save("pe");
        // What she earned meanwhile (her coin earner) goes to the balance and the lifetime total alike.
        int earned = (int)pe["coinCountTotal"] - Coins;
        Assert.InRange(earned, 0, 50);
        Assert.Equal(Coins - RosePrice + earned, (int)pe["coinCount"]);
        var row = play.ItemOpens("I_lip_rose");
        Assert.Equal(1, (int)row["bc"]!);
        Assert.True((bool)row["a"]!);

        var (w, h, before) = play.Shot("before.png");
        var (_, _, after) = play.Shot("after.png");
        Assert.Equal((540, 960), (w, h));
        int x = (int)lips.X, y = (int)lips.Y;
        Assert.True(Screenshots.Differing(before, after, w, x - 30, y - 20, x + 30, y + 20) > 20, "her lips look the same");
    }
}

using Controller;
using DAL;
using Engine;
using Game.Scenes;
using ScriptsUI;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// Scripted plays of the real window host in the living room: a sofa bought into its upgrade through the
/// furniture screen, and an upgrade that finished while the game was closed going in place at start.
/// </summary>
public sealed class FurniturePlayTests
{
    const int Coins = 3000, VelvetPrice = 1500, VelvetSeconds = 600;

    /// <summary>Her coins (and, when asked, a velvet sofa bought into an upgrade an hour ago) written by the data layer itself.</summary>
    static void Seed(string data, bool upgradeAnHourAgo = false) =>
        PlaySession.Seed(data, SceneNames.DiningRoom, () =>
        {
            DALPetExp.s_m_coinCount = Coins;
            DALPetExp.s_m_coinCountTotal = Coins;
            DALPetExp.Save();
            if (upgradeAnHourAgo)
            {
                DALPetItem.GetObjById("I_sofa_velvet").Buy();
                Assert.True(ItemUpgradeController.AddUpgradingItem("I_sofa_velvet", VelvetSeconds));
            }
        }, clockStart: upgradeAnHourAgo ? DateTime.Now.AddHours(-1) : null);

    /// <summary>The same steps headless on the same window size and frames, written down as script lines.</summary>
    static string Script(string data) =>
        PlaySession.Rehearse(data, SceneNames.LivingRoom, play =>
        {
            play.Host.Step(60);
            play.Tap(SceneObject.Find("Button_Furniture"), 30);
            play.Shot("before.png");
            play.Tap(SceneObject.Find("Right"), 30);
            Assert.Equal("I_sofa_velvet", SceneObject.Find("T_sofa").GetComponent<ActivedItemPrefabLoader>().LoadedItemId);
            play.Tap(SceneObject.Find("UpgradeButton"), 30);
            play.Tap(SceneObject.Find("UpgradeBuy_Button"), 60);
            Assert.True(ItemUpgradeController.IsUpgrading("I_sofa_velvet"));
            play.Shot("after.png");
            play.Quit();
        });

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
        using var play = new PlaySession("furniture-play");
        string measure = play.In("measure");
        Seed(measure);
        string script = play.Script("play.txt", Script(measure));

        Seed(play.Data);
        play.Play(SceneNames.LivingRoom, script, TimeSpan.FromMinutes(3), "--frames", "100000").AssertNoExceptions();

        var pe = play.Save("pe");
        int earned = (int)pe["coinCountTotal"] - Coins;
        Assert.InRange(earned, 0, 50);
        Assert.Equal(Coins - VelvetPrice + earned, (int)pe["coinCount"]);
        var row = play.ItemOpens("I_sofa_velvet");
        Assert.Equal(1, (int)row["bc"]!);
        Assert.False((bool)row["a"]!); // not in place before it is ready
        var iuc = play.Save("iuc");
        Assert.InRange((int)iuc["upgradeTime"]!["I_sofa_velvet"]!, VelvetSeconds - 30, VelvetSeconds);

        var (w, h, before) = play.Shot("before.png");
        var (_, _, after) = play.Shot("after.png");
        Assert.Equal((540, 960), (w, h));
        // The sofa stands behind her, on both sides of her skirt; the sheet below shows the countdown.
        Assert.True(Screenshots.Differing(before, after, w, 100, 440, 190, 640) > 400, "the sofa looks the same");
        Assert.True(Screenshots.Differing(before, after, w, 20, 880, 520, 950) > 400, "the sheet looks the same");
    }

    [DisplayFact]
    public void An_upgrade_that_finished_while_the_game_was_closed_is_in_place_with_sparkles()
    {
        using var play = new PlaySession("furniture-play");
        Seed(play.Data, upgradeAnHourAgo: true);
        string script = play.Script("play.txt", "at 75 screenshot sparkles.png\nat 240 screenshot after.png\nat 245 quit\n");
        play.Play(SceneNames.LivingRoom, script, TimeSpan.FromMinutes(3), "--frames", "100000").AssertNoExceptions();

        var row = play.ItemOpens("I_sofa_velvet");
        Assert.Equal(1, (int)row["bc"]!);
        Assert.True((bool)row["a"]!);
        var iuc = play.Save("iuc");
        Assert.Empty(iuc["upgradeTime"]!.AsObject());

        // The sparkles are gold: many more gold pixels while they fly than once they are gone.
        var (w, h, sparkles) = play.Shot("sparkles.png");
        var (_, _, after) = play.Shot("after.png");
        int during = Gold(sparkles, w, h), later = Gold(after, w, h);
        Assert.True(during > later + 150, "gold pixels while the sparkles fly " + during + ", after " + later);
    }
}

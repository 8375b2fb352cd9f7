using DAL;
using Engine;
using Game.Scenes;
using ScriptsUI;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// A scripted play of the real window host in the cloakroom: the wardrobe opened, the shoes slot,
/// Right to the sneakers and Buy; the saves and the pictures are checked afterwards.
/// </summary>
public sealed class WardrobePlayTests
{
    const int Coins = 1000, Level = 3, SneakersPrice = 250;

    /// <summary>Her coins and level written by the data layer itself, as a played game leaves them.</summary>
    static void Seed(string data) =>
        PlaySession.Seed(data, SceneNames.CloakRoom, () =>
        {
            DALPetExp.s_m_coinCount = Coins;
            DALPetExp.s_m_coinCountTotal = Coins;
            DALPetExp.s_m_currentLevel = Level;
            DALPetExp.Save();
        });

    /// <summary>The same steps headless on the same window size and frames, written down as script lines.</summary>
    static string Script(string data) =>
        PlaySession.Rehearse(data, SceneNames.CloakRoom, play =>
        {
            play.Host.Step(60);
            play.Tap(SceneObject.Find("Button_Wardrobe"), 10);
            var ui = SceneObject.FindFirst<ChangeClothUI>();
            play.Tap(SceneObject.Find(WardrobeScreen.SlotButtons[5]), 150);
            play.Shot("before.png");
            play.Tap(SceneObject.Find("Right"), 150);
            Assert.Equal("I_shoes_sneakers", ui.Shoes.LoadedItemId);
            play.Tap(ui.BuyClothButton.SceneObject, 150);
            Assert.True(DALPetItem.GetObjById("I_shoes_sneakers").IsActive());
            play.Shot("after.png");
            play.Quit();
        });

    [DisplayFact]
    public void Sneakers_bought_in_the_wardrobe_are_charged_saved_and_on_her_feet()
    {
        using var play = new PlaySession("wardrobe-play");
        string measure = play.In("measure");
        Seed(measure);
        string script = play.Script("play.txt", Script(measure));

        Seed(play.Data);
        play.Play(SceneNames.CloakRoom, script, TimeSpan.FromMinutes(3), "--frames", "100000").AssertNoExceptions();

        var pe = play.Save("pe");
        // What she earned meanwhile (her coin earner) goes to the balance and the lifetime total alike.
        int earned = (int)pe["coinCountTotal"] - Coins;
        Assert.InRange(earned, 0, 50);
        Assert.Equal(Coins - SneakersPrice + earned, (int)pe["coinCount"]);
        var row = play.ItemOpens("I_shoes_sneakers");
        Assert.Equal(1, (int)row["bc"]!);
        Assert.True((bool)row["a"]!);

        var (w, h, before) = play.Shot("before.png");
        var (_, _, after) = play.Shot("after.png");
        Assert.Equal((540, 960), (w, h));
        // Her feet stand about a third of the way up from the bottom, in the middle.
        Assert.True(Screenshots.Differing(before, after, w, 190, 690, 350, 800) > 100, "her feet look the same");
    }
}

/*
 * Checks the info panel's name field, the coin entry field and two settings of the level-up scene.
 * Each test opens the scene through Ladder, sets an input's value, calls the handler directly and
 * reads the label, the balance or the save file.
 */
using DAL;
using Engine;
using Game.Tests.Startup;
using ScriptsUI;
using Xunit;

namespace Game.Tests.LevelUp;

public class InfoPanelTests
{
    static (StartupFixture F, HeadlessHost Host) Ladder() => StartupFixture.OnPhone(LevelUpScenes.LevelUp, 3);

    [Fact]
    public void Renaming_saves_her_name_and_an_empty_one_shows_the_default()
    {
        var (f, host) = Ladder();
        // Disposes the fixture when the test ends; the host came from it.
        using var _ = f;
        var info = SceneObject.FindFirst<GameInfor_UIController>(includeInactive: true);
        info.I_NameInput.Value = "Lulu";
        info.SetName();
        Assert.Equal("Lulu", info.L_NameShow.Text);
        host.Step(2);
        // The save must have reached the disk before the file is read, hence the frames and this
        // wait.
        Engine.SaveWriter.WaitForWrites();
        Assert.Contains("Lulu", File.ReadAllText(Path.Combine(f.DataPath, "pi")));
        info.I_NameInput.Value = "";
        info.SetName();
        Assert.Equal("Mirelle", info.L_NameShow.Text);
    }

    // With 9,990 coins: 9 fits, 10 and -5 add nothing; the field closes for any whole number and stays for letters.
    [Theory]
    [InlineData("9", 9, false)]
    [InlineData("10", 0, false)]
    [InlineData("-5", 0, false)]
    [InlineData("99999999999", 0, false)]
    [InlineData("abc", 0, true)]
    public void The_coin_field_adds_up_to_a_balance_of_9999(string typed, int added, bool staysOpen)
    {
        var (f, host) = Ladder();
        using var _ = f;
        // Adds the difference, so the balance is 9,990 whatever the fixture started with. 9 more
        // makes 9,999, while 10 would make 10,000 and is refused whole.
        DALPetExp.AddCoin(9990 - DALPetExp.GetCoinCount());
        var test = SceneObject.FindFirst<InputMoneyTest>(includeInactive: true);
        // The field is opened first, so that ActiveSelf afterwards tells whether InputMoney closed
        // it.
        test.UIMoneyInput.SceneObject.SetActive(true);
        test.UIMoneyInput.Value = typed;
        test.InputMoney();
        Assert.Equal(9990 + added, DALPetExp.GetCoinCount());
        Assert.Equal(staysOpen, test.UIMoneyInput.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_level_scenes_keep_the_screen_awake_and_open_only_web_addresses()
    {
        var (f, host) = Ladder();
        using var _ = f;
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Assert.True(GameInfor_UIController.IsWebAddress("https://example.org/game"));
        Assert.False(GameInfor_UIController.IsWebAddress("javascript:alert(1)"));
        Assert.False(GameInfor_UIController.IsWebAddress(""));
    }
}

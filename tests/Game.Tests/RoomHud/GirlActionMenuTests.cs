/*
 * Drives the girl's action menu in the living room by calling its button handlers directly and
 * stepping a headless host through the timed scenes that follow. Each test that needs the room
 * gets a new fixture from LivingRoom(), then checks stored places, coins, camera position and the
 * play-action flag. The step lengths encode the menu's timing, so a changed delay in
 * GirlButtonAction can fail a test here.
 */
using DAL;
using Engine;
using Game.Scenes;
using Game.Tests.Startup;
using ScriptsUI;
using Xunit;

namespace Game.Tests.RoomHudTests;

public class GirlActionMenuTests
{
    /// <summary>
    /// The fixture comes back with the menu because the caller has to dispose it, which the tests
    /// do with "using var _ = f".
    /// </summary>
    static (StartupFixture F, HeadlessHost Host, GirlButtonAction Menu) LivingRoom()
    {
        var (f, host) = StartupFixture.OnPhone(SceneNames.LivingRoom, 3);
        return (f, host, SceneObject.FindFirst<GirlButtonAction>());
    }

    [Fact]
    public void Dances_play_in_turn_across_runs_and_start_again_after_the_last()
    {
        var (f, host, menu) = LivingRoom();
        using var _ = f;
        var seen = new List<int>();
        // One click more than there are dances: with three of them the stored places would read 1,
        // 2, 3, 1.
        for (int i = 0; i < menu.girlDance.Length + 1; i++)
        {
            menu.GirlDanceButtonClick();
            seen.Add(SettingsStore.GetInt(GirlButtonAction.DanceTagKey, 0));
        }
        Assert.Equal(Enumerable.Range(1, menu.girlDance.Length).Append(1), seen);
        // A stored place past the list (a shortened list) starts again at the first.
        SettingsStore.SetInt(GirlButtonAction.KissTagKey, 99);
        menu.GirlKissButtonClick();
        Assert.Equal(1, SettingsStore.GetInt(GirlButtonAction.KissTagKey, 0));
        // An empty list plays nothing and keeps the place.
        menu.girlKiss = Array.Empty<string>();
        menu.GirlKissButtonClick();
        Assert.Equal(1, SettingsStore.GetInt(GirlButtonAction.KissTagKey, 0));
    }

    // A draw below 70 is a right guess: 20 coins; 70 and above pays nothing.
    [Theory]
    [InlineData(69, 1, 20)]
    [InlineData(69, 0, 20)]
    [InlineData(70, 1, 0)]
    [InlineData(70, 0, 0)]
    public void Guessing_the_hand_pays_twenty_coins_on_a_right_guess(int draw, int left, int coins)
    {
        var (f, host, menu) = LivingRoom();
        using var _ = f;
        int before = DALPetExp.GetCoinCount();
        menu.GirlGuessHaneButtonClick();
        Assert.True(menu.anictl.isPlayAction);
        host.StepSeconds(4.1f);
        Assert.True(menu.handSelect.ActiveSelf);
        // Scripted right before the choice it has to decide, after the long wait for the hands to
        // appear.
        RandomGen.ScriptNextInts(draw);
        menu.SelectHand(left);
        host.StepSeconds(1.1f);
        Assert.Equal(before + coins, DALPetExp.GetCoinCount());
        // A paid round keeps the menu busy longer: 1.1 + 3.1 = 4.2 seconds after the choice,
        // against 2.2 when nothing is paid.
        host.StepSeconds(coins > 0 ? 3.1f : 1.1f);
        Assert.False(menu.anictl.isPlayAction);
        host.StepSeconds(2.5f);
        Assert.Equal(System.Numerics.Vector3.Zero, menu.cameraObj.Transform.Position);
    }

    [Theory]
    [InlineData("Shitou", 0)]
    [InlineData("Bu", 1)]
    [InlineData("Jiandao", 2)]
    [InlineData("paper", 0)]
    public void A_throw_name_is_read_and_anything_else_is_stone(string tag, int throwValue) => Assert.Equal(throwValue, GirlButtonAction.ThrowOf(tag));

    [Fact]
    public void Rock_paper_scissors_never_draws_pays_nothing_and_ends_in_time()
    {
        var (f, host, menu) = LivingRoom();
        using var _ = f;
        int before = DALPetExp.GetCoinCount();
        menu.GirlFingerGameButtonClick();
        Assert.True(menu.anictl.isPlayAction);
        Assert.True(menu.fingerSelect.ActiveSelf);
        host.StepSeconds(1.2f);
        Assert.Equal(GirlButtonAction.CameraIn, menu.cameraObj.Transform.Position);
        menu.SelectFinger("Bu");
        // Together with the next step this brackets the end of the round: still playing 4.2
        // seconds after the throw, finished by 4.9.
        host.StepSeconds(4.2f);
        Assert.True(menu.anictl.isPlayAction);
        host.StepSeconds(0.7f);
        Assert.False(menu.anictl.isPlayAction);
        Assert.Equal(before, DALPetExp.GetCoinCount());
        // For two different throws exactly one side wins, so swapping the arguments must flip the
        // answer. Equal throws are skipped because swapping them changes nothing.
        for (int p = 0; p < 3; p++)
            for (int g = 0; g < 3; g++)
                if (p != g) Assert.NotEqual(GirlButtonAction.Beats(p, g), GirlButtonAction.Beats(g, p));
    }
}

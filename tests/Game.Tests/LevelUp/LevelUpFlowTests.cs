/*
 * Plays the level-up sequence on a headless host, from the living room to the ladder scene, on to
 * the rewards scene and back. A test starts a room through Room(), writes the static experience,
 * level or flag it needs, then steps frames until the expected scene is active. Coins and level
 * are read before the change, so the checks compare differences and not fixed totals. The last
 * test leaves that sequence and works the ladder scene's side panel.
 */
using Controller;
using DAL;
using Engine;
using Game.Scenes;
using Game.Tests.Startup;
using ScriptsUI;
using Xunit;

namespace Game.Tests.LevelUp;

public class LevelUpFlowTests
{
    static (StartupFixture F, HeadlessHost Host) Room() => StartupFixture.OnPhone(SceneNames.LivingRoom, 2);

    /// <summary>
    /// Reads the coins from the level's own event, so the expected sums follow the data table
    /// instead of repeating its numbers.
    /// </summary>
    static int Gift(int level) => DALEvent.E_UpLevel(level).GiveCoins;

    [Fact]
    public void A_full_level_climbs_the_ladder_pays_the_gift_once_and_returns_to_the_room()
    {
        var (f, host) = Room();
        using var _ = f;
        int coins = DALPetExp.GetCoinCount();
        int level = DALPetExp.s_m_currentLevel;
        // One point past the requirement is enough for one level. Nothing is called to raise it:
        // the running room has to notice the experience and change scene by itself.
        DALPetExp.s_m_expOfLevel = DALPetExp.GetEXPForUplevel() + 1f;
        Assert.True(f.StepUntilScene(LevelUpScenes.LevelUp, 130));
        Assert.Equal(level + 1, DALPetExp.s_m_currentLevel);
        Assert.True(UplevelController.NewLevelUp);
        Assert.True(f.StepUntilScene(LevelUpScenes.Rewards, 60 * 6));
        host.Step(2);
        // The gift belongs to the level just reached, level + 1, not to the one left behind.
        // Paying it also clears NewLevelUp, which is what keeps the later visit from paying again.
        Assert.Equal(coins + Gift(level + 1), DALPetExp.GetCoinCount());
        Assert.False(UplevelController.NewLevelUp);
        Assert.Equal("+" + Gift(level + 1).ToString("n0", Engine.Localization.Culture), SceneObject.FindFirst<LevelUpRewards_UIController>().L_GiveCoins.Text);

        // A second visit of the rewards shows the gift again but pays nothing.
        host.LoadScene(LevelUpScenes.Rewards);
        host.Step(2);
        Assert.Equal(coins + Gift(level + 1), DALPetExp.GetCoinCount());

        SceneObject.FindFirst<LevelUpRewards_UIController>().ButtonContinue();
        Assert.True(f.StepUntilScene(SceneNames.LivingRoom, 10));
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void Experience_for_two_levels_raises_one_now_and_the_next_back_in_a_room()
    {
        var (f, host) = Room();
        using var _ = f;
        int level = DALPetExp.s_m_currentLevel;
        float two = DALPetExp.GetEXPForUplevel();
        // Ten times the requirement leaves plenty over after one level. The 120 extra steps in the
        // ladder scene must not spend that rest; only the return to a room raises the second
        // level.
        DALPetExp.s_m_expOfLevel = two * 10f;
        Assert.True(f.StepUntilScene(LevelUpScenes.LevelUp, 130));
        host.Step(120);
        Assert.Equal(level + 1, DALPetExp.s_m_currentLevel);
        host.LoadScene(SceneNames.LivingRoom);
        Assert.True(f.StepUntilScene(LevelUpScenes.LevelUp, 130));
        Assert.Equal(level + 2, DALPetExp.s_m_currentLevel);
    }

    [Fact]
    public void The_ladder_without_a_fresh_level_up_places_her_on_her_rung_and_waits()
    {
        var (f, host) = Room();
        using var _ = f;
        host.LoadScene(LevelUpScenes.LevelUp);
        host.StepSeconds(5f);
        Assert.Equal(LevelUpScenes.LevelUp, Engine.Scenes.ActiveName);
        var ladder = SceneObject.FindFirst<LevelUp_UIController>();
        var rung = ladder.Transform.Find(LevelUp_UIController.EntryName(DALPetExp.s_m_currentLevel));
        // Her height is the rung's own height plus AvatarLift, compared to two decimals.
        Assert.Equal(rung.LocalPosition.Y + ladder.AvatarLift, ladder.PersonMove.Transform.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData(0, "LevelupunlockItems - 1")]
    [InlineData(1, "LevelupunlockItems - 1")]
    [InlineData(7, "LevelupunlockItems - 7")]
    public void Levels_zero_and_one_share_the_first_rung(int level, string name) => Assert.Equal(name, LevelUp_UIController.EntryName(level));

    [Fact]
    public void Rewards_without_a_level_event_pay_nothing()
    {
        var (f, host) = Room();
        using var _ = f;
        int coins = DALPetExp.GetCoinCount();
        // The flag alone must not pay: level 999 stands for a level without an event. The flag
        // also has to stay set, since only a real payment clears it.
        UplevelController.NewLevelUp = true;
        DALPetExp.s_m_currentLevel = 999;
        host.LoadScene(LevelUpScenes.Rewards);
        host.Step(2);
        Assert.Equal(coins, DALPetExp.GetCoinCount());
        Assert.True(UplevelController.NewLevelUp);
    }

    [Fact]
    public void The_side_panel_opens_on_a_tab_and_closes()
    {
        var (f, host) = Room();
        using var _ = f;
        host.LoadScene(LevelUpScenes.LevelUp);
        host.Step(30);
        var m = SceneObject.FindFirst<LevelUIManager>();
        m.ButtonSetting();
        Assert.True(m.is_open);
        Assert.True(m._obj_setting.ActiveSelf);
        Assert.False(m._obj_girl.ActiveSelf);
        Assert.Equal("setting1", m._button_setting.NormalSprite);
        // The slide must be finished within 0.7 s, because the panel's position is then compared
        // with the end marker exactly.
        host.StepSeconds(0.7f);
        Assert.Equal(m._end.LocalPosition, m._obj_panel.Transform.LocalPosition);
        m.ButtonClose();
        host.StepSeconds(0.7f);
        Assert.False(m.is_open);
        Assert.Equal(m._begin.LocalPosition, m._obj_panel.Transform.LocalPosition);
    }
}

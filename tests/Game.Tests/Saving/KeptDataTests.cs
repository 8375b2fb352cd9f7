using System.Text.Json.Nodes;
using Controller;
using DAL;
using DB;
using Engine;
using Engine.Services;
using Game.Tests.Coins;
using Game.Tests.Data;
using Xunit;

namespace Game.Tests.Saving;

/// <summary>Good data is kept when a part of it is odd: out-of-range needs, numbers written as text, reminders, coins under way.</summary>
public class KeptDataTests
{
    [Theory]
    [InlineData(-1e30f, 3f)]   // saved far below the bottom: the tap raises her from 0 by 3
    [InlineData(-5f, 3f)]
    [InlineData(98.5f, 1.5f)]  // only what fits below the top counts
    [InlineData(1e30f, 0f)]    // saved above the top: nothing to gain
    public void A_need_saved_out_of_range_earns_only_the_rise_that_is_seen(float saved, float seenRise)
    {
        using var t = new DataTestHost();
        DBJsonStorage.SaveConfig(t.File("ps"), new JsonObject { ["S_happy"] = saved });
        DALPetExp.Load();
        var happy = DALPetStatus.GetStatusObj_Happy();
        Assert.Equal(saved, happy.m_value); // kept as saved, read through the clamp
        Assert.Equal(Math.Clamp(saved, happy.MinValue, happy.MaxValue), happy.GetValue());
        float exp = DALPetExp.GetEXPofLevel();

        happy.AddValue(3f);
        Assert.Equal(exp + seenRise * happy.ExpEffectRatio, DALPetExp.GetEXPofLevel(), 3);
        // A rise leaves the value in range; with nothing to gain the saved value stays as it was.
        if (seenRise > 0) Assert.InRange(happy.m_value, happy.MinValue, happy.MaxValue);
        else Assert.Equal(saved, happy.m_value);
    }

    [Theory]
    [InlineData("2147483648", 2147483647)]   // one beyond the range: the top, not 0
    [InlineData("1e12", 2147483647)]
    [InlineData("-1e12", -2147483648)]
    [InlineData("\"1234\"", 1234)]           // a number as text
    [InlineData("\" 77 \"", 77)]
    [InlineData("12.9", 12)]
    public void Saved_coins_written_another_way_load_and_are_not_overwritten_with_zero(string json, int coins)
    {
        using var t = new DataTestHost();
        File.WriteAllText(t.File("pe"), DBJsonStorage.Marker + "{\"coinCount\": " + json + ", \"currentLevel\": \"1\"}");
        DALPetExp.Load();
        Assert.Equal(coins, DALPetExp.GetCoinCount());
        Assert.Equal(1, DALPetExp.GetCurrentLevel());
        DALPetExp.AddDiamond(1);
        t.EndFrame();
        Assert.Equal(coins, (int)DBJsonStorage.LoadConfig(t.File("pe"))["coinCount"]);
    }

    [Fact]
    public void Each_start_takes_back_the_last_runs_reminders_so_they_never_pile_up()
    {
        using var t = new DataTestHost(clockStart: new DateTime(2026, 6, 1, 20, 0, 0));
        for (int run = 0; run < 5; run++)
        {
            Notifications.Current = new DesktopNotifications();
            DALPetInfo.Load();
            DALPetStatus.Load();
            new SceneObject("Clock").AddComponent<StatusController>();
            Assert.Empty(Notifications.Current.Pending);
            t.Host.StepSeconds(2);
            t.Host.Close(); // a clean exit schedules her next need
            Assert.Single(Notifications.Current.Pending);
            t.Restart(t.Clock.Now.AddSeconds(30));
        }
    }

    const string Rules = """[ [ { "ValueIncreased": 5, "GivenCoins": 1 }, { "ValueIncreased": 20, "GivenCoins": 2 } ] ]""";

    [Theory]
    [InlineData(0.1f)]   // killed before the earner compared: the saved rise pays at the next start
    [InlineData(1.2f)]   // killed after it paid, before the banner credited the coins
    public void Coins_being_earned_when_the_game_is_killed_are_paid_at_the_next_start(float secondsBeforeKill)
    {
        var run = new CoinsRun(Rules);
        try
        {
            CoinsRun.Change("S_hunger", -40);
            run.Seconds(1.1f);
            run.Host.Step(1);
            int coins = DALPetExp.GetCoinCount();
            CoinsRun.Change("S_hunger", 25); // a rise worth 1 + 2 coins
            run.Seconds(secondsBeforeKill);
            Assert.Equal(coins, DALPetExp.GetCoinCount()); // not yet credited
            SaveWriter.WaitForWrites();
            SaveWriter.DropUnwritten();

            run.Data.Restart();
            CoinsEarnerController.s_rules = CoinsEarnerController.ParseRules(Rules);
            CoinsEarnerController.s_m_isloaded = true;
            _ = CoinsEarnerController.Attach(SceneObject.Find("InitController"));
            run.Host.Step(2);
            Misc.MessageBannerSetup.Build();
            Assert.True(run.Host.StepUntil(() => DALPetExp.GetCoinCount() == coins + 3, 240), "coins " + DALPetExp.GetCoinCount() + ", expected " + (coins + 3));
            run.Seconds(3);
            Assert.Equal(coins + 3, DALPetExp.GetCoinCount()); // paid once
        }
        finally { run.Dispose(); }
    }
}

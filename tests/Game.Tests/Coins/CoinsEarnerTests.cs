using Controller;
using DAL;
using Engine;
using Xunit;

namespace Game.Tests.Coins;

public class CoinsEarnerTests
{
    // Hunger and cleanliness pay by steps of 5 and 20; sleep has an empty list; the table has no
    // lists for happiness and beauty.
    const string Rules = """
        [
          [ { "ValueIncreased": 5, "GivenCoins": 1 }, { "ValueIncreased": 20, "GivenCoins": 2 } ],
          [],
          [ { "ValueIncreased": 5, "GivenCoins": 1 }, { "ValueIncreased": 20, "GivenCoins": 2 } ]
        ]
        """;

    [Fact]
    public void Rises_pay_by_the_rule_table_once_a_second_and_small_rises_add_up()
    {
        using var run = new CoinsRun(Rules);
        int Earned() => CoinsEarnerController.CheckCoins(0);

        CoinsRun.Change("S_hunger", 3);
        run.Seconds(1.1f);
        Assert.Equal(0, Earned());           // below the first step: nothing yet, the rise is kept

        CoinsRun.Change("S_hunger", 3);      // 6 in all since it last paid
        run.Seconds(1.1f);
        Assert.Equal(1, Earned());

        CoinsRun.Change("S_hunger", 4);      // re-based after paying: 4 is again below the first step
        run.Seconds(1.1f);
        Assert.Equal(1, Earned());

        CoinsRun.Change("S_hunger", -40);    // a fall re-bases the memory; the unpaid 4 are lost
        run.Seconds(1.1f);
        CoinsRun.Change("S_hunger", 25);     // 25 at once: 1 + 2
        run.Seconds(1.1f);
        Assert.Equal(4, Earned());

        // Exactly the threshold pays; gains of two statuses in one second add up.
        CoinsRun.Change("S_hunger", -30);
        run.Seconds(1.1f);
        CoinsRun.Change("S_hunger", 5);
        CoinsRun.Change("S_clean", 20);
        run.Seconds(1.1f);
        Assert.Equal(4 + 1 + 3, Earned());

        // No rules (empty list, or no list at all): no coins, whatever the rise.
        CoinsRun.Change("S_sleep", -30);
        CoinsRun.Change("S_beauty", -30);
        run.Seconds(1.1f);
        CoinsRun.Change("S_sleep", 25);
        CoinsRun.Change("S_beauty", 25);
        run.Seconds(3f);
        Assert.Equal(8, Earned());
        Assert.Equal(8, CoinsEarnerController.ExtractCoins());
        Assert.False(CoinsEarnerController.IsEarned());
    }

    [Fact]
    public void The_comparison_runs_once_a_second_not_every_frame()
    {
        using var run = new CoinsRun(Rules);
        run.Seconds(1.1f);
        CoinsRun.Change("S_hunger", 5);
        float due = run.Earner.NextRefreshTime;
        run.Host.StepUntil(() => CoinsEarnerController.IsEarned(), 120);
        Assert.True(GameTime.Time >= due - 0.0001f);
        Assert.Equal(1, CoinsEarnerController.CheckCoins(0));
    }

    [Fact]
    public void A_second_earner_removes_only_its_component_and_the_first_keeps_its_memory()
    {
        using var run = new CoinsRun(Rules);
        CoinsRun.Change("S_hunger", -20);
        run.Seconds(1.1f);
        var memory = run.Earner.LastStatusValues[0];

        var other = new SceneObject("SceneEarner");
        other.AddComponent<CoinsEarnerController>();
        run.Host.Step(2);
        Assert.NotNull(other.Transform);
        Assert.False(other == null);
        Assert.Null(other.GetComponent<CoinsEarnerController>());
        Assert.Same(run.Earner, CoinsEarnerController.singleton);
        Assert.Equal(memory, run.Earner.LastStatusValues[0]);
    }

    [Fact]
    public void The_game_table_has_one_rule_list_per_status_with_rising_steps()
    {
        using var run = new CoinsRun();
        var rules = CoinsEarnerController.s_rules;
        Assert.Equal(DALPetStatus.AllList().Count, rules.Length);
        foreach (var list in rules)
        {
            Assert.NotEmpty(list);
            Assert.All(list, r => Assert.True(r.ValueIncreased > 0 && r.GivenCoins > 0));
            Assert.Equal(list.Select(r => r.ValueIncreased).OrderBy(x => x), list.Select(r => r.ValueIncreased));
        }
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{ \"ValueIncreased\": 5 }")]
    [InlineData("")]
    public void An_unreadable_table_earns_nothing(string text)
    {
        Log.EchoToStandardError = false;
        Assert.Empty(CoinsEarnerController.ParseRules(text));
    }
}

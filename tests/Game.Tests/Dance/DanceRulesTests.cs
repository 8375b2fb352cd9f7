/*
 * Pins the dance's pure rules, the static functions of TopProgress and DancePanelEnd that take
 * plain values, so the boundaries of zones, time text, ratings and coins are checked without
 * loading a scene.
 */
using Dance;
using Xunit;
using Zone = Dance.TopProgress.TopProgressState;
using Difficulty = Dance.DanceControl.DanceDifficulty;

namespace Game.Tests.Dance;

public class DanceRulesTests
{
    /// <summary>
    /// Each zone includes its upper bound: 0.6 is still Normal, 0.7 still Great and 0.8 still
    /// Perfect. The zones lie evenly around 0.75, and values past 1, such as 1.008, count as End.
    /// </summary>
    [Theory]
    [InlineData(0f, Zone.Normal)]
    [InlineData(0.6f, Zone.Normal)]
    [InlineData(0.6001f, Zone.Good)]
    [InlineData(0.65f, Zone.Good)]
    [InlineData(0.6501f, Zone.Great)]
    [InlineData(0.7f, Zone.Great)]
    [InlineData(0.7001f, Zone.Perfect)]
    [InlineData(0.8f, Zone.Perfect)]
    [InlineData(0.8001f, Zone.Great)]
    [InlineData(0.85f, Zone.Great)]
    [InlineData(0.8501f, Zone.Good)]
    [InlineData(0.9f, Zone.Good)]
    [InlineData(0.9001f, Zone.Normal)]
    [InlineData(0.9999f, Zone.Normal)]
    [InlineData(1f, Zone.End)]
    [InlineData(1.008f, Zone.End)]
    public void The_bar_value_picks_its_zone_at_each_boundary(float value, Zone zone) =>
        Assert.Equal(zone, TopProgress.ZoneOf(value));

    /// <summary>
    /// Fractions are dropped, and a full minute stays with the minute below: 60 reads "0:60" and
    /// only more than that moves on, as 125.4 gives "2:5".
    /// </summary>
    [Theory]
    [InlineData(125.4f, "2:5")]
    [InlineData(60f, "0:60")]
    [InlineData(59.9f, "0:59")]
    [InlineData(7.9f, "0:7")]
    [InlineData(130f, "2:10")]
    [InlineData(0f, "0:0")]
    public void The_remaining_time_reads_minutes_and_seconds_without_leading_zeros(float remaining, string text) =>
        Assert.Equal(text, TopProgress.RemainingText(remaining));

    // 10 combinations on each difficulty: the share of misses against 0.2 and 0.4.
    [Theory]
    [InlineData(Difficulty.Hard, 10, 2, "A", 250)]
    [InlineData(Difficulty.Hard, 10, 3, "B", 100)]
    [InlineData(Difficulty.Hard, 10, 4, "B", 100)]
    [InlineData(Difficulty.Hard, 10, 5, "C", 20)]
    [InlineData(Difficulty.Normal, 10, 0, "A", 100)]
    [InlineData(Difficulty.Normal, 10, 4, "B", 80)]
    [InlineData(Difficulty.Normal, 10, 10, "C", 20)]
    [InlineData(Difficulty.Easy, 5, 1, "A", 50)]
    [InlineData(Difficulty.Easy, 5, 2, "B", 40)]
    [InlineData(Difficulty.Easy, 5, 3, "C", 20)]
    public void The_result_rates_the_share_of_misses_and_pays_by_difficulty(Difficulty difficulty, int produced, int misses, string rating, int coins)
    {
        // Rating takes the misses first, the reverse of the data rows. Both limits are inclusive:
        // 2 of 10 is still A and 4 of 10 still B. A C pays 20 on each difficulty.
        Assert.Equal(rating, DancePanelEnd.Rating(misses, produced));
        Assert.Equal(coins, DancePanelEnd.Coins(difficulty, rating));
    }

    /// <summary>
    /// With nothing produced there is no share to divide out, so the worst rating is expected.
    /// </summary>
    [Fact]
    public void No_combination_at_all_rates_C() => Assert.Equal("C", DancePanelEnd.Rating(0, 0));
}

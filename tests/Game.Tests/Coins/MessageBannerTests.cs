/*
 * Follows earned coins from a rise in a status to the credit, the saved economy and the text on
 * the message banner, then checks how the banner times and sizes its texts. CoinsRun supplies the
 * data model and the earner, and MessageBannerSetup adds the banner that takes texts from the
 * queue. Coins enter either through a status change or directly through AddCoins, and plain texts
 * through PutMessage. The banner advances only as the host steps, so intervals are measured in
 * game time.
 */
using Controller;
using DAL;
using Engine;
using Misc;
using Xunit;

namespace Game.Tests.Coins;

public class MessageBannerTests
{
    /// <summary>
    /// Only the first status has rules. A rise of 25 passes both steps and pays 1 + 2 = 3.
    /// </summary>
    const string Rules = """[ [ { "ValueIncreased": 5, "GivenCoins": 1 }, { "ValueIncreased": 20, "GivenCoins": 2 } ] ]""";

    [Theory]
    [InlineData(null, "You earned 3 coins!")]       // the game's own wording
    [InlineData("{1} coins", "+3")]                 // a pattern that cannot be filled
    [InlineData("", "+3")]                          // an empty translation
    public void Earned_coins_are_credited_and_announced_in_one_text(string pattern, string expected)
    {
        using var run = new CoinsRun(Rules);
        // A null pattern leaves the game's own term in place; the other rows override it before
        // the banner is built.
        if (pattern != null) Engine.Localization.AddTerms("English", new Dictionary<string, string> { [Messager.EarnedCoinsTerm] = pattern });
        var banner = MessageBannerSetup.Build();
        run.Host.Step(1);
        int before = DALPetExp.GetCoinCount();
        int lifetime = DALPetExp.GetTotalCoin();

        CoinsRun.Change("S_hunger", -40);
        // Lets the earner take the lower value as its new base. Without this pause it would see a
        // net change of -15 and pay nothing.
        run.Seconds(1.1f);
        CoinsRun.Change("S_hunger", 25);   // 1 + 2 coins
        Assert.True(run.Host.StepUntil(() => banner.CurrentMessage != null, 180));

        Assert.Equal(expected, banner.CurrentMessage);
        Assert.Equal(before + 3, DALPetExp.GetCoinCount());
        Assert.Equal(lifetime + 3, DALPetExp.GetTotalCoin());
        Assert.False(CoinsEarnerController.IsEarned());
        Assert.Contains("\"", run.Host.ReadDataFile("pe")); // the economy was saved
        Assert.True(banner.messageLbl.Enabled);
        Assert.Equal(expected, banner.messageLbl.Text);
        Assert.True(banner.one_effect.IsPlaying);      // 3 coins: the small burst
        Assert.False(banner.overone_effect.IsPlaying);

        // Nothing is paid twice.
        run.Seconds(5f);
        Assert.Equal(before + 3, DALPetExp.GetCoinCount());
        Assert.Empty(Messager.MessageQueue);
    }

    [Theory]
    [InlineData(1, "You earned 1 coin!")]
    [InlineData(2, "You earned 2 coins!")]
    public void One_coin_is_worded_in_the_singular(int coins, string expected)
    {
        using var run = new CoinsRun(Rules);
        Assert.Equal(expected, Messager.EarnedCoinsText(coins));
    }

    [Fact]
    public void Queued_texts_show_one_a_second_with_a_pulse_and_the_last_stays_three_seconds()
    {
        using var run = new CoinsRun(Rules);
        var banner = MessageBannerSetup.Build();
        run.Host.Step(1);
        Assert.Equal(Screen.Width / 10, banner.MaxGUIFontSize);
        run.Seconds(1.2f); // the first slot passes empty

        Messager.PutMessage("one");
        Messager.PutMessage("two");
        Messager.PutMessage("three");
        var shownAt = new List<(string Text, float Time)>();
        string last = null;
        // Seven seconds of frames, against about five needed: one second for each of the first two
        // texts and three for the last.
        for (int i = 0; i < 60 * 7; i++)
        {
            run.Host.Step(1);
            if (banner.CurrentMessage != last) { last = banner.CurrentMessage; shownAt.Add((last, GameTime.Time)); }
            // Stops on the frame where the label goes off, so the current time marks the end of
            // the last text.
            if (last == "three" && banner.messageLbl.Enabled == false) break;
        }
        Assert.Equal(new[] { "one", "two", "three" }, shownAt.Select(s => s.Text));
        Assert.InRange(shownAt[1].Time - shownAt[0].Time, 0.99f, 1.05f);
        Assert.InRange(shownAt[2].Time - shownAt[1].Time, 0.99f, 1.05f);
        Assert.InRange(GameTime.Time - shownAt[2].Time, 2.95f, 3.1f); // the last one runs its whole pulse
    }

    /// <summary>
    /// With the peak at 0.4, progress 0.39 gives 2 × 0.39 = 0.78, and 0.7 gives (1 - 0.7) / (1 -
    /// 0.4) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.39f, 0.78f)]
    [InlineData(0.4f, 1f)]      // it jumps to full size at the peak ...
    [InlineData(0.7f, 0.5f)]    // ... then falls linearly
    public void The_pulse_rises_as_twice_the_progress_then_falls_from_full_size(float p, float factor)
    {
        Assert.Equal(factor, Messager.PulseFactor(p, 0.4f), 4);
    }

    [Fact]
    public void The_font_size_follows_the_pulse_and_a_larger_payment_plays_the_larger_burst()
    {
        using var run = new CoinsRun(Rules);
        var banner = MessageBannerSetup.Build();
        run.Host.Step(1);
        // Credits four coins without a status change; three coins played the small burst in the
        // test above.
        CoinsEarnerController.AddCoins(4);
        run.Host.StepUntil(() => banner.CurrentMessage != null, 120);
        Assert.True(banner.overone_effect.IsPlaying);
        Assert.False(banner.one_effect.IsPlaying);
        Assert.Equal(1, banner.messageLbl.FontSize); // the pulse grows from nothing: one frame in

        run.Host.Step(35); // 0.6 s into a 3 s pulse: p = 0.2
        // At p = 0.2 the factor is 2 × 0.2 = 0.4. With a maximum of 54 that is 21.6, cut to 21,
        // plus 1 gives 22.
        Assert.Equal((int)(0.4f * banner.MaxGUIFontSize) + 1, banner.messageLbl.FontSize);
    }
}

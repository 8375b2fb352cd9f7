using DAL;
using Engine.Services;
using Xunit;

namespace Game.Tests.Coins;

/// <summary>The room gift on the house network as the window runs it: a rewarded ad is there only now and then.</summary>
public class GiftFillTests
{
    /// <summary>
    /// A player who takes every gift the moment its box is in: over six and a half minutes of play the box
    /// comes three times (at the start, then once per three minutes), never twice within three minutes.
    /// </summary>
    [Fact]
    public void Two_gifts_cannot_be_had_within_the_fill_interval()
    {
        using var run = new GiftRun(desktop: new HouseAdsSettings { FillDelaySeconds = 1f, VideoSeconds = 2f, InterstitialSeconds = 2f });
        Assert.Equal(3f, run.Ads.Settings.RewardedFillMinutes);
        var gift = TouchGift.instace;
        var offer = run.Room.Offer;
        var paidAt = new List<float>();
        int coins = DALPetExp.GetCoinCount();
        bool watching = false;
        for (int frame = 0; frame < 60 * 390; frame++)
        {
            run.Host.Step();
            float now = Engine.GameTime.UnscaledTime;
            if (!watching && !gift.is_load_gift && !offer.panel1.ActiveSelf && !offer.panel2.ActiveSelf && !run.Ads.IsShowing)
            {
                gift.Click();
                offer.ShowVideo();
                watching = true;
            }
            if (watching && offer.panel2.ActiveSelf && !offer.is_select)
            {
                run.TapBox(1);
                paidAt.Add(now);
                watching = false;
            }
        }
        Assert.Equal(3, paidAt.Count);
        for (int i = 1; i < paidAt.Count; i++) Assert.True(paidAt[i] - paidAt[i - 1] >= 180f, "gifts " + paidAt[i - 1] + " s and " + paidAt[i] + " s into play");
        Assert.True(DALPetExp.GetCoinCount() - coins <= 3 * 200);
    }

    [Theory]
    [InlineData("{ \"fill\": true, \"fillDelaySeconds\": 1 }", 3f)]   // a file from before the setting
    [InlineData("{ \"rewardedFillMinutes\": 10 }", 10f)]
    [InlineData("{ \"rewardedFillMinutes\": -4 }", 0f)]
    public void The_rewarded_fill_interval_is_read_from_the_settings_file(string json, float minutes)
    {
        string dir = Path.Combine(Path.GetTempPath(), "mirelle-adsconf-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, HouseAdsSettings.FileName), json);
            Assert.Equal(minutes, HouseAdsSettings.Load(dir).RewardedFillMinutes);
        }
        finally { Directory.Delete(dir, true); }
    }
}

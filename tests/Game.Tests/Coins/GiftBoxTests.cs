/*
 * Checks the gift offer from the deal of four boxes to the payout, then a panel that fades out,
 * then where the gift lands in the rooms. The offer tests run on GiftRun: Show2 deals the amounts
 * straight away, while the full path goes from a filled rewarded ad through the gift's drop, the
 * first panel and the ad to the boxes. Taps go through screen points, and time moves only when the
 * host steps, so each assertion belongs to the simulated moment reached just before it. Coin
 * totals are read before an action and compared afterwards, which shows both that a payment came
 * and that it came once.
 */
using DAL;
using Engine;
using Engine.Services;
using Misc;
using Xunit;

namespace Game.Tests.Coins;

public class GiftBoxTests
{
    /// <summary>
    /// Text as the box labels show it. The four values differ, so a label's text is enough to tell
    /// which amount a box holds.
    /// </summary>
    static readonly string[] Amounts = { "30", "60", "50", "200" };

    [Fact]
    public void Every_deal_holds_each_amount_once_and_each_box_gets_each_amount_about_a_quarter_of_the_time()
    {
        using var run = new GiftRun();
        var offer = run.Room.Offer;
        // With 800 deals each box should get each amount about 200 times. The seed set by GiftRun
        // makes the sequence repeatable.
        const int deals = 800;
        var counts = new Dictionary<(int Box, string Amount), int>();
        for (int d = 0; d < deals; d++)
        {
            offer.Show2();
            var dealt = offer.selectlabel.Select(l => l.Text).ToArray();
            Assert.Equal(Amounts.OrderBy(a => a), dealt.OrderBy(a => a));
            // Dealing uses up the list of amounts; a leftover entry would mean that a box was
            // filled from somewhere else.
            Assert.Empty(offer.list_coin_count);
            for (int b = 0; b < 4; b++) counts[(b, dealt[b])] = counts.GetValueOrDefault((b, dealt[b])) + 1;
        }
        // The bounds are 130 to 270 around the expected 200, more than five standard deviations
        // (about 12) each way, so only a skewed shuffle falls outside.
        foreach (var n in counts.Values) Assert.InRange(n, deals / 4 - 70, deals / 4 + 70);
        // Four boxes times four amounts. A pair that never came up has no entry, so the range
        // check above would miss it; this count catches it.
        Assert.Equal(16, counts.Count);

        // Dealt boxes are closed and their amounts hidden until one is chosen.
        Assert.All(offer.selectlabel, l => Assert.False(l.SceneObject.ActiveSelf));
        Assert.True(offer.panel2.ActiveSelf);
        Assert.True(offer.label_obj.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a second tap within the pause closes at once, and the amount is announced once
    public void The_chosen_box_pays_its_amount_once_reveals_the_others_and_closes_after_three_seconds(bool tapAgain)
    {
        using var run = new GiftRun();
        var offer = run.Room.Offer;
        var banner = run.Room.Messages;
        offer.Show2();
        // Finds where the shuffle put the 200. FindIndex counts from 0 and TapBox from 1, hence
        // the + 1 here and the box - 1 below.
        int box = Array.FindIndex(offer.selectlabel, l => l.Text == "200") + 1;
        int coins = DALPetExp.GetCoinCount();
        // Hidden beforehand so that the banner check at the end shows that closing the boxes
        // brought it back.
        run.Service.HideBannerAds();

        run.TapBox(box);
        Assert.Equal(coins + 200, DALPetExp.GetCoinCount());
        // The label gains a plus sign while coin_count keeps the bare number, which the banner
        // later announces.
        Assert.Equal("+200", offer.selectlabel[box - 1].Text);
        Assert.Equal("200", offer.coin_count);
        Assert.False(offer.label_obj.ActiveSelf);
        Assert.True(offer.selectlabel[box - 1].SceneObject.ActiveSelf);
        Assert.Equal(AdsVedio.OpenBoxSprite, offer.selectbutton[box - 1].GetComponent<Engine.Widgets.ButtonWidget>().NormalSprite);

        run.Host.StepSeconds(0.5f); // the box has grown: the amounts not won show
        Assert.All(offer.selectlabel, l => Assert.True(l.SceneObject.ActiveSelf));
        Assert.True(offer.panel2.ActiveSelf);

        var shown = new List<string>();
        if (tapAgain)
        {
            // Picks a box other than the winner. This tap has to close the panel and must not pay
            // that box's amount.
            run.TapBox(box == 1 ? 2 : 1);
            Assert.False(offer.panel2.ActiveSelf);
        }
        for (int i = 0; i < 60 * 6; i++)
        {
            run.Host.Step(1);
            // Records each change of the banner text. A return to null would be recorded too, so
            // the single-entry comparison below also requires the text to stay in place.
            if (banner.CurrentMessage != (shown.Count > 0 ? shown[^1] : null)) shown.Add(banner.CurrentMessage);
            if (i == 60 * 2 && !tapAgain) Assert.True(offer.panel2.ActiveSelf); // still open 2.5 s after the growth
        }
        Assert.False(offer.panel2.ActiveSelf);
        Assert.Equal(new[] { "200" }, shown);
        Assert.Empty(Messager.MessageQueue);
        Assert.True(run.Service.showTopBanner);            // the room's banner is back
        Assert.Equal(coins + 200, DALPetExp.GetCoinCount()); // paid once
    }

    [Fact]
    public void The_room_gift_drops_in_once_a_rewarded_ad_is_ready_and_the_rewarded_gift_pays_once()
    {
        using var run = new GiftRun();
        var gift = run.Room.Gift;
        var offer = run.Room.Offer;
        // The waiting place is read before any time passes, to compare with it now and again after
        // the payout.
        var hidden = gift.Transform.LocalPosition;

        run.Host.StepSeconds(6f);  // nothing ready: the gift stays away
        Assert.True(gift.is_load_gift);
        Assert.Equal(hidden, gift.Transform.LocalPosition);

        run.Ads.Fill(AdKind.Rewarded);
        run.Host.StepSeconds(6.5f); // the next poll sees it and the gift drops in
        Assert.False(gift.is_load_gift);
        Assert.Equal(RoomGiftSetup.RestingPlace, gift.Transform.LocalPosition);
        Assert.True(gift.animator.Enabled);

        gift.SceneObject.SendMessage("Click"); // as the girl's input driver does on a hit
        run.Host.Step(1);
        Assert.True(offer.panel1.ActiveSelf);
        Assert.False(run.Service.showTopBanner);

        run.TapUI(0, -190); // watch
        run.TapUI(0, -190); // an impatient second tap does not ask twice
        Assert.Equal(AdKind.Rewarded, run.Ads.ShowingKind);
        Assert.Equal(1, run.Ads.CountRequests(AdKind.Rewarded, "show"));
        // Ends the ad without completing it, unlike Complete further down.
        run.Ads.Close(); // closed early: the boxes are dealt all the same
        run.Host.Step(3);
        Assert.False(offer.panel1.ActiveSelf);
        Assert.True(offer.panel2.ActiveSelf);

        // Read after the ad has closed, so the difference below is the box's payment alone.
        int coins = DALPetExp.GetCoinCount();
        run.Host.StepSeconds(0.2f);
        run.TapBox(3);
        // The amount depends on the shuffle, so it is read from the offer instead of being written
        // into the test.
        int won = int.Parse(offer.coin_count);
        Assert.Equal(coins + won, DALPetExp.GetCoinCount());
        run.Host.StepSeconds(4f);
        Assert.False(offer.panel2.ActiveSelf);
        Assert.Equal(offer.selectlabel[2].Text, "+" + won);

        // No rewarded ad is ready yet: the gift waits out of sight (a box that can't pay would disappoint) ...
        Assert.True(gift.is_load_gift);
        Assert.Equal(hidden, gift.Transform.LocalPosition);
        // ... and drops in again from the top once one is; a later rewarded close pays nobody.
        run.Ads.Fill(AdKind.Rewarded);
        run.Host.StepSeconds(6.5f);
        Assert.False(gift.is_load_gift);
        Assert.Equal(RoomGiftSetup.RestingPlace, gift.Transform.LocalPosition);
        // Shown through the service and not through the gift, so completing it must neither deal
        // boxes nor add coins.
        run.Service.ShowRewardedAd();
        run.Ads.Complete();
        run.Host.StepSeconds(5f);
        Assert.Equal(coins + won, DALPetExp.GetCoinCount());
        Assert.False(offer.panel2.ActiveSelf);
    }
}

public class PanelCleanTests
{
    [Fact]
    public void The_panel_shows_at_start_fades_after_five_seconds_and_hides_at_the_fade_end()
    {
        using var run = new GiftRun();
        var root = Engine.Widgets.WidgetFactory.Root("Clean");
        var panel = Engine.Widgets.WidgetFactory.Panel(root.Transform, "PanelClean", 5);
        // The tween starts disabled, so the fade waits until PanelClean turns it on. Its end is
        // reported by name to the root, where PanelClean sits, so the string has to match that
        // method's spelling exactly.
        panel.SceneObject.AddComponent<Engine.Widgets.AlphaTween>(a => { a.From = 1f; a.To = 0f; a.Duration = 0.5f; a.EventReceiver = root.SceneObject; a.CallWhenFinished = "AlpheEnd"; a.Enabled = false; });
        // Switched off first, so that finding it active after two steps proves that PanelClean
        // showed it.
        panel.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<PanelClean>(p => p.panel_clean = panel.SceneObject);
        run.Host.Step(2);
        Assert.True(panel.SceneObject.ActiveSelf);
        // The checks fall at about 4.8 s (before the fade), 5.2 s (within the half-second fade)
        // and 5.7 s (after its end at 5.5 s).
        run.Host.StepSeconds(4.8f);
        Assert.Equal(1f, panel.Alpha);
        run.Host.StepSeconds(0.4f);
        Assert.True(panel.Alpha < 1f);
        run.Host.StepSeconds(0.5f);
        Assert.False(panel.SceneObject.ActiveSelf);
    }
}

public class RoomGiftPlacementTests
{
    [Theory]
    [MemberData(nameof(Rooms))]
    public void In_every_room_the_dropped_gift_is_in_view_and_a_ray_from_a_tap_on_it_hits_it(string scene)
    {
        using var run = new GiftRun();
        RoomGiftSetup.RoomGift room = null;
        // The room is attached inside the scene's build step, so the variable stays null until
        // LoadScene has run. The test then uses this room's gift, not the one GiftRun attached.
        SceneRegistry.Add("GiftRoom", () => { Builders[scene](); room = RoomGiftSetup.Attach(scene); });
        run.Host.LoadScene("GiftRoom");
        run.Host.Step(2);
        var gift = room.Gift;
        var cam = Camera.Main;

        // Aims 0.15 above the gift's origin; the same offset is used after the drop, so both
        // checks follow one point of the box.
        var hiddenOnScreen = cam.WorldToScreenPoint(gift.Transform.Position + new System.Numerics.Vector3(0, 0.15f, 0));
        Assert.True(hiddenOnScreen.Y > Screen.Height); // out of sight above the view

        run.Ads.Fill(AdKind.Rewarded); // a gift to offer: the box slides in
        run.Host.Step(2);
        // Starts the drop from the top at a known moment, so the 1.5 s below need not allow for
        // the next poll.
        gift.ResetPosition();
        run.Host.StepSeconds(1.5f);
        var p = cam.WorldToScreenPoint(gift.Transform.Position + new System.Numerics.Vector3(0, 0.15f, 0));
        Assert.InRange(p.X, 0, Screen.Width);
        Assert.InRange(p.Y, 0, Screen.Height);
        // The ray must meet an object that carries TouchGift itself; furniture reported in its
        // place would fail the test.
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(new System.Numerics.Vector2(p.X, p.Y)), out var hit));
        Assert.NotNull(hit.SceneObject.GetComponent<TouchGift>());
    }

    /// <summary>
    /// Scene builders by name. A scene listed in RoomScenes needs an entry here, or the lookup in
    /// the test throws.
    /// </summary>
    static readonly Dictionary<string, Func<Game.Scenes.Rooms.RoomSceneKit.Room>> Builders = new()
    {
        [Game.Scenes.SceneNames.LivingRoom] = Game.Scenes.LivingRoomScene.Build,
        [Game.Scenes.SceneNames.DiningRoom] = Game.Scenes.DiningRoomScene.Build,
        [Game.Scenes.SceneNames.BedRoom] = Game.Scenes.BedRoomScene.Build,
        [Game.Scenes.SceneNames.MakeUpRoom] = Game.Scenes.MakeUpRoomScene.Build,
        [Game.Scenes.SceneNames.CloakRoom] = Game.Scenes.CloakRoomScene.Build,
        [Game.Scenes.SceneNames.Bathroom] = Game.Scenes.BathroomScene.Build,
    };

    /// <summary>
    /// One theory row per room scene, so a newly listed room is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> Rooms() => Game.Scenes.GameScenes.RoomScenes.Select(s => new object[] { s });
}

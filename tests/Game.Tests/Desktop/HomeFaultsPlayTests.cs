using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The window played as a player would: a double-click on a door, then the more-apps page closed by a tap
/// beside its sheet. Positions are for the 540 × 960 window (origin top left); the same door spot leads on in
/// the living room and in the bedroom.
/// </summary>
public sealed class HomeFaultsPlayTests
{
    [DisplayFact]
    public void A_double_click_opens_one_room_and_a_tap_beside_the_sheet_only_closes_it()
    {
        using var play = new PlaySession("homeplay");
        string script = play.Script("play.txt",
            "at 130 tap 495 520",           // the door to the bedroom ...
            "at 140 tap 495 520",           // ... double-clicked
            "at 225 screenshot before.png",
            "at 230 tap 487 225",           // the more-apps button
            "at 280 screenshot open.png",
            "at 290 tap 525 450",           // beside the sheet, on the door to the make-up room
            "at 350 screenshot after.png",
            "at 360 tap 525 450",           // the door, now that the sheet is gone
            "at 450 quit");
        play.Play("LivingRoom_Scene", script, TimeSpan.FromMinutes(2));

        // One room on from the living room for the double-click, one more for the door tapped once the
        // sheet had closed: the tap beside the sheet only closed it.
        Assert.Contains("\"currentScene\": \"MakeUpRoom_Scene\"", File.ReadAllText(Path.Combine(play.Data, "pi")));
        // A patch of the bedroom left of her, under where the sheet lies: covered while it is open, as
        // before once it is closed (the banner, hidden while the sheet is up, stays away; she moves).
        var (w, _, before) = play.Shot("before.png");
        var (_, _, open) = play.Shot("open.png");
        var (_, _, after) = play.Shot("after.png");
        const int patch = 130 * 280;
        Assert.True(Differing(before, open, w) > patch / 2, "the sheet did not open");
        Assert.True(Differing(before, after, w) < patch / 50, "the room did not come back as it was");
    }

    static int Differing(byte[] a, byte[] b, int width) => Screenshots.Differing(a, b, width, 20, 600, 150, 880);
}

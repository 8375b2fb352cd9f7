using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The window played as a player would: a double-click on a door, then the more-apps page closed by a tap
/// beside its sheet. Positions are for the 540 × 960 window (origin top left); the same door spot leads on in
/// the living room and in the bedroom.
/// </summary>
public sealed class HomeFaultsPlayTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-homeplay-" + Guid.NewGuid().ToString("N"));

    public HomeFaultsPlayTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    [DisplayFact]
    public void A_double_click_opens_one_room_and_a_tap_beside_the_sheet_only_closes_it()
    {
        string script = Path.Combine(m_dir, "play.txt");
        File.WriteAllText(script, string.Join('\n',
            "at 130 tap 495 520",           // the door to the bedroom ...
            "at 140 tap 495 520",           // ... double-clicked
            "at 225 screenshot before.png",
            "at 230 tap 487 225",           // the more-apps button
            "at 280 screenshot open.png",
            "at 290 tap 525 450",           // beside the sheet, on the door to the make-up room
            "at 350 screenshot after.png",
            "at 360 tap 525 450",           // the door, now that the sheet is gone
            "at 450 quit") + "\n");
        string data = Path.Combine(m_dir, "data");
        var (code, _, errors) = DesktopProcess.Run(m_dir, TimeSpan.FromMinutes(2), "--fixed-dt", "--scene", "LivingRoom_Scene", "--input", script, "--data", data);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);

        // One room on from the living room for the double-click, one more for the door tapped once the
        // sheet had closed: the tap beside the sheet only closed it.
        Assert.Contains("\"currentScene\": \"MakeUpRoom_Scene\"", File.ReadAllText(Path.Combine(data, "pi")));
        // A patch of the bedroom left of her, under where the sheet lies: covered while it is open, as
        // before once it is closed (the banner, hidden while the sheet is up, stays away; she moves).
        var (w, _, before) = PngReader.Read(Path.Combine(m_dir, "before.png"));
        var (_, _, open) = PngReader.Read(Path.Combine(m_dir, "open.png"));
        var (_, _, after) = PngReader.Read(Path.Combine(m_dir, "after.png"));
        const int patch = 130 * 280;
        Assert.True(Differing(before, open, w) > patch / 2, "the sheet did not open");
        Assert.True(Differing(before, after, w) < patch / 50, "the room did not come back as it was");
    }

    static int Differing(byte[] a, byte[] b, int width)
    {
        int n = 0;
        for (int y = 600; y < 880; y++)
        for (int x = 20; x < 150; x++)
        {
            int i = (y * width + x) * 4;
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 30) n++;
        }
        return n;
    }
}

/*
 * Checks DesktopCameras against FakeFrameSource, whose cameras, access answers and frames are set
 * by hand. Some tests call the backend directly, opening by name and then taking frames into a
 * RuntimeImage whose pixels are compared. Others install it in the static CameraDevices.Backend,
 * with a Still beside it, and step m_host so that a playing CameraPicture shows what the source's
 * state leads to. Backend and Still are set before Play, and Poll follows plugging or unplugging
 * before the next step. The fake throws when a frame is not released or a closed camera is read,
 * so those rules are tested along the way.
 */
using Desktop;
using Engine;
using Xunit;

namespace Game.Tests.PhotoBooth;

/// <summary>The desktop's camera backend over a fake camera system: listing, opening, frames, refusal and unplugging.</summary>
public sealed class DesktopCameraTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so a test starts with no camera plugged in and ids
    /// counting from 1.
    /// </summary>
    readonly HeadlessHost m_host = new();
    readonly FakeFrameSource m_source = new();
    readonly DesktopCameras m_cameras;

    public DesktopCameraTests()
    {
        Log.EchoToStandardError = false;
        m_cameras = new DesktopCameras(m_source);
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Far smaller than a real VGA picture: 16 x 12 keeps the 4:3 shape with few enough pixels to
    /// follow by hand.
    /// </summary>
    static readonly CameraMode Vga = new(CameraPixelFormat.Rgbx, 16, 12, 30);

    /// <summary>A 16 x 12 (4:3) frame, grey, with a red pixel at the top right and a green one at the bottom left of its 16:9 middle (rows 1 to 9).</summary>
    static void MarkedFrame(FakeFrameSource.Cam cam)
    {
        // A pitch of 64 is 16 pixels of 4 bytes, with no padding between rows.
        cam.Format = CameraPixelFormat.Rgbx; cam.Width = 16; cam.Height = 12; cam.Pitch = 64;
        cam.Pixels = Enumerable.Repeat((byte)128, 64 * 12).ToArray();
        // Writes three bytes and leaves the fourth at 128, so an alpha of 255 in the result must
        // come from the conversion. Pixel (15, 1) starts at byte 1 * 64 + 15 * 4 = 124.
        void Set(int x, int y, byte r, byte g, byte b) { int i = y * 64 + x * 4; cam.Pixels[i] = r; cam.Pixels[i + 1] = g; cam.Pixels[i + 2] = b; }
        Set(15, 1, 255, 0, 0);
        Set(0, 9, 0, 255, 0);
    }

    static (int R, int G, int B) Px(RuntimeImage img, int x, int y)
    {
        // Holds for four bytes a pixel and rows without padding; alpha is left out.
        int i = (y * img.Width + x) * 4;
        return (img.Pixels[i], img.Pixels[i + 1], img.Pixels[i + 2]);
    }

    [Fact]
    public void Cameras_are_listed_by_name_and_those_that_do_not_say_count_as_facing_the_user()
    {
        // Facing becomes a flag, false for Back and true for Front and Unknown. Cameras are opened
        // by name, so a repeated name gets a number, and a blank one becomes "Camera".
        m_source.Plug("Laptop Camera", CameraFacing.Unknown);
        m_source.Plug("USB Cam", CameraFacing.Front);
        m_source.Plug("USB Cam", CameraFacing.Back);
        m_source.Plug("  ", CameraFacing.Unknown);
        Assert.Equal(
            new[] { new CameraDevice("Laptop Camera", true), new CameraDevice("USB Cam", true), new CameraDevice("USB Cam (2)", false), new CameraDevice("Camera", true) },
            m_cameras.Devices);
    }

    [Fact]
    public void No_cameras_is_an_empty_list_and_nothing_opens()
    {
        Assert.Empty(m_cameras.Devices);
        Assert.False(m_cameras.Open("Laptop Camera"));
        Assert.False(m_cameras.Open(""));
        // The fake logs an attempt even when it refuses it, so an empty log shows that an unlisted
        // name is turned down before the source is asked to open anything.
        Assert.Empty(m_source.Calls);
    }

    static CameraMode Mode(string s)
    {
        // "Yuy2 640x480@30"
        var parts = s.Split(' ', 'x', '@');
        // The split yields four parts, such as Yuy2, 640, 480 and 30. A format name with a small x
        // in it, such as Rgbx, would be cut too, so the rows keep to names without one.
        return new CameraMode(Enum.Parse<CameraPixelFormat>(parts[0]), int.Parse(parts[1]), int.Parse(parts[2]), float.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("Yuy2 1920x1080@30,Yuy2 640x480@30,Yuy2 320x240@30", "Yuy2 640x480@30")]   // the smallest sharp enough
    [InlineData("Unknown 640x480@30,Yuy2 320x240@30", "Yuy2 320x240@30")]                   // only what can be read
    [InlineData("Yuy2 320x240@30,Nv12 1280x720@30", "Nv12 1280x720@30")]                    // too small loses to larger
    [InlineData("Yuy2 160x120@30,Yuy2 320x240@30", "Yuy2 320x240@30")]                      // none sharp enough: the largest
    [InlineData("Yuy2 640x480@15,Yuy2 640x480@30,Yuy2 640x480@60", "Yuy2 640x480@30")]      // 30 frames a second is plenty
    [InlineData("Unknown 1280x720@30", null)]                                               // the camera's own choice
    [InlineData("", null)]
    public void A_camera_is_asked_for_a_mode_that_is_sharp_cheap_and_readable(string offered, string chosen)
    {
        // Dropping empty entries turns "" into an empty list; a blank entry would fail to parse in
        // Mode.
        var modes = offered.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Mode).ToList();
        Assert.Equal(chosen == null ? null : Mode(chosen), DesktopCameras.ChooseMode(modes));
    }

    [Fact]
    public void Front_and_rear_frames_arrive_turned_as_a_phones_sensors_deliver_them_cut_to_the_backdrop_shape()
    {
        var face = m_source.Plug("Face", CameraFacing.Unknown, Vga);
        var back = m_source.Plug("Back", CameraFacing.Back, Vga);
        MarkedFrame(face); MarkedFrame(back);
        Assert.True(m_cameras.Open("Face"));
        Assert.True(m_cameras.Open("Back"));
        // Vga is too small to count as sharp, but as the one readable mode on offer it is still
        // asked for.
        Assert.Equal(Vga, m_source.OpenedWith[face.Device.Id]);

        var img = new RuntimeImage(1, 1);
        Assert.True(m_cameras.TakeFrame("Face", img));
        // 16 x 9 kept, a quarter anticlockwise: 9 wide, 16 high, its right edge (the red mark) on top.
        Assert.Equal((9, 16, PixelLayout.Rgba32), (img.Width, img.Height, img.Format));
        // With y counted from the first row kept, source (x, y) lands at (y, 15 - x): red (15, 0)
        // goes to (0, 0) and green (0, 8) to (8, 15).
        Assert.Equal((255, 0, 0), Px(img, 0, 0));
        Assert.Equal((0, 255, 0), Px(img, 8, 15));
        Assert.Equal(255, img.Pixels[3]);

        var rear = new RuntimeImage(1, 1);
        Assert.True(m_cameras.TakeFrame("Back", rear));
        // Clockwise: its left edge (the green mark at the bottom) on top.
        Assert.Equal((9, 16), (rear.Width, rear.Height));
        // Here source (x, y) lands at (8 - y, x): green (0, 8) goes to (0, 0) and red (15, 0) to
        // (8, 15).
        Assert.Equal((0, 255, 0), Px(rear, 0, 0));
        Assert.Equal((255, 0, 0), Px(rear, 8, 15));
    }

    [Fact]
    public void A_steady_camera_is_converted_into_the_same_pixels_every_frame_and_only_new_frames_count()
    {
        var face = m_source.Plug("Face", CameraFacing.Front, Vga);
        MarkedFrame(face);
        // Two frames wait, so the third TakeFrame finds none and must return false without
        // touching the image.
        face.Waiting = 2;
        m_cameras.Open("Face");
        var img = new RuntimeImage(1, 1);
        Assert.True(m_cameras.TakeFrame("Face", img));
        var pixels = img.Pixels;
        int version = img.Version;
        Assert.True(m_cameras.TakeFrame("Face", img));
        // The first frame sized the buffer; the next of the same size must reuse it, or a running
        // camera would allocate an array per frame.
        Assert.Same(pixels, img.Pixels);
        Assert.True(img.Version > version, "a new frame is applied for the window");
        version = img.Version;
        Assert.False(m_cameras.TakeFrame("Face", img));
        Assert.Equal(version, img.Version);
    }

    [Fact]
    public void Until_the_system_allows_the_camera_nothing_shows_and_a_refusal_closes_it_and_shows_the_still()
    {
        var face = m_source.Plug("Face", CameraFacing.Front, Vga);
        MarkedFrame(face);
        face.Access = CameraAccess.Pending;
        var picture = new CameraPicture("Face");
        CameraDevices.Backend = m_cameras;
        CameraDevices.Still = new RuntimeImage(2, 2);
        picture.Play();
        m_host.Step(2);
        // Waiting for permission is neither a picture nor a failure: there is no texture yet, and
        // no still either.
        Assert.Null(picture.Texture);
        Assert.False(picture.ShowsStill);

        face.Access = CameraAccess.Approved;
        m_host.Step();
        Assert.Equal((9, 16), (picture.Width, picture.Height));

        face.Access = CameraAccess.Denied;
        m_host.Step();
        Assert.True(picture.ShowsStill);
        Assert.Same(CameraDevices.Still, picture.Texture);
        // A refusal that comes while frames are flowing must also close the device, not just swap
        // the picture.
        Assert.False(m_source.IsOpen(face));
        Assert.Contains("refused", m_cameras.FailureOf("Face"));

        picture.Stop();
        // Rules out the two together: it passes once the still is gone or the failure is
        // forgotten.
        Assert.False(picture.ShowsStill && m_cameras.HasFailed("Face"));
    }

    [Fact]
    public void An_unplugged_camera_shows_the_still_and_comes_back_when_plugged_in_again()
    {
        var face = m_source.Plug("Face", CameraFacing.Front, Vga);
        MarkedFrame(face);
        CameraDevices.Backend = m_cameras;
        CameraDevices.Still = new RuntimeImage(2, 2);
        var picture = new CameraPicture("Face");
        picture.Play();
        m_host.Step();
        var frame = picture.Texture;
        Assert.NotSame(CameraDevices.Still, frame);

        // The fake goes on answering Approved for an unplugged camera, so the loss has to be
        // noticed from the device change and not from the access answer.
        m_source.Unplug(face);
        m_cameras.Poll();
        m_host.Step();
        Assert.True(picture.ShowsStill);
        Assert.False(m_source.IsOpen(face));
        Assert.Contains("unplugged", m_cameras.FailureOf("Face"));

        // The camera returns under a new id, so it has to be found again by name.
        var again = m_source.Plug("Face", CameraFacing.Front, Vga);
        MarkedFrame(again);
        m_cameras.Poll();
        m_host.Step();
        Assert.False(picture.ShowsStill);
        Assert.True(m_source.IsOpen(again));
        Assert.Same(frame, picture.Texture);

        picture.Stop();
        Assert.Equal(0, m_source.OpenCount);
        // Stopped, it is not wanted any more: plugging it in again opens nothing.
        m_source.Unplug(again);
        m_cameras.Poll();
        m_source.Plug("Face", CameraFacing.Front, Vga);
        m_cameras.Poll();
        Assert.Equal(0, m_source.OpenCount);
    }

    [Fact]
    public void A_camera_that_cannot_be_opened_or_read_shows_the_still()
    {
        var face = m_source.Plug("Face", CameraFacing.Front, Vga);
        // With no modes listed, no mode is requested and the open succeeds; the trouble shows in
        // the frame's format.
        var odd = m_source.Plug("Odd", CameraFacing.Front);
        odd.Format = CameraPixelFormat.Unknown; odd.Width = 4; odd.Height = 4; odd.Pitch = 16; odd.Pixels = new byte[64];
        CameraDevices.Backend = m_cameras;
        CameraDevices.Still = new RuntimeImage(2, 2);

        m_source.RefuseOpen = true;
        var busy = new CameraPicture("Face");
        busy.Play();
        // A refused open shows the still at once, before a host step.
        Assert.True(busy.ShowsStill);
        m_source.RefuseOpen = false;

        var unreadable = new CameraPicture("Odd");
        unreadable.Play();
        m_host.Step(2);
        Assert.True(unreadable.ShowsStill);
        // The fake throws on closing with a frame held, so the unreadable frame has to be released
        // before the camera is closed.
        Assert.False(m_source.IsOpen(odd));
        Assert.Contains("cannot be read", m_cameras.FailureOf("Odd"));
        // Opening is allowed again by now, yet stepping alone does not retry the camera that was
        // busy.
        Assert.False(m_source.IsOpen(face));
    }

    [Fact]
    public void Closing_the_window_closes_every_camera()
    {
        m_source.Plug("Face", CameraFacing.Front, Vga);
        m_source.Plug("Back", CameraFacing.Back, Vga);
        m_cameras.Open("Face");
        m_cameras.Open("Back");
        Assert.Equal(2, m_source.OpenCount);
        m_cameras.CloseAll();
        Assert.Equal(0, m_source.OpenCount);
        // Closing on purpose leaves no failure behind, unlike a refusal or an unplugging.
        Assert.False(m_cameras.HasFailed("Face"));
    }
}

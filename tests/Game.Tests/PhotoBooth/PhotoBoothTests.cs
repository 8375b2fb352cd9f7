/*
 * Plays through the photo booth in a BoothFixture, from finding the cameras to saving, sharing and
 * leaving. A test typically scripts cameras and permission answers in the fixture's callback,
 * calls SetUpCamera, then clicks widgets or calls CamerControl and steps the host, because scene
 * loads, camera frames and captures complete over later steps. Results are read from the control,
 * the backdrop's material, the pet and the recorded gallery entries, toasts and share requests.
 * The cut-out tests replace the static ScreenReader.Current with a reader that writes positions as
 * colours, so a photo can be checked to the pixel.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using ScriptsUI;
using Xunit;

namespace Game.Tests.PhotoBooth;

public class BoothSetUpTests
{
    /// <summary>
    /// A row lists devices in the order they are found, F for front and R for rear, followed by the
    /// names expected to win. A missing kind is expected as an empty name, not as a missing texture
    /// object.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]                                            // no cameras: the painted still
    [InlineData("F:Face", "Face", "")]                                  // one front camera
    [InlineData("F:Face,R:Back", "Face", "Back")]                       // front and rear
    [InlineData("R:Back1,F:Face1,R:Back2,F:Face2", "Face2", "Back2")]   // the last of each kind counts
    public void The_booth_finds_the_front_and_rear_cameras_and_shows_the_front_one(string devices, string front, string rear)
    {
        using var f = new BoothFixture((cams, _) =>
        {
            // "F:Face" gives the name "Face" from its third character on, and true for facing the
            // user.
            foreach (var d in devices.Split(',', StringSplitOptions.RemoveEmptyEntries))
                cams.Add(d[2..], d[0] == 'F');
        });
        f.SetUpCamera();
        Assert.Equal(front, f.Control.frontWebcamTexture.DeviceName);
        Assert.Equal(rear, f.Control.rearWebcamTexture.DeviceName);
        Assert.Same(f.Control.frontWebcamTexture, f.Control.activeCam);
        // Holds for the row without cameras too: the front texture with the empty name plays and
        // shows the still.
        Assert.True(f.Control.activeCam.IsPlaying);
        Assert.Equal(front.Length > 0, f.Control.HasFrontCamera());
        if (front.Length == 0)
            Assert.Equal(CameraDevices.Still.Id, f.Scene.Surface.GetComponent<Renderer>().Material.Texture);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void A_camera_frame_reaches_the_surface_behind_her()
    {
        using var f = new BoothFixture((cams, _) => cams.Add("Face", true));
        // 4 x 2 pixels of 3 bytes make the 24 bytes. The frame is queued before the camera is
        // opened and waits for it.
        f.Cameras.QueueFrame("Face", new DecodedPicture(4, 2, PixelLayout.Rgb24, Enumerable.Repeat((byte)200, 24).ToArray()));
        f.SetUpCamera();
        f.Host.Step(2);
        // The material holds a texture id, not the object, so the image has to be looked up before
        // its size can be checked.
        var shown = Texture.Find(f.Scene.Surface.GetComponent<Renderer>().Material.Texture) as RuntimeImage;
        Assert.NotNull(shown);
        Assert.Equal((4, 2), (shown.Width, shown.Height));
        Assert.True(f.Cameras.IsOpen("Face"));
    }

    [Fact]
    public void A_refused_camera_leaves_the_plain_backdrop_and_the_rest_works()
    {
        using var f = new BoothFixture((cams, permits) =>
        {
            cams.Add("Face", true);
            // Not granted beforehand and denied when asked, so the booth goes through the request
            // and gets a refusal.
            permits.SetGranted(Permissions.Camera, false).AnswerWith(Permissions.Camera, PermissionResult.Denied);
        });
        f.SetUpCamera();
        // A refusal differs from having no camera: there is no active texture at all, and the
        // surface stays without a picture instead of showing the still.
        Assert.Null(f.Control.activeCam);
        Assert.Empty(f.Cameras.Opened);
        Assert.Null(f.Scene.Surface.GetComponent<Renderer>().Material.Texture);
        f.TakePhoto();
        Assert.NotNull(f.Control.t);
    }

    [Fact]
    public void Exchange_swaps_to_the_rear_camera_and_back_when_there_is_a_front_camera()
    {
        using var f = new BoothFixture((cams, _) => cams.Add("Face", true).Add("Back", false));
        f.SetUpCamera();
        f.Control.ExchangeCamera();
        Assert.Same(f.Control.rearWebcamTexture, f.Control.activeCam);
        Assert.True(f.Control.rearWebcamTexture.IsPlaying);
        Assert.False(f.Control.frontWebcamTexture.IsPlaying);
        Assert.Contains("Face", f.Cameras.Closed);
        // The sign of the Z scale mirrors the surface: plus for the rear camera, minus for the
        // front one.
        Assert.Equal(new Vector3(1f, 1f, 0.8f), f.Scene.Surface.Transform.LocalScale);
        Assert.True(f.Control.isForward, "the exchange leaves the photo's cut-out as it was");
        f.Control.ExchangeCamera();
        Assert.Same(f.Control.frontWebcamTexture, f.Control.activeCam);
        Assert.Equal(new Vector3(1f, 1f, -0.8f), f.Scene.Surface.Transform.LocalScale);
    }

    [Fact]
    public void A_camera_unplugged_in_the_booth_leaves_her_in_front_of_the_upright_garden_until_it_comes_back()
    {
        using var f = new BoothFixture((cams, _) => cams.Add("Face", true).Add("Back", false));
        f.Cameras.QueueFrame("Back", new DecodedPicture(2, 2, PixelLayout.Rgb24, new byte[12]));
        f.SetUpCamera();
        f.Control.ExchangeCamera();
        f.Host.Step(2);
        var surface = f.Scene.Surface;
        Assert.NotEqual(CameraDevices.Still.Id, surface.GetComponent<Renderer>().Material.Texture);

        // Fails the camera while it is the active one; a single step is then enough for the
        // surface to change picture and turn together.
        f.Cameras.SetFailed("Back", true);
        f.Host.Step();
        Assert.Equal(CameraDevices.Still.Id, surface.GetComponent<Renderer>().Material.Texture);
        // The still is kept turned for the front path: it takes that turn here too.
        Assert.Equal(new Vector3(1f, 1f, -0.8f), surface.Transform.LocalScale);
        // Rounded first, since angles read back from a rotation carry small float errors and may
        // come out a full turn away.
        Assert.Equal(new Vector3(0f, 90f, -90f), Round(surface.Transform.LocalEulerAngles));

        f.Cameras.SetFailed("Back", false);
        // A new frame is queued so that there is something other than the still to show once the
        // camera is back.
        f.Cameras.QueueFrame("Back", new DecodedPicture(2, 2, PixelLayout.Rgb24, new byte[12]));
        f.Host.Step(2);
        Assert.NotEqual(CameraDevices.Still.Id, surface.GetComponent<Renderer>().Material.Texture);
        Assert.Equal(new Vector3(1f, 1f, 0.8f), surface.Transform.LocalScale);
        Assert.Empty(f.Problems);
    }

    /// <summary>
    /// Brings each angle to whole degrees above -180 and up to 180, so equal turns compare equal:
    /// 270 becomes -90, -180 becomes 180, and 359.9999 rounds to 360 and then 0.
    /// </summary>
    static Vector3 Round(Vector3 v)
    {
        static float R(float a) { a = MathF.Round(a) % 360f; return a > 180f ? a - 360f : a <= -180f ? a + 360f : a; }
        return new Vector3(R(v.X), R(v.Y), R(v.Z));
    }

    [Fact]
    public void Exchange_does_nothing_without_a_front_camera()
    {
        // A rear camera is present, so it is the missing front one that stops the exchange.
        using var f = new BoothFixture((cams, _) => cams.Add("Back", false));
        f.SetUpCamera();
        var before = f.Control.activeCam;
        f.Control.ExchangeCamera();
        Assert.Same(before, f.Control.activeCam);
        Assert.True(before.IsPlaying);
    }

    [Fact]
    public void Leaving_the_booth_stops_and_closes_the_cameras()
    {
        using var f = new BoothFixture((cams, _) => cams.Add("Face", true).Add("Back", false));
        f.SetUpCamera();
        // Taken before the scene changes, because the texture is checked after the booth is gone.
        var front = f.Control.frontWebcamTexture;
        Assert.True(f.Cameras.IsOpen("Face"));
        f.Host.LoadScene(Game.Scenes.SceneNames.LivingRoom);
        f.Host.Step(2);
        Assert.False(front.IsPlaying);
        Assert.False(f.Cameras.IsOpen("Face"));
        // The static reference must be cleared on leaving, or it would keep pointing at a control
        // whose scene has gone.
        Assert.Null(CamerControl.instance);
    }
}

public class BoothFirstVisitTests
{
    [Fact]
    public void The_first_visit_shows_the_help_and_the_buttons_wait_until_it_is_closed()
    {
        using var f = new BoothFixture(firstVisit: true);
        f.SetUpCamera();
        Assert.True(f.Scene.Help.ActiveSelf);
        // The visit is recorded while the help is still open, so it counts even if the help is
        // never closed.
        Assert.Equal(1, SettingsStore.GetInt(CamerControl.FirstLoadKey));

        f.Scene.Shutter.OnWidgetClick();
        f.Scene.Pause.OnWidgetClick();
        var start = f.Girl.LocalPosition;
        // Moves her one unit off her place, so that a reset getting through behind the help would
        // show.
        f.Girl.LocalPosition = start + Vector3.UnitX;
        f.Scene.Reset.OnWidgetClick();
        // The steps give a delayed effect of the clicks time to appear before the checks.
        f.Host.Step(90);
        Assert.True(f.Scene.Main.ActiveSelf, "the shutter worked behind the help");
        Assert.Null(f.Control.t);
        Assert.True(f.Pet.is_animation, "the pause worked behind the help");
        Assert.Equal(start + Vector3.UnitX, f.Girl.LocalPosition);

        f.Scene.CloseHelp.OnWidgetClick();
        Assert.False(f.Scene.Help.ActiveSelf);
        Assert.False(f.Control.info_is_visible);
        // The same click that was ignored above now puts her back, which shows that the open help
        // was what held it.
        f.Scene.Reset.OnWidgetClick();
        Assert.Equal(start, f.Girl.LocalPosition);
    }

    [Fact]
    public void A_later_visit_shows_no_help()
    {
        using var f = new BoothFixture(firstVisit: false);
        f.SetUpCamera();
        Assert.False(f.Scene.Help.ActiveSelf);
        // The help stays within reach after the first visit through the info button.
        f.Scene.Info.OnWidgetClick();
        Assert.True(f.Scene.Help.ActiveSelf);
    }
}

public class BoothPhotoTests
{
    // A screen whose every pixel tells where it is: red and green are x and y (from the bottom) modulo
    // 256, blue holds their 256s.
    sealed class CoordinateReader : IScreenReader
    {
        public bool Read(int x, int y, int width, int height, byte[] rgb)
        {
            for (int row = 0; row < height; row++)
                for (int col = 0; col < width; col++)
                {
                    // Rows arrive top first while sy counts from the bottom, hence the flip. Blue
                    // keeps the two quotients in four bits each, which fits for coordinates below
                    // 4096: (1044, 1721) is written as red 20, green 185 and blue 4 * 16 + 6 = 70.
                    int sx = x + col, sy = Screen.Height - 1 - (y + row), i = (row * width + col) * 3;
                    rgb[i] = (byte)(sx % 256); rgb[i + 1] = (byte)(sy % 256); rgb[i + 2] = (byte)((sx / 256) * 16 + sy / 256);
                }
            return true;
        }
    }

    /// <summary>
    /// Called once the fixture is set up and before the photo is taken, since the capture reads
    /// whichever reader is current.
    /// </summary>
    static void CoordinateScreen() => ScreenReader.Current = new CoordinateReader();

    /// <summary>
    /// Undoes the reader's packing for a picture of three bytes a pixel, rows top first: 20, 185,
    /// 70 gives x = 20 + 4 * 256 = 1044 and y = 185 + 6 * 256 = 1721.
    /// </summary>
    static (int X, int Y) Where(RuntimeImage img, int col, int rowFromTop)
    {
        int i = (rowFromTop * img.Width + col) * 3;
        var p = img.Pixels;
        return (p[i] + (p[i + 2] / 16) * 256, p[i + 1] + (p[i + 2] % 16) * 256);
    }

    // Cut-out: 0.9375 by 0.79375 of the screen about its centre, corner from the bottom left.
    [Theory]
    [InlineData(1080, 1920, 1012, 1524, 33, 198)]
    [InlineData(540, 960, 506, 762, 16, 99)]
    [InlineData(720, 1280, 675, 1016, 22, 132)]
    [InlineData(1280, 720, 1200, 571, 40, 74)]
    public void The_photo_is_the_cut_out_of_the_screen(int sw, int sh, int w, int h, int x, int y)
    {
        // Size and corner are each cut down to whole pixels from the exact value. For 1080 wide,
        // 0.9375 gives 1012.5 and so 1012, and the margin of 33.75 gives 33; halving what the
        // rounded width leaves would give 34.
        using var f = new BoothFixture(width: sw, height: sh);
        f.SetUpCamera();
        CoordinateScreen();
        f.TakePhoto();
        var photo = f.Control.t;
        Assert.Equal((w, h), (photo.Width, photo.Height));
        Assert.Equal((x, y), Where(photo, 0, h - 1));              // bottom-left pixel
        // With the opposite corner also in place, the photo is shown to be copied pixel for pixel,
        // not scaled.
        Assert.Equal((x + w - 1, y + h - 1), Where(photo, w - 1, 0)); // top-right pixel
        Assert.Same(photo, f.Scene.PhotoImage.Picture);
        Assert.True(f.Scene.Photo.ActiveSelf);
    }

    [Fact]
    public void Without_the_front_cut_out_the_photo_is_the_whole_screen()
    {
        using var f = new BoothFixture(width: 540, height: 960);
        f.SetUpCamera();
        // Set after SetUpCamera, because the booth starts with the cut-out on.
        f.Control.isForward = false;
        CoordinateScreen();
        f.TakePhoto();
        Assert.Equal((540, 960), (f.Control.t.Width, f.Control.t.Height));
        Assert.Equal((0, 0), Where(f.Control.t, 0, 959));
    }

    [Fact]
    public void The_shutter_flashes_white_hides_the_controls_and_holds_her_and_the_camera_still()
    {
        using var f = new BoothFixture((cams, _) => cams.Add("Face", true));
        f.SetUpCamera();
        // Calls the shutter directly and checks before stepping, to see the state between the
        // press and the capture.
        f.Control.Photo();
        Assert.False(f.Scene.Main.ActiveSelf);
        Assert.True(f.Control.activeCam.IsPaused);
        Assert.False(f.Pet.is_animation);
        var fade = SceneObject.Find("Fade").GetComponent<Misc.FadeIn>();
        Assert.False(fade.Done);
        // The capture is delayed: nothing is there half a second after the press, and it is done
        // by 1.1 seconds.
        f.Host.StepSeconds(0.5f);
        Assert.Null(f.Control.t);
        f.Host.StepSeconds(0.6f);
        Assert.NotNull(f.Control.t);
    }

    [Fact]
    public void A_photo_taken_while_she_holds_still_keeps_her_still_and_closing_sets_her_idling()
    {
        using var f = new BoothFixture();
        f.SetUpCamera();
        f.Scene.Pause.OnWidgetClick();
        Assert.False(f.Pet.is_animation);
        f.TakePhoto();
        Assert.False(f.Pet.is_animation);
        // Closing does not bring back the pause chosen before the photo. It sets her moving, and
        // the button's icon has to go back to the pause sprite to match.
        f.Control.CloseObjMain();
        Assert.True(f.Pet.is_animation);
        Assert.Equal(PetTouchControl.PauseSprite, f.Scene.PauseIcon.SpriteName);
    }

    [Fact]
    public void Closing_after_a_second_capture_still_sets_her_idling()
    {
        using var f = new BoothFixture();
        f.SetUpCamera();
        f.TakePhoto();
        var first = f.Control.t;
        f.Control.SaveImage();
        // Saving here leads to a second capture that finishes some steps later, so the wait is for
        // a different object and not merely for a picture to exist.
        f.Host.StepUntil(() => f.Control.t != first, 200);
        Assert.True(first.IsDestroyed, "the new photo replaces the old one");
        f.Control.CloseObjMain();
        // She was already held when the second capture began; if that were taken as the state to
        // return to, closing would leave her frozen.
        Assert.True(f.Pet.is_animation);
    }

    [Fact]
    public void Delete_throws_the_photo_away_and_brings_the_controls_and_camera_back()
    {
        using var f = new BoothFixture((cams, _) => cams.Add("Face", true));
        f.SetUpCamera();
        f.TakePhoto();
        // Kept in a local, because the control lets go of it on delete and the destroyed image is
        // still to be checked.
        var photo = f.Control.t;
        f.Scene.Delete.OnWidgetClick();
        Assert.True(photo.IsDestroyed);
        Assert.Null(f.Control.t);
        Assert.False(f.Scene.Photo.ActiveSelf);
        Assert.True(f.Scene.Main.ActiveSelf);
        Assert.True(f.Control.activeCam.IsPlaying);
        Assert.True(f.Pet.is_animation);
        // The widget must let go as well, or it would go on pointing at a destroyed picture.
        Assert.Null(f.Scene.PhotoImage.Picture);
    }
}

public class BoothSaveAndShareTests
{
    [Fact]
    public void Save_keeps_the_photo_under_the_twelve_hour_title_a_second_save_gets_a_suffix_and_the_toast_names_it()
    {
        using var f = new BoothFixture();
        f.SetUpCamera();
        f.TakePhoto();
        // Set after the photo is taken, so the title is shown to come from the time of saving.
        // Hour 15 is written as 03.
        f.Host.Clock.Now = new DateTime(2026, 3, 4, 15, 6, 7, DateTimeKind.Local);
        f.Scene.Save.OnWidgetClick();
        // The clock has not moved, so the title is the same again and the gallery has to tell the
        // two apart.
        f.Scene.Save.OnWidgetClick();
        Assert.Equal(new[] { "Screenshot-26-03-04-03-06-07", "Screenshot-26-03-04-03-06-07-2" }, f.Gallery.Entries.Select(e => e.Name));
        // The saved size is the cut-out of a 540 x 960 screen, not the whole of it.
        Assert.Equal((506, 762), (f.Gallery.Entries[0].Width, f.Gallery.Entries[0].Height));
        Assert.Contains("Screenshot-26-03-04-03-06-07 saved to gallery", f.Toasts.History);
        Assert.Contains("Screenshot-26-03-04-03-06-07-2 saved to gallery", f.Toasts.History);
    }

    [Fact]
    public void The_gallery_folder_never_overwrites_a_photo()
    {
        // A random name keeps runs that share the temp folder from meeting each other's files.
        string dir = Path.Combine(Path.GetTempPath(), "mirelle-gallery-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "Snap.png"), "old");
            File.WriteAllText(Path.Combine(dir, "Snap-2.png"), "old too");
            var gallery = new FolderGallery(dir);
            var img = new RuntimeImage(3, 2, PixelLayout.Rgb24);
            // Insert returns the name it really used. Snap and Snap-2 are taken, so the first free
            // number is 3, and the insert after it moves on to 4.
            Assert.Equal("Snap-3", gallery.Insert(img, "Snap"));
            Assert.Equal("Snap-4", gallery.Insert(img, "Snap"));
            Assert.Equal("old", File.ReadAllText(Path.Combine(dir, "Snap.png")));
            // Read back through the decoder, which shows that a real picture was written under the
            // returned name.
            var decoded = PictureCodec.Decode(File.ReadAllBytes(Path.Combine(dir, "Snap-3.png")), out _);
            Assert.Equal((3, 2), (decoded.Width, decoded.Height));
            // A title cannot reach outside the folder.
            Assert.Equal("___evil", gallery.Insert(img, "../evil"));
            Assert.True(File.Exists(Path.Combine(dir, "___evil.png")));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public void Share_sends_the_exact_texts_and_does_nothing_without_a_photo()
    {
        using var f = new BoothFixture();
        f.SetUpCamera();
        f.Scene.Share.OnWidgetClick();
        Assert.Empty(f.Shares.Requests);
        f.TakePhoto();
        f.Scene.Share.OnWidgetClick();
        // Exactly one request also shows that the click made before the photo was not kept and
        // sent later.
        var r = Assert.Single(f.Shares.Requests);
        Assert.Equal("Share to Friends", r.Subject);
        // Compared to the letter: the missing space after "you." and the one at the very end
        // belong to the expected text.
        Assert.Equal("I find a cool talking Game, the link is " + CamerControl.DefaultShareLink + " . Wish play with you.Come join me! ", r.Text);
        Assert.Equal("Share via...", r.ChooserTitle);
    }
}

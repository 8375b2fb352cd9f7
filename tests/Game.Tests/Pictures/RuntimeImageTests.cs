/*
 * Checks runtime images from creation to release, along with the picture codec and screen reader
 * that fill them. Tests that make a RuntimeImage first start a HeadlessHost, because the live
 * count, the id lookup and the drawing layers are static state, and a new host clears the images
 * of the run before. The codec tests call PictureCodec directly on bytes built by TestPictures,
 * and go through an image only to write a JPEG. Whatever a test hooks into static state, such as a
 * release listener or a screen reader, it puts back in a finally block so the next test starts
 * clear.
 */
using Engine;
using Engine.NativeUI;
using Game.Tests.Web;
using Xunit;

namespace Game.Tests.Pictures;

public class RuntimeImageTests
{
    [Fact]
    public void Runtime_images_are_counted_until_destroyed_and_their_release_is_announced()
    {
        using var host = new HeadlessHost();
        var released = new List<string>();
        Action<Texture> listener = t => released.Add(t.Id);
        // The listener list is static, so this must be paired with the removal in the finally
        // block, or releases in later tests would still be added to this list.
        Texture.AddReleaseListener(listener);
        try
        {
            var a = new RuntimeImage(4, 2, PixelLayout.Rgb24);
            var b = new RuntimeImage(3, 3);
            Assert.Equal(2, Texture.LiveCount);
            Assert.Same(a, Texture.Find(a.Id));
            Assert.NotEqual(a.Id, b.Id);
            Assert.StartsWith(Texture.RuntimeIdPrefix, a.Id);

            a.Destroy();
            // The second call must do nothing: the count below drops from 2 to 1 rather than 0,
            // and the id is announced a single time.
            a.Destroy();
            Assert.Equal(1, Texture.LiveCount);
            Assert.Null(Texture.Find(a.Id));
            Assert.Equal(new[] { a.Id }, released);
            // The object outlives its texture, so using it after Destroy throws instead of quietly
            // changing pixels that nothing draws.
            Assert.Throws<ObjectDisposedException>(() => a.Apply());

            // A new run ends the old run's images, as a process end would.
            using var next = new HeadlessHost();
            // Image b was not destroyed by hand. Starting the second host releases it, and the
            // listener hears of that just as it does for an explicit Destroy.
            Assert.Equal(0, Texture.LiveCount);
            Assert.Contains(b.Id, released);
        }
        finally { Texture.RemoveReleaseListener(listener); }
    }

    [Fact]
    public void Applying_changes_moves_the_version_the_renderer_uploads_by()
    {
        using var host = new HeadlessHost();
        var img = new RuntimeImage(2, 2, PixelLayout.Rgba32);
        int v = img.Version;
        // The half green channel shows the rounding: 0.5 * 255 = 127.5, which is stored as 128.
        img.SetPixel(1, 0, new Color(1f, 0.5f, 0f, 1f));
        // Setting a pixel alone leaves the version unmoved, so several edits cost a single upload
        // once Apply is called.
        Assert.Equal(v, img.Version);
        img.Apply();
        Assert.True(img.Version > v);
        // Rows from the top, 4 bytes a pixel: pixel (1,0) starts at byte 4.
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, img.Pixels[4..8]);
        img.Destroy();
    }

    [Fact]
    public void Png_and_jpeg_files_decode_and_a_jpeg_written_reads_back()
    {
        var png = PictureCodec.Decode(TestPictures.Png(10, 4, Color.Red, Color.Green), out _);
        Assert.NotNull(png);
        Assert.Equal((10, 4, PixelLayout.Rgb24), (png.Width, png.Height, png.Format));
        Assert.Equal(new byte[] { 255, 0, 0 }, png.Pixels[0..3]);
        // At 3 bytes a pixel the 10 by 4 picture holds 120 bytes, so the last three are the
        // bottom-right pixel.
        Assert.Equal(new byte[] { 0, 255, 0 }, png.Pixels[^3..]);

        var withAlpha = PictureCodec.Decode(TestPictures.Png(2, 2, new Color(0, 0, 1, 0.5f), new Color(0, 0, 1, 0.5f), alpha: true), out _);
        // The format follows the file: a PNG with alpha decodes to 4 bytes a pixel, one without to
        // 3. Byte 3 is therefore the first pixel's alpha, again 127.5 rounded up to 128.
        Assert.Equal(PixelLayout.Rgba32, withAlpha.Format);
        Assert.Equal(128, withAlpha.Pixels[3]);

        using var host = new HeadlessHost();
        var img = new RuntimeImage(png);
        byte[] jpeg = img.EncodeToJpeg();
        Assert.Equal(PictureCodec.FileKind.Jpeg, PictureCodec.Sniff(jpeg));
        var back = PictureCodec.Decode(jpeg, out _);
        Assert.Equal((10, 4), (back.Width, back.Height));
        // Lossy, but the top-left stays clearly red.
        Assert.True(back.Pixels[0] > 200 && back.Pixels[1] < 60 && back.Pixels[2] < 60);
        img.Destroy();
    }

    /// <summary>
    /// The limit holds for each side, not for the area: 2049 by 16 is only 32,784 pixels and is
    /// still refused, while 2048 by 2048 passes in the test below.
    /// </summary>
    [Theory]
    [InlineData(60000, 60000)]
    [InlineData(2049, 16)]
    [InlineData(16, 2049)]
    public void A_picture_over_2048_pixels_a_side_is_refused_from_its_header(int w, int h)
    {
        // JPEG keeps each side in 16 bits, hence the cap at 65535. The rows given here all lie
        // under it, so both files announce the same size.
        foreach (var file in new[] { TestPictures.PngHeaderOnly(w, h), TestPictures.JpegAnnouncing(Math.Min(w, 65535), Math.Min(h, 65535)) })
        {
            Assert.True(PictureCodec.TryReadSize(file, out int rw, out int rh));
            Assert.Equal((Math.Min(w, 65535), Math.Min(h, 65535)), (Math.Min(rw, 65535), Math.Min(rh, 65535)));
            // Reading the size succeeds even for a refused picture. Decode is what turns it down,
            // with null and a message that names the reason.
            Assert.Null(PictureCodec.Decode(file, out string error));
            Assert.Contains("too large", error);
        }
    }

    [Fact]
    public void A_picture_of_exactly_2048_a_side_decodes()
    {
        var big = TestPictures.Png(2048, 2048, Color.White);
        var d = PictureCodec.Decode(big, out _);
        Assert.Equal(2048, d.Width);
    }

    [Theory]
    [InlineData("gif")]
    [InlineData("bmp")]
    [InlineData("html")]
    [InlineData("empty")]
    public void Files_that_are_not_png_or_jpeg_do_not_decode(string kind)
    {
        // The "empty" row falls to the default arm, so a file of no bytes at all takes the same
        // path as the wrong formats.
        byte[] file = kind switch
        {
            "gif" => "GIF89a\u0001\0\u0001\0\0\0\0;"u8.ToArray(),
            "bmp" => new byte[] { 0x42, 0x4D, 0, 0, 0, 0, 0, 0, 0, 0 },
            "html" => TestPictures.Html,
            _ => Array.Empty<byte>(),
        };
        Assert.Null(PictureCodec.Decode(file, out string error));
        // A null result must come with a message, for empty input too, since the caller has
        // nothing else to report.
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_native_image_draws_a_runtime_image_by_its_id_and_nothing_once_it_is_destroyed()
    {
        using var host = new HeadlessHost();
        var canvasObj = new SceneObject("Canvas");
        canvasObj.AddComponent<NativeCanvas>();
        var imgObj = new SceneObject("Pic");
        imgObj.Transform.SetParent(canvasObj.Transform, false);
        var rect = imgObj.AddComponent<NativeRect>();
        rect.SizeDelta = new System.Numerics.Vector2(100, 100);
        var image = imgObj.AddComponent<NativeImage>();
        var pic = new RuntimeImage(8, 8);
        image.Picture = pic;
        // The widget layer is filled while the host steps, so the draw list can be checked only
        // after stepping.
        host.Step(2);
        Assert.Contains(Draw2D.Layer(DrawLayer.Widgets).Items, c => c.Kind == Draw2DKind.Texture && c.Texture == pic.Id);
        // The component still holds the destroyed image in Picture. Drawing must stop because the
        // image is gone, not because the reference was cleared.
        pic.Destroy();
        host.Step(2);
        Assert.DoesNotContain(Draw2D.Layer(DrawLayer.Widgets).Items, c => c.Kind == Draw2DKind.Texture && c.Texture == pic.Id);
    }

    /// <summary>A host's screen whose first pixel is pure green (and, when told, that cannot be read).</summary>
    sealed class GreenScreen : IScreenReader
    {
        public bool Broken;
        /// <summary>
        /// The buffer has 3 bytes a pixel with the top row first, so index 1 is the green byte of
        /// the top-left pixel. It is written only for a region starting at the origin, and the
        /// other bytes stay as the caller passed them.
        /// </summary>
        public bool Read(int x, int y, int width, int height, byte[] rgbTopDown)
        {
            if (Broken) return false;
            if (x == 0 && y == 0) rgbTopDown[1] = 255;
            return true;
        }
    }

    [Fact]
    public void The_screen_reads_into_a_runtime_image_where_a_host_can_read_it()
    {
        using var host = new HeadlessHost();
        // The screen is made the same size as the image, 4 by 2, so the read covers it exactly.
        Screen.SetSize(4, 2);
        var saved = ScreenReader.Current;
        try
        {
            var into = new RuntimeImage(4, 2, PixelLayout.Rgb24);
            // With no reader installed the call reports false rather than throwing, which is how a
            // host without screen access behaves.
            ScreenReader.Current = null;
            Assert.False(ScreenReader.ReadInto(into));
            var screen = new GreenScreen();
            ScreenReader.Current = screen;
            int v = into.Version;
            Assert.True(ScreenReader.ReadInto(into));
            // A successful read moves the version with no separate Apply, so the renderer picks up
            // the new pixels.
            Assert.True(into.Version > v);
            Assert.Equal(Color.Green, into.GetPixel(0, 0));
            screen.Broken = true;
            // A reader that is present but fails gives the same false as no reader at all.
            Assert.False(ScreenReader.ReadInto(new RuntimeImage(4, 2)));
        }
        finally { ScreenReader.Current = saved; }
    }
}

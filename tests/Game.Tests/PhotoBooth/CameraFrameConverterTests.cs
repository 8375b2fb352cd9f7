/*
 * Checks the conversion of raw camera frames into tightly packed, opaque RGBA, using frames small
 * enough to work out by hand. Known pixels are written in each supported byte layout, often with
 * padded rows, converted, and compared with the expected colours. Further tests cover quarter
 * turns, cutting out a part, refusing frames whose sizes do not add up, and finding the centred
 * cut for a given shape.
 */
using Desktop;
using Xunit;

namespace Game.Tests.PhotoBooth;

public class CameraFrameConverterTests
{
    static byte[] Hex(string s) => Convert.FromHexString(s.Replace(" ", ""));

    /// <summary>
    /// The target holds four bytes for each source pixel. A quarter turn swaps width and height but
    /// keeps the pixel count, so the same size serves every turn. The frame must be accepted, or
    /// the test stops here.
    /// </summary>
    static byte[] Run(CameraPixelFormat format, int w, int h, int pitch, byte[] src, FrameTurn turn = FrameTurn.None)
    {
        var dst = new byte[w * h * 4];
        Assert.True(CameraFrameConverter.Convert(new CameraFrame(format, w, h, pitch, src), turn, dst));
        return dst;
    }

    // Two pixels, (10, 20, 30) then (200, 150, 100), in each byte order; alpha or filler is ignored.
    [Theory]
    [InlineData(CameraPixelFormat.Rgbx, "0A141E00 C8966411")]
    [InlineData(CameraPixelFormat.Bgrx, "1E140A00 6496C811")]
    [InlineData(CameraPixelFormat.Xrgb, "000A141E 11C89664")]
    [InlineData(CameraPixelFormat.Xbgr, "001E140A 116496C8")]
    [InlineData(CameraPixelFormat.Rgb24, "0A141E C89664")]
    [InlineData(CameraPixelFormat.Bgr24, "1E140A 6496C8")]
    public void Rgb_frames_keep_their_colours_and_become_opaque(CameraPixelFormat format, string pixels)
    {
        // The frame is a single row, so the length of the data is also its pitch: 8 bytes for the
        // four-byte layouts, 6 for the three-byte ones.
        var src = Hex(pixels);
        Assert.Equal(Hex("0A141EFF C89664FF"), Run(format, 2, 1, src.Length, src));
    }

    // Studio-range colour bars: (Y, U, V) and the colour a viewer sees.
    static readonly (byte Y, byte U, byte V, int R, int G, int B)[] Bars =
    {
        (81, 90, 240, 255, 0, 0),      // red
        (41, 240, 110, 0, 0, 255),     // blue
        (145, 54, 34, 0, 255, 0),      // green
        (235, 128, 128, 255, 255, 255),// white
    };

    /// <summary>A 4 x 4 frame in quarters (red, blue / green, white), written in the layout, rows padded by 6 bytes.</summary>
    static (byte[] Pixels, int Pitch) Quarters(CameraPixelFormat format)
    {
        // The helper below finds a pixel's quarter by whole-number division: pixel (3, 1) gives 0
        // * 2 + 1, the blue bar.
        const int W = 4, H = 4;
        (byte Y, byte U, byte V) At(int x, int y) { var b = Bars[(y / 2) * 2 + x / 2]; return (b.Y, b.U, b.V); }
        bool packed = format is CameraPixelFormat.Yuy2 or CameraPixelFormat.Uyvy or CameraPixelFormat.Yvyu;
        // Packed layouts spend two bytes a pixel, so a row is 8 + 6 = 14 bytes. The others have
        // one luma byte a pixel, 4 + 6 = 10. A converter that took the width for the pitch would
        // read the padding and shift the later rows.
        int pitch = (packed ? W * 2 : W) + 6;
        if (packed)
        {
            var p = new byte[pitch * H];
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x += 2)
                {
                    // Two neighbouring pixels share one U and V. Taking them from the left pixel
                    // loses nothing, as pairs start at even columns and the colour changes only at
                    // column 2.
                    var (y0, u, v) = At(x, y);
                    var (y1, _, _) = At(x + 1, y);
                    int i = y * pitch + x * 2;
                    byte[] group = format switch
                    {
                        CameraPixelFormat.Yuy2 => new[] { y0, u, y1, v },
                        CameraPixelFormat.Uyvy => new[] { u, y0, v, y1 },
                        _ => new[] { y0, v, y1, u },
                    };
                    group.CopyTo(p, i);
                }
            return (p, pitch);
        }
        // In the planar layouts a chroma row has half the luma pitch, rounded up: 5 bytes for a
        // pitch of 10.
        int cp = (pitch + 1) / 2;
        // 40 bytes of luma and 20 of chroma, plus 16 spare bytes at the end.
        var planar = new byte[pitch * H + pitch * (H / 2) + 16];
        for (int y = 0; y < H; y++) for (int x = 0; x < W; x++) planar[y * pitch + x] = At(x, y).Y;
        for (int cy = 0; cy < H / 2; cy++)
            for (int cx = 0; cx < W / 2; cx++)
            {
                // One U and V pair stands for a block of 2 x 2 pixels. Each quarter is exactly one
                // such block, so no colours mix at the borders.
                var (_, u, v) = At(cx * 2, cy * 2);
                int luma = pitch * H;
                switch (format)
                {
                    // Nv12 and Nv21 interleave U and V in one plane with the full pitch and differ
                    // only in their order. I420 and Yv12 keep two planes of cp * 2 = 10 bytes, so
                    // the first starts at 40 and the second at 50; the default case is Yv12, with
                    // V first.
                    case CameraPixelFormat.Nv12: planar[luma + cy * pitch + cx * 2] = u; planar[luma + cy * pitch + cx * 2 + 1] = v; break;
                    case CameraPixelFormat.Nv21: planar[luma + cy * pitch + cx * 2] = v; planar[luma + cy * pitch + cx * 2 + 1] = u; break;
                    case CameraPixelFormat.I420: planar[luma + cy * cp + cx] = u; planar[luma + cp * 2 + cy * cp + cx] = v; break;
                    default: planar[luma + cy * cp + cx] = v; planar[luma + cp * 2 + cy * cp + cx] = u; break;
                }
            }
        return (planar, pitch);
    }

    [Theory]
    [InlineData(CameraPixelFormat.Yuy2)]
    [InlineData(CameraPixelFormat.Uyvy)]
    [InlineData(CameraPixelFormat.Yvyu)]
    [InlineData(CameraPixelFormat.Nv12)]
    [InlineData(CameraPixelFormat.Nv21)]
    [InlineData(CameraPixelFormat.I420)]
    [InlineData(CameraPixelFormat.Yv12)]
    public void Yuv_frames_show_the_colour_bars_in_their_places(CameraPixelFormat format)
    {
        var (src, pitch) = Quarters(format);
        var dst = Run(format, 4, 4, pitch, src);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                var want = Bars[(y / 2) * 2 + x / 2];
                // The output has no row padding, whatever the pitch of the source.
                int i = (y * 4 + x) * 4;
                string where = format + " pixel " + x + "," + y + ": " + dst[i] + "," + dst[i + 1] + "," + dst[i + 2];
                // A difference of up to 3 in each channel is allowed for rounding in the colour
                // conversion.
                Assert.True(Math.Abs(dst[i] - want.R) <= 3 && Math.Abs(dst[i + 1] - want.G) <= 3 && Math.Abs(dst[i + 2] - want.B) <= 3, where);
                Assert.Equal(255, dst[i + 3]);
            }
    }

    // A 3 x 2 frame  a b c / d e f.
    [Theory]
    [InlineData(FrameTurn.None, 3, "abcdef")]
    [InlineData(FrameTurn.QuarterLeft, 2, "cfbead")]    // its right edge on top
    [InlineData(FrameTurn.QuarterRight, 2, "daebfc")]   // its left edge on top
    public void Frames_are_turned_a_quarter_either_way(FrameTurn turn, int width, string expected)
    {
        var src = new byte[3 * 2 * 3];
        // Only the red byte of each pixel carries a letter, and the result is read back from red
        // alone.
        for (int i = 0; i < 6; i++) src[i * 3] = (byte)('a' + i);
        var dst = Run(CameraPixelFormat.Rgb24, 3, 2, 9, src, turn);
        // Six pixels divided by the new width give the new height: 3 x 2 becomes 2 x 3 after a
        // quarter turn. Turned left, the rows read cf, be, ad.
        Assert.Equal((width, 6 / width), CameraFrameConverter.TurnedSize(3, 2, turn));
        var got = new string(Enumerable.Range(0, 6).Select(i => (char)dst[i * 4]).ToArray());
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Only_the_asked_part_of_a_frame_is_taken()
    {
        // 4 x 3, each pixel's red is 10 * x + y; take the 2 x 2 from (1, 1).
        var src = new byte[4 * 3 * 3];
        for (int y = 0; y < 3; y++) for (int x = 0; x < 4; x++) src[(y * 4 + x) * 3] = (byte)(10 * x + y);
        var dst = new byte[2 * 2 * 4];
        Assert.True(CameraFrameConverter.Convert(new CameraFrame(CameraPixelFormat.Rgb24, 4, 3, 12, src), 1, 1, 2, 2, FrameTurn.None, dst));
        Assert.Equal(new byte[] { 11, 21, 12, 22 }, new[] { dst[0], dst[4], dst[8], dst[12] });
        // Two columns from column 3 would reach past the frame's four, so the cut is refused
        // rather than shortened.
        Assert.False(CameraFrameConverter.Convert(new CameraFrame(CameraPixelFormat.Rgb24, 4, 3, 12, src), 3, 1, 2, 2, FrameTurn.None, dst));
    }

    /// <summary>
    /// The full sizes are 32 bytes for Rgbx, 16 for Yuy2, and 8 of luma plus 4 of chroma for Nv12
    /// and I420. The Rgb24 row has its 24 bytes in all, but a pitch of 11 cannot hold four pixels
    /// of three bytes.
    /// </summary>
    [Theory]
    [InlineData(CameraPixelFormat.Rgbx, 4, 2, 16, 31)]      // one byte short
    [InlineData(CameraPixelFormat.Yuy2, 4, 2, 8, 15)]
    [InlineData(CameraPixelFormat.Nv12, 4, 2, 4, 11)]       // the colour plane cut short
    [InlineData(CameraPixelFormat.I420, 4, 2, 4, 11)]
    [InlineData(CameraPixelFormat.Rgb24, 4, 2, 11, 24)]     // rows shorter than a row of pixels
    [InlineData(CameraPixelFormat.Unknown, 4, 2, 16, 32)]   // a layout we cannot read
    public void Frames_that_do_not_hold_what_they_claim_are_refused_untouched(CameraPixelFormat format, int w, int h, int pitch, int length)
    {
        // Filled with 7 and not left at zero, so that even a black or cleared pixel written before
        // the refusal would be noticed.
        var dst = Enumerable.Repeat((byte)7, w * h * 4).ToArray();
        Assert.False(CameraFrameConverter.Convert(new CameraFrame(format, w, h, pitch, new byte[length]), FrameTurn.QuarterLeft, dst));
        Assert.All(dst, b => Assert.Equal(7, b));
    }

    [Theory]
    [InlineData(640, 480, 0, 60, 640, 360)]     // a 4:3 webcam keeps its middle band
    [InlineData(1280, 720, 0, 0, 1280, 720)]    // 16:9 already
    [InlineData(400, 100, 111, 0, 178, 100)]    // wider than 16:9: the sides go
    public void The_middle_of_a_frame_is_cut_to_the_backdrop_shape(int w, int h, int x, int y, int cw, int ch)
    {
        // The longer side is cut and the rest centred. 640 * 9 / 16 is 360, leaving (480 - 360) /
        // 2 = 60 above; 100 * 16 / 9 rounds to 178, leaving (400 - 178) / 2 = 111 at the left.
        Assert.Equal((x, y, cw, ch), CameraFrameConverter.CentreCut(w, h, 16, 9));
    }
}

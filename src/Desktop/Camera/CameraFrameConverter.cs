using System.Runtime.CompilerServices;

namespace Desktop;

/// <summary>How a frame is turned on its way into the picture.</summary>
public enum FrameTurn
{
    None,
    /// <summary>A quarter turn anticlockwise: the frame's right edge becomes the top.</summary>
    QuarterLeft,
    /// <summary>A quarter turn clockwise: the frame's left edge becomes the top.</summary>
    QuarterRight,
}

/// <summary>
/// Turns a camera frame (or its middle part) into RGBA pixels (rows from the top, alpha opaque),
/// turned a quarter as a phone's sensor would deliver it when asked. YUV frames are read as webcams send them (BT.601,
/// studio range). Frames that do not fit their stated size are refused, never read past.
/// </summary>
public static class CameraFrameConverter
{
    public static bool CanConvert(CameraPixelFormat format) => format != CameraPixelFormat.Unknown;

    /// <summary>The picture's size after the turn.</summary>
    public static (int Width, int Height) TurnedSize(int width, int height, FrameTurn turn) =>
        turn == FrameTurn.None ? (width, height) : (height, width);

    /// <summary>The bytes a frame of this layout, size and row pitch needs at least.</summary>
    public static long NeededBytes(CameraPixelFormat format, int width, int height, int pitch)
    {
        long luma = (long)pitch * (height - 1) + RowBytes(format, width);
        int ch = (height + 1) / 2;
        return format switch
        {
            CameraPixelFormat.Nv12 or CameraPixelFormat.Nv21 => (long)pitch * height + (long)pitch * (ch - 1) + ((width + 1) / 2) * 2,
            CameraPixelFormat.I420 or CameraPixelFormat.Yv12 => (long)pitch * height + (long)ChromaPitch(pitch) * ch + (long)ChromaPitch(pitch) * (ch - 1) + (width + 1) / 2,
            _ => luma,
        };
    }

    static int RowBytes(CameraPixelFormat format, int width) => format switch
    {
        CameraPixelFormat.Rgbx or CameraPixelFormat.Bgrx or CameraPixelFormat.Xrgb or CameraPixelFormat.Xbgr => width * 4,
        CameraPixelFormat.Rgb24 or CameraPixelFormat.Bgr24 => width * 3,
        CameraPixelFormat.Yuy2 or CameraPixelFormat.Uyvy or CameraPixelFormat.Yvyu => ((width + 1) / 2) * 4,
        _ => width,
    };

    static int ChromaPitch(int pitch) => (pitch + 1) / 2;

    /// <summary>
    /// The middle of a frame in the given shape (width over height): the whole frame when it has that
    /// shape already, else cut evenly from both sides (wider frames) or from top and bottom (taller ones).
    /// </summary>
    public static (int X, int Y, int Width, int Height) CentreCut(int width, int height, int aspectW, int aspectH)
    {
        long wide = (long)width * aspectH, tall = (long)height * aspectW;
        if (wide > tall)
        {
            int w = (int)Math.Max(1, Math.Min(width, (long)Math.Round((double)height * aspectW / aspectH)));
            return ((width - w) / 2, 0, w, height);
        }
        if (wide < tall)
        {
            int h = (int)Math.Max(1, Math.Min(height, (long)Math.Round((double)width * aspectH / aspectW)));
            return (0, (height - h) / 2, width, h);
        }
        return (0, 0, width, height);
    }

    /// <summary>
    /// Converts the whole frame into <paramref name="rgba"/> (the turned size × 4 bytes); false, the
    /// pixels untouched, when the layout is unknown or the frame is shorter than its size says.
    /// </summary>
    public static bool Convert(in CameraFrame frame, FrameTurn turn, Span<byte> rgba) =>
        Convert(in frame, 0, 0, frame.Width, frame.Height, turn, rgba);

    /// <summary>Converts the part of the frame from (x, y), <paramref name="width"/> × <paramref name="height"/>, into <paramref name="rgba"/> (that part's turned size × 4 bytes).</summary>
    public static unsafe bool Convert(in CameraFrame frame, int x, int y, int width, int height, FrameTurn turn, Span<byte> rgba)
    {
        if (frame.Width <= 0 || frame.Height <= 0 || !CanConvert(frame.Format)) return false;
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > frame.Width || y + height > frame.Height) return false;
        if (frame.Pitch < RowBytes(frame.Format, frame.Width)) return false;
        if (frame.Pixels.Length < NeededBytes(frame.Format, frame.Width, frame.Height, frame.Pitch)) return false;
        if (rgba.Length < width * height * 4) return false;
        // Everything read lies inside the checked length: the loops run on raw pointers.
        fixed (byte* src = frame.Pixels)
        fixed (byte* dst = rgba)
            Tiles(frame.Format, frame.Width, frame.Height, frame.Pitch, src, x, y, width, height, turn, dst);
        return true;
    }

    /// <summary>
    /// A turn writes a source row down a destination column. Going in bands of rows, a source column's
    /// stretch lands side by side in the destination, so both sides stay in the cache.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static unsafe void Tiles(CameraPixelFormat format, int fw, int fh, int pitch, byte* src, int x0, int y0, int w, int h, FrameTurn turn, byte* dst)
    {
        const int Band = 16;
        int step = turn switch { FrameTurn.QuarterLeft => 4, FrameTurn.QuarterRight => -4, _ => w * 4 };
        int cp = ChromaPitch(pitch), ch = (fh + 1) / 2;
        byte* luma = src, chroma = src + pitch * fh;
        byte* uPlane = format == CameraPixelFormat.I420 ? chroma : chroma + cp * ch;
        byte* vPlane = format == CameraPixelFormat.I420 ? chroma + cp * ch : chroma;
        for (int r0 = 0; r0 < h; r0 += Band)
        {
            int r1 = Math.Min(h, r0 + Band);
            for (int c = 0; c < w; c++)
            {
                int first = turn switch
                {
                    FrameTurn.QuarterLeft => (w - 1 - c) * h + r0,
                    FrameTurn.QuarterRight => c * h + (h - 1 - r0),
                    _ => r0 * w + c,
                };
                byte* d = dst + first * 4;
                int x = x0 + c;
                switch (format)
                {
                    case CameraPixelFormat.Rgbx: Packed(src + x * 4, pitch, y0 + r0, y0 + r1, 0, 1, 2, d, step); break;
                    case CameraPixelFormat.Bgrx: Packed(src + x * 4, pitch, y0 + r0, y0 + r1, 2, 1, 0, d, step); break;
                    case CameraPixelFormat.Xrgb: Packed(src + x * 4, pitch, y0 + r0, y0 + r1, 1, 2, 3, d, step); break;
                    case CameraPixelFormat.Xbgr: Packed(src + x * 4, pitch, y0 + r0, y0 + r1, 3, 2, 1, d, step); break;
                    case CameraPixelFormat.Rgb24: Packed(src + x * 3, pitch, y0 + r0, y0 + r1, 0, 1, 2, d, step); break;
                    case CameraPixelFormat.Bgr24: Packed(src + x * 3, pitch, y0 + r0, y0 + r1, 2, 1, 0, d, step); break;
                    case CameraPixelFormat.Yuy2: Yuv422(src + (x >> 1) * 4, pitch, y0 + r0, y0 + r1, (x & 1) * 2, 1, 3, d, step); break;
                    case CameraPixelFormat.Uyvy: Yuv422(src + (x >> 1) * 4, pitch, y0 + r0, y0 + r1, 1 + (x & 1) * 2, 0, 2, d, step); break;
                    case CameraPixelFormat.Yvyu: Yuv422(src + (x >> 1) * 4, pitch, y0 + r0, y0 + r1, (x & 1) * 2, 3, 1, d, step); break;
                    case CameraPixelFormat.Nv12:
                        Yuv420(luma + x, pitch, chroma + (x & ~1), chroma + (x & ~1) + 1, pitch, y0 + r0, y0 + r1, d, step); break;
                    case CameraPixelFormat.Nv21:
                        Yuv420(luma + x, pitch, chroma + (x & ~1) + 1, chroma + (x & ~1), pitch, y0 + r0, y0 + r1, d, step); break;
                    default: // I420, Yv12
                        Yuv420(luma + x, pitch, uPlane + (x >> 1), vPlane + (x >> 1), cp, y0 + r0, y0 + r1, d, step); break;
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static unsafe void Packed(byte* column, int pitch, int y, int yEnd, int r, int g, int b, byte* d, int step)
    {
        for (byte* s = column + y * pitch; y < yEnd; y++, s += pitch, d += step)
        {
            d[0] = s[r]; d[1] = s[g]; d[2] = s[b]; d[3] = 255;
        }
    }

    /// <summary>One column of a packed 4:2:2 frame: <paramref name="group"/> is the column's four-byte group in row 0, the offsets its Y, U and V.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static unsafe void Yuv422(byte* group, int pitch, int y, int yEnd, int yOff, int uOff, int vOff, byte* d, int step)
    {
        for (byte* s = group + y * pitch; y < yEnd; y++, s += pitch, d += step)
            Yuv(s[yOff], s[uOff], s[vOff], d);
    }

    /// <summary>One column of a frame whose colour is kept once for every two rows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static unsafe void Yuv420(byte* lumaColumn, int pitch, byte* u, byte* v, int chromaPitch, int y, int yEnd, byte* d, int step)
    {
        for (; y < yEnd; y++, d += step)
        {
            int c = (y >> 1) * chromaPitch;
            Yuv(lumaColumn[y * pitch], u[c], v[c], d);
        }
    }

    static readonly int[] s_luma = Table(i => (i - 16) * 298 + 128);
    static readonly int[] s_rv = Table(i => 409 * (i - 128));
    static readonly int[] s_gu = Table(i => -100 * (i - 128));
    static readonly int[] s_gv = Table(i => -208 * (i - 128));
    static readonly int[] s_bu = Table(i => 516 * (i - 128));

    static int[] Table(Func<int, int> f)
    {
        var t = new int[256];
        for (int i = 0; i < 256; i++) t[i] = f(i);
        return t;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    static unsafe void Yuv(byte y, byte u, byte v, byte* d)
    {
        int c = s_luma[y];
        d[0] = Clamp((c + s_rv[v]) >> 8);
        d[1] = Clamp((c + s_gu[u] + s_gv[v]) >> 8);
        d[2] = Clamp((c + s_bu[u]) >> 8);
        d[3] = 255;
    }

    // Sums above reach -242 .. 482 after the shift: a table keeps the clamp free of branches.
    const int ClampOffset = 512;
    static readonly byte[] s_clamp = ClampTable();

    static byte[] ClampTable()
    {
        var t = new byte[ClampOffset * 2];
        for (int i = 0; i < t.Length; i++) t[i] = (byte)Math.Clamp(i - ClampOffset, 0, 255);
        return t;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    static byte Clamp(int value) => s_clamp[value + ClampOffset];
}

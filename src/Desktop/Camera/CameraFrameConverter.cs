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
    public static bool Convert(in CameraFrame frame, int x, int y, int width, int height, FrameTurn turn, Span<byte> rgba)
    {
        if (frame.Width <= 0 || frame.Height <= 0 || !CanConvert(frame.Format)) return false;
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > frame.Width || y + height > frame.Height) return false;
        if (frame.Pitch < RowBytes(frame.Format, frame.Width)) return false;
        if (frame.Pixels.Length < NeededBytes(frame.Format, frame.Width, frame.Height, frame.Pitch)) return false;
        int w = width, h = height;
        if (rgba.Length < w * h * 4) return false;
        for (int r = 0; r < h; r++)
        {
            // Where the row's first pixel lands and how far apart its pixels land, after the turn.
            int start, step;
            switch (turn)
            {
                case FrameTurn.QuarterLeft: start = ((w - 1) * h + r) * 4; step = -h * 4; break;
                case FrameTurn.QuarterRight: start = (h - 1 - r) * 4; step = h * 4; break;
                default: start = r * w * 4; step = 4; break;
            }
            ConvertRow(in frame, y + r, x, w, rgba, start, step);
        }
        return true;
    }

    static void ConvertRow(in CameraFrame f, int y, int x0, int count, Span<byte> dst, int at, int step)
    {
        var src = f.Pixels;
        int end = x0 + count, row = y * f.Pitch;
        switch (f.Format)
        {
            case CameraPixelFormat.Rgbx: Packed(src, row, 4, 0, 1, 2, x0, end, dst, at, step); break;
            case CameraPixelFormat.Bgrx: Packed(src, row, 4, 2, 1, 0, x0, end, dst, at, step); break;
            case CameraPixelFormat.Xrgb: Packed(src, row, 4, 1, 2, 3, x0, end, dst, at, step); break;
            case CameraPixelFormat.Xbgr: Packed(src, row, 4, 3, 2, 1, x0, end, dst, at, step); break;
            case CameraPixelFormat.Rgb24: Packed(src, row, 3, 0, 1, 2, x0, end, dst, at, step); break;
            case CameraPixelFormat.Bgr24: Packed(src, row, 3, 2, 1, 0, x0, end, dst, at, step); break;
            case CameraPixelFormat.Yuy2: Yuv422(src, row, 0, 1, 3, x0, end, dst, at, step); break;
            case CameraPixelFormat.Uyvy: Yuv422(src, row, 1, 0, 2, x0, end, dst, at, step); break;
            case CameraPixelFormat.Yvyu: Yuv422(src, row, 0, 3, 1, x0, end, dst, at, step); break;
            case CameraPixelFormat.Nv12:
            case CameraPixelFormat.Nv21:
            {
                int uv = f.Pitch * f.Height + (y / 2) * f.Pitch;
                int uOff = f.Format == CameraPixelFormat.Nv12 ? 0 : 1;
                for (int x = x0; x < end; x++, at += step)
                {
                    int c = uv + (x / 2) * 2;
                    Yuv(src[row + x], src[c + uOff], src[c + 1 - uOff], dst, at);
                }
                break;
            }
            default: // I420, Yv12
            {
                int cp = ChromaPitch(f.Pitch), ch = (f.Height + 1) / 2;
                int first = f.Pitch * f.Height + (y / 2) * cp, second = first + cp * ch;
                int u = f.Format == CameraPixelFormat.I420 ? first : second;
                int v = f.Format == CameraPixelFormat.I420 ? second : first;
                for (int x = x0; x < end; x++, at += step)
                    Yuv(src[row + x], src[u + x / 2], src[v + x / 2], dst, at);
                break;
            }
        }
    }

    static void Packed(ReadOnlySpan<byte> src, int row, int size, int r, int g, int b, int x0, int end, Span<byte> dst, int at, int step)
    {
        for (int x = x0, i = row + x0 * size; x < end; x++, i += size, at += step)
        {
            dst[at] = src[i + r];
            dst[at + 1] = src[i + g];
            dst[at + 2] = src[i + b];
            dst[at + 3] = 255;
        }
    }

    /// <summary>Two pixels share a U and a V; <paramref name="y0"/>, <paramref name="u"/>, <paramref name="v"/> are byte offsets in the four-byte group (the second Y is two past the first).</summary>
    static void Yuv422(ReadOnlySpan<byte> src, int row, int y0, int u, int v, int x0, int end, Span<byte> dst, int at, int step)
    {
        for (int x = x0; x < end; x++, at += step)
        {
            int g = row + (x / 2) * 4;
            Yuv(src[g + y0 + (x & 1) * 2], src[g + u], src[g + v], dst, at);
        }
    }

    static void Yuv(int y, int u, int v, Span<byte> dst, int at)
    {
        int c = (y - 16) * 298, d = u - 128, e = v - 128;
        dst[at] = Clamp((c + 409 * e + 128) >> 8);
        dst[at + 1] = Clamp((c - 100 * d - 208 * e + 128) >> 8);
        dst[at + 2] = Clamp((c + 516 * d + 128) >> 8);
        dst[at + 3] = 255;
    }

    static byte Clamp(int value) => (byte)(value < 0 ? 0 : value > 255 ? 255 : value);
}

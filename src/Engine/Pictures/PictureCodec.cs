using System.Buffers.Binary;
using StbImageSharp;
using StbImageWriteSharp;

namespace Engine;

/// <summary>A decoded picture: size, layout and pixels (rows from the top).</summary>
public sealed record DecodedPicture(int Width, int Height, PixelLayout Format, byte[] Pixels);

/// <summary>
/// Picture files in and out: PNG and JPEG decoding (the size is read from the header first, and a
/// picture larger than <see cref="MaxSide"/> on either side is refused before any pixel is decoded),
/// and JPEG encoding. Managed code only, so it works headless and off the main thread.
/// </summary>
public static class PictureCodec
{
    public const int MaxSide = 2048;
    public const long MaxPixels = (long)MaxSide * MaxSide;
    public const int DefaultJpegQuality = 75;

    public enum FileKind { Unknown, Png, Jpeg }

    /// <summary>What the first bytes say the file is.</summary>
    public static FileKind Sniff(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 8 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47 && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A)
            return FileKind.Png;
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return FileKind.Jpeg;
        return FileKind.Unknown;
    }

    /// <summary>The size the header announces, or false when the file is no PNG or JPEG or its header is broken.</summary>
    public static bool TryReadSize(byte[] file, out int width, out int height)
    {
        width = height = 0;
        if (file == null) return false;
        return Sniff(file) switch
        {
            FileKind.Png => TryReadPngSize(file, out width, out height),
            FileKind.Jpeg => TryReadJpegSize(file, out width, out height),
            _ => false,
        };
    }

    // The first chunk of a PNG is IHDR: width and height, big-endian, right after its type.
    static bool TryReadPngSize(byte[] f, out int w, out int h)
    {
        w = h = 0;
        if (f.Length < 24 || f[12] != 'I' || f[13] != 'H' || f[14] != 'D' || f[15] != 'R') return false;
        long lw = BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(16));
        long lh = BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(20));
        if (lw <= 0 || lh <= 0 || lw > int.MaxValue || lh > int.MaxValue) return false;
        w = (int)lw; h = (int)lh;
        return true;
    }

    // Walks the JPEG's markers to its first start-of-frame, which holds height then width.
    static bool TryReadJpegSize(byte[] f, out int w, out int h)
    {
        w = h = 0;
        int i = 2;
        while (i + 4 <= f.Length)
        {
            if (f[i] != 0xFF) return false;
            byte marker = f[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker == 0xD8 || marker is >= 0xD0 and <= 0xD7 || marker == 0x01) { i += 2; continue; }
            if (marker == 0xD9 || marker == 0xDA) return false; // end of image or scan data before any frame
            int length = (f[i + 2] << 8) | f[i + 3];
            if (length < 2) return false;
            bool frame = marker is >= 0xC0 and <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
            if (frame)
            {
                if (i + 9 > f.Length) return false;
                h = (f[i + 5] << 8) | f[i + 6];
                w = (f[i + 7] << 8) | f[i + 8];
                return w > 0 && h > 0;
            }
            i += 2 + length;
        }
        return false;
    }

    /// <summary>
    /// Decodes a PNG or JPEG file; null with a reason when it is something else, broken, or larger than
    /// <see cref="MaxSide"/>×<see cref="MaxSide"/>. Pictures with alpha decode as RGBA, others as RGB.
    /// </summary>
    public static DecodedPicture Decode(byte[] file, out string error)
    {
        error = null;
        if (file == null || file.Length == 0) { error = "empty picture"; return null; }
        if (Sniff(file) == FileKind.Unknown) { error = "not a PNG or JPEG picture"; return null; }
        if (!TryReadSize(file, out int w, out int h)) { error = "unreadable picture header"; return null; }
        if (w > MaxSide || h > MaxSide) { error = "picture too large (" + w + "x" + h + ")"; return null; }
        try
        {
            using var ms = new MemoryStream(file, writable: false);
            var info = ImageInfo.FromStream(ms);
            bool alpha = info?.ColorComponents is StbImageSharp.ColorComponents.GreyAlpha or StbImageSharp.ColorComponents.RedGreenBlueAlpha;
            var result = ImageResult.FromMemory(file, alpha ? StbImageSharp.ColorComponents.RedGreenBlueAlpha : StbImageSharp.ColorComponents.RedGreenBlue);
            if (result == null || result.Width != w || result.Height != h || result.Data == null) { error = "picture does not decode"; return null; }
            var format = alpha ? PixelLayout.Rgba32 : PixelLayout.Rgb24;
            if (result.Data.Length != w * h * (int)format) { error = "picture does not decode"; return null; }
            return new DecodedPicture(w, h, format, result.Data);
        }
        catch (Exception e)
        {
            error = "picture does not decode: " + e.Message;
            return null;
        }
    }

    /// <summary>Encodes pixels (rows from the top) as a baseline JPEG file; alpha is dropped.</summary>
    public static byte[] EncodeJpeg(byte[] pixels, int width, int height, PixelLayout format, int quality = DefaultJpegQuality)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0 || pixels.Length < width * height * (int)format) throw new ArgumentException("pixel data does not fit the size");
        var comp = format == PixelLayout.Rgba32 ? StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha : StbImageWriteSharp.ColorComponents.RedGreenBlue;
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(pixels, width, height, comp, ms, Math.Clamp(quality, 1, 100));
        return ms.ToArray();
    }

    /// <summary>Encodes pixels as a PNG file (tests and tools make small fixtures with it).</summary>
    public static byte[] EncodePng(byte[] pixels, int width, int height, PixelLayout format)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var comp = format == PixelLayout.Rgba32 ? StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha : StbImageWriteSharp.ColorComponents.RedGreenBlue;
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, comp, ms);
        return ms.ToArray();
    }
}

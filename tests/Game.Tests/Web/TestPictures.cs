/*
 * Makes picture bytes in memory: valid PNG and JPEG files, files whose headers announce a false
 * size, and HTML that is no picture at all. The valid ones are painted into a raw pixel buffer and
 * encoded by PictureCodec. The false PNG is put together chunk by chunk with matching checksums,
 * while the false JPEG is a valid one with its size bytes overwritten.
 */
using System.Buffers.Binary;
using System.Text;
using Engine;

namespace Game.Tests.Web;

/// <summary>Small generated picture files for the web and promotion tests.</summary>
public static class TestPictures
{
    /// <summary>A PNG of a vertical two-colour split (top half <paramref name="top"/>, bottom half <paramref name="bottom"/>).</summary>
    public static byte[] Png(int w, int h, Color top, Color bottom, bool alpha = false)
    {
        var img = Pixels(w, h, top, bottom, alpha ? PixelLayout.Rgba32 : PixelLayout.Rgb24);
        return PictureCodec.EncodePng(img, w, h, alpha ? PixelLayout.Rgba32 : PixelLayout.Rgb24);
    }

    public static byte[] Png(int w, int h, Color c) => Png(w, h, c, c);

    public static byte[] Jpeg(int w, int h, Color c) => PictureCodec.EncodeJpeg(Pixels(w, h, c, c, PixelLayout.Rgb24), w, h, PixelLayout.Rgb24, 90);

    static byte[] Pixels(int w, int h, Color top, Color bottom, PixelLayout f)
    {
        // The enum's number serves as the bytes per pixel, so the layouts used here must have the
        // values 3 and 4.
        int bpp = (int)f;
        var p = new byte[w * h * bpp];
        for (int y = 0; y < h; y++)
        {
            // An odd height gives the extra row to the bottom colour: with h = 5, rows 0 and 1 are
            // top and rows 2 to 4 bottom.
            var c = y < h / 2 ? top : bottom;
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * bpp;
                p[i] = B(c.R); p[i + 1] = B(c.G); p[i + 2] = B(c.B);
                if (bpp == 4) p[i + 3] = B(c.A);
            }
        }
        return p;
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped: 1.2 gives 306 and is stored as 255.
    /// </summary>
    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A PNG whose header announces a huge size, followed by a tiny (wrong) body: decoding it would need gigabytes.</summary>
    public static byte[] PngHeaderOnly(int width, int height)
    {
        var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        // The last three bytes (compression, filter, interlace) stay zero.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; ihdr[9] = 2; // 8 bits, RGB
        Chunk(ms, "IHDR", ihdr);
        Chunk(ms, "IDAT", new byte[] { 0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01 });
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, but the checksum covers type and data, which is why those
    /// two are joined first. Both numbers are big-endian.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var td = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(td);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(td));
        s.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit without a table.
    /// </summary>
    static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }

    /// <summary>A real small JPEG whose frame header is changed to announce another size.</summary>
    public static byte[] JpegAnnouncing(int width, int height)
    {
        var f = Jpeg(8, 8, Color.White);
        // Starts after the two-byte start marker; the bound keeps f[i + 8] inside the array.
        for (int i = 2; i + 9 < f.Length; i++)
            if (f[i] == 0xFF && f[i + 1] is 0xC0 or 0xC2)
            {
                // After the marker come two length bytes and one precision byte, then height
                // before width, each in 16 bits. Larger sizes wrap: 70000 would be written as
                // 4464.
                f[i + 5] = (byte)(height >> 8); f[i + 6] = (byte)height;
                f[i + 7] = (byte)(width >> 8); f[i + 8] = (byte)width;
                return f;
            }
        throw new InvalidOperationException("no frame header");
    }

    public static byte[] Html => Encoding.UTF8.GetBytes("<!doctype html><html><body>not a picture</body></html>");
}

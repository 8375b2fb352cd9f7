namespace Engine;

/// <summary>Pixel layouts of a <see cref="RuntimeImage"/>: 3 bytes a pixel (red, green, blue) or 4 (with alpha).</summary>
public enum PixelLayout { Rgb24 = 3, Rgba32 = 4 }

/// <summary>
/// A picture in memory: made blank, from a decoded picture file or from the screen; its pixels are
/// rows from the TOP down, each pixel 3 or 4 bytes. Changes are seen by the renderer after
/// <see cref="Apply"/>. Destroy it when done: the window's copy is released with it.
/// </summary>
public class RuntimeImage : Texture
{
    int m_width, m_height;
    byte[] m_pixels;

    public override int Width => m_width;
    public override int Height => m_height;
    public PixelLayout Format { get; private set; }
    public int BytesPerPixel => (int)Format;

    /// <summary>The pixels, row by row from the top (length width × height × bytes per pixel). Call <see cref="Apply"/> after changing them.</summary>
    public byte[] Pixels => m_pixels;

    public RuntimeImage(int width, int height, PixelLayout format = PixelLayout.Rgba32) : base(NewRuntimeId())
    {
        Allocate(width, height, format);
        Register();
    }

    /// <summary>An image holding a decoded picture (no copy is made of its pixels).</summary>
    public RuntimeImage(DecodedPicture picture) : base(NewRuntimeId())
    {
        ArgumentNullException.ThrowIfNull(picture);
        Adopt(picture.Width, picture.Height, picture.Format, picture.Pixels);
        Register();
    }

    void Allocate(int width, int height, PixelLayout format)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs at least one pixel");
        if ((long)width * height > PictureCodec.MaxPixels) throw new ArgumentOutOfRangeException(nameof(width), "image too large");
        Adopt(width, height, format, new byte[width * height * (int)format]);
    }

    void Adopt(int width, int height, PixelLayout format, byte[] pixels)
    {
        if (pixels == null || pixels.Length != width * height * (int)format) throw new ArgumentException("pixel data does not fit the size");
        m_width = width; m_height = height; Format = format; m_pixels = pixels;
        Version++;
    }

    /// <summary>Changes the size and layout (the pixels start blank); seen after <see cref="Apply"/>.</summary>
    public void Resize(int width, int height, PixelLayout format)
    {
        ThrowIfDestroyed();
        Allocate(width, height, format);
    }

    /// <summary>Replaces the picture with a picture file's (PNG or JPEG); false, image unchanged, when it does not decode.</summary>
    public bool LoadImage(byte[] fileBytes)
    {
        ThrowIfDestroyed();
        var decoded = PictureCodec.Decode(fileBytes, out _);
        if (decoded == null) return false;
        Adopt(decoded.Width, decoded.Height, decoded.Format, decoded.Pixels);
        return true;
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        float a = Format == PixelLayout.Rgba32 ? m_pixels[i + 3] / 255f : 1f;
        return new Color(m_pixels[i] / 255f, m_pixels[i + 1] / 255f, m_pixels[i + 2] / 255f, a);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        m_pixels[i] = ToByte(c.R); m_pixels[i + 1] = ToByte(c.G); m_pixels[i + 2] = ToByte(c.B);
        if (Format == PixelLayout.Rgba32) m_pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color c)
    {
        for (int y = 0; y < m_height; y++)
            for (int x = 0; x < m_width; x++) SetPixel(x, y, c);
    }

    /// <summary>Hands the changed pixels to the renderer (it uploads them before it next draws the image).</summary>
    public void Apply()
    {
        ThrowIfDestroyed();
        Version++;
    }

    /// <summary>The picture as JPEG file bytes (alpha is dropped).</summary>
    public byte[] EncodeToJpeg(int quality = PictureCodec.DefaultJpegQuality)
    {
        ThrowIfDestroyed();
        return PictureCodec.EncodeJpeg(m_pixels, m_width, m_height, Format, quality);
    }

    protected override void OnDestroyed() => m_pixels = Array.Empty<byte>();

    int Index(int x, int y)
    {
        ThrowIfDestroyed();
        if ((uint)x >= (uint)m_width || (uint)y >= (uint)m_height) throw new ArgumentOutOfRangeException(nameof(x));
        return (y * m_width + x) * (int)Format;
    }

    void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new ObjectDisposedException(ToString());
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

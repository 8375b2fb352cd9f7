namespace Engine;

/// <summary>How a texture is read between its pixels.</summary>
public enum TextureFilterMode { Point, Bilinear }

/// <summary>
/// A picture the renderer draws into: a camera with it as <see cref="Camera.TargetTexture"/> renders there
/// instead of to the screen, and a material showing it shows the last rendering. It has a depth buffer of
/// <see cref="DepthBits"/>, no smaller copies (mip maps) and clamped edges. Headless nothing is drawn; the
/// size, settings and <see cref="Version"/> (moved by each rendering) are still kept. Destroy it when done:
/// the window lets go of its buffers at once.
/// </summary>
public sealed class RenderTexture : Texture
{
    readonly int m_width, m_height;

    public override int Width => m_width;
    public override int Height => m_height;

    /// <summary>Bits of the depth buffer (0 for none, 16 or 24).</summary>
    public int DepthBits { get; }
    public TextureFilterMode Filter { get; set; } = TextureFilterMode.Bilinear;
    /// <summary>Samples a pixel (1: no smoothing of edges).</summary>
    public int AntiAliasing { get; set; } = 1;
    /// <summary>Always false: a render texture keeps no smaller copies.</summary>
    public bool UseMipMaps => false;
    /// <summary>Always true: reads past the edge take the edge.</summary>
    public bool Clamped => true;
    /// <summary>Hidden from lists of assets and never saved with a scene.</summary>
    public bool HideAndDontSave { get; set; }

    public RenderTexture(int width, int height, int depthBits = 16) : base(NewRuntimeId())
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render texture needs at least one pixel");
        if (width > 8192 || height > 8192) throw new ArgumentOutOfRangeException(nameof(width), "render texture too large");
        if (depthBits is not (0 or 16 or 24)) throw new ArgumentOutOfRangeException(nameof(depthBits), "depth is 0, 16 or 24 bits");
        m_width = width;
        m_height = height;
        DepthBits = depthBits;
        Name = "RenderTexture";
        Register();
    }

    /// <summary>Called by the renderer after each rendering into it (materials showing it see a new picture).</summary>
    public void MarkRendered() => Version++;
}

using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Textures made in code, uploaded on first use and again whenever their pixels change.</summary>
internal sealed partial class TextureCache
{
    readonly Dictionary<PixelTexture, (Texture2D Texture, int Version)> m_pixelTextures = new(ReferenceEqualityComparer.Instance);

    bool TryGetPixelTexture(string name, out Texture2D texture)
    {
        texture = default;
        var source = PixelTexture.Find(name);
        if (source == null) return false;
        if (m_pixelTextures.TryGetValue(source, out var uploaded) && uploaded.Version == source.Version)
        {
            texture = uploaded.Texture;
            return texture.Id != 0;
        }
        if (uploaded.Texture.Id != 0) Raylib.UnloadTexture(uploaded.Texture);
        texture = Upload(source);
        m_pixelTextures[source] = (texture, source.Version);
        return texture.Id != 0;
    }

    static unsafe Texture2D Upload(PixelTexture source)
    {
        fixed (byte* data = source.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The smaller copies are built on the processor (a software GL renderer would first compile a
            // shader for them); the copy leaves the game's pixel array alone.
            var copy = Raylib.ImageCopy(image);
            Raylib.ImageMipmaps(ref copy);
            var tex = Raylib.LoadTextureFromImage(copy);
            Raylib.UnloadImage(copy);
            if (tex.Id == 0) return default;
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            return tex;
        }
    }

    void DisposePixelTextures()
    {
        foreach (var (t, _) in m_pixelTextures.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
        m_pixelTextures.Clear();
    }
}

/*
 * Keeps one GPU texture per runtime image, keyed by texture id. TryGet is the way in: it finds the
 * live image, creates an empty entry if needed, and calls Refresh when the stored version differs
 * from the image's. The engine's release listener drops an entry when its image goes, and Dispose
 * unhooks that listener before freeing the rest.
 */
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's copies of in-memory textures (runtime images): uploaded when first drawn, uploaded
/// again when the image's version moves (in place when the size and layout stay), released as soon
/// as the image is destroyed.
/// </summary>
internal sealed class RuntimeTextureUploads : IDisposable
{
    sealed class Upload
    {
        public Texture2D Texture;
        public int Version, Width, Height;
        public Engine.PixelLayout Format;
    }

    readonly Dictionary<string, Upload> m_uploads = new();
    readonly Action<Engine.Texture> m_onReleased;

    public RuntimeTextureUploads()
    {
        m_onReleased = Release;
        Engine.Texture.AddReleaseListener(m_onReleased);
    }

    /// <summary>How many images the window holds a copy of.</summary>
    public int Count => m_uploads.Count;

    public bool TryGet(string id, out Texture2D texture)
    {
        texture = default;
        if (Engine.Texture.Find(id) is not RuntimeImage image || image.IsDestroyed) return false;
        if (!m_uploads.TryGetValue(id, out var up))
        {
            // Version -1 marks an entry with nothing uploaded yet, so the comparison below sends
            // it to Refresh.
            up = new Upload { Version = -1 };
            m_uploads[id] = up;
        }
        if (up.Version != image.Version) Refresh(up, image);
        texture = up.Texture;
        return texture.Id != 0;
    }

    static unsafe void Refresh(Upload up, RuntimeImage image)
    {
        var format = image.Format == Engine.PixelLayout.Rgba32 ? Raylib_cs.PixelFormat.UncompressedR8G8B8A8 : Raylib_cs.PixelFormat.UncompressedR8G8B8;
        // The array is pinned because raylib reads it through a raw pointer; both calls hand the
        // pixels to GL before returning.
        fixed (byte* p = image.Pixels)
        {
            // Overwriting in place reuses the existing storage, so size and layout must match
            // exactly; otherwise the texture is replaced and gets a new id.
            if (up.Texture.Id != 0 && up.Width == image.Width && up.Height == image.Height && up.Format == image.Format)
            {
                Raylib.UpdateTexture(up.Texture, p);
            }
            else
            {
                if (up.Texture.Id != 0) Raylib.UnloadTexture(up.Texture);
                var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = format };
                up.Texture = Raylib.LoadTextureFromImage(img);
                if (up.Texture.Id != 0)
                {
                    Raylib.SetTextureFilter(up.Texture, TextureFilter.Bilinear);
                    Raylib.SetTextureWrap(up.Texture, TextureWrap.Clamp);
                }
                up.Width = image.Width; up.Height = image.Height; up.Format = image.Format;
            }
        }
        // Recorded even when the load gave no texture, so a failed upload is not tried again until
        // the image's version changes.
        up.Version = image.Version;
    }

    void Release(Engine.Texture texture)
    {
        // Images that were not uploaded here have no entry and are passed over.
        if (texture == null || !m_uploads.Remove(texture.Id, out var up)) return;
        if (up.Texture.Id != 0) Raylib.UnloadTexture(up.Texture);
    }

    public void Dispose()
    {
        Engine.Texture.RemoveReleaseListener(m_onReleased);
        foreach (var up in m_uploads.Values) if (up.Texture.Id != 0) Raylib.UnloadTexture(up.Texture);
        m_uploads.Clear();
    }
}

using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Textures by id: picture files by asset path, loaded on first use and kept (a missing one is logged
/// once and drawn as nothing); textures made in code by name; in-memory images through
/// <see cref="RuntimeTextureUploads"/>.
/// </summary>
internal sealed partial class TextureCache : IDisposable
{
    readonly Dictionary<string, Texture2D> m_textures = new();
    readonly RuntimeTextureUploads m_runtime = new();

    /// <summary>The buffers of render textures (cameras draw into them; materials show their pictures).</summary>
    public RenderTargets Targets { get; } = new();

    public bool TryGet(string assetPath, out Texture2D texture)
    {
        texture = default;
        if (string.IsNullOrEmpty(assetPath)) return false;
        if (assetPath.StartsWith(Engine.Texture.RuntimeIdPrefix, StringComparison.Ordinal))
            return Engine.Texture.Find(assetPath) is RenderTexture ? Targets.TryGetPicture(assetPath, out texture) : m_runtime.TryGet(assetPath, out texture);
        if (TryGetPixelTexture(assetPath, out texture)) return true;
        if (!m_textures.TryGetValue(assetPath, out texture))
        {
            texture = Load(assetPath);
            m_textures[assetPath] = texture;
        }
        return texture.Id != 0;
    }

    const int LargeTexturePixels = 1024 * 1024;

    static Texture2D Load(string assetPath)
    {
        string full = AssetPath.Resolve(assetPath);
        if (full == null) return default;
        if (!File.Exists(full) && File.Exists(full + ".png")) full += ".png";
        if (!File.Exists(full))
        {
            Log.Warning("No texture at " + assetPath);
            return default;
        }
        var tex = Raylib.LoadTexture(full);
        if (tex.Id == 0) { Log.Warning("Texture could not be read: " + assetPath); return default; }
        // The big interface atlases are drawn at about half their size: smooth filtering is enough there, and
        // building their smaller copies at start cost most of their load (and memory). Smaller pictures,
        // which may be shrunk far in the world, keep them.
        if (tex.Width * tex.Height >= LargeTexturePixels)
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        else
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        m_runtime.Dispose();
        Targets.Dispose();
        foreach (var t in m_textures.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
        m_textures.Clear();
        DisposePixelTextures();
    }
}

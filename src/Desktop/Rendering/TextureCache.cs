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
    /// <summary>Paths whose texture came from the half-size copy.</summary>
    readonly List<string> m_fromHalfCopy = new();

    /// <summary>
    /// A window no wider (or higher) than this on its short side shows the big interface atlases at about
    /// half their size or less, so their half-size copies (drawn at that size by the atlas tool) look the
    /// same there for a quarter of the memory and load time.
    /// </summary>
    public const int HalfCopyMaxShortSide = 720;

    /// <summary>Set from <c>MIRELLE_HALF_ATLAS=on|off</c> (for comparing); on by default.</summary>
    public bool UseHalfCopies { get; init; } = true;

    bool m_halfCopiesFit;

    /// <summary>
    /// Tells the cache the window's drawn size. When the window grows past what the half-size copies
    /// suit, they are let go and their atlases load again at full size on next use.
    /// </summary>
    public void FitWindow(int renderWidth, int renderHeight)
    {
        bool fit = UseHalfCopies && Math.Min(renderWidth, renderHeight) <= HalfCopyMaxShortSide;
        if (fit == m_halfCopiesFit) return;
        m_halfCopiesFit = fit;
        if (fit) return;
        foreach (string path in m_fromHalfCopy)
            if (m_textures.Remove(path, out var t) && t.Id != 0) Raylib.UnloadTexture(t);
        m_fromHalfCopy.Clear();
    }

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
            texture = Load(assetPath, m_halfCopiesFit, out bool fromHalfCopy);
            m_textures[assetPath] = texture;
            if (fromHalfCopy) m_fromHalfCopy.Add(assetPath);
        }
        return texture.Id != 0;
    }

    const int LargeTexturePixels = 1024 * 1024;

    static Texture2D Load(string assetPath, bool halfCopyFits, out bool fromHalfCopy)
    {
        fromHalfCopy = false;
        string full = AssetPath.Resolve(assetPath);
        if (full == null) return default;
        if (!File.Exists(full) && File.Exists(full + ".png")) full += ".png";
        if (!File.Exists(full))
        {
            Log.Warning("No texture at " + assetPath);
            return default;
        }
        if (halfCopyFits && TryLoadHalfCopy(full, out var half))
        {
            fromHalfCopy = true;
            return half;
        }
        var image = Raylib.LoadImage(full);
        if (image.Width == 0) { Log.Warning("Texture could not be read: " + assetPath); return default; }
        // The big interface atlases are drawn at about half their size: smooth filtering is enough there, and
        // building their smaller copies at start cost most of their load (and memory). Smaller pictures,
        // which may be shrunk far in the world, keep them, built here on the processor: a software GL
        // renderer builds them with a shader it first has to compile, a visible stall on a scene's first frame.
        bool large = image.Width * image.Height >= LargeTexturePixels;
        if (!large) Raylib.ImageMipmaps(ref image);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (tex.Id == 0) { Log.Warning("Texture could not be read: " + assetPath); return default; }
        Raylib.SetTextureFilter(tex, large ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>True for a texture made in code (uploaded repeating); pictures and in-memory images are clamped.</summary>
    public static bool RepeatsByDefault(string id) => PixelTexture.Find(id) != null;

    /// <summary>Sets how a texture continues past its edge on the card, for the draws that follow.</summary>
    public static void SetRepeat(Texture2D texture, bool repeat)
    {
        if (texture.Id != 0) Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>
    /// Loads "name.half.png" beside "name.png" and gives it the full picture's size: every drawing
    /// turns pixel rectangles into texture coordinates by that size, so the atlas's rectangles stay valid.
    /// </summary>
    static bool TryLoadHalfCopy(string fullPath, out Texture2D texture)
    {
        texture = default;
        if (!fullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return false;
        string halfPath = fullPath[..^4] + ".half.png";
        if (!File.Exists(halfPath) || !PngSize.TryRead(fullPath, out int width, out int height)) return false;
        var tex = Raylib.LoadTexture(halfPath);
        if (tex.Id == 0) return false;
        if (tex.Width * 2 != width || tex.Height * 2 != height)
        {
            // Not a copy of this picture (left over from an older atlas): use the full one.
            Raylib.UnloadTexture(tex);
            return false;
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        tex.Width = width;
        tex.Height = height;
        texture = tex;
        return true;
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

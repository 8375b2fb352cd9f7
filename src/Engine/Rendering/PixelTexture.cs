namespace Engine;

/// <summary>
/// A texture made in code: RGBA bytes, row 0 first (texture coordinate y = 0). A registered texture is
/// found by its name, so a material's <see cref="Material.Texture"/> can name it like an image file.
/// <see cref="Version"/> grows with every change the drawing code must upload again.
/// </summary>
public sealed class PixelTexture
{
    static readonly Dictionary<string, PixelTexture> s_registry = new();

    static readonly bool s_reset = ResetRegistry.Add(() => s_registry.Clear());

    public string Name;
    public readonly int Width, Height;
    public readonly byte[] Pixels;
    public int Version { get; private set; }

    public PixelTexture(int width, int height, string name = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture is at least one pixel.");
        Width = width;
        Height = height;
        Name = name ?? "PixelTexture";
        Pixels = new byte[width * height * 4];
    }

    public Color GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels changed (the window uploads them again).</summary>
    public void Apply() => Version++;

    /// <summary>A one-pixel texture of a colour.</summary>
    public static PixelTexture Solid(Color c, string name = null)
    {
        var t = new PixelTexture(1, 1, name ?? "Solid");
        t.SetPixel(0, 0, c);
        return t;
    }

    /// <summary>Makes the texture findable by its name (a later one of the same name replaces it).</summary>
    public static void Register(PixelTexture texture)
    {
        if (texture?.Name != null) s_registry[texture.Name] = texture;
    }

    public static PixelTexture Find(string name) =>
        name != null && s_registry.TryGetValue(name, out var t) ? t : null;

    public const int AtlasWidth = 1024, AtlasHeight = 512;

    /// <summary>
    /// Packs the textures edge to edge into one new <paramref name="width"/> × <paramref name="height"/>
    /// texture, in rows (tallest first), and returns each one's rectangle in 0..1 texture coordinates,
    /// in the order given (null entries get an empty rectangle). When they do not fit, all are scaled down
    /// by halves until they do.
    /// </summary>
    public static PixelTexture Pack(IReadOnlyList<PixelTexture> textures, out Rect[] rects, int width = AtlasWidth, int height = AtlasHeight, string name = "Atlas")
    {
        var atlas = new PixelTexture(width, height, name);
        rects = new Rect[textures.Count];
        var order = new int[textures.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int ha = textures[a]?.Height ?? 0, hb = textures[b]?.Height ?? 0;
            return ha != hb ? hb.CompareTo(ha) : a.CompareTo(b);
        });
        for (int shrink = 1; ; shrink *= 2)
        {
            var places = new (int X, int Y, int W, int H)[textures.Count];
            if (TryPlace(textures, order, shrink, width, height, places) || shrink >= 1 << 12)
            {
                for (int k = 0; k < textures.Count; k++)
                {
                    var t = textures[k];
                    if (t == null) continue;
                    var (x0, y0, w, h) = places[k];
                    for (int y = 0; y < h; y++)
                        for (int x = 0; x < w; x++)
                        {
                            int sx = Math.Min(t.Width - 1, x * t.Width / w), sy = Math.Min(t.Height - 1, y * t.Height / h);
                            Buffer.BlockCopy(t.Pixels, (sy * t.Width + sx) * 4, atlas.Pixels, ((y0 + y) * width + x0 + x) * 4, 4);
                        }
                    rects[k] = new Rect(x0 / (float)width, y0 / (float)height, w / (float)width, h / (float)height);
                }
                atlas.Apply();
                return atlas;
            }
        }
    }

    static bool TryPlace(IReadOnlyList<PixelTexture> textures, int[] order, int shrink, int width, int height, (int, int, int, int)[] places)
    {
        int x = 0, y = 0, rowH = 0;
        foreach (int k in order)
        {
            var t = textures[k];
            if (t == null) continue;
            int w = Math.Max(1, t.Width / shrink), h = Math.Max(1, t.Height / shrink);
            if (w > width || h > height) return false;
            if (x + w > width) { x = 0; y += rowH; rowH = 0; }
            if (y + h > height) return false;
            places[k] = (x, y, w, h);
            x += w;
            rowH = Math.Max(rowH, h);
        }
        return true;
    }
}

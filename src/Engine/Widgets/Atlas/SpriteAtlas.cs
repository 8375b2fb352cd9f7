using System.Text.Json;

namespace Engine.Widgets;

/// <summary>A named picture inside an atlas: its pixel rectangle (origin top left) and sliced borders.</summary>
public sealed class AtlasSprite
{
    public string Name;
    public int X, Y, Width, Height;
    /// <summary>Border widths in pixels kept unstretched when the sprite is sliced.</summary>
    public int BorderLeft, BorderTop, BorderRight, BorderBottom;

    public bool HasBorder => BorderLeft + BorderTop + BorderRight + BorderBottom > 0;
    public Rect Source => new(X, Y, Width, Height);
}

/// <summary>
/// One atlas: a picture (an asset path, "ui/atlas_main.png") and the named rectangles in it, read from
/// a JSON file beside it: <c>{"name": "...", "texture": "ui/x.png", "aliases": [...], "sprites": {"coin": {"x":0,"y":0,"w":64,"h":64,"border":[l,t,r,b]}}}</c>.
/// </summary>
public sealed class SpriteAtlas
{
    public string Name;
    public string TexturePath;
    public readonly List<string> Aliases = new();
    readonly Dictionary<string, AtlasSprite> m_sprites = new(StringComparer.Ordinal);
    readonly List<string> m_order = new();

    public SpriteAtlas(string name, string texturePath) { Name = name; TexturePath = texturePath; }

    public IReadOnlyList<string> SpriteNames => m_order;

    public AtlasSprite GetSprite(string name) => name != null && m_sprites.TryGetValue(name, out var d) ? d : null;

    public bool HasSprite(string name) => name != null && m_sprites.ContainsKey(name);

    public void Add(AtlasSprite d)
    {
        if (!m_sprites.ContainsKey(d.Name)) m_order.Add(d.Name);
        m_sprites[d.Name] = d;
        AtlasLibrary.NoteChange();
    }

    /// <summary>Reads an atlas description; null (logged) when it is not one.</summary>
    public static SpriteAtlas Parse(string json, string fallbackName)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var atlas = new SpriteAtlas(
                root.TryGetProperty("name", out var n) ? n.GetString() : fallbackName,
                root.TryGetProperty("texture", out var t) ? t.GetString() : null);
            if (root.TryGetProperty("aliases", out var al) && al.ValueKind == JsonValueKind.Array)
                foreach (var a in al.EnumerateArray()) atlas.Aliases.Add(a.GetString());
            if (root.TryGetProperty("sprites", out var sprites) && sprites.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in sprites.EnumerateObject())
                {
                    var s = p.Value;
                    var d = new AtlasSprite
                    {
                        Name = p.Name,
                        X = s.GetProperty("x").GetInt32(), Y = s.GetProperty("y").GetInt32(),
                        Width = s.GetProperty("w").GetInt32(), Height = s.GetProperty("h").GetInt32(),
                    };
                    if (s.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
                    {
                        d.BorderLeft = b[0].GetInt32(); d.BorderTop = b[1].GetInt32();
                        d.BorderRight = b[2].GetInt32(); d.BorderBottom = b[3].GetInt32();
                    }
                    atlas.Add(d);
                }
            }
            return atlas;
        }
        catch (Exception e)
        {
            Log.Error("Not an atlas description: " + fallbackName + " (" + e.Message + ")");
            return null;
        }
    }
}

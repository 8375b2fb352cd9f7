using Engine;
using Engine.Services;
using Engine.Widgets;

/// <summary>
/// Gives the house network's banners the little games' own pictures from the game's atlases; a game
/// whose picture is missing keeps the banner's letter.
/// </summary>
public static class HouseBannerIcons
{
    /// <summary>Promotion title → atlas sprite of that little game.</summary>
    public static readonly IReadOnlyDictionary<string, string> Sprites = new Dictionary<string, string>
    {
        ["2048"] = "game_2048",
        ["Breakout"] = "game_breakout",
        ["Car Runner"] = "game_car",
        ["Line Drawing"] = "game_line",
        ["Memory"] = "game_memory",
        ["Guitar"] = "game_guitar",
        ["Piano"] = "game_piano",
        ["Math Quiz"] = "game_math",
    };

    public static void Register()
    {
        foreach (var (title, spriteName) in Sprites)
        {
            try
            {
                var atlas = AtlasLibrary.FindAtlasOf(spriteName);
                var sprite = atlas?.GetSprite(spriteName);
                if (sprite == null || atlas.TexturePath == null) continue;
                HousePromotions.SetIcon(title, new HousePromotions.PromotionIcon(atlas.TexturePath, sprite.Source));
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}

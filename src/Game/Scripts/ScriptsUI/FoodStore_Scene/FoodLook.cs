using Engine;

namespace ScriptsUI;

/// <summary>
/// The look shared by the food screens (store, shop, dining tray): the five categories in shop order
/// with their icons and pastel tints, and the ink and accent colours. Change a screen's look here.
/// </summary>
public static class FoodLook
{
    /// <summary>The food categories, in the order of the store's buttons and the shop's pages.</summary>
    public static readonly string[] Categories = { "T_food_fruit", "T_food_drink", "T_food_snack", "T_food_meal", "T_food_dessert" };

    public static readonly Color Ink = Color.Hex("#6E4A40");
    public static readonly Color InkSoft = Color.Hex("#A07F74");
    public static readonly Color Backdrop = Color.Hex("#FFF3EC");
    public static readonly Color Cream = Color.Hex("#FFFBF6");
    public static readonly Color Gold = Color.Hex("#F2A516");
    public static readonly Color Price = Color.Hex("#FFFFFF");
    public static readonly Color PriceOutline = Color.Hex("#4E9E6E");

    [KeptAcrossRuns("a fixed palette")]
    static readonly Color[] s_tints =
    {
        Color.Hex("#FFE0E6"), // fruit: strawberry milk
        Color.Hex("#DCEFFD"), // drinks: sky
        Color.Hex("#FFF0C8"), // snacks: butter
        Color.Hex("#DDF3E3"), // meals: mint
        Color.Hex("#EDE2FB"), // desserts: lavender
    };

    [KeptAcrossRuns("a fixed palette")]
    static readonly Color[] s_deep =
    {
        Color.Hex("#F28BA0"), Color.Hex("#72B4E8"), Color.Hex("#F2BE4B"), Color.Hex("#6CC593"), Color.Hex("#A98BE0"),
    };

    /// <summary>The category's place in the shop (0..4), or -1.</summary>
    public static int IndexOf(string typeId) => Array.IndexOf(Categories, typeId);

    /// <summary>The pale tint of a category's page and button.</summary>
    public static Color Tint(int index) => s_tints[((index % s_tints.Length) + s_tints.Length) % s_tints.Length];

    /// <summary>The strong colour of a category (ribbons, rings).</summary>
    public static Color Deep(int index) => s_deep[((index % s_deep.Length) + s_deep.Length) % s_deep.Length];

    /// <summary>The atlas icon of a category ("T_food_fruit" → "icon_food_fruit").</summary>
    public static string Icon(string typeId) => typeId != null && typeId.StartsWith("T_", StringComparison.Ordinal) ? "icon_" + typeId.Substring(2) : "icon_food_all";
}

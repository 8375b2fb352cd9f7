using DB;
using Engine;

namespace QuillanAds.CrossPromo;

/// <summary>The promotion window's files in the data folder: its descriptor cache and one picture per app, named exactly by its icon.</summary>
public static class Utils
{
    public const string MORE_APPS_FILENAME = GameDataFiles.CrossPromoCache;
    public const float PictureCorner = 0.07f;

    public static string GetSettingsFilePath() => Path.Combine(App.DataPath, MORE_APPS_FILENAME);

    public static bool ConfigFileExists() => File.Exists(GetSettingsFilePath());

    /// <summary>The file name a picture is cached under: the icon name itself.</summary>
    public static string PictureFileName(string icon) => icon ?? "";

    public static string GetImagePath(string name) => PromoFiles.PathOf(PictureFileName(name));

    /// <summary>The cached picture as a runtime image (the caller destroys it); null, logged, when there is none.</summary>
    public static RuntimeImage GetPromoSprite(string name)
    {
        var img = PromoFiles.LoadPicture(PictureFileName(name), PictureCorner);
        if (img == null) Log.Info("--------tex is null-----------");
        return img;
    }
}

using DB;
using Engine;

namespace QuillanAds.MoreAppsPage;

/// <summary>The more-apps page's files in the data folder: its descriptor cache and one icon per app (JPEG bytes under icon + ".png").</summary>
public static class Utils
{
    public const string MORE_APPS_FILENAME = GameDataFiles.MoreAppsCache;

    /// <summary>Icons round their corners by this fraction of their side.</summary>
    public const float IconCorner = 0.22f;

    public static string GetSettingsFilePath() => Path.Combine(App.DataPath, MORE_APPS_FILENAME);

    public static bool ConfigFileExists() => File.Exists(GetSettingsFilePath());

    /// <summary>The file name an icon is cached under.</summary>
    public static string IconFileName(string icon) => (icon ?? "") + ".png";

    /// <summary>The full path of an icon's cache file (null for a name that does not pass the checks).</summary>
    public static string GetImagePath(string icon) => PromoFiles.PathOf(IconFileName(icon));

    /// <summary>The cached icon as a runtime image (the caller destroys it), or null when missing or unreadable.</summary>
    public static RuntimeImage GetSprite(string icon) => PromoFiles.LoadPicture(IconFileName(icon), IconCorner);
}

using Engine;
using Engine.Services;
using Misc;
using Model;

namespace DB;

/// <summary>
/// The names of the game's own files in the data folder, declared in one place: saves, databases and
/// their side files, settings, the logs, the cipher key, reminders, the ad and promotion settings and
/// the promotion caches. Anything the game writes from outside input (a promotion icon's file name)
/// must never be one of them; the comparison ignores case, as some file systems do.
/// </summary>
public static class GameDataFiles
{
    /// <summary>The promotion caches (the more-apps page's and the promotion window's descriptors).</summary>
    public const string MoreAppsCache = "adsMore.json";
    public const string CrossPromoCache = "adsFull.json";
    /// <summary>The desktop's override of the promotion addresses.</summary>
    public const string PromotionSettings = "promotion.conf.json";

    static readonly string[] s_databaseSideSuffixes = { "-journal", "-wal", "-shm" };

    /// <summary>Every name, without the databases' side files (see <see cref="IsGameDataFile"/>).</summary>
    public static IReadOnlyList<string> Names { get; } = new[]
    {
        "pe", "ps", "pi",
        ModelGlobalHelper.BASE_DB_NAME, ModelGlobalHelper.PET_DB_NAME,
        SettingsStore.FileName,
        GLConsole.ConfFileName, "log.txt",
        SaveCipherKey.FileName,
        DesktopNotifications.FileName,
        HouseAdsSettings.FileName,
        PromotionSettings,
        MoreAppsCache, CrossPromoCache,
    };

    /// <summary>
    /// Whether a bare file name is one of the game's own files, a database's side file, or a
    /// temporary file of an atomic write of one of them (ignoring case).
    /// </summary>
    public static bool IsGameDataFile(string fileName)
    {
        if (string.IsNullOrEmpty(fileName)) return false;
        foreach (var name in Names)
        {
            if (string.Equals(fileName, name, StringComparison.OrdinalIgnoreCase)) return true;
            if (fileName.StartsWith(name + ".tmp", StringComparison.OrdinalIgnoreCase)) return true;
            if (name.EndsWith(".db", StringComparison.OrdinalIgnoreCase))
                foreach (var suffix in s_databaseSideSuffixes)
                    if (string.Equals(fileName, name + suffix, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}

namespace Engine.Services;

/// <summary>The store-page and address service the game uses (replaceable).</summary>
public static class SystemLinks
{
    /// <summary>The store's details address; the package id follows it.</summary>
    public const string MarketDetailsPrefix = "market://details?id=";

    static ISystemLinks s_current;

    /// <summary>The service in use: records and a toast in the window, records only headless.</summary>
    public static ISystemLinks Current
    {
        get => s_current ??= new RecordingLinks(App.Platform == RuntimePlatform.Desktop);
        set => s_current = value;
    }

    /// <summary>See <see cref="ISystemLinks.View"/>: throws when the address can't be opened.</summary>
    public static void View(string address) => Current.View(address);
    /// <summary>See <see cref="ISystemLinks.Open"/>.</summary>
    public static bool Open(string address) => Current.Open(address);
    /// <summary>Opens the store page of a package (a view of "market://details?id=" + id); throws when the id is malformed.</summary>
    public static void ViewStorePage(string packageId) => Current.View(MarketDetailsPrefix + packageId);

    /// <summary>
    /// What an address is: a store details page of a well-formed package id (the id), a plain web
    /// address ("" as id), or null when nothing on this system would open it.
    /// </summary>
    public static string Classify(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (address.StartsWith(MarketDetailsPrefix, StringComparison.Ordinal))
        {
            string id = address.Substring(MarketDetailsPrefix.Length);
            return PackageId.IsWellFormed(id) ? id : null;
        }
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            && !string.IsNullOrEmpty(uri.Host) && address.IndexOfAny(new[] { ' ', '\n', '\r', '\t' }) < 0)
            return "";
        return null;
    }

    static readonly bool s_reset = ResetRegistry.Add(() => s_current = null);
}

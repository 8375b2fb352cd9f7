using System.Text.Json;
using Engine;
using Engine.Services;

namespace QuillanAds;

/// <summary>One promoted app of a descriptor: its shown name, store package id and icon name.</summary>
public sealed record PromoApp(string Name, string Package, string Icon);

/// <summary>
/// A promotion descriptor: {"Version": integer, "games": [{"name", "pkg", "icon"}, ...]}. A missing
/// "Version" reads 0 and a missing "games" an empty list; anything else malformed (not JSON, not an
/// object, a version that is no integer, "games" that is no array) does not parse. Entries are checked
/// one by one and a failing one is dropped (a package id that is not well formed, an icon that is not a
/// safe file name, a member of the wrong type); at most <see cref="MaxApps"/> are kept, and counts are
/// of kept entries.
/// </summary>
public sealed class PromoDescriptor
{
    public const int MaxApps = 32;

    public int Version { get; }
    public IReadOnlyList<PromoApp> Apps { get; }
    public int AppsCount => Apps.Count;
    /// <summary>Entries left out because they failed a check.</summary>
    public int Dropped { get; }

    PromoDescriptor(int version, List<PromoApp> apps, int dropped) { Version = version; Apps = apps; Dropped = dropped; }

    /// <summary>
    /// Parses a descriptor; throws <see cref="FormatException"/> (or a JSON error) when it does not parse.
    /// <paramref name="fileNameOf"/> gives the cache file name an icon would be stored under, which must pass
    /// <see cref="PromoFiles.IsSafeIcon"/>.
    /// </summary>
    public static PromoDescriptor Parse(string json, Func<string, string> fileNameOf)
    {
        using var doc = JsonDocument.Parse(json ?? "");
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the descriptor is not an object");
        int version = 0;
        if (root.TryGetProperty("Version", out var v) && !v.TryGetInt32(out version))
            throw new FormatException("\"Version\" is not an integer");
        var apps = new List<PromoApp>();
        int dropped = 0;
        if (root.TryGetProperty("games", out var games))
        {
            if (games.ValueKind != JsonValueKind.Array) throw new FormatException("\"games\" is not an array");
            foreach (var g in games.EnumerateArray())
            {
                var app = Entry(g, fileNameOf);
                if (app == null || apps.Count >= MaxApps) { dropped++; continue; }
                apps.Add(app);
            }
        }
        if (dropped > 0) Log.Warning("Promotion: " + dropped + " descriptor entries left out");
        return new PromoDescriptor(version, apps, dropped);
    }

    static PromoApp Entry(JsonElement g, Func<string, string> fileNameOf)
    {
        if (g.ValueKind != JsonValueKind.Object) return null;
        if (!Member(g, "name", out string name) || !Member(g, "pkg", out string pkg) || !Member(g, "icon", out string icon)) return null;
        if (!PackageId.IsWellFormed(pkg)) return null;
        if (!PromoFiles.IsSafeIcon(icon, fileNameOf(icon))) return null;
        return new PromoApp(name ?? "", pkg, icon);
    }

    // A missing member reads as none; one of another type than text fails the entry.
    static bool Member(JsonElement o, string key, out string value)
    {
        value = null;
        if (!o.TryGetProperty(key, out var m) || m.ValueKind == JsonValueKind.Null) return true;
        if (m.ValueKind != JsonValueKind.String) return false;
        value = m.GetString();
        return true;
    }
}

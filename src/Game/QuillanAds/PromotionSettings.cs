using System.Text.Json;
using DB;
using Engine;

namespace QuillanAds;

/// <summary>
/// Where the promotion pages fetch from: the more-apps page's descriptor, the promotion window's
/// descriptor and the image server (its address ends in "/image/"; an icon's name follows it). They
/// come from the resource "json/promotion" (all empty: no server, so nothing is ever fetched), and a
/// "promotion.conf.json" in the data folder overrides any of them (a play-test points them at its own
/// server this way). An address that is not absolute http(s) counts as empty.
/// </summary>
public sealed class PromotionSettings
{
    public const string Resource = "json/promotion";

    public string MoreAppsDescriptorUrl { get; private set; } = "";
    public string CrossPromoDescriptorUrl { get; private set; } = "";
    public string ImageServerUrl { get; private set; } = "";

    static PromotionSettings s_current;
    static readonly bool s_reset = ResetRegistry.Add(ResetForNewRun);

    /// <summary>The settings of this run, read once.</summary>
    public static PromotionSettings Current
    {
        get => s_current ??= Load();
        set => s_current = value;
    }

    internal static void ResetForNewRun() => s_current = null;

    public static PromotionSettings Of(string moreApps, string crossPromo, string imageServer)
    {
        var s = new PromotionSettings();
        s.MoreAppsDescriptorUrl = Clean(moreApps);
        s.CrossPromoDescriptorUrl = Clean(crossPromo);
        s.ImageServerUrl = Clean(imageServer);
        return s;
    }

    /// <summary>The address of an icon or picture on the image server, its name escaped; "" when no server is set.</summary>
    public string ImageUrl(string name) =>
        ImageServerUrl.Length == 0 ? "" : ImageServerUrl + Uri.EscapeDataString(name ?? "");

    static PromotionSettings Load()
    {
        var s = new PromotionSettings();
        try
        {
            string text = TextResources.Load(Resource);
            if (text != null) s.Apply(text, Resource);
        }
        catch (Exception e) { Log.Warning("Promotion: " + Resource + " is not readable: " + e.Message); }
        try
        {
            string path = Path.Combine(App.DataPath, GameDataFiles.PromotionSettings);
            if (File.Exists(path)) s.Apply(File.ReadAllText(path), GameDataFiles.PromotionSettings);
        }
        catch (Exception e) { Log.Warning("Promotion: " + GameDataFiles.PromotionSettings + " is not readable: " + e.Message); }
        return s;
    }

    void Apply(string json, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { Log.Warning("Promotion: " + source + " is not an object"); return; }
            var root = doc.RootElement;
            if (Str(root, "moreAppsDescriptorUrl", out var a)) MoreAppsDescriptorUrl = Clean(a);
            if (Str(root, "crossPromoDescriptorUrl", out var b)) CrossPromoDescriptorUrl = Clean(b);
            if (Str(root, "imageServerUrl", out var c)) ImageServerUrl = Clean(c);
        }
        catch (JsonException e) { Log.Warning("Promotion: " + source + " is not JSON: " + e.Message); }
    }

    static bool Str(JsonElement o, string name, out string value)
    {
        value = null;
        if (!o.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) return false;
        value = v.GetString();
        return true;
    }

    static string Clean(string address)
    {
        address = address?.Trim() ?? "";
        if (address.Length == 0) return "";
        if (!Engine.Web.WebRequests.IsAllowedAddress(address))
        {
            Log.Warning("Promotion: ignoring an address that is not absolute http(s)");
            return "";
        }
        return address;
    }
}

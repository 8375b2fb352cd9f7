using Engine;

namespace QuillanAds.MoreAppsPage;

/// <summary>One of the apps placed on the page before any download: icon sprite, shown name and store package id.</summary>
public sealed class ItemElement
{
    public string AppIcon;
    public string AppName;
    public string AppId;
}

/// <summary>The sibling apps the page shows until its descriptor's rows are ready (only the Android list is used).</summary>
public sealed class ItemLoader : Behaviour
{
    public ItemElement[] AndroidApps = Array.Empty<ItemElement>();
    public ItemElement[] IosApps = Array.Empty<ItemElement>();

    /// <summary>
    /// The local apps from a sprite folder whose icons are named "shown name,package id" (the
    /// more-apps list's icons); an icon without a well-formed id is left out.
    /// </summary>
    public static ItemElement[] FromSpriteFolder(string folder)
    {
        var atlas = Engine.Widgets.AtlasLibrary.Get(folder);
        if (atlas == null) return Array.Empty<ItemElement>();
        var list = new List<ItemElement>();
        foreach (var sprite in atlas.SpriteNames)
        {
            var parts = (sprite ?? "").Split(',');
            if (parts.Length < 2 || !Engine.Services.PackageId.IsWellFormed(parts[1])) continue;
            list.Add(new ItemElement { AppIcon = sprite, AppName = parts[0], AppId = parts[1] });
        }
        return list.ToArray();
    }
}

using System.Numerics;
using Engine;
using Engine.Widgets;

/// <summary>
/// The local more-apps list: a panel that slides up from below the screen with one row per icon of
/// a sprite folder (an atlas); each icon's name is the app's shown name, a comma and its store
/// package id. The back key of a room closes it first (hence the static instance and <see cref="IsShow"/>).
/// </summary>
public class MoreApp : Behaviour
{
    static MoreApp s_instance;
    /// <summary>The list created last (null once destroyed).</summary>
    public static MoreApp instance => s_instance == null ? null : s_instance;

    /// <summary>The sprite folder (atlas name) holding one icon per app.</summary>
    public string loadpath = "MoreApps";
    /// <summary>The row template (kept inactive), carrying a <see cref="ListItem"/>.</summary>
    public SceneObject itemPrefab;
    /// <summary>The grid the rows are added to.</summary>
    public GridLayout listview;
    /// <summary>The icons' sprite names loaded from <see cref="loadpath"/>.</summary>
    public string[] sprites = Array.Empty<string>();
    public readonly List<ListItem> items = new();
    public char[] splitchar = { ',' };
    public Vector3 showPos = Vector3.Zero;
    public Vector3 closePos = new(0, -1400, 0);
    public bool IsShow;

    const float SlideSeconds = 0.5f;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun() => s_instance = null;

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    protected override void Start()
    {
        var atlas = AtlasLibrary.Get(loadpath);
        if (atlas == null) Log.Warning("MoreApp: no sprite folder '" + loadpath + "'");
        sprites = atlas?.SpriteNames.ToArray() ?? Array.Empty<string>();
        initList();
    }

    /// <summary>Makes one row per icon whose name carries a package id.</summary>
    public void initList()
    {
        if (itemPrefab == null || listview == null) { Log.Warning("MoreApp: no row template or grid"); return; }
        foreach (var sprite in sprites)
        {
            var parts = (sprite ?? "").Split(splitchar);
            // A name without its package id is a data error: no row for it.
            if (parts.Length < 2 || string.IsNullOrWhiteSpace(parts[1]))
            {
                Log.Warning("MoreApp: icon '" + sprite + "' names no store package id");
                continue;
            }
            var row = SceneObject.Copy(itemPrefab, listview.Transform);
            row.Name = parts[1];
            row.SetActive(true);
            var item = row.GetComponent<ListItem>();
            if (item == null) continue;
            item.iconSprite = sprite;
            item.appname = parts[0];
            item.packagename = parts[1];
            items.Add(item);
        }
        listview.RepositionNextUpdate();
    }

    public void showMoreAppPanel()
    {
        IsShow = true;
        var ads = MobileAdsManager.Instance;
        if (ads != null) ads.HideBannerAds();
        PositionTween.Begin(SceneObject, SlideSeconds, showPos);
    }

    public void closeMoreAppPanel()
    {
        IsShow = false;
        if (MobileAdsManager.Instance != null)
            Log.Info("===========================================================================================banner========222222======");
        PositionTween.Begin(SceneObject, SlideSeconds, closePos);
    }
}

using System.Collections;
using Engine;
using Engine.Services;
using Engine.Web;

namespace QuillanAds.MoreAppsPage;

/// <summary>
/// The more-apps page: a scrolling list of the studio's other apps (icon, name, Open). Its rows come
/// first from the apps placed on the page (<see cref="ItemLoader"/>), then from a descriptor fetched
/// from the promotion server and cached as "adsMore.json", checked for a newer version at most once a
/// day; icons are fetched once and cached beside it. With no server set nothing is fetched and the
/// placed apps stay. Progress goes to the engine log.
/// </summary>
public sealed class MoreAppsHandler : Behaviour
{
    static MoreAppsHandler s_instance;
    static readonly bool s_reset = ResetRegistry.Add(ResetForNewRun);
    /// <summary>The page created last (null once destroyed).</summary>
    public static MoreAppsHandler Instance => s_instance == null ? null : s_instance;

    public const string KEY_VERSION = "Version";
    public const string KEY_APPLIST = "games";
    public const string KEY_IOS = "-iOS";
    public const string KEY_ANDROID = "-Android";
    /// <summary>Settings-store key: the day of the year of the last accepted descriptor.</summary>
    public const string UpdateTimeKey = "UpdateAdsMoreTime";

    public bool logOn;
    /// <summary>The room's button that opens the page; shown once the list has a row.</summary>
    public SceneObject _moreAppsBtn;
    public SceneObject _moreAppsPanel;
    /// <summary>The descriptor's address (the promotion settings' when the scene sets none).</summary>
    public string configFileUrl;
    public MoreAppsDescriptor _currentDesc;
    public static bool _updatesChecked;
    /// <summary>The last store address opened.</summary>
    public string link;

    /// <summary>Raised when the page opens or closes (the room's modal handling listens).</summary>
    public event Action<bool> Shown;

    readonly List<WebRequest> m_inFlight = new();

    public sealed record AppItem(string AppTitle, string IconUrl, string Id)
    {
        public void Print() => Log.Info("Title: " + AppTitle + ", icon url: " + IconUrl + ", id: " + Id);
    }

    public sealed class MoreAppsDescriptor
    {
        public int AppsCount;
        public int Version;
        public List<AppItem> Items = new();
        public void Print() => Log.Info("Version: " + Version + ", AppsCount: " + AppsCount);
    }

    internal static void ResetForNewRun() { s_instance = null; _updatesChecked = false; }

    MoreAppsScrollController Scroll => GetComponent<MoreAppsScrollController>();

    public bool IsShow => _moreAppsPanel != null && _moreAppsPanel.ActiveSelf;

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
        foreach (var r in m_inFlight) r.Dispose();
        m_inFlight.Clear();
    }

    protected override void Start()
    {
        if (_moreAppsBtn != null) _moreAppsBtn.SetActive(false);
        var loader = GetComponent<ItemLoader>();
        if (loader != null)
        {
            foreach (var app in loader.AndroidApps)
                Scroll?.AddItem(new ItemContainer { spriteName = app.AppIcon, appName = app.AppName, btnAction = getBtnAction(app.AppId) });
            if (Scroll != null && Scroll.ItemCount > 0) ShowButton();
            Destroy(loader, 0.1f);
        }
        configFileUrl ??= PromotionSettings.Current.MoreAppsDescriptorUrl;
        // No server set: the placed apps are the list, and nothing is read or fetched.
        if (string.IsNullOrEmpty(configFileUrl)) return;
        if (Utils.ConfigFileExists())
        {
            loadConfig();
            // A cache that does not parse counts as none: fetch afresh rather than never update again.
            if (_currentDesc != null) StartRoutine(updateUI(false));
            else checkForUpdates();
        }
        else checkForUpdates();
        if (logOn) Log.Info("MoreAppsPage: data path: " + Utils.GetSettingsFilePath());
    }

    public void ShowMoreApp()
    {
        if (_moreAppsPanel == null) return;
        _moreAppsPanel.SetActive(true);
        Shown?.Invoke(true);
    }

    public void HideMoreApp()
    {
        if (_moreAppsPanel == null) return;
        _moreAppsPanel.SetActive(false);
        Shown?.Invoke(false);
    }

    public void ShowButton()
    {
        if (_moreAppsBtn != null && Scroll != null && Scroll.ItemCount > 0) _moreAppsBtn.SetActive(true);
    }

    public void HideButton()
    {
        if (_moreAppsBtn != null) _moreAppsBtn.SetActive(false);
    }

    void checkForUpdates()
    {
        _updatesChecked = true;
        StartRoutine(DownloadJsonDescriptor());
    }

    void loadConfig() => _currentDesc = parseResponse(PromoFiles.ReadText(Utils.MORE_APPS_FILENAME));

    /// <summary>The descriptor, or null after logging why it does not parse.</summary>
    public MoreAppsDescriptor parseResponse(string json)
    {
        try
        {
            var d = PromoDescriptor.Parse(json, Utils.IconFileName);
            var desc = new MoreAppsDescriptor { Version = d.Version, AppsCount = d.AppsCount };
            foreach (var a in d.Apps) desc.Items.Add(new AppItem(a.Name, a.Icon, a.Package));
            return desc;
        }
        catch (Exception e)
        {
            Log.Warning("MoreAppsPage: Json parse error" + e.Message);
            return null;
        }
    }

    /// <summary>The action of a row's button: open the app's store page.</summary>
    public Action getBtnAction(string id) => () =>
    {
        link = SystemLinks.MarketDetailsPrefix + id;
        SystemLinks.Open(link);
    };

    IEnumerator DownloadJsonDescriptor()
    {
        var request = Track(WebRequest.GetText(configFileUrl));
        yield return request;
        Untrack(request);
        if (!request.Succeeded)
        {
            Log.Error("MoreAppsPage: VantraWebRequest error: " + request.Error);
            request.Dispose();
            yield break;
        }
        if (logOn) Log.Info("MoreAppsPage: Descriptor downloaded");
        var body = request.Bytes;
        request.Dispose();
        yield return updateMoreAppsPage(body);
    }

    IEnumerator updateMoreAppsPage(byte[] body)
    {
        var desc = parseResponse(body == null ? "" : System.Text.Encoding.UTF8.GetString(body));
        if (desc == null)
        {
            Log.Warning("MoreAppsPage: Error parsing downloaded descriptor file");
            yield break;
        }
        bool replace;
        if (Utils.ConfigFileExists() && _currentDesc != null)
        {
            if (desc.Version == _currentDesc.Version)
            {
                if (logOn) Log.Info("MoreAppsPage: Downloaded version is not new.");
                yield break;
            }
            // Icons of old entries past the new list's end are no longer needed.
            for (int i = desc.AppsCount; i < _currentDesc.AppsCount; i++)
                PromoFiles.Delete(Utils.IconFileName(_currentDesc.Items[i].IconUrl));
            replace = true;
        }
        else
        {
            if (logOn) Log.Info("MoreAppsPage: First time file load");
            replace = false;
        }
        if (!PromoFiles.WriteCache(Utils.MORE_APPS_FILENAME, body)) yield break;
        SettingsStore.SetInt(UpdateTimeKey, WallClock.Now.DayOfYear);
        _currentDesc = desc;
        yield return updateUI(replace);
    }

    IEnumerator updateUI(bool forceReplace)
    {
        if (_currentDesc == null)
        {
            Log.Warning("MoreAppsPage: desciptor is NULL");
            yield break;
        }
        var scroll = Scroll;
        bool cleared = false;
        for (int i = 0; i < _currentDesc.AppsCount; i++)
        {
            var entry = _currentDesc.Items[i];
            if (!PromoFiles.Exists(Utils.IconFileName(entry.IconUrl)) || forceReplace)
            {
                var download = new CoroutineWithData(this, downloadImage(i));
                yield return download.coroutine;
                if (download.result is not true)
                {
                    Log.Warning("MoreAppsPage: Failded to load image");
                    continue;
                }
            }
            if (!cleared) { scroll?.ClearList(); cleared = true; }
            scroll?.AddItem(new ItemContainer { sprite = Utils.GetSprite(entry.IconUrl), appName = entry.AppTitle, btnAction = getBtnAction(entry.Id) });
        }
        ShowButton();
        if (forceReplace || _updatesChecked) yield break;
        int today = WallClock.Now.DayOfYear;
        if (SettingsStore.GetInt(UpdateTimeKey, today) != today) checkForUpdates();
        else _updatesChecked = true;
    }

    IEnumerator downloadImage(int index)
    {
        var entry = _currentDesc.Items[index];
        var request = Track(WebRequest.GetPicture(PromotionSettings.Current.ImageUrl(entry.IconUrl)));
        yield return request;
        Untrack(request);
        bool ok = false;
        if (!request.Succeeded)
        {
            Log.Info("MoreAppsPage: VantraWebRequest error: " + request.Error);
            SettingsStore.SetInt(CrossPromo.CrossPromoController.IndexKey, 0);
        }
        else ok = PromoFiles.Write(Utils.IconFileName(entry.IconUrl), request.Picture.EncodeToJpeg(PictureCodec.DefaultJpegQuality));
        request.Dispose();
        yield return ok;
    }

    WebRequest Track(WebRequest r) { if (!r.IsDone) m_inFlight.Add(r); return r; }
    void Untrack(WebRequest r) => m_inFlight.Remove(r);
}

using System.Collections;
using System.Globalization;
using Engine;
using Engine.NativeUI;
using Engine.Services;
using Engine.Web;

namespace QuillanAds.CrossPromo;

/// <summary>
/// The promotion window: at most every <see cref="hours"/> hours, a full-screen picture of one of the
/// studio's other apps, a different one each time. The list comes from a descriptor fetched from the
/// promotion server and cached as "adsFull.json" (replaced only by a higher version, checked at most
/// once a day); the picture of the app to show is fetched once and cached. The room asks for the window
/// once a run; it opens only when its picture is ready by then. Kept with the start-up object for the
/// whole process; a second copy removes itself. With no server set nothing happens at all.
/// </summary>
public sealed class CrossPromoController : Behaviour
{
    static CrossPromoController s_instance;
    static readonly bool s_reset = ResetRegistry.Add(ResetForNewRun);
    public static CrossPromoController Instance => s_instance == null ? null : s_instance;

    public const string KEY_ENABLED = "IsEnabled", KEY_IOS = "-iOS", KEY_ANDROID = "-Android", KEY_VERSION = "Version",
        KEY_APP_PREFIX = "games", KEY_APP_TITLE = "name", KEY_IMAGE_URL = "icon", KEY_ID = "pkg",
        KEY_FRAME_COLOR = "FrameColor", KEY_NEW_TEXT_COLOR = "NewTextColor", KEY_PLAY_BTN_COLOR = "PlayBtnColor", KEY_TEXT_BTN_COLOR = "PlayBtnTextColor";

    /// <summary>Settings-store keys.</summary>
    public const string FirstShowKey = "FirstShowCross", LastShowedKey = "AdsLastShowed", UpdateDayKey = "UpdateAdsFullDay", IndexKey = "AdsFullIndex";

    public static string _curPromoSpriteUrl = "";
    public static string _curPromoPkg = "";
    public CrossPromoDescriptor _currentDesc;
    public static bool _updatesChecked;

    public delegate void EventHandler();
    public event EventHandler ClosePanelCall;

    public int hours = 12;
    /// <summary>The descriptor's address (the promotion settings' when the scene sets none).</summary>
    public string DescriptorUrl;
    public bool LogOn = true;
    public SceneObject PromoWindow;
    public NativeText debugText;
    public NativeButton PlayBtn, OkBtn;
    public NativeImage PromoImage;
    public NativeImage FrameImage, NewTextImage;
    public NativeText PlayBtnText;
    public static bool AdLoaded;
    public bool forceReplace;

    /// <summary>The index of the app being prepared (the one the window shows next).</summary>
    int m_preparedIndex;
    RuntimeImage m_shown;
    readonly List<WebRequest> m_inFlight = new();

    public sealed record AppItem(string AppTitle, string IconUrl, string Id);

    public sealed class CrossPromoDescriptor
    {
        public int AppsCount;
        public int Version;
        public List<AppItem> Items = new();
    }

    internal static void ResetForNewRun()
    {
        s_instance = null; _updatesChecked = false; AdLoaded = false;
        _curPromoSpriteUrl = ""; _curPromoPkg = "";
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this) { Destroy(SceneObject); return; }
        s_instance = this;
        KeepAcrossLoads(SceneObject);
        if (PromoWindow != null) PromoWindow.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
        foreach (var r in m_inFlight) r.Dispose();
        m_inFlight.Clear();
        m_shown?.Destroy();
        m_shown = null;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        DescriptorUrl ??= PromotionSettings.Current.CrossPromoDescriptorUrl;
        // No server set: no window, nothing read or fetched.
        if (string.IsNullOrEmpty(DescriptorUrl)) return;
        if (!CanShowAds(hours))
        {
            CrossDebug("----------------No show time---------------");
            return;
        }
        if (Utils.ConfigFileExists())
        {
            CrossDebug("----already have adsFull.json---");
            _currentDesc = ParseResponse(PromoFiles.ReadText(Utils.MORE_APPS_FILENAME));
            // A cache that does not parse counts as none and is fetched afresh.
            if (_currentDesc != null) { StartRoutine(updateUI(false)); return; }
        }
        checkForUpdates();
    }

    // ---- due test ----

    /// <summary>Whether a window is due: never shown yet, or the last one at least <paramref name="h"/> hours ago by the wall clock.</summary>
    public bool CanShowAds(int h)
    {
        if (SettingsStore.GetInt(FirstShowKey, 0) == 0) return true;
        if (!long.TryParse(SettingsStore.GetString(LastShowedKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long last)) last = 0;
        float elapsed = TimeTicksToScened(WallClock.Now.Ticks - last);
        return elapsed >= h * 3600f;
    }

    public static float TimeTicksToScened(long ticks) => Math.Max(0f, (float)(ticks / 10_000_000.0));

    // ---- preparing ----

    IEnumerator updateUI(bool force)
    {
        CrossDebug("**************updateUI*****************");
        if (_currentDesc == null)
        {
            Log.Warning("CrossPromo: desciptor is NULL");
            yield break;
        }
        forceReplace = force;
        if (_currentDesc.AppsCount == 0)
        {
            // An empty list prepares no window; later descriptors may still fill it.
            CrossDebug("CrossPromo: the list is empty");
            yield return DailyCheck();
            yield break;
        }
        int index = SettingsStore.GetInt(IndexKey, 0);
        if (index < 0 || index >= _currentDesc.AppsCount) index = 0;
        m_preparedIndex = index;
        _curPromoSpriteUrl = _currentDesc.Items[index].IconUrl;
        _curPromoPkg = _currentDesc.Items[index].Id;
        yield return CheckAndLoadImage();
    }

    IEnumerator CheckAndLoadImage()
    {
        if (PromoFiles.Exists(Utils.PictureFileName(_curPromoSpriteUrl)))
        {
            CrossDebug(" ======= " + _curPromoSpriteUrl + "       Exists");
            AdLoaded = true;
        }
        else
        {
            CrossDebug("downloadImage = " + _curPromoSpriteUrl);
            var download = new CoroutineWithData(this, downloadImage(_curPromoSpriteUrl));
            yield return download.coroutine;
            CrossDebug("图片下载结束");
            if (download.result is true)
            {
                CrossDebug("图片下载成功");
                AdLoaded = true;
            }
            else Log.Warning("CrossPromo: Failded to load image");
        }
        if (forceReplace || _updatesChecked) yield break;
        yield return DailyCheck();
    }

    IEnumerator DailyCheck()
    {
        if (forceReplace || _updatesChecked) yield break;
        var today = WallClock.Now.Date;
        // Written and read with the invariant culture; a date that does not read is due.
        bool due = !DateTime.TryParse(SettingsStore.GetString(UpdateDayKey, TodayText()), CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored)
                   || stored < today;
        if (due) checkForUpdates();
        else _updatesChecked = true;
    }

    static string TodayText() => WallClock.Now.Date.ToString(CultureInfo.InvariantCulture);

    IEnumerator downloadImage(string name)
    {
        CrossDebug("    start         downloadImage   ");
        var request = Track(WebRequest.GetPicture(PromotionSettings.Current.ImageUrl(name)));
        yield return request;
        Untrack(request);
        bool ok;
        if (!request.Succeeded)
        {
            CrossDebug(request.Error);
            // The next app is tried next time.
            AdvanceIndex();
            ok = false;
        }
        else
        {
            CrossDebug("             downloadImage    success ");
            ok = PromoFiles.Write(Utils.PictureFileName(name), request.Picture.EncodeToJpeg(PictureCodec.DefaultJpegQuality));
        }
        request.Dispose();
        yield return ok;
    }

    void AdvanceIndex()
    {
        int count = _currentDesc?.AppsCount ?? 0;
        SettingsStore.SetInt(IndexKey, count == 0 ? 0 : (m_preparedIndex + 1) % count);
    }

    // ---- descriptor ----

    void checkForUpdates()
    {
        CrossDebug("----checkForUpdates----");
        _updatesChecked = true;
        StartRoutine(DownloadJsonDescriptor());
    }

    IEnumerator DownloadJsonDescriptor()
    {
        CrossDebug("----------------DownloadJsonDescriptor---------");
        var request = Track(WebRequest.GetText(DescriptorUrl));
        yield return request;
        Untrack(request);
        if (!request.Succeeded)
        {
            Log.Info(request.Error);
            request.Dispose();
            yield break;
        }
        var body = request.Bytes;
        request.Dispose();
        yield return HandleResponse(body);
    }

    IEnumerator HandleResponse(byte[] body)
    {
        var desc = ParseResponse(body == null ? "" : System.Text.Encoding.UTF8.GetString(body));
        if (desc == null) yield break;
        bool force;
        if (Utils.ConfigFileExists() && _currentDesc != null)
        {
            if (desc.Version <= _currentDesc.Version)
            {
                CrossDebug("CrossPromo: Downloaded version is not new.");
                yield break;
            }
            CrossDebug("新下载的json以更新");
            foreach (var old in _currentDesc.Items) PromoFiles.Delete(Utils.PictureFileName(old.IconUrl));
            force = true;
        }
        else
        {
            CrossDebug("CrossPromo: First time file load");
            force = false;
        }
        if (!PromoFiles.WriteCache(Utils.MORE_APPS_FILENAME, body)) yield break;
        SettingsStore.SetString(UpdateDayKey, TodayText());
        _currentDesc = desc;
        yield return updateUI(force);
    }

    public CrossPromoDescriptor ParseResponse(string json)
    {
        try
        {
            var d = PromoDescriptor.Parse(json, Utils.PictureFileName);
            var desc = new CrossPromoDescriptor { Version = d.Version, AppsCount = d.AppsCount };
            foreach (var a in d.Apps) desc.Items.Add(new AppItem(a.Name, a.Icon, a.Package));
            return desc;
        }
        catch (Exception e)
        {
            Log.Warning("CrossPromo: Json parse error" + e.Message);
            return null;
        }
    }

    // ---- the window ----

    /// <summary>Opens the window when the prepared app's picture is ready; once a process at most.</summary>
    public void ShowPromoWindow()
    {
        if (!AdLoaded)
        {
            CrossDebug(" 图片没有下载完成 ");
            return;
        }
        var picture = Utils.GetPromoSprite(_curPromoSpriteUrl);
        if (picture == null) return;
        var action = getBtnAction(_curPromoPkg);
        SettingsStore.SetInt(FirstShowKey, 1);
        SettingsStore.SetString(LastShowedKey, WallClock.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        if (PromoWindow != null) PromoWindow.SetActive(true);
        PlayBtn?.OnClick.RemoveAllListeners();
        OkBtn?.OnClick.RemoveAllListeners();
        PlayBtn?.OnClick.AddListener(action);
        OkBtn?.OnClick.AddListener(action);
        CrossDebug("_curPromoSpriteUrl = " + _curPromoSpriteUrl);
        m_shown?.Destroy();
        m_shown = picture;
        if (PromoImage != null) PromoImage.Picture = picture;
        AdvanceIndex();
        AdLoaded = false;
    }

    public void HidePromoWindow()
    {
        if (PromoWindow != null) PromoWindow.SetActive(false);
        if (PromoImage != null) PromoImage.TexturePath = null;
        m_shown?.Destroy();
        m_shown = null;
        ClosePanelCall?.Invoke();
    }

    public bool IsPromoWindowShow() => PromoWindow != null && PromoWindow.ActiveSelf;

    public bool CrossPromoLoaded() => AdLoaded;

    public void UpdatePromoSprite()
    {
        AdLoaded = false;
        StartRoutine(updateUI(false));
    }

    public void CrossDebug(string text)
    {
        if (LogOn) Log.Info(text);
        if (debugText != null) debugText.Text = text;
    }

    public Action getBtnAction(string id) => () => SystemLinks.Open(SystemLinks.MarketDetailsPrefix + id);

    WebRequest Track(WebRequest r) { if (!r.IsDone) m_inFlight.Add(r); return r; }
    void Untrack(WebRequest r) => m_inFlight.Remove(r);
}

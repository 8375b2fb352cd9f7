using System.Numerics;
using Controller;
using Engine;
using Engine.Services;
using Engine.Widgets;

/// <summary>
/// The game carousel: one picture card per sibling app, arrows, a row of page dots and a download
/// button that opens the current app's store page. The back key of a room closes it (hence the static
/// instance and <see cref="IsShow"/>).
/// </summary>
public class UIGameShow : Behaviour
{
    static UIGameShow s_instance;
    /// <summary>The carousel created last (null once destroyed).</summary>
    public static UIGameShow instance => s_instance == null ? null : s_instance;

    /// <summary>Page-dot pictures: element 0 for the other pages, element 1 for the current one.</summary>
    public string[] down_point = { "dot_off", "dot_on" };
    /// <summary>The carousel panel.</summary>
    public SceneObject obj;
    /// <summary>The store package id of each card (settings).</summary>
    public string[] packageNames = Array.Empty<string>();
    public bool IsShow;
    /// <summary>The cards, each with a position tween.</summary>
    public SpriteWidget[] sprite_bg = Array.Empty<SpriteWidget>();
    public int current_tag;
    /// <summary>The page dots, one per card.</summary>
    public SpriteWidget[] sprite_down_point = Array.Empty<SpriteWidget>();

    const float NearStart = 800f, FarStart = 960f;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun() => s_instance = null;

    protected override void Awake()
    {
        IsShow = false;
        s_instance = this;
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    /// <summary>Opens the carousel with the banners hidden.</summary>
    public void Show()
    {
        IsShow = true;
        if (obj != null) obj.SetActive(true);
        var ads = MobileAdsManager.Instance;
        if (ads != null) ads.HideBannerAds();
        ChangePanel();
    }

    /// <summary>Opens the carousel, banners untouched.</summary>
    public void Show1()
    {
        IsShow = true;
        if (obj != null) obj.SetActive(true);
        ChangePanel();
    }

    /// <summary>Opens the carousel now and then (one time in three).</summary>
    public void WaitToShowGame()
    {
        Commondata.is_game_show = false;
        if (RandomGen.Range(0, 3) == 0) Show1();
    }

    /// <summary>Closes the carousel and brings the scene's banner back.</summary>
    public void Close()
    {
        IsShow = false;
        if (obj != null) obj.SetActive(false);
        var control = AdsControl.instace;
        if (control != null) control.ShowBanner();
    }

    public void ChangePanel() => Present(40, NearStart, FarStart);

    public void Right()
    {
        int n = CardCount;
        if (n == 0) return;
        current_tag = current_tag + 1 >= n ? 0 : current_tag + 1;
        Present(60, NearStart, FarStart);
    }

    public void Left()
    {
        int n = CardCount;
        if (n == 0) return;
        current_tag = current_tag - 1 < 0 ? n - 1 : current_tag - 1;
        Present(60, -NearStart, -FarStart);
    }

    /// <summary>Opens the store page of the current card's app.</summary>
    public void DownLoad()
    {
        // More cards than package ids is a settings error: that card has no page to open.
        if (packageNames == null || current_tag < 0 || current_tag >= packageNames.Length)
        {
            Log.Warning("UIGameShow: card " + current_tag + " has no store package id");
            return;
        }
        OpenGooglePlay(packageNames[current_tag]);
    }

    public void OpenGooglePlay(string package)
    {
        try { SystemLinks.View(SystemLinks.MarketDetailsPrefix + package); }
        catch (Exception e)
        {
            Log.Error("==========Error============");
            Log.Warning(e.Message);
        }
    }

    // A card that is a panel of its own carries its picture and text along with its depth.
    static void SetDepth(SpriteWidget card, int depth)
    {
        card.Depth = depth;
        var panel = card.GetComponent<WidgetPanel>();
        if (panel != null) panel.Depth = depth;
    }

    int CardCount => sprite_bg?.Length ?? 0;

    /// <summary>The current card slides in from the side (nearer for the first three cards) above the others.</summary>
    void Present(int currentDepth, float nearStart, float farStart)
    {
        int n = CardCount;
        if (n > 0) current_tag = Math.Clamp(current_tag, 0, n - 1);
        for (int i = 0; i < n; i++)
        {
            var card = sprite_bg[i];
            if (card == null) continue;
            if (i == current_tag)
            {
                SetDepth(card, currentDepth);
                var tween = card.GetComponent<PositionTween>();
                if (tween == null) continue;
                tween.Enabled = true;
                tween.ResetToBeginning();
                tween.From = new Vector3(current_tag < 3 ? nearStart : farStart, 0, 0);
                tween.PlayForward();
            }
            else SetDepth(card, currentDepth - 1);
        }
        if (sprite_down_point == null || down_point == null || down_point.Length < 2) return;
        for (int i = 0; i < sprite_down_point.Length; i++)
            if (sprite_down_point[i] != null) sprite_down_point[i].SpriteName = i == current_tag ? down_point[1] : down_point[0];
    }
}

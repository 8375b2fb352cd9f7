using System.Numerics;
using Controller;
using Engine;
using Engine.NativeUI;

namespace ScriptsUI;

/// <summary>
/// Places a container below the screen's unsafe top and the banner: the interface's top edge, lowered by
/// the unsafe height and the banner's height in interface units. Follows a banner that loads later once.
/// </summary>
public class UIPosition : Behaviour
{
    public enum UIType { KIT = 0, NATIVE = 1 }

    public UIType CurrentUIType = UIType.KIT;
    /// <summary>The interface's width in its own units; 0 takes the widget root's visible width.</summary>
    public float UIWidth = 480f;
    public Vector3 Offset;
    public bool bannerAdapt = true;
    public Transform ContainerKit;
    public NativeRect ContainerNative;
    public float bannerHight;

    MobileAdsManager m_ads;

    protected override void Start()
    {
        Commondata.SaveArea = Screen.SafeArea;
        var ads = MobileAdsManager.Instance;
        if (bannerAdapt && ads != null)
        {
            bannerHight = BannerInUnits(ads);
            m_ads = ads;
            ads.BannerLoaded += OnBannerLoaded;
        }
        Place();
    }

    // The ad service gives the banner's height for an interface 480 units wide; ours may be wider.
    float BannerInUnits(MobileAdsManager ads) => ads.BannerHight() * UIWidth / 480f;

    void OnBannerLoaded()
    {
        var ads = MobileAdsManager.Instance;
        if (!bannerAdapt || ads == null) return;
        bannerHight = BannerInUnits(ads);
        Unsubscribe();
        Place();
    }

    void Unsubscribe()
    {
        if (m_ads != null) m_ads.BannerLoaded -= OnBannerLoaded;
        m_ads = null;
    }

    // A late banner must place nothing once the scene has gone.
    protected override void OnDestroy() => Unsubscribe();

    /// <summary>The top edge of the interface in its units, lowered by the unsafe height and the banner.</summary>
    public static float TopY(float screenW, float screenH, float safeH, float uiWidth, float offsetY, float banner)
    {
        float H = screenH / (screenW / uiWidth);
        return (H - 2f * H * (screenH - safeH) / screenH) / 2f + offsetY - banner;
    }

    public void Place()
    {
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        float y = TopY(w, h, Screen.SafeArea.Height, UIWidth, Offset.Y, bannerHight);
        if (CurrentUIType == UIType.NATIVE)
        {
            if (ContainerNative == null) return;
            float ax = ContainerNative.AnchorMin.X;
            float x = ax == 0f ? Offset.X - UIWidth / 2f : ax == 0.5f ? Offset.X : ax == 1f ? Offset.X + UIWidth / 2f : 0f;
            ContainerNative.Transform.LocalPosition = new Vector3(x, y, Offset.Z);
            return;
        }
        if (ContainerKit != null) ContainerKit.LocalPosition = new Vector3(Offset.X, y, Offset.Z);
    }
}

using Engine;
using Engine.Widgets;

/// <summary>
/// The room's 3D gift. It stays out of sight until a rewarded ad is ready (checked every 5 seconds),
/// then slides in along its position tween and starts its own animation; a tap on it opens the coin
/// gift offer. After a gift it slides in again from the start.
/// </summary>
public class TouchGift : Behaviour
{
    public const float PollSeconds = 5f;

    static TouchGift s_instace;

    /// <summary>The TouchGift created last; null when it is gone.</summary>
    public static TouchGift instace => s_instace == null ? null : s_instace;

    /// <summary>The gift's own animation, off until the gift has slid in.</summary>
    public LegacyAnimation animator;
    public bool is_load_gift = true;
    public float time_add;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun() => s_instace = null;

    protected override void Awake() => s_instace = this;

    protected override void OnDestroy()
    {
        if (s_instace == this) s_instace = null;
    }

    PositionTween Slide => GetComponent<PositionTween>();

    protected override void Update()
    {
        if (!is_load_gift) return;
        time_add += GameTime.DeltaTime;
        if (time_add < PollSeconds) return;
        time_add = 0f;
        if (!IsRewardedOfferReady()) return;
        var slide = Slide;
        if (slide != null) slide.Enabled = true;
        if (animator != null) animator.Enabled = true;
        is_load_gift = false;
    }

    static bool IsRewardedOfferReady()
    {
        var ads = MobileAdsManager.Instance;
        if (ads == null) return false;
        return (ads.IsCanRequestVantraAds && ads._RewardAdReady) || ads.IsRewardedAdReady;
    }

    /// <summary>A tap from the girl's input driver: opens the gift offer.</summary>
    public void Click()
    {
        var offer = AdsVedio.instace;
        if (offer != null) offer.Show();
        else Log.Info("TouchGift: no gift offer in this scene");
    }

    /// <summary>A stroke from the input driver: the gift does nothing with it (a test's gift counts them).</summary>
    public virtual void Touch() { }

    /// <summary>
    /// Plays the slide-in again from its start when another rewarded ad is ready; else the gift waits out of
    /// sight and comes back once one is (a box that could not pay would only disappoint).
    /// </summary>
    public void ResetPosition()
    {
        var slide = Slide;
        bool ready = IsRewardedOfferReady();
        if (slide != null)
        {
            slide.Enabled = ready;
            slide.ResetToBeginning();
            if (ready) slide.PlayForward();
        }
        if (ready) return;
        if (animator != null) animator.Enabled = false;
        is_load_gift = true;
        time_add = 0f;
    }

    public void WaitAnimation()
    {
        if (animator != null) animator.Enabled = true;
    }

    public void AnimtionOther()
    {
        if (animator != null) animator.Enabled = true;
    }
}

/*
 * Checks when ad and permission callbacks are delivered, and in what order. Caller makes one
 * platform call from inside its Update and notes the frame; callbacks end in its Hear method,
 * which notes the frame of arrival, so the two can be compared. VideoListener turns the video
 * interfaces' callbacks into such notes. The last two tests look at the queue behind the delivery
 * and at the order of initialising, loading and showing a video.
 */
using Engine;
using Engine.Services;
using Xunit;

namespace Game.Tests.Services;

/// <summary>Every platform callback arrives on the main thread in a later frame than the call that caused it.</summary>
public class CallbackTimingTests
{
    sealed class Caller : Behaviour
    {
        public Action<Caller> Act;
        /// <summary>
        /// Stays at -1 until the call is made, which also keeps Update from making it twice.
        /// </summary>
        public int CallFrame = -1;
        public readonly List<(string What, int Frame)> Heard = new();
        protected override void Update()
        {
            if (CallFrame >= 0) return;
            // Noted before Act runs, so that a callback delivered inside the call would carry this
            // same frame number and fail the comparison.
            CallFrame = GameTime.FrameCount;
            Act(this);
        }
        public void Hear(string what) => Heard.Add((what, GameTime.FrameCount));
    }

    sealed class VideoListener : IVideoAdsInitializationListener, IVideoAdsLoadListener, IVideoAdsShowListener
    {
        /// <summary>
        /// Must be set before a callback can arrive, as the methods below use it without a check.
        /// </summary>
        public Caller Owner;
        public void OnInitializationComplete() => Owner.Hear("video ready");
        public void OnInitializationFailed(VideoAdsInitializationError e, string m) => Owner.Hear("video init failed");
        public void OnVantraAdsAdLoaded(string p) => Owner.Hear("loaded " + p);
        public void OnVantraAdsFailedToLoad(string p, VideoAdsLoadError e, string m) => Owner.Hear("load failed " + p);
        public void OnVantraAdsShowFailure(string p, VideoAdsShowError e, string m) => Owner.Hear("show failed " + e);
        public void OnVantraAdsShowStart(string p) => Owner.Hear("started");
        public void OnVantraAdsShowClick(string p) { }
        public void OnVantraAdsShowComplete(string p, VideoAdsCompletionState s) => Owner.Hear("ended " + s);
    }

    /// <summary>
    /// These names select the branch in the switch below. A name without a branch would call
    /// nothing and fail the check that something was heard.
    /// </summary>
    public static TheoryData<string> Calls => new() { "ad network", "interstitial", "video", "video show not ready", "permission", "permission desktop" };

    [Theory, MemberData(nameof(Calls))]
    public void Nothing_is_delivered_inside_the_call(string call)
    {
        Log.EchoToStandardError = false;
        using var host = new HeadlessHost();
        var ads = HouseAds.Install(HouseAdsMode.Scripted);
        // Loads are answered without a call to Fill, which the interstitial case relies on.
        ads.AutoFill = true;
        var listener = new VideoListener();
        // Starts at -1 so that the test also fails if the call was never made.
        int heardInside = -1;
        var caller = new SceneObject("Caller").AddComponent<Caller>(c => c.Act = self =>
        {
            listener.Owner = self;
            switch (call)
            {
                case "ad network": AdNetwork.Current.Initialize(() => self.Hear("network ready")); break;
                case "interstitial": AdNetwork.Current.LoadInterstitial("unit", new AdRequest(), (ad, e) => self.Hear("interstitial " + (ad != null))); break;
                case "video": VideoAds.Current.Initialize("", false, listener); break;
                // Nothing was loaded, so this takes the failure path, which must be deferred just
                // like a success.
                case "video show not ready": VideoAds.Current.Show("defaultZone", listener); break;
                case "permission": Permissions.Request(Permissions.Camera, (p, r) => self.Hear("permission " + r)); break;
                case "permission desktop": new DesktopPermissions().Request(Permissions.RecordAudio, (p, r) => self.Hear("permission " + r)); break;
            }
            // Read straight after the call returns: anything above 0 was delivered within it.
            heardInside = self.Heard.Count;
        });
        host.Step(20);
        Assert.Equal(0, heardInside);
        Assert.NotEmpty(caller.Heard);
        Assert.All(caller.Heard, h => Assert.True(h.Frame > caller.CallFrame, h.What + " came in the calling frame"));
    }

    /// <summary>
    /// The outer callback is posted before the first frame and runs in frame 1. The one it posts
    /// must wait for frame 2 and not join the delivery under way, or a callback that keeps posting
    /// could hold up a frame without end.
    /// </summary>
    [Fact]
    public void A_callback_posted_while_delivering_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        var frames = new List<int>();
        MainThreadQueue.Post(() =>
        {
            frames.Add(GameTime.FrameCount);
            MainThreadQueue.Post(() => frames.Add(GameTime.FrameCount));
        });
        host.Step(3);
        Assert.Equal(new[] { 1, 2 }, frames);
    }

    [Fact]
    public void A_video_load_follows_initialisation_and_a_shown_placement_must_be_loaded_again()
    {
        using var host = new HeadlessHost();
        var ads = HouseAds.Install(HouseAdsMode.Scripted);
        // Makes no call of its own; here the Caller just keeps the list of what was heard.
        var caller = new SceneObject("Caller").AddComponent<Caller>(c => c.Act = _ => { });
        var l = new VideoListener { Owner = caller };
        // Loading before initialisation is answered with a failure and is not kept for later,
        // hence the second Load below.
        ads.Load("defaultZone", l);
        ads.Initialize("", false, l);
        host.Step(10);
        ads.Load("defaultZone", l);
        ads.Fill(AdKind.Video, "defaultZone");
        host.Step(2);
        ads.Show("defaultZone", l);
        // Skipped before any frame runs, yet the start must still be heard before the ending.
        ads.Skip();
        host.Step(2);
        // The first showing used up the load, so this one is answered with NotReady.
        ads.Show("defaultZone", l);
        host.Step(2);
        Assert.Equal(new[] { "load failed defaultZone", "video ready", "loaded defaultZone", "started", "ended Skipped", "show failed NotReady" },
            caller.Heard.Select(h => h.What));
    }
}

namespace Engine.Services;

public enum VideoAdsInitializationError { Unknown, InternalError, InvalidArgument }
public enum VideoAdsLoadError { Unknown, NotInitialized, InternalError, InvalidArgument, NoFill, Timeout }
public enum VideoAdsShowError { Unknown, NotInitialized, NotReady, VideoPlayerError, InvalidArgument, AlreadyShowing, InternalError }

/// <summary>How a shown video ended.</summary>
public enum VideoAdsCompletionState { Skipped, Completed, Undetermined }

public interface IVideoAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(VideoAdsInitializationError error, string message);
}

public interface IVideoAdsLoadListener
{
    void OnVantraAdsAdLoaded(string placementId);
    void OnVantraAdsFailedToLoad(string placementId, VideoAdsLoadError error, string message);
}

public interface IVideoAdsShowListener
{
    void OnVantraAdsShowFailure(string placementId, VideoAdsShowError error, string message);
    void OnVantraAdsShowStart(string placementId);
    void OnVantraAdsShowClick(string placementId);
    void OnVantraAdsShowComplete(string placementId, VideoAdsCompletionState state);
}

/// <summary>
/// The video-ad network: placements loaded and shown by name. A placement that was shown (to its end
/// or not) or failed to show must be loaded again. Listener calls come on the main thread in a later frame.
/// </summary>
public interface IVideoAds
{
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode, IVideoAdsInitializationListener listener);
    void Load(string placementId, IVideoAdsLoadListener listener);
    void Show(string placementId, IVideoAdsShowListener listener);
}

using System.Collections;
using DAL;
using Engine;
using Charactor;

/// <summary>
/// A hit area on the girl's body (its object carries a collider): a tap or a stroke plays a reaction
/// from its lists and applies the status effects of its configured touch event. What an area plays
/// comes from "json/touchSpot" under its object name and the scene. Taps on the head count: from the
/// fifth quick tap on she is annoyed (outside the bedroom) until a second passes without a tap.
/// </summary>
public class TouchSpot : TouchSpotArea
{
    /// <summary>One entry of "json/touchSpot".</summary>
    public sealed class TouchSpotJSON : TouchSpotRecord { }

    public const string HeadArea = "HS_head";
    public const string BedRoomScene = "BedRoom_Scene";
    public const string DiningRoomScene = "DiningRoom_Scene";
    /// <summary>Quick head taps from which she is annoyed instead of reacting.</summary>
    public const int AnnoyedFromTap = 5;
    /// <summary>Seconds without a head tap after which the count starts again.</summary>
    public const float TapChainSeconds = 1f;
    const string ResetRoutine = nameof(CheckIsDoubleOrOneClick);

    static Dictionary<string, TouchSpotJSON> s_dict = new();
    static bool s_inited;

    static readonly bool s_reset = ResetRegistry.Add(() => { s_dict = new Dictionary<string, TouchSpotJSON>(); s_inited = false; });

    public static IReadOnlyDictionary<string, TouchSpotJSON> Table => s_dict;

    /// <summary>Taps on the head in the current chain.</summary>
    public int tap_count;

    protected override void Start()
    {
        Init();
        ReLoadData();
    }

    // ---- table ----

    /// <summary>Reads the table once per process (the flag is set first: a failed read is not retried).</summary>
    public static void Init() => ReadOnce(ref s_dict, ref s_inited);

    /// <summary>Takes this area's entry for the active scene (lists shared with the table); false when there is none.</summary>
    public bool ReLoadData() => TakeEntry(s_dict);

    // ---- taps and strokes ----

    bool IsCountingHead => SceneObject.Name == HeadArea && Scenes.ActiveName != BedRoomScene;

    /// <summary>A tap from the touch dispatch.</summary>
    public void Click(GLAniController player, GLMicController mic)
    {
        if (player != null && player.isPlayAction) return;
        if (IsCountingHead)
        {
            tap_count++;
            StopIsIEnumerator();
            StartRoutine(ResetRoutine);
            if (tap_count >= AnnoyedFromTap)
            {
                if (mic != null) mic.MStop();
                if (player != null) player.MStartIdleContinueClick();
                return;
            }
        }
        ClickAnimation(player, mic);
    }

    /// <summary>The camera photo mode's tap: the reaction only (no talk-back stop, no event, no counting).</summary>
    public void Click(GLAniController player)
    {
        if (player == null || player.isPlayAction) return;
        if (AnimationsForClick == null || AnimationsForClick.Count == 0) return;
        player.MStartInteractiveAnimation(AnimationsForClick, SoundsForClick, false);
    }

    /// <summary>A stroke: each frame in which the taken touch moves over the area.</summary>
    public void Touch(GLAniController player, GLMicController mic)
    {
        if (Scenes.ActiveName == DiningRoomScene) return;
        if (player != null && player.isPlayAction) return;
        if (IsCountingHead && tap_count > AnnoyedFromTap - 1) return;
        if (AnimationsForTouch == null || AnimationsForTouch.Count == 0 || player == null) return;
        if (player.IsInteractiveAnimationPlaying()) return;
        if (mic != null) mic.MStop();
        player.MStartInteractiveAnimation(AnimationsForTouch, SoundsForTouch, false);
        ApplyTouchEvent(TouchEventStr);
    }

    /// <summary>The tap reaction proper: stop talk-back, play a tap state, apply the tap event.</summary>
    public void ClickAnimation(GLAniController player, GLMicController mic)
    {
        if (AnimationsForClick == null || AnimationsForClick.Count == 0 || player == null) return;
        if (mic != null) mic.MStop();
        player.MStartInteractiveAnimation(AnimationsForClick, SoundsForClick, false);
        ApplyTouchEvent(CLickEventStr);
    }

    /// <summary>Applies the status effects of the touch event with this value; the event, or null when there is none.</summary>
    public static DALEvent ApplyTouchEvent(string eventValue)
    {
        if (string.IsNullOrEmpty(eventValue)) return null;
        var e = DALEvent.E_Touch(eventValue);
        if (e?.StatusEffectDict != null) DALPetStatus.UpdateStatusByEffectDict(e.StatusEffectDict);
        return e;
    }

    public void StopIsIEnumerator() => StopRoutine(ResetRoutine);

    IEnumerator CheckIsDoubleOrOneClick()
    {
        yield return new WaitSeconds(TapChainSeconds);
        tap_count = 0;
    }
}

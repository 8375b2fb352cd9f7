using DAL;
using Engine;
using Charactor;
using Misc;

/// <summary>
/// The girl's face area: a tap plays a reaction with its tap event; rubbing pays out every
/// <see cref="RubSeconds"/> of moving frames (its stroke event, and coins flying off her face while
/// she is not fully clean). It ignores the action lock and works in every scene.
/// </summary>
public class TouchSpotFace : TouchSpotArea
{
    /// <summary>One entry of "json/touchSpot".</summary>
    public sealed class TouchSpotJSON : TouchSpotRecord { }

    /// <summary>Seconds of rubbing per payout.</summary>
    public const float RubSeconds = 0.88f;
    /// <summary>A coin copy without an emitter of its own is removed after this long.</summary>
    public const float CoinCopyFallbackSeconds = 2f;

    static Dictionary<string, TouchSpotJSON> s_dict = new();
    static bool s_inited;

    static readonly bool s_reset = ResetRegistry.Add(() => { s_dict = new Dictionary<string, TouchSpotJSON>(); s_inited = false; });

    public static IReadOnlyDictionary<string, TouchSpotJSON> Table => s_dict;

    /// <summary>The cleanliness status, taken when the area starts.</summary>
    public DALPetStatus status;
    /// <summary>Template of the coin burst (kept inactive); each payout plays a copy of it.</summary>
    public SceneObject _coineffect;
    /// <summary>The coin sound.</summary>
    public AudioSource _clip;
    /// <summary>Seconds of rubbing since the last payout; kept when the finger lifts.</summary>
    public float time_add;

    protected override void Start()
    {
        Init();
        ReLoadData();
        status = DALPetStatus.GetObjById("S_clean");
    }

    /// <summary>Reads the table once per process (the flag is set first: a failed read is not retried).</summary>
    public static void Init() => ReadOnce(ref s_dict, ref s_inited);

    /// <summary>Takes this area's entry for the active scene (lists shared with the table); false when there is none.</summary>
    public bool ReLoadData() => TakeEntry(s_dict);

    /// <summary>A tap: no lock test and no counting.</summary>
    public void Click(GLAniController player, GLMicController mic)
    {
        if (AnimationsForClick == null || AnimationsForClick.Count == 0 || player == null) return;
        if (mic != null) mic.MStop();
        string played = player.MStartInteractiveAnimation(AnimationsForClick, SoundsForClick, false);
        var e = TouchSpot.ApplyTouchEvent(CLickEventStr);
        if (App.IsDebugBuild)
            GLConsole.Log("Click " + SceneObject.Name + (e != null ? " " + e.EventStr : " noEvent") + " ac:" + played);
    }

    /// <summary>Rubbing: each frame in which the taken touch moves over the face.</summary>
    public void Touch(GLAniController player, GLMicController mic)
    {
        time_add += GameTime.DeltaTime;
        if (time_add < RubSeconds) return;
        time_add = 0f;
        if (string.IsNullOrEmpty(TouchEventStr)) return;
        var e = DALEvent.E_Touch(TouchEventStr);
        if (e == null) return;
        if (e.StatusEffectDict != null) DALPetStatus.UpdateStatusByEffectDict(e.StatusEffectDict);
        if (status == null || status.GetNormalizedValue() >= 1f) return;
        SpawnCoins();
        if (_clip != null) _clip.Play();
    }

    /// <summary>Plays a copy of the coin template where the template stands; the copy removes itself when its burst ends.</summary>
    void SpawnCoins()
    {
        if (_coineffect == null) return;
        var copy = SceneObject.Copy(_coineffect, _coineffect.Transform.Parent);
        if (copy == null) return;
        copy.SetActive(true);
        var burst = copy.GetComponentInChildren<ParticleBurst>();
        if (burst == null)
        {
            Destroy(copy, CoinCopyFallbackSeconds);
            return;
        }
        burst.DestroyWhenFinished = true;
        burst.Play();
        if (burst.SceneObject != copy) Destroy(copy, burst.Lifetime + MathF.Max(0f, burst.LifetimeJitter) + 0.1f);
    }
}

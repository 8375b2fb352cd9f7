using System.Text.Json;
using Engine;
using Charactor;

/// <summary>
/// The girl's animation and voice player, one per room scene on the girl: idles by need, touch
/// reactions, eating, sleep and waking, talk-back's listening and speaking, and the states that
/// scripted sequences name. <see cref="isPlayAction"/> is the action lock those sequences hold.
/// The per-scene lists come from "json/aniCtl", read once per process and shared read-only.
/// </summary>
public class GLAniController : Behaviour
{
    /// <summary>One scene's entry of "json/aniCtl"; an absent member leaves its list null.</summary>
    public sealed class AniCtLJSON
    {
        public IReadOnlyList<string> idls, idls_a, idls_wav, idls_a_wav, wantsleep, wantsleep_a, wanteat, wanteat_a, nothappy, nothappy_a;
        public string rec, spk;
    }

    /// <summary>A state counts as finished from this normalized time on.</summary>
    public const float FinishedAt = 0.9f;
    /// <summary>Cross-fades last this fraction of the state faded to.</summary>
    public const float CrossFadeDuration = 0.1f;

    static readonly IReadOnlyList<string> s_empty = Array.Empty<string>();
    static Dictionary<string, AniCtLJSON> s_dict = new();
    static bool s_inited;

    static readonly bool s_reset = ResetRegistry.Add(() => { s_dict = new Dictionary<string, AniCtLJSON>(); s_inited = false; });

    /// <summary>The clip-list table by scene name (read-only: every scene shares it).</summary>
    public static IReadOnlyDictionary<string, AniCtLJSON> Table => s_dict;
    public static bool IsInited => s_inited;

    public bool _IsPlaInteractiveAnimation;
    public IReadOnlyList<string> _IdleAniNames = s_empty, _IdleSounds = s_empty;
    public IReadOnlyList<string> _IdleAniWavingNames = s_empty, _IdleWavingSounds = s_empty;
    public IReadOnlyList<string> _WantSleepAniNames = s_empty, _WantSleepSounds = s_empty;
    public IReadOnlyList<string> _WantEatAniNames = s_empty, _WantEatSounds = s_empty;
    public IReadOnlyList<string> _NotHappyAniNames = s_empty, _NotHappySounds = s_empty;
    public string _RecordAniName = "", _SpeakAniName = "";
    public string _ToAwake = "sleep-on_001";
    public string _ToSleep = "sleep-off_001";
    public string _SleepIdle = "sleep-idle_003";

    readonly IReadOnlyList<string> _ContinueClick = new[] { "ContinueClick" };
    readonly IReadOnlyList<string> _ContinueClickSound = s_empty;
    readonly IReadOnlyList<string> _ToEat = new[] { "eat_begin" };
    readonly IReadOnlyList<string> _ToEatSound = s_empty;

    public string m_currentAniClip = "";
    public Animator girlAnim;
    public AudioSource girlAudio;
    public bool isPlayAction;

    protected override void Awake()
    {
        if (girlAnim == null) girlAnim = GetComponent<Animator>();
        if (girlAudio == null) girlAudio = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        Init();
        ReLoadData();
    }

    // ---- table ----

    /// <summary>Reads "json/aniCtl" once per process (the flag is set first: a failed read is not retried).</summary>
    public static void Init()
    {
        if (s_inited) return;
        s_inited = true;
        try
        {
            string text = TextResources.Load("json/aniCtl");
            if (text == null) return;
            s_dict = Parse(text);
        }
        catch (Exception e)
        {
            Log.Error("json/aniCtl unreadable: " + e.Message);
        }
    }

    internal static Dictionary<string, AniCtLJSON> Parse(string text) => JsonTable.Read(text, e => new AniCtLJSON
    {
        idls = JsonTable.List(e, "idls"), idls_a = JsonTable.List(e, "idls_a"),
        idls_wav = JsonTable.List(e, "idls_wav"), idls_a_wav = JsonTable.List(e, "idls_a_wav"),
        wantsleep = JsonTable.List(e, "wantsleep"), wantsleep_a = JsonTable.List(e, "wantsleep_a"),
        wanteat = JsonTable.List(e, "wanteat"), wanteat_a = JsonTable.List(e, "wanteat_a"),
        nothappy = JsonTable.List(e, "nothappy"), nothappy_a = JsonTable.List(e, "nothappy_a"),
        rec = JsonTable.Text(e, "rec"), spk = JsonTable.Text(e, "spk"),
    });

    /// <summary>Takes the active scene's lists from the table; false (nothing changed) when it has no entry.</summary>
    public bool ReLoadData()
    {
        if (!s_dict.TryGetValue(Scenes.ActiveName, out var e) || e == null) return false;
        _IdleAniNames = e.idls; _IdleSounds = e.idls_a;
        _IdleAniWavingNames = e.idls_wav; _IdleWavingSounds = e.idls_a_wav;
        _WantSleepAniNames = e.wantsleep; _WantSleepSounds = e.wantsleep_a;
        _WantEatAniNames = e.wanteat; _WantEatSounds = e.wanteat_a;
        _NotHappyAniNames = e.nothappy; _NotHappySounds = e.nothappy_a;
        _RecordAniName = e.rec; _SpeakAniName = e.spk;
        return true;
    }

    // ---- queries ----

    AnimatorStateInfo Current => girlAnim != null ? girlAnim.CurrentState : default;
    bool InTransition => girlAnim != null && girlAnim.IsInTransition;

    public bool IsAnimationPlaying() =>
        (girlAnim != null && Current.NormalizedTime < FinishedAt) || InTransition || isPlayAction;

    public bool IsInteractiveAnimationPlaying() =>
        (girlAnim != null && Current.NormalizedTime < FinishedAt && _IsPlaInteractiveAnimation) || InTransition || isPlayAction;

    public bool IsSoundPlaying() => girlAudio != null && girlAudio.IsPlaying;

    // ---- basic operations ----

    public void PlayAnimation(string state)
    {
        m_currentAniClip = state;
        if (girlAnim == null) return;
        if (girlAnim.Speed == 0f) girlAnim.Speed = 1f;
        girlAnim.CrossFade(state, CrossFadeDuration);
    }

    public void PlayAudio(string soundId)
    {
        if (girlAudio == null) return;
        if (string.IsNullOrEmpty(soundId)) { girlAudio.Clip = null; return; }
        var clip = GirlServices.GetAudioById(soundId);
        girlAudio.Clip = clip;
        if (clip != null) girlAudio.Play();
    }

    public void PlayAudio(AudioClip clip)
    {
        if (girlAudio == null) return;
        girlAudio.Clip = clip;
        if (clip != null) girlAudio.Play();
    }

    public void StopAudioPlay()
    {
        if (girlAudio != null) girlAudio.Stop();
    }

    public void MStopAll()
    {
        Log.Info("--MStopAll-");
        StopAudioPlay();
    }

    /// <summary>Plays a random state of the list (never the current one twice in a row when there is another) and its voice.</summary>
    public string PlayRandom(IReadOnlyList<string> names, IReadOnlyList<string> audioNames)
    {
        if (names == null || names.Count == 0) return null;
        int n = names.Count;
        int i = RandomGen.Range(0, n);
        if (names[i] == m_currentAniClip) i = (i + 1) % n;
        PlayAnimation(names[i]);
        if (audioNames == null || audioNames.Count == 0) return names[i];
        if (audioNames.Count == n) PlayAudio(audioNames[i]);
        else PlayAudio(audioNames[RandomGen.Range(0, audioNames.Count)]);
        return names[i];
    }

    /// <summary>Talk-back's mouth: once the current state has run to 0.9, the speaking state restarts at <paramref name="normalSize"/>.</summary>
    public void SetMouseOpenNormalSize(float normalSize)
    {
        m_currentAniClip = _SpeakAniName;
        if (girlAnim == null) return;
        if (Current.NormalizedTime >= FinishedAt) girlAnim.Play(_SpeakAniName, normalSize);
    }

    // ---- starters ----

    bool Sleeping => GirlServices.IsSleeping();

    public void MStartIdleAnimation()
    {
        if (isPlayAction) return;
        StartList(_IdleAniNames, _IdleSounds, interactive: false, sleepAware: true);
    }

    public void MStartIdleWavingAnimation()
    {
        if (isPlayAction) return;
        StartList(_IdleAniWavingNames, _IdleWavingSounds, interactive: true, sleepAware: true);
    }

    public void MStartIdleAr() => StartList(_IdleAniNames, _IdleSounds, interactive: false, sleepAware: false);
    public void MStartIdleWantEat() => StartList(_WantEatAniNames, _WantEatSounds, false, true);
    public void MStartIdleWantSleep() => StartList(_WantSleepAniNames, _WantSleepSounds, false, true);
    public void MStartIdleNotHappy() => StartList(_NotHappyAniNames, _NotHappySounds, false, true);
    public void MStartIdleContinueClick() => StartList(_ContinueClick, _ContinueClickSound, false, true);
    public void ToEat() => StartList(_ToEat, _ToEatSound, false, true);

    void StartList(IReadOnlyList<string> names, IReadOnlyList<string> sounds, bool interactive, bool sleepAware)
    {
        if (sleepAware && Sleeping) { MSleepIdle(); return; }
        StopAudioPlay();
        _IsPlaInteractiveAnimation = interactive;
        PlayRandom(names, sounds);
    }

    /// <summary>A reaction from the given lists; null without playing when asked to wait and a reaction still plays.</summary>
    public string MStartInteractiveAnimation(IReadOnlyList<string> names, IReadOnlyList<string> sounds, bool waitingOtherInteractive)
    {
        if (waitingOtherInteractive && IsInteractiveAnimationPlaying()) return null;
        StopAudioPlay();
        _IsPlaInteractiveAnimation = true;
        return PlayRandom(names, sounds);
    }

    public void MSleepIdle()
    {
        _IsPlaInteractiveAnimation = false;
        StopAudioPlay();
        PlayAnimation(_SleepIdle);
        PlayAudio("c/" + _SleepIdle);
    }

    public void ToSleep()
    {
        StopAudioPlay();
        PlayAnimation(_ToSleep);
        PlayAudio("c/" + _ToSleep);
    }

    public void ToAwake()
    {
        StopAudioPlay();
        PlayAnimation(_ToAwake);
        PlayAudio("c/" + _ToAwake);
    }

    public void MStartMicRecordAnimation()
    {
        StopAudioPlay();
        _IsPlaInteractiveAnimation = false;
        PlayAnimation(_RecordAniName);
    }

    public void MStartMicSpeakAnimation()
    {
        StopAudioPlay();
        _IsPlaInteractiveAnimation = false;
        SetMouseOpenNormalSize(0f);
    }
}

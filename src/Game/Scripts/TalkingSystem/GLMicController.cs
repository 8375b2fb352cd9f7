using System.Numerics;
using Engine;
using Game.TalkingSystem;

/// <summary>
/// Talk-back: the girl repeats what the player says. The microphone runs into a looping clip; the
/// controller measures the loudness every frame, keeps the stretch from the first loud sound (with half
/// a second before it) to the following silence, and plays it back through its own audio source (not
/// the girl's voice: the driver stops her voice as the repetition starts). The transitions between
/// listening, recording and playing are taken after the frame's updates by the girl's input driver
/// (<see cref="StepTransitions"/>), which also switches her animation.
/// </summary>
public class GLMicController : Behaviour
{
    public enum StatusEnum { NONE = 0, LISTEN = 1, RECORD = 2, PLAY = 3 }

    /// <summary>Samples in the measuring window.</summary>
    public const int WindowSize = 256;
    /// <summary>A window of this many samples or fewer measures nothing.</summary>
    const int MinWindow = 100;
    const float ListenDelay = 0.3f;
    const float PreRollSeconds = 0.5f;
    const float LengthCapMargin = 0.6f;
    const int LogLimit = 4000, LogKeep = 1000;

    // ---- tuning (scene settings) ----
    public float _AvgVol;
    public float _AvgVol_Dragged;
    public float _AvgVol_Duration = 1f;
    public float _AvgVol_DurationStart = 0.8f;
    public float _TalkValNormal;
    public float _TalkMinBound;
    public float _TalkMaxBound = 0.1f;
    public float _RecEndThre = 0.02f;
    public float _RecStaThre = 0.05f;
    public int _Mic_Rec_Freq = 10000;
    public int _Mic_Max_Rec_Sec = 15;

    // ---- run-time state ----
    public float _Had_Lis_Secs;
    public float _Had_Rec_Secs;
    public float _Had_Ply_Secs;
    public StatusEnum _Status = StatusEnum.NONE;
    readonly float[] m_dataForCalAvgVol = new float[WindowSize];
    public AudioSource audioSource;
    public float m_delay_listen;
    public int m_rec_start_pos, m_rec_end_pos;

    /// <summary>The tuning panel is shown (our scenes turn it off; developers switch it on).</summary>
    public bool _dbgMode = true;
    public string m_dbg_log_str = "";
    public Vector2 m_dbg_gui_scrollPos;

    // The panel's two number fields, kept as typed until they read as a positive integer.
    string m_freqText, m_lengthText;

    /// <summary>True while the microphone keeps or plays back a sound.</summary>
    public bool IsRecordingOrPlaying => _Status == StatusEnum.RECORD || _Status == StatusEnum.PLAY;

    protected override void Awake()
    {
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
    }

    // ---- state changes ----

    public void MStartNone()
    {
        _Status = StatusEnum.NONE;
        _AvgVol = 0f;
        if (audioSource != null) audioSource.Stop();
        Microphone.End(null);
        DestroyClip();
        dbg_log("Mic None");
    }

    /// <summary>Stops talk-back unless it is off already (a touch reaction comes first).</summary>
    public void MStop()
    {
        if (_Status != StatusEnum.NONE) MStartNone();
    }

    public void MStartListen(float delay)
    {
        m_delay_listen = delay;
        _Status = StatusEnum.LISTEN;
        _Had_Lis_Secs = 0f;
        _AvgVol = 0f;
        if (audioSource != null) audioSource.Stop();
        if (Microphone.IsRecording(null)) Microphone.End(null);
        DestroyClip();
        if (Microphone.HasDevice)
        {
            var clip = Microphone.Start(null, true, _Mic_Max_Rec_Sec, _Mic_Rec_Freq);
            if (audioSource != null) audioSource.Clip = clip;
        }
        dbg_log("Mic Listen Started");
    }

    public void MStartRecord()
    {
        _Had_Rec_Secs = 0f;
        _AvgVol = 0f;
        _Status = StatusEnum.RECORD;
        _TalkMaxBound = _TalkMinBound;
        _AvgVol_Duration = _AvgVol_DurationStart;
        if (audioSource != null) audioSource.Stop();
        var clip = audioSource != null ? audioSource.Clip : null;
        if (Microphone.IsRecording(null) && clip != null)
        {
            m_rec_end_pos = m_rec_start_pos;
            _Had_Rec_Secs = PreRollSeconds;
            // Half a second of what came before the trigger, wrapping back round the loop. Counted at the
            // clip's own rate: the panel may have changed the rate setting since listening began.
            m_rec_start_pos = Wrap(Microphone.GetPosition(null) - clip.Frequency / 2, clip.Samples);
        }
        else
        {
            var single = Microphone.Start(null, false, _Mic_Max_Rec_Sec, _Mic_Rec_Freq);
            if (audioSource != null) audioSource.Clip = single;
            m_rec_start_pos = m_rec_end_pos = 0;
        }
        dbg_log("Mic Record Started");
    }

    public void MStartPlay()
    {
        _AvgVol = 0f;
        _Had_Ply_Secs = 0f;
        _Status = StatusEnum.PLAY;
        if (audioSource == null) { dbg_log("Mic Play Started"); return; }
        audioSource.Stop();
        audioSource.Loop = false;
        audioSource.Mute = false;
        var clip = audioSource.Clip;
        if (Microphone.IsRecording(null))
        {
            Microphone.End(null);
            if (clip != null)
            {
                // The kept sound goes to the clip's start; the clip keeps its length and the driver
                // ends playback inside the kept sound's closing silence.
                int length = Wrap(m_rec_end_pos - m_rec_start_pos, clip.Samples);
                var kept = new float[length];
                clip.GetData(kept, m_rec_start_pos);
                clip.SetData(kept, 0);
            }
        }
        audioSource.Play();
        dbg_log("Mic Play Started");
    }

    static int Wrap(int position, int samples)
    {
        if (samples <= 0) return 0;
        int r = position % samples;
        return r < 0 ? r + samples : r;
    }

    void DestroyClip()
    {
        if (audioSource == null) return;
        try
        {
            if (audioSource.Clip != null) Destroy(audioSource.Clip);
        }
        catch (Exception) { /* nothing to destroy */ }
        audioSource.Clip = null;
    }

    // ---- transition tests ----

    public bool IsFromListenToRecord() =>
        _Status == StatusEnum.LISTEN && _AvgVol >= _RecStaThre && TalkBackServices.UseSound();

    public bool IsFromRecordToPlay() =>
        _Status == StatusEnum.RECORD &&
        (_AvgVol_Duration <= 0f || _Had_Rec_Secs + LengthCapMargin >= _Mic_Max_Rec_Sec || !TalkBackServices.UseSound());

    /// <summary>
    /// The repetition is over: inside the kept sound's closing silence, or its source has stopped
    /// (so one long frame past the clip's end can't leave her speaking for ever).
    /// </summary>
    public bool IsFromPlayToListen() =>
        _Status == StatusEnum.PLAY &&
        (_Had_Ply_Secs >= _Had_Rec_Secs - _AvgVol_DurationStart / 3f || audioSource == null || !audioSource.IsPlaying);

    /// <summary>
    /// One frame of the talk-back loop, run by the girl's input driver after all updates (between touch
    /// dispatch and the idle choice): the state changes and the girl's listening and speaking states.
    /// </summary>
    public void StepTransitions(GLAniController girl)
    {
        if (TalkBackServices.IsSleeping())
        {
            if (_Status != StatusEnum.NONE) MStartNone();
            return;
        }
        bool interactive = girl != null && girl.IsInteractiveAnimationPlaying();
        bool busy = AudioHotSpot.IsAnyHotSpotPlaying() || (girl != null && girl.IsSoundPlaying()) || interactive;
        switch (_Status)
        {
            case StatusEnum.NONE:
                if (!busy && TalkBackServices.HasPermission(TalkBackServices.RecordAudioPermission) && !interactive)
                    MStartListen(ListenDelay);
                break;
            case StatusEnum.LISTEN:
                if (!busy && IsFromListenToRecord())
                {
                    MStartRecord();
                    if (girl != null) girl.MStartMicRecordAnimation();
                }
                break;
            case StatusEnum.RECORD:
                if (IsFromRecordToPlay())
                {
                    MStartPlay();
                    if (girl != null) girl.MStartMicSpeakAnimation();
                }
                break;
            case StatusEnum.PLAY:
                if (IsFromPlayToListen())
                {
                    MStartListen(ListenDelay);
                    if (girl != null) girl.MStopAll();
                }
                else if (girl != null) girl.SetMouseOpenNormalSize(_TalkValNormal);
                break;
        }
    }

    // ---- per-frame measuring ----

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        if (_Status == StatusEnum.LISTEN && m_delay_listen > 0f)
        {
            m_delay_listen -= dt;
            return;
        }
        CalAvgVol();
        switch (_Status)
        {
            case StatusEnum.PLAY:
                _Had_Ply_Secs = audioSource != null ? audioSource.Time : 0f;
                _TalkValNormal = MouthValue(_AvgVol_Dragged, _TalkMinBound, _TalkMaxBound);
                break;
            case StatusEnum.RECORD:
                m_rec_end_pos = Microphone.GetPosition(null);
                _Had_Rec_Secs += dt;
                if (_AvgVol > _TalkMaxBound) _TalkMaxBound = _AvgVol;
                if (_AvgVol > _RecEndThre) _AvgVol_Duration = _AvgVol_DurationStart;
                else _AvgVol_Duration -= dt;
                break;
            case StatusEnum.LISTEN:
                _Had_Lis_Secs += dt;
                m_rec_start_pos = Microphone.GetPosition(null);
                break;
        }
    }

    /// <summary>The mouth's opening for a loudness: 0 at the lower bound, 1 at the upper; 0 when the bounds are equal.</summary>
    public static float MouthValue(float loudness, float minBound, float maxBound)
    {
        float span = maxBound - minBound;
        if (span == 0f || !float.IsFinite(span)) return 0f;
        float v = (loudness - minBound) / span;
        return float.IsFinite(v) ? MathEx.Clamp01(v) : 0f;
    }

    /// <summary>Measures this frame's loudness (the window's peak) and lets the held peak follow it.</summary>
    public float CalAvgVol()
    {
        int count;
        switch (_Status)
        {
            case StatusEnum.LISTEN:
            case StatusEnum.RECORD:
            {
                int p = Microphone.GetPosition(null) - WindowSize;
                count = p < 0 ? WindowSize + p : WindowSize;
                var clip = audioSource != null ? audioSource.Clip : null;
                // Without a device (or a clip to read) nothing is measured.
                if (!Microphone.HasDevice || clip == null || !clip.GetData(m_dataForCalAvgVol, Math.Max(p, 0)))
                    Array.Clear(m_dataForCalAvgVol);
                break;
            }
            case StatusEnum.PLAY:
                count = WindowSize;
                if (audioSource != null) audioSource.GetOutputData(m_dataForCalAvgVol, 0);
                else Array.Clear(m_dataForCalAvgVol);
                break;
            default:
                _AvgVol = 0f;
                _AvgVol_Dragged = 0f;
                return 0f;
        }
        float peak = 0f;
        if (count > MinWindow)
            for (int i = 0; i < count; i++)
            {
                float a = MathF.Abs(m_dataForCalAvgVol[i]);
                if (a > peak) peak = a;
            }
        if (peak < _AvgVol_Dragged) _AvgVol_Dragged -= GameTime.DeltaTime;
        else _AvgVol_Dragged = peak;
        if (_AvgVol_Dragged < 0f) _AvgVol_Dragged = 0f;
        _AvgVol = peak;
        return peak;
    }

    // ---- tuning panel ----

    /// <summary>Adds a line at the top of the panel's log (only while the panel is on).</summary>
    public void dbg_log(string text)
    {
        if (!_dbgMode) return;
        m_dbg_log_str = GameTime.RealtimeSinceStartup.ToString("0.000") + ":" + text + "\n" + m_dbg_log_str;
        if (m_dbg_log_str.Length > LogLimit) m_dbg_log_str = m_dbg_log_str.Substring(0, LogKeep);
    }

    protected override void OnGUI()
    {
        if (_dbgMode) dgb_gui_info();
    }

    /// <summary>The tuning panel, laid out for a 400-unit-wide screen and scaled to the real one.</summary>
    public void dgb_gui_info()
    {
        if (!_dbgMode) return;
        var oldMatrix = Gui.Matrix;
        float scale = Screen.Width / 400f;
        Gui.Matrix = Matrix3x2.CreateTranslation(1f, 1f) * Matrix3x2.CreateScale(scale);
        try { DrawPanel(); }
        finally { Gui.Matrix = oldMatrix; }
    }

    void DrawPanel()
    {
        m_dbg_gui_scrollPos = Gui.BeginScrollView(new Rect(10, 10, 390, 523), m_dbg_gui_scrollPos, new Rect(0, 0, 370, 800));
        GuiLayout.BeginArea(new Rect(0, 0, 370, 780));

        GuiLayout.BeginHorizontal();
        GuiLayout.Label("RecFreq");
        _Mic_Rec_Freq = IntField(ref m_freqText, _Mic_Rec_Freq);
        GuiLayout.Label("_Mic_Max_Rec_Sec");
        _Mic_Max_Rec_Sec = IntField(ref m_lengthText, _Mic_Max_Rec_Sec);
        GuiLayout.EndHorizontal();

        GuiLayout.Box(InfoText(), UpperLeftBox());

        _RecStaThre = SliderRow("_RecStaThre=", _RecStaThre, 0f, 1f);
        _RecEndThre = SliderRow("_RecEndThre=", _RecEndThre, 0f, 1f);
        SliderRow("_AvgVol= ", _AvgVol, 0f, 1f);
        SliderRow("_AvgVolDrg= ", _AvgVol_Dragged, 0f, 1f);
        SliderRow("_AvgVolDur= ", _AvgVol_Duration, 0f, _AvgVol_DurationStart);
        _TalkMinBound = SliderRow("_TalkMinBound= ", _TalkMinBound, 0f, 1f);
        _TalkMaxBound = SliderRow("_TalkMaxBound= ", _TalkMaxBound, 0f, 1f);

        GuiLayout.BeginHorizontal();
        GuiLayout.Label("_TalkValNormal= " + _TalkValNormal.ToString("0.0000"), GuiLayout.Width(150));
        GuiLayout.HorizontalSlider(_TalkValNormal, 0f, 1f);
        GuiLayout.EndHorizontal();
        if (audioSource != null)
        {
            GuiLayout.BeginHorizontal();
            GuiLayout.Label("audio.pitch= " + audioSource.Pitch.ToString("0.0000"), GuiLayout.Width(150));
            audioSource.Pitch = GuiLayout.HorizontalSlider(audioSource.Pitch, 0.2f, 3f);
            GuiLayout.EndHorizontal();
        }

        GuiLayout.BeginHorizontal();
        if (GuiLayout.Button("MicDevInfo")) LogDeviceInfo();
        if (GuiLayout.Button("StartListen")) { dbg_log("StartListen"); PanelStartListen(); }
        if (GuiLayout.Button("StartRecord")) { dbg_log("StartRecord"); PanelStartRecord(); }
        if (GuiLayout.Button("StartPlay")) { dbg_log("StartPlay"); PanelStartPlay(); }
        if (GuiLayout.Button("Close")) _dbgMode = false;
        GuiLayout.EndHorizontal();

        GuiLayout.Box(m_dbg_log_str, UpperLeftBox());

        GuiLayout.EndArea();
        Gui.EndScrollView();
    }

    static GuiStyle s_upperLeftBox;
    static readonly bool s_reset = ResetRegistry.Add(() => s_upperLeftBox = null);
    static GuiStyle UpperLeftBox() => s_upperLeftBox ??= new GuiStyle(Gui.Skin.Box) { Alignment = TextAnchor.UpperLeft, WordWrap = true };

    float SliderRow(string label, float value, float min, float max)
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(label + value.ToString("0.0000"), GuiLayout.Width(150));
        float v = GuiLayout.HorizontalSlider(value, min, max);
        GuiLayout.EndHorizontal();
        return v;
    }

    /// <summary>An editable number: the field shows what was typed; the value changes only to a positive integer.</summary>
    static int IntField(ref string text, int value)
    {
        text ??= value.ToString();
        text = GuiLayout.TextField(text, GuiLayout.Width(60));
        return ParsePositive(text, value);
    }

    /// <summary>The text as a positive integer, else the old value.</summary>
    public static int ParsePositive(string text, int oldValue) =>
        int.TryParse(text?.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int v) && v > 0 ? v : oldValue;

    string InfoText()
    {
        var gc = GC.GetGCMemoryInfo();
        long heapInUse = GC.GetTotalMemory(false);
        return "_Rec_Freq: " + _Mic_Rec_Freq + " , _Max_Rec_Sec: " + _Mic_Max_Rec_Sec + " , " + _Status +
               "\nm_rec_start_pos:" + m_rec_start_pos + " m_rec_end_pos:" + m_rec_end_pos +
               "\n_Had_Lis_Secs: " + _Had_Lis_Secs +
               "\n_Had_Rec_Secs: " + _Had_Rec_Secs +
               "\n_Had_Ply_Secs: " + _Had_Ply_Secs +
               "\nheap size KB: " + gc.HeapSizeBytes / 1024 +
               "\nheap in use KB: " + heapInUse / 1024 +
               "\ntotal allocated KB: " + GC.GetTotalAllocatedBytes() / 1024 +
               "\ntotal reserved KB: " + gc.TotalCommittedBytes / 1024 +
               "\nreserved free KB: " + Math.Max(0, gc.TotalCommittedBytes - heapInUse) / 1024;
    }

    void LogDeviceInfo()
    {
        dbg_log("MicDevInfo");
        var devices = Microphone.Devices;
        for (int i = 0; i < devices.Length; i++)
        {
            Microphone.GetDeviceCaps(devices[i], out int min, out int max);
            dbg_log("dev" + i + ":" + devices[i] + ", \tfreq[ " + min + " ~ " + max + " ] ");
        }
        dbg_log("----------");
    }

    // The panel's buttons do nothing without a device, and play only a kept clip.
    public void PanelStartListen()
    {
        if (!Microphone.HasDevice) { dbg_log("no microphone"); return; }
        MStartListen(ListenDelay);
    }

    public void PanelStartRecord()
    {
        if (!Microphone.HasDevice) { dbg_log("no microphone"); return; }
        MStartRecord();
    }

    public void PanelStartPlay()
    {
        if (audioSource == null || audioSource.Clip == null) { dbg_log("no clip"); return; }
        MStartPlay();
    }
}

/*
 * Runs the timing bar and the song display of the dance. Each Update first advances _value_add and
 * then derives the zone from it, so the zone belongs to the value of that same frame. A full bar
 * goes through End, which reports a miss if arrows were waiting and starts the next cycle. Song
 * time, difficulty and score are read from DanceControl, which is also told when the song is over.
 */
using System.Globalization;
using Controller;
using Engine;
using Engine.Widgets;

namespace Dance;

/// <summary>
/// The timing bar: fills from 0 to 1 again and again during the dance, one step per frame at most and
/// only once 0.02 s have gathered, so its pace follows the frame rate. Its value picks the zone the
/// beat is judged by; a combination left unanswered for a whole cycle is a miss. It also shows the
/// song's progress, title, remaining time and score, and ends the song one second before the clip ends.
/// </summary>
public sealed class TopProgress : Behaviour
{
    /// <summary>
    /// Begin is just the value before the first Update; ZoneOf does not return it. End stays
    /// readable until the next Update, because resetting the bar leaves the zone alone.
    /// </summary>
    public enum TopProgressState { Begin = 0, Normal = 1, Good = 2, Great = 3, Perfect = 4, End = 5 }

    public TopProgressState _current_progresstate = TopProgressState.Begin;
    public ProgressBar _slider;
    public DanceProgressControl _danceprogresscontrol;
    public DanceHowToPlay _dancehowtoplay;
    public DanceControl _dancecontrol;
    /// <summary>
    /// Whether a full bar counts as a miss. It is sampled from _arrowIsShow at each reset and in
    /// Begin, and SetProgressIsEffective can override it until then.
    /// </summary>
    public bool _progress_Iseffective;
    public ProgressBar _musicpro;
    public TextLabel _musicname;
    public TextLabel _muisctime;
    public TextLabel _fraction;
    public float _value_add;
    public float time_add;

    bool m_started;
    /// <summary>
    /// The last score and second written to the labels; int.MinValue stands for nothing written
    /// yet, so the first real value gets through.
    /// </summary>
    int m_shownFraction = int.MinValue;
    int m_shownSeconds = int.MinValue;

    /// <summary>The bar's step by difficulty.</summary>
    public static float StepOf(DanceControl.DanceDifficulty d) => d switch
    {
        DanceControl.DanceDifficulty.Normal => 0.0105f,
        DanceControl.DanceDifficulty.Hard => 0.014f,
        _ => 0.007f,
    };

    /// <summary>The zone of a bar value (single-precision comparisons).</summary>
    public static TopProgressState ZoneOf(float v)
    {
        // The tests run upwards and each upper bound belongs to its zone, so their order matters:
        // 0.72 is Perfect, while 0.62 and 0.88 on either side are both Good.
        if (v >= 1f) return TopProgressState.End;
        if (v <= 0.6f) return TopProgressState.Normal;
        if (v <= 0.65f) return TopProgressState.Good;
        if (v <= 0.7f) return TopProgressState.Great;
        if (v <= 0.8f) return TopProgressState.Perfect;
        if (v <= 0.85f) return TopProgressState.Great;
        if (v <= 0.9f) return TopProgressState.Good;
        return TopProgressState.Normal;
    }

    protected override void OnEnable()
    {
        // Resets at the first enabling alone; a bar that is disabled and enabled again goes on
        // from where it stood.
        if (m_started) return;
        m_started = true;
        ResetSliderValue();
    }

    protected override void Update()
    {
        ChangeSliderValue();
        ChangeProgressState();
    }

    bool TutorialShowing => _dancehowtoplay != null && _dancehowtoplay.is_show_howtoplay;

    void ChangeSliderValue()
    {
        // Tutorial steps 2 and 3 freeze the bar and its clock, while ChangeProgressState keeps
        // running.
        if (_dancehowtoplay != null && (_dancehowtoplay.is_step2 || _dancehowtoplay.is_step3)) return;
        time_add += GameTime.DeltaTime;
        // Compared as double, where the float 0.02 is slightly below 0.02: a single frame of
        // exactly that length is not enough and the step waits for the next.
        if ((double)time_add < 0.02) return;
        // The surplus is dropped, not carried over. At 60 frames a second every second frame
        // steps, so Easy needs 143 steps of 0.007, about 4.8 s, and Hard 72 steps, about 2.4 s.
        time_add = 0f;
        _value_add += GetValueAdd();
        if (_slider != null) _slider.Value = _value_add;
    }

    void ChangeProgressState()
    {
        float v = _value_add;
        _current_progresstate = ZoneOf(v);
        if (TutorialShowing)
        {
            // The window is 0.1 wide and the largest step 0.014, so the bar cannot jump over it.
            // Clearing the flag keeps the step from showing again in the following frames.
            if (_current_progresstate == TopProgressState.Normal && v >= 0.5f && v <= 0.6f && _dancehowtoplay.is_show_step2)
            {
                _dancehowtoplay.ShowStep2();
                _dancehowtoplay.is_show_step2 = false;
            }
            else if (_current_progresstate == TopProgressState.Perfect && v >= 0.75f && _dancehowtoplay.is_show_step3)
            {
                _dancehowtoplay.ShowStep3();
                _dancehowtoplay.is_show_step3 = false;
            }
        }
        if (_current_progresstate == TopProgressState.End) End();

        float length = _dancecontrol != null ? _dancecontrol.GetMusicLength() : 0f;
        float position = _dancecontrol != null ? _dancecontrol.GetCurrentMusicTime() : 0f;
        // A length of 0 means there is no clip or no control; the test avoids dividing by it.
        if (_musicpro != null) _musicpro.Value = length > 0f ? position / length : 0f;
        if (_musicname != null && _dancecontrol != null) _musicname.Text = SongTitle(_dancecontrol._current_muisc);
        if (_muisctime != null)
        {
            // The text changes once a second; build it only then, so a frame allocates nothing.
            int key = (int)MathF.Floor((length - position) * 1f);
            if (key != m_shownSeconds) { m_shownSeconds = key; _muisctime.Text = GetTime(); }
        }
        if (_fraction != null && _dancecontrol != null && _dancecontrol._current_fraction != m_shownFraction)
        {
            m_shownFraction = _dancecontrol._current_fraction;
            _fraction.Text = m_shownFraction.ToString(CultureInfo.InvariantCulture);
        }
        // A clip of 120 s ends the dance at 119 s. The state is set before CheckDanceState, which
        // takes no argument, so that it is in place when the check runs.
        if (_dancecontrol != null && position >= length - 1f)
        {
            _dancecontrol._current_state = DanceControl.DanceState.DanceEndReady;
            _dancecontrol.CheckDanceState();
        }
    }

    /// <summary>
    /// Column 0 of the list holds the title; a missing list or an index out of range gives an empty
    /// text.
    /// </summary>
    public static string SongTitle(int index)
    {
        var list = Commondata.music_list;
        return list != null && index >= 0 && index < list.GetLength(0) ? list[index, 0] : "";
    }

    public void ResetSliderValue()
    {
        _value_add = 0f;
        if (_slider != null) _slider.Value = 0f;
        _progress_Iseffective = _danceprogresscontrol != null && _danceprogresscontrol._arrowIsShow;
    }

    /// <summary>
    /// The miss is reported first, since the reset overwrites the flag tested here and samples the
    /// arrows as they stand after the report.
    /// </summary>
    public void End()
    {
        if (_danceprogresscontrol != null && _progress_Iseffective) _danceprogresscontrol.AnalyzingError(2f);
        ResetSliderValue();
    }

    /// <summary>The remaining time: "m:s" above a minute, "0:s" otherwise, no leading zeros.</summary>
    public string GetTime()
    {
        float length = _dancecontrol != null ? _dancecontrol.GetMusicLength() : 0f;
        float position = _dancecontrol != null ? _dancecontrol.GetCurrentMusicTime() : 0f;
        return RemainingText(length - position);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 125.7 gives "2:5" and 45.9 gives "0:45".
    /// </summary>
    public static string RemainingText(float r)
    {
        if (r > 60f)
        {
            int minutes = (int)(r / 60f);
            int seconds = (int)(r % 60f);
            return minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString(CultureInfo.InvariantCulture);
        }
        return "0:" + ((int)r).ToString(CultureInfo.InvariantCulture);
    }

    public TopProgressState GetCurrentProgressState() => _current_progresstate;
    public void SetProgressIsEffective(bool flag) => _progress_Iseffective = flag;
    /// <summary>
    /// Without a dance control the bar runs at the Easy step.
    /// </summary>
    public float GetValueAdd() => StepOf(_dancecontrol != null ? _dancecontrol._current_difficulty : DanceControl.DanceDifficulty.Easy);
    /// <summary>
    /// Samples the flag as a reset does, but leaves the bar where it is.
    /// </summary>
    public void Begin() => _progress_Iseffective = _danceprogresscontrol != null && _danceprogresscontrol._arrowIsShow;
}

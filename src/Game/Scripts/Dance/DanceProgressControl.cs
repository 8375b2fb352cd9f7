/*
 * Drives the round of arrows during a dance: a delayed routine shows a combination,
 * SetCurrentArrow matches the player's input against it in order, and Beat judges the result.
 * Analyzingmatch combines _allArrowMatch with the zone held by TopProgress and reports a hit or a
 * miss to DanceControl. Either way ResetProgressData clears the round and schedules the next one
 * while enough of the song remains. BeginToDance starts this loop, and ClearAllData should come
 * before it for a new play, since it also rewinds the length cycle.
 */
using System.Collections;
using Engine;

namespace Dance;

/// <summary>
/// Makes the arrow combinations, takes the player's arrows and judges the beat by the timing bar's
/// zone. Combination lengths run in a cycle of fifteen: 1, 2, 2, 3, 3, 4, then nine long ones whose
/// length depends on the difficulty.
/// </summary>
public sealed class DanceProgressControl : Behaviour
{
    public enum ArrowOrientation { UP = 0, Down = 1, Left = 2, Right = 3 }

    public TopProgress _topprogress;
    public DownProgress _downprogress;
    public DanceControl _dancecontrol;
    public DanceHowToPlay _dancehowtoplay;
    public List<ArrowOrientation> _listarrow = new();
    /// <summary>
    /// Index of the arrow expected next, which equals the number already matched. It reaches the
    /// list's count when the combination is complete.
    /// </summary>
    public int _current_arrow_tag;
    public bool _allArrowMatch;
    public bool _arrowIsShow;
    public int _current_product_arrow;

    public void WaitGameToShowArrow(float seconds) => StartRoutine(WaitThenShow(seconds));

    IEnumerator WaitThenShow(float seconds)
    {
        yield return new WaitSeconds(seconds);
        ProgressArrowShow();
    }

    public void ProgressArrowShow()
    {
        // Only one combination is ever on screen: a second pending routine must not stack another.
        if (_listarrow.Count > 0) return;
        _arrowIsShow = true;
        ProduceArrow();
        if (_downprogress != null) _downprogress.SetCurrentArrowCombination(_listarrow);
    }

    bool TutorialShowing => _dancehowtoplay != null && _dancehowtoplay.is_show_howtoplay;

    /// <summary>How many arrows position n of the cycle has (the long ones drawn at random).</summary>
    public static int ArrowCountAt(int n, DanceControl.DanceDifficulty difficulty)
    {
        switch (n)
        {
            case 0: return 1;
            case 1: case 2: return 2;
            case 3: case 4: return 3;
            case 5: return 4;
        }
        int m = difficulty switch { DanceControl.DanceDifficulty.Normal => 6, DanceControl.DanceDifficulty.Hard => 7, _ => 5 };
        // The draw of the four arrows with Range(0, 4) needs an exclusive upper bound. On that
        // footing Easy gives 4 or 5 arrows, Normal 4 to 6 and Hard 4 to 7.
        return 1 + RandomGen.Range(3, m);
    }

    public void ProduceArrow()
    {
        var difficulty = _dancecontrol != null ? _dancecontrol._current_difficulty : DanceControl.DanceDifficulty.Easy;
        int count = ArrowCountAt(_current_product_arrow, difficulty);
        // During the tutorial each arrow is UP, matching the hint that points at the Up button.
        for (int i = 0; i < count; i++)
            _listarrow.Add(TutorialShowing ? ArrowOrientation.UP : (ArrowOrientation)RandomGen.Range(0, 4));
        // Counted when the combination is made, not when it is judged. This total is the divisor
        // of the miss share in the final rating.
        if (_dancecontrol != null) _dancecontrol._current_all_product += 1;
        // Positions run from 0 to 14 and then return to 0, so the short combinations come round
        // again after fifteen.
        _current_product_arrow = _current_product_arrow >= 14 ? 0 : _current_product_arrow + 1;
    }

    public void SetCurrentArrow(ArrowOrientation direction)
    {
        if (_allArrowMatch) return;
        // A wrong arrow is ignored: it costs no miss and keeps the progress. With Left, UP
        // expected, pressing UP first does nothing, then Left and UP complete the pair.
        if (_current_arrow_tag < _listarrow.Count && direction == _listarrow[_current_arrow_tag])
        {
            if (_downprogress != null) _downprogress.SetCurrentArrow(_current_arrow_tag);
            _current_arrow_tag += 1;
            if (_current_arrow_tag >= _listarrow.Count) _allArrowMatch = true;
        }
    }

    public void Beat()
    {
        if (_listarrow.Count == 0) return;
        // The flag is lowered before judging because, left up, it can make the bar count a miss of
        // its own for a combination this beat already settles.
        if (_topprogress != null) _topprogress._progress_Iseffective = false;
        Analyzingmatch();
    }

    public void Analyzingmatch()
    {
        var zone = _topprogress != null ? _topprogress._current_progresstate : TopProgress.TopProgressState.Begin;
        if (_allArrowMatch && _dancecontrol != null)
        {
            switch (zone)
            {
                case TopProgress.TopProgressState.Perfect: _dancecontrol.SetPerfect(); ResetProgressData(0f); return;
                case TopProgress.TopProgressState.Great: _dancecontrol.SetGreate(); ResetProgressData(0f); return;
                case TopProgress.TopProgressState.Good: _dancecontrol.SetGood(); ResetProgressData(0f); return;
            }
        }
        // Reached when arrows are still unmatched or the zone is none of the three hit zones. A
        // miss waits one second before the next combination, a hit none.
        AnalyzingError(1f);
    }

    public void AnalyzingError(float seconds)
    {
        if (_dancecontrol != null)
        {
            _dancecontrol.SetMiss();
            _dancecontrol._current_all_miss += 1;
        }
        ResetProgressData(seconds);
    }

    public void ResetProgressData(float seconds)
    {
        _current_arrow_tag = 0;
        _allArrowMatch = false;
        _arrowIsShow = false;
        // The list must be empty before the next routine runs, since ProgressArrowShow returns at
        // once when it finds arrows.
        _listarrow.Clear();
        if (_downprogress != null) _downprogress.SetAllArrowCombinationHide();
        float remaining = _dancecontrol != null ? _dancecontrol.GetMusicLength() - _dancecontrol.GetCurrentMusicTime() : 0f;
        // With less than 15 left of the song no further combination is scheduled, so the round
        // ends there. Without a control the remainder is 0 and the loop stops too.
        if (remaining >= 15f) WaitGameToShowArrow(seconds);
    }

    public void ClearAllData()
    {
        // A new play starts unjudged: a flag left from the last play would count a miss before anything shows.
        if (_topprogress != null) _topprogress._progress_Iseffective = false;
        // Rewinds the cycle, so a new play opens with the single arrow again. Nothing is scheduled
        // here; BeginToDance does that.
        _current_product_arrow = 0;
        _current_arrow_tag = 0;
        _allArrowMatch = false;
        _arrowIsShow = false;
        _listarrow.Clear();
        if (_downprogress != null) _downprogress.SetAllArrowCombinationHide();
    }

    public void SetDanceCamera(bool on) { if (_dancecontrol != null) _dancecontrol.SetCameraDanceState(on); }

    public bool GetArrowIsShow() => _arrowIsShow;
    public ArrowOrientation getArrowOrientation(int i) => i >= 1 && i <= 3 ? (ArrowOrientation)i : ArrowOrientation.UP;
    public void BeginToDance() => WaitGameToShowArrow(2f);
    public void ProgressTimeFlies() => AnalyzingError(2f);
    /// <summary>
    /// Ends the round without reporting a hit or a miss.
    /// </summary>
    public void AnalyzingGood(float seconds) => ResetProgressData(seconds);
}

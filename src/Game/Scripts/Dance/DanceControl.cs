/*
 * Runs one play of the dance as a state machine. SetCurrentState stores the new state and calls
 * CheckDanceState, which hides the widgets of the old state, shows those the new one needs and
 * passes the state on. Two routines carry the play forward: DanceReady starts the countdown after
 * ten seconds, and DanceEndReady turns into DanceEnd after five; the step into Dance has to be
 * asked for through SetCurrentState. While dancing, SetPerfect, SetGreate, SetGood and SetMiss
 * keep score, streaks and combo, which stay readable until the next DanceReady clears them.
 */
using System.Collections;
using DAL;
using Engine;

namespace Dance;

/// <summary>
/// Owns the dance game: the current state, the chosen difficulty and song, the score and the run
/// counters of the play. Every state change runs the state's entry action, then tells the girl,
/// the music and the camera, in that order.
/// </summary>
public sealed class DanceControl : Behaviour
{
    /// <summary>
    /// DanceShowTime has no case in CheckDanceState or in the girl's switch: entering it leaves the
    /// panels and her animation as they were, while the music and the camera are still told.
    /// </summary>
    public enum DanceState { DanceBegin = 0, DanceReady = 1, Dance = 2, DanceShowTime = 3, DanceEndReady = 4, DanceEnd = 5 }
    public enum DanceDifficulty { Easy = 0, Normal = 1, Hard = 2 }

    /// <summary>
    /// Change it through SetCurrentState: writing the field directly skips the entry action,
    /// although DanceGirl.Update reads the field and would react at once.
    /// </summary>
    public DanceState _current_state = DanceState.DanceBegin;
    public DanceDifficulty _current_difficulty = DanceDifficulty.Easy;
    public int _current_muisc;
    public int _current_fraction;
    /// <summary>
    /// The references from here to _panelend are tested for null before use, so a scene that lacks
    /// one of these parts merely skips its steps.
    /// </summary>
    public DanceGirl _dancegirl;
    public DanceSoundManager _dancesoundmanager;
    public DanceCameraControl _dancecameracontrol;
    public DancePanelReadyToDance _dancepanelready;
    public DancePanelBeginToReady _dancepanelbegin;
    public DancePanelShowEffect _dancepanelshoweffect;
    public DanceButtonControl _dancebuttoncontrol;
    public DanceProgressControl _danceprogresscontrol;
    public DancePanelBegin _panelbegin;
    public DancePanelEnd _panelend;
    /// <summary>
    /// Running totals fed by SetCurrentAllProduct and SetCurrentAllMiss. The judgement methods do
    /// not touch them, so _current_all_miss can differ from the miss streak below.
    /// </summary>
    public int _current_all_product;
    public int _current_all_miss;
    public int _current_combo;
    public int _max_combo;
    /// <summary>
    /// From here on, a _current_ value is the unbroken streak of one judgement and its _max_
    /// partner the longest streak of the play, not a total. Perfect, Perfect, Great, Perfect leaves
    /// _current_perfect at 1 and _max_perfect at 2.
    /// </summary>
    public int _current_miss;
    public int _max_miss;
    public int _current_good;
    public int _max_good;
    public int _current_great;
    public int _max_great;
    public int _current_perfect;
    public int _max_perfect;

    protected override void Awake()
    {
        // The rooms pause the listener while sound is off; the dance always plays its music.
        if (!DALPetInfo.UseSound) AudioListener.Pause = false;
    }

    protected override void Start() => CheckDanceState();

    /// <summary>
    /// No test for a change is made, so passing the present state runs its entry action again; for
    /// DanceReady that clears the counters and starts another wait.
    /// </summary>
    public void SetCurrentState(DanceState state)
    {
        _current_state = state;
        CheckDanceState();
    }

    public void CheckDanceState()
    {
        switch (_current_state)
        {
            case DanceState.DanceBegin:
                // Hiding comes before showing, since SetVisibleHide also switches off the begin
                // panel that the next line turns on. The cases below keep the same order.
                SetVisibleHide();
                if (_panelbegin != null) _panelbegin.SceneObject.SetActive(true);
                break;
            case DanceState.DanceReady:
                SetVisibleHide();
                // Cleared on the way into a play and not at its end, so the results are still
                // there while DanceEnd shows them.
                ResetData();
                if (_panelend != null) _panelend.NewPlay();
                if (_dancepanelbegin != null) _dancepanelbegin.StartToReady();
                if (_danceprogresscontrol != null) _danceprogresscontrol.ClearAllData();
                // The wait runs as a routine, so the girl, the music and the camera hear of
                // DanceReady now, ten seconds before the countdown begins.
                StartRoutine(WaitDanceReadyToDance());
                break;
            case DanceState.Dance:
                SetVisibleHide();
                if (_dancebuttoncontrol != null) _dancebuttoncontrol.SceneObject.SetActive(true);
                if (_danceprogresscontrol != null)
                {
                    _danceprogresscontrol.SceneObject.SetActive(true);
                    _danceprogresscontrol.WaitGameToShowArrow(2f);
                }
                if (_dancepanelshoweffect != null) _dancepanelshoweffect.SceneObject.SetActive(true);
                break;
            case DanceState.DanceEndReady:
                SetVisibleHide();
                // Leaves five seconds without panels for the girl's Win animation before the
                // result appears.
                StartRoutine(WaitEndReadyToEnd());
                break;
            case DanceState.DanceEnd:
                SetVisibleHide();
                if (_panelend != null) _panelend.Show();
                break;
        }
        if (_dancegirl != null) _dancegirl.SetGirlDanceAnimation(_current_state);
        if (_dancesoundmanager != null) _dancesoundmanager.SetGirlDanceMusic(_current_state);
        if (_dancecameracontrol != null) _dancecameracontrol.SetGirlDanceCamera(_current_state);
    }

    IEnumerator WaitDanceReadyToDance()
    {
        yield return new WaitSeconds(10f);
        // Starts the countdown and nothing more: the state is still DanceReady afterwards.
        if (_dancepanelready != null) _dancepanelready.StartReadyCountDown();
    }

    IEnumerator WaitEndReadyToEnd()
    {
        yield return new WaitSeconds(5f);
        SetCurrentState(DanceState.DanceEnd);
    }

    // ---- judgement results ----

    public void SetPerfect()
    {
        // Worth 20, against 10 in SetGreate and 5 in SetGood. A perfect, a great, a good and then
        // a miss give 35 points, a best combo of 3 and a present combo of 0; the miss takes no
        // points away.
        _current_fraction += 20;
        _current_perfect++; if (_current_perfect > _max_perfect) _max_perfect = _current_perfect;
        // A streak lives while the same judgement repeats, so the other three start over. The
        // combo instead runs on through perfect, great and good.
        _current_good = 0; _current_great = 0; _current_miss = 0;
        // Raised before the effects are shown, so the combo label counts this hit too.
        RaiseCombo();
        if (_dancepanelshoweffect != null) { _dancepanelshoweffect.ShowPerfect(_current_perfect); _dancepanelshoweffect.ShowCombo(_current_combo); }
    }

    public void SetGreate()
    {
        _current_fraction += 10;
        _current_great++; if (_current_great > _max_great) _max_great = _current_great;
        _current_good = 0; _current_perfect = 0; _current_miss = 0;
        RaiseCombo();
        if (_dancepanelshoweffect != null) { _dancepanelshoweffect.ShowGreat(_current_great); _dancepanelshoweffect.ShowCombo(_current_combo); }
    }

    public void SetGood()
    {
        _current_fraction += 5;
        _current_good++; if (_current_good > _max_good) _max_good = _current_good;
        _current_great = 0; _current_perfect = 0; _current_miss = 0;
        RaiseCombo();
        if (_dancepanelshoweffect != null) { _dancepanelshoweffect.ShowGood(_current_good); _dancepanelshoweffect.ShowCombo(_current_combo); }
    }

    public void SetMiss()
    {
        _current_miss++; if (_current_miss > _max_miss) _max_miss = _current_miss;
        _current_good = 0; _current_great = 0; _current_perfect = 0;
        // The combo breaks here, while _max_combo keeps the best run for the result.
        _current_combo = 0;
        if (_dancegirl != null) _dancegirl.PlayMiss();
        if (_dancepanelshoweffect != null) _dancepanelshoweffect.ShowMiss(_current_miss);
    }

    void RaiseCombo()
    {
        _current_combo++;
        if (_current_combo > _max_combo) _max_combo = _current_combo;
    }

    // ---- forwards ----

    public void PlaySound(AudioClip clip) { if (_dancesoundmanager != null) _dancesoundmanager.PlaySound(clip); }
    /// <summary>
    /// Without a sound manager the time and the length both read 0, so a caller that divides one by
    /// the other must expect a zero length.
    /// </summary>
    public float GetCurrentMusicTime() => _dancesoundmanager != null ? _dancesoundmanager.GetCurrentMusicTime() : 0f;
    public float GetMusicLength() => _dancesoundmanager != null ? _dancesoundmanager.GetMusicLength() : 0f;
    public void SetCameraDanceState(bool on) { if (_dancecameracontrol != null) _dancecameracontrol.SetCameraSwitchEnabled(on); }
    /// <summary>
    /// Switches no panel on or off, despite its name: the call goes on to the begin panel's
    /// ChangeBeginValue.
    /// </summary>
    public void SetDancePanelSetHide() { if (_panelbegin != null) _panelbegin.ChangeBeginValue(); }

    /// <summary>
    /// Covers the five parts that CheckDanceState shows again by state. The countdown and
    /// begin-to-ready panels are not among them, so a state change does not hide those here.
    /// </summary>
    public void SetVisibleHide()
    {
        if (_dancebuttoncontrol != null) _dancebuttoncontrol.SceneObject.SetActive(false);
        if (_dancepanelshoweffect != null) _dancepanelshoweffect.SceneObject.SetActive(false);
        if (_danceprogresscontrol != null) _danceprogresscontrol.SceneObject.SetActive(false);
        if (_panelbegin != null) _panelbegin.SceneObject.SetActive(false);
        if (_panelend != null) _panelend.Hide();
    }

    /// <summary>
    /// Difficulty and song are left alone, so the next play uses the choice made before it.
    /// </summary>
    public void ResetData()
    {
        _current_fraction = 0;
        _current_all_product = 0; _current_all_miss = 0;
        _current_combo = 0; _max_combo = 0;
        _current_miss = 0; _max_miss = 0;
        _current_good = 0; _max_good = 0;
        _current_great = 0; _max_great = 0;
        _current_perfect = 0; _max_perfect = 0;
    }

    // ---- plain accessors ----

    public DanceState GetCurrentState() => _current_state;
    public DanceDifficulty GetCurrentDifficulty() => _current_difficulty;
    public void SetCurrentDifficulty(DanceDifficulty d) => _current_difficulty = d;
    public int GetCurrentMusicTag() => _current_muisc;
    public void SetCurrentMusicTag(int i) => _current_muisc = i;
    public int GetCurrentFraction() => _current_fraction;
    /// <summary>
    /// Adds to the score instead of replacing it: with 40 points, SetCurrentFraction(10) gives 50.
    /// SetCurrentAllProduct and SetCurrentAllMiss add in the same way.
    /// </summary>
    public void SetCurrentFraction(int v) => _current_fraction += v;
    public int GetCurrentAllProduct() => _current_all_product;
    public void SetCurrentAllProduct(int n) => _current_all_product += n;
    public int GetCurrentAllMiss() => _current_all_miss;
    public void SetCurrentAllMiss(int n) => _current_all_miss += n;
    public int GetMaxCombo() => _max_combo;
    public int GetMaxMiss() => _max_miss;
    public int GetMaxGood() => _max_good;
    public int GetMaxGreat() => _max_great;
    public int GetMaxPerfect() => _max_perfect;
}

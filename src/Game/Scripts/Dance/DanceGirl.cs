/*
 * Drives the dancer's animator from the state of the dance. DanceControl calls
 * SetGirlDanceAnimation on a state change and PlayMiss on a miss; both fire triggers, and two
 * fields keep the name of the state's animation and the time at which a miss came. During the
 * Dance state, Update uses these fields to put her back into the dance once the playing animation
 * has ended.
 */
using System.Collections;
using Charactor;
using Engine;

namespace Dance;

/// <summary>
/// The dancing girl: one trigger per state; after the "Miss" reaction, the dance resumes where the miss
/// cut it. She shows no dirt while she dances.
/// </summary>
public sealed class DanceGirl : Behaviour
{
    public Animator _dancegirl;
    public DanceControl _dancetontrol;
    public Transform _top;
    public string _current_ani_name = GirlStates.DanceBegin;
    public float _current_normaltime;

    protected override void Awake() { _dancetontrol ??= SceneObject.FindFirst<DanceControl>(); }

    protected override void Start() => StartRoutine(HideDirtSoon());

    /// <summary>The dancing girl shows no dirt whatever her cleanliness: each piece's dirt is hidden and left alone.</summary>
    IEnumerator HideDirtSoon()
    {
        yield return new WaitSeconds(0.2f);
        if (_top == null) yield break;
        foreach (var dirt in _top.SceneObject.GetComponentsInChildren<DirtSetter>(includeInactive: true))
        {
            dirt.SetDirtHide();
            dirt.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (_dancegirl == null || _dancetontrol == null || _dancetontrol._current_state != DanceControl.DanceState.Dance) return;
        var state = _dancegirl.CurrentState;
        // A miss at 0.4 of the dance stores 0.4; when the Miss animation reaches 1, the dance
        // plays on from 0.4. The test does not ask which animation ended, so the dance's own end
        // also restarts it from the stored time, which is 0 before the first miss.
        if (state.IsValid && state.NormalizedTime >= 1f) _dancegirl.Play(_current_ani_name, _current_normaltime);
    }

    public void SetGirlDanceAnimation(DanceControl.DanceState state)
    {
        switch (state)
        {
            case DanceControl.DanceState.DanceBegin: Trigger(GirlStates.DanceBegin); break;
            case DanceControl.DanceState.DanceReady:
                // The name is stored now but the trigger follows 1.5 seconds later; TriggerLater
                // reads the field when it wakes, so it fires the name held then.
                _current_ani_name = GirlStates.DanceReady;
                StartRoutine(TriggerLater(1.5f));
                break;
            case DanceControl.DanceState.Dance: Trigger(GirlStates.Dance1); break;
            // Names are shifted here: the DanceEndReady state fires Win, and the trigger called
            // DanceEndReady belongs to DanceEnd.
            case DanceControl.DanceState.DanceEndReady: Trigger(GirlStates.Win); break;
            case DanceControl.DanceState.DanceEnd: Trigger(GirlStates.DanceEndReady); break;
        }
    }

    void Trigger(string name)
    {
        _current_ani_name = name;
        if (_dancegirl != null) _dancegirl.SetTrigger(name);
    }

    IEnumerator TriggerLater(float seconds)
    {
        yield return new WaitSeconds(seconds);
        if (_dancegirl != null) _dancegirl.SetTrigger(_current_ani_name);
    }

    public void PlayMiss()
    {
        if (_dancegirl == null) return;
        var state = _dancegirl.CurrentState;
        // Read before the trigger moves the animator on. _current_ani_name is left as it is, so
        // Update still knows which animation to resume.
        _current_normaltime = state.IsValid ? state.NormalizedTime : 0f;
        _dancegirl.SetTrigger(GirlStates.Miss);
    }
}

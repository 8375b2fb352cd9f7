/*
 * Adds up frame time and, at each full second, lowers the count and rewrites the label, until the
 * count falls below zero and ChangeToDanceState resets it, moves DanceControl to Dance and
 * deactivates this object.
 */
using Engine;
using Engine.Widgets;

namespace Dance;

/// <summary>The countdown "3", "2", "1", "Go" that turns the lead-in into the dance, one second or more each.</summary>
public sealed class DancePanelReadyToDance : Behaviour
{
    public TextLabel _label;
    public DanceControl _dancecontrol;
    public float _time_add;
    public int _begin_num = 3;
    bool m_activatedOnce;

    protected override void OnEnable()
    {
        if (m_activatedOnce) return;
        m_activatedOnce = true;
        _begin_num = 3;
    }

    protected override void Update()
    {
        _time_add += GameTime.DeltaTime;
        if (_time_add < 1f) return;
        _time_add = 0f;
        int before = _begin_num;
        _begin_num -= 1;
        if (_begin_num < 0) { ChangeToDanceState(); return; }
        // The old count decides "Go", because the new one is already 0 by then. From 3 the steps
        // show "2", "1" and "Go", and the fourth step gives -1 and starts the dance.
        if (_label != null) _label.Text = before == 1 ? "Go" : CountText(_begin_num);
    }

    static readonly string[] s_digits = { "0", "1", "2", "3" };
    static string CountText(int n) => n >= 0 && n < s_digits.Length ? s_digits[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void StartReadyCountDown()
    {
        if (_label != null) _label.Text = "3";
        SceneObject.SetActive(true);
    }

    public void ChangeToDanceState()
    {
        _begin_num = 3;
        if (_dancecontrol != null) _dancecontrol.SetCurrentState(DanceControl.DanceState.Dance);
        SceneObject.SetActive(false);
    }
}

/*
 * Shows the arrows the player has to answer and marks those already matched. DownProgress picks
 * the row whose length fits the list and passes the list down; ArrowCombination deals it out to
 * its arrows, and each Arrow sets its own sprite. Matches take the same path by index, always to
 * the row chosen last, so SetCurrentArrowCombination has to come before SetCurrentArrow.
 */
using Engine;
using Engine.Widgets;

namespace Dance;

/// <summary>The combination display: element n-1 shows a combination of n arrows.</summary>
public sealed class DownProgress : Behaviour
{
    public ArrowCombination[] _arrowcombination = Array.Empty<ArrowCombination>();
    /// <summary>
    /// Index of the chosen row, one less than its number of arrows; it may lie past the end of the
    /// array, which SetCurrentArrow checks.
    /// </summary>
    public int _current_tag;

    /// <summary>
    /// Three arrows choose element 2. A null or empty list leaves the display as it was, while a
    /// list with no matching row hides all rows and shows none.
    /// </summary>
    public void SetCurrentArrowCombination(List<DanceProgressControl.ArrowOrientation> list)
    {
        if (list == null || list.Count == 0) return;
        SetAllArrowCombinationHide();
        _current_tag = list.Count - 1;
        if (_current_tag >= _arrowcombination.Length || _arrowcombination[_current_tag] == null) return;
        _arrowcombination[_current_tag].SceneObject.SetActive(true);
        _arrowcombination[_current_tag].SetArrowSprite(list);
    }

    public void SetCurrentArrow(int i)
    {
        if (_current_tag < 0 || _current_tag >= _arrowcombination.Length || _arrowcombination[_current_tag] == null) return;
        _arrowcombination[_current_tag].SetArrowhideSprite(i);
    }

    public void SetAllArrowCombinationHide()
    {
        for (int i = 0; i < _arrowcombination.Length; i++)
            if (_arrowcombination[i] != null) _arrowcombination[i].SceneObject.SetActive(false);
    }
}

/// <summary>One row of n arrows, in screen order.</summary>
public sealed class ArrowCombination : Behaviour
{
    public Arrow[] _arrowcombination = Array.Empty<Arrow>();

    /// <summary>
    /// Stops at the shorter of row and list, so surplus arrows keep their earlier sprites.
    /// </summary>
    public void SetArrowSprite(List<DanceProgressControl.ArrowOrientation> list)
    {
        for (int i = 0; i < _arrowcombination.Length && i < list.Count; i++)
            if (_arrowcombination[i] != null) _arrowcombination[i].SetArrowSprite(list[i]);
    }

    public void SetArrowhideSprite(int i)
    {
        if (i >= 0 && i < _arrowcombination.Length && _arrowcombination[i] != null) _arrowcombination[i].SetArrowHideSprite();
    }
}

/// <summary>One arrow: its waiting sprite, and once matched its lit sprite with a little pop.</summary>
public sealed class Arrow : Behaviour
{
    public SpriteWidget _sprite;
    public DanceProgressControl.ArrowOrientation _currentArrowOrientation;

    /// <summary>
    /// Both tables are indexed by the orientation's number and must stay in the same order. The
    /// mask with 3 keeps any number inside the four entries, so 5 reads entry 1.
    /// </summary>
    static readonly string[] s_waiting = { "arrow_up", "arrow_down", "arrow_left", "arrow_right" };
    static readonly string[] s_matched = { "arrow_up_1", "arrow_down_1", "arrow_left_1", "arrow_right_1" };

    public static string WaitingSprite(DanceProgressControl.ArrowOrientation d) => s_waiting[(int)d & 3];
    public static string MatchedSprite(DanceProgressControl.ArrowOrientation d) => s_matched[(int)d & 3];

    protected override void Awake() { _sprite ??= SceneObject.GetComponent<SpriteWidget>(); }

    /// <summary>
    /// Remembers the direction for the later switch to the lit sprite, and resets the scale a
    /// previous pop may have changed.
    /// </summary>
    public void SetArrowSprite(DanceProgressControl.ArrowOrientation direction)
    {
        _currentArrowOrientation = direction;
        if (_sprite != null) _sprite.SpriteName = WaitingSprite(direction);
        SceneObject.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>
    /// Hides nothing: it swaps in the lit sprite.
    /// </summary>
    public void SetArrowHideSprite()
    {
        if (_sprite != null) _sprite.SpriteName = MatchedSprite(_currentArrowOrientation);
        // The arrow's own animation: a quick pop.
        var pop = SceneObject.GetComponent<ScaleTween>();
        // Rewinding first lets an arrow that has popped before pop again in full.
        if (pop != null) { pop.ResetToBeginning(); pop.Enabled = true; pop.PlayForward(); }
    }
}

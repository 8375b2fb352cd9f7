/*
 * Marks reached rungs on a level ladder and moves the avatar along it. Start reads the level and
 * starts Centre, which scrolls and repaints after a short delay, while the first Update runs
 * Climb. Both consult the static UplevelController.NewLevelUp: when it is set, the view starts at
 * the previous rung and the avatar is tweened up, otherwise everything goes straight to the
 * current rung. The end of the tween calls TweenMoveEnd, which leads to the rewards scene. The
 * flag is only read here, and the rewards scene clears it.
 */
using System.Collections;
using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The level ladder: the reached rungs marked, the view centred, and after a fresh level-up her avatar
/// climbs from the level she left to the one she reached; two seconds later the rewards follow.
/// </summary>
public class LevelUp_UIController : Behaviour
{
    public const string EntryPrefix = "LevelupunlockItems - ";
    public const string ReachedSprite = "LevelButton-Upgrade";

    public SceneObject PersonMove;
    public int CurrentLevel;
    /// <summary>
    /// One-shot switch for Update: the climb runs on the next frame where this is true, and setting
    /// it again repeats it.
    /// </summary>
    public bool is_load = true;
    public string LevelUpSceneName = "Scene_LevelUpRewards";
    public TextLabel min_label;
    public SceneObject _upgrade_spund;
    /// <summary>How far above a rung's centre the avatar stands, on top of it (the ladder's units).</summary>
    public float AvatarLift = 72f;

    CenterOnChild m_centre;

    protected override void Start()
    {
        CurrentLevel = DALPetExp.s_m_currentLevel;
        m_centre = GetComponent<CenterOnChild>();
        StartRoutine(Centre());
        foreach (var child in Transform.Children)
        {
            var b = child.SceneObject.GetComponent<ButtonWidget>();
            if (b != null) b.SetListener(ClickButton);
        }
    }

    /// <summary>
    /// Levels below 1 are clamped, so EntryName(0) names rung 1 and the level before the first
    /// still finds an entry.
    /// </summary>
    public static string EntryName(int level) => EntryPrefix + Math.Max(level, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    Transform Entry(int level) => Transform.Find(EntryName(level));

    IEnumerator Centre()
    {
        yield return new WaitSeconds(0.2f);
        Log.Info("LevelUp: level " + CurrentLevel + ", centring " + (m_centre != null));
        var current = Entry(CurrentLevel);
        if (m_centre != null && current != null)
        {
            // A strength of 1000 applies for the opening move; one second after the rungs are
            // marked it drops to 8.
            m_centre.SetSpringStrength(1000f);
            // After a level-up to 5 the view centres on rung 4, where the climb begins; without
            // one it centres on rung 5. A missing previous rung falls back to the current one.
            m_centre.CenterOn(UplevelController.NewLevelUp ? Entry(CurrentLevel - 1) ?? current : current);
        }
        for (int n = 1; n <= CurrentLevel; n++)
        {
            var e = Transform.Find(EntryPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // A level without a rung is skipped, so the rest are still marked.
            if (e == null) continue;
            e.Find("gift - Sprite")?.SceneObject.SetActive(false);
            var s = e.SceneObject.GetComponent<SpriteWidget>();
            if (s != null) s.SpriteName = ReachedSprite;
            var b = e.SceneObject.GetComponent<ButtonWidget>();
            // The button keeps its own normal sprite, so it is set along with the sprite widget.
            if (b != null) b.NormalSprite = ReachedSprite;
            var label = e.Find("Label")?.SceneObject.GetComponent<TextLabel>();
            if (label != null && min_label != null) { label.EffectColor = min_label.EffectColor; label.Color = min_label.Color; }
        }
        yield return new WaitSeconds(1f);
        if (m_centre != null) m_centre.SetSpringStrength(8f);
    }

    protected override void Update()
    {
        if (!is_load) return;
        is_load = false;
        Climb();
    }

    /// <summary>From the rung she left to the one she reached (the first climb starts one rung below the first).</summary>
    void Climb()
    {
        var current = Entry(CurrentLevel);
        var previous = Entry(CurrentLevel - 1);
        if (PersonMove == null || current == null) return;
        var lift = new Vector3(0, AvatarLift, 0);
        // Level 1 needs its own case because Entry(0) resolves to rung 1 itself, which would give
        // a climb of no length. For level 3 in the built ladder the move runs from (90, 170) to
        // (-90, 340), with the lift of 72 added to both heights.
        Vector3 from = CurrentLevel <= 1 ? current.LocalPosition - new Vector3(0, RungStep, 0) : (previous ?? current).LocalPosition;
        Log.Info("LevelUp: climb from " + (previous?.SceneObject.Name ?? "below"));
        var avatar = PersonMove.Transform;
        // Without a fresh level-up the avatar is simply placed; no tween runs, so the rewards
        // scene does not open by itself.
        if (!UplevelController.NewLevelUp)
        {
            avatar.LocalPosition = current.LocalPosition + lift;
            return;
        }
        avatar.LocalPosition = from + lift;
        var tween = PersonMove.GetComponent<PositionTween>();
        if (tween != null)
        {
            tween.From = avatar.LocalPosition;
            tween.To = current.LocalPosition + lift;
            Log.Info("LevelUp: climb to " + tween.To);
            tween.Enabled = true;
            tween.ResetToBeginning();
            tween.PlayForward();
        }
        if (_upgrade_spund != null) _upgrade_spund.SetActive(true);
    }

    /// <summary>The distance between two rungs (the ladder's layout).</summary>
    public float RungStep = 170f;

    /// <summary>
    /// A tap on any rung opens the same rewards scene, whichever level it shows.
    /// </summary>
    public void ClickButton(SceneObject _) => Scenes.Load(LevelUpSceneName);

    public void TweenMoveEnd() => StartRoutine(ToRewards());

    IEnumerator ToRewards()
    {
        yield return new WaitSeconds(2f);
        Scenes.Load(LevelUpSceneName);
    }
}

/// <summary>A label with the current level.</summary>
public class CurrentLevel : Behaviour
{
    public int current_level;

    protected override void Start()
    {
        // Fills the field first, since the text below is made from it.
        GetCurrentLevel();
        var l = GetComponent<TextLabel>();
        if (l != null) l.Text = current_level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void GetCurrentLevel() => current_level = DALPetExp.s_m_currentLevel;
}

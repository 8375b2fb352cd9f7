/*
 * Fills the tray from the bought foods and handles eating them. ShowFoodItems reads the counts
 * into BoughtFoodsDictionary and adds cards named by item id, and those names are how Eat finds a
 * card again. Eat changes the card, the dictionary and the label first, then tells the data item
 * and applies its effects to her status. Update watches the child count, so when the last card has
 * gone it calls ShowFoodItems again, which puts up the empty notice. FoodUI and NoFoodUI have to
 * be set before Start runs, since Start already builds the tray.
 */
using System.Globalization;
using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;
using Misc;

namespace ScriptsUI;

/// <summary>
/// The dining room's food tray, on the grid inside the tray's "Scroll View": one card per bought food
/// with the number owned. A tapped picture flies to her mouth and is eaten; a dragged one is eaten when
/// dropped on her lips ("EatedFoodContainer"). When she is nearly full she refuses and nothing is eaten.
/// With more than three foods the tray wraps and its two arrows scroll it.
/// </summary>
public class EatFoodUIController_DiningRoom : Behaviour
{
    public const string FoodPictureName = "Control - Colored Button - FoodPic";
    public const string CountLabelPath = "UISlicedSprite - Dish/Sprite - FoodNumber - Background/FoodNumber_Label";
    public const string NoFoodName = "Item 0_NoFood";
    public const string ContainerName = "EatedFoodContainer";
    public const string EatOneTemplate = "EatOne";
    public const float CellWidth = 190f;

    public SceneObject FoodUI;
    public SceneObject NoFoodUI;
    public SceneObject FoodMoveButtons;
    public Vector3 ItemPosition = new(0, -180, 0);
    public string FoodTypeID = "T_food";
    public SceneObject EatOne;
    public SceneObject LeftFood;
    public GLAniController _anictl;
    /// <summary>
    /// Animations and sounds are handed over as pairs of arrays, with the sound for each animation
    /// at the same index, so a change to one array needs the same change in the other.
    /// </summary>
    public string[] _anifull = { "eat-refuse_001" };
    public string[] _sndfull = { "c/eat-refuse_001" };
    public string[] _anichew = { "eat-chew_001", "eat-chew_002", "eat_end" };
    public string[] _sndchew = { "c/eat-chew_001", "c/eat-chew_002", "c/eat_end" };
    /// <summary>
    /// Scratch list, emptied and refilled at each read of the bought foods.
    /// </summary>
    public List<DALPetItem> BoughtAllFood = new();
    /// <summary>
    /// Portions left by item id. A read adds or overwrites entries but removes none; an entry goes
    /// when Eat takes its last portion.
    /// </summary>
    public Dictionary<string, int> BoughtFoodsDictionary = new();
    public SceneObject middle;

    static readonly Vector3 ViewRest = new(0, 0, 10);
    static readonly Vector3 TrayRestCentred = new(0, -180, 0);
    /// <summary>
    /// One cell (190) further left than the centred place, used together with the top-left grid
    /// pivot when the tray wraps.
    /// </summary>
    static readonly Vector3 TrayRestWrapped = new(-CellWidth, -180, 0);

    protected override void Start()
    {
        // References that were set beforehand are kept; only missing ones are looked up or loaded.
        if (_anictl == null) _anictl = SceneObject.FindFirst<GLAniController>();
        ShowFoodItems();
        if (EatOne == null) EatOne = UITemplates.Load(EatOneTemplate);
        if (LeftFood == null) LeftFood = UITemplates.Load(FoodPictureName);
    }

    protected override void Update()
    {
        int children = Transform.ChildCount;
        // Eat takes cards away without touching the arrows, so they are hidden here once three or
        // fewer children remain, which the window shows without scrolling.
        if (children <= 3 && FoodMoveButtons != null && FoodMoveButtons.ActiveSelf) FoodMoveButtons.SetActive(false);
        // No children means the last card was eaten; the call then adds the notice, and with that
        // one child in place this condition no longer holds.
        if (children == 0 || (children > 1 && HasChild(NoFoodName))) ShowFoodItems();
    }

    // A plain look among the children (a path lookup would make garbage every frame).
    bool HasChild(string name)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.Name == name) return true;
        return false;
    }

    // ---- the tray's view of the bought foods ----

    public void GetBoughtFoodsTypeAndCount()
    {
        BoughtAllFood.Clear();
        var type = DALItemType.GetObjById(FoodTypeID);
        // With an unknown food type the list stays empty and the dictionary keeps what it had.
        type?.FillBoughtItemList(BoughtAllFood, 20);
        foreach (var item in BoughtAllFood) BoughtFoodsDictionary[item.ItemId] = item.GetBoughtCount();
    }

    public void ShowFoodItems()
    {
        GetBoughtFoodsTypeAndCount();
        var grid = GetComponent<GridLayout>();
        var wrap = GetComponent<WrapLayout>();
        // Nothing to show: the notice becomes the only thing laid out, centred, and the method
        // returns before any card work.
        if (BoughtFoodsDictionary.Count == 0)
        {
            if (FoodMoveButtons != null) FoodMoveButtons.SetActive(false);
            var notice = UITemplates.Instantiate(NoFoodUI, Transform);
            if (notice != null)
            {
                notice.Name = NoFoodName;
                notice.Transform.LocalPosition = new Vector3(0, 0, 80);
                notice.Transform.LocalRotation = Quaternion.Identity;
                notice.Transform.LocalScale = Vector3.One;
            }
            if (grid != null) grid.Pivot = new Vector2(0.5f, 0.5f);
            Transform.LocalPosition = TrayRestCentred;
            return;
        }

        // The window is three cells wide, 3 * 190 = 570, so three foods fit centred and a fourth
        // switches on wrapping, the arrows and the top-left pivot.
        bool wrapped = BoughtFoodsDictionary.Count > 3;
        if (wrap != null) wrap.Enabled = wrapped;
        if (FoodMoveButtons != null) FoodMoveButtons.SetActive(wrapped);
        if (grid != null) grid.Pivot = wrapped ? new Vector2(0f, 1f) : new Vector2(0.5f, 0.5f);
        Transform.LocalPosition = wrapped ? TrayRestWrapped : TrayRestCentred;

        foreach (var (id, count) in BoughtFoodsDictionary)
        {
            if (Transform.Find(id) != null) break;
            var card = UITemplates.Instantiate(FoodUI, Transform);
            if (card == null) break;
            card.Name = id;
            card.Transform.LocalPosition = ItemPosition;
            card.Transform.LocalRotation = Quaternion.Identity;
            card.Transform.LocalScale = Vector3.One;
            var pictureObject = card.Transform.Find(FoodPictureName)?.SceneObject;
            var button = pictureObject?.GetComponent<FoodSpriteButton_DiningRoom>();
            // Eat asks the button for this id to learn which food was tapped or dropped.
            if (button != null) button.ItemId = id;
            var item = DALPetItem.GetObjById(id);
            string sprite = item?.ResourceId;
            var picture = pictureObject?.GetComponent<SpriteWidget>();
            if (picture != null) picture.SpriteName = sprite;
            var pictureButton = pictureObject?.GetComponent<ButtonWidget>();
            if (pictureButton != null)
            {
                // All three states share one sprite, so hovering or pressing changes only the tint
                // set in the template and not the picture.
                pictureButton.NormalSprite = sprite;
                pictureButton.HoverSprite = sprite;
                pictureButton.PressedSprite = sprite;
            }
            var label = card.Transform.Find(CountLabelPath)?.SceneObject.GetComponent<TextLabel>();
            if (label != null) label.Text = count.ToString(CultureInfo.InvariantCulture);
        }
        grid?.Reposition();
        // Scrolls back to the start, so a rebuilt tray does not open at an old scroll offset.
        MoveViewTo(ViewRest);
        grid?.RepositionNextUpdate();
    }

    // Moves the scroll view (and its window the other way) so its local position becomes the rest place.
    void MoveViewTo(Vector3 rest)
    {
        var view = SceneObject.Find("Scroll View")?.GetComponent<ScrollArea>();
        if (view == null) return;
        // MoveRelative takes an offset, hence the difference: a view at (-190, 0, 0) with the rest
        // place (0, 0, 10) is moved by (190, 0, 10).
        view.MoveRelative(rest - view.Transform.LocalPosition);
    }

    // ---- arrows ----

    public void Left_Click() => Click_Direction(-1);
    public void Right_Click() => Click_Direction(1);

    public void Click_Direction(int step)
    {
        // Any other step becomes 0, so the spring's target is the panel's present position and the
        // tray does not move on by a cell.
        if (step != -1 && step != 1)
        {
            Log.Info("argument must be 1 or -1");
            step = 0;
        }
        var wrap = GetComponent<WrapLayout>();
        var panel = Transform.Parent;
        if (panel == null) return;
        float size = wrap != null ? wrap.ItemSize : CellWidth;
        // The parent moves, not the grid itself. With a cell of 190 and the panel at x = 0, the
        // left arrow aims for -190 and the right one for 190.
        ScrollSpring.Begin(panel.SceneObject, panel.LocalPosition + new Vector3(step * size, 0, 0), 6f);
        if (wrap != null)
        {
            wrap.CullContent = false;
            wrap.SortAlphabetically();
        }
    }

    // ---- eating ----

    /// <summary>True when she is nearly full (she then refuses, when her animation player is there).</summary>
    public bool IsFull()
    {
        var hunger = DALPetStatus.GetObjById("S_hunger");
        // A missing hunger status counts as not full, so she still eats. The refusal animation is
        // a side effect of asking: the drop handler asks first and calls Eat only on false, so a
        // refused drop starts it once.
        if (hunger == null || !hunger.IsAlmostFull()) return false;
        if (_anictl != null) _anictl.MStartInteractiveAnimation(_anifull, _sndfull, false);
        return true;
    }

    /// <summary>Eats one portion of the food whose picture this is; a tapped one flies to her mouth first.</summary>
    public void Eat(SceneObject picture, bool clickEat)
    {
        // The refusal comes before any change, so a full girl leaves the card, the count and the
        // data untouched.
        if (picture == null || IsFull()) return;
        var button = picture.GetComponent<FoodSpriteButton_DiningRoom>();
        // A picture without the button component is identified by its card, whose name is the item
        // id.
        string id = button != null ? button.ItemId : picture.Transform.Parent?.Name;
        // The count shown on the label of the object named by the id (no other object bears that name).
        var named = SceneObject.Find(id);
        var label = named?.Transform.Find(CountLabelPath)?.SceneObject.GetComponent<TextLabel>();
        var card = Transform.Find(id)?.SceneObject;
        // Read before anything is altered, because this number decides below whether the card goes
        // or gets a new picture.
        int a = ShownCount(id, label);

        // Must come before the picture is destroyed further down, since the flying copy takes its
        // sprite from it.
        if (clickEat) SendFlying(picture);

        // Last portion: the whole card goes, and its entry is removed so that a later
        // ShowFoodItems does not bring it back from the dictionary.
        if (a == 1)
        {
            BoughtFoodsDictionary.Remove(id);
            Log.Info("last portion of " + picture.Transform.Parent?.Name);
            if (card != null)
            {
                if (DragLayer.Root != null)
                {
                    // Leaving the grid takes the card out of the tray's children at once, so
                    // neither the new layout nor the count in Update includes it. The world
                    // position is kept and only the local Z is set to 0.
                    card.Transform.SetParent(DragLayer.Root, true);
                    var p = card.Transform.LocalPosition;
                    card.Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
                }
                var tween = GetComponent<PositionTween>();
                if (tween != null) tween.Enabled = false;
                var spring = GetComponent<ScrollSpring>();
                if (spring != null) spring.Enabled = false;
                // The search for a panel starts at the card's present parent, which is the drag
                // layer when there is one.
                card.Transform.Parent?.SceneObject.GetComponentInParent<WidgetPanel>()?.ChildrenChanged();
                Destroy(card);
            }
            MoveViewTo(ViewRest);
            GetComponent<GridLayout>()?.RepositionNextUpdate();
            var wrap = GetComponent<WrapLayout>();
            if (wrap != null && wrap.Enabled) wrap.SortAlphabetically();
        }
        else if (card != null)
        {
            // Portions remain: the card stays and gets a new picture in place of the eaten one,
            // ready for the next tap or drag.
            var fresh = UITemplates.Instantiate(LeftFood, card.Transform);
            if (fresh != null)
            {
                fresh.Transform.LocalScale = Vector3.One;
                var sprite = fresh.GetComponent<SpriteWidget>();
                if (sprite != null) sprite.SpriteName = id;
                var freshButton = fresh.GetComponent<ButtonWidget>();
                if (freshButton != null) freshButton.NormalSprite = id;
            }
            // Destroyed at once, because the drop handler checks IsDestroyed right after Eat and
            // then leaves the picture's position alone.
            DestroyNow(picture);
        }

        // After a last portion the id is already gone and this does nothing. Otherwise dictionary
        // and label go down together: with 3 shown, both become 2.
        if (id != null && BoughtFoodsDictionary.TryGetValue(id, out int n)) BoughtFoodsDictionary[id] = n - 1;
        if (label != null) label.Text = (a - 1).ToString(CultureInfo.InvariantCulture);

        var item = DALPetItem.GetObjById(id);
        if (item == null)
        {
            GLConsole.Log("EatFoodUIController_DiningRoom: no food with the id " + id);
            return;
        }
        // May give null; she still chews then, but her status is not changed.
        var eaten = item.Eat();
        if (_anictl != null) _anictl.MStartInteractiveAnimation(_anichew, _sndchew, false);
        if (eaten != null)
        {
            Log.Info("eat event " + eaten);
            DALPetStatus.UpdateStatusByEffectDict(eaten.StatusEffectDict);
        }
        else Log.Info("no eat event for " + id);
    }

    // The number the card shows; a label that cannot be read falls back to the tray's own count.
    int ShownCount(string id, TextLabel label)
    {
        // Parsed with the same invariant culture the label was written with, so the text reads
        // back as the same number in any locale.
        if (label != null && int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown)) return shown;
        // A null id or one without an entry gives 0.
        int own = id != null && BoughtFoodsDictionary.TryGetValue(id, out int n) ? n : 0;
        GLConsole.Log("EatFoodUIController_DiningRoom: the count of " + id + " reads '" + label?.Text + "'; the tray's own count " + own + " is used");
        return own;
    }

    // A copy of the picture flies from the middle of the tray to her mouth (and is gone 2.5 s later).
    void SendFlying(SceneObject picture)
    {
        // Placed beside the tray, not in it: a child of the tray would be counted as a card by
        // Update and laid out by the grid.
        var copy = UITemplates.Instantiate(EatOne, Transform.Parent);
        if (copy == null) return;
        if (copy.GetComponent<DestroyWithTime>() == null) copy.AddComponent<DestroyWithTime>();
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = picture.Transform.LocalPosition;
        var flying = copy.Transform.Find("Sprite")?.SceneObject;
        if (flying == null) return;
        var sprite = flying.GetComponent<SpriteWidget>();
        var from = picture.GetComponent<SpriteWidget>();
        if (sprite != null && from != null) sprite.SpriteName = from.SpriteName;
        var container = SceneObject.Find(ContainerName);
        var tween = flying.GetComponent<PositionTween>() ?? flying.AddComponent<PositionTween>(t => t.Enabled = false);
        // From the middle of the tray to her lips as the player sees them, whatever the tray's scroll.
        tween.From = LocalIn(copy.Transform, middle != null ? middle.Transform : null);
        tween.To = LocalIn(copy.Transform, container?.Transform);
        // Both ends have to be set before the tween is rewound and started, or it would begin from
        // the template's values.
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    /// <summary>
    /// Gives the target's origin in the local space of another transform. A missing target gives
    /// the zero vector; a different widget root or a matrix that cannot be inverted gives the
    /// target's own local position.
    /// </summary>
    static Vector3 LocalIn(Transform space, Transform target)
    {
        if (target == null) return Vector3.Zero;
        var root = WidgetRoot.Of(space);
        if (root == null || WidgetRoot.Of(target) != root) return target.LocalPosition;
        if (!Matrix4x4.Invert(root.MatrixOf(space), out var inv)) return target.LocalPosition;
        // Goes up to the root's space and back down. For unscaled objects, a target at (100, 400)
        // and a space at (0, 180) in the root give (100, 220).
        return Vector3.Transform(Vector3.Transform(Vector3.Zero, root.MatrixOf(target)), inv);
    }
}

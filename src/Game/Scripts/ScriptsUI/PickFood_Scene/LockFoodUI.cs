using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// One page of the shop, named by its category's item type id and placed at <see cref="index"/> page
/// widths along the strip. Its lock overlay shows while her level is below the category's; pages are
/// sized to the scroll panel and laid out again when the visible width changes.
/// </summary>
public class LockFoodUI : Behaviour
{
    public const string LockLabelPath = "1-Sprite-greenBG/2-Sprite-transparentBG/Label";
    public const string LockTerm = "UnlockLevel{0}";

    public SceneObject LockedUI;
    public SpriteWidget Background;
    public int index;
    public WidgetPanel ScrollPanel;
    public WrapLayout WrapContent;
    public List<LockFoodUI> LockFoodUIs = new();

    /// <summary>Whether the page is locked for her level (set when it starts).</summary>
    public bool IsLocked { get; private set; }

    protected override void Start()
    {
        if (LockedUI == null) LockedUI = Transform.Find("Locked")?.SceneObject;
        if (Background == null) Background = Transform.Find("UISlicedSprite_Background")?.SceneObject.GetComponent<SpriteWidget>();
        if (ScrollPanel == null) ScrollPanel = SceneObject.Find("Scroll View")?.GetComponent<WidgetPanel>();
        if (WrapContent == null) WrapContent = SceneObject.FindFirst<WrapLayout>(true);

        var type = DALItemType.GetObjById(Name);
        int unlockLevel = type?.UnlockLevel ?? 0;
        if (type == null) Misc.GLConsole.Log("LockFoodUI: no item type " + Name + "; the page stays open");
        IsLocked = FoodStore_UIController.CurrentLevel() < unlockLevel;
        if (LockedUI != null)
        {
            LockedUI.SetActive(IsLocked);
            var label = LockedUI.Transform.Find(LockLabelPath)?.SceneObject.GetComponent<TextLabel>();
            // A broken pattern shows as it stands (the formatter logs it).
            if (label != null) label.Text = Engine.Localization.Format(LockTerm, unlockLevel);
        }
        Log.Info(Name + " unlock level " + unlockLevel);

        LockFoodUIs.Clear();
        LockFoodUIs.AddRange(SceneObject.FindAll<LockFoodUI>(true));
        SetPixelPerfect();
    }

    protected override void Update()
    {
        if (ScrollPanel == null || WrapContent == null) return;
        int w = (int)ScrollPanel.ClipRegion.Z;
        if (WrapContent.ItemSize == w) return;
        // The visible width changed: back to the first page, every page sized and placed again.
        var view = ScrollPanel.GetComponent<ScrollArea>();
        ScrollPanel.Transform.LocalPosition = Vector3Zero;
        ScrollPanel.ClipOffset = System.Numerics.Vector2.Zero;
        view?.StopMomentum();
        for (int i = 0; i < LockFoodUIs.Count; i++)
            if (LockFoodUIs[i] != null && !LockFoodUIs[i].IsDestroyed) LockFoodUIs[i].SetPixelPerfect();
    }

    static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;

    /// <summary>Sizes the page to the scroll panel and puts it in its place along the strip.</summary>
    public void SetPixelPerfect()
    {
        if (ScrollPanel == null) return;
        int w = (int)ScrollPanel.ClipRegion.Z, h = (int)ScrollPanel.ClipRegion.W;
        if (WrapContent != null) WrapContent.ItemSize = w;
        if (Background != null) Background.Size = new System.Numerics.Vector2(w, h);
        var overlay = LockedUI?.GetComponent<SpriteWidget>();
        if (overlay != null) overlay.Size = new System.Numerics.Vector2(w, h);
        Transform.LocalPosition = new System.Numerics.Vector3(index * w, 0f, 0f);
        foreach (var a in SceneObject.FindAll<ScreenAnchor>()) a.Apply();
    }
}

using System.Globalization;
using Charactor;
using Controller;
using DAL;
using Engine;
using Engine.Widgets;
using Misc;

namespace ScriptsUI;

/// <summary>
/// The make-up room's head parts: one category button per listed item type (hair, eyes, brows, lips,
/// blush), each standing for the first item anchor of that type on the girl. A category tap previews its
/// items on her (she turns once in sparkles), the arrows browse, and the item panel buys the previewed
/// part, offers it early at the lock price while her level is too low, or puts it in and out of use with
/// the switch. Nothing is kept here: a preview lives on the anchor until it loads again.
/// </summary>
public sealed class ChangeHeadPartUI : Behaviour
{
    public const string IdleSprite = "ShallowButton-Cloakroom", OpenSprite = "Dark button-Saloon";
    public const string OnThumb = "Confirm-Cloakroom", OffThumb = "Cancel-Cloakroom";

    /// <summary>The categories, in button order.</summary>
    public List<string> TypeIds = new();
    /// <summary>Every anchor under the girl, collected at start.</summary>
    public ActivedItemPrefabLoader[] AllRunTimeLoaders = Array.Empty<ActivedItemPrefabLoader>();
    /// <summary>The anchor found for each listed type, or null.</summary>
    public ActivedItemPrefabLoader[] RunTimeLoaders = Array.Empty<ActivedItemPrefabLoader>();
    public readonly List<ActivedItemPrefabLoader> loaders = new();
    public List<ButtonWidget> Btns = new();
    public readonly Dictionary<ButtonWidget, ActivedItemPrefabLoader> Dic = new();
    public ActivedItemPrefabLoader Top, Hair, Glass, Pants, Eye, Shoes, Dress;

    public ActivedItemPrefabLoader currentLoader;
    /// <summary>Carries the use switch and its thumb sprite "StatusSprite_Thumb".</summary>
    public SceneObject IfUseElement;
    public SceneObject UnlockElement;
    public SceneObject LockedUI;
    public SceneObject DeepBackground_SelectorUI;
    public int UnlockRatio = 3;
    public TextLabel ClothNameLabel, ClothCoinsLabel;
    public ButtonWidget BuyClothButton;

    /// <summary>The item the lock-buy panel was opened for: its buy button buys that one.</summary>
    DALPetItem m_lockItem;
    TwoPositionSwitch m_switch;
    SpriteWidget m_thumb;

    protected override void Start()
    {
        var girl = SceneObject.FindFirst<GLAniController>()?.SceneObject;
        AllRunTimeLoaders = girl != null ? girl.GetComponentsInChildren<ActivedItemPrefabLoader>() : Array.Empty<ActivedItemPrefabLoader>();
        RunTimeLoaders = new ActivedItemPrefabLoader[TypeIds.Count];
        for (int i = 0; i < TypeIds.Count; i++)
        {
            // By the type the anchor names now: an anchor that has not started yet takes its object's name.
            for (int k = 0; k < AllRunTimeLoaders.Length; k++)
                if (AllRunTimeLoaders[k].GetItemTypeId() == TypeIds[i]) { RunTimeLoaders[i] = AllRunTimeLoaders[k]; break; }
            if (RunTimeLoaders[i] == null) Log.Warning("ChangeHeadPartUI: no anchor of " + TypeIds[i] + " on her");
        }
        loaders.Clear();
        loaders.AddRange(RunTimeLoaders);
        Dic.Clear();
        if (loaders.Count == Btns.Count)
        {
            for (int i = 0; i < Btns.Count; i++)
                if (loaders[i] != null) Dic[Btns[i]] = loaders[i];
        }
        else Log.Warning("ChangeHeadPartUI: " + Btns.Count + " buttons for " + loaders.Count + " types, none mapped");
        if (DeepBackground_SelectorUI == null) DeepBackground_SelectorUI = SceneObject.Find("DeepBackground");
        for (int i = 0; i < Btns.Count; i++)
        {
            var b = Btns[i];
            b.AddListener(_ => ClickButton(b.SceneObject));
        }
        if (IfUseElement != null)
        {
            m_switch = IfUseElement.GetComponentInChildren<TwoPositionSwitch>(true);
            m_thumb = FindDeep(IfUseElement.Transform, "StatusSprite_Thumb")?.SceneObject.GetComponent<SpriteWidget>();
        }
        LoadAll();
    }

    static Transform FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.SceneObject.Name == name) return c;
            var d = FindDeep(c, name);
            if (d != null) return d;
        }
        return null;
    }

    // ---- category taps ----

    /// <summary>A category button's tap: its anchor opens, or, when it is open already, shows its next item.</summary>
    public void ClickButton(SceneObject button)
    {
        var b = button?.GetComponent<ButtonWidget>();
        if (b == null || !Dic.TryGetValue(b, out var anchor) || anchor == null) return;
        if (anchor == currentLoader) ChangeItemOfCurrentLoader(1);
        else ChangeCurrentLoader(anchor);
    }

    public void ChangeCurrentLoader(ActivedItemPrefabLoader anchor)
    {
        if (anchor == null) return;
        Log.Info("change loader to " + anchor.SceneObject.Name);
        ShowBackdrop(true);
        anchor.LoadActived();
        currentLoader = anchor;
        ChangeItemOfCurrentLoader(0);
    }

    public void CLick_Left() => ChangeItemOfCurrentLoader(-1);
    public void CLick_Right() => ChangeItemOfCurrentLoader(1);

    /// <summary>The browse step: previews the item dir steps from the category's shown one (0 refreshes).</summary>
    public void ChangeItemOfCurrentLoader(int dir)
    {
        if (currentLoader == null) return;
        CloseLockPanel();
        ShowBackdrop(true);
        SceneObject.FindFirst<ChangeClothEffect>()?.PlayChangeStar();
        if (!currentLoader.IsLoaded) currentLoader.LoadActived();
        var shown = currentLoader.LoadedItem;
        if (shown == null) { Log.Warning("ChangeHeadPartUI: " + currentLoader.SceneObject.Name + " shows nothing"); return; }
        var list = shown.GetItemType()?.GetItemList();
        if (list == null || list.Count == 0) { Log.Warning("ChangeHeadPartUI: no items of " + shown.ItemTypeId); return; }
        int i = list.IndexOf(shown);
        if (i < 0) i = list.Count;
        // A hidden item (such as "no blush") is never a place to count from: the walk restarts at 1.
        if (i < list.Count && list[i].IsHiddenItem() && list.Count >= 2) i = NextIndex(list, 1, dir);

        StyleButtons();
        for (int k = 0; k < loaders.Count; k++) loaders[k]?.Unload();
        if (IsTopOrPants && Dress != null) Dress.LoadDefault();
        string type = currentLoader.GetItemTypeId();
        for (int k = 0; k < loaders.Count; k++)
            if (loaders[k] != null && loaders[k].GetItemTypeId() != type) loaders[k].Load();

        int next = NextIndex(list, i, dir);
        // An absent id counts as one past the end: the preview wraps it onto the list.
        next = ((next % list.Count) + list.Count) % list.Count;
        currentLoader.LoadByItem(list[next]);
        RefreshPanel(currentLoader.LoadedItem ?? list[next]);
    }

    static int NextIndex(List<DALPetItem> list, int start, int dir) => DALPetItem.FindNextIndex(list, start, dir, false);

    void StyleButtons()
    {
        if (!Dic.ContainsValue(currentLoader)) return;
        foreach (var (button, anchor) in Dic)
        {
            string sprite = anchor == currentLoader ? OpenSprite : IdleSprite;
            var s = button.GetComponent<SpriteWidget>();
            if (s != null) s.SpriteName = sprite;
            button.NormalSprite = sprite;
            button.HoverSprite = button.PressedSprite = button.DisabledSprite = sprite;
        }
    }

    /// <summary>The dress rule only when the screen lists tops or pants and knows her dress anchor.</summary>
    bool IsTopOrPants => Dress != null && currentLoader != null && (currentLoader.GetItemTypeId() == "T_top" || currentLoader.GetItemTypeId() == "T_pants");

    /// <summary>A top or pants put on takes any dress off: the type's first dress goes in use.</summary>
    void ApplyDressRuleOnWear()
    {
        if (!IsTopOrPants) return;
        var dresses = DALItemType.GetObjById("T_dress")?.GetItemList();
        if (dresses != null && dresses.Count > 0) dresses[0].Active();
    }

    // ---- the item panel ----

    public static string PriceText(int coins) => coins.ToString("n0", CultureInfo.InvariantCulture);
    public long LockPrice(DALPetItem item) => (long)item.UnlockCoins * UnlockRatio;

    void RefreshPanel(DALPetItem item)
    {
        if (item == null) return;
        if (ClothNameLabel != null) ClothNameLabel.Text = Engine.Localization.Get(item.ItemId);
        if (ClothCoinsLabel != null) ClothCoinsLabel.Text = PriceText(item.UnlockCoins);
        bool bought = item.IsBought();
        if (BuyClothButton != null) BuyClothButton.SceneObject.SetActive(!bought);
        if (IfUseElement != null) IfUseElement.SetActive(bought);
        if (!bought && UnlockElement != null)
        {
            bool locked = DALPetExp.GetCurrentLevel() < item.UnlockLevel;
            UnlockElement.SetActive(locked);
            if (locked) SetLabel(UnlockElement.Transform, "Unlock_Label", Engine.Localization.Get("Locked") + " " + item.UnlockLevel);
        }
        SetSwitch(item.IsActive());
    }

    void SetSwitch(bool on)
    {
        if (m_switch == null) return;
        m_switch.Value = on ? TwoPositionSwitch.On : TwoPositionSwitch.Off;
        UpdateThumb();
    }

    protected override void Update() => UpdateThumb();

    void UpdateThumb()
    {
        if (m_thumb == null || m_switch == null) return;
        string want = m_switch.Value > 0.5f ? OnThumb : OffThumb;
        if (m_thumb.SpriteName != want) m_thumb.SpriteName = want;
    }

    static void SetLabel(Transform root, string path, string text)
    {
        var t = root.Find(path) ?? FindDeep(root, path[(path.LastIndexOf('/') + 1)..]);
        var label = t?.SceneObject.GetComponent<TextLabel>();
        if (label != null) label.Text = text;
    }

    DALPetItem Previewed()
    {
        if (currentLoader == null) return null;
        if (!currentLoader.IsLoaded) currentLoader.LoadActived();
        return currentLoader.LoadedItem;
    }

    // ---- buying ----

    public void Click_Buy()
    {
        var item = Previewed();
        if (item == null) return;
        if (DALPetExp.GetCurrentLevel() < item.UnlockLevel) { OnNotEnoughLevels(); return; }
        if (DALPetExp.GetCoinCount() < item.UnlockCoins) { OnNotEnoughConis(); return; }
        UnlockElement?.SetActive(false);
        BuyEvent(item);
        DALPetExp.SubCoin(item.UnlockCoins);
        item.Active();
        AfterWear();
        ChangeItemOfCurrentLoader(0);
    }

    public void OnNotEnoughLevels()
    {
        var item = Previewed();
        if (item == null) return;
        Log.Info("not engouth level to buy " + item);
        m_lockItem = item;
        if (LockedUI == null) return;
        LockedUI.SetActive(true);
        SetLabel(LockedUI.Transform, "1-Sprite-greenBG/2-Sprite-transparentBG/UnlockLevelInfor_Label", Engine.Localization.Get("UnlockLevel") + " " + item.UnlockLevel);
        SetLabel(LockedUI.Transform, "1-Sprite-greenBG/BuyLocked_Button/UpgradeNumber_Label", LockPrice(item).ToString(CultureInfo.InvariantCulture));
    }

    public void Click_LockBuy()
    {
        var item = m_lockItem ?? Previewed();
        if (item == null) return;
        long price = LockPrice(item);
        if (DALPetExp.GetCoinCount() < price) { OnNotEnoughConis(); return; }
        UnlockElement?.SetActive(false);
        CloseLockPanel();
        BuyEvent(item);
        DALPetExp.SubCoin((int)price);
        item.Active();
        AfterWear();
        ChangeItemOfCurrentLoader(0);
    }

    public void OnNotEnoughConis()
    {
        var offer = AdsVedio.instace;
        if (offer != null) offer.ShowPanel1();
        Log.Info("not engouth coins to buy " + Previewed());
    }

    public void CloseLockPanel()
    {
        m_lockItem = null;
        if (LockedUI != null && LockedUI.ActiveSelf) LockedUI.SetActive(false);
    }

    static void BuyEvent(DALPetItem item)
    {
        if (item.Buy() == null) Log.Info("No " + item + "Buy Event");
    }

    void AfterWear()
    {
        ApplyDressRuleOnWear();
        ChangeClothEffect.IsChanged = true;
        SceneObject.FindFirst<ChangeClothEffect>()?.PlayNow();
    }

    // ---- in use ----

    public void Click_Active()
    {
        Log.Info("Click_Active");
        if (currentLoader == null || m_switch == null) return;
        var item = Previewed();
        if (item == null) return;
        if (m_switch.Value <= 0.5f)
        {
            item.Active();
            AfterWear();
            SetSwitch(true);
        }
        else
        {
            item.UnActive();
            LoadAll();
            SetSwitch(false);
        }
        SetSwitch(item.IsActive());
    }

    public void LoadAll()
    {
        ShowBackdrop(false);
        for (int i = 0; i < loaders.Count; i++) loaders[i]?.Unload();
        for (int i = 0; i < loaders.Count; i++) loaders[i]?.Load();
        for (int i = 0; i < Btns.Count; i++)
        {
            var s = Btns[i].GetComponent<SpriteWidget>();
            if (s != null) s.SpriteName = IdleSprite;
        }
    }

    void ShowBackdrop(bool on)
    {
        if (DeepBackground_SelectorUI != null && DeepBackground_SelectorUI.ActiveSelf != on) DeepBackground_SelectorUI.SetActive(on);
    }
}

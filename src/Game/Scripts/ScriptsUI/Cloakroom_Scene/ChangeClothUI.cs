using System.Globalization;
using Charactor;
using Controller;
using DAL;
using Engine;
using Engine.Widgets;
using Misc;

namespace ScriptsUI;

/// <summary>
/// The wardrobe: seven slots on the girl (top, hair, glasses, pants, eyes, shoes, dress), each an item
/// anchor under her "c". A slot tap previews the slot's items on her (she turns once in sparkles), the
/// arrows browse, and the item panel buys the previewed cloth, offers it early at the lock price while
/// her level is too low, or puts it in and out of use with the switch. Buying and wearing make her
/// prettier. Nothing is kept here: a preview lives on the anchor until it loads again.
/// </summary>
public sealed class ChangeClothUI : Behaviour
{
    public const string IdleSprite = "ShallowButton-Cloakroom", OpenSprite = "Dark button-Saloon";
    public const string OnThumb = "Confirm-Cloakroom", OffThumb = "Cancel-Cloakroom";
    public const int BuyBeauty = 100, WearBeauty = 50;

    public static readonly string[] SlotPaths = { "c/T_top", "c/T_hair", "c/T_glass", "c/T_pants", "c/T_eye", "c/T_shoes", "c/T_dress" };

    public ActivedItemPrefabLoader currentLoader;
    public ActivedItemPrefabLoader Top, Hair, Glass, Pants, Eye, Shoes, Dress;
    public readonly List<ActivedItemPrefabLoader> loaders = new();
    public List<ButtonWidget> Btns = new();
    public readonly Dictionary<ButtonWidget, ActivedItemPrefabLoader> Dic = new();

    /// <summary>Carries the use switch and its thumb sprite "StatusSprite_Thumb".</summary>
    public SceneObject IfUseElement;
    public SceneObject UnlockElement;
    public SceneObject LockedUI;
    public SceneObject DeepBackground_SelectorUI;
    public int UnlockRatio = 3;
    public TextLabel ClothNameLabel, ClothCoinsLabel;
    public ButtonWidget BuyClothButton;
    public WidgetTween bathClothButtonAnim;
    public bool isClickBath;

    /// <summary>The item the lock-buy panel was opened for: its buy button buys that one.</summary>
    DALPetItem m_lockItem;
    TwoPositionSwitch m_switch;
    SpriteWidget m_thumb;

    protected override void Awake()
    {
        if (bathClothButtonAnim != null) bathClothButtonAnim.Enabled = SettingsStore.GetInt("BathClothUnlock", 0) == 0;
    }

    protected override void Start()
    {
        var fields = new[] { Top, Hair, Glass, Pants, Eye, Shoes, Dress };
        loaders.Clear();
        for (int i = 0; i < fields.Length; i++)
        {
            var a = fields[i] ?? SceneObject.Find(SlotPaths[i])?.GetComponent<ActivedItemPrefabLoader>();
            if (a == null) { Log.Warning("ChangeClothUI: no slot " + SlotPaths[i] + ", skipped"); continue; }
            loaders.Add(a);
        }
        Top ??= Slot("T_top"); Hair ??= Slot("T_hair"); Glass ??= Slot("T_glass"); Pants ??= Slot("T_pants");
        Eye ??= Slot("T_eye"); Shoes ??= Slot("T_shoes"); Dress ??= Slot("T_dress");
        Dic.Clear();
        if (loaders.Count > 0 && loaders.Count == Btns.Count)
            for (int i = 0; i < Btns.Count; i++) Dic[Btns[i]] = loaders[i];
        if (DeepBackground_SelectorUI == null) DeepBackground_SelectorUI = SceneObject.Find("DeepBackground");
        if (IfUseElement != null)
        {
            m_switch = IfUseElement.GetComponentInChildren<TwoPositionSwitch>(true);
            m_thumb = IfUseElement.Transform.Find("StatusSprite_Thumb")?.SceneObject.GetComponent<SpriteWidget>()
                ?? FindDeep(IfUseElement.Transform, "StatusSprite_Thumb")?.SceneObject.GetComponent<SpriteWidget>();
        }
        LoadAll();
    }

    ActivedItemPrefabLoader Slot(string type)
    {
        for (int i = 0; i < loaders.Count; i++) if (loaders[i].GetItemTypeId() == type) return loaders[i];
        return null;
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

    // ---- slot taps ----

    public void ClickTop() => ClickSlot(Top);
    public void ClickHair() => ClickSlot(Hair);
    public void ClickGlass() => ClickSlot(Glass);
    public void ClickPants() => ClickSlot(Pants);
    public void ClickEye() => ClickSlot(Eye);
    public void ClickShoes() => ClickSlot(Shoes);
    public void ClickDress() => ClickSlot(Dress);
    public void ClickBathCloth() => isClickBath = true;

    void ClickSlot(ActivedItemPrefabLoader anchor)
    {
        if (anchor == null) return;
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

    /// <summary>The browse step: previews the item dir steps from the slot's shown one (0 refreshes).</summary>
    public void ChangeItemOfCurrentLoader(int dir)
    {
        if (currentLoader == null) return;
        CloseLockPanel();
        ShowBackdrop(true);
        SceneObject.FindFirst<ChangeClothEffect>()?.PlayChangeStar();
        if (!currentLoader.IsLoaded) currentLoader.LoadActived();
        var shown = currentLoader.LoadedItem;
        if (shown == null) { Log.Warning("ChangeClothUI: " + currentLoader.SceneObject.Name + " shows nothing"); return; }
        var list = shown.GetItemType()?.GetItemList();
        if (list == null || list.Count == 0) { Log.Warning("ChangeClothUI: no items of " + shown.ItemTypeId); return; }
        int i = list.IndexOf(shown);
        if (i < 0) i = list.Count;
        // A hidden item (such as "no glasses") is never a place to count from: the walk restarts at 1.
        if (i < list.Count && list[i].IsHiddenItem() && list.Count >= 2) i = NextIndex(list, 1, dir);

        StyleButtons();
        for (int k = 0; k < loaders.Count; k++) loaders[k].Unload();
        ApplyDressRuleWhileBrowsing();
        string type = currentLoader.GetItemTypeId();
        for (int k = 0; k < loaders.Count; k++)
            if (loaders[k].GetItemTypeId() != type) loaders[k].Load();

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

    bool IsTopOrPants => currentLoader != null && (currentLoader.GetItemTypeId() == "T_top" || currentLoader.GetItemTypeId() == "T_pants");

    void ApplyDressRuleWhileBrowsing()
    {
        if (IsTopOrPants && Dress != null) Dress.LoadDefault();
    }

    /// <summary>A top or pants put on takes any dress off: the type's first dress ("no dress") goes in use.</summary>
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
        AddBeauty(BuyBeauty);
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
        AddBeauty(WearBeauty);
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

    static void AddBeauty(int amount) => DALPetStatus.GetObjById("S_beauty")?.AddValue(amount);

    // ---- in use ----

    public void Click_Active()
    {
        Log.Info("Click_Active");
        if (currentLoader == null || m_switch == null) return;
        var item = Previewed();
        if (item == null) return;
        if (m_switch.Value <= 0.5f)
        {
            AddBeauty(WearBeauty);
            item.Active();
            ApplyDressRuleOnWear();
            SetSwitch(true);
            ChangeClothEffect.IsChanged = true;
            SceneObject.FindFirst<ChangeClothEffect>()?.PlayNow();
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
        for (int i = 0; i < loaders.Count; i++) loaders[i].Unload();
        for (int i = 0; i < loaders.Count; i++) loaders[i].Load();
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

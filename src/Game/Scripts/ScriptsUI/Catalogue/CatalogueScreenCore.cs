using System.Globalization;
using Controller;
using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The browse-and-buy behaviour every catalogue screen shares: a category opens on what its anchor shows,
/// the arrows (or a second tap on the open category) preview the next item with wrap-around, and the item
/// panel buys the previewed item, offers it early at the lock price while her level is too low, or puts it
/// in and out of use with the switch. What differs between the screens (how categories map to anchors,
/// what is put back while browsing, what a purchase or the switch does besides) is theirs to say.
/// </summary>
public abstract class CatalogueScreenCore : Behaviour
{
    public const string OnThumb = "Confirm-Cloakroom", OffThumb = "Cancel-Cloakroom";

    public ActivedItemPrefabLoader currentLoader;
    /// <summary>Carries the use switch and its thumb sprite "StatusSprite_Thumb".</summary>
    public SceneObject IfUseElement;
    public SceneObject UnlockElement;
    public SceneObject LockedUI;
    public SceneObject DeepBackground_SelectorUI;
    public int UnlockRatio = 3;

    /// <summary>The item the lock-buy panel was opened for: its buy button buys that one.</summary>
    DALPetItem m_lockItem;
    TwoPositionSwitch m_switch;
    SpriteWidget m_thumb;

    // ---- what each screen says ----

    /// <summary>False while the screen cannot act (a failed mapping): then nothing it offers does anything.</summary>
    protected virtual bool Ready => true;
    /// <summary>The anchors the screen puts back as they are when it closes or an item is taken out of use.</summary>
    protected abstract List<ActivedItemPrefabLoader> Anchors { get; }
    /// <summary>Every category button back to its idle look.</summary>
    protected abstract void ShowButtonsIdle();
    /// <summary>Runs as a category opens, after its anchor shows what is in use.</summary>
    protected virtual void OnCategoryOpening(ActivedItemPrefabLoader anchor) { }
    /// <summary>Runs first at each browse step (after the lock panel closes and the backdrop shows).</summary>
    protected virtual void OnBrowseStep() { }
    /// <summary>Whether a hidden item (such as "no glasses") in use is a place the walk restarts from 1.</summary>
    protected virtual bool RestartsAfterHiddenItem => false;
    /// <summary>The other categories' anchors shown as they are, before the open one previews its next item.</summary>
    protected abstract void PutOtherCategoriesBack();
    /// <summary>The previewed item on the screen's panel.</summary>
    protected abstract void ShowPreviewed(DALPetItem item);
    /// <summary>The previewed item bought at its price (level and coins checked already).</summary>
    protected abstract void BuyPreviewed(DALPetItem item);
    /// <summary>The lock-buy panel's item bought at the lock price (coins checked, panel closed already).</summary>
    protected abstract void LockBuy(DALPetItem item, int price);
    /// <summary>The switch puts the item in use.</summary>
    protected abstract void PutInUse(DALPetItem item);
    /// <summary>The switch takes the item out of use (the anchors load again after).</summary>
    protected virtual void TakeOutOfUse(DALPetItem item) => item.UnActive();

    // ---- start-up pieces ----

    /// <summary>The backdrop by name, when the builder gave none.</summary>
    protected void FindBackdrop(string name)
    {
        if (DeepBackground_SelectorUI == null) DeepBackground_SelectorUI = SceneObject.Find(name);
    }

    /// <summary>The use switch and its thumb under <see cref="IfUseElement"/>.</summary>
    protected void BindUseSwitch()
    {
        if (IfUseElement == null) return;
        m_switch = IfUseElement.GetComponentInChildren<TwoPositionSwitch>(true);
        m_thumb = IfUseElement.Transform.Find("StatusSprite_Thumb")?.SceneObject.GetComponent<SpriteWidget>()
            ?? FindDeep(IfUseElement.Transform, "StatusSprite_Thumb")?.SceneObject.GetComponent<SpriteWidget>();
    }

    protected static Transform FindDeep(Transform t, string name)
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

    // ---- categories and browsing ----

    /// <summary>A category's tap: the open one shows its next item, another opens.</summary>
    protected void OpenOrStep(ActivedItemPrefabLoader anchor)
    {
        if (anchor == currentLoader) ChangeItemOfCurrentLoader(1);
        else ChangeCurrentLoader(anchor);
    }

    public void ChangeCurrentLoader(ActivedItemPrefabLoader anchor)
    {
        if (anchor == null || !Ready) return;
        Log.Info("change loader to " + anchor.SceneObject.Name);
        ShowBackdrop(true);
        anchor.LoadActived();
        OnCategoryOpening(anchor);
        currentLoader = anchor;
        ChangeItemOfCurrentLoader(0);
    }

    public void CLick_Left() => ChangeItemOfCurrentLoader(-1);
    public void CLick_Right() => ChangeItemOfCurrentLoader(1);

    /// <summary>The browse step: previews the item dir steps from the category's shown one (0 refreshes).</summary>
    public void ChangeItemOfCurrentLoader(int dir)
    {
        if (currentLoader == null || !Ready) return;
        CloseLockPanel();
        ShowBackdrop(true);
        OnBrowseStep();
        if (!currentLoader.IsLoaded) currentLoader.LoadActived();
        var shown = currentLoader.LoadedItem;
        if (shown == null) { Log.Warning(GetType().Name + ": " + currentLoader.SceneObject.Name + " shows nothing"); return; }
        var list = shown.GetItemType()?.GetItemList();
        if (list == null || list.Count == 0) { Log.Warning(GetType().Name + ": no items of " + shown.ItemTypeId); return; }
        int i = list.IndexOf(shown);
        if (i < 0) i = list.Count;
        // A hidden item is never a place to count from: the walk restarts at 1.
        if (RestartsAfterHiddenItem && i < list.Count && list[i].IsHiddenItem() && list.Count >= 2) i = NextIndex(list, 1, dir);

        PutOtherCategoriesBack();

        int next = NextIndex(list, i, dir);
        // An absent id counts as one past the end: the preview wraps it onto the list.
        next = ((next % list.Count) + list.Count) % list.Count;
        currentLoader.LoadByItem(list[next]);
        ShowPreviewed(currentLoader.LoadedItem ?? list[next]);
    }

    static int NextIndex(List<DALPetItem> list, int start, int dir) => DALPetItem.FindNextIndex(list, start, dir, false);

    protected DALPetItem Previewed()
    {
        if (currentLoader == null || !Ready) return null;
        if (!currentLoader.IsLoaded) currentLoader.LoadActived();
        return currentLoader.LoadedItem;
    }

    // ---- the item panel ----

    public static string PriceText(int coins) => coins.ToString("n0", CultureInfo.InvariantCulture);
    public long LockPrice(DALPetItem item) => (long)item.UnlockCoins * UnlockRatio;

    /// <summary>The lock marker of an item not bought: shown with its level while her level is too low.</summary>
    protected void ShowLockMarker(DALPetItem item)
    {
        bool locked = DALPetExp.GetCurrentLevel() < item.UnlockLevel;
        UnlockElement.SetActive(locked);
        if (locked) SetLabel(UnlockElement.Transform, "Unlock_Label", Engine.Localization.Get("Locked") + " " + item.UnlockLevel.ToString(CultureInfo.InvariantCulture));
    }

    protected void SetSwitch(bool on)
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

    protected static void SetLabel(Transform root, string path, string text)
    {
        var t = root.Find(path) ?? FindDeep(root, path[(path.LastIndexOf('/') + 1)..]);
        var label = t?.SceneObject.GetComponent<TextLabel>();
        if (label != null) label.Text = text;
    }

    // ---- buying ----

    public void Click_Buy()
    {
        var item = Previewed();
        if (item == null) return;
        if (DALPetExp.GetCurrentLevel() < item.UnlockLevel) { OnNotEnoughLevels(); return; }
        if (DALPetExp.GetCoinCount() < item.UnlockCoins) { OnNotEnoughConis(); return; }
        BuyPreviewed(item);
    }

    public void OnNotEnoughLevels()
    {
        var item = Previewed();
        if (item == null) return;
        Log.Info("not engouth level to buy " + item);
        m_lockItem = item;
        if (LockedUI == null) return;
        LockedUI.SetActive(true);
        SetLabel(LockedUI.Transform, "1-Sprite-greenBG/2-Sprite-transparentBG/UnlockLevelInfor_Label", Engine.Localization.Get("UnlockLevel") + " " + item.UnlockLevel.ToString(CultureInfo.InvariantCulture));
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
        LockBuy(item, (int)price);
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

    /// <summary>The item's buy event; a missing one is only noted.</summary>
    protected static void BuyEvent(DALPetItem item)
    {
        if (item.Buy() == null) Log.Info("No " + item + "Buy Event");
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
            PutInUse(item);
            SetSwitch(true);
        }
        else
        {
            TakeOutOfUse(item);
            LoadAll();
            SetSwitch(false);
        }
        SetSwitch(item.IsActive());
    }

    /// <summary>Puts every anchor back as it is (the previews go) and the category buttons to idle.</summary>
    public void LoadAll()
    {
        ShowBackdrop(false);
        var anchors = Anchors;
        for (int i = 0; i < anchors.Count; i++) anchors[i]?.Unload();
        for (int i = 0; i < anchors.Count; i++) anchors[i]?.Load();
        ShowButtonsIdle();
    }

    protected void ShowBackdrop(bool on)
    {
        if (DeepBackground_SelectorUI != null && DeepBackground_SelectorUI.ActiveSelf != on) DeepBackground_SelectorUI.SetActive(on);
    }
}

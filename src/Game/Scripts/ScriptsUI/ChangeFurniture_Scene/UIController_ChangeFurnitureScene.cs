using System.Globalization;
using System.Text;
using Charactor;
using Controller;
using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The furniture screen of a room: each category button stands for one of the room's furniture anchors
/// (paired by position). A category previews its pieces in place, the arrows browse, and the item panel
/// buys the previewed piece outright or, when it takes time to be ready, into a timed upgrade that runs
/// on the real-time upgrade clock (the upgrading panel then counts it down). Nothing is kept here: a
/// preview lives on the anchor until the anchor loads again.
/// </summary>
public sealed class UIController_ChangeFurnitureScene : CatalogueScreenCore
{
    public const string IdleSprite = "Dark button-Saloon", OpenSprite = "Light button-Saloon", UpgradingOverlay = "Up-Upgrading";
    public const string OverlayName = "Overlay";

    public List<ActivedItemPrefabLoader> ItemLoaderList = new();
    public List<SceneObject> FurnButtons = new();
    public readonly Dictionary<string, ActivedItemPrefabLoader> dic = new();
    public readonly Dictionary<ActivedItemPrefabLoader, string> DefaultLoader2Sprite = new();

    public ButtonWidget BuyFurnitureButton;
    public SceneObject UpgradeButton;
    public SceneObject UpgradeUI;
    public SceneObject ItemInforUI, UpgradingTimeUI;
    public TextLabel FurnitureNameLable, L_UpgradeFurName, L_UpgradingFurName;
    public TextLabel Buy_FurnitureCoinsLabel, Upgrade_FurnitureCoinsLabel, Upgrade_TotalMinLabel, UpgradeAccelerate_Lable, L_TimeCountShow;

    /// <summary>The sheet the screen lives on; while it is hidden the screen is closed (null: always open).</summary>
    public SceneObject Sheet;

    bool m_mapped;
    int m_shownSeconds = -1;

    public bool IsOpen => Sheet == null || Sheet.ActiveInHierarchy;
    public bool IsMapped => m_mapped;

    protected override bool Ready => m_mapped;
    protected override List<ActivedItemPrefabLoader> Anchors => ItemLoaderList;

    protected override void Start()
    {
        dic.Clear();
        DefaultLoader2Sprite.Clear();
        m_mapped = false;
        if (FurnButtons.Count != ItemLoaderList.Count) Log.Error("Config wrong!");
        else
        {
            for (int i = 0; i < FurnButtons.Count; i++)
            {
                if (FurnButtons[i] == null || ItemLoaderList[i] == null) continue;
                dic[FurnButtons[i].Name] = ItemLoaderList[i];
                DefaultLoader2Sprite[ItemLoaderList[i]] = Overlay(FurnButtons[i])?.SpriteName;
            }
            m_mapped = true;
        }
        for (int i = 0; i < FurnButtons.Count; i++)
        {
            var b = FurnButtons[i]?.GetComponent<ButtonWidget>();
            if (b == null) continue;
            b.AddListener(o =>
            {
                Log.Info("------------------------------");
                Furn_Clik(o);
            });
        }
        FindBackdrop("DeepBackground_SelectorUI");
        BindUseSwitch();
        if (m_mapped && currentLoader == null && ItemLoaderList.Count > 0 && ItemLoaderList[0] != null) ChangeCurrentLoader(ItemLoaderList[0]);
        LoadAll();
    }

    static SpriteWidget Overlay(SceneObject button) => button?.Transform.Find(OverlayName)?.SceneObject.GetComponent<SpriteWidget>();

    // ---- categories ----

    /// <summary>A category button's tap: the open category shows its next piece, another opens.</summary>
    public void Furn_Clik(SceneObject button)
    {
        if (!m_mapped || button == null || !dic.TryGetValue(button.Name, out var anchor)) return;
        OpenOrStep(anchor);
    }

    /// <summary>A piece being upgraded is what the category is about until it is ready: it opens on it.</summary>
    protected override void OnCategoryOpening(ActivedItemPrefabLoader anchor)
    {
        var list = anchor.LoadedItem?.GetItemType()?.GetItemList();
        if (list != null)
            for (int i = 0; i < list.Count; i++)
                if (ItemUpgradeController.IsUpgrading(list[i].ItemId)) anchor.LoadByItem(list[i]);
    }

    protected override void PutOtherCategoriesBack()
    {
        string type = currentLoader.GetItemTypeId();
        foreach (var anchor in dic.Values)
            if (anchor != currentLoader && anchor.GetItemTypeId() != type) anchor.LoadActived();
    }

    protected override void ShowPreviewed(DALPetItem item)
    {
        StyleButtons();
        bool upgrading = ItemUpgradeController.IsUpgrading(item.ItemId);
        if (UpgradingTimeUI != null) UpgradingTimeUI.SetActive(upgrading);
        if (ItemInforUI != null) ItemInforUI.SetActive(!upgrading);
        var open = OpenButton();
        if (open != null)
        {
            var ow = open.GetComponent<ButtonWidget>();
            if (upgrading) SetButtonSprite(open, OpenSprite);
            else if (ow != null) ow.NormalSprite = open.GetComponent<SpriteWidget>()?.SpriteName;
        }
        MarkUpgradingButtons();
        m_shownSeconds = -1;
        if (upgrading) UpdateCountdown();
        RefreshPanel(item);
    }

    SceneObject OpenButton()
    {
        for (int i = 0; i < FurnButtons.Count; i++)
            if (FurnButtons[i] != null && dic.TryGetValue(FurnButtons[i].Name, out var a) && a == currentLoader) return FurnButtons[i];
        return null;
    }

    void StyleButtons()
    {
        if (!dic.ContainsValue(currentLoader)) return;
        for (int i = 0; i < FurnButtons.Count; i++)
        {
            var b = FurnButtons[i];
            if (b == null || !dic.TryGetValue(b.Name, out var anchor)) continue;
            SetButtonSprite(b, anchor == currentLoader ? OpenSprite : IdleSprite);
        }
    }

    static void SetButtonSprite(SceneObject button, string sprite)
    {
        var s = button.GetComponent<SpriteWidget>();
        if (s != null) s.SpriteName = sprite;
        var w = button.GetComponent<ButtonWidget>();
        if (w != null) w.NormalSprite = sprite;
    }

    protected override void ShowButtonsIdle()
    {
        for (int i = 0; i < FurnButtons.Count; i++)
            if (FurnButtons[i] != null && dic.ContainsKey(FurnButtons[i].Name)) SetButtonSprite(FurnButtons[i], IdleSprite);
    }

    /// <summary>
    /// Each category button's icon: the upgrading mark while one of its pieces is being upgraded, else
    /// the icon it had at start. Done for every category, so the mark also leaves a button whose
    /// upgrade finished while another category was open.
    /// </summary>
    public void MarkUpgradingButtons()
    {
        for (int i = 0; i < FurnButtons.Count; i++)
        {
            var b = FurnButtons[i];
            if (b == null || !dic.TryGetValue(b.Name, out var anchor)) continue;
            var overlay = Overlay(b);
            if (overlay == null) continue;
            bool upgrading = TypeIsUpgrading(anchor);
            if (upgrading) overlay.SpriteName = UpgradingOverlay;
            else if (overlay.SpriteName == UpgradingOverlay && DefaultLoader2Sprite.TryGetValue(anchor, out var icon)) overlay.SpriteName = icon;
        }
    }

    static bool TypeIsUpgrading(ActivedItemPrefabLoader anchor)
    {
        var list = DALItemType.GetObjById(anchor.GetItemTypeId())?.GetItemList();
        if (list == null) return false;
        for (int i = 0; i < list.Count; i++) if (ItemUpgradeController.IsUpgrading(list[i].ItemId)) return true;
        return false;
    }

    // ---- the item panel ----

    void RefreshPanel(DALPetItem item)
    {
        string name = Engine.Localization.Get(item.ItemId);
        SetText(FurnitureNameLable, name);
        SetText(L_UpgradingFurName, name);
        SetText(L_UpgradeFurName, name);
        string price = PriceText(item.UnlockCoins);
        SetText(Buy_FurnitureCoinsLabel, price);
        SetText(Upgrade_FurnitureCoinsLabel, price);
        SetText(Upgrade_TotalMinLabel, SecToTimeString(item.UpgradeSeconds));
        SetText(UpgradeAccelerate_Lable, Engine.Localization.Get("Accelerate upgrade") + " " + item.ExpAcceloratorPoint.ToString(CultureInfo.InvariantCulture) + "%");

        bool bought = item.IsBought();
        bool timed = item.UpgradeSeconds > 0;
        if (BuyFurnitureButton != null) BuyFurnitureButton.SceneObject.SetActive(!bought && !timed);
        if (IfUseElement != null) IfUseElement.SetActive(bought);
        if (UpgradeButton != null) UpgradeButton.SetActive(!bought && timed);
        if (!bought && !timed && UnlockElement != null) ShowLockMarker(item);
        SetSwitch(item.IsActive());
    }

    static void SetText(TextLabel label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>
    /// A duration as the countdown shows it: hours (from an hour on), minutes (when there are any) and
    /// always the seconds, each number followed by its unit's term: 3725 is "1h 2m 5s".
    /// </summary>
    public static string SecToTimeString(int s)
    {
        var sb = new StringBuilder();
        int h = s / 3600, m = s % 3600 / 60, r = s % 60;
        if (s >= 3600) sb.Append(h.ToString(CultureInfo.InvariantCulture)).Append(Engine.Localization.Get("Hour"));
        if (m > 0) sb.Append(m.ToString(CultureInfo.InvariantCulture)).Append(Engine.Localization.Get("Minute"));
        sb.Append(r.ToString(CultureInfo.InvariantCulture)).Append(Engine.Localization.Get("Second"));
        return sb.ToString();
    }

    protected override void Update()
    {
        base.Update();
        UpdateCountdown();
    }

    /// <summary>The live countdown of the previewed piece's upgrade; the text is made only when the second changes.</summary>
    void UpdateCountdown()
    {
        if (L_TimeCountShow == null || currentLoader == null) return;
        var id = currentLoader.LoadedItemId;
        if (id == null || !ItemUpgradeController.IsUpgrading(id)) return;
        int left = ItemUpgradeController.GetSecondsToCompelete(id);
        if (left == m_shownSeconds) return;
        m_shownSeconds = left;
        L_TimeCountShow.Text = SecToTimeString(left);
    }

    // ---- buying ----

    protected override void BuyPreviewed(DALPetItem item) => Buy(item.UnlockCoins);
    protected override void LockBuy(DALPetItem item, int price) => BuyItem(item, price);

    /// <summary>Opens the upgrade dialog for the previewed piece (its upgrade button).</summary>
    public void OpenUpgradeUI()
    {
        if (Previewed() == null || UpgradeUI == null) return;
        UpgradeUI.SetActive(true);
    }

    public void CloseUpgradeUI()
    {
        if (UpgradeUI != null && UpgradeUI.ActiveSelf) UpgradeUI.SetActive(false);
    }

    /// <summary>The upgrade dialog's confirm: the piece is bought into its timed upgrade (one runs at a time).</summary>
    public void Click_UpgredeBuy()
    {
        var item = Previewed();
        if (item == null) return;
        if (DALPetExp.GetCoinCount() < item.UnlockCoins) { OnNotEnoughConis(); return; }
        CloseUpgradeUI();
        Log.Info(item + " click buy upgrade");
        if (!ItemUpgradeController.AddUpgradingItem(item.ItemId, item.UpgradeSeconds)) return;
        Log.Info(item + " is upgrading");
        Buy(item.UnlockCoins);
    }

    /// <summary>The common end of the three buy paths: the previewed piece is bought for the amount.</summary>
    public void Buy(int amount) => BuyItem(Previewed(), amount);

    void BuyItem(DALPetItem item, int amount)
    {
        if (item == null) return;
        BuyEvent(item);
        Log.Info("Buy " + item);
        DALPetExp.SubCoin(amount);
        if (!ItemUpgradeController.IsUpgrading(item.ItemId))
        {
            item.Active();
            ChangeFurnitureEffect.IsChanged = true;
        }
        ChangeItemOfCurrentLoader(0);
    }

    // ---- in use ----

    protected override void PutInUse(DALPetItem item)
    {
        item.Active();
        ChangeFurnitureEffect.IsChanged = true;
    }

    protected override void TakeOutOfUse(DALPetItem item)
    {
        item.UnActive();
        // A room never stands without its piece: the type's first goes back in use.
        var first = ActivedItemPrefabLoader.GetDefaultItemByItemType(item.GetItemType());
        first?.Active();
    }
}

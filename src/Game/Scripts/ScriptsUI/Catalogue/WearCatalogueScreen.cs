using Controller;
using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// What the two screens that dress the girl herself share (the wardrobe and the make-up room's head
/// parts): category buttons mapped to her item anchors, a sparkle spin at each browse step, her other
/// categories put back as she wears them while one is browsed, and the top-or-trousers dress rule.
/// </summary>
public abstract class WearCatalogueScreen : CatalogueScreenCore
{
    public const string IdleSprite = "ShallowButton-Cloakroom", OpenSprite = "Dark button-Saloon";

    public readonly List<ActivedItemPrefabLoader> loaders = new();
    public List<ButtonWidget> Btns = new();
    public readonly Dictionary<ButtonWidget, ActivedItemPrefabLoader> Dic = new();
    public ActivedItemPrefabLoader Top, Hair, Glass, Pants, Eye, Shoes, Dress;
    public TextLabel ClothNameLabel, ClothCoinsLabel;
    public ButtonWidget BuyClothButton;

    protected override List<ActivedItemPrefabLoader> Anchors => loaders;
    protected override bool RestartsAfterHiddenItem => true;

    protected override void OnBrowseStep() => SceneObject.FindFirst<Charactor.ChangeClothEffect>()?.PlayChangeStar();

    protected override void PutOtherCategoriesBack()
    {
        StyleButtons();
        for (int k = 0; k < loaders.Count; k++) loaders[k]?.Unload();
        // While a top or trousers is browsed she shows no dress over it.
        if (IsTopOrPants && Dress != null) Dress.LoadDefault();
        string type = currentLoader.GetItemTypeId();
        for (int k = 0; k < loaders.Count; k++)
            if (loaders[k] != null && loaders[k].GetItemTypeId() != type) loaders[k].Load();
    }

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

    protected override void ShowButtonsIdle()
    {
        for (int i = 0; i < Btns.Count; i++)
        {
            var s = Btns[i].GetComponent<SpriteWidget>();
            if (s != null) s.SpriteName = IdleSprite;
        }
    }

    protected bool IsTopOrPants => currentLoader != null && (currentLoader.GetItemTypeId() == "T_top" || currentLoader.GetItemTypeId() == "T_pants");

    /// <summary>Whether what she has just put on takes any dress off.</summary>
    protected virtual bool TakesDressOff => IsTopOrPants;

    /// <summary>A top or pants put on takes any dress off: the type's first dress ("no dress") goes in use.</summary>
    void ApplyDressRuleOnWear()
    {
        if (!TakesDressOff) return;
        var dresses = DALItemType.GetObjById("T_dress")?.GetItemList();
        if (dresses != null && dresses.Count > 0) dresses[0].Active();
    }

    void AfterWear()
    {
        ApplyDressRuleOnWear();
        Charactor.ChangeClothEffect.IsChanged = true;
        SceneObject.FindFirst<Charactor.ChangeClothEffect>()?.PlayNow();
    }

    // ---- the item panel ----

    protected override void ShowPreviewed(DALPetItem item)
    {
        if (item == null) return;
        if (ClothNameLabel != null) ClothNameLabel.Text = Engine.Localization.Get(item.ItemId);
        if (ClothCoinsLabel != null) ClothCoinsLabel.Text = PriceText(item.UnlockCoins);
        bool bought = item.IsBought();
        if (BuyClothButton != null) BuyClothButton.SceneObject.SetActive(!bought);
        if (IfUseElement != null) IfUseElement.SetActive(bought);
        if (!bought && UnlockElement != null) ShowLockMarker(item);
        SetSwitch(item.IsActive());
    }

    // ---- buying and wearing ----

    /// <summary>Runs once a purchase at the price is on her, before the panel refreshes.</summary>
    protected virtual void OnBought() { }
    /// <summary>Runs as a lock-buy is made, before it is charged.</summary>
    protected virtual void OnLockBought() { }
    /// <summary>Runs as the switch puts a bought item back on.</summary>
    protected virtual void OnWornAgain() { }

    protected override void BuyPreviewed(DALPetItem item)
    {
        UnlockElement?.SetActive(false);
        BuyEvent(item);
        DALPetExp.SubCoin(item.UnlockCoins);
        item.Active();
        AfterWear();
        OnBought();
        ChangeItemOfCurrentLoader(0);
    }

    protected override void LockBuy(DALPetItem item, int price)
    {
        BuyEvent(item);
        OnLockBought();
        DALPetExp.SubCoin(price);
        item.Active();
        AfterWear();
        ChangeItemOfCurrentLoader(0);
    }

    protected override void PutInUse(DALPetItem item)
    {
        OnWornAgain();
        item.Active();
        AfterWear();
    }
}

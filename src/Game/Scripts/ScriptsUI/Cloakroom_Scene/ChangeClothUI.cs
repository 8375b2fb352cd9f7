using Controller;
using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The wardrobe: seven slots on the girl (top, hair, glasses, pants, eyes, shoes, dress), each an item
/// anchor under her "c". A slot tap previews the slot's items on her (she turns once in sparkles), the
/// arrows browse, and the item panel buys the previewed cloth, offers it early at the lock price while
/// her level is too low, or puts it in and out of use with the switch. Buying and wearing make her
/// prettier. Nothing is kept here: a preview lives on the anchor until it loads again.
/// </summary>
public sealed class ChangeClothUI : WearCatalogueScreen
{
    public const int BuyBeauty = 100, WearBeauty = 50;

    public static readonly string[] SlotPaths = { "c/T_top", "c/T_hair", "c/T_glass", "c/T_pants", "c/T_eye", "c/T_shoes", "c/T_dress" };

    public WidgetTween bathClothButtonAnim;
    public bool isClickBath;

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
        FindBackdrop("DeepBackground");
        BindUseSwitch();
        LoadAll();
    }

    ActivedItemPrefabLoader Slot(string type)
    {
        for (int i = 0; i < loaders.Count; i++) if (loaders[i].GetItemTypeId() == type) return loaders[i];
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
        OpenOrStep(anchor);
    }

    // ---- her beauty: +100 for a purchase, +50 for a lock-buy and each time a cloth goes back on ----

    protected override void OnBought() => AddBeauty(BuyBeauty);
    protected override void OnLockBought() => AddBeauty(WearBeauty);
    protected override void OnWornAgain() => AddBeauty(WearBeauty);

    static void AddBeauty(int amount) => DALPetStatus.GetObjById("S_beauty")?.AddValue(amount);
}

using Controller;
using DAL;
using Engine;
using Engine.Widgets;
using Game.Tests.Feeding;
using ScriptsUI;

namespace Game.Tests.Catalogue;

/// <summary>
/// A room of the real game run headless with a catalogue sheet opened by its corner button: the sheet's
/// screen, what an anchor on her shows, a label's text and her beauty. Each screen's tests name the room.
/// </summary>
abstract class CatalogueRoom<TScreen> : IDisposable where TScreen : WearCatalogueScreen
{
    public readonly FoodFixture Run;
    public TScreen Ui => SceneObject.FindFirst<TScreen>();

    protected CatalogueRoom(string scene, string openButton, int coins, int level, float beauty, Action beforeStart, bool open)
    {
        Run = new FoodFixture(scene, coins, level, beforeStart);
        DALPetStatus.GetObjById("S_beauty").m_value = beauty;
        if (open) Run.Tap(openButton);
    }

    /// <summary>Taps the button of the category (the item type) on the sheet.</summary>
    public abstract void Slot(string type);

    /// <summary>Opens the category and taps the arrows.</summary>
    public void Browse(string type, string steps)
    {
        Slot(type);
        Press(steps);
    }

    /// <summary>Taps Buy, then the lock-buy panel's buy button when Buy opened the panel.</summary>
    public void TapBuyOrLockBuy()
    {
        Run.Tap(Ui.BuyClothButton.SceneObject);
        if (Ui.LockedUI.ActiveSelf) Run.Tap("BuyLocked_Button");
    }

    /// <summary>Taps the arrows, one a letter: R for Right, L for Left.</summary>
    public void Press(string steps)
    {
        foreach (char p in steps) Run.Tap(p == 'R' ? "Right" : "Left");
    }

    /// <summary>The item the anchor of the type on her shows.</summary>
    public string Shown(string type) => Anchor(type).LoadedItemId;
    public ActivedItemPrefabLoader Anchor(string type) => SceneObject.Find("c/" + type).GetComponent<ActivedItemPrefabLoader>();
    public string Label(string name) => Run.Find(name).GetComponent<TextLabel>().Text;
    public float Beauty => DALPetStatus.GetObjById("S_beauty").m_value;
    public void Dispose() => Run.Dispose();
}

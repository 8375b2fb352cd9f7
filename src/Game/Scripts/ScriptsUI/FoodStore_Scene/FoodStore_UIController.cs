using Controller;
using DAL;
using Engine;
using Engine.Widgets;
using Misc;

namespace ScriptsUI;

/// <summary>
/// The food store: one button per food category. When it starts, every object of the scene with a
/// click listener is taken as a category button named by its item type id; a category above her
/// level shows the lock on its picture but stays tappable. A tap records the category and opens the shop.
/// </summary>
public class FoodStore_UIController : Behaviour
{
    public const string ShopScene = "Scene_PickFood";
    public const string LockSprite = "Lock-Upgradeawards";

    /// <summary>The item type id of the chosen category, for the shop's opening page (kept for the process).</summary>
    public static string CurrentPage = "";

    static readonly bool s_reset = ResetRegistry.Add(ResetForNewRun);
    internal static void ResetForNewRun() => CurrentPage = "";

    protected override void Start()
    {
        int level = CurrentLevel();
        foreach (var listener in SceneObject.FindAll<WidgetEvents>())
        {
            var button = listener.SceneObject;
            var type = DALItemType.GetObjById(button.Name);
            if (type == null)
            {
                GLConsole.Log("FoodStore_UIController: " + button.Name + " is not an item type; its click is left alone");
                continue;
            }
            if (level < type.UnlockLevel)
            {
                var picture = button.Transform.Find("Sprite")?.SceneObject.GetComponent<SpriteWidget>();
                if (picture != null) picture.SpriteName = LockSprite;
            }
            listener.onClick = ClickFoodButton;
        }
    }

    /// <summary>The category tap.</summary>
    public void ClickFoodButton(SceneObject sender)
    {
        if (sender == null) return;
        CurrentPage = sender.Name;
        Log.Info("FoodStore CurrentPage : " + CurrentPage);
        SceneChangerBehaviourScript.GotoScene(ShopScene, true);
    }

    internal static int CurrentLevel()
    {
        try { DALPetExp.Load(); }
        catch (Exception e) { GLConsole.Log(e); }
        return DALPetExp.GetCurrentLevel();
    }
}

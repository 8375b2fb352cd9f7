/*
 * Builds the store's widgets in code and leaves their behaviour to FoodStore_UIController. Build
 * lays out the shared screen, one row per entry of FoodLook.Categories, a note, and then the
 * controller. The two sides are tied by object names: the controller's Start finds the click
 * listeners, reads each object's name as an item type id and installs the click, which passes that
 * name on to the shop.
 */
using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The food store scene: under the top bar, one big pastel button per food category (its picture in
/// the child "Sprite", its name and a line about it). Only the category buttons carry click listeners.
/// </summary>
public static class FoodStoreScene
{
    /// <summary>
    /// Doubles as the localization key of the screen's title.
    /// </summary>
    public const string Name = "FoodStore_Scene";

    public static void Build()
    {
        var screen = FoodScreenKit.Begin(Engine.Localization.Get(Name), Color.Hex("#FFE3EC"));
        var t = screen.Root.Transform;

        var list = WidgetFactory.Child(t, "Categories", new Vector2(0, -10));
        WidgetFactory.Label(list.Transform, "Hint", Engine.Localization.Get("foodstore_hint"), 32, 600, 50, new Vector2(0, 430), 2, FoodLook.InkSoft);
        // Rows step down by 165 from 300, so the five stand at 300, 135, -30, -195 and -360;
        // buttons 144 high leave gaps of 21.
        for (int i = 0; i < FoodLook.Categories.Length; i++)
            CategoryButton(list.Transform, FoodLook.Categories[i], i, new Vector2(0, 300 - i * 165));

        // Where the food goes: a little note under the buttons.
        var note = WidgetFactory.Sprite(t, "Note", "rounded_white", 600, 112, new Vector2(0, -530), 2, SpriteDrawMode.Sliced);
        note.Color = Color.White with { A = 0.85f };
        WidgetFactory.Sprite(note.Transform, "Dish", "room_dining", 78, 78, new Vector2(-236, 0), 3);
        var tip = WidgetFactory.Label(note.Transform, "Tip", Engine.Localization.Get("foodstore_tip"), 26, 470, 84, new Vector2(40, 0), 3, FoodLook.InkSoft);
        tip.Alignment = TextAlign.Left;

        // Added after the rows, because its Start searches the scene for their listeners.
        new SceneObject("FoodStore_UIController").AddComponent<FoodStore_UIController>();
    }

    static void CategoryButton(Transform parent, string typeId, int index, Vector2 at)
    {
        var tint = FoodLook.Tint(index);
        // Slightly larger than the button, 7 lower and one depth behind it, so it shows mainly
        // along the bottom edge.
        var shadow = WidgetFactory.Sprite(parent, "Shadow_" + typeId, "rounded_white", 612, 148, at + new Vector2(0, -7), 1, SpriteDrawMode.Sliced);
        shadow.Color = FoodLook.Deep(index) with { A = 0.25f };
        // The object's name must stay the bare type id: the controller looks the type up by it and
        // stores it as CurrentPage on a tap.
        var button = WidgetFactory.Sprite(parent, typeId, "rounded_white", 604, 144, at, 2, SpriteDrawMode.Sliced);
        button.Color = tint;
        button.SceneObject.AddComponent<ButtonWidget>(b => { b.HoverColor = new Color(1.02f, 1.02f, 1.02f); b.PressedColor = new Color(0.9f, 0.88f, 0.9f); });
        // The store's click listener; its click is installed when the store starts.
        WidgetEvents.Get(button.SceneObject);

        var disc = WidgetFactory.Sprite(button.Transform, "IconDisc", "round_white", 118, 118, new Vector2(-218, 0), 3);
        disc.Color = Color.White with { A = 0.9f };
        // The controller finds this child by the name "Sprite" and swaps its picture for the lock
        // when her level is below the type's UnlockLevel.
        WidgetFactory.Sprite(button.Transform, "Sprite", FoodLook.Icon(typeId), 104, 104, new Vector2(-218, 0), 4);
        var name = WidgetFactory.Label(button.Transform, "Name", Engine.Localization.Get(typeId), 40, 300, 54, new Vector2(10, 22), 4, FoodLook.Ink);
        name.Alignment = TextAlign.Left;
        // Each category needs a second text under its id plus "_about", such as
        // "T_food_fruit_about".
        var about = WidgetFactory.Label(button.Transform, "About", Engine.Localization.Get(typeId + "_about"), 26, 300, 40, new Vector2(10, -28), 4, FoodLook.InkSoft);
        about.Alignment = TextAlign.Left;
        var go = WidgetFactory.Sprite(button.Transform, "Go", "round_white", 66, 66, new Vector2(240, 0), 3);
        go.Color = FoodLook.Deep(index);
        WidgetFactory.Sprite(go.Transform, "Arrow", "arrow_right_1", 40, 40, Vector2.Zero, 4).Color = Color.White;
    }
}

/*
 * Registers the four tray templates by name with UITemplates, each with a builder that fills the
 * root object it is given. BuildCard loads the picture template and copies it into the card, so
 * the picture's name must be registered by the time a card is built.
 * EatFoodUIController_DiningRoom later finds the parts by name and path, so the object names used
 * here have to agree with its constants.
 */
using System.Numerics;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The dining tray's templates as registered resources, kept outside the tray: the food picture
/// ("Control - Colored Button - FoodPic"), the card that holds it, the flying copy ("EatOne", with a
/// panel of its own so the tray's window does not clip its flight) and the empty-tray notice.
/// </summary>
public static class DiningTrayTemplates
{
    public const string CardTemplate = "FoodCard_DiningRoom";
    public const string NoFoodTemplate = EatFoodUIController_DiningRoom.NoFoodName;
    /// <summary>
    /// Greater than DiningRoomFood.DragDepth (60), the depth of the layer that carries dragged
    /// food.
    /// </summary>
    public const int FlightDepth = 70;

    public static void Register()
    {
        UITemplates.Register(EatFoodUIController_DiningRoom.FoodPictureName, BuildPicture);
        UITemplates.Register(CardTemplate, BuildCard);
        UITemplates.Register(EatFoodUIController_DiningRoom.EatOneTemplate, BuildEatOne);
        UITemplates.Register(NoFoodTemplate, BuildNoFood);
    }

    // The picture: a sprite that is a button (a tap eats) and a drag-and-drop item (a drag feeds her).
    static void BuildPicture(SceneObject root)
    {
        root.Layer = 5;
        // The same place a dropped picture is put back to, so an uneaten drag ends where the card
        // first showed it.
        root.Transform.LocalPosition = DiningRoomDragAndDropItem.RestPosition;
        root.AddComponent<SpriteWidget>(s => { s.Width = 116; s.Height = 116; s.Depth = 6; });
        root.AddComponent<WidgetCollider>();
        var button = root.AddComponent<ButtonWidget>(b => { b.HoverColor = new Color(1.04f, 1.04f, 1.04f); b.PressedColor = new Color(0.9f, 0.9f, 0.9f); });
        // The handler is named by a string, so renaming that method does not show up here at
        // compile time.
        button.OnClick.Add(new WidgetAction(root, "FoodButtonClick"));
        root.AddComponent<FoodSpriteButton_DiningRoom>();
        root.AddComponent<DiningRoomDragAndDropItem>();
    }

    static void BuildCard(SceneObject root)
    {
        root.Layer = 5;
        var dish = WidgetFactory.Sprite(root.Transform, "UISlicedSprite - Dish", "dish", 170, 150, new Vector2(0, 4), 3, SpriteDrawMode.Sliced);
        var plate = WidgetFactory.Sprite(dish.Transform, "Plate", "round_white_large", 140, 56, new Vector2(0, 6), 4);
        plate.Color = Color.Hex("#F6E7DC");
        var badge = WidgetFactory.Sprite(dish.Transform, "Sprite - FoodNumber - Background", "badge_dot", 48, 48, new Vector2(62, -56), 7);
        // Dish, badge and label are nested and named to form CountLabelPath; the tray writes the
        // real count over the "0" and reads it back when food is eaten.
        var count = WidgetFactory.Label(badge.Transform, "FoodNumber_Label", "0", 26, 44, 34, Vector2.Zero, 9, Color.White);
        count.Multiline = false;
        var picture = UITemplates.Load(EatFoodUIController_DiningRoom.FoodPictureName);
        // The picture hangs directly under the card, not under the dish, because the tray looks
        // for it among the card's own children.
        var copy = SceneObject.Copy(picture, root.Transform);
        copy.SetActive(true);
    }

    static void BuildEatOne(SceneObject root)
    {
        root.Layer = 5;
        root.AddComponent<WidgetPanel>(p => { p.Depth = FlightDepth; p.IgnoreParentClipping = true; });
        var sprite = WidgetFactory.Sprite(root.Transform, "Sprite", null, 116, 116, Vector2.Zero, 1);
        // Stays disabled until SendFlying has set both ends. The flight lasts 0.55 s, the
        // shrinking runs from 0.25 to 0.6 s and the fade from 0.5 to 0.7 s, so the picture
        // vanishes as it arrives.
        sprite.SceneObject.AddComponent<PositionTween>(t => { t.Duration = 0.55f; t.Method = TweenEasing.EaseIn; t.Enabled = false; });
        sprite.SceneObject.AddComponent<ScaleTween>(t => { t.From = Vector3.One; t.To = new Vector3(0.45f); t.Delay = 0.25f; t.Duration = 0.35f; });
        sprite.SceneObject.AddComponent<AlphaTween>(t => { t.From = 1f; t.To = 0f; t.Delay = 0.5f; t.Duration = 0.2f; });
    }

    static void BuildNoFood(SceneObject root)
    {
        root.Layer = 5;
        var bubble = WidgetFactory.Sprite(root.Transform, "Bubble", "rounded_white", 540, 132, Vector2.Zero, 3, SpriteDrawMode.Sliced);
        bubble.Color = FoodLook.Cream;
        WidgetFactory.Sprite(bubble.Transform, "Dish", "room_dining", 84, 84, new Vector2(-206, 0), 4);
        var text = WidgetFactory.Label(bubble.Transform, "Label", Engine.Localization.Get("food_tray_empty"), 28, 390, 100, new Vector2(40, 0), 9, FoodLook.Ink);
        text.Alignment = TextAlign.Left;
    }
}

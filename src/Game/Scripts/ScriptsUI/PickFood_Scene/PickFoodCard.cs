using System.Numerics;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// A food card of the shop: a cream card with the food's picture on a soft disc, its name, the hunger
/// it gives in the top corner, and the price on a green pill. The whole card is the buy button.
/// </summary>
public static class PickFoodCard
{
    public const float Width = 204f, Height = 280f;

    // Depths go by picture sheet (card art, discs, food pictures, icons, text), so the cards of a page
    // draw in a few batches rather than switching sheets card by card.
    public static PickFoodLoader Build(Transform grid, string itemId, int category)
    {
        var card = WidgetFactory.Sprite(grid, "Card_" + itemId, "rounded_white", Width, Height, Vector2.Zero, 4, SpriteDrawMode.Sliced);
        card.Color = FoodLook.Cream;
        var shadow = WidgetFactory.Sprite(card.Transform, "Shadow", "rounded_white", Width + 4, Height + 2, new Vector2(0, -6), 3, SpriteDrawMode.Sliced);
        shadow.Color = FoodLook.Deep(category) with { A = 0.22f };

        var disc = WidgetFactory.Sprite(card.Transform, "Disc", "round_white_large", 150, 150, new Vector2(0, 42), 5);
        disc.Color = FoodLook.Tint(category);
        var picture = WidgetFactory.Sprite(card.Transform, "Sprite - Food", null, 132, 132, new Vector2(0, 44), 6);
        var loader = picture.SceneObject.AddComponent<PickFoodLoader>(l => { l._FoodItemId = itemId; l.FoodSprite = picture; });

        var name = WidgetFactory.Label(card.Transform, "Label - Name", Engine.Localization.Get(itemId), 26, Width - 20, 36, new Vector2(0, -52), 9, FoodLook.Ink);
        name.Multiline = false;

        var gain = WidgetFactory.Sprite(card.Transform, "Sprite - AddEatingDegree", "button_white", 108, 42, new Vector2(-40, 114), 7, SpriteDrawMode.Sliced);
        gain.Color = Color.Hex("#FFF1E8");
        WidgetFactory.Sprite(gain.Transform, "Icon", "status_hunger", 32, 32, new Vector2(-34, 1), 8);
        var gainLabel = WidgetFactory.Label(gain.Transform, "Label - AddEatingDegree", "+0%", 22, 70, 32, new Vector2(14, 0), 9, Color.Hex("#E0784E"));
        gainLabel.Multiline = false;

        var price = WidgetFactory.Sprite(card.Transform, "Sprite - CostCoinsNumber", "button_green", 164, 58, new Vector2(0, -104), 7, SpriteDrawMode.Sliced);
        WidgetFactory.Sprite(price.Transform, "Coin", "coin", 42, 42, new Vector2(-50, 2), 8);
        var priceLabel = WidgetFactory.Label(price.Transform, "Label - CostCoinsNumber", "0", 30, 96, 44, new Vector2(16, 0), 9, FoodLook.Price);
        priceLabel.Multiline = false;
        priceLabel.Effect = LabelEffect.Outline; priceLabel.EffectColor = FoodLook.PriceOutline; priceLabel.EffectDistance = 1.2f;
        price.SceneObject.AddComponent<PriceTag>(p => { p.Pill = price; p.Label = priceLabel; p.FoodItemId = itemId; p.AffordableOutline = FoodLook.PriceOutline; });

        var button = card.SceneObject.AddComponent<ButtonWidget>(b => { b.HoverColor = new Color(1f, 0.98f, 0.96f); b.PressedColor = new Color(0.92f, 0.88f, 0.86f); });
        button.AddListener(_ => loader.Buy());
        return loader;
    }
}

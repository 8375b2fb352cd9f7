using System.Numerics;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The food screens' templates as registered resources: the shop's rising "+1" ("BuyOne").
/// The dining tray's come with them. Registering again replaces the same factory.
/// </summary>
public static class FoodTemplates
{
    public static void EnsureRegistered()
    {
        UITemplates.Register(PickFoodLoader.BuyOneTemplate, BuildBuyOne);
        DiningTrayTemplates.Register();
    }

    // Copies sit 290 units above the card's picture (where the shop puts them); the "+1" itself
    // starts down over the picture and rises off the card while it fades.
    static void BuildBuyOne(SceneObject root)
    {
        root.AddComponent<DestroyWithTime>(d => d.LifeTime = 1.5f);
        var label = WidgetFactory.Label(root.Transform, "Label - PlusOne", "+1", 46, 120, 60, new Vector2(0, -270), 15, Color.Hex("#F2A516"));
        label.Effect = LabelEffect.Outline; label.EffectColor = Color.White; label.EffectDistance = 2f;
        label.SceneObject.AddComponent<PositionTween>(p => { p.From = new Vector3(0, -270, 0); p.To = new Vector3(0, -195, 0); p.Duration = 1.1f; p.Method = TweenEasing.EaseOut; });
        label.SceneObject.AddComponent<AlphaTween>(a => { a.From = 1f; a.To = 0f; a.Delay = 0.7f; a.Duration = 0.7f; });
        label.SceneObject.AddComponent<ScaleTween>(s => { s.From = new Vector3(0.6f); s.To = Vector3.One; s.Duration = 0.25f; s.Method = TweenEasing.EaseOut; });
    }
}

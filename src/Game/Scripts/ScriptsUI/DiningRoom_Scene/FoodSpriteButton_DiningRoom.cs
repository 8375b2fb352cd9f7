using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>The picture button of a tray card: a tap eats one portion of the card's food.</summary>
public class FoodSpriteButton_DiningRoom : Behaviour
{
    public string ItemId = "";
    public EatFoodUIController_DiningRoom TargetComponent;

    protected override void Start()
    {
        TargetComponent = SceneObject.FindFirst<EatFoodUIController_DiningRoom>();
        // The card is named by the food's item id; the picture shows the sprite of that name.
        string id = Transform.Parent?.Name;
        if (string.IsNullOrEmpty(id)) return;
        ItemId = id;
        var sprite = GetComponent<SpriteWidget>();
        if (sprite != null) sprite.SpriteName = id;
        var button = GetComponent<ButtonWidget>();
        if (button != null) button.NormalSprite = id;
    }

    public void FoodButtonClick()
    {
        if (TargetComponent == null) { Log.Info("Eat function target is null"); return; }
        TargetComponent.Eat(SceneObject, true);
    }
}

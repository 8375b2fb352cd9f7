using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>Keeps buttons looking the same when touched: their hover, pressed and disabled sprites become the normal one.</summary>
public class ButtonSprite2Normal : Behaviour
{
    protected override void Start()
    {
        foreach (var b in SceneObject.GetComponentsInChildren<ButtonWidget>())
        {
            string normal = b.NormalSprite;
            b.HoverSprite = normal;
            b.PressedSprite = normal;
            b.DisabledSprite = normal;
        }
    }
}

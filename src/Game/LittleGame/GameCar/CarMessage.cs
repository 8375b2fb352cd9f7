using Engine;

namespace Zigzag;

/// <summary>The floating message over the car: its text sits on the child "Base/Text".</summary>
public static class CarMessage
{
    public const string TextPath = "Base/Text";

    public static void SetText(SceneObject message, string text)
    {
        var label = message?.Transform.Find(TextPath);
        if (label == null) return;
        var world = label.SceneObject.GetComponent<WorldText>();
        if (world != null) world.Text = text ?? "";
    }

    /// <summary>Gives the text object its label.</summary>
    public static void Attach(SceneObject text) => text.AddComponent<WorldText>(t =>
    {
        t.Color = Color.Hex("#F0628A");
        t.Outline = Color.White;
        t.Size = 0.9f;
    });

    public static string GetText(SceneObject message) =>
        message?.Transform.Find(TextPath)?.SceneObject.GetComponent<WorldText>()?.Text;
}

/// <summary>The message object's own end: when its pop has played, the text goes until the next message.</summary>
public sealed class FloatingMessage : Behaviour
{
    public void Hide() => CarMessage.SetText(SceneObject, "");
}

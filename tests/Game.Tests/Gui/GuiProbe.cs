using Engine;

namespace Game.Tests.Gui;

/// <summary>A behaviour whose GUI callback is whatever the test gives it.</summary>
public sealed class GuiProbe : Behaviour
{
    public Action Draw;
    protected override void OnGUI() => Draw?.Invoke();

    /// <summary>A probe on a new object, ready from the next frame.</summary>
    public static GuiProbe Create(Action draw, string name = "gui probe")
    {
        var o = new SceneObject(name);
        return o.AddComponent<GuiProbe>(p => p.Draw = draw);
    }
}

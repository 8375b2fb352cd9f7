using Engine;
using Engine.Widgets;

namespace Zigzag;

/// <summary>A full-screen pad under the buttons that answers the moment a finger goes down (a turn must not wait for the release).</summary>
public sealed class TapPad : Behaviour, IWidgetPressHandler
{
    public Action OnTap;

    public void OnWidgetPress(bool pressed)
    {
        if (pressed) OnTap?.Invoke();
    }
}

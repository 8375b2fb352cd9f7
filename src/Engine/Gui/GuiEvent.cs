using System.Numerics;

namespace Engine;

public enum GuiEventType { Layout, MouseDown, MouseUp, MouseDrag, KeyDown, Repaint, Used }

/// <summary>
/// The immediate-mode GUI event being handled. Each frame the engine sends a layout event, then one
/// event per input edge (mouse down, drag, up, key down), then a repaint, and calls every enabled
/// behaviour's GUI callback for each. Mouse positions here have the origin top left, as GUI
/// rectangles do.
/// </summary>
public sealed class GuiEvent
{
    public GuiEventType Type { get; internal set; }
    public Vector2 MousePosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public int Button { get; internal set; }
    public Key Key { get; internal set; }
    public char Character { get; internal set; }

    /// <summary>The event being handled now (null outside the GUI phase).</summary>
    public static GuiEvent Current { get; internal set; }
    static readonly bool s_reset = ResetRegistry.Add(() => Current = null);

    /// <summary>Marks the event as consumed: later controls see it as used.</summary>
    public void Use() { if (Type != GuiEventType.Layout && Type != GuiEventType.Repaint) Type = GuiEventType.Used; }
}

/// <summary>Lets the immediate-mode GUI prepare and finish each event (layout bookkeeping, hot controls).</summary>
public interface IGuiEventHook
{
    void BeforeEvent(GuiEvent e);
    void AfterEvent(GuiEvent e);
}

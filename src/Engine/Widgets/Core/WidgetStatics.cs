/*
 * Hands the engine loop one callback at module load, which passes a reset on to each toolkit class
 * in turn.
 */
using System.Runtime.CompilerServices;

namespace Engine.Widgets;

/// <summary>Forgets the toolkit's process-wide state when a fresh run starts.</summary>
internal static class WidgetStatics
{
    /// <summary>
    /// The runtime calls this itself, so no code has to.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => EngineLoop.OnReset(Reset);

    /// <summary>
    /// An exception from one call skips those after it.
    /// </summary>
    internal static void Reset()
    {
        WidgetRoot.ResetStatics();
        WidgetInput.ResetStatics();
        WidgetDrawer.ResetStatics();
        AtlasLibrary.ResetStatics();
        WidgetTween.ResetStatics();
        ButtonWidget.ResetStatics();
        DragLayer.ResetStatics();
        TextInput.ResetStatics();
        ModalPanel.ResetStatics();
    }
}

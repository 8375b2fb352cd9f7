using System.Runtime.CompilerServices;

namespace Engine.Widgets;

/// <summary>Forgets the toolkit's process-wide state when a fresh run starts.</summary>
internal static class WidgetStatics
{
    [ModuleInitializer]
    internal static void Register() => EngineLoop.OnReset(Reset);

    internal static void Reset()
    {
        UIRoot.ResetStatics();
        UICamera.ResetStatics();
        WidgetDrawer.ResetStatics();
        AtlasLibrary.ResetStatics();
        UITweener.ResetStatics();
        UIButton.ResetStatics();
        UIDragDropRoot.ResetStatics();
        UIInput.ResetStatics();
    }
}

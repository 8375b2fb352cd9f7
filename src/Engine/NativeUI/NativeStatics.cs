using System.Runtime.CompilerServices;

namespace Engine.NativeUI;

/// <summary>Forgets the native interface's process-wide state when a fresh run starts.</summary>
internal static class NativeStatics
{
    [ModuleInitializer]
    internal static void Register() => EngineLoop.OnReset(() => { NativeCanvas.ResetStatics(); NativeUI.ResetStatics(); });
}

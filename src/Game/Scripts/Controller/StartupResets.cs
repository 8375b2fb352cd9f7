using System.Runtime.CompilerServices;
using Engine;

namespace Controller;

/// <summary>Registers the resets of the start-up's and the promotion panels' single instances for a fresh run.</summary>
internal static class StartupResets
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => EngineLoop.OnReset(() =>
    {
        UIGameShow.ResetForNewRun();
        MoreApp.ResetForNewRun();
        BackKeyPanel.ResetForNewRun();
    });
}

using System.Runtime.CompilerServices;
using Engine;

namespace Controller;

/// <summary>Forgets the clocks' single instances for a fresh run, as a new process would start.</summary>
internal static class ClockResets
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => EngineLoop.OnReset(ResetAll);

    static void ResetAll()
    {
        StatusController.ResetForNewRun();
        ItemUpgradeController.ResetForNewRun();
        ReminderTerms.ResetForNewRun();
    }
}

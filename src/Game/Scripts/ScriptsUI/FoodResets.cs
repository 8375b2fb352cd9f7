using System.Runtime.CompilerServices;
using Engine;

namespace ScriptsUI;

/// <summary>Forgets the food screens' process-wide state (the chosen shop page) for a fresh run.</summary>
internal static class FoodResets
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => EngineLoop.OnReset(FoodStore_UIController.ResetForNewRun);
}

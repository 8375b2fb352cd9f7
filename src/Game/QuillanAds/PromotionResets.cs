using System.Runtime.CompilerServices;
using Engine;

namespace QuillanAds;

/// <summary>Forgets the promotion pages' process-wide state when a fresh run starts.</summary>
internal static class PromotionResets
{
#pragma warning disable CA2255 // registers the reset with the engine before any host runs
    [ModuleInitializer]
    internal static void Register() => EngineLoop.OnReset(() =>
    {
        PromotionSettings.ResetForNewRun();
        MoreAppsPage.MoreAppsHandler.ResetForNewRun();
        CrossPromo.CrossPromoController.ResetForNewRun();
    });
#pragma warning restore CA2255
}

using System.Runtime.CompilerServices;
using Engine;

/// <summary>The ad components' single instances, forgotten when a fresh run starts (as a new process would).</summary>
static class AdsStatics
{
#pragma warning disable CA2255 // runs when the game's code is first touched: every host gets the reset without a call
    [ModuleInitializer]
    internal static void Register() => EngineLoop.OnReset(Reset);
#pragma warning restore CA2255

    static void Reset()
    {
        MobileAdsManager.ResetForNewRun();
        AdsControl.ResetForNewRun();
        AdsVedio.ResetForNewRun();
        TouchGift.ResetForNewRun();
    }
}

using System.Runtime.CompilerServices;
using Controller;
using DAL;
using Engine;
using Misc;
using Model;

namespace DB;

/// <summary>
/// Registers the resets of the data layer's static state so that a fresh run (a new headless host)
/// starts like a new process, and hooks the debug log to the engine log.
/// </summary>
internal static class DataLayerResets
{
    static readonly List<Action> s_more = new();

    // Runs when the game's code is first touched, so every host and test gets the resets for free.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        EngineLoop.OnReset(ResetAll);
        GLConsole.ListenToEngineLog();
    }

    /// <summary>Further resets of data classes (registered by their static constructors or here).</summary>
    internal static void Add(Action reset) { if (!s_more.Contains(reset)) s_more.Add(reset); }

    static void ResetAll()
    {
        GLConsole.ResetForNewRun();
        GlobalDataHelper.ResetForNewRun();
        MRCfg.ResetForNewRun();
        InitController.ResetForNewRun();
        OnScreenLogger.ResetForNewRun();
        SceneChangerBehaviourScript.ResetHotSpotTable();
        ResourceMgr.ResetForNewRun();
        DALPetInfo.ResetForNewRun();
        DALPetExp.ResetForNewRun();
        DALPetStatus.ResetForNewRun();
        DALPetItem.ResetForNewRun();
        DALItemType.ResetForNewRun();
        DALEvent.ResetForNewRun();
        SaveReports.ResetForNewRun();
        foreach (var r in s_more) r();
    }
}

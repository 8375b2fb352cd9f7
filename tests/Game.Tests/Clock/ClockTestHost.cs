using Controller;
using DAL;
using Engine;
using Engine.Services;
using Game.Tests.Data;

namespace Game.Tests.Clock;

/// <summary>
/// A headless run with the data model loaded in start-up order and the two clocks on one persistent
/// object, as the game's persistent roots hold them. <see cref="Restart"/> is a new process on the
/// same data folder.
/// </summary>
public sealed class ClockTestHost : IDisposable
{
    public DataTestHost Data { get; }
    public StatusController Status { get; private set; }
    public ItemUpgradeController Upgrades { get; private set; }

    public ClockTestHost(DateTime start, TimeSpan? zone = null)
    {
        Data = new DataTestHost(clockStart: start, zone: zone);
        StartRun();
    }

    void StartRun()
    {
        DALPetInfo.Load();
        DALPetExp.Load();
        DALPetStatus.Load();
        DALPetItem.Load();
        DALItemType.Load();
        DALEvent.Load();
        DALPetInfo.GameStart();
        var clocks = new SceneObject("Clocks");
        Status = clocks.AddComponent<StatusController>();
        Upgrades = clocks.AddComponent<ItemUpgradeController>();
    }

    /// <summary>A new process at <paramref name="at"/>.</summary>
    public void Restart(DateTime at, TimeSpan? zone = null)
    {
        Data.Restart(at, zone);
        StartRun();
    }

    public HeadlessHost Host => Data.Host;
    public ManualWallClock Clock => Data.Clock;
    public ScriptedNotifications Reminders => (ScriptedNotifications)Notifications.Current;

    /// <summary>Runs frames up to and including the next one on which the clocks step (every 15th).</summary>
    public void StepToNextClockFrame()
    {
        do Host.Step(); while (Host.Frame % 15 != 0);
    }

    public static DALPetStatus Sleep => DALPetStatus.GetStatusObj_Sleep();
    public static DALPetStatus Hunger => DALPetStatus.GetStatusObj_Hunger();
    public static DALPetStatus Happy => DALPetStatus.GetStatusObj_Happy();

    public void Dispose() => Data.Dispose();
}

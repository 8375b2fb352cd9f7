using System.Diagnostics;
using Engine;
using Game.Scenes;

namespace Mirelle.Bench;

/// <summary>The managed heap and the process's resident memory with a room open headless (no window, no GPU).</summary>
public static class MemoryReport
{
    public static void Run()
    {
        Log.EchoToStandardError = false;
        var p = Process.GetCurrentProcess();
        Console.WriteLine($"before: heap {GC.GetTotalMemory(true) / 1048576.0:F1} MB, resident {p.WorkingSet64 / 1048576.0:F1} MB");
        using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
        Screen.SetSize(540, 960);
        host.LoadScene(SceneNames.LivingRoom);
        host.Step(120);
        p.Refresh();
        Console.WriteLine($"living room, 120 frames: heap {GC.GetTotalMemory(true) / 1048576.0:F1} MB, resident {p.WorkingSet64 / 1048576.0:F1} MB, peak {p.PeakWorkingSet64 / 1048576.0:F1} MB");
        host.Close();
    }
}

using System.Diagnostics;
using Controller;
using Engine;
using Game.Scenes;
using Game.Scenes.Rooms;

namespace Mirelle.Bench;

/// <summary>
/// Cold-start figures of the game headless (no window, no GPU): the managed heap and resident memory
/// with a room open (<c>--memory</c>), and where the time of a cold start into a room goes (<c>--startup</c>).
/// Each is meant for a fresh process: the first run of any code pays for its compilation.
/// </summary>
public static class MemoryReport
{
    public static void Memory()
    {
        Log.EchoToStandardError = false;
        var p = Process.GetCurrentProcess();
        Console.WriteLine($"before: heap {GC.GetTotalMemory(true) / 1048576.0:F1} MB, resident {p.WorkingSet64 / 1048576.0:F1} MB");
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
        Screen.SetSize(540, 960);
        host.LoadScene(SceneNames.LivingRoom);
        double built = clock.Elapsed.TotalMilliseconds;
        host.Step(1);
        Console.WriteLine($"living room built in {built:F0} ms, first frame done at {clock.Elapsed.TotalMilliseconds:F0} ms");
        host.Step(119);
        p.Refresh();
        Console.WriteLine($"living room, 120 frames: heap {GC.GetTotalMemory(true) / 1048576.0:F1} MB, resident {p.WorkingSet64 / 1048576.0:F1} MB, peak {p.PeakWorkingSet64 / 1048576.0:F1} MB");
        host.Close();
    }

    public static void StartupBreakdown()
    {
        Log.EchoToStandardError = false;
        var c = Stopwatch.StartNew();
        void Lap(string what) { Console.WriteLine($"{what,-40} {c.ElapsedMilliseconds,5} ms"); c.Restart(); }
        using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
        Screen.SetSize(540, 960);
        Lap("host");
        InitController.StartupSteps = InitController.StartupSteps.Select(s => new InitController.StartupStep(s.Name, () =>
        {
            var w = Stopwatch.StartNew();
            s.Run();
            Console.WriteLine($"  {s.Name,-38} {w.ElapsedMilliseconds,5} ms");
        })).ToList();
        StartupObject.Ensure();
        Lap("start-up object (with the steps above)");
        var room = LivingRoomScene.Build();
        Lap("living room: furniture and girl");
        RoomGameplay.Add(SceneNames.LivingRoom, room);
        Lap("living room: gameplay and widgets");
        host.Step(1);
        Lap("first frame");
        host.Step(1);
        Lap("second frame");
    }
}

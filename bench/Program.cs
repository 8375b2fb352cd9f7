/*
 * Chooses what to run from the first argument alone: a known switch runs its report and returns,
 * and anything else, or no argument, goes with the whole argument list to BenchmarkDotNet's
 * switcher.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Mirelle.Bench;

public static class Program
{
    // In process: the game's assets (and the built configuration database) are beside this program.
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--memory") { MemoryReport.Memory(); return; }
        if (args.Length > 0 && args[0] == "--startup") { MemoryReport.StartupBreakdown(); return; }
        if (args.Length > 0 && args[0] == "--dump-shapes")
        {
            // Without further arguments it dumps the living room to shapes.txt, the name
            // MinimalRaylib also reads by default.
            ShapeDump.Run(args.Length > 1 ? args[1] : Game.Scenes.SceneNames.LivingRoom, args.Length > 2 ? args[2] : "shapes.txt");
            return;
        }
        if (args.Length > 0 && args[0] == "--frame-best")
        {
            // The seconds are parsed with a decimal point whatever the system's culture, so 2.5
            // works everywhere; left out, the run lasts 10.
            RoomFrameBench.Best(args.Length > 1 ? args[1] : Game.Scenes.SceneNames.LivingRoom, args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 10);
            return;
        }
        if (args.Length > 0 && args[0] == "--tap") { TapFrameReport.Run(); return; }
        if (args.Length > 0 && args[0] == "--allocations") { FrameAllocReport.Run(); return; }
        if (args.Length > 0 && args[0] == "--audio-latency") { AudioLatencyReport.Run(); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args,
            DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)));
    }
}

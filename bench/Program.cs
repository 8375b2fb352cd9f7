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
        if (args.Length > 0 && args[0] == "--tap") { TapFrameReport.Run(); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args,
            DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)));
    }
}

using System.Diagnostics.Tracing;
using Engine;
using Game.Scenes;

namespace Mirelle.Bench;

/// <summary>
/// What a warmed room frame allocates (<c>--allocations</c>): bytes a frame over many frames in each room,
/// on the main thread and with the other threads (the save writer), first with the needs' clock charging
/// time and saving every 10 s as in play, then with that tick held off; and the types the runtime's
/// allocation samples name most often (about one sample per 100 KB).
/// </summary>
public static class FrameAllocReport
{
    const int Frames = 6000;

    public static void Run()
    {
        Log.EchoToStandardError = false;
        foreach (var room in GameScenes.RoomScenes)
        {
            using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
            Screen.SetSize(540, 960);
            host.LoadScene(room);
            host.Step(3600);
            using var samples = new AllocationSamples();
            Measure(host, room + ", needs' tick every 10 s");
            DAL.DALPetInfo.StatusCheckDurationSecond = float.MaxValue;
            Measure(host, room + ", between ticks");
            foreach (var (type, count) in samples.Top(12)) Console.WriteLine($"    {count,4} x {type}");
            host.Close();
        }
    }

    static void Measure(HeadlessHost host, string what)
    {
        long main = GC.GetAllocatedBytesForCurrentThread(), all = GC.GetTotalAllocatedBytes(true);
        host.Step(Frames);
        main = GC.GetAllocatedBytesForCurrentThread() - main;
        all = GC.GetTotalAllocatedBytes(true) - all;
        Console.WriteLine($"{what}: {(double)main / Frames:F1} B a frame on the main thread, {(double)all / Frames:F1} B with the save writer's thread");
    }

    sealed class AllocationSamples : EventListener
    {
        readonly Dictionary<string, int> m_types = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
            int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            if (i < 0) return;
            string type = e.Payload[i] as string ?? "?";
            lock (m_types) m_types[type] = m_types.GetValueOrDefault(type) + 1;
        }

        public List<(string, int)> Top(int n)
        {
            lock (m_types) return m_types.OrderByDescending(kv => kv.Value).Take(n).Select(kv => (kv.Key, kv.Value)).ToList();
        }
    }
}

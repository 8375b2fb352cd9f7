using BenchmarkDotNet.Attributes;
using Engine;
using Game.Scenes;

namespace Mirelle.Bench;

/// <summary>
/// The per-frame cost of a room in the headless host: the girl idling (animator, eyes, idle choice),
/// talk-back listening, the status and upgrade clocks, the ad service, the widgets over the view.
/// One invocation runs 60 frames (a second), so the every-15th-frame clock work is included.
/// </summary>
[MemoryDiagnoser]
public class RoomFrameBench
{
    public const int FramesPerInvoke = 60;
    HeadlessHost m_host;

    [Params(SceneNames.LivingRoom, SceneNames.Bathroom)]
    public string Room;

    /// <summary>
    /// With the needs' clock charging time every 10 s as in play (it saves her needs, and that save's snapshot
    /// and write allocate), or held off to show the frame itself.
    /// </summary>
    [Params(true, false)]
    public bool NeedsTick;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStandardError = false;
        m_host = new HeadlessHost(setup: GameScenes.RegisterAll);
        Screen.SetSize(540, 960);
        m_host.LoadScene(Room);
        // Past the opening fade and the first ticks of the clocks.
        m_host.Step(600);
        // Her voices are read from their files the first time each plays: have them read, as a longer stay would.
        var girl = SceneObject.FindFirst<GLAniController>();
        if (girl != null)
        {
            foreach (var sound in girl._IdleSounds.Concat(girl._IdleWavingSounds)) Charactor.GirlServices.GetAudioById(sound);
            // And have her speak once: some idles are silent, and the first voice of a stay makes its player.
            girl.PlayAudio(girl._IdleSounds.First(s => !string.IsNullOrEmpty(s)));
            m_host.Step(2);
            girl.StopAudioPlay();
        }
        if (Scenes.ActiveName != Room) throw new InvalidOperationException("the room did not stay open: " + Scenes.ActiveName);
        if (!NeedsTick) DAL.DALPetInfo.StatusCheckDurationSecond = float.MaxValue;
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame() => m_host.Step(FramesPerInvoke);

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Close();
        m_host.Dispose();
    }

    /// <summary>
    /// The quickest ten invocations (600 frames) in a run of <paramref name="seconds"/>: on a shared machine the
    /// least disturbed figure, beside BenchmarkDotNet's mean (`--frame-best ROOM SECONDS`).
    /// </summary>
    public static void Best(string room, double seconds)
    {
        var bench = new RoomFrameBench { Room = room, NeedsTick = false };
        bench.Setup();
        var run = System.Diagnostics.Stopwatch.StartNew();
        double best = double.MaxValue;
        while (run.Elapsed.TotalSeconds < seconds)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            for (int i = 0; i < 10; i++) bench.Frame();
            best = Math.Min(best, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / (10 * FramesPerInvoke));
        }
        bench.Cleanup();
        Console.WriteLine($"{room}: {best:F1} µs a frame (the quickest 600 frames in {seconds:F0} s)");
    }
}

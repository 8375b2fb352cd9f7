using System.Diagnostics;
using System.Numerics;
using Charactor;
using DAL;
using Engine;
using Game.Scenes;

namespace Mirelle.Bench;

/// <summary>
/// What a face tap costs its frame (<c>--tap</c>): in the living room with the girl, each trial lets
/// her settle, then times the frames of one tap on her face (the touch, the statuses, experience and
/// their saves handed to the save writer) and as many frames without a tap, on the real data folder
/// code path. Prints the medians and the difference.
/// </summary>
public static class TapFrameReport
{
    const int Trials = 200;

    public static void Run()
    {
        Log.EchoToStandardError = false;
        using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
        Screen.SetSize(540, 960);
        host.LoadScene(SceneNames.LivingRoom);
        host.Step(600);
        var tapFrames = new List<double>();
        var plainFrames = new List<double>();
        var happy = DALPetStatus.GetStatusObj_Happy();
        int reacted = 0;
        var sw = new Stopwatch();
        for (int trial = 0; trial < Trials + 20; trial++)
        {
            happy.m_value = 50f;
            host.Step(150); // her reaction plays out and the writer is idle
            var face = SceneObject.Find(GirlBones.TouchFace).Transform.Position;
            var p = Camera.Main.WorldToScreenPoint(face);
            float before = happy.m_value;
            host.Tap(new Vector2(p.X, p.Y));
            sw.Restart();
            host.Step(2); // the finger goes down, then up
            sw.Stop();
            double tap = sw.Elapsed.TotalMilliseconds;
            if (happy.m_value != before) reacted++;
            host.Step(150);
            sw.Restart();
            host.Step(2);
            sw.Stop();
            double plain = sw.Elapsed.TotalMilliseconds;
            if (trial < 20) continue; // warm-up
            tapFrames.Add(tap);
            plainFrames.Add(plain);
        }
        double mt = Median(tapFrames), mp = Median(plainFrames);
        Console.WriteLine($"face taps that raised her happiness: {reacted} of {Trials + 20}");
        Console.WriteLine($"the two frames of a face tap: median {mt:F3} ms; two frames without: {mp:F3} ms; the tap adds {mt - mp:F3} ms (95th percentile of tap frames {Percentile(tapFrames, 0.95):F3} ms)");
        host.Close();
    }

    static double Median(List<double> v) => Percentile(v, 0.5);

    static double Percentile(List<double> v, double q)
    {
        var s = v.OrderBy(x => x).ToList();
        return s[(int)Math.Min(s.Count - 1, Math.Round(q * (s.Count - 1)))];
    }
}

using System.Diagnostics;
using System.Text.Json;
using Engine;

namespace Desktop;

/// <summary>
/// What a run of the window host cost (<c>--stats FILE</c>): frames, the wall time and process CPU of the
/// frames after the first ten (the warm-up: shader compiling, first-use loading), the peak resident memory,
/// the time from process start to the end of the first drawn frame (and what the runtime compiler did on the
/// way), and the GL renderer.
/// Written once, at exit, as JSON.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Frames 1..10 are the warm-up and are left out of the per-frame figures.</summary>
    public const int WarmupFrames = 10;

    readonly Process m_process = Process.GetCurrentProcess();
    int m_frames;
    long m_warmTicks;
    TimeSpan m_warmCpu;
    long m_lastTicks;
    TimeSpan m_lastCpu;
    double m_startToFirstFrameMs = -1;
    long m_methodsCompiledToFirstFrame;
    double m_compileMsToFirstFrame;
    long m_peakBytes;

    public string Renderer { get; set; } = "";
    /// <summary>How often the scenery's kept picture was drawn again.</summary>
    public int StaticRedraws { get; set; }
    /// <summary>Pictures drawn into render textures (a mirror's reflection), and the times a kept one served instead.</summary>
    public int TargetRenders { get; set; }
    public int TargetReuses { get; set; }
    public int Frames => m_frames;

    /// <summary>Call after each drawn frame has been shown.</summary>
    public void FrameShown()
    {
        m_frames++;
        if (m_frames == 1)
        {
            m_startToFirstFrameMs = (DateTime.Now - StartTime()).TotalMilliseconds;
            // What the runtime compiler did on the way (0 in a program compiled ahead of time).
            m_methodsCompiledToFirstFrame = System.Runtime.JitInfo.GetCompiledMethodCount();
            m_compileMsToFirstFrame = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
        }
        if (m_frames == WarmupFrames)
        {
            m_warmTicks = Stopwatch.GetTimestamp();
            m_warmCpu = m_process.TotalProcessorTime;
        }
        else if (m_frames > WarmupFrames && (m_frames & 63) == 0)
        {
            // The peak is read from the system at the end too; sampling now and then catches a passing high.
            SamplePeak();
        }
    }

    DateTime StartTime()
    {
        try { return m_process.StartTime; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now - TimeSpan.FromMilliseconds(Environment.TickCount64 - s_loadedAt);
        }
    }

    static readonly long s_loadedAt = Environment.TickCount64;

    void SamplePeak()
    {
        m_process.Refresh();
        // On Linux the peak working set is the kernel's high-water mark of the resident set (VmHWM).
        m_peakBytes = Math.Max(m_peakBytes, Math.Max(m_process.PeakWorkingSet64, m_process.WorkingSet64));
    }

    public StatsReport Report()
    {
        m_lastTicks = Stopwatch.GetTimestamp();
        m_process.Refresh();
        m_lastCpu = m_process.TotalProcessorTime;
        SamplePeak();
        int measured = m_frames - WarmupFrames;
        double seconds = measured > 0 ? Stopwatch.GetElapsedTime(m_warmTicks, m_lastTicks).TotalSeconds : 0;
        return new StatsReport
        {
            Frames = m_frames,
            Seconds = Math.Round(seconds, 4),
            Fps = measured > 0 && seconds > 0 ? Math.Round(measured / seconds, 2) : 0,
            CpuMsPerFrame = measured > 0 ? Math.Round((m_lastCpu - m_warmCpu).TotalMilliseconds / measured, 3) : 0,
            PeakMemoryMB = Math.Round(m_peakBytes / (1024.0 * 1024.0), 1),
            StartToFirstFrameMs = m_startToFirstFrameMs >= 0 ? Math.Round(m_startToFirstFrameMs, 1) : 0,
            MethodsCompiledToFirstFrame = m_methodsCompiledToFirstFrame,
            CompileMsToFirstFrame = Math.Round(m_compileMsToFirstFrame, 1),
            Renderer = Renderer ?? "",
            StaticRedraws = StaticRedraws,
            TargetRenders = TargetRenders,
            TargetReuses = TargetReuses,
        };
    }

    /// <summary>Writes the report (folders are made); false, logged, when it could not be written.</summary>
    public bool Write(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            var json = JsonSerializer.SerializeToUtf8Bytes(Report(), StatsReportJson.Default.StatsReport);
            AtomicFile.WriteAllBytes(full, json);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("The stats could not be written to '" + path + "': " + e.Message);
            return false;
        }
    }
}

public sealed class StatsReport
{
    public int Frames { get; set; }
    /// <summary>Wall time of the frames after the warm-up.</summary>
    public double Seconds { get; set; }
    public double Fps { get; set; }
    public double CpuMsPerFrame { get; set; }
    public double PeakMemoryMB { get; set; }
    public double StartToFirstFrameMs { get; set; }
    /// <summary>Methods the runtime compiled before the first frame was shown (all threads), and the time it took.</summary>
    public long MethodsCompiledToFirstFrame { get; set; }
    public double CompileMsToFirstFrame { get; set; }
    public string Renderer { get; set; }
    public int StaticRedraws { get; set; }
    public int TargetRenders { get; set; }
    public int TargetReuses { get; set; }
}

[System.Text.Json.Serialization.JsonSourceGenerationOptions(PropertyNamingPolicy = System.Text.Json.Serialization.JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[System.Text.Json.Serialization.JsonSerializable(typeof(StatsReport))]
internal partial class StatsReportJson : System.Text.Json.Serialization.JsonSerializerContext { }

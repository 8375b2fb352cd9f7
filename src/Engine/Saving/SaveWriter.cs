namespace Engine;

/// <summary>
/// The one writer of the player's progress. A change only marks its file dirty
/// (<see cref="SaveFile.MarkDirty"/>); at the end of the frame each dirty file's bytes are taken
/// once, on the main thread, and handed to a single background writer that puts them on disk in the
/// order they were handed over, each atomically (temporary file, flushed, renamed, folder flushed),
/// followed by the file's last good copy. A tap therefore never waits for the disk, and a crash
/// loses at most the change of the frame it happened in.
///
/// A new save file joins like this:
/// <code>
///   static readonly SaveFile s_file = new("pe", () => FILE_PATH, () => DBJsonStorage.Image(ToJson()));
///   public static void Save() => s_file.MarkDirty();
/// </code>
/// Its snapshot must read only in-memory state (no loading, no disk).
///
/// A write that fails is reported (the log, which reaches the terminal in every build, and
/// <see cref="Failed"/> for the window) and tried again with the next change and at pause and quit;
/// until it succeeds <see cref="AllSaved"/> stays false. Pause and quit wait until everything is
/// written (<see cref="Flush"/>).
/// </summary>
public static class SaveWriter
{
    /// <summary>The last good copy of a save lives beside it under this suffix.</summary>
    public const string LastGoodSuffix = ".good";
    /// <summary>Pause and quit wait at most this long for a disk that doesn't answer.</summary>
    const int FlushWaitMilliseconds = 15000;

    public static string LastGoodPath(string path) => path + LastGoodSuffix;

    static ISaveFileSystem s_fs = new DiskSaveFileSystem();

    /// <summary>The disk the writer writes to; tests put in one that fails (full disk, read-only folder).</summary>
    public static ISaveFileSystem FileSystem { get => s_fs; set => s_fs = value ?? new DiskSaveFileSystem(); }

    /// <summary>
    /// A write failed, on the main thread, once each time a file starts failing or fails for a new
    /// reason: the file, the reason, and whether it is the first failure since everything was last saved.
    /// </summary>
    public static event Action<SaveFile, string, bool> Failed;

    // ---- main thread ----
    static readonly List<SaveFile> s_dirty = new();
    static readonly List<SaveFile> s_failing = new();
    static readonly Dictionary<SaveFile, string> s_reported = new();
    static readonly List<Result> s_taken = new();
    static bool s_flushing;

    // ---- shared with the writer thread (under s_lock) ----
    static readonly object s_lock = new();
    static readonly Queue<Job> s_queue = new();
    static readonly List<Result> s_results = new();
    static int s_inFlight;
    [KeptAcrossRuns("tells a late write of an earlier run from this run's")]
    static long s_epoch;
    static volatile bool s_resultsWaiting;
    [KeptAcrossRuns("one writer thread for the process; it waits for work")]
    static Thread s_thread;

    readonly record struct Job(SaveFile File, string Path, byte[] Bytes, ISaveFileSystem Fs, long Epoch);
    readonly record struct Result(SaveFile File, string Error);

    /// <summary>True when nothing is waiting to be written, nothing is being written and no write has failed since it last succeeded.</summary>
    public static bool AllSaved
    {
        get
        {
            if (s_dirty.Count > 0 || s_failing.Count > 0 || s_resultsWaiting) return false;
            lock (s_lock) return s_inFlight == 0;
        }
    }

    /// <summary>The files whose last write failed.</summary>
    public static int FailingCount => s_failing.Count;

    /// <summary>The reason the file's last write failed, or null.</summary>
    public static string FailureOf(SaveFile file) => file != null && s_failing.Contains(file) && s_reported.TryGetValue(file, out var r) ? r : null;

    public static void MarkDirty(SaveFile file)
    {
        if (file == null) return;
        if (!s_dirty.Contains(file)) s_dirty.Add(file);
        // A failed write is tried again with the next change.
        for (int i = 0; i < s_failing.Count; i++)
            if (!s_dirty.Contains(s_failing[i])) s_dirty.Add(s_failing[i]);
    }

    public static bool IsDirty(SaveFile file) => s_dirty.Contains(file);

    /// <summary>The end of the frame: hands the dirty files to the writer and takes in what it finished.</summary>
    public static void EndOfFrame()
    {
        if (s_resultsWaiting) TakeResults();
        if (s_dirty.Count > 0) Submit();
    }

    /// <summary>Writes everything now and waits until it is on disk (pause, quit, a new run, a load).</summary>
    public static void Flush()
    {
        if (s_flushing)
        {
            // A snapshot that loads: what is already handed over is waited for, the rest follows.
            WaitIdle();
            TakeResults();
            return;
        }
        s_flushing = true;
        try
        {
            for (int i = 0; i < s_failing.Count; i++)
                if (!s_dirty.Contains(s_failing[i])) s_dirty.Add(s_failing[i]);
            Submit();
            WaitIdle();
            TakeResults();
        }
        finally { s_flushing = false; }
    }

    /// <summary>Waits until what the ended frames handed over is on disk (changes of the frame under way are not written).</summary>
    public static void WaitForWrites()
    {
        WaitIdle();
        TakeResults();
    }

    /// <summary>
    /// What a killed process leaves: the changes not yet handed over and the writes not yet begun
    /// are dropped (a write under way finishes). For tests of crashes.
    /// </summary>
    public static void DropUnwritten()
    {
        s_dirty.Clear();
        lock (s_lock)
        {
            s_inFlight -= s_queue.Count;
            s_queue.Clear();
            s_epoch++;
            Monitor.PulseAll(s_lock);
        }
        WaitIdle();
        lock (s_lock) { s_results.Clear(); s_resultsWaiting = false; }
    }

    /// <summary>A fresh run: what the last one left is written first, then the writer forgets it.</summary>
    // First: what the last run changed is written before any state is forgotten.
    static readonly bool s_reset = ResetRegistry.AddFirst(Reset);

    internal static void Reset()
    {
        try { Flush(); } catch (Exception e) { Log.Exception(e); }
        s_dirty.Clear();
        s_failing.Clear();
        s_reported.Clear();
        Failed = null;
        s_fs = new DiskSaveFileSystem();
    }

    static void Submit()
    {
        var fs = s_fs;
        for (int i = 0; i < s_dirty.Count; i++)
        {
            var f = s_dirty[i];
            string path;
            byte[] bytes;
            try
            {
                path = f.Path;
                bytes = f.TakeSnapshot();
            }
            catch (Exception e)
            {
                OnFailed(f, e.Message);
                continue;
            }
            lock (s_lock)
            {
                EnsureThread();
                s_queue.Enqueue(new Job(f, path, bytes, fs, s_epoch));
                s_inFlight++;
                Monitor.PulseAll(s_lock);
            }
        }
        s_dirty.Clear();
    }

    static void WaitIdle()
    {
        var deadline = Environment.TickCount64 + FlushWaitMilliseconds;
        lock (s_lock)
        {
            while (s_inFlight > 0)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    Log.Error("Saving: the disk has not answered for " + FlushWaitMilliseconds / 1000 + " s; " + s_inFlight + " writes still waiting");
                    return;
                }
                Monitor.Wait(s_lock, (int)Math.Min(left, 1000));
            }
        }
    }

    static void TakeResults()
    {
        lock (s_lock)
        {
            s_taken.AddRange(s_results);
            s_results.Clear();
            s_resultsWaiting = false;
        }
        for (int i = 0; i < s_taken.Count; i++)
        {
            var r = s_taken[i];
            if (r.Error != null) OnFailed(r.File, r.Error);
            else OnSaved(r.File);
        }
        s_taken.Clear();
    }

    static void OnFailed(SaveFile f, string reason)
    {
        bool first = s_failing.Count == 0;
        if (!s_failing.Contains(f)) s_failing.Add(f);
        if (s_reported.TryGetValue(f, out var last) && last == reason) return;
        s_reported[f] = reason;
        Log.Error("Saving: " + f.Name + " could not be saved: " + reason + " (" + SafePath(f) + ")");
        try { Failed?.Invoke(f, reason, first); }
        catch (Exception e) { Log.Exception(e); }
    }

    static string SafePath(SaveFile f)
    {
        try { return f.Path; } catch (Exception) { return f.Name; }
    }

    static void OnSaved(SaveFile f)
    {
        if (!s_failing.Remove(f)) return;
        s_reported.Remove(f);
        Log.Info("Saving: " + f.Name + " is saved again");
    }

    // ---- the writer thread ----

    static void EnsureThread()
    {
        if (s_thread != null) return;
        s_thread = new Thread(WriterLoop) { IsBackground = true, Name = "save writer" };
        s_thread.Start();
    }

    static void WriterLoop()
    {
        while (true)
        {
            Job job;
            lock (s_lock)
            {
                while (s_queue.Count == 0) Monitor.Wait(s_lock);
                job = s_queue.Dequeue();
            }
            string error = null;
            try
            {
                job.Fs.WriteAtomic(job.Path, job.Bytes);
                if (job.File.KeepsLastGoodCopy) job.Fs.WriteAtomic(LastGoodPath(job.Path), job.Bytes);
            }
            catch (Exception e)
            {
                error = Describe(e);
            }
            lock (s_lock)
            {
                if (job.Epoch == s_epoch)
                {
                    s_results.Add(new Result(job.File, error));
                    s_resultsWaiting = true;
                }
                s_inFlight--;
                Monitor.PulseAll(s_lock);
            }
        }
    }

    /// <summary>The reason in a player's words where the system gives a known one.</summary>
    internal static string Describe(Exception e)
    {
        const int ENOSPC = 28, EROFS = 30, EACCES = 13, EDQUOT = 122;
        int code = e.HResult & 0xFFFF;
        if (e is UnauthorizedAccessException) return "the folder is read-only";
        if (e is IOException)
        {
            if (code == ENOSPC || code == EDQUOT || e.HResult == unchecked((int)0x80070070)) return "the disk is full";
            if (code == EROFS) return "the disk is read-only";
            if (code == EACCES) return "the folder is read-only";
        }
        // The system's words without the path it appends (the terminal line names the file).
        string m = e.Message ?? e.GetType().Name;
        int path = m.IndexOf(" : '", StringComparison.Ordinal);
        if (path > 0) m = m[..path];
        return m.Length > 1 && char.IsUpper(m[0]) && char.IsLower(m[1]) ? char.ToLowerInvariant(m[0]) + m[1..] : m;
    }
}

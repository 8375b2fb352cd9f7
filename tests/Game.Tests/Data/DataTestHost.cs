using Controller;
using DBSQLite;
using Engine;

namespace Game.Tests.Data;

/// <summary>
/// A headless run on a data folder of its own with the start-up object's database connections in
/// place. <see cref="Restart"/> starts a new run on the same folder, as a new process would.
/// </summary>
public sealed class DataTestHost : IDisposable
{
    public string DataPath { get; }
    public HeadlessHost Host { get; private set; }
    readonly string m_configDbOverride;

    public DataTestHost(string configDbPath = null, DateTime? clockStart = null, TimeSpan? zone = null)
    {
        Log.EchoToStandardError = false;
        DataPath = Path.Combine(Path.GetTempPath(), "mirelle-data-" + Guid.NewGuid().ToString("N"));
        m_configDbOverride = configDbPath;
        Start(clockStart, zone);
    }

    void Start(DateTime? clockStart, TimeSpan? zone = null)
    {
        Host = new HeadlessHost(DataPath, clockStart);
        if (zone != null) Host.Clock.UtcOffset = zone.Value;
        App.IsDebugBuild = true;
        var go = new SceneObject("InitController");
        go.AddComponent<InitController>(c =>
        {
            // These tests drive the data classes themselves: the connections only, no start-up run.
            c.RunInitOnCreate = false;
            if (m_configDbOverride != null) c.BaseDB = SqliteDatabase.OpenReadOnly(m_configDbOverride);
        });
    }

    /// <summary>A new run (fresh static state) on the same data folder; the clock keeps its time zone unless given another (a local time in it).</summary>
    public void Restart(DateTime? clockStart = null, TimeSpan? zone = null) => Start(clockStart ?? Host.Clock.Now, zone ?? Host.Clock.UtcOffset);

    public ManualWallClock Clock => Host.Clock;

    /// <summary>The end of a frame, as far as the saves go: every change made so far is on disk.</summary>
    public void EndFrame() => SaveWriter.Flush();
    public string File(string name) => Path.Combine(DataPath, name.TrimStart('/'));
    public string LogText => System.IO.File.Exists(File("log.txt")) ? System.IO.File.ReadAllText(File("log.txt")) : "";

    public void Dispose()
    {
        EngineLoop.ResetAll();
        try { Directory.Delete(DataPath, true); } catch { }
        foreach (var f in m_extraFiles) try { System.IO.File.Delete(f); } catch { }
    }

    readonly List<string> m_extraFiles = new();

    /// <summary>
    /// A configuration database built from the game's schema and the given rows (SQL), in a
    /// temporary file deleted with this host.
    /// </summary>
    public static string BuildConfigDb(string rowsSql, bool withSchema = true)
    {
        string path = Path.Combine(Path.GetTempPath(), "mirelle-cfg-" + Guid.NewGuid().ToString("N") + ".db");
        string schema = withSchema ? System.IO.File.ReadAllText(Path.Combine(AssetPath.Root, "sql", "00_schema.sql")) : "";
        var db = SqliteDatabase.OpenOrCreate(path, schema);
        if (!string.IsNullOrWhiteSpace(rowsSql)) db.Execute(rowsSql);
        else db.Query("select 1");
        return path;
    }
}

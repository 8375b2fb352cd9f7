using System.Text.Json.Nodes;
using DBSQLite;
using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// One window play-test's worth of set-up: a temporary folder of its own (the host's working folder, deleted
/// afterwards) holding the data folder, the input scripts and the screenshots; seeding saves and settings
/// before the run; the run of the real host itself; and reading the saves, settings and pictures back.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    /// <summary>What the game writes in front of every save's JSON.</summary>
    public const string SaveMarker = "/*kvr*/";

    /// <summary>The session's own folder: the host runs in it and writes its screenshots here.</summary>
    public string Dir { get; }

    /// <summary>The data folder the host is pointed at (made by the host or by a seed, not up front).</summary>
    public string Data => In("data");

    /// <param name="name">A word for the temporary folder's name, so a left-over folder says whose it was.</param>
    public PlaySession(string name)
    {
        Dir = Path.Combine(Path.GetTempPath(), "mirelle-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }

    /// <summary>A file or folder inside the session's folder.</summary>
    public string In(string name) => Path.Combine(Dir, name);

    // ---- before the run ----

    /// <summary>Makes a data folder with the ads stand-in told to have nothing to show, so no ad covers the play.</summary>
    public static void NoAds(string data)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.conf.json"), "{ \"fill\": false }");
    }

    /// <summary>Writes a save file as the game writes it (its marker, then the JSON).</summary>
    public static void WriteSave(string data, string name, JsonObject values) =>
        File.WriteAllText(Path.Combine(data, name), SaveMarker + values.ToJsonString());

    /// <summary>
    /// Runs the game headless on <paramref name="data"/> with the window's own scene list (echo to the error
    /// stream off), then resets the engine so the next run, headless or in the window, starts clean.
    /// </summary>
    public static void Headless(string data, Action<HeadlessHost> play, DateTime? clockStart = null)
    {
        var host = new HeadlessHost(data, clockStart: clockStart, setup: GameScenes.RegisterAll);
        try
        {
            Log.EchoToStandardError = false;
            play(host);
        }
        finally
        {
            EngineLoop.ResetAll();
            host.Dispose();
        }
    }

    /// <summary>
    /// A played game's state written by the data layer itself: ads off, <paramref name="scene"/> loaded,
    /// <paramref name="write"/> run, then two frames so the save writer has written it all.
    /// </summary>
    public static void Seed(string data, string scene, Action write, DateTime? clockStart = null)
    {
        NoAds(data);
        Headless(data, host =>
        {
            host.LoadScene(scene);
            write();
            host.Step(2);
        }, clockStart);
    }

    /// <summary>
    /// Plays <paramref name="steps"/> headless in <paramref name="scene"/> on the window's size and fixed
    /// frames, and gives back what they wrote down: the window's input script for the same play.
    /// </summary>
    public static string Rehearse(string data, string scene, Action<ScriptRecorder> steps)
    {
        string script = null;
        Headless(data, host =>
        {
            Screen.SetSize(540, 960);
            host.LoadScene(scene);
            var recorder = new ScriptRecorder(host);
            steps(recorder);
            script = recorder.Script.ToString();
        });
        return script;
    }

    /// <summary>Writes an input script into the session's folder; gives its full path.</summary>
    public string Script(string name, string text)
    {
        string path = In(name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Writes the lines of an input script, one a line, into the session's folder; gives its full path.</summary>
    public string Script(string name, params string[] lines) => Script(name, string.Join('\n', lines) + "\n");

    // ---- the run ----

    /// <summary>Runs the real host in the session's folder; it must end with exit code 0.</summary>
    public HostRun Run(TimeSpan timeout, params string[] args) => Run(null, timeout, args);

    /// <summary>Runs the real host in the session's folder with <paramref name="environment"/> set; it must end with exit code 0.</summary>
    public HostRun Run(IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] args)
    {
        var (code, output, errors) = DesktopProcess.Run(Dir, timeout, environment, null, args);
        var run = new HostRun(code, output, errors);
        Assert.True(code == 0, "exit code " + code + "; stderr: " + errors);
        return run;
    }

    /// <summary>
    /// A play on fixed frames: the host on the session's data folder, in <paramref name="scene"/> (from the
    /// game's first scene when null), following <paramref name="script"/>, with any <paramref name="more"/> options.
    /// </summary>
    public HostRun Play(string scene, string script, TimeSpan timeout, params string[] more)
    {
        var args = new List<string> { "--fixed-dt" };
        if (scene != null) args.AddRange(new[] { "--scene", scene });
        args.AddRange(new[] { "--input", script, "--data", Data });
        args.AddRange(more);
        return Run(timeout, args.ToArray());
    }

    // ---- after the run ----

    /// <summary>A save file of the game: its marker, then a JSON object.</summary>
    public static JsonObject ReadSave(string path)
    {
        string text = File.ReadAllText(path);
        Assert.StartsWith(SaveMarker, text);
        return Assert.IsType<JsonObject>(JsonNode.Parse(text[SaveMarker.Length..]));
    }

    /// <summary>A save file in the session's data folder.</summary>
    public JsonObject Save(string name) => ReadSave(Path.Combine(Data, name));

    /// <summary>The settings the game kept in the session's data folder.</summary>
    public JsonObject Settings() => JsonNode.Parse(File.ReadAllText(Path.Combine(Data, "settings.json")))!.AsObject();

    /// <summary>An item's row of the pet database in the session's data folder: its JSON of counts and flags.</summary>
    public JsonNode ItemOpens(string itemId)
    {
        var db = SqliteDatabase.OpenReadOnly(Path.Combine(Data, "pet.db"));
        return JsonNode.Parse((string)db.Query("select Opens from t_PetItem where ItemId = $id", ("$id", itemId)).Single()["Opens"])!;
    }

    /// <summary>A screenshot the host took into the session's folder.</summary>
    public (int Width, int Height, byte[] Rgba) Shot(string name) => PngReader.Read(In(name));
}

/// <summary>What a run of the host ended with.</summary>
internal sealed record HostRun(int ExitCode, string Output, string Errors)
{
    /// <summary>The game logged no exception.</summary>
    public void AssertNoExceptions() => Assert.DoesNotContain("[exception]", Errors);
}

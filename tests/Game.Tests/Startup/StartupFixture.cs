using Engine;
using Game.Scenes;

namespace Game.Tests.Startup;

/// <summary>A headless run of the real game from its first scene (or a room), on a data folder of its own.</summary>
public sealed class StartupFixture : IDisposable
{
    public HeadlessHost Host { get; private set; }
    public string DataPath { get; }
    public readonly List<string> Problems = new();

    public StartupFixture(string dataPath = null)
    {
        Log.EchoToStandardError = false;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "mirelle-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
    }

    /// <summary>A new run (as a new process) on the same data folder, built from its first scene unless told otherwise.</summary>
    public HeadlessHost Start(string scene = null, Action beforeFirstScene = null)
    {
        Host = new HeadlessHost(DataPath, setup: GameScenes.RegisterAll);
        App.IsDebugBuild = true;
        Log.MessageReceived += (text, _, kind) => { if (kind is LogKind.Error or LogKind.Exception) Problems.Add(kind + ": " + text); };
        beforeFirstScene?.Invoke();
        Host.LoadScene(scene ?? GameScenes.FirstScene);
        return Host;
    }

    /// <summary>A new fixture started in <paramref name="scene"/> on a phone-sized screen (540 x 960), <paramref name="frames"/> frames in.</summary>
    public static (StartupFixture F, HeadlessHost Host) OnPhone(string scene, int frames)
    {
        var f = new StartupFixture();
        var host = f.Start(scene, () => Screen.SetSize(540, 960));
        host.Step(frames);
        return (f, host);
    }

    /// <summary>Steps until the named scene is active (false after the limit).</summary>
    public bool StepUntilScene(string scene, int maxFrames = 600) => Host.StepUntil(() => Engine.Scenes.ActiveName == scene, maxFrames);

    /// <summary>Writes a profile naming the scene she was last in, as a former run would have left it.</summary>
    public void WriteProfile(string currentScene)
    {
        string json = "/*kvr*/" + new System.Text.Json.Nodes.JsonObject
        {
            ["PetName"] = "Mirelle",
            ["LastGameHours"] = 0.5,
            ["currentScene"] = currentScene,
        }.ToJsonString();
        File.WriteAllText(Path.Combine(DataPath, "pi"), json);
    }

    public void Dispose()
    {
        EngineLoop.ResetAll();
        try { Directory.Delete(DataPath, true); } catch { }
    }
}

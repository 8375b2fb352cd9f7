/*
 * Starts a headless game in a chosen scene with the console on or off, passes command lines to it,
 * and on disposal resets the engine and deletes the run's data folder.
 */
using Engine;
using Game.Scenes;

namespace Game.Tests.DevTools;

/// <summary>A headless run with the developer console, started in a room (or a developer scene).</summary>
public sealed class DevConsoleFixture : IDisposable
{
    public HeadlessHost Host { get; }

    public DevConsoleFixture(string scene = null, bool console = true, Action beforeScene = null)
    {
        Log.EchoToStandardError = false;
        Host = new HeadlessHost(setup: GameScenes.RegisterAll);
        // Set on each construction and before the scene loads, so a choice left by an earlier
        // fixture does not carry over.
        Test_DAL.Requested = console;
        beforeScene?.Invoke();
        Host.LoadScene(scene ?? SceneNames.LivingRoom);
        Host.Step(2);
    }

    public Test_DAL Console => Test_DAL.GetSingleton();

    public string Run(string line) => Console.processCmd(line);

    public void Dispose()
    {
        string path = Host.DataPath;
        EngineLoop.ResetAll();
        try { Directory.Delete(path, true); } catch { }
    }
}

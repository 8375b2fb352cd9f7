using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the game with no window and no sound device: frames of a fixed length, a wall clock the
/// caller controls (it also moves with the frames), scripted input and a data folder of its own.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public float FrameTime { get; set; } = 1f / 60f;
    public ManualWallClock Clock { get; }
    public ScriptedInput Input { get; private set; } = new();
    public string DataPath { get; }
    readonly bool m_ownsDataPath;

    /// <summary>
    /// A new run. <paramref name="dataPath"/> is the player's data folder (a fresh temporary folder when null);
    /// <paramref name="setup"/> registers scenes and content before anything is built.
    /// </summary>
    public HeadlessHost(string dataPath = null, DateTime? clockStart = null, Action setup = null)
    {
        m_ownsDataPath = dataPath == null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "mirelle-test-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualWallClock(clockStart ?? new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Local));
        Start(setup);
    }

    void Start(Action setup)
    {
        EngineLoop.ResetAll();
        App.Platform = RuntimePlatform.Headless;
        App.SetDataPath(DataPath);
        WallClock.Current = Clock;
        Engine.Input.Source = Input;
        setup?.Invoke();
    }

    /// <summary>Replaces the scripted input (frame numbers stay absolute).</summary>
    public void UseInput(ScriptedInput input) { Input = input ?? new ScriptedInput(); Engine.Input.Source = Input; }

    /// <summary>Builds a scene at once, outside a frame.</summary>
    public void LoadScene(string name)
    {
        int i = SceneRegistry.IndexOf(name);
        if (i < 0) throw new ArgumentException("no scene " + name);
        EngineLoop.LoadFirstScene(i);
    }

    /// <summary>Runs frames; the wall clock moves with them.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.AdvanceSeconds(FrameTime);
            EngineLoop.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs frames until a condition holds; false when it didn't within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    public int Frame => GameTime.FrameCount;

    public void Pause() => EngineLoop.SendPause(true);
    public void Resume() => EngineLoop.SendPause(false);

    /// <summary>Pause then quit, as a phone that is paused and then killed (or a closed window).</summary>
    public void Close()
    {
        EngineLoop.SendPause(true);
        EngineLoop.SendQuit();
    }

    public SceneObject Find(string nameOrPath) => SceneObject.Find(nameOrPath);
    public T FindFirst<T>(bool includeInactive = false) where T : class => SceneObject.FindFirst<T>(includeInactive);

    public string DataFile(string name) => Path.Combine(DataPath, name.TrimStart('/'));
    // The save writer may still be writing what the last frame changed.
    public bool HasDataFile(string name) { SaveWriter.WaitForWrites(); return File.Exists(DataFile(name)); }
    public string ReadDataFile(string name) { SaveWriter.WaitForWrites(); return File.ReadAllText(DataFile(name)); }

    /// <summary>Taps at a screen point (origin bottom left) in the next frame.</summary>
    public void Tap(Vector2 position) => Input.Tap(Frame + 1, position);
    public void PressKey(Key key) => Input.Press(Frame + 1, key);

    public void Dispose()
    {
        if (!m_ownsDataPath) return;
        try { Directory.Delete(DataPath, true); } catch { /* a temp folder left behind is harmless */ }
    }
}

using Dance;
using Engine;
using Engine.Widgets;
using Game.Scenes;

namespace Game.Tests.Dance;

/// <summary>A headless run started in the dance scene, on a data folder of its own.</summary>
public sealed class DanceFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public readonly List<string> Problems = new();

    public DanceFixture(Action beforeScene = null, float frameTime = 1f / 60f)
    {
        Log.EchoToStandardError = false;
        Host = new HeadlessHost(setup: GameScenes.RegisterAll) { FrameTime = frameTime };
        App.IsDebugBuild = true;
        Log.MessageReceived += OnLog;
        beforeScene?.Invoke();
        Host.LoadScene(DanceScene.Name);
        Host.Step();
    }

    void OnLog(string text, string _, LogKind kind) { if (kind is LogKind.Error or LogKind.Exception) Problems.Add(kind + ": " + text); }

    public DanceControl Control => SceneObject.FindFirst<DanceControl>();
    public DanceProgressControl Progress => SceneObject.FindFirst<DanceProgressControl>(includeInactive: true);
    public TopProgress Bar => SceneObject.FindFirst<TopProgress>(includeInactive: true);
    public DanceHowToPlay Tutorial => SceneObject.FindFirst<DanceHowToPlay>();
    public DancePanelSet Settings => SceneObject.FindFirst<DancePanelSet>(includeInactive: true);
    public DancePanelEnd Result => SceneObject.FindFirst<DancePanelEnd>(includeInactive: true);
    public DancePanelReadyToDance Countdown => SceneObject.FindFirst<DancePanelReadyToDance>(includeInactive: true);

    /// <summary>Clicks a visible button by its object name, as a finger would.</summary>
    public void Click(string name, string under = null)
    {
        foreach (var b in SceneObject.FindAll<ButtonWidget>())
            if (b.SceneObject.Name == name && b.IsActiveAndEnabled && (under == null || b.Transform.Parent?.SceneObject.Name == under)) { b.OnWidgetClick(); return; }
        throw new InvalidOperationException("no active button " + name);
    }

    /// <summary>Replaces the chosen song (and the menu music) by a silent clip of the given length.</summary>
    public void UseShortSong(float seconds)
    {
        var sounds = SceneObject.FindFirst<DanceSoundManager>();
        var clip = AudioClip.FromSamples("short", new float[(int)(seconds * 22050)], 1, 22050);
        sounds._BgMusic = new[] { clip, clip, clip };
        sounds.LoadSong = null;
    }

    /// <summary>Steps until a condition holds and answers the seconds it took (fails after the limit).</summary>
    public float SecondsUntil(Func<bool> condition, float limitSeconds = 60f)
    {
        float t0 = GameTime.Time;
        int frames = (int)(limitSeconds / Host.FrameTime);
        if (!Host.StepUntil(condition, frames)) throw new TimeoutException("condition not met within " + limitSeconds + " s");
        return GameTime.Time - t0;
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        string path = Host.DataPath;
        EngineLoop.ResetAll();
        try { Directory.Delete(path, true); } catch { }
    }
}

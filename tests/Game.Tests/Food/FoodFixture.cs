using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;
using Game.Scenes;

namespace Game.Tests.Feeding;

/// <summary>
/// A headless run of the real game opened in one of the food screens (or the dining room), on a
/// data folder of its own, with her coins and level set before the screen starts. Taps go to the
/// middle of a widget as the player sees it.
/// </summary>
sealed class FoodFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public readonly List<string> Warnings = new();
    public readonly List<string> Lines = new();

    public FoodFixture(string scene, int coins = 1000, int level = 0, Action beforeStart = null, string page = null)
    {
        Log.EchoToStandardError = false;
        Host = new HeadlessHost(setup: GameScenes.RegisterAll);
        App.IsDebugBuild = true;
        Log.MessageReceived += Collect;
        if (page != null) ScriptsUI.FoodStore_UIController.CurrentPage = page;
        Host.LoadScene(scene);
        SetCoins(coins);
        DALPetExp.s_m_currentLevel = level;
        DALPetExp.Save();
        beforeStart?.Invoke();
        // The shop centres its page after 0.05 s and lifts its cover 0.1 s later.
        Host.Step(20);
    }

    void Collect(string text, string _, LogKind kind)
    {
        Lines.Add(text);
        if (kind != LogKind.Info) Warnings.Add(kind + ": " + text);
    }

    public static void SetCoins(int coins)
    {
        DALPetExp.s_m_coinCount = coins;
        DALPetExp.Save();
    }

    public SceneObject Find(string nameOrPath) => SceneObject.Find(nameOrPath) ?? throw new InvalidOperationException("no " + nameOrPath);

    /// <summary>Where a widget's middle is on the screen now (origin bottom left).</summary>
    public static Vector2 ScreenOf(SceneObject so)
    {
        var w = so.GetComponent<Widget>() ?? throw new InvalidOperationException(so.Name + " has no widget");
        var r = w.ScreenRect;
        return new Vector2(r.Center.X, Screen.Height - r.Center.Y);
    }

    public void Tap(SceneObject so, int settle = 3)
    {
        Host.Tap(ScreenOf(so));
        Host.Step(settle);
    }

    public void Tap(string nameOrPath, int settle = 3) => Tap(Find(nameOrPath), settle);

    public void StepUntilScene(string scene, int maxFrames = 300)
    {
        if (!Host.StepUntil(() => Engine.Scenes.ActiveName == scene, maxFrames))
            throw new Xunit.Sdk.XunitException("still in " + Engine.Scenes.ActiveName + ", not " + scene);
    }

    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        EngineLoop.ResetAll();
        Host.Dispose();
    }
}

using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;
using Game.Scenes;
using Game.Tests.Startup;
using LittleGame;

namespace Game.Tests.LittleGame;

/// <summary>A headless run of the real game for the little games: start where asked, tap widgets by name, watch the pet's needs.</summary>
public sealed class LittleGameFixture : IDisposable
{
    public readonly StartupFixture Run = new();
    public HeadlessHost Host => Run.Host;

    /// <summary>Starts in a scene on a phone-sized screen; <paramref name="extraScenes"/> adds stand-in scenes to the list.</summary>
    public HeadlessHost Start(string scene, params string[] extraScenes)
    {
        var host = Run.Start(scene, () =>
        {
            Screen.SetSize(540, 960);
            foreach (var s in extraScenes)
                if (!Engine.Scenes.Exists(s)) SceneRegistry.Add(s, () => new SceneObject("StandIn_" + s));
        });
        host.Step(2);
        return host;
    }

    /// <summary>A new fixture started in <paramref name="scene"/> (see <see cref="Start"/>), <paramref name="frames"/> more frames in.</summary>
    public static LittleGameFixture Started(string scene, int frames, params string[] extraScenes)
    {
        var f = new LittleGameFixture();
        f.Start(scene, extraScenes);
        if (frames > 0) f.Host.Step(frames);
        return f;
    }

    /// <summary>Taps the middle of a widget, as a finger would.</summary>
    public void Tap(string widgetName)
    {
        var o = Host.Find(widgetName) ?? throw new InvalidOperationException("no widget " + widgetName);
        var r = o.GetComponent<Widget>().ScreenRect;
        Host.Tap(new Vector2(r.Center.X, Screen.Height - r.Center.Y));
        Host.Step(2);
    }

    public bool IsShown(string name) => Host.Find(name)?.ActiveInHierarchy == true;

    public static DALPetStatus Sleep => DALPetStatus.GetStatusObj_Sleep();
    public static DALPetStatus Happy => DALPetStatus.GetStatusObj_Happy();

    public static void SetValue(DALPetStatus s, float v) => s.m_value = v;

    public void StepSeconds(float s) => Host.StepSeconds(s);

    public string Active => Engine.Scenes.ActiveName;

    public void Dispose() => Run.Dispose();
}

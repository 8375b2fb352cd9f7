/*
 * Checks when a scene change happens and what survives it. The constructor replaces the registered
 * scenes with three small ones, each holding a Marker that records its destruction in s_calls;
 * Loader asks for scenes from inside a frame. The tests step the host one frame at a time around
 * the request. As the registry and the log setting are static, Dispose puts the game's scenes and
 * the echo back for later tests.
 */
using Engine;
using Xunit;
using EngineScenes = Engine.Scenes;

namespace Game.Tests.EngineCore;

public sealed class SceneLoadTests : IDisposable
{
    /// <summary>
    /// Static so that markers can reach it without a reference to the test; the constructor clears
    /// it because it outlives each test instance.
    /// </summary>
    static readonly List<string> s_calls = new();
    readonly HeadlessHost m_host;

    sealed class Marker : Behaviour
    {
        public string Id = "?";
        protected override void OnDestroy() => s_calls.Add(Id + ".OnDestroy");
    }

    /// <summary>Asks for a scene in its update and notes which scene was active just after asking.</summary>
    sealed class Loader : Behaviour
    {
        public string Next;
        public string ActiveAfterAsking;
        protected override void Update()
        {
            if (Next == null) return;
            EngineScenes.Load("Nowhere");      // unknown: logged, ignored
            EngineScenes.Load("Garden");
            EngineScenes.Load(Next);           // the last request of the frame wins
            // Cleared so that the requests are made in a single frame.
            Next = null;
            ActiveAfterAsking = EngineScenes.ActiveName;
        }
    }

    public SceneLoadTests()
    {
        s_calls.Clear();
        Log.EchoToStandardError = false;
        m_host = new HeadlessHost(setup: () =>
        {
            SceneRegistry.Clear();
            SceneRegistry.Add("Hall", () => new SceneObject("hall-thing").AddComponent<Marker>(m => m.Id = "hall"));
            SceneRegistry.Add("Garden", () => new SceneObject("garden-thing").AddComponent<Marker>(m => m.Id = "garden"));
            SceneRegistry.Add("Attic", () => new SceneObject("attic-thing").AddComponent<Marker>(m => m.Id = "attic"));
        });
    }

    public void Dispose()
    {
        m_host.Dispose();
        Game.Scenes.GameScenes.RegisterAll();
        Log.EchoToStandardError = true;
    }

    [Fact]
    public void A_load_takes_effect_at_the_start_of_the_next_frame_and_keeps_persistent_objects()
    {
        m_host.LoadScene("Hall");
        var hallThing = SceneObject.Find("hall-thing");
        var keeper = new SceneObject("keeper");
        keeper.AddComponent<Marker>(m => m.Id = "keeper");
        // Only the parent is marked to be kept; the child must survive because it hangs below it.
        new SceneObject("keeper-child", keeper.Transform);
        EngineObject.KeepAcrossLoads(keeper);
        // Next is set in the setup action, so it is in place before the loader's first Update.
        var loader = new SceneObject("loader").AddComponent<Loader>(l => l.Next = "Attic");

        var errors = new List<string>();
        Action<string, string, LogKind> listen = (text, _, kind) => { if (kind == LogKind.Error) errors.Add(text); };
        Log.MessageReceived += listen;
        // This frame runs the loader's Update and nothing more of the load; the switch comes with
        // the next step.
        try { m_host.Step(); }
        finally { Log.MessageReceived -= listen; }

        Assert.Equal("Hall", loader.ActiveAfterAsking);
        Assert.Equal("Hall", EngineScenes.ActiveName);
        Assert.True(hallThing != null, "the old scene stays until the frame ends");
        Assert.Contains(errors, e => e.Contains("Nowhere"));

        m_host.Step();
        Assert.Equal("Attic", EngineScenes.ActiveName);
        Assert.Equal(SceneRegistry.IndexOf("Attic"), EngineScenes.ActiveIndex);
        // The variable still holds a reference, so this relies on engine objects comparing equal
        // to null once destroyed. Assert.Null would look at the reference itself and fail.
        Assert.True(hallThing == null);
        Assert.True(loader == null);
        Assert.Contains("hall.OnDestroy", s_calls);
        Assert.NotNull(SceneObject.Find("attic-thing"));
        // Garden was asked for and then overruled by Attic in the same frame, so it must never
        // have been built.
        Assert.Null(SceneObject.Find("garden-thing"));
        Assert.True(keeper != null);
        Assert.NotNull(SceneObject.Find("/keeper/keeper-child"));
        Assert.DoesNotContain("keeper.OnDestroy", s_calls);
    }

    [Fact]
    public void A_background_load_waits_at_ninety_percent_until_it_may_activate()
    {
        m_host.LoadScene("Hall");
        var op = EngineScenes.LoadInBackground("Garden");
        // Set before the first step, since a load that may activate could switch scenes in the
        // very next frame.
        op.AllowActivation = false;
        m_host.Step(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Hall", EngineScenes.ActiveName);
        op.AllowActivation = true;
        // Ten frames of waiting have brought the load to its limit, so one frame is enough to
        // activate it and move progress from 0.9 to 1.
        m_host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Garden", EngineScenes.ActiveName);
    }
}

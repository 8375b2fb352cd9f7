/*
 * Pins when destroyed objects and components go away and what they look like afterwards. Destroy
 * waits for the end of the frame, or for a delay, while DestroyNow acts inside the call. Watchers
 * write their callbacks to a static list that the constructor clears before each test, and
 * HeadlessHost.Step moves the frames on.
 */
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public sealed class DestroyTests : IDisposable
{
    static readonly List<string> s_calls = new();
    readonly HeadlessHost m_host = new();

    public DestroyTests() => s_calls.Clear();
    public void Dispose() => m_host.Dispose();

    sealed class Watcher : Behaviour
    {
        public string Id = "?";
        protected override void Update() => s_calls.Add(Id + ".Update");
        protected override void OnDisable() => s_calls.Add(Id + ".OnDisable");
        protected override void OnDestroy() => s_calls.Add(Id + ".OnDestroy");
    }

    /// <summary>Destroys a target in its update and records what it still sees in the same frame.</summary>
    sealed class Killer : Behaviour
    {
        public SceneObject Target;
        public bool SawTargetAfterDestroy;
        protected override void Update()
        {
            // In the second frame the victim is gone and compares equal to null, so this returns
            // before Find or Destroy is reached.
            if (Target == null) return;
            Destroy(Target);
            // Checks both the held reference and the lookup by name, right after Destroy and still
            // inside the same Update.
            SawTargetAfterDestroy = Target != null && SceneObject.Find("victim") != null;
        }
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_then_tests_as_missing()
    {
        var victim = new SceneObject("victim");
        var child = new SceneObject("child", victim.Transform);
        var w = victim.AddComponent<Watcher>(x => x.Id = "V");
        child.AddComponent<Watcher>(x => x.Id = "C");
        var killer = new SceneObject("killer").AddComponent<Killer>(k => k.Target = victim);
        m_host.Step();

        Assert.True(killer.SawTargetAfterDestroy, "a destroyed object is still there until the frame ends");
        // The variable still holds a reference; it is the engine type's own == that reports a
        // destroyed object as null. Assert.Null would look at the bare reference, so it is used
        // only for lookups, which must return a real null.
        Assert.True(victim == null);
        Assert.True(child == null);
        Assert.True(w == null);
        Assert.False((bool)victim);
        Assert.Null(SceneObject.Find("victim"));
        Assert.Null(SceneObject.Find("child"));
        Assert.Contains("V.OnDisable", s_calls);
        Assert.Contains("V.OnDestroy", s_calls);
        Assert.Contains("C.OnDestroy", s_calls);

        s_calls.Clear();
        m_host.Step();
        Assert.DoesNotContain("V.Update", s_calls);
        Assert.DoesNotContain("C.Update", s_calls);
    }

    [Fact]
    public void Destroy_now_is_immediate_and_destroying_twice_is_harmless()
    {
        var o = new SceneObject("o");
        o.AddComponent<Watcher>(x => x.Id = "O");
        EngineObject.DestroyNow(o);
        Assert.True(o == null);
        Assert.Equal(new[] { "O.OnDisable", "O.OnDestroy" }, s_calls);
        EngineObject.Destroy(o);
        EngineObject.DestroyNow(o);
        m_host.Step();
        // The two entries from the first DestroyNow are still the only ones, so neither later call
        // ran the callbacks again.
        Assert.Equal(2, s_calls.Count);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var o = new SceneObject("o");
        var w = o.AddComponent<Watcher>(x => x.Id = "O");
        m_host.Step();
        EngineObject.Destroy(w);
        // Destroy called between frames waits too: the component can still be found until the next
        // Step has ended.
        Assert.NotNull(o.GetComponent<Watcher>());
        m_host.Step();
        Assert.True(w == null);
        Assert.Null(o.GetComponent<Watcher>());
        Assert.True(o != null);
        Assert.Same(o, SceneObject.Find("o"));
    }

    [Fact]
    public void A_delayed_destroy_waits_its_scaled_seconds()
    {
        var o = new SceneObject("o");
        EngineObject.Destroy(o, 0.5f);
        // The clock reaches 0.4 s here and 0.6 s after the next call, a tenth of a second either
        // side of the 0.5 s delay, so frame length does not decide the result.
        m_host.StepSeconds(0.4f);
        Assert.True(o != null);
        m_host.StepSeconds(0.2f);
        Assert.True(o == null);
    }
}

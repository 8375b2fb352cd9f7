/*
 * Pins the order in which the engine loop calls a Behaviour's callbacks over whole frames. The
 * nested behaviours append "tag.Callback" to one static list, and a test compares that list after
 * HeadlessHost.Step, clearing it in between to look at a single frame. xUnit builds a new instance
 * for each test and runs the tests of one class in turn, which the shared list relies on: the
 * constructor empties it and opens a host, and Dispose closes that host.
 */
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public sealed class CallbackOrderTests : IDisposable
{
    static readonly List<string> s_calls = new();
    readonly HeadlessHost m_host;

    public CallbackOrderTests()
    {
        s_calls.Clear();
        // This switch is static and outlives the test, so Dispose has to turn it on again.
        Log.EchoToStandardError = false;
        m_host = new HeadlessHost();
    }

    public void Dispose()
    {
        m_host.Dispose();
        Log.EchoToStandardError = true;
    }

    class Recorder : Behaviour
    {
        public string Tag2 = "?";
        public bool SpawnInUpdate;
        /// <summary>
        /// The expected "A.Awake" instead of "?.Awake" also shows that AddComponent runs its setup
        /// callback before Awake.
        /// </summary>
        protected override void Awake() => s_calls.Add(Tag2 + ".Awake");
        protected override void OnEnable() => s_calls.Add(Tag2 + ".OnEnable");
        protected override void Start() => s_calls.Add(Tag2 + ".Start");
        protected override void Update()
        {
            s_calls.Add(Tag2 + ".Update");
            if (SpawnInUpdate)
            {
                // Cleared before the spawn so that only one late object is made; the new Recorder
                // keeps the default false and spawns nothing itself.
                SpawnInUpdate = false;
                new SceneObject("late").AddComponent<Recorder>(r => r.Tag2 = "C");
            }
        }
        protected override void LateUpdate() => s_calls.Add(Tag2 + ".LateUpdate");
        protected override void OnDisable() => s_calls.Add(Tag2 + ".OnDisable");
        protected override void OnDestroy() => s_calls.Add(Tag2 + ".OnDestroy");
    }

    [RunOrder(-100)]
    sealed class Early : Behaviour
    {
        protected override void Update() => s_calls.Add("Early.Update");
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Awake_and_enable_come_at_once_start_before_the_first_update_and_late_updates_after_all_updates()
    {
        new SceneObject("a").AddComponent<Recorder>(r => r.Tag2 = "A");
        new SceneObject("b").AddComponent<Recorder>(r => r.Tag2 = "B");
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, s_calls);

        s_calls.Clear();
        m_host.Step();
        // The phases run across objects: both Starts, then both Updates, then both LateUpdates,
        // not one object's callbacks followed by the next one's.
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, s_calls);

        s_calls.Clear();
        m_host.Step();
        Assert.Equal(new[] { "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, s_calls);
    }

    [Fact]
    public void A_behaviour_made_during_update_gets_no_callbacks_before_its_start_in_the_next_frame()
    {
        new SceneObject("a").AddComponent<Recorder>(r => { r.Tag2 = "A"; r.SpawnInUpdate = true; });
        m_host.Step();
        // C's Awake and OnEnable run inside AddComponent, in the middle of A's Update. C has not
        // started yet, so it gets no LateUpdate in this frame.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "C.Awake", "C.OnEnable", "A.LateUpdate" }, s_calls);
        s_calls.Clear();
        m_host.Step();
        Assert.Equal(new[] { "C.Start", "A.Update", "C.Update", "A.LateUpdate", "C.LateUpdate" }, s_calls);
    }

    [Fact]
    public void Run_order_puts_a_type_before_others_whatever_the_creation_order()
    {
        new SceneObject("a").AddComponent<Recorder>(r => r.Tag2 = "A");
        new SceneObject("e").AddComponent<Early>();
        // The first frame also records A.Start; it is stepped and cleared away so that the list
        // below holds plain updates only.
        m_host.Step();
        s_calls.Clear();
        m_host.Step();
        Assert.Equal(new[] { "Early.Update", "A.Update", "A.LateUpdate" }, s_calls);
    }

    [Fact]
    public void A_throwing_update_is_reported_as_an_exception_and_the_frame_goes_on()
    {
        var kinds = new List<LogKind>();
        Action<string, string, LogKind> listener = (_, _, k) => kinds.Add(k);
        // The event is static, so the delegate is kept in a variable and the same one is removed
        // in the finally block, even when a step throws.
        Log.MessageReceived += listener;
        try
        {
            new SceneObject("t").AddComponent<Thrower>();
            // Made after the Thrower, so with equal run order its Update comes after the
            // exception; its entries show that the loop carried on.
            new SceneObject("a").AddComponent<Recorder>(r => r.Tag2 = "A");
            m_host.Step();
        }
        finally { Log.MessageReceived -= listener; }
        Assert.Contains(LogKind.Exception, kinds);
        Assert.Contains("A.Update", s_calls);
        Assert.Contains("A.LateUpdate", s_calls);
    }

    [Fact]
    public void Deactivating_disables_and_reactivating_enables_without_a_second_start()
    {
        var o = new SceneObject("a");
        o.AddComponent<Recorder>(r => r.Tag2 = "A");
        m_host.Step();
        s_calls.Clear();
        o.SetActive(false);
        m_host.Step();
        o.SetActive(true);
        m_host.Step();
        // The step taken while the object is inactive adds nothing: no Update stands between
        // OnDisable and OnEnable.
        Assert.Equal(new[] { "A.OnDisable", "A.OnEnable", "A.Update", "A.LateUpdate" }, s_calls);
    }
}

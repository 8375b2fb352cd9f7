/*
 * Guards the rule that a reset returns all static state of the engine and the game to what a new
 * process has. One test looks for types that hold static state but have no registered reset. The
 * other plays a room, resets, and compares every static with a snapshot from freshly loaded copies
 * of both assemblies. FreshCopy provides those copies, and StaticStateCoverage finds the fields
 * and turns their values into strings, so that snapshots from different copies can be compared.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.Loader;
using Charactor;
using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.EngineCore;

public sealed class ResetRegistryTests
{
    [Fact]
    public void Every_static_that_a_run_can_change_has_a_reset_beside_it()
    {
        StaticStateCoverage.TouchAll();
        var registered = ResetRegistry.RegisteredTypes().ToHashSet();
        var forgotten = new List<string>();
        // Registration is checked per type, while the report lists fields. A static added to a
        // type that is already registered passes here, and it falls to the snapshot test to notice
        // it.
        foreach (var t in StaticStateCoverage.TypesWithState())
            if (!registered.Contains(t))
                foreach (var f in StaticStateCoverage.StateFields(t)) forgotten.Add(t.FullName + "." + f.Name);
        Assert.True(forgotten.Count == 0, "static state without a reset:\n" + string.Join("\n", forgotten));
    }

    /// <summary>
    /// A room is played (the girl touched, the clocks running, the talk-back hearing and answering,
    /// listeners and stand-ins left behind as tests leave them); after the reset every piece of static
    /// state is what a new process has at its first reset.
    /// </summary>
    [Fact]
    public void After_a_room_was_played_a_reset_leaves_everything_as_a_new_process_starts()
    {
        var fresh = NewProcessSnapshot();
        StaticStateCoverage.TouchAll();

        Log.EchoToStandardError = false;
        float level = 0f;
        var host = new HeadlessHost(setup: () =>
        {
            // Samples alternate between +level and -level, so 0.5 gives 0.5, -0.5, 0.5 and so on.
            // The lambda captures the variable, so assigning level later changes what the
            // microphone delivers.
            Microphone.Backend = new ScriptedMicrophone(i => (i & 1) == 0 ? level : -level);
            GameScenes.RegisterAll();
        });
        try
        {
            // Deliberately never removed: the reset has to drop the listener.
            Log.MessageReceived += (_, _, _) => { };
            host.LoadScene(SceneNames.LivingRoom);
            host.StepSeconds(3f);
            var head = host.Find(GirlBones.TouchHead).Transform.Position;
            var p = Camera.Main.WorldToScreenPoint(head);
            host.Tap(new Vector2(p.X, p.Y));
            host.StepSeconds(2f);
            level = 0.5f; host.StepSeconds(1.5f);   // she hears the player ...
            level = 0f; host.StepSeconds(4f);       // ... and answers
            GirlServices.IsSleeping = () => true;   // as a fixture leaves it
            host.Pause();
            host.StepSeconds(0.5f);
            host.Resume();
            host.StepSeconds(1f);

            var played = StaticStateCoverage.Snapshot(StaticStateCoverage.Assemblies);
            int changed = played.Count(kv => fresh.TryGetValue(kv.Key, out var v) && v != kv.Value);
            // Keeps the test from passing emptily, since a run that changed little would prove
            // little about the reset.
            Assert.True(changed > 40, "the run changed only " + changed + " statics; it should have reached far more");
        }
        finally { host.Dispose(); }

        EngineLoop.ResetAll();
        var after = StaticStateCoverage.Snapshot(StaticStateCoverage.Assemblies);
        // Keys missing from the fresh snapshot are skipped here; the comparison of key sets below
        // catches them.
        var wrong = after.Where(kv => fresh.TryGetValue(kv.Key, out var v) && v != kv.Value)
                         .Select(kv => kv.Key + ": " + kv.Value + " (a new process: " + fresh[kv.Key] + ")").ToList();
        Assert.True(wrong.Count == 0, "not back at its fresh value:\n" + string.Join("\n", wrong));
        Assert.Equal(fresh.Keys.OrderBy(k => k), after.Keys.OrderBy(k => k));
        Log.EchoToStandardError = true;
    }

    /// <summary>The statics of a new copy of the engine and the game, after its first reset.</summary>
    static Dictionary<string, string> NewProcessSnapshot()
    {
        var context = new FreshCopy();
        try
        {
            // Loading the same file into another context gives a second assembly with its own
            // statics, untouched by tests that ran earlier.
            var engine = context.LoadFromAssemblyPath(typeof(EngineLoop).Assembly.Location);
            var game = context.LoadFromAssemblyPath(typeof(GameScenes).Assembly.Location);
            var both = new[] { engine, game };
            StaticStateCoverage.TouchAll(both);
            // Reflection is needed because EngineLoop named directly is the tests' own copy. The
            // argument that the direct call leaves out must be passed here as an explicit null.
            engine.GetType(typeof(EngineLoop).FullName)!.GetMethod(nameof(EngineLoop.ResetAll))!.Invoke(null, new object[] { null });
            return StaticStateCoverage.Snapshot(both);
        }
        finally { context.Unload(); }
    }

    sealed class FreshCopy : AssemblyLoadContext
    {
        static readonly string[] s_own = { typeof(EngineLoop).Assembly.GetName().Name, typeof(GameScenes).Assembly.GetName().Name };
        public FreshCopy() : base("fresh process", isCollectible: true) { }

        protected override Assembly Load(AssemblyName name)
        {
            // Null hands the request to the default context, so libraries other than these two are
            // shared with the tests.
            if (Array.IndexOf(s_own, name.Name) < 0) return null;
            string path = Path.Combine(AppContext.BaseDirectory, name.Name + ".dll");
            return LoadFromAssemblyPath(path);
        }
    }
}

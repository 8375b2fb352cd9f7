using Engine;
using Game.TalkingSystem;

namespace Game.Tests.TalkBack;

/// <summary>Runs the talk-back step after all updates, as the girl's input driver does.</summary>
public sealed class TalkBackDriver : Behaviour
{
    public GLMicController Mic;
    public GLAniController Girl;
    protected override void LateUpdate() => Mic.StepTransitions(Girl);
}

/// <summary>
/// A headless room with a tiny girl (her player and voice source, no model), the talk-back
/// controller on its own object, a driver, and a scripted microphone whose loudness the test sets.
/// </summary>
sealed class TalkBackFixture : IDisposable
{
    public const int Rate = 10000;
    /// <summary>A room without an entry in the girl's clip table, so she keeps the states set here.</summary>
    public const string SceneName = "TalkBack_Scene";
    public HeadlessHost Host { get; }
    public ScriptedMicrophone Device { get; }
    public GLMicController Mic => SceneObject.FindFirst<GLMicController>();
    public GLAniController Girl => SceneObject.FindFirst<GLAniController>();
    public AudioSource Voice => SceneObject.Find("Girl").GetComponent<AudioSource>();
    public GLMicController.StatusEnum Status => Mic._Status;

    /// <summary>The peak the device hears now (a square wave of this height).</summary>
    public float Level;

    public TalkBackFixture(IMicrophoneBackend backend = null, Func<int, float> wave = null, Action<GLMicController> setup = null)
    {
        Log.EchoToStandardError = false;
        Device = backend == null ? new ScriptedMicrophone(wave ?? (i => (i & 1) == 0 ? Level : -Level)) : null;
        Host = new HeadlessHost(setup: () =>
        {
            Microphone.Backend = backend ?? Device;
            SceneRegistry.Add(SceneName, () =>
            {
                var girl = new SceneObject("Girl");
                girl.AddComponent<Animator>(a => a.Controller = TinyController());
                girl.AddComponent<AudioSource>();
                var player = girl.AddComponent<GLAniController>(g => { g._RecordAniName = "listen"; g._SpeakAniName = "speak"; });
                var mic = TalkBackSetup.Attach();
                mic.audioSource.Pitch = 1f;
                setup?.Invoke(mic);
                new SceneObject("Driver").AddComponent<TalkBackDriver>(d => { d.Mic = mic; d.Girl = player; });
            });
        });
        Host.LoadScene(SceneName);
        RandomGen.Seed(7);
    }

    static AnimatorController TinyController()
    {
        var c = new AnimatorController("tiny girl");
        c.AddState(new AnimationClip("idle", 1f, loop: true));
        c.AddState(new AnimationClip("wave", 1f));
        c.AddState(new AnimationClip("listen", 1f, loop: true));
        c.AddState(new AnimationClip("speak", 1f));
        return c;
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Frames until the state is reached; the seconds that took (fails the test past the limit).</summary>
    public float SecondsUntil(GLMicController.StatusEnum status, float maxSeconds = 30f)
    {
        float start = GameTime.Time;
        bool reached = Host.StepUntil(() => Status == status, (int)(maxSeconds * 60) + 1);
        if (!reached) throw new Xunit.Sdk.XunitException($"talk-back never reached {status} (still {Status})");
        return GameTime.Time - start;
    }

    public void Dispose()
    {
        Charactor.GirlServices.IsSleeping = () => false;
        Host.Dispose();
    }
}

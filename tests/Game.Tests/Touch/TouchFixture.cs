using System.Numerics;
using Charactor;
using Controller;
using DAL;
using Engine;
using Game.Tests.Animation;

namespace Game.Tests.TouchSpots;

/// <summary>Fingers the test moves by hand: each finger's position is asked for when the frame samples input.</summary>
sealed class Fingers : IInputSource
{
    readonly SortedDictionary<int, Func<Vector2>> m_down = new();
    public void Down(int finger, Func<Vector2> position) => m_down[finger] = position;
    public void Up(int finger) => m_down.Remove(finger);
    public void Poll(RawInputState state, int frame)
    {
        foreach (var (id, f) in m_down) state.Pointers[id] = f();
    }
}

/// <summary>Counts the operations a room hot spot receives by name.</summary>
sealed class HotSpotProbe : Behaviour
{
    public int Clicks, FaceClicks;
    public void Click() => Clicks++;
    public void ClickFace() => FaceClicks++;
}

/// <summary>
/// A room with a camera, the girl's skeleton with her five touch anchors, a door, and the driver,
/// on the real configuration data; fingers are driven by the test.
/// </summary>
sealed class TouchFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public Fingers Fingers { get; } = new();
    public GLAniController Player => SceneObject.FindFirst<GLAniController>();
    public GLIptController Driver => SceneObject.FindFirst<GLIptController>();
    public Camera Camera => SceneObject.Find("Main Camera").GetComponent<Camera>();
    public HotSpotProbe Door => SceneObject.Find("Door_Bedroom").GetComponent<HotSpotProbe>();
    public DALPetStatus Happy => DALPetStatus.GetStatusObj_Happy();
    public DALPetStatus Clean => DALPetStatus.GetStatusObj_Clean();
    public readonly List<string> Played = new();

    /// <summary>The loudness the room's microphone hears (with <c>talkBack</c>).</summary>
    public float MicLevel;
    public GLMicController Mic => SceneObject.FindFirst<GLMicController>();

    public TouchFixture(string scene = "LivingRoom_Scene", Action<SceneObject> extra = null, bool talkBack = false, bool statusClock = false)
    {
        Log.EchoToStandardError = false;
        Host = new HeadlessHost(setup: () =>
        {
            Microphone.Backend = new ScriptedMicrophone(i => (i & 1) == 0 ? MicLevel : -MicLevel);
            SceneRegistry.Add(scene, () =>
            {
                Build(extra);
                if (talkBack) Game.TalkingSystem.TalkBackSetup.Attach();
            });
        });
        App.IsDebugBuild = true;
        new SceneObject("InitController").AddComponent<InitController>();
        if (statusClock) new SceneObject("StatusController").AddComponent<StatusController>();
        RandomGen.Seed(4321);
        Host.UseInput(null);
        Input.Source = Fingers;
        Host.LoadScene(scene);
        Host.Step();
        Happy.m_value = 50f;
        Clean.m_value = 50f;
        // Every state the player is asked for, in order.
        EngineLoop.EndOfFrame += Record;
    }

    string m_last = "";
    void Record()
    {
        var p = Player;
        if (p == null) return;
        if (p.m_currentAniClip != m_last) { m_last = p.m_currentAniClip; Played.Add(m_last); }
    }

    static void Build(Action<SceneObject> extra)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0.5f, -2f);
        cam.AddComponent<Camera>();

        var girl = GirlFixture.BuildSkeleton();
        Anchor(girl, "Head", "HS_head", new Vector3(0, 0.25f, -0.04f));
        Anchor(girl, "Head", "HS_face", new Vector3(0, 0.1f, -0.13f));
        Anchor(girl, "Chest", "HS_body", new Vector3(0, -0.02f, -0.1f));
        Anchor(girl, "Hand_L", "HS_hand_L", new Vector3(0.4f, -0.3f, 0));
        Anchor(girl, "Hand_R", "HS_hand_R", new Vector3(-0.4f, -0.3f, 0));
        GirlAnimationSetup.Attach(girl);
        GirlTouchSetup.Attach(girl);

        var door = new SceneObject("Door_Bedroom");
        door.Transform.Position = new Vector3(0.8f, 0.5f, 0.5f);
        door.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 0.8f, 0.05f));
        door.AddComponent<HotSpotProbe>();

        new SceneObject("GirlDriver").AddComponent<GLIptController>();
        extra?.Invoke(girl);
    }

    static void Anchor(SceneObject girl, string bone, string name, Vector3 local)
    {
        var o = new SceneObject(name, girl.Transform.FindDeep(bone));
        o.Transform.LocalPosition = local;
    }

    /// <summary>Where an object is on the screen now (origin bottom left).</summary>
    public Vector2 ScreenOf(string objectName)
    {
        var o = SceneObject.Find(objectName) ?? throw new InvalidOperationException("no " + objectName);
        var p = Camera.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>An empty corner of the room (nothing there to hit).</summary>
    public static readonly Vector2 Nowhere = new(20, 20);

    /// <summary>A finger down on the object in one frame and lifted in the next.</summary>
    public void Tap(string objectName, int finger = 0)
    {
        Fingers.Down(finger, () => ScreenOf(objectName));
        Host.Step();
        Fingers.Up(finger);
        Host.Step();
    }

    /// <summary>
    /// A finger put down off the girl, then moving over the object for <paramref name="frames"/>
    /// frames (wiggling a pixel or two each frame), then lifted.
    /// </summary>
    public void Stroke(string objectName, int frames, int finger = 0, Action<int> eachFrame = null)
    {
        Fingers.Down(finger, () => Nowhere);
        Host.Step();
        int frame = 0;
        Fingers.Down(finger, () => ScreenOf(objectName) + new Vector2(frame % 2 == 0 ? 2f : -2f, 0));
        for (frame = 0; frame < frames; frame++)
        {
            Host.Step();
            eachFrame?.Invoke(frame);
        }
        Fingers.Up(finger);
        Host.Step();
    }

    public void Dispose()
    {
        EngineLoop.EndOfFrame -= Record;
        GirlServices.IsSleeping = () => DALPetInfo.IsSleeping();
        Host.Dispose();
    }
}

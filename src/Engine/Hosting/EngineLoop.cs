using System.Numerics;

namespace Engine;

/// <summary>
/// Runs one frame in the engine's fixed order, the same for the headless host and the window:
/// 1 apply a pending scene load; 2 advance time and sample input; 3 start new behaviours, then
/// the physics bodies move (their touches are told then); 4 update; 5 resume routines; 6 advance animation systems; 7 after-update; 8 remove what was
/// destroyed; 9 GUI events; 10 draw (window only); 11 end-of-frame routines and screenshots.
/// Application pause and quit arrive between frames.
/// </summary>
public static class EngineLoop
{
    static readonly List<IFrameSystem> s_systems = new();
    static IFrameSystem[] s_systemsSnapshot;   // rebuilt only when the list changes
    static readonly List<IGuiEventHook> s_guiHooks = new();
    static readonly Key[] s_keys = Enum.GetValues<Key>();
    static readonly GuiEvent s_event = new();
    static Vector2 s_lastGuiMouse;

    /// <summary>Raised at the end of each frame (after end-of-frame routines): hosts take screenshots here.</summary>
    public static event Action EndOfFrame;

    public static void AddSystem(IFrameSystem system) { if (!s_systems.Contains(system)) { s_systems.Add(system); s_systemsSnapshot = null; } }
    public static void RemoveSystem(IFrameSystem system) { if (s_systems.Remove(system)) s_systemsSnapshot = null; }
    public static void AddGuiHook(IGuiEventHook hook) { if (!s_guiHooks.Contains(hook)) s_guiHooks.Add(hook); }

    // The loop's own lists are hubs other resets re-attach to, so they are cleared before all others.
    static readonly bool s_reset = ResetRegistry.AddFirst(() =>
    {
        EndOfFrame = null;
        s_systems.Clear();
        s_systemsSnapshot = null;
        s_guiHooks.Clear();
        s_lastGuiMouse = default;
    });

    /// <summary>Registers a reset with the <see cref="ResetRegistry"/> (older call sites; new code calls it directly).</summary>
    public static void OnReset(Action reset) => ResetRegistry.Add(reset);

    /// <summary>
    /// Forgets everything alive, as if the process had just started (keeps registered scenes): runs every
    /// reset of the <see cref="ResetRegistry"/>. <paramref name="realtime"/> is the host's real-time clock
    /// (null: real time moves with the frames).
    /// </summary>
    public static void ResetAll(Func<float> realtime = null)
    {
        ResetRegistry.ResetAll();
        GameTime.UseRealtime(realtime);
        // The standing systems every run has from its first frame, in this order.
        Services.PlatformServices.Install();
        GuiState.Install();
    }

    /// <summary>Builds a scene at once, outside a frame (the host's first scene).</summary>
    public static void LoadFirstScene(int buildIndex) => Scenes.LoadNow(buildIndex);

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds; <paramref name="draw"/> is the host's drawing.</summary>
    public static void RunFrame(float unscaledDelta, Action draw = null)
    {
        Scenes.ApplyPending();                                   // 1
        GameTime.Advance(unscaledDelta);                          // 2
        Input.Sample(GameTime.FrameCount, GameTime.UnscaledDeltaTime);
        World.RunStarts();                                        // 3
        PhysicsWorld.Step(GameTime.DeltaTime);                    // 3b bodies move; touches are told
        World.RunPhase(World.Phase.Update);                       // 4
        RoutineScheduler.ResumeFramePhase();                      // 5
        var systems = s_systemsSnapshot ??= s_systems.ToArray(); // 6 (a system added now runs from the next frame)
        for (int i = 0; i < systems.Length; i++)
        {
            try { systems[i].Advance(GameTime.DeltaTime, GameTime.UnscaledDeltaTime); }
            catch (Exception e) { Log.Exception(e); }
        }
        World.RunPhase(World.Phase.LateUpdate);                   // 7
        World.ProcessDestroys(GameTime.DeltaTime);                // 8
        RunGui();                                                 // 9
        if (draw != null)                                         // 10
        {
            try { draw(); } catch (Exception e) { Log.Exception(e); }
        }
        RoutineScheduler.ResumeEndOfFrame();                      // 11
        World.ProcessDestroys(0f);
        try { EndOfFrame?.Invoke(); } catch (Exception e) { Log.Exception(e); }
        SaveWriter.EndOfFrame();                                  // the frame's changes go to the save writer
    }

    static void RunGui()
    {
        if (!World.AnyGuiBehaviour()) return;
        var mouse = new Vector2(Input.MousePosition.X, Screen.Height - Input.MousePosition.Y);
        SendGui(GuiEventType.Layout, mouse, 0);
        if (Input.GetMouseButtonDown(0)) SendGui(GuiEventType.MouseDown, mouse, 0);
        else if (Input.GetMouseButton(0) && mouse != s_lastGuiMouse) SendGui(GuiEventType.MouseDrag, mouse, 0);
        if (Input.GetMouseButtonUp(0)) SendGui(GuiEventType.MouseUp, mouse, 0);
        foreach (Key k in s_keys)
            if (k != Key.None && Input.GetKeyDown(k)) SendGui(GuiEventType.KeyDown, mouse, 0, k);
        string typed = Input.TypedText;
        for (int i = 0; i < typed.Length; i++) SendGui(GuiEventType.KeyDown, mouse, 0, Key.None, typed[i]);
        SendGui(GuiEventType.Repaint, mouse, 0);
        s_lastGuiMouse = mouse;
        GuiEvent.Current = null;
    }

    static void SendGui(GuiEventType type, Vector2 mouse, int button, Key key = Key.None, char ch = '\0')
    {
        s_event.Type = type;
        s_event.MousePosition = mouse;
        s_event.Delta = mouse - s_lastGuiMouse;
        s_event.Button = button;
        s_event.Key = key;
        s_event.Character = ch;
        GuiEvent.Current = s_event;
        for (int i = 0; i < s_guiHooks.Count; i++) s_guiHooks[i].BeforeEvent(s_event);
        World.RunPhase(World.Phase.Gui);
        for (int i = 0; i < s_guiHooks.Count; i++) s_guiHooks[i].AfterEvent(s_event);
    }

    /// <summary>Application pause (true) or resume (false), sent to every behaviour of every live object; a pause returns once everything is saved.</summary>
    public static void SendPause(bool paused)
    {
        World.SendPause(paused);
        SaveWriter.Flush();
    }

    /// <summary>Application quit, sent to every behaviour of every live object; returns once everything is saved.</summary>
    public static void SendQuit()
    {
        World.SendQuit();
        SaveWriter.Flush();
    }

    /// <summary>Every live scene object (for drawing and tests).</summary>
    public static IReadOnlyList<SceneObject> Objects => World.Objects;

    public static int RunningRoutines => RoutineScheduler.Count;
}

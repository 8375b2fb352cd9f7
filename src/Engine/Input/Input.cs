using System.Numerics;

namespace Engine;

/// <summary>
/// Touches, mouse and keys of the current frame, sampled once at the start of each frame.
/// Touch positions have the origin at the bottom left of the screen. A touch that ended is still
/// listed (phase Ended) in the frame it ended.
///
/// A press acts only in the scene in which it began: what is held when a scene changes is hidden from
/// the new scene until it is lifted, and so is a press that begins in a new scene's first
/// <see cref="SceneStartGuardSeconds"/> (the second click of a double-click on a door must not work the
/// door at the same spot in the next room). Keys are not held back.
/// </summary>
public static class Input
{
    static IInputSource s_source = new NoInput();
    static readonly RawInputState s_raw = new();
    static readonly Dictionary<int, Vector2> s_previousPointers = new();
    static readonly List<Touch> s_touches = new();
    static readonly bool[] s_mouseHeld = new bool[3], s_mouseDown = new bool[3], s_mouseUp = new bool[3];
    static readonly HashSet<Key> s_keysHeld = new(), s_keysDown = new(), s_keysUp = new();
    static readonly HashSet<Key> s_previousKeys = new();
    static readonly bool[] s_previousMouse = new bool[3];

    /// <summary>How long after a scene change a new press is ignored (real seconds): long enough for a double-click.</summary>
    public const float SceneStartGuardSeconds = 0.35f;
    static float s_sceneStart = float.NegativeInfinity;
    static readonly HashSet<int> s_heldBack = new();
    static readonly bool[] s_mouseHeldBack = new bool[3], s_rawMouseBefore = new bool[3];
    static readonly HashSet<int> s_rawPointersBefore = new();
    static readonly List<int> s_scratch = new();

    public static IInputSource Source { get => s_source; set => s_source = value ?? new NoInput(); }

    public static int TouchCount => s_touches.Count;
    public static Touch GetTouch(int index) => s_touches[index];
    public static IReadOnlyList<Touch> Touches => s_touches;
    public static bool TouchSupported => true;
    public static bool MultiTouchEnabled { get; set; } = true;

    public static Vector2 MousePosition { get; private set; }
    public static float ScrollDelta { get; private set; }
    public static string TypedText { get; private set; } = "";

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && s_mouseHeld[button];
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && s_mouseDown[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && s_mouseUp[button];

    public static bool GetKey(Key k) => s_keysHeld.Contains(k);
    public static bool GetKeyDown(Key k) => s_keysDown.Contains(k);
    public static bool GetKeyUp(Key k) => s_keysUp.Contains(k);
    public static bool AnyKeyDown => s_keysDown.Count > 0 || s_mouseDown[0] || s_mouseDown[1] || s_mouseDown[2];

    /// <summary>The phone's back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackKeyDown => s_keysDown.Contains(Key.Escape);

    static readonly bool s_reset = ResetRegistry.Add(Reset);

    static void Reset()
    {
        MultiTouchEnabled = true;
        MousePosition = default;
        ScrollDelta = 0f;
        TypedText = "";
        s_source = new NoInput();
        s_raw.Clear();
        s_previousPointers.Clear();
        s_touches.Clear();
        s_previousKeys.Clear();
        Array.Clear(s_previousMouse);
        Array.Clear(s_mouseHeld); Array.Clear(s_mouseDown); Array.Clear(s_mouseUp);
        s_keysHeld.Clear(); s_keysDown.Clear(); s_keysUp.Clear();
        s_sceneStart = float.NegativeInfinity;
        s_heldBack.Clear(); s_rawPointersBefore.Clear();
        Array.Clear(s_mouseHeldBack); Array.Clear(s_rawMouseBefore);
    }

    /// <summary>A scene replaced the last one (during a run): what is held now stays with the old scene, and new presses wait a moment.</summary>
    internal static void SceneChanged()
    {
        s_sceneStart = GameTime.UnscaledTime;
        foreach (var id in s_rawPointersBefore) { s_heldBack.Add(id); s_previousPointers.Remove(id); }
        for (int i = 0; i < 3; i++)
            if (s_rawMouseBefore[i]) { s_mouseHeldBack[i] = true; s_previousMouse[i] = false; }
    }

    /// <summary>Hides the presses held back (see the type's comment) from this frame's raw state.</summary>
    static void HoldBack()
    {
        bool guard = GameTime.UnscaledTime - s_sceneStart < SceneStartGuardSeconds;
        s_scratch.Clear();
        foreach (var id in s_heldBack) if (!s_raw.Pointers.ContainsKey(id)) s_scratch.Add(id);
        for (int i = 0; i < s_scratch.Count; i++) s_heldBack.Remove(s_scratch[i]);
        foreach (var (id, _) in s_raw.Pointers)
            if (guard && !s_rawPointersBefore.Contains(id)) s_heldBack.Add(id);
        s_rawPointersBefore.Clear();
        foreach (var (id, _) in s_raw.Pointers) s_rawPointersBefore.Add(id);
        foreach (var id in s_heldBack) { s_raw.Pointers.Remove(id); s_raw.Cancelled.Remove(id); }
        for (int i = 0; i < 3; i++)
        {
            bool held = s_raw.MouseButtons[i];
            if (!held) s_mouseHeldBack[i] = false;
            else if (guard && !s_rawMouseBefore[i]) s_mouseHeldBack[i] = true;
            s_rawMouseBefore[i] = held;
            if (s_mouseHeldBack[i]) s_raw.MouseButtons[i] = false;
        }
    }

    /// <summary>Frame step 2: reads the source and works out phases and edges.</summary>
    internal static void Sample(int frame, float deltaTime)
    {
        s_raw.Clear();
        try { s_source.Poll(s_raw, frame); }
        catch (Exception e) { Log.Exception(e); s_raw.Clear(); }
        HoldBack();

        s_touches.Clear();
        foreach (var (id, pos) in s_raw.Pointers)
        {
            if (s_previousPointers.TryGetValue(id, out var prev))
            {
                var delta = pos - prev;
                s_touches.Add(new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, deltaTime));
            }
            else s_touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began, deltaTime));
        }
        foreach (var (id, prev) in s_previousPointers)
        {
            if (s_raw.Pointers.ContainsKey(id)) continue;
            s_touches.Add(new Touch(id, prev, Vector2.Zero, s_raw.Cancelled.Contains(id) ? TouchPhase.Canceled : TouchPhase.Ended, deltaTime));
        }
        s_touches.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));
        s_previousPointers.Clear();
        foreach (var (id, pos) in s_raw.Pointers) s_previousPointers[id] = pos;

        MousePosition = s_raw.MousePosition;
        ScrollDelta = s_raw.ScrollDelta;
        TypedText = s_raw.TypedText ?? "";
        for (int i = 0; i < 3; i++)
        {
            bool held = s_raw.MouseButtons[i];
            s_mouseHeld[i] = held;
            s_mouseDown[i] = held && !s_previousMouse[i];
            s_mouseUp[i] = !held && s_previousMouse[i];
            s_previousMouse[i] = held;
        }
        s_keysHeld.Clear(); s_keysDown.Clear(); s_keysUp.Clear();
        foreach (var k in s_raw.Keys) { s_keysHeld.Add(k); if (!s_previousKeys.Contains(k)) s_keysDown.Add(k); }
        foreach (var k in s_previousKeys) if (!s_raw.Keys.Contains(k)) s_keysUp.Add(k);
        s_previousKeys.Clear();
        foreach (var k in s_raw.Keys) s_previousKeys.Add(k);
        Gamepad.Sample();
    }
}

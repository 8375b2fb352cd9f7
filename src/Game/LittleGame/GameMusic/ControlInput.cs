using System.Numerics;
using Engine;

namespace LittleGame.GameMusic;

/// <summary>A string's button on the neck: its colour and its key.</summary>
public sealed class StringButton : Behaviour
{
    public Color Color = Color.White;
    public Key Key;
}

/// <summary>
/// The five strings' state, fed by the keyboard and by touches. Each string has ONE state, held while
/// its key or a finger is on it, so the two never fight over it (a finger lifting elsewhere can't
/// release a held key, and a held key doesn't press again every frame). At most two strings are held at
/// once. It clears the just-pressed flags first in every frame, before the keys and touches set them
/// and the game reads them.
/// </summary>
[RunOrder(-30)]
public sealed class ControlInput : Behaviour
{
    public const int StringCount = 5;
    /// <summary>A press is refused while this many strings are held.</summary>
    public const int MaxHeld = 2;
    /// <summary>World heights of a string's paddle: lifted while held, resting otherwise.</summary>
    public const float PaddleUp = 0.16f, PaddleDown = -0.06f;

    /// <summary>Who holds a string: the keyboard or a finger.</summary>
    public enum Feed { Keyboard = 0, Touch = 1 }

    public bool[] ButtonsPressed = new bool[StringCount];
    public bool[] ButtonsJustPressed = new bool[StringCount];
    public SceneObject[] StringButtons = new SceneObject[StringCount];

    readonly bool[] m_keyHeld = new bool[StringCount];
    readonly bool[] m_touchHeld = new bool[StringCount];
    readonly SceneObject[] m_lights = new SceneObject[StringCount];
    readonly Transform[] m_paddles = new Transform[StringCount];

    protected override void Awake()
    {
        for (int i = 0; i < StringCount; i++)
        {
            if (StringButtons[i] == null) StringButtons[i] = SceneObject.Find("StringButton" + (i + 1));
            var t = StringButtons[i]?.Transform;
            m_lights[i] = t?.Find("Light")?.SceneObject;
            m_paddles[i] = t?.Find("Paddle");
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < StringCount; i++) ButtonsJustPressed[i] = false;
    }

    public bool IsButtonPressed(int i) => (uint)i < StringCount && ButtonsPressed[i];
    public bool WasButtonJustPressed(int i) => (uint)i < StringCount && ButtonsJustPressed[i];
    public SceneObject GetStringButton(int i) => (uint)i < StringCount ? StringButtons[i] : null;

    public int GetNumButtonsPressed()
    {
        int n = 0;
        for (int i = 0; i < StringCount; i++) if (ButtonsPressed[i]) n++;
        return n;
    }

    /// <summary>One feed's hold on a string; the string follows both feeds together.</summary>
    public void OnFeedChange(Feed feed, int i, bool held)
    {
        if ((uint)i >= StringCount) return;
        (feed == Feed.Keyboard ? m_keyHeld : m_touchHeld)[i] = held;
        OnStringChange(i, m_keyHeld[i] || m_touchHeld[i]);
    }

    /// <summary>
    /// A string goes down or up: nothing when it already is so; a press is refused while two strings are
    /// held. A press lights the string and lifts its paddle, a release darkens and lowers it.
    /// </summary>
    public void OnStringChange(int i, bool pressed)
    {
        if ((uint)i >= StringCount || ButtonsPressed[i] == pressed) return;
        if (pressed)
        {
            if (GetNumButtonsPressed() >= MaxHeld) return;
            m_lights[i]?.SetActive(true);
            ButtonsPressed[i] = true;
            ButtonsJustPressed[i] = true;
            SetPaddleHeight(i, PaddleUp);
        }
        else
        {
            m_lights[i]?.SetActive(false);
            ButtonsPressed[i] = false;
            SetPaddleHeight(i, PaddleDown);
        }
    }

    void SetPaddleHeight(int i, float y)
    {
        var p = m_paddles[i];
        if (p == null) return;
        var at = p.Position;
        p.Position = new Vector3(at.X, y, at.Z);
    }
}

/// <summary>The keys of the five strings (read from the string buttons): a string is held while its key is down.</summary>
[RunOrder(-20)]
public sealed class KeyboardControl : Behaviour
{
    public Key[] StringKeys = new Key[ControlInput.StringCount];
    public ControlInput ControlInput;

    protected override void Awake()
    {
        ControlInput ??= GetComponent<ControlInput>();
        for (int i = 0; i < ControlInput.StringCount; i++)
        {
            var b = ControlInput?.GetStringButton(i)?.GetComponent<StringButton>();
            if (b != null) StringKeys[i] = b.Key;
        }
    }

    protected override void Update()
    {
        if (ControlInput == null) return;
        // Down presses, up releases, and a key held while its string is up (held across the start, or
        // refused while two strings were held) presses as soon as it can.
        for (int i = 0; i < ControlInput.StringCount; i++)
            ControlInput.OnFeedChange(ControlInput.Feed.Keyboard, i, Input.GetKey(StringKeys[i]));
    }
}

/// <summary>
/// Fingers on the strings: each moving or resting touch (not one in its first frame) is cast from the
/// camera onto the string buttons; a string is held while at least one such touch lies on it.
/// </summary>
[RunOrder(-20)]
public sealed class TouchControl : Behaviour
{
    public ControlInput ControlInput;
    public bool[] StringChanges = new bool[ControlInput.StringCount];

    readonly Collider[] m_colliders = new Collider[ControlInput.StringCount];

    protected override void Awake() => ControlInput ??= GetComponent<ControlInput>();

    protected override void Start()
    {
        for (int i = 0; i < ControlInput.StringCount; i++)
            m_colliders[i] = ControlInput?.GetStringButton(i)?.GetComponent<Collider>();
    }

    protected override void Update()
    {
        if (ControlInput == null) return;
        for (int i = 0; i < StringChanges.Length; i++) StringChanges[i] = false;
        var cam = Camera.Main;
        if (cam != null && LittleGameLeaving.InputAllowed)
        {
            var touches = Input.Touches;
            for (int t = 0; t < touches.Count; t++)
            {
                var touch = touches[t];
                if (touch.Phase != TouchPhase.Moved && touch.Phase != TouchPhase.Stationary) continue;
                var ray = cam.ScreenPointToRay(touch.Position);
                for (int i = 0; i < m_colliders.Length; i++)
                    if (m_colliders[i] != null && m_colliders[i].Raycast(ray, out _)) StringChanges[i] = true;
            }
        }
        for (int i = 0; i < StringChanges.Length; i++)
            ControlInput.OnFeedChange(ControlInput.Feed.Touch, i, StringChanges[i]);
    }
}

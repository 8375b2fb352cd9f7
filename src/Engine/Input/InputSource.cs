using System.Numerics;

namespace Engine;

/// <summary>
/// What is held down right now, as a host or script reports it. Positions are window pixels with the
/// origin at the bottom left. Input turns consecutive states into phases and "this frame" events.
/// </summary>
public sealed class RawInputState
{
    /// <summary>Fingers (or the mouse acting as finger 0) held down, by finger id.</summary>
    public readonly Dictionary<int, Vector2> Pointers = new();
    /// <summary>Fingers lifted abnormally this frame (cancelled).</summary>
    public readonly HashSet<int> Cancelled = new();
    public Vector2 MousePosition;
    public readonly bool[] MouseButtons = new bool[3];
    public readonly HashSet<Key> Keys = new();
    /// <summary>Text typed this frame.</summary>
    public string TypedText = "";
    public float ScrollDelta;

    public void Clear()
    {
        Pointers.Clear();
        Cancelled.Clear();
        Array.Clear(MouseButtons);
        Keys.Clear();
        TypedText = "";
        ScrollDelta = 0;
    }
}

/// <summary>Fills the raw state for the frame about to run.</summary>
public interface IInputSource
{
    void Poll(RawInputState state, int frame);
}

/// <summary>No input at all.</summary>
public sealed class NoInput : IInputSource
{
    public void Poll(RawInputState state, int frame) => state.Clear();
}

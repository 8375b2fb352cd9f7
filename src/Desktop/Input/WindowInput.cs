using System.Numerics;
using System.Text;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the left mouse button is finger 0 (and mouse
/// button 0), right is button 1, middle is button 2. Positions turn to the engine's origin at the
/// bottom left. A script given with --input plays on top: while it runs it owns the pointer.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    readonly ScriptedInput m_script;
    readonly StringBuilder m_typed = new();

    public WindowInput(ScriptedInput script = null) => m_script = script;

    // Where the script's finger was last: its lift is seen there too (a GUI button clicks on the lift).
    Vector2 m_scriptPointer;
    bool m_scriptHeld;

    public void Poll(RawInputState state, int frame)
    {
        var m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, Screen.Height - m.Y);
        state.MousePosition = pos;
        state.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        if (state.MouseButtons[0]) state.Pointers[0] = pos;
        state.ScrollDelta = Raylib.GetMouseWheelMove();

        foreach (var (key, rl) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(rl)) state.Keys.Add(key);

        m_typed.Clear();
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
            if (cp >= 32 && cp != 127 && cp <= 0x10FFFF && (cp < 0xD800 || cp > 0xDFFF)) m_typed.Append(char.ConvertFromUtf32(cp));
        if (m_typed.Length > 0) state.TypedText = m_typed.ToString();

        if (m_script != null && frame <= m_script.LastFrame)
        {
            bool realFinger = state.Pointers.ContainsKey(0);
            m_script.Poll(state, frame);
            bool held = state.Pointers.ContainsKey(0) && !realFinger;
            // The script's pointer replaces the mouse while one of its steps holds it, and in the frame it lifts.
            if (held) m_scriptPointer = state.MousePosition;
            else state.MousePosition = m_scriptHeld && !realFinger ? m_scriptPointer : pos;
            m_scriptHeld = held;
        }
    }
}

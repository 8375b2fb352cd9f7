using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Input played from a script: taps, drags, held fingers and keys at given frame numbers.
/// Used by tests and by the desktop host's --input option.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    sealed record PointerStep(int FingerId, int StartFrame, int EndFrame, Vector2 From, Vector2 To, bool TopLeft);
    sealed record KeyStep(Key Key, int StartFrame, int EndFrame);

    readonly List<PointerStep> m_pointers = new();
    readonly List<KeyStep> m_keys = new();
    readonly List<(int Frame, string Text)> m_text = new();
    Vector2 m_lastMouse;

    /// <summary>Screenshots the script asks for: frame and file.</summary>
    public readonly List<(int Frame, string File)> Screenshots = new();
    /// <summary>The frame at which the script asks to quit, or -1.</summary>
    public int QuitFrame = -1;

    /// <summary>
    /// A finger down at <paramref name="frame"/> and lifted in the next frame (screen pixels, origin bottom left).
    /// </summary>
    public ScriptedInput Tap(int frame, Vector2 position, int fingerId = 0) =>
        Add(new PointerStep(fingerId, frame, frame + 1, position, position, false));

    /// <summary>A finger held still from <paramref name="frame"/> for <paramref name="frames"/> frames.</summary>
    public ScriptedInput Hold(int frame, Vector2 position, int frames, int fingerId = 0) =>
        Add(new PointerStep(fingerId, frame, frame + Math.Max(1, frames), position, position, false));

    /// <summary>A finger down at <paramref name="from"/>, moving to <paramref name="to"/> over <paramref name="frames"/> frames, then lifted.</summary>
    public ScriptedInput Drag(int frame, Vector2 from, Vector2 to, int frames, int fingerId = 0) =>
        Add(new PointerStep(fingerId, frame, frame + Math.Max(1, frames) + 1, from, to, false));

    /// <summary>
    /// Two fingers (0 and 1) either side of <paramref name="centre"/> on a level line, their gap going from
    /// <paramref name="fromGap"/> to <paramref name="toGap"/> over <paramref name="frames"/> frames, then lifted.
    /// </summary>
    public ScriptedInput Pinch(int frame, Vector2 centre, float fromGap, float toGap, int frames) => Pinch(frame, centre, fromGap, toGap, frames, false);

    ScriptedInput Pinch(int frame, Vector2 centre, float fromGap, float toGap, int frames, bool topLeft)
    {
        int end = frame + Math.Max(1, frames) + 1;
        var a = new Vector2(fromGap / 2f, 0f);
        var b = new Vector2(toGap / 2f, 0f);
        Add(new PointerStep(0, frame, end, centre - a, centre - b, topLeft));
        return Add(new PointerStep(1, frame, end, centre + a, centre + b, topLeft));
    }

    /// <summary>A key held for one frame (or more).</summary>
    public ScriptedInput Press(int frame, Key key, int frames = 1)
    {
        m_keys.Add(new KeyStep(key, frame, frame + Math.Max(1, frames)));
        return this;
    }

    public ScriptedInput Type(int frame, string text)
    {
        m_text.Add((frame, text));
        return this;
    }

    ScriptedInput Add(PointerStep s) { m_pointers.Add(s); return this; }

    public int LastFrame
    {
        get
        {
            int last = 0;
            foreach (var p in m_pointers) last = Math.Max(last, p.EndFrame);
            foreach (var k in m_keys) last = Math.Max(last, k.EndFrame);
            foreach (var s in Screenshots) last = Math.Max(last, s.Frame);
            return Math.Max(last, QuitFrame);
        }
    }

    public void Poll(RawInputState state, int frame)
    {
        foreach (var p in m_pointers)
        {
            if (frame < p.StartFrame || frame >= p.EndFrame) continue;
            int span = Math.Max(1, p.EndFrame - p.StartFrame - 1);
            float t = p.From == p.To ? 0f : Math.Min(1f, (frame - p.StartFrame) / (float)span);
            var pos = Vector2.Lerp(p.From, p.To, t);
            if (p.TopLeft) pos = new Vector2(pos.X, Screen.Height - pos.Y);
            state.Pointers[p.FingerId] = pos;
            if (p.FingerId == 0) { state.MouseButtons[0] = true; m_lastMouse = pos; }
        }
        state.MousePosition = m_lastMouse;
        foreach (var k in m_keys)
            if (frame >= k.StartFrame && frame < k.EndFrame) state.Keys.Add(k.Key);
        foreach (var (f, text) in m_text)
            if (f == frame) state.TypedText += text;
    }

    /// <summary>
    /// Reads a script, one step a line, window pixels with the origin top left:
    /// <code>
    /// at 30 tap 270 480
    /// at 40 drag 100 500 300 500 20      (from, to, over 20 frames)
    /// at 50 hold 270 300 45              (held still for 45 frames)
    /// at 45 hold 400 300 20 finger 1     (a second finger; finger 0, the mouse, when none is named)
    /// at 60 pinch 270 480 100 300 30     (two fingers about a centre, their gap from 100 to 300 over 30 frames)
    /// at 90 key escape
    /// at 92 key a 30                     (held for 30 frames)
    /// at 95 type hello
    /// at 120 screenshot shots/a.png
    /// at 200 quit
    /// </code>
    /// Blank lines and lines starting with # are skipped. Throws FormatException naming the bad line.
    /// </summary>
    public static ScriptedInput Parse(string text)
    {
        var script = new ScriptedInput();
        int lineNo = 0;
        foreach (var raw in (text ?? "").Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var w = line.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                if (w.Length < 3 || w[0] != "at") throw new FormatException("expected 'at FRAME STEP …'");
                int frame = Int(w[1]);
                switch (w[2])
                {
                    case "tap": Need(w, 5); script.Add(new PointerStep(Finger(w, 5), frame, frame + 1, V(w[3], w[4]), V(w[3], w[4]), true)); break;
                    case "hold": Need(w, 6); script.Add(new PointerStep(Finger(w, 6), frame, frame + Math.Max(1, Int(w[5])), V(w[3], w[4]), V(w[3], w[4]), true)); break;
                    case "drag": Need(w, 8); script.Add(new PointerStep(Finger(w, 8), frame, frame + Math.Max(1, Int(w[7])) + 1, V(w[3], w[4]), V(w[5], w[6]), true)); break;
                    case "pinch": Need(w, 8); script.Pinch(frame, V(w[3], w[4]), F(w[5]), F(w[6]), Math.Max(1, Int(w[7])), true); break;
                    case "key": Need(w, 4); script.Press(frame, ParseKey(w[3]), w.Length > 4 ? Math.Max(1, Int(w[4])) : 1); break;
                    case "type": Need(w, 4); script.Type(frame, string.Join(' ', w, 3, w.Length - 3)); break;
                    case "screenshot": Need(w, 4); script.Screenshots.Add((frame, string.Join(' ', w, 3, w.Length - 3))); break;
                    case "quit": script.QuitFrame = frame; break;
                    default: throw new FormatException("unknown step '" + w[2] + "'");
                }
            }
            catch (FormatException e) { throw new FormatException("input script line " + lineNo + ": " + e.Message + " (" + line + ")"); }
        }
        return script;
    }

    /// <summary>An optional "finger N" after a pointer step's numbers (finger 0, the mouse, when absent).</summary>
    static int Finger(string[] w, int at)
    {
        if (w.Length == at) return 0;
        if (w.Length == at + 2 && w[at] == "finger") return Int(w[at + 1]);
        throw new FormatException("expected 'finger N' after the numbers");
    }

    static void Need(string[] w, int n) { if (w.Length < n) throw new FormatException("too few numbers"); }
    static int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0 ? v : throw new FormatException("not a frame or count: " + s);
    static float F(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw new FormatException("not a number: " + s);
    static Vector2 V(string x, string y) => new(F(x), F(y));

    public static Key ParseKey(string name)
    {
        switch (name.ToLowerInvariant())
        {
            case "escape": case "esc": case "back": return Key.Escape;
            case "enter": case "return": return Key.Return;
            case "space": return Key.Space;
            case "backspace": return Key.Backspace;
            case "tab": return Key.Tab;
            case "left": return Key.Left;
            case "right": return Key.Right;
            case "up": return Key.Up;
            case "down": return Key.Down;
        }
        if (name.Length == 1 && char.IsDigit(name[0])) return Key.Alpha0 + (name[0] - '0');
        if (Enum.TryParse<Key>(name, true, out var k)) return k;
        throw new FormatException("unknown key '" + name + "'");
    }
}

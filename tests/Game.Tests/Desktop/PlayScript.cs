using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Tests.Desktop;

/// <summary>
/// The lines of a window input script ("at FRAME STEP"), positions in window pixels with the origin top left,
/// rounded to whole pixels as the script takes them.
/// </summary>
internal sealed class PlayScript
{
    readonly List<string> m_lines = new();

    /// <summary>A whole number as the script writes it.</summary>
    public static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A coordinate rounded to the nearest pixel.</summary>
    public static string Px(float v) => N((int)MathF.Round(v));

    /// <summary>A point as "X Y", rounded to the nearest pixel.</summary>
    public static string Px(Vector2 p) => Px(p.X) + " " + Px(p.Y);

    public PlayScript At(int frame, string step)
    {
        m_lines.Add("at " + N(frame) + " " + step);
        return this;
    }

    public PlayScript Tap(int frame, Vector2 topLeft) => At(frame, "tap " + Px(topLeft));

    public PlayScript Drag(int frame, Vector2 from, Vector2 to, int frames) =>
        At(frame, "drag " + Px(from) + " " + Px(to) + " " + N(frames));

    public PlayScript Key(int frame, string key) => At(frame, "key " + key);

    public PlayScript Screenshot(int frame, string file) => At(frame, "screenshot " + file);

    public PlayScript Quit(int frame) => At(frame, "quit");

    /// <summary>The script's text: a step a line.</summary>
    public override string ToString() => string.Join('\n', m_lines) + "\n";
}

/// <summary>
/// Plays steps on a headless host and writes each down as a script line at the frame and window pixel it
/// happened at, so the window, on the same size and fixed frames, can play them again.
/// </summary>
internal sealed class ScriptRecorder
{
    public HeadlessHost Host { get; }
    public PlayScript Script { get; } = new();

    public ScriptRecorder(HeadlessHost host) => Host = host;

    /// <summary>A screen point (origin bottom left) as a window pixel (origin top left), and back.</summary>
    public static Vector2 Flip(Vector2 p) => new(p.X, Screen.Height - p.Y);

    /// <summary>Taps the middle of an object on the next frame, then lets <paramref name="settle"/> frames run.</summary>
    public void Tap(SceneObject o, int settle)
    {
        var p = Flip(Feeding.FoodFixture.ScreenOf(o));
        int at = Host.Frame + 1;
        Host.Input.Tap(at, Flip(p));
        Script.Tap(at, p);
        Host.Step(settle);
    }

    /// <summary>Drags from one screen point to another (origin bottom left) over <paramref name="frames"/>, then lets <paramref name="settle"/> frames run.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int settle)
    {
        int at = Host.Frame + 1;
        Host.Input.Drag(at, from, to, frames);
        Script.Drag(at, Flip(from), Flip(to), frames);
        Host.Step(settle);
    }

    /// <summary>A screenshot of the frame just played.</summary>
    public void Shot(string file) => Script.Screenshot(Host.Frame, file);

    /// <summary>Ends the window's play a few frames after the last step.</summary>
    public void Quit() => Script.Quit(Host.Frame + 5);
}

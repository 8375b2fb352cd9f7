using System.Globalization;

namespace Desktop;

/// <summary>The window host's command line.</summary>
public sealed class HostOptions
{
    public string DataDir;
    public string Scene;
    /// <summary>Quit (as by closing the window) after this many frames; 0 for no limit.</summary>
    public int Frames;
    public string Screenshot;
    public bool FixedDeltaTime;
    public string InputFile;
    /// <summary>At exit, write what the run cost (frames, fps, CPU per frame, peak memory, start time, renderer) as JSON here.</summary>
    public string StatsFile;
    public bool Help;
    /// <summary>The developer console over every screen (developer builds only).</summary>
    public bool Console;
    /// <summary>The window's starting size in pixels; 0 for the default.</summary>
    public int WindowWidth, WindowHeight;
    /// <summary>Seeds the game's random numbers, so a run plays the same every time; null for a fresh seed.</summary>
    public int? Seed;

    /// <summary>The smallest and largest window sizes the option accepts.</summary>
    public const int MinWindowSide = 160, MaxWindowSide = 8192;

    public const string Usage =
@"Usage: Mirelle [options]
  --data DIR         keep the player's progress in DIR (default: $MIRELLE_DATA_DIR,
                     else $XDG_DATA_HOME/mirelle, i.e. ~/.local/share/mirelle)
  --scene NAME       start in the scene NAME instead of the first one
  --frames N         quit after N frames, as if the window were closed
  --screenshot FILE  save the last frame as a PNG picture
  --fixed-dt         every frame advances time by exactly 1/60 s (reproducible runs)
  --input FILE       play a script of timed input (see README.md)
  --window WxH       open the window W pixels wide and H high (default 540x960)
  --seed N           seed the game's random numbers with the whole number N (repeatable runs)
  --stats FILE       at exit, write frames, fps, CPU per frame, peak memory, start time
                     and the GL renderer as JSON to FILE
  --console          developer builds: the command console over every screen
  --help             show this text";

    /// <summary>Reads the arguments; a bad or unknown option throws <see cref="ArgumentException"/>.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // "--name=value" is read like "--name value".
            string inline = null;
            int eq = a.IndexOf('=');
            if (a.StartsWith("--") && eq > 2) { inline = a[(eq + 1)..]; a = a[..eq]; }
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || string.IsNullOrEmpty(args[i + 1])) throw new ArgumentException(a + " needs a value");
                return args[++i];
            }
            void NoValue() { if (inline != null) throw new ArgumentException(a + " takes no value"); }
            switch (a)
            {
                case "--data": o.DataDir = Value(); break;
                case "--scene": o.Scene = Value(); break;
                case "--frames":
                    string n = Value();
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out o.Frames) || o.Frames <= 0)
                        throw new ArgumentException("--frames needs a whole number above 0, not '" + n + "'");
                    break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--fixed-dt": NoValue(); o.FixedDeltaTime = true; break;
                case "--input": o.InputFile = Value(); break;
                case "--window": ParseWindow(Value(), o); break;
                case "--stats": o.StatsFile = Value(); break;
                case "--seed":
                    string seed = Value();
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int sv))
                        throw new ArgumentException("--seed needs a whole number, not '" + seed + "'");
                    o.Seed = sv;
                    break;
                case "--console":
                    NoValue();
                    if (!Engine.App.IsDebugBuild) throw new ArgumentException("--console is for developer builds only");
                    o.Console = true;
                    break;
                case "--help": case "-h": case "-?": NoValue(); o.Help = true; break;
                default: throw new ArgumentException("unknown option '" + args[i] + "'");
            }
        }
        return o;
    }

    static void ParseWindow(string v, HostOptions o)
    {
        int x = v.IndexOfAny(new[] { 'x', 'X' });
        if (x <= 0 || x == v.Length - 1
            || !int.TryParse(v.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(v.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new ArgumentException("--window needs a size such as 540x960, not '" + v + "'");
        if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
            throw new ArgumentException("--window sides must be " + MinWindowSide + " to " + MaxWindowSide + " pixels, not '" + v + "'");
        o.WindowWidth = w;
        o.WindowHeight = h;
    }
}

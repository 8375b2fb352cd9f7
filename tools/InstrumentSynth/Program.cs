using System.Text;

// Writes one sampled note per instrument of the piano game as mono 44.1 kHz 16-bit WAVs:
// a soft grand on G4, a wooden marimba on A3 and a music box on F#4. The game pitches each
// note to every key, so each clip must be in tune and decay naturally to silence.
// Usage: InstrumentSynth [assets folder]
const int Rate = 44100;
string assets = args.Length > 0 ? args[0] : FindAssets();
string dir = Path.Combine(assets, "sounds", "piano");
Directory.CreateDirectory(dir);

double G4 = 440.0 * Math.Pow(2, -2 / 12.0), A3 = 220.0, Fs4 = 440.0 * Math.Pow(2, -3 / 12.0);

// partials: (multiple of the fundamental, level, decay time constant in seconds)
Write("grand", Note(G4, 5.0, 0.004, 0.76, new (double, double, double)[]
{
    (1, 1.0, 1.6), (2, 0.45, 1.0), (3, 0.22, 0.7), (4, 0.12, 0.5), (5, 0.06, 0.35), (6, 0.03, 0.25),
}, inharmonic: 0.0004, hammer: 0.05));
Write("marimba", Note(A3, 4.2, 0.003, 0.62, new (double, double, double)[]
{
    (1, 1.0, 0.9), (3.93, 0.28, 0.18), (9.2, 0.06, 0.05),
}, inharmonic: 0, hammer: 0.08));
Write("musicbox", Note(Fs4, 4.5, 0.002, 0.62, new (double, double, double)[]
{
    (1, 1.0, 1.5), (2.0, 0.18, 0.6), (5.4, 0.22, 0.25), (8.9, 0.06, 0.08),
}, inharmonic: 0, hammer: 0.02));
Console.WriteLine("wrote 3 instrument notes under " + dir);

void Write(string name, float[] samples)
{
    using var f = File.Create(Path.Combine(dir, name + ".wav"));
    using var w = new BinaryWriter(f, Encoding.ASCII);
    w.Write("RIFF"u8.ToArray()); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8.ToArray());
    w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
    w.Write("data"u8.ToArray()); w.Write(samples.Length * 2);
    foreach (var s in samples) w.Write((short)Math.Clamp(Math.Round(s * 32767.0), -32768, 32767));
}

static float[] Note(double f0, double seconds, double attack, double peak, (double mul, double level, double tau)[] partials, double inharmonic, double hammer)
{
    int n = (int)(seconds * Rate);
    var buf = new double[n];
    var rng = new Random(7);
    for (int p = 0; p < partials.Length; p++)
    {
        var (mul, level, tau) = partials[p];
        // A string's upper partials run a little sharp; the fundamental stays exactly on pitch.
        double f = f0 * mul * Math.Sqrt(1 + inharmonic * (mul * mul - 1));
        if (f >= Rate / 2.0 * 0.9) continue;
        double phase = rng.NextDouble() * 0.2;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            buf[i] += level * Math.Exp(-t / tau) * Math.Sin(2 * Math.PI * f * t + phase);
        }
    }
    // A short soft knock at the strike, low-passed noise that dies in a few milliseconds.
    double lp = 0;
    for (int i = 0; i < Math.Min(n, Rate / 40); i++)
    {
        double t = i / (double)Rate;
        lp += 0.15 * ((rng.NextDouble() * 2 - 1) - lp);
        buf[i] += hammer * lp * Math.Exp(-t / 0.006) * 6;
    }
    double max = 1e-9;
    for (int i = 0; i < n; i++) max = Math.Max(max, Math.Abs(buf[i]));
    int fade = Rate / 2;
    var outp = new float[n];
    for (int i = 0; i < n; i++)
    {
        double t = i / (double)Rate;
        double env = t < attack ? t / attack : 1;
        int left = n - 1 - i;
        if (left < fade) env *= 0.5 - 0.5 * Math.Cos(Math.PI * left / fade);
        outp[i] = (float)(buf[i] / max * peak * env);
    }
    return outp;
}

static string FindAssets()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Mirelle.slnx"))) return Path.Combine(d.FullName, "assets");
    return Path.Combine(Directory.GetCurrentDirectory(), "assets");
}

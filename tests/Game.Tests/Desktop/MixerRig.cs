using Desktop.Audio;
using Engine;

namespace Game.Tests.Desktop;

/// <summary>A headless run with one speaker, the voices it hands over caught, and a desktop mixer fed from them.</summary>
internal sealed class MixerRig : IDisposable
{
    sealed class Capture : IAudioBackend
    {
        public AudioVoice[] Voices = Array.Empty<AudioVoice>();
        public float Volume;
        public bool Paused;
        public void Sync(IReadOnlyList<AudioVoice> voices, float v, bool p) { Voices = voices.ToArray(); Volume = v; Paused = p; }
        public void Shutdown() { }
    }

    public const int Rate = 44100;
    readonly HeadlessHost m_host;
    readonly Capture m_capture = new();

    /// <summary>The headless run, for a test that steps it and feeds a mixer of its own.</summary>
    public HeadlessHost Host => m_host;

    /// <summary>What the engine handed over on its last frame: the voices, the master volume and the pause.</summary>
    public IReadOnlyList<AudioVoice> Voices => m_capture.Voices;
    public float Volume => m_capture.Volume;
    public bool Paused => m_capture.Paused;

    public readonly VoiceMixer Mixer = new(Rate);
    public readonly AudioSource Speaker;

    public MixerRig()
    {
        Log.EchoToStandardError = false;
        m_host = new HeadlessHost(setup: () => SceneRegistry.Add("S", () => new SceneObject("Speaker").AddComponent<AudioSource>()));
        m_host.LoadScene("S");
        AudioSystem.Backend = m_capture;
        Speaker = SceneObject.Find("Speaker").GetComponent<AudioSource>();
    }

    /// <summary>A mono clip of a sine (amplitude 0.5) at <paramref name="hz"/>, starting at phase 0.</summary>
    public static AudioClip Sine(float hz, float seconds = 2f, int rate = Rate)
    {
        int n = (int)(seconds * rate);
        var data = new float[n];
        for (int i = 0; i < n; i++) data[i] = 0.5f * MathF.Sin(2f * MathF.PI * hz * i / rate);
        var clip = AudioClip.Create("sine" + hz, n, 1, rate);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>Runs a game frame and hands its voices to the mixer, as the host does.</summary>
    public void Frame()
    {
        m_host.Step();
        Mixer.Sync(m_capture.Voices, 1f, false);
    }

    /// <summary>The next <paramref name="frames"/> frames of the left channel.</summary>
    public float[] Pull(int frames)
    {
        var stereo = new float[frames * 2];
        Mixer.Mix(stereo);
        var left = new float[frames];
        for (int i = 0; i < frames; i++) left[i] = stereo[2 * i];
        return left;
    }

    public static float Rms(float[] x, int from = 0)
    {
        double sum = 0;
        for (int i = from; i < x.Length; i++) sum += x[i] * x[i];
        return (float)Math.Sqrt(sum / (x.Length - from));
    }

    /// <summary>The largest change from one frame to the next, counting in the frame before.</summary>
    public static float BiggestStep(float before, float[] x)
    {
        float biggest = MathF.Abs(x[0] - before);
        for (int i = 1; i < x.Length; i++) biggest = MathF.Max(biggest, MathF.Abs(x[i] - x[i - 1]));
        return biggest;
    }

    public void Dispose()
    {
        AudioSystem.Backend = null;
        m_host.Dispose();
    }
}

using System.Globalization;
using System.Numerics;
using Engine;

namespace LittleGame.GamePiano;

/// <summary>
/// What both keyboards share: two voices for each of the 88 keys, three instruments, sustain, the
/// strike, and the pass that turns the frame's fingers into strikes and releases. Each keyboard lays
/// out and draws its own keys, says which key a point lies on and what a lifted hand silences.
/// </summary>
public abstract partial class PianoKeyboard : Behaviour
{
    protected const int Keys = PianoKeyTables.KeyCount, Whites = PianoKeyTables.WhiteCount, Blacks = PianoKeyTables.BlackCount;

    public float H;
    public float W;
    public float keys;
    public int yOffset;
    public bool hidesustain;
    public bool sustain = true;
    public int OctaveOffset;
    public int TransposeOffset;
    public AudioClip Instrument1;
    public int Inst1Offset = -22;
    public float Vol1 = 0.4f;
    public AudioClip Instrument2;
    public int Inst2Offset = -12;
    public float Vol2 = 0.5f;
    public AudioClip Instrument3;
    public int Inst3Offset = -21;
    public float Vol3 = 0.5f;
    public int fingerID;
    public Vector2 mouse;
    public Vector2 fingerPos1, fingerPos2, fingerPos3, fingerPos4, fingerPos5, fingerPos6, fingerPos7, fingerPos8, fingerPos9, fingerPos10;
    public float hSliderValue;
    public float vSliderValue = 10f;
    public float CurrentVol;
    public float NoteOffVol;
    public bool inst1 = true, inst2, inst3;
    /// <summary>Key k is held (drawn pressed, not struck again by a sliding finger).</summary>
    public bool[] playedSound = new bool[Keys];
    public string Header, WhiteKey, WhiteKeyDown, BlackKey, BlackKeyDown, SustainButton_1, SustainButton_2,
        Inst1Button_1, Inst1Button_2, Inst2Button_1, Inst2Button_2, Inst3Button_1, Inst3Button_2;
    public GuiStyle style;
    /// <summary>Look of the sliders' track (none: the skin's); a scene setting of our own.</summary>
    public GuiStyle trackStyle;
    public Rect RectHead;
    /// <summary>How long a released voice takes to die away (like a damped string), in seconds.</summary>
    public float ReleaseGlide = 0.08f;

    // The voices' audio components, looked up once so a strike touches no component list.
    protected readonly AudioSource[] m_voice1 = new AudioSource[Keys];
    protected readonly AudioSource[] m_voice2 = new AudioSource[Keys];

    /// <summary>The audio of key <paramref name="k"/>'s voices, for tests and tools.</summary>
    public AudioSource Voice1(int k) => m_voice1[k];
    public AudioSource Voice2(int k) => m_voice2[k];

    /// <summary>Each key's voice toggle: 1 means its next strike uses voice 1, 2 voice 2.</summary>
    protected abstract int[] VoiceToggles { get; }
    /// <summary>Semitones from A2 for each key.</summary>
    protected abstract int[] KeyPitches { get; }

    /// <summary>Whether the point (GUI pixels) lies on key <paramref name="k"/>.</summary>
    public abstract bool Hits(int k, Vector2 p);

    /// <summary>What an empty screen silences when sustain is off.</summary>
    protected abstract void MuteOnLift();

    /// <summary>A new voice object playing the first instrument, dying away over <see cref="ReleaseGlide"/> once released.</summary>
    protected AudioSource AddVoice(out SceneObject holder)
    {
        holder = new SceneObject("");
        var voice = holder.AddComponent<AudioSource>();
        voice.Clip = Instrument1;
        voice.ReleaseTime = ReleaseGlide;
        return voice;
    }

    /// <summary>The first instrument in force, a header of <paramref name="headerShare"/>th of the screen's height, the first scroll.</summary>
    protected void LayOut(int headerShare)
    {
        CurrentVol = Vol1;
        OctaveOffset = Inst1Offset;
        TransposeOffset = 0;
        yOffset = Screen.Height / headerShare;
        H = Screen.Height - yOffset;
        W = Screen.Width;
        keys = vSliderValue;
        hSliderValue = ((W * 62f) / keys) * 0.5f - W;
    }

    /// <summary>The pitch factor for key <paramref name="k"/> with the instrument in force.</summary>
    public float PitchOf(int k) => MathF.Pow(2f, (float)(OctaveOffset + TransposeOffset + KeyPitches[k]) / 12f);

    /// <summary>Plays key <paramref name="k"/> once, on the voice its toggle names, and silences its other voice.</summary>
    public void Strike(int k)
    {
        var toggles = VoiceToggles;
        AudioSource playing, other;
        int next;
        if (toggles[k] == 1) { playing = m_voice1[k]; other = m_voice2[k]; next = 2; }
        else { playing = m_voice2[k]; other = m_voice1[k]; next = 1; }
        if (playing == null) return;
        if (playing.IsPlaying) playing.Stop();
        playing.Pitch = PitchOf(k);
        playing.Volume = CurrentVol;
        other.Volume = NoteOffVol;
        playing.Play();
        playedSound[k] = true;
        toggles[k] = next;
    }

    /// <summary>Makes instrument 1, 2 or 3 the one every key plays.</summary>
    public void SelectInstrument(int n)
    {
        inst1 = n == 1; inst2 = n == 2; inst3 = n == 3;
        OctaveOffset = n == 1 ? Inst1Offset : n == 2 ? Inst2Offset : Inst3Offset;
        var clip = n == 1 ? Instrument1 : n == 2 ? Instrument2 : Instrument3;
        for (int k = 0; k < Keys; k++)
        {
            if (m_voice1[k] != null) m_voice1[k].Clip = clip;
            if (m_voice2[k] != null) m_voice2[k].Clip = clip;
        }
        CurrentVol = n == 1 ? Vol1 : n == 2 ? Vol2 : Vol3;
    }

    /// <summary>Releases every key; with sustain off, silences what the keyboard's lifted hand silences.</summary>
    public void MouseUpMethod()
    {
        for (int k = 0; k < Keys; k++) playedSound[k] = false;
        if (!sustain) MuteOnLift();
    }

    protected void MuteAll()
    {
        for (int k = 0; k < Keys; k++)
        {
            if (m_voice1[k] != null) m_voice1[k].Volume = NoteOffVol;
            if (m_voice2[k] != null) m_voice2[k].Volume = NoteOffVol;
        }
    }

    protected bool AnySounding()
    {
        for (int k = 0; k < Keys; k++) if (m_voice1[k] != null && m_voice1[k].IsPlaying) return true;
        for (int k = 0; k < Keys; k++) if (m_voice2[k] != null && m_voice2[k].IsPlaying) return true;
        return false;
    }

    // Left and top edges belong to a rectangle; a coordinate that is not a number is inside nothing.
    protected static bool Inside(in Rect r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;

    static Vector2 Flip(Vector2 touch) => new(touch.X, (float)Screen.Height - touch.Y);

    /// <summary>
    /// The frame's fingers: a landing finger strikes every key under it, a sliding one each key it reaches
    /// that is not held yet; keys no finger covers are released. No finger at all releases every key.
    /// </summary>
    protected void FollowFingers()
    {
        int count = Input.TouchCount;
        if (count == 0)
        {
            MouseUpMethod();
            return;
        }
        for (int t = 0; t < count; t++)
        {
            var touch = Input.GetTouch(t);
            var p = Flip(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    for (int k = 0; k < Keys; k++)
                        if (Hits(k, p)) Strike(k);
                    break;
                case TouchPhase.Moved:
                    for (int k = 0; k < Keys; k++)
                        if (!playedSound[k] && Hits(k, p)) Strike(k);
                    break;
                case TouchPhase.Stationary:
                    Log.Info("Touch index " + touch.FingerId.ToString(CultureInfo.InvariantCulture) + " is stationary at position " + VectorText(touch.Position));
                    break;
                case TouchPhase.Ended:
                    Log.Info("Touch index " + touch.FingerId.ToString(CultureInfo.InvariantCulture) + " ended at position " + VectorText(touch.Position));
                    break;
                case TouchPhase.Canceled:
                    Log.Info("Touch index " + touch.FingerId.ToString(CultureInfo.InvariantCulture) + " cancelled");
                    break;
            }
        }
        SampleFingers(count);
        ReleaseUncovered(count);
    }

    static string VectorText(Vector2 v) =>
        "(" + v.X.ToString("F2", CultureInfo.InvariantCulture) + ", " + v.Y.ToString("F2", CultureInfo.InvariantCulture) + ")";

    void SampleFingers(int count)
    {
        fingerPos1 = Sample(0, count); fingerPos2 = Sample(1, count); fingerPos3 = Sample(2, count);
        fingerPos4 = Sample(3, count); fingerPos5 = Sample(4, count); fingerPos6 = Sample(5, count);
        fingerPos7 = Sample(6, count); fingerPos8 = Sample(7, count); fingerPos9 = Sample(8, count);
        fingerPos10 = Sample(9, count);
    }

    static Vector2 Sample(int i, int count) => Flip(Input.GetTouch(i < count ? i : 0).Position);

    // A key stays held while any touch lies on it (every finger, not only the first ten); one pass after
    // all touches leaves the same state as a pass after each.
    void ReleaseUncovered(int count)
    {
        for (int k = 0; k < Keys; k++)
        {
            bool covered = false;
            for (int t = 0; t < count && !covered; t++) covered = Hits(k, Flip(Input.GetTouch(t).Position));
            if (covered) continue;
            playedSound[k] = false;
            if (sustain) continue;
            if (m_voice1[k] != null && m_voice1[k].IsPlaying) m_voice1[k].Volume = NoteOffVol;
            if (m_voice2[k] != null && m_voice2[k].IsPlaying) m_voice2[k].Volume = NoteOffVol;
        }
    }
}

using System.Globalization;
using System.Numerics;
using Engine;

namespace LittleGame.GamePiano;

/// <summary>
/// The second keyboard: the same 88 keys, voices, instruments and strike as the piano, with a second
/// slider for how many white keys span the screen (5 to 20), a header a fifth of the screen high,
/// the sustain button always shown, and no way out: no back button, no coins, nothing paid.
/// The layout is fixed from the screen at start.
/// </summary>
public sealed partial class PianoTouchScript_v01 : Behaviour
{
    const int Keys = PianoKeyTables.KeyCount, Whites = PianoKeyTables.WhiteCount, Blacks = PianoKeyTables.BlackCount;

    public float H;
    public float W;
    public float keys;
    public int yOffset;
    /// <summary>Kept for scene data: this keyboard always shows its sustain button.</summary>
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
    /// <summary>Voice 1 and voice 2 of each key.</summary>
    public SceneObject[] Sound = new SceneObject[Keys], Soundx = new SceneObject[Keys];
    /// <summary>Lower half of each white key (its main touch area).</summary>
    public Rect[] Rects = new Rect[Whites];
    /// <summary>Upper touch strip of each white key that has one (see <see cref="HasStrip"/>); the others stay zero.</summary>
    public Rect[] RectTops = new Rect[Whites];
    /// <summary>Drawn area of each white key.</summary>
    public Rect[] RectImages = new Rect[Whites];
    /// <summary>Drawn and touch area of each black key (black key j is key 52 + j).</summary>
    public Rect[] RectBlacks = new Rect[Blacks];
    /// <summary>Voice toggle: 1 means the next strike uses voice 1, 2 voice 2.</summary>
    public int[] Note = NewToggles();
    public Rect RectHead;

    // The key tables, constant: nothing writes them.
    [KeptAcrossRuns("constant key table")]
    static readonly int[] s_pitches = PianoKeyTables.Pitches();
    [KeptAcrossRuns("constant key table")]
    static readonly int[] s_leftWhite = PianoKeyTables.BlackLeftWhite();
    [KeptAcrossRuns("constant key table")]
    static readonly float[] s_stripX = PianoKeyTables.UpperStripX();

    /// <summary>How long a released voice takes to die away (like a damped string), in seconds.</summary>
    public float ReleaseGlide = 0.08f;

    readonly AudioSource[] m_voice1 = new AudioSource[Keys];
    readonly AudioSource[] m_voice2 = new AudioSource[Keys];

    static int[] NewToggles()
    {
        var t = new int[Keys];
        Array.Fill(t, 1);
        return t;
    }

    /// <summary>True for the white keys with an upper touch strip (A0, every B, C, E and F, and C8).</summary>
    public static bool HasStrip(int white) => s_stripX[white] != PianoKeyTables.NoStrip;

    /// <summary>The audio of key <paramref name="k"/>'s voices, for tests and tools.</summary>
    public AudioSource Voice1(int k) => m_voice1[k];
    public AudioSource Voice2(int k) => m_voice2[k];

    protected override void Start()
    {
        // Voice 1 of every key, then voice 2 of every key.
        for (int k = 0; k < Keys; k++) { Sound[k] = new SceneObject(""); m_voice1[k] = Sound[k].AddComponent<AudioSource>(); }
        for (int k = 0; k < Keys; k++) { Soundx[k] = new SceneObject(""); m_voice2[k] = Soundx[k].AddComponent<AudioSource>(); }
        for (int k = 0; k < Keys; k++) m_voice1[k].Clip = Instrument1;
        for (int k = 0; k < Keys; k++) m_voice2[k].Clip = Instrument1;
        // The voices' own setting (not a volume): a released key dies away like a damped string.
        for (int k = 0; k < Keys; k++) { m_voice1[k].ReleaseTime = ReleaseGlide; m_voice2[k].ReleaseTime = ReleaseGlide; }
        CurrentVol = Vol1;
        OctaveOffset = Inst1Offset;
        TransposeOffset = 0;
        yOffset = Screen.Height / 5;
        H = Screen.Height - yOffset;
        W = Screen.Width;
        keys = vSliderValue;
        hSliderValue = ((W * 62f) / keys) * 0.5f - W;
    }

    /// <summary>The pitch factor for key <paramref name="k"/> with the instrument in force.</summary>
    public float PitchOf(int k) => MathF.Pow(2f, (float)(OctaveOffset + TransposeOffset + s_pitches[k]) / 12f);

    /// <summary>Plays key <paramref name="k"/> once, on the voice its toggle names, and silences its other voice.</summary>
    public void Strike(int k)
    {
        AudioSource playing, other;
        int next;
        if (Note[k] == 1) { playing = m_voice1[k]; other = m_voice2[k]; next = 2; }
        else { playing = m_voice2[k]; other = m_voice1[k]; next = 1; }
        if (playing == null) return;
        if (playing.IsPlaying) playing.Stop();
        playing.Pitch = PitchOf(k);
        playing.Volume = CurrentVol;
        other.Volume = NoteOffVol;
        playing.Play();
        playedSound[k] = true;
        Note[k] = next;
    }

    /// <summary>Makes instrument 1, 2 or 3 the one every key plays.</summary>
    public void SelectInstrument(int n)
    {
        inst1 = n == 1; inst2 = n == 2; inst3 = n == 3;
        OctaveOffset = n == 1 ? Inst1Offset : n == 2 ? Inst2Offset : Inst3Offset;
        var clip = n == 1 ? Instrument1 : n == 2 ? Instrument2 : Instrument3;
        for (int k = 0; k < Keys; k++) if (m_voice1[k] != null) m_voice1[k].Clip = clip;
        for (int k = 0; k < Keys; k++) if (m_voice2[k] != null) m_voice2[k].Clip = clip;
        CurrentVol = n == 1 ? Vol1 : n == 2 ? Vol2 : Vol3;
    }

    /// <summary>Releases every key; with sustain off, silences every voice if any still sounds.</summary>
    public void MouseUpMethod()
    {
        for (int k = 0; k < Keys; k++) playedSound[k] = false;
        if (!sustain) MuteAllIfAnySounds();
    }

    void MuteAllIfAnySounds()
    {
        if (!AnySounding()) return;
        for (int k = 0; k < Keys; k++) if (m_voice1[k] != null) m_voice1[k].Volume = NoteOffVol;
        for (int k = 0; k < Keys; k++) if (m_voice2[k] != null) m_voice2[k].Volume = NoteOffVol;
    }

    bool AnySounding()
    {
        for (int k = 0; k < Keys; k++) if (m_voice1[k] != null && m_voice1[k].IsPlaying) return true;
        for (int k = 0; k < Keys; k++) if (m_voice2[k] != null && m_voice2[k].IsPlaying) return true;
        return false;
    }

    // Left and top edges belong to a rectangle; a coordinate that is not a number is inside nothing.
    static bool Inside(in Rect r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;

    /// <summary>Whether the point (GUI pixels) lies on key <paramref name="k"/>: the lower half first, then the upper strip.</summary>
    public bool Hits(int k, Vector2 p)
    {
        if (k >= Whites) return Inside(RectBlacks[k - Whites], p);
        return Inside(Rects[k], p) || (HasStrip(k) && Inside(RectTops[k], p));
    }

    static Vector2 Flip(Vector2 touch) => new(touch.X, (float)Screen.Height - touch.Y);

    protected override void Update()
    {
        int count = Input.TouchCount;
        if (count < 1)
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
                        if (Hits(k, p) && !playedSound[k]) Strike(k);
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

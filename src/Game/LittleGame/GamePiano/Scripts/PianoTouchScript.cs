using System.Globalization;
using System.Numerics;
using DAL;
using Engine;

namespace LittleGame.GamePiano;

/// <summary>
/// The 88-key piano: two voices per key, three instruments, sustain, a scrolling keyboard drawn with
/// the immediate-mode GUI, fingers turned into strikes and releases, a coin for every 20 seconds and
/// the way back to the hub.
/// </summary>
public sealed partial class PianoTouchScript : Behaviour
{
    public int movedowntopbar;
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
    public string Header, WhiteKey, WhiteKeyDown, BlackKey, BlackKeyDown, SustainButton_1, SustainButton_2,
        Inst1Button_1, Inst1Button_2, Inst2Button_1, Inst2Button_2, Inst3Button_1, Inst3Button_2;
    public GuiStyle style;
    /// <summary>Look of the sliders' track (none: the skin's); a scene setting of our own.</summary>
    public GuiStyle trackStyle;
    public SceneObject[] Sounds1 = new SceneObject[PianoKeyTables.KeyCount];
    public SceneObject[] Sounds2 = new SceneObject[PianoKeyTables.KeyCount];
    public Rect[] Rects = new Rect[PianoKeyTables.WhiteCount];
    public Rect[] topRects = new Rect[PianoKeyTables.KeyCount];
    public Rect[] playRects = new Rect[PianoKeyTables.KeyCount];
    public bool[] playedSound = new bool[PianoKeyTables.KeyCount];
    public int[] values1 = PianoKeyTables.BlackLeftWhite();
    public float[] values2 = PianoKeyTables.UpperStripX();
    public int[] pitches1 = PianoKeyTables.Pitches();
    public int[] note = new int[PianoKeyTables.KeyCount];
    public Rect RectHead;
    public float time_add;
    public float _screensize = 200f, _buttonsize = 20f;
    public Vector2 _buttonpos;
    public Vector2 _buttonpos1;
    public GuiSkin _guiskin;
    public string BackButton, coin_bg, coin;
    public int coin_num;

    // The voices' audio components, looked up once so a strike touches no component list.
    readonly AudioSource[] m_voice1 = new AudioSource[PianoKeyTables.KeyCount];
    readonly AudioSource[] m_voice2 = new AudioSource[PianoKeyTables.KeyCount];
    /// <summary>How long a released voice takes to die away (like a damped string), in seconds.</summary>
    public float ReleaseGlide = 0.08f;

    /// <summary>The voice objects of key <paramref name="k"/>'s audio, for tests and tools.</summary>
    public AudioSource Voice1(int k) => m_voice1[k];
    public AudioSource Voice2(int k) => m_voice2[k];

    protected override void Start()
    {
        for (int k = 0; k < PianoKeyTables.KeyCount; k++)
        {
            Sounds1[k] = new SceneObject("");
            m_voice1[k] = Sounds1[k].AddComponent<AudioSource>();
            m_voice1[k].Clip = Instrument1;
            m_voice1[k].ReleaseTime = ReleaseGlide;
            Sounds2[k] = new SceneObject("");
            m_voice2[k] = Sounds2[k].AddComponent<AudioSource>();
            m_voice2[k].Clip = Instrument1;
            m_voice2[k].ReleaseTime = ReleaseGlide;
            playedSound[k] = false;
            note[k] = 1;
        }
        yOffset = Screen.Height / 3;
        CurrentVol = Vol1;
        OctaveOffset = Inst1Offset;
        TransposeOffset = 0;
        H = Screen.Height - yOffset;
        W = Screen.Width;
        keys = vSliderValue;
        hSliderValue = ((W * 62f) / keys) * 0.5f - W;
    }

    /// <summary>The pitch factor for key <paramref name="k"/> with the instrument in force.</summary>
    public float PitchOf(int k) => MathF.Pow(2f, (float)(OctaveOffset + TransposeOffset + pitches1[k]) / 12f);

    /// <summary>Plays key <paramref name="k"/> once, on the voice its toggle names, and silences its other voice.</summary>
    public void Strike(int k)
    {
        AudioSource playing, other;
        int next;
        if (note[k] == 1) { playing = m_voice1[k]; other = m_voice2[k]; next = 2; }
        else { playing = m_voice2[k]; other = m_voice1[k]; next = 1; }
        if (playing == null) return;
        if (playing.IsPlaying) playing.Stop();
        playing.Pitch = PitchOf(k);
        playing.Volume = CurrentVol;
        other.Volume = NoteOffVol;
        playing.Play();
        playedSound[k] = true;
        note[k] = next;
    }

    /// <summary>Makes instrument 1, 2 or 3 the one every key plays.</summary>
    public void SelectInstrument(int n)
    {
        inst1 = n == 1; inst2 = n == 2; inst3 = n == 3;
        OctaveOffset = n == 1 ? Inst1Offset : n == 2 ? Inst2Offset : Inst3Offset;
        var clip = n == 1 ? Instrument1 : n == 2 ? Instrument2 : Instrument3;
        for (int k = 0; k < PianoKeyTables.KeyCount; k++)
        {
            if (m_voice1[k] != null) m_voice1[k].Clip = clip;
            if (m_voice2[k] != null) m_voice2[k].Clip = clip;
        }
        CurrentVol = n == 1 ? Vol1 : n == 2 ? Vol2 : Vol3;
    }

    /// <summary>Releases every key (muted unless sustain is on).</summary>
    public void MouseUpMethod()
    {
        for (int k = 0; k < PianoKeyTables.KeyCount; k++) playedSound[k] = false;
        if (!sustain) MuteAll();
    }

    void MuteAll()
    {
        for (int k = 0; k < PianoKeyTables.KeyCount; k++)
        {
            if (m_voice1[k] != null) m_voice1[k].Volume = NoteOffVol;
            if (m_voice2[k] != null) m_voice2[k].Volume = NoteOffVol;
        }
    }

    static bool Inside(in Rect r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;

    bool Hits(int k, Vector2 p) => Inside(playRects[k], p) || Inside(topRects[k], p);

    Vector2 Flip(Vector2 touch) => new(touch.X, (float)Screen.Height - touch.Y);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) EndLittleGame();
        H = Screen.Height - yOffset;
        W = Screen.Width;
        time_add += GameTime.DeltaTime;
        if (time_add >= 20f) { time_add = 0f; coin_num++; }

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
                    for (int k = 0; k < PianoKeyTables.KeyCount; k++)
                        if (Hits(k, p)) Strike(k);
                    break;
                case TouchPhase.Moved:
                    for (int k = 0; k < PianoKeyTables.KeyCount; k++)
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
        Vector2 S(int i) => Flip(Input.GetTouch(i < count ? i : 0).Position);
        fingerPos1 = S(0); fingerPos2 = S(1); fingerPos3 = S(2); fingerPos4 = S(3); fingerPos5 = S(4);
        fingerPos6 = S(5); fingerPos7 = S(6); fingerPos8 = S(7); fingerPos9 = S(8); fingerPos10 = S(9);
    }

    // A key stays held while any touch lies on it (every finger, not only the first ten).
    void ReleaseUncovered(int count)
    {
        for (int k = 0; k < PianoKeyTables.KeyCount; k++)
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

    bool m_left;

    /// <summary>Pays the visit's happiness and coins, once, and goes back to the hub.</summary>
    public void EndLittleGame()
    {
        if (m_left || !LittleGameLeaving.TryBeginLeave()) return;
        m_left = true;
        AddHappyValue();
        DALPetExp.AddCoin(coin_num);
        LittleGameLeaving.ToHub();
    }

    /// <summary>A happiness point for every five seconds since the hub started the game; the clock restarts.</summary>
    public void AddHappyValue() => LittleGameData.AddHappyValue();
}

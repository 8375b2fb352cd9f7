using System.Numerics;
using Engine;

namespace LittleGame.GamePiano;

/// <summary>
/// The second keyboard: the same 88 keys, voices, instruments and strike as the piano, with a second
/// slider for how many white keys span the screen (5 to 20), a header a fifth of the screen high,
/// the sustain button always shown, and no way out: no back button, no coins, nothing paid.
/// The layout is fixed from the screen at start; <see cref="PianoKeyboard.hidesustain"/> is kept for
/// scene data only.
/// </summary>
public sealed partial class PianoTouchScript_v01 : PianoKeyboard
{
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

    // The key tables, constant: nothing writes them.
    [KeptAcrossRuns("constant key table")]
    static readonly int[] s_pitches = PianoKeyTables.Pitches();
    [KeptAcrossRuns("constant key table")]
    static readonly int[] s_leftWhite = PianoKeyTables.BlackLeftWhite();
    [KeptAcrossRuns("constant key table")]
    static readonly float[] s_stripX = PianoKeyTables.UpperStripX();

    protected override int[] VoiceToggles => Note;
    protected override int[] KeyPitches => s_pitches;

    static int[] NewToggles()
    {
        var t = new int[Keys];
        Array.Fill(t, 1);
        return t;
    }

    /// <summary>True for the white keys with an upper touch strip (A0, every B, C, E and F, and C8).</summary>
    public static bool HasStrip(int white) => s_stripX[white] != PianoKeyTables.NoStrip;

    protected override void Start()
    {
        // Voice 1 of every key, then voice 2 of every key.
        for (int k = 0; k < Keys; k++) m_voice1[k] = AddVoice(out Sound[k]);
        for (int k = 0; k < Keys; k++) m_voice2[k] = AddVoice(out Soundx[k]);
        LayOut(5);
    }

    /// <summary>A lifted hand with sustain off silences every voice, but only while one still sounds.</summary>
    protected override void MuteOnLift()
    {
        if (AnySounding()) MuteAll();
    }

    /// <summary>Whether the point (GUI pixels) lies on key <paramref name="k"/>: the lower half first, then the upper strip.</summary>
    public override bool Hits(int k, Vector2 p)
    {
        if (k >= Whites) return Inside(RectBlacks[k - Whites], p);
        return Inside(Rects[k], p) || (HasStrip(k) && Inside(RectTops[k], p));
    }

    protected override void Update() => FollowFingers();
}

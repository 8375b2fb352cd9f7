using System.Numerics;
using DAL;
using Engine;

namespace LittleGame.GamePiano;

/// <summary>
/// The 88-key piano: two voices per key, three instruments, sustain, a scrolling keyboard drawn with
/// the immediate-mode GUI, fingers turned into strikes and releases, a coin for every 20 seconds and
/// the way back to the hub.
/// </summary>
public sealed partial class PianoTouchScript : PianoKeyboard
{
    public int movedowntopbar;
    public SceneObject[] Sounds1 = new SceneObject[PianoKeyTables.KeyCount];
    public SceneObject[] Sounds2 = new SceneObject[PianoKeyTables.KeyCount];
    public Rect[] Rects = new Rect[PianoKeyTables.WhiteCount];
    public Rect[] topRects = new Rect[PianoKeyTables.KeyCount];
    public Rect[] playRects = new Rect[PianoKeyTables.KeyCount];
    public int[] values1 = PianoKeyTables.BlackLeftWhite();
    public float[] values2 = PianoKeyTables.UpperStripX();
    public int[] pitches1 = PianoKeyTables.Pitches();
    public int[] note = new int[PianoKeyTables.KeyCount];
    public float time_add;
    public float _screensize = 200f, _buttonsize = 20f;
    public Vector2 _buttonpos;
    public Vector2 _buttonpos1;
    public GuiSkin _guiskin;
    public string BackButton, coin_bg, coin;
    public int coin_num;

    protected override int[] VoiceToggles => note;
    protected override int[] KeyPitches => pitches1;

    protected override void Start()
    {
        for (int k = 0; k < PianoKeyTables.KeyCount; k++)
        {
            m_voice1[k] = AddVoice(out Sounds1[k]);
            m_voice2[k] = AddVoice(out Sounds2[k]);
            playedSound[k] = false;
            note[k] = 1;
        }
        LayOut(3);
    }

    /// <summary>A lifted hand with sustain off silences every voice.</summary>
    protected override void MuteOnLift() => MuteAll();

    public override bool Hits(int k, Vector2 p) => Inside(playRects[k], p) || Inside(topRects[k], p);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) EndLittleGame();
        H = Screen.Height - yOffset;
        W = Screen.Width;
        time_add += GameTime.DeltaTime;
        if (time_add >= 20f) { time_add = 0f; coin_num++; }
        FollowFingers();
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

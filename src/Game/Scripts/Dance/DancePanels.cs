/*
 * Runs the begin, settings and result panels around a dance, with DanceControl holding the values
 * they share. DancePanelBegin displays the chosen difficulty and song and asks for the DanceReady
 * state. DancePanelSet keeps a draft of both choices, which Sure writes to the control before Hide
 * refreshes the begin panel; Close skips the writing. DanceMusic draws one row of the song list
 * for it. DancePanelEnd reads the control's totals after a play, rates them and pays coins once
 * for each play counted by NewPlay.
 */
using System.Globalization;
using Controller;
using DAL;
using Engine;
using Engine.Widgets;

namespace Dance;

/// <summary>The begin panel: the chosen song and difficulty, the start and settings buttons.</summary>
public sealed class DancePanelBegin : Behaviour
{
    public DanceControl _dancecontrol;
    public DancePanelSet _dancepanelset;
    public DanceHowToPlay _dancehowtoplay;
    public TextLabel _music_name;
    public TextLabel _difficult;
    public SpriteWidget _star1, _star2, _star3;
    bool m_activatedOnce;

    protected override void OnEnable()
    {
        // Fills the texts on the first activation. Later changes arrive through ChangeBeginValue,
        // which the settings panel calls when it hides.
        if (m_activatedOnce) return;
        m_activatedOnce = true;
        ChangeBeginValue();
    }

    public static string DifficultyTerm(DanceControl.DanceDifficulty d) => d switch
    {
        DanceControl.DanceDifficulty.Normal => "Normal",
        DanceControl.DanceDifficulty.Hard => "Hard",
        _ => "Easy",
    };

    public void ChangeBeginValue()
    {
        if (_dancecontrol == null) return;
        if (_difficult != null) _difficult.Text = Engine.Localization.Get(DifficultyTerm(_dancecontrol._current_difficulty));
        // The star count is the enum value plus one, so the difficulties must keep the values 0 to
        // 2: value 2 lights three stars, while a value outside that range leaves the stars as they
        // were.
        ChangeStar((int)_dancecontrol._current_difficulty + 1);
        if (_music_name != null) _music_name.Text = TopProgress.SongTitle(_dancecontrol._current_muisc);
    }

    public void PanelResetData() => ChangeBeginValue();

    /// <summary>Lights one, two or three stars; other values change nothing.</summary>
    public void ChangeStar(int n)
    {
        if (n < 1 || n > 3) return;
        if (_star1 != null) _star1.SpriteName = "star_1";
        if (_star2 != null) _star2.SpriteName = n >= 2 ? "star_1" : "star_2";
        if (_star3 != null) _star3.SpriteName = n == 3 ? "star_1" : "star_2";
    }

    public void PanelBegin()
    {
        // The tutorial's first step is closed before the state changes, while the begin panel's
        // start button is still what it refers to.
        if (_dancehowtoplay != null && _dancehowtoplay.is_show_howtoplay) _dancehowtoplay.Step1IsFinish();
        if (_dancecontrol != null) _dancecontrol.SetCurrentState(DanceControl.DanceState.DanceReady);
    }

    public void PanelSet()
    {
        // Settings stay shut while the tutorial is showing, so the difficulty and song cannot be
        // changed in the middle of it.
        if (_dancehowtoplay != null && _dancehowtoplay.is_show_howtoplay) return;
        if (_dancepanelset != null) _dancepanelset.Show();
    }
}

/// <summary>The settings panel: difficulty stars and the song list; the confirm button commits both.</summary>
public sealed class DancePanelSet : Behaviour
{
    public DanceControl _dancecontrol;
    public TextLabel _difficulty;
    public ButtonWidget _star1, _star2, _star3;
    /// <summary>
    /// The difficulty picked but not yet confirmed, as an enum value. Together with _current_tag it
    /// is the draft that Sure commits.
    /// </summary>
    public int _state;
    public DanceMusic[] _dancemuisc_list = Array.Empty<DanceMusic>();
    public int _current_tag;
    public DancePanelBegin _panelbegin;

    public void Show()
    {
        SceneObject.SetActive(true);
        if (_dancecontrol == null) return;
        // Reloads both drafts from the control, so picks dropped by Close do not come back at the
        // next opening.
        ChangeDifficultyValue((int)_dancecontrol._current_difficulty);
        ChangeMusicValue(_dancecontrol._current_muisc);
    }

    public void ChangeDifficultyValue(int d)
    {
        _state = d;
        if (d < 0 || d > 2) return;
        if (_difficulty != null) _difficulty.Text = Engine.Localization.Get(DancePanelBegin.DifficultyTerm((DanceControl.DanceDifficulty)d));
        int n = d + 1;
        if (_star1 != null) _star1.NormalSprite = "star_1";
        if (_star2 != null) _star2.NormalSprite = n >= 2 ? "star_1" : "star_2";
        if (_star3 != null) _star3.NormalSprite = n == 3 ? "star_1" : "star_2";
    }

    static bool TryNumber(SceneObject button, out int n)
    {
        n = 0;
        // NumberStyles.None accepts bare digits: "2" gives 2, while "+2", " 2" and "Star2" fail. A
        // null button fails too, with n left at 0.
        return button != null && int.TryParse(button.Name, NumberStyles.None, CultureInfo.InvariantCulture, out n);
    }

    public void SetDifficulty(SceneObject button)
    {
        // Button names count from 1 and difficulties from 0, so the star named "3" selects value
        // 2.
        if (TryNumber(button, out int n) && n >= 1 && n <= 3) ChangeDifficultyValue(n - 1);
    }

    /// <summary>
    /// Takes a zero-based song index and redraws each row, so the old choice loses its highlight in
    /// the same pass that marks the new one. An index with no row leaves nothing highlighted.
    /// </summary>
    public void ChangeMusicValue(int i)
    {
        _current_tag = i;
        for (int k = 0; k < _dancemuisc_list.Length; k++)
        {
            var entry = _dancemuisc_list[k];
            if (entry == null) continue;
            // The row's place in the array is its song index, so _dancemuisc_list must be in the
            // same order as Commondata.music_list.
            entry._cu_tag = k;
            entry.ChangeMusicLabel();
            entry.SetMusicIsCurrentSelect(k == i);
        }
    }

    /// <summary>A song button: its name is the song's number, "1" to "3"; any other name is ignored.</summary>
    public void SetMusic(SceneObject button)
    {
        if (TryNumber(button, out int n) && n >= 1 && n <= 3) ChangeMusicValue(n - 1);
    }

    /// <summary>
    /// Commits before hiding, because Hide makes the begin panel read the control again. In the
    /// reverse order it would show the old choice.
    /// </summary>
    public void Sure()
    {
        if (_dancecontrol != null)
        {
            _dancecontrol._current_difficulty = (DanceControl.DanceDifficulty)_state;
            _dancecontrol._current_muisc = _current_tag;
        }
        Hide();
    }

    public void Close() => Hide();

    public void Hide()
    {
        SceneObject.SetActive(false);
        // Falls back to the control's begin panel when this panel has no direct link, so either
        // wiring is enough for the refresh.
        var begin = _panelbegin != null ? _panelbegin : _dancecontrol != null ? _dancecontrol._panelbegin : null;
        if (begin != null) begin.ChangeBeginValue();
    }
}

/// <summary>One song of the settings panel: title, tempo and length; the chosen one pulses in yellow.</summary>
public sealed class DanceMusic : Behaviour
{
    public TextLabel _label_name, _label_bpm, _label_time;
    public int _cu_tag;

    public static readonly Color Selected = new(1f, 235f / 255f, 4f / 255f, 1f);

    public void SetMusicValue(int i) { _cu_tag = i; ChangeMusicLabel(); }

    public void ChangeMusicLabel()
    {
        var list = Commondata.music_list;
        // An index outside the table leaves the row's texts unchanged. The table has a row per
        // song, with title, tempo and length in columns 0, 1 and 2.
        if (list == null || _cu_tag < 0 || _cu_tag >= list.GetLength(0)) return;
        if (_label_name != null) _label_name.Text = list[_cu_tag, 0];
        if (_label_bpm != null) _label_bpm.Text = list[_cu_tag, 1];
        if (_label_time != null) _label_time.Text = list[_cu_tag, 2];
    }

    public void SetMusicIsCurrentSelect(bool selected)
    {
        var scale = SceneObject.GetComponent<ScaleTween>();
        if (selected)
        {
            if (scale != null) { scale.Enabled = true; scale.ResetToBeginning(); scale.PlayForward(); }
        }
        else
        {
            if (scale != null) scale.Enabled = false;
            // Stopping the tween leaves the row at whatever size the pulse had reached, so the
            // scale is put back to one by hand.
            Transform.LocalScale = System.Numerics.Vector3.One;
        }
        var c = selected ? Selected : Color.White;
        if (_label_name != null) _label_name.Color = c;
        if (_label_bpm != null) _label_bpm.Color = c;
        if (_label_time != null) _label_time.Color = c;
    }
}

/// <summary>The result panel: the longest runs, the score, a rating by the share of misses, and the coins it pays.</summary>
public sealed class DancePanelEnd : Behaviour
{
    public DanceControl _dancecontrol;
    public TextLabel _perfect, _good, _great, _miss, _combo, _coin;
    public SpriteWidget _reting;
    public TextLabel _fraction, _musicname, _user_name;
    /// <summary>The play whose coins were paid: the result pays once per play.</summary>
    int m_paidPlay = -1;
    /// <summary>
    /// Starts at 0 while m_paidPlay starts at -1, so the first result pays even without NewPlay.
    /// Paying makes the two equal, and the next NewPlay parts them again.
    /// </summary>
    int m_play;

    public void Show()
    {
        SceneObject.SetActive(true);
        ChangeEndValue();
    }

    public void Hide() => SceneObject.SetActive(false);

    public void PanelBack() { if (_dancecontrol != null) _dancecontrol.SetCurrentState(DanceControl.DanceState.DanceBegin); }

    /// <summary>Marks the start of a new play, so its result may pay.</summary>
    public void NewPlay() => m_play++;

    /// <summary>"A" up to a fifth of the combinations missed, "B" up to two fifths, else "C" (also with none produced).</summary>
    public static string Rating(int misses, int produced)
    {
        // The casts force a fractional division; with integers 3 of 15 would give 0. Here 3 of 15
        // gives 0.2 and "A", 6 of 15 gives 0.4 and "B", and 7 of 15 gives about 0.47 and "C".
        float x = (float)misses / (float)produced;
        if (x <= 0.2f) return "A";
        if (x <= 0.4f) return "B";
        return "C";
    }

    /// <summary>
    /// Pairs not listed fall to 20, so a "C" pays the same at each difficulty. Hard with "B" pays
    /// 100, as much as Normal with "A".
    /// </summary>
    public static int Coins(DanceControl.DanceDifficulty d, string rating) => (d, rating) switch
    {
        (DanceControl.DanceDifficulty.Easy, "A") => 50,
        (DanceControl.DanceDifficulty.Easy, "B") => 40,
        (DanceControl.DanceDifficulty.Normal, "A") => 100,
        (DanceControl.DanceDifficulty.Normal, "B") => 80,
        (DanceControl.DanceDifficulty.Hard, "A") => 250,
        (DanceControl.DanceDifficulty.Hard, "B") => 100,
        _ => 20,
    };

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void ChangeEndValue()
    {
        var c = _dancecontrol;
        if (c == null) return;
        if (_perfect != null) _perfect.Text = N(c._max_perfect);
        if (_good != null) _good.Text = N(c._max_good);
        if (_great != null) _great.Text = N(c._max_great);
        if (_miss != null) _miss.Text = N(c._max_miss);
        if (_combo != null) _combo.Text = N(c._max_combo);
        if (_fraction != null) _fraction.Text = N(c._current_fraction);
        if (_musicname != null) _musicname.Text = TopProgress.SongTitle(c._current_muisc);
        if (_user_name != null) _user_name.Text = DALPetInfo.GetPetName();
        // With no combination the ratio is undefined (NaN): that fails both tests and rates C.
        string rating = c._current_all_product > 0 ? Rating(c._current_all_miss, c._current_all_product) : "C";
        // The rating letter is also the sprite's name, so a new rating needs a sprite of that name
        // as well as entries in Coins.
        if (_reting != null) _reting.SpriteName = rating;
        int coins = Coins(c._current_difficulty, rating);
        if (_coin != null) _coin.Text = N(coins);
        // Comes after the texts are written: showing the same result again refreshes the panel,
        // coins included, but pays nothing more.
        if (m_paidPlay == m_play) return;
        // Marked before the payment, so a repeated call for this play stops at the check above.
        m_paidPlay = m_play;
        DALPetExp.AddCoin(coins);
    }
}

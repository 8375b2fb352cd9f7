using System.Collections;
using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;

namespace LittleGame.GameMusic;

/// <summary>
/// The guitar game: the chart's notes slide down the neck with the song clock; pressing a note's string
/// while the note is in the hit zone scores 10 × the multiplier (which climbs by one every ten hits in a
/// row, up to 10), held notes score while held, and from the fifth hit on every hit earns a coin. A note
/// that slides past the zone is missed: the run starts again. The girl cheers at hits and pouts at misses.
/// </summary>
public sealed class GuitarGameplay : Behaviour
{
    /// <summary>Where notes start (z), and how many beats ahead a note shows.</summary>
    public const float GuitarNeckLength = 20f, BeatsShownInAdvance = 6f;
    /// <summary>The hit zone along the neck: from its end (near the player) to its beginning.</summary>
    public const float HitZoneEnd = 0.95f, HitZoneBeginning = 2.4f;
    public const string BestKey = "Sound_Game";

    public SceneObject NotePrefab;
    public List<SongData> Playlist = new();
    public SceneObject GuitarNeckObject;
    public ControlInput ControlInput;
    public SongPlayer Player;
    public List<SceneObject> NoteObjects = new();
    public Color[] Colors = new Color[ControlInput.StringCount];
    public float Score, Best_Score;
    public float Multiplier = 1f;
    public float Streak, MaxStreak;
    public float NumNotesHit, NumNotesMissed;
    public int coin_num;
    public bool[] HasHitNoteOnStringIndexThisFrame = new bool[ControlInput.StringCount];
    public TextLabel score_label, score_best_label, coin_label, coin_finished_label, score_finished_label, bestscore_finished_label;
    /// <summary>The run's multiplier on the play screen (a badge beside the score).</summary>
    public TextLabel multiplier_label;
    public GirlAnimationControl petanimation;
    public SceneObject guiTextObject;
    public MainMenu Menu;

    // Per note of the playing song: shown at least once, shown now, its gem and trail.
    bool[] m_appeared = Array.Empty<bool>();
    bool[] m_shown = Array.Empty<bool>();
    SceneObject[] m_gems = Array.Empty<SceneObject>();
    SceneObject[] m_trails = Array.Empty<SceneObject>();
    GuitarNeck m_neck;
    SongData m_song;
    bool m_finishedThisSong;
    Routine m_countdown;
    int m_shownScore = -1, m_shownBest = -1, m_shownCoins = -1, m_shownMultiplier = -1;
    TextLabel m_centre;

    /// <summary>True once the countdown has started the song clock (so a "no" lets it play on).</summary>
    public bool SongStarted { get; private set; }
    /// <summary>The beat the game played at in its last frame (the song clock's, read without resync).</summary>
    public float CurrentBeat { get; private set; }

    protected override void Awake()
    {
        ControlInput ??= SceneObject.Find("Guitar")?.GetComponent<ControlInput>();
        GuitarNeckObject ??= Transform.Find("Guitar Neck")?.SceneObject;
        Player ??= GetComponent<SongPlayer>();
        m_neck = GuitarNeckObject?.GetComponent<GuitarNeck>();
        UpdateColorsArray();
    }

    // The labels and the centre text are wired after the controller is made, so they're read here.
    protected override void Start()
    {
        m_centre = guiTextObject?.GetComponent<TextLabel>();
        Best_Score = SettingsStore.GetFloat(BestKey, 0f);
        ShowBest(Best_Score);
        UpdateLabels();
    }

    /// <summary>Takes each string's colour from its button; a changed colour recolours the paddle, socket and light, and hides the key label.</summary>
    public void UpdateColorsArray()
    {
        for (int i = 0; i < ControlInput.StringCount; i++)
        {
            var button = SceneObject.Find("StringButton" + (i + 1));
            var sb = button?.GetComponent<StringButton>();
            if (sb == null) continue;
            var c = sb.Color;
            var old = Colors[i];
            float d = (c.R - old.R) * (c.R - old.R) + (c.G - old.G) * (c.G - old.G) + (c.B - old.B) * (c.B - old.B) + (c.A - old.A) * (c.A - old.A);
            if (d < 1e-10f) continue;
            Colors[i] = c;
            var t = button.Transform;
            SetSharedColor(t.Find("Paddle"), c);
            SetSharedColor(t.Find("Socket"), c);
            var light = t.Find("Light")?.GetComponent<Light>();
            if (light != null) light.Color = c;
            t.Find("KeyCode Label")?.SceneObject.SetActive(false);
        }
    }

    static void SetSharedColor(Transform part, Color c)
    {
        var r = part?.GetComponent<Renderer>();
        if (r?.Material != null) r.Material.Color = c;
    }

    public float GetScore() => Score;
    public int GetCoin() => coin_num;
    public float GetMaximumStreak() => MaxStreak;
    public float GetNumNotesHit() => NumNotesHit;
    public float GetNumNotesMissed() => NumNotesMissed;
    public List<SongData> GetPlaylist() => Playlist;
    public Color GetColor(int i) => (uint)i < Colors.Length ? Colors[i] : Color.White;
    public float GetNeckMoveOffset() => m_song == null ? 0f : GameTime.DeltaTime * m_song.BeatsPerMinute / 360f;
    public void SetInGameUserInterfaceVisibility(bool visible) { }

    /// <summary>Starts a song of the playlist: a fresh score, its notes on the neck, then the countdown.</summary>
    public void StartPlaying(int playlistIndex)
    {
        if ((uint)playlistIndex >= (uint)Playlist.Count) { Log.Error("Guitar: no song " + playlistIndex + " in the playlist"); return; }
        var song = Playlist[playlistIndex];
        Score = 0; NumNotesMissed = 0; coin_num = 0; Streak = 0; MaxStreak = 0; NumNotesHit = 0;
        Multiplier = 1f;
        if (Player == null || !Player.SetSong(song)) return;
        m_song = song;
        m_finishedThisSong = false;
        SongStarted = false;
        CurrentBeat = Player.GetCurrentBeat(false);
        CreateNoteObjects();
        UpdateLabels();
        if (m_countdown != null) StopRoutine(m_countdown);
        m_waitCarry = 0f;
        m_countdown = StartRoutine(DisplayCountdown());
    }

    /// <summary>Destroys the song's notes and stops every routine (nothing in the game calls it).</summary>
    public void StopPlaying()
    {
        foreach (var n in NoteObjects) if (n != null) SceneObject.Destroy(n);
        NoteObjects.Clear();
        StopAllRoutines();
        m_countdown = null;
    }

    void CreateNoteObjects()
    {
        // An earlier song's notes stay in the scene, hidden.
        foreach (var n in NoteObjects) n?.SetActive(false);
        NoteObjects.Clear();
        var notes = m_song.Notes;
        m_appeared = new bool[notes.Count];
        m_shown = new bool[notes.Count];
        m_gems = new SceneObject[notes.Count];
        m_trails = new SceneObject[notes.Count];
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            var o = SceneObject.Copy(NotePrefab);
            o.Name = "Note" + i;
            o.Transform.Position = new Vector3(note.StringIndex - 2, 0f, GuitarNeckLength);
            o.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
            var c = Colors[note.StringIndex];
            var gem = o.Transform.Find("Gem")?.SceneObject;
            NoteLook.Tint(gem, c);
            if (note.Length > 0f) m_trails[i] = NoteLook.Trail(o.Transform, note.Length, c);
            m_gems[i] = gem;
            o.SetActive(false);
            NoteObjects.Add(o);
        }
    }

    /// <summary>4, 3, 2, 1 a beat each after half a beat, then "Go" for a beat and a half, fading over its last, as the clock starts.</summary>
    IEnumerator DisplayCountdown()
    {
        float beat = 60f / m_song.BeatsPerMinute;
        yield return HeldWait(beat * 0.5f);
        for (int k = 4; k >= 1; k--)
        {
            DisplayText(CountdownText(k), 1f, 0f);
            yield return HeldWait(beat);
        }
        DisplayText(Engine.Localization.Get("guitar_go"), 1.5f, 1f);
        m_countdown = null;
        SongStarted = true;
        Player.Play();
    }

    [KeptAcrossRuns("a fixed table")]
    static readonly string[] s_counts = { "1", "2", "3", "4" };
    static string CountdownText(int k) => s_counts[k - 1];

    /// <summary>Waits game seconds that stand still while the exit question is open (so the song can't start under it).</summary>
    IEnumerator HeldWait(float seconds)
    {
        // What the last wait ran over is taken off this one, so the beats of the countdown don't drift by frames.
        seconds -= m_waitCarry;
        m_waitCarry = 0f;
        while (seconds > 0f)
        {
            yield return null;
            if (Menu == null || !Menu.IsExitOpen) seconds -= GameTime.DeltaTime;
        }
        m_waitCarry = -seconds;
    }

    float m_waitCarry;

    /// <summary>The big centre text for some beats, fading to nothing over its last <paramref name="fadeBeats"/>.</summary>
    public void DisplayText(string text, float durationBeats, float fadeBeats)
    {
        if (m_centre == null || m_song == null) return;
        StartRoutine(ShowText(text, durationBeats, fadeBeats));
    }

    IEnumerator ShowText(string text, float durationBeats, float fadeBeats)
    {
        float beat = 60f / m_song.BeatsPerMinute;
        m_centre.Text = text;
        m_centre.Color = m_centre.Color with { A = 1f };
        m_centre.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        Animate.ScaleTo(m_centre.SceneObject, Vector3.One, 0.25f, Ease.OutBack);
        float shown = (durationBeats - fadeBeats) * beat;
        while (shown > 0f && m_centre.Text == text)
        {
            yield return null;
            if (Menu == null || !Menu.IsExitOpen) shown -= GameTime.DeltaTime;
        }
        float fade = fadeBeats * beat, t = 0f;
        while (t < fade && m_centre.Text == text)
        {
            if (Menu == null || !Menu.IsExitOpen) t += GameTime.DeltaTime;
            m_centre.Color = m_centre.Color with { A = MathEx.Clamp01(1f - t / fade) };
            yield return null;
        }
        if (m_centre.Text == text) m_centre.Text = "";
    }

    protected override void Update()
    {
        if (Player == null || !Player.IsPlaying() || m_song == null) return;
        for (int i = 0; i < HasHitNoteOnStringIndexThisFrame.Length; i++) HasHitNoteOnStringIndexThisFrame[i] = false;
        float beat = Player.GetCurrentBeat(false);
        CurrentBeat = beat;
        m_neck?.SetOffset((beat - 0.5f) / -BeatsShownInAdvance + 1f);
        var notes = m_song.Notes;
        for (int i = 0; i < notes.Count; i++) UpdateNote(i, notes[i], beat);
        UpdateLabels();
        Multiplier = Math.Clamp(MathF.Ceiling(Streak / 10f), 1f, 10f);
    }

    void UpdateNote(int i, Note note, float beat)
    {
        var o = NoteObjects[i];
        if (note.Time >= beat + BeatsShownInAdvance) return;
        if (!m_appeared[i])
        {
            m_appeared[i] = true;
            m_shown[i] = true;
            o.SetActive(true);
            m_gems[i]?.SetActive(true);
            m_trails[i]?.SetActive(true);
        }
        var at = o.Transform.Position;
        float z = (note.Time - beat - 0.5f) / BeatsShownInAdvance * GuitarNeckLength;
        o.Transform.Position = new Vector3(at.X, at.Y, z);
        if (!m_shown[i]) return;
        // A new note grows out of the neck's far end instead of popping up whole.
        float grow = MathF.Min(1f, 0.25f + (GuitarNeckLength - z) * 0.4f);
        var gem = m_gems[i]?.Transform;
        if (gem != null && gem.LocalScale.X != grow) gem.LocalScale = new Vector3(grow, grow, grow);
        int s = note.StringIndex;
        if (ControlInput != null && ControlInput.WasButtonJustPressed(s) && !HasHitNoteOnStringIndexThisFrame[s] && z > HitZoneEnd && z < HitZoneBeginning)
        {
            HasHitNoteOnStringIndexThisFrame[s] = true;
            Hide(i);
            Streak += 1;
            Score += Multiplier * 10f;
            Popup(s)?.Show(Multiplier * 10f);
            NumNotesHit += 1;
            petanimation?.PLayWin();
            if (NumNotesHit >= 5) coin_num += 1;
            MaxStreak = MathF.Max(MaxStreak, Streak);
            NoteLook.HitFlash(ControlInput.GetStringButton(s));
            if (note.Length > 0f && m_trails[i] != null) StartRoutine(TrailHitRoutine(i, note));
        }
        else if (z <= 0f)
        {
            petanimation?.PlayMiss();
            Hide(i);
            Multiplier = 1f;
            Streak = 0;
            NumNotesMissed += 1;
        }
    }

    readonly ScorePopup[] m_popups = new ScorePopup[ControlInput.StringCount];

    ScorePopup Popup(int s) =>
        m_popups[s] ??= ControlInput?.GetStringButton(s)?.Transform.Find("Popup")?.GetComponent<ScorePopup>();

    void Hide(int i)
    {
        m_shown[i] = false;
        m_gems[i]?.SetActive(false);
    }

    /// <summary>A held note being played: its trail shrinks towards the hit zone and sparks fly while the string is held and the note lasts.</summary>
    IEnumerator TrailHitRoutine(int i, Note note)
    {
        var trail = m_trails[i];
        NoteLook.SetTrailColor(trail, Colors[note.StringIndex]);
        var button = ControlInput.GetStringButton(note.StringIndex);
        var sparksObject = button?.Transform.Find("Sparks")?.SceneObject;
        var sparks = sparksObject?.GetComponent<ParticleLoop>();
        sparksObject?.SetActive(true);
        sparks?.Play();
        var t = trail.Transform;
        var scale = t.LocalScale;
        var pos = t.LocalPosition;
        while (ControlInput.IsButtonPressed(note.StringIndex) && CurrentBeat + 1f <= note.Time + note.Length)
        {
            float p = MathEx.Clamp01((CurrentBeat + 1f - note.Time) / note.Length);
            t.LocalScale = new Vector3(scale.X, scale.Y, (1f - p) * scale.Z);
            t.LocalPosition = new Vector3(pos.X, pos.Y + p * pos.Y, pos.Z);
            // Only while the song plays: a string held under the exit question earns nothing.
            if (p > 0f && Player.IsPlaying()) Score += Multiplier * 10f * GameTime.DeltaTime;
            yield return null;
        }
        trail.SetActive(false);
        sparks?.Stop();
        if (sparks == null) sparksObject?.SetActive(false);
    }

    void UpdateLabels()
    {
        int score = (int)MathF.Floor(Score);
        if (score != m_shownScore)
        {
            m_shownScore = score;
            string text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (score_label != null) score_label.Text = text;
            if (score_finished_label != null) score_finished_label.Text = text;
        }
        if (Score > Best_Score) ShowBest(Score);
        if (coin_num != m_shownCoins)
        {
            m_shownCoins = coin_num;
            string text = coin_num.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (coin_label != null) coin_label.Text = text;
            if (coin_finished_label != null) coin_finished_label.Text = text;
        }
        int m = (int)Math.Clamp(MathF.Ceiling(Streak / 10f), 1f, 10f);
        if (m != m_shownMultiplier && multiplier_label != null)
        {
            m_shownMultiplier = m;
            multiplier_label.Text = "x" + m.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    void ShowBest(float best)
    {
        int b = (int)MathF.Floor(best);
        if (b == m_shownBest) return;
        m_shownBest = b;
        string text = b.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (score_best_label != null) score_best_label.Text = text;
        if (bestscore_finished_label != null) bestscore_finished_label.Text = text;
    }

    /// <summary>
    /// The song is over (it ended, or the player gave up): she cheers, a beaten best is stored, the song's
    /// coins are paid and the finished panel opens. Once per song: a second call does nothing.
    /// </summary>
    public void OnSongFinished()
    {
        // Also before any song started (back, yes on the play panel): the finished panel shows the zeros.
        if (m_finishedThisSong) return;
        m_finishedThisSong = true;
        if (m_countdown != null) { StopRoutine(m_countdown); m_countdown = null; }
        if (Player != null && Player.IsPlaying()) Player.Pause();
        petanimation?.PLayWin();
        UpdateLabels();
        if (Score > Best_Score)
        {
            SettingsStore.SetFloat(BestKey, Score);
            Best_Score = Score;
            ShowBest(Score);
        }
        if (coin_num > 0) DALPetExp.AddCoin(coin_num);
        Log.Info("Guitar: the song is over: score " + ((int)MathF.Floor(Score)).ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", hits " + NumNotesHit + ", misses " + NumNotesMissed + ", coins " + coin_num);
        Menu?.ShowFinishMenu();
    }

    /// <summary>Waits <paramref name="delay"/> seconds, then starts the song clock (nothing in the game calls it).</summary>
    public IEnumerator StartAudio(float delay)
    {
        yield return new WaitSeconds(delay);
        Player?.Play();
    }

    /// <summary>The multiplier step alone (nothing in the game calls it).</summary>
    public void UpdateGuiMultiplier() => Multiplier = Math.Clamp(MathF.Ceiling(Streak / 10f), 1f, 10f);
}

/*
 * Builds the whole dance scene in one pass: it creates the stage and the widgets, adds the game's
 * components to them and links these to each other. DanceControl is created first so that the
 * others can take it as a reference, and its own links are filled near the end, once its partners
 * exist. Button clicks are routed to the component that handles them, and tween ends to the panels
 * they should hide. Several parts are switched off after wiring, leaving the components to bring
 * them up during play.
 */
using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;
using Misc;

namespace Dance;

/// <summary>
/// The dance scene "Dance_Scene": the stage, the widgets and the game's components wired together,
/// as an editor would have stored them. Runs started here bring up the start-up object.
/// </summary>
public static class DanceScene
{
    public const string Name = "Dance_Scene";
    const string SoundFolder = "sounds/dance/";

    public static void Build()
    {
        StartupObject.Ensure();
        var stage = DanceStage.Build();
        var hud = DanceHud.Build();

        var game = new SceneObject("DanceControl");
        // Created before its partners because nearly all of them hold a link to it. Its own links
        // stay unset until the block near the end of Build.
        var control = game.AddComponent<DanceControl>();
        var sounds = game.AddComponent<DanceSoundManager>(m =>
        {
            m._dancecontrol = control;
            // Two sources keep the looping song apart from the sound effects, which get a source
            // on a child object and so do not take over the song's clip or loop setting.
            m._musicsources = game.AddComponent<AudioSource>(a => a.Loop = true);
            m._soundsourece = new SceneObject("Effects", game.Transform).AddComponent<AudioSource>();
            // Sized for the songs but left empty: LoadSong gives the sound manager the means to
            // fetch a song instead of having them all loaded here.
            m._BgMusic = new AudioClip[DanceSongs.Count];
            m.LoadSong = DanceSongs.Load;
            m._begingready = Clip("ready");
            m._endready = Clip("end");
        });
        var girl = stage.Girl.AddComponent<DanceGirl>(g => { g._dancegirl = stage.GirlAnimator; g._dancetontrol = control; g._top = stage.Girl.Transform; });
        var camera = game.AddComponent<DanceCameraControl>(c => { c._maincamera = stage.Camera; c._dancegirl = stage.Girl; });

        var tutorial = new SceneObject("DanceHowToPlay").AddComponent<DanceHowToPlay>(h =>
        {
            h._positon1 = hud.HandAtStart; h._positon2 = hud.HandAtUp; h._positon3 = hud.HandAtBeat;
            h._panshouzhi = hud.Hand;
            h._button_up = hud.Up.SceneObject;
            h._uparrow = hud.Up.SceneObject;
            h._throw = hud.Beat.SceneObject;
            // The hint loops up to 1.18 times the size, and its partner holds scale 1, so the
            // button has a clip that returns it to rest after the hint. Both clips address the
            // button by its object name, so they are built from that name.
            h._animation = Pulse("UpHint", hud.Up.SceneObject.Name, 1.18f, true);
            h._lastanimation = Pulse("UpNormal", hud.Up.SceneObject.Name, 1f, false);
        });
        hud.Up.SceneObject.AddComponent<LegacyAnimation>(a => a.PlayAutomatically = false);
        // The beat hint is prepared but disabled, so it does not pulse until something enables it.
        hud.Beat.SceneObject.AddComponent<LegacyAnimation>(a => { a.PlayAutomatically = false; a.Clip = Pulse("BeatHint", hud.Beat.SceneObject.Name, 1.15f, true); a.Enabled = false; });

        // The three components on this object are made in order of need: the arrow rows, then the
        // judge that uses them, then the timing bar that uses the judge.
        var down = hud.ProgressObject.AddComponent<DownProgress>(d => d._arrowcombination = hud.Rows);
        var progress = hud.ProgressObject.AddComponent<DanceProgressControl>(p => { p._downprogress = down; p._dancecontrol = control; p._dancehowtoplay = tutorial; });
        var bar = hud.ProgressObject.AddComponent<TopProgress>(t =>
        {
            t._slider = hud.TimingBar; t._danceprogresscontrol = progress; t._dancehowtoplay = tutorial; t._dancecontrol = control;
            t._musicpro = hud.SongProgress; t._musicname = hud.SongTitle; t._muisctime = hud.TimeLeft; t._fraction = hud.Score;
        });
        // The judge and the bar refer to each other, so this half of the link has to wait until
        // the bar exists. Without it each beat would be read as zone Begin and count as a miss.
        progress._topprogress = bar;
        hud.ProgressObject.SetActive(false);

        var buttons = hud.ButtonBarObject.AddComponent<DanceButtonControl>(b =>
        {
            b._danceprogresscontrol = progress; b._dancehowtoplay = tutorial; b._dancecontrol = control;
            b._clipup = Clip("up"); b._clipdown = Clip("down"); b._clipleft = Clip("left"); b._clipright = Clip("right"); b._beat = Clip("beat");
            b._buttoncamera = hud.CameraButton;
        });
        // The listeners go through DanceButtonControl rather than straight to the judge, as it
        // holds the button sounds and the tutorial link too.
        hud.Up.AddListener(_ => buttons.ButtonUp());
        hud.Down.AddListener(_ => buttons.ButtonDown());
        hud.Left.AddListener(_ => buttons.ButtonLeft());
        hud.Right.AddListener(_ => buttons.ButtonRight());
        hud.Beat.AddListener(_ => buttons.ButtonBeat());
        hud.CameraButton.AddListener(_ => buttons.ButtonCamera());
        hud.ButtonBarObject.SetActive(false);

        var effects = hud.EffectLayer.AddComponent<DancePanelShowEffect>(e =>
        {
            e._dancecontrol = control;
            e._effect_perfect = hud.Perfect; e._effect_great = hud.Great; e._effect_good = hud.Good; e._effect_miss = hud.Miss; e._effect_combo = hud.Combo;
            // Two separate anchors on the stage, so the combo label and the judgement label can
            // stand apart while both are visible.
            e._head_position = stage.Head; e._head_combo_position = stage.HeadCombo;
            e._clipmiss = Clip("miss");
        });
        // These four share one callback because just one of them is up at a time. The combo label
        // has its own, as it starts a frame later and must not be hidden by the judgement's end.
        // Each label needs an AlphaTween, or the wiring fails here.
        foreach (var label in new[] { hud.Perfect, hud.Great, hud.Good, hud.Miss })
            label.SceneObject.GetComponent<AlphaTween>().OnFinished.Add(new WidgetAction(_ => effects.EndAnimation()));
        hud.Combo.SceneObject.GetComponent<AlphaTween>().OnFinished.Add(new WidgetAction(_ => effects.EndComboAnimation()));
        hud.EffectLayer.SetActive(false);

        var ready = hud.CountdownPanel.AddComponent<DancePanelReadyToDance>(r => { r._label = hud.Countdown; r._dancecontrol = control; });
        var fade = hud.FadePanel.AddComponent<DancePanelBeginToReady>(f => { f._dancecontrol = control; f._panel_bg = hud.FadeBg; });
        // The tween sits on the background, but its end hides the whole fade panel through
        // EndAnimation.
        hud.FadeBg.GetComponent<AlphaTween>().OnFinished.Add(new WidgetAction(_ => fade.EndAnimation()));

        var set = hud.SetPanel.AddComponent<DancePanelSet>(s =>
        {
            s._dancecontrol = control; s._difficulty = hud.SetDifficulty;
            s._star1 = hud.SetStar1; s._star2 = hud.SetStar2; s._star3 = hud.SetStar3;
            s._dancemuisc_list = hud.Songs;
        });
        // The clicked object itself is passed on, because SetDifficulty and SetMusic read the
        // choice from its name. The star and song buttons must therefore be named "1" to "3".
        foreach (var star in new[] { hud.SetStar1, hud.SetStar2, hud.SetStar3 }) star.AddListener(so => set.SetDifficulty(so));
        foreach (var song in hud.Songs) song.SceneObject.GetComponent<ButtonWidget>().AddListener(so => set.SetMusic(so));
        hud.Sure.AddListener(_ => set.Sure());
        hud.Close.AddListener(_ => set.Close());

        var begin = hud.BeginPanel.AddComponent<DancePanelBegin>(p =>
        {
            p._dancecontrol = control; p._dancepanelset = set; p._dancehowtoplay = tutorial;
            p._music_name = hud.BeginSong; p._difficult = hud.BeginDifficulty;
            p._star1 = hud.BeginStar1; p._star2 = hud.BeginStar2; p._star3 = hud.BeginStar3;
        });
        // The begin panel opens the settings and the settings refresh the begin panel, so the
        // second link is set once both exist.
        set._panelbegin = begin;
        hud.Start.AddListener(_ => begin.PanelBegin());
        hud.Settings.AddListener(_ => begin.PanelSet());
        hud.BeginPanel.SetActive(false);

        var end = hud.EndPanel.AddComponent<DancePanelEnd>(p =>
        {
            p._dancecontrol = control;
            p._perfect = hud.EndPerfect; p._good = hud.EndGood; p._great = hud.EndGreat; p._miss = hud.EndMiss; p._combo = hud.EndCombo; p._coin = hud.EndCoin;
            p._reting = hud.EndRating; p._fraction = hud.EndScore; p._musicname = hud.EndSong; p._user_name = hud.EndName;
        });
        hud.EndBack.AddListener(_ => end.PanelBack());

        // Completes the control's links now that its partners exist. A component added to the
        // scene that the control must drive needs its line here as well.
        control._dancegirl = girl;
        control._dancesoundmanager = sounds;
        control._dancecameracontrol = camera;
        control._dancepanelready = ready;
        control._dancepanelbegin = fade;
        control._dancepanelshoweffect = effects;
        control._dancebuttoncontrol = buttons;
        control._danceprogresscontrol = progress;
        control._panelbegin = begin;
        control._panelend = end;

        // Leaving: back through the recorded history to the room the dance was opened from.
        var changer = hud.Back.AddComponent<SceneChangerBehaviourScript>(s => { s._IsBack = true; s._IsHotSpot = false; });
        // The changer is marked as a back change rather than a hot spot, and the click runs its
        // dance-specific back method.
        hud.Back.GetComponent<ButtonWidget>().AddListener(_ => changer.DanceBackMethod());

        // Covers the opening of the scene with a one-second fade from a pale pink.
        new SceneObject("FadeIn").AddComponent<FadeIn>(f => { f.Duration = 1f; f.BaseColor = Color.Hex("#FFF4F6"); });
    }

    /// <summary>
    /// Turns a bare name into an asset path: "ready" becomes "sounds/dance/ready.wav".
    /// </summary>
    static AudioClip Clip(string name) => AudioClip.LoadWavAsset(SoundFolder + name + ".wav");

    /// <summary>A gentle pulse of a button (a hint) or its resting scale.</summary>
    static AnimationClip Pulse(string name, string target, float peak, bool loop)
    {
        // Keys are scales at given seconds. A looping clip goes from 1 at 0 s to the peak at 0.4 s
        // and back to 1 at 0.8 s, so it repeats without a jump. A clip that does not loop stays at
        // 1 and makes no use of the peak.
        var clip = new AnimationClip(name, 0.8f, loop).ScaleKey(target, 0f, Vector3.One);
        if (loop) clip.ScaleKey(target, 0.4f, new Vector3(peak)).ScaleKey(target, 0.8f, Vector3.One);
        else clip.ScaleKey(target, 0.8f, Vector3.One);
        return clip;
    }
}

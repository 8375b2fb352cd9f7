/*
 * Builds the widget tree of the dance in code and hands it back as one Built object. Build makes
 * the root and its screen anchors, then calls one method per section, which creates the widgets
 * and stores in Built those that other code has to reach. The order matters for Hand, which takes
 * its targets from buttons that ButtonBar has made. Panels that wait for their moment are switched
 * off once built, and several tweens are disabled until something starts them. Depth numbers order
 * the sections from back to front, from the song strip at 20 to the tutorial's hand at 70.
 */
using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;
using L = Engine.Localization;

namespace Dance;

/// <summary>
/// The dance's widgets: the song strip and timing bar, the arrow rows, the button bar, the labels over
/// her head, the begin, settings, countdown, fade and result panels, the tutorial's hand and the back
/// button. Built in the main atlas's pastel style; the scene wires them to the game's components.
/// </summary>
public static class DanceHud
{
    static readonly Color Ink = Color.Hex("#6E4A40");
    static readonly Color Rose = Color.Hex("#E8588E");

    /// <summary>Where the timing bar's zones change colour, as fractions of its length.</summary>
    static ReadOnlySpan<float> ZoneEdges => new[] { 0f, 0.6f, 0.65f, 0.7f, 0.8f, 0.85f, 0.9f, 1f };
    /// <summary>
    /// Zone z takes colour z and runs from edge z to edge z + 1, so there must be one more edge
    /// than colours: 8 edges for 7 colours. The loop in SongStrip counts the colours, and an extra
    /// colour without its edge would read past the end. Around the yellow zone, whose middle is
    /// 0.75, the coloured zones mirror each other.
    /// </summary>
    static readonly string[] ZoneColours = { "#FFFFFF", "#BFEFD8", "#BFDFFF", "#FFD86B", "#BFDFFF", "#BFEFD8", "#FFFFFF" };

    /// <summary>
    /// Holds references and has no behaviour. While Build runs, a field is null until the section
    /// that fills it has been called, so a section that reads one has to come later.
    /// </summary>
    public sealed class Built
    {
        public WidgetRoot Root;
        public SceneObject TopStrip, Bar, ButtonBarObject, EffectLayer, BeginPanel, SetPanel, CountdownPanel, FadePanel, FadeBg, EndPanel, Hand, Back;
        public SceneObject ProgressObject;
        public ProgressBar TimingBar, SongProgress;
        public TextLabel SongTitle, TimeLeft, Score, Countdown;
        public ArrowCombination[] Rows;
        public ButtonWidget Up, Down, Left, Right, Beat, CameraButton, Start, Settings;
        public DanceFontEffect Perfect, Great, Good, Miss, Combo;
        public TextLabel BeginSong, BeginDifficulty;
        public SpriteWidget BeginStar1, BeginStar2, BeginStar3;
        public TextLabel SetDifficulty;
        public ButtonWidget SetStar1, SetStar2, SetStar3, Sure, Close;
        public DanceMusic[] Songs;
        public TextLabel EndPerfect, EndGood, EndGreat, EndMiss, EndCombo, EndCoin, EndScore, EndSong, EndName;
        public SpriteWidget EndRating;
        public ButtonWidget EndBack;
        /// <summary>
        /// These are the transforms of the buttons themselves and not separate markers, so the hand
        /// follows the layout if a button is moved.
        /// </summary>
        public Transform HandAtStart, HandAtUp, HandAtBeat;
    }

    public static Built Build()
    {
        var b = new Built { Root = WidgetFactory.Root("Dance UI Root") };
        var t = b.Root.Transform;
        var top = Anchor(t, "Top", AnchorSide.Top);
        var bottom = Anchor(t, "Bottom", AnchorSide.Bottom);
        var centre = Anchor(t, "Centre", AnchorSide.Center);

        // The generator's object holds the song strip, the timing bar and the arrow rows: shown only while dancing.
        b.ProgressObject = WidgetFactory.Child(t, "DanceProgress");
        // The strip and the rows hang under ProgressObject through anchors of their own, so a
        // single SetActive on that object switches both, although they sit at opposite edges of
        // the screen.
        SongStrip(b, Anchor(b.ProgressObject.Transform, "StripAnchor", AnchorSide.Top));
        Rows(b, Anchor(b.ProgressObject.Transform, "RowsAnchor", AnchorSide.Bottom));
        // Hangs on the root's bottom anchor and not under ProgressObject, so it has to be switched
        // separately, through ButtonBarObject.
        ButtonBar(b, bottom);
        Effects(b, centre);
        BeginPanel(b, centre);
        SetPanel(b, centre);
        Countdown(b, centre);
        FadePanel(b, centre);
        EndPanel(b, centre);
        // Must follow ButtonBar, as it reads b.Up and b.Beat and would fail on a null button. The
        // hand is given the root as parent and no anchor, because its targets hang on different
        // anchors.
        Hand(b, t);
        BackButton(b, Anchor(t, "TopLeft", AnchorSide.TopLeft));
        _ = top;
        return b;
    }

    /// <summary>
    /// Positions below the returned transform count from the chosen side of the screen: y -100
    /// under a Top anchor lies 100 units below the upper edge, and y 150 under a Bottom anchor 150
    /// units above the lower one.
    /// </summary>
    static Transform Anchor(Transform parent, string name, AnchorSide side)
    {
        var o = WidgetFactory.Child(parent, name);
        o.AddComponent<ScreenAnchor>(a => a.Side = side);
        return o.Transform;
    }

    /// <summary>
    /// Sets the alignment that the factory call is not given; it moves the text within its w by h
    /// box.
    /// </summary>
    static TextLabel Text(Transform p, string name, string text, int size, float w, float h, Vector2 at, int depth, Color c, TextAlign align = TextAlign.Center)
    {
        var l = WidgetFactory.Label(p, name, text, size, w, h, at, depth, c);
        l.Alignment = align;
        return l;
    }

    // ---- the song strip and the timing bar ----

    static void SongStrip(Built b, Transform top)
    {
        var panel = WidgetFactory.Panel(top, "TopStrip", 20);
        b.TopStrip = panel.SceneObject;
        var card = WidgetFactory.Sprite(panel.Transform, "Card", "rounded_white", 560, 132, new Vector2(40, -100), 20, SpriteDrawMode.Sliced);
        card.Color = Color.White with { A = 0.88f };
        WidgetFactory.Sprite(card.Transform, "Note", "music", 52, 52, new Vector2(-236, 26), 21);
        b.SongTitle = Text(card.Transform, "SongTitle", "", 30, 300, 40, new Vector2(-46, 26), 21, Ink, TextAlign.Left);
        b.TimeLeft = Text(card.Transform, "TimeLeft", "", 28, 110, 40, new Vector2(205, 26), 21, Rose, TextAlign.Right);
        var track = WidgetFactory.Sprite(card.Transform, "SongTrack", "slider_track", 500, 22, new Vector2(0, -8), 21, SpriteDrawMode.Sliced);
        var fill = WidgetFactory.Sprite(track.Transform, "SongFill", "bar_fill", 500, 22, Vector2.Zero, 22, SpriteDrawMode.Filled);
        fill.Color = Color.Hex("#FF9EC4");
        // The component sits on the track and drives the fill laid over it, so the two sprites
        // need the same size, 500 by 22.
        b.SongProgress = track.SceneObject.AddComponent<ProgressBar>(p => { p.Foreground = fill; p.Background = track; });
        Text(card.Transform, "ScoreCaption", L.Get("dance_score"), 24, 120, 34, new Vector2(-190, -44), 21, Ink, TextAlign.Left);
        b.Score = Text(card.Transform, "Score", "0", 30, 200, 36, new Vector2(-30, -44), 21, Rose, TextAlign.Left);
        Text(card.Transform, "Hint", "", 20, 10, 10, new Vector2(0, 0), 21, Ink);

        // The timing bar: its zones painted at the judge's boundaries, a heart marker riding along.
        var barPanel = WidgetFactory.Panel(top, "TimingBar", 21, new Vector2(0, -232));
        b.Bar = barPanel.SceneObject;
        var frame = WidgetFactory.Sprite(barPanel.Transform, "Frame", "rounded_white", 640, 70, Vector2.Zero, 21, SpriteDrawMode.Sliced);
        frame.Color = Color.Hex("#FFF4FA");
        const float width = 600f, height = 40f;
        for (int z = 0; z < ZoneColours.Length; z++)
        {
            // Edges are fractions of the 600-unit bar, and a sprite is placed by its centre, hence
            // the shift by half the width. Zone 3 runs from 0.7 to 0.8: x0 is 420 and x1 is 480,
            // so it is 60 wide and centred at -300 + 450 = 150.
            float x0 = ZoneEdges[z] * width, x1 = ZoneEdges[z + 1] * width;
            var zone = WidgetFactory.Sprite(frame.Transform, "Zone" + z, "white", x1 - x0, height, new Vector2(-width / 2 + (x0 + x1) / 2, 0), 22);
            zone.Color = Color.Hex(ZoneColours[z]);
        }
        // Centred at 0.75 of the bar, x = 150, the middle of the yellow zone. The number is
        // written out and not taken from ZoneEdges, so moving that zone needs a change here too.
        // The glow is 160 wide and spills 50 units past the zone on both sides.
        var perfectGlow = WidgetFactory.Sprite(frame.Transform, "PerfectGlow", "glow", 160, 110, new Vector2(-width / 2 + 0.75f * width, 0), 23);
        perfectGlow.Color = Color.Hex("#FFE27A") with { A = 0.9f };
        perfectGlow.SceneObject.AddComponent<AlphaTween>(a => { a.From = 0.45f; a.To = 1f; a.Duration = 0.5f; a.Style = TweenRepeat.PingPong; });
        var track2 = WidgetFactory.Sprite(frame.Transform, "Track", "white", width, height, Vector2.Zero, 24);
        // Fully transparent, because at depth 24 it lies over the zones at 22 and would cover
        // their colours. It is there to carry the ProgressBar and to serve as its background.
        track2.Color = Color.White with { A = 0f };
        // A strip 8 units high around y -16 fills the lowest part of the bar, from -20 to -12, and
        // leaves the zones visible above it.
        var runner = WidgetFactory.Sprite(frame.Transform, "Run", "bar_white", width, 8, new Vector2(0, -16), 25, SpriteDrawMode.Filled);
        runner.Color = Color.Hex("#E8588E") with { A = 0.6f };
        // Starts at the left end of the bar, x = -300. Marker and track are both children of the
        // frame and the track is centred on it, so a position along the track holds for the marker
        // unchanged.
        var marker = WidgetFactory.Sprite(frame.Transform, "Marker", "heart", 54, 54, new Vector2(-width / 2, 0), 27);
        b.TimingBar = track2.SceneObject.AddComponent<ProgressBar>(p => { p.Foreground = runner; p.Background = track2; p.Thumb = marker.Transform; });
    }

    // ---- the arrow rows: row n-1 shows n arrows ----

    static void Rows(Built b, Transform bottom)
    {
        var panel = WidgetFactory.Panel(bottom, "DownProgress", 22, new Vector2(0, 360));
        var back = WidgetFactory.Sprite(panel.Transform, "Shelf", "rounded_white", 680, 118, Vector2.Zero, 22, SpriteDrawMode.Sliced);
        back.Color = Color.White with { A = 0.55f };
        b.Rows = new ArrowCombination[7];
        for (int n = 1; n <= 7; n++)
        {
            var row = WidgetFactory.Child(panel.Transform, "Combination" + n);
            var arrows = new Arrow[n];
            // Centres the row whatever its length: three arrows stand at -92, 0 and 92, and seven
            // run from -276 to 276. With sprites of 88 the longest row is 640 wide and fits the
            // shelf of 680; an eighth arrow would make it 732.
            float step = 92f, x0 = -(n - 1) * step / 2f;
            for (int i = 0; i < n; i++)
            {
                var s = WidgetFactory.Sprite(row.Transform, "Arrow" + i, "arrow_up", 88, 88, new Vector2(x0 + i * step, 0), 23);
                // A short pop from 1.35 down to normal size, disabled so that it does not play
                // until it is started for its arrow.
                s.SceneObject.AddComponent<ScaleTween>(tw => { tw.From = new Vector3(1.35f); tw.To = Vector3.One; tw.Duration = 0.18f; tw.Method = TweenEasing.EaseOut; tw.Enabled = false; });
                arrows[i] = s.SceneObject.AddComponent<Arrow>(a => a._sprite = s);
            }
            b.Rows[n - 1] = row.AddComponent<ArrowCombination>(c => c._arrowcombination = arrows);
            // The seven rows share one centre and would overlap if shown together, so they are
            // built switched off.
            row.SetActive(false);
        }
    }

    // ---- the button bar ----

    static void ButtonBar(Built b, Transform bottom)
    {
        var panel = WidgetFactory.Panel(bottom, "ButtonBar", 24, new Vector2(0, 150));
        b.ButtonBarObject = panel.SceneObject;
        var tray = WidgetFactory.Sprite(panel.Transform, "Tray", "rounded_white", 700, 190, Vector2.Zero, 24, SpriteDrawMode.Sliced);
        tray.Color = Color.Hex("#FFF0F6") with { A = 0.9f };
        // The arrow buttons stand 120 apart and are 112 wide, which leaves 8 between them. Right
        // ends at x = 131 and Beat, 170 wide around 245, begins at 160, so the row runs from -341
        // to 330 on a tray that reaches 350 to both sides.
        b.Left = Round(panel.Transform, "Left", "btn_left", new Vector2(-285, 0));
        b.Up = Round(panel.Transform, "Up", "btn_up", new Vector2(-165, 0));
        b.Down = Round(panel.Transform, "Down", "btn_down", new Vector2(-45, 0));
        b.Right = Round(panel.Transform, "Right", "btn_right", new Vector2(75, 0));
        b.Beat = WidgetFactory.Button(panel.Transform, "Beat", "beat", 170, 170, new Vector2(245, 0), 26);
        // Held by the top right corner of the screen but still a child of the button bar, so
        // hiding the bar hides the camera button too. Its upper edge, 298 units down, clears the
        // timing bar, which ends 267 units down.
        var cameraAnchor = Anchor(panel.Transform, "CameraAnchor", AnchorSide.TopRight);
        b.CameraButton = WidgetFactory.Button(cameraAnchor, "Camera", "Camera_1", 84, 84, new Vector2(-64, -340), 26);
    }

    static ButtonWidget Round(Transform p, string name, string sprite, Vector2 at) => WidgetFactory.Button(p, name, sprite, 112, 112, at, 26);

    // ---- judgement labels over her head ----

    static void Effects(Built b, Transform centre)
    {
        // Switching EffectLayer hides the five labels together; to be seen, a label needs both
        // this layer and its own object active.
        var panel = WidgetFactory.Panel(centre, "ShowEffect", 30);
        b.EffectLayer = panel.SceneObject;
        b.Perfect = Judgement(panel.Transform, "Perfect", L.Get("dance_perfect"), "#FFB300");
        b.Great = Judgement(panel.Transform, "Great", L.Get("dance_great"), "#4A9BE8");
        b.Good = Judgement(panel.Transform, "Good", L.Get("dance_good"), "#3DBE8B");
        b.Miss = Judgement(panel.Transform, "Miss", L.Get("dance_miss"), "#9C8FA8");
        b.Combo = Judgement(panel.Transform, "Combo", L.Get("dance_combo"), "#E8588E", 44);
    }

    /// <summary>
    /// Builds one label as a small tree: the word, the number under it, a fade, a pop and the
    /// component that is given the number label to write to.
    /// </summary>
    static DanceFontEffect Judgement(Transform p, string name, string word, string hex, int size = 56)
    {
        var o = WidgetFactory.Child(p, name);
        var c = Color.Hex(hex);
        var title = Text(o.Transform, "Word", word + "!", size, 320, size + 12, Vector2.Zero, 31, c);
        title.Effect = LabelEffect.Outline; title.EffectColor = Color.White; title.EffectDistance = 3f;
        // The number is sized from the word: 56 gives 39.2, cut to 39, and the combo's 44 gives
        // 30. It hangs 0.85 of the word's size lower, 47.6 units for 56, so a change of size keeps
        // the two in proportion.
        var number = Text(o.Transform, "Number", "X1", (int)(size * 0.7f), 200, size, new Vector2(0, -size * 0.85f), 31, c);
        number.Effect = LabelEffect.Outline; number.EffectColor = Color.White; number.EffectDistance = 2.5f;
        // The fade takes 0.9 seconds and the pop below 0.35, so when started together the label
        // reaches full size well before it is gone; EaseIn keeps the fade slow at first. Both wait
        // disabled on an inactive object.
        o.AddComponent<AlphaTween>(a => { a.From = 1f; a.To = 0f; a.Duration = 0.9f; a.Method = TweenEasing.EaseIn; a.Enabled = false; });
        o.AddComponent<ScaleTween>(s => { s.From = new Vector3(0.6f); s.To = new Vector3(1.1f); s.Duration = 0.35f; s.Method = TweenEasing.BounceOut; s.Enabled = false; });
        var effect = o.AddComponent<DanceFontEffect>(e => e._label = number);
        o.SetActive(false);
        return effect;
    }

    // ---- the begin panel ----

    static void BeginPanel(Built b, Transform centre)
    {
        // Stays active after the build, unlike the settings, countdown, fade and result panels,
        // which matches DanceBegin as the first state of DanceControl.
        var panel = WidgetFactory.Panel(centre, "PanelBegin", 40, new Vector2(0, -330));
        b.BeginPanel = panel.SceneObject;
        var card = WidgetFactory.Sprite(panel.Transform, "Card", "panel_bg", 600, 440, Vector2.Zero, 40, SpriteDrawMode.Sliced);
        card.SceneObject.AddComponent<WidgetCollider>();
        var header = WidgetFactory.Sprite(card.Transform, "Header", "panel_header", 420, 90, new Vector2(0, 200), 41, SpriteDrawMode.Sliced);
        Text(header.Transform, "Title", L.Get("dance_title"), 40, 380, 60, Vector2.Zero, 42, Color.White);
        WidgetFactory.Sprite(card.Transform, "Note", "music", 56, 56, new Vector2(-230, 100), 41);
        b.BeginSong = Text(card.Transform, "Song", "", 34, 420, 50, new Vector2(10, 100), 41, Ink, TextAlign.Left);
        b.BeginDifficulty = Text(card.Transform, "Difficulty", "", 30, 200, 44, new Vector2(-150, 30), 41, Rose, TextAlign.Left);
        // One star_1 followed by two star_2 is also how the star buttons of the settings panel
        // begin, so change the starting pictures in both places.
        b.BeginStar1 = WidgetFactory.Sprite(card.Transform, "Star1", "star_1", 64, 64, new Vector2(60, 30), 41);
        b.BeginStar2 = WidgetFactory.Sprite(card.Transform, "Star2", "star_2", 64, 64, new Vector2(130, 30), 41);
        b.BeginStar3 = WidgetFactory.Sprite(card.Transform, "Star3", "star_2", 64, 64, new Vector2(200, 30), 41);
        b.Start = WidgetFactory.Button(card.Transform, "Start", "button_pink", 300, 100, new Vector2(-80, -125), 42, L.Get("dance_start"));
        // Left enabled, so the button pulses by itself. The tween changes its scale and not its
        // position, so the hand placed on this button has a steady target.
        b.Start.SceneObject.AddComponent<ScaleTween>(s => { s.From = Vector3.One; s.To = new Vector3(1.06f); s.Duration = 0.7f; s.Style = TweenRepeat.PingPong; s.Method = TweenEasing.EaseInOut; });
        b.Settings = WidgetFactory.Button(card.Transform, "Settings", "button_blue", 180, 100, new Vector2(175, -125), 42, L.Get("dance_settings"));
        b.HandAtStart = b.Start.Transform;
        Text(card.Transform, "Hint", L.Get("dance_hint"), 22, 540, 36, new Vector2(0, -40), 41, Ink);
    }

    // ---- the settings panel ----

    static void SetPanel(Built b, Transform centre)
    {
        var panel = WidgetFactory.Panel(centre, "PanelSet", 50);
        b.SetPanel = panel.SceneObject;
        // At 3000 by 3000 units the sheet reaches far beyond the card and covers the begin panel,
        // which lies at depth 40. It carries a collider as well as a picture, which the veil of
        // the fade panel does not.
        var dim = WidgetFactory.Sprite(panel.Transform, "Dim", "white", 3000, 3000, Vector2.Zero, 50);
        dim.Color = new Color(0.25f, 0.15f, 0.3f, 0.45f);
        dim.SceneObject.AddComponent<WidgetCollider>();
        var card = WidgetFactory.Sprite(panel.Transform, "Card", "panel_bg", 620, 820, Vector2.Zero, 51, SpriteDrawMode.Sliced);
        var header = WidgetFactory.Sprite(card.Transform, "Header", "panel_header", 440, 90, new Vector2(0, 380), 52, SpriteDrawMode.Sliced);
        Text(header.Transform, "Title", L.Get("dance_settings_title"), 38, 400, 60, Vector2.Zero, 53, Color.White);
        b.SetDifficulty = Text(card.Transform, "Difficulty", "", 32, 240, 46, new Vector2(-160, 270), 52, Rose, TextAlign.Left);
        // The buttons' names are their numbers: the panel reads them.
        var stars = WidgetFactory.Child(card.Transform, "Stars", new Vector2(0, 270)).Transform;
        // The songs below use the names 1 to 3 as well, so a search by name has to start from the
        // Stars or the SongList object.
        b.SetStar1 = WidgetFactory.Button(stars, "1", "star_1", 80, 80, new Vector2(40, 0), 52);
        b.SetStar2 = WidgetFactory.Button(stars, "2", "star_2", 80, 80, new Vector2(130, 0), 52);
        b.SetStar3 = WidgetFactory.Button(stars, "3", "star_2", 80, 80, new Vector2(220, 0), 52);
        var songs = WidgetFactory.Child(card.Transform, "SongList").Transform;
        b.Songs = new DanceMusic[3];
        for (int i = 0; i < 3; i++)
        {
            // The cards stand at y 130, -10 and -150: a step of 140 for a height of 120 leaves 20
            // between them. The invariant culture keeps the name independent of the player's
            // language.
            var entry = WidgetFactory.Button(songs, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "panel_pink", 540, 120, new Vector2(0, 130 - i * 140), 52);
            entry.SceneObject.AddComponent<WidgetPanel>(p => p.Depth = 52);
            var name = Text(entry.Transform, "Name", "", 32, 480, 44, new Vector2(0, 22), 53, Ink, TextAlign.Left);
            var bpm = Text(entry.Transform, "Bpm", "", 26, 220, 36, new Vector2(-130, -28), 53, Ink, TextAlign.Left);
            var time = Text(entry.Transform, "Time", "", 26, 200, 36, new Vector2(140, -28), 53, Ink, TextAlign.Right);
            entry.SceneObject.AddComponent<ScaleTween>(s => { s.From = Vector3.One; s.To = new Vector3(1.05f); s.Duration = 0.25f; s.Method = TweenEasing.EaseOut; s.Enabled = false; });
            // The tag counts from 0 while the button's name counts from 1, so the button named 2
            // has tag 1. The lambda holds the loop variable itself and not its value, so it relies
            // on AddComponent running it before i moves on.
            b.Songs[i] = entry.SceneObject.AddComponent<DanceMusic>(m => { m._label_name = name; m._label_bpm = bpm; m._label_time = time; m._cu_tag = i; });
            // Labels in a darker tint, so the yellow of the chosen song stands out on its card.
            name.Effect = LabelEffect.Shadow; name.EffectColor = new Color(0.5f, 0.3f, 0.35f, 0.6f);
        }
        b.Sure = WidgetFactory.Button(card.Transform, "Sure", "button_green", 240, 96, new Vector2(-135, -330), 52, L.Get("dance_sure"));
        b.Close = WidgetFactory.Button(card.Transform, "Close", "button_grey", 240, 96, new Vector2(135, -330), 52, L.Get("dance_close"));
        panel.SceneObject.SetActive(false);
    }

    // ---- countdown and fade ----

    static void Countdown(Built b, Transform centre)
    {
        // Depth 45 puts the countdown over the veil of the fade panel at 44, so the count can be
        // read even while the veil is there.
        var panel = WidgetFactory.Panel(centre, "PanelReadyToDance", 45, new Vector2(0, 160));
        b.CountdownPanel = panel.SceneObject;
        var bubble = WidgetFactory.Sprite(panel.Transform, "Bubble", "round_white", 260, 260, Vector2.Zero, 45);
        bubble.Color = Color.Hex("#FFE4EE") with { A = 0.92f };
        // The 3 is a starting text that stands until the first count is written to the label.
        b.Countdown = Text(panel.Transform, "Count", "3", 150, 260, 200, new Vector2(0, 6), 46, Rose);
        b.Countdown.Effect = LabelEffect.Outline; b.Countdown.EffectColor = Color.White; b.Countdown.EffectDistance = 4f;
        panel.SceneObject.AddComponent<ScaleTween>(s => { s.From = new Vector3(0.9f); s.To = new Vector3(1.05f); s.Duration = 0.5f; s.Style = TweenRepeat.PingPong; });
        panel.SceneObject.SetActive(false);
    }

    static void FadePanel(Built b, Transform centre)
    {
        var panel = WidgetFactory.Panel(centre, "PanelBeginToReady", 44);
        b.FadePanel = panel.SceneObject;
        var bg = WidgetFactory.Child(panel.Transform, "Bg");
        var veil = WidgetFactory.Sprite(bg.Transform, "Veil", "white", 3000, 3000, Vector2.Zero, 44);
        veil.Color = Color.Hex("#FFE9F2");
        Text(bg.Transform, "Ready", L.Get("dance_ready"), 64, 600, 90, new Vector2(0, 160), 45, Rose).Effect = LabelEffect.Shadow;
        bg.AddComponent<WidgetPanel>(p => p.Depth = 44);
        // Sits on Bg, the parent of the veil and the ready text, so one tween fades both. It is
        // disabled and the panel is inactive, so showing the fade takes two steps: activate
        // FadePanel, then start the tween on FadeBg.
        bg.AddComponent<AlphaTween>(a => { a.From = 0.95f; a.To = 0f; a.Duration = 2.2f; a.Method = TweenEasing.EaseIn; a.Enabled = false; });
        b.FadeBg = bg;
        panel.SceneObject.SetActive(false);
    }

    // ---- the result panel ----

    static void EndPanel(Built b, Transform centre)
    {
        var panel = WidgetFactory.Panel(centre, "PanelEnd", 48);
        b.EndPanel = panel.SceneObject;
        var dim = WidgetFactory.Sprite(panel.Transform, "Dim", "white", 3000, 3000, Vector2.Zero, 48);
        dim.Color = new Color(0.25f, 0.15f, 0.3f, 0.35f);
        dim.SceneObject.AddComponent<WidgetCollider>();
        // Positions inside the card count from its centre, so its edges are at 450 and -450. The
        // header at 420 straddles the upper edge, and the back button ends at -443, just inside
        // the lower one; a longer list of rows needs a taller card.
        var card = WidgetFactory.Sprite(panel.Transform, "Card", "panel_bg", 620, 900, new Vector2(0, -40), 49, SpriteDrawMode.Sliced);
        var header = WidgetFactory.Sprite(card.Transform, "Header", "panel_header", 440, 90, new Vector2(0, 420), 50, SpriteDrawMode.Sliced);
        Text(header.Transform, "Title", L.Get("dance_result_title"), 38, 400, 60, Vector2.Zero, 51, Color.White);
        b.EndName = Text(card.Transform, "Name", "", 32, 520, 44, new Vector2(0, 330), 50, Ink);
        b.EndSong = Text(card.Transform, "Song", "", 26, 520, 36, new Vector2(0, 290), 50, Ink);
        b.EndRating = WidgetFactory.Sprite(card.Transform, "Rating", "A", 190, 190, new Vector2(-150, 160), 51);
        // Left enabled, unlike the pop of the judgement labels, so the rating needs no separate
        // call to start growing.
        b.EndRating.SceneObject.AddComponent<ScaleTween>(s => { s.From = new Vector3(0.3f); s.To = Vector3.One; s.Duration = 0.5f; s.Method = TweenEasing.BounceOut; });
        Text(card.Transform, "ScoreCaption", L.Get("dance_score"), 28, 200, 40, new Vector2(110, 200), 50, Ink);
        b.EndScore = Text(card.Transform, "Score", "0", 64, 240, 80, new Vector2(110, 140), 50, Rose);
        // Five rows 60 apart with labels 44 high leave 16 between them. The colours repeat those
        // given to the judgement labels in Effects, so a new colour has to go into both places.
        b.EndPerfect = Row(card.Transform, L.Get("dance_perfect"), "#FFB300", 20);
        b.EndGreat = Row(card.Transform, L.Get("dance_great"), "#4A9BE8", -40);
        b.EndGood = Row(card.Transform, L.Get("dance_good"), "#3DBE8B", -100);
        b.EndMiss = Row(card.Transform, L.Get("dance_miss"), "#9C8FA8", -160);
        b.EndCombo = Row(card.Transform, L.Get("dance_combo"), "#E8588E", -220);
        var pill = WidgetFactory.Sprite(card.Transform, "CoinPill", "rounded_white", 300, 72, new Vector2(0, -300), 50, SpriteDrawMode.Sliced);
        pill.Color = Color.Hex("#FFF2C2");
        WidgetFactory.Sprite(pill.Transform, "Coin", "coin", 56, 56, new Vector2(-100, 0), 51);
        b.EndCoin = Text(pill.Transform, "Coins", "0", 40, 180, 56, new Vector2(30, 0), 51, Color.Hex("#B07A12"));
        b.EndBack = WidgetFactory.Button(card.Transform, "Back", "button_pink", 280, 96, new Vector2(0, -395), 51, L.Get("dance_back"));
        panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns the value label alone, since the caption keeps its text. Both objects take their
    /// names from the translated caption, which differs by language, so reach the value through
    /// Built and not by its name.
    /// </summary>
    static TextLabel Row(Transform card, string caption, string hex, float y)
    {
        Text(card, caption + "Caption", caption, 30, 260, 44, new Vector2(-90, y), 50, Color.Hex(hex), TextAlign.Left);
        return Text(card, caption + "Value", "0", 32, 160, 44, new Vector2(170, y), 50, Ink, TextAlign.Right);
    }

    // ---- tutorial hand and back button ----

    static void Hand(Built b, Transform t)
    {
        var panel = WidgetFactory.Panel(t, "HowToPlay", 70);
        var hand = WidgetFactory.Child(panel.Transform, "Hand");
        // The finger tip sits on the target: the picture hangs below and a little right of the hand's point.
        var picture = WidgetFactory.Sprite(hand.Transform, "Picture", "pointing_hand", 120, 120, new Vector2(22, -58), 70);
        // The bob moves the picture, never the hand itself, which the tutorial places on its target.
        picture.SceneObject.AddComponent<PositionTween>(p => { p.From = new Vector3(22, -72, 0); p.To = new Vector3(22, -52, 0); p.Duration = 0.45f; p.Style = TweenRepeat.PingPong; });
        // Built gets the outer object, which can be moved and switched without disturbing the
        // picture's offset. Both ends of the bob use the same x of 22 as the picture, so it moves
        // straight up and down, over 20 units.
        b.Hand = hand;
        hand.SetActive(false);
        b.HandAtUp = b.Up.Transform;
        b.HandAtBeat = b.Beat.Transform;
    }

    static void BackButton(Built b, Transform topLeft)
    {
        // Has a panel of its own under the top left anchor, outside the groups that are switched
        // as a whole, so hiding one of those leaves the button on screen. Depth 60 keeps it in
        // front of the dim sheets of the settings panel at 50 and the result panel at 48.
        var panel = WidgetFactory.Panel(topLeft, "BackPanel", 60);
        var back = WidgetFactory.Button(panel.Transform, "Back", "back", 84, 84, new Vector2(64, -100), 60);
        b.Back = back.SceneObject;
    }
}

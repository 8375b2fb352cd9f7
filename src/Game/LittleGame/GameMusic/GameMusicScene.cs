/*
 * Assembles the guitar scene in code and wires its objects to each other by direct reference.
 * Build is the entry point: it makes the camera, lights, stage and girl, then the neck, string
 * buttons and chart, and hands these to GuitarGameplay before the menu and interface are connected
 * to it. StringColors and StringKeys are indexed by string number, 0 to 4, and GuitarStage reads
 * the colours too, so one entry decides a string's look on the neck, on its button and on the play
 * panel. Once Build returns, the components drive the game and this class keeps no state of its
 * own.
 */
using System.Numerics;
using Charactor;
using Controller;
using Engine;
using Engine.Widgets;
using Game.Scenes.Shapes;
using Misc;

namespace LittleGame.GameMusic;

/// <summary>
/// The scene "GameMusic": a glowing guitar neck running away from the player on a pastel stage, the
/// five string buttons at the hit zone (keys A S D F G), the girl cheering at the far end, the song and
/// its chart, the score boxes over it and the play, exit and finished panels.
/// </summary>
public static class GameMusicScene
{
    public const string Name = MainMenu.SceneName;
    public const string ChartPath = "json/guitar_song";
    /// <summary>The hit zone's middle along the neck, where the string buttons sit.</summary>
    public const float ButtonZ = (GuitarGameplay.HitZoneEnd + GuitarGameplay.HitZoneBeginning) / 2f;

    static readonly Color Background = Color.Hex("#F6E6F4");
    /// <summary>The strings' colours, left to right: mint, rose, butter, sky, lilac.</summary>
    [KeptAcrossRuns("a fixed table")]
    public static readonly Color[] StringColors =
    {
        Color.Hex("#5FD3A0"), Color.Hex("#FF7FA3"), Color.Hex("#FFC94D"), Color.Hex("#6FB7FF"), Color.Hex("#B58CFF"),
    };
    /// <summary>
    /// Entry i belongs to string i, the same index as StringColors and a note's StringIndex. Both
    /// tables need at least ControlInput.StringCount entries, because the loops below index them up
    /// to that count.
    /// </summary>
    [KeptAcrossRuns("a fixed table")]
    public static readonly Key[] StringKeys = { Key.A, Key.S, Key.D, Key.F, Key.G };

    /// <summary>
    /// The order matters: the string buttons must exist before GuitarGameplay is added, because its
    /// Awake finds them by name to fill its note colours. The labels come later, which works
    /// because the gameplay reads its centre text in Start.
    /// </summary>
    public static void Build()
    {
        StartupObject.Ensure();
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.Background = Background; c.FieldOfView = 54f; c.Near = 0.3f; c.Far = 80f; });
        cam.AddComponent<GameCamera>();
        // Behind the near end of the neck (z -3) and above it, looking down its length, so notes
        // travel from z 20 towards the viewer.
        cam.Transform.Position = new Vector3(0f, 7.4f, -5.4f);
        cam.Transform.LookAt(new Vector3(0f, 1.1f, 8.6f));
        var sun = new SceneObject("Directional Light");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = Color.Hex("#FFF4EC"); l.Intensity = 0.5f; });
        sun.Transform.EulerAngles = new Vector3(55f, -20f, 0f);
        new SceneObject("Ambient Light").AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = Color.Hex("#F3E6F7"); l.Intensity = 0.55f; });
        new SceneObject("FadeIn").AddComponent<FadeIn>(f => { f.Duration = 0.6f; f.BaseColor = Color.Hex("#FFF4F6"); });

        GuitarStage.Build();
        var girl = Girl();

        var controller = new SceneObject("GuitarGameplay");
        var songSource = controller.AddComponent<AudioSource>(s => s.Volume = 0.9f);
        var player = controller.AddComponent<SongPlayer>();
        // Parented to the controller under the name "Guitar Neck", which is also where the
        // gameplay's Awake looks if no neck was assigned.
        var neck = GuitarStage.Neck(controller.Transform);
        var guitar = Strings();
        // One template serves the whole chart: the gameplay copies it for each note, tints the
        // copy's "Gem" child and adds a trail when the note has a length.
        var note = NoteLook.Template();
        var song = SongData.FromJson(TextResources.Load(ChartPath));
        var game = controller.AddComponent<GuitarGameplay>(g =>
        {
            g.NotePrefab = note;
            // Without a chart the playlist stays empty, so the scene still builds; StartPlaying(0)
            // then logs an error and returns, and the play panel shows the no-song text.
            if (song != null) g.Playlist.Add(song);
            g.GuitarNeckObject = neck;
            g.ControlInput = guitar;
            g.Player = player;
            g.petanimation = girl;
        });
        var menu = controller.AddComponent<MainMenu>(m => m.Gameplay = game);
        // Menu and gameplay refer to each other, so the second link can only be set once both
        // exist. The gameplay needs it to hold the countdown while the exit question is open and
        // to show the finished panel.
        game.Menu = menu;
        Interface(game, menu, song);
    }

    static GirlAnimationControl Girl()
    {
        var stand = new SceneObject("Girl Stand");
        // Shares its x and z with the centre of GuitarStage's "Stage Disc"; move both together or
        // she no longer stands in the middle of it.
        stand.Transform.Position = new Vector3(0f, -0.45f, 25f);
        stand.Transform.LocalScale = new Vector3(3.5f, 3.5f, 3.5f);
        var girl = GirlModelBuilder.Build(stand.Transform);
        GirlAnimationSetup.Attach(girl, GirlRole.LittleGame);
        var animator = girl.GetComponent<Animator>();
        // The gameplay keeps this as petanimation and calls it on each hit, on each miss and when
        // the song ends.
        return girl.AddComponent<GirlAnimationControl>(c => c.gril_animator = animator);
    }

    /// <summary>"Guitar" with the string state and its feeds, and the five string buttons on the hit zone.</summary>
    static ControlInput Strings()
    {
        var guitar = new SceneObject("Guitar");
        var buttons = new SceneObject[ControlInput.StringCount];
        // Array position is string number: button i sits at x = i - 2, the same column where notes
        // with StringIndex i slide, so string 0 is at -2 and string 4 at 2.
        for (int i = 0; i < buttons.Length; i++) buttons[i] = GuitarStage.StringButton(i, StringColors[i], StringKeys[i]);
        var input = guitar.AddComponent<ControlInput>(c => c.StringButtons = buttons);
        // Keyboard and touch share one ControlInput, and the gameplay asks only that object about
        // presses, so it needs no knowledge of which device was used.
        guitar.AddComponent<KeyboardControl>(k => k.ControlInput = input);
        guitar.AddComponent<TouchControl>(t => t.ControlInput = input);
        return input;
    }

    static string Term(string key) => Engine.Localization.Get(key);

    /// <summary>
    /// Fills the label and panel fields of the gameplay and the menu. The gameplay skips a null
    /// label without a message, so a forgotten assignment shows up only as text that stays put.
    /// </summary>
    static void Interface(GuitarGameplay game, MainMenu menu, SongData song)
    {
        var root = WidgetFactory.Root("Guitar UI Root");
        var t = root.Transform;
        var top = WidgetFactory.SafeCorner(t, "Top", AnchorSide.Top);
        LittleGameKit.IconButton(top, "Back", "back", 84, new Vector2(-300, -70), 20, menu.ButtonIsExitGame);
        game.score_label = LittleGameKit.ScoreBox(top, "ScoreBox", "game_score", new Vector2(-120, -70), 20, Color.Hex("#FFE3EC"), 160);
        game.score_best_label = LittleGameKit.ScoreBox(top, "BestBox", "game_best", new Vector2(55, -70), 20, Color.Hex("#FFF0C7"), 160);
        game.coin_label = LittleGameKit.ScoreBox(top, "CoinBox", "game_coins", new Vector2(230, -70), 20, Color.Hex("#E3F4E8"), 160);
        var badge = WidgetFactory.Sprite(top, "Multiplier", "round_white", 92, 92, new Vector2(-300, -175), 20);
        badge.Color = Color.Hex("#FFD1E0");
        // Matches a streak of zero: the badge shows the streak divided by ten, rounded up and
        // clamped to 1 to 10, so it first turns to x2 at the eleventh hit in a row.
        game.multiplier_label = LittleGameKit.Text(badge.Transform, "Value", "x1", 34, 90, 50, Vector2.Zero, 21, LittleGameKit.Ink);
        game.multiplier_label.SceneObject.AddComponent<NumberPop>();

        var centre = LittleGameKit.Text(t, "CentreText", "", 150, 600, 200, new Vector2(0, 120), 30, Color.Hex("#FF6F98"));
        centre.Effect = LabelEffect.Shadow;
        centre.EffectColor = Color.White;
        // Starts empty; the countdown and "Go" write into it and clear it when they end.
        game.guiTextObject = centre.SceneObject;

        menu.play_panel = PlayPanel(t, menu, song);
        var finished = LittleGameKit.ResultPanel(t, "FinishedPanel", 60, Term("guitar_finished"), menu.RestartGame, menu.EndLittleGame);
        menu.finished_panel = finished.Panel;
        // The gameplay writes these three together with their counterparts on the play screen, so
        // the finished panel needs no filling when it opens.
        game.score_finished_label = finished.Score;
        game.coin_finished_label = finished.Coins;
        game.bestscore_finished_label = finished.Best;
        menu.isexit_panel = LittleGameKit.ExitConfirm(t, 80, menu.ButtonYes, menu.ButtonNo);
    }

    /// <summary>The play panel: the song's title, the five keys in their strings' colours, how to play, and Play.</summary>
    static SceneObject PlayPanel(Transform t, MainMenu menu, SongData song)
    {
        var panel = LittleGameKit.Modal(t, "PlayPanel", 50, 600, 640, out var card);
        WidgetFactory.Sprite(card, "Icon", "game_guitar", 130, 130, new Vector2(0, 222), 52);
        LittleGameKit.Text(card, "Title", Term("guitar_title"), 50, 520, 66, new Vector2(0, 128), 52);
        LittleGameKit.Text(card, "Song", song != null ? "\u266A " + song.Name : Term("guitar_no_song"), 30, 520, 44, new Vector2(0, 72), 52, LittleGameKit.SoftInk);
        for (int i = 0; i < ControlInput.StringCount; i++)
        {
            // Centres the row on the middle key: offsets run -192, -96, 0, 96, 192, leaving 14
            // between keys 82 wide. The 2 assumes five strings.
            var key = WidgetFactory.Sprite(card, "Key" + (i + 1), "round_white", 82, 82, new Vector2((i - 2) * 96, -10), 52);
            key.Color = StringColors[i];
            LittleGameKit.Text(key.Transform, "Letter", StringKeys[i].ToString(), 38, 80, 50, new Vector2(0, 2), 53, Color.White);
        }
        LittleGameKit.Text(card, "Hint", Term("guitar_hint"), 25, 520, 110, new Vector2(0, -120), 52, LittleGameKit.SoftInk);
        LittleGameKit.Button(card, "Play", "button_green", Term("guitar_play"), 260, 90, new Vector2(0, -240), 52, menu.PlayStartGame);
        return panel;
    }
}

/*
 * Builds the quiz scene in code and connects it to its controller. Build creates the
 * GameMathController and SoundController first, because the buttons in the windows need their
 * methods as handlers. The Menu and Quiz helpers then create the windows and hand their labels,
 * bar and answer keys back to the controller's fields. Menu must run before Quiz, which reads the
 * best score label that Menu stores. MirrorText keeps the quiz's own best score box equal to that
 * label.
 */
using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;
using Misc;

namespace LittleGame.GameMath;

/// <summary>
/// The scene "GameMath": the start menu, the quiz (a big sum on a card over four pastel answer keys and
/// the time bar), the result and the exit question.
/// </summary>
public static class GameMathScene
{
    public const string Name = "GameMath";
    static readonly Color Background = Color.Hex("#EAF7F4");
    static readonly Color Teal = Color.Hex("#3FA39C");

    public static void Build()
    {
        StartupObject.Ensure();
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObject.AddComponent<Camera>(c => { c.Background = Background; c.Projection = Projection.Orthographic; });
        new SceneObject("FadeIn").AddComponent<FadeIn>(f => { f.Duration = 0.6f; f.BaseColor = Color.Hex("#FFF4F6"); });

        var audioObject = new SceneObject("Sounds");
        // One audio source serves both the controller's ticks and the SoundController's effects.
        var audio = audioObject.AddComponent<AudioSource>();
        var root = WidgetFactory.Root("Math UI Root");
        var t = root.Transform;
        Bubbles(t);

        var game = new SceneObject("GameMathController").AddComponent<GameMathController>(g =>
        {
            g.audioSource = audio;
            g.tick = LittleGameKit.Clip("tick");
            // ChangeColors reads entries 0 to 3, one for each answer key, so this array needs at
            // least four colours.
            g.randomColors = new[] { Color.Hex("#FFD3DE"), Color.Hex("#CFE8FF"), Color.Hex("#FFF0B8"), Color.Hex("#D5F2DF") };
        });
        var sounds = audioObject.AddComponent<SoundController>(s =>
        {
            s.audioSource = audio;
            s.wrong = LittleGameKit.Clip("wrong");
            s.levelUp = LittleGameKit.Clip("levelup");
            s.bestScore = LittleGameKit.Clip("best");
            s.gameover = LittleGameKit.Clip("gameover");
            s.right = LittleGameKit.Clip("right");
        });

        // The windows are assigned after the controller exists because each needs the other: the
        // buttons call the controller, and the controller shows and hides the windows.
        game.menuWindow = Menu(t, game, sounds);
        game.gameWindow = Quiz(t, game);
        var result = LittleGameKit.ResultPanel(t, "FailWindow", 60, Engine.Localization.Get("math_over"), game.Restart, game.BackTOSelectGameScene);
        // The result and the exit question are not hidden here. The controller's Start does that,
        // so these fields must be set before it runs.
        game.failWindow = result.Panel;
        game.ResultScoreValue = result.Score;
        game.ResultCoinValue = result.Coins;
        game.ResultHigthScoreValue = result.Best;
        // An extra button placed on the result panel's own card, so it depends on a child named
        // "Card" being there.
        LittleGameKit.Button(result.Panel.Transform.Find("Card"), "Menu", "button_blue", Engine.Localization.Get("math_menu"), 200, 64, new Vector2(0, -325), 62, game.gotoMenu);
        game.isexitWindow = LittleGameKit.ExitConfirm(t, 70, game.ButtonYes, game.ButtonNo);
    }

    static void Bubbles(Transform t)
    {
        var layer = WidgetFactory.Child(t, "Bubbles");
        // Each entry is the centre x and y, the size and the colour. The one size is used for both
        // width and height, which keeps the bubbles round.
        var spots = new (float X, float Y, float S, string C)[]
        {
            (-310, 520, 130, "#D2F0EA"), (300, 600, 80, "#FFE3EA"), (320, -40, 110, "#FFF3C4"), (-330, -380, 90, "#DCEBFF"), (260, -600, 140, "#E4F7E9"),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var s = WidgetFactory.Sprite(layer.Transform, "Bubble" + i, "round_white", spots[i].S, spots[i].S, new Vector2(spots[i].X, spots[i].Y), 1);
            // The hex text gives the colour, and the alpha is then replaced to make the bubble
            // slightly see-through.
            s.Color = Color.Hex(spots[i].C) with { A = 0.85f };
        }
    }

    static SceneObject Menu(Transform t, GameMathController game, SoundController sounds)
    {
        var menu = WidgetFactory.Child(t, "MenuWindow");
        var top = WidgetFactory.SafeCorner(menu.Transform, "Top", AnchorSide.Top);
        // The same handler serves the menu and the quiz. Here inMenu is true, so it leaves the
        // game without asking.
        LittleGameKit.IconButton(top, "Back", "back", 84, new Vector2(-300, -70), 20, game.ButtonIsExitGame);
        // The click is requested before the switch, so it comes while the old volume still
        // applies.
        var soundButton = WidgetFactory.Button(top, "Sound", "round_white", 84, 84, new Vector2(300, -70), 20, null, _ => { LittleGameKit.Click(); sounds.switchSound(); });
        // The text starts empty because setVolume writes the speaker glyph, first in the
        // SoundController's Start and again after each switch.
        sounds.soundIcon = LittleGameKit.Text(soundButton.Transform, "Icon", "", 54, 70, 70, Vector2.Zero, 21, Color.Hex("#5FB3D9"));
        var icon = WidgetFactory.Sprite(menu.Transform, "Icon", "game_math", 260, 260, new Vector2(0, 250), 10);
        icon.SceneObject.AddComponent<CardBob>(b => b.Amplitude = 10f);
        var title = LittleGameKit.Text(menu.Transform, "Title", Engine.Localization.Get("math_title"), 80, 600, 110, new Vector2(0, 40), 10, Teal);
        title.Effect = LabelEffect.Shadow;
        title.EffectColor = Color.White;
        LittleGameKit.Text(menu.Transform, "Tip", Engine.Localization.Get("math_tip"), 30, 560, 90, new Vector2(0, -60), 10, LittleGameKit.SoftInk);
        LittleGameKit.Button(menu.Transform, "Play", "button_green", Engine.Localization.Get("math_play"), 320, 110, new Vector2(0, -220), 10, game.StartPlay);
        var best = WidgetFactory.Sprite(menu.Transform, "BestCard", "rounded_white", 320, 80, new Vector2(0, -360), 10, SpriteDrawMode.Sliced);
        best.Color = Color.White with { A = 0.85f };
        WidgetFactory.Sprite(best.Transform, "Trophy", "trophy", 50, 50, new Vector2(-115, 0), 11);
        var caption = LittleGameKit.Text(best.Transform, "Caption", Engine.Localization.Get("game_best"), 28, 120, 44, new Vector2(-30, 0), 11, LittleGameKit.SoftInk);
        caption.Alignment = TextAlign.Left;
        // The zero shows only until the controller's Start writes the stored best.
        var value = LittleGameKit.Text(best.Transform, "Value", "0", 36, 110, 50, new Vector2(95, 0), 11);
        value.Alignment = TextAlign.Right;
        // Quiz picks this label up from the controller as the source for its own best score box.
        game.bestScoreValue = value;
        return menu;
    }

    static SceneObject Quiz(Transform t, GameMathController game)
    {
        var quiz = WidgetFactory.Child(t, "GameWindow");
        var top = WidgetFactory.SafeCorner(quiz.Transform, "Top", AnchorSide.Top);
        // During a run this opens the exit question and pauses the time.
        LittleGameKit.IconButton(top, "Back", "back", 84, new Vector2(-300, -70), 20, game.ButtonIsExitGame);
        var level = WidgetFactory.Sprite(top, "Level", "rounded_white", 190, 64, new Vector2(0, -70), 20, SpriteDrawMode.Sliced);
        level.Color = Color.Hex("#D2F0EA");
        var levelCaption = LittleGameKit.Text(level.Transform, "Caption", Engine.Localization.Get("math_level"), 26, 100, 40, new Vector2(-30, 0), 21, LittleGameKit.SoftInk);
        levelCaption.Alignment = TextAlign.Right;
        // The number is a label apart from its caption, so the controller can write the bare level
        // into it.
        game.levelValue = LittleGameKit.Text(level.Transform, "Value", "1", 34, 60, 44, new Vector2(55, 0), 21);
        game.levelValue.SceneObject.AddComponent<NumberPop>();
        game.scoreValue = LittleGameKit.ScoreBox(top, "ScoreBox", "game_score", new Vector2(-200, -190), 20, Color.Hex("#FFE2D1"));
        // This label is not given to the controller, which has just one field for the running
        // best, already taken by the menu's label.
        var best = LittleGameKit.ScoreBox(top, "BestBox", "game_best", new Vector2(0, -190), 20, Color.Hex("#FFF0C7"));
        game.coinValue = LittleGameKit.ScoreBox(top, "CoinBox", "game_coins", new Vector2(200, -190), 20, Color.Hex("#E3F4E8"));
        // The in-game best shows beside the menu's; both follow the run.
        var menuBest = game.bestScoreValue;
        // Copies the menu's label, so a new best written there shows here without the controller
        // knowing of this box.
        best.SceneObject.AddComponent<MirrorText>(m => m.Source = menuBest);
        WidgetFactory.Sprite(top, "Clock", "clock", 56, 56, new Vector2(-290, -290), 21);
        // Starts with the same sprite name that SetBar uses at 0.3 and above. SetBar changes it to
        // the alert sprite below that.
        game.slider = LittleGameKit.Bar(top, "TimeBar", "bar_clean", 540, 36, new Vector2(20, -290), 20);

        var card = WidgetFactory.Sprite(quiz.Transform, "SumCard", "quiz_card", 600, 300, new Vector2(0, 120), 10, SpriteDrawMode.Sliced);
        game.expression = LittleGameKit.Text(card.Transform, "Expression", "", 130, 560, 220, new Vector2(0, 0), 11, Color.Hex("#5B4A8A"));
        // Keeps the sum on one line, however long its numbers get.
        game.expression.Multiline = false;
        game.expression.SceneObject.AddComponent<NumberPop>();

        // Positions 0 and 1 are the upper row from left to right, 2 and 3 the lower row.
        var keys = new Vector2[] { new(-160, -170), new(160, -170), new(-160, -400), new(160, -400) };
        for (int i = 0; i < 4; i++)
        {
            // A for loop has one variable shared by all its passes. Without this copy every key
            // would report 4, the value after the loop, and no press could match trueID.
            int position = i;
            var key = WidgetFactory.Button(quiz.Transform, "Answer" + i, "quiz_key", 290, 200, keys[i], 12, null, _ => game.CheckAnswer(position));
            // Must stay a direct child of the key, because ChangeColors looks for the key's sprite
            // and button on the label's parent.
            var label = LittleGameKit.Text(key.Transform, "Label", "", 100, 260, 170, Vector2.Zero, 13);
            label.Multiline = false;
            // Added in loop order, so the label's index equals the position its key reports.
            game.answers.Add(label);
        }
        // Hidden until StartPlay opens it.
        quiz.SetActive(false);
        return quiz;
    }
}

/// <summary>Shows the same text as another label.</summary>
public sealed class MirrorText : Behaviour
{
    public TextLabel Source;
    TextLabel m_own;

    /// <summary>
    /// The copy goes to the label on this same object. If there is none, or no Source is set,
    /// Update does nothing.
    /// </summary>
    protected override void Start() => m_own = GetComponent<TextLabel>();

    protected override void Update()
    {
        // Compares the string references and not the characters, so the check each frame costs the
        // same for any length. A new string with equal characters is simply assigned again.
        if (m_own != null && Source != null && !ReferenceEquals(m_own.Text, Source.Text)) m_own.Text = Source.Text;
    }
}

/*
 * Builds the runner's on-screen interface in code and connects it both ways with the
 * ZIRGameController. Interface makes the root and fills it from the bottom up: tap pad, play
 * controls, then the prompt, result and exit panels at rising depths, so a later panel covers the
 * earlier ones. Buttons call straight into the controller, while the labels and panels it has to
 * write or switch are stored in its fields. Three small behaviours then poll each frame for what
 * the builders can't know in advance: whether a video is ready, the hand's movement and the best
 * score.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Widgets;
using Zigzag;

namespace LittleGame.GameCar;

/// <summary>The runner's panels: the tap pad, the back button and score boxes, the start prompt, the result and the exit question.</summary>
public static partial class GameCarScene
{
    /// <summary>
    /// Returns a plain string that is read while the panels are built; nothing here looks it up
    /// again later.
    /// </summary>
    static string Term(string key) => Engine.Localization.Get(key);

    static void Interface(ZIRGameController game)
    {
        var root = WidgetFactory.Root("Car UI Root");
        var t = root.Transform;

        // Under everything: a tap anywhere turns the car, the moment the finger goes down.
        var pad = WidgetFactory.Sprite(t, "TapArea", "white", 4000, 4000, Vector2.Zero, 1);
        // Alpha 0 hides the pad without switching it off, so its collider can still take the
        // touch.
        pad.Color = Color.White with { A = 0f };
        pad.SceneObject.AddComponent<WidgetCollider>();
        pad.SceneObject.AddComponent<TapPad>(p => p.OnTap = game.TurnPlayer);

        var main = WidgetFactory.Child(t, "Game_Main");
        var top = WidgetFactory.SafeCorner(main.Transform, "Top", AnchorSide.Top);
        LittleGameKit.IconButton(top, "Back", "back", 84, new Vector2(-300, -70), 20, game.ButtonIsExitGame);
        game.gameCanvas = main;

        var scores = WidgetFactory.Child(t, "Game_Score");
        var scoreTop = WidgetFactory.SafeCorner(scores.Transform, "Top", AnchorSide.Top);
        game.label_score = LittleGameKit.ScoreBox(scoreTop, "ScoreBox", "game_score", new Vector2(-100, -70), 20, Color.Hex("#FFE2D1"), 150);
        game.label_bestscore = LittleGameKit.ScoreBox(scoreTop, "BestBox", "game_best", new Vector2(60, -70), 20, Color.Hex("#FFF0C7"), 150);
        game.label_coin = LittleGameKit.ScoreBox(scoreTop, "CoinBox", "game_coins", new Vector2(220, -70), 20, Color.Hex("#E3F4E8"), 150);
        game.canvesgame = scores;

        // The panels sit at depths 40, 60 and 70, so the exit question lies over both the prompt
        // and the result.
        game.pauseCanvas = Prompt(t, game);
        Result(t, game);
        game.gameisexitCanvas = LittleGameKit.ExitConfirm(t, 70, game.ButtonYes, game.ButtonNo);
    }

    /// <summary>The start prompt: a light veil that starts (or resumes) the run on a tap, with a tapping hand.</summary>
    static SceneObject Prompt(Transform t, ZIRGameController game)
    {
        var panel = WidgetFactory.Panel(t, "Game_Prompt", 40);
        // At depth 40 the veil covers the tap pad (1) and the play controls (20), so the tap that
        // starts the run lands here.
        var veil = WidgetFactory.Button(panel.Transform, "Veil", "white", 4000, 4000, Vector2.Zero, 40, null, _ => game.Unpause());
        var veilSprite = veil.GetComponent<SpriteWidget>();
        veilSprite.Color = new Color(1f, 0.97f, 0.98f, 0.28f);
        // Both button states get the veil's own colour, so a press doesn't flash the whole screen.
        veil.DefaultColor = veilSprite.Color;
        veil.PressedColor = veilSprite.Color;
        var top = WidgetFactory.SafeCorner(panel.Transform, "Top", AnchorSide.Top);
        // A second back button with the same place and action as the one in Interface: that one
        // lies at depth 20, under the veil, while this one at 44 stays within reach.
        LittleGameKit.IconButton(top, "Back", "back", 84, new Vector2(-300, -70), 44, game.ButtonIsExitGame);
        var card = WidgetFactory.Sprite(panel.Transform, "Card", "rounded_white", 520, 200, new Vector2(0, -340), 42, SpriteDrawMode.Sliced);
        card.Color = Color.White with { A = 0.92f };
        var title = LittleGameKit.Text(card.Transform, "Title", Term("car_title"), 40, 480, 56, new Vector2(0, 52), 43);
        title.Effect = LabelEffect.Shadow;
        title.EffectColor = Color.White;
        // The English text is only what the label starts with; both translated wordings go to the
        // ZIRTextByPlatform added below.
        var prompt = LittleGameKit.Text(card.Transform, "Text", "CLICK TO START", 30, 480, 44, new Vector2(0, -6), 43, LittleGameKit.Rose);
        WidgetFactory.Sprite(card.Transform, "BestIcon", "trophy", 34, 34, new Vector2(-48, -58), 43);
        var best = LittleGameKit.Text(card.Transform, "Best", "", 26, 160, 36, new Vector2(52, -58), 43, LittleGameKit.SoftInk);
        best.Alignment = TextAlign.Left;
        // The label starts empty and PromptBest fills it on its first update, so the three fields
        // have to be set here.
        best.SceneObject.AddComponent<PromptBest>(p => { p.Game = game; p.Label = best; p.Caption = Term("game_best"); });
        prompt.SceneObject.AddComponent<ZIRTextByPlatform>(p =>
        {
            p.computerText = Term("car_click_start");
            p.mobileText = Term("car_tap_start");
        });
        var hand = WidgetFactory.Sprite(panel.Transform, "Hand", "car_hand", 120, 120, new Vector2(40, -170), 43);
        hand.SceneObject.AddComponent<HandTap>();
        var hint = LittleGameKit.Text(panel.Transform, "Hint", Term("car_hint"), 26, 600, 80, new Vector2(0, -495), 43, LittleGameKit.SoftInk);
        hint.Effect = LabelEffect.Shadow;
        hint.EffectColor = Color.White;
        return panel.SceneObject;
    }

    /// <summary>The result: score, coins and best, with continue (a video), play again and leave.</summary>
    static void Result(Transform t, ZIRGameController game)
    {
        var panel = LittleGameKit.Modal(t, "Game_Result", 60, 560, 720, out var card);
        WidgetFactory.Sprite(card, "Car", "car_car", 180, 120, new Vector2(0, 270), 62);
        LittleGameKit.Text(card, "Title", Term("car_over"), 46, 500, 64, new Vector2(0, 175), 62);
        // Builds one line of the result and returns only its value label, which the controller
        // keeps for writing the number. Rows are 74 high and placed 82 apart (90, 8, -74), which
        // leaves a gap of 8.
        TextLabel Row(string name, string icon, string term, float y)
        {
            var row = WidgetFactory.Sprite(card, name, "panel_inner", 440, 74, new Vector2(0, y), 62, SpriteDrawMode.Sliced);
            WidgetFactory.Sprite(row.Transform, "Icon", icon, 46, 46, new Vector2(-180, 0), 63);
            var caption = LittleGameKit.Text(row.Transform, "Caption", Term(term), 28, 200, 44, new Vector2(-50, 0), 63, LittleGameKit.SoftInk);
            caption.Alignment = TextAlign.Left;
            var value = LittleGameKit.Text(row.Transform, "Value", "0", 34, 150, 50, new Vector2(130, 0), 63);
            value.Alignment = TextAlign.Right;
            return value;
        }
        game.youscore = Row("ScoreRow", "car_gem", "game_score", 90);
        game.youcoin = Row("CoinRow", "coin", "game_coins", 8);
        game.youbestcoin = Row("BestRow", "trophy", "game_best", -74);
        var go = LittleGameKit.Button(card, "Continue", "button_green", Term("car_continue"), 440, 84, new Vector2(0, -178), 62, game.ShowRewardedAd);
        WidgetFactory.Sprite(go.Transform, "Video", "video", 44, 44, new Vector2(-170, 2), 64);
        go.SceneObject.AddComponent<ContinueOffer>();
        // Two buttons 210 wide at x -115 and 115 leave 20 between them and reach from -220 to 220,
        // the same 440 as the continue button above.
        LittleGameKit.Button(card, "Again", "button_green", Term("game_again"), 210, 84, new Vector2(-115, -280), 62, game.GameMainRestart);
        LittleGameKit.Button(card, "Leave", "button_pink", Term("game_leave"), 210, 84, new Vector2(115, -280), 62, game.BackTOSelectGameScene);
        game.gameresultCanvas = panel;
    }
}

/// <summary>The continue button shows plainly only while a video to watch is ready.</summary>
public sealed class ContinueOffer : Behaviour
{
    ButtonWidget m_button;
    SpriteWidget m_sprite;

    protected override void Start()
    {
        m_button = GetComponent<ButtonWidget>();
        m_sprite = GetComponent<SpriteWidget>();
    }

    protected override void Update()
    {
        // The cast gives null when no service is set or it is of another type, and then the shared
        // instance is tried. Asking again each frame picks up a service or a video that arrives
        // after the panel was built.
        var ads = Controller.SceneChangerBehaviourScript.AdService as MobileAdsManager ?? MobileAdsManager.Instance;
        bool ready = ads != null && (ads.IsRewardedVideoReady || ads.IsRewardedAdReady);
        // Only the sprite's opacity follows the state; the button itself is neither enabled nor
        // disabled here.
        if (m_sprite != null) m_sprite.Alpha = ready ? 1f : 0.55f;
    }
}

/// <summary>The prompt's hand taps in the air, again and again.</summary>
public sealed class HandTap : Behaviour
{
    Vector3 m_rest;

    /// <summary>
    /// The rest position is read in Start, after the factory has placed the hand. Each frame is an
    /// offset from it, so the movement can't drift.
    /// </summary>
    protected override void Start() => m_rest = Transform.LocalPosition;

    protected override void Update()
    {
        // The absolute sine bounces between 0 and 1 about once a second (pi / 3.2 = 0.98 s),
        // turning sharply at the bottom like a tap. Unscaled time keeps the hand moving when the
        // time scale is 0.
        float k = MathF.Abs(MathF.Sin(GameTime.UnscaledTime * 3.2f));
        Transform.LocalPosition = m_rest + new Vector3(0f, k * 22f, 0f);
        // At the bottom (k = 0) the hand shrinks to 0.88, and at the top (k = 1) it is full size.
        float s = 1f - (1f - k) * 0.12f;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

/// <summary>The prompt's best score, written again only when it changes.</summary>
public sealed class PromptBest : Behaviour
{
    public ZIRGameController Game;
    public TextLabel Label;
    public string Caption = "Best";
    /// <summary>
    /// Starts at -1 so that a best score of 0 still counts as a change and gets written.
    /// </summary>
    int m_shown = -1;

    protected override void Update()
    {
        if (Game == null || Label == null || Game.highScore == m_shown) return;
        m_shown = Game.highScore;
        Label.Text = Caption + "  " + m_shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/*
 * Builds the memory game's objects in code and wires them to one GameMemeoyController. The order
 * matters: the audio source exists before the controller that is given it, and the controller
 * exists before the buttons, which take its methods as callbacks. Build then hands the labels, the
 * bar and the panels back to the controller's fields. The controller skips null labels and panels,
 * so a forgotten assignment shows up as a display that never changes, not as an error.
 */
using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;
using Misc;

namespace LittleGame.GameMemory;

/// <summary>
/// The scene "GameMemory": a lavender "Table" under an orthographic camera, the deck dealt onto it from
/// below the screen, the score boxes and the moves bar over it, and the result, exit and continue panels.
/// </summary>
public static class GameMemoryScene
{
    public const string Name = "GameMemory";
    static readonly Color Background = Color.Hex("#F7F1FF");
    /// <summary>The table's x scale: the deck's width in world units.</summary>
    const float TableScale = 5f;

    public static void Build()
    {
        StartupObject.Ensure();
        LittleGameKit.FlatCamera(Background, 6.5f, new Vector3(0, 0.9f, -10f));
        new SceneObject("FadeIn").AddComponent<FadeIn>(f => { f.Duration = 0.6f; f.BaseColor = Color.Hex("#FFF4F6"); });

        // CreateDeck finds this object by its name and reads its x scale. Under another name the
        // scale would fall back to 1 and the cards would come out at a fifth of their size.
        var table = new SceneObject("Table");
        // The deal doesn't read this position, so moving the table doesn't move the cards.
        table.Transform.Position = new Vector3(0, -0.2f, 0.5f);
        table.Transform.LocalScale = new Vector3(TableScale, TableScale, 1f);
        var cloth = new SceneObject("Cloth", table.Transform);
        // Dividing by TableScale cancels the parent's scale. At one unit per pixel, a sprite of
        // 256 by 320 pixels thus covers 6.4 by 7.6 world units, whatever the table's scale.
        cloth.Transform.LocalScale = new Vector3(6.4f / TableScale / 256f, 7.6f / TableScale / 320f, 1f);
        // Far below the lowest order in the deck, the card shadows' -2.
        cloth.AddComponent<WorldSprite>(s => { s.SpriteName = "table_memory"; s.Backdrop = true; s.SortingOrder = -20; });

        var audio = new SceneObject("Sounds").AddComponent<AudioSource>();
        var root = WidgetFactory.Root("Memory UI Root");
        var t = root.Transform;
        var game = new SceneObject("GameMemeoyController").AddComponent<GameMemeoyController>(g =>
        {
            // One back is drawn at random for each deck and shared by its cards.
            g.spriteCardsBack = new[] { "card_back_pink", "card_back_blue", "card_back_green" };
            // A deck grows to 7 pairs, so at least 7 faces are needed for the pairs to differ. The
            // names count from 1, so index 0 is card_face_1.
            g.spriteCardsFront = new string[10];
            for (int i = 0; i < 10; i++) g.spriteCardsFront[i] = "card_face_" + (i + 1);
            g.spriteCardShadow = "card_shadow";
            // From below the screen's middle, so every card visibly flies to its place.
            g.dealingStartPosition = new Vector3(0, -9f, -0.5f);
            g.audioSource = audio;
            g.soundDealCard = LittleGameKit.Clip("deal");
            g.soundButtonClick = LittleGameKit.Clip("button");
            g.soundUncoverCard = LittleGameKit.Clip("flip");
            g.soundFoundPair = LittleGameKit.Clip("pair");
            g.soundNoPair = LittleGameKit.Clip("nopair");
        });

        var top = WidgetFactory.SafeCorner(t, "Top", AnchorSide.Top);
        // Calls the same method as the back key: it asks before leaving, or leaves at once when
        // the result panel is open. It hangs on the top corner, not on GameMain, so it stays when
        // the game's boxes are hidden.
        LittleGameKit.IconButton(top, "Back", "back", 84, new Vector2(-300, -70), 20, game.ButtonIsExitGame);
        var title = LittleGameKit.Text(top, "Title", Engine.Localization.Get("memory_title"), 64, 360, 90, new Vector2(0, -70), 20, Color.Hex("#9C7BE0"));
        title.Effect = LabelEffect.Shadow;
        title.EffectColor = Color.White;

        // Groups what GameOver hides and a continue brings back: the score boxes and the moves
        // display.
        var main = WidgetFactory.Child(top, "GameMain");
        game.gamemain = main;
        game.label_socre = LittleGameKit.ScoreBox(main.Transform, "ScoreBox", "game_score", new Vector2(-200, -195), 20, Color.Hex("#EDE3FF"));
        game.label_bestscore = LittleGameKit.ScoreBox(main.Transform, "BestBox", "game_best", new Vector2(0, -195), 20, Color.Hex("#FFF0C7"));
        game.label_coin = LittleGameKit.ScoreBox(main.Transform, "CoinBox", "game_coins", new Vector2(200, -195), 20, Color.Hex("#E3F4E8"));
        var moves = LittleGameKit.Text(main.Transform, "MovesCaption", Engine.Localization.Get("memory_moves"), 26, 160, 40, new Vector2(-230, -290), 20, LittleGameKit.SoftInk);
        moves.Alignment = TextAlign.Left;
        game.slider_step = LittleGameKit.Bar(main.Transform, "Steps", "bar_sleep", 330, 30, new Vector2(40, -290), 20);
        // The "0" is replaced by RefreshSteps as soon as a deck is created.
        game.label_step = LittleGameKit.Text(main.Transform, "StepsValue", "0", 32, 80, 44, new Vector2(260, -290), 20);

        var bottom = WidgetFactory.SafeCorner(t, "Bottom", AnchorSide.Bottom);
        LittleGameKit.Text(bottom, "Hint", Engine.Localization.Get("memory_hint"), 26, 620, 40, new Vector2(0, 170), 20, LittleGameKit.SoftInk);

        var over = LittleGameKit.ResultPanel(t, "GameOver", 60, Engine.Localization.Get("memory_over"), game.RestartGame, game.BackTOSelectGameScene);
        game.gameover = over.Panel;
        // These three are filled by ShowResultLabels just when the result is to be seen, not
        // during play.
        game.label_youscore = over.Score;
        game.label_youcoin = over.Coins;
        game.label_youbestScore = over.Best;
        // Yes doesn't leave the scene directly: it ends the game, which pays the coins and opens
        // the offer or the result.
        game.gameisexit = LittleGameKit.ExitConfirm(t, 80, game.ButtonYes, game.ButtonNo);
        game.gameads = OfferPanel(t, game);
    }

    /// <summary>
    /// Builds the continue offer and returns its panel, which InitData hides and GameOver shows
    /// when an ad is ready. The contents hang on the modal's card, so they appear and vanish with
    /// it.
    /// </summary>
    static SceneObject OfferPanel(Transform t, GameMemeoyController game)
    {
        var panel = LittleGameKit.Modal(t, "GameAds", 70, 560, 480, out var card);
        WidgetFactory.Sprite(card, "Icon", "video", 110, 110, new Vector2(0, 140), 72);
        LittleGameKit.Text(card, "Title", Engine.Localization.Get("memory_offer_title"), 42, 480, 60, new Vector2(0, 55), 72);
        LittleGameKit.Text(card, "Text", Engine.Localization.Get("memory_offer_text"), 28, 460, 90, new Vector2(0, -30), 72, LittleGameKit.SoftInk);
        // If no ad can be started, ShowRewardedAd goes on to the result panel, just as the other
        // button does.
        LittleGameKit.Button(card, "Watch", "button_green", Engine.Localization.Get("memory_offer_watch"), 220, 84, new Vector2(-120, -150), 72, game.ShowRewardedAd);
        LittleGameKit.Button(card, "NoThanks", "button_grey", Engine.Localization.Get("memory_offer_no"), 220, 84, new Vector2(120, -150), 72, game.CloseGameAds);
        return panel;
    }
}

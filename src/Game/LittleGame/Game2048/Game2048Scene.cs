/*
 * Builds the whole scene in code: camera and lights, the board, two hidden templates, the Game
 * component, then the widgets that call it. The templates come before Game because it copies them
 * into cells and tiles, and the buttons come after it because they are bound to its methods. Game
 * in turn receives the labels and panels it has to update, so the wiring runs both ways.
 */
using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;
using Misc;

namespace LittleGame.Game2048;

/// <summary>
/// The scene "Game2048": a rounded board of sixteen soft cells in the x–y plane under an orthographic
/// camera, lit thin tiles with the atlas's art, the score boxes and buttons over it, and the exit and
/// result panels.
/// </summary>
public static class Game2048Scene
{
    public const string Name = "Game2048";
    static readonly Color Background = Color.Hex("#FFF4EA");
    // The board's middle: cell (0, 0) is at (−1.9, 2) and the pitch is 1.3.
    static readonly Vector3 BoardCentre = new(0.05f, 0.05f, 0f);

    public static void Build()
    {
        StartupObject.Ensure();
        // The camera is centred 0.55 above the board's middle, so the board sits a little low in
        // the view.
        LittleGameKit.FlatCamera(Background, 5.7f, new Vector3(BoardCentre.X, BoardCentre.Y + 0.55f, -10f));
        var sun = new SceneObject("Directional Light");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = Color.Hex("#FFF3E6"); l.Intensity = 0.55f; });
        sun.Transform.EulerAngles = new Vector3(25f, 20f, 0f);
        new SceneObject("Ambient Light").AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = Color.Hex("#FFF0F2"); l.Intensity = 0.8f; });
        new SceneObject("FadeIn").AddComponent<FadeIn>(f => { f.Duration = 0.6f; f.BaseColor = Color.Hex("#FFF4F6"); });

        var board = new SceneObject("Board");
        board.Transform.Position = BoardCentre;
        board.Transform.LocalScale = new Vector3(6.3f / 384f, 6.3f / 384f, 1f);
        // The board's sorting order, −10, is lower than the cells' −5.
        board.AddComponent<WorldSprite>(s => { s.SpriteName = "board_2048"; s.SortingOrder = -10; s.Backdrop = true; });

        var cell = new SceneObject("Cell");
        cell.Transform.LocalScale = new Vector3(1.16f / 128f, 1.16f / 128f, 1f);
        cell.AddComponent<WorldSprite>(s => { s.SpriteName = "cell_2048"; s.SortingOrder = -5; s.Backdrop = true; });
        // Only a template: BuildCells copies it sixteen times and switches each copy on.
        cell.SetActive(false);

        // The template for every tile. It never gets the tile tag itself, so clearing the board
        // leaves it alone; MakeTile tags, names and activates the copies.
        var tile = new SceneObject("Slider");
        tile.AddComponent<ShapeRenderer>(r => r.Shape = Shape.Box);
        tile.AddComponent<Tile>();
        tile.AddComponent<TileAnimator>();
        tile.SetActive(false);

        var soundObject = new SceneObject("Sounds");
        var sound = soundObject.AddComponent<AudioSource>();

        var root = WidgetFactory.Root("2048 UI Root");
        var t = root.Transform;
        var top = WidgetFactory.SafeCorner(t, "Top", AnchorSide.Top);
        // Start needs the cell template and the first deal needs the tile template, so both are
        // handed over while the component is added. Labels and panels follow below, and Game
        // checks them for null before use.
        var game = new SceneObject("Game").AddComponent<Game>(g =>
        {
            g.slider = tile;
            g.cell = cell;
            g.sound = sound;
            g.soundSlide = LittleGameKit.Clip("slide");
            g.soundMerge = LittleGameKit.Clip("merge");
            g.soundSpawn = LittleGameKit.Clip("spawn");
            g.soundGameOver = LittleGameKit.Clip("gameover");
            g.soundNoMove = LittleGameKit.Clip("tap");
        });

        LittleGameKit.IconButton(top, "Back", "back", 84, new Vector2(-300, -70), 20, game.ButtonIsExitGame);
        LittleGameKit.IconButton(top, "Restart", "refresh", 84, new Vector2(300, -70), 20, game.RestartGame);
        var title = LittleGameKit.Text(top, "Title", "2048", 84, 300, 100, new Vector2(0, -70), 20, LittleGameKit.Rose);
        title.Effect = LabelEffect.Shadow;
        title.EffectColor = Color.White;
        // RefreshLabels writes these three boxes, and it copies each value to the result panel
        // only if the matching box here exists.
        game._text_Score = LittleGameKit.ScoreBox(top, "ScoreBox", "game_score", new Vector2(-200, -200), 20, Color.Hex("#FFE2D1"));
        game._text_Best = LittleGameKit.ScoreBox(top, "BestBox", "game_best", new Vector2(0, -200), 20, Color.Hex("#FFF0C7"));
        game._text_coin = LittleGameKit.ScoreBox(top, "CoinBox", "game_coins", new Vector2(200, -200), 20, Color.Hex("#E3F4E8"));

        var bottom = WidgetFactory.SafeCorner(t, "Bottom", AnchorSide.Bottom);
        LittleGameKit.Text(bottom, "Hint", Engine.Localization.Get("g2048_hint"), 26, 620, 40, new Vector2(0, 190), 20, LittleGameKit.SoftInk);

        // The panel's buttons restart the run or leave; both store a beaten best and pay the run's
        // coins.
        var over = LittleGameKit.ResultPanel(t, "Game_Over", 60, Engine.Localization.Get("g2048_over"), game.RestartGame, game.ExitGame);
        game.Game_Over = over.Panel;
        game._text_over_score = over.Score;
        game._text_over_coin = over.Coins;
        game._text_over_bestscore = over.Best;
        // While this panel is active the board takes no moves. Yes closes it and sets the over
        // state, after which Update opens the result panel; No only closes it.
        game.Game_IsExit = LittleGameKit.ExitConfirm(t, 70, game.ButtonYes, game.ButtonNo);
    }
}

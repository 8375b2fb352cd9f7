/*
 * Builds the line-drawing scene from code in one pass, with each step using objects made by the
 * steps before it. The camera, fade and board come first, then one object per mission with its
 * levels, then the sound sources and the game manager. The drag marker and the widgets follow,
 * because buttons take the manager's methods as handlers and the finished labels, bar and panels
 * are stored back in its fields. The result panel's labels are not given to the manager; a small
 * component copies their text from the board's labels.
 */
using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;
using Misc;

namespace LittleGame.GameDrawLines;

/// <summary>
/// The scene "GameDrawLine": a rounded pastel board under an orthographic camera, the level's dots and
/// lines on it, the cups, best, coins and level over it with the countdown bar, and the time-over,
/// result and exit panels.
/// </summary>
public static class GameDrawLineScene
{
    /// <summary>
    /// AudioSources compares the active scene with its own constant, MusicScene, so the two names
    /// must agree or the music stays silent here.
    /// </summary>
    public const string Name = GameManager.SceneName;
    static readonly Color Background = Color.Hex("#EEF6FF");

    public static void Build()
    {
        StartupObject.Ensure();
        LittleGameKit.FlatCamera(Background, 6.5f, new Vector3(0, 0.6f, -10f));
        // Kept after it has uncovered the board: the same fade covers it again before the next level.
        var fade = new SceneObject("FadeIn").AddComponent<FadeIn>(f => { f.Duration = 0.4f; f.BaseColor = Color.Hex("#F4F8FF"); f.AutoDestroy = false; });
        // BlackArea.Show reaches the fade through this field; without it Running would still turn
        // true, but nothing would cover the screen.
        new SceneObject("BlackArea").AddComponent<BlackArea>(b => b.fade = fade);

        var grid = new SceneObject("Grid");
        var frame = new SceneObject("Board", grid.Transform);
        // The camera stands at z = -10, so a larger z is farther away: the board at 0.5 lies
        // behind the drag marker at -1.
        frame.Transform.Position = new Vector3(0, 0, 0.5f);
        var board = frame.AddComponent<WorldSprite>(s => { s.SpriteName = "rounded_white"; s.Color = Color.Hex("#D9E6FA"); s.SortingOrder = -20; });
        var px = board.Size;
        // Scales the sprite to 6.5 units on each side whatever its own size: a width of 2.6 gives
        // 6.5 / 2.6 = 2.5. A size of zero is replaced by 1, which avoids an infinite scale.
        frame.Transform.LocalScale = new Vector3(6.5f / (px.X > 0 ? px.X : 1f), 6.5f / (px.Y > 0 ? px.Y : 1f), 1f);

        // The four missions, their levels read from the levels text.
        var values = new SceneObject("obj_value");
        // Loaded once, then handed to LevelLibrary.Build for each mission.
        string levelsText = TextResources.Load(LevelLibrary.ResourcePath);
        for (int m = 0; m < LevelLibrary.MissionCount; m++)
        {
            // One size comes back per mission and sets both rows and columns, so its grids are
            // square. The object names count from 1 (m = 0 makes "Mission-1"); DataManager finds
            // them as "obj_value/Mission-N" and stops at the first gap, so keep the names and
            // parent as they are.
            var levels = LevelLibrary.Build(m, levelsText, out int size);
            new SceneObject("Mission-" + (m + 1), values.Transform).AddComponent<LevelsManager>(l =>
            {
                l.numberOfRows = l.numberOfCols = size;
                l.levels = levels;
            });
        }

        var sources = new SceneObject("AudioSources");
        var music = sources.AddComponent<AudioSource>(a => { a.Clip = LittleGameKit.Clip("line_music"); a.Loop = true; a.Volume = 0.45f; });
        // The variable is reassigned below when a kept source exists, so the manager must be
        // created after that step.
        var effects = sources.AddComponent<AudioSource>(a => a.Volume = 0.9f);
        sources.AddComponent<AudioSources>(a => { a.music = music; a.effects = effects; });
        // A copy kept from an earlier level plays on; this scene's own copy has removed itself.
        if (AudioSources.Effects != null) effects = AudioSources.Effects;
        var root = WidgetFactory.Root("DrawLine UI Root");
        var t = root.Transform;
        // The marker, labels and panels are assigned only after this call, so code that runs
        // during AddComponent can't rely on them.
        var game = new SceneObject("GameScene").AddComponent<GameManager>(g =>
        {
            g.effectsAudioSource = effects;
            g.waterBubbleSFX = LittleGameKit.Clip("tap");
            g.connectedSFX = LittleGameKit.Clip("pair");
        });

        // The marker under the finger while a line is drawn, with its coloured sparkles.
        var marker = new SceneObject("DraggingElement", game.Transform);
        marker.Transform.Position = new Vector3(0, 0, -1f);
        var spot = new SceneObject("Marker", marker.Transform);
        var markerSprite = spot.AddComponent<WorldSprite>(s => { s.SpriteName = "dot_on"; s.Color = new Color(1, 1, 1, game.draggingElementAlpha); s.SortingOrder = 30; s.Visible = false; });
        var mpx = markerSprite.Size;
        // The scale sits on this child rather than on the marker's parent, so the sparkles beside
        // it are not resized with it.
        spot.Transform.LocalScale = new Vector3(1.1f / (mpx.X > 0 ? mpx.X : 1f), 1.1f / (mpx.Y > 0 ? mpx.Y : 1f), 1f);
        game.draggingElement = markerSprite;
        game.draggingMarker = marker.Transform;
        // Captured by BuildParticle below, so the count carries on from one sparkle to the next;
        // the modulo wraps it, so with four colours the fifth sparkle takes the first again.
        int sparkle = 0;
        game.colorsEffect = new SceneObject("ColorsEffect", marker.Transform).AddComponent<ParticleLoop>(p =>
        {
            // Rate times Lifetime is 14 × 0.6 = 8.4, just under this cap, so raise it along with
            // either of them.
            p.MaxParticles = 10;
            p.Rate = 14f;
            p.Lifetime = 0.6f;
            p.BaseVelocity = new Vector3(0f, 0.9f, 0f);
            p.Spread = 0.9f;
            p.SwayAmplitude = 0.08f;
            p.SwayFrequency = 2f;
            p.StartScale = new Vector3(1f);
            p.EndScale = new Vector3(0.3f);
            p.FadeInFraction = 0.1f;
            p.FadeOutFraction = 0.6f;
            // A child holds the size: the loop scales the particle object itself as it ages.
            p.BuildParticle = o => new SceneObject("Sparkle", o.Transform).AddComponent<ShapeRenderer>(r =>
            {
                r.Shape = Shape.Sphere;
                r.Material = new Material(GameManager.DefaultColours[sparkle++ % GameManager.DefaultColours.Length], "Sparkle") { Unlit = true };
                // Multiplied by the loop's own scale, this takes a sparkle from 0.4 down to 0.4 ×
                // 0.3 = 0.12.
                r.Transform.LocalScale = new Vector3(0.4f);
            });
        });

        var top = WidgetFactory.SafeCorner(t, "Top", AnchorSide.Top);
        LittleGameKit.IconButton(top, "Back", "back", 84, new Vector2(-300, -70), 20, game.ButtonIsExitGame);
        LittleGameKit.IconButton(top, "Restart", "refresh", 84, new Vector2(300, -70), 20, game.RefreshGrid);
        var title = LittleGameKit.Text(top, "Title", Engine.Localization.Get("drawline_title"), 56, 380, 80, new Vector2(0, -70), 20, Color.Hex("#5B8FD9"));
        title.Effect = LabelEffect.Shadow;
        title.EffectColor = Color.White;
        game.cup1 = LittleGameKit.ScoreBox(top, "CupBox", "drawline_cups", new Vector2(-200, -190), 20, Color.Hex("#E1EDFF"));
        game.cup2_best = LittleGameKit.ScoreBox(top, "BestBox", "game_best", new Vector2(0, -190), 20, Color.Hex("#FFF0C7"));
        game.coin = LittleGameKit.ScoreBox(top, "CoinBox", "game_coins", new Vector2(200, -190), 20, Color.Hex("#E3F4E8"));
        game.currentlevel = LittleGameKit.Text(top, "Level", "Level 1", 30, 200, 44, new Vector2(-200, -275), 20);
        game.progress = LittleGameKit.Bar(top, "Time", "bar_sleep", 300, 28, new Vector2(60, -275), 20);
        game.timerLabel = LittleGameKit.Text(top, "Seconds", "20", 30, 70, 44, new Vector2(260, -275), 20);

        var bottom = WidgetFactory.SafeCorner(t, "Bottom", AnchorSide.Bottom);
        LittleGameKit.Text(bottom, "Hint", Engine.Localization.Get("drawline_hint"), 26, 620, 40, new Vector2(0, 150), 20, LittleGameKit.SoftInk);

        var over = LittleGameKit.ResultPanel(t, "TimeOver", 60, Engine.Localization.Get("drawline_over"), game.LoadGameScene, game.ExitLittleGame);
        game.over_obj = over.Panel;
        game.cup1_over = over.Score;
        game.coin_over = over.Coins;
        game.cup2_over = over.Best;
        // No handler is passed for the first action here, while the time-over panel passes
        // LoadGameScene.
        var result = LittleGameKit.ResultPanel(t, "Result", 65, Engine.Localization.Get("drawline_result"), null, game.ExitLittleGame);
        game.obj_result = result.Panel;
        // The result shows the same values as the time-over panel; the labels follow the board's.
        result.Panel.AddComponent<MirrorLabels>(m => { m.From = new[] { game.cup1, game.coin, game.cup2_best }; m.To = new[] { result.Score, result.Coins, result.Best }; });
        game.obj_isexit = LittleGameKit.ExitConfirm(t, 80, game.ButtonYes, game.ButtonNo);
    }
}

/// <summary>Copies label texts while its panel is open.</summary>
public sealed class MirrorLabels : Behaviour
{
    /// <summary>
    /// Paired by index: From[i] is copied to To[i], so both lists must keep the same order. Empty
    /// by default, which copies nothing.
    /// </summary>
    public TextLabel[] From = Array.Empty<TextLabel>(), To = Array.Empty<TextLabel>();

    protected override void Update()
    {
        // Stops at the shorter array, and a pair with a null label is skipped. Text is compared by
        // reference, which avoids reading the characters; a new string with equal content is
        // simply assigned again.
        for (int i = 0; i < From.Length && i < To.Length; i++)
            if (From[i] != null && To[i] != null && !ReferenceEquals(To[i].Text, From[i].Text)) To[i].Text = From[i].Text;
    }
}

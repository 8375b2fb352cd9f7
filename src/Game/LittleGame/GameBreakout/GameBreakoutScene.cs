/*
 * Builds the brick-breaking scene in code and keeps its camera framed. Build is the entry point:
 * it makes the camera, lights and sounds, then the field, the paddle, a ball template, the
 * power-up templates and the bricks, and last the manager with its widgets. Each step passes on
 * what later ones need, so the paddle's transform and the ball template reach the power-ups, and
 * those reach the gold bricks. Once play starts, balls and bricks are found through their own
 * static lists, which GameBreakManager reads, while contacts drive sound and scoring.
 * FieldCameraFit refits the view when the aspect changes.
 */
using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;
using Misc;

namespace LittleGame.GameBreakout;

/// <summary>
/// The scene "GameBreakout": a soft pastel field seen from above with rounded walls, a pill paddle at
/// the near edge, fifty rounded bricks in five colour rows (six of them gold, each dropping a power-up),
/// the score boxes over it and the exit and result panels.
/// </summary>
public static class GameBreakoutScene
{
    public const string Name = "GameBreakout";
    static readonly Color Background = Color.Hex("#FBEFF3");
    static readonly Color Floor = Color.Hex("#FFF8F1");
    static readonly Color Wall = Color.Hex("#F6C9D6");
    static readonly Color Gold = Color.Hex("#FFD36E");
    /// <summary>
    /// Indexed by brick row, nearest the paddle first, so it needs at least RowCount entries.
    /// </summary>
    static readonly Color[] Rows =
    {
        Color.Hex("#FFB3C6"), Color.Hex("#FFCFA8"), Color.Hex("#FFF0A6"), Color.Hex("#BDEBCB"), Color.Hex("#B9DBFF"),
    };

    public const int Columns = 10, RowCount = 5;
    /// <summary>Balls live on a layer of their own that never meets itself: two balls pass through each other.</summary>
    public const int BallLayer = 10;
    /// <summary>
    /// FieldY equals the ball's radius (scale 1.2 × 0.5 = 0.6), so a ball just touches the floor's
    /// top at y = 0. Paddle, walls, bricks and the bottom trigger are centred on the same height,
    /// which keeps play flat.
    /// </summary>
    public const float PaddleZ = -18f, FieldY = 0.6f;
    /// <summary>The gold bricks: (row, column) and the power-up each drops.</summary>
    static readonly (int Row, int Column, int Kind)[] GoldBricks =
    {
        (1, 2, 0), (1, 7, 1), (2, 4, 2), (3, 1, 1), (3, 8, 2), (4, 5, 0),
    };

    public static void Build()
    {
        StartupObject.Ensure();
        Layers.Define(BallLayer, "Ball");
        PhysicsWorld.IgnoreLayers(BallLayer, BallLayer);
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObject.AddComponent<Camera>(c => { c.Background = Background; c.FieldOfView = 50f; c.Near = 1f; c.Far = 300f; });
        camObject.AddComponent<FieldCameraFit>();
        var sun = new SceneObject("Directional Light");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = Color.Hex("#FFF3E6"); l.Intensity = 0.6f; });
        sun.Transform.EulerAngles = new Vector3(60f, 30f, 0f);
        new SceneObject("Ambient Light").AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = Color.Hex("#FFF0F2"); l.Intensity = 0.75f; });
        new SceneObject("FadeIn").AddComponent<FadeIn>(f => { f.Duration = 0.6f; f.BaseColor = Color.Hex("#FFF4F6"); });

        var music = new SceneObject("Music");
        // Added before PlayMusic, which takes the source already on its object and would otherwise
        // add one without this volume.
        music.AddComponent<AudioSource>(s => s.Volume = 0.45f);
        music.AddComponent<PlayMusic>(m => m.BackgroundMusic = LittleGameKit.Clip("break_music"));
        // Knocks and chimes need separate sources because their handlers write the source's Pitch:
        // knocks set it to the time scale, chimes to the climbing shared pitch. On one source each
        // would overwrite the other's.
        var knockSource = new SceneObject("KnockSound").AddComponent<AudioSource>(s => s.Volume = 0.7f);
        var chimeSource = new SceneObject("ChimeSound").AddComponent<AudioSource>(s => s.Volume = 0.7f);
        var knock = LittleGameKit.Clip("break_knock");
        var chime = LittleGameKit.Clip("break_chime");

        Field(knockSource, knock);
        var paddle = Paddle(knockSource, knock);
        var ball = BallTemplate();
        var firstBall = SceneObject.Copy(ball);
        firstBall.Name = "Ball";
        // The ball starts just clear of the paddle: its centre is at z = -16.4 and its near edge
        // at -17.0, while the paddle's box ends at -18 + 0.7 = -17.3.
        firstBall.Transform.Position = new Vector3(0f, FieldY, PaddleZ + 1.6f);
        // The template is inactive, so its copy has to be switched on; enabling is what puts a
        // ball into Ball.All, the list the manager launches from and checks for a loss.
        firstBall.SetActive(true);
        // The order is the meaning of Kind in GoldBricks: 0 widens the paddle, 1 adds a ball, 2
        // slows. Reordering this array changes what the gold bricks drop.
        var drops = new[] { SizeDrop(paddle.Transform), BallDrop(ball), SlowDrop() };
        Bricks(drops, chimeSource, chime);

        var managerObject = new SceneObject("GameBreakManager");
        var managerAudio = managerObject.AddComponent<AudioSource>();
        // The manager's Start copies Block.All and Ball.All once, so the bricks and first ball
        // must exist by then. A brick added later would not count toward clearing, and an empty
        // brick list counts as cleared as soon as play begins.
        var game = managerObject.AddComponent<GameBreakManager>(g =>
        {
            g.Audio = managerAudio;
            g.StartSound = LittleGameKit.Clip("start");
            g.FailedSound = LittleGameKit.Clip("gameover");
            g.GameNotStartedText = Engine.Localization.Get("break_tap");
            g.GameCompletedText = Engine.Localization.Get("break_clear");
            g.GameFailedText = Engine.Localization.Get("break_fail");
        });
        Interface(game);
    }

    /// <summary>
    /// Makes a new material on each call, so callers can change one shape's gloss without touching
    /// another's.
    /// </summary>
    static Material Mat(Color c, float gloss = 0.35f) => new(c, "Breakout") { Gloss = gloss };

    /// <summary>
    /// Parents first and without keeping the world pose, then sets the local values, so position,
    /// scale and angles are relative to the parent, or to the world when there is none. Within this
    /// class the bare name Shape in an expression means this method, hence the callers'
    /// global::Engine.Shape.
    /// </summary>
    static SceneObject Shape(string name, Shape shape, Vector3 at, Vector3 scale, Color color, Vector3? euler = null, Transform parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        o.AddComponent<ShapeRenderer>(r => { r.Shape = shape; r.Material = Mat(color); });
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        if (euler.HasValue) o.Transform.LocalEulerAngles = euler.Value;
        return o;
    }

    static void Field(AudioSource knockSource, AudioClip knock)
    {
        // Centred at y = -0.3 and 0.6 thick, so its top lies at y = 0. It has no collider; balls
        // stay level because Ball.Update clears their vertical speed.
        var floor = Shape("Floor", global::Engine.Shape.Box, new Vector3(0f, -0.3f, -1f), new Vector3(48f, 0.6f, 52f), Floor);
        floor.GetComponent<ShapeRenderer>().Material.Gloss = 0.05f;
        // Soft dots on the floor, so the field reads as a play mat.
        for (int i = 0; i < 14; i++)
        {
            // Integer division makes rows of five, with the odd row shifted half a step: dot 7 is
            // column 2 of row 1, at x = -18 + 18 + 4.5 = 4.5 and z = -3. The last row holds four
            // dots.
            float x = -18f + (i % 5) * 9f + (i / 5 % 2) * 4.5f, z = -14f + (i / 5) * 11f;
            var dot = Shape("Dot" + i, global::Engine.Shape.Cylinder, new Vector3(x, 0.01f, z), new Vector3(3.2f, 0.02f, 3.2f), Color.Hex("#FCE6EC"));
            dot.GetComponent<ShapeRenderer>().Material.Gloss = 0f;
        }
        void WallBox(string name, Vector3 at, Vector3 scale, Vector3 euler)
        {
            // The wall's own rounded shape bounces the ball: a unit capsule, scaled with it.
            var w = Shape(name, global::Engine.Shape.Capsule, at, scale, Wall, euler);
            w.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 1f; });
            w.AddComponent<PlaySoundOnHit_Simple>(p => { p.Sound = knock; p.Source = knockSource; });
        }
        // A capsule's length runs along y, so 90° about x lays the side walls along z, and 90°
        // about z lays the top wall along x. The side walls' inner faces stand at 24.2 - 0.9 =
        // 23.3, beyond the 19.25 + 2.9 = 22.15 an unwidened paddle can reach.
        WallBox("WallLeft", new Vector3(-24.2f, FieldY, 0f), new Vector3(1.8f, 52f, 1.8f), new Vector3(90f, 0f, 0f));
        WallBox("WallRight", new Vector3(24.2f, FieldY, 0f), new Vector3(1.8f, 52f, 1.8f), new Vector3(90f, 0f, 0f));
        WallBox("WallTop", new Vector3(0f, FieldY, 24.2f), new Vector3(1.8f, 50f, 1.8f), new Vector3(0f, 0f, 90f));
        // Ball.TriggerEntered compares this exact name before destroying a ball, so renaming it
        // would stop balls from being lost. The trigger spans z from -28 to -24, behind the
        // paddle, and reaches wider than the side walls.
        var bottom = new SceneObject("Bottom");
        bottom.Transform.Position = new Vector3(0f, FieldY, -26f);
        bottom.AddComponent<BoxCollider>(b => { b.Size = new Vector3(80f, 4f, 4f); b.IsTrigger = true; });
    }

    static SceneObject Paddle(AudioSource knockSource, AudioClip knock)
    {
        var paddle = new SceneObject("Paddle");
        paddle.Transform.Position = new Vector3(0f, FieldY, PaddleZ);
        // Moved by the pointer (its transform); its box grows with its x scale.
        paddle.AddComponent<BoxCollider>(b => b.Size = new Vector3(5.8f, 2f, 1.4f));
        // Kinematic, so a bouncing ball does not push the paddle; Paddle.Update alone places it by
        // writing its transform.
        paddle.AddComponent<PhysicsBody>(b => b.IsKinematic = true);
        paddle.AddComponent<Paddle>();
        // The looks are children, so their stretch and rotation leave the root's scale at 1.
        // Ball.ContactBegan multiplies the box's width by that scale to judge how far off-centre a
        // ball lands.
        Shape("Body", global::Engine.Shape.Capsule, Vector3.Zero, new Vector3(1.4f, 5.8f, 1.4f), Color.Hex("#9FD8E8"), new Vector3(0f, 0f, 90f), paddle.Transform);
        Shape("Stripe", global::Engine.Shape.Capsule, new Vector3(0f, 0.25f, 0f), new Vector3(0.9f, 3.6f, 0.9f), Color.Hex("#E3F6FB"), new Vector3(0f, 0f, 90f), paddle.Transform);
        // Kept outside the paddle because EmitParticlesOnHit moves the burst to each contact
        // point.
        var sparks = new SceneObject("PaddleSparks");
        var burst = sparks.AddComponent<ParticleBurst>(p =>
        {
            p.Shape = global::Engine.Shape.Sphere;
            p.Material = new Material(Color.Hex("#FFE08A"), "Spark") { Unlit = true };
            p.ParticleSize = new Vector3(0.35f, 0.35f, 0.35f);
            p.BaseVelocity = new Vector3(0f, 6f, 3f);
            p.Spread = 7f;
            p.Gravity = new Vector3(0f, -14f, 0f);
            p.Lifetime = 0.5f;
            p.LifetimeJitter = 0.2f;
        });
        // More than decoration: its ContactBegan also clears the run of brick hits. Without it,
        // touching the paddle would no longer bring the next brick back to 5 points.
        paddle.AddComponent<EmitParticlesOnHit>(e => e.Particles = burst);
        paddle.AddComponent<PlaySoundOnHit_Simple>(p => { p.Sound = LittleGameKit.Clip("break_bounce"); p.Source = knockSource; });
        return paddle;
    }

    static SceneObject BallTemplate()
    {
        var ball = new SceneObject("BallTemplate");
        ball.AddComponent<ShapeRenderer>(r => { r.Shape = global::Engine.Shape.Sphere; r.Material = Mat(Color.Hex("#FF8FAB"), 0.7f); });
        ball.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        ball.Layer = BallLayer;
        ball.AddComponent<SphereCollider>(c => { c.Radius = 0.5f; c.Bounciness = 1f; });
        ball.AddComponent<PhysicsBody>();
        ball.AddComponent<Ball>();
        // Kept inactive so the template stays out of Ball.All; otherwise it would be launched with
        // the real ball and counted among those still in play.
        ball.SetActive(false);
        return ball;
    }

    static void Bricks(SceneObject[] drops, AudioSource chimeSource, AudioClip chime)
    {
        var parent = new SceneObject("Bricks");
        for (int row = 0; row < RowCount; row++)
        for (int col = 0; col < Columns; col++)
        {
            // -1 marks an ordinary brick. Row 1, column 2 matches (1, 2, 0), so it turns gold and
            // drops drops[0], the wide-paddle power-up.
            int kind = -1;
            for (int g = 0; g < GoldBricks.Length; g++)
                if (GoldBricks[g].Row == row && GoldBricks[g].Column == col) kind = GoldBricks[g].Kind;
            var b = new SceneObject("Brick" + row + "_" + col);
            b.Transform.SetParent(parent.Transform, false);
            // Columns run from x = -18.9 to 18.9, centred on the field, and rows from z = 6 to
            // 15.6. The boxes leave gaps of 0.4 sideways and 0.8 in depth, both narrower than the
            // 1.2 ball, so it cannot slip between intact bricks.
            b.Transform.Position = new Vector3(-18.9f + 4.2f * col, FieldY, 6f + 2.4f * row);
            var color = kind >= 0 ? Gold : Rows[row];
            // One flattened capsule lying along x: a seamless pill 4 long, 1.6 deep and 1 high.
            var pill = Shape("Pill", global::Engine.Shape.Capsule, Vector3.Zero, new Vector3(1f, 4f, 1.6f), color, new Vector3(0f, 0f, 90f), b.Transform);
            pill.GetComponent<ShapeRenderer>().Material.Gloss = kind >= 0 ? 0.8f : 0.35f;
            b.AddComponent<BoxCollider>(f => f.Size = new Vector3(3.8f, 2f, 1.6f));
            // A checkerboard: half the bricks fall toward the player when hit, and the others
            // vanish after their wobble.
            bool fall = (row + col) % 2 == 0;
            // Block's Awake looks up its box and its renderer, here the pill child, so both are
            // added first. A hit brick with no renderer would count as destroyed at once.
            b.AddComponent<Block>(k => k.FallDown = fall);
            b.AddComponent<PlaySoundOnHit_Pitch>(p => { p.Sound = chime; p.Source = chimeSource; });
            if (kind >= 0) b.AddComponent<DropPowerUpOnHit>(d => d.effect_obj = drops[kind]);
        }
    }

    /// <summary>
    /// Builds the inactive template shared by the three power-ups; each caller then adds its own
    /// effect. The visuals are children, so their scales do not alter the 0.8 catch radius.
    /// </summary>
    static SceneObject DropShell(string name, Color color, global::Engine.Shape shape, Vector3 scale, Vector3 euler)
    {
        var o = new SceneObject(name);
        o.AddComponent<AudioSource>();
        // Falls on a trigger body: it passes through everything and is caught by the paddle.
        o.AddComponent<SphereCollider>(c => { c.Radius = 0.8f; c.IsTrigger = true; });
        o.AddComponent<PhysicsBody>();
        Shape("Shell", shape, Vector3.Zero, scale, color, euler, o.Transform);
        Shape("Glow", global::Engine.Shape.Cylinder, new Vector3(0f, -0.55f, 0f), new Vector3(2.2f, 0.05f, 2.2f), Color.Hex("#FFFFFF"), null, o.Transform);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Takes the paddle's root transform, since the box and both visible capsules follow its scale.
    /// </summary>
    static SceneObject SizeDrop(Transform paddle)
    {
        var o = DropShell("PowerUpWide", Color.Hex("#9BE3C1"), global::Engine.Shape.Capsule, new Vector3(1f, 2.6f, 1f), new Vector3(0f, 0f, 90f));
        o.AddComponent<ChangeSize>(c => { c.SizeIncrease = new Vector3(0.35f, 0f, 0f); c.PaddleTransform = paddle; c.Sound = LittleGameKit.Clip("break_pickup"); });
        return o;
    }

    /// <summary>
    /// Takes the template rather than the first ball, which is destroyed when it reaches the
    /// bottom.
    /// </summary>
    static SceneObject BallDrop(SceneObject ball)
    {
        var o = DropShell("PowerUpBall", Color.Hex("#FF9EB8"), global::Engine.Shape.Sphere, new Vector3(1.3f, 1.3f, 1.3f), Vector3.Zero);
        o.AddComponent<ExtraBall>(c => { c.BallPrefab = ball; c.Sound = LittleGameKit.Clip("break_pickup"); });
        return o;
    }

    static SceneObject SlowDrop()
    {
        var o = DropShell("PowerUpSlow", Color.Hex("#C9B6F2"), global::Engine.Shape.Cylinder, new Vector3(1.5f, 0.7f, 1.5f), Vector3.Zero);
        o.AddComponent<ChangeSpeed>(c => c.Sound = LittleGameKit.Clip("break_slow"));
        return o;
    }

    /// <summary>
    /// Builds the widgets and stores them on the manager, which writes their numbers and switches
    /// the panels. Its helpers skip a null label or panel, so a forgotten assignment shows as a
    /// blank box or a panel that never toggles, not as an exception.
    /// </summary>
    static void Interface(GameBreakManager game)
    {
        var root = WidgetFactory.Root("Breakout UI Root");
        var t = root.Transform;
        var main = WidgetFactory.Child(t, "Game_Main");
        var top = WidgetFactory.SafeCorner(main.Transform, "Top", AnchorSide.Top);
        LittleGameKit.IconButton(top, "Back", "back", 84, new Vector2(-300, -70), 20, game.ButtonIsExitGame);
        game.label_score = LittleGameKit.ScoreBox(top, "ScoreBox", "game_score", new Vector2(-100, -70), 20, Color.Hex("#FFE2D1"), 150);
        game.label_best_score = LittleGameKit.ScoreBox(top, "BestBox", "game_best", new Vector2(60, -70), 20, Color.Hex("#FFF0C7"), 150);
        game.label_coin = LittleGameKit.ScoreBox(top, "CoinBox", "game_coins", new Vector2(220, -70), 20, Color.Hex("#E3F4E8"), 150);
        var bottom = WidgetFactory.SafeCorner(main.Transform, "Bottom", AnchorSide.Bottom);
        game.FeedbackText = LittleGameKit.Text(bottom, "Feedback", "", 34, 600, 60, new Vector2(0, 70), 20);
        game.FeedbackText.Effect = LabelEffect.Shadow;
        game.FeedbackText.EffectColor = Color.White;
        game._objmain = main;
        // Result and exit panels hang from the root, not from main: ShowResult hides main, and
        // would hide a panel placed inside it too.
        var result = LittleGameKit.ResultPanel(t, "Game_Result", 60, Engine.Localization.Get("break_over"), null, game.BackTOSelectGameScene);
        game._objresult = result.Panel;
        game.win_you_score = result.Score;
        game.win_you_coin = result.Coins;
        game.win_best_score = result.Best;
        game._objissure = LittleGameKit.ExitConfirm(t, 70, game.ButtonYes, game.ButtonNo);
    }
}

/// <summary>Keeps the whole field in view from above, whatever the window's shape.</summary>
public sealed class FieldCameraFit : Behaviour
{
    public float HalfWidth = 26f, HalfDepth = 30f, CentreZ = 1.5f, Tilt = 78f;
    Camera m_camera;
    /// <summary>
    /// Starts at a value no real aspect has, so the first comparison cannot match before a fit.
    /// </summary>
    float m_aspect = -1f;

    protected override void Awake() => m_camera = GetComponent<Camera>();

    protected override void Start() => Fit();

    protected override void Update()
    {
        // Exact comparison works because Fit stores the very value it read. Only the aspect is
        // watched, so changing the field of view or the sizes above takes effect at the next
        // aspect change.
        if (m_camera != null && m_camera.Aspect != m_aspect) Fit();
    }

    void Fit()
    {
        if (m_camera == null) return;
        m_aspect = m_camera.Aspect;
        float tan = MathF.Tan(m_camera.FieldOfView * 0.5f * MathEx.Deg2Rad);
        // Takes the larger of the distances that fit the width and the depth. At a 50° field of
        // view, depth needs 30 / 0.466 ≈ 64; an aspect of 0.5625 needs 26 / 0.262 ≈ 99 for the
        // width, so width wins. Below about 0.87 width decides, above it depth. The 0.1 floor
        // prevents division by zero in a collapsed window.
        float d = MathF.Max(HalfWidth / (tan * MathF.Max(m_aspect, 0.1f)), HalfDepth / tan);
        // A slight tilt shows the bricks' sides; the camera leans back so the field stays centred.
        float a = Tilt * MathEx.Deg2Rad;
        // Places the camera d away from (0, 0, CentreZ) along its own line of sight, so that point
        // stays mid-screen at any distance. Position and angle must use the same Tilt.
        Transform.Position = new Vector3(0f, d * MathF.Sin(a), CentreZ - d * MathF.Cos(a));
        Transform.EulerAngles = new Vector3(Tilt, 0f, 0f);
    }
}

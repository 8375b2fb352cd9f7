using System.Numerics;
using Controller;
using Engine;
using Misc;
using Zigzag;
using Zigzag.Types;

namespace LittleGame.GameCar;

/// <summary>
/// The scene "GameCar": a little car on a cream road laid over a flowery meadow, seen down the diagonal
/// of the road's two headings; lavender gems to pick up, pastel trees, bushes and rocks beside the road,
/// the floating message over the car, and the prompt, score, result and exit panels.
/// </summary>
public static partial class GameCarScene
{
    public const string Name = "GameCar";
    public const string GroundTexture = "ui/car_ground.png";
    /// <summary>The meadow repeats once every this many units.</summary>
    public const float GroundRepeat = 2.5f;
    public const float GroundSize = 70f, GroundY = -1.2f;

    static readonly Color Sky = Color.Hex("#D8F1E2");
    static readonly Color RoadTop = Color.Hex("#FFF6EC"), Stripe = Color.Hex("#FFC9D6"), TurnDot = Color.Hex("#FFE0A8");
    static readonly Color GemColor = Color.Hex("#B9A2F5");
    [KeptAcrossRuns("a fixed palette")]
    static readonly Color[] Leaves = { Color.Hex("#FFC2D4"), Color.Hex("#BFE8C9"), Color.Hex("#FFE3A6"), Color.Hex("#C8D8FF"), Color.Hex("#E5CCFF") };
    [KeptAcrossRuns("a fixed palette")]
    static readonly Color[] Bodies = { Color.Hex("#FF9DB5"), Color.Hex("#8FD8C0"), Color.Hex("#9CC7F2") };

    public static void Build()
    {
        StartupObject.Ensure();

        var rig = new SceneObject("CameraRig");
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObject.Transform.SetParent(rig.Transform, false);
        camObject.AddComponent<Camera>(c => { c.Background = Sky; c.FieldOfView = 36f; c.Near = 1f; c.Far = 120f; });
        // Looking down the diagonal between the two headings, a little ahead of the car.
        camObject.Transform.LocalEulerAngles = new Vector3(52f, 45f, 0f);
        var ahead = new Vector3(1.6f, 0f, 1.6f);
        camObject.Transform.LocalPosition = ahead - camObject.Transform.Forward * 28f;

        var sun = new SceneObject("Directional Light");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = Color.Hex("#FFF4E8"); l.Intensity = 0.65f; });
        sun.Transform.EulerAngles = new Vector3(55f, -30f, 0f);
        new SceneObject("Ambient Light").AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = Color.Hex("#FFF2F4"); l.Intensity = 0.72f; });

        var music = new SceneObject("Music");
        music.AddComponent<AudioSource>(s => { s.Volume = 0.4f; s.Loop = true; s.Clip = LittleGameKit.Clip("car_music"); s.PlayOnAwake = true; });
        music.AddComponent<RunnerMusic>();

        var ground = Ground();
        Catch(rig.Transform);
        var first = StartingRoad();
        var straight = RoadPiece("RoadStraight", turn: false);
        var turnPiece = RoadPiece("RoadTurn", turn: true);
        var gem = Gem();
        var details = new List<SceneObject> { Tree(), Bush(), Rock(), Tree(round: false) };
        var crash = CrashPuff();
        var cars = new List<SceneObject>();
        for (int i = 0; i < Bodies.Length; i++) cars.Add(Car("Car" + i, Bodies[i], crash));
        var message = Message();

        var controllerObject = new SceneObject("GameController") { Tag = "GameController" };
        controllerObject.AddComponent<AudioSource>(s => s.Volume = 0.8f);
        var game = controllerObject.AddComponent<ZIRGameController>(g =>
        {
            g.cameraObject = rig;
            g.playerObjects = cars;
            g.groundObject = ground;
            g.groundDetails = details;
            g.nextRoadSection = first;
            g.roadStraight = straight;
            g.roadTurn = turnPiece;
            // Enough road to fill the view; more is laid as the car nears its end.
            g.precreateRoads = 12;
            // One piece in three carries a gem; the pool's empty entries lay nothing.
            g.itemDrops = new List<ItemDrop> { new() { droppedObject = gem, dropChance = 1 }, new() { droppedObject = null, dropChance = 2 } };
            g.messageObject = message;
            g.levelUpMessages = Messages();
            g.soundLevelUp = LittleGameKit.Clip("car_levelup");
            g.soundGameOver = LittleGameKit.Clip("car_over");
        });
        Interface(game);
    }

    static List<string> Messages()
    {
        var list = new List<string>();
        for (int i = 1; i <= 8; i++) list.Add(Engine.Localization.Get("car_cheer_" + i));
        return list;
    }

    static Material Mat(Color c, float gloss = 0.3f) => new(c, "Car") { Gloss = gloss };

    static SceneObject Shape(Transform parent, string name, Shape shape, Vector3 at, Vector3 scale, Color color, Vector3? euler = null, float gloss = 0.3f)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        o.AddComponent<ShapeRenderer>(r => { r.Shape = shape; r.Material = Mat(color, gloss); });
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        if (euler.HasValue) o.Transform.LocalEulerAngles = euler.Value;
        return o;
    }

    /// <summary>
    /// The meadow: a plane that follows the camera while its pattern stands still. The plane is mirrored
    /// in x, so its texture's u runs along -x and v along -z; an offset of -0.4 × the camera's position then
    /// cancels the plane's own movement at one repeat per 2.5 units.
    /// </summary>
    static SceneObject Ground()
    {
        var o = new SceneObject("Ground");
        o.Transform.Position = new Vector3(0f, GroundY, 0f);
        o.Transform.LocalScale = new Vector3(-GroundSize, 1f, GroundSize);
        o.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = global::Engine.Shape.Plane;
            r.Material = new Material(Color.White, "Meadow")
            {
                Texture = GroundTexture,
                Wrap = TextureEdge.Repeat,
                TextureScale = new Vector2(GroundSize / GroundRepeat, GroundSize / GroundRepeat),
                Gloss = 0f,
            };
        });
        return o;
    }

    /// <summary>The catch under the road: the car falling into it crashes.</summary>
    static void Catch(Transform rig)
    {
        var o = new SceneObject("RoadCatch");
        o.Transform.SetParent(rig, false);
        o.Transform.LocalPosition = new Vector3(0f, GroundY + 0.35f, 0f);
        o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(80f, 0.4f, 80f); b.IsTrigger = true; });
        o.AddComponent<ZIRBlock>(b =>
        {
            b.touchTargetTag = "Player";
            b.touchFunctions = new List<TouchFunction> { new() { functionName = "Die", targetTag = "Player", functionParameter = 0f } };
        });
    }

    /// <summary>Three straight pieces under the car before the laid road begins; the last is where laying starts.</summary>
    static SceneObject StartingRoad()
    {
        SceneObject last = null;
        for (int i = 0; i < 3; i++)
        {
            last = RoadPiece("RoadStart" + i, turn: false);
            last.Transform.Position = new Vector3(0f, 0f, i * 2f);
            last.SetActive(true);
        }
        return last;
    }

    /// <summary>A 2 × 2 road piece standing on the meadow (inactive: a template, or placed by the caller).</summary>
    static SceneObject RoadPiece(string name, bool turn)
    {
        var o = new SceneObject(name);
        o.AddComponent<RoadPiece>();
        o.AddComponent<ZIRRemoveAfterDistance>(r => r.distance = 2f);
        Shape(o.Transform, "Slab", global::Engine.Shape.Box, new Vector3(0f, -0.62f, 0f), new Vector3(2f, 1.24f, 2f), RoadTop, gloss: 0.15f);
        if (turn) Shape(o.Transform, "Dot", global::Engine.Shape.Cylinder, new Vector3(0f, 0f, 0f), new Vector3(0.7f, 0.02f, 0.7f), TurnDot, gloss: 0f);
        else Shape(o.Transform, "Stripe", global::Engine.Shape.Box, new Vector3(0f, 0.005f, 0f), new Vector3(0.16f, 0.02f, 0.9f), Stripe, gloss: 0f);
        o.SetActive(false);
        return o;
    }
}

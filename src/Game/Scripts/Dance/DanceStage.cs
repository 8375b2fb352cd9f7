/*
 * Assembles the dance scene out of primitives and hands the caller the pieces it has to drive.
 * Build creates the lights, hangs floor, backdrop and decor under one "Stage" object, then adds
 * the girl, two label anchors and the camera, and returns these in a Built. The girl stands at the
 * centre and the camera starts at negative z, so a smaller z is nearer to the viewer; the layering
 * of the backdrop relies on that. The camera's Animator and its CameraSwitcher are both left
 * disabled, so neither moves it until other code enables one.
 */
using System.Numerics;
using Charactor;
using Engine;
using Game.Scenes.Shapes;

namespace Dance;

/// <summary>
/// The dance stage: a glossy round floor ringed with little lights, a pastel backdrop with a curtain,
/// a disco ball, coloured lights, the girl at the centre and a camera that sweeps in and then jumps
/// between points around her.
/// </summary>
public static class DanceStage
{
    /// <summary>Where the camera starts (and returns to): her whole figure in a 30° view.</summary>
    public static readonly Vector3 CameraStart = new(0f, 1.3f, -6.5f);
    /// <summary>
    /// The starting pose aims at this point, 0.88 below the camera over a distance of 6.5, which
    /// tilts the view about 7.7° downwards.
    /// </summary>
    public static readonly Vector3 CameraLook = new(0f, 0.42f, 0f);
    public const float FieldOfView = 30f;

    /// <summary>
    /// What Build hands back; the other stage objects are reachable through the scene alone.
    /// </summary>
    public sealed class Built
    {
        public SceneObject Camera;
        public SceneObject Girl;
        public Animator GirlAnimator;
        /// <summary>
        /// Empty anchors hung on the head bone, not the bone itself, so labels placed on them
        /// follow her head as she dances.
        /// </summary>
        public Transform Head, HeadCombo;
    }

    /// <summary>
    /// Nothing is cached or looked up first: each call creates another full set of lights, stage,
    /// girl and camera, so call it once per scene.
    /// </summary>
    public static Built Build()
    {
        var built = new Built();
        Lights();
        // Not marked static: the dance camera moves nearly every frame, so a kept picture would be redrawn each time.
        var stageObject = new SceneObject("Stage");
        var root = stageObject.Transform;
        Floor(root);
        Backdrop(root);
        Decor(root);
        built.Girl = GirlModelBuilder.Build();
        // Attach runs inside the condition and so comes before either lookup. Whatever it returns,
        // the field ends up holding the Animator component found on the girl: directly here when
        // Attach gives null, otherwise through the next line.
        built.GirlAnimator = GirlAnimationSetup.Attach(built.Girl, GirlRole.Dance) == null ? built.Girl.GetComponent<Animator>() : null;
        built.GirlAnimator ??= built.Girl.GetComponent<Animator>();
        // The judgement labels float above her head, the combo a little higher.
        var head = built.Girl.Transform.FindDeep(GirlBones.Head);
        // Without a head bone both anchors hang on the girl's own transform, so the labels still
        // have a place but no longer follow the head. The opposite signs of x keep judgement and
        // combo apart sideways as well as in height.
        built.Head = ShapeKit.Group("EffectAnchor", head ?? built.Girl.Transform, new Vector3(0.16f, 0.32f, 0f)).Transform;
        built.HeadCombo = ShapeKit.Group("ComboAnchor", head ?? built.Girl.Transform, new Vector3(-0.14f, 0.5f, 0f)).Transform;
        built.Camera = Camera(root);
        return built;
    }

    /// <summary>
    /// The directional and ambient lights give the even base; the four coloured ones add tint from
    /// their own sides. None is parented to the stage, so moving the stage object would leave them
    /// behind.
    /// </summary>
    static void Lights()
    {
        var key = new SceneObject("Key Light");
        key.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = Color.Hex("#FFF0F4"); l.Intensity = 0.6f; });
        key.Transform.EulerAngles = new Vector3(35f, -15f, 0f);
        var ambient = new SceneObject("Ambient Light");
        ambient.AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = Color.Hex("#E9DCF5"); l.Intensity = 0.55f; });
        // Pastel stage lights: pink from the left, blue from the right, mint from behind, warm from the front.
        Spot("Light_Pink", new Vector3(-2.2f, 2.6f, -1.2f), "#FF9EC4", 1.1f);
        Spot("Light_Blue", new Vector3(2.3f, 2.5f, -1.0f), "#9CCBFF", 1.0f);
        Spot("Light_Mint", new Vector3(0f, 3.0f, 1.8f), "#A8F0D4", 0.8f);
        Spot("Light_Warm", new Vector3(0f, 1.6f, -2.6f), "#FFE2B8", 0.6f);
    }

    /// <summary>
    /// Makes a point light, in spite of the name: it has a position and a range of 7 but no
    /// direction to set.
    /// </summary>
    static void Spot(string name, Vector3 at, string hex, float intensity)
    {
        var o = new SceneObject(name);
        o.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Color = Color.Hex(hex); l.Intensity = intensity; l.Range = 7f; });
        o.Transform.Position = at;
    }

    static void Floor(Transform root)
    {
        // The three discs rise (0.04, 0.1, 0.13) while they shrink (4.4, 3.9, 1.6), so each leaves
        // a rim of the one below visible. Keep both orders when resizing, or a disc disappears
        // under its neighbour.
        ShapeKit.Cylinder("Stage Base", root, ShapeKit.Mat("StageBase", "#F3B6CF", 0.5f), new Vector3(0, 0.04f, 0), new Vector3(4.4f, 0.08f, 4.4f));
        ShapeKit.Cylinder("Stage Top", root, ShapeKit.Mat("StageTop", "#FFF4FA", 0.9f), new Vector3(0, 0.1f, 0), new Vector3(3.9f, 0.05f, 3.9f));
        ShapeKit.Cylinder("Stage Star", root, ShapeKit.Mat("StageCentre", "#FFD6E8", 0.95f), new Vector3(0, 0.13f, 0), new Vector3(1.6f, 0.02f, 1.6f));
        // Little bulbs around the edge.
        string[] bulbs = { "#FFE08A", "#FF9EC4", "#9CCBFF", "#A8F0D4" };
        for (int i = 0; i < 16; i++)
        {
            // Sixteen even steps of 22.5° around a circle of radius 2.12, starting at the back: i
            // = 0 gives (0, 2.12) in x and z, i = 4 gives (2.12, 0).
            float a = i / 16f * MathF.Tau;
            var at = new Vector3(MathF.Sin(a) * 2.12f, 0.1f, MathF.Cos(a) * 2.12f);
            // The material name carries i % 4, as the colour does, so equal names go with equal
            // colours; a colour list of another length needs both changed.
            ShapeKit.Sphere("Bulb" + i, root, ShapeKit.Glow("Bulb" + (i % 4), bulbs[i % 4], bulbs[i % 4]), at, new Vector3(0.09f));
        }
    }

    static void Backdrop(Transform root)
    {
        // Depth falls from layer to layer, from backdrop 3.8 to moon 3.7, inner moon 3.66 and
        // stars 3.65, so that each is in front of the one before. The 90° turn about x makes the
        // flat discs face the viewer.
        ShapeKit.Box("Backdrop", root, ShapeKit.Mat("Backdrop", "#B9A2E0", 0.1f), new Vector3(0, 3f, 3.8f), new Vector3(16f, 7f, 0.1f));
        // A big soft moon of light behind her, ringed with little stars.
        ShapeKit.Cylinder("Moon", root, ShapeKit.Glow("Moon", "#FFD9EA", "#F9B8D6"), new Vector3(0, 1.9f, 3.7f), new Vector3(3.2f, 0.05f, 3.2f), new Vector3(90f, 0, 0));
        ShapeKit.Cylinder("MoonInner", root, ShapeKit.Glow("MoonInner", "#FFF1F7", "#FFE3EF"), new Vector3(0, 1.9f, 3.66f), new Vector3(2.5f, 0.05f, 2.5f), new Vector3(90f, 0, 0));
        string[] stars = { "#FFE08A", "#FFFFFF", "#9CCBFF", "#FFB3D1" };
        for (int i = 0; i < 8; i++)
        {
            // The half step puts the stars symmetrically about the vertical with none exactly at
            // the top: the first is at 22.5°, about x 0.75 and y 3.70.
            float a = (i + 0.5f) / 8f * MathF.Tau;
            var at = new Vector3(MathF.Sin(a) * 1.95f, 1.9f + MathF.Cos(a) * 1.95f, 3.65f);
            ShapeKit.Sphere("Star" + i, root, ShapeKit.Glow("Star" + (i % 4), stars[i % 4], stars[i % 4]), at, new Vector3(0.12f));
        }
        // Soft pleated curtains at both sides, pink and lilac.
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 4; i++)
            {
                // Pleats run outwards from 2.2 to 3.4 on either side. Their width of 0.42 is
                // slightly more than the 0.4 step, so neighbours overlap, and each is 0.05 nearer
                // than the last.
                float x = side * (2.2f + i * 0.4f);
                string hex = i % 2 == 0 ? "#F7B9D4" : "#EBC3E6";
                ShapeKit.Cylinder("Pleat" + side + i, root, ShapeKit.Mat("Pleat" + (i % 2), hex, 0.25f), new Vector3(x, 2.4f, 3.2f - i * 0.05f), new Vector3(0.42f, 2.6f, 0.24f));
            }
        ShapeKit.Box("Valance", root, ShapeKit.Mat("Valance", "#E86FA2", 0.3f), new Vector3(0, 4.75f, 3.2f), new Vector3(8.4f, 0.5f, 0.3f));
    }

    static void Decor(Transform root)
    {
        // A truss with lamps, and the disco ball hanging from it.
        var truss = ShapeKit.Mat("Truss", "#D9D2E6", 0.6f);
        ShapeKit.Box("Truss", root, truss, new Vector3(0, 4.0f, 0.6f), new Vector3(6f, 0.12f, 0.12f));
        string[] lamps = { "#FF9EC4", "#FFE08A", "#9CCBFF", "#A8F0D4", "#FF9EC4" };
        for (int i = 0; i < lamps.Length; i++)
        {
            // Five lamps at -2.4, -1.2, 0, 1.2 and 2.4, centred on the truss; another number of
            // lamps needs a new start or step to stay centred.
            float x = -2.4f + i * 1.2f;
            ShapeKit.Cylinder("LampCan" + i, root, ShapeKit.Mat("LampCan", "#5E5470", 0.4f), new Vector3(x, 3.82f, 0.6f), new Vector3(0.22f, 0.16f, 0.22f));
            // Lens materials are named by lamp index, not by colour, so the two pink lenses at the
            // ends have separate names.
            ShapeKit.Sphere("LampLens" + i, root, ShapeKit.Glow("Lens" + i, lamps[i], lamps[i]), new Vector3(x, 3.72f, 0.6f), new Vector3(0.18f, 0.06f, 0.18f));
        }
        ShapeKit.Cylinder("BallWire", root, truss, new Vector3(0, 3.6f, 0.6f), new Vector3(0.02f, 0.4f, 0.02f));
        ShapeKit.Sphere("Disco Ball", root, ShapeKit.Mat("Disco", "#F4F1FA", 1.0f), new Vector3(0, 3.1f, 0.6f), new Vector3(0.42f));
        // Speakers either side of the stage.
        for (int side = -1; side <= 1; side += 2)
        {
            var box = ShapeKit.Mat("Speaker", "#4B4160", 0.3f);
            ShapeKit.Box("Speaker" + side, root, box, new Vector3(2.9f * side, 0.55f, 1.4f), new Vector3(0.7f, 1.1f, 0.6f));
            // The box is centred at z 1.4 and 0.6 deep, which puts its front at 1.1; the cone at
            // 1.09 shows just before that face.
            ShapeKit.Cylinder("Cone" + side, root, ShapeKit.Mat("SpeakerCone", "#F3B6CF", 0.7f), new Vector3(2.9f * side, 0.7f, 1.09f), new Vector3(0.42f, 0.03f, 0.42f), new Vector3(90f, 0, 0));
        }
    }

    static SceneObject Camera(Transform root)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.Near = 0.1f;
            c.Far = 40f;
            c.Background = Color.Hex("#7A66A6");
        });
        // Position comes first because LookAt derives the rotation from where the camera stands.
        cam.Transform.Position = CameraStart;
        cam.Transform.LookAt(CameraLook);

        // The lead-in sweep: from high on her left down into the starting pose, 2.5 s, eased.
        var sweep = new AnimationClip("CameraReady", 2.5f)
            .PositionKey(cam.Name, 0f, new Vector3(-2.6f, 1.6f, 2.0f))
            .PositionKey(cam.Name, 1.2f, new Vector3(-0.9f, 0.6f, 0.9f))
            .PositionKey(cam.Name, 2.5f, Vector3.Zero)
            .RotationKey(cam.Name, 0f, new Vector3(14f, 32f, 0f))
            .RotationKey(cam.Name, 1.2f, new Vector3(6f, 12f, 0f))
            .RotationKey(cam.Name, 2.5f, Vector3.Zero);
        // Holds the same zero values the sweep ends on, so resting and the finished sweep give the
        // same pose.
        var rest = new AnimationClip("CameraIdle", 0.5f).PositionKey(cam.Name, 0f, Vector3.Zero).RotationKey(cam.Name, 0f, Vector3.Zero);
        var controller = new AnimatorController("DanceCamera");
        controller.AddState(rest);
        controller.AddState(sweep);
        // The trigger may fire while the sweep is already running and start it again, since a
        // transition to the same state is allowed.
        controller.TriggerToState("CameraReady", 0.05f, canTransitionToSelf: true);
        cam.AddComponent<Animator>(a => { a.Controller = controller; a.Enabled = false; });

        // All six points have negative z, so every shot shows her from the front half. Point 0 is
        // straight ahead, 1.5 nearer than the starting position.
        var points = new[]
        {
            Point(root, "CameraPoint0", new Vector3(0f, 1.3f, -5.0f)),
            Point(root, "CameraPoint1", new Vector3(-3.0f, 1.8f, -3.6f)),
            Point(root, "CameraPoint2", new Vector3(3.2f, 1.4f, -3.4f)),
            Point(root, "CameraPoint3", new Vector3(0.4f, 3.0f, -4.2f)),
            Point(root, "CameraPoint4", new Vector3(-1.8f, 0.7f, -3.9f)),
            Point(root, "CameraPoint5", new Vector3(2.0f, 2.4f, -3.6f)),
        };
        // The target is given by bone name, the chest, so a renamed bone has to be matched here.
        cam.AddComponent<CameraSwitcher>(s =>
        {
            s.targetName = GirlBones.Chest;
            s.points = points;
            s.Enabled = false;
        });
        return cam;
    }

    /// <summary>
    /// Parents the empty object to the stage before setting its position.
    /// </summary>
    static Transform Point(Transform root, string name, Vector3 at)
    {
        var o = new SceneObject(name, root);
        o.Transform.Position = at;
        return o.Transform;
    }
}

using System.Numerics;
using Engine;
using Engine.Widgets;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes.Rooms;

/// <summary>
/// Bath time in the bathroom: the layer "Bathroom" with "Bathtub", "Soap" and "PaoPao", the curtain on its
/// rod, the tub camera, her walk area (the floor minus tub, basin and plant), the soap in her hand, the
/// foam and bubbles, and the exit button; the corner buttons stand aside during the bath.
/// </summary>
public static class BathSetup
{
    public const int BathroomLayer = 8;
    /// <summary>The curtain's layer: the tub camera sits inside the curtain and leaves it out.</summary>
    public const int CurtainLayer = 9;

    public static BathroomController Attach(RoomSceneKit.Room room, RoomOverlay.Parts overlay)
    {
        Layers.Define(BathroomLayer, BathroomController.LayerName);
        var girl = room.Girl;
        var anchor = room.Root.FindDeep("T_bathtub");
        var tub = anchor != null ? anchor.Position : new Vector3(0, 0, 1.98f);
        var bath = new SceneObject("Bath");
        var t = bath.Transform;

        var tubHit = OnLayer("Bathtub", t, tub);
        tubHit.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 0.4f, 0); c.Size = new Vector3(1.65f, 0.8f, 0.85f); });

        // The soap on the tub's right rim, the bubble bottle on its left one.
        var soap = OnLayer("Soap", t, tub + new Vector3(0.34f, 0.68f, -0.33f));
        Sphere("Soap_Bar", soap.Transform, Mat("SoapPink", "#FFB8CF", 0.6f), Vector3.Zero, new Vector3(0.13f, 0.06f, 0.09f));
        soap.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.26f, 0.2f, 0.22f));
        var paopao = OnLayer("PaoPao", t, tub + new Vector3(-0.36f, 0.7f, -0.33f));
        Cylinder("PaoPao_Bottle", paopao.Transform, Mat("BubbleBottle", "#9FD8F5", 0.7f), new Vector3(0, 0.02f, 0), new Vector3(0.07f, 0.11f, 0.07f));
        Sphere("PaoPao_Cap", paopao.Transform, Mat("BubbleCap", "#FFD36E", 0.5f), new Vector3(0, 0.09f, 0), new Vector3(0.06f, 0.04f, 0.06f));
        Cylinder("PaoPao_Ring", paopao.Transform, Mat("BubbleRing", "#F7A8C8", 0.4f), new Vector3(0.03f, 0.14f, 0), new Vector3(0.05f, 0.005f, 0.05f), new Vector3(0, 0, 70f));
        paopao.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 0.05f, 0); c.Size = new Vector3(0.22f, 0.28f, 0.22f); });

        var curtain = Curtain(t, tub);

        // Where she stands, waits at the curtain and sits.
        var init = Place(t, "initTrans", Vector3.Zero);
        var atCurtain = Place(t, "curtainTargetTrans", new Vector3(0.55f, 0, tub.Z - 0.78f));
        var seat = Place(t, "bathGirlTransTarget", tub + new Vector3(0, 0.18f, 0.04f));

        // The tub view: close on her in the water.
        var sitCam = new SceneObject("cameraSit") { Tag = "MainCamera" };
        sitCam.AddComponent<Camera>(c => { c.CullingMask = ~(1 << CurtainLayer); c.FieldOfView = 42f; c.Near = 0.1f; c.Far = 20f; c.Background = room.Camera.Background; });
        sitCam.Transform.Position = tub + new Vector3(0f, 1.3f, -2.1f);
        sitCam.Transform.LookAt(tub + new Vector3(0, 0.78f, 0));

        var area = new WalkArea()
            .AddFloor(new(-0.95f, -1.2f), new(0.95f, -1.2f), new(0.95f, 2.3f), new(-0.95f, 2.3f))
            .AddHole(new(-0.9f, tub.Z - 0.5f), new(0.9f, tub.Z - 0.5f), new(0.9f, 2.5f), new(-0.9f, 2.5f))
            .AddHole(new(0.62f, 0.0f), new(1.1f, 0.0f), new(1.1f, 0.72f), new(0.62f, 0.72f))
            .AddHole(new(-1.1f, 0.95f), new(-0.6f, 0.95f), new(-0.6f, 1.45f), new(-1.1f, 1.45f));
        NavAgent agent = null;
        if (girl != null) agent = girl.AddComponent<NavAgent>(a => { a.Area = area; a.FrontIsMinusZ = true; a.Enabled = false; });

        SceneObject soapInHand = null;
        var hand = girl?.Transform.FindDeep("Hand_R");
        if (hand != null)
        {
            soapInHand = new SceneObject("soapInHand", hand);
            soapInHand.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
            Sphere("Soap_Bar", soapInHand.Transform, Mat("SoapPink", "#FFB8CF", 0.6f), Vector3.Zero, new Vector3(0.11f, 0.05f, 0.08f));
        }

        // Foam on her while she soaps herself.
        var foamMat = Mat("Foam", "#FFFFFF", 0.9f);
        var foam = new List<SceneObject>();
        Vector3[] foamAt = { new(-0.14f, 1.08f, -0.05f), new(0.12f, 1.12f, -0.08f), new(0.0f, 1.22f, -0.02f), new(0.2f, 0.98f, -0.12f), new(-0.2f, 0.95f, -0.1f) };
        for (int i = 0; i < foamAt.Length; i++)
        {
            var f = Sphere("Foam", t, foamMat, seat.Position + foamAt[i], new Vector3(0.09f + 0.02f * (i % 2)));
            foam.Add(f);
        }

        var bubbles = new SceneObject("bubbleObj", t);
        bubbles.Transform.Position = seat.Position + new Vector3(-0.05f, 1.15f, -0.25f);
        var bubbleMat = new Material(Color.Hex("#DDF4FF") with { A = 0.6f }, "Bubble") { Gloss = 0.95f };
        bubbles.AddComponent<ParticleLoop>(p =>
        {
            p.MaxParticles = 10; p.Rate = 4f; p.Lifetime = 2.2f; p.PlayOnStart = true;
            p.BaseVelocity = new Vector3(-0.12f, 0.28f, -0.05f); p.Spread = 0.12f;
            p.SwayAmplitude = 0.04f; p.SwayFrequency = 0.8f; p.TiltDegrees = 0f;
            p.StartScale = new Vector3(0.5f); p.EndScale = new Vector3(1.1f);
            p.BuildParticle = o => Sphere("Bubble", o.Transform, bubbleMat, Vector3.Zero, new Vector3(0.06f));
        });

        // The exit button at the bottom, and the corner buttons it stands in for.
        var bottom = WidgetFactory.SafeCorner(overlay.Root.Transform, "BathBottom", AnchorSide.Bottom, new Vector2(0, 250));
        var exit = WidgetFactory.Button(bottom, "Button_ExitBath", "round_white", 104, 104, Vector2.Zero, 12);
        WidgetFactory.Sprite(exit.Transform, "Icon", "check_mark", 64, 64, Vector2.Zero, 13);
        var corners = new List<SceneObject>();
        foreach (var name in new[] { "BottomLeft", "BottomRight" })
        {
            var c = overlay.Root.Transform.Find(name);
            if (c != null) corners.Add(c.SceneObject);
        }

        var controller = (girl ?? bath).AddComponent<BathroomController>(b =>
        {
            b.cameraObj = room.Camera.SceneObject;
            b.cameraSit = sitCam;
            b.PlayerAgent = agent;
            b.initTrans = init;
            b.curtainTargetTrans = atCurtain;
            b.bathGirlTransTarget = seat;
            b.bubbleObj = bubbles;
            b.soapInBath = soap.Transform.Find("Soap_Bar")?.SceneObject;
            b.soapInHand = soapInHand;
            b.curtainAnim = curtain;
            b.paopaoList = foam;
            b.walkChip = Charactor.GirlServices.GetAudioById("c/walk");
            b.backGameBtn = corners;
            b.exitBathBtn = exit.SceneObject;
            // The camera's turns: to the tub on her right while she walks there, and back (the room is turned to suit them).
            b.CameraCenterEuler = BathroomLayout.CameraCenterEuler;
            b.CameraRightEuler = BathroomLayout.CameraRightEuler;
        });
        exit.AddListener(_ =>
        {
            controller.EndBath();
            // The room view comes back where it rests, not where a drag left it.
            room.Camera.GetComponent<BathroomCameraController>()?.MoveInitPostionIm();
        });
        return controller;
    }

    static SceneObject OnLayer(string name, Transform parent, Vector3 position)
    {
        var o = new SceneObject(name, parent) { Layer = BathroomLayer };
        o.Transform.Position = position;
        return o;
    }

    static Transform Place(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        return o.Transform;
    }

    /// <summary>A rod in front of the tub with three soft striped panels; closed they hide the tub.</summary>
    static Animator Curtain(Transform parent, Vector3 tub)
    {
        var root = new SceneObject("Curtain", parent);
        root.Transform.Position = new Vector3(tub.X, 0, tub.Z - 0.5f);
        var rt = root.Transform;
        Cylinder("Curtain_Rod", rt, Mat("CurtainRod", "#D9C3A5", 0.6f), new Vector3(0, 1.95f, 0), new Vector3(0.03f, 0.9f, 0.03f), new Vector3(0, 0, 90f));
        var mats = new[] { Mat("ShowerCurtain", "#BFE7F2", 0.1f), Mat("ShowerCurtainAlt", "#FFD3E0", 0.1f), Mat("ShowerCurtain", "#BFE7F2", 0.1f) };
        var panels = new Transform[3];
        var closed = new float[3];
        for (int i = 0; i < 3; i++)
        {
            closed[i] = -0.58f + i * 0.58f;
            var p = new SceneObject("Curtain_Panel", rt);
            p.Transform.LocalPosition = new Vector3(closed[i], 1.1f, 0);
            var body = Box("Curtain_Cloth", p.Transform, mats[i], Vector3.Zero, new Vector3(0.6f, 1.7f, 0.025f));
            Sphere("Curtain_Hem", p.Transform, mats[i], new Vector3(0, -0.85f, 0), new Vector3(0.6f, 0.05f, 0.05f));
            panels[i] = p.Transform;
        }
        foreach (var o in root.GetComponentsInChildren<Transform>(true)) o.SceneObject.Layer = CurtainLayer;
        var anim = root.AddComponent<Animator>();
        root.AddComponent<BathCurtain>(c => { c.Animator = anim; c.Panels = panels; c.ClosedX = closed; c.OpenX = 0.78f; });
        return anim;
    }
}

using System.Numerics;
using Engine;
using Game.Scenes.Shapes;

namespace LittleGame.GameMusic;

/// <summary>
/// The guitar game's shapes: a pastel stage with soft lights, the neck (a rounded board with five
/// strings, side rails, the glowing hit zone and scrolling fret bars) and the string buttons (a socket,
/// a paddle that lifts while held, a light, the key label and sparks).
/// </summary>
public static class GuitarStage
{
    public const float NeckHalfWidth = 2.7f, NeckTop = -0.1f, NeckNear = -3f, NeckFar = 22f;

    public static void Build()
    {
        // Scenery that never moves: the window keeps its picture.
        var stage = new SceneObject("Stage") { IsStatic = true }.Transform;
        ShapeKit.Box("Floor", stage, ShapeKit.Mat("StageFloor", "#F4C9DA", 0.35f), new Vector3(0, -0.9f, 12f), new Vector3(40f, 0.4f, 50f));
        ShapeKit.Cylinder("Stage Disc", stage, ShapeKit.Mat("StageDisc", "#FFF1F6", 0.7f), new Vector3(0, -0.6f, 25f), new Vector3(10f, 0.3f, 6f));
        ShapeKit.Cylinder("Stage Rim", stage, ShapeKit.Glow("StageRim", "#FFB6CE", "#F79AB8"), new Vector3(0, -0.72f, 25f), new Vector3(10.4f, 0.2f, 6.3f));
        ShapeKit.Box("Backdrop", stage, ShapeKit.Mat("Backdrop", "#D9C4F0", 0.1f), new Vector3(0, 6f, 32f), new Vector3(60f, 20f, 0.2f));
        ShapeKit.Cylinder("Sun", stage, ShapeKit.Glow("Sun", "#FFE6F0", "#FFD0E2"), new Vector3(0, 6.5f, 31.8f), new Vector3(11f, 0.1f, 11f), new Vector3(90f, 0, 0));
        // Bokeh dots of light on the backdrop, fixed places.
        var dots = new (float X, float Y, float S, string C)[]
        {
            (-11, 9, 1.6f, "#FFF2A8"), (-7, 12, 1.1f, "#BFE3FF"), (8, 11, 1.4f, "#C8F5DF"), (12, 7, 1.2f, "#FFC7DA"),
            (-13, 4, 1.0f, "#FFD9B8"), (13, 13, 0.9f, "#FFF2A8"), (-4, 14, 0.8f, "#FFC7DA"), (5, 15, 1.0f, "#BFE3FF"),
        };
        for (int i = 0; i < dots.Length; i++)
            ShapeKit.Sphere("Bokeh" + i, stage, ShapeKit.Glow("Bokeh" + i, dots[i].C, dots[i].C), new Vector3(dots[i].X, dots[i].Y, 31.5f), new Vector3(dots[i].S, dots[i].S, 0.2f));
        // Speakers and little lamps either side of her stage.
        for (int side = -1; side <= 1; side += 2)
        {
            ShapeKit.Box("Speaker" + side, stage, ShapeKit.Mat("Speaker", "#A58BC9", 0.3f), new Vector3(6.5f * side, 1.0f, 26f), new Vector3(2.2f, 3.4f, 1.6f));
            ShapeKit.Cylinder("Cone" + side, stage, ShapeKit.Mat("Cone", "#F7C4D8", 0.6f), new Vector3(6.5f * side, 1.5f, 25.15f), new Vector3(1.5f, 0.05f, 1.5f), new Vector3(90f, 0, 0));
            ShapeKit.Cylinder("Tweeter" + side, stage, ShapeKit.Mat("Cone", "#F7C4D8", 0.6f), new Vector3(6.5f * side, 0.1f, 25.15f), new Vector3(0.8f, 0.05f, 0.8f), new Vector3(90f, 0, 0));
        }
    }

    /// <summary>"Guitar Neck" under the game controller: the board, strings, rails, the hit zone and the fret bars it scrolls.</summary>
    public static SceneObject Neck(Transform parent)
    {
        var neck = new SceneObject("Guitar Neck", parent);
        var t = new SceneObject("Board", neck.Transform) { IsStatic = true }.Transform;
        float length = NeckFar - NeckNear, mid = (NeckFar + NeckNear) / 2f;
        ShapeKit.Box("Wood", t, ShapeKit.Mat("NeckBoard", "#E6D2F3", 0.25f), new Vector3(0, NeckTop - 0.15f, mid), new Vector3(NeckHalfWidth * 2f, 0.3f, length));
        for (int side = -1; side <= 1; side += 2)
            ShapeKit.Capsule("Rail" + side, t, ShapeKit.Glow("NeckRail", "#FF9DBD", "#F27EA6", 0.6f), new Vector3(side * NeckHalfWidth, NeckTop, mid), new Vector3(0.26f, length, 0.26f), new Vector3(90f, 0, 0));
        for (int i = 0; i < ControlInput.StringCount; i++)
        {
            var c = GameMusicScene.StringColors[i];
            ShapeKit.Cylinder("String" + (i + 1), t, new Material(c, "String") { Emission = c * 0.35f, Gloss = 0.8f }, new Vector3(i - 2, NeckTop + 0.045f, mid + 1.5f), new Vector3(0.05f, length - 3f, 0.05f), new Vector3(90f, 0, 0));
        }
        // The hit zone: a soft glowing band across the neck under the buttons, over the scrolling inlay.
        var zone = ShapeKit.Box("Hit Zone", neck.Transform, new Material(Color.Hex("#FFFFFF") with { A = 0.55f }, "HitZone") { Unlit = true }, new Vector3(0, NeckTop + 0.022f, GameMusicScene.ButtonZ), new Vector3(NeckHalfWidth * 2f - 0.3f, 0.01f, GuitarGameplay.HitZoneBeginning - GuitarGameplay.HitZoneEnd));
        zone.GetComponent<ShapeRenderer>().Material.Emission = Color.Hex("#FFE3EE");
        // The inlay with its fret bars: a repeating picture that scrolls (not kept: it moves every frame).
        var inlay = new Material(Color.White, "NeckInlay")
        {
            Texture = NeckTexture.Id(NeckFar, Color.Hex("#EFDDF7"), Color.Hex("#FFFFFF")),
            Wrap = TextureEdge.Repeat,
            TextureScale = new Vector2(1f, length / GuitarGameplay.GuitarNeckLength),
            Gloss = 0.2f,
        };
        ShapeKit.Part("Inlay", neck.Transform, Shape.Plane, inlay, new Vector3(0, NeckTop + 0.012f, mid), new Vector3(NeckHalfWidth * 2f - 0.5f, 1f, length));
        neck.AddComponent<GuitarNeck>(n => n.Surface = inlay);
        return neck;
    }

    /// <summary>"StringButton" + (i + 1) at the hit zone's middle over string i, with its key, collider and parts.</summary>
    public static SceneObject StringButton(int i, Color color, Key key)
    {
        var b = new SceneObject("StringButton" + (i + 1));
        b.Transform.Position = new Vector3(i - 2, 0f, GameMusicScene.ButtonZ);
        b.AddComponent<StringButton>(s => { s.Color = color; s.Key = key; });
        // Touch lands on a tall box over the whole hit zone, so a finger near the button counts.
        b.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1f, 1.2f, 2.6f); c.Center = new Vector3(0, 0.3f, -0.3f); });
        var socket = ShapeKit.Cylinder("Socket", b.Transform, new Material(Color.White, "Socket") { Gloss = 0.5f }, new Vector3(0, NeckTop + 0.02f, 0), new Vector3(0.92f, 0.06f, 0.92f));
        // The socket never moves: the window keeps it in the scenery's picture (its colour is set before the first frame).
        socket.IsStatic = true;
        ShapeKit.Cylinder("SocketHole", socket.Transform, ShapeKit.Mat("SocketHole", "#FFFFFF", 0.3f), new Vector3(0, 0.6f, 0), new Vector3(0.72f, 0.4f, 0.72f));
        var paddle = ShapeKit.Sphere("Paddle", b.Transform, new Material(Color.White, "Paddle") { Gloss = 0.85f }, new Vector3(0, ControlInput.PaddleDown, 0), new Vector3(0.66f, 0.26f, 0.66f));
        ShapeKit.Sphere("Shine", paddle.Transform, ShapeKit.Unlit("PaddleShine", "#FFFFFF"), new Vector3(-0.18f, 0.35f, 0.12f), new Vector3(0.25f, 0.2f, 0.2f));
        var light = new SceneObject("Light", b.Transform);
        light.Transform.LocalPosition = new Vector3(0, 0.8f, 0.2f);
        light.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Intensity = 1.6f; l.Range = 3.2f; l.Color = color; });
        light.SetActive(false);
        // The key's letter is part of the scene data but stays hidden: the play panel shows the keys.
        var label = new SceneObject("KeyCode Label", b.Transform);
        label.Transform.LocalPosition = new Vector3(0, 0.3f, -0.75f);
        label.AddComponent<WorldText>(w => { w.Text = key.ToString(); w.Size = 0.4f; w.Color = Color.White; w.Outline = color; });
        label.SetActive(false);
        var popup = new SceneObject("Popup", b.Transform);
        popup.Transform.LocalPosition = new Vector3(0, 0.6f, 0.3f);
        popup.AddComponent<WorldText>(w => { w.Size = 0.55f; w.Color = color; w.Outline = Color.White; w.SortingOrder = 5; });
        popup.AddComponent<ScorePopup>();
        var sparks = new SceneObject("Sparks", b.Transform);
        sparks.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var sparkMat = new Material(Color.Hex("#FFF6C8"), "Spark") { Unlit = true };
        sparks.AddComponent<ParticleLoop>(p =>
        {
            p.MaxParticles = 14;
            p.Rate = 24f;
            p.Lifetime = 0.5f;
            p.BaseVelocity = new Vector3(0f, 2.2f, 0.6f);
            p.Spread = 1.1f;
            p.SwayAmplitude = 0.05f;
            p.StartScale = new Vector3(0.13f);
            p.EndScale = new Vector3(0.03f);
            p.BuildParticle = o => o.AddComponent<ShapeRenderer>(r => { r.Shape = Shape.Sphere; r.Material = sparkMat; });
        });
        var burst = new SceneObject("Burst", b.Transform);
        burst.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        burst.AddComponent<ParticleBurst>(p =>
        {
            p.Count = 8;
            p.Shape = Shape.Sphere;
            p.Material = new Material(color, "HitBurst") { Unlit = true };
            p.ParticleSize = new Vector3(0.14f);
            p.BaseVelocity = new Vector3(0f, 3.2f, 0.4f);
            p.Spread = 2.4f;
            p.Gravity = new Vector3(0f, -9f, 0f);
            p.Lifetime = 0.45f;
            p.LifetimeJitter = 0.15f;
        });
        return b;
    }
}

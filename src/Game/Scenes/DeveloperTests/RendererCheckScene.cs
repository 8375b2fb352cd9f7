using System.Numerics;
using Engine;
using Game.Scenes.Shapes;

namespace Game.Scenes.DeveloperTests;

/// <summary>
/// A developer scene (Debug builds) for checking the window's kept picture of static scenery: flat
/// unlit colours under an orthographic camera, so a screenshot's pixels can be predicted exactly.
/// Scenery (static): a red panel upper left and a blue wall lower right. A green ball (not static) sits
/// behind the wall and is larger than it. Then, by frame: 20 the panel turns yellow, 40 the camera moves
/// one unit right, 60 the screen asks for landscape (the window turns).
/// </summary>
public static class RendererCheckScene
{
    public const string Name = "RendererCheck_Scene";
    public static readonly Color Background = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Panel = new(1f, 0f, 0f), PanelChanged = new(1f, 1f, 0f);
    public static readonly Color Wall = new(0f, 0f, 1f), Ball = new(0f, 1f, 0f);
    public const float OrthographicSize = 5f;

    public static void Build()
    {
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObject.AddComponent<Camera>(c =>
        {
            c.Projection = Projection.Orthographic;
            c.OrthographicSize = OrthographicSize;
            c.Background = Background;
            c.Near = 0.1f;
            c.Far = 50f;
        });
        camObject.Transform.Position = new Vector3(0, 0, -10);

        var scenery = new SceneObject("Scenery") { IsStatic = true };
        var panel = ShapeKit.Box("Panel", scenery.Transform, Flat(Panel), new Vector3(-1, 2, 0), new Vector3(1.5f, 1.5f, 0.2f));
        ShapeKit.Box("Wall", scenery.Transform, Flat(Wall), new Vector3(1, -2, 0), new Vector3(2, 2, 0.2f));
        ShapeKit.Sphere("Ball", null, Flat(Ball), new Vector3(1, -2, 2.5f), new Vector3(3, 3, 3));

        var script = new SceneObject("RendererCheck").AddComponent<RendererCheckScript>();
        script.Panel = panel.GetComponent<ShapeRenderer>();
        script.Camera = camObject.Transform;
    }

    static Material Flat(Color c) => new(c) { Unlit = true };
}

/// <summary>Makes the scene's changes at their frames.</summary>
public sealed class RendererCheckScript : Behaviour
{
    public ShapeRenderer Panel;
    public Transform Camera;

    protected override void Update()
    {
        switch (GameTime.FrameCount)
        {
            case 20: Panel.Material.Color = RendererCheckScene.PanelChanged; break;
            case 40: Camera.Position += new Vector3(1, 0, 0); break;
            case 60: Screen.Orientation = ScreenOrientation.LandscapeLeft; break;
        }
    }
}

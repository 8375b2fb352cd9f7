using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>The living room: a placeholder composition until the room is furnished.</summary>
public static class LivingRoomScene
{
    public static void Build()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.Background = new Color(0.93f, 0.86f, 0.8f); });
        cam.Transform.Position = new Vector3(0, 1.2f, -4f);
        cam.Transform.LookAt(new Vector3(0, 0.9f, 0));

        var sun = new SceneObject("Directional Light");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);

        var floor = new SceneObject("Floor");
        floor.AddComponent<ShapeRenderer>(r => { r.Shape = Shape.Plane; r.Material = new Material(new Color(0.8f, 0.65f, 0.5f)); });
        floor.Transform.LocalScale = new Vector3(8, 1, 8);
    }
}

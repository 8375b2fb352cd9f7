using System.Numerics;
using Engine;
using Game.Scenes.Items;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes.Rooms;

/// <summary>
/// The bathroom mirror's reflection: a root with the mirror's settings at the mirror's place, the reflection
/// camera on the glass (facing the room), and the surface over the glass on the mirrors' layer, showing the
/// reflection. It is kept out of the room's still scenery, since its picture changes every frame.
/// </summary>
public static class MirrorSetup
{
    public const int TextureSize = 512;
    /// <summary>How far in front of the frame's origin the glass shows (the frames' glass lies at -0.04 .. -0.05).</summary>
    const float GlassZ = -0.056f;

    public static MirrorScript Attach(RoomSceneKit.Room room, Transform parent)
    {
        var anchor = room.Root.FindDeep("T_mirror");
        if (anchor == null) return null;
        var root = new SceneObject("Mirror", parent);
        root.Transform.Position = anchor.Position;
        root.Transform.Rotation = anchor.Rotation;
        var settings = root.AddComponent<MirrorScript>(m =>
        {
            m.TextureSize = TextureSize;
            m.MaximumPerPixelLights = 2;
            m.ReflectLayers = -1;
        });

        float w = FurnitureTemplates.MirrorWidth - 0.08f, h = FurnitureTemplates.MirrorHeight - 0.08f;
        var glass = new Material(Color.Hex("#EEF6FA"), "MirrorReflection")
        {
            Unlit = true,
            SampleAtScreenPosition = true,
            Emission = Color.Hex("#0C1014"),
        };
        var surface = new SceneObject("MirrorSurface", root.Transform) { Layer = MirrorCameraScript.MirrorLayer };
        surface.Transform.LocalPosition = new Vector3(0, 0, GlassZ);
        surface.Transform.LocalScale = new Vector3(w, h, 0.002f);
        surface.AddComponent<ShapeRenderer>(r => { r.Shape = Shape.Capsule; r.Material = glass; });

        // A soft streak of light across the glass, in front of the reflection.
        var shine = new Material(Color.White with { A = 0.35f }, "MirrorSheen") { Unlit = true };
        Sphere("MirrorSurface_Shine", root.Transform, shine, new Vector3(-w * 0.22f, h * 0.16f, GlassZ - 0.004f), new Vector3(0.04f, h * 0.32f, 0.002f), new Vector3(0, 0, -25));
        Sphere("MirrorSurface_Shine", root.Transform, shine, new Vector3(-w * 0.1f, h * 0.22f, GlassZ - 0.004f), new Vector3(0.018f, h * 0.16f, 0.002f), new Vector3(0, 0, -25));

        // The reflection camera on the glass, looking into the room: its forward axis is the mirror's normal.
        var camObject = new SceneObject("MirrorCamera", root.Transform);
        camObject.Transform.LocalPosition = new Vector3(0, 0, GlassZ);
        camObject.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        camObject.AddComponent<Camera>(c => { c.Enabled = false; c.Background = room.Camera.Background; });
        var mirrorCamera = camObject.AddComponent<MirrorCameraScript>(m => m.MirrorObject = surface);
        surface.AddComponent<MirrorReflectionScript>(m => m.childScript = mirrorCamera);
        return settings;
    }
}

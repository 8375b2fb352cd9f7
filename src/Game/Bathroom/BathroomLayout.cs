using System.Numerics;
using Engine;
using Engine.Widgets;

namespace Game.Scenes.Rooms;

/// <summary>
/// The bathroom's final composition: the whole room, built in its own axes, is turned about her place so
/// the room camera rests at the world turn (3.733989, -125, 0) under the room (its parent turned like the
/// room), where the bath's walk turns it to (3.733989, -120, 0), towards the tub on her right, and back.
/// Then the camera gets its drag and the mirror its reflection.
/// </summary>
public static class BathroomLayout
{
    public const float RoomYaw = -125f;
    public const float CameraPitch = 3.733989f;
    public static readonly Vector3 CameraCenterEuler = new(CameraPitch, RoomYaw, 0f);
    public static readonly Vector3 CameraRightEuler = new(CameraPitch, -120f, 0f);

    /// <summary>How far the drag slides the camera each way (metres) and its springy margin.</summary>
    public static readonly Vector3 Travel = new(0.5f, 0.18f, 0f);
    public static readonly Vector3 Spring = new(0.12f, 0.05f, 0f);

    public static Transform Finish(RoomSceneKit.Room room, BathroomController bath)
    {
        var turn = TurnRoom(room);
        var cam = room.Camera;
        // Its own pitch under the turned room: it looks a little down at her, as the bath's turns expect.
        cam.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        if (bath != null)
        {
            bath.CameraCenterEuler = CameraCenterEuler;
            bath.CameraRightEuler = CameraRightEuler;
            // Her walk area is kept in world axes: it turns with the room.
            if (bath.PlayerAgent != null && bath.PlayerAgent.Area != null) TurnArea(bath.PlayerAgent.Area, turn.Rotation);
        }
        AttachCameraDrag(cam);
        MirrorSetup.Attach(room, turn);
        return turn;
    }

    /// <summary>Puts every 3D root of the room under one turned root, each keeping its place in the room.</summary>
    static Transform TurnRoom(RoomSceneKit.Room room)
    {
        var scene = room.Shell.Root.Scene;
        var turn = new SceneObject("BathroomRoom");
        turn.Transform.EulerAngles = new Vector3(0f, RoomYaw, 0f);
        var objects = new List<SceneObject>(EngineLoop.Objects);
        foreach (var o in objects)
        {
            if (o == turn || o.Transform.Parent != null || o.Scene != scene || o.IsPersistent) continue;
            if (!HasWorldContent(o)) continue;
            o.Transform.SetParent(turn.Transform, keepWorld: false);
        }
        return turn.Transform;
    }

    /// <summary>Something seen or hit in the room (not the widgets over the view, not a bare service object).</summary>
    static bool HasWorldContent(SceneObject o)
    {
        if (o.GetComponentInChildren<WidgetRoot>(true) != null || o.GetComponentInChildren<Engine.NativeUI.NativeCanvas>(true) != null) return false;
        return o.GetComponentInChildren<Renderer>(true) != null || o.GetComponentInChildren<Camera>(true) != null
            || o.GetComponentInChildren<Light>(true) != null || o.GetComponentInChildren<Collider>(true) != null
            || o.GetComponentInChildren<ParticleLoop>(true) != null || o.GetComponentInChildren<ParticleBurst>(true) != null;
    }

    static void TurnArea(WalkArea area, Quaternion rotation)
    {
        foreach (var list in new[] { area.Floors, area.Holes })
            for (int i = 0; i < list.Count; i++)
            {
                var polygon = list[i];
                var turned = new Vector2[polygon.Length];
                for (int k = 0; k < polygon.Length; k++)
                {
                    var p = Vector3.Transform(new Vector3(polygon[k].X, 0f, polygon[k].Y), rotation);
                    turned[k] = new Vector2(p.X, p.Z);
                }
                list[i] = turned;
            }
        // Its corner cache is rebuilt when a polygon is added: add nothing, but drop it the same way.
        area.AddHole();
        area.Holes.RemoveAt(area.Holes.Count - 1);
    }

    static void AttachCameraDrag(Camera cam)
    {
        var home = cam.Transform.LocalPosition;
        // The size scales the drag (the view is a perspective one): each frame the camera moves a sixth of
        // 2 × size / width per pixel, so a sweep across half the portrait screen slides it about 0.5 m.
        cam.OrthographicSize = 3f;
        cam.SceneObject.AddComponent<BathroomCameraController>(c =>
        {
            c.CanMove = true;
            c.CameraMoveType = MoveType.Parallel;
            c.cam = cam;
            c.FreezeDirection = new Vector3(1f, 1f, 0f);
            c.Min = home - Travel;
            c.Max = home + Travel;
            c.SpringDistance = Spring;
        });
    }
}

using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game.Scenes;

namespace Mirelle.Bench;

/// <summary>
/// Writes the shapes a room draws (after 600 frames headless) as plain lines, for the minimal comparison
/// program in bench/MinimalRaylib: "shape r g b a" then the 16 numbers of the world matrix, and a first
/// "camera" line with position, target and field of view. Pieces of shape meshes and skinned shapes count
/// as shapes of their own, as they are drawn.
/// </summary>
public static class ShapeDump
{
    public static void Run(string room, string path)
    {
        Log.EchoToStandardError = false;
        using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
        Screen.SetSize(540, 960);
        host.LoadScene(room);
        host.Step(600);
        var sb = new StringBuilder();
        var cam = Camera.Main;
        var p = cam.Transform.Position;
        var t = p + cam.Transform.Forward;
        sb.Append(Inv($"camera {p.X} {p.Y} {p.Z} {t.X} {t.Y} {t.Z} {cam.FieldOfView}\n"));
        int count = 0;
        foreach (var o in EngineLoop.Objects)
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                if (c is ShapeRenderer r && r.Enabled && r.Visible && r.Material != null)
                {
                    Line(sb, r.Shape, r.Transform.LocalToWorld, r.Material.Color);
                    count++;
                }
                else if (c is SkinnedShapeRenderer s && s.Enabled && s.Visible && s.Mesh != null)
                {
                    foreach (var piece in s.Mesh.Pieces)
                    {
                        var bone = s.GetBone(piece.Bone);
                        var m = s.GetMaterial(piece.SubMesh);
                        if (bone == null || m == null || m.Color.A <= 0.004f) continue;
                        Line(sb, piece.Shape, piece.Matrix * bone.LocalToWorld, m.Color);
                        count++;
                    }
                }
                else if (c is MeshRenderer mr && mr.Enabled && mr.Visible && mr.Mesh != null)
                {
                    foreach (var piece in mr.Mesh.Pieces)
                    {
                        var m = mr.GetMaterial(piece.SubMesh);
                        if (m == null || m.Color.A <= 0.004f) continue;
                        Line(sb, piece.Shape, piece.Matrix * mr.Transform.LocalToWorld, m.Color);
                        count++;
                    }
                }
            }
        }
        File.WriteAllText(path, sb.ToString());
        Console.WriteLine($"{count} shapes of {room} written to {path}");
        host.Close();
    }

    static void Line(StringBuilder sb, Shape shape, Matrix4x4 w, Color c)
    {
        sb.Append(shape.ToString().ToLowerInvariant());
        sb.Append(Inv($" {c.R} {c.G} {c.B} {c.A}"));
        sb.Append(Inv($" {w.M11} {w.M12} {w.M13} {w.M14} {w.M21} {w.M22} {w.M23} {w.M24} {w.M31} {w.M32} {w.M33} {w.M34} {w.M41} {w.M42} {w.M43} {w.M44}\n"));
    }

    static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

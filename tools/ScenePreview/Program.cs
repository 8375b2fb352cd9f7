using System.Globalization;
using System.Numerics;
using Engine;
using Game.Scenes;
using ScenePreview;
using SkiaSharp;

// Usage: ScenePreview SCENE OUT.png [--size 540x960] [--ss 2] [--cam x,y,z --target x,y,z --fov f]
//        [--hide NAME] [--rot Bone=x,y,z] [--scale Obj=x,y,z] [--show Obj]
static Vector3 V3(string s) { var p = s.Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray(); return new(p[0], p[1], p[2]); }

if (args.Length > 2 && args[0] == "--tile")
{
    // --tile OUT COLUMNS IN...: lays pictures out in a grid.
    int cols = int.Parse(args[2]);
    var pics = args.Skip(3).Select(f => SKBitmap.Decode(f)).ToList();
    int pw = pics[0].Width, ph = pics[0].Height, rows = (pics.Count + cols - 1) / cols;
    using var sheet = new SKBitmap(pw * cols, ph * rows);
    using (var canvas = new SKCanvas(sheet))
        for (int k = 0; k < pics.Count; k++) canvas.DrawBitmap(pics[k], k % cols * pw, k / cols * ph);
    using var png = sheet.Encode(SKEncodedImageFormat.Png, 90);
    File.WriteAllBytes(args[1], png.ToArray());
    return;
}
string scene = args.Length > 0 ? args[0] : "LivingRoom_Scene";
string output = args.Length > 1 ? args[1] : "/tmp/preview.png";
int w = 540, h = 960, ss = 2;
Vector3? camPos = null, camTarget = null; float? fov = null;
var hides = new List<string>(); var shows = new List<string>();
var views = new List<(Vector3, Vector3, float)>();
var rots = new List<(string, Vector3)>(); var scales = new List<(string, Vector3)>();
for (int i = 2; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--size": var sz = args[++i].Split('x'); w = int.Parse(sz[0]); h = int.Parse(sz[1]); break;
        case "--ss": ss = int.Parse(args[++i]); break;
        case "--cam": camPos = V3(args[++i]); break;
        case "--target": camTarget = V3(args[++i]); break;
        case "--fov": fov = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--hide": hides.Add(args[++i]); break;
        case "--view": { var p = args[++i].Split(';'); views.Add((V3(p[0]), V3(p[1]), float.Parse(p[2], CultureInfo.InvariantCulture))); break; }
        case "--show": shows.Add(args[++i]); break;
        case "--rot": { var kv = args[++i].Split('='); rots.Add((kv[0], V3(kv[1]))); break; }
        case "--scale": { var kv = args[++i].Split('='); scales.Add((kv[0], V3(kv[1]))); break; }
    }
}

Log.EchoToStandardError = true;
int errors = 0;
using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
Log.MessageReceived += (text, stack, kind) => { if (kind != LogKind.Info) errors++; };
Screen.SetSize(w, h);
host.LoadScene(scene);
host.Step(3);

SceneObject FindAny(string name) => SceneObject.FindAll<Transform>(true).Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name);
foreach (var n in hides) FindAny(n)?.SetActive(false);
foreach (var n in shows) FindAny(n)?.SetActive(true);
foreach (var (n, e) in rots) { var o = FindAny(n); if (o != null) o.Transform.LocalEulerAngles = e; }
foreach (var (n, s) in scales) { var o = FindAny(n); if (o != null) o.Transform.LocalScale = s; }

var cam = Camera.Main;
var bg = cam.Background;
if (views.Count == 0) views.Add((camPos ?? cam.Transform.Position, camTarget ?? (cam.Transform.Position + cam.Transform.Forward), fov ?? cam.FieldOfView));
using var bmp = new SKBitmap(w * views.Count, h, SKColorType.Rgba8888, SKAlphaType.Opaque);
int count = 0;
for (int vi = 0; vi < views.Count; vi++)
{
    var (cp, ct, vf) = views[vi];
    var r = new Rasteriser(w * ss, h * ss, new Vector3(bg.R, bg.G, bg.B));
    r.SetCamera(cp, MathEx.LookRotation(ct - cp, Vector3.UnitY), vf, cam.Near);
    foreach (var l in SceneObject.FindAll<Light>())
    {
        var col = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
        if (l.Kind == LightKind.Ambient) r.Ambient += col;
        else if (l.Kind == LightKind.Directional) r.Directional.Add((Vector3.Normalize(l.Transform.Forward), col));
        else r.Points.Add((l.Transform.Position, col, l.Range));
    }
    count = 0;
    foreach (var sr in SceneObject.FindAll<ShapeRenderer>())
    {
        if (!sr.Visible || !sr.Enabled || sr.Material == null) continue;
        var t = sr.Transform;
        var mesh = sr.Shape == Shape.Capsule ? Meshes.Capsule(t.LossyScale) : Meshes.Get(sr.Shape);
        r.DrawMesh(mesh, t.LocalToWorld, sr.Material);
        count++;
    }
    for (int y = 0; y < h; y++)
    for (int x = 0; x < w; x++)
    {
        var acc = Vector3.Zero;
        for (int sy = 0; sy < ss; sy++) for (int sx = 0; sx < ss; sx++) acc += r.Color[(y * ss + sy) * r.W + x * ss + sx];
        acc /= ss * ss;
        acc = new Vector3(Tone(acc.X), Tone(acc.Y), Tone(acc.Z));
        bmp.SetPixel(vi * w + x, y, new SKColor((byte)(acc.X * 255), (byte)(acc.Y * 255), (byte)(acc.Z * 255)));
    }
}
static float Tone(float v) => Math.Clamp(v <= 0.8f ? v : 0.8f + (1 - MathF.Exp(-(v - 0.8f) * 5)) * 0.2f, 0, 1);
using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
File.WriteAllBytes(output, data.ToArray());
Console.WriteLine($"{scene}: {count} shapes, {errors} log warnings/errors -> {output}");

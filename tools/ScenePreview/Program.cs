/*
 * Renders a game scene through a headless host and saves the picture as a PNG. The options are
 * parsed first, then the host loads the scene and steps it, items and cleanliness are applied and
 * stepped again, and the hide, show, rotation and scale overrides come last, with no step after
 * them that could move things back. Each view gets its own Rasteriser, fed with the scene's lights
 * and renderers; opaque shapes are drawn at once and blended ones held back. The supersampled
 * colours are averaged, toned and written to that view's column. With --tile first, it only joins
 * existing pictures.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Scenes;
using ScenePreview;
using SkiaSharp;

// Usage: ScenePreview SCENE OUT.png [--size 540x960] [--ss 2] [--cam x,y,z --target x,y,z --fov f]
//        [--hide NAME] [--rot Bone=x,y,z] [--scale Obj=x,y,z] [--show Obj] [--item ItemId] [--clean value]
static Vector3 V3(string s) { var p = s.Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray(); return new(p[0], p[1], p[2]); }

if (args.Length > 2 && args[0] == "--tile")
{
    // --tile OUT COLUMNS IN...: lays pictures out in a grid.
    int cols = int.Parse(args[2]);
    var pics = args.Skip(3).Select(f => SKBitmap.Decode(f)).ToList();
    // The first picture sets the cell size and the others are drawn unscaled. Rows round up: 7
    // pictures in 3 columns give (7 + 2) / 3 = 3 rows.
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
var items = new List<string>(); float? clean = null;
// Each case takes its value with ++i, so the loop's own increment lands on the next option. A word
// that matches no case is passed over.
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
        // A view is written position;target;fov, such as 0,1,-3;0,1,0;40. Once one is given,
        // --cam, --target and --fov have no effect.
        case "--view": { var p = args[++i].Split(';'); views.Add((V3(p[0]), V3(p[1]), float.Parse(p[2], CultureInfo.InvariantCulture))); break; }
        case "--show": shows.Add(args[++i]); break;
        case "--item": items.Add(args[++i]); break;
        case "--clean": clean = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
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
// Items shown by their anchors (as the catalogue screens do), and a cleanliness for the dirt.
foreach (var id in items)
{
    var item = DAL.DALPetItem.GetObjById(id);
    var anchor = item == null ? null : SceneObject.FindAll<Controller.ActivedItemPrefabLoader>().FirstOrDefault(a => a.GetItemTypeId() == item.ItemTypeId);
    if (anchor == null) { Console.Error.WriteLine("no anchor for " + id); errors++; continue; }
    anchor.LoadByItem(item);
}
if (clean is float cv) DAL.DALPetStatus.GetObjById("S_clean").m_value = cv;
if (items.Count > 0 || clean != null) host.Step(70);

// Gives the first object with exactly this name, or null, in which case the override is skipped
// without a message.
SceneObject FindAny(string name) => SceneObject.FindAll<Transform>(true).Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name);
foreach (var n in hides) FindAny(n)?.SetActive(false);
foreach (var n in shows) FindAny(n)?.SetActive(true);
foreach (var (n, e) in rots) { var o = FindAny(n); if (o != null) o.Transform.LocalEulerAngles = e; }
foreach (var (n, s) in scales) { var o = FindAny(n); if (o != null) o.Transform.LocalScale = s; }

var cam = Camera.Main;
var bg = cam.Background;
// With --cam but no --target, the view still aims at the point one unit ahead of the scene's own
// camera, so moving the camera also turns it.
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
    // Reset for each view, so the closing message reports the shapes of the last view, not a sum.
    count = 0;
    // Opaque surfaces first, then see-through ones and overlays over them.
    var later = new List<(Shape Shape, Matrix4x4 World, Material Mat)>();
    void Shape1(Shape shape, Matrix4x4 world, Material mat)
    {
        if (mat == null) return;
        // Blended means an alpha below 0.999 or a texture whose pixels can be found. A solid
        // material whose texture is not found is drawn here in its plain colour.
        if (mat.Color.A < 0.999f || mat.Texture != null && PixelTexture.Find(mat.Texture) != null) { later.Add((shape, world, mat)); return; }
        r.DrawMesh(MeshOf(shape, world), world, mat);
        count++;
    }
    foreach (var rr in SceneObject.FindAll<Renderer>())
    {
        if (!rr.Visible || !rr.Enabled) continue;
        if (rr is ShapeRenderer sr)
        {
            // The materials redraw one shape at one depth. The first opaque one keeps the pixels,
            // because an opaque redraw fails the depth test at equal depth, while a blended one
            // passes and lies on top.
            for (int k = 0; k < sr.MaterialCount; k++) Shape1(sr.Shape, sr.Transform.LocalToWorld, sr.GetMaterial(k));
            continue;
        }
        var pm = rr is MeshRenderer mr ? mr.Mesh : (rr as SkinnedShapeRenderer)?.Mesh;
        if (pm == null) continue;
        int subs = pm.SubMeshCount;
        for (int i = 0; i < pm.Pieces.Count; i++)
        {
            var p = pm.Pieces[i];
            Matrix4x4 world;
            bool ok = rr is MeshRenderer mr2 ? mr2.TryGetPieceWorldMatrix(i, out world) : ((SkinnedShapeRenderer)rr).TryGetPieceWorldMatrix(i, out world);
            if (!ok) continue;
            Shape1(p.Shape, world, rr.GetMaterial(p.SubMesh));
            // Materials beyond the sub-mesh count are extra layers over the last sub-mesh: with 2
            // sub-meshes and 3 materials, material 2 is drawn again over the pieces of sub-mesh 1.
            if (p.SubMesh == subs - 1) for (int k = subs; k < rr.MaterialCount; k++) Shape1(p.Shape, world, rr.GetMaterial(k));
        }
    }
    foreach (var (shape, world, mat) in later)
    {
        r.DrawMesh(MeshOf(shape, world), world, mat, mat.Texture != null ? Average(PixelTexture.Find(mat.Texture)) : null);
        count++;
    }
    for (int y = 0; y < h; y++)
    for (int x = 0; x < w; x++)
    {
        var acc = Vector3.Zero;
        // With ss 2, output pixel (3, 5) averages columns 6 and 7 of rows 10 and 11.
        for (int sy = 0; sy < ss; sy++) for (int sx = 0; sx < ss; sx++) acc += r.Color[(y * ss + sy) * r.W + x * ss + sx];
        acc /= ss * ss;
        acc = new Vector3(Tone(acc.X), Tone(acc.Y), Tone(acc.Z));
        bmp.SetPixel(vi * w + x, y, new SKColor((byte)(acc.X * 255), (byte)(acc.Y * 255), (byte)(acc.Z * 255)));
    }
}
static Meshes.V[] MeshOf(Shape shape, Matrix4x4 world)
{
    if (shape != Shape.Capsule) return Meshes.Get(shape);
    // The lengths of the first three matrix rows are the scales along the shape's axes; a
    // capsule's mesh depends on them, while other shapes use one mesh per kind.
    var scale = new Vector3(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
    return Meshes.Capsule(scale);
}
// The preview has no texture coordinates: a texture counts as its average colour (alpha-weighted).
static Color? Average(PixelTexture t)
{
    if (t == null) return null;
    double r = 0, g = 0, b = 0, a = 0;
    for (int i = 0; i < t.Pixels.Length; i += 4)
    {
        double al = t.Pixels[i + 3] / 255.0;
        r += t.Pixels[i] / 255.0 * al; g += t.Pixels[i + 1] / 255.0 * al; b += t.Pixels[i + 2] / 255.0 * al; a += al;
    }
    int n = t.Pixels.Length / 4;
    // The mean alpha is doubled and capped, so a texture covering 30% of its area counts as 0.6
    // and one covering half counts as solid. A fully transparent texture returns early, which also
    // avoids dividing by zero.
    return a <= 0 ? Color.Clear : new Color((float)(r / a), (float)(g / a), (float)(b / a), (float)Math.Min(1, a / n * 2));
}
// Values up to 0.8 stay as they are and brighter ones bend towards 1: an input of 1 gives about
// 0.926. The slope is 1 on both sides of 0.8, so no edge shows there.
static float Tone(float v) => Math.Clamp(v <= 0.8f ? v : 0.8f + (1 - MathF.Exp(-(v - 0.8f) * 5)) * 0.2f, 0, 1);
using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
File.WriteAllBytes(output, data.ToArray());
Console.WriteLine($"{scene}: {count} shapes, {errors} log warnings/errors -> {output}");

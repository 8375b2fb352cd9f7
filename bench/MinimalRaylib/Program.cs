/*
 * Reads a shapes file once, turning its first line into a camera and each later line into a mesh,
 * matrix and colour, then draws that same list every frame under a small fixed panel of text. The
 * statements run top to bottom, and the window has to open before the meshes and shader load,
 * since they need its graphics context. Timing starts after a short warm-up, and the figures come
 * out as JSON in a file or on the console.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The minimal program: a window of 540 x 960, the room's shapes drawn with the library's own meshes
// (spheres 24 x 32, not indexed) and a per-pixel lit shader (one sun, an ambient term), a few lines of text,
// the 60 fps cap on. Usage: MinimalRaylib SHAPES [--msaa] [--frames N] [--stats FILE]
string shapesFile = args.Length > 0 ? args[0] : "shapes.txt";
bool msaa = args.Contains("--msaa");
int frames = 600;
string stats = null;
for (int i = 1; i < args.Length; i++)
{
    if (args[i] == "--frames") frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--stats") stats = args[++i];
}

var lines = File.ReadAllLines(shapesFile);
var inv = CultureInfo.InvariantCulture;
float[] Nums(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(s => float.Parse(s, inv)).ToArray();
var cam = Nums(lines[0]);
Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// Has to precede InitWindow, because the sample count is fixed when the window is created.
Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
Raylib.InitWindow(540, 960, "minimal");
Raylib.SetTargetFPS(60);

var sphere = Raylib.GenMeshSphere(0.5f, 24, 32);
var box = Raylib.GenMeshCube(1, 1, 1);
var cylinder = Raylib.GenMeshCylinder(0.5f, 1, 32);
var cone = Raylib.GenMeshCone(0.5f, 1, 32);
var plane = Raylib.GenMeshPlane(1, 1, 1, 1);
var s = Matrix4x4.CreateScale(1, 1, -1);
var shapes = new List<(Mesh Mesh, Matrix4x4 Model, Color Color)>();
foreach (var line in lines.Skip(1))
{
    var kind = line[..line.IndexOf(' ')];
    var n = Nums(line);
    var w = new Matrix4x4(n[4], n[5], n[6], n[7], n[8], n[9], n[10], n[11], n[12], n[13], n[14], n[15], n[16], n[17], n[18], n[19]);
    // Mirroring on both sides flips z in the shape's own space and in the world, so the triangles'
    // winding survives. A z translation n[18] of 2 becomes -2, while the z scale n[14] keeps its
    // sign.
    var model = s * w * s;
    Mesh mesh = kind switch { "sphere" or "capsule" => sphere, "cylinder" => cylinder, "cone" => cone, "plane" => plane, _ => box };
    // The library's cylinder and cone stand on y = 0 and reach 1; the shift centres them on the
    // origin. It is on the left, so it applies before the shape's own matrix.
    if (kind is "cylinder" or "cone") model = Matrix4x4.CreateTranslation(0, -0.5f, 0) * model;
    var c = new Color((byte)(n[0] * 255), (byte)(n[1] * 255), (byte)(n[2] * 255), (byte)(n[3] * 255));
    // System.Numerics keeps the translation in the fourth row, the library in the fourth column,
    // hence the transpose.
    shapes.Add((mesh, Matrix4x4.Transpose(model), c));
}

const string vs = @"#version 330
in vec3 vertexPosition; in vec3 vertexNormal;
uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
out vec3 fragPosition; out vec3 fragNormal;
void main() { fragPosition = vec3(matModel * vec4(vertexPosition, 1.0)); fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0)); gl_Position = mvp * vec4(vertexPosition, 1.0); }";
const string fs = @"#version 330
in vec3 fragPosition; in vec3 fragNormal;
uniform vec4 colDiffuse; uniform vec3 viewPos;
out vec4 finalColor;
void main() {
  vec3 n = normalize(fragNormal); vec3 l = normalize(vec3(-0.45, 0.75, 0.5)); vec3 v = normalize(viewPos - fragPosition);
  float d = max(dot(n, l), 0.0); float sp = pow(max(dot(n, normalize(l + v)), 0.0), 24.0) * 0.2;
  finalColor = vec4(colDiffuse.rgb * (0.45 + 0.65 * d) + sp, colDiffuse.a); }";
var shader = Raylib.LoadShaderFromMemory(vs, fs);
var material = Raylib.LoadMaterialDefault();
material.Shader = shader;
int viewLoc = Raylib.GetShaderLocation(shader, "viewPos");

// Position and target get the same z flip as the shapes, which keeps the view consistent with
// them.
var camera = new Camera3D(Mirror(new Vector3(cam[0], cam[1], cam[2])), Mirror(new Vector3(cam[3], cam[4], cam[5])), Vector3.UnitY, cam[6], CameraProjection.Perspective);
var process = Process.GetCurrentProcess();
long warmTicks = 0;
TimeSpan warmCpu = default;
double firstFrameMs = 0;
for (int f = 1; f <= frames && !Raylib.WindowShouldClose(); f++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(250, 236, 228, 255));
    Raylib.BeginMode3D(camera);
    Raylib.SetShaderValue(shader, viewLoc, camera.Position, ShaderUniformDataType.Vec3);
    unsafe
    {
        foreach (var (mesh, model, color) in shapes)
        {
            // One material serves all shapes, so its colour must be set before each draw, which
            // passes it to the shader as colDiffuse.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, material, model);
        }
    }
    Raylib.EndMode3D();
    Raylib.DrawRectangleRounded(new Rectangle(10, 96, 220, 120), 0.2f, 12, new Color(255, 255, 255, 180));
    Raylib.DrawText("Hunger 80    Sleep 80", 22, 140, 18, Color.DarkGray);
    Raylib.DrawText("Clean 80     Happy 80", 22, 164, 18, Color.DarkGray);
    Raylib.DrawText("Beauty 80", 22, 188, 18, Color.DarkGray);
    Raylib.EndDrawing();
    // Counted from the start of the process, so runtime start-up, window creation and loading are
    // included.
    if (f == 1) firstFrameMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
    // The baseline is taken once frame 10 is done: with 600 frames, the averages below divide by
    // 590.
    if (f == 10) { warmTicks = Stopwatch.GetTimestamp(); process.Refresh(); warmCpu = process.TotalProcessorTime; }
}
process.Refresh();
double seconds = Stopwatch.GetElapsedTime(warmTicks).TotalSeconds;
double cpu = (process.TotalProcessorTime - warmCpu).TotalMilliseconds / (frames - 10);
string json = string.Format(inv,
    "{{\n  \"frames\": {0},\n  \"seconds\": {1:0.####},\n  \"fps\": {2:0.##},\n  \"cpuMsPerFrame\": {3:0.###},\n  \"peakMemoryMB\": {4:0.#},\n  \"startToFirstFrameMs\": {5:0.#},\n  \"shapes\": {6},\n  \"msaa\": {7}\n}}\n",
    frames, seconds, (frames - 10) / seconds, cpu, process.PeakWorkingSet64 / 1048576.0, firstFrameMs, shapes.Count, msaa ? "true" : "false");
if (stats != null) File.WriteAllText(stats, json); else Console.Write(json);
Raylib.CloseWindow();

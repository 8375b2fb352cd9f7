/*
 * Builds one of two GLSL programs and feeds it its uniforms. The constructor compiles the pair
 * chosen by perVertex and looks up the uniform locations, which the setters then write through.
 * Both pairs splice in the same LightUniforms and LightModel text, so a change to the light
 * formula reaches both. Uniform values stay in a program until overwritten, so view and lights can
 * be set once for many draws while SetSurface follows each change of surface. Each instance has
 * its own program and needs its own calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The shading of every shape: soft wrapped diffuse light from up to three directional lights and four
/// point lights, a sky/ground ambient, a little specular and rim so round shapes read as round.
/// Colours are treated as sRGB and lit in linear light.
/// <para>
/// Two forms: lit per pixel (the finest; for graphics cards and for the kept picture of the scenery) and
/// lit per corner (<c>perVertex</c>), the same light computed at the mesh's corners and blended across the
/// triangle. On a software renderer the shading of every pixel is most of a frame's cost, so the things
/// drawn every frame use the second form there.
/// </para>
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The GLSL text repeats these numbers as literals, in the uniform array sizes and in the loop
    /// bounds of shade, so a new limit must be changed there too. SceneLights sizes its arrays and
    /// caps its counts with them.
    /// </summary>
    public const int MaxDirectional = 3, MaxPoint = 4;

    /// <summary>
    /// raylib binds the attributes and the matrices by these exact names, so renaming one leaves it
    /// unfed. The normal is transformed with w = 0 to keep translation out of it. With uvRect (0.5,
    /// 0, 0.25, 0.25) the corner (1, 1) samples at (0.75, 0.25).
    /// </summary>
    const string VertexSource = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 uvRect;
out vec3 fragPosition;
out vec3 fragNormal;
out vec2 fragTexCoord;
void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
    fragTexCoord = uvRect.xy + vertexTexCoord * uvRect.zw;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    /// <summary>The lights and the surface settings both forms read.</summary>
    const string LightUniforms = @"
uniform vec3 emission;
uniform float gloss;
uniform vec3 viewPos;
uniform int dirCount;
uniform vec3 dirDir[3];
uniform vec3 dirColor[3];
uniform int pointCount;
uniform vec3 pointPos[4];
uniform vec3 pointColor[4];
uniform float pointRange[4];
uniform vec3 ambientSky;
uniform vec3 ambientGround;
";

    /// <summary>
    /// The light model, shared by both forms: the display colour of a surface of linear colour
    /// <c>albedo</c> with unit normal <c>n</c> at <c>position</c>.
    /// </summary>
    const string LightModel = @"
vec3 toLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }
vec3 toDisplay(vec3 c) { return pow(max(c, vec3(0.0)), vec3(1.0 / 2.2)); }

vec3 shade(vec3 albedo, vec3 n, vec3 position)
{
    vec3 v = normalize(viewPos - position);
    float shininess = mix(6.0, 90.0, gloss);
    float specStrength = 0.04 + 0.5 * gloss;

    vec3 diffuse = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
    vec3 spec = vec3(0.0);
    for (int i = 0; i < 3; i++)
    {
        if (i >= dirCount) break;
        vec3 l = -normalize(dirDir[i]);
        float ndl = dot(n, l);
        // Wrapped light: the terminator is soft and the shadow side is never flat black.
        float wrapped = max((ndl + 0.4) / 1.4, 0.0);
        diffuse += dirColor[i] * wrapped * wrapped * 1.15;
        vec3 h = normalize(l + v);
        spec += dirColor[i] * pow(max(dot(n, h), 0.0), shininess) * specStrength * smoothstep(0.0, 0.2, ndl);
    }
    for (int i = 0; i < 4; i++)
    {
        if (i >= pointCount) break;
        vec3 d = pointPos[i] - position;
        float dist = length(d);
        float fall = clamp(1.0 - dist / max(pointRange[i], 0.001), 0.0, 1.0);
        fall *= fall;
        vec3 l = d / max(dist, 0.0001);
        float ndl = dot(n, l);
        float wrapped = max((ndl + 0.4) / 1.4, 0.0);
        diffuse += pointColor[i] * wrapped * fall;
        vec3 h = normalize(l + v);
        spec += pointColor[i] * pow(max(dot(n, h), 0.0), shininess) * specStrength * fall * smoothstep(0.0, 0.2, ndl);
    }
    float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
    vec3 col = albedo * diffuse + spec + rim * 0.18 * ambientSky * (0.5 + albedo) + toLinear(emission);
    // A gentle shoulder instead of a hard clip, so bright surfaces keep their shape.
    col = col / (1.0 + max(col - 0.8, vec3(0.0)) * 0.9);
    return toDisplay(col);
}
";

    /// <summary>
    /// The tint and texture are multiplied first and then taken to linear, so highlights and rim
    /// are added untinted by the texture. The normal is renormalised because blending across a
    /// triangle shortens it. It is flipped when gl_FrontFacing equals the mirrored flag: a back
    /// face of a plain object, or a front face of a mirrored one, whose winding is reversed.
    /// </summary>
    const string FragmentSource = @"#version 330
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform int unlit;
uniform int mirrored;
out vec4 finalColor;
" + LightUniforms + LightModel + @"
void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
    // Clear texels (an atlas sprite's rounded corners) leave what lies behind visible.
    if (base.a < 0.02) discard;
    if (unlit == 1) { finalColor = vec4(base.rgb + emission, base.a); return; }
    vec3 n = normalize(fragNormal);
    // Inside faces (seen through an open shape) are lit from their own side; a mirrored object's
    // triangles turn the other way, which says nothing about their side.
    if (gl_FrontFacing == (mirrored == 1)) n = -n;
    finalColor = vec4(shade(toLinear(base.rgb), n, fragPosition), base.a);
}
";

    public readonly Shader Shader;
    /// <summary>
    /// A location is -1 when the compiled program has no active uniform of that name, and raylib
    /// skips writes to it. This lets the setters serve both programs without asking which one is
    /// loaded.
    /// </summary>
    readonly int m_uvRect;
    readonly int m_emission, m_gloss, m_unlit, m_mirrored, m_viewPos, m_dirCount, m_pointCount, m_ambientSky, m_ambientGround;
    readonly int[] m_dirDir = new int[MaxDirectional], m_dirColor = new int[MaxDirectional];
    readonly int[] m_pointPos = new int[MaxPoint], m_pointColor = new int[MaxPoint], m_pointRange = new int[MaxPoint];

    /// <summary>
    /// Runs shade at each corner with the tint alone, as the texture is only read per pixel. A
    /// vertex shader can't know which way its triangle faces, so the normal is used as it comes and
    /// there is no mirrored uniform here.
    /// </summary>
    const string VertexLitVertexSource = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 uvRect;
uniform vec4 colDiffuse;
uniform int unlit;
out vec2 fragTexCoord;
out vec3 fragLit;
out vec3 fragAdd;
" + LightUniforms + LightModel + @"
void main()
{
    fragTexCoord = uvRect.xy + vertexTexCoord * uvRect.zw;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
    if (unlit == 1) { fragLit = colDiffuse.rgb; fragAdd = emission; return; }
    vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragLit = shade(toLinear(colDiffuse.rgb), n, position);
    fragAdd = vec3(0.0);
}
";

    /// <summary>
    /// fragLit is already a display colour, so the texture scales the finished light, highlights
    /// and rim included, with no further conversion. fragAdd carries the emission of unlit surfaces
    /// past that multiplication, giving texture * tint + emission as in the per-pixel program; for
    /// lit surfaces it is zero because shade has already added the emission.
    /// </summary>
    const string VertexLitFragmentSource = @"#version 330
in vec2 fragTexCoord;
in vec3 fragLit;
in vec3 fragAdd;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main()
{
    vec4 t = texture(texture0, fragTexCoord);
    // Clear texels (an atlas sprite's rounded corners) leave what lies behind visible.
    if (t.a * colDiffuse.a < 0.02) discard;
    finalColor = vec4(t.rgb * fragLit + fragAdd, t.a * colDiffuse.a);
}
";

    public readonly bool PerVertex;

    /// <summary>
    /// Needs an open window, since compiling and the location lookups go through its GL context.
    /// </summary>
    public LitShader(bool perVertex = false)
    {
        PerVertex = perVertex;
        Shader = perVertex
            ? Raylib.LoadShaderFromMemory(VertexLitVertexSource, VertexLitFragmentSource)
            : Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        m_emission = Loc("emission");
        m_uvRect = Loc("uvRect");
        // GL starts uniforms at zero, which would make every corner sample the texture at (0, 0).
        // The full rectangle is the starting value, and it can only be written once m_uvRect is
        // known.
        SetUvRect(new Vector4(0, 0, 1, 1));
        m_gloss = Loc("gloss");
        m_unlit = Loc("unlit");
        m_mirrored = Loc("mirrored");
        m_viewPos = Loc("viewPos");
        m_dirCount = Loc("dirCount");
        m_pointCount = Loc("pointCount");
        m_ambientSky = Loc("ambientSky");
        m_ambientGround = Loc("ambientGround");
        // Each array element has a location of its own, looked up by its indexed name, so
        // SetLights can write single lights.
        for (int i = 0; i < MaxDirectional; i++) { m_dirDir[i] = Loc($"dirDir[{i}]"); m_dirColor[i] = Loc($"dirColor[{i}]"); }
        for (int i = 0; i < MaxPoint; i++) { m_pointPos[i] = Loc($"pointPos[{i}]"); m_pointColor[i] = Loc($"pointColor[{i}]"); m_pointRange[i] = Loc($"pointRange[{i}]"); }
    }

    public bool IsValid => Shader.Id != 0 && Raylib.IsShaderValid(Shader);

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetSurface(Vector3 emission, float gloss, bool unlit, bool mirrored)
    {
        Raylib.SetShaderValue(Shader, m_mirrored, mirrored ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, m_emission, emission, ShaderUniformDataType.Vec3);
        // Gloss drives both the tightness and the strength of the highlight: 0 gives exponent 6
        // and strength 0.04, 0.5 gives 48 and 0.29, 1 gives 90 and 0.54.
        Raylib.SetShaderValue(Shader, m_gloss, gloss, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, m_unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>The texture rectangle a shape's own 0..1 coordinates map to (x, y, width, height).</summary>
    public void SetUvRect(Vector4 rect) => Raylib.SetShaderValue(Shader, m_uvRect, rect, ShaderUniformDataType.Vec4);

    /// <summary>
    /// Must be in the same space as the positions matModel produces, because shade subtracts one
    /// from the other for highlights and rim.
    /// </summary>
    public void SetView(Vector3 viewPosition) => Raylib.SetShaderValue(Shader, m_viewPos, viewPosition, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Expects lights already filled by SceneLights.Gather, which keeps the counts within the
    /// location arrays. Entries past a count keep their old values in the program, which is
    /// harmless because the shader loops stop at the count.
    /// </summary>
    public void SetLights(SceneLights lights)
    {
        Raylib.SetShaderValue(Shader, m_dirCount, lights.DirectionalCount, ShaderUniformDataType.Int);
        for (int i = 0; i < lights.DirectionalCount; i++)
        {
            Raylib.SetShaderValue(Shader, m_dirDir[i], lights.DirectionalDirection[i], ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, m_dirColor[i], lights.DirectionalColor[i], ShaderUniformDataType.Vec3);
        }
        Raylib.SetShaderValue(Shader, m_pointCount, lights.PointCount, ShaderUniformDataType.Int);
        for (int i = 0; i < lights.PointCount; i++)
        {
            Raylib.SetShaderValue(Shader, m_pointPos[i], lights.PointPosition[i], ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, m_pointColor[i], lights.PointColor[i], ShaderUniformDataType.Vec3);
            // A point light fades with (1 - distance / range) squared: at half its range a quarter
            // is left, at the full range nothing.
            Raylib.SetShaderValue(Shader, m_pointRange[i], lights.PointRange[i], ShaderUniformDataType.Float);
        }
        // The shader blends the two by the normal's height: straight up takes the sky colour,
        // sideways half of each, straight down the ground colour.
        Raylib.SetShaderValue(Shader, m_ambientSky, lights.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, m_ambientGround, lights.AmbientGround, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

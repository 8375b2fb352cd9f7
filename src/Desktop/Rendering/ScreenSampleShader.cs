using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The shading of a surface that shows a picture rendered from the viewing camera's place (a mirror): the
/// texture is read at the pixel's place in the view, tinted by the material's colour, with its glow added
/// and a soft sheen toward the top. With <c>flipX</c> the picture is read mirrored left to right.
/// </summary>
internal sealed class ScreenSampleShader : IDisposable
{
    const string VertexSource = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
uniform mat4 mvp;
out vec2 fragTexCoord;
void main()
{
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    const string FragmentSource = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 emission;
uniform vec4 viewRect;
uniform int flipX;
out vec4 finalColor;
void main()
{
    vec2 uv = (gl_FragCoord.xy - viewRect.xy) / max(viewRect.zw, vec2(1.0));
    if (flipX == 1) uv.x = 1.0 - uv.x;
    vec4 picture = texture(texture0, uv);
    // Glass: a faint cool tint and a sheen that brightens toward the top.
    float sheen = 0.06 * smoothstep(0.2, 1.0, fragTexCoord.y);
    finalColor = vec4(picture.rgb * colDiffuse.rgb + emission + vec3(sheen), colDiffuse.a);
}
";

    public readonly Shader Shader;
    readonly int m_emission, m_viewRect, m_flipX;

    public ScreenSampleShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        m_emission = Raylib.GetShaderLocation(Shader, "emission");
        m_viewRect = Raylib.GetShaderLocation(Shader, "viewRect");
        m_flipX = Raylib.GetShaderLocation(Shader, "flipX");
    }

    public bool IsValid => Shader.Id != 0 && Raylib.IsShaderValid(Shader);

    public void Set(Vector3 emission, Vector4 viewRect, bool flipX)
    {
        Raylib.SetShaderValue(Shader, m_emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, m_viewRect, viewRect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, m_flipX, flipX ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

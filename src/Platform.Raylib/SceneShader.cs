/*
 * Compiles the shader pair, looks up its uniform locations once, and then pushes values to them.
 * SetFrame sends the light, camera and fog values that a whole view shares, while SetUnlit
 * switches lighting off or on between draws. The matrices, texture0 and colDiffuse have no setter
 * here because raylib fills them itself when it draws with this shader. Construction, setters and
 * Dispose all need a current OpenGL context.
 */
using System;
using System.Numerics;
using Raylib_cs;

namespace Platform.RaylibHost;

/// <summary>
/// The scene's one shader: a directional light with ambient, a material colour times texture times vertex
/// colour, and linear fog by distance. Lighting and fog work in engine world space.
/// </summary>
internal sealed class SceneShader : IDisposable
{
    /// <summary>
    /// The attribute and matrix names are the ones raylib looks up by default, so a renamed one
    /// would no longer be filled. The normal is transformed with w = 0 so that translation does not
    /// affect it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            // engine uv has v = 0 at the bottom of the image; textures are stored top row first
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDirection is the way the light travels, hence the minus sign, and it must be unit
    /// length because it is not normalised here. Clearness falls from 1 at fogRange.x to 0 at
    /// fogRange.y: with a range of 10 to 50, a point 30 away gets (50 - 30) / 40 = 0.5, half fog.
    /// The 0.0001 floor avoids dividing by zero when both ends are equal. Unlit surfaces still take
    /// fog, and alpha is changed by neither.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float fogOn;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = mix(base.rgb * (ambientColor + lightColor * diffuse), base.rgb, unlit);
            float distance = length(fragPosition - viewPosition);
            float clearness = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(lit, mix(fogColor, lit, clearness), fogOn), base.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _fogOn;
    private readonly int _unlit;
    /// <summary>
    /// Matches neither 0 nor 1, so the first SetUnlit call is sent whatever its argument.
    /// </summary>
    private float _lastUnlit = -1f;

    public SceneShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // When compiling fails raylib can hand back its default shader, which passes the validity
        // test, so the id is compared as well.
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The scene shader did not compile (is OpenGL 3.3 available?).");
        }

        // Each name must match a uniform in the fragment source; a misspelt one yields location
        // -1, and setting it has no effect without raising an error.
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _fogOn = Raylib.GetShaderLocation(Shader, "fogOn");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Uniforms keep their values until set again, so one call serves the draws that follow. The
    /// positions must be in the same world space as matModel produces, and fogRange holds the start
    /// distance, then the end.
    /// </summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, bool fog, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        // Sent as a float because the shader uses it as a mix weight: 0 leaves the lit colour
        // alone, 1 applies the fog.
        Raylib.SetShaderValue(Shader, _fogOn, fog ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void SetUnlit(bool unlit)
    {
        float v = unlit ? 1f : 0f;
        // Skips the upload when consecutive draws share the setting. This holds only while no
        // other code writes the unlit uniform.
        if (v != _lastUnlit)
        {
            Raylib.SetShaderValue(Shader, _unlit, v, ShaderUniformDataType.Float);
            _lastUnlit = v;
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

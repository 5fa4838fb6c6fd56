using System;
using System.Numerics;
using Raylib_cs;

namespace Platform.RaylibHost;

/// <summary>
/// The scene's shader: a directional light with ambient, a material colour times texture times vertex colour, and
/// linear fog by distance, in engine world space. It comes as variants with only the work a draw needs (no texture
/// fetch for an untextured material, no light for an unlit one, no fog when the scene has none), each giving what
/// the full shader gives for that draw: on a software rasteriser every per-pixel step counts at full-HD sizes.
/// </summary>
internal sealed class SceneShader : IDisposable
{
    private const int Textured = 1;
    private const int Lit = 2;
    private const int Fogged = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPosition;
        out vec3 fragFromView;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            // the offset from the eye is linear over a triangle, so it is interpolated instead of rebuilt per pixel
            fragFromView = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition;
            // engine uv has v = 0 at the bottom of the image; textures are stored top row first
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 fragFromView;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec4 rimColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float fogScale;
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #if LIT
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse);
            float edge = 1.0 - max(dot(n, normalize(-fragFromView)), 0.0);
            lit += rimColor.rgb * (rimColor.a * edge * edge);
        #else
            vec3 lit = base.rgb;
        #endif
        #if FOGGED
            float clearness = clamp((fogRange.y - length(fragFromView)) * fogScale, 0.0, 1.0);
            lit = mix(fogColor, lit, clearness);
        #endif
            finalColor = vec4(lit, base.a);
        }
        """;

    private readonly Variant?[] _variants = new Variant?[8];
    private Frame _frame;
    private int _frameStamp;

    public SceneShader() => Shader = Get(Textured | Lit | Fogged).Shader;

    /// <summary>The full variant (texture, light and fog); drawing picks a leaner one per material.</summary>
    public Shader Shader { get; }

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, bool fog, Vector3 fogColor, Vector2 fogRange)
    {
        _frame = new Frame(lightDirection, lightColor, ambient, viewPosition, fog, fogColor, fogRange);
        _frameStamp++;
    }

    /// <summary>The variant for a material drawn this frame, its frame values and the material's rim set.</summary>
    public Shader For(bool textured, bool unlit, Vector4 rim)
    {
        Shader shader = For(textured, unlit);
        if (!unlit)
        {
            Get((textured ? Textured : 0) | Lit | (_frame.Fog ? Fogged : 0)).SetRim(rim);
        }

        return shader;
    }

    /// <summary>The variant for a material drawn this frame, its frame values set.</summary>
    public Shader For(bool textured, bool unlit)
    {
        int key = (textured ? Textured : 0) | (unlit ? 0 : Lit) | (_frame.Fog ? Fogged : 0);
        Variant v = Get(key);
        if (v.Stamp != _frameStamp)
        {
            v.Stamp = _frameStamp;
            v.Upload(_frame);
        }

        return v.Shader;
    }

    private Variant Get(int key)
    {
        if (_variants[key] is { } made)
        {
            return made;
        }

        string defines = "#version 330\n"
            + "#define TEXTURED " + ((key & Textured) != 0 ? "1\n" : "0\n")
            + "#define LIT " + ((key & Lit) != 0 ? "1\n" : "0\n")
            + "#define FOGGED " + ((key & Fogged) != 0 ? "1\n" : "0\n");
        Shader shader = Raylib.LoadShaderFromMemory(VertexSource, defines + FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The scene shader did not compile (is OpenGL 3.3 available?).");
        }

        var v = new Variant(shader) { Stamp = _frameStamp - 1 };
        _variants[key] = v;
        return v;
    }

    public void Dispose()
    {
        for (int i = 0; i < _variants.Length; i++)
        {
            if (_variants[i] is { } v)
            {
                Raylib.UnloadShader(v.Shader);
                _variants[i] = null;
            }
        }
    }

    private readonly record struct Frame(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 ViewPosition, bool Fog, Vector3 FogColor, Vector2 FogRange);

    private sealed class Variant
    {
        private readonly int _lightDirection;
        private readonly int _lightColor;
        private readonly int _ambientColor;
        private readonly int _viewPosition;
        private readonly int _fogColor;
        private readonly int _fogRange;
        private readonly int _fogScale;
        private readonly int _rimColor;
        private Vector4 _rim = new(-1f);

        public Variant(Shader shader)
        {
            Shader = shader;
            _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
            _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
            _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            _fogScale = Raylib.GetShaderLocation(shader, "fogScale");
            _rimColor = Raylib.GetShaderLocation(shader, "rimColor");
        }

        // set only when it changes: most materials carry none
        public void SetRim(Vector4 rim)
        {
            if (rim != _rim)
            {
                _rim = rim;
                Raylib.SetShaderValue(Shader, _rimColor, rim, ShaderUniformDataType.Vec4);
            }
        }

        public Shader Shader { get; }

        public int Stamp { get; set; }

        // a variant without a uniform has no location for it (-1), and raylib skips those
        public void Upload(in Frame f)
        {
            Raylib.SetShaderValue(Shader, _lightDirection, f.LightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _lightColor, f.LightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambientColor, f.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _viewPosition, f.ViewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogColor, f.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogRange, f.FogRange, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, _fogScale, 1f / MathF.Max(f.FogRange.Y - f.FogRange.X, 0.0001f), ShaderUniformDataType.Float);
        }
    }
}

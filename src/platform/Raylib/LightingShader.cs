using System.Numerics;
using QuietHands.Platform.Rendering;
using Raylib_cs;
using Color = QuietHands.Platform.Rendering.Color;

namespace QuietHands.Platform.Windowing;

/// <summary>
/// The scene shaders: ambient and directional light per vertex (exact on flat faces), up to
/// <see cref="MaxLights"/> point and spot lights per pixel, emission, and linear fog by depth. Lights are chosen
/// per view (those whose reach is in view, nearest the camera first); each draw gets only those that reach it,
/// and a draw that no point or spot light reaches uses a second, plain program without the per-pixel loop.
/// Software GL pays for every instruction of every fragment (it runs both sides of a branch), so the code is
/// branch-free and the plain program carries most of a typical view.
/// </summary>
internal sealed unsafe class LightingShader : IDisposable
{
    public const int MaxLights = 8;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProj;
        uniform vec2 tiling;
        uniform float unlit;
        uniform vec3 ambient;
        uniform vec3 sunTravel;
        uniform vec3 sunColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        #ifdef POINT_LIGHTS
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            fragLight = mix(ambient + sunColor * max(dot(n, -sunTravel), 0.0), vec3(1.0), unlit);
            fragTexCoord = vertexTexCoord * tiling;
            fragColor = vertexColor;
            #ifdef POINT_LIGHTS
            fragPosition = world.xyz;
            fragNormal = n;
            #endif
            gl_Position = matViewProj * world;
        }
        """;

    // Each light is three vec4s: position and 1/range², colour times intensity and the spot offset, and
    // direction and the spot scale. Point lights come first and skip the cone term.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        #ifdef POINT_LIGHTS
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform int pointCount;
        uniform int lightCount;
        uniform vec4 lightPosition[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightDirection[8];
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 light = fragLight;
            #ifdef POINT_LIGHTS
            vec3 n = normalize(fragNormal);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = lightPosition[i].xyz - fragPosition;
                float d2 = max(dot(toLight, toLight), 1e-6);
                float fall = clamp(1.0 - d2 * lightPosition[i].w, 0.0, 1.0);
                light += lightColor[i].rgb * (max(dot(n, toLight * inversesqrt(d2)), 0.0) * fall * fall);
            }
            for (int i = pointCount; i < lightCount; i++)
            {
                vec3 toLight = lightPosition[i].xyz - fragPosition;
                float d2 = max(dot(toLight, toLight), 1e-6);
                float fall = clamp(1.0 - d2 * lightPosition[i].w, 0.0, 1.0);
                vec3 l = toLight * inversesqrt(d2);
                float cone = clamp(dot(l, lightDirection[i].xyz) * lightDirection[i].w + lightColor[i].w, 0.0, 1.0);
                light += lightColor[i].rgb * (max(dot(n, l), 0.0) * fall * fall * cone * cone);
            }
            #endif
            vec3 color = base.rgb * light + emission;
            // 1/w is the distance in front of the camera (1 for orthographic views: no fog on the minimap).
            float fog = clamp((1.0 / gl_FragCoord.w - fogRange.x) * fogRange.y, 0.0, 1.0) * (1.0 - unlit);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    private readonly Program _plain, _lit;
    private Program? _bound;

    // The view's lights (nearest first) packed for the shader, their reach as boxes, and the subset last sent.
    private readonly Light?[] _chosen = new Light?[MaxLights];
    private readonly float[] _chosenScore = new float[MaxLights];
    private readonly Vector4[] _position = new Vector4[MaxLights];
    private readonly Vector4[] _colour = new Vector4[MaxLights];
    private readonly Vector4[] _direction = new Vector4[MaxLights];
    private readonly Bounds[] _reach = new Bounds[MaxLights];
    private readonly Vector4[] _sendPosition = new Vector4[MaxLights];
    private readonly Vector4[] _sendColour = new Vector4[MaxLights];
    private readonly Vector4[] _sendDirection = new Vector4[MaxLights];
    private int _viewLights;
    private int _sentMask;
    // Texture binding is GL state shared by both programs, unlike their uniforms.
    private uint _boundTexture;

    private LightingShader(Program plain, Program lit)
    {
        _plain = plain;
        _lit = lit;
    }

    /// <summary>Compiles both programs; null when this OpenGL cannot (raylib has logged why).</summary>
    public static LightingShader? TryLoad()
    {
        var plain = Program.TryLoad("");
        var lit = Program.TryLoad("#define POINT_LIGHTS\n");
        if (plain != null && lit != null) return new LightingShader(plain, lit);
        plain?.Dispose();
        lit?.Dispose();
        return null;
    }

    public void Dispose()
    {
        _plain.Dispose();
        _lit.Dispose();
    }

    /// <summary>Point and spot lights chosen for the current view.</summary>
    public int ViewLights => _viewLights;

    /// <summary>The per-pixel program, for benchmarks that draw through raylib's own material path with it.</summary>
    internal Shader LitProgram => _lit.Native;

    /// <summary>Chooses the view's lights and sets what stays the same for a whole view in both programs.</summary>
    public void Begin(in Matrix4x4 worldToClip, Vector3 cameraPosition, in Frustum frustum, RenderRegistry registry, RenderSettings settings)
    {
        var sun = ChooseLights(cameraPosition, frustum, registry.Lights);
        var sunTravel = sun?.Transform.Forward ?? Vector3.UnitY;
        var sunColor = sun == null ? Vector3.Zero : Rgb(sun.Color, sun.Intensity);
        var fog = settings.FogEnabled
            ? new Vector2(settings.FogStart, 1f / MathF.Max(settings.FogEnd - settings.FogStart, 0.001f))
            : Vector2.Zero;
        var ambient = Rgb(settings.AmbientColor, 1f);
        var fogColor = Rgb(settings.FogColor, 1f);
        _plain.Bind();
        _plain.SetPass(worldToClip, ambient, sunTravel, sunColor, fogColor, fog);
        _lit.Bind();
        _lit.SetPass(worldToClip, ambient, sunTravel, sunColor, fogColor, fog);
        _bound = _lit;
        _sentMask = -1;
        _boundTexture = 0;
    }

    public void End()
    {
        Rlgl.DisableShader();
        _bound = null;
    }

    /// <summary>Bit per view light (as chosen by <see cref="Begin"/>) whose reach overlaps <paramref name="bounds"/>.</summary>
    public int LightMask(in Bounds bounds)
    {
        int mask = 0;
        for (int i = 0; i < _viewLights; i++)
            if (_reach[i].Intersects(bounds)) mask |= 1 << i;
        return mask;
    }

    /// <summary>Binds the program for a draw lit by the lights in <paramref name="mask"/> and sends them if they differ from the last sent.</summary>
    public void UseLights(int mask)
    {
        var program = mask == 0 ? _plain : _lit;
        if (!ReferenceEquals(program, _bound))
        {
            program.Bind();
            _bound = program;
        }
        if (mask == 0 || mask == _sentMask) return;
        _sentMask = mask;
        int points = 0;
        // Points first, then spots: the shader runs the cheaper point loop over the first ones.
        int count = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1) points = count;
            for (int i = 0; i < _viewLights; i++)
            {
                if ((mask & (1 << i)) == 0 || (_direction[i].W != 0f) != (pass == 1)) continue;
                _sendPosition[count] = _position[i];
                _sendColour[count] = _colour[i];
                _sendDirection[count] = _direction[i];
                count++;
            }
        }
        _lit.SetLights(points, count, _sendPosition, _sendColour, _sendDirection);
    }

    /// <summary>
    /// Sets the surface for the following draws: binds the texture (a GL id; the white default for none) if
    /// another is bound, and sets the bound program's surface uniforms unless they were last set for the same
    /// <paramref name="identity"/> (a material); a null identity always sends.
    /// </summary>
    public void SetSurface(object? identity, Color color, uint textureId, Vector2 tiling, Color emission, bool unlit)
    {
        if (textureId != _boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(textureId);
            _boundTexture = textureId;
        }
        _bound!.SetSurface(identity, color, tiling, Rgb(emission, 1f), unlit);
    }

    public void SetTransform(in Matrix4x4 model, in Matrix4x4 normal) => _bound!.SetTransform(model, normal);

    /// <summary>Picks the brightest directional light (returned) and the point and spot lights for the view.</summary>
    private Light? ChooseLights(Vector3 cameraPosition, in Frustum frustum, IReadOnlyList<Light> lights)
    {
        Light? sun = null;
        int count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0f) continue;
            if (light.Type == LightType.Directional)
            {
                if (sun == null || light.Intensity > sun.Intensity) sun = light;
                continue;
            }
            var p = light.Transform.Position;
            float range = MathF.Max(light.Range, 0.01f);
            if (!frustum.Intersects(new Bounds(p - new Vector3(range), p + new Vector3(range)))) continue;
            count = Insert(light, Vector3.Distance(p, cameraPosition) - range, count);
        }

        for (int i = 0; i < count; i++)
        {
            var light = _chosen[i]!;
            var p = light.Transform.Position;
            float range = MathF.Max(light.Range, 0.01f);
            float scale = 0f, offset = 1f;
            if (light.Type == LightType.Spot)
            {
                // Full strength inside the inner cone, nothing outside the outer one, a ramp between.
                float half = Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * MathUtil.Deg2Rad;
                float outer = MathF.Cos(half), inner = MathF.Cos(half * MathUtil.Clamp01(light.SpotInnerFraction));
                float k = 1f / MathF.Max(inner - outer, 1e-4f);
                scale = -k;
                offset = -outer * k;
            }
            _position[i] = new Vector4(p, 1f / (range * range));
            _colour[i] = new Vector4(Rgb(light.Color, light.Intensity), offset);
            _direction[i] = new Vector4(light.Transform.Forward, scale);
            _reach[i] = new Bounds(p - new Vector3(range), p + new Vector3(range));
        }
        _viewLights = count;
        Array.Clear(_chosen);
        return sun;
    }

    /// <summary>Keeps the <see cref="MaxLights"/> lowest-scoring lights, sorted; returns how many are kept.</summary>
    private int Insert(Light light, float score, int count)
    {
        if (count == MaxLights && score >= _chosenScore[MaxLights - 1]) return count;
        int i = count < MaxLights ? count++ : MaxLights - 1;
        while (i > 0 && _chosenScore[i - 1] > score)
        {
            _chosen[i] = _chosen[i - 1];
            _chosenScore[i] = _chosenScore[i - 1];
            i--;
        }
        _chosen[i] = light;
        _chosenScore[i] = score;
        return count;
    }

    private static Vector3 Rgb(Color c, float scale) => new(c.R * scale, c.G * scale, c.B * scale);

    /// <summary>One compiled variant and its uniform locations (-1 for uniforms it lacks, which GL ignores).</summary>
    private sealed class Program : IDisposable
    {
        private readonly Shader _shader;
        private readonly int _model, _normal, _viewProj, _tiling, _texture, _color, _emission, _unlit;
        private readonly int _ambient, _sunTravel, _sunColor, _fogColor, _fogRange;
        private readonly int _pointCount, _lightCount, _lightPosition, _lightColor, _lightDirection;
        private object? _surface;

        private Program(Shader shader)
        {
            _shader = shader;
            _model = Location("matModel");
            _normal = Location("matNormal");
            _viewProj = Location("matViewProj");
            _tiling = Location("tiling");
            _texture = Location("texture0");
            _color = Location("colDiffuse");
            _emission = Location("emission");
            _unlit = Location("unlit");
            _ambient = Location("ambient");
            _sunTravel = Location("sunTravel");
            _sunColor = Location("sunColor");
            _fogColor = Location("fogColor");
            _fogRange = Location("fogRange");
            _pointCount = Location("pointCount");
            _lightCount = Location("lightCount");
            _lightPosition = Location("lightPosition");
            _lightColor = Location("lightColor");
            _lightDirection = Location("lightDirection");
        }

        public static Program? TryLoad(string defines)
        {
            var shader = Raylib.LoadShaderFromMemory(WithDefines(VertexSource, defines), WithDefines(FragmentSource, defines));
            return shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() ? null : new Program(shader);
        }

        private static string WithDefines(string source, string defines) => source.Replace("#version 330\n", "#version 330\n" + defines);

        public void Dispose() => Raylib.UnloadShader(_shader);

        public Shader Native => _shader;

        public void Bind() => Rlgl.EnableShader(_shader.Id);

        public void SetPass(in Matrix4x4 worldToClip, Vector3 ambient, Vector3 sunTravel, Vector3 sunColor, Vector3 fogColor, Vector2 fogRange)
        {
            SetMatrix(_viewProj, worldToClip);
            SetInt(_texture, 0);
            SetVec3(_ambient, ambient);
            SetVec3(_sunTravel, sunTravel);
            SetVec3(_sunColor, sunColor);
            SetVec3(_fogColor, fogColor);
            SetVec2(_fogRange, fogRange);
            _surface = null;
        }

        public void SetSurface(object? identity, Color color, Vector2 tiling, Vector3 emission, bool unlit)
        {
            if (identity != null && ReferenceEquals(identity, _surface)) return;
            _surface = identity;
            var c = new Vector4(color.R, color.G, color.B, color.A);
            Rlgl.SetUniform(_color, &c, (int)ShaderUniformDataType.Vec4, 1);
            SetVec3(_emission, emission);
            SetVec2(_tiling, tiling);
            float u = unlit ? 1f : 0f;
            Rlgl.SetUniform(_unlit, &u, (int)ShaderUniformDataType.Float, 1);
        }

        public void SetTransform(in Matrix4x4 model, in Matrix4x4 normal)
        {
            SetMatrix(_model, model);
            SetMatrix(_normal, normal);
        }

        public void SetLights(int points, int count, Vector4[] position, Vector4[] colour, Vector4[] direction)
        {
            SetInt(_pointCount, points);
            SetInt(_lightCount, count);
            fixed (Vector4* p = position) Rlgl.SetUniform(_lightPosition, p, (int)ShaderUniformDataType.Vec4, count);
            fixed (Vector4* p = colour) Rlgl.SetUniform(_lightColor, p, (int)ShaderUniformDataType.Vec4, count);
            fixed (Vector4* p = direction) Rlgl.SetUniform(_lightDirection, p, (int)ShaderUniformDataType.Vec4, count);
        }

        private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

        // raylib takes matrices in its column-vector layout: the transpose of System.Numerics' row-vector one.
        private static void SetMatrix(int location, in Matrix4x4 m) => Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m));

        private static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
        private static void SetVec2(int location, Vector2 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec2, 1);
        private static void SetVec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    }
}

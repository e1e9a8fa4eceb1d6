using System.Numerics;
using QuietHands.Platform.Rendering;
using Raylib_cs;
using Color = QuietHands.Platform.Rendering.Color;

namespace QuietHands.Platform.Windowing;

/// <summary>
/// The scene shaders: ambient and directional light per vertex (exact on flat faces), up to
/// <see cref="MaxLights"/> point and spot lights per pixel, emission, and linear fog by depth. Lights are chosen
/// per view (those whose reach is in view, nearest the camera first); each draw gets only those that reach it.
/// There is one program per count of point and spot lights, compiled when first needed, with the light loops
/// of fixed length: software GL runs a loop of uniform length with per-pixel masks and indirect uniform reads,
/// which cost more than the lighting itself, while a fixed loop unrolls to straight code. A draw that no point
/// or spot light reaches uses the plain program, which carries most of a typical view.
/// </summary>
internal sealed unsafe class LightingShader : IDisposable
{
    public const int MaxLights = 8;

    // The surface colour (vertex colour times the material's) is lit by ambient and sun per vertex; the per-pixel
    // lights add to that. Fewer values handed from vertex to pixel make the rasterizer's setup cheaper.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProj;
        uniform vec4 colDiffuse;
        uniform vec2 tiling;
        uniform float unlit;
        uniform vec3 ambient;
        uniform vec3 sunTravel;
        uniform vec3 sunColor;
        out vec2 fragTexCoord;
        out vec4 fragShade;
        #if LIGHTS > 0
        out vec3 fragAlbedo;
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            vec4 albedo = vertexColor * colDiffuse;
            vec3 light = mix(ambient + sunColor * max(dot(n, -sunTravel), 0.0), vec3(1.0), unlit);
            fragShade = vec4(albedo.rgb * light, albedo.a);
            fragTexCoord = vertexTexCoord * tiling;
            #if LIGHTS > 0
            fragAlbedo = albedo.rgb;
            fragPosition = world.xyz;
            fragNormal = n;
            #endif
            gl_Position = matViewProj * world;
        }
        """;

    // Each light is three vec4s: position and 1/range², colour times intensity and the spot offset, and
    // direction and the spot scale. POINTS point lights come first and skip the cone term, then the spots.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragShade;
        #if LIGHTS > 0
        in vec3 fragAlbedo;
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 lightPosition[LIGHTS];
        uniform vec4 lightColor[LIGHTS];
        uniform vec4 lightDirection[LIGHTS];
        #endif
        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 lit = fragShade.rgb;
            #if LIGHTS > 0
            vec3 n = normalize(fragNormal);
            vec3 light = vec3(0.0);
            for (int i = 0; i < POINTS; i++)
            {
                vec3 toLight = lightPosition[i].xyz - fragPosition;
                float d2 = max(dot(toLight, toLight), 1e-6);
                float fall = max(1.0 - d2 * lightPosition[i].w, 0.0);
                light += lightColor[i].rgb * (max(dot(n, toLight), 0.0) * inversesqrt(d2) * fall * fall);
            }
            for (int i = POINTS; i < LIGHTS; i++)
            {
                vec3 toLight = lightPosition[i].xyz - fragPosition;
                float d2 = max(dot(toLight, toLight), 1e-6);
                float inv = inversesqrt(d2);
                float fall = max(1.0 - d2 * lightPosition[i].w, 0.0);
                float cone = clamp(dot(toLight, lightDirection[i].xyz) * inv * lightDirection[i].w + lightColor[i].w, 0.0, 1.0);
                light += lightColor[i].rgb * (max(dot(n, toLight), 0.0) * inv * fall * fall * cone * cone);
            }
            lit += fragAlbedo * light;
            #endif
            vec3 color = texel.rgb * lit + emission;
            // 1/w is the distance in front of the camera (1 for orthographic views: no fog on the minimap).
            float fog = clamp((1.0 / gl_FragCoord.w - fogRange.x) * fogRange.y, 0.0, 1.0) * (1.0 - unlit);
            finalColor = vec4(mix(color, fogColor, fog), texel.a * fragShade.a);
        }
        """;

    // Programs by count of point lights and of spot lights; [0, 0] is the plain one. Made when first used.
    private readonly Program?[,] _programs = new Program?[MaxLights + 1, MaxLights + 1];
    private readonly Program _plain;
    private Program? _bound;

    // What stays the same for a whole view; each program takes it when first bound in the view.
    private int _pass;
    private Matrix4x4 _worldToClip;
    private Vector3 _ambient, _sunTravel, _sunColor, _fogColor;
    private Vector2 _fogRange;

    // The view's lights (nearest first) packed for the shader, with which are spots, and the packing of a subset.
    private readonly Light?[] _chosen = new Light?[MaxLights];
    private readonly float[] _chosenScore = new float[MaxLights];
    private readonly Vector4[] _position = new Vector4[MaxLights];
    private readonly Vector4[] _colour = new Vector4[MaxLights];
    private readonly Vector4[] _direction = new Vector4[MaxLights];
    private int _spotMask;
    private readonly Vector4[] _sendPosition = new Vector4[MaxLights];
    private readonly Vector4[] _sendColour = new Vector4[MaxLights];
    private readonly Vector4[] _sendDirection = new Vector4[MaxLights];
    private int _viewLights;
    // Texture binding is GL state shared by all programs, unlike their uniforms.
    private uint _boundTexture;

    private LightingShader(Program plain)
    {
        _plain = plain;
        _programs[0, 0] = plain;
    }

    /// <summary>Compiles the plain program and a lit one; null when this OpenGL cannot (raylib has logged why).</summary>
    public static LightingShader? TryLoad()
    {
        var plain = Program.TryLoad(0, 0);
        var lit = Program.TryLoad(1, 0);
        if (plain != null && lit != null)
        {
            var shader = new LightingShader(plain);
            shader._programs[1, 0] = lit;
            return shader;
        }
        plain?.Dispose();
        lit?.Dispose();
        return null;
    }

    public void Dispose()
    {
        // Slots whose program failed to compile hold the plain one.
        foreach (var program in _programs)
            if (program != null && !ReferenceEquals(program, _plain)) program.Dispose();
        _plain.Dispose();
    }

    /// <summary>Point and spot lights chosen for the current view.</summary>
    public int ViewLights => _viewLights;

    /// <summary>The way the view's sun light travels (straight up when there is none).</summary>
    public Vector3 SunTravel => _sunTravel;

    /// <summary>The program last bound, for benchmarks that draw through raylib's own material path with it.</summary>
    internal Shader BoundProgram => (_bound ?? _plain).Native;

    /// <summary>Chooses the view's lights and keeps what stays the same for a whole view, for every program.</summary>
    public void Begin(in Matrix4x4 worldToClip, Vector3 cameraPosition, in Frustum frustum, RenderRegistry registry, RenderSettings settings)
    {
        var sun = ChooseLights(cameraPosition, frustum, registry.Lights);
        _worldToClip = worldToClip;
        _sunTravel = sun?.Transform.Forward ?? Vector3.UnitY;
        _sunColor = sun == null ? Vector3.Zero : Rgb(sun.Color, sun.Intensity);
        _fogRange = settings.FogEnabled
            ? new Vector2(settings.FogStart, 1f / MathF.Max(settings.FogEnd - settings.FogStart, 0.001f))
            : Vector2.Zero;
        _ambient = Rgb(settings.AmbientColor, 1f);
        _fogColor = Rgb(settings.FogColor, 1f);
        _pass++;
        _bound = null;
        _boundTexture = 0;
    }

    public void End()
    {
        Rlgl.DisableShader();
        _bound = null;
    }

    /// <summary>Bit per view light (as chosen by <see cref="Begin"/>) whose reach touches <paramref name="bounds"/>.</summary>
    public int LightMask(in Bounds bounds)
    {
        int mask = 0;
        for (int i = 0; i < _viewLights; i++)
        {
            var p = _position[i];
            // w is 1/range²: within reach when the box's nearest point is under a range away.
            if (bounds.SqrDistance(new Vector3(p.X, p.Y, p.Z)) * p.W < 1f) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Binds the program for a draw lit by the lights in <paramref name="mask"/> and sends them if it holds others.</summary>
    public void UseLights(int mask)
    {
        int spots = BitOperations.PopCount((uint)(mask & _spotMask));
        int points = BitOperations.PopCount((uint)mask) - spots;
        var program = ProgramFor(points, spots);
        if (!ReferenceEquals(program, _bound))
        {
            program.Bind();
            _bound = program;
            if (program.Pass != _pass)
            {
                program.SetPass(_pass, _worldToClip, _ambient, _sunTravel, _sunColor, _fogColor, _fogRange);
                program.LightMask = 0;
            }
        }
        if (mask == 0 || mask == program.LightMask) return;
        program.LightMask = mask;
        // Points first, then spots, as the program expects them.
        int count = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            int kind = pass == 0 ? ~_spotMask : _spotMask;
            for (int i = 0; i < _viewLights; i++)
            {
                if ((mask & kind & (1 << i)) == 0) continue;
                _sendPosition[count] = _position[i];
                _sendColour[count] = _colour[i];
                _sendDirection[count] = _direction[i];
                count++;
            }
        }
        program.SetLights(count, _sendPosition, _sendColour, _sendDirection);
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

    /// <summary>The program for that many point and spot lights, compiled on first use (the plain one if that fails).</summary>
    private Program ProgramFor(int points, int spots)
    {
        var program = _programs[points, spots];
        if (program != null) return program;
        program = Program.TryLoad(points, spots);
        if (program == null) Log.Error($"the lighting program for {points} point and {spots} spot lights did not compile; those draws go unlit by them");
        return _programs[points, spots] = program ?? _plain;
    }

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

        _spotMask = 0;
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
                _spotMask |= 1 << i;
            }
            _position[i] = new Vector4(p, 1f / (range * range));
            _colour[i] = new Vector4(Rgb(light.Color, light.Intensity), offset);
            _direction[i] = new Vector4(light.Transform.Forward, scale);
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
        private readonly int _lightPosition, _lightColor, _lightDirection;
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
            _lightPosition = Location("lightPosition");
            _lightColor = Location("lightColor");
            _lightDirection = Location("lightDirection");
        }

        /// <summary>The view whose settings it holds.</summary>
        public int Pass { get; private set; }

        /// <summary>The view lights (bits of the view's list) its light uniforms hold; 0 for none yet.</summary>
        public int LightMask { get; set; }

        public static Program? TryLoad(int points, int spots)
        {
            var defines = $"#define POINTS {points}\n#define LIGHTS {points + spots}\n";
            var shader = Raylib.LoadShaderFromMemory(WithDefines(VertexSource, defines), WithDefines(FragmentSource, defines));
            return shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() ? null : new Program(shader);
        }

        private static string WithDefines(string source, string defines) => source.Replace("#version 330\n", "#version 330\n" + defines);

        public void Dispose() => Raylib.UnloadShader(_shader);

        public Shader Native => _shader;

        public void Bind() => Rlgl.EnableShader(_shader.Id);

        public void SetPass(int pass, in Matrix4x4 worldToClip, Vector3 ambient, Vector3 sunTravel, Vector3 sunColor, Vector3 fogColor, Vector2 fogRange)
        {
            Pass = pass;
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

        public void SetLights(int count, Vector4[] position, Vector4[] colour, Vector4[] direction)
        {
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

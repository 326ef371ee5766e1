using System.Numerics;
using Flagfall.Runtime.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// The material every part is drawn with: a small sun-and-sky shader (Lambert from one direction, a sky/ground
/// ambient, a faint rim so silhouettes read against the field, distance fog into the horizon) with a hash-noise
/// dissolve. When the shader does not compile the parts are drawn flat with raylib's default shader, which
/// is logged once.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragCell;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragCell = world.xyz - matModel[3].xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The same for many copies of one mesh in one draw: each copy's placement comes with its vertices, mvp is world to clip.</summary>
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragCell;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragCell = world.xyz - instanceTransform[3].xyz;
            // The cofactor matrix turns normals like the inverse transpose, without dividing: a part flattened
            // to nothing along one axis still gets a finite normal.
            vec3 a = instanceTransform[0].xyz;
            vec3 b = instanceTransform[1].xyz;
            vec3 c = instanceTransform[2].xyz;
            mat3 cofactors = mat3(cross(b, c), cross(c, a), cross(a, b));
            float side = dot(a, cross(b, c)) < 0.0 ? -1.0 : 1.0;
            fragNormal = normalize(side * (cofactors * vertexNormal));
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The same for a stream of many parts already placed in the world (see <see cref="PartStream"/>), each corner with its part's colour; mvp is world to clip.</summary>
    private const string MergedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            fragWorld = vertexPosition;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>What both fragment variants share: the sun, the sky, the rim and the fog.</summary>
    private const string Lighting = """
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float fogCap;
        out vec4 finalColor;

        vec4 lit(vec4 base, vec3 world, vec3 normal)
        {
            vec3 n = normalize(normal);
            vec3 toEye = viewPos - world;
            float distance = length(toEye);
            vec3 v = toEye / max(distance, 1e-4);
            float lambert = max(dot(n, toLight), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 color = base.rgb * (ambient + lightColor * lambert);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            color += rim * 0.18 * skyAmbient;
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            color = mix(color, fogColor, min(fog * fog, fogCap));
            return vec4(color, base.a);
        }

        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragCell;
        uniform vec4 colDiffuse;
        uniform float dissolve;

        """ + Lighting + """
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        void main()
        {
            // Dissolve in cells fixed to the part, so the pattern does not crawl as it moves.
            if (dissolve > 0.0 && hash(floor(fragCell * 7.0)) < dissolve) discard;
            finalColor = lit(colDiffuse, fragWorld, fragNormal);
        }
        """;

    /// <summary>The merged stream's parts never dissolve (dissolving ones are drawn one by one).</summary>
    private const string MergedFragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        flat in vec4 fragColor;

        """ + Lighting + """
        void main()
        {
            finalColor = lit(fragColor, fragWorld, fragNormal);
        }
        """;

    private RlMaterial _material;
    private readonly int _toLight, _lightColor, _skyAmbient, _groundAmbient, _viewPos, _fogColor, _fogRange, _dissolve, _fogCap;
    private float _lastDissolve = float.NaN;
    private float _lastFogCap = float.NaN;

    /// <param name="log">Told once when the shader does not compile.</param>
    /// <param name="variant">What the shader is made for; an instanced or merged one that does not compile is not lit and is not used.</param>
    public LitShader(Log log, LitShaderVariant variant = LitShaderVariant.OneByOne)
    {
        _material = Raylib.LoadMaterialDefault();
        var shader = variant switch
        {
            LitShaderVariant.Instanced => Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource),
            LitShaderVariant.Merged => Raylib.LoadShaderFromMemory(MergedVertexSource, MergedFragmentSource),
            _ => Raylib.LoadShaderFromMemory(VertexSource, FragmentSource),
        };
        IsLit = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit)
        {
            log.Warning(variant == LitShaderVariant.OneByOne
                ? "The lit world shader did not compile; the world is drawn unlit."
                : $"The {variant.ToString().ToLowerInvariant()} world shader did not compile; parts are drawn one by one.");
            return;
        }
        // raylib's instanced draw feeds the placements to the attribute at the model matrix's location.
        if (variant == LitShaderVariant.Instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _material.Shader = shader;
        _toLight = Raylib.GetShaderLocation(shader, "toLight");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _dissolve = Raylib.GetShaderLocation(shader, "dissolve");
        _fogCap = Raylib.GetShaderLocation(shader, "fogCap");
    }

    /// <summary>False when drawing falls back to raylib's unlit shader (then dissolving parts are hidden past halfway).</summary>
    public bool IsLit { get; }

    public RlMaterial Material => _material;

    /// <summary>Sets what every part of one camera's view shares.</summary>
    public void SetScene(in WorldLighting lighting, Vector3 viewPosition, float fogStart, float fogEnd)
    {
        if (!IsLit) return;
        var shader = _material.Shader;
        Raylib.SetShaderValue(shader, _toLight, lighting.ToLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, lighting.Sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _skyAmbient, lighting.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _groundAmbient, lighting.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, lighting.Fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Sets one part's colour, dissolve (0 whole .. 1 gone) and the most fog it may take (0..1) before it is drawn.</summary>
    public void SetPart(RlColor color, float dissolve, float fogCap)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        if (!IsLit) return;
        if (dissolve != _lastDissolve)
        {
            _lastDissolve = dissolve;
            Raylib.SetShaderValue(_material.Shader, _dissolve, dissolve, ShaderUniformDataType.Float);
        }
        if (fogCap == _lastFogCap) return;
        _lastFogCap = fogCap;
        Raylib.SetShaderValue(_material.Shader, _fogCap, fogCap, ShaderUniformDataType.Float);
    }

    /// <summary>Unloads the shader with the material (raylib keeps its own default shader).</summary>
    public void Dispose() => Raylib.UnloadMaterial(_material);
}

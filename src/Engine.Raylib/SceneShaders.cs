using System.Numerics;
using Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The shaders the 3D scene is drawn with. Lit surfaces (one directional light plus ambient, computed
/// per vertex, colours from the vertices times a per-instance tint) and the soft blob shadows are fed
/// per-instance matrices; the tint rides in the matrix's bottom row, which an affine transform never
/// uses, so no extra attribute is needed: (r, g, b) and a lit factor in place of (0, 0, 0, 1). Particles
/// come as one plain mesh already in world space (see <see cref="ParticlePass"/>): unlit, alpha blended,
/// each quad's corners in its texture coordinates (-1..1) for the round dot.
/// </summary>
internal sealed class SceneShaders : IDisposable
{
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec3 shade;
        void main()
        {
            mat4 model = instanceTransform;
            vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
            float lit = model[3][3] * vertexColor.a;
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            mat3 axes = mat3(model);
            // The inverse transpose of rotation x scale, without inverting: divide by the squared scales.
            vec3 scale2 = vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]));
            vec3 normal = normalize(axes * (vertexNormal / scale2));
            float direct = max(dot(normal, -lightDirection), 0.0);
            // A touch of sky from above keeps the shaded sides from going flat.
            vec3 ambient = ambientColor * (0.85 + 0.15 * normal.y);
            vec3 light = mix(vec3(1.0), ambient + lightColor * direct, lit);
            shade = vertexColor.rgb * tint * light;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    private const string LitFragment = """
        #version 330
        in vec3 shade;
        out vec4 finalColor;
        void main() { finalColor = vec4(shade, 1.0); }
        """;

    private const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out float darkness;
        void main()
        {
            mat4 model = instanceTransform;
            darkness = vertexColor.a * model[0][3];
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    private const string ShadowFragment = """
        #version 330
        in float darkness;
        out vec4 finalColor;
        uniform vec3 shadowColor;
        void main() { finalColor = vec4(shadowColor, darkness); }
        """;

    private const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 corner;
        out vec4 tint;
        void main()
        {
            corner = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A soft round dot rather than a hard square: full colour in the middle, clear at the rim.
    private const string ParticleFragment = """
        #version 330
        in vec2 corner;
        in vec4 tint;
        out vec4 finalColor;
        void main()
        {
            float alpha = tint.a * (1.0 - smoothstep(0.5, 1.0, length(corner)));
            if (alpha < 0.004) discard;
            finalColor = vec4(tint.rgb, alpha);
        }
        """;

    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int shadowColor;

    private SceneShaders(Material lit, Material shadow, Material particle)
    {
        Lit = lit;
        Shadow = shadow;
        Particle = particle;
        lightDirection = GetShaderLocation(lit.Shader, "lightDirection");
        lightColor = GetShaderLocation(lit.Shader, "lightColor");
        ambientColor = GetShaderLocation(lit.Shader, "ambientColor");
        shadowColor = GetShaderLocation(shadow.Shader, "shadowColor");
    }

    /// <summary>The material of lit surfaces.</summary>
    public Material Lit { get; }

    /// <summary>The material of blob shadows.</summary>
    public Material Shadow { get; }

    /// <summary>The material of particles: plain DrawMesh, not instanced.</summary>
    public Material Particle { get; }

    /// <summary>Compiles every shader; null (with the compiler's complaint in the log) when any fails.</summary>
    public static SceneShaders? Load(Logger log)
    {
        var lit = Compile(LitVertex, LitFragment, "lit", log);
        var shadow = Compile(ShadowVertex, ShadowFragment, "shadow", log);
        var particle = Compile(ParticleVertex, ParticleFragment, "particle", log, instanced: false);
        if (lit is { } litShader && shadow is { } shadowShader && particle is { } particleShader)
            return new SceneShaders(MaterialOf(litShader), MaterialOf(shadowShader), MaterialOf(particleShader));
        if (lit is { } a) UnloadShader(a);
        if (shadow is { } b) UnloadShader(b);
        if (particle is { } c) UnloadShader(c);
        return null;
    }

    private static unsafe Shader? Compile(string vertex, string fragment, string name, Logger log, bool instanced = true)
    {
        var shader = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(shader))
        {
            log.Error($"The {name} shader did not compile; the 3D scene is not drawn.");
            return null;
        }
        // Raylib-cs has no instance-matrix slot: point the model-matrix slot at our attribute.
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    private static unsafe Material MaterialOf(Shader shader)
    {
        var material = LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        return material;
    }

    /// <summary>Sets the light for the frame: the direction it travels (unit), and colours already scaled.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 shadow)
    {
        SetShaderValue(Lit.Shader, lightDirection, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(Lit.Shader, lightColor, color, ShaderUniformDataType.Vec3);
        SetShaderValue(Lit.Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shadow.Shader, shadowColor, shadow, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        UnloadMaterial(Lit);
        UnloadMaterial(Shadow);
        UnloadMaterial(Particle);
    }
}

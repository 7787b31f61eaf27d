using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The dissolve effect: fragments vanish in a noise pattern as the factor goes from 0 to 1. When the
/// shader does not build (no GLSL 330), <see cref="IsAvailable"/> is false and the renderer fades instead.
/// </summary>
internal sealed unsafe class DissolveShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float dissolve;
        uniform float cellSize;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        // Value noise: smooth blobs rather than single-pixel speckle.
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float a = hash(i);
            float b = hash(i + vec2(1.0, 0.0));
            float c = hash(i + vec2(0.0, 1.0));
            float d = hash(i + vec2(1.0, 1.0));
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float n = 0.7 * noise(gl_FragCoord.xy / cellSize) + 0.3 * noise(gl_FragCoord.xy / (cellSize * 0.25));
            // Keeps everything at 0 and nothing at 1, with a soft edge between.
            float keep = smoothstep(dissolve, dissolve + 0.12, n * 0.88 + 0.12);
            finalColor = vec4(color.rgb, color.a * keep);
        }
        """;

    private readonly Shader shader;
    private readonly int factorLocation;
    private readonly int cellSizeLocation;

    public DissolveShader(Action<string> log)
    {
        shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        // A shader that fails to link comes back as raylib's default one, which looks valid.
        IsAvailable = IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsAvailable)
        {
            log("graphics: the dissolve shader did not build; dissolving screens fade instead");
            return;
        }
        factorLocation = GetShaderLocation(shader, "dissolve");
        cellSizeLocation = GetShaderLocation(shader, "cellSize");
    }

    public bool IsAvailable { get; }

    /// <summary>Starts drawing through the shader (flushing what was drawn before).</summary>
    public void Begin(float factor, float pixelScale)
    {
        BeginShaderMode(shader);
        SetUniforms(factor, pixelScale);
    }

    /// <summary>Changes the factor for what follows (flushing what was drawn with the old one).</summary>
    public void Change(float factor, float pixelScale)
    {
        Rlgl.DrawRenderBatchActive();
        SetUniforms(factor, pixelScale);
    }

    public void End() => EndShaderMode();

    private void SetUniforms(float factor, float pixelScale)
    {
        var cell = 14f * pixelScale;
        SetShaderValue(shader, factorLocation, &factor, ShaderUniformDataType.Float);
        SetShaderValue(shader, cellSizeLocation, &cell, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (IsAvailable) UnloadShader(shader);
    }
}

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// Flat things drawn over the finished scene at a depth of their own (world labels, world-space canvases), hidden
/// where the scene is nearer. When the scene went straight to the window its depth buffer does it; when it went to
/// a texture at reduced resolution the window has no depth of it, so a shader compares each fragment's depth with
/// the scene's depth texture at its place and drops it behind. Either way they stay at the window's resolution
/// and write no depth, so they never hide one another.
/// </summary>
internal sealed class SceneDepthTest : IDisposable
{
    private const string Vertex = """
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

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D sceneDepth;
        uniform vec2 pixelToDepth;
        out vec4 finalColor;
        void main()
        {
            if (texture(sceneDepth, gl_FragCoord.xy * pixelToDepth).r < gl_FragCoord.z)
            {
                discard;
            }

            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private readonly int sceneDepth;
    private readonly int pixelToDepth;
    private Texture2D? depth;

    public SceneDepthTest()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(Shader))
        {
            throw new InvalidOperationException("the scene depth shader did not compile (it needs OpenGL 3.3); see the GL log above");
        }

        sceneDepth = GetShaderLocation(Shader, "sceneDepth");
        pixelToDepth = GetShaderLocation(Shader, "pixelToDepth");
    }

    public Shader Shader { get; }

    /// <summary>The scene's depth for this frame: its texture, or null when the scene was drawn in the window.</summary>
    public void SetScene(Texture2D? sceneDepth) => depth = sceneDepth;

    /// <summary>Starts drawing tested against the scene, for a window of this size; flushes what was drawn before.</summary>
    public void Begin(float windowWidth, float windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (depth is { } texture)
        {
            BeginShaderMode(Shader);
            SetShaderValue(Shader, pixelToDepth, new Vector2(1f / windowWidth, 1f / windowHeight), ShaderUniformDataType.Vec2);
            SetShaderValueTexture(Shader, sceneDepth, texture);
        }
        else
        {
            Rlgl.EnableDepthTest();
        }

        Rlgl.DisableDepthMask();
    }

    /// <summary>Binds the depth texture again, as the batch forgets it whenever it is flushed; call before each thing drawn.</summary>
    public void Rebind()
    {
        if (depth is { } texture)
        {
            SetShaderValueTexture(Shader, sceneDepth, texture);
        }
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        if (depth != null)
        {
            EndShaderMode();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }
    }

    public void Dispose() => UnloadShader(Shader);
}

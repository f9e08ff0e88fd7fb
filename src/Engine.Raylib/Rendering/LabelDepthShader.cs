using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// Text drawn over a scene that went to a texture at reduced resolution: the window has no depth of that scene, so
/// each fragment compares its own depth with the scene's depth texture at its place and is dropped behind it. The
/// text itself stays at the window's resolution.
/// </summary>
internal sealed class LabelDepthShader : IDisposable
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

    public LabelDepthShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(Shader))
        {
            throw new InvalidOperationException("the label depth shader did not compile (it needs OpenGL 3.3); see the GL log above");
        }

        sceneDepth = GetShaderLocation(Shader, "sceneDepth");
        pixelToDepth = GetShaderLocation(Shader, "pixelToDepth");
    }

    public Shader Shader { get; }

    /// <summary>Starts drawing through the shader against <paramref name="depth"/>, which covers a window of this size.</summary>
    public void Begin(Texture2D depth, float windowWidth, float windowHeight)
    {
        BeginShaderMode(Shader);
        SetShaderValue(Shader, pixelToDepth, new Vector2(1f / windowWidth, 1f / windowHeight), ShaderUniformDataType.Vec2);
        Bind(depth);
    }

    /// <summary>Binds the depth texture again: the batch forgets it whenever it is flushed.</summary>
    public void Bind(Texture2D depth) => SetShaderValueTexture(Shader, sceneDepth, depth);

    public void End() => EndShaderMode();

    public void Dispose() => UnloadShader(Shader);
}

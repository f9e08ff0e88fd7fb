/*
 * Compiles the GLSL program that draws the meshes and feeds it the values shared by a whole frame.
 * The constructor looks up each uniform location once, so SetFrame writes without a lookup by
 * name. MeshPass calls SetFrame from Begin, before any batch is drawn, and the program keeps those
 * values until the next call.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>The compiled lit shader and its uniform locations.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int viewProjection;
    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambient;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogStart;
    private readonly int fogEnd;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!IsShaderValid(Shader))
        {
            throw new InvalidOperationException("the lit shader did not compile (it needs OpenGL 3.3); see the GL log above");
        }

        viewProjection = GetShaderLocation(Shader, "viewProjection");
        lightDir = GetShaderLocation(Shader, "lightDir");
        lightColor = GetShaderLocation(Shader, "lightColor");
        ambient = GetShaderLocation(Shader, "ambient");
        viewPos = GetShaderLocation(Shader, "viewPos");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogStart = GetShaderLocation(Shader, "fogStart");
        fogEnd = GetShaderLocation(Shader, "fogEnd");
    }

    public Shader Shader { get; }

    /// <param name="viewProjectionMatrix">In System.Numerics row-vector form.</param>
    public void SetFrame(in FrameLighting lighting, Vector3 cameraPosition, in Matrix4x4 viewProjectionMatrix)
    {
        // raylib works with column-vector matrices, hence the transpose: a translation held in
        // M41, M42, M43 moves to M14, M24, M34.
        SetShaderValueMatrix(Shader, viewProjection, Matrix4x4.Transpose(viewProjectionMatrix));
        // The fragment shader uses this vector without normalizing it, so a length other than 1
        // would scale the diffuse light.
        SetShaderValue(Shader, lightDir, lighting.LightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColor, lighting.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambient, lighting.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, viewPos, cameraPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        // Passed on even when fog is off, because the shader does the same end-beyond-start test
        // itself. With 10 and 30, a point 20 away is half fog.
        SetShaderValue(Shader, fogStart, lighting.FogStart, ShaderUniformDataType.Float);
        SetShaderValue(Shader, fogEnd, lighting.FogEnd, ShaderUniformDataType.Float);
    }

    public void Dispose() => UnloadShader(Shader);
}

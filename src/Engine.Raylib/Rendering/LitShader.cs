using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>The compiled lit shader, its uniform locations and the material every mesh is drawn with.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int emission;
    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambient;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogStart;
    private readonly int fogEnd;
    private Raylib_cs.Material material;

    public unsafe LitShader()
    {
        Shader = LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!IsShaderValid(Shader))
        {
            throw new InvalidOperationException("the lit shader did not compile (it needs OpenGL 3.3); see the GL log above");
        }

        emission = GetShaderLocation(Shader, "emission");
        lightDir = GetShaderLocation(Shader, "lightDir");
        lightColor = GetShaderLocation(Shader, "lightColor");
        ambient = GetShaderLocation(Shader, "ambient");
        viewPos = GetShaderLocation(Shader, "viewPos");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogStart = GetShaderLocation(Shader, "fogStart");
        fogEnd = GetShaderLocation(Shader, "fogEnd");
        Shader.Locs[(int)ShaderLocationIndex.VectorView] = viewPos;

        material = LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Sets the colour raylib passes as colDiffuse, and the emission, for the next draw.</summary>
    public unsafe Raylib_cs.Material Surface(Raylib_cs.Color diffuse, Vector3 emissionColor)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = diffuse;
        SetShaderValue(Shader, emission, emissionColor, ShaderUniformDataType.Vec3);
        return material;
    }

    public void SetFrame(in FrameLighting lighting, Vector3 cameraPosition)
    {
        SetShaderValue(Shader, lightDir, lighting.LightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColor, lighting.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambient, lighting.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, viewPos, cameraPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogStart, lighting.FogStart, ShaderUniformDataType.Float);
        SetShaderValue(Shader, fogEnd, lighting.FogEnd, ShaderUniformDataType.Float);
    }

    /// <summary>Frees the material's maps and, with them, our shader (raylib keeps the default texture).</summary>
    public void Dispose() => UnloadMaterial(material);
}

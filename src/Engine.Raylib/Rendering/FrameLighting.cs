using System.Numerics;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>The light, ambient and fog of one frame, in linear 0…1 colours; fog off when <see cref="FogEnd"/> is not beyond <see cref="FogStart"/>.</summary>
public readonly record struct FrameLighting(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 FogColor, float FogStart, float FogEnd)
{
    public static FrameLighting Default => new(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), new Vector3(0.85f), new Vector3(0.35f), Vector3.One, 0f, 0f);

    public bool HasFog => FogEnd > FogStart;
}

using System.Numerics;
using EngineColor = Corvane.Engine.Rendering.Color;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>Engine colours (0…1 floats) to raylib's bytes and to shader vectors.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(MeshBuffers.ToByte(c.R), MeshBuffers.ToByte(c.G), MeshBuffers.ToByte(c.B), MeshBuffers.ToByte(c.A));

    public static Raylib_cs.Color ToRaylib(EngineColor c, float alphaScale) =>
        new(MeshBuffers.ToByte(c.R), MeshBuffers.ToByte(c.G), MeshBuffers.ToByte(c.B), MeshBuffers.ToByte(c.A * alphaScale));

    public static Vector3 ToVector3(EngineColor c) => new(c.R, c.G, c.B);
}

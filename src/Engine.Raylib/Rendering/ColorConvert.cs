using System.Numerics;
using EngineColor = Corvane.Engine.Rendering.Color;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>Engine colours (0…1 floats) to raylib's bytes and to shader vectors.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 ToVector3(EngineColor c) => new(c.R, c.G, c.B);

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}

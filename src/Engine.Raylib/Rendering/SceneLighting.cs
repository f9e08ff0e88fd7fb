using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>The frame's light, ambient and fog from the render world: the first directional light, the world's ambient, the first fog.</summary>
public static class SceneLighting
{
    public static FrameLighting From(RenderWorld world)
    {
        var direction = FrameLighting.Default.LightDirection;
        var color = Vector3.Zero;
        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional)
            {
                direction = Vector3.Normalize(light.Transform.Forward);
                color = ColorConvert.ToVector3(light.Color) * light.Intensity;
                break;
            }
        }

        var fog = world.Fog;
        return new FrameLighting(
            direction,
            color,
            ColorConvert.ToVector3(world.AmbientColor),
            fog == null ? Vector3.One : ColorConvert.ToVector3(fog.Color),
            fog?.StartDistance ?? 0f,
            fog?.EndDistance ?? 0f);
    }

    /// <summary>Beyond this distance from the camera nothing is drawn: the fog's end (everything is fog colour there), else the far plane.</summary>
    public static float CullDistance(in FrameLighting lighting, float farPlane) =>
        lighting.HasFog ? MathF.Min(lighting.FogEnd, farPlane) : farPlane;
}

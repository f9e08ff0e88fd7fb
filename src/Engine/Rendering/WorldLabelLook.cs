using System.Numerics;

namespace Corvane.Engine.Rendering;

/// <summary>
/// How tall and how solid a world label looks from a camera: its world height at its depth in pixels, never more
/// than <see cref="MaxScreenFraction"/> of the screen's height however close it comes; as faded as a surface at its
/// place by the fog; fading out as it nears the camera, as it shrinks past readable, and in the camera's near field
/// when it is marked to.
/// </summary>
public readonly record struct WorldLabelLook(float Pixels, float Opacity)
{
    /// <summary>The tallest a label gets, as a share of the screen's height: a number to read, not a wall.</summary>
    public const float MaxScreenFraction = 0.05f;

    /// <summary>Below this many pixels a label is not drawn: far off, a field of numbers too small to read is only noise.</summary>
    public const float MinPixels = 7f;

    /// <summary>From this many pixels up a label is drawn solid; between the two it fades in.</summary>
    public const float SolidPixels = 11f;

    /// <summary>Depths over which a label fades out as it reaches the camera.</summary>
    public const float NearFadeStart = 1f;
    public const float NearFadeEnd = 3f;

    public bool Shows => Opacity > 0f && Pixels >= MinPixels;

    /// <summary>The look of <paramref name="label"/> through <paramref name="camera"/> on a screen <paramref name="screenHeight"/> pixels tall.</summary>
    public static WorldLabelLook Of(WorldText label, Camera camera, Fog? fog, float screenHeight)
    {
        var anchor = label.WorldPosition;
        var depth = camera.DepthOf(anchor);
        if (!(depth > camera.NearClipPlane))
        {
            return default;
        }

        var visibleHeight = camera.Orthographic
            ? 2f * camera.OrthographicSize
            : 2f * depth * MathF.Tan(camera.ViewFieldOfView * MathF.PI / 360f);
        var pixels = visibleHeight <= 0f ? 0f : label.WorldHeight / visibleHeight * screenHeight;
        pixels = MathF.Min(pixels, MaxScreenFraction * screenHeight);

        var opacity = label.Color.A
            * Math.Clamp((depth - NearFadeStart) / (NearFadeEnd - NearFadeStart), 0f, 1f)
            * Math.Clamp((pixels - MinPixels) / (SolidPixels - MinPixels), 0f, 1f);
        if (fog != null)
        {
            opacity *= 1f - fog.Amount(Vector3.Distance(anchor, camera.Transform.Position));
        }

        opacity *= camera.NearFieldVisibility(label.NearFieldFade, depth);

        return new WorldLabelLook(pixels, opacity);
    }
}

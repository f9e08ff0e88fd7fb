using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Display;

/// <summary>
/// A rectangle of its colour with rounded corners and an optional outline, made procedurally by the backend; with a
/// sprite set, the sprite (tinted by the colour) shows in place of the plain fill, under the outline.
/// </summary>
public sealed class RoundedImage : DisplayImage
{
    /// <summary>The corner radius in canvas units; limited to half the shorter side when drawn.</summary>
    [field: Serialized]
    public float CornerRadius { get; set; } = 16f;

    [field: Serialized]
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The outline's width in canvas units; 0 draws none.</summary>
    [field: Serialized]
    public float OutlineWidth { get; set; }

    /// <summary>The radius to draw for a rectangle of the given size.</summary>
    public float RadiusFor(float width, float height) => Math.Clamp(CornerRadius, 0f, Math.Min(width, height) / 2f);
}

using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Runner;

/// <summary>
/// Shows a gate hologram's "_Value": the panel glows in the positive or the negative colour, stronger the further
/// the value is from zero, up to <see cref="fullAt"/>.
/// </summary>
public sealed class HologramGlow : Behaviour
{
    public Renderer? target;
    public Color positive;
    public Color negative;
    public float fullAt = 20f;

    private float shown = float.NaN;

    protected override void LateUpdate()
    {
        var material = target?.GetSharedMaterial(0);
        if (material == null)
        {
            return;
        }

        var value = material.GetFloat("_Value");
        if (value == shown)
        {
            return;
        }

        shown = value;
        var color = value < 0f ? negative : positive;
        var strength = 0.35f + (0.65f * Math.Clamp(MathF.Abs(value) / fullAt, 0f, 1f));
        material.BaseColor = new Color(color.R, color.G, color.B, color.A * (0.6f + (0.4f * strength)));
        material.EmissionColor = new Color(color.R * strength * 0.6f, color.G * strength * 0.6f, color.B * strength * 0.6f);
    }
}

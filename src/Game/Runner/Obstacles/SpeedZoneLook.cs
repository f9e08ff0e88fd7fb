using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Tools.Runner;

namespace Corvane.Runner;

/// <summary>
/// Shows a speed zone's multiplier from its material: the pad tints from the slow colour through the plain one to the
/// fast colour, and its label reads "x1.5". Follows the material's "_SpeedMultiplier" whenever it changes.
/// </summary>
public sealed class SpeedZoneLook : Behaviour
{
    public MeshRenderer? pad;
    public WorldText? label;
    public Color slow = new(0.95f, 0.30f, 0.25f, 0.8f);
    public Color plain = new(0.75f, 0.75f, 0.80f, 0.8f);
    public Color fast = new(0.20f, 0.90f, 0.45f, 0.8f);

    /// <summary>The multiplier at which the pad is fully the fast colour.</summary>
    public float fullyFast = 2f;

    private float shown = float.NaN;

    protected override void LateUpdate()
    {
        var material = pad?.GetSharedMaterial(0);
        if (material == null)
        {
            return;
        }

        var multiplier = material.GetFloat(SpeedModifier.MultiplierProperty);
        if (multiplier == shown)
        {
            return;
        }

        shown = multiplier;
        material.BaseColor = multiplier < 1f
            ? Color.Lerp(slow, plain, multiplier)
            : Color.Lerp(plain, fast, (multiplier - 1f) / MathF.Max(0.01f, fullyFast - 1f));
        label?.Content.SetFormatted("x{0:0.#}", multiplier);
    }
}

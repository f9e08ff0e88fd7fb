using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Tools;

/// <summary>Tints a group of rounded images from the colours they had when first captured.</summary>
public sealed class SetTint : Behaviour
{
    public Color Tint = Color.White;
    public List<List<Color>> InitialColors = new();
    public List<RoundedImage> Targets = new();
    public bool initialized;

    /// <summary>Captures each target's fill and outline colour; only the first call does.</summary>
    public void SaveInitialColors()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        foreach (var target in Targets)
        {
            InitialColors.Add(new List<Color> { target.Color, target.OutlineColor });
        }
    }

    /// <summary>Sets every target to its captured colours times <see cref="Tint"/>, so tints never compound.</summary>
    public void TintIt()
    {
        // Tinting before anything was captured captures the current colours first.
        SaveInitialColors();
        for (var i = 0; i < Targets.Count && i < InitialColors.Count; i++)
        {
            Targets[i].Color = InitialColors[i][0] * Tint;
            Targets[i].OutlineColor = InitialColors[i][1] * Tint;
        }
    }
}

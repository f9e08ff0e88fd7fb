namespace Corvane.Engine.Display;

/// <summary>How a display image shows its <see cref="DisplayImage.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None = 0,

    /// <summary>A share of the width, from the left (or the right with <see cref="DisplayImage.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>A share of the height, from the bottom (or the top with <see cref="DisplayImage.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A pie slice starting at the top, clockwise (counter-clockwise with <see cref="DisplayImage.FillFromEnd"/>).</summary>
    Radial360,
}

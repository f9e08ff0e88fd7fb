namespace Corvane.Engine.Display;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="DisplayCanvas.ScaleFactor"/> pixels.</summary>
    ConstantPixelSize = 0,

    /// <summary>The layout is made for <see cref="DisplayCanvas.ReferenceResolution"/> and scaled to the screen.</summary>
    ScaleWithScreenSize = 1,

    /// <summary>
    /// The largest scale at which all of <see cref="DisplayCanvas.ReferenceResolution"/> fits on the screen, kept
    /// within <see cref="DisplayCanvas.MinScale"/>…<see cref="DisplayCanvas.MaxScale"/>: the layout never clips, and
    /// the canvas grows in units along the screen's longer side instead of stretching.
    /// </summary>
    FitReference = 2,
}

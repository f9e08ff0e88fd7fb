namespace Corvane.Engine.Display;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="DisplayCanvas.ScaleFactor"/> pixels.</summary>
    ConstantPixelSize = 0,

    /// <summary>The layout is made for <see cref="DisplayCanvas.ReferenceResolution"/> and scaled to the screen.</summary>
    ScaleWithScreenSize = 1,
}

namespace Corvane.Engine.Splines;

/// <summary>How a Bezier point's two handles relate; kept with the point for editing tools.</summary>
public enum SplinePointType
{
    SmoothMirrored = 0,
    Broken = 1,
    SmoothFree = 2,
}

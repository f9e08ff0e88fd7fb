namespace Corvane.Engine.Splines;

/// <summary>How a path runs through its control points; stored as these numbers in level files.</summary>
public enum SplineType
{
    /// <summary>A smooth curve through every point.</summary>
    CatmullRom = 0,

    /// <summary>A smoother curve that starts and ends on the end points and is pulled toward the others.</summary>
    BSpline = 1,

    /// <summary>Cubic segments between points, bent by each point's two tangent handles.</summary>
    Bezier = 2,

    /// <summary>Straight lines between points.</summary>
    Linear = 3,
}

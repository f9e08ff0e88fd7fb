namespace Corvane.Engine.Splines;

/// <summary>The space control points are read or written in: the path object's own, or the world's.</summary>
public enum SplineSpace
{
    Local,
    World,
}

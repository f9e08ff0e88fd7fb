namespace Corvane.Engine.Display;

/// <summary>Where text sits within its rectangle.</summary>
public enum TextAlignment
{
    UpperLeft = 0,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

using System.Numerics;

namespace Corvane.Engine.Input;

/// <summary>A finger that is down this frame; the mouse's left button is finger 0.</summary>
public sealed class Finger
{
    internal Finger(int index)
    {
        Index = index;
    }

    public int Index { get; }

    /// <summary>Where the finger is, in pixels, origin bottom-left.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>The movement this frame in pixels.</summary>
    public Vector2 ScreenDelta { get; internal set; }

    /// <summary>
    /// The movement this frame in screen widths per second, so that multiplying by the frame time moves the same
    /// for the same drag at any frame rate and window size. Zero on the first frame of a press.
    /// </summary>
    public Vector2 ScaledScreenDelta { get; internal set; }

    /// <summary>True on the first frame of the press.</summary>
    public bool Down { get; internal set; }
}

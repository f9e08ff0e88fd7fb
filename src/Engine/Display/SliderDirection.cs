/*
 * Lists four axis-aligned directions, numbered 0 to 3 in order.
 */
namespace Corvane.Engine.Display;

public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

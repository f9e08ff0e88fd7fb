/*
 * Reads through to the current context's state on each call, so a resize shows at once.
 */
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Display;

/// <summary>The current context's screen.</summary>
public static class Screen
{
    /// <summary>
    /// Never below 1, because Resize clamps it.
    /// </summary>
    public static int Width => EngineContext.Current.Screen.Width;

    public static int Height => EngineContext.Current.Screen.Height;

    public static Rect SafeArea => EngineContext.Current.Screen.SafeArea;
}

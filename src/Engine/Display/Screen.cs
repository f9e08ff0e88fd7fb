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

    /// <summary>Whether the window has the keyboard and is not minimised.</summary>
    public static bool HasFocus => EngineContext.Current.Screen.HasFocus;
}

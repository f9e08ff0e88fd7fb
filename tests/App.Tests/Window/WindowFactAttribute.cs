using Corvane.Engine.Raylib.Window;

namespace Corvane.App.Tests.Window;

/// <summary>A test that opens a native window; skipped where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayEnvironment.HasDisplay())
        {
            Skip = "No display (DISPLAY is unset or cannot be opened); window tests run under Xvfb.";
        }
    }
}

namespace Corvane.App.Tests.Window;

/// <summary>A test that opens a native window; skipped where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = WindowTestDisplay.SkipReason;
    }
}

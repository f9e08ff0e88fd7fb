namespace Corvane.App.Tests.Window;

/// <summary>A table of cases that each drive a native window with xdotool; skipped without a display or without xdotool.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute()
    {
        Skip = Xdotool.SkipReason;
    }
}

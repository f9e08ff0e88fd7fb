namespace Corvane.App.Tests.Window;

/// <summary>A test that drives a native window with xdotool; skipped without a display or without xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        Skip = Xdotool.SkipReason;
    }
}

using System.Runtime.CompilerServices;

namespace Corvane.App.Tests.Window;

/// <summary>A test that drives a native window with xdotool; skipped without a display or without xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = Xdotool.SkipReason;
    }
}

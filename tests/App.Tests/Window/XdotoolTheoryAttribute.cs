using System.Runtime.CompilerServices;

namespace Corvane.App.Tests.Window;

/// <summary>A table of cases that each drive a native window with xdotool; skipped without a display or without xdotool.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = Xdotool.SkipReason;
    }
}

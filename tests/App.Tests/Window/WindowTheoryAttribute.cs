using System.Runtime.CompilerServices;

namespace Corvane.App.Tests.Window;

/// <summary>A table of cases that each open a native window; skipped where there is no display to open it on.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = WindowTestDisplay.SkipReason;
    }
}

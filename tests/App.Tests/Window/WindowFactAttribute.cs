using System.Runtime.CompilerServices;

namespace Corvane.App.Tests.Window;

/// <summary>A test that opens a native window; skipped where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = WindowTestDisplay.SkipReason;
    }
}

using Corvane.Engine.Raylib.Window;

namespace Corvane.App.Tests.Window;

/// <summary>
/// Whether window tests can run, asked of the X server once: the attributes are built on several threads, and
/// the X library must not be entered from one while a test's window uses it on another.
/// </summary>
internal static class WindowTestDisplay
{
    private static readonly Lazy<string?> Problem = new(() => DisplayEnvironment.Problem(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The reason to skip, or null when a window can open.</summary>
    public static string? SkipReason => Problem.Value == null ? null : $"No display ({Problem.Value}); window tests run under Xvfb.";
}

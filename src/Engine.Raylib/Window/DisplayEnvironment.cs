namespace Corvane.Engine.Raylib.Window;

/// <summary>Whether a window can be opened at all: GLFW crashes the process instead of failing when there is no X display.</summary>
public static class DisplayEnvironment
{
    public const string MissingDisplayMessage = "corvane: no display found (DISPLAY is not set); run under X11 or use --headless.";

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool HasDisplay(string? display) => !string.IsNullOrWhiteSpace(display);
}

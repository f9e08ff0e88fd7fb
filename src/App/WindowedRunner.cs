namespace Corvane.App;

/// <summary>Runs the game in a window.</summary>
public static class WindowedRunner
{
    public static int Run(AppOptions options)
    {
        Console.Error.WriteLine("corvane: the window backend is not available in this build; run with --headless --frames N.");
        return 1;
    }
}

namespace Corvane.App.Replays;

/// <summary>Reads the file of --replay for a runner, refusing a damaged or foreign one in one line.</summary>
internal static class ReplayFiles
{
    public static Replay? Read(string path, TextWriter stderr)
    {
        try
        {
            return ReplayReader.Read(path, BuildIdentity.Value);
        }
        catch (InvalidDataException e)
        {
            stderr.WriteLine($"corvane: --replay '{path}' cannot be played: {e.Message}.");
            return null;
        }
    }
}

namespace Corvane.Engine.Services;

/// <summary>
/// One game per data folder: a lock on a file in the folder, held for the whole run. The system lets go of it
/// when the game ends, however it ends, so a killed game never leaves the folder locked.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "corvane.lock";

    // What the runtime's lock on an open file answers when another process holds it (EWOULDBLOCK).
    private const int HeldElsewhere = 11;

    private readonly FileStream file;

    private DataFolderLock(FileStream file)
    {
        this.file = file;
    }

    /// <summary>Locks <paramref name="folder"/> for this game.</summary>
    /// <exception cref="DataFolderInUseException">Another game holds it.</exception>
    /// <exception cref="IOException">The lock file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The lock file cannot be made.</exception>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            throw new DataFolderInUseException(folder);
        }
    }

    public void Dispose() => file.Dispose();
}

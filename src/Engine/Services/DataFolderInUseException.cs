namespace Corvane.Engine.Services;

/// <summary>Another game runs on the data folder; two games on one folder would each save over the other's progress.</summary>
public sealed class DataFolderInUseException : Exception
{
    public DataFolderInUseException(string folder)
        : base($"the data folder '{folder}' is in use by another Corvane game")
    {
        Folder = folder;
    }

    public string Folder { get; }
}

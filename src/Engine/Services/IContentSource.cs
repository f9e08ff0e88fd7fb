namespace Corvane.Engine.Services;

/// <summary>Where authored content files come from. Paths are relative, '/'-separated and already checked to stay inside.</summary>
public interface IContentSource
{
    /// <summary>The text of the file, or null when there is no such file.</summary>
    string? ReadText(string relativePath);

    /// <summary>The relative paths of the files under <paramref name="folder"/> (and its subfolders) ending in <paramref name="extension"/>.</summary>
    IReadOnlyList<string> ListFiles(string folder, string extension);
}

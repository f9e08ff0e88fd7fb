using Corvane.Engine.IO;

namespace Corvane.Engine.Services;

/// <summary>Content files under a root folder on disk (the app's output folder by default).</summary>
public sealed class FileContentSource : IContentSource
{
    /// <summary>The largest content file read; the game's own levels are a tenth of it.</summary>
    public const int MaxBytes = 4 << 20;

    private readonly string rootWithSeparator;

    public FileContentSource(string root)
    {
        Root = Path.GetFullPath(root);
        rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
    }

    public string Root { get; }

    public string? ReadText(string relativePath)
    {
        var full = Resolve(relativePath);
        return File.Exists(full) ? BoundedFile.ReadAllText(full, MaxBytes) : null;
    }

    public IReadOnlyList<string> ListFiles(string folder, string extension)
    {
        var full = Resolve(folder);
        if (!Directory.Exists(full))
        {
            return Array.Empty<string>();
        }

        var results = new List<string>();
        foreach (var file in Directory.EnumerateFiles(full, "*" + extension, SearchOption.AllDirectories))
        {
            if (file.EndsWith(extension, StringComparison.Ordinal))
            {
                results.Add(Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/'));
            }
        }

        results.Sort(StringComparer.Ordinal);
        return results;
    }

    /// <summary>The full path of a relative one; a second guard, after the path check, that nothing resolves outside the root.</summary>
    private string Resolve(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        if (full != Root && !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new UnauthorizedAccessException($"'{relativePath}' resolves outside the content folder.");
        }

        return full;
    }
}

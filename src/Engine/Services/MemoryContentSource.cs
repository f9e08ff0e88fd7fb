/*
 * Serves text from a sorted dictionary keyed by the exact path given to Add, so lookups are
 * case-sensitive and listings come out in ordinal path order.
 */
namespace Corvane.Engine.Services;

/// <summary>Content files held in memory by relative path, for tests.</summary>
public sealed class MemoryContentSource : IContentSource
{
    private readonly SortedDictionary<string, string> files = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces a file, e.g. <c>Add("Levels/Level 0.json", text)</c>.</summary>
    public MemoryContentSource Add(string relativePath, string text)
    {
        files[relativePath] = text;
        return this;
    }

    public string? ReadText(string relativePath) => files.TryGetValue(relativePath, out var text) ? text : null;

    public IReadOnlyList<string> ListFiles(string folder, string extension)
    {
        // The added slash keeps folder "Levels" from matching "LevelsOld/a.json". An empty folder
        // gives an empty prefix, which every path starts with; files in subfolders match too.
        var prefix = folder.Length == 0 ? string.Empty : folder + "/";
        var results = new List<string>();
        foreach (var path in files.Keys)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.EndsWith(extension, StringComparison.Ordinal))
            {
                results.Add(path);
            }
        }

        return results;
    }
}

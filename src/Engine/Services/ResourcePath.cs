/*
 * Normalizes a path purely as text, without touching the disk. Unacceptable forms are refused
 * first, then the path is split and its kept segments are rejoined with single slashes, so
 * "Levels//./Level 3/" becomes "Levels/Level 3". On refusal, normalized stays empty and reason
 * holds a phrase for the caller's message.
 */
namespace Corvane.Engine.Services;

/// <summary>Checks resource paths: relative, '/'-separated, and never reaching outside the content folder.</summary>
internal static class ResourcePath
{
    /// <summary>The path in its one spelling ("Levels/Level 3"), or false with the reason it is refused.</summary>
    public static bool TryNormalize(string? path, bool allowEmpty, out string normalized, out string reason)
    {
        normalized = string.Empty;
        reason = string.Empty;
        if (path == null)
        {
            reason = "no path given";
            return false;
        }

        foreach (var c in path)
        {
            if (char.IsControl(c))
            {
                reason = "it contains a control character";
                return false;
            }
        }

        // Done before the checks below so that "a\..\b" is split and refused like "a/../b".
        var slashed = path.Replace('\\', '/');
        if (slashed.StartsWith('/') || slashed.Contains(':', StringComparison.Ordinal) || Path.IsPathRooted(slashed))
        {
            reason = "it must be relative to the content folder";
            return false;
        }

        var parts = new List<string>();
        foreach (var segment in slashed.Split('/'))
        {
            if (segment.Length == 0 || segment == ".")
            {
                continue;
            }

            // Refused wherever it appears, even in "a/../b", which would stay inside the folder.
            if (segment == "..")
            {
                reason = "it must not leave the content folder";
                return false;
            }

            parts.Add(segment);
        }

        // Inputs such as "." or "./" also end up here with no parts; allowEmpty accepts them as
        // the content root.
        if (parts.Count == 0 && !allowEmpty)
        {
            reason = "it is empty";
            return false;
        }

        normalized = string.Join('/', parts);
        return true;
    }
}

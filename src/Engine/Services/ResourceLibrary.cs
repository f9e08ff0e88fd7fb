using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>
/// Loads content by resource path: a template registered at that path, or the JSON file "path.json" of the
/// content source as a <see cref="TextAsset"/>. Paths that would leave the content folder are refused.
/// </summary>
public sealed class ResourceLibrary
{
    public const string TextExtension = ".json";

    private readonly SortedDictionary<string, SceneObject> templates = new(StringComparer.Ordinal);

    public ResourceLibrary(IContentSource content)
    {
        Content = content;
    }

    public IContentSource Content { get; set; }

    /// <summary>Makes <paramref name="template"/> loadable at <paramref name="path"/>; it must be built outside every scene.</summary>
    public void RegisterTemplate(string path, SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!ResourcePath.TryNormalize(path, false, out var normalized, out var reason))
        {
            throw new ArgumentException($"Resource path '{path}' is not allowed: {reason}.", nameof(path));
        }

        if (template.Scene != null)
        {
            throw new ArgumentException($"'{template.Name}' lives in a scene; only templates can be registered as resources.", nameof(template));
        }

        templates[normalized] = template;
    }

    /// <summary>The template or text at <paramref name="path"/>, or null when there is none.</summary>
    public object? Load(string path) => Load<object>(path);

    /// <summary>The resource at <paramref name="path"/> as <typeparamref name="T"/> (a <see cref="SceneObject"/> template or a <see cref="TextAsset"/>), or null.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (!Check(path, false, out var normalized))
        {
            return null;
        }

        if (typeof(T).IsAssignableFrom(typeof(SceneObject)) && templates.TryGetValue(normalized, out var template))
        {
            return (T)(object)template;
        }

        if (typeof(T).IsAssignableFrom(typeof(TextAsset)))
        {
            return (T?)(object?)ReadText(normalized + TextExtension, normalized);
        }

        return null;
    }

    /// <summary>Every resource of type <typeparamref name="T"/> under <paramref name="folder"/> and its subfolders, templates first, each group in path order.</summary>
    public T[] LoadAll<T>(string folder)
        where T : class
    {
        if (!Check(folder, true, out var normalized))
        {
            return Array.Empty<T>();
        }

        var prefix = normalized.Length == 0 ? string.Empty : normalized + "/";
        var results = new List<T>();
        if (typeof(T).IsAssignableFrom(typeof(SceneObject)))
        {
            foreach (var (path, template) in templates)
            {
                if (path.StartsWith(prefix, StringComparison.Ordinal))
                {
                    results.Add((T)(object)template);
                }
            }
        }

        if (typeof(T).IsAssignableFrom(typeof(TextAsset)))
        {
            foreach (var file in ListFiles(normalized))
            {
                if (ReadText(file, file[..^TextExtension.Length]) is { } asset)
                {
                    results.Add((T)(object)asset);
                }
            }
        }

        return results.ToArray();
    }

    private static bool Check(string path, bool allowEmpty, out string normalized)
    {
        if (ResourcePath.TryNormalize(path, allowEmpty, out normalized, out var reason))
        {
            return true;
        }

        Log.Warning($"Resource path '{path}' refused: {reason}.");
        return false;
    }

    private IReadOnlyList<string> ListFiles(string folder)
    {
        try
        {
            return Content.ListFiles(folder, TextExtension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resource folder '{folder}' cannot be listed: {e.Message}");
            return Array.Empty<string>();
        }
    }

    private TextAsset? ReadText(string file, string resourcePath)
    {
        try
        {
            var text = Content.ReadText(file);
            return text == null ? null : new TextAsset(resourcePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resource file '{file}' cannot be read: {e.Message}");
            return null;
        }
    }
}

namespace Corvane.Engine.Services;

/// <summary>A text file of the content (a level file, a table), loaded by its resource path.</summary>
public sealed class TextAsset
{
    public TextAsset(string path, string text)
    {
        Path = path;
        Text = text;
        var slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>The last part of the path, e.g. "Level 3".</summary>
    public string Name { get; }

    /// <summary>The resource path without extension, e.g. "Levels/Level 3".</summary>
    public string Path { get; }

    public string Text { get; }
}

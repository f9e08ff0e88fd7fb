using Corvane.Engine.Objects;

namespace Corvane.Levels;

/// <summary>Settings of the template painting tool: named template folders.</summary>
[SharedAsset]
public sealed class TemplatePainterSetting
{
    public Dictionary<string, string> Folders = new();
    public string templateFolder = string.Empty;
}

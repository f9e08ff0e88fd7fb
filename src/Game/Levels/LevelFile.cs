using System.Text.Json;
using Corvane.Engine;
using Corvane.Engine.Runtime;

namespace Corvane.Levels;

/// <summary>
/// The level file: {"levelObjects": [{"Object": template name, "ActiveSelf", "ParametersJSON", "RootTransfrom",
/// "ChildTransfrom"}]}, poses as {"LocalPosition", "LocalRotation", "LocalScale"}.
/// </summary>
public static class LevelFile
{
    /// <summary>Reads a level; a record naming an unknown template is logged and left out.</summary>
    /// <exception cref="InvalidDataException">The text is not a level file; the message says why.</exception>
    public static LevelData Parse(string json, string source, Func<string, SceneObject?> findTemplate)
    {
        FileLevel? file;
        try
        {
            file = JsonSerializer.Deserialize<FileLevel>(json, ParameterJson.Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }

        if (file?.levelObjects == null)
        {
            throw new InvalidDataException("it has no \"levelObjects\" list");
        }

        var data = new LevelData { Name = source };
        for (var i = 0; i < file.levelObjects.Count; i++)
        {
            var record = file.levelObjects[i];
            var template = record == null || string.IsNullOrEmpty(record.Object) ? null : findTemplate(record.Object);
            if (record == null || template == null)
            {
                Log.Warning($"Level file '{source}': record {i} names no known template ('{record?.Object}'); it is left out.");
                continue;
            }

            data.levelObjects.Add(new LevelObject
            {
                Object = template,
                ActiveSelf = record.ActiveSelf,
                ParametersJSON = record.ParametersJSON ?? string.Empty,
                RootTransfrom = record.RootTransfrom,
                ChildTransfrom = record.ChildTransfrom,
            });
        }

        return data;
    }

    /// <summary>Reads a level file from disk; the data remembers the file, so that saving writes it back.</summary>
    /// <exception cref="InvalidDataException">The file cannot be read or is not a level file.</exception>
    public static LevelData ReadFile(string path, Func<string, SceneObject?> findTemplate)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException(e.Message, e);
        }

        var data = Parse(text, path, findTemplate);
        data.FilePath = path;
        return data;
    }

    /// <summary>The level as indented JSON; records without a template are left out.</summary>
    public static string Write(LevelData data)
    {
        var file = new FileLevel { levelObjects = new List<FileRecord?>() };
        foreach (var record in data.levelObjects)
        {
            if (record.Object == null)
            {
                continue;
            }

            file.levelObjects.Add(new FileRecord
            {
                Object = record.Object.Name,
                ActiveSelf = record.ActiveSelf,
                ParametersJSON = record.ParametersJSON,
                RootTransfrom = record.RootTransfrom,
                ChildTransfrom = record.ChildTransfrom,
            });
        }

        return JsonSerializer.Serialize(file, ParameterJson.Options);
    }

    private sealed class FileLevel
    {
        public List<FileRecord?>? levelObjects;
    }

    private sealed class FileRecord
    {
        public string? Object;
        public bool ActiveSelf = true;
        public string? ParametersJSON = string.Empty;
        public TransformInfo RootTransfrom = new();
        public TransformInfo ChildTransfrom = new();
    }
}

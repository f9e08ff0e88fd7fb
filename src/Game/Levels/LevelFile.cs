using System.Text.Json;
using Corvane.Engine;
using Corvane.Engine.IO;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;
using Corvane.Levels.Json;

namespace Corvane.Levels;

/// <summary>
/// The level file: {"levelObjects": [{"Object": template name, "ActiveSelf", "ParametersJSON", "RootTransfrom",
/// "ChildTransfrom"}]}, poses as {"LocalPosition", "LocalRotation", "LocalScale"}.
/// </summary>
public static class LevelFile
{
    /// <summary>The most records a level is built from; the game's own levels have a tenth of it.</summary>
    public const int MaxRecords = 4096;

    /// <summary>Reads a level; records naming unknown templates are left out, told in one line for the file.</summary>
    /// <param name="source">The file as the player knows it (its path with ".json"), for messages.</param>
    /// <exception cref="InvalidDataException">The text is not a level file; the message says why in plain words, with the line and column.</exception>
    public static LevelData Parse(string json, string source, Func<string, SceneObject?> findTemplate)
    {
        var records = ReadRecords(json);
        var data = new LevelData { Name = source };
        var leftOut = new List<int>();
        var unknownNames = new List<string>();
        if (records.Count > MaxRecords)
        {
            Log.Warning($"Level file '{source}' has {records.Count} records; only the first {MaxRecords} are built.");
        }

        for (var i = 0; i < Math.Min(records.Count, MaxRecords); i++)
        {
            var record = records[i];
            var template = record == null || string.IsNullOrEmpty(record.Object) ? null : findTemplate(record.Object);
            if (record == null || template == null)
            {
                leftOut.Add(i);
                var name = record?.Object ?? string.Empty;
                if (!unknownNames.Contains(name))
                {
                    unknownNames.Add(name);
                }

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

        ReportLeftOut(source, leftOut, unknownNames);
        return data;
    }

    /// <summary>The records of a level file as they are written, templates by name, null for a record written as null.</summary>
    /// <exception cref="InvalidDataException">The text is not a level file; the message says why in plain words, with the line and column.</exception>
    internal static List<FileRecord?> ReadRecords(string json)
    {
        return LevelRecordReader.TryRead(json, out var records) ? records : DeserializeRecords(json);
    }

    /// <summary>The records as the serializer reads them: the whole of the file format, with its errors.</summary>
    /// <exception cref="InvalidDataException">The text is not a level file.</exception>
    internal static List<FileRecord?> DeserializeRecords(string json)
    {
        FileLevel? file;
        try
        {
            file = JsonSerializer.Deserialize<FileLevel>(json, ParameterJson.Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(JsonProblem.Describe(e, json, typeof(FileLevel)), e);
        }

        return file?.levelObjects ?? throw new InvalidDataException("it has no \"levelObjects\" list");
    }

    // One line for the file, however many records a renamed or missing template takes out.
    private static void ReportLeftOut(string source, List<int> records, List<string> names)
    {
        if (records.Count == 0)
        {
            return;
        }

        var quoted = string.Join(", ", names.Select(n => $"'{n}'"));
        Log.Warning(records.Count == 1
            ? $"Level file '{source}': record {records[0]} names no known template ({quoted}); it is left out."
            : $"Level file '{source}': {records.Count} records name no known template ({quoted}), the first of them record {records[0]}; they are left out.");
    }

    /// <summary>Reads a level file from disk; the data remembers the file, so that saving writes it back.</summary>
    /// <exception cref="InvalidDataException">The file cannot be read or is not a level file.</exception>
    public static LevelData ReadFile(string path, Func<string, SceneObject?> findTemplate)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, FileContentSource.MaxBytes);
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

    /// <summary>A record as the file writes it.</summary>
    internal sealed class FileRecord
    {
        public string? Object;
        public bool ActiveSelf = true;
        public string? ParametersJSON = string.Empty;
        public TransformInfo RootTransfrom = new();
        public TransformInfo ChildTransfrom = new();
    }
}

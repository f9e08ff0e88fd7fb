using System.Reflection;
using System.Text.Json;
using Corvane.Engine;
using Corvane.Engine.IO;
using Corvane.Engine.Services;
using Corvane.Levels.Json;

namespace Corvane.Levels;

/// <summary>
/// Checks level files against the templates a game has, the way the loader will read them: the file is a level
/// file, every record names a known template, its parameter text is readable by the parameter record of that
/// template's level object, every number of its poses and parameters keeps <see cref="LevelValues"/>' rule, and
/// the level can end: it has an active finish ahead of the start. Nothing is built and no template is touched:
/// parameters are read into a copy of the template's record.
/// </summary>
public static class LevelCheck
{
    /// <summary>The problems of every level file (*.json) in <paramref name="folder"/>, in file order; files are named under the folder as given.</summary>
    /// <param name="files">How many level files the folder holds.</param>
    /// <exception cref="DirectoryNotFoundException">There is no such folder.</exception>
    public static List<LevelProblem> CheckFolder(string folder, Func<string, SceneObject?> findTemplate, out int files)
    {
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"there is no folder '{folder}'");
        }

        var paths = Directory.GetFiles(folder, "*.json");
        Array.Sort(paths, StringComparer.Ordinal);
        files = paths.Length;
        var problems = new List<LevelProblem>();
        foreach (var path in paths)
        {
            var name = Path.Combine(folder, Path.GetFileName(path));
            string text;
            try
            {
                text = BoundedFile.ReadAllText(path, FileContentSource.MaxBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add(new LevelProblem(name, null, $"it cannot be read: {e.Message}"));
                continue;
            }

            problems.AddRange(CheckText(text, name, findTemplate));
        }

        return problems;
    }

    /// <summary>The problems of one level file's text, named <paramref name="file"/>.</summary>
    public static List<LevelProblem> CheckText(string json, string file, Func<string, SceneObject?> findTemplate)
    {
        var problems = new List<LevelProblem>();
        List<LevelFile.FileRecord?> records;
        try
        {
            records = LevelFile.ReadRecords(json);
        }
        catch (InvalidDataException e)
        {
            problems.Add(new LevelProblem(file, null, $"it is not a level file: {e.Message}"));
            return problems;
        }

        if (records.Count > LevelFile.MaxRecords)
        {
            problems.Add(new LevelProblem(file, null, $"it has {records.Count} records, more than the {LevelFile.MaxRecords} a level is built from"));
        }

        var reasons = new List<string>();
        var finishes = 0;
        for (var i = 0; i < records.Count; i++)
        {
            reasons.Clear();
            if (Check(records[i], findTemplate, reasons))
            {
                finishes++;
            }

            foreach (var reason in reasons)
            {
                problems.Add(new LevelProblem(file, i, reason));
            }
        }

        if (finishes == 0)
        {
            problems.Add(new LevelProblem(file, null, "it cannot end: no active, sound finish lies ahead of the start, so no run reaches one"));
        }

        return problems;
    }

    /// <summary>Adds the record's problems; true when it is a sound, active finish that a run reaches.</summary>
    private static bool Check(LevelFile.FileRecord? record, Func<string, SceneObject?> findTemplate, List<string> reasons)
    {
        if (record == null)
        {
            reasons.Add("it is null, not a record");
            return false;
        }

        SceneObject? template = null;
        if (string.IsNullOrEmpty(record.Object))
        {
            reasons.Add("it names no template (\"Object\" is empty)");
        }
        else if ((template = findTemplate(record.Object)) == null)
        {
            reasons.Add($"\"Object\" names no known template: '{record.Object}'");
        }

        var count = reasons.Count;
        LevelValues.FindInPose(record.RootTransfrom, nameof(record.RootTransfrom), reasons);
        LevelValues.FindInPose(record.ChildTransfrom, nameof(record.ChildTransfrom), reasons);
        var isFinish = template?.GetComponentInChildren<Runner.Finish>() != null;
        if (template != null)
        {
            CheckParameters(template, record.ParametersJSON, reasons);
        }

        return isFinish && reasons.Count == count && record.ActiveSelf && record.RootTransfrom.LocalPosition.Z > 0f;
    }

    /// <summary>Reads the text into a copy of the template's parameter record: the values the built object will have.</summary>
    private static void CheckParameters(SceneObject template, string? json, List<string> reasons)
    {
        var levelObject = template.GetComponentInChildren<ILevelObject>();
        if (levelObject == null || LevelValues.CopyOfRecord(levelObject) is not { } record)
        {
            return;
        }

        try
        {
            ParameterJson.Overwrite(record, json);
        }
        catch (JsonException e)
        {
            reasons.Add($"\"ParametersJSON\" cannot be read by {levelObject.GetType().Name}: {e.Message}");
            return;
        }

        var found = new List<string>();
        LevelValues.Find(record, "Data", found);
        foreach (var number in found)
        {
            reasons.Add($"\"ParametersJSON\": {number}");
        }
    }
}

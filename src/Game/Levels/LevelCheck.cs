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
/// template's level object, and no number of its poses or parameters is NaN or infinite. Nothing is built and no
/// template is touched: parameters are read into a fresh record of the level object's type.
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

        var reasons = new List<string>();
        for (var i = 0; i < records.Count; i++)
        {
            reasons.Clear();
            Check(records[i], findTemplate, reasons);
            foreach (var reason in reasons)
            {
                problems.Add(new LevelProblem(file, i, reason));
            }
        }

        return problems;
    }

    private static void Check(LevelFile.FileRecord? record, Func<string, SceneObject?> findTemplate, List<string> reasons)
    {
        if (record == null)
        {
            reasons.Add("it is null, not a record");
            return;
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

        CheckPose(record.RootTransfrom, nameof(record.RootTransfrom), reasons);
        CheckPose(record.ChildTransfrom, nameof(record.ChildTransfrom), reasons);
        if (template != null && !string.IsNullOrWhiteSpace(record.ParametersJSON))
        {
            CheckParameters(template, record.ParametersJSON, reasons);
        }
    }

    private static void CheckPose(TransformInfo pose, string name, List<string> reasons)
    {
        var found = new List<string>();
        FiniteNumbers.Find(pose, name, found);
        reasons.AddRange(found);
        if (found.Count == 0 && pose.LocalRotation.LengthSquared() < 1e-8f)
        {
            reasons.Add($"{name}.LocalRotation is no rotation: its four components are 0");
        }
    }

    /// <summary>Reads the text into a fresh parameter record of the template's level object, the one the loader gives it to.</summary>
    private static void CheckParameters(SceneObject template, string json, List<string> reasons)
    {
        var levelObject = template.GetComponentInChildren<ILevelObject>();
        if (levelObject == null)
        {
            return;
        }

        var field = levelObject.GetType().GetField("Data", BindingFlags.Public | BindingFlags.Instance);
        if (field == null || field.FieldType.GetConstructor(Type.EmptyTypes) == null)
        {
            return;
        }

        var record = Activator.CreateInstance(field.FieldType)!;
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
        FiniteNumbers.Find(record, "Data", found);
        foreach (var number in found)
        {
            reasons.Add($"\"ParametersJSON\": {number}");
        }
    }
}

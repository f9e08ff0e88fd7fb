using System.Text.Json;
using System.Text.Json.Nodes;
using Corvane.Engine;
using Corvane.Engine.Runtime;

namespace Corvane.Levels;

/// <summary>Builds a level from <see cref="LevelData"/> under <see cref="levelParent"/>, clears it, and saves it back.</summary>
public sealed class LevelEditor : Behaviour
{
    [Serialized]
    private bool SaveSure;

    [Serialized]
    private bool ClearSure;

    public LevelData? levelData;
    public Transform? levelParent;

    public LevelData? LevelData
    {
        get => levelData;
        set => levelData = value;
    }

    internal bool IsSaveAsked => SaveSure;

    internal bool IsClearAsked => ClearSure;

    /// <summary>
    /// Replaces the children of the level parent by the objects of the level data, in record order: each object gets
    /// its parameters while it still has its template's pose and active flag, then its active flag and poses.
    /// </summary>
    public void LoadData()
    {
        if (levelData == null)
        {
            return;
        }

        if (levelParent == null)
        {
            Log.Warning($"Level '{levelData.Name}' cannot be built: the level editor '{Name}' has no level parent.");
            return;
        }

        Clear();
        var records = levelData.levelObjects;
        for (var i = 0; i < records.Count; i++)
        {
            Build(records[i], i);
        }
    }

    private void Build(LevelObject record, int index)
    {
        if (record.Object == null)
        {
            Log.Warning($"Level '{levelData!.Name}': record {index} has no template; it is left out.");
            return;
        }

        var problems = new List<string>();
        LevelValues.FindInPose(record.RootTransfrom, nameof(record.RootTransfrom), problems);
        LevelValues.FindInPose(record.ChildTransfrom, nameof(record.ChildTransfrom), problems);
        if (problems.Count > 0)
        {
            Log.Warning($"Level '{levelData!.Name}': record {index} ('{record.Object.Name}') is left out: {string.Join("; ", problems)}.");
            return;
        }

        var clone = Instantiate(record.Object, levelParent, worldPositionStays: false);
        clone.Name = record.Object.Name;
        var levelObject = clone.GetComponentInChildren<ILevelObject>();
        if (levelObject != null && LoadParameters(levelObject, record.ParametersJSON, index, clone.Name, problems))
        {
            // Built again from the template, so that the values outside the rule are the template's own.
            DestroyImmediate(clone);
            clone = Instantiate(record.Object, levelParent, worldPositionStays: false);
            clone.Name = record.Object.Name;
            clone.GetComponentInChildren<ILevelObject>()?.LoadParameters(Without(record.ParametersJSON, problems));
        }

        clone.SetActive(record.ActiveSelf);
        record.RootTransfrom.ApplyTo(clone.Transform);
        if (clone.Transform.ChildCount > 0)
        {
            record.ChildTransfrom.ApplyTo(clone.Transform.GetChild(0));
        }
    }

    /// <summary>Loads the parameters; true (after one log line) when some of them break the level values' rule.</summary>
    private bool LoadParameters(ILevelObject levelObject, string json, int index, string name, List<string> problems)
    {
        try
        {
            levelObject.LoadParameters(json);
        }
        catch (JsonException e)
        {
            Log.Warning($"Level '{levelData!.Name}': object '{name}' (record {index}) keeps its template values, its parameters cannot be read: {e.Message}");
            return false;
        }

        LevelValues.Find(LevelValues.RecordOf(levelObject), "Data", problems);
        if (problems.Count == 0)
        {
            return false;
        }

        Log.Warning($"Level '{levelData!.Name}': object '{name}' (record {index}) keeps its template's value where the level's is unusable: {string.Join("; ", problems)}.");
        return true;
    }

    /// <summary>The parameter text without the fields the problems are in.</summary>
    private static string Without(string json, List<string> problems)
    {
        JsonObject root;
        try
        {
            if (JsonNode.Parse(json) is not JsonObject parsed)
            {
                return string.Empty;
            }

            root = parsed;
        }
        catch (JsonException)
        {
            return string.Empty;
        }

        foreach (var problem in problems)
        {
            root.Remove(LevelValues.TopField(problem, "Data"));
        }

        return root.ToJsonString();
    }

    /// <summary>Removes every child of the level parent at once.</summary>
    public void Clear()
    {
        ClearSure = false;
        if (levelParent == null)
        {
            return;
        }

        while (levelParent.ChildCount > 0)
        {
            DestroyImmediate(levelParent.GetChild(0).SceneObject);
        }
    }

    public void SaveDataSure()
    {
        SaveSure = true;
        ClearSure = false;
    }

    public void NotSure() => SaveSure = false;

    public void ClearQuestion()
    {
        SaveSure = false;
        ClearSure = true;
    }

    public void ClearNot() => ClearSure = false;

    /// <summary>
    /// Writes the level parent's children, in sibling order, into the level data (one record per child made from a
    /// template), then into its level file when it has one.
    /// </summary>
    public void SaveData()
    {
        SaveSure = false;
        if (levelParent == null)
        {
            Log.Warning($"The level editor '{Name}' has no level parent to save.");
            return;
        }

        var data = levelData ?? new LevelData();
        var records = new List<LevelObject>();
        for (var i = 0; i < levelParent.ChildCount; i++)
        {
            var record = Describe(levelParent.GetChild(i), data);
            if (record != null)
            {
                records.Add(record);
            }
        }

        data.levelObjects = records;
        levelData = data;
        if (data.FilePath != null)
        {
            WriteFile(data, data.FilePath);
        }
    }

    private static LevelObject? Describe(Transform child, LevelData data)
    {
        var built = child.SceneObject;
        var template = EngineContext.Current.Templates.Find(built.Name);
        if (template == null)
        {
            Log.Warning($"Level '{data.Name}': '{built.Name}' is not made from a template; it is not saved.");
            return null;
        }

        // An inactive object keeps its parameters too.
        var levelObject = built.GetComponentInChildren<ILevelObject>(includeInactive: true);
        return new LevelObject
        {
            Object = template,
            ActiveSelf = built.ActiveSelf,
            ParametersJSON = levelObject?.SaveParameters() ?? string.Empty,
            RootTransfrom = TransformInfo.From(child),
            ChildTransfrom = child.ChildCount > 0 ? TransformInfo.From(child.GetChild(0)) : new TransformInfo(),
        };
    }

    // Written beside the file, then moved over it, so a failed save never leaves half a level behind.
    private static void WriteFile(LevelData data, string path)
    {
        var temporary = path + ".saving";
        try
        {
            File.WriteAllText(temporary, LevelFile.Write(data));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level file '{path}' could not be saved: {e.Message}");
        }
    }
}

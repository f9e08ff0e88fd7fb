using System.Text.Json;
using Corvane.Engine.Objects;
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

        var clone = Instantiate(record.Object, levelParent, worldPositionStays: false);
        clone.Name = record.Object.Name;
        var levelObject = clone.GetComponentInChildren<ILevelObject>();
        if (levelObject != null)
        {
            try
            {
                levelObject.LoadParameters(record.ParametersJSON);
            }
            catch (JsonException e)
            {
                Log.Warning($"Level '{levelData!.Name}': object '{clone.Name}' (record {index}) keeps its template values, its parameters cannot be read: {e.Message}");
            }
        }

        clone.SetActive(record.ActiveSelf);
        record.RootTransfrom.ApplyTo(clone.Transform);
        if (clone.Transform.ChildCount > 0)
        {
            record.ChildTransfrom.ApplyTo(clone.Transform.GetChild(0));
        }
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

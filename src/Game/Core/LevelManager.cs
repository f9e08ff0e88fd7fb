using System.Globalization;
using Corvane.Engine;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;
using Corvane.Levels;

namespace Corvane.Main;

/// <summary>
/// Picks this run's level from the stored level counter, builds it from a template or level data before the first
/// frame, and carries the run from its start to a win or a failure.
/// </summary>
public sealed class LevelManager : Behaviour
{
    [Serialized]
    internal LevelListTypes LevelListType;

    [Serialized]
    internal List<SceneObject> levelTemplates = new();

    /// <summary>Level data as <see cref="Levels.LevelData"/> or as a level file (<see cref="TextAsset"/>).</summary>
    [Serialized]
    internal List<object> levelDataAssets = new();

    [Serialized]
    internal string levelFolderPath = string.Empty;

    [Serialized]
    internal int levelObjectCount;

    [Serialized]
    internal string DataFolderPath = string.Empty;

    [Serialized]
    internal int dataAssetCount;

    public bool customLevel;
    public int customLevelNo;
    public int currentLevel;

    [Serialized]
    internal int startIndexAfterLoop;

    public EventList OnLevelLoad = new();
    public EventList OnLevelStart = new();
    public EventList OnLevelEnd = new();

    private Action? winWrites;
    private SceneObject? currentLevelObject;
    private object? currentData;
    private LevelEditor? LevelEditor;

    public enum LevelListTypes
    {
        TemplateList = 0,
        TemplateFromFolder = 1,
        DataAssetList = 2,
        DataAssetFromFolder = 3,
    }

    private static bool IsPlaying(GameStates state) => state is GameStates.Tutorial or GameStates.OnGame;

    /// <summary>Plays "OnStart", tells the level-start listeners, then enters the tutorial or the game.</summary>
    public void StartGame()
    {
        FXManager.Play("OnStart");
        OnLevelStart.Invoke();
        var data = CORE.DATA;
        if (data != null)
        {
            data.GameState = data.TutorialFinished ? GameStates.OnGame : GameStates.Tutorial;
        }
    }

    /// <summary>Wins a run that is playing and advances the stored level counter; otherwise does nothing.</summary>
    public void FinishGame()
    {
        var data = CORE.DATA;
        if (data == null || !IsPlaying(data.GameState))
        {
            return;
        }

        // The win's money, best distance and next level land in one transaction, and its event only after them: a
        // game killed in between keeps the whole win or none of it.
        var won = data.LastLevel;
        Preferences.WriteTogether(winWrites ??= () =>
        {
            OnLevelEnd.Invoke();
            FXManager.Play("OnWin");
            LevelUp(CORE.DATA!);
        });
        data.EnterWin(won);
    }

    // The stored counter advances, not this run's one: a custom level still moves the player on.
    private static void LevelUp(GameData data) => data.LastLevel = GameData.Next(data.LastLevel);

    /// <summary>Fails a run that is playing; the counter stays, so the same level comes again.</summary>
    public void GameOver()
    {
        var data = CORE.DATA;
        if (data == null || !IsPlaying(data.GameState))
        {
            return;
        }

        OnLevelEnd.Invoke();
        FXManager.Play("OnLose");
        data.GameState = GameStates.Fail;
    }

    /// <summary>Counts the level templates and level files of the two folders.</summary>
    public void GetLevelCount()
    {
        levelObjectCount = Resources.LoadAll<SceneObject>(levelFolderPath).Length;
        dataAssetCount = Resources.LoadAll<TextAsset>(DataFolderPath).Length;
    }

    /// <summary>
    /// The index into a set of <paramref name="totalLevelNumber"/> levels for this run's counter: the levels in order,
    /// then for ever the loop from <c>startIndexAfterLoop</c> to the last one.
    /// </summary>
    public int GetLevelIndex(int totalLevelNumber)
    {
        if (totalLevelNumber <= 0)
        {
            return 0;
        }

        var level = Math.Max(0, currentLevel);
        if (level < totalLevelNumber)
        {
            return level % totalLevelNumber;
        }

        var start = startIndexAfterLoop;
        if (start < 0 || start >= totalLevelNumber)
        {
            Log.Warning($"Level manager '{Name}': the replay loop start {start} is outside 0 to {totalLevelNumber - 1}; the loop starts at 0.");
            start = 0;
        }

        return start + ((level - totalLevelNumber) % (totalLevelNumber - start));
    }

    protected override void Awake()
    {
        LevelEditor = SceneObject.Scene!.FindObjectOfType<LevelEditor>();
        CORE.LEVELMANAGER = this;
    }

    protected override void Start()
    {
        currentLevel = customLevel ? customLevelNo : Preferences.GetInt("LastLevel", 0);
        if (currentLevel < 0)
        {
            Log.Warning($"Level manager '{Name}': the level counter {currentLevel} is below 0; the first level is played.");
            currentLevel = 0;
        }

        var levelText = CORE.UI?.levelText;
        if (levelText != null)
        {
            levelText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", GameData.Next(currentLevel));
        }

        ChooseLevel();
        if (LevelListType is LevelListTypes.TemplateList or LevelListTypes.TemplateFromFolder)
        {
            Initialize_Template();
        }
        else
        {
            Initialize_Data();
        }
    }

    private static string LevelPath(string folder, int index) => string.Format(CultureInfo.InvariantCulture, "{0}/Level {1}", folder, index);

    private void ChooseLevel()
    {
        switch (LevelListType)
        {
            case LevelListTypes.TemplateList:
                if (levelTemplates.Count > 0)
                {
                    currentLevelObject = levelTemplates[GetLevelIndex(levelTemplates.Count)];
                }

                break;
            case LevelListTypes.TemplateFromFolder:
                if (levelObjectCount > 0)
                {
                    var path = LevelPath(levelFolderPath, GetLevelIndex(levelObjectCount));
                    currentLevelObject = Resources.Load<SceneObject>(path);
                    if (currentLevelObject == null)
                    {
                        Log.Warning($"Level template '{path}' does not exist; no level is built.");
                    }
                }

                break;
            case LevelListTypes.DataAssetList:
                if (levelDataAssets.Count > 0)
                {
                    var index = GetLevelIndex(levelDataAssets.Count);
                    currentData = ReadData(levelDataAssets[index]) ?? (index > 0 ? ReadData(levelDataAssets[index - 1]) : null) ?? EmptyTrack();
                }

                break;
            case LevelListTypes.DataAssetFromFolder:
                if (dataAssetCount > 0)
                {
                    var index = GetLevelIndex(dataAssetCount);
                    currentData = ReadData(LevelPath(DataFolderPath, index))
                        ?? (index > 0 ? ReadData(LevelPath(DataFolderPath, index - 1)) : null)
                        ?? EmptyTrack();
                }

                break;
        }
    }

    // A level that cannot be read falls back to the one before it, then to a track with nothing on it.
    private static LevelData EmptyTrack() => new() { Name = "Empty track" };

    private static object? ReadData(string path)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
        {
            Log.Warning($"Level file '{path}{ResourceLibrary.TextExtension}' does not exist.");
            return null;
        }

        return ReadData(asset);
    }

    /// <summary>Level data as it is, a level file read into level data, anything else as it is; null for an unreadable file.</summary>
    private static object? ReadData(object? asset)
    {
        if (asset is not TextAsset file)
        {
            return asset;
        }

        // Named as the player finds it next to the game, with its extension.
        var fileName = file.Path + ResourceLibrary.TextExtension;
        try
        {
            var templates = EngineContext.Current.Templates;
            return LevelFile.Parse(file.Text, fileName, templates.Find);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Level file '{fileName}' cannot be read: {e.Message}.");
            return null;
        }
    }

    private void Initialize_Template()
    {
        if (currentLevelObject == null)
        {
            return;
        }

        Instantiate(currentLevelObject);
        OnLevelLoad.Invoke();
    }

    private void Initialize_Data()
    {
        if (currentData == null)
        {
            return;
        }

        if (LevelEditor != null)
        {
            LevelEditor.LevelData = currentData as LevelData;
            LevelEditor.LoadData();
        }
        else
        {
            Log.Warning($"Level manager '{Name}': the scene has no level editor, so the level data is not built.");
        }

        OnLevelLoad.Invoke();
    }
}

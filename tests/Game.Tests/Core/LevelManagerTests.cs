/*
 * Checks how LevelManager picks and builds a level, then carries a run from its start to a win or
 * a loss. A test stores a LastLevel counter, sets up the manager in the callback given to
 * scene.Core and steps the scene, which makes the manager build the level and raise OnLevelLoad.
 * Build tests then look at the clone among the scene roots or at the children of the editor's
 * levelParent. Run tests call StartGame, FinishGame or GameOver and compare listener calls, state,
 * analytics events and stored counter. Counters start at 0, reported levels at 1.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Services;
using Corvane.Levels;
using Corvane.Main;
using static Corvane.Main.LevelManager;

namespace Corvane.Game.Tests.Core;

public sealed class LevelManagerTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Below the count the counter is the index. From there on it is start + (counter - count) %
    /// (count - start): with 10 levels and start 3, counter 16 gives 3 + 6 % 7 = 9 and 17 gives 3
    /// again. A start outside the list, such as 4 or -1 for 4 levels, acts as 0, which also avoids
    /// dividing by zero: (6 - 4) % 4 = 2. A negative counter or an empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 0, 0)]
    [InlineData(10, 3, 9, 9)]
    [InlineData(10, 3, 10, 3)]
    [InlineData(10, 3, 11, 4)]
    [InlineData(10, 3, 16, 9)]
    [InlineData(10, 3, 17, 3)]
    [InlineData(10, 3, 24, 3)]
    [InlineData(10, 0, 13, 3)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(1, 0, 57, 0)]
    [InlineData(4, 4, 6, 2)]
    [InlineData(4, -1, 6, 2)]
    [InlineData(4, 1, -3, 0)]
    [InlineData(0, 0, 5, 0)]
    public void GetLevelIndex_PlaysInOrderThenLoopsFromTheStartIndex(int count, int loopStart, int counter, int index)
    {
        var levels = scene.Core(m => m.startIndexAfterLoop = loopStart).Levels;
        levels.currentLevel = counter;
        Assert.Equal(index, levels.GetLevelIndex(count));
    }

    /// <summary>
    /// The z position carries the index, so a built copy can be traced to its template by place as
    /// well as by name.
    /// </summary>
    private SceneObject[] LevelTemplates(int count) =>
        Enumerable.Range(0, count).Select(i => scene.Template($"Level {i}", t => t.Transform.LocalPosition = new Vector3(0, 0, i))).ToArray();

    /// <summary>
    /// The "(Clone)" ending keeps the templates themselves out. SingleOrDefault gives null when
    /// nothing was built and throws when two levels were, so a double build fails the test.
    /// </summary>
    private SceneObject? BuiltLevel() =>
        scene.Scene.Roots.Select(r => r.SceneObject).SingleOrDefault(o => o.Name.StartsWith("Level ", StringComparison.Ordinal) && o.Name.EndsWith("(Clone)", StringComparison.Ordinal));

    /// <summary>
    /// In the last row the custom number 4 replaces the stored 12 as the counter, so no looping
    /// takes place.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0, 0)]
    [InlineData(false, 0, 10, 10, 3)]
    [InlineData(false, 0, 16, 16, 9)]
    [InlineData(false, 0, 17, 17, 3)]
    [InlineData(true, 4, 12, 4, 4)]
    public void Start_BuildsTheLevelOfTheCounter_FromATemplateList(bool custom, int customNo, int stored, int counter, int index)
    {
        scene.Preferences.SetInt("LastLevel", stored);
        var templates = LevelTemplates(10);
        var loads = 0;
        var core = scene.Core(m =>
        {
            m.LevelListType = LevelListTypes.TemplateList;
            m.levelTemplates.AddRange(templates);
            m.startIndexAfterLoop = 3;
            m.customLevel = custom;
            m.customLevelNo = customNo;
            // Added during setup, before the step, or the load event raised in that step would be
            // missed.
            m.OnLevelLoad.AddListener(() => loads++);
        });

        scene.Step();

        Assert.Equal(counter, core.Levels.currentLevel);
        var built = BuiltLevel();
        Assert.NotNull(built);
        Assert.Equal($"Level {index} (Clone)", built!.Name);
        Assert.Equal(index, built.Transform.Position.Z);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Start_WithAnEmptyListOrNoCount_BuildsNothingAndSkipsTheLoadEvent()
    {
        // Goes through the enum itself, so a list type added later is tested too.
        foreach (var type in Enum.GetValues<LevelListTypes>())
        {
            // Each type gets its own scene, disposed at the end of the pass, so one type leaves no
            // objects or log entries to the next.
            using var fresh = TestScene.Create();
            var loads = 0;
            fresh.Core(m =>
            {
                m.LevelListType = type;
                m.OnLevelLoad.AddListener(() => loads++);
            });
            fresh.Step();
            Assert.Equal(0, loads);
            Assert.Empty(fresh.Log.Entries);
        }

        // The loop created other scenes, so the context of the scene in the field is made current
        // again before Dispose runs.
        scene.Context.MakeCurrent();
    }

    [Fact]
    public void Start_NegativeStoredCounter_IsToldAndPlaysTheFirstLevel()
    {
        scene.Preferences.SetInt("LastLevel", -3);
        var templates = LevelTemplates(3);
        var core = scene.Core(m =>
        {
            m.LevelListType = LevelListTypes.TemplateList;
            m.levelTemplates.AddRange(templates);
        });
        scene.Step();

        // The stored -3 is played as counter 0. The label shows the counter plus one, hence "Level
        // 1" for the template named "Level 0".
        Assert.Equal(0, core.Levels.currentLevel);
        Assert.Equal("Level 1", core.UI.levelText!.Text);
        Assert.Equal("Level 0 (Clone)", BuiltLevel()!.Name);
        Assert.Contains("-3", Assert.Single(scene.Log.Messages));
    }

    [Fact]
    public void Start_LevelDataWithoutALevelEditor_IsToldAndStillLoads()
    {
        var loads = 0;
        scene.Core(m =>
        {
            // Removed during setup, before the step, so the manager finds no editor when it comes
            // to build.
            Component.DestroyImmediate(scene.Scene.FindObjectOfType<LevelEditor>()!.SceneObject);
            m.LevelListType = LevelListTypes.DataAssetList;
            m.levelDataAssets.Add(new LevelData());
            m.OnLevelLoad.AddListener(() => loads++);
        });
        scene.Step();

        // A missing editor costs the track but not the load event, whereas a missing template
        // skips the event too.
        Assert.Equal(1, loads);
        Assert.Contains("level editor", Assert.Single(scene.Log.Messages));
    }

    [Fact]
    public void Start_FromATemplateFolder_LoadsLevelByZeroBasedPath()
    {
        foreach (var template in LevelTemplates(3))
        {
            scene.Context.Resources.RegisterTemplate($"Levels/Track/{template.Name}", template);
        }

        // Counter 4 lies past the three levels, so the index is 1 + (4 - 3) % (3 - 1) = 2, and the
        // path ends in "Level 2".
        scene.Preferences.SetInt("LastLevel", 4);
        scene.Core(m =>
        {
            m.LevelListType = LevelListTypes.TemplateFromFolder;
            m.levelFolderPath = "Levels/Track";
            m.levelObjectCount = 3;
            m.startIndexAfterLoop = 1;
        });
        scene.Step();

        Assert.Equal("Level 2 (Clone)", BuiltLevel()!.Name);
    }

    [Fact]
    public void Start_FromATemplateFolder_MissingTemplate_IsToldAndBuildsNothing()
    {
        var loads = 0;
        scene.Core(m =>
        {
            m.LevelListType = LevelListTypes.TemplateFromFolder;
            m.levelFolderPath = "Levels/Track";
            // The count claims two templates though none is registered, so the manager gets as far
            // as looking for "Level 0" and fails there. With a count of 0 it would stop earlier
            // and log nothing.
            m.levelObjectCount = 2;
            m.OnLevelLoad.AddListener(() => loads++);
        });
        scene.Step();

        Assert.Null(BuiltLevel());
        Assert.Equal(0, loads);
        Assert.Contains("Levels/Track/Level 0", Assert.Single(scene.Log.Messages));
    }

    [Fact]
    public void GetLevelCount_CountsTemplatesAndLevelFilesOfTheFolders()
    {
        // The file under "Other" lies outside DataFolderPath and must not be counted.
        var content = new MemoryContentSource().Add("Data/Level 0.json", "{}").Add("Data/Level 1.json", "{}").Add("Other/Level 0.json", "{}");
        scene.Context.Resources.Content = content;
        foreach (var template in LevelTemplates(3))
        {
            scene.Context.Resources.RegisterTemplate($"Templates/{template.Name}", template);
        }

        var levels = scene.Core(m =>
        {
            m.levelFolderPath = "Templates";
            m.DataFolderPath = "Data";
        }).Levels;
        // Puts its results into the two count fields, so they are read from the manager
        // afterwards. The templates and files have to be registered before this call.
        levels.GetLevelCount();

        Assert.Equal((3, 2), (levels.levelObjectCount, levels.dataAssetCount));
    }

    private sealed class Marker : Behaviour
    {
    }

    private SceneObject MarkerTemplate() => scene.Template("Marker", t => t.AddComponent<Marker>());

    /// <summary>
    /// Z is filled in by Replace because interpolation would trip over the braces of the JSON. It
    /// must stay the only capital Z in the text. The invariant culture keeps a point as the decimal
    /// sign, as JSON requires.
    /// </summary>
    private static string LevelText(float z) =>
        """{"levelObjects": [{"Object": "Marker", "ActiveSelf": true, "ParametersJSON": "", "RootTransfrom": {"LocalPosition": {"x": 0, "y": 0, "z": Z}}}]}"""
            .Replace("Z", z.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    [Fact]
    public void Start_FromADataFolder_BuildsTheLevelFileThroughTheLevelEditor()
    {
        // The level file names its object only by the text "Marker", so a template of that name
        // has to be known before the step.
        scene.Context.Templates.Add(MarkerTemplate());
        // The two files differ in z, so a marker at 7 proves that file 1 was built and not file 0.
        scene.Context.Resources.Content = new MemoryContentSource().Add("Data/Level 0.json", LevelText(5)).Add("Data/Level 1.json", LevelText(7));
        scene.Preferences.SetInt("LastLevel", 1);
        var loads = 0;
        var core = scene.Core(m =>
        {
            m.LevelListType = LevelListTypes.DataAssetFromFolder;
            m.DataFolderPath = "Data";
            m.dataAssetCount = 2;
            m.OnLevelLoad.AddListener(() => loads++);
        });
        scene.Step();

        var parent = core.Editor.levelParent!;
        Assert.Equal(1, parent.ChildCount);
        Assert.Equal(7f, parent.GetChild(0).LocalPosition.Z);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Start_UnreadableLevelFile_IsReportedAndThePreviousOneIsBuilt()
    {
        scene.Context.Templates.Add(MarkerTemplate());
        // The text breaks off after 18 characters, which is why the message below gives column 19.
        scene.Context.Resources.Content = new MemoryContentSource().Add("Data/Level 0.json", LevelText(5)).Add("Data/Level 1.json", "{\"levelObjects\": [");
        scene.Preferences.SetInt("LastLevel", 1);
        var core = scene.Core(m =>
        {
            m.LevelListType = LevelListTypes.DataAssetFromFolder;
            m.DataFolderPath = "Data";
            m.dataAssetCount = 2;
        });
        scene.Step();

        // File 1 cannot be used, so the manager goes back to file 0, whose marker stands at z = 5.
        Assert.Equal(5f, core.Editor.levelParent!.GetChild(0).LocalPosition.Z);
        // The file as the player finds it on disk, and what is wrong with it.
        Assert.Equal("Level file 'Data/Level 1.json' cannot be read: it is not valid JSON (line 1, column 19).", Assert.Single(scene.Log.Messages));
    }

    [Fact]
    public void Start_NoReadableLevelFile_BuildsAnEmptyTrack()
    {
        // This is valid JSON but an array where a level object is expected, and with index 0 there
        // is no earlier file to go back to.
        scene.Context.Resources.Content = new MemoryContentSource().Add("Data/Level 0.json", "[]");
        var loads = 0;
        var core = scene.Core(m =>
        {
            m.LevelListType = LevelListTypes.DataAssetFromFolder;
            m.DataFolderPath = "Data";
            m.dataAssetCount = 1;
            m.OnLevelLoad.AddListener(() => loads++);
        });
        // Put under the level parent before the step, this shows that building an empty track also
        // clears what stood there.
        new SceneObject("Left over", core.Editor.levelParent!.SceneObject);
        scene.Step();

        Assert.Equal(0, core.Editor.levelParent.ChildCount);
        Assert.Equal(1, loads);
        Assert.Single(scene.Log.Messages);
    }

    [Fact]
    public void Start_FromADataList_BuildsLevelData_AndANonLevelAssetBuildsNothingButStillLoads()
    {
        var marker = MarkerTemplate();
        var data = new LevelData { levelObjects = { new LevelObject { Object = marker } } };
        var loads = 0;
        var core = scene.Core(m =>
        {
            m.LevelListType = LevelListTypes.DataAssetList;
            m.levelDataAssets.Add(data);
            m.levelDataAssets.Add("not level data");
            m.OnLevelLoad.AddListener(() => loads++);
        });
        scene.Step();
        Assert.Equal("Marker", core.Editor.levelParent!.GetChild(0).SceneObject.Name);

        using var second = TestScene.Create();
        // Counter 1 picks the second entry, a plain string. It holds no level to build, yet the
        // load event must still come.
        second.Preferences.SetInt("LastLevel", 1);
        var secondLoads = 0;
        var other = second.Core(m =>
        {
            m.LevelListType = LevelListTypes.DataAssetList;
            m.levelDataAssets.Add(data);
            m.levelDataAssets.Add("not level data");
            m.OnLevelLoad.AddListener(() => secondLoads++);
        });
        second.Step();
        Assert.Equal(0, other.Editor.levelParent!.ChildCount);
        Assert.Equal(1, secondLoads);
        scene.Context.MakeCurrent();
    }

    /// <summary>
    /// Creates the core objects and steps once, so the level is loaded and the game waits in
    /// PreGame on return. The listeners read GameState at the moment they are called, which shows
    /// whether an event came before or after the change of state.
    /// </summary>
    private (CoreObjects Core, List<string> Calls) Run(bool tutorialFinished = true)
    {
        if (!tutorialFinished)
        {
            // Only the unfinished case needs the key, because an absent one reads as finished.
            scene.Preferences.SetInt("TutorialFinished", 0);
        }

        var calls = new List<string>();
        var core = scene.Core(m =>
        {
            m.OnLevelStart.AddListener(() => calls.Add($"start in {CORE.DATA!.GameState}"));
            m.OnLevelEnd.AddListener(() => calls.Add($"end in {CORE.DATA!.GameState}"));
        });
        scene.Step();
        return (core, calls);
    }

    [Fact]
    public void StartGame_NotifiesBeforeEnteringTheGame_AndSendsLevelStarted()
    {
        scene.Preferences.SetInt("LastLevel", 4);
        var (core, calls) = Run();
        core.Levels.StartGame();

        Assert.Equal(new[] { "start in PreGame" }, calls);
        Assert.Equal(GameStates.OnGame, core.Data.GameState);
        // The reported level is the counter plus one, so 4 gives 5. A single event also shows that
        // waiting in PreGame sent none.
        Assert.Equal(new[] { new AnalyticsEvent(AnalyticsEventKind.LevelStarted, 5) }, scene.Analytics.Events);
    }

    [Fact]
    public void StartGame_WithTheTutorialUnfinished_EntersTheTutorialState()
    {
        var (core, _) = Run(tutorialFinished: false);
        core.Levels.StartGame();
        Assert.Equal(GameStates.Tutorial, core.Data.GameState);
        // The tutorial is a played level too, so it sends the same event as entering OnGame.
        Assert.Equal(AnalyticsEventKind.LevelStarted, Assert.Single(scene.Analytics.Events).Kind);
    }

    [Fact]
    public void FinishGame_EndsReportsTheCounterBeforeTheLevelUp_AndAdvancesTheStoredCounter()
    {
        var (core, calls) = Run();
        core.Levels.StartGame();
        core.Levels.FinishGame();

        Assert.Equal(new[] { "start in PreGame", "end in OnGame" }, calls);
        Assert.Equal(GameStates.Win, core.Data.GameState);
        // Counter 0 is reported as level 1. Were the number taken after the counter had advanced,
        // it would be 2.
        Assert.Equal(new AnalyticsEvent(AnalyticsEventKind.LevelCompleted, 1), scene.Analytics.Events[^1]);
        Assert.Equal(1, scene.Preferences.GetInt("LastLevel"));
    }

    [Fact]
    public void FinishGame_StoresTheWinInOneGo_AndReportsItAfterwards()
    {
        var store = new GroupedPreferences(scene.Preferences, scene.Analytics);
        // Swapped in before Run creates the core objects, so that their writes go through the
        // recording store.
        scene.Context.Preferences = store;
        var (core, _) = Run();
        core.Levels.OnLevelEnd.AddListener(() =>
        {
            core.Data.Money = 40;
            core.Data.SaveMoney();
            core.Data.HighScore = 300f;
        });
        core.Levels.StartGame();

        core.Levels.FinishGame();

        var (keys, eventsBefore) = Assert.Single(store.Groups);
        // The end listener runs inside the group, so its Money and HighScore come before LastLevel
        // and all three reach the store as one unit.
        Assert.Equal(new[] { "Money", "HighScore", "LastLevel" }, keys);
        // Only LevelStarted has gone out when the group closes; the win is reported once its
        // writes are done.
        Assert.Equal(1, eventsBefore);
        Assert.Equal(new AnalyticsEvent(AnalyticsEventKind.LevelCompleted, 1), scene.Analytics.Events[^1]);
    }

    [Fact]
    public void FinishGame_AtTheHighestCounter_KeepsIt_AndReportsThatLevel()
    {
        // One more than int.MaxValue would wrap to a negative number, so both the stored counter
        // and the reported level have to stay at the maximum.
        scene.Preferences.SetInt("LastLevel", int.MaxValue);
        var (core, _) = Run();
        core.Levels.StartGame();
        core.Levels.FinishGame();

        Assert.Equal(int.MaxValue, scene.Preferences.GetInt("LastLevel"));
        Assert.All(scene.Analytics.Events, e => Assert.Equal(int.MaxValue, e.Level));
    }

    /// <summary>A store that notes which keys each <see cref="IPreferences.WriteTogether"/> wrote, and how many events had gone out when it ended.</summary>
    private sealed class GroupedPreferences(MemoryPreferences inner, MemoryAnalytics analytics) : IPreferences
    {
        /// <summary>
        /// Keys of the group being written, in order; null outside WriteTogether.
        /// </summary>
        private List<string>? open;

        public List<(List<string> Keys, int EventsBefore)> Groups { get; } = new();

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        /// <summary>
        /// The three setters pass through Note so that their key is recorded, while reads and
        /// deletes go straight to the inner store.
        /// </summary>
        public void SetInt(string key, int value) => Note(key, () => inner.SetInt(key, value));

        public void SetFloat(string key, float value) => Note(key, () => inner.SetFloat(key, value));

        public void SetString(string key, string value) => Note(key, () => inner.SetString(key, value));

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => inner.Snapshot();

        /// <summary>
        /// Sets open first, so that Note collects the keys while the writes run. The event count is
        /// taken right after them, before the caller can send anything more.
        /// </summary>
        public void WriteTogether(Action writes)
        {
            open = new List<string>();
            writes();
            Groups.Add((open, analytics.Events.Count));
            open = null;
        }

        /// <summary>
        /// The write reaches the inner store with or without an open group; only the recording
        /// depends on one.
        /// </summary>
        private void Note(string key, Action write)
        {
            open?.Add(key);
            write();
        }
    }

    [Fact]
    public void FinishGame_WithACustomLevel_AdvancesTheStoredCounterNotTheCustomOne()
    {
        scene.Preferences.SetInt("LastLevel", 2);
        var core = scene.Core(m =>
        {
            m.customLevel = true;
            m.customLevelNo = 4;
        });
        scene.Step();
        core.Levels.StartGame();
        core.Levels.FinishGame();

        // The custom number chooses the level that is played and stays 4. The stored counter goes
        // from 2 to 3 on its own, and the event reports 2 + 1 = 3.
        Assert.Equal(4, core.Levels.currentLevel);
        Assert.Equal(3, scene.Preferences.GetInt("LastLevel"));
        Assert.Equal(new AnalyticsEvent(AnalyticsEventKind.LevelCompleted, 3), scene.Analytics.Events[^1]);
    }

    [Fact]
    public void GameOver_FailsAPlayingRun_AndKeepsTheCounter()
    {
        scene.Preferences.SetInt("LastLevel", 6);
        var (core, calls) = Run(tutorialFinished: false);
        core.Levels.StartGame();
        core.Levels.GameOver();

        // Starting with the tutorial unfinished shows that Tutorial counts as a playing run as
        // well, and that the listener runs before the state turns to Fail.
        Assert.Equal("end in Tutorial", calls[^1]);
        Assert.Equal(GameStates.Fail, core.Data.GameState);
        Assert.Equal(new AnalyticsEvent(AnalyticsEventKind.LevelFailed, 7), scene.Analytics.Events[^1]);
        // A loss leaves the counter at 6, although the event calls the level 7.
        Assert.Equal(6, scene.Preferences.GetInt("LastLevel"));
    }

    [Fact]
    public void FinishAndGameOver_OutsideAPlayingRun_DoNothing()
    {
        var (core, calls) = Run();
        // The game is still in PreGame, so neither call may reach the listeners or send an event.
        core.Levels.FinishGame();
        core.Levels.GameOver();
        Assert.Empty(calls);
        Assert.Empty(scene.Analytics.Events);

        core.Levels.StartGame();
        core.Levels.FinishGame();
        // The run is already won, so this must not turn Win into Fail. Two calls and two events
        // remain: one for the start and one for the win.
        core.Levels.GameOver();
        Assert.Equal(2, calls.Count);
        Assert.Equal(GameStates.Win, core.Data.GameState);
        Assert.Equal(2, scene.Analytics.Events.Count);
        Assert.Equal(1, scene.Preferences.GetInt("LastLevel"));
    }

    [Theory]
    [InlineData(GameStates.PreGame, null)]
    [InlineData(GameStates.Tutorial, AnalyticsEventKind.LevelStarted)]
    [InlineData(GameStates.OnGame, AnalyticsEventKind.LevelStarted)]
    [InlineData(GameStates.Win, AnalyticsEventKind.LevelCompleted)]
    [InlineData(GameStates.Fail, AnalyticsEventKind.LevelFailed)]
    public void GameState_SendsTheEventOfTheNewState_EachTimeItIsWritten(GameStates state, AnalyticsEventKind? kind)
    {
        scene.Preferences.SetInt("LastLevel", 2);
        var data = scene.Core().Data;
        data.GameState = state;
        // The same state is written again on purpose: an event goes out for each write, not only
        // for a change.
        data.GameState = state;

        // PreGame has no event of its own, so its null kind expects an empty list. The others
        // expect two equal events with level 2 + 1 = 3.
        var expected = kind is { } k ? new[] { new AnalyticsEvent(k, 3), new AnalyticsEvent(k, 3) } : Array.Empty<AnalyticsEvent>();
        Assert.Equal(expected, scene.Analytics.Events);
    }
}

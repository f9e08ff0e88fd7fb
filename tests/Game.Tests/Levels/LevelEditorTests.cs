/*
 * Drives a LevelEditor in a test scene and checks what LoadData builds under levelParent, what
 * Clear removes and how the confirmation flags move. Most tests go through Load, which sets
 * LevelData and then calls LoadData, and look at the results through Built. Two templates cover
 * both cases: Gate has a Probe and a child, Rock has neither. Probe keeps what it saw when its
 * parameters arrived, which lets a test check the order of the steps inside LoadData.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Levels;

namespace Corvane.Game.Tests.Levels;

public sealed class LevelEditorTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly LevelEditor editor;
    private readonly SceneObject probeTemplate;
    private readonly SceneObject plainTemplate;

    public LevelEditorTests()
    {
        editor = scene.With<LevelEditor>("Level Editor");
        editor.levelParent = new SceneObject("Level").Transform;
        // The template poses, x 5 for the root and y 1 for the body, differ from those Record
        // gives, so a test can tell which pose was in force at a given moment.
        probeTemplate = scene.Template("Gate", t =>
        {
            t.AddComponent<Probe>();
            t.Transform.LocalPosition = new Vector3(5, 0, 0);
            new SceneObject("Body", t).Transform.LocalPosition = new Vector3(0, 1, 0);
        });
        plainTemplate = scene.Template("Rock");
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Makes a record whose root scale of 2 and child height of 3 match neither template. The empty
    /// default text stands for a record without parameters.
    /// </summary>
    private static LevelObject Record(SceneObject template, bool active = true, string json = "", float z = 0) => new()
    {
        Object = template,
        ActiveSelf = active,
        ParametersJSON = json,
        RootTransfrom = new TransformInfo { LocalPosition = new Vector3(0, 0, z), LocalRotation = Quaternion.Identity, LocalScale = new Vector3(2, 2, 2) },
        ChildTransfrom = new TransformInfo { LocalPosition = new Vector3(0, 3, 0), LocalRotation = Quaternion.Identity, LocalScale = Vector3.One },
    };

    /// <summary>
    /// LoadData takes its records from LevelData, so that must be set first.
    /// </summary>
    private void Load(params LevelObject[] records)
    {
        editor.LevelData = new LevelData { Name = "Test level", levelObjects = records.ToList() };
        editor.LoadData();
    }

    /// <summary>
    /// Children follow the order of the records, but the index equals the record number only while
    /// no earlier record was left out.
    /// </summary>
    private SceneObject Built(int index) => editor.levelParent!.GetChild(index).SceneObject;

    [Fact]
    public void LoadData_GivesParametersFirst_WhileTheCloneHasItsTemplatePose_ThenActiveFlagAndPoses()
    {
        Load(Record(probeTemplate, active: false, json: """{"HP": 1}""", z: 9));

        var built = Built(0);
        var probe = built.GetComponent<Probe>()!;
        Assert.Equal("Gate", built.Name);
        // The record asks for an inactive object at z 9, yet Probe saw itself active at x 5. So
        // the parameters came before both the flag and the pose, and a change of that order fails
        // here.
        Assert.True(probe.AwokenAtLoad);
        Assert.True(probe.ActiveAtLoad);
        Assert.Equal(new Vector3(5, 0, 0), probe.PositionAtLoad);
        Assert.Equal(1f, probe.Data.HP);
        Assert.False(built.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, 9), built.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), built.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 3, 0), built.Transform.GetChild(0).LocalPosition);
    }

    [Fact]
    public void LoadData_PartialText_KeepsTheTemplateValuesOfTheOtherFields()
    {
        // Sets a value on the template that the text does not mention. The clone must end with HP
        // 1 from the text and Count 11 from the template, while the template keeps its own HP of
        // 5.
        probeTemplate.GetComponent<Probe>()!.Data.Count = 11;
        Load(Record(probeTemplate, json: """{"HP": 1}"""));

        var data = Built(0).GetComponent<Probe>()!.Data;
        Assert.Equal((1f, 11), (data.HP, data.Count));
        Assert.Equal(5f, probeTemplate.GetComponent<Probe>()!.Data.HP);
    }

    [Fact]
    public void LoadData_Twice_LeavesOneCopy_AndSameTemplateRecordsAreSameNamedSiblings()
    {
        var level = new[] { Record(probeTemplate, z: 1), Record(plainTemplate, z: 2), Record(probeTemplate, z: 3) };
        Load(level);
        editor.LoadData();

        var parent = editor.levelParent!;
        Assert.Equal(3, parent.ChildCount);
        Assert.Equal(new[] { "Gate", "Rock", "Gate" }, Enumerable.Range(0, 3).Select(i => Built(i).Name));
        Assert.Equal(new[] { 1f, 2f, 3f }, Enumerable.Range(0, 3).Select(i => Built(i).Transform.LocalPosition.Z));
        // Searches the whole scene, not just the child list, so copies from the first load that
        // still name this parent would make the count 6. Bodies of the gates have another parent
        // and are not counted.
        Assert.Equal(3, scene.Scene.FindObjectsOfType<Transform>().Count(t => t.Parent == parent));
    }

    [Fact]
    public void LoadData_ObjectWithoutParametersOrChild_IsBuiltAndIgnoresThem()
    {
        // Rock has no component that takes parameters, so even text that is not JSON must pass
        // without a log line. The child pose has no child to go to.
        Load(Record(plainTemplate, json: "not json at all", z: 4));

        var built = Built(0);
        Assert.Equal(0, built.Transform.ChildCount);
        Assert.Equal(4f, built.Transform.LocalPosition.Z);
        Assert.Empty(scene.Log.Entries);
    }

    [Fact]
    public void LoadData_UnreadableParameters_LogsOneLineNamingLevelAndObject_AndKeepsTemplateValues()
    {
        // HP is readable and comes before the bad Count. It must still stay at 5, because a text
        // that fails part way may not leave some of its values behind. The pose and the next
        // record are applied all the same.
        Load(Record(probeTemplate, json: """{"HP": 1, "Count": "many"}""", z: 6), Record(plainTemplate));

        var built = Built(0);
        Assert.Equal(5f, built.GetComponent<Probe>()!.Data.HP);
        Assert.Equal(6f, built.Transform.LocalPosition.Z);
        Assert.Equal(2, editor.levelParent!.ChildCount);
        var line = Assert.Single(scene.Log.Messages);
        Assert.Contains("Test level", line);
        Assert.Contains("'Gate'", line);
    }

    [Fact]
    public void LoadData_RecordWithoutTemplate_IsLeftOutWithALine_AndTheRestIsBuilt()
    {
        // A new LevelObject has no template. Two records thus give one child, and the log names
        // the first by its index, 0.
        Load(new LevelObject(), Record(plainTemplate, z: 2));

        Assert.Equal("Rock", Assert.Single(Enumerable.Range(0, editor.levelParent!.ChildCount).Select(Built)).Name);
        Assert.Contains("record 0", Assert.Single(scene.Log.Messages));
    }

    [Fact]
    public void LoadData_WithoutALevelParent_BuildsNothingAndSaysSo()
    {
        editor.levelParent = null;
        Load(Record(plainTemplate));

        // With no parent to look under, the search covers the scene, so an object built at the top
        // level would be found too.
        Assert.DoesNotContain(scene.Scene.FindObjectsOfType<Transform>(), t => t.SceneObject.Name == "Rock");
        Assert.Contains("Test level", Assert.Single(scene.Log.Messages));
    }

    [Fact]
    public void LoadData_WithoutLevelData_DoesNotClearTheParent()
    {
        // Stands for work that no level data could rebuild: LoadData must return before it clears
        // the parent.
        new SceneObject("Hand placed", editor.levelParent!.SceneObject);
        editor.LevelData = null;
        editor.LoadData();
        Assert.Equal(1, editor.levelParent.ChildCount);
    }

    [Fact]
    public void Clear_RemovesChildrenAtOnce_AndResetsTheClearQuestion()
    {
        Load(Record(probeTemplate), Record(plainTemplate));
        editor.ClearQuestion();
        editor.Clear();
        Assert.Equal(0, editor.levelParent!.ChildCount);
        Assert.False(editor.IsClearAsked);

        // The parent is empty by now. Clear must take back the question even when there is nothing
        // to remove.
        editor.ClearQuestion();
        editor.Clear();
        Assert.False(editor.IsClearAsked);
    }

    [Fact]
    public void ConfirmationSteps_SetTheTwoFlags()
    {
        // Flags are compared as (save, clear). Asking for one takes back the other, so they are
        // not both set at any step here; NotSure is tried on a pending save and ClearNot on a
        // pending clear.
        editor.ClearQuestion();
        Assert.Equal((false, true), (editor.IsSaveAsked, editor.IsClearAsked));
        editor.SaveDataSure();
        Assert.Equal((true, false), (editor.IsSaveAsked, editor.IsClearAsked));
        editor.NotSure();
        Assert.Equal((false, false), (editor.IsSaveAsked, editor.IsClearAsked));
        editor.ClearQuestion();
        editor.ClearNot();
        Assert.Equal((false, false), (editor.IsSaveAsked, editor.IsClearAsked));
    }
}

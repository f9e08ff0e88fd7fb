/*
 * Sends the parameters of each listed level object type through a full circle: build, save, write
 * as text, parse, build again and save again. The test data pairs a type name with a parameter
 * text, and Template builds an object by that name with the parts its component is given here. The
 * two saved texts must be equal, and the first must still hold the given values. The scene is
 * stepped after each load, so parameters that change while the object runs also show up.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Corvane.Enemy;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Levels;
using Corvane.Runner;
using Corvane.Tools.Runner;
using Corvane.Tutorial;

namespace Corvane.Game.Tests.Levels;

public sealed class LevelObjectRoundTripTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly LevelEditor editor;

    public LevelObjectRoundTripTests()
    {
        scene.Core();
        editor = scene.With<LevelEditor>("Level Editor");
        editor.levelParent = new SceneObject("Level").Transform;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Two spline points with each field written out. The values are compared as whole JSON trees,
    /// so a field left out here but written by the save would count as a difference.
    /// </summary>
    private const string Path = """[{"type": 0, "position": {"x": 1, "y": 0, "z": 2}, "color": {"r": 1, "g": 1, "b": 1, "a": 1}, "normal": {"x": 0, "y": 1, "z": 0}, "size": 1, "tangent": {"x": 1, "y": 0, "z": 2}, "tangent2": {"x": 1, "y": 0, "z": 2}}, {"type": 0, "position": {"x": -1, "y": 0, "z": 9}, "color": {"r": 1, "g": 1, "b": 1, "a": 1}, "normal": {"x": 0, "y": 1, "z": 0}, "size": 1, "tangent": {"x": -1, "y": 0, "z": 9}, "tangent2": {"x": -1, "y": 0, "z": 9}}]""";

    /// <summary>Every level object type, with a template it can be built from and parameters unlike its defaults.</summary>
    public static TheoryData<string, string> Objects => new()
    {
        { nameof(Obstacle), """{"HP": 4}""" },
        { nameof(CrackedBall), """{"HP": 20, "Layers": [{"HP": 6, "InitHP": 6, "HPRange": {"x": 0, "y": 0.3}, "OuterColor": {"r": 1, "g": 0, "b": 0, "a": 1}, "InnerColor": {"r": 0, "g": 0, "b": 1, "a": 1}, "EmmisionColor": {"r": 0, "g": 1, "b": 0, "a": 1}, "Scale": 1.5, "Object": null}, {"HP": 14, "InitHP": 14, "HPRange": {"x": 0.3, "y": 1}, "OuterColor": {"r": 0, "g": 1, "b": 0, "a": 1}, "InnerColor": {"r": 1, "g": 1, "b": 0, "a": 1}, "EmmisionColor": {"r": 0, "g": 0, "b": 0, "a": 1}, "Scale": 1, "Object": null}]}""" },
        { nameof(SpeedModifier), """{"Multiplier": 0.5}""" },
        { nameof(Finish), """{"DistanceBetweenCapsules": 6, "Length": 8, "InitialPosition": 12, "InitalHPIncrase": 3, "finishBlockGiveMoneyAmaount": 5}""" },
        { nameof(Stone), $$"""{"HP": 7.5, "moveTriggerDistanceAmaount": 30, "MoveSpeed": 2, "MoveTime": 1.5, "isRightMove": true, "isPingPong": true, "isBezeriMove": true, "SplineType": 2, "splinePoints": {{Path}}}""" },
        { nameof(BoxingBall), $$"""{"StartHp": 12, "moveTriggerDistanceAmaount": 25, "MoveSpeed": 3, "MoveTime": 2, "isRightMove": true, "isPingPong": true, "isBezeriMove": true, "SplineType": 3, "splinePoints": {{Path}}}""" },
        { nameof(TutorialHint), """{"Text": "Punch the \"planks\" off, then run through", "Seconds": 6}""" },
        { nameof(EnemySM), $$"""{"splinePoints": {{Path}}, "isRightMove": true, "isMove": true, "isBezierMove": true, "SplineType": 1, "isPingPong": true, "initMoveSpeed": 2.5, "HP": 9, "moveDistanecTarget": 18}""" },
    };

    /// <summary>
    /// The type is passed by name because Template switches on it and uses it as the template's
    /// name. A new level object type needs a row in Objects and a case in Template.
    /// </summary>
    [Theory]
    [MemberData(nameof(Objects))]
    public void SavingThenLoading_EveryLevelObjectType_GivesBackTheSameRecord(string type, string parameters)
    {
        var template = Template(type);
        // The record keeps the default poses, since this test looks at the parameters alone.
        editor.LevelData = new LevelData { Name = "Round trip", levelObjects = { new LevelObject { Object = template, ParametersJSON = parameters } } };
        editor.LoadData();
        scene.Step();

        // Replaces the given text with one written from the live component. From here on the
        // records hold what the component kept, not what the row said.
        editor.SaveData();
        // Taken now, because LevelData is replaced by the parsed file two steps later.
        var saved = editor.LevelData!.levelObjects[0].ParametersJSON;
        var file = LevelFile.Write(editor.LevelData);
        // Goes through the text form, where the template is just a name. Find can resolve it
        // because Template created it in the same template collection.
        editor.LevelData = LevelFile.Parse(file, "round trip", scene.Context.Templates.Find);
        editor.LoadData();
        scene.Step();
        editor.SaveData();

        // Exact text equality: a value that drifts a little with each save would fail here.
        Assert.Equal(saved, editor.LevelData!.levelObjects[0].ParametersJSON);
        var given = JsonNode.Parse(parameters)!.AsObject();
        var kept = JsonNode.Parse(saved)!.AsObject();
        // Needed besides the comparison above, which would also pass if a value were lost in both
        // saves. Just the keys of the row are looked up, so the saved text may hold further
        // fields.
        Assert.All(given, pair => Assert.True(JsonNode.DeepEquals(pair.Value, kept[pair.Key]), $"{type}.{pair.Key}: {kept[pair.Key]?.ToJsonString()}"));
    }

    /// <summary>
    /// Puts the component on a child instead of the root, so loading and saving must find it below
    /// the object they handle. A name without a case gives a template with no component.
    /// </summary>
    private SceneObject Template(string type)
    {
        var root = scene.Context.Templates.Create(type);
        var body = new SceneObject("Body", root);
        switch (type)
        {
            case nameof(Obstacle):
                body.AddComponent<Obstacle>();
                break;
            case nameof(CrackedBall):
                // The row has two layers with an outer and an inner colour each. The ball gets a
                // parent for its layers and a shell template whose renderer has two materials.
                var ball = body.AddComponent<CrackedBall>();
                ball.Layers = new SceneObject("Layers", body).Transform;
                ball.CrackedBallTemplate = scene.Context.Templates.Create("Shell");
                new SceneObject("Part", ball.CrackedBallTemplate).AddComponent<MeshRenderer>().SharedMaterials = new Material?[] { new("Outer"), new("Inner") };
                break;
            case nameof(SpeedModifier):
                var zone = body.AddComponent<SpeedModifier>();
                zone.ModifierRenderer = body.AddComponent<MeshRenderer>();
                break;
            case nameof(Finish):
                body.AddComponent<Finish>();
                break;
            case nameof(Stone):
                // The path sits on the root while the component that uses it sits on the body, so
                // the link is set by hand. The same holds for the ball and the enemy below.
                body.AddComponent<Stone>().movePath = root.AddComponent<SplinePath>();
                break;
            case nameof(BoxingBall):
                body.AddComponent<BoxingBall>().movePath = root.AddComponent<SplinePath>();
                break;
            case nameof(TutorialHint):
                body.AddComponent<TutorialHint>();
                break;
            case nameof(EnemySM):
                var enemy = body.AddComponent<EnemySM>();
                enemy.movePath = root.AddComponent<SplinePath>();
                // ToArray runs the query at once, so the three looks exist as children of the body
                // before the template is used. The cast gives the array its nullable element type.
                enemy.setBody = Enumerable.Range(0, 3).Select(i => (SceneObject?)new SceneObject($"Look {i}", body)).ToArray();
                break;
        }

        return root;
    }
}

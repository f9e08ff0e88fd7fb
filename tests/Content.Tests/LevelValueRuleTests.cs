/*
 * Holds LevelCheck and the level loader against each other by editing one sound level and giving
 * both the same text. Edit parses a fresh copy of the level and applies a change, CheckText
 * reports on the result, and Play serves it to the game from memory. For an unusable value both
 * must give the same reason, and the built object must carry its template's value. Other tests
 * cover an object that is left out, levels that cannot end, and the templates' own values.
 */
using System.Text.Json.Nodes;
using Corvane.Engine.Services;
using Corvane.Levels;

namespace Corvane.Content.Tests;

/// <summary>check-levels and the loader hold a level to the same rule: what the check calls unusable, the loader does not build as written.</summary>
public sealed class LevelValueRuleTests : IDisposable
{
    // Level 3 has a finish, speed zones, obstacles and stones.
    private const int Level = 3;
    /// <summary>
    /// Inside this class the name means this label, not System.IO.File. It is passed to the check
    /// as the file's name.
    /// </summary>
    private const string File = "Levels/Level 3.json";

    private readonly TestGame game = new(new GameContentOptions { Level = Level });

    public void Dispose() => game.Dispose();

    public static TheoryData<string, string, string, string> UnusableValues => new()
    {
        { "Finish", "Length", "10000000", "Data.Length is 10000000, outside 1 to 100" },
        { "Finish", "Length", "0", "Data.Length is 0, outside 1 to 100" },
        { "Speed Zone", "Multiplier", "\"NaN\"", "Data.Multiplier is NaN" },
        { "Speed Zone", "Multiplier", "1e40", "Data.Multiplier is Infinity" },
        { "Speed Zone", "Multiplier", "0", "Data.Multiplier is 0, outside 0.1 to 10" },
        { "Speed Zone", "Multiplier", "-1", "Data.Multiplier is -1, outside 0.1 to 10" },
        { "Speed Zone", "Multiplier", "1e9", "Data.Multiplier is 1E+09, outside 0.1 to 10" },
        { "Obstacle", "HP", "1e9", "Data.HP is 1E+09, outside 0 to 1000" },
        { "Stone", "splinePoints", """[{"position": {"x": "NaN", "y": 0, "z": 0}}]""", "Data.splinePoints[0].position.x is NaN" },
    };

    [Theory]
    [MemberData(nameof(UnusableValues))]
    public void AnUnusableValue_IsAProblemForTheCheck_AndTheLoaderKeepsTheTemplatesValue(string template, string key, string value, string reason)
    {
        var text = Edit(level => SetParameter(First(level, template), key, value));

        // A finish written unusable also makes the level one that cannot end as written.
        Assert.Contains(LevelCheck.CheckText(text, File, game.Context.Templates.Find), p => p.Record != null && p.Reason.Contains(reason));

        Play(text);
        Assert.Contains(reason, Assert.Single(game.Problems));
        // The level component may sit on the object named after the template or on a direct child
        // of it, so both names are tried. The first match has to be the object built from the
        // edited record, which First also picks as the first of its template.
        var built = game.LevelParent.SceneObject.GetComponentsInChildren<ILevelObject>()
            .First(o => ((Engine.Component)o).SceneObject.Name == template || ((Engine.Component)o).Transform.Parent?.SceneObject.Name == template);
        var authored = game.Context.Templates.Find(template)!.GetComponentInChildren<ILevelObject>()!;
        // Equality with the template's value shows that the loader fell back to it, rather than
        // clamping the written value to the nearest limit.
        Assert.Equal(Field(authored, key), Field(built, key));
    }

    [Fact]
    public void AnObjectScaledBeyondThePhysicsWorld_IsLeftOut_AndTheLevelPlays()
    {
        var text = Edit(level => First(level, "Stone")["RootTransfrom"]!["LocalScale"]!["x"] = 1e30);

        Assert.Contains("RootTransfrom.LocalScale.x is 1E+30, outside -100 to 100", Assert.Single(LevelCheck.CheckText(text, File, game.Context.Templates.Find)).Reason);

        Play(text);
        Assert.Contains("is left out", Assert.Single(game.Problems));
        // Plays on after the load, so that an error arising in later frames would also fail the
        // test.
        game.Step(600);
    }

    public static TheoryData<string> EndlessLevels => new()
    {
        "no finish",
        "inactive finish",
        "finish behind the start",
        "empty",
    };

    [Theory]
    [MemberData(nameof(EndlessLevels))]
    public void ALevelThatCannotEnd_IsAProblemForTheFile(string how)
    {
        var text = Edit(level =>
        {
            var records = (JsonArray)level["levelObjects"]!;
            var finish = First(level, "Finish");
            switch (how)
            {
                case "no finish":
                    records.Remove(finish);
                    break;
                case "inactive finish":
                    finish["ActiveSelf"] = false;
                    break;
                case "finish behind the start":
                    // The finish stays present and active here; its negative z alone makes the
                    // level endless.
                    finish["RootTransfrom"]!["LocalPosition"]!["z"] = -20;
                    break;
                default:
                    records.Clear();
                    break;
            }
        });

        var problem = Assert.Single(LevelCheck.CheckText(text, File, game.Context.Templates.Find));
        // A null Record marks a problem of the whole level instead of one of its objects.
        Assert.Null(problem.Record);
        Assert.Contains("it cannot end", problem.Reason);
    }

    [Fact]
    public void EveryTemplatesOwnValues_KeepTheRule()
    {
        foreach (var template in game.Context.Templates.All)
        {
            if (template.GetComponentInChildren<ILevelObject>() is { } levelObject)
            {
                var found = new List<string>();
                // Adds its findings to the list, so an empty list means that the template's values
                // passed.
                LevelValues.Find(LevelValues.RecordOf(levelObject), "Data", found);
                Assert.True(found.Count == 0, $"{template.Name}: {string.Join("; ", found)}");
            }
        }
    }

    private static string Edit(Action<JsonNode> change)
    {
        var level = JsonNode.Parse(LevelFiles.Text(Level))!;
        change(level);
        return level.ToJsonString();
    }

    /// <summary>
    /// Returns the node inside the tree, not a copy, so changes to it reach the text that Edit
    /// writes. Throws when no record has the template.
    /// </summary>
    private static JsonObject First(JsonNode level, string template) =>
        ((JsonArray)level["levelObjects"]!).OfType<JsonObject>().First(r => (string?)r["Object"] == template);

    /// <summary>
    /// ParametersJSON is a string that itself holds JSON, so it is parsed, changed and written back
    /// as text. The value is parsed as JSON too: 1e40 goes in as a number, while "NaN" in its own
    /// quotes goes in as a string. A blank text starts as an empty object.
    /// </summary>
    private static void SetParameter(JsonObject record, string key, string value)
    {
        var text = (string?)record["ParametersJSON"];
        var parameters = string.IsNullOrWhiteSpace(text) ? new JsonObject() : JsonNode.Parse(text)!.AsObject();
        parameters[key] = JsonNode.Parse(value);
        record["ParametersJSON"] = parameters.ToJsonString();
    }

    /// <summary>
    /// Reads the field by reflection, so the key must be the exact name of a public field. An array
    /// is turned into its items' texts joined by commas, because the two records may hold separate
    /// arrays.
    /// </summary>
    private static object? Field(ILevelObject levelObject, string key)
    {
        var record = LevelValues.RecordOf(levelObject)!;
        var value = record.GetType().GetField(key)!.GetValue(record);
        return value is Array items ? string.Join(",", items.Cast<object>()) : value;
    }

    private void Play(string text)
    {
        // The source must be replaced before Start, so that the game loads the edited text.
        game.Context.Resources.Content = new MemoryContentSource().Add($"{GameContent.LevelFolder}/Level {Level}.json", text);
        game.Start();
    }
}

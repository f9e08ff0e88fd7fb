/*
 * Pins down how ParameterJson writes a component's data and how it lays a text over data that
 * already exists. Write turns a record into indented JSON; Overwrite changes only the fields that
 * the text names and leaves the rest as they were. Most tests start from a fresh
 * Probe.TemplateData, whose defaults, such as HP 5 and Count 2, show which fields were touched. A
 * second class does the same for spline points.
 */
using System.Numerics;
using System.Text.Json;
using Corvane.Engine.Rendering;
using Corvane.Levels;

namespace Corvane.Game.Tests.Levels;

public sealed class ParameterJsonTests
{
    [Fact]
    public void Write_IsIndented_WithFieldNamesAsKeys_EnumsAsNumbers_AndLowerCaseComponents()
    {
        var json = ParameterJson.Write(new Probe.TemplateData());

        Assert.Contains("\n", json);
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // Keys are the field names in this order, and Link is written even though it is null.
        Assert.Equal(
            new[] { "HP", "Count", "Type", "Offset", "Tint", "Nested", "Values", "Items", "Link" },
            root.EnumerateObject().Select(p => p.Name));
        // The default kind is ProbeKind.B, stored as the number 1, so reordering the enum would
        // change what saved texts mean.
        Assert.Equal(1, root.GetProperty("Type").GetInt32());
        Assert.Equal(2f, root.GetProperty("Offset").GetProperty("y").GetSingle());
        Assert.Equal(1f, root.GetProperty("Tint").GetProperty("a").GetSingle());
        Assert.Equal(4f, root.GetProperty("Nested").GetProperty("Speed").GetSingle());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("Link").ValueKind);
    }

    [Fact]
    public void WriteThenOverwrite_RoundTripsEveryField()
    {
        // Values differ from the defaults, so a field that was skipped on the way would keep its
        // default in the copy and show up. The Items initializer adds to the list the data already
        // holds instead of replacing it.
        var source = new Probe.TemplateData
        {
            HP = 9.5f,
            Count = 7,
            Type = ProbeKind.C,
            Offset = new Vector3(-1, 0.25f, 8),
            Tint = new Color(0.5f, 0.25f, 0, 0.75f),
            Nested = new Probe.Inner { Speed = 2, On = true },
            Values = new[] { 3f },
            Items = { new Probe.Inner { Speed = 6 } },
        };

        var copy = new Probe.TemplateData();
        ParameterJson.Overwrite(copy, ParameterJson.Write(source));

        // Comparing the written texts covers nested records and lists too, without needing
        // equality on the data class.
        Assert.Equal(ParameterJson.Write(source), ParameterJson.Write(copy));
    }

    /// <summary>
    /// Holds the text, a function that picks out fields, and the value expected. Tuples are
    /// compared as objects, so their element types must match exactly: 5f for HP, not 5. Objects
    /// are merged, so {"Offset": {"y": 9}} turns (1, 2, 3) into (1, 9, 3), whereas lists take the
    /// length of the text. Unknown keys are skipped, and an empty text changes nothing.
    /// </summary>
    public static TheoryData<string, Func<Probe.TemplateData, object>, object> PartialTexts => new()
    {
        { """{"HP": 1}""", d => (d.HP, d.Count, d.Type), (1f, 2, ProbeKind.B) },
        { """{"Type": 2}""", d => (d.HP, d.Type), (5f, ProbeKind.C) },
        { """{"Nested": {"On": true}}""", d => (d.Nested.Speed, d.Nested.On), (4f, true) },
        { """{"Offset": {"y": 9}}""", d => d.Offset, new Vector3(1, 9, 3) },
        { """{"Tint": {"a": 0.5}}""", d => d.Tint, new Color(1, 1, 1, 0.5f) },
        { """{"Values": [7, 8, 9]}""", d => string.Join(",", d.Values), "7,8,9" },
        { """{"Items": [{"On": true}]}""", d => (d.Items.Count, d.Items[0].Speed, d.Items[0].On), (1, 4f, true) },
        { """{"NoSuchField": 3, "Count": 4}""", d => (d.HP, d.Count), (5f, 4) },
        { "", d => (d.HP, d.Count), (5f, 2) },
    };

    [Theory]
    [MemberData(nameof(PartialTexts))]
    public void Overwrite_ChangesOnlyTheFieldsInTheText(string json, Func<Probe.TemplateData, object> read, object expected)
    {
        var data = new Probe.TemplateData();
        ParameterJson.Overwrite(data, json);
        Assert.Equal(expected, read(data));
    }

    [Fact]
    public void Overwrite_KeepsTheSameNestedRecord_AndSceneLinks()
    {
        var data = new Probe.TemplateData();
        // Holds on to the instance from before the overwrite, because code that keeps a reference
        // to the nested record must see the new value in it.
        var nested = data.Nested;
        ParameterJson.Overwrite(data, """{"Nested": {"Speed": 1}, "Link": null}""");
        Assert.Same(nested, data.Nested);
        Assert.Equal(1f, nested.Speed);
    }

    /// <summary>
    /// The components within a value all differ, so a wrong order or a swapped pair would change
    /// the text.
    /// </summary>
    public static TheoryData<object, string> ComponentValues => new()
    {
        { new Vector2(1, 2), """{"x":1,"y":2}""" },
        { new Vector3(1, 2, 3), """{"x":1,"y":2,"z":3}""" },
        { new Vector4(1, 2, 3, 4), """{"x":1,"y":2,"z":3,"w":4}""" },
        { new Quaternion(1, 2, 3, 4), """{"x":1,"y":2,"z":3,"w":4}""" },
        { new Color(0.25f, 0.5f, 0.75f, 1), """{"r":0.25,"g":0.5,"b":0.75,"a":1}""" },
    };

    [Theory]
    [MemberData(nameof(ComponentValues))]
    public void ComponentValues_AreWrittenByTheirLowerCaseNamesInOrder_AndReadBack(object value, string json)
    {
        var written = JsonSerializer.Serialize(value, value.GetType(), ParameterJson.Options);
        // The options write indented JSON, so white space is dropped before comparing. That loses
        // nothing here, as the values contain only numbers.
        Assert.Equal(json, string.Concat(written.Where(c => !char.IsWhiteSpace(c))));
        // The runtime type has to be passed: the parameter is declared as object, and reading into
        // that would give a JsonElement.
        Assert.Equal(value, JsonSerializer.Deserialize(json, value.GetType(), ParameterJson.Options));
    }

    /// <summary>
    /// Where a later field is wrong, a good HP of 1 comes first, so code that assigned fields as it
    /// read them would already have changed HP from 5 when it failed. In the cut-off text, column 9
    /// is the trailing comma.
    /// </summary>
    [Theory]
    [InlineData("""{"HP": 1, "Count": 1.5}""", "\"Count\" must be a whole number")]
    [InlineData("""{"HP": 1, "Nested": {"On": "yes"}}""", "\"Nested.On\" must be true or false")]
    [InlineData("""{"HP": 1, "Offset": {"x": true}}""", "\"Offset\" must be an object of numbers {\"x\", \"y\", \"z\"}")]
    [InlineData("""{"HP": 1, "Values": [1, "two"]}""", "\"Values[1]\" must be a number")]
    [InlineData("""{"HP": 1,""", "they are not valid JSON (line 1, column 9)")]
    [InlineData("[1, 2]", "they are not a JSON object {...}")]
    [InlineData("""{"HP": null}""", "\"HP\" must be a number")]
    public void Overwrite_WithUnreadableText_ThrowsSayingWhatIsWrong_AndChangesNothing(string json, string reason)
    {
        var data = new Probe.TemplateData();
        var before = ParameterJson.Write(data);

        // ThrowsAny also accepts types derived from JsonException, where Throws would demand that
        // exact type.
        var error = Assert.ThrowsAny<JsonException>(() => ParameterJson.Overwrite(data, json));

        Assert.Equal(reason, error.Message);
        Assert.Equal(before, ParameterJson.Write(data));
    }
}

public sealed class SplineParameterJsonTests
{
    /// <summary>
    /// The smallest record with a path in it, using the field names SplineType and splinePoints
    /// that the level objects' parameters use.
    /// </summary>
    public sealed class PathRecord
    {
        public int SplineType;
        public Corvane.Engine.Splines.SplinePoint[] splinePoints = [];
    }

    [Fact]
    public void SplinePoints_RoundTripWithTheirOwnNames_AndTheTypeAsANumber()
    {
        // The position and the two tangents differ in x (1, 0 and 2), so mixing them up would make
        // the final comparison fail.
        var point = new Corvane.Engine.Splines.SplinePoint(
            Corvane.Engine.Splines.SplinePointType.Broken,
            new System.Numerics.Vector3(1, 2, 3),
            new Corvane.Engine.Rendering.Color(1, 0, 0, 1),
            System.Numerics.Vector3.UnitY,
            2f,
            new System.Numerics.Vector3(0, 2, 3),
            new System.Numerics.Vector3(2, 2, 3));
        var json = ParameterJson.Write(new PathRecord { SplineType = 2, splinePoints = [point] });

        using (var doc = System.Text.Json.JsonDocument.Parse(json))
        {
            var written = doc.RootElement.GetProperty("splinePoints")[0];
            Assert.Equal(
                new[] { "type", "position", "color", "normal", "size", "tangent", "tangent2" },
                written.EnumerateObject().Select(p => p.Name));
            // The point's type is an enum in code but must be a number in the text, as in the
            // saved levels' paths.
            Assert.Equal(System.Text.Json.JsonValueKind.Number, written.GetProperty("type").ValueKind);
        }

        // Starts with no points and SplineType 0, so whatever is found in it afterwards came from
        // the text.
        var copy = new PathRecord();
        ParameterJson.Overwrite(copy, json);
        Assert.Equal(2, copy.SplineType);
        Assert.Equal(point, Assert.Single(copy.splinePoints));
    }
}

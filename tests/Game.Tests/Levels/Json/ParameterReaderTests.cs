using System.Reflection;
using Corvane.Levels;
using Corvane.Levels.Json;

namespace Corvane.Game.Tests.Levels;

/// <summary>The serializer-free reader of parameter records must set exactly what the serializer sets, or leave the text to it.</summary>
public class ParameterReaderTests
{
    public static TheoryData<string, bool> Texts => new()
    {
        // Read without the serializer.
        { """{"HP": 2.5, "Count": 3, "Type": 2, "Unknown": [1, {"a": 2}]}""", true },
        { """{"Values": [1, 2.5e-3, -0], "Items": [{"Speed": 6, "On": true, "Other": "x"}, null]}""", true },
        { """{"Values": null, "Items": []}""", true },
        { """{"Type": 99, "H\u0050": 0.1}""", true },
        { """{"Link": {"a": 1}, "Count": -7}""", true },
        { """{"Values": [1e39, 1e-50]}""", true },

        // Left to the serializer: given in part, nested, by name, twice, or not what the field holds.
        { """{"Offset": {"y": 1}}""", false },
        { """{"Nested": {"Speed": 1}}""", false },
        { """{"HP": "NaN"}""", false },
        { """{"HP": 1, "HP": 2}""", false },
        { """{"Count": 1.5}""", false },
        { """{"Count": null}""", false },
        { """{"Items": [{"Speed": "x"}]}""", false },
        { """{"Items": [{"Speed": 1, "Speed": 2}]}""", false },
        { """{"HP": 1,}""", false },
        { "[1]", false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void SetsWhatTheSerializerSets_OrLeavesTheTextToIt(string json, bool quick)
    {
        var fast = new Probe.TemplateData();
        Assert.Equal(quick, ParameterReader.TryOverwrite(fast, json));
        if (quick)
        {
            var slow = new Probe.TemplateData();
            ParameterJson.OverwriteWithSerializer(slow, json);
            Assert.Equal(ParameterJson.Write(slow), ParameterJson.Write(fast));
        }
        else
        {
            Assert.Equal(ParameterJson.Write(new Probe.TemplateData()), ParameterJson.Write(fast));
        }
    }

    // Every record type of the game against every parameter text of every level: where the reader takes a text it
    // must agree with the serializer, and each text of the game must be taken by some record type.
    [Fact]
    public void EveryParameterTextOfTheGame_IsReadWithoutTheSerializer_AsTheSerializerReadsIt()
    {
        var recordTypes = typeof(ParameterJson).Assembly.GetTypes()
            .Where(t => t is { Name: "TemplateData", IsNested: true, IsNestedPublic: true } && t.GetConstructor(Type.EmptyTypes) != null)
            .ToList();
        Assert.NotEmpty(recordTypes);
        foreach (var text in ParameterTexts())
        {
            var takenBy = 0;
            foreach (var type in recordTypes)
            {
                var fast = Activator.CreateInstance(type)!;
                if (!ParameterReader.TryOverwrite(fast, text))
                {
                    continue;
                }

                takenBy++;
                var slow = Activator.CreateInstance(type)!;
                ParameterJson.OverwriteWithSerializer(slow, text);
                Assert.Equal(ParameterJson.Write(slow), ParameterJson.Write(fast));
            }

            Assert.True(takenBy > 0, text);
        }
    }

    private static IEnumerable<string> ParameterTexts()
    {
        var folder = ShippedLevels.Folder();
        foreach (var file in Directory.GetFiles(folder, "Level *.json"))
        {
            foreach (var record in LevelFile.ReadRecords(File.ReadAllText(file)))
            {
                if (!string.IsNullOrWhiteSpace(record?.ParametersJSON))
                {
                    yield return record.ParametersJSON;
                }
            }
        }
    }
}

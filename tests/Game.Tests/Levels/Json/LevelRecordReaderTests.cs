/*
 * Compares LevelRecordReader.TryRead with LevelFile.DeserializeRecords, the serializer path, on
 * hand-written texts and on the shipped level files. A text is either accepted, and then both
 * paths must give the same records, or refused, and then just the false result is checked. Records
 * are compared through Describe, which flattens a list into one string, so a failure shows the
 * field that differs.
 */
using System.Globalization;
using System.Numerics;
using Corvane.Levels;
using Corvane.Levels.Json;

namespace Corvane.Game.Tests.Levels;

/// <summary>The quick reader of level files must give exactly the serializer's records, or leave the text to it.</summary>
public class LevelRecordReaderTests
{
    /// <summary>
    /// Gives all ten numbers of a pose, with an uneven scale (y is 2 between ones), so that a
    /// component stored in the wrong slot changes the result.
    /// </summary>
    private const string Pose = "{\"LocalPosition\": {\"x\": 1.5, \"y\": 0, \"z\": 495}, \"LocalRotation\": {\"x\": 0, \"y\": 0.7071068, \"z\": 0, \"w\": 0.7071068}, \"LocalScale\": {\"x\": 1, \"y\": 2, \"z\": 1}}";

    /// <summary>
    /// The flag is what TryRead must return. An accepted text may still hold odd values: 1e39 is
    /// beyond the float range of about 3.4e38, and its row demands the same bits as the serializer
    /// gives. Unknown keys are passed over with their nested values, while a second Object in one
    /// record makes the reader refuse.
    /// </summary>
    public static TheoryData<string, bool> Texts => new()
    {
        // As the game writes them: read quickly.
        { $"{{\"levelObjects\": [{{\"Object\": \"Finish\", \"ActiveSelf\": true, \"ParametersJSON\": \"{{\\n  \\u0022Length\\u0022: 14\\n}}\", \"RootTransfrom\": {Pose}, \"ChildTransfrom\": {Pose}}}]}}", true },
        { "{\"levelObjects\": []}", true },
        { "{\"levelObjects\": [null, {}, {\"Object\": null, \"ParametersJSON\": null, \"ActiveSelf\": false}]}", true },
        { "{\"note\": {\"a\": [1, {\"b\": 2}]}, \"levelObjects\": [{\"Extra\": [1, 2], \"Object\": \"Rock\", \"RootTransfrom\": {\"Other\": 1, \"LocalScale\": {\"y\": 3, \"q\": 9}}}]} \n ", true },
        { "{\"levelObjects\": [{\"Obj\\u0065ct\": \"Rock\", \"RootTransfrom\": {\"LocalPosition\": {\"x\": \"NaN\", \"z\": \"-Infinity\"}}}]}", true },
        { "{\"levelObjects\": [{\"Object\": \"Rock\", \"RootTransfrom\": {\"LocalPosition\": {\"x\": 1e39}}}]}", true },

        // Anything else is the serializer's, whatever it makes of it.
        { "{\"levelObjects\": [{\"Object\": \"Rock\", \"Object\": \"Gate\"}]}", false },
        { "{\"levelObjects\": [], \"levelObjects\": [{\"Object\": \"Rock\"}]}", false },
        { "{\"levelObjects\": [{\"Object\": \"Rock\", \"ActiveSelf\": \"yes\"}]}", false },
        { "{\"levelObjects\": [{\"Object\": \"Rock\", \"RootTransfrom\": null}]}", false },
        { "{\"levelObjects\": [{\"Object\": \"Rock\", \"RootTransfrom\": {\"LocalPosition\": [1, 2, 3]}}]}", false },
        { "{\"levelObjects\": [{\"Object\": \"Rock\", \"RootTransfrom\": {\"LocalPosition\": {\"x\": \"a\"}}}]}", false },
        { "{\"levelObjects\": [5]}", false },
        { "{\"levelObjects\": null}", false },
        { "{\"levelObjects\": []} {}", false },
        { "{\"levelObjects\": [],}", false },
        { "{\"levelObjects\": [{\"Object\": \"Rock\\uD800\"}]}", false },
        { "[]", false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ReadsWhatTheSerializerReads_OrLeavesTheTextToIt(string json, bool quick)
    {
        var read = LevelRecordReader.TryRead(json, out var records);

        Assert.Equal(quick, read);
        if (read)
        {
            Assert.Equal(Describe(LevelFile.DeserializeRecords(json)), Describe(records));
        }
    }

    [Fact]
    public void AComponentKey_CountsByItsText_EscapedOrNot_AndOtherKeysAreSkipped()
    {
        const string json = """{"levelObjects": [{"Object": "Rock", "RootTransfrom": {"LocalPosition": {"\u0078": 7, "é": 5, "xy": 4, "": 3, "z": 8}}}]}""";

        Assert.True(LevelRecordReader.TryRead(json, out var records));

        // y is 0 because no key spells it; the 5, 4 and 3 must not land there.
        Assert.Equal(new Vector3(7, 0, 8), records[0]!.RootTransfrom.LocalPosition);
    }

    [Fact]
    public void EveryLevelOfTheGame_IsReadQuickly_AsTheSerializerReadsIt()
    {
        var folder = ShippedLevels.Folder();
        var files = Directory.GetFiles(folder, "Level *.json");
        // Without this an empty folder would pass, as the loop would compare nothing.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var json = File.ReadAllText(file);
            Assert.True(LevelRecordReader.TryRead(json, out var records), file);
            Assert.Equal(Describe(LevelFile.DeserializeRecords(json)), Describe(records));
        }
    }

    // Every float by its bits, so that a NaN or a rounding difference shows.
    private static string Describe(List<LevelFile.FileRecord?> records) => string.Join("\n", records.Select(r => r == null
        ? "null"
        : string.Join("|", r.Object ?? "<null>", r.ActiveSelf, r.ParametersJSON ?? "<null>", Describe(r.RootTransfrom), Describe(r.ChildTransfrom))));

    private static string Describe(TransformInfo pose)
    {
        var p = pose.LocalPosition;
        var q = pose.LocalRotation;
        var s = pose.LocalScale;
        // Bits also tell 0 from -0, which compare equal as floats: 0 gives 0 and -0 gives
        // -2147483648.
        return string.Join(",", new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, s.X, s.Y, s.Z }.Select(f => BitConverter.SingleToInt32Bits(f).ToString(CultureInfo.InvariantCulture)));
    }
}

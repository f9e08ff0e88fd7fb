/*
 * Holds the summary's own ToJson to the exact text System.Text.Json writes for the same record,
 * then checks separately the numbers JSON cannot express.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.App.Tests;

public class HeadlessSummaryTests
{
    /// <summary>
    /// Null properties are left out of the expected line, not written as null.
    /// </summary>
    private static readonly JsonSerializerOptions Serializer = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>
    /// The rows pick values on which two writers may differ: exponents, negative zero, 0.1 + 0.2
    /// with its long tail of digits, the limits of the integer types, text that needs escaping, and
    /// an empty position.
    /// </summary>
    public static TheoryData<HeadlessSummary> Summaries => new()
    {
        new HeadlessSummary("win", 9, 118, 522.9, 4284, 71.4008, 1.2345, 0.1512, 22332096, 697.8, -180834073, [-1.3, 0, 522.9]),
        new HeadlessSummary("unfinished", 0, 0, 0, 1, 0.0167, 0.1865, 0.1865, 0, 0, 1, [0.5, 1e-7, -0.0]) { MatchesRecording = false },
        new HeadlessSummary("fail <&'\"\u00e9>", 3, -1, 1e21, 0, double.MaxValue, 0.1 + 0.2, 0.1, long.MaxValue, 5e-324, int.MinValue, []) { MatchesRecording = true },
    };

    // Scripts and the replay checks read this line; it must stay what the serializer made of the record.
    [Theory]
    [MemberData(nameof(Summaries))]
    public void ToJson_IsTheLineTheSerializerWrites(HeadlessSummary summary)
    {
        Assert.Equal(JsonSerializer.Serialize(summary, Serializer), summary.ToJson());
    }

    [Fact]
    public void ARunThatEndsOnNumbersNoJsonHas_StillGetsItsLine_WithThemAsNull()
    {
        // The serializer cannot serve as the model here, since with these options it throws on NaN
        // and infinity.
        var summary = new HeadlessSummary("unfinished", 4, 0, double.NaN, 60, 1, 0.1, 0.1, 0, 0, 7, [double.NaN, 0, double.PositiveInfinity]);

        using var line = JsonDocument.Parse(summary.ToJson());
        Assert.Equal(JsonValueKind.Null, line.RootElement.GetProperty("distance").ValueKind);
        Assert.Equal("[null,0,null]", line.RootElement.GetProperty("position").GetRawText());
    }
}

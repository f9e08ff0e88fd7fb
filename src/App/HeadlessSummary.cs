using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Corvane.App;

/// <summary>
/// The one JSON line a headless run prints at the end: how the run stands (its result, the 0-based level, the
/// money held, how far the runner ran and where it stands), then the frames, the times (the wall time counts every
/// frame; the first frame, where the scene and its level are built on cold code, is also given alone), the bytes
/// the first frame allocated, the mean bytes allocated by each later frame, and the seed. A replay that played every
/// recorded frame adds whether it ended as recorded.
/// </summary>
public sealed record HeadlessSummary(
    string Result,
    int Level,
    int Money,
    double Distance,
    int Frames,
    double GameTimeSeconds,
    double WallTimeSeconds,
    double FirstFrameSeconds,
    long FirstFrameAllocatedBytes,
    double AllocatedBytesPerFrame,
    int Seed,
    double[] Position)
{
    /// <summary>Whether a replay ended with the recorded result, money and position; null for a run that is not a whole replay.</summary>
    public bool? MatchesRecording { get; init; }

    /// <summary>
    /// The line as the serializer would write the record with camel-case names, leaving out a null
    /// <see cref="MatchesRecording"/>; written by hand, as the serializer's first use costs more than the whole line.
    /// </summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("result", Result);
            json.WriteNumber("level", Level);
            json.WriteNumber("money", Money);
            // A run whose physics gave up on a number still gets its line: such a number is written as null.
            Number(json, "distance", Distance);
            json.WriteNumber("frames", Frames);
            json.WriteNumber("gameTimeSeconds", GameTimeSeconds);
            json.WriteNumber("wallTimeSeconds", WallTimeSeconds);
            json.WriteNumber("firstFrameSeconds", FirstFrameSeconds);
            json.WriteNumber("firstFrameAllocatedBytes", FirstFrameAllocatedBytes);
            json.WriteNumber("allocatedBytesPerFrame", AllocatedBytesPerFrame);
            json.WriteNumber("seed", Seed);
            json.WriteStartArray("position");
            foreach (var coordinate in Position)
            {
                if (double.IsFinite(coordinate))
                {
                    json.WriteNumberValue(coordinate);
                }
                else
                {
                    json.WriteNullValue();
                }
            }

            json.WriteEndArray();
            if (MatchesRecording is { } matches)
            {
                json.WriteBoolean("matchesRecording", matches);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void Number(Utf8JsonWriter json, string name, double value)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumber(name, value);
        }
        else
        {
            json.WriteNull(name);
        }
    }
}

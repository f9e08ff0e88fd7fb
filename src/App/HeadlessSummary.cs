using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.App;

/// <summary>
/// The one JSON line a headless run prints at the end: how the run stands (its result, the 0-based level, the
/// money held, how far the runner ran and where it stands), then the frames, the times (the wall time counts every
/// frame; the first frame, where the scene and its level are built on cold code, is also given alone), the bytes
/// the first frame allocated, the mean bytes allocated by each later frame, and the seed. A replay that played every recorded frame adds whether it ended as recorded.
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
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>Whether a replay ended with the recorded result, money and position; null for a run that is not a whole replay.</summary>
    public bool? MatchesRecording { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}

using System.Text.Json;

namespace Corvane.App;

/// <summary>
/// The one JSON line a headless run prints at the end: the bytes the first frame allocated (the scene and its
/// level are built there), then the mean bytes allocated by each later frame.
/// </summary>
public sealed record HeadlessSummary(
    int Frames, double GameTimeSeconds, double WallTimeSeconds, long FirstFrameAllocatedBytes, double AllocatedBytesPerFrame, int Seed)
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}

using System.Text.Json;

namespace Corvane.App;

/// <summary>The one JSON line a headless run prints at the end.</summary>
public sealed record HeadlessSummary(int Frames, double GameTimeSeconds, double WallTimeSeconds, double AllocatedBytesPerFrame, int Seed)
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}

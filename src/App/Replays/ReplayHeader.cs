using System.Text.Json;

namespace Corvane.App.Replays;

/// <summary>
/// What a recorded run started from besides its input: the format and build, the seed, the level asked for, the
/// screen, and the stored progress and remote values it read, so that a replay starts where the run did.
/// </summary>
internal sealed record ReplayHeader(
    int Version,
    string Build,
    int Seed,
    int? Level,
    int ScreenWidth,
    int ScreenHeight,
    IReadOnlyList<KeyValuePair<string, object>> Preferences,
    IReadOnlyList<KeyValuePair<string, JsonElement>> RemoteConfig);

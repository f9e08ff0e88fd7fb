using System.Text.Json;

namespace Corvane.Engine.Services;

/// <summary>
/// Values tuned from outside the build, by key. A missing key, or a value of another kind than the one
/// asked for, reads as the given default.
/// </summary>
public interface IRemoteConfig
{
    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    bool GetBool(string key, bool defaultValue = false);

    float GetFloat(string key, float defaultValue = 0f);

    bool HasKey(string key);

    /// <summary>Every value, in ordinal order of the keys, as the JSON it came as.</summary>
    IReadOnlyList<KeyValuePair<string, JsonElement>> Snapshot();
}

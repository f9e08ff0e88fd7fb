using System.Text.Json;

namespace Corvane.Engine.Services;

/// <summary>Remote values set in code: what every new context and every test starts with (empty, so every read is its default).</summary>
public sealed class MemoryRemoteConfig : IRemoteConfig
{
    private readonly RemoteValueTable values = new();

    public void Set(string key, string value) => values.Set(key, JsonSerializer.SerializeToElement(value));

    public void Set(string key, int value) => values.Set(key, JsonSerializer.SerializeToElement(value));

    public void Set(string key, bool value) => values.Set(key, JsonSerializer.SerializeToElement(value));

    public void Set(string key, float value) => values.Set(key, JsonSerializer.SerializeToElement(value));

    /// <summary>Any JSON value, kept as it is: a replay restores the values a recorded run read.</summary>
    public void Set(string key, JsonElement value) => values.Set(key, value.Clone());

    public void Clear() => values.Clear();

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public bool GetBool(string key, bool defaultValue = false) => values.GetBool(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public bool HasKey(string key) => values.HasKey(key);

    public IReadOnlyList<KeyValuePair<string, JsonElement>> Snapshot() => values.Snapshot();
}

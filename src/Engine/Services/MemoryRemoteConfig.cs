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

    public void Clear() => values.Clear();

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public bool GetBool(string key, bool defaultValue = false) => values.GetBool(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public bool HasKey(string key) => values.HasKey(key);
}

using System.Text.Json;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>
/// Remote values read once from a JSON object (a file or an http(s) address): keys map to strings, numbers or
/// booleans. A source that cannot be read or parsed logs one line and serves every default.
/// </summary>
public sealed class LoadedRemoteConfig : IRemoteConfig
{
    /// <summary>How long an address may take to answer before the game starts on defaults.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    private readonly RemoteValueTable values = new();

    private LoadedRemoteConfig(string source)
    {
        Source = source;
    }

    /// <summary>Where the values came from, as it is shown in the log.</summary>
    public string Source { get; }

    /// <summary>False when the source failed and every read gives its default.</summary>
    public bool IsLoaded { get; private set; }

    public int Count => values.Count;

    /// <summary>Reads <paramref name="source"/> (a file path or an http(s) address) now; never throws for a bad source.</summary>
    public static LoadedRemoteConfig Load(string source, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var config = new LoadedRemoteConfig(RemoteConfigSource.Describe(source));
        try
        {
            config.Fill(RemoteConfigSource.Read(source, timeout ?? DefaultTimeout));
            config.IsLoaded = true;
            Log.Info($"Remote config: {config.Count} values from '{config.Source}'.");
        }
        catch (RemoteConfigException e)
        {
            // The file is optional: without one the game plays its own values, which is nothing to tell.
            if (!e.Missing)
            {
                Log.Warning($"Remote config '{config.Source}' not used ({e.Message}); serving defaults.");
            }
        }

        return config;
    }

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public bool GetBool(string key, bool defaultValue = false) => values.GetBool(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public bool HasKey(string key) => values.HasKey(key);

    public IReadOnlyList<KeyValuePair<string, JsonElement>> Snapshot() => values.Snapshot();

    private void Fill(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new RemoteConfigException($"not valid JSON at line {(e.LineNumber ?? 0) + 1}: {FirstSentence(e.Message)}");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RemoteConfigException($"expected a JSON object of keys and values, found {document.RootElement.ValueKind}");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                values.Set(property.Name, property.Value.Clone());
            }
        }
    }

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }
}

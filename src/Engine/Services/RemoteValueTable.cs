/*
 * Holds one JsonElement per case-sensitive key and checks its JSON kind at read time, not when it
 * is set. A missing key, a wrong kind or a number that does not fit gives the caller's default
 * instead of an exception; only a null key throws.
 */
using System.Text.Json;

namespace Corvane.Engine.Services;

/// <summary>Remote values as JSON elements with strict kinds: an int is an integral number, a float any number, a bool true or false.</summary>
internal sealed class RemoteValueTable
{
    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public void Set(string key, JsonElement value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The element is stored without cloning, so the JsonDocument behind it must not be
        // disposed while the table is in use.
        values[key] = value;
    }

    public void Clear() => values.Clear();

    public IReadOnlyList<KeyValuePair<string, JsonElement>> Snapshot()
    {
        var list = new List<KeyValuePair<string, JsonElement>>(values);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()! : defaultValue;
    }

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The kind test comes first because TryGetInt32 throws on a non-number. 3 reads as 3,
        // while 3.5 and 3000000000 give the default.
        return values.TryGetValue(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : defaultValue;
    }

    public bool GetBool(string key, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var e))
        {
            return defaultValue;
        }

        // Nothing is coerced: the string "true" and the number 1 both give the default.
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => defaultValue,
        };
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A number too large for a float, such as 1e39, can parse as infinity, so IsFinite turns
        // it into the default.
        return values.TryGetValue(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v)
            ? v
            : defaultValue;
    }
}

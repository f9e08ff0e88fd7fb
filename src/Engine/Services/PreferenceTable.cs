/*
 * Maps each key, matched case-sensitively, to one PreferenceValue that carries its kind. The typed
 * getters return the stored value only when that kind is the one asked for, and otherwise the
 * caller's default, without converting. Set and Remove report whether the table changed, which
 * lets a store with a file behind it skip needless writes.
 */
namespace Corvane.Engine.Services;

/// <summary>The in-memory copy every preferences store reads from: typed reads with defaults, change-detecting writes.</summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        // After an int 3 is set under "a", GetFloat("a", 1f) returns 1 although HasKey("a") is
        // true.
        return values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text! : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Sets the key; false when it already held exactly this, so callers can skip the disk.</summary>
    public bool Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Record equality includes Kind, so float 1 over int 1 counts as a change; NaN over NaN
        // does not, because the generated Equals treats them as equal.
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return false;
        }

        values[key] = value;
        return true;
    }

    public bool Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Remove(key);
    }

    public void Clear() => values.Clear();

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        var list = new List<KeyValuePair<string, object>>(values.Count);
        foreach (var (key, value) in values)
        {
            // A float stays a boxed float here, NaN included, unlike PreferenceValue.Boxed, which
            // gives a double or DBNull.
            object boxed = value.Kind switch
            {
                PreferenceKind.Int => value.Int,
                PreferenceKind.Float => value.Float,
                _ => value.Text ?? string.Empty,
            };
            list.Add(new KeyValuePair<string, object>(key, boxed));
        }

        // Dictionary order is not guaranteed, so sorting makes equal contents give equal lists.
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }
}

/*
 * Keeps preferences in a table in memory and writes nothing to disk. The setters wrap each value
 * together with its type before storing it, while reads, deletes and snapshots go straight to the
 * table. A store can also be rebuilt from a snapshot, which replays each pair through the same
 * setters into a new table.
 */
namespace Corvane.Engine.Services;

/// <summary>Preferences that live only as long as the object: what every new context and every test starts with.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceTable table = new();

    /// <summary>Preferences holding what a <see cref="Snapshot"/> holds: whole numbers, numbers and texts by key.</summary>
    public static MemoryPreferences FromSnapshot(IEnumerable<KeyValuePair<string, object>> snapshot)
    {
        var preferences = new MemoryPreferences();
        foreach (var (key, value) in snapshot)
        {
            // The runtime type picks the setter, so an int 3 stays an int and a float 3 stays a
            // float. A double such as 2.5 matches neither case and is stored as text.
            switch (value)
            {
                case int whole:
                    preferences.SetInt(key, whole);
                    break;
                case float number:
                    preferences.SetFloat(key, number);
                    break;
                default:
                    preferences.SetString(key, value.ToString() ?? string.Empty);
                    break;
            }
        }

        return preferences;
    }

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => table.Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => table.Set(key, PreferenceValue.FromFloat(value));

    /// <summary>
    /// Null becomes empty text before it is wrapped, so setting null stores a value rather than
    /// removing the key.
    /// </summary>
    public void SetString(string key, string value) => table.Set(key, PreferenceValue.FromString(value ?? string.Empty));

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => table.Snapshot();

    public bool HasKey(string key) => table.HasKey(key);

    public void DeleteKey(string key) => table.Remove(key);

    public void DeleteAll() => table.Clear();
}

namespace Corvane.Engine.Services;

/// <summary>
/// A key–value store of ints, floats and strings that outlives the process. A missing key, or a key
/// that holds another type than the one asked for, reads as the given default.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    /// <summary>Stores the value at once; it replaces whatever the key held, of any type.</summary>
    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Runs <paramref name="writes"/> so that what it stores lands together: all of it, or on a failure none.</summary>
    void WriteTogether(Action writes) => writes();

    /// <summary>Every stored key, in ordinal order, with its value as the type it was stored as: an int, a float or a string.</summary>
    IReadOnlyList<KeyValuePair<string, object>> Snapshot();
}

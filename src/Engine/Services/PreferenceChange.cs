namespace Corvane.Engine.Services;

/// <summary>One change to the preferences file: a key set to a value, a key removed, or every key removed.</summary>
internal readonly record struct PreferenceChange(string? Key, PreferenceValue? Value)
{
    public static PreferenceChange Set(string key, PreferenceValue value) => new(key, value);

    public static PreferenceChange Delete(string key) => new(key, null);

    public static readonly PreferenceChange DeleteAll = new(null, null);
}

using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>The current context's preferences store. Reads are served from memory; every write is stored at once.</summary>
public static class Preferences
{
    private static IPreferences Store => EngineContext.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Stores what <paramref name="writes"/> writes in one go: a process killed meanwhile keeps all of it or none.</summary>
    public static void WriteTogether(Action writes) => Store.WriteTogether(writes);
}

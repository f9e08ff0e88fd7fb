/*
 * Passes typed reads through to the current context's remote configuration and offers no way to
 * set values from here.
 */
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>The current context's remote configuration; each read is a lookup in memory.</summary>
public static class RemoteConfig
{
    /// <summary>
    /// Resolved on each access rather than cached, so reads follow a change of current context.
    /// </summary>
    private static IRemoteConfig Values => EngineContext.Current.RemoteConfig;

    public static string GetString(string key, string defaultValue = "") => Values.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => Values.GetInt(key, defaultValue);

    public static bool GetBool(string key, bool defaultValue = false) => Values.GetBool(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Values.GetFloat(key, defaultValue);

    public static bool HasKey(string key) => Values.HasKey(key);
}

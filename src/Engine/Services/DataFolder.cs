namespace Corvane.Engine.Services;

/// <summary>
/// Where the game keeps its files: the --data-dir flag, else CORVANE_DATA_DIR, else $XDG_DATA_HOME/corvane,
/// else ~/.local/share/corvane.
/// </summary>
public static class DataFolder
{
    public const string PreferencesFile = "preferences.db";
    public const string AnalyticsFile = "analytics.jsonl";
    public const string LogFile = "corvane.log";
    public const string RemoteConfigFile = "remote-config.json";

    /// <summary>
    /// True when <paramref name="path"/> is one of the game's own files in <paramref name="folder"/> (the store and its
    /// journals, the analytics, the log, the remote configuration, the lock), also through a symbolic link.
    /// </summary>
    public static bool IsOwnFile(string folder, string path)
    {
        var full = Path.GetFullPath(path);
        var target = File.Exists(full) ? File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName : null;
        return IsOwnName(folder, full) || (target != null && IsOwnName(folder, target));
    }

    public static string Resolve(string? flag) =>
        Resolve(flag, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same rule with the environment and home folder given, so it can be checked without touching the real ones.</summary>
    public static string Resolve(string? flag, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(flag))
        {
            return Path.GetFullPath(flag);
        }

        var own = environment("CORVANE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own))
        {
            return Path.GetFullPath(own);
        }

        // The XDG rule: a relative XDG_DATA_HOME is invalid and ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "corvane");
        }

        return Path.Combine(home, ".local", "share", "corvane");
    }

    private static bool IsOwnName(string folder, string full)
    {
        var name = Path.GetFileName(full);
        var own = name.StartsWith(PreferencesFile, StringComparison.Ordinal)
            || name.StartsWith(LogFile, StringComparison.Ordinal)
            || name is AnalyticsFile or RemoteConfigFile or DataFolderLock.FileName;
        return own && string.Equals(Path.GetDirectoryName(full), Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);
    }
}

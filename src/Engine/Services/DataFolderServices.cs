using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>
/// The real services of a running game, kept in one data folder: the log file, the preferences store, the analytics
/// file and the remote configuration. Disposing closes the files and leaves the context on in-memory services.
/// </summary>
public sealed class DataFolderServices : IDisposable
{
    private readonly EngineContext context;
    private readonly DataFolderLock folderLock;
    private readonly FileLogSink? logSink;
    private readonly SqlitePreferences preferences;
    private readonly JsonLinesAnalytics analytics;

    private DataFolderServices(EngineContext context, DataFolderLock folderLock, string folder, string? remoteConfigSource, TimeSpan? remoteTimeout)
    {
        this.context = context;
        this.folderLock = folderLock;
        Folder = folder;
        try
        {
            logSink = new FileLogSink(Path.Combine(folder, DataFolder.LogFile));
            context.Log.AddSink(logSink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Log file in '{folder}' cannot be opened ({e.Message}); logging to standard error only.");
        }

        preferences = new SqlitePreferences(Path.Combine(folder, DataFolder.PreferencesFile));
        context.Preferences = preferences;
        analytics = new JsonLinesAnalytics(Path.Combine(folder, DataFolder.AnalyticsFile));
        context.Analytics = analytics;
        context.RemoteConfig = LoadedRemoteConfig.Load(remoteConfigSource ?? Path.Combine(folder, DataFolder.RemoteConfigFile), remoteTimeout);
    }

    public string Folder { get; }

    /// <summary>
    /// Creates <paramref name="folder"/> if needed, makes <paramref name="context"/> current (its log takes the lines
    /// of opening) and switches it to the folder's files; the remote
    /// configuration comes from <paramref name="remoteConfigSource"/> when given, else from the folder's remote-config.json.
    /// Throws only when the folder itself cannot be created or locked for this game.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another game runs on the folder.</exception>
    public static DataFolderServices Open(EngineContext context, string folder, string? remoteConfigSource = null, TimeSpan? remoteTimeout = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        var folderLock = DataFolderLock.Take(full);
        context.MakeCurrent();
        return new DataFolderServices(context, folderLock, full, remoteConfigSource, remoteTimeout);
    }

    public void Dispose()
    {
        if (context.Preferences == preferences)
        {
            context.Preferences = new MemoryPreferences();
        }

        if (context.Analytics == analytics)
        {
            context.Analytics = new MemoryAnalytics();
        }

        preferences.Dispose();
        analytics.Dispose();
        if (logSink != null)
        {
            context.Log.RemoveSink(logSink);
            logSink.Dispose();
        }

        folderLock.Dispose();
    }
}

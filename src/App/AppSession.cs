using Corvane.App.Replays;
using Corvane.Content;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;

namespace Corvane.App;

/// <summary>
/// The engine context of one run of the app: seeded random numbers, the log on standard error and in the data
/// folder, the data folder's preferences, analytics and remote configuration, and the game's content. A replay's
/// session starts from what its recording stored instead, in memory, so watching a run changes no saved progress.
/// </summary>
public sealed class AppSession : IDisposable
{
    private readonly DataFolderServices? services;

    private AppSession(EngineContext context, int seed, int? level, DataFolderServices? services)
    {
        Context = context;
        Seed = seed;
        Level = level;
        this.services = services;
    }

    public EngineContext Context { get; }

    public int Seed { get; }

    /// <summary>The level asked for on the command line (or by the recording), null for the stored one.</summary>
    public int? Level { get; }

    /// <summary>The data folder in use, or null when it could not be made, or the run keeps its data in memory.</summary>
    public string? DataFolder => services?.Folder;

    /// <summary>Makes the context current and opens the data folder; null (after one line on <paramref name="stderr"/>) when --data-dir cannot be used.</summary>
    public static AppSession? Start(AppOptions options, TextWriter stderr)
    {
        var seed = options.Seed ?? System.Random.Shared.Next();
        var context = new EngineContext(seed).MakeCurrent();
        context.Log.AddSink(new StandardErrorLogSink(stderr));
        if (options.Window is { } size)
        {
            context.Screen.Resize(size.Width, size.Height);
        }

        GameContent.Register(context, new GameContentOptions { Level = options.Level, Autoplay = options.Autoplay });
        var folder = Engine.Services.DataFolder.Resolve(options.DataDir);
        try
        {
            return new AppSession(context, seed, options.Level, DataFolderServices.Open(context, folder, options.RemoteConfig));
        }
        catch (DataFolderInUseException e)
        {
            stderr.WriteLine($"corvane: {e.Message}; close that game first, or give this one its own --data-dir.");
            context.Release();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (options.DataDir != null)
            {
                stderr.WriteLine($"corvane: --data-dir '{options.DataDir}' cannot be used: {e.Message}");
                context.Release();
                return null;
            }

            Log.Warning($"Data folder '{folder}' cannot be created ({e.Message}); this run keeps preferences and analytics in memory only.");
            return new AppSession(context, seed, options.Level, null);
        }
    }

    /// <summary>The context a recorded run started with: its seed, level, screen, stored progress and remote values.</summary>
    internal static AppSession StartReplay(ReplayHeader header, TextWriter stderr)
    {
        var context = new EngineContext(header.Seed).MakeCurrent();
        context.Log.AddSink(new StandardErrorLogSink(stderr));
        var preferences = MemoryPreferences.FromSnapshot(header.Preferences);

        var remote = new MemoryRemoteConfig();
        foreach (var (key, value) in header.RemoteConfig)
        {
            remote.Set(key, value);
        }

        context.Preferences = preferences;
        context.RemoteConfig = remote;
        context.Screen.Resize(header.ScreenWidth, header.ScreenHeight);
        GameContent.Register(context, new GameContentOptions { Level = header.Level });
        return new AppSession(context, header.Seed, header.Level, null);
    }

    /// <summary>Loads the game scene the content registered when the session started.</summary>
    public void LoadGameScene() => Context.SceneLoader.Load(GameContent.GameScene);

    public void Dispose()
    {
        services?.Dispose();
        Context.Release();
    }
}

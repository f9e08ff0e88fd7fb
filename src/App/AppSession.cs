using Corvane.Content;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;

namespace Corvane.App;

/// <summary>
/// The engine context of one run of the app: seeded random numbers, the log on standard error and in the data
/// folder, the data folder's preferences, analytics and remote configuration, and the game's content.
/// </summary>
public sealed class AppSession : IDisposable
{
    private readonly DataFolderServices? services;

    private AppSession(EngineContext context, int seed, DataFolderServices? services)
    {
        Context = context;
        Seed = seed;
        this.services = services;
    }

    public EngineContext Context { get; }

    public int Seed { get; }

    /// <summary>The data folder in use, or null when it could not be made and the run keeps its data in memory.</summary>
    public string? DataFolder => services?.Folder;

    /// <summary>Makes the context current and opens the data folder; null (after one line on <paramref name="stderr"/>) when --data-dir cannot be used.</summary>
    public static AppSession? Start(AppOptions options, TextWriter stderr)
    {
        var seed = options.Seed ?? System.Random.Shared.Next();
        var context = new EngineContext(seed).MakeCurrent();
        context.Log.AddSink(new StandardErrorLogSink(stderr));
        GameContent.Register(context, new GameContentOptions { Level = options.Level, Autoplay = options.Autoplay });
        var folder = Engine.Services.DataFolder.Resolve(options.DataDir);
        try
        {
            return new AppSession(context, seed, DataFolderServices.Open(context, folder, options.RemoteConfig));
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
            return new AppSession(context, seed, null);
        }
    }

    /// <summary>Loads the game scene the content registered when the session started.</summary>
    public void LoadGameScene() => Context.SceneLoader.Load(GameContent.GameScene);

    public void Dispose()
    {
        services?.Dispose();
        Context.Release();
    }
}

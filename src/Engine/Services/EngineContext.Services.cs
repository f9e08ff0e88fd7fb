using Corvane.Engine.Objects;
using Corvane.Engine.Services;

namespace Corvane.Engine.Runtime;

/// <summary>The services of a context. A new context starts on in-memory ones, so nothing it does touches the user's files.</summary>
public sealed partial class EngineContext
{
    private SceneCatalog? sceneLoader;

    public IPreferences Preferences { get; set; } = new MemoryPreferences();

    public IRemoteConfig RemoteConfig { get; set; } = new MemoryRemoteConfig();

    public IAnalytics Analytics { get; set; } = new MemoryAnalytics();

    public QualitySettings Quality { get; } = new();

    public DebugConsoleRegistry DebugConsole { get; } = new();

    public SceneCatalog SceneLoader => sceneLoader ??= new SceneCatalog(this);

    /// <summary>Content by resource path; files come from the app's output folder unless a test gives another source.</summary>
    public ResourceLibrary Resources { get; } = new(new FileContentSource(AppContext.BaseDirectory));

    /// <summary>The templates content code built for this context; they outlive scene loads.</summary>
    public Templates Templates { get; } = new();
}
